/*
 * Runs the car drive headless and checks the panels laid over it and the state that outlives a
 * scene change. A test fills the store through a prepare callback where it needs saved values,
 * boots, presses buttons by name, and then reads active objects, the time scale and the stored
 * keys. BootDrive leaves the start panel up with time at 0, while StartDrive serves the tests that
 * need the drive already under way. After a button that changes the scene, a step is run before
 * the new scene is examined.
 */
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>The panels around a drive and the drive's set-up: environment, armour, pause menu, next level, restart and reset.</summary>
[Collection("scenes")]
public class LevelScreenTests
{
    /// <summary>
    /// Returns the index of the one active sky, or -1 when none is active, so comparing the result
    /// with an index also proves that the other skies are hidden.
    /// </summary>
    static int ShownSky(SceneHarness run)
    {
        int shown = -1;
        for (int k = 0; k < VehicleChange.Variants; k++)
        {
            if (!run.Active("Sky" + k)) continue;
            // Still -1 at the first active sky; a second one finds an index here and fails the
            // test.
            Assert.Equal(-1, shown);
            shown = k;
        }
        return shown;
    }

    [Theory]
    [InlineData("ResultPanel", "NextButton")]
    [InlineData("ResultPanel", "ResultUpgradeButton")]
    [InlineData("ResultPanel", "add")]
    [InlineData("RestartPanel", "RestartButton")]
    [InlineData("RestartPanel", "RestartUpgradeButton")]
    public void Every_button_of_a_drive_panel_lies_on_its_panel(string panel, string button)
    {
        var run = DriveSteps.BootDrive();
        run.Obj(panel).SetActive(true);
        // The panel starts hidden, so a frame is run after showing it and before its rectangles
        // are read.
        run.Step();
        var ui = run.Host.Platform.Ui;
        Assert.True(ui.TryGetScreenRect(run.Obj(panel), out var outer));
        Assert.True(ui.TryGetScreenRect(run.Obj(button), out var inner));
        // Both corners must lie inside. Taking 1 off each axis of the far corner lets a button end
        // flush with the panel's edge, and an overhang of less than 1 there still passes.
        Assert.True(outer.Contains(inner.Min) && outer.Contains(inner.Max - new System.Numerics.Vector2(1)),
            $"{button} {inner} sticks out of {panel} {outer}");
    }

    /// <summary>
    /// The first number is the stored value, with -1 for a key that is not written at all. A
    /// missing key and the out-of-range 7 both fall back to sky 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(7, 0)]
    public void The_drive_shows_the_environment_of_next_alone(int next, int sky)
    {
        var run = DriveSteps.BootDrive(prepare: store =>
        {
            if (next >= 0) store.SetInt(CarKeys.Next, next);
        });
        Assert.Equal(sky, ShownSky(run));
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(5, 1)]
    [InlineData(7, 2)]
    [InlineData(3, 3)]
    public void The_drive_shows_the_chosen_car_alone_with_the_pieces_of_its_level(int car, int level)
    {
        var run = DriveSteps.BootDrive(car, level);

        // One loop proves both halves: the chosen car is active and the others are not.
        for (int n = 1; n <= CarKeys.Cars; n++) Assert.Equal(n == car, run.Active("car" + n));
        var vehicle = run.Scene.FindObjectOfType<VehicleChange>()!;
        Assert.Same(run.Obj("car" + car), vehicle.car);
        var root = run.Obj("car" + car);
        for (int piece = 1; piece <= 3; piece++)
        {
            // Pieces add up with the level: at level 2 the renderers of pieces 1 and 2 are on and
            // that of piece 3 is off.
            var renderer = root.FindChild("Armour" + piece)!.Get<MeshRenderer>()!;
            Assert.Equal(piece <= level, renderer.Enabled);
        }
        // Each car has children of the same names, so only a comparison by reference shows that
        // the component holds the chosen car's own parts and not another car's.
        Assert.Same(root.FindChild("Armour1")!.Get<MeshRenderer>(), vehicle.arm1);
        Assert.Same(root.FindChild("Canvas")!.Get<Canvas>(), vehicle.canvas);
    }

    [Fact]
    public void The_start_panel_holds_time_until_its_button_and_then_shows_the_pause_button()
    {
        var run = DriveSteps.BootDrive();
        // The scale is 0 straight after the boot, so the drive cannot run on before the player
        // presses the panel.
        Assert.Equal(0f, run.Host.Time.Scale);
        Assert.False(run.Active("PauseButton"));

        run.Press("StartPanel");

        Assert.Equal(1f, run.Host.Time.Scale);
        Assert.False(run.Active("StartPanel"));
        Assert.True(run.Active("PauseButton"));
    }

