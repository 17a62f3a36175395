namespace ZombieArcade.Host.Tests;

/// <summary>
/// The host tests' one harness: every test host is made here, and its log is watched. An error line the test did
/// not declare with <see cref="ExpectError"/> fails the test at the next boot or step through this class
/// (<see cref="Frame"/>, <see cref="Run"/>), so a broken call cannot pass silently.
/// </summary>
static class TestHosts
{
    public const float Dt = 1f / 60f;

    /// <summary>The group the host tests register their scenes in.</summary>
    public static readonly SceneGroup Group = new("test");

    /// <summary>A host whose test group holds the given scenes at 0, 1, ...; scene 0 is loaded.</summary>
    public static GameHost Boot(params SceneBuilder[] scenes) => Boot(SavedStore.InMemory(), scenes);

    public static GameHost Boot(SavedStore store, params SceneBuilder[] scenes) => Boot(store, null, scenes);

    public static GameHost Boot(SavedStore store, HostSettings? settings, params SceneBuilder[] scenes)
    {
        var registry = new SceneRegistry();
        for (int i = 0; i < scenes.Length; i++) registry.Register(TestHosts.Group, i, "scene" + i, scenes[i]);
        var host = Create(registry, store, settings);
        host.Boot(TestHosts.Group, 0);
        CheckLog(host);
        return host;
    }

    sealed class Watch
    {
        public readonly List<string> Expected = new();
        public readonly List<string> Unexpected = new();
    }

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameHost, Watch> Watches = new();

    /// <summary>A host over the given scenes whose log is watched (nothing is booted).</summary>
    public static GameHost Create(SceneRegistry registry, SavedStore? store = null, HostSettings? settings = null)
    {
        var watch = new Watch();
        var log = new GameLog { ToStandardError = false };
        log.Written += (level, message) =>
        {
            if (level != LogLevel.Error) return;
            // Ad callbacks log off the main loop; the next check on the main loop reports them.
            lock (watch)
            {
                foreach (var e in watch.Expected) if (message.Contains(e, StringComparison.Ordinal)) return;
                watch.Unexpected.Add(message);
            }
        };
        var host = new GameHost(registry, store ?? SavedStore.InMemory(), log, settings);
        Watches.Add(host, watch);
        return host;
    }

    /// <summary>Declares that an error line containing <paramref name="text"/> is part of what the test checks.</summary>
    public static GameHost ExpectError(this GameHost host, string text)
    {
        if (Watches.TryGetValue(host, out var watch)) lock (watch) watch.Expected.Add(text);
        return host;
    }

    /// <summary>Fails the test on an error line the test did not declare.</summary>
    public static void CheckLog(GameHost host)
    {
        if (!Watches.TryGetValue(host, out var watch)) return;
        lock (watch)
        {
            if (watch.Unexpected.Count == 0) return;
            string first = watch.Unexpected[0];
            watch.Unexpected.Clear();
            Assert.Fail($"the host logged an error the test did not expect: {first}");
        }
    }

    /// <summary>One frame, then the log check.</summary>
    public static void Frame(this GameHost host, float dt = Dt)
    {
        host.Step(dt);
        CheckLog(host);
    }

    /// <summary>
    /// Settings under which frames up to <paramref name="seconds"/> long run their updates in one step, for tests
    /// that count calls per frame with frames longer than the usual step limit.
    /// </summary>
    public static HostSettings WholeFrames(float seconds)
    {
        var settings = new HostSettings();
        settings.Set(GameTime.StepSetting, seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return settings;
    }

    public static void Run(this GameHost host, int frames, float dt = Dt)
    {
        for (int i = 0; i < frames; i++) host.Frame(dt);
    }

    public static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "za-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
