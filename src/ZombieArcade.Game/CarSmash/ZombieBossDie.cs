using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>The boss at the end of the road: falls when the car reaches it, and is gone once the sweeper passes it.</summary>
public class ZombieBossDie : Behaviour
{
    public Animator? ani;
    public SceneObject? bloodEffect;

    protected override void OnStart() => ani = Object.Get<Animator>();

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.Object;
        if (obj.CompareTag(CarTags.Player))
        {
            ani!.SetTrigger("dead");
            var p = Object.Position;
            Remove(Spawn(bloodEffect!, new Vector3(p.X, p.Y + 10, p.Z), Quaternion.Identity), 1f);
        }
        if (obj.CompareTag(CarTags.Sweeper)) Remove(Object);
    }
}
