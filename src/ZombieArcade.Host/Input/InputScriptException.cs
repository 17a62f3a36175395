namespace ZombieArcade.Host;

/// <summary>A line of an input script that cannot be read (the message names the line), or a file that cannot be read at all (line 0: the message names only the file).</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(string source, int line, string problem)
        : base(line > 0 ? $"{source}:{line}: {problem}" : $"{source}: {problem}")
    {
        Line = line;
    }

    public int Line { get; }
}
