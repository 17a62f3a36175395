namespace ZombieArcade.Host;

/// <summary>A path the game would read or write holds a directory, a FIFO, a device or a socket.</summary>
public sealed class NotRegularFileException : IOException
{
    public NotRegularFileException(string path, PlainFileKind kind)
        : base($"it is {PlainFile.Describe(kind)}, not a regular file")
    {
        Path = path;
        Kind = kind;
    }

    public string Path { get; }

    public PlainFileKind Kind { get; }
}
