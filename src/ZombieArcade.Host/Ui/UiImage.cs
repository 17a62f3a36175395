using System.Numerics;

namespace ZombieArcade.Host;

public enum FillMethod
{
    /// <summary>From the left edge to the right (from the right with <see cref="UiImage.FillReversed"/>).</summary>
    Horizontal,

    /// <summary>From the bottom edge up (from the top down when reversed).</summary>
    Vertical,

    /// <summary>A pie from twelve o'clock, clockwise (anticlockwise when reversed).</summary>
    Radial,
}

/// <summary>A UI picture or plain coloured rectangle, optionally filled part way.</summary>
public sealed class UiImage : Part
{
    float _fill = 1f;

    public Color Color = Color.White;

    /// <summary>The bitmap to show, tinted by <see cref="Color"/>; none draws a plain rectangle.</summary>
    public Picture? Picture;

    public bool Filled;
    public FillMethod FillMethod = FillMethod.Horizontal;
    public bool FillReversed;
    public bool Enabled = true;

    /// <summary>Whether taps stop at this image.</summary>
    public bool RaycastTarget = true;

    /// <summary>Taps on pixels of the picture with alpha below this pass through (0 = every pixel counts).</summary>
    public float AlphaHitTestThreshold;

    // the button whose state tints this image, as of the latest layout
    internal Button? TintedBy;
    internal int TintStamp;

    /// <summary>How much of the image shows, kept within [0, 1].</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Whether a point at <paramref name="unit"/> (fractions of the image's rectangle, 0, 0 = top left) takes a tap:
    /// it must lie in the shown part of a filled image and, with a threshold, on a pixel at least that opaque.
    /// </summary>
    public bool AcceptsTapAt(Vector2 unit)
    {
        if (unit.X < 0 || unit.Y < 0 || unit.X >= 1 || unit.Y >= 1) return false;
        if (Filled && !InFilledPart(unit)) return false;
        if (AlphaHitTestThreshold > 0 && Picture != null) return Picture.AlphaAt(unit.X, unit.Y) >= AlphaHitTestThreshold;
        return true;
    }

    bool InFilledPart(Vector2 unit)
    {
        float f = _fill;
        if (f >= 1) return true;
        if (f <= 0) return false;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                return FillReversed ? unit.X >= 1 - f : unit.X < f;
            case FillMethod.Vertical:
                return FillReversed ? unit.Y < f : unit.Y >= 1 - f;
            default:
                return RadialTurn(unit, FillReversed) <= f;
        }
    }

    /// <summary>The share of a full turn from twelve o'clock to the point, clockwise on screen (or anticlockwise).</summary>
    internal static float RadialTurn(Vector2 unit, bool anticlockwise)
    {
        float dx = unit.X - 0.5f, dy = unit.Y - 0.5f;
        if (anticlockwise) dx = -dx;
        float a = MathF.Atan2(dx, -dy);
        if (a < 0) a += 2 * MathF.PI;
        return a / (2 * MathF.PI);
    }
}
