/*
 * Fills a scene registry with the game's scenes, pairing a group and build index with a name and a
 * builder; CreateRegistry passes a fresh registry through Register, which also accepts one the
 * caller already holds.
 */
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
        registry.Register(SceneGroup.Runner, 0, "Runner", PlaceholderScene.Build("Runner"));
        registry.Register(SceneGroup.Car, 0, "Garage", PlaceholderScene.Build("Car smash"));
        registry.Register(SceneGroup.Shooter, 0, "Shooter", PlaceholderScene.Build("Cover shooter"));
        TitleScene.Register(registry);
    }
}
