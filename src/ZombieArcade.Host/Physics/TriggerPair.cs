namespace ZombieArcade.Host;

/// <summary>
/// Two colliders that overlap, at least one of them a trigger. The ids are those the colliders had when the pair
/// began; a collider that left the world since has another, so the pair is dead.
/// </summary>
internal struct TriggerPair
{
    public Collider A;
    public Collider B;
    public int IdA;
    public int IdB;
    public int SeenStep;

    public readonly bool Alive => A.InWorld.Id == IdA && B.InWorld.Id == IdB;
}
