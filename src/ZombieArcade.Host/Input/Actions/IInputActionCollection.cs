namespace ZombieArcade.Host;

/// <summary>What an asset of actions and the wrappers around one offer: lookups, masks and switching every action on or off.</summary>
public interface IInputActionCollection : IEnumerable<InputAction>
{
    InputBinding? BindingMask { get; set; }
    IReadOnlyList<InputDeviceKind>? Devices { get; set; }
    IReadOnlyList<InputControlScheme> ControlSchemes { get; }
    IEnumerable<InputBinding> Bindings { get; }
    bool Contains(InputAction action);
    InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false);
    int FindBinding(InputBinding bindingMask, out InputAction? action);
    void Enable();
    void Disable();
}
