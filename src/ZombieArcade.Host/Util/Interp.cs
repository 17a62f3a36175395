/*
 * Blends numbers, vectors and rotations by a fraction that Clamp01 first limits, and steps a
 * number towards a target by a bounded amount.
 */
using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>Interpolation with the fraction clamped to [0, 1], so a large fraction lands on the target.</summary>
public static class Interp
{
    public static float Clamp01(float t) => t < 0 ? 0 : t > 1 ? 1 : t;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Normalize(Quaternion.Slerp(a, b, Clamp01(t)));

    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Clamp01(t);
        float la = a.Length(), lb = b.Length();
        // A vector this short has no usable direction to divide out, so a straight blend replaces
        // the turn.
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var na = a / la;
        var nb = b / lb;
        float dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float angle = MathF.Acos(dot) * t;
        // Taking out the part along na leaves the direction to turn towards; parallel vectors
        // leave almost nothing, and normalising that would give NaN.
        var rel = nb - na * dot;
        rel = rel.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(rel);
        return (na * MathF.Cos(angle) + rel * MathF.Sin(angle)) * (la + (lb - la) * t);
    }

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
