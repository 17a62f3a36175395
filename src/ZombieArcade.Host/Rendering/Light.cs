namespace ZombieArcade.Host;

public enum LightKind
{
    Directional,
    Point,
    Ambient,
}

/// <summary>A light: directional lights shine along their object's forward axis.</summary>
public sealed class Light : Part
{
    public LightKind Kind = LightKind.Directional;
    public Color Color = Color.White;
    public float Intensity = 1f;
    public float Range = 10f;
    public bool Enabled = true;
}
