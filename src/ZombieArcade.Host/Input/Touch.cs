using System.Numerics;

namespace ZombieArcade.Host;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Cancelled,
}

/// <summary>One finger on the screen: position and movement since the last frame in pixels, y down from the top.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
