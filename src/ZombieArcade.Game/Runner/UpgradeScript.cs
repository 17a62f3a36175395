using System.Globalization;
using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>
/// The runner scene's menu behaviour. This part lays the labelled multiplier grounds beyond the finish line;
/// its object is the parent of the grounds, so ground i is its child i.
/// </summary>
public class UpgradeScript : Behaviour
{
    /// <summary>Index of the next ground colour, 0 to 9.</summary>
    public static int xMaterial;

    public const int GroundColours = 10;

    /// <summary>The multiplier ground laid last; none before the run lays them.</summary>
    [Optional]
    public SceneObject? temp;

    /// <summary>At least ten ground colours, used in turn.</summary>
    public Material[] xMaterials = Array.Empty<Material>();

    /// <summary>One ground: child 0 marks where the next one starts, child 1 carries its 3D label.</summary>
    public SceneObject? MultipleGround;

    public Vector3 nextSpawnPoint = RunnerLayout.GroundsStart;

    protected override void OnStart()
    {
        // The same level lays the same track.
        Random.Seed(Store.GetInt(RunnerKeys.Level));
        xMaterial = 0;
        Store.SetFloat(RunnerKeys.XCounter, 1f);
    }

    public void SpawnMultipleGround()
    {
        var ground = Spawn(MultipleGround!, nextSpawnPoint, Quaternion.Identity, Object);
        temp = ground;

        ground.Get<MeshRenderer>()!.Material = xMaterials[xMaterial];
        xMaterial++;
        if (xMaterial >= GroundColours) xMaterial = 0;

        nextSpawnPoint = ground.GetChild(0).Position;

        float counter = Store.GetFloat(RunnerKeys.XCounter);
        ground.GetChild(1).Get<Text3D>()!.Text = "X " + counter.ToString("0.0", CultureInfo.InvariantCulture);
        Store.SetFloat(RunnerKeys.XCounter, counter + 0.2f);
    }
}
