namespace ZombieArcade.Host;

/// <summary>Two colliders overlapping while at least one of them is a trigger; the ids pin down which stay of each.</summary>
internal struct TriggerPair
{
    public Collider A;
    public Collider B;
    public int IdA;
    public int IdB;
    public int SeenStep;

    public readonly bool Alive => A.Id == IdA && B.Id == IdB;
}
