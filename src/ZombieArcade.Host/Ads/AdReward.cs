namespace ZombieArcade.Host;

/// <summary>What a watched rewarded ad earned: the unit's reward type and amount.</summary>
public readonly record struct AdReward(string Type, double Amount);
