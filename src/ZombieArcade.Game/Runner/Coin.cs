using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>A coin on the track. For now the run's coin count and the banking of a finished run live here.</summary>
public class Coin : Behaviour
{
    /// <summary>Coins collected in the current run.</summary>
    public static float collectedCoin;

    /// <summary>Banks the run: the coins times the kick's multiplier go onto the saved total (32-bit, truncated).</summary>
    public void Coin_Collected()
    {
        float total = collectedCoin * RangeBar.multiplier + Store.GetInt(RunnerKeys.AllCoin);
        Store.SetInt(RunnerKeys.AllCoin, (int)total);
    }
}