    [Fact]
    public void Pausing_stops_time_and_the_cars_controls_and_resuming_brings_both_back()
    {
        var run = DriveSteps.StartDrive(4);
        var canvas = run.Obj("car4").FindChild("Canvas")!.Get<Canvas>()!;
        Assert.True(canvas.Enabled);

        run.Press("PauseButton");
        // Read after the press, so that any way covered while the press is handled does not count
        // as movement during the pause.
        float z = run.CarObject().Position.Z;
        Assert.True(run.Active("PauseMenu"));
        Assert.Equal(0f, run.Host.Time.Scale);
        Assert.False(canvas.Enabled);
        // Frames keep running here; only the time scale of 0 holds the car in place.
        run.Step(30);
        Assert.Equal(z, run.CarObject().Position.Z, 3);

        run.Press("ResumeButton");
        Assert.False(run.Active("PauseMenu"));
        Assert.Equal(1f, run.Host.Time.Scale);
        Assert.True(canvas.Enabled);
        // A scale of 1 alone would not prove that the car drives on, so its position is compared
        // once more after ten frames.
        run.Step(10);
        Assert.True(run.CarObject().Position.Z > z);
    }

    [Fact]
    public void Next_level_runs_the_environments_round_and_each_reload_shows_the_next()
    {
        var run = DriveSteps.BootDrive();
        // From an empty store the round starts at 0. Six clicks pass the wrap from 4 to 0 and take
        // one step beyond it, which shows that the round goes on afterwards.
        int[] expected = { 1, 2, 3, 4, 0, 1 };
        foreach (int next in expected)
        {
            // Kept to prove that a new scene was loaded; without it the checks below could be met
            // by the old scene.
            var before = run.Scene;
            // Shown by hand instead of finishing a drive, and again in each pass, because the
            // reload brings a new panel object.
            run.Obj("ResultPanel").SetActive(true);
            run.Press("NextButton");
            run.Step();

            Assert.NotSame(before, run.Scene);
            Assert.Equal(CarScenes.Drive, run.SceneIndex());
            Assert.Equal(next, run.Int(CarKeys.Next));
            Assert.Equal(next, ShownSky(run));
        }
    }

    [Fact]
    public void A_stored_next_above_4_becomes_0_at_the_next_click()
    {
        var run = DriveSteps.BootDrive(prepare: store => store.SetInt(CarKeys.Next, 7));
        run.Obj("ResultPanel").SetActive(true);
        run.Press("NextButton");
        // Plain wrapping of 7 + 1 by five environments would give 3, so 0 shows that an
        // out-of-range value is set back to the start. No step comes first: the key must be
        // written by the time Press returns.
        Assert.Equal(0, run.Int(CarKeys.Next));
    }

    [Fact]
    public void A_button_hidden_and_shown_again_runs_its_handler_once_per_click()
    {
        var run = DriveSteps.BootDrive();
        var panel = run.Obj("ResultPanel");
        // Three rounds of showing and hiding, then a fourth showing below. If each showing added a
        // handler, the button would hold four by then. The steps let a frame run in both states.
        for (int i = 0; i < 3; i++)
        {
            panel.SetActive(true);
            run.Step();
            panel.SetActive(false);
            run.Step();
        }
        panel.SetActive(true);
        run.Step();
        Assert.Single(run.Get<Button>("NextButton").Handlers);

        run.Press("NextButton");

        // One click moves the environment on from 0 by exactly 1; handlers run twice would give 2.
        Assert.Equal(1, run.Int(CarKeys.Next));
    }

    [Fact]
    public void Restart_reloads_the_same_environment_and_a_fresh_start_panel()
    {
        var run = DriveSteps.StartDrive(prepare: store => store.SetInt(CarKeys.Next, 2));
        var before = run.Scene;
        run.Obj("RestartPanel").SetActive(true);

        run.Press("RestartButton");
        run.Step();

        Assert.NotSame(before, run.Scene);
        // Unlike the next button, restarting leaves the stored environment alone, so 2 stays 2 and
        // its sky is shown again.
        Assert.Equal(2, run.Int(CarKeys.Next));
        Assert.Equal(2, ShownSky(run));
        Assert.True(run.Active("StartPanel"));
        Assert.Equal(0f, run.Host.Time.Scale);
    }

    [Theory]
    [InlineData("ResultPanel", "ResultUpgradeButton")]
    [InlineData("RestartPanel", "RestartUpgradeButton")]
    [InlineData("PauseMenu", "UpgradeButton")]
    public void The_upgrade_buttons_lead_to_the_upgrade_screen_with_time_running(string panel, string button)
    {
        var run = DriveSteps.StartDrive(6, prepare: store => store.SetFloat(CarKeys.Collected, 5000));
        // The pause menu is opened through its own button because that sets the time scale to 0.
        // This case therefore shows that leaving for the upgrade screen brings the scale back to
        // 1.
        if (panel == "PauseMenu") run.Press("PauseButton");
        else run.Obj(panel).SetActive(true);

        run.Press(button);
        run.Step();

        Assert.Equal(CarScenes.Upgrade, run.SceneIndex());
        Assert.True(run.Active("car6"));
        Assert.Equal(1f, run.Host.Time.Scale);
    }

