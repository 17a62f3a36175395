using System.Numerics;

namespace ZombieArcade.Game;

/// <summary>
/// Where things stand along the runner's track. The scene builders put things here and the behaviours read the
/// same numbers, so moving the finish or the grounds is one edit.
/// </summary>
public static class RunnerLayout
{
    /// <summary>The track runs along +z centred on this x (the camera sits above it).</summary>
    public const float TrackX = 0.49f;

    /// <summary>Where the finish line stands.</summary>
    public const float FinishZ = 296f;

    /// <summary>Where the finish line puts the runner: inside the stop trigger, in front of the kicker.</summary>
    public static readonly Vector3 KickSpot = new(0, 0, 298);

    /// <summary>Where the first multiplier ground's landing spot lies, beyond the kicker.</summary>
    public static readonly Vector3 GroundsStart = new(0, 0, 305.5f);

    /// <summary>The main camera's place relative to the runner's z while it follows (x and y are absolute).</summary>
    public static readonly Vector3 CameraOffset = new(TrackX, 8.25f, -13.51f);

    /// <summary>Tiles of one track, laid end to end from <see cref="FirstTile"/>.</summary>
    public const int Tiles = 30;

    /// <summary>The first tiles of a track carry neither zombies nor coins.</summary>
    public const int FreeTiles = 3;

    /// <summary>Length of one ground tile: thirty of them end at z = 294, before the finish.</summary>
    public const float TileLength = 9.8f;

    /// <summary>Where the first tile starts.</summary>
    public static readonly Vector3 FirstTile = new(TrackX, 0, 0);

    /// <summary>The three lanes' centres relative to the track's x: about x = -2.17, 0.49 and 3.16.</summary>
    public static ReadOnlySpan<float> LaneOffsets => [-2.66f, 0f, 2.67f];
}
