namespace ZombieArcade.Host;

/// <summary>How a surface looks. Materials are shared by every renderer that uses them, like assets.</summary>
public sealed class Material
{
    public string Name;
    public Color Color;

    /// <summary>Light the surface gives off itself (0 = lit only by the scene's lights).</summary>
    public float Emission;

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public override string ToString() => Name;
}
