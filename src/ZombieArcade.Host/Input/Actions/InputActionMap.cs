namespace ZombieArcade.Host;

/// <summary>A named group of actions and their bindings inside an asset; enabled and disabled together.</summary>
public sealed class InputActionMap
{
    readonly List<InputAction> _actions = new();
    readonly List<InputBinding> _bindings = new();

    internal InputActionMap(string name, Guid id)
    {
        Name = name;
        Id = id;
    }

    public string Name { get; }
    public Guid Id { get; }
    public InputActionAsset Asset { get; internal set; } = null!;
    public IReadOnlyList<InputAction> Actions => _actions;
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>True while any of its actions is enabled.</summary>
    public bool Enabled
    {
        get
        {
            for (int i = 0; i < _actions.Count; i++) if (_actions[i].Enabled) return true;
            return false;
        }
    }

    internal void AddAction(InputAction action)
    {
        action.ActionMap = this;
        _actions.Add(action);
    }

    internal void AddBinding(InputBinding binding) => _bindings.Add(binding);

    public void Enable()
    {
        for (int i = 0; i < _actions.Count; i++) _actions[i].Enable();
    }

    public void Disable()
    {
        for (int i = 0; i < _actions.Count; i++) _actions[i].Disable();
    }

    /// <summary>The action by name (any case) or by id in braces or plain; with <paramref name="throwIfNotFound"/> a miss throws.</summary>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        bool isId = Guid.TryParse(nameOrId, out var id);
        for (int i = 0; i < _actions.Count; i++)
        {
            var a = _actions[i];
            if ((isId && a.Id == id) || string.Equals(a.Name, nameOrId, StringComparison.OrdinalIgnoreCase)) return a;
        }
        if (throwIfNotFound) throw new ArgumentException($"no action \"{nameOrId}\" in map \"{Name}\"", nameof(nameOrId));
        return null;
    }

    public override string ToString() => Asset == null ? Name : Asset.Name + ":" + Name;
}
