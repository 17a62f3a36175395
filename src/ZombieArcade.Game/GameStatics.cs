using ZombieArcade.Game.CarSmash;
using ZombieArcade.Game.Runner;

namespace ZombieArcade.Game;

/// <summary>The game's process-wide statics, which survive scene loads.</summary>
public static class GameStatics
{
    /// <summary>Puts every shared static back to its process-start value (for tests and a fresh session).</summary>
    public static void ResetAll()
    {
        cubecontroller.imStatic = 0;
        cubecontroller.isInternet = 0;
        Coin.collectedCoin = 0;
        RangeBar.multiplier = 0;
        RangeBar.afterKick_Start = false;
        UpgradeScript.xMaterial = 0;
        StopAndRoll.isStop = false;
        ObjectPool.SharedInstance = null;
        ObjectPool2.SharedInstance = null;
    }
}
