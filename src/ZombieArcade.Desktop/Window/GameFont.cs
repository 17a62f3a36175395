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

    const int Padding = 4;

    /// <summary>
    /// A font's glyphs drawn into an atlas image. Only the processor's work, the bulk of loading a font, so it
    /// may run on any thread while the window is still opening; the texture is made from it afterwards.
    /// </summary>
    public sealed class Glyphs
    {
        internal GlyphInfo* Info;
        internal Rectangle* Recs;
        internal Image Atlas;
        internal int Count;
    }

    /// <summary>Draws the first font found of <see cref="Candidates"/>; null when the machine has none.</summary>
    public static Glyphs? Prepare()
    {
        var codepoints = new int[95 + Extra.Length];
        for (int i = 0; i < 95; i++) codepoints[i] = 32 + i;
        for (int i = 0; i < Extra.Length; i++) codepoints[95 + i] = Extra[i];
        foreach (var path in Candidates)
        {
            if (!File.Exists(path)) continue;
            byte[] data;
            try
            {
                data = File.ReadAllBytes(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            GlyphInfo* info;
            fixed (byte* d = data)
            fixed (int* c = codepoints)
                info = Raylib.LoadFontData(d, data.Length, BakeSize, c, codepoints.Length, FontType.Default);
            if (info == null) continue;
            Rectangle* recs;
            var atlas = Raylib.GenImageFontAtlas(info, &recs, codepoints.Length, BakeSize, Padding, 0);
            // The smaller levels are worked out here too: a software renderer takes long to make them itself.
            Raylib.ImageMipmaps(&atlas);
            return new Glyphs { Info = info, Recs = recs, Atlas = atlas, Count = codepoints.Length };
        }
        return null;
    }

    public GameFont() : this(Prepare())
    {
    }

    /// <summary>Makes the font's texture from glyphs drawn beforehand (on the window's thread, once it is open).</summary>
    public GameFont(Glyphs? glyphs)
    {
        Font = Raylib.GetFontDefault();
        if (glyphs == null) return;
        var font = new Font
        {
            BaseSize = BakeSize,
            GlyphCount = glyphs.Count,
            GlyphPadding = Padding,
            Glyphs = glyphs.Info,
            Recs = glyphs.Recs,
            Texture = Raylib.LoadTextureFromImage(glyphs.Atlas),
        };
        Raylib.UnloadImage(glyphs.Atlas);
        if (font.Texture.Id == 0) return;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Font = font;
        _owned = true;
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

    /// <summary>
    /// Draws text as a flat card in the 3D pass, centred on <paramref name="centre"/> and spanned by
    /// <paramref name="right"/> and <paramref name="up"/> (unit vectors, Raylib axes), letters
    /// <paramref name="height"/> tall, so the scene in front hides it. Call between BeginMode3D and EndMode3D.
    /// </summary>
    public void DrawInWorld(string text, Vector3 centre, Vector3 right, Vector3 up, float height, Raylib_cs.Color color)
    {
        float scale = height / Font.BaseSize;
        float spacing = Spacing(height);
        int lines = 1;
        float widest = 0;
        float width = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0;
                lines++;
                continue;
            }
            width += Advance(text[i], scale) + spacing;
        }
        widest = MathF.Max(widest, width);

        var texture = Font.Texture;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        float lineHeight = height * 1.15f;
        var origin = centre - right * (widest * 0.5f) + up * (lines * lineHeight * 0.5f);
        float x = 0, y = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                x = 0;
                y += lineHeight;
                continue;
            }
            int index = Raylib.GetGlyphIndex(Font, c);
            var glyph = Font.Glyphs[index];
            var rec = Font.Recs[index];
            if (c != ' ' && rec.Width > 0)
            {
                float left = x + glyph.OffsetX * scale;
                float top = y + glyph.OffsetY * scale;
                var a = origin + right * left - up * top;
                var w = right * (rec.Width * scale);
                var h = up * (rec.Height * scale);
                float u0 = rec.X / texture.Width, v0 = rec.Y / texture.Height;
                float u1 = (rec.X + rec.Width) / texture.Width, v1 = (rec.Y + rec.Height) / texture.Height;
                Vertex(a, u0, v0);
                Vertex(a - h, u0, v1);
                Vertex(a - h + w, u1, v1);
                Vertex(a + w, u1, v0);
            }
            x += Advance(c, scale) + spacing;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    float Advance(char c, float scale)
    {
        int index = Raylib.GetGlyphIndex(Font, c);
        var glyph = Font.Glyphs[index];
        return (glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width) * scale;
    }

    static void Vertex(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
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
