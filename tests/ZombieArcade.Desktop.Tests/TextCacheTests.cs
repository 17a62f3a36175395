/*
 * Runs a TextCache without a window: each test asks for layouts, closes frames with EndFrame, then
 * checks which layouts came back, how many are kept or how much managed memory was taken. The font
 * behind them is prepared once and shared, while the cache is new in each test and disposed at its
 * end. EndFrame is what moves the cache's idea of time on, so the tests about forgetting texts
 * count frames and not seconds. Where no font can be prepared, a test returns at its first line
 * and checks nothing.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace ZombieArcade.Desktop.Tests;

/// <summary>
/// The window's kept texts, without a window: the layouts a frame asks for are worked out once, steady frames
/// allocate nothing, texts no longer drawn are let go, and a counter that changes every frame stays bounded.
/// </summary>
public sealed unsafe class TextCacheTests
{
    /// <summary>
    /// Load runs on the first request only. A null result is kept as well, so a machine without the
    /// font is not searched again by the next test.
    /// </summary>
    static readonly Lazy<Font?> Shared = new(Load);

    static Font? LoadFont() => Shared.Value;

    /// <summary>The game's font with a stand-in atlas texture (laying out reads only its size); null without a system font.</summary>
    static Font? Load()
    {
        var glyphs = GameFont.Prepare();
        if (glyphs == null) return null;
        // The Id is made up, as nothing is uploaded or drawn. Width and height must be the real
        // atlas size.
        var font = new Font
        {
            BaseSize = 64,
            GlyphCount = glyphs.Count,
            GlyphPadding = 4,
            Glyphs = glyphs.Info,
            Recs = glyphs.Recs,
            Texture = new Texture2D { Id = 1, Width = glyphs.Atlas.Width, Height = glyphs.Atlas.Height, Mipmaps = 1 },
        };
        // The pixels can go only after the size has been copied above. Glyphs and Recs stay
        // allocated, because the shared font goes on pointing at them.
        Raylib.UnloadImage(glyphs.Atlas);
        return font;
    }

    /// <summary>
    /// The last entry, index 4, is the one the steady-frame test asks for as an in-world text.
    /// </summary>
    static readonly string[] Screen = { "GARAGE", "61500", "+100K", "tap a car (or Left/Right, Enter) to buy or choose it", "OWNED" };

    [Fact]
    public void SteadyFramesReuseTheirLayoutsAndAllocateNothing()
    {
        if (LoadFont() is not Font font) return;
        using var cache = new TextCache(font);
        var first = new TextLayout[Screen.Length];
        var stamps = new int[Screen.Length];
        for (int i = 0; i < Screen.Length; i++)
        {
            first[i] = cache.Layout(Screen[i], 24, 0.24f, inWorld: i == 4);
            // The stamp is noted beside the reference, so the end of the test can check both that
            // the object is the same and that its stamp did not move.
            stamps[i] = first[i].Stamp;
        }
        cache.EndFrame();
        // Texts equal to the kept ones but built anew each frame, as a label set from a number would be.
        var copies = new string[Screen.Length];
        // Going through a span makes a new string object with equal characters, so a cache that
        // compared references alone would miss it.
        for (int i = 0; i < Screen.Length; i++) copies[i] = new string(Screen[i].AsSpan());

        // The count starts after the first layouts and the copies exist, so only the steady frames
        // fall inside it. It covers this thread's managed memory, nothing native.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 400; frame++)
        {
            for (int i = 0; i < Screen.Length; i++)
            {
                // Even frames pass the first strings and odd frames their copies; both must find
                // the same layout.
                var layout = cache.Layout(frame % 2 == 0 ? Screen[i] : copies[i], 24, 0.24f, inWorld: i == 4);
                Assert.Same(first[i], layout);
            }
            cache.EndFrame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        for (int i = 0; i < Screen.Length; i++) Assert.Equal(stamps[i], first[i].Stamp);
        Assert.Equal(Screen.Length, cache.Layouts);
    }

    [Theory]
    [InlineData(24f, 0.24f, false)]
    [InlineData(24.5f, 0.245f, false)]
    [InlineData(24f, 0.24f, true)]
    public void AnotherSizeOrKindIsAnotherLayout(float size, float spacing, bool inWorld)
    {
        if (LoadFont() is not Font font) return;
        using var cache = new TextCache(font);
        var flat = cache.Layout("COLLECT", 24, 0.24f, inWorld: false);
        var other = cache.Layout("COLLECT", size, spacing, inWorld);
        // Only the first row repeats the first request exactly and so expects the same object.
        // 24.5 differs in size and spacing, and the third row differs in kind alone.
        Assert.Equal(size == 24f && !inWorld, ReferenceEquals(flat, other));
        Assert.Equal(7, other.Quads);
    }

    [Fact]
    public void ACounterChangingEveryFrameStaysBoundedAndItsOldValuesGo()
    {
        if (LoadFont() is not Font font) return;
        using var cache = new TextCache(font);
        int most = 0;
        for (int frame = 0; frame < 2000; frame++)
        {
            cache.Layout("TIME", 30, 0.3f, inWorld: false);
            cache.Layout(frame.ToString(System.Globalization.CultureInfo.InvariantCulture), 30, 0.3f, inWorld: false);
            cache.EndFrame();
            // Read after EndFrame, so whatever that call lets go is already off the count.
            most = Math.Max(most, cache.Layouts);
        }
        // An old number may stay for KeepUnusedFrames and then wait up to SweepFrames for the next
        // sweep; the 2 on top are TIME and the current number, which are also the least there can
        // be.
        Assert.InRange(most, 2, TextCache.KeepUnusedFrames + TextCache.SweepFrames + 2);

        // Once the counter stops, only the texts still drawn stay.
        for (int frame = 0; frame < TextCache.KeepUnusedFrames + TextCache.SweepFrames + 1; frame++)
        {
            cache.Layout("TIME", 30, 0.3f, inWorld: false);
            cache.EndFrame();
        }
        Assert.Equal(1, cache.Layouts);
    }

    [Fact]
    public void ACounterChangingEveryFrameTakesNoNewMemory()
    {
        if (LoadFont() is not Font font) return;
        using var cache = new TextCache(font);
        // The counter's values as the game would hold them, made before the frames are counted.
        var values = new string[3000];
        // The texts run from "DISTANCE 0" to "DISTANCE 20993", so they also grow by up to four
        // digits along the way.
        for (int i = 0; i < values.Length; i++) values[i] = "DISTANCE " + (i * 7).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Ten frames of warm-up take the first-use costs. They reach only "DISTANCE 63", so the
        // longer numbers are first met while counting.
        for (int frame = 0; frame < 10; frame++)
        {
            cache.Drawn(cache.Layout(values[frame], 28, 0.28f, inWorld: false));
            cache.EndFrame();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 10; frame < values.Length; frame++)
        {
            cache.Drawn(cache.Layout("SPEED", 28, 0.28f, inWorld: false));
            cache.Drawn(cache.Layout(values[frame], 28, 0.28f, inWorld: false));
            cache.EndFrame();
        }
        // 2990 frames each brought a text not seen before, so zero bytes means a new text must be
        // laid out in managed storage the cache already holds.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ATextNoLongerDrawnIsNotKeptReachable()
    {
        if (LoadFont() is not Font font) return;
        using var cache = new TextCache(font);
        var gone = DrawOnce(cache);
        for (int frame = 0; frame < TextCache.KeepUnusedFrames + TextCache.SweepFrames + 1; frame++)
        {
            cache.Layout("PAUSED", 30, 0.3f, inWorld: false);
            cache.EndFrame();
        }
        // The first collection finds objects with finalizers, the wait lets those run, and the
        // second frees what they still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive, "a text not drawn for a while must be let go");
    }

    /// <summary>
    /// Kept out of line so that the string lives only in this method's own stack frame; inlined, a
    /// leftover local in the test could keep it alive and fail the check.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference DrawOnce(TextCache cache)
    {
        // Joined at run time, because a literal is held by the runtime itself and would never be
        // collected.
        var text = string.Concat("LEVEL ", 7.ToString(System.Globalization.CultureInfo.InvariantCulture));
        cache.Layout(text, 30, 0.3f, inWorld: false);
        // Laid out in both kinds, so neither a flat nor an in-world entry may hold on to the
        // string.
        cache.Layout(text, 2f, 0.02f, inWorld: true);
        cache.EndFrame();
        return new WeakReference(text);
    }

    [Fact]
    public void AnEndlessTextKeepsNoMoreLettersThanOneMeshCanNumber()
    {
        if (LoadFont() is not Font font) return;
        using var cache = new TextCache(font);
        var layout = cache.Layout(new string('W', TextLayout.MaxQuads + 500), 12, 0.12f, inWorld: false);
        // The 500 letters past the limit are dropped. With eight corners per letter, the check
        // below holds only while MaxQuads is at most 8192, as 8192 x 8 - 1 = 65535.
        Assert.Equal(TextLayout.MaxQuads, layout.Quads);
        // Shadow and letters: four corners each, numbered from 0.
        Assert.True(layout.Quads * 2 * 4 - 1 <= ushort.MaxValue);
    }

    /// <summary>
    /// Spaces and line breaks make no quad: "X 2.5" gives 4, "TWO\nLINES" gives 3 + 5 = 8, and
    /// three spaces give 0 yet still count as one line.
    /// </summary>
    [Theory]
    [InlineData("A B", 2, 1)]
    [InlineData("X 2.5", 4, 1)]
    [InlineData("TWO\nLINES", 8, 2)]
    [InlineData("   ", 0, 1)]
    [InlineData("ğüşİ", 4, 1)]
    public void LettersThatDrawAreKeptAndLinesCounted(string text, int quads, int lines)
    {
        if (LoadFont() is not Font font) return;
        using var cache = new TextCache(font);
        var flat = cache.Layout(text, 32, 0.32f, inWorld: false);
        var card = cache.Layout(text, 1.5f, 0.015f, inWorld: true);
        Assert.Equal(quads, flat.Quads);
        Assert.Equal(quads, card.Quads);
        // For an in-world text Extent.Y holds the number of lines, while a flat text's Extent is
        // the size Raylib measures, compared below.
        Assert.Equal(lines, (int)card.Extent.Y);
        // Raylib reads UTF-8 up to a zero byte, which GetBytes does not add, hence the appended
        // one. The array stays pinned while the pointer is in use.
        fixed (byte* p = System.Text.Encoding.UTF8.GetBytes(text + "\0"))
        {
            var measured = Raylib.MeasureTextEx(font, (sbyte*)p, 32, 0.32f);
            Assert.Equal(measured, flat.Extent);
        }
        if (lines == 2)
        {
            // The second line's first letter sits one size plus Raylib's line gap lower, back at the left.
            int k = 3 * TextLayout.Stride;
            // TWO fills entries 0 to 2, so the L of LINES is entry 3. An entry begins with x,
            // followed by y.
            Assert.Equal(0f, flat.Glyphs[k]);
            Assert.True(flat.Glyphs[k + 1] > 32f, "the second line starts below the first");
        }
    }
}
