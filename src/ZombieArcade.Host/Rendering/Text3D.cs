namespace ZombieArcade.Host;

/// <summary>
/// A text label standing in the world at its object's position. It always faces the viewer, centred on that
/// point, drawn over the scene; its letters look as tall as <see cref="Size"/> (times the object's y scale) would at that distance.
/// </summary>
public sealed class Text3D : Part
{
    public string Text = "";
    public Color Color = Color.White;

    /// <summary>Height of a letter in scene units.</summary>
    public float Size = 1f;
}
