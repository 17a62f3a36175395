namespace ZombieArcade.Host;

/// <summary>
/// The active particle effects, line renderers and lights of the scene: what the window draws besides meshes
/// and labels. Moves the particles once a frame with the scaled frame time.
/// </summary>
public sealed class EffectSystem
{
    readonly GameHost _host;
    readonly LiveParts<ParticleEffect> _particles = new();
    readonly LiveParts<LineRenderer> _lines = new();
    readonly LiveParts<Light> _lights = new();

    internal EffectSystem(GameHost host) => _host = host;

    public LiveParts<ParticleEffect> Particles => _particles;
    public LiveParts<LineRenderer> Lines => _lines;
    public LiveParts<Light> Lights => _lights;

    internal void Register(ParticleEffect p) => _particles.Add(p);
    internal void Unregister(ParticleEffect p) => _particles.Remove(p);
    internal void Register(LineRenderer l) => _lines.Add(l);
    internal void Unregister(LineRenderer l) => _lines.Remove(l);
    internal void Register(Light l) => _lights.Add(l);
    internal void Unregister(Light l) => _lights.Remove(l);

    internal void Frame() => _particles.Walk(_host.Time.Delta, static (p, dt) => p.Simulate(dt));

    internal void SceneUnloaded()
    {
        _particles.Clear();
        _lines.Clear();
        _lights.Clear();
    }
}
