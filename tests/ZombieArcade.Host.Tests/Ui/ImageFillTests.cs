/*
 * Checks that an image's fill amount stays in range and that it is turned into the right geometry
 * for drawing. The range test lets a small behaviour change the fill once a frame and reads the
 * value back. The other two set a quarter fill, build the draw list and ask its first item, the
 * only image in the scene, for the visible part: a rectangle with its texture part for straight
 * fills, a fan of points for radial ones.
 */
using System.Numerics;

namespace ZombieArcade.Host.Tests.Ui;

public class ImageFillTests
{
    /// <summary>Changes a bar's fill by a step every frame, as the pickups and the drain do.</summary>
    sealed class Filler : Behaviour
    {
        public UiImage? Bar;
        public float Step;

        /// <summary>
        /// Each step starts from the value read back, so a fill that has reached a limit continues
        /// from that limit and not from the unlimited sum.
        /// </summary>
        protected override void OnFrame() => Bar!.FillAmount += Step;
    }

    /// <summary>
    /// In the third row 0.3 falls to 0.05 and then rests at 0 for the remaining frames. Adding NaN
    /// gives NaN, which has to read back as 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.2f, 1, 0.7f)]
    [InlineData(0.5f, 0.2f, 5, 1f)]      // rests at 1
    [InlineData(0.3f, -0.25f, 3, 0f)]    // rests at 0, and climbs from there
    [InlineData(0.5f, float.NaN, 1, 0f)]
    public void The_fill_stays_within_zero_and_one(float start, float step, int frames, float expected)
    {
        Filler? filler = null;
        var ui = new UiHarness((s, h) =>
        {
            var bar = UiFactory.Image(UiFactory.Canvas(s, "Canvas").Object, "FillBar_In", UiHarness.TopLeft, Vector2.Zero, new Vector2(300, 30), Color.Green);
            bar.Filled = true;
            bar.FillAmount = start;
            filler = s.Create("Filler").Add<Filler>();
            filler.Bar = bar;
            // Stays off until its step is set, so the loop below decides how many steps are taken.
            filler.Enabled = false;
        });
        filler!.Step = step;
        filler.Enabled = true;
        for (int i = 0; i < frames; i++) ui.Host.Frame(UiHarness.Frame);
        Assert.Equal(expected, filler.Bar!.FillAmount, 1e-5f);

        // Had the fill run on below zero to -0.45, a step of 0.1 would not bring it to 0.1.
        if (expected == 0 && !float.IsNaN(step))
        {
            filler.Step = 0.1f;
            ui.Host.Frame(UiHarness.Frame);
            Assert.Equal(0.1f, filler.Bar.FillAmount, 1e-5f);
        }
    }

    /// <summary>
    /// The bar covers x 100 to 300 and y 50 to 150. A quarter of its width is 50, which starts at
    /// 100, or at 250 when reversed. A vertical fill grows from the bottom, so its 25 pixels start
    /// at 125, or at 50 when reversed. The second array is the same part as x, y, width and height
    /// in fractions of the image.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, new float[] { 100, 50, 50, 100 }, new float[] { 0, 0, 0.25f, 1 })]
    [InlineData(FillMethod.Horizontal, true, new float[] { 250, 50, 50, 100 }, new float[] { 0.75f, 0, 0.25f, 1 })]
    [InlineData(FillMethod.Vertical, false, new float[] { 100, 125, 200, 25 }, new float[] { 0, 0.75f, 1, 0.25f })]
    [InlineData(FillMethod.Vertical, true, new float[] { 100, 50, 200, 25 }, new float[] { 0, 0, 1, 0.25f })]
    public void The_draw_list_gives_the_shown_part_of_a_bar(FillMethod method, bool reversed, float[] rect, float[] uv)
    {
        var ui = new UiHarness((s, h) =>
        {
            var bar = UiFactory.Image(UiFactory.Canvas(s, "Canvas").Object, "Bar", UiHarness.TopLeft, new Vector2(100, 50), new Vector2(200, 100), Color.Green);
            bar.Filled = true;
            bar.FillMethod = method;
            bar.FillReversed = reversed;
            bar.FillAmount = 0.25f;
        });
        ui.Host.Platform.Ui.BuildDrawList();
        ui.Host.Platform.Ui.ScreenItems[0].ShownPart(out var shown, out var part);
        Assert.Equal(new PixelRect(rect[0], rect[1], rect[2], rect[3]), shown);
        Assert.Equal(new PixelRect(uv[0], uv[1], uv[2], uv[3]), part);
    }

    [Fact]
    public void A_radial_fill_fans_out_clockwise_from_twelve_o_clock()
    {
        var ui = new UiHarness((s, h) =>
        {
            var dial = UiFactory.Image(UiFactory.Canvas(s, "Canvas").Object, "Dial", UiHarness.TopLeft, Vector2.Zero, new Vector2(100, 100), Color.White);
            dial.Filled = true;
            dial.FillMethod = FillMethod.Radial;
            dial.FillAmount = 0.25f;
        });
        ui.Host.Platform.Ui.BuildDrawList();
        // The caller supplies the buffers and RadialFan returns how many points it wrote; entries
        // past that count mean nothing.
        Span<Vector2> points = stackalloc Vector2[20];
        Span<Vector2> uvs = stackalloc Vector2[20];
        int n = ui.Host.Platform.Ui.ScreenItems[0].RadialFan(points, uvs);
        // The fan starts at the centre, then follows the square's outline, so the corner at (100,
        // 0) is a point of its own between twelve and three o'clock.
        var expected = new[] { new Vector2(50, 50), new Vector2(50, 0), new Vector2(100, 0), new Vector2(100, 50) };
        Assert.Equal(expected.Length, n);
        for (int i = 0; i < n; i++)
        {
            Assert.Equal(expected[i].X, points[i].X, 1e-3f);
            Assert.Equal(expected[i].Y, points[i].Y, 1e-3f);
        }
    }
}
