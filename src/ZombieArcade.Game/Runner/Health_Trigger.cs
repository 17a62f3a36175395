using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>The health pickup a dead zombie leaves: running through it adds to the runner's age bar.</summary>
public class Health_Trigger : Behaviour
{
    public const float Gain = 0.055f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Name != RunnerNames.Cube) return;
        Find(RunnerNames.FillBarIn)!.Get<UiImage>()!.FillAmount += Gain;
        Remove(Object);
        Log.Info("can alindi.");
    }
}
