using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// What the write-back needs of a body, kept by the solver slot number its data carries, side by side with the
/// other bodies' so that a step's write-back reads little beyond the solver's own data and the objects it moves.
/// </summary>
internal struct SolverSlot
{
    public Body? Body;
    public SceneObject? Object;

    /// <summary>The body's applied centre of mass (see <see cref="Body.AppliedCenterOfMass"/>).</summary>
    public Vector3 CenterOfMass;

    /// <summary>
    /// Where the solver body may stand, at <see cref="ClearTurn"/>, with every collider still inside the clear box of
    /// its last crossing test (see <see cref="ColliderInWorld.ClearBox"/>), while the trigger version is
    /// <see cref="ClearVersion"/> (0: nowhere). The write-back then passes the body by without a look at its colliders.
    /// </summary>
    public Vector3 ClearLow;
    public Vector3 ClearHigh;
    public Quaternion ClearTurn;
    public int ClearVersion;
}
