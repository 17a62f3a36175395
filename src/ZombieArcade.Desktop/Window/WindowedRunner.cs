namespace ZombieArcade.Desktop;

/// <summary>Runs the game in a window.</summary>
public static class WindowedRunner
{
    public static int Run(GameOptions options)
    {
        _ = options;
        Console.Error.WriteLine("the window is not built yet; use --headless");
        return 1;
    }
}
