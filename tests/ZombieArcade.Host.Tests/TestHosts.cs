namespace ZombieArcade.Host.Tests;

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
        var host = new GameHost(registry, store, new GameLog { ToStandardError = false }, settings);
        host.Boot(TestHosts.Group, 0);
        return host;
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
        for (int i = 0; i < frames; i++) host.Step(dt);
    }

    public static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "za-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
