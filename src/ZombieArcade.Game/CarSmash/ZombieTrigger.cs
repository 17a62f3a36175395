using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>Notes in the log every solid contact with the boss.</summary>
public class ZombieTrigger : Behaviour
{
    public const string LogLine = "zombie boss here";

    protected override void OnContact(Contact contact) => Log.Info(LogLine);
}
