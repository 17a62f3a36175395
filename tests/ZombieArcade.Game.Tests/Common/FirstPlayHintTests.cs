/*
 * Checks when the first-play hint of a mode appears, what it says and what closes it. HintOf gives
 * the hint's definition and Reach plays a fresh harness to the point where it shows; the tests
 * then look for the object "Hint_" plus the hint's name. HostSettings stands for the player: two
 * launches that share one instance are the same player, and a new instance is someone who has seen
 * no hint. The input tests wait for the hint to show before they press, push or touch anything.
 */
using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>Each mode's first-play hint: shown the first time, gone at input or after a while, never again for that player.</summary>
[Collection("scenes")]
public sealed class FirstPlayHintTests
{
    public enum Mode { Runner, Kick, Boss, Garage, Drive, Shooter }

    /// <summary>
    /// The last arm catches whatever is not listed above it, so a new Mode without an arm of its
    /// own would be tested against the shooter's hint.
    /// </summary>
    static FirstPlayHints.Hint HintOf(Mode mode) => mode switch
    {
        Mode.Runner => FirstPlayHints.Runner,
        Mode.Kick => FirstPlayHints.Kick,
        Mode.Boss => FirstPlayHints.Boss,
        Mode.Garage => FirstPlayHints.Garage,
        Mode.Drive => FirstPlayHints.Drive,
        _ => FirstPlayHints.Shooter,
    };

    /// <summary>A launch with the given desktop settings, brought to where the mode's hint belongs.</summary>
    static SceneHarness Reach(Mode mode, HostSettings settings)
    {
        // The settings come from the caller and go straight into the harness, which is how a
        // second launch can remember what the first one showed.
        var run = new SceneHarness(GameScenes.CreateRegistry(), settings);
        switch (mode)
        {
            case Mode.Runner:
                run.StartRun();
                break;
            case Mode.Kick:
                // ReachStop starts the run itself when none is under way, then sets the runner
                // just before the finish and steps until the range bar is up.
                run.ReachStop();
                break;
            case Mode.Boss:
                run.Boot(GameGroups.Runner, RunnerScenes.Boss);
                run.Step();
                // The scene needs one step before the press, and the hint belongs to the fight
                // itself, not to the screen with the button.
                run.Press("fightButton");
                break;
            case Mode.Garage:
                run.Boot(GameGroups.Car, CarScenes.Garage);
                break;
            case Mode.Drive:
                run.Boot(GameGroups.Car, CarScenes.Drive);
                run.Step();
                run.Press("StartPanel");
                break;
            case Mode.Shooter:
                run.Boot(GameGroups.Shooter, ShooterScenes.Yard);
                break;
        }
        return run;
    }

    [Theory]
    [InlineData(Mode.Runner)]
    [InlineData(Mode.Kick)]
    [InlineData(Mode.Boss)]
    [InlineData(Mode.Garage)]
    [InlineData(Mode.Drive)]
    [InlineData(Mode.Shooter)]
    public void A_modes_hint_shows_the_first_time_only_and_the_settings_remember_it(Mode mode)
    {
        var hint = HintOf(mode);
        string name = "Hint_" + hint.Name;
        var settings = new HostSettings();

        var first = Reach(mode, settings);
        // The hint does not have to be there at once, so the test steps until it shows, up to a
        // limit that turns a missing hint into a failure.
        first.StepUntil(() => first.Active(name), "the hint shows", 3);
        string shown = first.Get<UiText>("HintText_" + hint.Name).Text;
        var input = first.Host.Input;
        // A player who came by the mouse or a finger reads the pointer's wording where the mode has one.
        string said = input.Prompts.Device == InputDevice.Gamepad ? hint.Text.Gamepad : input.PointerUsedLast ? hint.PointerText : hint.Text.Keyboard;
        Assert.Equal(DeviceText.Fill(settings, said), shown);
        Assert.DoesNotContain("{", shown); // every key it names is filled in
        // Read while the hint is still up, so the mark must be stored when the hint shows and not
        // when it closes. A player who quits in between has still seen it.
        Assert.True(PlayerSettings.IsOn(settings, FirstPlayHints.KeyOf(hint), false));
        first.StepUntil(() => !first.Active(name), "the hint goes by itself", 10);

        var again = Reach(mode, settings);
        // Looks at every one of the 200 frames, since a hint that came up briefly and went again
        // would escape a single check at the end.
        for (int i = 0; i < 200; i++)
        {
            again.Step();
            Assert.False(again.Active(name), "the hint came back for a player who has seen it");
        }
    }

