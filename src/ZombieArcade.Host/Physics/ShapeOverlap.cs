using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ZombieArcade.Host;

/// <summary>Exact overlap of a trigger volume with another collider: a trigger volume or a solid shape in the solver.</summary>
internal static class ShapeOverlap
{
    /// <summary>Tests with the trigger volume moved by <paramref name="shift"/> from where it stands.</summary>
    public static bool Test(TriggerVolume a, Collider other, JVector shift = default)
    {
        // A sphere on the other side, the commonest mover, has an exact answer without the general search.
        if (SphereOf(other, out var centre, out float radius)) return WithSphere(a, a.Position + shift, centre, radius);
        switch (a.Size.Kind)
        {
            case ShapeKind.Box:
                var box = new SupportPrimitives.Box((JVector)a.Size.HalfExtents);
                return With(in box, a, a.Position + shift, other);
            case ShapeKind.Sphere:
                var sphere = new SupportPrimitives.Sphere(a.Size.Radius);
                return With(in sphere, a, a.Position + shift, other);
            default:
                var capsule = new SupportPrimitives.Capsule(a.Size.Radius, a.Size.HalfLength);
                return With(in capsule, a, a.Position + shift, other);
        }
    }

    static bool SphereOf(Collider other, out Vector3 centre, out float radius)
    {
        if (other.AsTrigger)
        {
            var v = other.Kept.Volume!;
            if (v.Size.Kind == ShapeKind.Sphere)
            {
                centre = v.Position;
                radius = v.Size.Radius;
                return true;
            }
        }
        // An untransformed solid sphere sits on its solver body's origin.
        else if (other.Kept.Shape is SphereShape s && other.InWorld.ShapeOn is { } body)
        {
            centre = body.Position;
            radius = s.Radius;
            return true;
        }
        centre = default;
        radius = 0;
        return false;
    }

    static bool WithSphere(TriggerVolume a, Vector3 at, Vector3 centre, float radius)
    {
        if (a.Size.Kind == ShapeKind.Sphere)
        {
            float sum = a.Size.Radius + radius;
            return Vector3.DistanceSquared(at, centre) <= sum * sum;
        }
        // In the volume's own axes: the nearest point of a box, or of a capsule's axis along y.
        Quaternion turn = a.Orientation;
        var local = Vector3.Transform(centre - at, Quaternion.Conjugate(turn));
        if (a.Size.Kind == ShapeKind.Box)
        {
            var nearest = Vector3.Clamp(local, -a.Size.HalfExtents, a.Size.HalfExtents);
            return Vector3.DistanceSquared(local, nearest) <= radius * radius;
        }
        float y = Math.Clamp(local.Y, -a.Size.HalfLength, a.Size.HalfLength);
        float reach = a.Size.Radius + radius;
        return Vector3.DistanceSquared(local, new Vector3(0, y, 0)) <= reach * reach;
    }

    static bool With<TA>(in TA sa, TriggerVolume a, JVector at, Collider other) where TA : struct, ISupportMappable
    {
        if (other.AsTrigger)
        {
            var v = other.Kept.Volume!;
            switch (v.Size.Kind)
            {
                case ShapeKind.Box:
                    var box = new SupportPrimitives.Box((JVector)v.Size.HalfExtents);
                    return NarrowPhase.Overlap(in sa, in box, a.Orientation, v.Orientation, at, v.Position);
                case ShapeKind.Sphere:
                    var sphere = new SupportPrimitives.Sphere(v.Size.Radius);
                    return NarrowPhase.Overlap(in sa, in sphere, a.Orientation, v.Orientation, at, v.Position);
                default:
                    var capsule = new SupportPrimitives.Capsule(v.Size.Radius, v.Size.HalfLength);
                    return NarrowPhase.Overlap(in sa, in capsule, a.Orientation, v.Orientation, at, v.Position);
            }
        }
        RigidBodyShape? shape = other.Kept.Shape;
        var body = other.InWorld.ShapeOn;
        if (shape == null || body == null) return false;
        return NarrowPhase.Overlap(in sa, in shape, a.Orientation, body.Orientation, at, body.Position);
    }
}
