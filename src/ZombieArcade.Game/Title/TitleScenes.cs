using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>The title group's scenes: the title menu, and the demo screen reached from it.</summary>
public static class TitleScenes
{
    public const int Title = 0;
    public const int Demo = 1;

    public static void Register(SceneRegistry registry)
    {
        registry.Register(GameGroups.Title, Title, "Title", TitleScene.Build);
        registry.Register(GameGroups.Title, Demo, "Demo", TitleShortcut.Around(DemoScene.Build));
    }
}
