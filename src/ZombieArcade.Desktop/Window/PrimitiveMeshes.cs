using System.Numerics;
using Raylib_cs;
using ZombieArcade.Host;

namespace ZombieArcade.Desktop;

/// <summary>
/// GPU meshes for the primitive kinds, in the sizes <see cref="MeshRenderer"/> promises: a unit box, a sphere
/// of diameter 1, a capsule and a cylinder of diameter 1 and height 2 along y, a 1 x 1 plane in x and z facing
/// up. Each comes with the matrix that centres Raylib's mesh on the origin. Round kinds come in three detail
/// levels by their size on screen: fine for large shapes, coarse for small and distant ones, and tiny for the
/// specks a few pixels across (far flowers and bushes), where the eye cannot tell the facets apart and a
/// software renderer spends its time on triangles, each of which it shades in blocks of pixels however
/// little it covers.
/// </summary>
sealed class PrimitiveMeshes : IDisposable
{
    public const int Levels = 3;
    public const int Variants = 5 * Levels;

    /// <summary>Below this many pixels across on screen a round shape is drawn with its coarse mesh.</summary>
    public const float CoarseBelowPixels = 48f;

    /// <summary>Below this many pixels across, with its tiny mesh.</summary>
    public const float TinyBelowPixels = 10f;

    readonly Mesh[] _meshes = new Mesh[Variants];
    readonly Matrix4x4[] _base = new Matrix4x4[Variants];

    public PrimitiveMeshes()
    {
        // Raylib's cylinder stands on y = 0; move it down to sit around the origin.
        var standing = Matrix4x4.CreateTranslation(0, -1, 0);
        SetAll(MeshKind.Box, Raylib.GenMeshCube(1, 1, 1), Matrix4x4.Identity);
        SetAll(MeshKind.Plane, Raylib.GenMeshPlane(1, 1, 1, 1), Matrix4x4.Identity);
        Set(MeshKind.Sphere, 0, Indexed(Raylib.GenMeshSphere(0.5f, 16, 24)), Matrix4x4.Identity);
        Set(MeshKind.Sphere, 1, Indexed(Raylib.GenMeshSphere(0.5f, 7, 10)), Matrix4x4.Identity);
        Set(MeshKind.Sphere, 2, Indexed(Raylib.GenMeshSphere(0.5f, 4, 6)), Matrix4x4.Identity);
        Set(MeshKind.Cylinder, 0, Indexed(Raylib.GenMeshCylinder(0.5f, 2f, 24), 24), standing);
        Set(MeshKind.Cylinder, 1, Indexed(Raylib.GenMeshCylinder(0.5f, 2f, 8), 8), standing);
        // A coin seen from afar is no rounder for fewer sides than its coarse eight.
        Set(MeshKind.Cylinder, 2, _meshes[Variant(MeshKind.Cylinder, 1)], standing);
        Set(MeshKind.Capsule, 0, BuildCapsule(0.5f, 1f, 24, 8), Matrix4x4.Identity);
        Set(MeshKind.Capsule, 1, BuildCapsule(0.5f, 1f, 10, 3), Matrix4x4.Identity);
        Set(MeshKind.Capsule, 2, BuildCapsule(0.5f, 1f, 6, 2), Matrix4x4.Identity);
    }

    /// <summary>The mesh for a shape of <paramref name="kind"/> that looks <paramref name="pixels"/> across on screen.</summary>
    public static int Variant(MeshKind kind, float pixels) =>
        Variant(kind, pixels >= CoarseBelowPixels ? 0 : pixels >= TinyBelowPixels ? 1 : 2);

    /// <summary>The mesh of a detail level: 0 fine, 1 coarse, 2 tiny.</summary>
    public static int Variant(MeshKind kind, int level) => (int)kind * Levels + level;

    /// <summary>The kind of a variant index.</summary>
    public static MeshKind KindOf(int variant) => (MeshKind)(variant / Levels);

    void Set(MeshKind kind, int level, Mesh mesh, Matrix4x4 baseMatrix)
    {
        _meshes[Variant(kind, level)] = mesh;
        _base[Variant(kind, level)] = baseMatrix;
    }

