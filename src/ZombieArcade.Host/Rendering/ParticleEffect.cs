using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// A particle effect: a burst or a stream of small coloured bits. Playing it emits <see cref="BurstCount"/>
/// particles at once and then <see cref="EmissionRate"/> a second for <see cref="Duration"/> seconds (round
/// after round with <see cref="Loop"/>). Particles leave from the object's position in a cone of
/// <see cref="SpreadAngle"/> degrees around <see cref="Direction"/> (own axes), then fly in world space under
/// <see cref="Gravity"/>, shrinking and fading until their lifetime ends. The effect system moves them each
/// frame with the scaled frame time, in a fixed pool of <see cref="MaxParticles"/>; when the pool is full new
/// particles are skipped. Emission happens in the effect system's frame, from where the object is then.
/// </summary>
public sealed class ParticleEffect : Part
{
    public Color Color = Color.White;

    /// <summary>When set, each particle takes one of these colours at random instead of <see cref="Color"/>.</summary>
    public Color[]? Palette;

    public bool PlayOnActivate;
    public bool IsPlaying { get; private set; }
    public int PlayCount { get; private set; }

    public int BurstCount = 12;
    public float EmissionRate;
    public float Duration = 1f;
    public bool Loop;

    /// <summary>Launch speed in units per second; each particle varies by up to <see cref="SpeedJitter"/> of it.</summary>
    public float Speed = 3f;
    public float SpeedJitter = 0.4f;

    public float Lifetime = 0.8f;
    public float LifetimeJitter = 0.3f;

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity = 4f;

    public float Size = 0.15f;

    /// <summary>Size at the end of a particle's life, as a share of its start size.</summary>
    public float EndSize = 0.3f;

    public bool FadeOut = true;

    /// <summary>Launch direction in the object's own axes.</summary>
    public Vector3 Direction = Vector3.UnitY;

    /// <summary>Half-angle in degrees of the launch cone; 180 sprays all round.</summary>
    public float SpreadAngle = 45f;

    /// <summary>Particles start anywhere within this distance of the object.</summary>
    public float Radius;

    public int MaxParticles = 64;

    Particle[]? _pool;
    int _alive;
    bool _burstDue;
    float _elapsed;
    float _emitOwed;
    bool _emitting;
    GameRandom _random = new();

    public int AliveCount => _alive;

    /// <summary>The live particles, for the window to draw.</summary>
    public ReadOnlySpan<Particle> Particles => _pool == null ? default : _pool.AsSpan(0, _alive);

    /// <summary>Playing, or still showing particles after it stopped emitting.</summary>
    public bool IsAlive => IsPlaying || _alive > 0;

    /// <summary>Starts from the beginning (a burst, then the steady emission).</summary>
    public void Play()
    {
        EnsurePool();
        IsPlaying = true;
        PlayCount++;
        _emitting = true;
        _burstDue = true;
        _elapsed = 0f;
        _emitOwed = 0f;
        _random.Seed(StableHash(Object?.Name) ^ (PlayCount * 7919));
    }

    /// <summary>Stops emitting; particles in flight live out their time.</summary>
    public void Stop() => Stop(false);

    public void Stop(bool clear)
    {
        IsPlaying = false;
        _emitting = false;
        _burstDue = false;
        if (clear) _alive = 0;
    }

    /// <summary>Removes every particle in flight.</summary>
    public void Clear() => _alive = 0;

    internal void Simulate(float dt)
    {
        if (_pool == null) return;
        if (dt > 0f) Move(dt);
        if (!_emitting) return;

        if (_burstDue)
        {
            _burstDue = false;
            for (int i = 0; i < BurstCount; i++) Emit();
        }
        _elapsed += dt;
        if (EmissionRate > 0f && dt > 0f)
        {
            _emitOwed += EmissionRate * dt;
            while (_emitOwed >= 1f)
            {
                _emitOwed -= 1f;
                Emit();
            }
        }
        if (_elapsed >= Duration)
        {
            if (Loop)
            {
                _elapsed = Duration > 0f ? _elapsed % Duration : 0f;
                _burstDue = BurstCount > 0;
            }
            else
            {
                _emitting = false;
            }
        }
        if (!_emitting && _alive == 0) IsPlaying = false;
    }

    void Move(float dt)
    {
        var pool = _pool!;
        var fall = new Vector3(0, -Gravity * dt, 0);
        int i = 0;
        while (i < _alive)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--_alive];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            float u = p.Age / p.Lifetime;
            p.Size = p.StartSize * (1f + (EndSize - 1f) * u);
            p.Color = FadeOut ? p.StartColor.WithAlpha(p.StartColor.A * (1f - u)) : p.StartColor;
            i++;
        }
        if (!_emitting && _alive == 0) IsPlaying = false;
    }

    void Emit()
    {
        var pool = _pool!;
        if (_alive >= pool.Length) return;
        var obj = Object;
        var dir = obj.TransformDirection(Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Direction) : Vector3.UnitY);
        float speed = Speed * (1f + SpeedJitter * _random.Range(-1f, 1f));
        float life = Lifetime * (1f + LifetimeJitter * _random.Range(-1f, 1f));
        if (life <= 0f) return;
        var start = obj.Position;
        if (Radius > 0f) start += RandomInSphere() * Radius;
        var palette = Palette;
        var color = palette is { Length: > 0 } ? palette[_random.Range(0, palette.Length)] : Color;
        pool[_alive++] = new Particle
        {
            Position = start,
            Velocity = InCone(dir) * speed,
            Age = 0f,
            Lifetime = life,
            StartColor = color,
            StartSize = Size,
            Color = color,
            Size = Size,
        };
    }

    Vector3 InCone(Vector3 axis)
    {
        float spread = Math.Clamp(SpreadAngle, 0f, 180f) * MathF.PI / 180f;
        float cosT = 1f - _random.Value * (1f - MathF.Cos(spread));
        float sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
        float phi = _random.Value * MathF.PI * 2f;
        var side = Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        var up = Vector3.Cross(side, axis);
        return axis * cosT + (side * MathF.Cos(phi) + up * MathF.Sin(phi)) * sinT;
    }

    Vector3 RandomInSphere()
    {
        for (int i = 0; i < 8; i++)
        {
            var v = new Vector3(_random.Range(-1f, 1f), _random.Range(-1f, 1f), _random.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
        return Vector3.Zero;
    }

    void EnsurePool()
    {
        int size = Math.Max(1, MaxParticles);
        if (_pool == null || _pool.Length != size)
        {
            _pool = new Particle[size];
            _alive = 0;
        }
    }

    static int StableHash(string? s)
    {
        unchecked
        {
            uint h = 2166136261;
            if (s != null) for (int i = 0; i < s.Length; i++) h = (h ^ s[i]) * 16777619;
            return (int)h;
        }
    }

    protected override void OnActivated()
    {
        HostOrNull?.Platform.Effects.Register(this);
        if (PlayOnActivate) Play();
    }

    protected override void OnDeactivated()
    {
        Stop(clear: true);
        HostOrNull?.Platform.Effects.Unregister(this);
    }

    protected internal override void OnCloned(Part source, CloneMap map)
    {
        _pool = null;
        _alive = 0;
        _random = new GameRandom();
        IsPlaying = false;
        PlayCount = 0;
        _emitting = false;
        _burstDue = false;
    }
}
