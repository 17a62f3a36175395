using ZombieArcade.Host;

namespace ZombieArcade.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class GameOptions
{
    public bool Headless;

    /// <summary>Null: the title menu in a window, the runner group headless.</summary>
    public SceneGroup? Group;
    public int Scene;

    /// <summary>Stop with a clean exit after this many frames.</summary>
    public int? Frames;

    /// <summary>Real seconds of one headless frame.</summary>
    public float Dt = 1f / 60f;

    /// <summary>--dt was given: a window then also steps every frame by <see cref="Dt"/> instead of its clock.</summary>
    public bool FixedDt;
    public string? StorePath;
    public List<(string Key, StoreType Type, string Value)> Sets = new();
    public bool PrintStore;
    public string? InputPath;
    public string? LogPath;
    public string? ScreenshotPath;

    /// <summary>Where to write the active scene's objects after the last frame; "-" for standard output.</summary>
    public string? DumpScenePath;

    /// <summary>Adds the sixth field of drawing details (fill, colour, alpha, visibility) to each dumped line.</summary>
    public bool DumpDetail;

    /// <summary>Where to write what the game received, as an input script that replays the run.</summary>
    public string? RecordPath;
    public bool Fullscreen;

    /// <summary>--size: the window's size in pixels for this run (pictures, timings), not kept.</summary>
    public (int Width, int Height)? Size;
    public bool Help;

    /// <summary>Time the window's drawing of 2,000 primitives against a bare Raylib loop, then exit.</summary>
    public bool BenchRender;

    /// <summary>Time this many window frames of the running scene, print the median and 99th percentile, then exit.</summary>
    public int? BenchFrames;

    /// <summary>Time the start-up to the first frame against a bare Raylib window, then exit.</summary>
    public bool BenchStartup;

    /// <summary>For the start-up timing: show one frame, print the marker line, exit.</summary>
    public bool FirstFrameOnly;

    /// <summary>Build settings given with --setting, applied over the defaults.</summary>
    public List<(string Key, string Value)> Settings = new();

    /// <summary>A headless run reaches the network only when asked, so its frames do not depend on it.</summary>
    public bool Online;
}
