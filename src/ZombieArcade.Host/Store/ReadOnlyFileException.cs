namespace ZombieArcade.Host;

/// <summary>A file the game would replace or write is read-only for the player, who may mean it to stay as it is.</summary>
public sealed class ReadOnlyFileException : IOException
{
    public ReadOnlyFileException(string path)
        : base("it is read-only")
    {
        Path = path;
    }

    public string Path { get; }
}
