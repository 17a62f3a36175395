using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>
/// A road zombie: bleeds and groans when the car hits it, and leaves the road when the sweeper behind the car
/// reaches it, which frees it for the pool. The blood and the sound live outside the zombie, so they outlast
/// the car hiding it on the same contact.
/// </summary>
public class ZombieNewCar : Behaviour
{
    public CapsuleCollider? col;
    public ParticleEffect? blood;
    public SoundSource? audio1;

    protected override void OnEnabled()
    {
        // A copy the pool hands out again must be hittable again, so the collider the last hit switched off comes back.
        if (col != null) col.Enabled = true;
    }

    protected override void OnStart()
    {
        col = Object.Get<CapsuleCollider>();
        audio1 = Object.GetInParent<SoundSource>();
    }

    protected override void OnContact(Contact contact)
    {
        var other = contact.Object;
        if (other.CompareTag(CarTags.Player))
        {
            col!.Enabled = false;
            blood!.Object.Position = Object.Position;
            blood.Play();
            audio1!.Play();
        }
        if (other.CompareTag(CarTags.Sweeper)) Object.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(CarTags.Sweeper)) Object.SetActive(false);
    }
}
