using ZombieArcade.Game.CarSmash;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>Every scene of the game, by group and build index.</summary>
public static class GameScenes
{
    public static SceneRegistry CreateRegistry()
    {
        var registry = new SceneRegistry();
        Register(registry);
        return registry;
    }

    public static void Register(SceneRegistry registry)
    {
        registry.Register(SceneGroup.Runner, RunnerScenes.Runner, "Runner", TitleShortcut.Around(RunnerScene.Build));
        registry.Register(SceneGroup.Runner, RunnerScenes.Boss, "Boss", TitleShortcut.Around(RunnerSceneBossPlaceholder.Build));
        CarSmashMode.Register(registry);
        registry.Register(SceneGroup.Shooter, 0, "Shooter", TitleShortcut.Around(PlaceholderScene.Build("Cover shooter")));
        TitleScene.Register(registry);
    }
}
