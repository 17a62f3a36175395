namespace ZombieArcade.Host;

/// <summary>A text label standing in the world at its object's position.</summary>
public sealed class Text3D : Part
{
    public string Text = "";
    public Color Color = Color.White;

    /// <summary>Height of a letter in scene units.</summary>
    public float Size = 1f;
}
