namespace ZombieArcade.Game.Runner;

/// <summary>Saved keys of the runner and boss modes. Keys are case-sensitive: "sound" here, "Sound" in the car mode.</summary>
public static class RunnerKeys
{
    /// <summary>int: position in the eight-step level cycle; 2 and 3 send the player to the boss fight.</summary>
    public const string SahneSecim = "sahneSecim";

    /// <summary>int: runner level counter; seeds the random generator and sets zombie toughness.</summary>
    public const string Level = "level";

    /// <summary>int: an outside switch; when not 0 restarts are instant and the win panel stays up.</summary>
    public const string RemoveAd = "removeAd";

    /// <summary>float: the first multiplier; sets how many multiplier grounds are laid.</summary>
    public const string FirstX = "firstX";

    public const string FirstPrice = "firstPrice";
    public const string FirstBuy = "firstBuy";
    public const string WeaponPrice = "weaponPrice";
    public const string WeaponLevel = "weaponLevel";
    public const string Weapon = "weapon";

    /// <summary>int: coin total of the runner and boss modes.</summary>
    public const string AllCoin = "allCoin";

    /// <summary>float: value on the label of the next multiplier ground.</summary>
    public const string XCounter = "xCounter";

    /// <summary>int: 1 = muted.</summary>
    public const string Sound = "sound";

    /// <summary>int: 1 = vibration off.</summary>
    public const string Vibrate = "vibrate";

    public const string HighScore = "HighScore";

    public const string BossGameLevel = "BossGame_Level";
    public const string BossGameLevel2 = "BossGame_Level2";
    public const string NewBossGameLevel1 = "new_BossGame_Level1";
    public const string NewBossGameLevel2 = "new_BossGame_Level2";
    public const string NewBossGameLevel3 = "new_BossGame_Level3";
    public const string NewBossGameLevel4 = "new_BossGame_Level4";
    public const string BossLevelHealth = "Boss_LevelHealth";
    public const string BossLastHealth = "Boss_LastHealth";
    public const string ZombieLevel = "ZombieLevel";

    /// <summary>
    /// 1 from a boss's death until its reward is paid. The win itself lives in a static, which a game closed
    /// before the reload would take with it; this keeps the reward owed across launches.
    /// </summary>
    public const string BossRewardOwed = "BossGame_RewardOwed";
}
