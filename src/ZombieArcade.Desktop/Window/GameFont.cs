using System.Numerics;
using System.Text;
using Raylib_cs;

namespace ZombieArcade.Desktop;

/// <summary>
/// The font for labels and UI text: a common system sans-serif when the machine has one
/// (smooth at any size), else Raylib's built-in pixel font. Draws without allocating.
/// </summary>
sealed unsafe class GameFont : IDisposable
{
    const int BakeSize = 64;

    static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    };

    // Latin letters plus the Turkish ones the game's labels may carry.
    const string Extra = "ğĞüÜşŞıİöÖçÇéÉâÂ×·";

    readonly bool _owned;
    byte[] _utf8 = new byte[256];

    public GameFont()
    {
        Font = Raylib.GetFontDefault();
        foreach (var path in Candidates)
        {
            if (!File.Exists(path)) continue;
            var codepoints = new int[95 + Extra.Length];
            for (int i = 0; i < 95; i++) codepoints[i] = 32 + i;
            for (int i = 0; i < Extra.Length; i++) codepoints[95 + i] = Extra[i];
            var font = Raylib.LoadFontEx(path, BakeSize, codepoints, codepoints.Length);
            if (font.GlyphCount <= 0 || font.Texture.Id == 0) continue;
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            Font = font;
            _owned = true;
            break;
        }
    }

    public Font Font { get; }

    public bool IsSmooth => _owned;

    float Spacing(float size) => _owned ? size * 0.01f : size * 0.1f;

    public Vector2 Measure(string text, float size)
    {
        var bytes = Encode(text);
        fixed (byte* p = bytes) return Raylib.MeasureTextEx(Font, (sbyte*)p, size, Spacing(size));
    }

    /// <summary>Draws text with its top-left corner at <paramref name="position"/>.</summary>
    public void Draw(string text, Vector2 position, float size, Raylib_cs.Color color)
    {
        var bytes = Encode(text);
        fixed (byte* p = bytes) Raylib.DrawTextEx(Font, (sbyte*)p, position, size, Spacing(size), color);
    }

    /// <summary>Draws text centred on a point, with a dark outline so it reads on any background.</summary>
    public void DrawCentred(string text, Vector2 centre, float size, Raylib_cs.Color color, bool outline)
    {
        var bytes = Encode(text);
        fixed (byte* p = bytes)
        {
            var s = (sbyte*)p;
            float spacing = Spacing(size);
            var extent = Raylib.MeasureTextEx(Font, s, size, spacing);
            var at = new Vector2(MathF.Round(centre.X - extent.X * 0.5f), MathF.Round(centre.Y - extent.Y * 0.5f));
            if (outline)
            {
                float o = MathF.Max(1f, size * 0.05f);
                var shade = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.6f));
                Raylib.DrawTextEx(Font, s, at + new Vector2(o, o), size, spacing, shade);
            }
            Raylib.DrawTextEx(Font, s, at, size, spacing, color);
        }
    }

    /// <summary>The text as zero-terminated UTF-8 in a buffer kept between calls.</summary>
    byte[] Encode(string text)
    {
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (need > _utf8.Length) _utf8 = new byte[Math.Max(need, _utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, 0, text.Length, _utf8, 0);
        _utf8[n] = 0;
        return _utf8;
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
