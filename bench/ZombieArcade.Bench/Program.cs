using BenchmarkDotNet.Running;

namespace ZombieArcade.Bench;

/// <summary>
/// Every benchmark class of this assembly; pick with --filter, e.g. --filter '*FrameLoop*'. --track-report
/// plays the scripted runner run once and prints its frame rate and allocation figures instead; --long-frame-report
/// prints what one second of game time costs at 60 frames a second and at 10, with and without update steps.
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
        if (args.Length > 0 && args[0] == "--long-frame-report")
        {
            LongFrameBench.Report();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
