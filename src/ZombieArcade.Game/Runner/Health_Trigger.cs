using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>The health pickup a dead zombie leaves: running through it adds to the runner's age bar.</summary>
public class Health_Trigger : Behaviour
{
    public const float Gain = 0.055f;

    /// <summary>The age bar's fill, wired by the scene; looked up by its name when it is not.</summary>
    [Optional] public SceneObject? fillBar;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Name != RunnerNames.Cube) return;
        // The scene holds one fill of that name: the wired one, while shown, is what the search would find.
        var bar = fillBar is { ActiveInHierarchy: true } ? fillBar : Find(RunnerNames.FillBarIn);
        bar!.Get<UiImage>()!.FillAmount += Gain;
        Remove(Object);
        Log.Info("can alindi.");
    }
}
