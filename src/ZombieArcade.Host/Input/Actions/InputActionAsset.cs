using System.Collections;

namespace ZombieArcade.Host;

/// <summary>
/// A set of action maps and control schemes, made from its text definition (<see cref="FromJson"/>). The asset
/// belongs to one host's action system, which evaluates its enabled actions every frame. A binding mask or a
/// device list, when set, keeps every binding out that does not match it.
/// </summary>
public sealed partial class InputActionAsset : IInputActionCollection
{
    readonly List<InputActionMap> _maps = new();
    readonly List<InputControlScheme> _schemes = new();
    InputBinding? _bindingMask;
    IReadOnlyList<InputDeviceKind>? _devices;

    InputActionAsset(string name, InputActionSystem? system)
    {
        Name = name;
        System = system;
    }

    public string Name { get; }

    /// <summary>The system that runs the asset's actions; null once the asset is destroyed (or for an asset only read).</summary>
    public InputActionSystem? System { get; private set; }

    public bool IsDestroyed { get; private set; }

    public IReadOnlyList<InputActionMap> ActionMaps => _maps;
    public IReadOnlyList<InputControlScheme> ControlSchemes => _schemes;

    /// <summary>How many times a control scheme has been looked up by name (lookups walk the list).</summary>
    public int SchemeLookups { get; private set; }

    public InputBinding? BindingMask
    {
        get => _bindingMask;
        set => _bindingMask = value;
    }

    public IReadOnlyList<InputDeviceKind>? Devices
    {
        get => _devices;
        set => _devices = value;
    }

    /// <summary>Every binding of every map, in map order.</summary>
    public IEnumerable<InputBinding> Bindings
    {
        get
        {
            for (int m = 0; m < _maps.Count; m++)
                for (int b = 0; b < _maps[m].Bindings.Count; b++) yield return _maps[m].Bindings[b];
        }
    }

    public InputActionMap? FindActionMap(string nameOrId, bool throwIfNotFound = false)
    {
        bool isId = Guid.TryParse(nameOrId, out var id);
        for (int i = 0; i < _maps.Count; i++)
            if ((isId && _maps[i].Id == id) || string.Equals(_maps[i].Name, nameOrId, StringComparison.OrdinalIgnoreCase)) return _maps[i];
        if (throwIfNotFound) throw new ArgumentException($"no action map \"{nameOrId}\" in asset \"{Name}\"", nameof(nameOrId));
        return null;
    }

    /// <summary>An action by "map/action", by its name in any map (the first map that has it) or by id.</summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false)
    {
        int slash = actionNameOrId.IndexOf('/');
        if (slash > 0)
        {
            var found = FindActionMap(actionNameOrId[..slash])?.FindAction(actionNameOrId[(slash + 1)..]);
            if (found != null) return found;
        }
        else
        {
            for (int i = 0; i < _maps.Count; i++)
            {
                var found = _maps[i].FindAction(actionNameOrId);
                if (found != null) return found;
            }
        }
        if (throwIfNotFound) throw new ArgumentException($"no action \"{actionNameOrId}\" in asset \"{Name}\"", nameof(actionNameOrId));
        return null;
    }

    /// <summary>Index, over <see cref="Bindings"/>, of the first binding the mask matches, and its action; -1 and null for none.</summary>
    public int FindBinding(InputBinding bindingMask, out InputAction? action)
    {
        int index = 0;
        for (int m = 0; m < _maps.Count; m++)
        {
            var bindings = _maps[m].Bindings;
            for (int b = 0; b < bindings.Count; b++, index++)
            {
                if (!bindingMask.Matches(bindings[b])) continue;
                action = bindings[b].Action is { } name ? _maps[m].FindAction(name) : null;
                return index;
            }
        }
        action = null;
        return -1;
    }

    public int FindControlSchemeIndex(string name)
    {
        SchemeLookups++;
        for (int i = 0; i < _schemes.Count; i++)
            if (string.Equals(_schemes[i].Name, name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    public bool Contains(InputAction action) => action != null && action.ActionMap?.Asset == this;

    public IEnumerator<InputAction> GetEnumerator()
    {
        for (int m = 0; m < _maps.Count; m++)
            for (int a = 0; a < _maps[m].Actions.Count; a++) yield return _maps[m].Actions[a];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Enable()
    {
        for (int i = 0; i < _maps.Count; i++) _maps[i].Enable();
    }

    public void Disable()
    {
        for (int i = 0; i < _maps.Count; i++) _maps[i].Disable();
    }

    /// <summary>Disables every action and lets go of the system; the asset does nothing after this.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        Disable();
        IsDestroyed = true;
        System = null;
    }

    /// <summary>Whether the mask and the device list let this binding take part.</summary>
    internal bool Admits(InputBindingSource source)
    {
        if (_bindingMask is { } mask && !mask.Matches(source.Binding)) return false;
        if (_devices == null) return true;
        for (int i = 0; i < source.Devices.Count; i++)
            for (int d = 0; d < _devices.Count; d++)
                if (_devices[d] == source.Devices[i]) return true;
        return false;
    }
}
