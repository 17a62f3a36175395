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

/// <summary>
/// One finger on the screen, y down from the top: its position in window pixels, and its movement since the last
/// frame in reference pixels (see <see cref="InputState.ReferenceWidth"/>).
/// </summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
