using System.Numerics;

namespace ZombieArcade.Host;

public enum UiDrawKind
{
    Image,
    Text,

    /// <summary>The keyboard and gamepad focus: a frame around the focused button's rectangle.</summary>
    Focus,
}

/// <summary>
/// One thing to draw for the UI, in draw order. Rectangles are in window pixels for a screen canvas and in
/// canvas pixels (0, 0 = the canvas's top left, y down) for a world canvas, whose <see cref="CanvasToWorld"/>
/// takes a canvas pixel (x, y, 0) to the scene (row vectors: p * M).
/// </summary>
public struct UiDrawItem
{
    public UiDrawKind Kind;
    public SceneObject Object;
    public Canvas Canvas;
    public bool World;
    public Matrix4x4 CanvasToWorld;

    /// <summary>The element's whole rectangle.</summary>
    public PixelRect Rect;

    /// <summary>Window (or canvas) pixels per reference pixel.</summary>
    public float Scale;

    /// <summary>The final colour: the element's colour times its button's tint.</summary>
    public Color Color;

    // images
    public Picture? Picture;
    public bool Filled;
    public FillMethod FillMethod;
    public bool FillReversed;
    public float FillAmount;

    // text
    public string? Text;

    /// <summary>Letter height in pixels (already scaled).</summary>
    public float FontSize;
    public TextAlign Align;

    /// <summary>
    /// For an unfilled image or a horizontal or vertical fill: the part of <see cref="Rect"/> to draw and the matching
    /// part of the picture (fractions, 0, 0 = top left). For a radial fill it gives the whole rectangle; use <see cref="RadialFan"/>.
    /// </summary>
    public readonly void ShownPart(out PixelRect rect, out PixelRect uv)
    {
        rect = Rect;
        uv = new PixelRect(0, 0, 1, 1);
        if (!Filled || FillMethod == FillMethod.Radial || FillAmount >= 1) return;
        float f = FillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            float u0 = FillReversed ? 1 - f : 0;
            uv = new PixelRect(u0, 0, f, 1);
            rect = new PixelRect(Rect.X + u0 * Rect.Width, Rect.Y, f * Rect.Width, Rect.Height);
        }
        else
        {
            float v0 = FillReversed ? 0 : 1 - f;
            uv = new PixelRect(0, v0, 1, f);
            rect = new PixelRect(Rect.X, Rect.Y + v0 * Rect.Height, Rect.Width, f * Rect.Height);
        }
    }

    /// <summary>
    /// The outline of a radial fill as a triangle fan: the centre first, then points along the edge of the
    /// rectangle from twelve o'clock round to the fill's end, in pixels and in picture fractions.
    /// Returns how many points were written (0 for an empty fill); 20 points always suffice.
    /// </summary>
    public readonly int RadialFan(Span<Vector2> points, Span<Vector2> uvs)
    {
        float f = Filled ? FillAmount : 1;
        if (f <= 0 || points.Length < 3 || uvs.Length < points.Length) return 0;
        int n = 0;
        Add(points, uvs, ref n, new Vector2(0.5f, 0.5f));
        // one point every eighth of a turn (the corners and edge midpoints) plus both ends
        float sign = FillReversed ? -1 : 1;
        int steps = (int)MathF.Ceiling(f * 8);
        for (int i = 0; i <= steps && n < points.Length; i++)
        {
            float turn = MathF.Min(i / 8f, f);
            Add(points, uvs, ref n, EdgePoint(turn * sign));
        }
        return n;
    }

    readonly void Add(Span<Vector2> points, Span<Vector2> uvs, ref int n, Vector2 unit)
    {
        uvs[n] = unit;
        points[n] = new Vector2(Rect.X + unit.X * Rect.Width, Rect.Y + unit.Y * Rect.Height);
        n++;
    }

    /// <summary>Where the ray from the centre at a share of a turn (clockwise from twelve o'clock on screen) leaves the unit square.</summary>
    static Vector2 EdgePoint(float turn)
    {
        float a = turn * 2 * MathF.PI;
        float dx = MathF.Sin(a), dy = -MathF.Cos(a);
        float m = MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(0.5f + 0.5f * dx / m, 0.5f + 0.5f * dy / m);
    }
}
