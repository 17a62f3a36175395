using System.Numerics;
using Raylib_cs;
using ZombieArcade.Host;
using HostCamera = ZombieArcade.Host.Camera;

namespace ZombieArcade.Desktop;

/// <summary>
/// Draws what the active scene holds, seen from the main camera: every active mesh renderer in view lit by
/// the scene's lights (solid ones first, grouped by mesh and material into instanced calls; see-through ones
/// after, farthest first, each with its material's blend factors and depth writes), line renderers and particles, the images of world canvases, then 3D text labels
/// and world-canvas texts flat on top. Shapes wholly outside the view are skipped, and small round ones are
/// drawn with coarser meshes, the smallest with the coarsest. Lists are kept between frames so a steady scene draws without allocating.
/// </summary>
sealed class SceneDrawer : IDisposable
{
    readonly PrimitiveMeshes _meshes = new();
    // One shader pair per count of suns and point lights, made when a scene first needs it.
    readonly LitShader?[] _plainFor = new LitShader?[LitShader.MaxSuns * (LitShader.MaxPoints + 1)];
    readonly LitShader?[] _instancedFor = new LitShader?[LitShader.MaxSuns * (LitShader.MaxPoints + 1)];
    LitShader _shader;
    LitShader _instanced;
    readonly MeshBatches _batches = new();
    Scene? _batchScene;
    readonly SceneLights _lights = new();
    readonly GameFont _font;
    readonly UiDrawer? _ui;
    readonly List<(float Distance, MeshRenderer Renderer, int Variant, Matrix4x4 Model)> _transparent = new();
    readonly List<Text3D> _labels = new();
    readonly EffectDrawer _effects = new();
    readonly SurfaceBlend _blend = new();
    // A cached delegate: sorting through an IComparer would wrap it in a new delegate on every sort.
    static readonly Comparison<(float Distance, MeshRenderer Renderer, int Variant, Matrix4x4 Model)> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    public SceneDrawer(GameFont font, UiDrawer? ui = null)
    {
        _font = font;
        _ui = ui;
        (_shader, _instanced) = ShadersFor(1, 0);
    }

    /// <summary>The plain and the instanced shader for a count of lights.</summary>
    (LitShader Plain, LitShader Instanced) ShadersFor(int suns, int points)
    {
        int i = (Math.Clamp(suns, 1, LitShader.MaxSuns) - 1) * (LitShader.MaxPoints + 1) + Math.Clamp(points, 0, LitShader.MaxPoints);
        var plain = _plainFor[i] ??= new LitShader(false, suns, points);
        var instanced = _instancedFor[i] ??= new LitShader(true, suns, points);
        return (plain, instanced);
    }

    /// <summary>The Raylib camera of the last drawn frame (for overlays drawn in the world).</summary>
    public Camera3D View;

    public HostCamera? MainCamera { get; private set; }

    public HostCameraView CameraView { get; private set; }

    public int DrawnMeshes { get; private set; }

    /// <summary>The last frame's solid meshes by group (for the bare loop that times the same draws).</summary>
    internal MeshBatches Batches => _batches;

    /// <summary>The last frame's see-through meshes, farthest first.</summary>
    internal List<(float Distance, MeshRenderer Renderer, int Variant, Matrix4x4 Model)> SeeThrough => _transparent;

    internal SceneLights Lights => _lights;

    /// <summary>The last frame's sky colour and clip planes.</summary>
    internal Raylib_cs.Color Sky { get; private set; }

    internal float Near { get; private set; }

    internal float Far { get; private set; }

