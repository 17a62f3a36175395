using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Shooter;

/// <summary>The player's movement: a <see cref="CharacterMovement"/> that also turns smoothly towards its aim point.</summary>
public sealed class PlayerMovement : CharacterMovement
{
    const float Tiny = 0.00001f;

    /// <summary>Where the player aims, in world space; the marker, when set, moves it.</summary>
    public Vector3 aimPoint;

    /// <summary>The object that marks the aim (the pointer's spot on the ground).</summary>
    [Optional] public SceneObject? aimMarker;

    /// <summary>
    /// Turns towards the aim point by frame time × 10 of the way. The look is kept level, and an aim that stands
    /// on the player (or straight above it) is ignored, so the player never spins towards a point it cannot face.
    /// </summary>
    public void PlayerRotation()
    {
        if (aimMarker != null) aimPoint = aimMarker.Position;
        var look = aimPoint - Object.Position;
        look.Y = 0;
        if (look.Length() < Tiny) return;
        var target = Euler.LookRotation(look, Vector3.UnitY);
        Object.Rotation = Quaternion.Slerp(Object.Rotation, target, Interp.Clamp01(Time.Delta * 10f));
    }
}
