using BenchmarkDotNet.Attributes;

namespace ZombieArcade.Bench;

/// <summary>The scripted 60-second runner run as a benchmark: one operation is the whole run (3,600 frames) after boot.</summary>
[MemoryDiagnoser]
public class RunnerTrackBench
{
    RunnerTrackRun _run = null!;

    [IterationSetup]
    public void Setup() => _run = new RunnerTrackRun();

    [Benchmark]
    public RunnerTrackRun.Figures SixtySeconds() => _run.Play(false);
}
