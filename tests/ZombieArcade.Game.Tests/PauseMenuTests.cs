/*
 * Pauses the host by Escape or by Host.Pause in the middle of play and compares the state before,
 * during and after. The host's pause is separate from the time scale: the scale may be 1, 0.5, 0.3
 * or 0 when the pause begins and must be the same after it. The shared panel of TitleShortcut
 * resumes, mutes or leaves for the title, and the drive mode has a menu of its own that works by
 * the scale alone.
 */
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>The pause menu every mode has: Escape stops time, real time included, and nothing is lost.</summary>
[Collection("scenes")]
public sealed class PauseMenuTests
{
    /// <summary>
    /// Puts the whole store into one string, so that a single comparison notices an entry that was
    /// changed, added or removed.
    /// </summary>
    static string StoreText(SavedStore store)
    {
        var lines = new List<string>();
        foreach (var e in store.Entries()) lines.Add(e.Key + "=" + e.ValueText);
        return string.Join("\n", lines);
    }

    [Fact]
    public void Escape_stops_the_run_and_its_real_time_waits_and_a_second_escape_resumes_where_it_stood()
    {
        var run = new SceneHarness().StartRun();
        run.Input.PointerDown(0, SceneHarness.ScreenMiddle);
        run.Step(20);
        // An unusual scale on purpose: a resume that simply set the scale to 1 would be caught
        // further down.
        run.Host.Time.Scale = 0.5f;
        float z = run.Obj("Cube").Position.Z;
        int shots = run.Shots;
        double real = run.Host.Time.RealNow;
        string store = StoreText(run.Store);

        run.PressKey(Key.Escape);
        Assert.True(run.Host.Paused);
        Assert.True(run.Active(TitleShortcut.PanelName));
        // Taken after the key press and not before, since the runner may still move in the frames
        // the press itself needs.
        float pausedAt = run.Obj("Cube").Position.Z;
        run.StepSeconds(3);
        Assert.Equal(pausedAt, run.Obj("Cube").Position.Z);
        Assert.Equal(shots, run.Shots);
        // The clock was read before Escape, so a little time for the press is allowed, far less
        // than the 3 seconds waited.
        Assert.True(run.Host.Time.RealNow - real < 0.1, "real time ran on while paused");
        Assert.True(run.Host.Platform.Audio.Paused);
        Assert.Equal(store, StoreText(run.Store));

        run.PressKey(Key.Escape);
        Assert.False(run.Host.Paused);
        Assert.False(run.Active(TitleShortcut.PanelName));
        Assert.False(run.Host.Platform.Audio.Paused);
        Assert.Equal(0.5f, run.Host.Time.Scale);
        run.Step(32);
        Assert.True(run.Obj("Cube").Position.Z > pausedAt);
        Assert.True(run.Shots > shots);
        Assert.True(z <= pausedAt);
    }

    [Fact]
    public void A_pause_from_outside_shows_the_panel_and_its_buttons_resume_mute_and_leave()
    {
        var run = new SceneHarness().StartRun();
        // Pause reports whether it took effect; the panel needs a step more to show.
        Assert.True(run.Host.Pause());
        run.Step();
        Assert.True(run.Active(TitleShortcut.PanelName));

        run.Press("SoundButton");
        // The button's caption is the text on its first child.
        Assert.Equal("Sound: off", run.Obj("SoundButton").GetChild(0).Get<UiText>()!.Text);
        Assert.Equal(0f, PlayerSettings.HeardVolume(run.Host.Settings));
        run.Press(TitleShortcut.ResumeName);
        Assert.False(run.Host.Paused);

        run.Host.Pause();
        run.Press("TitleMenuButton");
        Assert.Equal(GameGroups.Title, run.Host.Group);
        Assert.False(run.Host.Paused);
        // The title menu has nothing that runs while paused, so it cannot be paused.
        Assert.False(run.Host.Pause());
    }

    [Fact]
    public void A_pause_in_the_drives_tap_window_and_in_its_slow_motion_eats_neither()
    {
        var run = DriveSteps.StartDrive().QuietRoad();
        run.DriveIntoBoost();
        run.Press("TapButton");

        run.PressKey(Key.Escape);
        // The wait is made long on purpose: if the window's clock ran on during the pause, the
        // button would be gone afterwards.
        run.StepSeconds(3);
        run.PressKey(Key.Escape);
        Assert.False(run.Host.Paused);
        Assert.True(run.Active("tapbutton"), "the pause ate the tap window");
        run.Press("TapButton");
        // One tap before the pause and one after it, so the count goes on and does not start
        // again.
        Assert.Equal(2, run.Car().tapcounter);

        run.TapAndJump(0);
        Assert.Equal(0.3f, run.Host.Time.Scale);
        run.PressKey(Key.Escape);
        // Read once the pause holds, in mid-flight, so any movement in the next 3 seconds is a
        // leak in the pause.
        var flying = run.CarObject().Position;
        run.StepSeconds(3);
        Assert.Equal(flying, run.CarObject().Position);
        run.PressKey(Key.Escape);
        Assert.Equal(0.3f, run.Host.Time.Scale);
    }

    [Fact]
    public void Escape_over_the_drives_own_pause_menu_leaves_it_in_charge_once_resumed()
    {
        var run = DriveSteps.StartDrive();
        run.Press("PauseButton");
        // The drive's menu stops time through the scale. Resuming from the shared panel must
        // therefore leave the scale at 0, or the car would drive on behind an open menu.
        Assert.Equal(0f, run.Host.Time.Scale);

        run.PressKey(Key.Escape);
        Assert.True(run.Host.Paused);
        Assert.True(run.Active(TitleShortcut.PanelName));
        run.PressKey(Key.Escape);
        Assert.False(run.Host.Paused);
        Assert.True(run.Active("PauseMenu"));
        Assert.Equal(0f, run.Host.Time.Scale);

        // The drive's own resume button, named apart from the shared panel's.
        run.Press("ResumeButton");
        Assert.Equal(1f, run.Host.Time.Scale);
    }

    [Fact]
    public void Sound_switched_off_in_the_pause_panel_shows_in_the_title_settings_and_their_volume_buttons_bring_it_back()
    {
        var run = new SceneHarness().StartRun();
        run.PressKey(Key.Escape);
        run.Press("SoundButton");
        run.Press("TitleMenuButton");
        run.Step();

        run.Press("Settings Button");
        Assert.Equal("Sound off", run.Text("Volume Label"));
        run.Press("Volume Down");
        // Volume Down on a muted game switches the sound back on and takes one step off the full
        // volume: 100% - 10% = 90%.
        Assert.Equal("Volume 90%", run.Text("Volume Label"));
        Assert.Equal(0.9f, PlayerSettings.HeardVolume(run.Host.Settings));
    }
}
