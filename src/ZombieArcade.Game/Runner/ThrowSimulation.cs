using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>
/// Throws an object along a ballistic arc from this object's position to a target, frame by frame. The object
/// faces the target first and then climbs and falls in its own axes, so a target above or below the launch point
/// is reached along the tilted forward axis. The throw stops as soon as the runner has reached the stop trigger.
/// </summary>
public class ThrowSimulation : Behaviour
{
    const float DegToRad = 0.017453292f;

    public SceneObject? Target;

    /// <summary>Launch angle above the direction to the target, strictly between 0 and 90 degrees.</summary>
    public float firingAngle = 45f;

    public float gravity = 9.8f;
    public SceneObject? Projectile;

    /// <summary>Where the throw starts: this object's position when it was created.</summary>
    public Vector3 launchPoint;

    public float Vx;
    public float Vy;
    public float flightDuration;
    public float elapse_time;

    TimedSequence? _throw;

    protected override void OnCreate()
    {
        launchPoint = Object.Position;
        // The flag outlives the runner scene; a scene without a stop trigger starts with it clear, or every throw
        // after a finished run would stop at once.
        if (FindObjectOfType<StopAndRoll>() == null) StopAndRoll.isStop = false;
    }

    /// <summary>Starts the throw; a throw already in the air starts over from the launch point.</summary>
    public void Throw()
    {
        StopSequence(nameof(SimulateProjectile));
        _throw = StartSequence(SimulateProjectile(), nameof(SimulateProjectile));
    }

    public bool IsThrowing => _throw is { IsRunning: true };

    protected override void OnFrame()
    {
        if (StopAndRoll.isStop) StopSequence(nameof(SimulateProjectile));
    }

    IEnumerator<Wait> SimulateProjectile()
    {
        var projectile = Projectile!;
        var target = Target!.Position;
        projectile.Position = launchPoint;
        float distance = Vector3.Distance(projectile.Position, target);
        float angle = firingAngle * DegToRad;
        float speedSquared = distance / (MathF.Sin(2 * angle) / gravity);
        float speed = MathF.Sqrt(speedSquared);
        Vx = speed * MathF.Cos(angle);
        Vy = speed * MathF.Sin(angle);
        flightDuration = distance / Vx;
        projectile.LookAt(target);

        elapse_time = 0;
        while (elapse_time < flightDuration)
        {
            float dt = Time.Delta;
            projectile.Translate(new Vector3(0, (Vy - gravity * elapse_time) * dt, Vx * dt));
            elapse_time += dt;
            yield return Wait.NextFrame;
        }
    }
}
