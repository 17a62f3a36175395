using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>Lays coins from the coin pool up to 125 units ahead of the car, every 5 to 29 units.</summary>
public class CoinSpawner : RoadSpawner
{
    public SceneObject? coins;

    public override float Distance => 125;
    public override int StepMin => 5;
    public override int StepMax => 30;
    public override float Height => 1;

    protected override void Place(Vector3 at) =>
        PlacePooled(ObjectPool2.SharedInstance?.GetPooledObject(), at, Quaternion.Identity, coins);
}
