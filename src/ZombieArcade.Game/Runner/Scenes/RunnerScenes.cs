using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>
/// The runner group's scenes: the run itself, the boss scene and the kick practice, each with the way back to
/// the title; and which steps of the level cycle lead to the boss, and which to the truck track.
/// </summary>
public static class RunnerScenes
{
    public const int Runner = 0;
    public const int Boss = 1;

    /// <summary>Kick practice, reached from the title menu.</summary>
    public const int Practice = 2;

    public static void Register(SceneRegistry registry)
    {
        registry.Register(GameGroups.Runner, Runner, "Runner", TitleShortcut.Around(RunnerScene.Build));
        registry.Register(GameGroups.Runner, Boss, "Boss", TitleShortcut.Around(BossScene.Build));
        registry.Register(GameGroups.Runner, Practice, "Practice", TitleShortcut.Around(PracticeScene.Build));
    }

    /// <summary>Steps 2 and 3 of the eight-step level cycle ("sahneSecim") are fought in the boss scene.</summary>
    public static bool IsBossStep(int sahneSecim) => sahneSecim == 2 || sahneSecim == 3;

    /// <summary>The last runner step of the cycle runs on the truck track, with vehicles and portals.</summary>
    public const int TruckStep = 7;

    public static bool IsTruckStep(int sahneSecim) => sahneSecim == TruckStep;
}
