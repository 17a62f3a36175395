namespace ZombieArcade.Host;

/// <summary>
/// Marks a behaviour's scene-object, behaviour or part field that a scene may leave empty: the behaviour
/// copes without it. Wiring checks skip these fields and flag every other empty one.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class OptionalAttribute : Attribute
{
}
