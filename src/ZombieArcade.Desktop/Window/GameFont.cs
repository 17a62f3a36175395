using System.Numerics;
using Raylib_cs;

namespace ZombieArcade.Desktop;

/// <summary>
/// The font for labels and UI text: a common system sans-serif when the machine has one
/// (smooth at any size), else Raylib's built-in pixel font. Texts are kept as meshes (see
/// <see cref="TextCache"/>), so a steady frame draws each in one call and without allocating.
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
    TextCache? _cache;
    Material _material;
    TextMesh.Segment[] _run = new TextMesh.Segment[32];
    int _runCount;
    int _runQuads;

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

    TextCache Cache => _cache ??= new TextCache(Font);

    /// <summary>The atlas as a material, for drawing a text's mesh.</summary>
    Material TextMaterial
    {
        get
        {
            if (_material.Maps == null)
            {
                _material = Raylib.LoadMaterialDefault();
                _material.Maps[(int)MaterialMapIndex.Albedo].Texture = Font.Texture;
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
            }
            return _material;
        }
    }

    public Vector2 Measure(string text, float size) => Cache.Layout(text, size, Spacing(size), inWorld: false).Extent;

    /// <summary>Draws text with its top-left corner at <paramref name="position"/>, now (with any texts queued before it).</summary>
    public void Draw(string text, Vector2 position, float size, Raylib_cs.Color color)
    {
        Queue(text, position, size, color);
        Flush();
    }

    /// <summary>Queues text with its top-left corner at <paramref name="position"/>; it is drawn at the next <see cref="Flush"/>.</summary>
    public void Queue(string text, Vector2 position, float size, Raylib_cs.Color color)
    {
        var layout = Cache.Layout(text, size, Spacing(size), inWorld: false);
        Queue(layout, new Vector3(position, 0), default, default, default, color, default, shaded: false);
    }

    /// <summary>Queues text with its top-left corner at <paramref name="position"/>, over its shadow drawn first at <paramref name="shadowAt"/>.</summary>
    public void Queue(string text, Vector2 position, Vector2 shadowAt, float size, Raylib_cs.Color color, Raylib_cs.Color shadow)
    {
        var layout = Cache.Layout(text, size, Spacing(size), inWorld: false);
        Queue(layout, new Vector3(position, 0), new Vector3(shadowAt, 0), default, default, color, shadow, shaded: true);
    }

    /// <summary>Queues text centred on a point, with a dark outline so it reads on any background.</summary>
    public void QueueCentred(string text, Vector2 centre, float size, Raylib_cs.Color color, bool outline)
    {
        var layout = Cache.Layout(text, size, Spacing(size), inWorld: false);
        var extent = layout.Extent;
        var at = new Vector2(MathF.Round(centre.X - extent.X * 0.5f), MathF.Round(centre.Y - extent.Y * 0.5f));
        if (!outline)
        {
            Queue(layout, new Vector3(at, 0), default, default, default, color, default, shaded: false);
            return;
        }
        float o = MathF.Max(1f, size * 0.05f);
        var shade = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.6f));
        Queue(layout, new Vector3(at, 0), new Vector3(at + new Vector2(o, o), 0), default, default, color, shade, shaded: true);
    }

    /// <summary>
    /// Queues text as a flat card in the 3D pass, centred on <paramref name="centre"/> and spanned by
    /// <paramref name="right"/> and <paramref name="up"/> (unit vectors, Raylib axes), letters
    /// <paramref name="height"/> tall, so the scene in front hides it, over its shadow drawn first centred on
    /// <paramref name="shadowCentre"/>. Flush between BeginMode3D and EndMode3D.
    /// </summary>
    public void QueueInWorld(string text, Vector3 centre, Vector3 shadowCentre, Vector3 right, Vector3 up, float height, Raylib_cs.Color color, Raylib_cs.Color shadow)
    {
        var layout = Cache.Layout(text, height, Spacing(height), inWorld: true);
        Queue(layout, centre, shadowCentre, right, up, color, shadow, shaded: true);
    }

    void Queue(TextLayout layout, Vector3 at, Vector3 shadowAt, Vector3 right, Vector3 up, Raylib_cs.Color color, Raylib_cs.Color shadow, bool shaded)
    {
        if (layout.Quads == 0) return;
        var segment = new TextMesh.Segment(layout, at, shadowAt, right, up, color, shadow, shaded);
        if (_runQuads + segment.Quads > TextMesh.MaxQuads) Flush();
        if (_run.Length == _runCount) Array.Resize(ref _run, _runCount * 2);
        _run[_runCount++] = segment;
        _runQuads += segment.Quads;
        Cache.Drawn(layout);
    }

    /// <summary>
    /// Draws the texts queued since the last flush in one call, in the order they came: one mesh, rewritten only
    /// where a text, its place or its colours changed. Call before anything else is drawn over them.
    /// </summary>
    public void Flush()
    {
        if (_runCount == 0) return;
        var slot = Cache.NextSlot();
        slot.Hold(_run.AsSpan(0, _runCount));
        _runCount = 0;
        _runQuads = 0;
        // Shapes batched before the texts are drawn first, so what is drawn later still lies on top.
        Rlgl.DrawRenderBatchActive();
        slot.Draw(TextMaterial);
    }

    /// <summary>Once a frame, after the last text: texts not drawn for a while are let go.</summary>
    public void EndFrame()
    {
        // Texts queued and never flushed belong to no later frame.
        _runCount = 0;
        _runQuads = 0;
        _cache?.EndFrame();
    }

    public void Dispose()
    {
        _cache?.Dispose();
        // The material's maps only: the atlas goes with the font, the shader is Raylib's own.
        if (_material.Maps != null) Raylib.MemFree(_material.Maps);
        if (_owned) Raylib.UnloadFont(Font);
    }
}
