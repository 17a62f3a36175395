using ZombieArcade.Host;

namespace ZombieArcade.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Checked before anything else loads, so the bare window pays only for the runtime and Raylib.
        if (args.Length == 1 && args[0] == StartupBenchmark.BareFlag) return StartupBenchmark.BareWindow();
        if (args.Length == 1 && args[0] == StartupBenchmark.FramesFlag) return StartupBenchmark.FirstFrames();
        try
        {
            var options = CommandLine.Parse(args);
            if (options.Help)
            {
                Console.Out.Write(CommandLine.Usage);
                return 0;
            }
            if (options.PrintStore) return PrintStore(options);
            return options.Headless ? HeadlessRunner.Run(options) : WindowedRunner.Run(options);
        }
        catch (UsageException ex)
        {
            Console.Error.WriteLine("ZombieArcade: " + ex.Message);
            return 2;
        }
    }

    /// <summary>Prints every entry after the --set values, which are flushed so they stick.</summary>
    static int PrintStore(GameOptions options)
    {
        using var log = new GameLog();
        var store = SavedStore.Open(options.StorePath ?? SavedStore.DefaultPath(), log);
        CommandLine.ApplySets(options, store);
        if (options.Sets.Count > 0 && !store.Flush()) return 1;
        var output = Console.Out;
        foreach (var e in store.Entries()) output.Write(e.Key + "\t" + e.TypeName + "\t" + e.ValueText + "\n");
        output.Flush();
        return 0;
    }
}
