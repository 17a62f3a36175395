using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>
/// Picks the track of this level at scene load: on the truck step of the level cycle the truck spawner lays the
/// track when the run starts, and the runner's own spawner stays idle.
/// </summary>
public class TrackChoice : Behaviour
{
    public GroundSpawner? runnerSpawner;
    public SceneObject? truckSpawnerOBJ;

    protected override void OnCreate()
    {
        if (!RunnerScenes.IsTruckStep(Store.GetInt(RunnerKeys.SahneSecim))) return;
        runnerSpawner!.Enabled = false;
        truckSpawnerOBJ!.SetActive(true);
    }
}
