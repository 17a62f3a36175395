using System.Numerics;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;
using static ZombieArcade.Game.RunnerLayout;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>
/// The multiplier grounds beyond the finish: the shop behaviour that lays them, their ten colours, and the template
/// of one ground with its landing label.
/// </summary>
internal sealed record MultiplierGrounds(UpgradeScript Upgrade, Material[] xMaterials, SceneObject MultipleGround)
{
    public static MultiplierGrounds Build(Scene scene)
    {
        var obj = scene.Create("UpgradeScript");
        var upgrade = obj.Add<UpgradeScript>();
        var xMaterials = new[]
        {
            Mat("ground red", "#e53935"), Mat("ground orange", "#fb8c00"), Mat("ground yellow", "#fdd835"),
            Mat("ground lime", "#7cb342"), Mat("ground green", "#43a047"), Mat("ground teal", "#00897b"),
            Mat("ground cyan", "#00acc1"), Mat("ground blue", "#1e88e5"), Mat("ground purple", "#8e24aa"),
            Mat("ground pink", "#d81b60"),
        };

        // One ground is 6 units long; its origin is the landing spot in its middle.
        var ground = new SceneObject("MultipleGround");
        AddMesh(ground, MeshKind.Box, new Vector3(8, 0.5f, 5.8f), xMaterials[0], new Vector3(TrackX, -0.25f, 0));
        ground.CreateChild("NextGround").LocalPosition = new Vector3(0, 0, 6);
        var label = ground.CreateChild("Label");
        label.LocalPosition = new Vector3(TrackX, 0.35f, -1.2f);
        var text = label.Add<Text3D>();
        text.Size = 1.3f;
        text.Color = Color.White;
        return new MultiplierGrounds(upgrade, xMaterials, ground);
    }
}
