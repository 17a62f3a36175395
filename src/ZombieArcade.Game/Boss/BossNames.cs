namespace ZombieArcade.Game.Boss;

/// <summary>Names and tags the boss fight's behaviours look up, and the triggers of its state machines.</summary>
public static class BossNames
{
    /// <summary>The twin gun's swivel, which carries <see cref="SwipeRotationPlayer"/>.</summary>
    public const string Gun = "SM_Wep_AAGun_Swivel_01";

    /// <summary>The player's line: the boss reaching it loses the fight.</summary>
    public const string PlayerLine = "ZombieTrigger";

    public const string BulletTag = "Bullet";

    public const string Die = "Die";
    public const string Walk = "Walk";
    public const string Stop = "Stop";

    /// <summary>Barrel triggers: "Finish" kicks the barrel that fires back, "Start" brings the other one forward.</summary>
    public const string BarrelStart = "Start";
    public const string BarrelFinish = "Finish";

    /// <summary>The coin counter's pulse when the reward lands.</summary>
    public const string CounterPulse = "trigger";
}
