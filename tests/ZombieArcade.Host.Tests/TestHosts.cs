namespace ZombieArcade.Host.Tests;

static class TestHosts
{
    public const float Dt = 1f / 60f;

    /// <summary>The group the host tests register their scenes in.</summary>
    public static readonly SceneGroup Group = new("test");

    /// <summary>A host whose test group holds the given scenes at 0, 1, ...; scene 0 is loaded.</summary>
    public static GameHost Boot(params SceneBuilder[] scenes) => Boot(SavedStore.InMemory(), scenes);

    public static GameHost Boot(SavedStore store, params SceneBuilder[] scenes)
    {
        var registry = new SceneRegistry();
        for (int i = 0; i < scenes.Length; i++) registry.Register(TestHosts.Group, i, "scene" + i, scenes[i]);
        var host = new GameHost(registry, store, new GameLog { ToStandardError = false });
        host.Boot(TestHosts.Group, 0);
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
