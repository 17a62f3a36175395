using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>What the runner's figure carries: the muzzle point, the bullet template, the age particles and its point lights.</summary>
internal sealed record RunnerFigure(SceneObject Muzzle, SceneObject Bullet, SceneObject[] AgeParticles, SceneObject PointLights);
