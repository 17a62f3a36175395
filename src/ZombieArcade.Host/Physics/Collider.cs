using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>A collision shape on a scene object. A trigger collider reports crossings and never pushes.</summary>
public abstract class Collider : Part
{
    public bool IsTrigger;
    public bool Enabled = true;

    /// <summary>Offset of the shape's centre in the object's own axes.</summary>
    public Vector3 Center;

    /// <summary>The body this collider moves with: one on its own object or the nearest ancestor's.</summary>
    public Body? AttachedBody => Object?.GetInParent<Body>();
}
