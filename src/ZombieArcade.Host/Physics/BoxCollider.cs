/*
 * Stores a box's full unscaled size and measures it as scaled half extents: size 2 at scale 3
 * gives 3.
 */
using System.Numerics;

namespace ZombieArcade.Host;

public sealed class BoxCollider : Collider
{
    Vector3 _size = Vector3.One;

    /// <summary>Full size in the object's own (unscaled) units.</summary>
    public Vector3 Size
    {
        get => _size;
        set => SetShape(ref _size, value);
    }

    internal override ShapeSize Measure(Vector3 scale, out Quaternion axis)
    {
        axis = Quaternion.Identity;
        return ShapeSize.Box(_size * scale * 0.5f);
    }
}
