using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>What one binding of an action reads each frame: a single control, or a composite of parts; then the processors.</summary>
internal sealed class InputBindingSource
{
    public InputBindingSource(InputBinding binding, InputControl? control, InputComposite? composite, InputProcessor[] processors)
    {
        Binding = binding;
        Control = control;
        Composite = composite;
        Processors = processors;
        Dimensions = composite?.Dimensions ?? control?.Dimensions ?? 1;
    }

    public InputBinding Binding { get; }
    public InputControl? Control { get; }
    public InputComposite? Composite { get; }
    public InputProcessor[] Processors { get; set; }
    public int Dimensions { get; }

    /// <summary>The devices the source reads from (a composite's parts may use several).</summary>
    public List<InputDeviceKind> Devices { get; } = new();

    public Vector2 Read(InputState input)
    {
        var v = Composite != null ? Composite.Read(input) : Control is { } c ? c.Read(input) : default;
        for (int i = 0; i < Processors.Length; i++) v = Processors[i].Apply(v);
        return v;
    }
}
