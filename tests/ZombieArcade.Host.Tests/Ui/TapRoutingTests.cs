/*
 * Checks which button, if any, a touch ends up clicking, and what the rest of the scene can learn
 * about that touch. Most tests place overlapping elements at known pixels, send touches through
 * the harness and compare the names in its Clicks list, where a button called "Below" often fills
 * the window to catch whatever passes through. Steering watches the same touches from inside the
 * scene. The last test creates its host from a registry instead, because it needs a second scene
 * to load.
 */
using System.Numerics;

namespace ZombieArcade.Host.Tests.Ui;

public class TapRoutingTests
{
    [Fact]
    public void Click_runs_handlers_in_registration_order_and_only_while_interactable()
    {
        var order = new List<string>();
        Button? button = null;
        var ui = new UiHarness((s, h) =>
        {
            var canvas = UiFactory.Canvas(s, "Canvas");
            button = h.Button(canvas.Object, "Go", new Vector2(100, 100), new Vector2(200, 80));
            button.AddListener(() => order.Add("second"));
            button.AddListener(() => order.Add("third"));
        });
        // The button runs from (100, 100) to (300, 180), so this is its middle.
        var centre = new Vector2(200, 140);

        ui.Tap(centre);
        Assert.Equal(new[] { "Go" }, ui.Clicks);
        Assert.Equal(new[] { "second", "third" }, order);

        button!.Interactable = false;
        ui.Tap(centre);
        Assert.Single(ui.Clicks);

        button.Interactable = true;
        // The tap on the hidden button is lost and not kept for later: after the button is shown
        // again, only the new tap adds a click.
        button.Object.SetActive(false);
        ui.Tap(centre);
        button.Object.SetActive(true);
        ui.Tap(centre);
        Assert.Equal(new[] { "Go", "Go" }, ui.Clicks);
    }

    /// <summary>
    /// The button covers x 100 to 300 and y 100 to 180. Each row also moves through the midpoint,
    /// so the finger really travels between press and release. In the last row it slides onto the
    /// button, which is not enough without a press there.
    /// </summary>
    [Theory]
    [InlineData(150, 120, 150, 120, 1)] // press and release on the button
    [InlineData(150, 120, 290, 170, 1)] // slides but stays on it
    [InlineData(150, 120, 400, 400, 0)] // press on it, release beside it
    [InlineData(400, 400, 150, 120, 0)] // press beside it, release on it
    public void A_click_needs_the_press_and_the_release_on_the_same_button(float downX, float downY, float upX, float upY, int clicks)
    {
        var ui = new UiHarness((s, h) => h.Button(UiFactory.Canvas(s, "Canvas").Object, "Go", new Vector2(100, 100), new Vector2(200, 80)));
        ui.Down(new Vector2(downX, downY));
        ui.Move(new Vector2((downX + upX) / 2, (downY + upY) / 2));
        ui.Up(new Vector2(upX, upY));
        Assert.Equal(clicks, ui.Clicks.Count);
    }

    [Fact]
    public void A_cancelled_touch_does_not_click()
    {
        var ui = new UiHarness((s, h) => h.Button(UiFactory.Canvas(s, "Canvas").Object, "Go", new Vector2(100, 100), new Vector2(200, 80)));
        ui.Down(new Vector2(150, 120));
        // Ends the touch without a release, while the finger is still over the button.
        ui.Host.Input.PointerCancel(0);
        ui.Host.Frame(UiHarness.Frame);
        Assert.Empty(ui.Clicks);
    }

    /// <summary>
    /// The buttons overlap from 150 to 300 on both axes, and the tap at (200, 200) lies in that
    /// overlap, so only the drawing order can decide.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Later")]   // same order: the later canvas is drawn on top
    [InlineData(5, 0, "Earlier")] // a higher sort order wins whatever the creation order
    [InlineData(0, 5, "Later")]
    public void The_topmost_element_takes_the_tap(int earlierOrder, int laterOrder, string expected)
    {
        var ui = new UiHarness((s, h) =>
        {
            h.Button(UiFactory.Canvas(s, "A", earlierOrder).Object, "Earlier", new Vector2(100, 100), new Vector2(200, 200));
            h.Button(UiFactory.Canvas(s, "B", laterOrder).Object, "Later", new Vector2(150, 150), new Vector2(200, 200));
        });
        ui.Tap(new Vector2(200, 200));
        Assert.Equal(new[] { expected }, ui.Clicks);
    }

