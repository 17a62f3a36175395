using System.Numerics;
using Raylib_cs;
using ZombieArcade.Host;

namespace ZombieArcade.Desktop;

/// <summary>
/// One GPU mesh per primitive kind, in the sizes <see cref="MeshRenderer"/> promises:
/// a unit box, a sphere of diameter 1, a capsule and a cylinder of diameter 1 and height 2 along y,
/// a 1 x 1 plane in x and z facing up. Each comes with the matrix that centres Raylib's mesh on the origin.
/// </summary>
sealed class PrimitiveMeshes : IDisposable
{
    readonly Mesh[] _meshes = new Mesh[5];
    readonly Matrix4x4[] _base = new Matrix4x4[5];

    public PrimitiveMeshes()
    {
        Set(MeshKind.Box, Raylib.GenMeshCube(1, 1, 1), Matrix4x4.Identity);
        Set(MeshKind.Sphere, Raylib.GenMeshSphere(0.5f, 16, 24), Matrix4x4.Identity);
        // Raylib's cylinder stands on y = 0; move it down to sit around the origin.
        Set(MeshKind.Cylinder, Raylib.GenMeshCylinder(0.5f, 2f, 24), Matrix4x4.CreateTranslation(0, -1, 0));
        Set(MeshKind.Capsule, BuildCapsule(0.5f, 1f, 24, 8), Matrix4x4.Identity);
        Set(MeshKind.Plane, Raylib.GenMeshPlane(1, 1, 1, 1), Matrix4x4.Identity);
    }

    void Set(MeshKind kind, Mesh mesh, Matrix4x4 baseMatrix)
    {
        _meshes[(int)kind] = mesh;
        _base[(int)kind] = baseMatrix;
    }

    public ref readonly Mesh Get(MeshKind kind) => ref _meshes[(int)kind];

    /// <summary>Places Raylib's mesh in the game's unit shape (row vectors, game axes).</summary>
    public ref readonly Matrix4x4 Base(MeshKind kind) => ref _base[(int)kind];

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
        for (int i = 0; i < _meshes.Length; i++) Raylib.UnloadMesh(_meshes[i]);
    }
}