    /// <summary>Draw calls the meshes of the last frame took.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws the scene into the current frame; <paramref name="shake"/> nudges the camera (game axes).</summary>
    public void Draw(GameHost host, int width, int height, Vector3 shake)
    {
        var scene = host.ActiveScene;
        MainCamera = scene == null ? null : host.Platform.Cameras.Main;
        var sky = MainCamera?.Background ?? new ZombieArcade.Host.Color(0.1f, 0.1f, 0.12f);
        Sky = Colors.ToRaylib(sky with { A = 1 });
        Raylib.ClearBackground(Sky);
        DrawnMeshes = 0;
        DrawCalls = 0;
        if (scene == null || MainCamera == null) return;

        var camObj = MainCamera.Object;
        var eye = camObj.Position + shake;
        var forward = camObj.Forward;
        View = new Camera3D
        {
            Position = Mirror.Point(eye),
            Target = Mirror.Point(eye + forward),
            Up = Mirror.Point(camObj.Up),
            FovY = MainCamera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };

        CameraView = new HostCameraView(eye, forward, MainCamera.FieldOfView, MainCamera.Near);
        float near = Math.Max(0.01f, MainCamera.Near);
        float far = Math.Max(MainCamera.Near + 1f, MainCamera.Far);
        var volume = new ViewVolume(eye, forward, camObj.Up, MainCamera.FieldOfView, width / (float)Math.Max(1, height), near, far, height);
        Collect(scene, eye, forward, volume);
        var lights = host.Platform.Effects.Lights;
        for (int i = 0; i < lights.Count; i++)
            if (lights[i].Enabled) _lights.Add(lights[i]);
        _lights.End(sky);

        (Near, Far) = (near, far);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(View);
        (_shader, _instanced) = ShadersFor(_lights.Suns, _lights.Points);
        _shader.SetScene(_lights, View.Position);
        _instanced.SetScene(_lights, View.Position);
        DrawBatches();
        if (_transparent.Count > 0)
        {
            _transparent.Sort(FarthestFirst);
            _blend.Begin();
            for (int i = 0; i < _transparent.Count; i++)
            {
                var t = _transparent[i];
                _blend.Apply(t.Renderer.Material);
                DrawMesh(t.Renderer.Material, t.Variant, t.Model);
            }
            _blend.End();
        }
        _effects.Draw(host.Platform.Effects, CameraView, camObj);
        _ui?.DrawWorldImages(host.Platform.Ui);
        DrawLabels(camObj);
        Raylib.EndMode3D();

        _ui?.DrawWorldTexts(host.Platform.Ui, View, CameraView, width, height);
    }

