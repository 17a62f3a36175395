using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>A rectangle in pixels, y down from the top left.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>Left and top edges belong to the rectangle, right and bottom edges do not.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < X + Width && p.Y < Y + Height;

    /// <summary>Where a point lies inside, as fractions of the size (0, 0 = top left, 1, 1 = bottom right).</summary>
    public Vector2 ToUnit(Vector2 p) => new(Width > 0 ? (p.X - X) / Width : 0, Height > 0 ? (p.Y - Y) / Height : 0);

    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({X}, {Y}, {Width} x {Height})");
}
