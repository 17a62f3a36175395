using ZombieArcade.Host;

namespace ZombieArcade.Desktop;

/// <summary>Runs the game in a window: feed input, step the session, draw what its scene holds.</summary>
public static class WindowedRunner
{
    /// <summary>The window opens landscape (a headless run keeps the phone's 540 x 960 until a script says otherwise).</summary>
    public const int DefaultWidth = WindowGeometry.DefaultWidth;
    public const int DefaultHeight = WindowGeometry.DefaultHeight;

    /// <summary>What a start-up child needs of this command line: the scene and store to start with.</summary>
    static List<string> PassOn(GameOptions o)
    {
        var args = new List<string>();
        if (o.Group != null) args.AddRange(["--group", o.Group.ToString()!.ToLowerInvariant()]);
        args.AddRange(["--scene", o.Scene.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        if (o.StorePath != null) args.AddRange(["--store", o.StorePath]);
        foreach (var (key, value) in o.Settings) args.AddRange(["--setting", key + "=" + value]);
        return args;
    }

    /// <summary>
    /// What the window opens with, before the session has read its settings: the player's kept settings
    /// (anti-aliasing is chosen only here), then the --setting values over them.
    /// </summary>
    public static HostSettings OpeningSettings(GameOptions options)
    {
        var settings = new HostSettings();
        var kept = PlayerSettingsFile.Peek(PlayerSettingsFile.PathBeside(options.StorePath ?? SavedStore.DefaultPath()));
        foreach (var (key, value) in kept.Values) settings.Set(key, value);
        foreach (var (key, value) in options.Settings) settings.Set(key, value);
        return settings;
    }

    public static int Run(GameOptions options)
    {
        if (options.BenchRender) return RenderBenchmark.Run();
        if (options.BenchStartup) return StartupBenchmark.Run(PassOn(options));
        if (options.FirstFrameOnly) options.Frames = 1;
        using var signals = new StopSignals();
        // The first scene is built, and the font's glyphs drawn, on workers while the window opens here. Both
        // are handed over once done and from then on used on this thread only.
        var building = Task.Run(() => GameSession.Create(options));
        var drawingGlyphs = Task.Run(GameFont.Prepare);
        var opening = OpeningSettings(options);
        int? samples = GameWindow.TryOpenRaylib(opening);
        // Only a plain run takes the size the player left the window at, and keeps the new one: pictures,
        // timings and replays open at the size asked for (or the default), so they come out the same.
        bool remember = options.Size == null && options.ScreenshotPath == null && options.BenchFrames == null
                        && options.InputPath == null && !options.FirstFrameOnly;
        // The window's own set-up and its shaders' first use overlap the scene's building too; full screen
        // follows the player's settings from the first frame.
        var window = samples is int n
            ? new GameWindow(false, n, drawingGlyphs.GetAwaiter().GetResult(), options.Size, remember ? opening : null)
            : null;
        window?.WarmUp();
        GameSession built;
        try
        {
            built = building.GetAwaiter().GetResult();
        }
        catch
        {
            window?.Dispose();
            throw;
        }
        using var session = built;
        session.Host.AdoptCurrentThread();
        signals.Attach(session);
        using var shown = window;
        if (window == null)
        {
            Console.Error.WriteLine("ZombieArcade: cannot open a window (is there a display?); --headless runs without one");
            return 1;
        }
        bool shot = window.Loop(session, options.ScreenshotPath, options.BenchFrames);
        if (options.FirstFrameOnly)
        {
            Console.WriteLine(StartupBenchmark.Marker);
            Console.Out.Flush();
        }
        bool closed = session.Close();
        return closed && shot ? 0 : 1;
    }
}
