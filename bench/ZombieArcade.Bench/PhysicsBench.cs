using System.Numerics;
using BenchmarkDotNet.Attributes;
using ZombieArcade.Host;

namespace ZombieArcade.Bench;

/// <summary>
/// One physics step through the host loop (a frame of exactly one fixed step): 500 moving bodies among
/// 2,000 static colliders, one in ten of them a trigger. Each operation is one step, so Allocated is bytes per step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    public const int Bodies = 500;
    public const int Statics = 2_000;
    public const float Arena = 100f;

    GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = Boot();
    }

    [Benchmark]
    public void Step() => _host.Step(GameTime.FixedStep);

    /// <summary>The scene of the benchmark, stepped past its start-up; also used by the allocation test.</summary>
    public static GameHost Boot()
    {
        var registry = new SceneRegistry();
        registry.Register(BenchScenes.Group, 0, "physics bench", scene => Build(scene, Bodies));
        var host = new GameHost(registry, SavedStore.InMemory(), new GameLog { ToStandardError = false });
        host.Boot(BenchScenes.Group, 0);
        // Past start-up: contact pools, pair tables and JIT tiers have grown to the steady state.
        for (int i = 0; i < 3000; i++) host.Step(GameTime.FixedStep);
        return host;
    }

    /// <summary>The arena: a floor, the statics (one in ten a trigger) and a herd of moving bodies; shared with the ratio benchmark.</summary>
    public static void Build(Scene scene, int bodies)
    {
        var random = new Random(20);
        var floor = scene.Create("floor");
        floor.Position = new Vector3(0, -0.5f, 0);
        floor.Add<BoxCollider>().Size = new Vector3(Arena * 2, 1, Arena * 2);
        for (int i = 1; i < Statics; i++)
        {
            var obj = scene.Create("static");
            obj.Position = new Vector3(Spread(random), 0.5f, Spread(random));
            obj.EulerAngles = new Vector3(0, random.NextSingle() * 90f, 0);
            if (i % 10 == 0)
            {
                var zone = obj.Add<SphereCollider>();
                zone.Radius = 1.5f;
                zone.IsTrigger = true;
            }
            else obj.Add<BoxCollider>().Size = new Vector3(0.5f + random.NextSingle(), 1, 0.5f + random.NextSingle());
        }

        var herd = scene.Create("herd").Add<Herd>();
        herd.Bodies = new Body[bodies];
        herd.Speeds = new Vector3[bodies];
        for (int i = 0; i < bodies; i++)
        {
            var obj = scene.Create("mover");
            obj.Position = new Vector3(Spread(random), 0.5f, Spread(random));
            obj.Add<SphereCollider>().Radius = 0.4f;
            var body = obj.Add<Body>();
            body.Freeze = FreezeFlags.PositionY | FreezeFlags.Rotation;
            float angle = random.NextSingle() * MathF.Tau;
            herd.Bodies[i] = body;
            herd.Speeds[i] = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * (3f + 5f * random.NextSingle());
        }
    }

    public static float Spread(Random random) => (random.NextSingle() * 2f - 1f) * Arena;
}
