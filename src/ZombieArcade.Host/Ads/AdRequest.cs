namespace ZombieArcade.Host;

/// <summary>What a load asks the network for; the game only ever sends the empty default request.</summary>
public sealed class AdRequest
{
    /// <summary>Free-form keywords a publisher may send; the simulated network ignores them.</summary>
    public readonly List<string> Keywords = new();
}
