using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using ZombieArcade.Host;

namespace ZombieArcade.Bench;

/// <summary>
/// The physics layer's own cost: one fixed step of the host's world against a bare Jitter2 world stepping the
/// same bodies among the same solid statics (2,000 static colliders, one in ten a trigger, which the bare
/// world leaves out as the host keeps triggers out of the solver). Both drive their bodies the same way; the
/// host also syncs the scene, writes poses back and looks for trigger crossings. Ratio = Host / Bare.
/// </summary>
[MemoryDiagnoser]
public class PhysicsRatioBench
{
    [Params(500, 2_000)]
    public int Bodies;

    GameHost _host = null!;
    World _bare = null!;
    RigidBody[] _bareBodies = null!;
    Vector3[] _bareSpeeds = null!;

    [GlobalSetup]
    public void Setup()
    {
        var registry = new SceneRegistry();
        registry.Register(BenchScenes.Group, 0, "physics ratio", scene => PhysicsBench.Build(scene, Bodies));
        _host = new GameHost(registry, SavedStore.InMemory(), new GameLog { ToStandardError = false });
        _host.Boot(BenchScenes.Group, 0);
        BuildBare(Bodies);
        // Past start-up in both: pair tables, contact pools and JIT tiers at their steady state.
        for (int i = 0; i < 1500; i++)
        {
            _host.Step(GameTime.FixedStep);
            BareStep();
        }
    }

    [Benchmark]
    public void Host() => _host.Step(GameTime.FixedStep);

    [Benchmark(Baseline = true)]
    public void Bare() => BareStep();

    void BuildBare(int bodies)
    {
        var random = new Random(20);
        _bare = new World { Gravity = new JVector(0, -9.81f, 0), AllowDeactivation = true, SolveMode = SolveMode.Deterministic };
        AddStatic(new BoxShape(PhysicsBench.Arena * 2, 1, PhysicsBench.Arena * 2), new Vector3(0, -0.5f, 0), Quaternion.Identity);
        for (int i = 1; i < PhysicsBench.Statics; i++)
        {
            var position = new Vector3(PhysicsBench.Spread(random), 0.5f, PhysicsBench.Spread(random));
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.PI / 2);
            if (i % 10 == 0) continue;
            AddStatic(new BoxShape(0.5f + random.NextSingle(), 1, 0.5f + random.NextSingle()), position, rotation);
        }
        _bareBodies = new RigidBody[bodies];
        _bareSpeeds = new Vector3[bodies];
        for (int i = 0; i < bodies; i++)
        {
            var b = _bare.CreateRigidBody();
            b.AddShape(new SphereShape(0.4f));
            b.Position = new Vector3(PhysicsBench.Spread(random), 0.5f, PhysicsBench.Spread(random));
            b.AffectedByGravity = false;
            b.AllowedMotion = MotionAxes.LinearX | MotionAxes.LinearZ;
            b.DeactivationThreshold = (0.1f, 0.1f);
            b.Damping = (0f, 0.001f);
            float angle = random.NextSingle() * MathF.Tau;
            _bareBodies[i] = b;
            _bareSpeeds[i] = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * (3f + 5f * random.NextSingle());
        }
    }

    void AddStatic(RigidBodyShape shape, Vector3 position, Quaternion rotation)
    {
        var b = _bare.CreateRigidBody();
        b.MotionType = MotionType.Static;
        b.AddShape(shape);
        b.Position = position;
        b.Orientation = rotation;
    }

    static readonly Quaternion TurnAway = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.9f);

    /// <summary>The herd's driving, on bare bodies: the same speeds, turns and wrap at the arena's edge.</summary>
    void BareStep()
    {
        for (int i = 0; i < _bareBodies.Length; i++)
        {
            var b = _bareBodies[i];
            var wanted = _bareSpeeds[i];
            Vector3 v = b.Velocity;
            if (v.LengthSquared() < 0.25f * wanted.LengthSquared()) _bareSpeeds[i] = wanted = Vector3.Transform(wanted, TurnAway);
            b.Velocity = wanted;
            if (!b.IsActive) b.SetActivationState(true);
            Vector3 p = b.Position;
            if (MathF.Abs(p.X) > PhysicsBench.Arena || MathF.Abs(p.Z) > PhysicsBench.Arena)
                b.Position = new Vector3(-p.X * 0.98f, p.Y, -p.Z * 0.98f);
        }
        _bare.Step(GameTime.FixedStep, false);
    }
}
