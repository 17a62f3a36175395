/*
 * Drives the UI's focus through simulated input and checks which button ends up focused and which
 * ones clicked. Each test lays out buttons in the builder it hands to UiHarness, sets keys,
 * gamepad buttons, stick axes or the pointer on the host's input, and runs frames so that the UI
 * reacts. Results are read back from FocusedButton, FocusShown and the harness's Clicks list. The
 * highlight is read from the screen draw list, which has to be rebuilt with BuildDrawList before
 * FocusItems looks at it.
 */
using System.Numerics;

namespace ZombieArcade.Host.Tests.Ui;

/// <summary>Keyboard and gamepad focus: where each direction leads, the main and back buttons, panels, the mouse.</summary>
public sealed class FocusTests
{
    /// <summary>
    /// Shared by the buttons of these tests. The layout strings give centres, while the other tests
    /// pass top left corners, so there a button at (200, 700) has its centre at (250, 730).
    /// </summary>
    static readonly Vector2 Size = new(100, 60);

    // name@x,y (the button's centre); the first name of each layout is where the focus starts
    public static TheoryData<string, string, string, string> Moves => new()
    {
        // a 3 x 3 grid, from its middle and from a corner
        { "b2@250,300 a1@100,150 b1@250,150 c1@400,150 a2@100,300 c2@400,300 a3@100,450 b3@250,450 c3@400,450", "up", "b1", "straight up" },
        { "b2@250,300 a1@100,150 b1@250,150 c1@400,150 a2@100,300 c2@400,300 a3@100,450 b3@250,450 c3@400,450", "down", "b3", "straight down" },
        { "b2@250,300 a1@100,150 b1@250,150 c1@400,150 a2@100,300 c2@400,300 a3@100,450 b3@250,450 c3@400,450", "left", "a2", "straight left" },
        { "b2@250,300 a1@100,150 b1@250,150 c1@400,150 a2@100,300 c2@400,300 a3@100,450 b3@250,450 c3@400,450", "right", "c2", "straight right" },
        { "a1@100,150 b1@250,150 a2@100,300", "left", "a1", "nothing further left" },
        // staggered: the nearer one wins, sideways distance counting double
        { "top@250,100 low-left@100,400 low-right@380,300", "down", "low-right", "nearer, less aside" },
        { "top@250,100 near-aside@350,200 far-ahead@250,300", "down", "far-ahead", "aside counts double" },
        // a button far off to the side is not in that direction at all
        { "here@100,100 aside@150,800", "right", "here", "outside the cone" },
        // a row of mode buttons and a small one in a corner
        { "car@270,770 runner@270,670 shooter@270,870 practice@110,920 demo@480,920", "down", "shooter", "the column first" },
        { "shooter@270,870 runner@270,670 car@270,770 practice@110,920 demo@480,920", "left", "practice", "the corner to the left" },
    };

