namespace ZombieArcade.Host;

/// <summary>Frame clock. Scaled time drives the game; real time ignores the time scale.</summary>
public sealed class GameTime
{
    /// <summary>Scaled seconds of one physics step.</summary>
    public const float FixedStep = 0.02f;

    float _scale = 1f;
    float _frameDelta;

    /// <summary>A long stall is cut to this, so the game never jumps too far in one frame.</summary>
    public float MaxDelta = 1f / 3f;

    /// <summary>Scaled duration of the last frame; the fixed step while a physics step runs.</summary>
    public float Delta => InPhysicsStep ? FixedStep : _frameDelta;

    public float UnscaledDelta { get; private set; }

    public float Scale
    {
        get => _scale;
        set => _scale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Frames per second the front end aims for; -1 leaves it to the platform.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public double ScaledNow { get; private set; }
    public double RealNow { get; private set; }

    public float SinceStart => (float)ScaledNow;
    public float RealSinceStart => (float)RealNow;

    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        float capped = Math.Min(realDelta, MaxDelta);
        UnscaledDelta = capped;
        _frameDelta = capped * _scale;
        ScaledNow += _frameDelta;
        RealNow += realDelta;
        FrameCount++;
    }
}
