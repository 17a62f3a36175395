using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>
/// Lays the truck track: thirty tiles, a vehicle on every other one, coins beside them and portals on tiles 7, 14
/// and 21. Laid before the run has started, it holds the game still until the start sets the time going again;
/// laid once the run is under way (as the runner scene does it), it leaves the time alone, or the game would stay
/// frozen for good.
/// </summary>
public class GroundSpawner_Truck : Behaviour
{
    /// <summary>Share of one coin among all coins laid: 1/N.</summary>
    public static float allCoinCount;

    /// <summary>The same share in percent: 100/N.</summary>
    public static float percent;

    public SceneObject? groundTile;
    public SceneObject? portalPrefab;
    public SceneObject? GroundTile_Parent;
    /// <summary>The tile laid last.</summary>
    [Optional]
    public SceneObject? temp;
    public Vector3 nextSpawnPoint;

    static bool IsPortalTile(int i) => i == 7 || i == 14 || i == 21;

    protected override void OnStart()
    {
        var cube = FindObjectOfType<cubecontroller>();
        if (cube == null || cube.oyunbasladi != 1) Time.Scale = 0;
        allCoinCount = percent = 0;

        for (int i = 0; i < RunnerLayout.Tiles; i++)
        {
            SpawnTile(i != 0);
            if (IsPortalTile(i)) SpawnPortal();
        }
        AllCoinCount();
    }

    public void SpawnTile(bool spawnItems)
    {
        temp = GroundSpawner.LayTile(this, groundTile!, ref nextSpawnPoint, GroundTile_Parent);
        if (spawnItems) temp.Get<GroundTile>()!.SpawnObstacle_Truck();
    }

    public void SpawnPortal() => GroundSpawner.LayPortal(this, portalPrefab!, temp!);

    public void AllCoinCount() => GroundSpawner.CoinShares(Scene, out allCoinCount, out percent);
}
