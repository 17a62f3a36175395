using ZombieArcade.Host;

namespace ZombieArcade.Game.Shooter;

/// <summary>The tags, layers and object names the cover shooter's code looks up.</summary>
public static class ShooterNames
{
    public const string CoverTag = "Cover";
    public const string PlayerTag = "Player";

    /// <summary>The layer of the enemies' bodies, which shots can hit.</summary>
    public const string EnemyLayer = "karakter";

    /// <summary>The layer of the walls that fade while they hide the player.</summary>
    public const string FadeLayer = "FadeBlocker";

    public static int FadeLayerIndex => Layers.Define(FadeLayer);

    public const string Player = "Player";
    public const string Gun = "Gun";
    public const string AimMarker = "AimMarker";
}
