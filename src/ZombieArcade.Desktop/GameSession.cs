using ZombieArcade.Game;
using ZombieArcade.Host;

namespace ZombieArcade.Desktop;

/// <summary>
/// One run of the game as the command line set it up: store, log, host, scripted input and the first scene.
/// The headless runner and the window both drive it one frame at a time, so they run the same frames.
/// </summary>
public sealed class GameSession : IDisposable
{
    readonly GameOptions _options;
    readonly InputScriptPlayer? _player;
    readonly StoreAutosave _autosave;
    readonly Func<double> _clock;
    bool _disposed;
    volatile bool _stopRequested;

    GameSession(GameOptions options, GameHost host, InputScriptPlayer? player, Func<double> clock)
    {
        _options = options;
        Host = host;
        _player = player;
        _clock = clock;
        _autosave = new StoreAutosave(host.Store);
        host.SceneLoaded += _ => _autosave.Flush(_clock());
    }

    /// <summary>Real seconds since the process started, for the autosave.</summary>
    static double WallClock() => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;

    public GameHost Host { get; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>
    /// Opens the store and the log, builds the host, writes the --set values, loads the input script and
    /// boots the first scene. A bad input script or a scene that does not exist throws <see cref="UsageException"/>.
    /// </summary>
    public static GameSession Create(GameOptions o, Func<double>? clock = null)
    {
        var log = new GameLog();
        try
        {
            if (o.LogPath != null) OpenLog(log, o.LogPath);

            InputScript? script = null;
            if (o.InputPath != null)
            {
                try
                {
                    script = InputScript.Load(o.InputPath);
                }
                catch (InputScriptException ex)
                {
                    throw new UsageException(ex.Message);
                }
            }

            var registry = GameScenes.CreateRegistry();
            var group = o.Group ?? (o.Headless ? GameGroups.Runner : GameGroups.Title);
            if (o.Group == null && !registry.Contains(group, o.Scene)) group = GameGroups.Runner;
            if (!registry.Contains(group, o.Scene))
                throw new UsageException($"there is no scene {o.Scene} in group {group}");

            var store = SavedStore.Open(o.StorePath ?? SavedStore.DefaultPath(), log);
            CommandLine.ApplySets(o, store);

            var settings = new HostSettings();
            foreach (var (key, value) in o.Settings) settings.Set(key, value);
            if (o.Headless && !o.Online && settings.Get(WebRequests.OfflineSetting).Length == 0) settings.Set(WebRequests.OfflineSetting, "1");
            var host = new GameHost(registry, store, log, settings);
            var player = script == null ? null : new InputScriptPlayer(script, host);
            var session = new GameSession(o, host, player, clock ?? WallClock);
            host.Boot(group, o.Scene);
            return session;
        }
        catch
        {
            log.Dispose();
            throw;
        }
    }

    static void OpenLog(GameLog log, string path)
    {
        try
        {
            log.OpenFile(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--log: cannot open \"{path}\": {ex.Message}");
        }
    }

    /// <summary>Quit requested (by the game, the script or a signal), or the --frames count reached.</summary>
    public bool ShouldStop => _stopRequested || Host.QuitRequested || (_options.Frames is int n && FrameCount >= n);

    /// <summary>Ends the run after the current frame; safe to call from a signal handler's thread.</summary>
    public void RequestStop() => _stopRequested = true;

    /// <summary>Feeds the script events due by the end of this frame, then runs the frame; a changed store is flushed within a second.</summary>
    public void Step(float realDelta)
    {
        if (_player != null) _player.Step(realDelta);
        else Host.Step(realDelta);
        FrameCount++;
        _autosave.FrameEnded(_clock());
    }

    /// <summary>
    /// A clean exit: the store is flushed and the log closed. False (reported in the log) when changes could not
    /// be saved, which the runners turn into exit status 1.
    /// </summary>
    public bool Close()
    {
        if (_disposed) return true;
        _disposed = true;
        bool saved = _autosave.Flush(_clock());
        if (!saved) Host.Log.Error($"progress of this session could not be saved to \"{Host.Store.Path}\"");
        Host.Log.Dispose();
        return saved;
    }

    public void Dispose() => Close();
}
