using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>A trigger beside the bus that does nothing when the runner passes; it only names the bus.</summary>
public class Bus_Zombie : Behaviour
{
    public SceneObject? Bus;
}
