using ZombieArcade.Host;

namespace ZombieArcade.Desktop;

/// <summary>Runs the game in a window: feed input, step the session, draw what its scene holds.</summary>
public static class WindowedRunner
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Run(GameOptions options)
    {
        if (options.BenchRender) return RenderBenchmark.Run();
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
        return session.Close() ? 0 : 1;
    }
}
