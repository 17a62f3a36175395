using BenchmarkDotNet.Running;

namespace ZombieArcade.Bench;

/// <summary>
/// Every benchmark class of this assembly; pick with --filter, e.g. --filter '*FrameLoop*'. --track-report
/// plays the scripted runner run once and prints its frame rate and allocation figures instead; --long-frame-report
/// prints what one second of game time costs at 60 frames a second and at 10, with and without update steps;
/// --scene-report [NAME] [--settled] times every scene's frames headless and counts what its quiet frames allocate
/// (--settled first plays each scene until the just-in-time compiler is done with it);
/// --bullet-growth prints what a bullet in flight costs a runner frame at 10 to 1,500 bullets; --physics-ratio steps
/// the PhysicsRatioBench worlds step by step in alternation and prints their ratio with its spread.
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
        if (args.Length > 0 && args[0] == "--physics-ratio")
        {
            PhysicsRatioReport.Run();
            return;
        }
        if (args.Length > 0 && args[0] == "--bullet-growth")
        {
            BulletGrowth.Report();
            return;
        }
        if (args.Length > 0 && args[0] == "--scene-report")
        {
            string? only = null;
            bool settled = false;
            for (int i = 1; i < args.Length; i++)
            {
                if (args[i] == "--settled") settled = true;
                else only = args[i];
            }
            SceneReport.Run(only, settled);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
