using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>
/// The still road of the menu, the parent of the spawned tiles, the objects carrying the two track spawners
/// and the behaviour that picks which one lays this level's track.
/// </summary>
internal sealed record RunnerRoad(SceneObject RoadOBJ, SceneObject GroundTileOBJ, SceneObject GroundSpawnerOBJ, SceneObject GroundSpawner_TruckOBJ, TrackChoice TrackChoice);
