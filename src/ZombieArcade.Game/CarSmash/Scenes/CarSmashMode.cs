/*
 * Puts the garage, upgrade and drive scenes into the registry under the car group, handing
 * TitleShortcut.Around each scene's Build method instead of calling it here.
 */
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>The car smash group's scenes.</summary>
public static class CarSmashMode
{
    public static void Register(SceneRegistry registry)
    {
        registry.Register(GameGroups.Car, CarScenes.Garage, "Garage", TitleShortcut.Around(GarageScene.Build));
        registry.Register(GameGroups.Car, CarScenes.Upgrade, "Upgrade", TitleShortcut.Around(UpgradeScene.Build));
        registry.Register(GameGroups.Car, CarScenes.Drive, "Drive", TitleShortcut.Around(DriveScene.Build));
    }
}
