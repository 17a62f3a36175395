using System.Numerics;
using ZombieArcade.Host;
using static ZombieArcade.Game.RunnerSceneKit;

namespace ZombieArcade.Game;

/// <summary>
/// Humanoid figures from primitives. Each limb is a child placed at its joint with the mesh hanging below it,
/// so turning the child swings the limb: "Body", "Head", "ArmL", "ArmR", "LegL", "LegR".
/// </summary>
internal static class RunnerSceneFigures
{
    /// <summary>Forward speed of the running state, in units per second.</summary>
    public const float RunSpeed = 9f;

    public static void Humanoid(SceneObject figure, Material skin, Material shirt, Material pants, Material hair)
    {
        var body = figure.CreateChild("Body");
        body.LocalPosition = new Vector3(0, 0.95f, 0);
        AddMesh(body, MeshKind.Box, new Vector3(0.52f, 0.62f, 0.3f), shirt, new Vector3(0, 0.31f, 0));

        var head = figure.CreateChild("Head");
        head.LocalPosition = new Vector3(0, 1.6f, 0);
        AddMesh(head, MeshKind.Sphere, new Vector3(0.36f), skin, new Vector3(0, 0.17f, 0));
        Box(head, "Hair", new Vector3(0, 0.3f, -0.02f), new Vector3(0.34f, 0.12f, 0.34f), hair);

        Limb(figure, "ArmL", new Vector3(-0.34f, 1.5f, 0), new Vector3(0.15f, 0.62f, 0.15f), shirt, skin);
        Limb(figure, "ArmR", new Vector3(0.34f, 1.5f, 0), new Vector3(0.15f, 0.62f, 0.15f), shirt, skin);
        Limb(figure, "LegL", new Vector3(-0.13f, 0.95f, 0), new Vector3(0.19f, 0.93f, 0.21f), pants, pants);
        Limb(figure, "LegR", new Vector3(0.13f, 0.95f, 0), new Vector3(0.19f, 0.93f, 0.21f), pants, pants);
    }

    static void Limb(SceneObject figure, string name, Vector3 joint, Vector3 size, Material material, Material end)
    {
        var limb = figure.CreateChild(name);
        limb.LocalPosition = joint;
        AddMesh(limb, MeshKind.Box, size, material, new Vector3(0, -size.Y / 2, 0));
        Sphere(limb, name + "End", new Vector3(0, -size.Y, 0), size.X * 1.15f, end);
    }

    /// <summary>A gun held in the right hand; its muzzle points forward once the arm is raised.</summary>
    public static SceneObject Gun(SceneObject parent, string name, Material metal, Material accent, float length)
    {
        var gun = parent.CreateChild(name);
        gun.LocalPosition = new Vector3(0, -0.62f, 0.05f);
        gun.LocalEulerAngles = new Vector3(90, 0, 0);
        Box(gun, "Barrel", new Vector3(0, 0, length / 2), new Vector3(0.1f, 0.12f, length), metal);
        Box(gun, "Grip", new Vector3(0, -0.1f, 0.02f), new Vector3(0.08f, 0.18f, 0.1f), accent);
        return gun;
    }

    /// <summary>The runner: idle in the menu, running from "start_game" until "kick_start".</summary>
    public static AnimatorGraph RunnerGraph()
    {
        var graph = new AnimatorGraph("Runner");
        graph.AddState("Idle", new AnimationClip("Idle", 2f, PoseIdle));
        graph.AddState("Run", new AnimationClip("Run", 0.6f, PoseRun), new Vector3(0, 0, RunSpeed));
        graph.AddState("KickStart", new AnimationClip("KickStart", 1f, PoseBrace), loop: false);
        graph.AddTransition("Idle", "Run", "start_game");
        graph.AddTransition("Idle", "KickStart", "kick_start");
        graph.AddTransition("Run", "KickStart", "kick_start");
        return graph;
    }

    /// <summary>A figure that only stands and breathes (the start-scene character, the one at the finish).</summary>
    public static AnimatorGraph IdleGraph(string name)
    {
        var graph = new AnimatorGraph(name);
        graph.AddState("Idle", new AnimationClip("Idle", 2f, PoseIdle));
        return graph;
    }

    static void Turn(SceneObject figure, string part, float x, float y = 0, float z = 0)
    {
        var p = figure.FindChild(part);
        if (p != null) p.LocalEulerAngles = new Vector3(x, y, z);
    }

    // The right arm holds the gun forward in every pose.
    const float GunArm = -82f;

    static void PoseIdle(SceneObject figure, float t)
    {
        float breath = MathF.Sin(t * MathF.Tau / 2f);
        Turn(figure, "ArmL", 4 * breath, 0, -6);
        Turn(figure, "ArmR", GunArm + 2 * breath);
        Turn(figure, "LegL", 0);
        Turn(figure, "LegR", 0);
        Turn(figure, "Body", 1.5f * breath);
        Turn(figure, "Head", -1.5f * breath);
    }

    static void PoseRun(SceneObject figure, float t)
    {
        float s = MathF.Sin(t * MathF.Tau / 0.6f);
        Turn(figure, "LegL", 38 * s);
        Turn(figure, "LegR", -38 * s);
        Turn(figure, "ArmL", -35 * s, 0, -8);
        Turn(figure, "ArmR", GunArm + 6 * s);
        Turn(figure, "Body", 8);
        Turn(figure, "Head", -6);
    }

    static void PoseBrace(SceneObject figure, float t)
    {
        float k = Math.Min(1f, t * 4f);
        Turn(figure, "LegL", -12 * k);
        Turn(figure, "LegR", 12 * k);
        Turn(figure, "ArmL", -40 * k, 0, -25 * k);
        Turn(figure, "ArmR", GunArm * (1 - k) - 40 * k, 0, 25 * k);
        Turn(figure, "Body", -6 * k);
        Turn(figure, "Head", -10 * k);
    }
}
