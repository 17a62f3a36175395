using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>A road obstacle: car 8 blows it up by ramming it; the sweeper behind the car clears it from the road.</summary>
public class ObstacleBlow : Behaviour
{
    public SceneObject? blowup;

    /// <summary>The crash every car makes on an obstacle; it lives on the obstacles' parent, so it outlasts a blown one.</summary>
    [Optional] public SoundSource? crash;

    protected override void OnStart() => crash = Object.GetInParent<SoundSource>();

    protected override void OnContact(Contact contact)
    {
        var other = contact.Object;
        if (other.CompareTag(CarTags.Player)) crash?.Play();
        if (other.CompareTag(CarTags.Player) && Store.GetInt(CarKeys.Car) == 8)
        {
            var p = Object.Position;
            var fx = Spawn(blowup!, new Vector3(p.X, p.Y + 1, p.Z), Quaternion.Identity);
            Remove(fx, 1f);
            Object.SetActive(false);
        }
        if (other.CompareTag(CarTags.Sweeper)) Object.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(CarTags.Sweeper)) Object.SetActive(false);
    }
}
