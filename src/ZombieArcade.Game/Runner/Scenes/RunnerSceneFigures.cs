using System.Numerics;
using ZombieArcade.Host;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>The runner's figures: humanoids from primitives with a face and hair, guns, and their state machines.</summary>
internal static class RunnerSceneFigures
{
    /// <summary>Forward speed of the running state, in units per second.</summary>
    public const float RunSpeed = 9f;

    // The runner's own clips keep the gun arm pointing ahead.
    static readonly AnimationClip RunWithGun = new("RunWithGun", 0.6f, PoseRunWithGun);

    public static void Humanoid(SceneObject figure, Material skin, Material shirt, Material pants, Material hair, float height = 1.8f, float bulk = 1f)
    {
        FigureBuilder.Build(figure, skin, shirt, pants, height, bulk);
        float s = height / 1.8f;
        var head = figure.FindChild("Head")!;
        Box(head, "Hair", new Vector3(0, 0.3f * s, -0.03f * s), new Vector3(0.3f, 0.09f, 0.3f) * s, hair);
        var eye = Mat("eye", "#1a1a1a");
        Sphere(head, "EyeL", new Vector3(-0.06f * s, 0.2f * s, 0.14f * s), 0.05f * s, eye);
        Sphere(head, "EyeR", new Vector3(0.06f * s, 0.2f * s, 0.14f * s), 0.05f * s, eye);
    }

    /// <summary>A gun held in the right hand; its barrel points ahead once the arm is raised.</summary>
    public static SceneObject Gun(SceneObject hand, string name, Material metal, Material accent, float length)
    {
        var gun = hand.CreateChild(name);
        gun.LocalPosition = new Vector3(0, -0.6f, 0.02f);
        gun.LocalEulerAngles = new Vector3(90, 0, 0);
        Box(gun, "Barrel", new Vector3(0, 0.02f, length / 2 - 0.05f), new Vector3(0.09f, 0.11f, length), metal);
        Box(gun, "Stock", new Vector3(0, 0, -0.12f), new Vector3(0.08f, 0.14f, 0.18f), accent);
        Box(gun, "Grip", new Vector3(0, -0.1f, 0.02f), new Vector3(0.07f, 0.16f, 0.08f), accent);
        return gun;
    }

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

    /// <summary>A figure that plays one clip in place.</summary>
    public static AnimatorGraph OneClipGraph(string name, AnimationClip clip)
    {
        var graph = new AnimatorGraph(name);
        graph.AddState(clip.Name, clip);
        return graph;
    }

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
