using System.Numerics;

namespace ZombieArcade.Desktop;

/// <summary>
/// Turns a list of loose triangles (three corners each) into the same triangles, in the same order, over corners
/// stored once and named by index. Raylib's sphere and cylinder come loose, so each corner went through the
/// vertex shader once for every triangle that meets there; a software renderer shades each stored corner once
/// per batch of indices, and it does that on the drawing thread.
/// </summary>
static class SharedCorners
{
    public sealed class Result
    {
        public required Vector3[] Positions;
        public required Vector3[] Normals;
        public required Vector2[] TexCoords;
        public required ushort[] Indices;
    }

    /// <summary>
    /// Corners are alike when their place and normal have the same bits (so -0 and 0 stay apart and nothing the
    /// shader sees changes); the first one's texture place is kept. A triangle with two corners on the very same
    /// spot (a sphere's pole) covers nothing and is left out.
    /// </summary>
    public static Result Weld(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> texCoords)
    {
        int corners = positions.Length - positions.Length % 3;
        var indices = new List<ushort>(corners);
        var first = new List<int>(corners);
        var seen = new Dictionary<(int, int, int, int, int, int), ushort>(corners);
        for (int t = 0; t < corners; t += 3)
        {
            if (Same(positions[t], positions[t + 1]) || Same(positions[t + 1], positions[t + 2]) || Same(positions[t], positions[t + 2]))
                continue;
            for (int i = t; i < t + 3; i++)
            {
                var p = positions[i];
                var n = normals[i];
                var key = (Bits(p.X), Bits(p.Y), Bits(p.Z), Bits(n.X), Bits(n.Y), Bits(n.Z));
                if (!seen.TryGetValue(key, out ushort index))
                {
                    // 16-bit indices are what Raylib's meshes take.
                    index = checked((ushort)first.Count);
                    seen.Add(key, index);
                    first.Add(i);
                }
                indices.Add(index);
            }
        }

        var result = new Result
        {
            Positions = new Vector3[first.Count],
            Normals = new Vector3[first.Count],
            TexCoords = new Vector2[first.Count],
            Indices = indices.ToArray(),
        };
        for (int k = 0; k < first.Count; k++)
        {
            result.Positions[k] = positions[first[k]];
            result.Normals[k] = normals[first[k]];
            result.TexCoords[k] = texCoords.Length > first[k] ? texCoords[first[k]] : Vector2.Zero;
        }
        return result;
    }

    static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    static bool Same(Vector3 a, Vector3 b) => Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z);
}
