/*
 * Lights the runner scene: Build creates three objects, turns each to its own angle and passes it
 * to Sun, which adds the directional light.
 */
using System.Numerics;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;
using static ZombieArcade.Game.RunnerLayout;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>The runner scene's three directional lights.</summary>
internal sealed record RunnerLights(SceneObject DLight1, SceneObject DLight2, SceneObject DLight3)
{
    public static RunnerLights Build(Scene scene)
    {
        var d1 = scene.Create("DLight1");
        d1.EulerAngles = new Vector3(50, -30, 0);
        Sun(d1, "#fff4e0", 0.6f);
        var d2 = scene.Create("DLight2");
        // Yaw 150 is -30 plus 180, so this weaker, bluish light comes from the side opposite
        // DLight1 and reaches faces turned away from it.
        d2.EulerAngles = new Vector3(25, 150, 0);
        Sun(d2, "#c8d8ff", 0.2f);
        var d3 = scene.Create("DLight3");
        d3.EulerAngles = new Vector3(65, 40, 0);
        Sun(d3, "#ffffff", 0.35f);
        return new RunnerLights(d1, d2, d3);
    }

    /// <summary>
    /// Sets no angle itself: a directional light's aim is its object's rotation, which the caller
    /// sets.
    /// </summary>
    static void Sun(SceneObject obj, string hex, float intensity)
    {
        var light = obj.Add<Light>();
        light.Kind = LightKind.Directional;
        light.Color = Color.FromHex(hex);
        light.Intensity = intensity;
    }
}
