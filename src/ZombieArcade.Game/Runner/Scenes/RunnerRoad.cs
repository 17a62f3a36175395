using System.Numerics;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;
using static ZombieArcade.Game.RunnerLayout;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>
/// The still road of the menu, the parent of the spawned tiles, the objects carrying the two track spawners
/// and the behaviour that picks which one lays this level's track.
/// </summary>
internal sealed record RunnerRoad(SceneObject RoadOBJ, SceneObject GroundTileOBJ, SceneObject GroundSpawnerOBJ, SceneObject GroundSpawner_TruckOBJ, TrackChoice TrackChoice)
{
    public static RunnerRoad Build(Scene scene)
    {
        var road = scene.Create("RoadOBJ");
        const float from = -30f, to = 300f;
        float mid = (from + to) / 2, length = to - from;
        Box(road, "Asphalt", new Vector3(TrackX, -0.1f, mid), new Vector3(8, 0.2f, length), Mat("asphalt", "#4a4d55"));
        var paint = Mat("road paint", "#f2f2f2");
        Box(road, "LaneLineL", new Vector3(TrackX - 1.33f, 0.01f, mid), new Vector3(0.12f, 0.02f, length), paint);
        Box(road, "LaneLineR", new Vector3(TrackX + 1.33f, 0.01f, mid), new Vector3(0.12f, 0.02f, length), paint);
        var edge = Mat("road edge", "#ffcc33");
        Box(road, "EdgeL", new Vector3(TrackX - 3.85f, 0.01f, mid), new Vector3(0.15f, 0.02f, length), edge);
        Box(road, "EdgeR", new Vector3(TrackX + 3.85f, 0.01f, mid), new Vector3(0.15f, 0.02f, length), edge);

        var tiles = scene.Create(RunnerNames.GroundTileOBJ);
        // The coins' sound: on the tiles' parent, which stays active while a collected coin hides.
        var coinSound = tiles.Add<SoundSource>();
        coinSound.Clip = ClipSynth.Coin;
        coinSound.Volume = 0.5f;
        var spawner = scene.Create("GroundSpawnerOBJ");
        spawner.Add<GroundSpawner>();
        spawner.SetActive(false);
        // Under the runner's spawner, so that on the truck step it too lays its track when the run starts.
        var truck = spawner.CreateChild("GroundSpawner_TruckOBJ");
        truck.Add<GroundSpawner_Truck>();
        truck.SetActive(false);
        var choice = scene.Create("TrackChoice").Add<TrackChoice>();
        return new RunnerRoad(road, tiles, spawner, truck, choice);
    }
}
