using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>A set piece: as the runner passes, a helicopter by the road flies off.</summary>
public class Helicopter_Collider : Behaviour
{
    public const float FlightTime = 10f;

    public SceneObject? target;
    public SceneObject? helicopter;

    // Made once: a callback made in the trigger call would allocate on every crossing (bullets cross it too).
    Action? _arrived;

    protected override void OnStart() => _arrived = Arrived;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Name != RunnerNames.Cube) return;
        Host.Platform.Tweens.MoveTo(helicopter!, target!.Position, FlightTime, _arrived);
    }

    void Arrived() => Remove(helicopter);
}
