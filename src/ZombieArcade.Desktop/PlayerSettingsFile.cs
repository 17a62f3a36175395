using System.Text;
using ZombieArcade.Host;

namespace ZombieArcade.Desktop;

/// <summary>
/// Keeps the player's desktop settings in a small text file beside the store, one "key=value" line each, and
/// writes it again whenever the player changes one. Which keys exist and which values they take is
/// <see cref="PlayerSettings"/>'s business; this class only reads and writes the file, the way the store does:
/// a file that cannot be read (not UTF-8, a line that is no "key=value", a repeated key, over
/// <see cref="MaxBytes"/>) is kept aside as "store.settings.corrupt" and the game starts on the defaults; a
/// directory, FIFO or device at the path is said once and left alone, as is a read-only file (read, never
/// replaced). Values given with --setting apply over the file for one run and are never written to it.
/// </summary>
public sealed class PlayerSettingsFile
{
    /// <summary>A few keys fit in a few hundred bytes; a file this size is no settings file.</summary>
    public const long MaxBytes = 64 * 1024;

    static readonly char[] LineEnds = ['\r', '\n'];

    readonly Dictionary<string, string> _kept = new(StringComparer.Ordinal);
    readonly GameLog? _log;
    HostSettings? _attached;
    /// <summary>Why the file is never written this run; null while it may be.</summary>
    string? _refused;
    string? _lastFailure;

    PlayerSettingsFile(string path, GameLog? log)
    {
        Path = path;
        _log = log;
    }

    public string Path { get; }

    /// <summary>A change the player made could not be kept in the file (the run then exits 1).</summary>
    public bool LostChanges { get; private set; }

    /// <summary>"store.json" keeps its settings in "store.settings" beside it.</summary>
    public static string PathBeside(string storePath) => System.IO.Path.ChangeExtension(storePath, ".settings");

    /// <summary>Reads the file, keeping an unreadable one aside and saying what is wrong once in the log.</summary>
    public static PlayerSettingsFile Open(string path, GameLog? log)
    {
        var file = new PlayerSettingsFile(path, log);
        file.Read(moveAside: true);
        return file;
    }

    /// <summary>Reads what the file holds and changes nothing on disk nor in the log (the session's own open does).</summary>
    public static PlayerSettingsFile Peek(string path)
    {
        var file = new PlayerSettingsFile(path, null);
        file.Read(moveAside: false);
        return file;
    }

    public IReadOnlyDictionary<string, string> Values => _kept;

    void Read(bool moveAside)
    {
        string text;
        try
        {
            text = PlainFile.DecodeText(PlainFile.ReadAll(Path, MaxBytes));
            foreach (var (key, value) in Parse(text))
                if (PlayerSettings.IsKept(key) && PlayerSettings.IsValid(key, value)) _kept[key] = value;
        }
        catch (FileNotFoundException)
        {
            return;
        }
        catch (NotRegularFileException ex)
        {
            Refuse($"settings file \"{Path}\" is not a regular file; kept in memory ({PlainFile.Describe(ex.Kind)}; using the defaults)");
            return;
        }
        catch (Exception ex) when (ex is InvalidDataException or DecoderFallbackException)
        {
            _kept.Clear();
            if (moveAside) KeepAside(ex.Message);
            return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Refuse($"settings file \"{Path}\" cannot be read ({ex.Message}); using the defaults, and changes are kept in memory");
            return;
        }
        if (PlainFile.IsReadOnly(Path))
            Refuse($"settings file \"{Path}\" is read-only; settings changed in this run will not be saved there");
    }

    void KeepAside(string reason)
    {
        try
        {
            string target = PlainFile.MoveAside(PlainFile.WriteTarget(Path));
            _log?.Error($"settings file \"{Path}\" cannot be read ({reason}); it was kept as \"{target}\" and the game uses the defaults");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Refuse($"settings file \"{Path}\" cannot be read ({reason}) nor moved aside ({ex.Message}); using the defaults, and changes are kept in memory");
        }
    }

    /// <summary>From now on the file is left as it is; the reason is said once.</summary>
    void Refuse(string message)
    {
        _refused = message;
        _log?.Error(message);
    }

    /// <summary>
    /// The "key=value" lines of a settings file's text, in order; blank lines and "#" comments are skipped.
    /// Throws <see cref="InvalidDataException"/> for a line that is none of these, a control character or a
    /// repeated key, which would silently shadow the first one.
    /// </summary>
    public static List<KeyValuePair<string, string>> Parse(string text)
    {
        var lines = new List<KeyValuePair<string, string>>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int number = 0;
        foreach (var raw in text.Split(LineEnds))
        {
            // "\r\n" splits into a line and an empty one: the empty one is not counted.
            if (raw.Length == 0) continue;
            number++;
            foreach (char c in raw)
                if (char.IsControl(c) && c != '\t') throw new InvalidDataException($"line {number} holds a control character");
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            if (eq <= 0) throw new InvalidDataException($"line {number} is not \"key=value\"");
            string key = line[..eq].Trim(), value = line[(eq + 1)..].Trim();
            if (key.Length == 0) throw new InvalidDataException($"line {number} has no key");
            if (!seen.Add(key)) throw new InvalidDataException($"key \"{key}\" is given twice");
            lines.Add(new(key, value));
        }
        return lines;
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
        // An emptied binding goes back to the game's own: the line leaves the file.
        if (value.Length == 0 && PlayerSettings.IsBindingKey(key))
        {
            if (_kept.Remove(key)) Save();
            return;
        }
        if (!PlayerSettings.IsValid(key, value)) return;
        _kept[key] = value;
        Save();
    }

    /// <summary>The file's text for the kept values, without a byte-order mark.</summary>
    public string Text()
    {
        var text = new StringBuilder("# ZombieArcade desktop settings\n");
        foreach (var key in PlayerSettings.Kept)
            if (_kept.TryGetValue(key, out var value)) text.Append(key).Append('=').Append(value).Append('\n');
        AppendSorted(text, PlayerSettings.IsBindingKey);
        AppendSorted(text, PlayerSettings.IsHintKey);
        return text.ToString();
    }

    /// <summary>The kept keys of one family, in ordinal order, so the file reads the same for the same values.</summary>
    void AppendSorted(StringBuilder text, Func<string, bool> family)
    {
        var keys = new List<string>();
        foreach (var key in _kept.Keys) if (family(key)) keys.Add(key);
        keys.Sort(StringComparer.Ordinal);
        foreach (var key in keys) text.Append(key).Append('=').Append(_kept[key]).Append('\n');
    }

    /// <summary>
    /// Writes the file atomically, as the store is written (through a symbolic link to its target, so a linked
    /// settings file stays linked); false, with one log line for a run of the same failure, when it could not.
    /// </summary>
    public bool Save()
    {
        if (_refused != null)
        {
            LostChanges = true;
            return false;
        }
        try
        {
            PlainFile.WriteReplacing(Path, new UTF8Encoding(false).GetBytes(Text()));
            _lastFailure = null;
            return true;
        }
        catch (NotRegularFileException ex)
        {
            LostChanges = true;
            Refuse($"settings file \"{Path}\" is not a regular file; kept in memory ({PlainFile.Describe(ex.Kind)})");
            return false;
        }
        catch (ReadOnlyFileException)
        {
            LostChanges = true;
            Refuse($"settings file \"{Path}\" is read-only; settings changed in this run will not be saved there");
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            LostChanges = true;
            if (ex.Message != _lastFailure) _log?.Error($"settings could not be saved to \"{Path}\": {ex.Message}");
            _lastFailure = ex.Message;
            return false;
        }
    }
}
