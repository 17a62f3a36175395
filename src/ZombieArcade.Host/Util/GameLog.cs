namespace ZombieArcade.Host;

/// <summary>Plain text log lines at two levels, to standard error and optionally to a file. Any thread may write.</summary>
public sealed class GameLog : IDisposable
{
    readonly List<string> _recent = new();
    readonly Lock _lock = new();
    TextWriter? _file;

    public bool ToStandardError = true;

    /// <summary>How many recent lines are kept in memory (for tests and the desktop's overlay).</summary>
    public int KeepRecent = 256;

    public IReadOnlyList<string> Recent => _recent;

    public event Action<LogLevel, string>? Written;

    /// <summary>Appends the lines to a file from now on; anything but a regular file there is refused (<see cref="NotRegularFileException"/>).</summary>
    public void OpenFile(string path)
    {
        _file?.Dispose();
        _file = null;
        _file = new StreamWriter(PlainFile.OpenForWriting(path, append: true), new System.Text.UTF8Encoding(false)) { AutoFlush = true };
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    void Write(LogLevel level, string message)
    {
        string line = level == LogLevel.Error ? "error: " + message : message;
        lock (_lock)
        {
            if (ToStandardError) Console.Error.WriteLine(line);
            _file?.WriteLine(line);
            if (KeepRecent > 0)
            {
                if (_recent.Count >= KeepRecent) _recent.RemoveAt(0);
                _recent.Add(line);
            }
            Written?.Invoke(level, message);
        }
    }

    public bool Contains(string text)
    {
        lock (_lock)
        {
            for (int i = 0; i < _recent.Count; i++) if (_recent[i].Contains(text, StringComparison.Ordinal)) return true;
            return false;
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}

public enum LogLevel
{
    Info,
    Error,
}
