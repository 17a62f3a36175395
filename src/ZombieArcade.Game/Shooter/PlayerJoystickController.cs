using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Shooter;

/// <summary>
/// Rolls its object about +z so that its up axis points along the stick ("Horizontal", "Vertical"), easing
/// towards that by frame time of the way each frame; a centred stick eases it back upright.
/// </summary>
public sealed class PlayerJoystickController : Behaviour
{
    protected override void OnFrame()
    {
        float h = Input.GetAxis("Horizontal");
        float v = Input.GetAxis("Vertical");
        var target = LookRotation(new Vector3(h, v, 4096f), new Vector3(0, 0, -1));
        Object.Rotation = Quaternion.Lerp(Object.Rotation, target, Interp.Clamp01(Time.Delta));
    }

    /// <summary>
    /// The rotation whose forward is <paramref name="forward"/> and whose up leans towards <paramref name="up"/>;
    /// when the two are too close to parallel to give a side axis, the plain turn from +z to the forward.
    /// </summary>
    static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var side = Vector3.Cross(up, f);
        if (side.LengthSquared() < 1e-12f) return FromTo(Vector3.UnitZ, f);
        return Euler.LookRotation(f, up);
    }

    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        float w = 1f + Vector3.Dot(from, to);
        return w < 1e-6f ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Normalize(new Quaternion(axis, w));
    }
}
