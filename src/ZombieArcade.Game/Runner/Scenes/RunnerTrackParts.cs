using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>The templates the track spawners lay, and the effects and pickups that zombies leave.</summary>
internal sealed record RunnerTrackParts(
    SceneObject Tile,
    SceneObject Zombie,
    SceneObject Coin,
    SceneObject Portal,
    SceneObject[] Vehicles,
    SceneObject BloodEffect,
    SceneObject GreenBlood,
    SceneObject HealthPickup,
    Material[] RunnerLooks);
