using System.Numerics;

namespace ZombieArcade.Game;

/// <summary>Where things stand in the cover shooter's yard (x east, z north; the camera looks north from behind the player).</summary>
public static class ShooterLayout
{
    public const float YardHalf = 20f;
    public const float WallHeight = 4f;

    public static readonly Vector3 PlayerStart = new(0, 0, -14f);

    /// <summary>Where the camera hangs from the player, and where it looks at on the player.</summary>
    public static readonly Vector3 CameraOffset = new(0, 8.5f, -8.5f);
    public static readonly Vector3 CameraLookOffset = new(0, 1f, 2.5f);

    /// <summary>How far an enemy notices the player (the radius of its trigger volume).</summary>
    public const float NoticeRadius = 7f;

    /// <summary>Fadable walls: centre and length along x; each runs east-west and hides what stands north of it.</summary>
    public static readonly (Vector3 Centre, float Length)[] FadableWalls =
    {
        (new Vector3(-6f, WallHeight / 2, -8f), 8f),
        (new Vector3(7f, WallHeight / 2, -2f), 9f),
        (new Vector3(-5f, WallHeight / 2, 6f), 10f),
        (new Vector3(6f, WallHeight / 2, 12f), 8f),
    };

    /// <summary>Low cover walls: centre, length along x, and the heading the player takes along them (east or west).</summary>
    public static readonly (Vector3 Centre, float Length, float Heading)[] CoverWalls =
    {
        (new Vector3(5f, 0.6f, -10f), 6f, 90f),
        (new Vector3(-7f, 0.6f, 0f), 6f, -90f),
        (new Vector3(8f, 0.6f, 6f), 5f, 90f),
    };

    /// <summary>Spawn groups, each showing one of its variants.</summary>
    public static readonly Vector3[] SpawnGroups =
    {
        new(3f, 0, -1f),
        new(9f, 0, 2f),
        new(-10f, 0, 9f),
        new(2f, 0, 9f),
        new(12f, 0, 15f),
        new(-14f, 0, -6f),
    };

    public static readonly Vector3[] HealthKits =
    {
        new(-12f, 0.6f, -14f),
        new(13f, 0.6f, -6f),
    };
}
