using System.Numerics;
using Raylib_cs;
using ZombieArcade.Host;
using HostCamera = ZombieArcade.Host.Camera;

namespace ZombieArcade.Desktop;

/// <summary>
/// Draws what the active scene holds, seen from the main camera: every active mesh renderer lit by the
/// scene's lights (solid ones first, see-through ones after, farthest first, each with its material's blend
/// factors and depth writes), line renderers and particles,
/// the images of world canvases, then 3D text labels and world-canvas texts flat on top.
/// Lists are kept between frames so a steady scene draws without allocating.
/// </summary>
sealed class SceneDrawer : IDisposable
{
    readonly PrimitiveMeshes _meshes = new();
    readonly LitShader _shader = new();
    readonly SceneLights _lights = new();
    readonly GameFont _font;
    readonly UiDrawer? _ui;
    readonly List<MeshRenderer> _opaque = new();
    readonly List<(float Distance, MeshRenderer Renderer)> _transparent = new();
    readonly List<Text3D> _labels = new();
    readonly EffectDrawer _effects = new();
    readonly SurfaceBlend _blend = new();
    // A cached delegate: sorting through an IComparer would wrap it in a new delegate on every sort.
    static readonly Comparison<(float Distance, MeshRenderer Renderer)> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    public SceneDrawer(GameFont font, UiDrawer? ui = null)
    {
        _font = font;
        _ui = ui;
    }

    /// <summary>The Raylib camera of the last drawn frame (for overlays drawn in the world).</summary>
    public Camera3D View;

    public HostCamera? MainCamera { get; private set; }

    public HostCameraView CameraView { get; private set; }

    public int DrawnMeshes { get; private set; }

    /// <summary>Draws the scene into the current frame; <paramref name="shake"/> nudges the camera (game axes).</summary>
    public void Draw(GameHost host, int width, int height, Vector3 shake)
    {
        var scene = host.ActiveScene;
        MainCamera = scene == null ? null : host.Platform.Cameras.Main;
        var sky = MainCamera?.Background ?? new ZombieArcade.Host.Color(0.1f, 0.1f, 0.12f);
        Raylib.ClearBackground(Colors.ToRaylib(sky with { A = 1 }));
        DrawnMeshes = 0;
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
        Collect(scene, eye, forward);
        var lights = host.Platform.Effects.Lights;
        for (int i = 0; i < lights.Count; i++)
            if (lights[i].Enabled) _lights.Add(lights[i]);
        _lights.End(sky);

        Rlgl.SetClipPlanes(Math.Max(0.01f, MainCamera.Near), Math.Max(MainCamera.Near + 1f, MainCamera.Far));
        Raylib.BeginMode3D(View);
        _shader.SetScene(_lights, View.Position);
        for (int i = 0; i < _opaque.Count; i++) DrawMesh(_opaque[i]);
        if (_transparent.Count > 0)
        {
            _transparent.Sort(FarthestFirst);
            _blend.Begin();
            for (int i = 0; i < _transparent.Count; i++)
            {
                _blend.Apply(_transparent[i].Renderer.Material);
                DrawMesh(_transparent[i].Renderer);
            }
            _blend.End();
        }
        _effects.Draw(host.Platform.Effects, CameraView, camObj);
        _ui?.DrawWorldImages(host.Platform.Ui);
        DrawLabels(camObj);
        Raylib.EndMode3D();

        _ui?.DrawWorldTexts(host.Platform.Ui, View, CameraView, width, height);
    }

    void Collect(Scene scene, Vector3 eye, Vector3 forward)
    {
        _opaque.Clear();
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
                        if (!r.Material.IsTransparent) _opaque.Add(r);
                        else if (r.Material.Color.A > 0.001f) _transparent.Add((Vector3.Dot(o.Position - eye, forward), r));
                        break;
                    case Text3D t when t.Text.Length > 0:
                        _labels.Add(t);
                        break;
                }
            }
        }
    }

    unsafe void DrawMesh(MeshRenderer r)
    {
        var world = _meshes.Base(r.Mesh) * Matrix4x4.CreateScale(r.Size) * Matrix4x4.CreateTranslation(r.Offset) * r.Object.WorldMatrix;
        var material = r.Material;
        _shader.Material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(SurfaceBlend.Colour(material));
        _shader.SetEmission(material.Emission);
        Raylib.DrawMesh(_meshes.Get(r.Mesh), _shader.Material, Mirror.Model(world));
        DrawnMeshes++;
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
            _font.DrawInWorld(label.Text, at + (right - up) * o + back * o, right, up, size, shade);
            _font.DrawInWorld(label.Text, at, right, up, size, colour);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        _effects.Dispose();
        _shader.Dispose();
        _meshes.Dispose();
    }

}
