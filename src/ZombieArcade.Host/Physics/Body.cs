using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ZombieArcade.Host;

/// <summary>
/// A rigid body: the physics moves its object. Colliders on the object and its children (down to the next body)
/// move with it. Velocities are in world axes (angular in radians per second); frozen axes are world axes.
/// A kinematic body is moved only by code: by its object's transform, by <see cref="MovePosition"/> and
/// <see cref="MoveRotation"/>, or by a velocity the game sets; forces and contacts never change it.
/// Setting the object's position or rotation by code (or by root motion) places the body there at the next step.
/// </summary>
public sealed class Body : Part
{
    Vector3 _velocity;
    Vector3 _angularVelocity;
    bool _isKinematic;
    bool _useGravity = true;
    float _mass = 1f;
    FreezeFlags _freeze;
    Vector3 _centerOfMass;
    bool _centerOfMassSet;
    bool _continuous;

    public Vector3 Velocity
    {
        get => InWorld.Handle is { } h ? (Vector3)h.Velocity : _velocity;
        set
        {
            if (InWorld.Handle is not { } h)
            {
                _velocity = value;
                return;
            }
            h.Velocity = value;
            if (value != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => InWorld.Handle is { } h ? (Vector3)h.AngularVelocity : _angularVelocity;
        set
        {
            if (InWorld.Handle is not { } h)
            {
                _angularVelocity = value;
                return;
            }
            h.AngularVelocity = value;
            if (value != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>Becoming kinematic stops the body: physics no longer moves it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (value)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = Vector3.Zero;
                InWorld.PendingVelocityChange = Vector3.Zero;
            }
            if (InWorld.Handle is not { } h) return;
            h.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value)
            {
                h.Velocity = JVector.Zero;
                h.AngularVelocity = JVector.Zero;
            }
            else
            {
                h.SetMassInertia(_mass);
                h.SetActivationState(true);
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (InWorld.Handle is { } h)
            {
                h.AffectedByGravity = value;
                h.SetActivationState(true);
            }
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) && value > 1e-6f ? value : 1e-6f;
            if (InWorld.Handle is { } h && !_isKinematic) h.SetMassInertia(_mass);
        }
    }

    /// <summary>Axes (world) along or about which the physics may not move the body.</summary>
    public FreezeFlags Freeze
    {
        get => _freeze;
        set
        {
            _freeze = value;
            if (InWorld.Handle is { } h) h.AllowedMotion = ToMotionAxes(value);
        }
    }

    /// <summary>
    /// In the object's own axes, from its origin (scale ignored). Until set it is the volume-weighted centre of the
    /// solid colliders; <see cref="ResetCenterOfMass"/> goes back to that.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => CenterOfMassOr(AppliedCenterOfMass);
        set
        {
            _centerOfMass = value;
            _centerOfMassSet = true;
            InWorld.World?.ShapesChanged(this);
        }
    }

    public void ResetCenterOfMass()
    {
        _centerOfMassSet = false;
        InWorld.World?.ShapesChanged(this);
    }

    /// <summary>Sweeps fast bodies so they do not pass through thin colliders between two steps.</summary>
    public bool ContinuousDetection
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (InWorld.Handle is { } h) h.EnableCcd = value;
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass =>
        InWorld.Handle is { } h ? h.Position : Object.Position + Vector3.Transform(CenterOfMass, Object.Rotation);

    /// <summary>A resting body sleeps until something touches it, moves it or sets its velocity.</summary>
    public bool IsSleeping => InWorld.Handle is { } h && !h.IsActive;

    public void WakeUp()
    {
        if (InWorld.Handle is { IsActive: false } h) h.SetActivationState(true);
    }

    /// <summary>True while the body takes part in the physics of its scene.</summary>
    public bool IsInWorld => InWorld.World != null;

    // ------------------------------------------------------------ forces

