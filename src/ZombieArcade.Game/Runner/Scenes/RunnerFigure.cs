using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>What the runner's figure carries: the muzzle point, the bullet template, the age particles, its point lights, the coin magnet and its eight weapon models.</summary>
internal sealed record RunnerFigure(SceneObject Muzzle, SceneObject Bullet, SceneObject[] AgeParticles, SceneObject PointLights, SceneObject Magnet, SceneObject Weapons);
