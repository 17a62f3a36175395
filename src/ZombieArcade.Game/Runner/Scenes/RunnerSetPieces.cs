using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>The set pieces along the track, each with the trigger the runner passes and what it moves.</summary>
internal sealed record RunnerSetPieces(
    Hit_Bus BusTrigger, SceneObject BusZombieBoss, SceneObject Bus, SceneObject BusTarget, SoundSource BusHit,
    Bus_Zombie BusZombie,
    Police_Car PoliceTrigger, SceneObject PoliceCars, SceneObject PoliceTarget, SoundSource Siren,
    Helicopter_Collider HelicopterTrigger, SceneObject Helicopter, SceneObject HelicopterTarget,
    SpeedUpBox SpeedBox);
