namespace ZombieArcade.Host;

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial,
}

/// <summary>A UI picture or plain coloured rectangle, optionally filled part way.</summary>
public sealed class UiImage : Part
{
    float _fill = 1f;

    public Color Color = Color.White;
    public bool Filled;
    public FillMethod FillMethod = FillMethod.Horizontal;
    public bool Enabled = true;

    /// <summary>Whether taps stop at this image.</summary>
    public bool RaycastTarget = true;

    /// <summary>Taps on pixels with alpha below this pass through (0 = every pixel counts).</summary>
    public float AlphaHitTestThreshold;

    /// <summary>How much of the image shows, kept within [0, 1].</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }
}
