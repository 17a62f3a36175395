using BenchmarkDotNet.Attributes;
using ZombieArcade.Host;

namespace ZombieArcade.Bench;

/// <summary>One frame of the host loop; each operation is one frame, so Allocated is bytes per frame.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    GameHost _spinners = null!;
    GameHost _timers = null!;

    [Params(1_000, 10_000)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        _spinners = BenchScenes.Boot(BenchScenes.Spinners(Objects));
        _timers = BenchScenes.Boot(scene =>
        {
            BenchScenes.Spinners(Objects)(scene);
            BenchScenes.Timers(100, 100)(scene);
        });
    }

    [Benchmark(Baseline = true)]
    public void EachFrameBehaviours() => _spinners.Step(BenchScenes.Dt);

    [Benchmark]
    public void WithDelayedCallsAndSequences() => _timers.Step(BenchScenes.Dt);
}
