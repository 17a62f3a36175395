namespace ZombieArcade.Host;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A UI text label.</summary>
public sealed class UiText : Part
{
    public string Text = "";
    public Color Color = Color.White;
    public float FontSize = 28;
    public TextAlign Align = TextAlign.Center;
    public bool Enabled = true;
}
