using System.Numerics;

namespace ZombieArcade.Game;

/// <summary>
/// Where things stand on the drive's road, which runs along +z from the car's start at z = 0. The flight is
/// worked out so the taps pick the body part: the ramp throws the car up at a tenth of its speed, and the boss
/// stands far enough beyond it that a slow car has sunk to the legs and a fast one still meets the head.
/// </summary>
public static class DriveLayout
{
    /// <summary>Half the road's width; the car's corridor is a little narrower.</summary>
    public const float RoadHalfWidth = 5.5f;

    public const float RoadStartZ = -40f;

    /// <summary>The spawners' first points lie this far ahead of the car.</summary>
    public const float FirstSpawnZ = 20f;

    public const float BoostZ = 1200f;
    public const float BoostDepth = 4f;

    public const float RampStartZ = 1270f;
    public const float RampEndZ = 1310f;
    public const float RampHeight = 4f;

    public const float BossZ = 1420f;
    public const float BossHeight = 12f;

    /// <summary>
    /// Lower edges of the body parts' volumes (legs from the ground); the head reaches to <see cref="HeadTop"/>.
    /// Measured at the car's underside when it reaches the boss: one tap meets the legs, two or three the gut,
    /// four or five the torso, six or more the head.
    /// </summary>
    public const float GutFrom = 2.0f;
    public const float TorsoFrom = 3.9f;
    public const float HeadFrom = 5.2f;
    public const float HeadTop = 12f;

    /// <summary>
    /// Each lower part reaches this much further towards the car, so a car level with two parts meets the lower
    /// first: the part is chosen by the car's underside, whatever the car's height.
    /// </summary>
    public const float PartStagger = 2f;

    public const float FinishFromZ = BossZ + 5f;
    public const float FinishToZ = BossZ + 205f;
    public const float RoadEndZ = FinishToZ + 20f;

    public static readonly Vector3 Land = new(0, 0, BossZ + 40f);

    /// <summary>The sweeper keeps this far behind the car, at this side position and height; it spans x −5 to 4.</summary>
    public static readonly Vector3 SweeperOffset = new(-0.5f, 1.5f, 12f);
    public static readonly Vector3 SweeperSize = new(9f, 3f, 4f);

    public const int ZombiePool = 70;
    public const int CoinPool = 15;

    public const float CarSpeed = 36f;
    public const float Car8Speed = 40f;
}
