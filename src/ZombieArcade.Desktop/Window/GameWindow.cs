using System.Numerics;
using Raylib_cs;
using ZombieArcade.Host;

namespace ZombieArcade.Desktop;

/// <summary>The window and its frame loop: input in, one game frame, the picture out.</summary>
sealed class GameWindow : IDisposable
{
    readonly FramePainter _painter;
    readonly RaylibAudioOutput? _audio;
    readonly InputFeeder _input = new();
    readonly CameraShake _shake = new();
    int _targetFps;
    int _settingsVersion = -1;
    bool _fullscreen;
    readonly int _samples;
    readonly HostSettings? _remembered;
    int _windowedWidth, _windowedHeight, _windowedX, _windowedY;

    /// <summary>
    /// The game's window over one that <see cref="TryOpenRaylib"/> opened, at <paramref name="size"/> when given,
    /// else at the size and place <paramref name="remembered"/> keeps (which then keeps them again at the end),
    /// else at the default size for the screen.
    /// </summary>
    public GameWindow(bool fullscreen, int samples, GameFont.Glyphs? glyphs, (int Width, int Height)? size = null, HostSettings? remembered = null)
    {
        _samples = samples;
        _remembered = remembered;
        Raylib.SetExitKey(KeyboardKey.Null);
        Place(size, remembered);
        if (fullscreen) Raylib.ToggleBorderlessWindowed();
        _fullscreen = fullscreen;
        _audio = RaylibAudioOutput.TryOpen(new MixBus());
        _painter = new FramePainter(glyphs);
    }

    /// <summary>Draws unseen once with every shader, see <see cref="FramePainter.WarmUp"/>.</summary>
    public void WarmUp() => _painter.WarmUp();

    /// <summary>
    /// Opens Raylib's window with the anti-aliasing the settings ask for and returns its samples per pixel;
    /// null when there is no display to open it on.
    /// </summary>
    public static int? TryOpenRaylib(HostSettings settings)
    {
        const string title = "ZombieArcade";
        var msaa = Antialiasing.Read(settings);
        var flags = ConfigFlags.ResizableWindow;
        if (!OpenRaylibWindow(title, msaa == Antialiasing.Mode.On ? flags | ConfigFlags.Msaa4xHint : flags)) return null;
        bool multisampled = msaa == Antialiasing.Mode.On;
        // Multisampling is chosen when the window opens; on a graphics card "auto" opens it again with it.
        if (msaa == Antialiasing.Mode.Auto && !Antialiasing.IsSoftwareRenderer())
        {
            Raylib.CloseWindow();
            if (!OpenRaylibWindow(title, flags | ConfigFlags.Msaa4xHint)) return null;
            multisampled = true;
        }
        return multisampled ? 4 : 0;
    }

    /// <summary>Raylib's window, portrait at the default size; false (and nothing left open) without a display.</summary>
    internal static bool OpenRaylibWindow(string title, ConfigFlags flags)
    {
        // Raylib goes on after a failed start and crashes, so ask the environment first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(WindowedRunner.DefaultWidth, WindowedRunner.DefaultHeight, title);
        return Raylib.IsWindowReady();
    }

