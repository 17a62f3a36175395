using System.Numerics;
using Raylib_cs;
using ZombieArcade.Host;

namespace ZombieArcade.Desktop;

/// <summary>
/// GPU meshes for the primitive kinds, in the sizes <see cref="MeshRenderer"/> promises: a unit box, a sphere
/// of diameter 1, a capsule and a cylinder of diameter 1 and height 2 along y, a 1 x 1 plane in x and z facing
/// up. Each comes with the matrix that centres Raylib's mesh on the origin. Round kinds come in two detail
/// levels: the fine one for shapes that look large on screen, a coarse one for small and distant shapes,
/// where the eye cannot tell the facets apart and a software renderer spends most of its time on vertices.
/// </summary>
sealed class PrimitiveMeshes : IDisposable
{
    public const int Variants = 10;

    /// <summary>Below this many pixels across on screen a round shape is drawn with its coarse mesh.</summary>
    public const float CoarseBelowPixels = 48f;

    readonly Mesh[] _meshes = new Mesh[Variants];
    readonly Matrix4x4[] _base = new Matrix4x4[Variants];

    public PrimitiveMeshes()
    {
        var box = Raylib.GenMeshCube(1, 1, 1);
        Set(MeshKind.Box, false, box, Matrix4x4.Identity);
        Set(MeshKind.Sphere, false, Indexed(Raylib.GenMeshSphere(0.5f, 16, 24)), Matrix4x4.Identity);
        Set(MeshKind.Sphere, true, Indexed(Raylib.GenMeshSphere(0.5f, 7, 10)), Matrix4x4.Identity);
        // Raylib's cylinder stands on y = 0; move it down to sit around the origin.
        Set(MeshKind.Cylinder, false, Indexed(Raylib.GenMeshCylinder(0.5f, 2f, 24)), Matrix4x4.CreateTranslation(0, -1, 0));
        Set(MeshKind.Cylinder, true, Indexed(Raylib.GenMeshCylinder(0.5f, 2f, 8)), Matrix4x4.CreateTranslation(0, -1, 0));
        Set(MeshKind.Capsule, false, BuildCapsule(0.5f, 1f, 24, 8), Matrix4x4.Identity);
        Set(MeshKind.Capsule, true, BuildCapsule(0.5f, 1f, 10, 3), Matrix4x4.Identity);
        Set(MeshKind.Plane, false, Raylib.GenMeshPlane(1, 1, 1, 1), Matrix4x4.Identity);
        // Flat kinds have no coarser form: the coarse slot is the same mesh (unloaded once).
        _meshes[Variant(MeshKind.Box, true)] = box;
        _base[Variant(MeshKind.Box, true)] = Matrix4x4.Identity;
        _meshes[Variant(MeshKind.Plane, true)] = _meshes[Variant(MeshKind.Plane, false)];
        _base[Variant(MeshKind.Plane, true)] = Matrix4x4.Identity;
    }

    public static int Variant(MeshKind kind, bool coarse) => (int)kind * 2 + (coarse ? 1 : 0);

    /// <summary>The kind of a variant index.</summary>
    public static MeshKind KindOf(int variant) => (MeshKind)(variant / 2);

    void Set(MeshKind kind, bool coarse, Mesh mesh, Matrix4x4 baseMatrix)
    {
        _meshes[Variant(kind, coarse)] = mesh;
        _base[Variant(kind, coarse)] = baseMatrix;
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

    /// <summary>Raylib's loose mesh as the same triangles over shared corners (see <see cref="SharedCorners"/>), uploaded.</summary>
    static unsafe Mesh Indexed(Mesh loose)
    {
        var shared = SharedCorners.Weld(loose.VerticesAs<Vector3>(), loose.NormalsAs<Vector3>(), loose.TexCoordsAs<Vector2>());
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
        for (int kind = 0; kind < Variants / 2; kind++)
        {
            Raylib.UnloadMesh(_meshes[kind * 2]);
            if (_meshes[kind * 2 + 1].VaoId != _meshes[kind * 2].VaoId) Raylib.UnloadMesh(_meshes[kind * 2 + 1]);
        }
    }
}
