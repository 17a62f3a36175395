using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Dynamics;
using ZombieArcade.Host;

namespace ZombieArcade.Bench;

/// <summary>
/// The physics layer's own cost: one fixed step of the host's world against a bare Jitter2 world stepping the
/// same scene (a floor, 2,000 statics, one in ten a trigger, and the herd). Ratio = Host / Bare.
///
/// The bare world is the solver world of a second host that built the same scene the same way, taken over after
/// its first step: from then on only Jitter2 steps it, and the herd is driven on its bodies directly (the same
/// speeds, turns and wrap), with the host's contact callback taken off. Built so, the two worlds hold the same
/// bodies, shapes and tree and stay equal bit for bit, so every round times the same contacts in both;
/// <see cref="Differing"/> checks that. The host side also syncs the scene, runs the herd as a behaviour, writes
/// poses back, tests triggers (which the bare world leaves out as the host keeps them out of the solver) and
/// sends contact calls.
/// </summary>
[MemoryDiagnoser]
public class PhysicsRatioBench
{
    [Params(500, 2_000)]
    public int Bodies;

    /// <summary>Steps both worlds take before anything is measured.</summary>
    public int WarmUp = 1500;

    GameHost _host = null!;
    GameHost _twin = null!;
    World _bare = null!;
    RigidBody[] _hostBodies = null!;
    RigidBody[] _bareBodies = null!;
    Vector3[] _bareSpeeds = null!;

    /// <summary>The bare world, for counting what it holds.</summary>
    public World BareWorld => _bare;

    [GlobalSetup]
    public void Setup()
    {
        _host = Boot(Bodies);
        _twin = Boot(Bodies);
        // One host step each: the bodies take their shapes and the herd its first turns.
        _host.Step(GameTime.FixedStep);
        _twin.Step(GameTime.FixedStep);
        _hostBodies = Handles(_host);
        _bareBodies = Handles(_twin);
        _bare = _twin.Physics.SolverWorld!;
        var callback = _twin.Physics.ContactCallback;
        foreach (var b in _bare.RigidBodies) b.BeginCollide -= callback;
        _bareSpeeds = (Vector3[])HerdOf(_twin).Speeds.Clone();
        // Past start-up in both: pair tables, contact pools and JIT tiers at their steady state.
        for (int i = 0; i < WarmUp; i++)
        {
            _host.Step(GameTime.FixedStep);
            BareStep();
        }
    }

    [Benchmark]
    public void Host() => _host.Step(GameTime.FixedStep);

    [Benchmark(Baseline = true)]
    public void Bare() => BareStep();

    /// <summary>How many bodies stand or move differently in the two worlds: 0 while both do the same work.</summary>
    public int Differing()
    {
        int count = 0;
        for (int i = 0; i < _hostBodies.Length; i++)
        {
            var h = _hostBodies[i];
            var b = _bareBodies[i];
            if (h.Position != b.Position || h.Velocity != b.Velocity || h.IsActive != b.IsActive) count++;
        }
        if (_host.Physics.SolverWorld!.RawData.Contacts.Length != _bare.RawData.Contacts.Length) count++;
        return count;
    }

    static GameHost Boot(int bodies)
    {
        var registry = new SceneRegistry();
        registry.Register(BenchScenes.Group, 0, "physics ratio", scene => PhysicsBench.Build(scene, bodies));
        var host = new GameHost(registry, SavedStore.InMemory(), new GameLog { ToStandardError = false });
        host.Boot(BenchScenes.Group, 0);
        return host;
    }

    static Herd HerdOf(GameHost host) => host.ActiveScene!.Find("herd")!.Get<Herd>()!;

    static RigidBody[] Handles(GameHost host)
    {
        var bodies = HerdOf(host).Bodies;
        var handles = new RigidBody[bodies.Length];
        for (int i = 0; i < bodies.Length; i++) handles[i] = bodies[i].InWorld.Handle!;
        return handles;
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
            if (wanted != Vector3.Zero && !b.IsActive) b.SetActivationState(true);
            Vector3 p = b.Position;
            if (MathF.Abs(p.X) > PhysicsBench.Arena || MathF.Abs(p.Z) > PhysicsBench.Arena)
                b.Position = new Vector3(-p.X * 0.98f, p.Y, -p.Z * 0.98f);
        }
        _bare.Step(GameTime.FixedStep, false);
    }
}
