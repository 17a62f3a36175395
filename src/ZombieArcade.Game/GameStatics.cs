using ZombieArcade.Game.Boss;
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
        GroundSpawner.allCoinCount = GroundSpawner.percent = 0;
        GroundSpawner_Truck.allCoinCount = GroundSpawner_Truck.percent = 0;
        GroundTile.zombiePrefab = 1;
        GroundTile.tileExit = 5;
        GroundTile.zombieDead = 0;
        GroundTile.obstacleRandom_Truck = 1;
        PortalTrigger.i = 0;
        FillingBar.thisPercent = 0;
        StopAndRoll.isStop = false;
        Zombie_Script.timer = 0;
        Zombie_Script.gameWin = false;
        Zombie_Script.isGameStart = false;
        TouchLogic.currTouch = 0;
        ObjectPool.SharedInstance = null;
        ObjectPool2.SharedInstance = null;
    }
}
