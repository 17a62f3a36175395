using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// A crossing or a contact found during a step, dispatched once the step is over. For a contact,
/// <see cref="Normal"/> points from A towards B and <see cref="RelativeVelocity"/> is A's velocity minus B's.
/// </summary>
internal readonly record struct PhysicsEvent(
    PhysicsEventKind Kind,
    Collider A,
    Collider B,
    long Order,
    Vector3 Point = default,
    Vector3 Normal = default,
    Vector3 RelativeVelocity = default);
