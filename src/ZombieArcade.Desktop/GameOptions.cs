using ZombieArcade.Host;

namespace ZombieArcade.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class GameOptions
{
    public bool Headless;
    public SceneGroup? Group;
    public int Scene;
    public int? Frames;
    public float Dt = 1f / 60f;
    public string? StorePath;
    public List<(string Key, StoreType Type, string Value)> Sets = new();
    public bool PrintStore;
    public string? InputPath;
    public string? LogPath;
    public string? ScreenshotPath;
    public bool Fullscreen;
}
