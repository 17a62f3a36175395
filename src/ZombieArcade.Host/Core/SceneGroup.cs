namespace ZombieArcade.Host;

/// <summary>
/// A group of scenes, named by the game when it registers them; each group numbers its scenes from 0.
/// Two groups with the same id are the same group.
/// </summary>
public readonly record struct SceneGroup
{
    public SceneGroup(string id)
    {
        if (string.IsNullOrWhiteSpace(id)) throw new ArgumentException("a scene group needs a non-empty id", nameof(id));
        Id = id;
    }

    public string Id { get; }

    public override string ToString() => Id ?? "";
}
