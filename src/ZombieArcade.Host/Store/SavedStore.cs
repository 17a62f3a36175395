using System.Globalization;
using System.Text;
using System.Text.Json;

namespace ZombieArcade.Host;

/// <summary>
/// The saved store: string keys to int, float or string values. An absent key (or one that holds another
/// type) reads 0, 0.0 or "". Writes take effect at once; <see cref="Flush"/> persists them atomically.
/// </summary>
public sealed class SavedStore
{
    readonly Dictionary<string, StoreEntry> _entries = new(StringComparer.Ordinal);
    readonly GameLog? _log;
    bool _dirty;
    string? _lastFailure;

    /// <summary>Set when the file on disk could not be read nor moved aside: flushing would destroy it, so it is off.</summary>
    public bool FlushDisabled { get; private set; }

    /// <summary>For tests: runs after the temporary file is written and before it replaces the store file.</summary>
    public Action<string>? BeforeReplace;

    SavedStore(string? path, GameLog? log)
    {
        Path = path;
        _log = log;
    }

    /// <summary>The store file; null for a store that lives in memory only.</summary>
    public string? Path { get; }

    public bool IsDirty => _dirty;

    public static SavedStore InMemory() => new(null, null);

    /// <summary>The default file: $XDG_DATA_HOME/zombiearcade/store.json, else ~/.local/share/zombiearcade/store.json.</summary>
    public static string DefaultPath() =>
        DefaultPath(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The default file for a data home (used only when it is an absolute path) and a user's home folder.</summary>
    public static string DefaultPath(string? dataHome, string userHome)
    {
        string home = !string.IsNullOrEmpty(dataHome) && System.IO.Path.IsPathRooted(dataHome)
            ? dataHome
            : System.IO.Path.Combine(userHome, ".local", "share");
        return System.IO.Path.Combine(home, "zombiearcade", "store.json");
    }

    /// <summary>
    /// Opens the store file. A missing file is an empty store. An unreadable or corrupt one (a repeated name,
    /// a float beyond 32 bits, more than <see cref="PlainFile.MaxBytes"/>) is logged, moved aside as *.corrupt
    /// and replaced by an empty store, so nothing it held is overwritten. Anything but a regular file at the
    /// path (a directory, a FIFO, a device) is never opened: the game keeps its progress in memory. A read-only
    /// file is read and never replaced. A UTF-8 byte-order mark an editor put first is skipped.
    /// </summary>
    public static SavedStore Open(string path, GameLog? log = null)
    {
        var store = new SavedStore(System.IO.Path.GetFullPath(path), log);
        store.Load();
        return store;
    }

    void Load()
    {
        var path = Path!;
        var kind = PlainFile.Probe(path, out _);
        if (kind == PlainFileKind.Missing) return;
        if (kind != PlainFileKind.Regular)
        {
            // Nothing is read from it nor moved: it may be a device or a pipe someone else owns.
            KeepInMemory(kind);
            return;
        }
        byte[] bytes;
        try
        {
            bytes = PlainFile.ReadAll(path);
        }
        catch (NotRegularFileException ex)
        {
            KeepInMemory(ex.Kind);
            return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            MoveAside(path, ex.Message);
            return;
        }
        if (!TryParse(bytes, out string? reason))
        {
            MoveAside(path, reason);
            return;
        }
        // A store the player made read-only is theirs to keep as it is.
        if (PlainFile.IsReadOnly(path)) KeepReadOnly();
    }

    void KeepInMemory(PlainFileKind kind)
    {
        FlushDisabled = true;
        _log?.Error($"saved store \"{Path}\" is not a regular file; kept in memory ({PlainFile.Describe(kind)}; progress will not be saved there)");
    }

    void KeepReadOnly()
    {
        FlushDisabled = true;
        ReadOnly = true;
        _log?.Error($"saved store \"{Path}\" is read-only; progress will not be saved there (--store names another file)");
    }

    /// <summary>Set when the store file is read-only: it was read, and it is never replaced.</summary>
    public bool ReadOnly { get; private set; }

    /// <summary>Keeps an unreadable file beside the store (its target when the store path is a link) and logs it in one line.</summary>
    void MoveAside(string path, string reason)
    {
        try
        {
            string target = PlainFile.MoveAside(PlainFile.WriteTarget(path));
            _log?.Error($"saved store \"{path}\" cannot be read ({reason}); it was kept as \"{target}\" and the game starts empty");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            FlushDisabled = true;
            _log?.Error($"saved store \"{path}\" cannot be read ({reason}) nor moved aside ({ex.Message}); progress is kept in memory and will not be saved to \"{path}\"");
        }
    }

    /// <summary>
    /// Reads a store file's bytes (as <see cref="Open"/> does, without the disk): null, with the reason, when they
    /// are not a store the game wrote or could have.
    /// </summary>
    public static SavedStore? Read(byte[] bytes, out string? reason)
    {
        var store = new SavedStore(null, null);
        return store.TryParse(bytes, out reason) ? store : null;
    }

    bool TryParse(byte[] bytes, [System.Diagnostics.CodeAnalysis.NotNullWhen(false)] out string? reason)
    {
        try
        {
            Parse(PlainFile.DecodeText(bytes));
            reason = null;
            return true;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidDataException or InvalidOperationException
                                       or DecoderFallbackException or ArgumentException)
        {
            // A file whose later entry is unreadable loads as nothing, not as the entries before it.
            _entries.Clear();
            _dirty = false;
            reason = ex.Message;
            return false;
        }
    }

    void Parse(string text)
    {
        // A repeated name would silently shadow an entry, so it makes the file unreadable instead.
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowDuplicateProperties = false });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the store is not a JSON object");
        if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the store has no \"entries\" object");
        foreach (var prop in entries.EnumerateObject())
        {
            var v = prop.Value;
            if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("type", out var type) || !v.TryGetProperty("value", out var value))
                throw new InvalidDataException($"entry \"{prop.Name}\" needs a type and a value");
            switch (type.GetString())
            {
                case "int": SetEntry(prop.Name, StoreType.Int, value.GetInt32(), 0, ""); break;
                case "float": SetEntry(prop.Name, StoreType.Float, 0, ReadFloat(value), ""); break;
                case "string": SetEntry(prop.Name, StoreType.String, 0, 0, value.GetString() ?? ""); break;
                default: throw new InvalidDataException($"entry \"{prop.Name}\" has an unknown type");
            }
        }
        _dirty = false;
    }

    static float ReadFloat(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number)
        {
            // A number beyond the 32-bit range would load as an infinity nobody wrote.
            float f = value.GetSingle();
            if (!float.IsFinite(f)) throw new InvalidDataException($"float {value.GetRawText()} is outside the 32-bit range");
            return f;
        }
        // Non-finite floats are written as these strings, which JSON numbers cannot hold.
        return value.GetString() switch
        {
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            "NaN" => float.NaN,
            _ => throw new InvalidDataException("float value is not a number"),
        };
    }

    void SetEntry(string key, StoreType type, int i, float f, string s)
    {
        _entries[key] = new StoreEntry(key, type, i, f, s);
        _dirty = true;
    }

    // ------------------------------------------------------------ reads and writes

    public int GetInt(string key) => _entries.TryGetValue(key, out var e) && e.Type == StoreType.Int ? e.Int : 0;

    public float GetFloat(string key) => _entries.TryGetValue(key, out var e) && e.Type == StoreType.Float ? e.Float : 0f;

    public string GetString(string key) => _entries.TryGetValue(key, out var e) && e.Type == StoreType.String ? e.String : "";

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void SetInt(string key, int value) => SetEntry(key, StoreType.Int, value, 0, "");

    public void SetFloat(string key, float value) => SetEntry(key, StoreType.Float, 0, value, "");

    public void SetString(string key, string value) => SetEntry(key, StoreType.String, 0, 0, value ?? "");

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key)) _dirty = true;
    }

    /// <summary>Deletes every key of every mode.</summary>
    public void EraseAll()
    {
        _entries.Clear();
        _dirty = true;
    }

    public int Count => _entries.Count;

    /// <summary>Every entry, sorted by key (ordinal).</summary>
    public List<StoreEntry> Entries()
    {
        var list = new List<StoreEntry>(_entries.Values);
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    // ------------------------------------------------------------ persistence

    /// <summary>
    /// Writes the store to its file: a temporary file beside it is written and flushed to disk, renamed over the
    /// old one and the folder synced, so a crash or a power cut at any instant leaves either the old or the new
    /// file whole. A store path
    /// that is a symbolic link is written through to its target, and the file keeps its permissions.
    /// Returns false (and logs, once for a run of the same failure) when it could not.
    /// </summary>
    public bool Flush()
    {
        if (Path == null)
        {
            _dirty = false;
            return true;
        }
        if (FlushDisabled) return false;
        try
        {
            PlainFile.WriteReplacing(Path, Serialize(), BeforeReplace);
            _dirty = false;
            _lastFailure = null;
            return true;
        }
        catch (NotRegularFileException ex)
        {
            // Swapped for a device, a FIFO or a link to one since the start: never written, said once.
            KeepInMemory(ex.Kind);
            return false;
        }
        catch (ReadOnlyFileException)
        {
            KeepReadOnly();
            return false;
        }
        catch (Exception ex)
        {
            if (ex.Message != _lastFailure) _log?.Error($"saving the store to \"{Path}\" failed: {ex.Message}");
            _lastFailure = ex.Message;
            return false;
        }
    }

    /// <summary>The bytes <see cref="Flush"/> writes: UTF-8 JSON without a byte-order mark.</summary>
    public byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("entries");
            foreach (var e in Entries())
            {
                w.WriteStartObject(e.Key);
                w.WriteString("type", e.TypeName);
                switch (e.Type)
                {
                    case StoreType.Int: w.WriteNumber("value", e.Int); break;
                    case StoreType.Float:
                        if (float.IsFinite(e.Float)) w.WriteNumber("value", e.Float);
                        else w.WriteString("value", e.Float.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    default: w.WriteString("value", e.String); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }
}