    /// <summary>Pushes the body along a world-space vector. Kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force:
                InWorld.PendingVelocityChange += force / _mass * GameTime.FixedStep;
                InWorld.World?.Enlist(this);
                break;
            case ForceMode.Acceleration:
                InWorld.PendingVelocityChange += force * GameTime.FixedStep;
                InWorld.World?.Enlist(this);
                break;
            case ForceMode.Impulse:
                Velocity += force / _mass;
                break;
            default:
                Velocity += force;
                break;
        }
        WakeUp();
    }

    /// <summary>Like <see cref="AddForce"/>, with the vector in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, CurrentRotation), mode);

    /// <summary>
    /// Moves the body to a world position during the next physics step, colliding on the way. A kinematic body
    /// arrives exactly; a dynamic one covers the distance on top of its own motion, and what contacts did not
    /// stop of that extra speed is taken away again after the step.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!IsFinite(position)) return;
        InWorld.MoveTarget = position;
        InWorld.HasMoveTarget = true;
        InWorld.World?.Enlist(this);
    }

    /// <summary>Turns the body to a world rotation at the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W) || rotation.LengthSquared() < 1e-12f) return;
        InWorld.RotateTarget = Quaternion.Normalize(rotation);
        InWorld.HasRotateTarget = true;
        InWorld.World?.Enlist(this);
    }

    Quaternion CurrentRotation => InWorld.Handle is { } h ? (Quaternion)h.Orientation : Object.Rotation;

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    internal static MotionAxes ToMotionAxes(FreezeFlags freeze)
    {
        var axes = MotionAxes.All;
        if ((freeze & FreezeFlags.PositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((freeze & FreezeFlags.PositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((freeze & FreezeFlags.PositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((freeze & FreezeFlags.RotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((freeze & FreezeFlags.RotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((freeze & FreezeFlags.RotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    // ------------------------------------------------------------ world bookkeeping (owned by PhysicsWorld)

    /// <summary>What the world keeps on the body while it takes part; leaving clears it in one assignment.</summary>
    internal BodyInWorld InWorld = BodyInWorld.Away;

    /// <summary>The colliders on the body in the world (a list kept across visits, so it is not reallocated).</summary>
    internal List<Collider> Colliders = new();

    /// <summary>The solver body kept while this one is away (static, without shapes), to be taken up again on return.</summary>
    internal RigidBody? Parked;

    internal PhysicsWorld? ParkedBy;
    internal int ParkedGeneration;

    /// <summary>Centre of mass the solver's body is placed at, in the object's own axes.</summary>
    internal Vector3 AppliedCenterOfMass;

    /// <summary>The centre of mass set by code, or <paramref name="measured"/> while none is.</summary>
    internal Vector3 CenterOfMassOr(Vector3 measured) => _centerOfMassSet ? _centerOfMass : measured;

    /// <summary>Hands the stored values to a fresh solver body.</summary>
    internal void PushState(RigidBody h)
    {
        h.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        h.AffectedByGravity = _useGravity;
        h.EnableCcd = _continuous;
        h.AllowedMotion = ToMotionAxes(_freeze);
        h.Velocity = _velocity;
        h.AngularVelocity = _angularVelocity;
    }

    /// <summary>Leaving the world: a body that comes back later starts at rest.</summary>
    internal void ClearRuntime()
    {
        InWorld = BodyInWorld.Away;
        Colliders.Clear();
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    protected override void OnActivated() => HostOrNull?.Physics.Activate(this);

    protected override void OnDeactivated() => InWorld.World?.Deactivate(this);

    protected override void OnDetached() => (InWorld.World ?? ParkedBy)?.Discard(this);

    protected internal override void OnCloned(Part source, CloneMap map)
    {
        // A live source keeps its velocities in its solver body; the copy starts with them.
        var velocity = _velocity;
        var angularVelocity = _angularVelocity;
        if (source is Body live && live.InWorld.Handle != null)
        {
            velocity = live.Velocity;
            angularVelocity = live.AngularVelocity;
        }
        Colliders = new List<Collider>();
        ClearRuntime();
        _velocity = velocity;
        _angularVelocity = angularVelocity;
        Parked = null;
        ParkedBy = null;
    }
}
