namespace ZombieArcade.Host;

/// <summary>What an impression paid, in millionths of the currency.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);
