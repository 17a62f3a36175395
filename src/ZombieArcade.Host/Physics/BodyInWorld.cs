using System.Numerics;
using Jitter2.Dynamics;

namespace ZombieArcade.Host;

/// <summary>
/// What the physics world keeps on a <see cref="Body"/> while the body takes part in it. Leaving resets all of
/// it at once (<see cref="Away"/>); only the world writes it.
/// </summary>
internal struct BodyInWorld
{
    public static readonly BodyInWorld Away = new() { Slot = -1, RotateTarget = Quaternion.Identity };

    public PhysicsWorld? World;

    /// <summary>The solver's body while this one is in the world; property values live there meanwhile.</summary>
    public RigidBody? Handle;

    /// <summary>Index in the world's body list.</summary>
    public int Slot;

    public bool ShapesDirty;
    public bool Moved;

    /// <summary>Forces and impulses added since the last step, as a change of velocity.</summary>
    public Vector3 PendingVelocityChange;

    /// <summary>On the world's list of bodies with a force, move or turn to take at the next step.</summary>
    public bool Enlisted;

    public bool HasMoveTarget;
    public Vector3 MoveTarget;
    public bool HasRotateTarget;
    public Quaternion RotateTarget;

    /// <summary>A move request turned into velocity for this step, and the velocity it replaced.</summary>
    public bool MoveActive;
    public Vector3 MoveVelocity;
    public Vector3 VelocityBeforeMove;

    /// <summary>The slot number the solver's data of <see cref="Handle"/> carries: where the world keeps its <see cref="SolverSlot"/>.</summary>
    public int SolverSlot;
}
