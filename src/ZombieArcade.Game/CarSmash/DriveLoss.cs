namespace ZombieArcade.Game.CarSmash;

/// <summary>Why a drive was lost, for the restart panel to say.</summary>
public enum DriveLoss
{
    /// <summary>The drive goes on (or was won).</summary>
    None,

    /// <summary>The zombies drank the tank dry.</summary>
    OutOfFuel,

    /// <summary>The speed fell to the car's floor (or no tap launched the car at the ramp).</summary>
    TooSlow,

    /// <summary>An obstacle stopped the car.</summary>
    Blocked,
}
