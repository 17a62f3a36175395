/*
 * Covers the path of a key binding: chosen on the title's Controls page, stored in the host
 * settings under a "bind." name, then read by a mode when its scene loads. Some tests go through
 * the page with presses and check both the stored path and the shown text. Others put the binding
 * in the settings first and boot the mode directly, to check that its prompt and its action follow
 * it. Bindings have to be in place before the scene that uses them is loaded.
 */
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>The title's Controls page: choosing a line, pressing a key or pad button, and what the modes then read.</summary>
[Collection("scenes")]
public sealed class ControlsPageTests
{
    /// <summary>
    /// Walks from the title to the open page by its buttons. Press checks that a button is shown
    /// and not covered before tapping it, so a broken menu fails here and not in the test's own
    /// checks.
    /// </summary>
    static SceneHarness ControlsPage()
    {
        var run = SceneHarness.Start(GameGroups.Title, TitleScenes.Title);
        run.Step();
        run.Press("Settings Button");
        run.Press("Controls Button");
        run.Step();
        return run;
    }

    [Fact]
    public void A_line_chosen_by_keys_binds_the_next_key_and_the_runner_steers_by_it_until_the_reset()
    {
        var run = ControlsPage();
        Assert.Equal("Controls Row 0", run.Host.Platform.Ui.FocusedButton!.Object.Name);
        Assert.Equal("A", run.Text("Key"));

        // Enter goes down and up over two frames, and the line must still be waiting afterwards:
        // the release of the key that chose it is not taken as the new binding.
        run.PressKey(Key.Enter); // "Steer left" listens
        Assert.True(run.Host.Platform.Ui.FocusKeysSuspended);
        run.PressKey(Key.Down); // an arrow is a key like any other: it binds, the focus stays
        Assert.Equal("<Keyboard>/downArrow", run.Host.Settings.Get("bind.Runner/Steer/1"));
        Assert.Equal("Controls Row 0", run.Host.Platform.Ui.FocusedButton!.Object.Name);
        // While a line listens, the keys that move the focus are suspended, or Down would have
        // moved to the next line; they come back once a key is bound.
        Assert.False(run.Host.Platform.Ui.FocusKeysSuspended);

        run.PressKey(Key.Enter);
        run.PressKey(Key.J);
        Assert.Equal("<Keyboard>/j", run.Host.Settings.Get("bind.Runner/Steer/1"));
        Assert.Equal("J", run.Text("Key"));

        // Escape while listening keeps the binding and leaves the page open.
        run.PressKey(Key.Enter);
        run.PressKey(Key.Escape);
        Assert.Equal("<Keyboard>/j", run.Host.Settings.Get("bind.Runner/Steer/1"));
        Assert.True(run.Active("Controls Panel"));

        // The runner reads it when it loads: J steers left, A no longer does.
        run.Host.LoadScene(GameGroups.Runner, RunnerScenes.Runner);
        run.StartRun();
        float x = run.Cube.posX;
        run.HoldKey(Key.A);
        run.Step(10);
        run.ReleaseKey(Key.A);
        // The comparison is exact because A must not move the runner at all, while J below only
        // has to move it left.
        Assert.Equal(x, run.Cube.posX);
        run.HoldKey(Key.J);
        run.Step(10);
        run.ReleaseKey(Key.J);
        Assert.True(run.Cube.posX < x, "J steered left");

        // Loading the runner left the title behind, so the page is opened again from the start.
        run.Host.LoadScene(GameGroups.Title, TitleScenes.Title);
        run.Step();
        run.Press("Settings Button");
        run.Press("Controls Button");
        run.Press("Controls Reset");
        Assert.Equal("", run.Host.Settings.Get("bind.Runner/Steer/1"));
        Assert.Equal("A", run.Text("Key"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)] // the garage: "D-pad left", "D-pad right"
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_line_keeps_its_label_key_and_pad_apart_and_inside_the_line(int page)
    {
        var run = ControlsPage();
        // The longest key names a player can choose.
        run.Host.Settings.Set("bind.Runner/Steer/1", "<Keyboard>/rightShift");
        run.Host.Settings.Set("bind.Garage/Pick/0", "<Keyboard>/backspace");
        for (int i = 0; i < page; i++) run.Press("Controls Next");
        // The names above went straight into the settings while the page was already showing;
        // paging away and back makes the lines read them again.
        run.Press("Controls Previous");
        run.Press("Controls Next");
        run.Step();
        var ui = run.Host.Platform.Ui;
        var controls = run.Get<TitleControls>("Controls Panel");
        for (int row = 0; row < controls.rowButtons.Count; row++)
        {
            // A page can use fewer lines than there are rows, and unused rows are hidden.
            if (!controls.rowButtons[row].Object.ActiveInHierarchy) continue;
            Assert.True(ui.TryGetScreenRect(controls.rowButtons[row].Object, out var line));
            float scale = line.Width / 460f;
            // Holds the right edge of the column checked last, starting at the line's left edge.
            // The array below must therefore list the columns from left to right.
            float right = line.X;
            foreach (var text in new[] { controls.rowLabels[row], controls.rowKeys[row], controls.rowPads[row] })
            {
                Assert.True(ui.TryGetScreenRect(text.Object, out var column));
                // Centred (or left-aligned) text about half an em a letter wide stays within its column.
                float width = 0.52f * text.Text.Length * text.FontSize * scale;
                Assert.True(width <= column.Width + 0.5f, $"\"{text.Text}\" ({width:0} px) overflows its {column.Width:0} px");
                Assert.True(column.X >= right - 0.5f, $"\"{text.Text}\" overlaps the column before it");
                right = column.X + column.Width;
            }
            Assert.True(right <= line.X + line.Width, $"line {row}'s pad column leaves the line");
        }
    }

    [Fact]
    public void A_pad_button_binds_the_pad_column_and_a_binding_no_device_has_is_shown_as_it_stands()
    {
        var run = ControlsPage();
        run.Press("Controls Next"); // the boss fight
        run.Press("Controls Row 4"); // "Fire (held)"
        run.PressPad(GamepadButton.LeftShoulder);
        // The number that ends the name picks a binding within the action, not a device: Fire/1
        // belongs to the pad, while Runner/Steer/1 above holds a key.
        Assert.Equal("<Gamepad>/leftShoulder", run.Host.Settings.Get("bind.Boss/Fire/1"));
        Assert.Equal("LB", run.Get<TitleControls>("Controls Panel").rowPads[4].Text);

        run.Host.Settings.Set("bind.Boss/Fire/0", "<Joystick>/trigger");
        run.Press("Controls Next");
        run.Press("Controls Previous");
        Assert.Equal("<Joystick>/trigger", run.Get<TitleControls>("Controls Panel").rowKeys[4].Text);
        // Showing a path the page has no short name for must not rewrite it, so turning the pages
        // leaves the setting alone.
        Assert.Equal("<Joystick>/trigger", run.Host.Settings.Get("bind.Boss/Fire/0"));
    }

    [Fact]
    public void The_cover_shooter_takes_cover_with_the_key_bound_to_it_and_its_prompt_names_that_key()
    {
        // The settings are filled before the harness boots the scene, since the shooter takes its
        // bindings from them.
        var settings = new HostSettings();
        settings.Set("bind.MyGameplay/Submit/1", "<Keyboard>/space");
        var run = new SceneHarness(GameScenes.CreateRegistry(), settings).Boot(GameGroups.Shooter, 0);
        run.Step();
        var player = run.Obj(Shooter.ShooterNames.Player);
        // Puts the player right at a cover spot, on the ground, so that the prompt comes up
        // without a walk.
        player.Position = run.Scene.FindWithTag(Shooter.ShooterNames.CoverTag)!.Position with { Y = 0 };
        run.Step(2);

        Assert.Equal("Space / C: take cover", run.Text("CoverPrompt"));
        run.PressKey(Key.Enter);
        // Shows that Enter does not take cover under this binding, so the change after Space is
        // due to Space alone.
        Assert.False(player.Get<Shooter.PlayerController>()!.covering);
        run.PressKey(Key.Space);
        Assert.True(player.Get<Shooter.PlayerController>()!.covering);
    }

    [Fact]
    public void A_prompt_names_the_key_the_player_bound_and_that_key_does_it()
    {
        var settings = new HostSettings();
        settings.Set("bind.Drive/Start/0", "<Keyboard>/g");
        var run = new SceneHarness(GameScenes.CreateRegistry(), settings).Boot(GameGroups.Car, CarScenes.Drive);
        run.Step(2);

        Assert.Equal("START (G)", run.Obj("StartPlate").FindChild("Label")!.Get<UiText>()!.Text);
        run.PressKey(Key.G);
        Assert.False(run.Active("StartPanel"));
    }
}
