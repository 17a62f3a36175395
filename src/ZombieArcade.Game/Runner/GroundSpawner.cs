using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>
/// Lays the run's track when its object is first activated (the runner's start does that): thirty tiles end to
/// end, the first three free, the rest with zombies and coins. Zombies of the far tiles start hidden; the tiles
/// show them as the runner comes near.
/// </summary>
public class GroundSpawner : Behaviour
{
    /// <summary>Share of one coin among all coins laid: 1/N.</summary>
    public static float allCoinCount;

    /// <summary>The same share in percent: 100/N.</summary>
    public static float percent;

    public SceneObject? groundTile;
    public SceneObject? portalPrefab;

    /// <summary>Parent of the tiles; tile k of the run is its child k. It is the object named "GroundTileOBJ".</summary>
    public SceneObject? GroundTile_Parent;

    /// <summary>Index of the last tile whose zombies were hidden while laying.</summary>
    public int zombieFalse;

    /// <summary>The tile laid last.</summary>
    [Optional]
    public SceneObject? temp;

    /// <summary>Where the next tile goes; the scene gives the first tile's place.</summary>
    public Vector3 nextSpawnPoint;

    /// <summary>From this tile on, zombies are hidden until the runner comes near.</summary>
    public const int FirstHiddenTile = 5;

    protected override void OnStart()
    {
        GroundTile.zombieDead = 0;
        GroundTile.zombiePrefab = 1;
        GroundTile.tileExit = FirstHiddenTile;
        allCoinCount = percent = 0;

        for (int i = 0; i < RunnerLayout.Tiles; i++)
        {
            if (i < RunnerLayout.FreeTiles)
            {
                SpawnTile(false);
                continue;
            }
            SpawnTile(true);
            zombieFalse++;
            if (zombieFalse >= FirstHiddenTile) GroundTile.SetZombiesActive(GroundTile_Parent!.GetChild(zombieFalse), false);
        }
        AllCoinCount();
    }

    public void SpawnTile(bool spawnItems)
    {
        temp = LayTile(this, groundTile!, ref nextSpawnPoint, GroundTile_Parent);
        if (spawnItems) temp.Get<GroundTile>()!.SpawnObstacle();
    }

    /// <summary>A portal at the portal point of the tile laid last. Nothing on the runner's track calls it.</summary>
    public void SpawnPortal() => LayPortal(this, portalPrefab!, temp!);

    /// <summary>Lays a tile at <paramref name="next"/> and moves <paramref name="next"/> to the tile's end, where the following one joins.</summary>
    internal static SceneObject LayTile(Behaviour spawner, SceneObject template, ref Vector3 next, SceneObject? parent)
    {
        var tile = spawner.Spawn(template, next, Quaternion.Identity, parent);
        next = tile.GetChild(GroundTile.EndPoint).Position;
        return tile;
    }

    /// <summary>A portal at a tile's portal point, under the tile.</summary>
    internal static void LayPortal(Behaviour spawner, SceneObject portal, SceneObject tile) =>
        spawner.Spawn(portal, tile.GetChild(GroundTile.PortalPoint).Position, Quaternion.Identity, tile);

    public void AllCoinCount() => CoinShares(Scene, out allCoinCount, out percent);

    /// <summary>The share of one coin among every coin of the scene, as a fraction and in percent (infinite when there are none).</summary>
    internal static void CoinShares(Scene scene, out float share, out float sharePercent)
    {
        var coins = new List<SceneObject>();
        int n = scene.FindAllWithTag(RunnerNames.CoinTag, coins);
        share = 1f / n;
        sharePercent = 100f / n;
    }
}
