using System.Numerics;

namespace ZombieArcade.Host.Tests.Physics;

/// <summary>Moves its object by code each physics step: by its transform, or through its body's move request.</summary>
sealed class Driver : Behaviour
{
    public Vector3 PerStep;
    public bool ThroughBody;

    protected override void OnPhysicsStep()
    {
        if (ThroughBody) Object.Get<Body>()!.MovePosition(Object.Position + PerStep);
        else Object.Position += PerStep;
    }
}
