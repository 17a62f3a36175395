using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>Tags the drive's behaviours compare, and the names of the objects they look up.</summary>
public static class CarTags
{
    public const string Player = "Player";
    public const string Sweeper = CameraSystem.MainCameraTag;
    public const string Zombie = "Zombie";
    public const string Bullet = "Bullet";
    public const string Fuel = "Health_Obj";
    public const string Coin = "coin";
    public const string Finish = "Finish";
    public const string Boost = "speedboost";
    public const string Jump = "Jump";
    public const string Boss = "zombieBoss";
    public const string Head = "head";
    public const string Torso = "torso";
    public const string Gut = "gut";
    public const string Legs = "legs";
    public const string Arm1 = "arm1";
    public const string Arm2 = "arm2";
    public const string Arm3 = "arm3";

    /// <summary>The upgrade screen's drive button, which the drive key presses.</summary>
    public const string GoButton = "GoButton";
}
