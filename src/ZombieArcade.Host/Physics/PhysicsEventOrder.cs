namespace ZombieArcade.Host;

/// <summary>Leaves before enters, each by collider ids, so a step's trigger calls never depend on tree layout.</summary>
internal sealed class PhysicsEventOrder : IComparer<PhysicsEvent>
{
    public static readonly PhysicsEventOrder Instance = new();

    public int Compare(PhysicsEvent x, PhysicsEvent y)
    {
        int byKind = x.Kind.CompareTo(y.Kind);
        return byKind != 0 ? byKind : x.Order.CompareTo(y.Order);
    }
}
