using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>Every scene of the game: each mode registers its own group.</summary>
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
        RunnerMode.Register(registry);
        registry.Register(GameGroups.Car, 0, "Garage", TitleShortcut.Around(PlaceholderScene.Build("Car smash")));
        registry.Register(GameGroups.Shooter, 0, "Shooter", TitleShortcut.Around(PlaceholderScene.Build("Cover shooter")));
        TitleScene.Register(registry);
    }
}
