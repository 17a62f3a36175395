using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>Stands zombies from the zombie pool up to 190 units ahead of the car, every 0 to 7 units, facing the car.</summary>
public class ObjectSpawner : RoadSpawner
{
    static readonly Quaternion FacingBack = Euler.ToQuaternion(0, 180, 0);

    public SceneObject? zombie;

    public override float Distance => 190;
    public override int StepMin => 0;
    public override int StepMax => 8;
    public override float Height => 0.1f;

    protected override void Place(Vector3 at) =>
        PlacePooled(ObjectPool.SharedInstance?.GetPooledObject(), at, FacingBack, zombie);
}
