namespace ZombieArcade.Host;

/// <summary>
/// One binding of an action to a control path ("&lt;Keyboard&gt;/w"), or a composite ("2DVector(mode=1)") and its
/// named parts. Used as a mask too: every field that is not null must match (groups by any one of a list
/// separated by ';').
/// </summary>
public readonly record struct InputBinding
{
    public string? Name { get; init; }
    public Guid Id { get; init; }
    public string? Path { get; init; }
    public string? Interactions { get; init; }
    public string? Processors { get; init; }
    public string? Groups { get; init; }
    public string? Action { get; init; }
    public bool IsComposite { get; init; }
    public bool IsPartOfComposite { get; init; }

    /// <summary>The player's own control for this binding (from the settings), read instead of <see cref="Path"/>.</summary>
    public string? OverridePath { get; init; }

    /// <summary>The control the binding reads: the player's override, or the definition's path.</summary>
    public string? EffectivePath => OverridePath ?? Path;

    public static InputBinding MaskByGroup(string group) => new() { Groups = group };

    /// <summary>True when <paramref name="binding"/> agrees with every field this mask sets.</summary>
    public bool Matches(in InputBinding binding)
    {
        if (Id != Guid.Empty && Id != binding.Id) return false;
        if (Name != null && !string.Equals(Name, binding.Name, StringComparison.OrdinalIgnoreCase)) return false;
        if (Path != null && !string.Equals(Path, binding.Path, StringComparison.OrdinalIgnoreCase)) return false;
        if (Action != null && !string.Equals(Action, binding.Action, StringComparison.OrdinalIgnoreCase)) return false;
        if (Groups != null && !SharesGroup(Groups, binding.Groups)) return false;
        return true;
    }

    static bool SharesGroup(string mask, string? groups)
    {
        if (string.IsNullOrEmpty(groups)) return false;
        foreach (var want in mask.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            foreach (var have in groups.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                if (string.Equals(want, have, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
