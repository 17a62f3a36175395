namespace ZombieArcade.Desktop;

/// <summary>The command line, or a file it names, asks for something that cannot be done; exit status 2.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message) : base(message) { }
}
