/*
 * Checks where elements land in windows of different shapes, and what the draw list then holds.
 * Hud builds one small scene for the anchoring rows, and AssertRect compares an element's
 * ScreenRect with expected window pixels. The remaining tests build their own canvases and look at
 * taps after a resize, drawing order, tints and a canvas placed in the world. The draw list is a
 * snapshot, so BuildDrawList is called again after each change whose effect is to be read.
 */
using System.Numerics;

namespace ZombieArcade.Host.Tests.Ui;

public class LayoutTests
{
    static UiHarness Hud(float width, float height, CanvasScaling scaling)
    {
        return new UiHarness((s, h) =>
        {
            var canvas = UiFactory.Canvas(s, "Canvas");
            canvas.Scaling = scaling;
            // 20 px in from the bottom right corner
            var corner = s.Create("Corner", canvas.Object);
            // The rect's own bottom right corner sits at the offset: in a 540 x 960 window it ends
            // at (520, 940) and so starts at (420, 890).
            corner.Add<UiRect>().Place(Vector2.One, new Vector2(-20, -20), new Vector2(100, 50));
            corner.Add<UiImage>();
            // a child centred in it, half its width
            var inner = s.Create("Inner", corner);
            var r = inner.Add<UiRect>();
            r.AnchorMin = new Vector2(0.25f, 0);
            r.AnchorMax = new Vector2(0.75f, 1);
            // With the anchors apart, the size is added to the span between them. The width stays
            // at half of 100, and the height becomes 50 - 10 = 40, centred, which puts the top 5
            // below the parent's.
            r.Size = new Vector2(0, -10);
            inner.Add<UiImage>();
            var panel = s.Create("Panel", canvas.Object);
            panel.Add<UiRect>().Stretch(10);
            panel.Add<UiImage>();
        }, new Vector2(width, height));
    }

    /// <summary>
    /// The tolerance is there because scales such as 1280 / 540 are not exact in floating point.
    /// </summary>
    static void AssertRect(float[] expected, UiHarness ui, string name)
    {
        var r = ui.Find(name).Get<UiRect>()!.ScreenRect;
        float[] actual = { r.X, r.Y, r.Width, r.Height };
        for (int i = 0; i < 4; i++) Assert.Equal(expected[i], actual[i], 0.01f);
    }

    /// <summary>
    /// For 1280 x 480, Expand takes the smaller of 1280 / 540 and 480 / 960, so the scale is 0.5
    /// and the corner starts at 1280 - 10 - 50 = 1220. MatchWidth uses 1280 / 540, about 2.37.
    /// Letterbox also scales by 0.5 but lays out inside a column from 505 to 775, so the corner
    /// starts at 775 - 10 - 50 = 715. A null array means that element is not checked in that row.
    /// </summary>
    [Theory]
    [InlineData(540, 960, CanvasScaling.Expand, new float[] { 420, 890, 100, 50 }, new float[] { 445, 895, 50, 40 }, new float[] { 10, 10, 520, 940 })]
    [InlineData(1080, 1920, CanvasScaling.Expand, new float[] { 840, 1780, 200, 100 }, new float[] { 890, 1790, 100, 80 }, new float[] { 20, 20, 1040, 1880 })]
    // a landscape window: the scale follows the height, edges stay at the window's edges
    [InlineData(1280, 480, CanvasScaling.Expand, new float[] { 1220, 445, 50, 25 }, new float[] { 1232.5f, 447.5f, 25, 20 }, new float[] { 5, 5, 1270, 470 })]
    [InlineData(1280, 480, CanvasScaling.MatchWidth, new float[] { 1280 - 20 * 2.3703704f - 100 * 2.3703704f, 480 - 70 * 2.3703704f, 237.03704f, 118.51852f }, null, null)]
    // letterboxed: a 270 x 480 column in the middle
    [InlineData(1280, 480, CanvasScaling.Letterbox, new float[] { 715, 445, 50, 25 }, null, new float[] { 505 + 5, 5, 260, 470 })]
    public void Anchored_rects_follow_the_window(float width, float height, CanvasScaling scaling, float[] corner, float[]? inner, float[]? panel)
    {
        var ui = Hud(width, height, scaling);
        AssertRect(corner, ui, "Corner");
        if (inner != null) AssertRect(inner, ui, "Inner");
        if (panel != null) AssertRect(panel, ui, "Panel");
    }

    [Fact]
    public void A_resized_window_moves_the_taps_with_the_layout()
    {
        var ui = new UiHarness((s, h) => h.Button(UiFactory.Canvas(s, "Canvas").Object, "Go", new Vector2(100, 100), new Vector2(200, 80)));
        // Doubling the window moves the button to x 200 to 600 and y 200 to 360, so the first tap
        // misses it and the second hits.
        ui.Host.Input.ScreenSize = new Vector2(1080, 1920);
        ui.Tap(new Vector2(150, 120)); // where the button was at the old size
        Assert.Empty(ui.Clicks);
        ui.Tap(new Vector2(300, 240));
        Assert.Equal(new[] { "Go" }, ui.Clicks);
    }

