using BenchmarkDotNet.Running;

namespace ZombieArcade.Bench;

/// <summary>
/// Every benchmark class of this assembly; pick with --filter, e.g. --filter '*FrameLoop*'. --track-report
/// plays the scripted runner run once and prints its frame rate and allocation figures instead.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--track-report")
        {
            RunnerTrackRun.Report();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