    /// <summary>
    /// Runs frames until the window closes or the session stops (quit, or its frame count reached).
    /// With a screenshot path the last frame shown is written there as a PNG.
    /// </summary>
    /// <summary>Runs the session's frames in the window; false when the screenshot asked for could not be written.</summary>
    public bool Loop(GameSession session, string? screenshot, int? benchFrames = null)
    {
        var bench = benchFrames is int n ? new FrameTimes(n) : null;
        using var bare = bench != null ? new BareLoop() : null;
        bool bareWarm = false;
        // A timed run draws as fast as it can, so the times show what a frame costs.
        if (bench != null) Raylib.SetTargetFPS(0);
        var host = session.Host;
        _shake.Attach(host.Platform.Haptics);
        host.Platform.Audio.Output = _audio?.Bus;
        bool focused = Raylib.IsWindowFocused();
        try
        {
            bool captured = false, tried = false;
            while (!Raylib.WindowShouldClose() && !session.ShouldStop && bench?.Done != true)
            {
                if (bench != null && bare != null && bench.BareTurn)
                {
                    // The bare loop's turn: the game stands still while it draws the game's last frame again.
                    if (bench.BareBlockStarts) bare.Capture(_painter.Scene);
                    if (!bareWarm)
                    {
                        for (int i = 0; i < FrameTimes.Block; i++) bare.Frame();
                        bareWarm = true;
                    }
                    bench.FrameStarted();
                    bare.Frame();
                    bench.FrameEnded(bare: true);
                    continue;
                }
                bench?.FrameStarted();
                if (bench == null) UpdateFrameRate(host);
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) PlayerSettings.SetOn(host.Settings, PlayerSettings.Fullscreen, !_fullscreen);
                ApplyPlayerSettings(host);
                // A window that loses focus pauses the mode (where the mode can pause).
                bool nowFocused = Raylib.IsWindowFocused();
                if (focused && !nowFocused) session.FocusLost();
                focused = nowFocused;
                if (!_fullscreen) NoteWindowed();
                if (!session.PlaysRecording) _input.Feed(host.Input);
                float delta = session.WindowFrameTime(Raylib.GetFrameTime());
                session.Step(delta);
                if (session.PlaysRecording) FollowRecordedScreen(host);
                _audio?.Update();
                bool last = session.ShouldStop || bench?.IsLast == true;

                Raylib.BeginDrawing();
                DrawFrame(host, delta);
                if (last && screenshot != null)
                {
                    tried = true;
                    captured = Capture(screenshot);
                }
                Raylib.EndDrawing();
                bench?.FrameEnded(bare: false);
            }
            if (_remembered != null) KeepGeometry(host.Settings);
            if (bench != null)
                Console.WriteLine(bench.Report(host.ActiveScene?.Name ?? "", Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _samples, _painter.Scene.DrawnMeshes, _painter.Scene.DrawCalls, bare!.Count));
            // Closed before the end: show the last state once more and keep that picture.
            if (screenshot != null && !tried)
            {
                Raylib.BeginDrawing();
                DrawFrame(host, 0);
                captured = Capture(screenshot);
                Raylib.EndDrawing();
            }
            return screenshot == null || captured;
        }
        finally
        {
            host.Platform.Audio.Output = null;
            _shake.Detach(host.Platform.Haptics);
        }
    }

    /// <summary>Volume, full screen and camera shake follow the player's settings as they change.</summary>
    void ApplyPlayerSettings(GameHost host)
    {
        var settings = host.Settings;
        if (settings.Version == _settingsVersion) return;
        _settingsVersion = settings.Version;
        _shake.Enabled = CameraShake.EnabledBy(settings);
        if (_audio != null) _audio.Bus.PlayerVolume = PlayerSettings.HeardVolume(settings);
        bool full = PlayerSettings.IsOn(settings, PlayerSettings.Fullscreen, false);
        if (full == _fullscreen) return;
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = full;
    }

    /// <summary>
    /// A recording holds the screen sizes it was played at (full screen included) and lays its UI out for them,
    /// so the window showing it takes each size; a smaller window would cut the picture.
    /// </summary>
    static void FollowRecordedScreen(GameHost host)
    {
        if (RecordedSize(host.Input.ScreenSize, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) is var (w, h))
            Raylib.SetWindowSize(w, h);
    }

    /// <summary>The size the window must take to show the recorded screen, or null when it has it already.</summary>
    internal static (int Width, int Height)? RecordedSize(Vector2 recorded, int width, int height)
    {
        int w = (int)recorded.X, h = (int)recorded.Y;
        return w > 0 && h > 0 && (w != width || h != height) ? (w, h) : null;
    }

    void DrawFrame(GameHost host, float realDelta)
    {
        var shake = _shake.Offset(realDelta, _painter.Scene.MainCamera?.Object);
        _painter.Paint(host, shake);
    }

    static bool Capture(string path)
    {
        // The capture says itself what went wrong.
        return ScreenCapture.SavePng(path);
    }

    void UpdateFrameRate(GameHost host)
    {
        int wanted = host.Time.TargetFrameRate > 0 ? host.Time.TargetFrameRate : 60;
        if (wanted == _targetFps) return;
        _targetFps = wanted;
        Raylib.SetTargetFPS(wanted);
    }

    /// <summary>Sizes and places the window before its first frame.</summary>
    static void Place((int Width, int Height)? size, HostSettings? remembered)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var (w, h) = size ?? (remembered != null
            ? WindowGeometry.Opening(remembered.Get(PlayerSettings.WindowSize), mw, mh)
            : WindowGeometry.DefaultFor(mw, mh));
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight()) Raylib.SetWindowSize(w, h);
        var origin = Raylib.GetMonitorPosition(monitor);
        int x = (int)origin.X + Math.Max(0, (mw - w) / 2), y = (int)origin.Y + Math.Max(0, (mh - h) / 2);
        if (remembered != null && WindowGeometry.TryParsePosition(remembered.Get(PlayerSettings.WindowPosition), out int kx, out int ky)
            && OnAMonitor(kx, ky, w))
            (x, y) = (kx, ky);
        if (mw > 0 && mh > 0) Raylib.SetWindowPosition(x, y);
    }

    /// <summary>True when the window's title bar would show on one of the monitors (one unplugged since leaves it off).</summary>
    static bool OnAMonitor(int x, int y, int width)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
            if (x + width > at.X + 40 && x < at.X + mw - 40 && y >= at.Y && y < at.Y + mh - 40) return true;
        }
        return false;
    }

    /// <summary>The window's size and place while it is not full screen: what the next start reopens.</summary>
    void NoteWindowed()
    {
        _windowedWidth = Raylib.GetScreenWidth();
        _windowedHeight = Raylib.GetScreenHeight();
        var at = Raylib.GetWindowPosition();
        _windowedX = (int)at.X;
        _windowedY = (int)at.Y;
    }

    void KeepGeometry(HostSettings settings)
    {
        if (_windowedWidth <= 0 || _windowedHeight <= 0) return;
        string size = WindowGeometry.SizeText(_windowedWidth, _windowedHeight);
        if (PlayerSettings.IsValid(PlayerSettings.WindowSize, size) && settings.Get(PlayerSettings.WindowSize) != size)
            settings.SetByPlayer(PlayerSettings.WindowSize, size);
        string position = WindowGeometry.PositionText(_windowedX, _windowedY);
        if (PlayerSettings.IsValid(PlayerSettings.WindowPosition, position) && settings.Get(PlayerSettings.WindowPosition) != position)
            settings.SetByPlayer(PlayerSettings.WindowPosition, position);
    }

    public void Dispose()
    {
        _painter.Dispose();
        _audio?.Dispose();
        Raylib.CloseWindow();
    }
}
