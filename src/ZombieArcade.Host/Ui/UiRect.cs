using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// Where a UI element sits inside its parent's rectangle, in reference pixels with y down:
/// anchors and pivot in [0, 1] of the parent (0, 0 = top left); <see cref="AnchoredPosition"/> moves the
/// pivot from its anchor point (positive y moves down). Along an axis where the two anchors meet,
/// <see cref="Size"/> is the size; where they differ, Size is added to the span between them, so 0 fills
/// the span exactly and -20 leaves 10 pixels on each side. The object's local scale (x, y) scales the
/// rectangle about its pivot; rotation is ignored.
/// An element without a UiRect fills its parent.
/// </summary>
public sealed class UiRect : Part
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 Size = new(100, 100);

    /// <summary>The rectangle in window pixels (canvas pixels on a world canvas) from the latest layout.</summary>
    public PixelRect ScreenRect { get; internal set; }

    /// <summary>Pins the element to one point of its parent (both anchors and the pivot there).</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = position;
        Size = size;
        return this;
    }

    /// <summary>Fills the parent, less a margin on every side.</summary>
    public UiRect Stretch(float margin = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        Size = new Vector2(-2 * margin, -2 * margin);
        return this;
    }

    /// <summary>This rectangle inside a parent rectangle, with <paramref name="scale"/> window pixels per reference pixel.</summary>
    public PixelRect Resolve(PixelRect parent, float scale)
    {
        var anchorMin = parent.Min + AnchorMin * parent.Size;
        var span = (AnchorMax - AnchorMin) * parent.Size;
        var size = span + Size * scale;
        var pivotAt = anchorMin + Pivot * span + AnchoredPosition * scale;
        var local = Object?.LocalScale ?? Vector3.One;
        size = new Vector2(MathF.Max(0, size.X * MathF.Abs(local.X)), MathF.Max(0, size.Y * MathF.Abs(local.Y)));
        var min = pivotAt - Pivot * size;
        return new PixelRect(min.X, min.Y, size.X, size.Y);
    }
}