    [Fact]
    public void The_draw_list_follows_sort_order_then_hierarchy_and_skips_what_is_hidden()
    {
        Button? go = null;
        var ui = new UiHarness((s, h) =>
        {
            // Created first but with sort order 1, so its image must come after everything on the
            // canvas with the default order.
            var top = UiFactory.Canvas(s, "Top", 1).Object;
            UiFactory.Image(top, "Veil", UiHarness.TopLeft, Vector2.Zero, new Vector2(10, 10), Color.Black);
            var hud = UiFactory.Canvas(s, "Hud").Object;
            var panel = UiFactory.Image(hud, "Panel", UiHarness.TopLeft, Vector2.Zero, new Vector2(540, 300), Color.Blue);
            UiFactory.Text(panel.Object, "Title", "Shop", 40, UiHarness.Center, Vector2.Zero, new Vector2(300, 60), Color.White);
            go = h.Button(panel.Object, "Go", new Vector2(100, 200), new Vector2(200, 80));
            UiFactory.Image(hud, "Hidden", UiHarness.TopLeft, Vector2.Zero, new Vector2(10, 10), Color.Red).Object.SetActive(false);
            UiFactory.Image(hud, "Off", UiHarness.TopLeft, Vector2.Zero, new Vector2(10, 10), Color.Red).Enabled = false;
            var empty = UiFactory.Image(hud, "Empty", UiHarness.TopLeft, Vector2.Zero, new Vector2(10, 10), Color.Red);
            empty.Filled = true;
            // This image is active and enabled; an empty fill alone keeps it out of the list.
            empty.FillAmount = 0;
            var off = UiFactory.Canvas(s, "OffCanvas", 2);
            UiFactory.Image(off.Object, "Unseen", UiHarness.TopLeft, Vector2.Zero, new Vector2(10, 10), Color.Red);
            off.Enabled = false;
        }, new Vector2(1080, 1920));

        go!.Interactable = false;
        var uiSystem = ui.Host.Platform.Ui;
        uiSystem.BuildDrawList();
        var names = new List<string>();
        foreach (var item in uiSystem.ScreenItems) names.Add(item.Object.Name + ":" + item.Kind);
        // Parents come before their children and siblings in creation order. The indexes used
        // below rely on this exact list.
        Assert.Equal(new[] { "Panel:Image", "Title:Text", "Go:Image", "Veil:Image" }, names);

        var title = uiSystem.ScreenItems[1];
        // The font size is in window pixels: 40 at a scale of 2.
        Assert.Equal(80, title.FontSize);
        Assert.Equal("Shop", title.Text);
        Assert.Equal(go.DisabledTint, uiSystem.ScreenItems[2].Color);

        go.Interactable = true;
        // At this scale the button covers x 200 to 600 and y 400 to 560, so the finger lands on
        // it.
        ui.Down(new Vector2(300, 500));
        uiSystem.BuildDrawList();
        Assert.Equal(go.PressedTint, uiSystem.ScreenItems[2].Color);
        ui.Move(new Vector2(1000, 1800)); // slid off: no longer pressed
        uiSystem.BuildDrawList();
        Assert.Equal(Color.White, uiSystem.ScreenItems[2].Color);
    }

    /// <summary>
    /// A canvas 200 x 20 in size spans 2 x 0.2 world units here, so 100 canvas pixels make one
    /// unit.
    /// </summary>
    [Fact]
    public void A_world_canvas_is_drawn_in_the_scene_and_takes_no_taps()
    {
        var ui = new UiHarness((s, h) =>
        {
            var bar = s.Create("HealthBar");
            bar.Position = new Vector3(0, 2, 5);
            var canvas = bar.Add<Canvas>();
            canvas.WorldSpace = true;
            canvas.ReferenceWidth = 200;
            canvas.ReferenceHeight = 20;
            var fill = s.Create("Fill", bar);
            fill.Add<UiRect>().Stretch();
            fill.Add<UiImage>();
            fill.Add<Button>().AddListener(() => h.Clicks.Add("Fill"));
        });
        var uiSystem = ui.Host.Platform.Ui;
        uiSystem.BuildDrawList();
        Assert.Equal(0, uiSystem.ScreenItems.Length);
        // World canvases have a list of their own, and the screen list stays empty.
        var item = Assert.Single(uiSystem.WorldItems.ToArray());
        // the canvas's top left corner is 1 x 0.1 units left of and above its object
        var corner = Vector3.Transform(new Vector3(item.Rect.X, item.Rect.Y, 0), item.CanvasToWorld);
        Assert.Equal(-1, corner.X, 1e-4f);
        // Canvas y runs down and world y up, so the top edge lies above the object's height of 2.
        Assert.Equal(2.1f, corner.Y, 1e-4f);
        Assert.Equal(5, corner.Z, 1e-4f);

        // The middle of the window. The button's listener would record a click if the tap reached
        // it.
        ui.Tap(new Vector2(270, 480));
        Assert.Empty(ui.Clicks);
    }
}
