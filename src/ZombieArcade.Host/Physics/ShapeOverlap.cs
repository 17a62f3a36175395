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
