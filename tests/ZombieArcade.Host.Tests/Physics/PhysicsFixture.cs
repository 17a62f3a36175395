/*
 * Sets up small physics worlds for the tests and advances them by whole steps. Run registers a
 * single scene, boots a host into it and returns that host, so the build callback has filled the
 * scene before a test takes its first step with Steps. The other helpers are extension methods
 * meant for use inside that callback.
 */
using System.Numerics;

namespace ZombieArcade.Host.Tests.Physics;

/// <summary>Builds a one-scene host and steps it one physics step per frame.</summary>
static class PhysicsFixture
{
    public static GameHost Run(Action<Scene> build)
    {
        var registry = new SceneRegistry();
        registry.Register(TestHosts.Group, 0, "physics", s => build(s));
        var host = TestHosts.Create(registry);
        host.Boot(TestHosts.Group, 0);
        return host;
    }

    public static void Steps(this GameHost host, int count)
    {
        for (int i = 0; i < count; i++) host.Frame(GameTime.FixedStep);
    }

    public static SceneObject Box(this Scene scene, string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var obj = scene.Create(name);
        obj.Position = position;
        var box = obj.Add<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    public static SceneObject Ball(this Scene scene, string name, Vector3 position, float radius = 0.5f)
    {
        var obj = scene.Create(name);
        obj.Position = position;
        obj.Add<SphereCollider>().Radius = radius;
        return obj;
    }

    /// <summary>
    /// Gravity is off unless asked for, so expected positions need no allowance for falling.
    /// </summary>
    public static Body AddBody(this SceneObject obj, bool kinematic = false, bool gravity = false)
    {
        var body = obj.Add<Body>();
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        return body;
    }

    public static Probe Probe(this SceneObject obj, List<string> log)
    {
        var probe = obj.Add<Probe>();
        // Replaces the probe's own list, so probes given the same log record their calls in one
        // common order.
        probe.Calls = log;
        return probe;
    }
}
