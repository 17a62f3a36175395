namespace ZombieArcade.Host;

/// <summary>
/// A small RGBA bitmap for UI images, 8 bits a channel, rows from the top. The generators draw the shapes
/// the menus need (discs, rings, rounded panels, pixel icons) with a soft one-pixel edge.
/// The front end uploads a picture once and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Picture
{
    public Picture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs at least one pixel");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public string Name { get; }

    /// <summary>R, G, B, A bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Goes up on every change made through <see cref="SetPixel"/> or <see cref="Changed"/>.</summary>
    public int Version { get; private set; }

    public void Changed() => Version++;

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
        Version++;
    }

    /// <summary>Alpha in [0, 1] of the pixel under a point given as fractions of the picture (0, 0 = top left).</summary>
    public float AlphaAt(float u, float v)
    {
        int x = Math.Clamp((int)MathF.Floor(u * Width), 0, Width - 1);
        int y = Math.Clamp((int)MathF.Floor(v * Height), 0, Height - 1);
        return Pixels[(y * Width + x) * 4 + 3] / 255f;
    }

    static byte ToByte(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);

    // ------------------------------------------------------------ generators (white shapes; the image colour tints them)

    /// <summary>A white disc filling the square.</summary>
    public static Picture Circle(int size, string name = "circle") =>
        Shape(size, size, name, (x, y) => size * 0.5f - Distance(x, y, size * 0.5f, size * 0.5f));

    /// <summary>A white ring whose band is <paramref name="thickness"/> pixels wide.</summary>
    public static Picture Ring(int size, float thickness, string name = "ring") =>
        Shape(size, size, name, (x, y) =>
        {
            float d = Distance(x, y, size * 0.5f, size * 0.5f);
            return MathF.Min(size * 0.5f - d, d - (size * 0.5f - thickness));
        });

    /// <summary>A white rectangle with corners rounded to <paramref name="radius"/> pixels.</summary>
    public static Picture RoundedRect(int width, int height, float radius, string name = "rounded")
    {
        radius = Math.Clamp(radius, 0, MathF.Min(width, height) * 0.5f);
        return Shape(width, height, name, (x, y) =>
        {
            // distance inside a rectangle shrunk by the radius, minus the radius
            float qx = MathF.Abs(x - width * 0.5f) - (width * 0.5f - radius);
            float qy = MathF.Abs(y - height * 0.5f) - (height * 0.5f - radius);
            float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
            float inside = MathF.Min(MathF.Max(qx, qy), 0);
            return radius - (outside + inside);
        });
    }

    /// <summary>
    /// A pixel icon from rows of text: '#' is opaque white, '+' half transparent, anything else transparent.
    /// All rows must be as long as the first.
    /// </summary>
    public static Picture FromRows(string name, params string[] rows)
    {
        if (rows.Length == 0 || rows[0].Length == 0) throw new ArgumentException("an icon needs at least one pixel", nameof(rows));
        var p = new Picture(rows[0].Length, rows.Length, name);
        for (int y = 0; y < rows.Length; y++)
        {
            if (rows[y].Length != p.Width) throw new ArgumentException($"row {y} of \"{name}\" is not {p.Width} wide", nameof(rows));
            for (int x = 0; x < p.Width; x++)
            {
                byte a = rows[y][x] switch { '#' => 255, '+' => 128, _ => 0 };
                int i = (y * p.Width + x) * 4;
                p.Pixels[i] = p.Pixels[i + 1] = p.Pixels[i + 2] = 255;
                p.Pixels[i + 3] = a;
            }
        }
        return p;
    }

    /// <summary>White pixels whose alpha comes from a signed distance to the edge (positive inside), sampled at pixel centres.</summary>
    static Picture Shape(int width, int height, string name, Func<float, float, float> inside)
    {
        var p = new Picture(width, height, name);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            float a = Math.Clamp(inside(x + 0.5f, y + 0.5f) + 0.5f, 0f, 1f);
            int i = (y * width + x) * 4;
            p.Pixels[i] = p.Pixels[i + 1] = p.Pixels[i + 2] = 255;
            p.Pixels[i + 3] = ToByte(a);
        }
        return p;
    }

    static float Distance(float x, float y, float cx, float cy)
    {
        float dx = x - cx, dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
