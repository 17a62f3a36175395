using Jitter2.Dynamics;

namespace ZombieArcade.Host;

/// <summary>
/// Where a <see cref="Collider"/> stands in the physics world while it is in one. Leaving resets all of it at
/// once (<see cref="Away"/>); only the world writes it.
/// </summary>
internal struct ColliderInWorld
{
    public static readonly ColliderInWorld Away = new() { Slot = -1 };

    public PhysicsWorld? World;

    /// <summary>Fresh for every time the collider joins the world, so a trigger pair never outlives either side.</summary>
    public int Id;

    /// <summary>The body it moves with; null for a static collider.</summary>
    public Body? Owner;

    /// <summary>Index in the world's list of static colliders; -1 on a body.</summary>
    public int Slot;

    /// <summary>The solver body <see cref="ColliderKept.Shape"/> is on: the owner's, or the kept static body.</summary>
    public RigidBody? ShapeOn;

    public bool InTriggerTree;

    /// <summary>
    /// How far continuous moves (root motion, tweens) carried the collider (or its body) since its last crossing
    /// test: the next test sweeps back along it.
    /// </summary>
    public System.Numerics.Vector3 SweepWay;

    /// <summary>
    /// The enlarged box of the collider's last trigger-tree query, the tree's version then and the triggers it
    /// found: while the collider stays inside that box and no trigger came, went or moved, those are all the
    /// triggers it can touch, so the tree is not asked again.
    /// </summary>
    public Jitter2.LinearMath.JBoundingBox NearBox;
    public int NearVersion;
    public int NearCount;

    /// <summary>
    /// A box inside <see cref="NearBox"/> around the collider that none of those triggers' boxes touches, made at
    /// its last crossing test (empty when one touched it then): while the collider stays inside, in no pair, and
    /// no trigger came, went or moved, its test would find nothing.
    /// </summary>
    public Jitter2.LinearMath.JBoundingBox ClearBox;

    /// <summary>Trigger pairs the collider is in (as it is now; a pair with an earlier visit of it is dead).</summary>
    public int Pairs;
}