    /// <summary>Flat kinds have no coarser form: every level is the same mesh (unloaded once).</summary>
    void SetAll(MeshKind kind, Mesh mesh, Matrix4x4 baseMatrix)
    {
        for (int level = 0; level < Levels; level++) Set(kind, level, mesh, baseMatrix);
    }

    public ref readonly Mesh Get(int variant) => ref _meshes[variant];

    /// <summary>Places Raylib's mesh in the game's unit shape (row vectors, game axes).</summary>
    public ref readonly Matrix4x4 Base(int variant) => ref _base[variant];

    /// <summary>Radius of the sphere around the unit shape, centred on its origin.</summary>
    public static float BoundingRadius(MeshKind kind) => kind switch
    {
        MeshKind.Box => 0.8661f,
        MeshKind.Sphere => 0.5f,
        MeshKind.Capsule => 1f,
        MeshKind.Cylinder => 1.1181f,
        _ => 0.7072f,
    };

    /// <summary>
    /// Raylib's loose mesh as the same triangles over shared corners (see <see cref="SharedCorners"/>), uploaded.
    /// A cylinder's (<paramref name="cylinderSlices"/> round) straight side is stacked eight bands high, which
    /// on a flat wall only multiplies the triangles: it becomes one band from its bottom ring to its top ring.
    /// </summary>
    static unsafe Mesh Indexed(Mesh loose, int cylinderSlices = 0)
    {
        ReadOnlySpan<Vector3> positions = loose.VerticesAs<Vector3>(), normals = loose.NormalsAs<Vector3>();
        ReadOnlySpan<Vector2> uvs = loose.TexCoordsAs<Vector2>();
        if (cylinderSlices > 0 && CylinderSide.OneBand(positions, normals, uvs, cylinderSlices) is { } banded)
        {
            positions = banded.Positions;
            normals = banded.Normals;
            uvs = banded.TexCoords;
        }
        var shared = SharedCorners.Weld(positions, normals, uvs);
        Raylib.UnloadMesh(loose);
        var mesh = new Mesh(shared.Positions.Length, shared.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        shared.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        shared.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        shared.TexCoords.CopyTo(mesh.TexCoordsAs<Vector2>());
        shared.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>A capsule: two hemispheres of <paramref name="radius"/> joined by a straight part <paramref name="middle"/> long.</summary>
    static unsafe Mesh BuildCapsule(float radius, float middle, int slices, int capRings)
    {
        // Rings from the top pole down to the bottom pole; the equator appears twice, once per hemisphere,
        // so the straight part is the band between them.
        int rings = capRings * 2 + 2;
        int columns = slices + 1;
        var mesh = new Mesh(rings * columns, (rings - 1) * slices * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();

        int v = 0;
        for (int r = 0; r < rings; r++)
        {
            bool top = r <= capRings;
            int step = top ? r : r - 1;
            float polar = MathF.PI * step / (capRings * 2);
            float y = MathF.Cos(polar);
            float ring = MathF.Sin(polar);
            float lift = top ? middle * 0.5f : -middle * 0.5f;
            for (int c = 0; c < columns; c++)
            {
                float around = 2 * MathF.PI * c / slices;
                var n = new Vector3(ring * MathF.Sin(around), y, ring * MathF.Cos(around));
                normals[v] = n;
                vertices[v] = n * radius + new Vector3(0, lift, 0);
                uvs[v] = new Vector2((float)c / slices, (float)r / (rings - 1));
                v++;
            }
        }

        int i = 0;
        for (int r = 0; r < rings - 1; r++)
        {
            for (int c = 0; c < slices; c++)
            {
                ushort a = (ushort)(r * columns + c);
                ushort b = (ushort)(a + columns);
                ushort a1 = (ushort)(a + 1);
                ushort b1 = (ushort)(b + 1);
                indices[i++] = a;
                indices[i++] = b;
                indices[i++] = a1;
                indices[i++] = a1;
                indices[i++] = b;
                indices[i++] = b1;
            }
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        // Flat kinds share one mesh across their levels; unload each once.
        for (int i = 0; i < Variants; i++)
        {
            bool seen = false;
            for (int k = 0; k < i; k++) seen |= _meshes[k].VaoId == _meshes[i].VaoId;
            if (!seen) Raylib.UnloadMesh(_meshes[i]);
        }
    }
}