    [Fact]
    public void A_child_drawn_over_its_button_passes_the_tap_to_the_button_and_a_later_sibling_covers_it()
    {
        var ui = new UiHarness((s, h) =>
        {
            var canvas = UiFactory.Canvas(s, "Canvas").Object;
            var play = h.Button(canvas, "Play", new Vector2(100, 100), new Vector2(200, 200));
            // The icon covers 175 to 225 and has no button of its own, so a tap on it goes to the
            // parent that has one.
            UiFactory.Image(play.Object, "Icon", UiHarness.Center, Vector2.Zero, new Vector2(50, 50), Color.Red);
            // The cover has no button either, but it is a sibling of Play and not a child, so the
            // tap it takes ends there without a click.
            UiFactory.Image(canvas, "Cover", UiHarness.TopLeft, new Vector2(250, 250), new Vector2(100, 100), Color.Black);
        });
        ui.Tap(new Vector2(200, 200)); // on the icon
        ui.Tap(new Vector2(280, 280)); // on the cover, a plain image over the button's corner
        ui.Tap(new Vector2(120, 120)); // on the button's own image
        Assert.Equal(new[] { "Play", "Play" }, ui.Clicks);
        // Asks about a bare position, with no touch involved; nothing is drawn at this one.
        Assert.False(ui.Host.Platform.Ui.IsOverUi(new Vector2(500, 500)));
    }

    // 4 x 4 picture: fully transparent corners, a rim pixel at alpha 0.1 and one at 0.05, an opaque middle
    static Picture Badge()
    {
        // The two changed pixels are in the top row, side by side, and differ only in alpha, so
        // they test the threshold from both sides.
        var p = Picture.FromRows("badge", ".##.", "####", "####", ".##.");
        p.SetPixel(1, 0, Color.White.WithAlpha(0.1f));
        p.SetPixel(2, 0, Color.White.WithAlpha(0.05f));
        return p;
    }

    /// <summary>
    /// The picture is stretched to 300 x 300, so each of its pixels is 75 wide. A tap at x 180 is
    /// (180 - 100) / 75, about 1.07, which is column 1 with alpha 0.1; x 260 gives 2.13, column 2
    /// with alpha 0.05. An alpha equal to the threshold still counts as a hit.
    /// </summary>
    [Theory]
    [InlineData(105, 105, "Below")]  // transparent corner: passes through
    [InlineData(395, 395, "Below")]
    [InlineData(250, 250, "Badge")]  // opaque middle
    [InlineData(180, 110, "Badge")]  // alpha 0.1, at the threshold
    [InlineData(260, 110, "Below")]  // alpha 0.05, under it
    public void Taps_on_pixels_below_the_alpha_threshold_reach_what_is_underneath(float x, float y, string expected)
    {
        var ui = new UiHarness((s, h) =>
        {
            var canvas = UiFactory.Canvas(s, "Canvas").Object;
            h.Button(canvas, "Below", Vector2.Zero, new Vector2(540, 960));
            var badge = h.Button(canvas, "Badge", new Vector2(100, 100), new Vector2(300, 300), Badge());
            badge.Object.Get<UiImage>()!.AlphaHitTestThreshold = 0.1f;
        });
        ui.Tap(new Vector2(x, y));
        Assert.Equal(new[] { expected }, ui.Clicks);
    }

