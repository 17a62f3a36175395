namespace ZombieArcade.Host;

/// <summary>In dispatch order: contacts, then trigger leaves, then trigger enters.</summary>
internal enum PhysicsEventKind : byte
{
    Contact,
    TriggerLeave,
    TriggerEnter,
}
