using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>A coin on the track. For now only the run's coin count lives here.</summary>
public class Coin : Behaviour
{
    /// <summary>Coins collected in the current run.</summary>
    public static float collectedCoin;
}
