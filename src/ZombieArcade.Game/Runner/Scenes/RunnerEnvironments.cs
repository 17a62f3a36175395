using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>The four environment sets, their ambience sounds and their far backgrounds.</summary>
internal sealed record RunnerEnvironments(
    SceneObject Morning_Scene1, SceneObject Morning_Scene2, SceneObject Night_Scene1, SceneObject Night_Scene2,
    SceneObject Morning1_Sound, SceneObject Morning2_Sound, SceneObject Night1_Sound, SceneObject Night2_Sound,
    SceneObject First_BG, SceneObject Second_BG, SceneObject Third_BG, SceneObject Fourth_BG);
