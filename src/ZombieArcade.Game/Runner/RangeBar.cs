using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>The tap-to-fill bar of the kick. For now only the statics the runner reads live here.</summary>
public class RangeBar : Behaviour
{
    /// <summary>The run's coin multiplier, from the ground the runner lands on.</summary>
    public static float multiplier;

    /// <summary>True once the runner is kicked into flight; from then on the range bar moves the camera.</summary>
    public static bool afterKick_Start;
}
