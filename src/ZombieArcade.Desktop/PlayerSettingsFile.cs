using System.Text;
using ZombieArcade.Host;

namespace ZombieArcade.Desktop;

/// <summary>
/// Keeps the player's desktop settings (volume, full screen, anti-aliasing, camera shake) in a small text file
/// beside the store, one "key=value" line each, and writes it again whenever the player changes one. Only the
/// known keys with valid values are read; a missing, oversized or unreadable file means the defaults.
/// Values given with --setting apply over the file for one run and are never written to it.
/// </summary>
public sealed class PlayerSettingsFile
{
    const long MaxBytes = 64 * 1024;
    static readonly char[] LineEnds = ['\r', '\n'];

    readonly Dictionary<string, string> _kept = new(StringComparer.Ordinal);
    readonly GameLog? _log;
    HostSettings? _attached;

    PlayerSettingsFile(string path, GameLog? log)
    {
        Path = path;
        _log = log;
    }

    public string Path { get; }

    /// <summary>"store.json" keeps its settings in "store.settings" beside it.</summary>
    public static string PathBeside(string storePath) => System.IO.Path.ChangeExtension(storePath, ".settings");

    /// <summary>Reads the file; without a log its faults go unreported (the session's own read reports them).</summary>
    public static PlayerSettingsFile Open(string path, GameLog? log)
    {
        var file = new PlayerSettingsFile(path, log);
        file.Read();
        return file;
    }

    public IReadOnlyDictionary<string, string> Values => _kept;

    void Read()
    {
        string text;
        try
        {
            // Only a plain file of a sane size, links followed: opening a FIFO blocks and a device never ends.
            text = Encoding.UTF8.GetString(PlainFile.ReadAll(Path, MaxBytes));
        }
        catch (FileNotFoundException)
        {
            return;
        }
        catch (InvalidDataException)
        {
            _log?.Error($"settings file \"{Path}\" is not a small regular file; using the defaults");
            return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"settings file \"{Path}\" cannot be read ({ex.Message}); using the defaults");
            return;
        }
        // Lines end in \n, \r\n or \r; a byte-order mark an editor put first is not part of the first key.
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        foreach (var raw in text.Split(LineEnds))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            if (eq <= 0) continue;
            string key = line[..eq].Trim(), value = line[(eq + 1)..].Trim();
            if (PlayerSettings.IsKept(key) && PlayerSettings.IsValid(key, value)) _kept[key] = value;
        }
    }

    /// <summary>Puts the kept values into the host's settings and writes the file whenever the player changes one.</summary>
    public void Attach(HostSettings settings)
    {
        foreach (var (key, value) in _kept) settings.Set(key, value);
        _attached = settings;
        settings.PlayerChanged += Changed;
    }

    void Changed(string key)
    {
        if (_attached == null || !PlayerSettings.IsKept(key)) return;
        string value = _attached.Get(key);
        if (!PlayerSettings.IsValid(key, value)) return;
        _kept[key] = value;
        Save();
    }

    /// <summary>Writes the file atomically, as the store is written; false, with a log line, on failure.</summary>
    public bool Save()
    {
        var text = new StringBuilder("# ZombieArcade desktop settings\n");
        foreach (var key in PlayerSettings.Kept)
            if (_kept.TryGetValue(key, out var value)) text.Append(key).Append('=').Append(value).Append('\n');
        try
        {
            // Through a symbolic link to its target, so a linked settings file stays linked.
            PlainFile.WriteReplacing(Path, new UTF8Encoding(false).GetBytes(text.ToString()));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"settings could not be saved to \"{Path}\": {ex.Message}");
            return false;
        }
    }
}
