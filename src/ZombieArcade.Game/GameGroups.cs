using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>The game's scene groups, one per mode plus the title; the ids are what the command line takes.</summary>
public static class GameGroups
{
    /// <summary>The runner and its boss scene.</summary>
    public static readonly SceneGroup Runner = new("runner");

    public static readonly SceneGroup Car = new("car");

    public static readonly SceneGroup Shooter = new("shooter");

    /// <summary>The title menu, where the player picks a mode, and the demo screen.</summary>
    public static readonly SceneGroup Title = new("title");
}
