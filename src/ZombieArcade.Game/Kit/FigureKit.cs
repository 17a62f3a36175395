using System.Numerics;
using ZombieArcade.Host;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>Figures every mode builds: humanoids from primitives with a face and hair, guns, and one-clip state machines.</summary>
internal static class FigureKit
{
    /// <summary>A humanoid of primitives (see <see cref="FigureBuilder"/>) with hair and eyes, scaled by its height.</summary>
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

    /// <summary>A figure that plays one clip in place.</summary>
    public static AnimatorGraph OneClipGraph(string name, AnimationClip clip)
    {
        var graph = new AnimatorGraph(name);
        graph.AddState(clip.Name, clip);
        return graph;
    }
}
