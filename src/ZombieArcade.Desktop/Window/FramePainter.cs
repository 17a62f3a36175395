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
