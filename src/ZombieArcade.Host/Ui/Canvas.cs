namespace ZombieArcade.Host;

/// <summary>A screen-space UI root; its layout is in reference pixels of a portrait phone and scales with the window.</summary>
public sealed class Canvas : Part
{
    public float ReferenceWidth = 540;
    public float ReferenceHeight = 960;
    public int SortOrder;
}
