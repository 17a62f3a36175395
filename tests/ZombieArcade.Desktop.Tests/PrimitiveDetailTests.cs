using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Desktop.Tests;

/// <summary>Which mesh a shape gets by its size on screen, and the cylinder's one-band side.</summary>
public sealed class PrimitiveDetailTests
{
    [Theory]
    [InlineData(MeshKind.Sphere, 500f, 0)]
    [InlineData(MeshKind.Sphere, 48f, 0)]
    [InlineData(MeshKind.Sphere, 47.9f, 1)]
    [InlineData(MeshKind.Sphere, 10f, 1)]
    [InlineData(MeshKind.Sphere, 9.9f, 2)]
    [InlineData(MeshKind.Capsule, 3f, 2)]
    [InlineData(MeshKind.Cylinder, float.PositiveInfinity, 0)]
    [InlineData(MeshKind.Box, 2f, 2)]
    public void A_shape_gets_the_level_its_size_on_screen_calls_for(MeshKind kind, float pixels, int level)
    {
        int variant = PrimitiveMeshes.Variant(kind, pixels);
        Assert.Equal(PrimitiveMeshes.Variant(kind, level), variant);
        Assert.Equal(kind, PrimitiveMeshes.KindOf(variant));
        Assert.InRange(variant, 0, PrimitiveMeshes.Variants - 1);
    }

    /// <summary>A cylinder laid out as Raylib's: eight bands of two triangles per slice, band by band upwards, then two caps of fans.</summary>
    static (Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs) LooseCylinder(int slices)
    {
        Vector3 Ring(int band, int c)
        {
            float a = 2 * MathF.PI * c / slices;
            return new Vector3(0.5f * MathF.Sin(a), 2f * band / 8, 0.5f * MathF.Cos(a));
        }
        var p = new List<Vector3>();
        for (int band = 0; band < 8; band++)
            for (int c = 0; c < slices; c++)
            {
                p.AddRange(new[] { Ring(band + 1, c), Ring(band, c + 1), Ring(band, c) });
                p.AddRange(new[] { Ring(band + 1, c), Ring(band + 1, c + 1), Ring(band, c + 1) });
            }
        for (int c = 0; c < slices; c++) p.AddRange(new[] { new Vector3(0, 2, 0), Ring(8, c), Ring(8, c + 1) });
        for (int c = 0; c < slices; c++) p.AddRange(new[] { Vector3.Zero, Ring(0, c + 1), Ring(0, c) });
        var normals = p.Select(v => v.Y is 0 or 2 && v.X == 0 && v.Z == 0 ? Vector3.UnitY : Vector3.Normalize(v with { Y = 0 })).ToArray();
        return (p.ToArray(), normals, p.Select(v => new Vector2(v.X, v.Y)).ToArray());
    }

    [Theory]
    [InlineData(8)]
    [InlineData(24)]
    public void The_cylinder_side_becomes_one_band_between_the_same_rings(int slices)
    {
        var (positions, normals, uvs) = LooseCylinder(slices);
        var banded = CylinderSide.OneBand(positions, normals, uvs, slices);

        Assert.NotNull(banded);
        Assert.Equal((2 * slices + 2 * slices) * 3, banded.Positions.Length);
        for (int c = 0; c < slices; c++)
        {
            // Each slice: the same split as a band of Raylib's, from the bottom ring to the top one.
            var t = banded.Positions.AsSpan(c * 6, 6).ToArray();
            Assert.Equal(positions[3 * (2 * (7 * slices + c))], t[0]);
            Assert.Equal(new[] { 2f, 0f, 0f, 2f, 2f, 0f }, t.Select(v => v.Y).ToArray());
            Assert.Equal(t[1], positions[3 * (2 * c) + 1]);
            Assert.Equal(t[2], positions[3 * (2 * c) + 2]);
        }
        // The caps come over as they were, corner for corner.
        int side = 2 * slices * 8 * 3;
        Assert.Equal(positions[side..], banded.Positions[(2 * slices * 3)..]);
        Assert.Equal(normals[side..], banded.Normals[(2 * slices * 3)..]);
    }

    [Fact]
    public void A_mesh_laid_out_otherwise_is_left_as_it_is()
    {
        var (positions, normals, uvs) = LooseCylinder(8);
        Assert.Null(CylinderSide.OneBand(positions, normals, uvs, 12));
        Assert.Null(CylinderSide.OneBand(positions[..^3], normals[..^3], uvs[..^3], 8));
        // A side whose upper ring is not level.
        var bent = (Vector3[])positions.Clone();
        bent[3 * (2 * (7 * 8 + 3))] += new Vector3(0, 0.3f, 0);
        Assert.Null(CylinderSide.OneBand(bent, normals, uvs, 8));
    }
}