    [Fact]
    public void The_boss_fights_pad_hint_names_the_stick_that_aims_the_gun_of_the_red_ring()
    {
        var run = new SceneHarness(GameScenes.CreateRegistry(), new HostSettings());
        run.Boot(GameGroups.Runner, RunnerScenes.Boss);
        run.Step();
        // Pressed by the pad and not by name, so that the pad is the device in use when the hint
        // picks its wording.
        run.PressPad(GamepadButton.South); // FIGHT!, by the pad
        run.StepUntil(() => run.Active("Hint_boss"), "the hint shows", 3);
        string text = run.Text("HintText_boss");
        Assert.StartsWith("Left stick to aim", text);

        var gun = run.Get<Boss.SwipeRotationPlayer>(Boss.BossNames.Gun);
        float pitch = gun.pitch;
        run.Input.SetGamepadAxis(GamepadAxis.RightY, -1f);
        run.Step(4);
        // The stick is centred again before the comparison, so the later change in pitch can come
        // from the left stick alone.
        run.Input.SetGamepadAxis(GamepadAxis.RightY, 0f);
        Assert.Equal(pitch, gun.pitch); // the right stick leaves the twin gun alone
        run.Input.SetGamepadAxis(GamepadAxis.LeftY, -1f);
        run.Step(4);
        run.Input.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        // A smaller pitch means raised barrels, and -1 on the stick's Y axis is up.
        Assert.True(gun.pitch < pitch, "the stick the hint names raised the barrels");
    }

    [Fact]
    public void A_hint_goes_at_the_first_input_after_a_moment()
    {
        var run = Reach(Mode.Garage, new HostSettings());
        run.StepUntil(() => run.Active("Hint_garage"), "the hint shows", 3);
        // Gets past the first moment of the hint, in which a press is not yet meant to close it.
        run.StepSeconds(0.5f);
        run.PressKey(Key.Space);
        Assert.False(run.Active("Hint_garage"));
    }

    /// <summary>
    /// The ways an input can reach the hint without a fresh key press at the right moment: a key
    /// that went down too early, a stick that has no press at all, and a finger that is not lifted.
    /// </summary>
    public enum Held { KeyPressedEarly, StickPushed, TouchHeld }

    [Theory]
    [InlineData(Mode.Shooter, Held.KeyPressedEarly)]
    [InlineData(Mode.Shooter, Held.StickPushed)]
    [InlineData(Mode.Runner, Held.KeyPressedEarly)]
    [InlineData(Mode.Runner, Held.StickPushed)]
    [InlineData(Mode.Garage, Held.StickPushed)]
    [InlineData(Mode.Boss, Held.TouchHeld)]
    public void A_hint_goes_at_input_held_from_before_the_pause_ends_or_a_stick_push(Mode mode, Held held)
    {
        var hint = HintOf(mode);
        string name = "Hint_" + hint.Name;
        var run = Reach(mode, new HostSettings());
        run.StepUntil(() => run.Active(name), "the hint shows", 3);
        switch (held)
        {
            case Held.KeyPressedEarly:
                // Never released, so no new press follows once the hint starts to listen. It has
                // to look at what is held down, or it would stay up past the limit of 2.
                run.Input.SetKey(Key.D, true); // pressed at once and held on
                break;
            case Held.StickPushed:
                run.StepSeconds(1.5f);
                // 0.8 is well outside the dead zone; the test below leaves the stick at 0.1, and
                // there the hint must stay.
                run.Input.SetGamepadAxis(GamepadAxis.LeftX, 0.8f);
                break;
            case Held.TouchHeld:
                run.StepSeconds(1.5f);
                // The finger goes down and is not lifted, so the hint has to close on the touch
                // itself and not on a finished tap.
                run.Input.PointerDown(0, run.Host.Input.ScreenSize / 2);
                break;
        }
        run.StepUntil(() => !run.Active(name), "the held input closes the hint", 2);
    }

    [Fact]
    public void A_stick_resting_inside_the_dead_zone_leaves_the_hint_up()
    {
        var run = Reach(Mode.Shooter, new HostSettings());
        run.StepUntil(() => run.Active("Hint_shooter"), "the hint shows", 3);
        run.Input.SetGamepadAxis(GamepadAxis.LeftX, 0.1f);
        // Longer than the 1.5 seconds after which a real push closes the hint, yet shorter than
        // the time after which it goes by itself. Beyond that time the check would fail for a
        // reason that has nothing to do with the stick.
        run.StepSeconds(2f);
        Assert.True(run.Active("Hint_shooter"));
    }

    [Fact]
    public void The_kicks_hint_stays_through_the_taps_it_asks_for_until_the_kick()
    {
        var run = Reach(Mode.Kick, new HostSettings());
        run.StepUntil(() => run.Active("Hint_kick"), "the hint shows", 3);
        var size = run.Host.Input.ScreenSize;
        // The taps land at 80% of the screen's height, in the half that belongs to the range bar.
        // They are the very input the hint asks for, so unlike in the other modes they must not
        // close it.
        for (int i = 0; i < 6; i++) run.Tap(new Vector2(size.X / 2, size.Y * 0.8f));
        Assert.True(run.Active("Hint_kick"));
        // The bar's button leaving the screen is the sign of the kick. One more step gives the
        // hint a frame in which to notice.
        run.StepUntil(() => !run.Active("RangeBarButton"), "the kick", 5);
        run.Step();
        Assert.False(run.Active("Hint_kick"));
    }
}
