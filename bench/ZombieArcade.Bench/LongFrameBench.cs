using System.Globalization;
using BenchmarkDotNet.Attributes;
using ZombieArcade.Game;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Bench;

/// <summary>
/// What the update steps of long frames cost: one operation is one second of game time, played as sixty frames of
/// 1/60 s, as ten frames of 0.1 s (10 frames a second) cut into six steps each, or as ten frames of 0.1 s taken
/// whole (the step set to 0.1 s, as before steps existed). Over 1,000 spinners with delayed calls and sequences,
/// and over the runner scene in the middle of a run.
/// </summary>
[MemoryDiagnoser]
public class LongFrameBench
{
    GameHost _sixty = null!;
    GameHost _tenInSteps = null!;
    GameHost _tenWhole = null!;
    GameHost _runner = null!;

    [Params("spinners", "runner")]
    public string Scene = "spinners";

    [Params("60 frames of 1/60 s", "10 frames of 0.1 s in steps", "10 frames of 0.1 s whole")]
    public string Frames = "";

    [GlobalSetup]
    public void Setup()
    {
        _sixty = Spinners();
        _tenInSteps = Spinners();
        _tenWhole = Spinners();
        _tenWhole.Settings.Set(GameTime.StepSetting, "0.1");
    }

    static GameHost Spinners() => BenchScenes.Boot(scene =>
    {
        BenchScenes.Spinners(1_000)(scene);
        BenchScenes.Timers(100, 100)(scene);
    });

    /// <summary>A run five seconds in, down the middle lane with a strong weapon; each iteration starts afresh.</summary>
    [IterationSetup(Target = nameof(OneSecond))]
    public void StartRun()
    {
        if (Scene != "runner") return;
        GameStatics.ResetAll();
        var settings = new HostSettings();
        settings.Set(HostSettings.ReachabilityUrl, "http://127.0.0.1:9/");
        if (Frames.EndsWith("whole", StringComparison.Ordinal)) settings.Set(GameTime.StepSetting, "0.1");
        _runner = new GameHost(GameScenes.CreateRegistry(), SavedStore.InMemory(), new GameLog { ToStandardError = false }, settings);
        _runner.Store.SetInt(RunnerKeys.WeaponLevel, 10);
        _runner.Boot(GameGroups.Runner, RunnerScenes.Runner);
        _runner.Step(BenchScenes.Dt);
        _runner.ActiveScene!.Find("StartScene")!.Get<StartScrene>()!.Start_Button();
        _runner.Input.SetAxis("Horizontal", 0.001f);
        for (int i = 0; i < 300; i++) _runner.Step(BenchScenes.Dt);
    }

    [Benchmark]
    public void OneSecond()
    {
        var host = Scene == "runner" ? _runner : Frames.StartsWith("60", StringComparison.Ordinal) ? _sixty : Frames.EndsWith("steps", StringComparison.Ordinal) ? _tenInSteps : _tenWhole;
        if (Frames.StartsWith("60", StringComparison.Ordinal))
            for (int i = 0; i < 60; i++) host.Step(BenchScenes.Dt);
        else
            for (int i = 0; i < 10; i++) host.Step(0.1f);
    }

    /// <summary>The three ways side by side without BenchmarkDotNet, for a quick look: milliseconds per game second.</summary>
    public static void Report()
    {
        var inv = CultureInfo.InvariantCulture;
        var bench = new LongFrameBench();
        Console.WriteLine("one second of game time, milliseconds (best of 20), bytes allocated");
        foreach (var scene in new[] { "spinners", "runner" })
        {
            foreach (var frames in new[] { "60 frames of 1/60 s", "10 frames of 0.1 s in steps", "10 frames of 0.1 s whole" })
            {
                bench.Scene = scene;
                bench.Frames = frames;
                bench.Setup();
                double best = double.MaxValue;
                long bytes = 0;
                for (int run = 0; run < 20; run++)
                {
                    bench.StartRun();
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    long start = System.Diagnostics.Stopwatch.GetTimestamp();
                    bench.OneSecond();
                    long end = System.Diagnostics.Stopwatch.GetTimestamp();
                    bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                    best = Math.Min(best, (end - start) * 1000.0 / System.Diagnostics.Stopwatch.Frequency);
                }
                Console.WriteLine(string.Format(inv, "  {0,-9} {1,-28} {2,8:F3} ms {3,8:N0} B", scene, frames, best, bytes));
            }
        }
    }
}