    [Fact]
    public void Reset_asks_first_then_leaves_an_empty_store_and_the_garage()
    {
        var run = DriveSteps.StartDrive(3, 2, 9000, store =>
        {
            store.SetInt(CarKeys.Owned(2), 1);
            store.SetInt(CarKeys.Next, 3);
            // This key is written by its bare name, not through CarKeys. The count of 0 below
            // needs it gone too, so a reset that removed only a list of known keys could miss it.
            store.SetInt("level", 4);
        });
        run.Press("PauseButton");
        run.Press("ResetButton");
        run.Press("ResetNoButton");
        Assert.False(run.Active("ResetConfirm"));
        // Answering no closes the question and leaves the 9000 coins in place; the pause menu
        // stays usable for the second try.
        Assert.Equal(9000f, run.Coins());

        run.Press("ResetButton");
        run.Press("ResetYesButton");
        run.Step();

        Assert.Equal(CarScenes.Garage, run.SceneIndex());
        // Counted after the garage has loaded, so the garage must not write default values of its
        // own on arrival either.
        Assert.Equal(0, run.Store.Count);
        Assert.Equal(1f, run.Host.Time.Scale);
        Assert.Equal("0", run.Text("CoinText"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void The_drives_switches_start_right_and_save_what_they_show(int sound, int vibrate)
    {
        var run = DriveSteps.StartDrive(prepare: store =>
        {
            store.SetInt(CarKeys.Sound, sound);
            store.SetInt(CarKeys.Vibrate, vibrate);
        });
        run.Press("PauseButton");
        // Both keys store 1 for off, but the marks are opposite: the sound mark shows when sound
        // is off, the vibration mark when vibration is on. With 0 and 0 stored, only the vibration
        // mark shows.
        Assert.Equal(sound == 1, run.Active("SoundOffMark"));
        Assert.Equal(vibrate == 0, run.Active("VibrateOnMark"));

        run.Press("SoundButton");
        run.Press("VibrateButton");

        // Each press flips its key and acts on the platform at once: from 0 and 0 both become 1,
        // audio is paused and haptics are disabled.
        Assert.Equal(1 - sound, run.Int(CarKeys.Sound));
        Assert.Equal(1 - vibrate, run.Int(CarKeys.Vibrate));
        Assert.Equal(sound == 0, run.Host.Platform.Audio.Paused);
        Assert.Equal(vibrate == 1, run.Host.Platform.Haptics.Enabled);
    }

    [Fact]
    public void The_go_button_starts_the_drive_with_the_car_and_the_armour_just_bought()
    {
        // Exactly enough for car 2 at 55000 and its first two armour levels at 5000 and 10000,
        // which is why the coins end at 0.
        var run = CarSmashSteps.Boot(CarScenes.Garage, store => store.SetFloat(CarKeys.Collected, 55000 + 15000));
        run.TapCar(2);
        run.Step();
        run.Press("armup");
        run.Press("armup2");

        run.Press("GoButton");
        run.Step();

        Assert.Equal(CarScenes.Drive, run.SceneIndex());
        Assert.True(run.Active("car2"));
        var root = run.Obj("car2");
        Assert.True(root.FindChild("Armour2")!.Get<MeshRenderer>()!.Enabled);
        Assert.False(root.FindChild("Armour3")!.Get<MeshRenderer>()!.Enabled);
        Assert.Equal(0f, run.Coins());
    }

    [Fact]
    public void The_whole_loop_leads_from_the_garage_through_two_drives_back_to_the_garage()
    {
        // Covers car 5 at 75000 and armour level 1 at 5000, leaving 0. Both drives are cut short
        // by showing their panels by hand, so no coins are expected from them.
        var run = CarSmashSteps.Boot(CarScenes.Garage, store => store.SetFloat(CarKeys.Collected, 80000));
        run.TapCar(5);
        run.Step();
        run.Press("armup");
        run.Press("GoButton");
        run.Step();

        run.Press("StartPanel");
        run.Obj("ResultPanel").SetActive(true);
        run.Press("NextButton");
        run.Step();
        Assert.Equal(1, ShownSky(run));
        Assert.True(run.Active("car5"));

        run.Press("StartPanel");
        run.Obj("RestartPanel").SetActive(true);
        run.Press("RestartUpgradeButton");
        run.Step();
        Assert.Equal(CarScenes.Upgrade, run.SceneIndex());
        // The level bought before the first drive has lasted through two drives, so level 2 is now
        // the one on offer.
        Assert.True(run.Active("armup2"));
        Assert.False(run.Active("armup"));

        run.Press("QuitButton");
        run.Step();
        Assert.Equal(CarScenes.Garage, run.SceneIndex());
        Assert.Equal("OWNED", run.Get<Text3D>("Price5").Text);
        Assert.Equal(0f, run.Coins());
    }
}
