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
        RunnerScenes.Register(registry);
        CarScenes.Register(registry);
        ShooterScenes.Register(registry);
        TitleScenes.Register(registry);
    }
}
