using Raylib_cs;
using ZombieArcade.Game;
using ZombieArcade.Host;

namespace ZombieArcade.Desktop;

/// <summary>Runs the game in a window: feed input, step the host, draw what its scene holds.</summary>
public static class WindowedRunner
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Run(GameOptions options)
    {
        var store = options.StorePath != null ? SavedStore.Open(options.StorePath) : SavedStore.InMemory();
        var host = new GameHost(GameScenes.CreateRegistry(), store);
        var window = new GameWindow(options.Fullscreen);
        try
        {
            host.Boot(options.Group ?? SceneGroup.Title, options.Scene);
            window.Loop(host, host.Step, () => host.QuitRequested, options.Frames, options.ScreenshotPath);
        }
        finally
        {
            window.Dispose();
            store.Flush();
        }
        return 0;
    }
}
