using ZombieArcade.Host;

namespace ZombieArcade.Desktop;

/// <summary>Runs the game in a window: feed input, step the session, draw what its scene holds.</summary>
public static class WindowedRunner
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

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

    public static int Run(GameOptions options)
    {
        if (options.BenchRender) return RenderBenchmark.Run();
        if (options.BenchStartup) return StartupBenchmark.Run(PassOn(options));
        if (options.FirstFrameOnly) options.Frames = 1;
        using var signals = new StopSignals();
        using var session = GameSession.Create(options);
        signals.Attach(session);
        using var window = GameWindow.TryOpen(PlayerSettings.IsOn(session.Host.Settings, PlayerSettings.Fullscreen, false), session.Host.Settings);
        if (window == null)
        {
            Console.Error.WriteLine("ZombieArcade: cannot open a window (is there a display?); --headless runs without one");
            return 1;
        }
        window.Loop(session, options.ScreenshotPath, options.BenchFrames);
        if (options.FirstFrameOnly)
        {
            Console.WriteLine(StartupBenchmark.Marker);
            Console.Out.Flush();
        }
        return session.Close() ? 0 : 1;
    }
}
