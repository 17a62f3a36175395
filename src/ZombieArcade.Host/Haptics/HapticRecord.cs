namespace ZombieArcade.Host;

/// <summary>One impact that played: its kind, the real time and the frame it played in.</summary>
public readonly record struct HapticRecord(HapticImpact Kind, double RealTime, long Frame);
