using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ZombieArcade.Host;

/// <summary>
/// A collision shape on a scene object. It moves with the nearest body on its object or an ancestor;
/// without one it is static (code may still move it). A trigger collider reports crossings and never pushes.
/// Size, centre and scale follow the object's transform; the collider's layer is its object's layer.
/// </summary>
public abstract class Collider : Part
{
    bool _isTrigger;
    bool _enabled = true;
    Vector3 _center;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // A trigger lives in another tree than a solid shape: join the world afresh.
            if (InWorld.World is { } world)
            {
                world.Deactivate(this);
                world.Activate(this);
            }
        }
    }

    /// <summary>A disabled collider takes no part in contacts, triggers or ray casts.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!value) InWorld.World?.Deactivate(this);
            else if (Object != null && Object.ActiveInHierarchy) HostOrNull?.Physics.Activate(this);
        }
    }

    /// <summary>Offset of the shape's centre in the object's own axes.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    /// <summary>The body this collider moves with: one on its own object or the nearest ancestor's.</summary>
    public Body? AttachedBody => Object?.GetInParent<Body>();

    /// <summary>The world-space box around the shape, from the object's transform as it stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            Place(out var size, out var position, out var rotation);
            return size.Bounds(position, rotation);
        }
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/>; a point inside the shape comes back unchanged.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        Place(out var size, out var position, out var rotation);
        return size.ClosestPoint(position, rotation, point);
    }

    /// <summary>Casts a ray against this collider alone, enabled or not. A ray starting inside misses.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!PhysicsWorld.CastDirection(ray, maxDistance, out var direction)) return false;
        Place(out var size, out var position, out var rotation);
        JVector origin = ray.Origin;
        JVector dir = direction;
        if (!size.RayCast(position, rotation, origin, dir, out var normal, out float lambda)) return false;
        if (!PhysicsWorld.Counts(normal, lambda, maxDistance)) return false;
        hit = new RaycastHit(this, ray.Origin + direction * lambda, normal, lambda);
        return true;
    }

    /// <summary>True while the collider takes part in the physics of its scene.</summary>
    public bool IsInWorld => InWorld.World != null;

    // ------------------------------------------------------------ shape description

    /// <summary>The shape in world units for the object's lossy scale, with the turn that puts its axis in place.</summary>
    internal abstract ShapeSize Measure(Vector3 scale, out Quaternion axis);

    /// <summary>World size and placement of the shape, from the object's current transform.</summary>
    internal void Place(out ShapeSize size, out Vector3 position, out Quaternion rotation)
    {
        var obj = Object;
        size = Measure(Vector3.Abs(obj.LossyScale), out var axis);
        position = obj.TransformPoint(_center);
        rotation = Quaternion.Normalize(obj.Rotation * axis);
    }

    /// <summary>Stores a size or the centre; a collider in the world rebuilds its shape.</summary>
    protected void SetShape<T>(ref T field, T value)
    {
        field = value;
        InWorld.World?.Reshape(this);
    }

    // ------------------------------------------------------------ world bookkeeping (owned by PhysicsWorld)

    /// <summary>Where the collider stands in the world while it is in one; leaving clears it in one assignment.</summary>
    internal ColliderInWorld InWorld = ColliderInWorld.Away;

    /// <summary>What the collider keeps for its return while it is away (a pooled copy shown again).</summary>
    internal ColliderKept Kept;

    /// <summary>Whether it joined as a trigger (in the trigger tree) or as a solid shape (in the solver).</summary>
    internal bool AsTrigger;

    /// <summary>Placement of the shape centre in the owner object's frame (unscaled, before the centre-of-mass shift).</summary>
    internal Vector3 BodyOffset;

    internal Quaternion BodyRotation = Quaternion.Identity;
    internal ShapeSize WorldSize;

    /// <summary>On the world's list of colliders that moved, or of those waiting to join; as long as the entry is there, in or out of the world.</summary>
    internal bool Moved;
    internal bool Waiting;

    internal bool WantsWorld => _enabled && Object != null && Object.ActiveInHierarchy && !Object.IsRemoved;

    protected override void OnActivated()
    {
        if (_enabled) HostOrNull?.Physics.Activate(this);
    }

    protected override void OnDeactivated() => InWorld.World?.Deactivate(this);

    protected override void OnDetached() => (InWorld.World ?? Kept.By)?.Discard(this);

    /// <summary>Out of every world with nothing kept: after a scene unload, and for a fresh copy.</summary>
    internal void ForgetWorld()
    {
        InWorld = ColliderInWorld.Away;
        Kept = default;
    }

    protected internal override void OnCloned(Part source, CloneMap map)
    {
        ForgetWorld();
        AsTrigger = false;
        BodyOffset = default;
        BodyRotation = Quaternion.Identity;
        Moved = false;
        Waiting = false;
    }
}
