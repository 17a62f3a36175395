namespace ZombieArcade.Host;

/// <summary>A UI button: a click runs its handlers in the order they were added.</summary>
public sealed class Button : Part
{
    List<Action> _handlers = new();

    public bool Interactable = true;

    public IReadOnlyList<Action> Handlers => _handlers;

    public void AddListener(Action handler) => _handlers.Add(handler);

    public void RemoveListener(Action handler) => _handlers.Remove(handler);

    public void RemoveAllListeners() => _handlers.Clear();

    /// <summary>Presses the button: nothing happens unless it is interactable and active.</summary>
    public bool Click()
    {
        if (!Interactable || Object == null || !Object.ActiveInHierarchy) return false;
        var host = Host;
        var snapshot = _handlers.ToArray();
        foreach (var h in snapshot) host.SafeInvoke(h, h.Method.Name);
        return true;
    }

    /// <summary>True when a handler is the method <paramref name="className"/>.<paramref name="methodName"/>.</summary>
    public bool HasHandler(string className, string methodName)
    {
        foreach (var h in _handlers)
            if (h.Method.Name == methodName && (h.Method.DeclaringType?.Name == className || h.Target?.GetType().Name == className))
                return true;
        return false;
    }

    protected internal override void OnCloned(Part source, CloneMap map)
    {
        var list = new List<Action>(_handlers.Count);
        foreach (var h in ((Button)source)._handlers) list.Add(map.RemapDelegate(h));
        _handlers = list;
    }
}
