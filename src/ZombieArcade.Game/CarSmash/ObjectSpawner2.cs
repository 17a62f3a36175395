using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>Puts fresh obstacles up to 250 units ahead of the car, every 30 to 69 units.</summary>
public class ObjectSpawner2 : RoadSpawner
{
    public SceneObject? obstacles;

    public override float Distance => 250;
    public override int StepMin => 30;
    public override int StepMax => 70;
    public override float Height => 0.1f;

    protected override void Place(Vector3 at) => PlaceNew(at, obstacles);
}
