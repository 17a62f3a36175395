using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>The still road of the menu, the parent of the spawned tiles and the object carrying the track spawner.</summary>
internal sealed record RunnerRoad(SceneObject RoadOBJ, SceneObject GroundTileOBJ, SceneObject GroundSpawnerOBJ);
