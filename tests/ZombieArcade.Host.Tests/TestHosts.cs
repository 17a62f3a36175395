namespace ZombieArcade.Host.Tests;

/// <summary>Lines written by test behaviours; a class, so template copies share it with the test.</summary>
public sealed class Journal
{
    public readonly List<string> Lines = new();

    public void Add(string line) => Lines.Add(line);

    public void Clear() => Lines.Clear();
}

static class TestHosts
{
    public const float Dt = 1f / 60f;

    /// <summary>A host whose runner group holds the given scenes at 0, 1, ...; scene 0 is loaded.</summary>
    public static GameHost Boot(params SceneBuilder[] scenes) => Boot(SavedStore.InMemory(), scenes);

    public static GameHost Boot(SavedStore store, params SceneBuilder[] scenes)
    {
        var registry = new SceneRegistry();
        for (int i = 0; i < scenes.Length; i++) registry.Register(SceneGroup.Runner, i, "scene" + i, scenes[i]);
        var host = new GameHost(registry, store, new GameLog { ToStandardError = false });
        host.Boot(SceneGroup.Runner, 0);
        return host;
    }

    public static void Run(this GameHost host, int frames, float dt = Dt)
    {
        for (int i = 0; i < frames; i++) host.Step(dt);
    }

    public static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "za-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}

static class Allocations
{
    /// <summary>
    /// Bytes this thread allocates while <paramref name="run"/> runs, the least of a few runs: a steady frame
    /// allocates nothing in every run, while the runtime's own one-off work (a late JIT tier, a first-use
    /// cache) shows up in one run at most.
    /// </summary>
    public static long Steady(Action run, int windows = 3)
    {
        long least = long.MaxValue;
        for (int w = 0; w < windows; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
