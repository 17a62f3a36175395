using System.Numerics;

namespace ZombieArcade.Desktop;

/// <summary>
/// The game's world is left-handed (x right, y up, z forward); Raylib's is right-handed.
/// Negating z turns one into the other, so the picture keeps +x on the right of a camera looking along +z.
/// </summary>
static class Mirror
{
    static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>
    /// A game world matrix (row vectors) as a Raylib model matrix (column vectors): flip z on both sides and transpose.
    /// The mirrored matrix keeps the sign of its determinant, so front faces stay front faces.
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 world) => Matrix4x4.Transpose(FlipZ * world * FlipZ);
}
