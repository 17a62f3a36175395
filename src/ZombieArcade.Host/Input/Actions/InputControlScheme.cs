namespace ZombieArcade.Host;

/// <summary>A named set of devices a player uses together, and the binding group its bindings carry.</summary>
public sealed class InputControlScheme
{
    public InputControlScheme(string name, string bindingGroup, IReadOnlyList<InputDeviceRequirement> deviceRequirements)
    {
        Name = name;
        BindingGroup = bindingGroup;
        DeviceRequirements = deviceRequirements;
    }

    public string Name { get; }
    public string BindingGroup { get; }
    public IReadOnlyList<InputDeviceRequirement> DeviceRequirements { get; }

    public override string ToString() => Name;
}
