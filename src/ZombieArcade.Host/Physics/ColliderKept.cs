using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace ZombieArcade.Host;

/// <summary>
/// The solid shape, static body and trigger volume made for a <see cref="Collider"/>, kept while it is away so
/// that an object shown again (a pooled copy) takes them back without allocating. Dropping them is one
/// assignment of <c>default</c>; the made-for values only count while <see cref="Shape"/> is set.
/// </summary>
internal struct ColliderKept
{
    public RigidBodyShape? Shape;

    /// <summary>What <see cref="Shape"/> was made for.</summary>
    public ShapeSize MadeSize;
    public Vector3 MadeOffset;
    public Quaternion MadeTurn;

    public RigidBody? StaticHandle;
    public TriggerVolume? Volume;

    /// <summary>The list the collider's nearby triggers are kept in (see <see cref="ColliderInWorld.NearBox"/>).</summary>
    public List<NearTrigger>? Near;

    /// <summary>The world and the world's generation the kept handles belong to.</summary>
    public PhysicsWorld? By;
    public int Generation;
}
