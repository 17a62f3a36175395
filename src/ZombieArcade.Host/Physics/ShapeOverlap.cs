using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ZombieArcade.Host;

/// <summary>Exact overlap of a trigger volume with another collider: a trigger volume or a solid shape in the solver.</summary>
internal static class ShapeOverlap
{
    public static bool Test(TriggerVolume a, Collider other)
    {
        switch (a.Size.Kind)
        {
            case ShapeKind.Box:
                var box = new SupportPrimitives.Box((JVector)a.Size.HalfExtents);
                return With(in box, a, other);
            case ShapeKind.Sphere:
                var sphere = new SupportPrimitives.Sphere(a.Size.Radius);
                return With(in sphere, a, other);
            default:
                var capsule = new SupportPrimitives.Capsule(a.Size.Radius, a.Size.HalfLength);
                return With(in capsule, a, other);
        }
    }

    static bool With<TA>(in TA sa, TriggerVolume a, Collider other) where TA : struct, ISupportMappable
    {
        if (other.AsTrigger)
        {
            var v = other.Kept.Volume!;
            switch (v.Size.Kind)
            {
                case ShapeKind.Box:
                    var box = new SupportPrimitives.Box((JVector)v.Size.HalfExtents);
                    return NarrowPhase.Overlap(in sa, in box, a.Orientation, v.Orientation, a.Position, v.Position);
                case ShapeKind.Sphere:
                    var sphere = new SupportPrimitives.Sphere(v.Size.Radius);
                    return NarrowPhase.Overlap(in sa, in sphere, a.Orientation, v.Orientation, a.Position, v.Position);
                default:
                    var capsule = new SupportPrimitives.Capsule(v.Size.Radius, v.Size.HalfLength);
                    return NarrowPhase.Overlap(in sa, in capsule, a.Orientation, v.Orientation, a.Position, v.Position);
            }
        }
        RigidBodyShape? shape = other.Kept.Shape;
        var body = other.InWorld.ShapeOn;
        if (shape == null || body == null) return false;
        return NarrowPhase.Overlap(in sa, in shape, a.Orientation, body.Orientation, a.Position, body.Position);
    }
}
