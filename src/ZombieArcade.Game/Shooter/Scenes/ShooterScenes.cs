using ZombieArcade.Host;

namespace ZombieArcade.Game.Shooter;

/// <summary>Build indices of the cover shooter group, and its registration.</summary>
public static class ShooterScenes
{
    public const int Yard = 0;

    public static void Register(SceneRegistry registry) =>
        registry.Register(GameGroups.Shooter, Yard, "Shooter", TitleShortcut.Around(ShooterScene.Build));
}
