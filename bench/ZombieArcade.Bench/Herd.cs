using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Bench;

/// <summary>
/// Keeps every body going at its own speed: one held up by an obstacle turns away, and one that leaves the
/// arena is put back on the other side (by code, so the world also follows objects moved by code).
/// </summary>
public sealed class Herd : Behaviour
{
    static readonly Quaternion TurnAway = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.9f);

    public Body[] Bodies = Array.Empty<Body>();
    public Vector3[] Speeds = Array.Empty<Vector3>();

    protected override void OnPhysicsStep()
    {
        for (int i = 0; i < Bodies.Length; i++)
        {
            var body = Bodies[i];
            var wanted = Speeds[i];
            if (body.Velocity.LengthSquared() < 0.25f * wanted.LengthSquared())
                Speeds[i] = wanted = Vector3.Transform(wanted, TurnAway);
            body.Velocity = wanted;
            var obj = body.Object;
            var p = obj.Position;
            if (MathF.Abs(p.X) > PhysicsBench.Arena || MathF.Abs(p.Z) > PhysicsBench.Arena)
                obj.Position = new Vector3(-p.X * 0.98f, p.Y, -p.Z * 0.98f);
        }
    }
}
