/*
 * Boots a host with a single scene made by the given builder, and adds helpers to step it and
 * collect the errors it logged.
 */
namespace ZombieArcade.Host.Tests;

/// <summary>Boots a one-scene host from a builder and steps it at a fixed frame rate.</summary>
static class TestScene
{
    public static GameHost Boot(SceneBuilder build)
    {
        var registry = new SceneRegistry();
        registry.Register(TestHosts.Group, 0, "test", build);
        var host = TestHosts.Create(registry);
        host.Boot(TestHosts.Group, 0);
        return host;
    }

    public static void Run(this GameHost host, float seconds, float fps = 60f)
    {
        // Rounded to whole frames, so the time stepped can differ slightly: 0.1 s at 144 fps is 14
        // frames.
        int frames = (int)MathF.Round(seconds * fps);
        for (int i = 0; i < frames; i++) host.Frame(1f / fps);
    }

    public static List<string> Errors(this GameHost host)
    {
        var errors = new List<string>();
        foreach (var line in host.Log.Recent)
            if (line.StartsWith("error:", StringComparison.Ordinal)) errors.Add(line);
        return errors;
    }
}
