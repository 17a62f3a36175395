using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>
/// One ground tile of the track. It lays its zombies and coins when the spawner asks, and when the runner leaves
/// it, it removes the zombies of the oldest tile and shows those of a tile further on. The counters of that
/// show-and-hide are shared by all tiles.
/// </summary>
public class GroundTile : Behaviour
{
    // Children of a tile, by index (child 0 is the tile's own mesh).
    public const int EndPoint = 1;
    public const int PortalPoint = 5;
    public const int FirstLane = 2;
    public const int FirstCoinRow = 6;

    /// <summary>Look variants of the zombie template are its children 1 to this.</summary>
    public const int ZombieLooks = 37;

    /// <summary>Index of the next look variant to show, 1 to 37.</summary>
    public static int zombiePrefab = 1;

    /// <summary>Index of the next tile whose zombies are shown.</summary>
    public static int tileExit = 5;

    /// <summary>Index of the next tile whose zombies are removed.</summary>
    public static int zombieDead;

    /// <summary>Alternation of the truck track: 1 or 2; it carries over from run to run.</summary>
    public static int obstacleRandom_Truck = 1;

    public SceneObject? obstaclePrefab;
    public SceneObject[] obstaclePrefab_Truck = Array.Empty<SceneObject>();
    public SceneObject? coinPrefab;

    /// <summary>Free lane points while a two-zombie layout is drawn.</summary>
    public List<int> obstacleList = new() { 2, 3, 4 };

    static readonly Quaternion Facing = Euler.ToQuaternion(new Vector3(0, 180, 0));

    // Lanes 2, 3, 4 and the coin row each one's coins take when lane 3 is blocked.
    static readonly int[] AroundMiddle = { 6, 8 };

    bool _left;

    /// <summary>The runner's layout of this tile: one zombie and coins in another lane, or two zombies and coins in the free lane.</summary>
    public void SpawnObstacle()
    {
        if (Random.Range(1, 3) == 1)
        {
            int lane = Random.Range(2, 5);
            var zombie = SpawnAtLane(obstaclePrefab!, lane);
            ShowNextLook(zombie);
            SpawnCoinsBeside(lane);
            return;
        }

        obstacleList = new List<int> { 2, 3, 4 };
        int at = Random.Range(0, 3);
        int a = obstacleList[at];
        obstacleList.RemoveAt(at);
        at = Random.Range(0, 2);
        int b = obstacleList[at];
        obstacleList.RemoveAt(at);
        var first = SpawnAtLane(obstaclePrefab!, a);
        var second = SpawnAtLane(obstaclePrefab!, b);
        ShowNextLook(first);
        ShowNextLook(second);
        int free = obstacleList[0];
        LayCoins(free + 4, Random.Range(1, 4));
    }

    /// <summary>The truck track's layout: every other tile gets one vehicle, and coins in another lane.</summary>
    public void SpawnObstacle_Truck()
    {
        if (obstacleRandom_Truck == 1)
        {
            obstacleRandom_Truck = 2;
            return;
        }
        obstacleRandom_Truck = 1;
        int lane = Random.Range(2, 5);
        int kind = Random.Range(0, 6);
        SpawnAtLane(obstaclePrefab_Truck[kind], lane);
        SpawnCoinsBeside(lane);
    }

    /// <summary>Three coins at random points inside the tile's own collider, 0.6 above the ground.</summary>
    public void SpawnCoins()
    {
        var volume = Object.Get<Collider>()!;
        for (int i = 0; i < 3; i++)
        {
            var coin = Spawn(coinPrefab!, Object);
            var bounds = volume.Bounds;
            Vector3 p;
            do
            {
                p = new Vector3(
                    Random.Range(bounds.Min.X, bounds.Max.X),
                    Random.Range(bounds.Min.Y, bounds.Max.Y),
                    Random.Range(bounds.Min.Z, bounds.Max.Z));
            }
            while (Vector3.DistanceSquared(volume.ClosestPoint(p), p) >= 1e-10f);
            coin.Position = new Vector3(p.X, 0.6f, p.Z);
        }
    }

    SceneObject SpawnAtLane(SceneObject template, int lane) =>
        Spawn(template, Object.GetChild(lane).Position, Facing, Object);

    void SpawnCoinsBeside(int lane)
    {
        int row = lane switch
        {
            4 => Random.Range(6, 8),
            3 => AroundMiddle[Random.Range(0, 2)],
            _ => Random.Range(7, 9),
        };
        LayCoins(row, Random.Range(1, 4));
    }

    void LayCoins(int row, int count)
    {
        var slots = Object.GetChild(row);
        for (int k = 0; k < count; k++)
        {
            var coin = Spawn(coinPrefab!, Object);
            coin.Rotation = Facing;
            coin.Position = slots.GetChild(k).Position;
        }
    }

    static void ShowNextLook(SceneObject zombie)
    {
        if (zombiePrefab == ZombieLooks + 1) zombiePrefab = 1;
        zombie.GetChild(zombiePrefab).SetActive(true);
        zombiePrefab++;
    }

    protected override void OnTriggerLeave(Collider other)
    {
        // Only the runner's own collider counts, once per tile: bullets and the coin magnet leave tiles far
        // ahead of the runner and would run the counters ahead of it.
        if (_left || other.Object.Name != RunnerNames.Cube) return;
        _left = true;

        // Tiles are laid under the one object of that name; a search of the whole scene costs a tile pass dearly.
        var tiles = Object.Parent is { Name: RunnerNames.GroundTileOBJ, ActiveInHierarchy: true } parent ? parent : Find(RunnerNames.GroundTileOBJ)!;
        if (tileExit > GroundSpawner.FirstHiddenTile)
        {
            RemoveZombies(tiles.GetChild(zombieDead));
            if (zombieDead <= 28) zombieDead++;
            Log.Info(NumberText.Of(zombieDead));
        }
        if (tileExit < RunnerLayout.Tiles)
        {
            SetZombiesActive(tiles.GetChild(tileExit), true);
            tileExit += 2;
        }
    }

    /// <summary>Shows or hides every child tagged "Zombie" of a tile.</summary>
    public static void SetZombiesActive(SceneObject tile, bool active)
    {
        for (int i = 0; i < tile.ChildCount; i++)
        {
            var child = tile.GetChild(i);
            if (child.CompareTag(RunnerNames.ZombieTag)) child.SetActive(active);
        }
    }

    void RemoveZombies(SceneObject tile)
    {
        for (int i = 0; i < tile.ChildCount; i++)
        {
            var child = tile.GetChild(i);
            if (child.CompareTag(RunnerNames.ZombieTag)) Remove(child);
        }
    }
}
