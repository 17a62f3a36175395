using System.Numerics;
using Raylib_cs;

namespace ZombieArcade.Desktop;

/// <summary>
/// What a plain Raylib program would do to draw the meshes the game's last frame drew: the same meshes,
/// matrices, colours, lights, shader and camera, kept in arrays, one DrawMesh each, and nothing else (no scene to walk,
/// no UI, no labels). The benchmarks time it beside the game in the same window to tell the front end's cost
/// from the machine's.
/// </summary>
sealed class BareLoop : IDisposable
{
    readonly PrimitiveMeshes _meshes = new();
    LitShader _shader = new(false, 1, 0);
    readonly SceneLights _lights = new();
    int[] _variant = new int[256];
    Matrix4x4[] _matrix = new Matrix4x4[256];
    Raylib_cs.Color[] _color = new Raylib_cs.Color[256];
    float[] _emission = new float[256];
    Camera3D _view;
    Raylib_cs.Color _sky;
    float _near = 0.01f, _far = 1000f;

    /// <summary>Meshes one frame draws.</summary>
    public int Count { get; private set; }

    /// <summary>Takes what the drawer drew in its last frame; keeps its arrays, so a steady scene copies without allocating.</summary>
    public void Capture(SceneDrawer drawer)
    {
        Count = 0;
        var batches = drawer.Batches.All;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            var colour = Colors.ToRaylib(SurfaceBlend.Colour(b.Material));
            for (int k = 0; k < b.Count; k++) Put(b.Variant, b.Matrices[k], colour, b.Material.Emission);
        }
        var seeThrough = drawer.SeeThrough;
        for (int i = 0; i < seeThrough.Count; i++)
        {
            var t = seeThrough[i];
            Put(t.Variant, t.Model, Colors.ToRaylib(SurfaceBlend.Colour(t.Renderer.Material)), t.Renderer.Material.Emission);
        }
        _lights.CopyFrom(drawer.Lights);
        // The same shader as the game's for these lights.
        if (_shader.Suns != _lights.Suns || _shader.Points != _lights.Points)
        {
            _shader.Dispose();
            _shader = new LitShader(false, _lights.Suns, _lights.Points);
        }
        _view = drawer.View;
        _sky = drawer.Sky;
        (_near, _far) = (drawer.Near, drawer.Far);
    }

    void Put(int variant, in Matrix4x4 model, Raylib_cs.Color colour, float emission)
    {
        if (Count == _matrix.Length)
        {
            int size = Count * 2;
            Array.Resize(ref _variant, size);
            Array.Resize(ref _matrix, size);
            Array.Resize(ref _color, size);
            Array.Resize(ref _emission, size);
        }
        _variant[Count] = variant;
        _matrix[Count] = model;
        _color[Count] = colour;
        _emission[Count] = emission;
        Count++;
    }

    /// <summary>One whole frame: clear, the meshes, present.</summary>
    public unsafe void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_sky);
        Rlgl.SetClipPlanes(_near, _far);
        Raylib.BeginMode3D(_view);
        _shader.SetScene(_lights, _view.Position);
        for (int i = 0; i < Count; i++)
        {
            _shader.Material.Maps[(int)MaterialMapIndex.Albedo].Color = _color[i];
            _shader.SetEmission(_emission[i]);
            Raylib.DrawMesh(_meshes.Get(_variant[i]), _shader.Material, _matrix[i]);
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _shader.Dispose();
        _meshes.Dispose();
    }
}
