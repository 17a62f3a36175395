/*
 * Holds a collider's dimensions as an immutable value and answers geometry questions from them:
 * solver shape, volume, bounds, nearest point and ray hit. The constructor is private, so sizes
 * come through the factories, which force them into a usable range; a default value skips that and
 * is a box of zero extents. Position and rotation come in with each query, so the value need not
 * change when the collider moves. The switches treat whatever is neither box nor sphere as a
 * capsule, so a new kind needs its own branch in each of them.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ZombieArcade.Host;

/// <summary>
/// A collider's shape in world units around its own centre. A capsule's axis is its local y
/// (the collider turns it onto x or z through its placement rotation).
/// </summary>
internal readonly struct ShapeSize
{
    /// <summary>
    /// Smallest half extent or radius the factories let through, and the half length up to which
    /// CreateShape turns a capsule into a sphere.
    /// </summary>
    const float MinSize = 1e-4f;

    public readonly ShapeKind Kind;
    public readonly Vector3 HalfExtents;
    public readonly float Radius;

    /// <summary>Half the length of a capsule's straight part.</summary>
    public readonly float HalfLength;

    ShapeSize(ShapeKind kind, Vector3 halfExtents, float radius, float halfLength)
    {
        Kind = kind;
        HalfExtents = halfExtents;
        Radius = radius;
        HalfLength = halfLength;
    }

    /// <summary>
    /// Works per axis: half extents (-2, 0, 1) become (2, 0.0001, 1), so a flat box keeps some
    /// thickness.
    /// </summary>
    public static ShapeSize Box(Vector3 halfExtents) =>
        new(ShapeKind.Box, Vector3.Max(Vector3.Abs(halfExtents), new Vector3(MinSize)), 0, 0);

    public static ShapeSize Sphere(float radius) => new(ShapeKind.Sphere, default, MathF.Max(MathF.Abs(radius), MinSize), 0);

    /// <summary>
    /// A negative half length becomes 0 instead of being mirrored, which leaves a capsule that is
    /// just a ball.
    /// </summary>
    public static ShapeSize Capsule(float radius, float halfLength) =>
        new(ShapeKind.Capsule, default, MathF.Max(MathF.Abs(radius), MinSize), MathF.Max(halfLength, 0));

    /// <summary>Volume, for weighting a body's centre of mass.</summary>
    public float Volume => Kind switch
    {
        ShapeKind.Box => 8f * HalfExtents.X * HalfExtents.Y * HalfExtents.Z,
        ShapeKind.Sphere => 4f / 3f * MathF.PI * Radius * Radius * Radius,
        _ => 4f / 3f * MathF.PI * Radius * Radius * Radius + MathF.PI * Radius * Radius * 2f * HalfLength,
    };

    /// <summary>
    /// The solver's box and capsule take full lengths, hence the doubling.
    /// </summary>
    public RigidBodyShape CreateShape() => Kind switch
    {
        ShapeKind.Box => new BoxShape(HalfExtents * 2f),
        ShapeKind.Sphere => new SphereShape(Radius),
        _ => HalfLength <= MinSize ? new SphereShape(Radius) : new CapsuleShape(Radius, HalfLength * 2f),
    };

    public Bounds Bounds(Vector3 position, Quaternion rotation)
    {
        Vector3 extents;
        switch (Kind)
        {
            case ShapeKind.Box:
                var m = Matrix4x4.CreateFromQuaternion(rotation);
                // The matrix rows are the box's turned axes, so each world extent adds up what all
                // three contribute. A unit cube of half extents (1, 1, 1) turned 45 degrees about
                // z reaches 0.707 + 0.707 = 1.414 along x.
                extents = new Vector3(
                    MathF.Abs(m.M11) * HalfExtents.X + MathF.Abs(m.M21) * HalfExtents.Y + MathF.Abs(m.M31) * HalfExtents.Z,
                    MathF.Abs(m.M12) * HalfExtents.X + MathF.Abs(m.M22) * HalfExtents.Y + MathF.Abs(m.M32) * HalfExtents.Z,
                    MathF.Abs(m.M13) * HalfExtents.X + MathF.Abs(m.M23) * HalfExtents.Y + MathF.Abs(m.M33) * HalfExtents.Z);
                break;
            case ShapeKind.Sphere:
                extents = new Vector3(Radius);
                break;
            default:
                // Lying along x with half length 1 and radius 0.5, a capsule gets extents (1.5,
                // 0.5, 0.5).
                var axis = Vector3.Abs(Vector3.Transform(Vector3.UnitY, rotation));
                extents = axis * HalfLength + new Vector3(Radius);
                break;
        }
        return new Bounds(position, extents * 2f);
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/>; a point inside is returned unchanged.</summary>
    public Vector3 ClosestPoint(Vector3 position, Quaternion rotation, Vector3 point)
    {
        switch (Kind)
        {
            case ShapeKind.Box:
            {
                // The conjugate undoes the rotation only while the quaternion has unit length.
                var inverse = Quaternion.Conjugate(rotation);
                var local = Vector3.Transform(point - position, inverse);
                if (MathF.Abs(local.X) <= HalfExtents.X && MathF.Abs(local.Y) <= HalfExtents.Y && MathF.Abs(local.Z) <= HalfExtents.Z)
                    return point;
                var clamped = Vector3.Clamp(local, -HalfExtents, HalfExtents);
                return position + Vector3.Transform(clamped, rotation);
            }
            case ShapeKind.Sphere:
                return TowardsCentre(position, point, Radius);
            default:
            {
                var axis = Vector3.Transform(Vector3.UnitY, rotation);
                // The projection is clamped to the straight part; beyond its ends the nearest
                // point lies on a cap around the end point.
                float t = Math.Clamp(Vector3.Dot(point - position, axis), -HalfLength, HalfLength);
                return TowardsCentre(position + axis * t, point, Radius);
            }
        }
    }

    static Vector3 TowardsCentre(Vector3 centre, Vector3 point, float radius)
    {
        var d = point - centre;
        float length = d.Length();
        // Also catches a point exactly on the centre, so the division below never sees a zero
        // length.
        if (length <= radius) return point;
        return centre + d * (radius / length);
    }

    /// <summary>
    /// These primitives take half sizes, unlike the shapes made in CreateShape.
    /// </summary>
    public bool RayCast(in JVector position, in JQuaternion rotation, in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        switch (Kind)
        {
            case ShapeKind.Box:
                var box = new SupportPrimitives.Box((JVector)HalfExtents);
                return NarrowPhase.RayCast(in box, rotation, position, origin, direction, out lambda, out normal);
            case ShapeKind.Sphere:
                var sphere = new SupportPrimitives.Sphere(Radius);
                return NarrowPhase.RayCast(in sphere, rotation, position, origin, direction, out lambda, out normal);
            default:
                var capsule = new SupportPrimitives.Capsule(Radius, HalfLength);
                return NarrowPhase.RayCast(in capsule, rotation, position, origin, direction, out lambda, out normal);
        }
    }
}
