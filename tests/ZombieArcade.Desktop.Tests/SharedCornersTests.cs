using System.Numerics;

namespace ZombieArcade.Desktop.Tests;

/// <summary>Loose triangles turned into shared corners draw the very same triangles, only with fewer corners to shade.</summary>
public sealed class SharedCornersTests
{
    /// <summary>A sphere laid out as a loose list, ring by ring from the top pole, two triangles per quad (poles included).</summary>
    static (Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs) LooseSphere(int rings, int slices)
    {
        Vector3 At(int r, int c)
        {
            if (r == 0) return Vector3.UnitY;
            float polar = MathF.PI * r / rings, around = 2 * MathF.PI * c / slices;
            return new Vector3(MathF.Sin(polar) * MathF.Sin(around), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(around));
        }
        var p = new List<Vector3>();
        var uv = new List<Vector2>();
        for (int r = 0; r < rings; r++)
            for (int c = 0; c < slices; c++)
                foreach (var (rr, cc) in new[] { (r + 1, c), (r, c + 1), (r, c), (r + 1, c), (r + 1, c + 1), (r, c + 1) })
                {
                    p.Add(At(rr, cc));
                    uv.Add(new Vector2((float)cc / slices, (float)rr / rings));
                }
        var positions = p.Select(v => v * 0.5f).ToArray();
        return (positions, p.ToArray(), uv.ToArray());
    }

    [Theory]
    [InlineData(7, 10)]
    [InlineData(16, 24)]
    public void Every_triangle_that_covers_anything_keeps_its_corners_in_order(int rings, int slices)
    {
        var (positions, normals, uvs) = LooseSphere(rings, slices);
        var shared = SharedCorners.Weld(positions, normals, uvs);

        var expected = new List<(Vector3, Vector3)>();
        for (int t = 0; t < positions.Length; t += 3)
        {
            var (a, b, c) = (positions[t], positions[t + 1], positions[t + 2]);
            if (a.Equals(b) || b.Equals(c) || a.Equals(c)) continue;
            for (int i = t; i < t + 3; i++) expected.Add((positions[i], normals[i]));
        }
        Assert.Equal(expected.Count, shared.Indices.Length);
        for (int i = 0; i < expected.Count; i++)
        {
            int k = shared.Indices[i];
            Assert.Equal(expected[i].Item1, shared.Positions[k]);
            Assert.Equal(expected[i].Item2, shared.Normals[k]);
        }
        // The top pole's triangles with two corners on the pole are gone; each quad's corners are stored once.
        Assert.Equal(rings * slices * 2 - slices, shared.Indices.Length / 3);
        Assert.True(shared.Positions.Length <= (rings + 1) * (slices + 1), $"{shared.Positions.Length} corners stored");
        Assert.Equal(shared.Positions.Length, shared.Normals.Length);
        Assert.Equal(shared.Positions.Length, shared.TexCoords.Length);
    }

    [Fact]
    public void Corners_alike_only_in_value_stay_apart()
    {
        // Same place, but the normals differ in the sign of a zero, or in a last bit: three corners.
        var up = new Vector3(0, 1, 0);
        var negativeZero = new Vector3(-0f, 1, 0);
        var nudged = new Vector3(0, BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(1f) + 1), 0);
        var positions = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.Zero, Vector3.UnitX, Vector3.UnitZ };
        var normals = new[] { up, up, up, negativeZero, up, up, nudged, up, up };
        var shared = SharedCorners.Weld(positions, normals, new Vector2[9]);

        Assert.Equal(new ushort[] { 0, 1, 2, 3, 1, 2, 4, 1, 2 }, shared.Indices);
        Assert.Equal(5, shared.Positions.Length);
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(shared.Normals[3].X));
    }
}
