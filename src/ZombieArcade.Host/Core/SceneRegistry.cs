namespace ZombieArcade.Host;

/// <summary>Code that builds one scene's objects.</summary>
public delegate void SceneBuilder(Scene scene);

/// <summary>Which builder makes which scene: a build index per group. Groups exist once a scene is registered in them.</summary>
public sealed class SceneRegistry
{
    readonly Dictionary<(SceneGroup, int), (string Name, SceneBuilder Build)> _builders = new();
    readonly List<SceneGroup> _groups = new();

    public void Register(SceneGroup group, int buildIndex, string name, SceneBuilder builder)
    {
        if (group.Id == null) throw new ArgumentException("the default scene group cannot hold scenes", nameof(group));
        if (buildIndex < 0) throw new ArgumentOutOfRangeException(nameof(buildIndex));
        _builders[(group, buildIndex)] = (name, builder);
        if (!_groups.Contains(group)) _groups.Add(group);
    }

    /// <summary>Every group that holds a scene, in the order their first scene was registered.</summary>
    public IReadOnlyList<SceneGroup> Groups => _groups;

    /// <summary>The registered group with this id, if any.</summary>
    public bool TryGetGroup(string id, out SceneGroup group)
    {
        for (int i = 0; i < _groups.Count; i++)
        {
            if (string.Equals(_groups[i].Id, id, StringComparison.Ordinal))
            {
                group = _groups[i];
                return true;
            }
        }
        group = default;
        return false;
    }

    /// <summary>The build indices registered in a group, in ascending order.</summary>
    public List<int> IndicesIn(SceneGroup group)
    {
        var indices = new List<int>();
        foreach (var key in _builders.Keys) if (key.Item1 == group) indices.Add(key.Item2);
        indices.Sort();
        return indices;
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
