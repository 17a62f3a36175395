using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>
/// A low chase camera for the flight off the ramp. The close and driving cameras ride with the car, so in the air
/// the road under it looks no further away than before; this one runs along near the ground behind and beside the
/// car, so the car is seen to rise, hang in slow motion and come down on the boss. It is shown from the ramp's end
/// (<see cref="fromZ"/>) while the car is in the air, and the finish camera takes over at the landing.
/// </summary>
public class FlightCamera : Behaviour
{
    /// <summary>Where the camera stands from the car: beside it, this high above the road, this far behind.</summary>
    public static readonly Vector3 Offset = new(3.5f, 1.2f, -11f);

    public CarController? car;
    public SceneObject? view;
    public float fromZ;

    protected override void OnFrame()
    {
        var p = car!.Object.Position;
        bool flying = car.onair && !car.IsLost && p.Z >= fromZ;
        if (view!.ActiveSelf != flying) view.SetActive(flying);
        if (flying) view.Position = new Vector3(p.X + Offset.X, Offset.Y, p.Z + Offset.Z);
    }
}
