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
    bool _disposed;

    GameSession(GameOptions options, GameHost host, InputScriptPlayer? player)
    {
        _options = options;
        Host = host;
        _player = player;
    }

    public GameHost Host { get; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>
    /// Opens the store and the log, builds the host, writes the --set values, loads the input script and
    /// boots the first scene. A bad input script or a scene that does not exist throws <see cref="UsageException"/>.
    /// </summary>
    public static GameSession Create(GameOptions o)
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
            var session = new GameSession(o, host, player);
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

    /// <summary>Quit requested (by the game or the script), or the --frames count reached.</summary>
    public bool ShouldStop => Host.QuitRequested || (_options.Frames is int n && FrameCount >= n);

    /// <summary>Feeds the script events due by the end of this frame, then runs the frame.</summary>
    public void Step(float realDelta)
    {
        if (_player != null) _player.Step(realDelta);
        else Host.Step(realDelta);
        FrameCount++;
    }

    /// <summary>A clean exit: the store is flushed and the log closed.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Host.Store.Flush();
        Host.Log.Dispose();
    }
}
