using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>Puts fresh fuel cans up to 250 units ahead of the car, every 100 to 299 units.</summary>
public class BonusSpawner : RoadSpawner
{
    public SceneObject? bonuses;

    public override float Distance => 250;
    public override int StepMin => 100;
    public override int StepMax => 300;
    public override float Height => 0.1f;

    protected override void Place(Vector3 at) => PlaceNew(at, bonuses);
}
