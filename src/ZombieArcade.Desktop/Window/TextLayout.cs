using System.Numerics;
using System.Text;
using Raylib_cs;

namespace ZombieArcade.Desktop;

/// <summary>
/// Where the letters of one text at one size sit, worked out once and kept while the text is drawn. The sums
/// are the ones Raylib's own text drawing makes, in its order, so a text placed from here lands on the same
/// pixels as before; only the walk through the font, once per letter per frame, is gone.
/// </summary>
sealed unsafe class TextLayout
{
    /// <summary>Floats kept per drawn letter.</summary>
    public const int Stride = 10;

    public string Text = "";
    public float Size;
    public float Spacing;
    public bool InWorld;

    /// <summary>Changes whenever the layout is worked out afresh, so a mesh knows whether it still holds it.</summary>
    public int Stamp;

    /// <summary>A flat text's size as Raylib measures it; a card's widest line (X) and its count of lines (Y).</summary>
    public Vector2 Extent;

    /// <summary>A flat text's glyph padding in pixels.</summary>
    public float Padding;

    /// <summary>A card's distance from one line to the next.</summary>
    public float LineHeight;

    /// <summary>Letters that draw (not spaces or line breaks).</summary>
    public int Quads;

    /// <summary>
    /// Per letter, a flat text's: offset of its pen (x, y), the glyph's own offset (x, y), its width and height,
    /// its corners in the atlas (u0, v0, u1, v1). A card's: left, top, width, height, then the same four.
    /// </summary>
    public float[] Glyphs = new float[16 * Stride];

    /// <summary>The frame the text was last asked for.</summary>
    public long LastDrawn;

    static int _stamps;

    /// <summary>
    /// A text drawn flat on the screen, as DrawTextEx places it: the pen moves by each letter's advance plus the
    /// spacing, a line break drops it by the size plus <paramref name="lineGap"/>, spaces and tabs draw nothing.
    /// </summary>
    public void LayOutFlat(Font font, string text, float size, float spacing, float lineGap, byte* utf8)
    {
        Begin(text, size, spacing, inWorld: false);
        Extent = Raylib.MeasureTextEx(font, (sbyte*)utf8, size, spacing);
        float scale = size / font.BaseSize;
        float pad = font.GlyphPadding;
        Padding = pad * scale;
        float tw = font.Texture.Width, th = font.Texture.Height;
        float penX = 0, penY = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int codepoint = rune.Value;
            // The text Raylib is given ends at the first zero.
            if (codepoint == 0) break;
            int index = Raylib.GetGlyphIndex(font, codepoint);
            if (codepoint == '\n')
            {
                penY += size + lineGap;
                penX = 0;
                continue;
            }
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (codepoint != ' ' && codepoint != '\t')
            {
                float sx = rec.X - pad, sy = rec.Y - pad;
                float sw = rec.Width + 2f * pad, sh = rec.Height + 2f * pad;
                var g = Next();
                g[0] = penX;
                g[1] = penY;
                g[2] = glyph.OffsetX * scale;
                g[3] = glyph.OffsetY * scale;
                g[4] = (rec.Width + 2f * pad) * scale;
                g[5] = (rec.Height + 2f * pad) * scale;
                g[6] = sx / tw;
                g[7] = sy / th;
                g[8] = (sx + sw) / tw;
                g[9] = (sy + sh) / th;
            }
            if (glyph.AdvanceX == 0) penX += rec.Width * scale + spacing;
            else penX += glyph.AdvanceX * scale + spacing;
        }
    }

    /// <summary>A text drawn as a card in the 3D pass, letters <paramref name="height"/> tall, lines 1.15 heights apart.</summary>
    public void LayOutCard(Font font, string text, float height, float spacing)
    {
        Begin(text, height, spacing, inWorld: true);
        float scale = height / font.BaseSize;
        LineHeight = height * 1.15f;
        // One walk: each line's pen run is also its width, so the widest line falls out of the placing.
        var texture = font.Texture;
        int lines = 1;
        float widest = 0;
        float x = 0, y = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                widest = MathF.Max(widest, x);
                x = 0;
                y += LineHeight;
                lines++;
                continue;
            }
            int index = Raylib.GetGlyphIndex(font, c);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (c != ' ' && rec.Width > 0)
            {
                var g = Next();
                g[0] = x + glyph.OffsetX * scale;
                g[1] = y + glyph.OffsetY * scale;
                g[2] = rec.Width * scale;
                g[3] = rec.Height * scale;
                g[6] = rec.X / texture.Width;
                g[7] = rec.Y / texture.Height;
                g[8] = (rec.X + rec.Width) / texture.Width;
                g[9] = (rec.Y + rec.Height) / texture.Height;
            }
            x += (glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width) * scale + spacing;
        }
        Extent = new Vector2(MathF.Max(widest, x), lines);
    }

    /// <summary>Empties the layout before it waits for reuse, so no cached draw takes it for the text it held.</summary>
    public void Forget()
    {
        Begin("", float.NaN, float.NaN, InWorld);
    }

    void Begin(string text, float size, float spacing, bool inWorld)
    {
        Text = text;
        Size = size;
        Spacing = spacing;
        InWorld = inWorld;
        Stamp = ++_stamps;
        Quads = 0;
        Extent = Vector2.Zero;
        Padding = 0;
        LineHeight = 0;
    }

    /// <summary>
    /// Letters kept at most: with its shadow a text's mesh then still numbers its corners in 16 bits. Letters
    /// past it (a text of several pages, which no screen shows) are not drawn.
    /// </summary>
    public const int MaxQuads = 8192;

    readonly float[] _past = new float[Stride];

    /// <summary>The next letter's slots, the array growing when the text is longer than any before.</summary>
    Span<float> Next()
    {
        if (Quads == MaxQuads) return _past;
        int at = Quads * Stride;
        if (at + Stride > Glyphs.Length) Array.Resize(ref Glyphs, Glyphs.Length * 2);
        Quads++;
        return Glyphs.AsSpan(at, Stride);
    }
}
