namespace ZombieArcade.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = new GameOptions { Headless = Array.IndexOf(args, "--headless") >= 0 };
        return options.Headless ? 0 : WindowedRunner.Run(options);
    }
}