    /// <summary>
    /// Builds one button per space-separated entry and returns them by name. Half the size is taken
    /// off each centre, so b2@250,300 gets its top left corner at (200, 270). No button is given a
    /// main role, so the caller has to set the focus itself.
    /// </summary>
    static UiHarness Layout(string layout, out Dictionary<string, Button> buttons)
    {
        // A lambda cannot capture an out parameter, so the builder fills this local and it is
        // handed out afterwards.
        var made = new Dictionary<string, Button>();
        var ui = new UiHarness((s, h) =>
        {
            var canvas = UiFactory.Canvas(s, "Canvas");
            foreach (var entry in layout.Split(' '))
            {
                var at = entry.Split('@');
                var xy = at[1].Split(',');
                // The invariant culture keeps the parsing independent of the machine's number
                // format.
                var centre = new Vector2(float.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture));
                made[at[0]] = h.Button(canvas.Object, at[0], centre - Size / 2, Size);
            }
        });
        buttons = made;
        return ui;
    }

    /// <summary>
    /// Runs one frame with the key down and one with it up, so the next call counts as a new press
    /// and not as a held key.
    /// </summary>
    static void Press(UiHarness ui, Key key)
    {
        ui.Host.Input.SetKey(key, true);
        ui.Host.Frame(UiHarness.Frame);
        ui.Host.Input.SetKey(key, false);
        ui.Host.Frame(UiHarness.Frame);
    }

    static void Press(UiHarness ui, GamepadButton button)
    {
        ui.Host.Input.SetGamepadButton(button, true);
        ui.Host.Frame(UiHarness.Frame);
        ui.Host.Input.SetGamepadButton(button, false);
        ui.Host.Frame(UiHarness.Frame);
    }

    /// <summary>
    /// A missing focus becomes a readable name, so tests can compare it like a button's name.
    /// </summary>
    static string Focused(UiHarness ui) => ui.Host.Platform.Ui.FocusedButton?.Object.Name ?? "(none)";

    /// <summary>
    /// Runs each row three times, with keys, d-pad and stick, from the same starting button. In the
    /// "aside counts double" row, near-aside is 100 ahead and 100 aside, which counts as 300, while
    /// far-ahead is 200 straight ahead and wins, although near-aside is closer in a straight line.
    /// Where nothing qualifies, the expected name is the starting button's own.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void Each_direction_leads_to_the_nearest_button_that_way(string layout, string direction, string expected, string why)
    {
        var ui = Layout(layout, out var buttons);
        // Needed because the layout has no main button: without a focus, a direction key would not
        // pick a button.
        ui.Host.Platform.Ui.SetFocus(buttons[layout.Split('@')[0]]);
        var (key, pad) = direction switch
        {
            "up" => (Key.Up, GamepadButton.DpadUp),
            "down" => (Key.Down, GamepadButton.DpadDown),
            "left" => (Key.Left, GamepadButton.DpadLeft),
            _ => (Key.Right, GamepadButton.DpadRight),
        };
        var start = buttons[layout.Split('@')[0]];

        Press(ui, key);
        // Assert.True is used for its message, which tells the failing row and input device apart.
        Assert.True(expected == Focused(ui), why + " (keys)");

        // The key press may have moved the focus, so the d-pad has to start from the first button
        // again, and so does the stick below.
        ui.Host.Platform.Ui.SetFocus(start);
        Press(ui, pad);
        Assert.True(expected == Focused(ui), why + " (d-pad)");

        ui.Host.Platform.Ui.SetFocus(start);
        // Negative is up on the Y axis and left on the X axis. The stick is left pushed at the
        // end, which affects no other row because each builds its own harness.
        ui.Host.Input.SetGamepadAxis(direction is "up" or "down" ? GamepadAxis.LeftY : GamepadAxis.LeftX, direction is "up" or "left" ? -0.9f : 0.9f);
        for (int i = 0; i < 5; i++) ui.Host.Frame(UiHarness.Frame); // one push is one step, however long it is held
        Assert.True(expected == Focused(ui), why + " (stick)");
        // Moving the focus must not press anything, whichever device moved it.
        Assert.Empty(ui.Clicks);
    }

    /// <summary>
    /// "Other" is created first, so it is the main role and not the creation order that decides the
    /// starting focus.
    /// </summary>
    [Fact]
    public void The_main_button_has_the_focus_at_start_and_Enter_Space_or_South_press_it_once()
    {
        var ui = new UiHarness((s, h) =>
        {
            var canvas = UiFactory.Canvas(s, "Canvas");
            h.Button(canvas.Object, "Other", new Vector2(100, 100), Size);
            FocusRole.Main(h.Button(canvas.Object, "Start", new Vector2(100, 500), Size));
        });
        Assert.Equal("Start", Focused(ui));
        Assert.True(ui.Host.Platform.Ui.FocusShown);

        // Set by hand instead of through Press, because the test has to look at the key between
        // the press and the release and hold it for a second frame.
        ui.Host.Input.SetKey(Key.Enter, true);
        ui.Host.Frame(UiHarness.Frame);
        Assert.False(ui.Host.Input.GetKeyDown(Key.Enter)); // taken by the button, not seen by the scene
        ui.Host.Frame(UiHarness.Frame); // still held: no second click
        ui.Host.Input.SetKey(Key.Enter, false);
        ui.Host.Frame(UiHarness.Frame);
        Press(ui, Key.Space);
        Press(ui, GamepadButton.South);

        // One click each for Enter, Space and South; the extra frame with Enter held adds none.
        Assert.Equal(new[] { "Start", "Start", "Start" }, ui.Clicks);
    }

    [Fact]
    public void A_panel_over_the_screen_takes_the_focus_and_gives_it_back_when_it_closes()
    {
        SceneObject? panel = null;
        var ui = new UiHarness((s, h) =>
        {
            var canvas = UiFactory.Canvas(s, "Canvas");
            FocusRole.Main(h.Button(canvas.Object, "Start", new Vector2(200, 700), Size));
            h.Button(canvas.Object, "Shop", new Vector2(200, 100), Size);
            // Sort order 10 puts this canvas above the first one, and the panel's stretched image
            // then covers both Start and Shop.
            var over = UiFactory.Canvas(s, "Over", 10);
            panel = over.Object.CreateChild("Panel");
            panel.Add<UiRect>().Stretch();
            panel.Add<UiImage>().Color = new Color(0, 0, 0, 0.5f);
            h.Button(panel, "Close", new Vector2(200, 300), Size);
            FocusRole.Back(h.Button(panel, "Back", new Vector2(400, 880), Size));
            panel.SetActive(false);
        });
        // Moves the focus off the main button first, so the end of the test can tell a return to
        // Start from a return to the button that was covered.
        Press(ui, Key.Up);
        Assert.Equal("Shop", Focused(ui));

        panel!.SetActive(true);
        ui.Host.Frame(UiHarness.Frame);
        // Shop's centre is (250, 130). Close, at (250, 330), is 200 away, while Back, at (450,
        // 910), is about 800 away.
        Assert.Equal("Close", Focused(ui)); // the panel's button nearest the covered one

        // Escape clicks the button with the back role although Close has the focus. That click is
        // only recorded, so the test closes the panel itself.
        Press(ui, Key.Escape);
        Assert.Equal(new[] { "Back" }, ui.Clicks);
        Assert.False(ui.Host.Input.GetKeyDown(Key.Escape));

        panel.SetActive(false);
        ui.Host.Frame(UiHarness.Frame);
        Assert.Equal("Start", Focused(ui)); // the covered one left the focus; the main button takes it again
    }

    [Fact]
    public void A_button_swapped_for_another_in_its_place_passes_the_focus_to_it()
    {
        Button? on = null, off = null;
        var ui = new UiHarness((s, h) =>
        {
            var canvas = UiFactory.Canvas(s, "Canvas");
            FocusRole.Main(h.Button(canvas.Object, "Start", new Vector2(200, 700), Size));
            on = h.Button(canvas.Object, "On", new Vector2(200, 300), Size);
            off = h.Button(canvas.Object, "Off", new Vector2(200, 300), Size);
            off.Object.SetActive(false);
        });
        Press(ui, Key.Up);
        Assert.Equal("On", Focused(ui));

        // Both changes come before the next frame, so the UI sees the old button gone and the new
        // one in its place at once.
        on!.Object.SetActive(false);
        off!.Object.SetActive(true);
        ui.Host.Frame(UiHarness.Frame);
        Assert.Equal("Off", Focused(ui));

        off.Object.SetActive(false); // nothing in its place: the main button again
        ui.Host.Frame(UiHarness.Frame);
        Assert.Equal("Start", Focused(ui));
    }

    [Fact]
    public void Moving_the_mouse_hides_the_highlight_and_the_next_key_only_shows_it_again()
    {
        var ui = new UiHarness((s, h) =>
        {
            var canvas = UiFactory.Canvas(s, "Canvas");
            FocusRole.Main(h.Button(canvas.Object, "Start", new Vector2(200, 700), Size));
            h.Button(canvas.Object, "Shop", new Vector2(200, 100), Size);
        });
        ui.Host.Platform.Ui.BuildDrawList();
        // This point is the centre of Start, so the highlight must lie around the focused button.
        Assert.Contains(FocusItems(ui), r => r.Contains(new Vector2(250, 730)));

        ui.Host.Input.SetPointerPosition(new Vector2(10, 10));
        ui.Host.Frame(UiHarness.Frame);
        // Both pointer positions are clear of the buttons, so it is the movement, not hovering,
        // that hides the highlight.
        ui.Host.Input.SetPointerPosition(new Vector2(40, 30));
        ui.Host.Frame(UiHarness.Frame);
        ui.Host.Platform.Ui.BuildDrawList();
        Assert.False(ui.Host.Platform.Ui.FocusShown);
        Assert.Empty(FocusItems(ui));

        // The first key press only brings the highlight back and leaves the focus on Start; the
        // second one moves it.
        Press(ui, Key.Up);
        Assert.True(ui.Host.Platform.Ui.FocusShown);
        Assert.Equal("Start", Focused(ui));
        Press(ui, Key.Up);
        Assert.Equal("Shop", Focused(ui));
    }

    [Fact]
    public void Without_a_main_button_the_keys_stay_the_scenes_until_Tab_picks_a_button()
    {
        var ui = new UiHarness((s, h) =>
        {
            var canvas = UiFactory.Canvas(s, "Canvas");
            h.Button(canvas.Object, "Plus", new Vector2(400, 800), Size);
            h.Button(canvas.Object, "Pause", new Vector2(20, 20), Size);
        });
        Press(ui, Key.Left);
        Press(ui, Key.Space);
        Assert.Equal("(none)", Focused(ui));
        Assert.Empty(ui.Clicks);

        // Tab goes to Plus before Pause, in creation order, although Pause is nearer the top left
        // corner.
        Press(ui, Key.Tab);
        Assert.Equal("Plus", Focused(ui));
        Press(ui, Key.Tab);
        Assert.Equal("Pause", Focused(ui));
        Press(ui, Key.Enter);
        Assert.Equal(new[] { "Pause" }, ui.Clicks);
    }

    /// <summary>
    /// Collects the highlight rectangles as of the last BuildDrawList call; the list is empty when
    /// no highlight is drawn.
    /// </summary>
    static List<PixelRect> FocusItems(UiHarness ui)
    {
        var list = new List<PixelRect>();
        foreach (var item in ui.Host.Platform.Ui.ScreenItems)
            if (item.Kind == UiDrawKind.Focus) list.Add(item.Rect);
        return list;
    }
}
