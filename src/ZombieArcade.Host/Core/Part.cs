namespace ZombieArcade.Host;

/// <summary>
/// Anything attached to a scene object: a behaviour, a body, a collider, a renderer, an image...
/// Platform kinds override the activation hooks to join or leave their system.
/// </summary>
public abstract class Part
{
    public SceneObject Object { get; internal set; } = null!;

    /// <summary>The host running this part's scene; null while the part sits on a template.</summary>
    public GameHost? HostOrNull => Object?.Scene?.Host;

    public GameHost Host => HostOrNull ?? throw new InvalidOperationException($"{GetType().Name} on \"{Object?.Name}\" is not in a live scene");

    public string Name => Object.Name;

    internal virtual void Attached() => OnAttached();
    internal virtual void HierarchyActivated() => OnActivated();
    internal virtual void HierarchyDeactivated() => OnDeactivated();
    internal virtual void Detached() => OnDetached();

    /// <summary>The part was attached to its object (template or live).</summary>
    protected virtual void OnAttached() { }

    /// <summary>The object became active in a live scene.</summary>
    protected virtual void OnActivated() { }

    /// <summary>The object stopped being active in a live scene (deactivated, removed or unloaded).</summary>
    protected virtual void OnDeactivated() { }

    /// <summary>The part is gone for good (its object was removed or its scene unloaded).</summary>
    protected virtual void OnDetached() { }

    /// <summary>
    /// Called on a fresh copy made by <see cref="GameHost.Spawn"/> after fields that point inside the
    /// template were remapped. Kinds reset runtime handles and copy mutable collections here.
    /// </summary>
    protected internal virtual void OnCloned(Part source, CloneMap map) { }

    internal Part CloneRaw() => (Part)MemberwiseClone();

    internal virtual void ResetCloneState() { }
}
