using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>A set piece: as the runner passes, a helicopter by the road flies off.</summary>
public class Helicopter_Collider : Behaviour
{
    public const float FlightTime = 10f;

    public SceneObject? target;
    public SceneObject? helicopter;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Name != RunnerNames.Cube) return;
        var copter = helicopter!;
        Host.Platform.Tweens.MoveTo(copter, target!.Position, FlightTime, () => Remove(copter));
    }
}
