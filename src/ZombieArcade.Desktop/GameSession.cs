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
    readonly InputRecorder? _recorder;
    readonly TextWriter? _recording;
    readonly StoreAutosave _autosave;
    readonly Func<double> _clock;
    readonly PlayerSettingsFile _settingsFile;
    readonly bool _logRefused;
    readonly string? _recordingRefused;
    bool _disposed;
    volatile bool _stopRequested;

    GameSession(GameOptions options, SceneGroup group, GameHost host, InputScriptPlayer? player, TextWriter? recording,
                Func<double> clock, PlayerSettingsFile settingsFile, bool logRefused, string? recordingRefused)
    {
        _options = options;
        _settingsFile = settingsFile;
        _logRefused = logRefused;
        _recordingRefused = recordingRefused;
        Host = host;
        _player = player;
        _clock = clock;
        _recording = recording;
        if (recording != null) _recorder = new InputRecorder(host, recording, RecordingHeader(options, group));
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
        TextWriter? recording = null;
        try
        {
            bool logRefused = o.LogPath != null && !OpenLog(log, o.LogPath);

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

            string? recordingRefused = null;
            if (o.RecordPath != null) recording = OpenRecording(o.RecordPath, log, out recordingRefused);

            var registry = GameScenes.CreateRegistry();
            var group = o.Group ?? (o.Headless ? GameGroups.Runner : GameGroups.Title);
            if (o.Group == null && !registry.Contains(group, o.Scene)) group = GameGroups.Runner;
            if (!registry.Contains(group, o.Scene))
                throw new UsageException($"there is no scene {o.Scene} in group {group}");

            string storePath = o.StorePath ?? SavedStore.DefaultPath();
            var store = SavedStore.Open(storePath, log);
            CommandLine.ApplySets(o, store);

            var settings = new HostSettings();
            var settingsFile = PlayerSettingsFile.Open(PlayerSettingsFile.PathBeside(storePath), log);
            settingsFile.Attach(settings);
            foreach (var (key, value) in o.Settings) settings.Set(key, value);
            if (o.Fullscreen) settings.Set(PlayerSettings.Fullscreen, "1");
            // A recorded window run stays offline like a headless one, so its replay meets the same answers.
            bool offline = (o.Headless || o.RecordPath != null) && !o.Online;
            if (offline && settings.Get(WebRequests.OfflineSetting).Length == 0) settings.Set(WebRequests.OfflineSetting, "1");
            var host = new GameHost(registry, store, log, settings);
            var player = script == null ? null : new InputScriptPlayer(script, host);
            var session = new GameSession(o, group, host, player, recording, clock ?? WallClock, settingsFile, logRefused, recordingRefused);
            host.Boot(group, o.Scene);
            return session;
        }
        catch
        {
            recording?.Dispose();
            log.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The recording's file. A path that cannot be written (anything but a regular file, a read-only file or
    /// folder) is never written: the run goes on with the recording kept in memory, says so once and exits 1.
    /// </summary>
    static TextWriter OpenRecording(string path, GameLog log, out string? refused)
    {
        refused = null;
        try
        {
            return new StreamWriter(PlainFile.OpenForWriting(path, append: false), new System.Text.UTF8Encoding(false)) { NewLine = "\n" };
        }
        catch (NotRegularFileException ex)
        {
            refused = $"--record: \"{path}\" is not a regular file; kept in memory ({PlainFile.Describe(ex.Kind)})";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            refused = $"--record: cannot write \"{path}\" ({ex.Message}); kept in memory";
        }
        log.Error(refused);
        return new StringWriter { NewLine = "\n" };
    }

    /// <summary>What the replay needs besides the file: the same first scene, sets and store contents.</summary>
    static string[] RecordingHeader(GameOptions o, SceneGroup group)
    {
        var start = new System.Text.StringBuilder("recorded input; replay with --headless --input FILE");
        // The group the run booted, which may differ from the default when that lacks the scene.
        start.Append(" --group ").Append(group.Id);
        start.Append(" --scene ").Append(o.Scene.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var (key, type, value) in o.Sets)
            start.Append(" --set ").Append(key).Append('=').Append(type.ToString().ToLowerInvariant()).Append(':').Append(value);
        // The settings too: a step length or a delta cap of its own would cut the frames otherwise.
        foreach (var (key, value) in o.Settings) start.Append(" --setting ").Append(key).Append('=').Append(value);
        return [start.ToString(), "and a store holding what this run's store held at its start"];
    }

    /// <summary>False when the file cannot be written (not a regular file, read-only): the log then stays in memory and on standard error.</summary>
    static bool OpenLog(GameLog log, string path)
    {
        try
        {
            log.OpenFile(path);
            return true;
        }
        catch (NotRegularFileException ex)
        {
            log.Error($"--log: \"{path}\" is not a regular file; kept in memory ({PlainFile.Describe(ex.Kind)})");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"--log: cannot write \"{path}\" ({ex.Message}); kept in memory");
        }
        return false;
    }

    /// <summary>How long a window frame that took <paramref name="measured"/> seconds lasts for the game: --dt when given.</summary>
    public float WindowFrameTime(float measured) => _options.FixedDt ? _options.Dt : measured;

    /// <summary>
    /// Playing a recording: it holds every input of its frames, so a window shows it without adding its own
    /// devices and the play comes out as it was recorded.
    /// </summary>
    public bool PlaysRecording => _player?.FrameByFrame == true;

    /// <summary>The window lost focus: the game pauses where its mode can, and a recording notes it.</summary>
    public void FocusLost()
    {
        if (PlaysRecording) return;
        Host.Pause();
        _recorder?.Note(new InputEvent(0, 0, InputEventKind.Pause));
    }

    /// <summary>Quit requested (by the game, the script or a signal), or the --frames count reached.</summary>
    public bool ShouldStop => _stopRequested || Host.QuitRequested || (_options.Frames is int n && FrameCount >= n);

    /// <summary>Ends the run after the current frame; safe to call from a signal handler's thread.</summary>
    public void RequestStop() => _stopRequested = true;

    /// <summary>Feeds the script events due by the end of this frame, then runs the frame; a changed store is flushed within a second.</summary>
    public void Step(float realDelta)
    {
        float dt = _player?.NextFrameDuration(realDelta) ?? realDelta;
        _recorder?.BeginFrame(dt);
        _player?.FeedFrame(dt);
        Host.Step(dt);
        _recorder?.EndFrame();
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
        bool dumped = _options.DumpScenePath == null || DumpScene(_options.DumpScenePath);
        bool recorded = CloseRecording();
        // A store that is not saved this run (not a regular file, read-only) fails the exit even when unchanged.
        bool saved = _autosave.Flush(_clock()) && !Host.Store.FlushDisabled;
        if (!saved) Host.Log.Error($"progress of this session could not be saved to \"{Host.Store.Path}\"");
        Host.Log.Dispose();
        return saved && dumped && recorded && !_settingsFile.LostChanges && !_logRefused && _recordingRefused == null;
    }

    /// <summary>Writes the active scene's objects (see <see cref="SceneDump"/>); "-" is standard output.</summary>
    bool DumpScene(string path)
    {
        var scene = Host.ActiveScene;
        try
        {
            if (path == "-")
            {
                if (scene != null) SceneDump.Write(scene, Console.Out, _options.DumpDetail);
                Console.Out.Flush();
                return true;
            }
            using var file = new StreamWriter(PlainFile.OpenForWriting(path, append: false), new System.Text.UTF8Encoding(false));
            if (scene != null) SceneDump.Write(scene, file, _options.DumpDetail);
            return true;
        }
        catch (NotRegularFileException ex)
        {
            Host.Log.Error($"--dump-scene: \"{path}\" is not a regular file; the dump is not written ({PlainFile.Describe(ex.Kind)})");
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Host.Log.Error($"--dump-scene: cannot write \"{path}\": {ex.Message}");
            return false;
        }
    }

    bool CloseRecording()
    {
        if (_recording == null) return true;
        try
        {
            _recorder!.Dispose();
            _recording.Dispose();
            return true;
        }
        catch (IOException ex)
        {
            Host.Log.Error($"--record: the recording could not be written: {ex.Message}");
            return false;
        }
    }

    public void Dispose() => Close();
}
