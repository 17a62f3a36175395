using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>
/// The ramp at the end of the road. The car moves by its transform, not by forces, so a sloped collider would
/// only shove it; instead, while a body tagged "Player" is over the ramp, this puts it on the slope, and where
/// the slope ends it hands the body the climb it had, so gravity turns the rest into a flight.
/// The slope rises along +z from <see cref="StartZ"/> (height 0) to <see cref="EndZ"/> (<see cref="Height"/>).
/// </summary>
public class RampLift : Behaviour
{
    public float StartZ;
    public float EndZ;
    public float Height;

    Body? _rider;
    float _lastY;
    float _climb;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_rider != null || !other.Object.CompareTag(CarTags.Player)) return;
        _rider = other.AttachedBody;
        _lastY = 0;
        _climb = 0;
    }

    protected override void OnAfterFrame()
    {
        if (_rider == null) return;
        var car = _rider.Object;
        var p = car.Position;
        if (p.Z >= EndZ)
        {
            var v = _rider.Velocity;
            _rider.Velocity = new Vector3(v.X, _climb, v.Z);
            _rider = null;
            return;
        }
        float y = Height * Math.Clamp((p.Z - StartZ) / (EndZ - StartZ), 0f, 1f);
        float dt = Time.Delta;
        if (dt > 0) _climb = (y - _lastY) / dt;
        _lastY = y;
        car.Position = new Vector3(p.X, y, p.Z);
        var velocity = _rider.Velocity;
        _rider.Velocity = new Vector3(velocity.X, 0, velocity.Z);
    }
}
