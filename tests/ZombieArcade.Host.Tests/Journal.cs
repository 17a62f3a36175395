namespace ZombieArcade.Host.Tests;

/// <summary>Lines written by test behaviours; a class, so template copies share it with the test.</summary>
public sealed class Journal
{
    public readonly List<string> Lines = new();

    public void Add(string line) => Lines.Add(line);

    public void Clear() => Lines.Clear();
}
