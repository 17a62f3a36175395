using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>The start stage: its behaviour, its camera and light, the barriers it hides and what it shows.</summary>
internal sealed record RunnerStartStage(
    StartScrene Start,
    SceneObject Camera,
    SceneObject PointLight,
    SceneObject[] Barriers,
    SceneObject Stage,
    SceneObject Hero,
    SceneObject HeroWeapons,
    SceneObject GoldMagnet,
    SceneObject HealthMagnet);
