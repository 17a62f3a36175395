using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// Turns a part of a figure (an upper body, a head) to face a target, on top of its animated pose.
/// <see cref="Weight"/> mixes between the pose (0) and facing the target fully (1). Applied each frame after
/// the state machines have posed their figures.
/// </summary>
public sealed class AimConstraint : Part
{
    float _weight = 1f;
    Quaternion _written;
    Quaternion _base;
    bool _hasWritten;

    /// <summary>The object that turns; its own object when null.</summary>
    public SceneObject? Constrained;

    public SceneObject? Target;

    /// <summary>Keeps the turn about the vertical axis only, so the part never tips forward or back.</summary>
    public bool YawOnly;

    public bool Enabled = true;

    public float Weight
    {
        get => _weight;
        set => _weight = float.IsNaN(value) ? 0f : Interp.Clamp01(value);
    }

    internal void Apply()
    {
        var part = Constrained ?? Object;
        if (!Enabled || part == null || part.IsRemoved) return;

        // Start from the animated pose; when nothing animated the part since the last write, from the pose before it.
        var local = part.LocalRotation;
        if (!_hasWritten || !SameRotation(local, _written)) _base = local;

        if (Target == null || Target.IsRemoved || _weight <= 0f)
        {
            if (_hasWritten) part.LocalRotation = _base;
            _written = part.LocalRotation;
            _hasWritten = true;
            return;
        }

        part.LocalRotation = _base;
        var dir = Target.Position - part.Position;
        if (YawOnly) dir.Y = 0;
        if (dir.LengthSquared() < 1e-8f)
        {
            _written = part.LocalRotation;
            _hasWritten = true;
            return;
        }
        // The shortest turn that brings the animated forward onto the target keeps the pose's lean and roll.
        var animated = part.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, animated);
        if (YawOnly) forward.Y = 0;
        var aimed = FromTo(forward, dir) * animated;
        part.Rotation = Interp.Slerp(animated, aimed, _weight);
        _written = part.LocalRotation;
        _hasWritten = true;
    }

    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-8f) return Quaternion.Identity;
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float d = Vector3.Dot(from, to);
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitY, from);
            if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(Vector3.UnitX, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + d));
    }

    static bool SameRotation(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.999999f;

    protected override void OnActivated()
    {
        _hasWritten = false;
        HostOrNull?.Platform.Animation.Register(this);
    }

    protected override void OnDeactivated() => HostOrNull?.Platform.Animation.Unregister(this);
}
