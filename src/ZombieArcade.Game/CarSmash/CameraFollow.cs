using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>
/// Keeps its object a fixed distance behind the car at a fixed side position and height; in flight it rises to
/// 4 above the car and closes to 8 behind it. The drive's road sweeper rides on it.
/// </summary>
public class CameraFollow : Behaviour
{
    public SceneObject? air;
    public SceneObject? player;
    public Vector3 offset;
    public CarController? on;
    public int tapcount;

    protected override void OnStart() => on = air!.Get<CarController>();

    protected override void OnAfterFrame()
    {
        var p = player!.Position;
        if (!on!.onair) Object.Position = new Vector3(offset.X, offset.Y, p.Z - offset.Z);
        else Object.Position = Interp.Lerp(Object.Position, new Vector3(offset.X, p.Y + 4, p.Z - 8), 4 * Time.Delta);
        tapcount = on.tapcounter;
    }
}
