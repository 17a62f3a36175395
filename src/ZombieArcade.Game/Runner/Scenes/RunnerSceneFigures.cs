using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>The runner's own animation: the run with a raised gun and the state machines of the runner and the kicker.</summary>
internal static class RunnerSceneFigures
{
    /// <summary>Forward speed of the running state, in units per second.</summary>
    public const float RunSpeed = 9f;

    // The runner's own clips keep the gun arm pointing ahead.
    static readonly AnimationClip RunWithGun = new("RunWithGun", 0.6f, PoseRunWithGun);

    /// <summary>The runner's kicked flight: it rises and falls back to the ground by the time "fly_finish" comes.</summary>
    static readonly AnimationClip RunnerFlight = FlightArc("RunnerFlight", 0.8f, 3f);

    /// <summary>The other figure's flight after a failed kick, a long high arc back down the track.</summary>
    static readonly AnimationClip KickerFlight = FlightArc("KickerFlight", 1.8f, 7f);

    /// <summary>
    /// The runner: aiming in the menu, running from "start_game" until "kick_start"; then it kicks ("kick", after
    /// a failed range bar) or is kicked into flight ("fly_start") and lands ("fly_finish").
    /// </summary>
    public static AnimatorGraph RunnerGraph()
    {
        var graph = new AnimatorGraph("Runner");
        graph.AddState("Idle", ProceduralClips.Aim);
        graph.AddState("Run", RunWithGun, new Vector3(0, 0, RunSpeed));
        graph.AddState("KickStart", ProceduralClips.Idle);
        graph.AddTransition("Idle", "Run", "start_game");
        graph.AddTransition("Idle", "KickStart", "kick_start");
        graph.AddTransition("Run", "KickStart", "kick_start");
        KickAndFlight(graph, RunnerFlight, ProceduralClips.Cheer, landingLoops: true);
        return graph;
    }

    /// <summary>
    /// The figure at the finish: idle until "kick_start", then ready; it kicks the runner ("kick") or, kicked
    /// itself, flies away ("fly_start") and ends on its back ("fly_finish").
    /// </summary>
    public static AnimatorGraph KickerGraph()
    {
        var graph = new AnimatorGraph("Kicker");
        graph.AddState("Idle", ProceduralClips.Idle);
        graph.AddState("KickStart", ProceduralClips.Aim);
        graph.AddTransition("Idle", "KickStart", "kick_start");
        KickAndFlight(graph, KickerFlight, ProceduralClips.Die, landingLoops: false);
        return graph;
    }

    static void KickAndFlight(AnimatorGraph graph, AnimationClip flight, AnimationClip landing, bool landingLoops)
    {
        graph.AddState("Kick", ProceduralClips.Kick, loop: false);
        graph.AddState("Fly", flight, loop: false);
        graph.AddState("FlyFinish", landing, loop: landingLoops);
        graph.AddTransition(AnimatorGraph.AnyState, "Kick", "kick");
        graph.AddTransition(AnimatorGraph.AnyState, "Fly", "fly_start");
        graph.AddTransition(AnimatorGraph.AnyState, "FlyFinish", "fly_finish");
    }

    /// <summary>Stretched out in flight while the whole figure rises and falls: height 4h·u(1 − u) over the clip.</summary>
    static AnimationClip FlightArc(string name, float length, float height) => new(name, length, (o, t) =>
    {
        float u = Math.Clamp(t / length, 0f, 1f);
        float s = MathF.Sin(t * 9f);
        var p = new FigurePose
        {
            Body = new Vector3(70f, 0, 4f * s),
            BodyOffset = new Vector3(0, 4f * height * u * (1f - u), 0),
            Head = new Vector3(-40f, 0, 0),
            ArmL = new Vector3(-160f, 0, -15f + 5f * s),
            ArmR = new Vector3(-160f, 0, 15f - 5f * s),
            LegL = new Vector3(10f * s, 0, -5f),
            LegR = new Vector3(-10f * s, 0, 5f),
        };
        Figure.Of(o).Apply(p);
    });

    static void PoseRunWithGun(SceneObject o, float t)
    {
        var f = Figure.Of(o);
        const float lean = 12f;
        float s = MathF.Sin(t / 0.6f * MathF.Tau);
        float bob = MathF.Abs(s);
        var p = new FigurePose
        {
            Body = new Vector3(lean, 0, 0),
            BodyOffset = new Vector3(0, 0.05f * f.RestPosition(FigurePart.Body).Y * bob, 0),
            Head = new Vector3(-lean * 0.5f, 0, 0),
            ArmL = new Vector3(45f * s - 10f, 0, -5f),
            // Level with the shoulder whatever the body's lean, with a little recoil bounce.
            ArmR = new Vector3(-90f - lean + 3f * s, 0, 0),
            LegL = new Vector3(-50f * s - lean, 0, 0),
            LegR = new Vector3(50f * s - lean, 0, 0),
        };
        f.Apply(p);
    }
}
