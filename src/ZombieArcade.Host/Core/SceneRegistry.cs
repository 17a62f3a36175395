namespace ZombieArcade.Host;

/// <summary>Code that builds one scene's objects.</summary>
public delegate void SceneBuilder(Scene scene);

/// <summary>Which builder makes which scene: a build index per group.</summary>
public sealed class SceneRegistry
{
    readonly Dictionary<(SceneGroup, int), (string Name, SceneBuilder Build)> _builders = new();

    public void Register(SceneGroup group, int buildIndex, string name, SceneBuilder builder)
    {
        if (buildIndex < 0) throw new ArgumentOutOfRangeException(nameof(buildIndex));
        _builders[(group, buildIndex)] = (name, builder);
    }

    public bool Contains(SceneGroup group, int buildIndex) => _builders.ContainsKey((group, buildIndex));

    public int CountIn(SceneGroup group)
    {
        int n = 0;
        foreach (var key in _builders.Keys) if (key.Item1 == group) n++;
        return n;
    }

    internal bool TryGet(SceneGroup group, int buildIndex, out string name, out SceneBuilder builder)
    {
        if (_builders.TryGetValue((group, buildIndex), out var entry))
        {
            name = entry.Name;
            builder = entry.Build;
            return true;
        }
        name = "";
        builder = null!;
        return false;
    }
}
