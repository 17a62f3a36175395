namespace ZombieArcade.Host;

/// <summary>A banner's size in density-independent points; the standard banner is 320 x 50.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static readonly AdSize Banner = new(320, 50);
}
