namespace ZombieArcade.Desktop;

/// <summary>Runs the game in a window: feed input, step the session, draw what its scene holds.</summary>
public static class WindowedRunner
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Run(GameOptions options)
    {
        if (options.BenchRender) return RenderBenchmark.Run();
        using var session = GameSession.Create(options);
        using var window = new GameWindow(options.Fullscreen);
        window.Loop(session, options.ScreenshotPath);
        return 0;
    }
}
