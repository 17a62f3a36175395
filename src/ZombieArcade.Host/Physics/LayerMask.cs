namespace ZombieArcade.Host;

/// <summary>A set of physics layers, one bit per layer index. Converts to and from a plain int.</summary>
public readonly record struct LayerMask(int Value)
{
    public const int Everything = -1;
    public const int Nothing = 0;

    /// <summary>What a ray cast sees unless told otherwise: every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => (uint)layer < Layers.Count && (Value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static LayerMask GetMask(params string[] names)
    {
        int mask = 0;
        for (int i = 0; i < names.Length; i++)
        {
            int layer = Layers.NameToLayer(names[i]);
            if (layer >= 0) mask |= 1 << layer;
        }
        return new LayerMask(mask);
    }

    public static int NameToLayer(string name) => Layers.NameToLayer(name);

    public static string LayerToName(int layer) => Layers.LayerToName(layer);
}
