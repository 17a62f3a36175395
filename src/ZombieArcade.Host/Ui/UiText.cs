namespace ZombieArcade.Host;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A UI text label, centred vertically in its rectangle.</summary>
public sealed class UiText : Part
{
    public string Text = "";
    public Color Color = Color.White;

    /// <summary>Letter height in reference pixels.</summary>
    public float FontSize = 28;

    public TextAlign Align = TextAlign.Center;
    public bool Enabled = true;

    /// <summary>Labels let taps through unless this is set.</summary>
    public bool RaycastTarget;
}
