using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>A gate on the truck track: the runner passing through takes the next of four looks and its effect plays.</summary>
public class PortalTrigger : Behaviour
{
    /// <summary>Index of the next look, 0 to 3; the last one stays.</summary>
    public static int i;

    /// <summary>At least four materials for the runner's clothes.</summary>
    public Material[] cubeMaterials = System.Array.Empty<Material>();

    protected override void OnStart()
    {
        i = 0;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var runner = other.Object;
        if (runner.Name != RunnerNames.Cube) return;
        // The runner has no renderer of its own: its clothes (torso and legs) take the look.
        var body = runner.FindChild("Body")!;
        body.Get<MeshRenderer>()!.Material = cubeMaterials[i];
        body.FindChild("LegL")!.Get<MeshRenderer>()!.Material = cubeMaterials[i];
        body.FindChild("LegR")!.Get<MeshRenderer>()!.Material = cubeMaterials[i];
        runner.GetChild(0).Get<ParticleEffect>()!.Play();
        if (i <= 2) i++;
    }
}
