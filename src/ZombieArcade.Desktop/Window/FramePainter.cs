using System.Numerics;
using Raylib_cs;
using ZombieArcade.Host;

namespace ZombieArcade.Desktop;

/// <summary>Paints one frame of the host into the window: the scene, then the screen canvases over it.</summary>
sealed class FramePainter : IDisposable
{
    readonly GameFont _font;
    readonly UiDrawer _ui;
    readonly SceneDrawer _scene;

    public FramePainter() : this(GameFont.Prepare())
    {
    }

    public FramePainter(GameFont.Glyphs? glyphs)
    {
        _font = new GameFont(glyphs);
        _ui = new UiDrawer(_font);
        _scene = new SceneDrawer(_font, _ui);
    }

    public SceneDrawer Scene => _scene;

    /// <summary>
    /// Draws a little of everything into the back buffer and does not show it, so a software renderer makes
    /// its shaders' code now (while the first scene is still being built elsewhere) instead of in the first
    /// frame. The first frame clears the buffer.
    /// </summary>
    public void WarmUp()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var camera = new Camera3D { Position = Vector3.Zero, Target = new Vector3(0, 0, -1), Up = Vector3.UnitY, FovY = 60, Projection = CameraProjection.Perspective };
        Raylib.BeginMode3D(camera);
        _scene.WarmUp();
        Raylib.EndMode3D();
        Raylib.DrawRectangle(0, 0, 8, 8, Raylib_cs.Color.White);
        _font.Draw("Aa", Vector2.Zero, 16, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Call between BeginDrawing and EndDrawing; <paramref name="shake"/> nudges the camera.</summary>
    public void Paint(GameHost host, Vector3 shake)
    {
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        var ui = host.Platform.Ui;
        ui.BuildDrawList();
        _scene.Draw(host, w, h, shake);
        _ui.DrawScreen(ui);
        _ui.EndFrame();
    }

    public void Dispose()
    {
        _scene.Dispose();
        _ui.Dispose();
        _font.Dispose();
    }
}
