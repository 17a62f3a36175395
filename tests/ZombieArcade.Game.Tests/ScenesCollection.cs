namespace ZombieArcade.Game.Tests;

/// <summary>Scene tests share the game's process-wide statics, so they run one at a time.</summary>
[CollectionDefinition("scenes", DisableParallelization = true)]
public sealed class ScenesCollection
{
}
