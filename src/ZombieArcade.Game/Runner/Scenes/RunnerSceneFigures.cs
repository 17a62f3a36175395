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

    /// <summary>The runner: aiming in the menu, running from "start_game" until "kick_start".</summary>
    public static AnimatorGraph RunnerGraph()
    {
        var graph = new AnimatorGraph("Runner");
        graph.AddState("Idle", ProceduralClips.Aim);
        graph.AddState("Run", RunWithGun, new Vector3(0, 0, RunSpeed));
        graph.AddState("KickStart", ProceduralClips.Idle);
        graph.AddTransition("Idle", "Run", "start_game");
        graph.AddTransition("Idle", "KickStart", "kick_start");
        graph.AddTransition("Run", "KickStart", "kick_start");
        return graph;
    }

    /// <summary>The figure at the finish: idle until "kick_start", then one kick, held at its end.</summary>
    public static AnimatorGraph KickerGraph()
    {
        var graph = new AnimatorGraph("Kicker");
        graph.AddState("Idle", ProceduralClips.Idle);
        graph.AddState("KickStart", ProceduralClips.Kick, loop: false);
        graph.AddTransition("Idle", "KickStart", "kick_start");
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
