namespace ZombieArcade.Host;

/// <summary>
/// A UI button: a tap that begins and ends on it clicks it, and a click runs its handlers in the order they
/// were added. Its target image (the image on its own object unless set) is drawn with a tint for its state.
/// </summary>
public sealed class Button : Part
{
    List<Action> _handlers = new();

    public bool Interactable = true;

    /// <summary>The image tinted by the button's state; null means the image on the button's own object.</summary>
    public UiImage? TargetImage;

    public Color NormalTint = Color.White;
    public Color PressedTint = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while a finger that pressed the button rests on it.</summary>
    public bool IsPressed { get; internal set; }

    public IReadOnlyList<Action> Handlers => _handlers;

    /// <summary>The tint that goes with the button's state.</summary>
    public Color Tint => !Interactable ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    public void AddListener(Action handler) => _handlers.Add(handler);

    public void RemoveListener(Action handler) => _handlers.Remove(handler);

    public void RemoveAllListeners() => _handlers.Clear();

    /// <summary>Presses the button: nothing happens unless it is interactable and active.</summary>
    public bool Click()
    {
        if (!Interactable || Object == null || !Object.ActiveInHierarchy) return false;
        var host = Host;
        host.Platform.Ui.Clicked();
        // a handler may add or remove handlers; this click runs the list as it was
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

    protected override void OnDeactivated() => IsPressed = false;

    protected internal override void OnCloned(Part source, CloneMap map)
    {
        var list = new List<Action>(_handlers.Count);
        foreach (var h in ((Button)source)._handlers) list.Add(map.RemapDelegate(h));
        _handlers = list;
        IsPressed = false;
    }
}
