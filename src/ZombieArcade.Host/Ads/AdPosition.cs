/*
 * Selects the screen edge a banner's strip is anchored to.
 */
namespace ZombieArcade.Host;

public enum AdPosition
{
    /// <summary>
    /// Value zero, so also the enum's default.
    /// </summary>
    Bottom,
    Top,
}
