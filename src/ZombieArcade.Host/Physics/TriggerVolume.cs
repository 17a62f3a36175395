using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace ZombieArcade.Host;

/// <summary>
/// A trigger collider's place in the world's trigger tree. Triggers stay out of the solver altogether, so
/// they never push; the world tests them against moving colliders itself after each step.
/// </summary>
internal sealed class TriggerVolume : IDynamicTreeProxy, IRayCastable
{
    public readonly Collider Owner;
    public ShapeSize Size;
    public JVector Position;
    public JQuaternion Orientation = JQuaternion.Identity;
    JBoundingBox _box;

    public TriggerVolume(Collider owner) => Owner = owner;

    public int NodePtr { get; set; }
    public int SetIndex { get; set; } = -1;
    public JVector Velocity => JVector.Zero;
    public JBoundingBox WorldBoundingBox => _box;

    public void Place(ShapeSize size, Vector3 position, Quaternion rotation)
    {
        Size = size;
        Position = position;
        Orientation = rotation;
        var bounds = size.Bounds(position, rotation);
        _box = new JBoundingBox(bounds.Min, bounds.Max);
    }

    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
        Size.RayCast(Position, Orientation, origin, direction, out normal, out lambda);
}
