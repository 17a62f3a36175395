using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>A box that stops the runner once: the first bump opens it and the runner passes through.</summary>
public class SpeedUpBox : Behaviour
{
    public BoxCollider? col;

    protected override void OnStart()
    {
        col = Object.Get<BoxCollider>();
    }

    protected override void OnContact(Contact contact)
    {
        if (contact.Object.CompareTag(RunnerNames.PlayerTag)) col!.Enabled = false;
    }
}
