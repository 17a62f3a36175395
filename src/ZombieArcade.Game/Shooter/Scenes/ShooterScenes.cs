using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>The cover shooter group's scene, with the way back to the title.</summary>
public static class ShooterScenes
{
    public const int Yard = 0;

    public static void Register(SceneRegistry registry) =>
        registry.Register(GameGroups.Shooter, Yard, "Shooter", TitleShortcut.Around(ShooterScene.Build));
}
