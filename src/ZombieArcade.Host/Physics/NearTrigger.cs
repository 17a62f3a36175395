using Jitter2.LinearMath;

namespace ZombieArcade.Host;

/// <summary>
/// A trigger a collider's last trigger-tree query found, with the trigger's box then: while no trigger came,
/// went or moved since, the box is still the trigger's, and reading it here saves a visit to the trigger.
/// </summary>
internal readonly record struct NearTrigger(Collider Trigger, JBoundingBox Box);
