/*
 * Registers the garage and drive scenes of the car group under their CarScenes build indices, the
 * numbers LoadScene takes.
 */
using ZombieArcade.Game.CarSmash.Scenes;
using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>The car smash group's scenes.</summary>
public static class CarSmashMode
{
    public static void Register(SceneRegistry registry)
    {
        registry.Register(SceneGroup.Car, CarScenes.Garage, "Garage", TitleShortcut.Around(PlaceholderScene.Build("Car smash")));
        // DriveScene.Build is passed uncalled, so Around receives the builder rather than a built
        // scene.
        registry.Register(SceneGroup.Car, CarScenes.Drive, "Drive", TitleShortcut.Around(DriveScene.Build));
    }
}
