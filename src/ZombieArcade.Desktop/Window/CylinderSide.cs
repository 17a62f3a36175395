using System.Numerics;

namespace ZombieArcade.Desktop;

/// <summary>
/// Raylib's cylinder stacks its straight side eight bands high (two triangles per band and slice, band by band
/// from the bottom ring), then the two caps. A flat wall gains nothing from the bands in between: this makes the
/// side one band from the bottom ring's corners to the top ring's (the very corners Raylib made, split the same
/// way), with the caps as they were, about a quarter of the triangles.
/// </summary>
static class CylinderSide
{
    const int Bands = 8;

    public sealed class Loose
    {
        public required Vector3[] Positions;
        public required Vector3[] Normals;
        public required Vector2[] TexCoords;
    }

    /// <summary>The cylinder with a one-band side, or null when the mesh is not laid out as described.</summary>
    public static Loose? OneBand(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> texCoords, int slices)
    {
        int side = 2 * slices * Bands;
        int triangles = positions.Length / 3;
        if (slices < 3 || positions.Length % 3 != 0 || triangles != side + 2 * slices
            || normals.Length != positions.Length || texCoords.Length != positions.Length)
            return null;

        var from = new int[(2 * slices + 2 * slices) * 3];
        int o = 0;
        float bottom = positions[1].Y, top = positions[3 * 2 * (Bands - 1) * slices].Y;
        if (MathF.Abs(top - bottom) < 0.5f) return null;
        for (int c = 0; c < slices; c++)
        {
            // In band b the slice's first triangle is (upper ring c, lower ring c + 1, lower ring c) and its
            // second (upper ring c, upper ring c + 1, lower ring c + 1).
            int first0 = 3 * (2 * c);
            int firstTop = 3 * (2 * ((Bands - 1) * slices + c));
            int secondTop = firstTop + 3;
            int upper = firstTop, upperNext = secondTop + 1, lower = first0 + 2, lowerNext = first0 + 1;
            if (!On(positions[upper].Y, top) || !On(positions[upperNext].Y, top)
                || !On(positions[lower].Y, bottom) || !On(positions[lowerNext].Y, bottom))
                return null;
            from[o++] = upper;
            from[o++] = lowerNext;
            from[o++] = lower;
            from[o++] = upper;
            from[o++] = upperNext;
            from[o++] = lowerNext;
        }
        for (int k = side * 3; k < positions.Length; k++) from[o++] = k;

        var loose = new Loose
        {
            Positions = new Vector3[from.Length],
            Normals = new Vector3[from.Length],
            TexCoords = new Vector2[from.Length],
        };
        for (int k = 0; k < from.Length; k++)
        {
            loose.Positions[k] = positions[from[k]];
            loose.Normals[k] = normals[from[k]];
            loose.TexCoords[k] = texCoords[from[k]];
        }
        return loose;
    }

    static bool On(float y, float ring) => MathF.Abs(y - ring) < 1e-4f;
}
