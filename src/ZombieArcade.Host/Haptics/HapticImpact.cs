/*
 * Names the impact kinds that Haptics counts, records and raises.
 */
namespace ZombieArcade.Host;

public enum HapticImpact
{
    Light,
    Medium,
    Soft,
    Rigid,
}
