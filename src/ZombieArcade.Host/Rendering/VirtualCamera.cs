using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// A camera placement that can drive the main camera. Of the active, enabled virtual cameras the one with the
/// highest <see cref="Priority"/> is live (on a tie, the one that became active last) and the camera system
/// copies its object's position and rotation and its field of view onto the main camera each frame.
///
/// With a <see cref="Follow"/> target the object keeps <see cref="FollowOffset"/> from it (world axes, or the
/// target's own axes with <see cref="OffsetInTargetAxes"/>); with a <see cref="LookAt"/> target it faces the
/// target's position plus <see cref="LookAtOffset"/>. Without either, the object stays where the scene put it.
/// </summary>
public sealed class VirtualCamera : Part
{
    public int Priority = 10;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public SceneObject? Follow;
    public Vector3 FollowOffset = new(0, 3, -8);
    public bool OffsetInTargetAxes;

    public SceneObject? LookAt;
    public Vector3 LookAtOffset;

    /// <summary>Seconds the follow takes to close 95% of a gap (0 = rigidly attached).</summary>
    public float Damping;

    public bool Enabled = true;

    bool _placed;

    public bool IsLive => HostOrNull?.Platform.Cameras.Live == this;

    /// <summary>Moves the object after its targets; <paramref name="dt"/> feeds the damping.</summary>
    internal void UpdatePlacement(float dt)
    {
        var follow = Follow;
        if (follow != null && !follow.IsRemoved)
        {
            var offset = OffsetInTargetAxes ? follow.TransformDirection(FollowOffset) : FollowOffset;
            var goal = follow.Position + offset;
            if (Damping > 0f && _placed)
            {
                float k = dt > 0f ? 1f - MathF.Exp(-dt * 3f / Damping) : 0f;
                Object.Position = Vector3.Lerp(Object.Position, goal, k);
            }
            else
            {
                Object.Position = goal;
            }
        }
        var look = LookAt;
        if (look != null && !look.IsRemoved)
        {
            var dir = look.Position + LookAtOffset - Object.Position;
            if (dir.LengthSquared() > 1e-10f) Object.Rotation = Euler.LookRotation(dir, Vector3.UnitY);
        }
        _placed = true;
    }

    protected override void OnActivated()
    {
        _placed = false;
        HostOrNull?.Platform.Cameras.Register(this);
    }

    protected override void OnDeactivated() => HostOrNull?.Platform.Cameras.Unregister(this);
}
