using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>
/// A set piece set off by the runner crossing its trigger: something drives away to a target and is removed
/// on arrival. What else happens on the crossing is the set piece's own.
/// </summary>
public abstract class DriveBySetPiece : Behaviour
{
    SceneObject? _vehicle;

    // Made once: a callback made in the trigger call would allocate on every crossing (bullets cross it too).
    Action? _arrived;

    protected override void OnStart() => _arrived = Arrived;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Name == RunnerNames.Cube) OnRunnerPassed();
    }

    protected abstract void OnRunnerPassed();

    protected void DriveAway(SceneObject vehicle, Vector3 to, float time)
    {
        _vehicle = vehicle;
        Host.Platform.Tweens.MoveTo(vehicle, to, time, _arrived);
    }

    void Arrived() => Remove(_vehicle);
}
