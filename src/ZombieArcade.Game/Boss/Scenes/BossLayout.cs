using System.Numerics;

namespace ZombieArcade.Game;

/// <summary>
/// Where things stand in the boss arena. The twin gun stands at the origin facing +z; the boss walks down -z from
/// <see cref="BossStart"/> to the player's line, straight ahead of the gun and tall enough to take its level shots.
/// </summary>
public static class BossLayout
{
    /// <summary>The twin gun's swivel; its barrels point along +z at this height.</summary>
    public static readonly Vector3 Swivel = new(0, 1.25f, 0);

    /// <summary>The muzzles, relative to the swivel.</summary>
    public static readonly Vector3 LeftMuzzle = new(-0.32f, 0.18f, 2.0f);
    public static readonly Vector3 RightMuzzle = new(0.32f, 0.18f, 2.0f);

    /// <summary>The player's line ("ZombieTrigger"), across the arena in front of the guns.</summary>
    public const float LineZ = 4.5f;
    public static readonly Vector3 LineSize = new(16, 6, 0.6f);

    /// <summary>Where the boss stands when a fight begins, facing the gun.</summary>
    public static readonly Vector3 BossStart = new(0, 0, 30);

    /// <summary>The boss's trigger volume: its body from the ground up, deeper than a bullet's step of 1.4.</summary>
    public static readonly Vector3 BossVolume = new(3.2f, 5.6f, 2.4f);

    /// <summary>The second gun, to the right of the twin gun.</summary>
    public static readonly Vector3 SecondGun = new(1.8f, 0, 2.5f);

    public static readonly Vector3 CameraPosition = new(0, 3.4f, -5.6f);
    public static readonly Vector3 CameraTarget = new(0, 2.0f, 16);
}