    void Collect(Scene scene, Vector3 eye, Vector3 forward, in ViewVolume volume)
    {
        // Batches hold the scene's materials; a new scene starts them afresh.
        if (scene != _batchScene)
        {
            _batches.Reset();
            _batchScene = scene;
        }
        _batches.Clear();
        _transparent.Clear();
        _labels.Clear();
        _lights.Begin();
        var all = scene.AllObjects;
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (!o.ActiveInHierarchy) continue;
            var parts = o.Parts;
            for (int p = 0; p < parts.Count; p++)
            {
                switch (parts[p])
                {
                    case MeshRenderer r when r.Enabled:
                        float alpha = r.Material.Color.A;
                        if (alpha <= 0.001f) break;
                        var placed = Matrix4x4.CreateScale(r.Size) * Matrix4x4.CreateTranslation(r.Offset) * o.WorldMatrix;
                        var centre = placed.Translation;
                        float radius = PrimitiveMeshes.BoundingRadius(r.Mesh) * LargestAxis(placed);
                        if (!volume.Sees(centre, radius, out float pixels)) break;
                        int variant = PrimitiveMeshes.Variant(r.Mesh, pixels);
                        var model = Mirror.Model(_meshes.Base(variant) * placed);
                        if (!r.Material.IsTransparent) _batches.Add(r.Material, variant, model);
                        else _transparent.Add((Vector3.Dot(o.Position - eye, forward), r, variant, model));
                        break;
                    case Text3D t when t.Text.Length > 0:
                        _labels.Add(t);
                        break;
                }
            }
        }
    }

    static float LargestAxis(in Matrix4x4 m)
    {
        float x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    unsafe void DrawBatches()
    {
        var batches = _batches.All;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Count == 0) continue;
            // One shape alone gains nothing from instancing.
            if (b.Count == 1)
            {
                DrawMesh(b.Material, b.Variant, b.Matrices[0]);
                continue;
            }
            _instanced.Material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(SurfaceBlend.Colour(b.Material));
            _instanced.SetEmission(b.Material.Emission);
            fixed (Matrix4x4* m = b.Matrices) Raylib.DrawMeshInstanced(_meshes.Get(b.Variant), _instanced.Material, m, b.Count);
            DrawnMeshes += b.Count;
            DrawCalls++;
        }
    }

    /// <summary>
    /// Draws one plain and one instanced mesh with the lit shaders, for <see cref="FramePainter.WarmUp"/>: a
    /// software renderer turns a shader into machine code the first time it draws with it.
    /// </summary>
    internal unsafe void WarmUp()
    {
        var material = new ZombieArcade.Host.Material("warm-up", ZombieArcade.Host.Color.White);
        _lights.Begin();
        _lights.End(material.Color);
        var model = Mirror.Model(Matrix4x4.CreateTranslation(0, 0, 5));
        var pair = stackalloc Matrix4x4[2] { model, Mirror.Model(Matrix4x4.CreateTranslation(1, 0, 5)) };
        for (int k = 0; k < WarmLights.Length; k++)
        {
            (_shader, _instanced) = ShadersFor(WarmLights[k].Suns, WarmLights[k].Points);
            _shader.SetScene(_lights, Vector3.Zero);
            _instanced.SetScene(_lights, Vector3.Zero);
            DrawMesh(material, PrimitiveMeshes.Variant(MeshKind.Sphere, 0), model);
            _instanced.Material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(material.Color, 1f);
            Raylib.DrawMeshInstanced(_meshes.Get(PrimitiveMeshes.Variant(MeshKind.Box, 0)), _instanced.Material, pair, 2);
        }
    }

    /// <summary>The counts of suns and point lights that the warm-up makes shaders for, most common first.</summary>
    static readonly (int Suns, int Points)[] WarmLights = { (1, 0), (1, 3), (2, 0), (3, 0), (1, 1), (3, 2) };

    unsafe void DrawMesh(ZombieArcade.Host.Material material, int variant, in Matrix4x4 model)
    {
        _shader.Material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(SurfaceBlend.Colour(material));
        _shader.SetEmission(material.Emission);
        Raylib.DrawMesh(_meshes.Get(variant), _shader.Material, model);
        DrawnMeshes++;
        DrawCalls++;
    }

    /// <summary>
    /// 3D labels face the viewer: flat cards turned to the camera, drawn after the solid scene so what stands
    /// in front hides them, with a soft shadow behind the letters so they read on any background.
    /// </summary>
    void DrawLabels(SceneObject camera)
    {
        if (_labels.Count == 0) return;
        var right = Mirror.Point(camera.Right);
        var up = Mirror.Point(camera.Up);
        var back = Mirror.Point(camera.Forward);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _labels.Count; i++)
        {
            var label = _labels[i];
            float size = label.Size * label.Object.LossyScale.Y;
            if (size <= 0 || CameraView.Depth(label.Object.Position) < CameraView.Near) continue;
            var at = Mirror.Point(label.Object.Position);
            var colour = Colors.ToRaylib(label.Color);
            var shade = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(colour.A * 0.55f));
            float o = size * 0.05f;
            _font.QueueInWorld(label.Text, at, at + (right - up) * o + back * o, right, up, size, colour, shade);
        }
        _font.Flush();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        _effects.Dispose();
        for (int i = 0; i < _plainFor.Length; i++)
        {
            _plainFor[i]?.Dispose();
            _instancedFor[i]?.Dispose();
        }
        _meshes.Dispose();
    }

}
