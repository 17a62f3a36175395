using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>The runner's scenes: the run itself, the boss scene and the kick practice, each with the way back to the title.</summary>
public static class RunnerMode
{
    public static void Register(SceneRegistry registry)
    {
        registry.Register(GameGroups.Runner, RunnerScenes.Runner, "Runner", TitleShortcut.Around(RunnerScene.Build));
        registry.Register(GameGroups.Runner, RunnerScenes.Boss, "Boss", TitleShortcut.Around(BossScene.Build));
        registry.Register(GameGroups.Runner, RunnerScenes.Practice, "Practice", TitleShortcut.Around(PracticeScene.Build));
    }
}
