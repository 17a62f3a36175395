using System.Numerics;
using Raylib_cs;
using ZombieArcade.Host;

namespace ZombieArcade.Desktop;

/// <summary>The window and its frame loop: input in, one game frame, the picture out.</summary>
sealed class GameWindow : IDisposable
{
    readonly GameFont _font;
    readonly SceneDrawer _scene;
    readonly UiDrawer _ui;
    readonly RaylibAudioOutput? _audio;
    readonly InputFeeder _input = new();
    readonly CameraShake _shake = new() { Enabled = CameraShake.EnabledByEnvironment() };
    int _targetFps;

    public GameWindow(bool fullscreen)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(WindowedRunner.DefaultWidth, WindowedRunner.DefaultHeight, "ZombieArcade");
        Raylib.SetExitKey(KeyboardKey.Null);
        FitToMonitor();
        if (fullscreen) Raylib.ToggleBorderlessWindowed();
        _audio = RaylibAudioOutput.TryOpen();
        _font = new GameFont();
        _ui = new UiDrawer(_font);
        _scene = new SceneDrawer(_font, _ui);
    }

    /// <summary>
    /// Runs frames until the window closes or the session stops (quit, or its frame count reached).
    /// With a screenshot path the last frame shown is written there as a PNG.
    /// </summary>
    public void Loop(GameSession session, string? screenshot)
    {
        var host = session.Host;
        _shake.Attach(host.Platform.Haptics);
        host.Platform.Audio.Output = _audio;
        try
        {
            bool captured = false;
            while (!Raylib.WindowShouldClose() && !session.ShouldStop)
            {
                UpdateFrameRate(host);
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
                _input.Feed(host.Input);
                float delta = Raylib.GetFrameTime();
                session.Step(delta);
                _audio?.Update();
                bool last = session.ShouldStop;

                Raylib.BeginDrawing();
                DrawFrame(host, delta);
                if (last && screenshot != null) captured = Capture(screenshot);
                Raylib.EndDrawing();
            }
            // Closed before the end: show the last state once more and keep that picture.
            if (screenshot != null && !captured)
            {
                Raylib.BeginDrawing();
                DrawFrame(host, 0);
                Capture(screenshot);
                Raylib.EndDrawing();
            }
        }
        finally
        {
            host.Platform.Audio.Output = null;
            _shake.Detach(host.Platform.Haptics);
        }
    }

    void DrawFrame(GameHost host, float realDelta)
    {
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        var shake = _shake.Offset(realDelta, _scene.MainCamera?.Object);
        var ui = host.Platform.Ui;
        ui.BuildDrawList();
        _scene.Draw(host, w, h, shake);
        _ui.DrawScreen(ui);
        _ui.EndFrame();
    }

    static bool Capture(string path)
    {
        bool ok = ScreenCapture.SavePng(path);
        if (!ok) Console.Error.WriteLine($"could not write the screenshot to {path}");
        return ok;
    }

    void UpdateFrameRate(GameHost host)
    {
        int wanted = host.Time.TargetFrameRate > 0 ? host.Time.TargetFrameRate : 60;
        if (wanted == _targetFps) return;
        _targetFps = wanted;
        Raylib.SetTargetFPS(wanted);
    }

    /// <summary>A portrait window taller than the screen is shrunk, keeping its shape.</summary>
    static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mh = Raylib.GetMonitorHeight(monitor);
        if (mh <= 0 || mh >= WindowedRunner.DefaultHeight + 40) return;
        int h = Math.Max(320, mh - 80);
        int w = h * WindowedRunner.DefaultWidth / WindowedRunner.DefaultHeight;
        Raylib.SetWindowSize(w, h);
    }

    public void Dispose()
    {
        _scene.Dispose();
        _ui.Dispose();
        _font.Dispose();
        _audio?.Dispose();
        Raylib.CloseWindow();
    }
}
