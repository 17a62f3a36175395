using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>Lays the run's track when its object is first activated. The tiles come later; for now it lays nothing.</summary>
public class GroundSpawner : Behaviour
{
}