    /// <summary>
    /// The bar covers 100 to 300 on both axes and shows 0.4 of itself, 80 pixels for a straight
    /// fill: x 100 to 180, or 220 to 300 when reversed, and y 220 to 300 for a vertical one. A
    /// radial fill covers 144 degrees clockwise from twelve, so three o'clock at 90 is inside and
    /// nine o'clock at 270 is not; reversed, nine o'clock is only 90 degrees away.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 120, 200, "Bar")]   // left part shows
    [InlineData(FillMethod.Horizontal, false, 280, 200, "Below")] // right part is empty
    [InlineData(FillMethod.Horizontal, true, 280, 200, "Bar")]
    [InlineData(FillMethod.Vertical, false, 200, 280, "Bar")]     // fills from the bottom
    [InlineData(FillMethod.Vertical, false, 200, 120, "Below")]
    [InlineData(FillMethod.Radial, false, 280, 200, "Bar")]       // three o'clock is inside a 0.4 turn
    [InlineData(FillMethod.Radial, false, 120, 200, "Below")]     // nine o'clock is not
    [InlineData(FillMethod.Radial, true, 120, 200, "Bar")]
    public void Taps_on_the_empty_part_of_a_filled_image_pass_through(FillMethod method, bool reversed, float x, float y, string expected)
    {
        var ui = new UiHarness((s, h) =>
        {
            var canvas = UiFactory.Canvas(s, "Canvas").Object;
            h.Button(canvas, "Below", Vector2.Zero, new Vector2(540, 960));
            var image = h.Button(canvas, "Bar", new Vector2(100, 100), new Vector2(200, 200)).Object.Get<UiImage>()!;
            image.Filled = true;
            image.FillMethod = method;
            image.FillReversed = reversed;
            image.FillAmount = 0.4f;
        });
        ui.Tap(new Vector2(x, y));
        Assert.Equal(new[] { expected }, ui.Clicks);
    }

    /// <summary>
    /// Writes down each touch it sees in a frame, with the UI's answer for that finger at that
    /// moment, because the answer is gone once the touch is over.
    /// </summary>
    sealed class Steering : Behaviour
    {
        public readonly List<(TouchPhase Phase, bool OverUi)> Seen = new();

        protected override void OnFrame()
        {
            for (int i = 0; i < Host.Input.TouchCount; i++)
            {
                var t = Host.Input.GetTouch(i);
                Seen.Add((t.Phase, Host.Platform.Ui.IsPointerOverUi(t.FingerId)));
            }
        }
    }

    /// <summary>
    /// The answer is fixed by where the touch began and holds through its last frame, even though
    /// the finger ends outside the button. Comparing the whole list also checks that each phase is
    /// seen exactly once.
    /// </summary>
    [Theory]
    [InlineData(150, 120, true)]
    [InlineData(400, 600, false)]
    public void Behaviours_still_see_every_touch_and_can_tell_the_ones_that_began_on_ui(float x, float y, bool overUi)
    {
        Steering? steering = null;
        var ui = new UiHarness((s, h) =>
        {
            h.Button(UiFactory.Canvas(s, "Canvas").Object, "Go", new Vector2(100, 100), new Vector2(200, 80));
            steering = s.Create("Runner").Add<Steering>();
        });
        ui.Down(new Vector2(x, y));
        ui.Move(new Vector2(500, 900)); // leaving the button does not make it a world drag
        ui.Up(new Vector2(500, 900));
        Assert.Equal(new[] { (TouchPhase.Began, overUi), (TouchPhase.Moved, overUi), (TouchPhase.Ended, overUi) }, steering!.Seen);
        // One frame after the end, the finger is no longer counted as being on the UI.
        ui.Host.Frame(UiHarness.Frame);
        Assert.False(ui.Host.Platform.Ui.IsPointerOverUi(0));
    }

    [Fact]
    public void A_click_that_loads_a_scene_lets_the_frame_finish_first()
    {
        var after = new List<string>();
        var registry = new SceneRegistry();
        registry.Register(TestHosts.Group, 0, "menu", s =>
        {
            var b = UiFactory.Button(UiFactory.Canvas(s, "Canvas").Object, "Go", "Go", UiHarness.TopLeft, Vector2.Zero, new Vector2(540, 960), Color.White);
            // The line after LoadScene has to run, so the call may only ask for the change and
            // must not tear down the scene under the handler.
            b.AddListener(() => { s.Host.LoadScene(1); after.Add("rest of handler"); });
        });
        registry.Register(TestHosts.Group, 1, "next", _ => { });
        var host = TestHosts.Create(registry);
        host.Boot(TestHosts.Group, 0);
        host.Input.PointerDown(0, new Vector2(10, 10));
        host.Frame(UiHarness.Frame);
        host.Input.PointerUp(0, new Vector2(10, 10));
        // The release causes the click, and by the end of this same frame the new scene is the
        // active one.
        host.Frame(UiHarness.Frame);
        Assert.Equal(new[] { "rest of handler" }, after);
        Assert.Equal("next", host.ActiveScene!.Name);
    }
}
