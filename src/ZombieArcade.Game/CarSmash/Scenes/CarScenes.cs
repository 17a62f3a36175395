using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>The car smash group's scenes, each with the way back to the title.</summary>
public static class CarScenes
{
    public const int Garage = 0;
    public const int Upgrade = 1;
    public const int Drive = 2;

    public static void Register(SceneRegistry registry)
    {
        registry.Register(GameGroups.Car, Garage, "Garage", TitleShortcut.Around(GarageScene.Build));
        registry.Register(GameGroups.Car, Upgrade, "Upgrade", TitleShortcut.Around(UpgradeScene.Build));
        registry.Register(GameGroups.Car, Drive, "Drive", TitleShortcut.Around(DriveScene.Build));
    }
}
