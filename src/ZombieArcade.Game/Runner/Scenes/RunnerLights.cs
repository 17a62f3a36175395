using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>The runner scene's three directional lights.</summary>
internal sealed record RunnerLights(SceneObject DLight1, SceneObject DLight2, SceneObject DLight3);
