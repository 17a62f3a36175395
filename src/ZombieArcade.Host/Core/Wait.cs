namespace ZombieArcade.Host;

public enum WaitKind : byte
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
}

/// <summary>What a timed sequence waits for before its next step. A struct, so yielding allocates nothing.</summary>
public readonly struct Wait
{
    public readonly WaitKind Kind;
    public readonly float Duration;

    Wait(WaitKind kind, float duration)
    {
        Kind = kind;
        Duration = duration;
    }

    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume after this many seconds of scaled time (never while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.ScaledSeconds, seconds);

    /// <summary>Resume after this many seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);
}
