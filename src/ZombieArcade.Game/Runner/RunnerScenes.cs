namespace ZombieArcade.Game.Runner;

/// <summary>Build indices of the runner and boss group.</summary>
public static class RunnerScenes
{
    public const int Runner = 0;
    public const int Boss = 1;

    /// <summary>Kick practice, reached from the title menu.</summary>
    public const int Practice = 2;
}
