using ZombieArcade.Host;

namespace ZombieArcade.Bench;

/// <summary>A trivial each-frame behaviour: what every benchmark object carries.</summary>
public sealed class Spinner : Behaviour
{
    public float Angle;

    protected override void OnFrame() => Angle += 90f * Time.Delta;
}

/// <summary>Keeps one delayed call pending at all times: it re-arms itself whenever it runs.</summary>
public sealed class Rearming : Behaviour
{
    public float Delay = 0.5f;
    public int Calls;

    protected override void OnStart() => Invoke(nameof(Fire), Delay);

    void Fire()
    {
        Calls++;
        Invoke(nameof(Fire), Delay);
    }
}

/// <summary>Runs one endless sequence that alternates scaled, real and one-frame waits.</summary>
public sealed class Pulsing : Behaviour
{
    public int Steps;

    protected override void OnStart() => StartSequence(Pulse());

    IEnumerator<Wait> Pulse()
    {
        while (true)
        {
            Steps++;
            yield return Wait.Seconds(0.25f);
            Steps++;
            yield return Wait.RealSeconds(0.1f);
            yield return Wait.NextFrame;
        }
    }
}

public static class BenchScenes
{
    public const float Dt = 1f / 60f;

    /// <summary>The one group the benchmarks register their scenes in.</summary>
    public static readonly SceneGroup Group = new("bench");

    public static GameHost Boot(SceneBuilder build)
    {
        var registry = new SceneRegistry();
        registry.Register(BenchScenes.Group, 0, "bench", build);
        var host = new GameHost(registry, SavedStore.InMemory(), new GameLog { ToStandardError = false });
        host.Boot(BenchScenes.Group, 0);
        // Past start calls, first-time list growth and JIT tiers: what is measured is the steady state.
        for (int i = 0; i < 300; i++) host.Step(Dt);
        return host;
    }

    public static SceneBuilder Spinners(int count) => scene =>
    {
        for (int i = 0; i < count; i++) scene.Create("spinner").Add<Spinner>();
    };

    /// <summary>100 objects with a pending delayed call each and 100 with a running sequence each.</summary>
    public static SceneBuilder Timers(int delayed, int sequences) => scene =>
    {
        for (int i = 0; i < delayed; i++)
        {
            var r = scene.Create("delayed").Add<Rearming>();
            r.Delay = 0.2f + 0.01f * (i % 50);
        }
        for (int i = 0; i < sequences; i++) scene.Create("sequence").Add<Pulsing>();
    };
}
