/*
 * Plays whole trips through the modes, from menu to game and back, once by keyboard and once by
 * gamepad. Hands turns a wish such as confirm, pause or steer into the input of the chosen device,
 * and the tests step the harness until the next screen is there. Values in the store are set
 * before the boot, to make a win or a purchase possible in a short run. Statics such as
 * RangeBar.multiplier carry results across scenes, hence the reset and the shared "scenes"
 * collection.
 */
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>
/// Every mode played without a mouse: once with the keyboard alone and once with a gamepad alone, through the
/// same host input a script's key and pad lines feed.
/// </summary>
[Collection("scenes")]
public sealed class KeyboardAndPadTests
{
    public KeyboardAndPadTests() => GameStatics.ResetAll();

    /// <summary>What one device does for each thing a player asks.</summary>
    sealed class Hands(SceneHarness run, bool pad)
    {
        public void Confirm() { if (pad) run.PressPad(GamepadButton.South); else run.PressKey(Key.Enter); }
        /// <summary>
        /// On the pad this is the same button as Confirm; on the keyboard the two differ, Space
        /// against Enter.
        /// </summary>
        public void Tap() { if (pad) run.PressPad(GamepadButton.South); else run.PressKey(Key.Space); }
        public void Back() { if (pad) run.PressPad(GamepadButton.East); else run.PressKey(Key.Escape); }
        /// <summary>
        /// The keyboard uses Escape both to pause and to go back, so which one happens depends on
        /// the screen; the pad has a button for each.
        /// </summary>
        public void Pause() { if (pad) run.PressPad(GamepadButton.Start); else run.PressKey(Key.Escape); }

        public void Down()
        {
            if (pad) run.PressPad(GamepadButton.DpadDown);
            else run.PressKey(Key.Down);
        }

        /// <summary>Opens the pause panel and takes its "Title menu" line, two down from the top.</summary>
        public void PauseToTitle()
        {
            Pause();
            Assert.True(run.Host.Paused, "the pause panel opened");
            Down();
            Down();
            Confirm();
            // Confirm ends after two frames; one more gives the change of scene time to finish
            // before the caller checks the group.
            run.Step();
        }

        /// <summary>Holds the steering left (-1), right (1) or lets go (0).</summary>
        public void Steer(int direction)
        {
            // 0.9 is a firm push short of the full range, and direction 0 centres the stick.
            if (pad) run.Input.SetGamepadAxis(GamepadAxis.LeftX, direction * 0.9f);
            else
            {
                // Both keys are let go first, so changing direction never leaves A and D held
                // together.
                run.ReleaseKey(Key.A);
                run.ReleaseKey(Key.D);
                if (direction != 0) run.HoldKey(direction < 0 ? Key.A : Key.D);
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_runner_level_from_the_title_menu_to_the_win_panel_and_back(bool pad)
    {
        var run = new SceneHarness();
        // Goes in before the boot, so the runner starts with this weapon level; the loop below
        // relies on bullets that kill at once.
        run.Store.SetInt(RunnerKeys.WeaponLevel, 10);
        run.Boot(GameGroups.Title, TitleScenes.Title);
        var hands = new Hands(run, pad);
        run.Step();

        hands.Confirm(); // the title's first mode has the focus
        // Has is asked only once the group is right, so a like-named object in the title scene
        // could not end the wait.
        run.StepUntil(() => run.Host.Group == GameGroups.Runner && run.Has("startButton"), "the runner's menu");
        run.Step();
        hands.Confirm(); // the menu's start button
        Assert.True(run.Cube.oyunbasladi == 1, "the run started");

        // Steer a little each way about the middle lane: steering fires, and every bullet kills.
        for (int i = 0; !run.Cube.finish; i++)
        {
            Assert.True(run.Cube.alive, "the runner died on the way");
            // Changes sides every three frames: i = 0 to 2 steers right, 3 to 5 left, and so on.
            // The runner stays near the middle and keeps firing, since holding a direction is what
            // fires.
            hands.Steer(i / 3 % 2 == 0 ? 1 : -1);
            run.Step();
            // 64 * 60 frames are 60 s of play, a bound that makes a stuck run fail instead of
            // looping for ever.
            Assert.True(i < 64 * 60, "the runner never reached the finish");
        }
        hands.Steer(0);
        run.StepUntil(() => run.Active("RangeBarButton"), "the range bar came up");
        for (int taps = 0; run.Active("RangeBarButton"); taps++)
        {
            // A tap takes two frames, so 2000 taps allow about 62 s.
            Assert.True(taps < 2000, "the range bar's button never went");
            hands.Tap();
        }
        run.StepUntil(() => run.Active("NoThanks_Button"), "the win panel's COLLECT");
        Assert.True(RangeBar.multiplier > 0, "a good kick");

        hands.Confirm(); // COLLECT has the focus
        run.StepUntil(() => run.Store.GetInt(RunnerKeys.Level) == 1, "the next level");
        Assert.True(run.Store.GetInt(RunnerKeys.AllCoin) > 0);

        run.Step(2);
        hands.PauseToTitle();
        Assert.Equal(GameGroups.Title, run.Host.Group);
        // The last input came from the device under test, which the host must have noticed by
        // itself.
        Assert.Equal(pad ? InputDevice.Gamepad : InputDevice.KeyboardMouse, run.Input.LastDevice);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_boss_fight_from_FIGHT_to_the_kill_and_back_to_the_runner(bool pad)
    {
        var run = new SceneHarness();
        run.Store.SetInt(RunnerKeys.ZombieLevel, 1);
        // Little health is left, 20 against a level value of 249, so that the boss can fall within
        // the 20 s allowed below.
        run.Store.SetInt(RunnerKeys.BossLastHealth, 20);
        run.Store.SetInt(RunnerKeys.BossLevelHealth, 249);
        run.Boot(GameGroups.Runner, RunnerScenes.Boss);
        var hands = new Hands(run, pad);
        run.Step();

        hands.Confirm(); // FIGHT! has the focus
        var gun = run.Get<Boss.SwipeRotationPlayer>(Boss.BossNames.Gun);
        var second = run.Obj("MachineGun");
        float pitch = gun.pitch, turned = Boss.SwipeRotationPlayer.Signed(second.EulerAngles.Y);

        // Aim up a little (the arrows, or the left stick), and turn the machine gun (its pad stick only).
        if (pad) run.Input.SetGamepadAxis(GamepadAxis.LeftY, -1f);
        else run.HoldKey(Key.Up);
        // Only the pad has a control for the second gun, so the keyboard run leaves it alone.
        if (pad) run.Input.SetGamepadAxis(GamepadAxis.RightX, 1f);
        run.Step(4);
        if (pad) run.Input.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        else run.ReleaseKey(Key.Up);
        run.Step();
        // Raising the barrels makes the pitch smaller, and on the pad up is the negative end of
        // LeftY.
        Assert.True(gun.pitch < pitch, "up raised the barrels");
        // One line for both cases: with the pad the angle must have grown, with the keyboard it
        // must not have.
        Assert.Equal(pad, Boss.SwipeRotationPlayer.Signed(second.EulerAngles.Y) > turned);
        if (pad) run.Input.SetGamepadAxis(GamepadAxis.RightX, 0f);

        // Hold fire (Space, or the right trigger) until the boss falls.
        int level = run.Store.GetInt(RunnerKeys.BossGameLevel);
        if (pad) run.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        else run.HoldKey(Key.Space);
        // The stored level going up is the sign of the kill, which is why its value was read
        // before firing.
        run.StepUntil(() => run.Store.GetInt(RunnerKeys.BossGameLevel) > level, "the boss fell", 20);
        if (pad) run.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0f);
        else run.ReleaseKey(Key.Space);
        // Active throws when the object does not exist, so Has guards it while the cards are not
        // there yet.
        run.StepUntil(() => run.Has("fightButton") && run.Active("fightButton"), "the cards again");

        hands.Back(); // the X button
        run.StepUntil(() => run.Host.ActiveSceneIndex == RunnerScenes.Runner, "back to the runner", 5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Buying_and_choosing_a_car_giving_it_armour_and_driving_it(bool pad)
    {
        var run = new SceneHarness();
        run.Store.SetFloat(CarSmash.CarKeys.Collected, 100000);
        run.Boot(GameGroups.Title, TitleScenes.Title);
        var hands = new Hands(run, pad);
        run.Step();

        hands.Down(); // from Runner to Car smash
        hands.Confirm();
        run.StepUntil(() => run.Host.Group == GameGroups.Car, "the garage");
        run.Step();
        var garage = run.Get<CarSmash.CarSelect>("CarSelect");

        // Right along the row until the second car is in front, then let go: the row settles on it.
        hands.Steer(0);
        // The row moves for as long as the button is held, so it is let go only when car 2 is
        // reported in front.
        if (pad) run.Input.SetGamepadButton(GamepadButton.DpadRight, true);
        else run.HoldKey(Key.Right);
        run.StepUntil(() => garage.CarInFront() == 2, "car 2 in front");
        if (pad) run.Input.SetGamepadButton(GamepadButton.DpadRight, false);
        else run.ReleaseKey(Key.Right);
        run.StepSeconds(1);
        // Car 2 rests one seventh of the way from MinX to MaxX; the second of waiting lets the
        // camera settle there, to three decimals.
        Assert.Equal(CarSmash.CarSelect.MinX + (CarSmash.CarSelect.MaxX - CarSmash.CarSelect.MinX) / 7, garage.cam!.Position.X, 3);

        hands.Confirm(); // buys car 2 and goes on
        run.StepUntil(() => run.Host.ActiveSceneIndex == CarScenes.Upgrade, "the upgrade screen");
        Assert.Equal(2, run.Store.GetInt(CarSmash.CarKeys.Car));
        // 100000 less the 45000 left means that car 2 cost 55000.
        Assert.Equal(45000f, run.Store.GetFloat(CarSmash.CarKeys.Collected));
        run.Step();

        if (pad) run.PressPad(GamepadButton.West);
        else run.PressKey(Key.U);
        // Armour is stored per car, so the key is made from the number of the car just bought.
        Assert.Equal(1, run.Store.GetInt(CarSmash.CarKeys.Armour(2)));

        hands.Confirm(); // DRIVE! has the focus
        run.StepUntil(() => run.Host.ActiveSceneIndex == CarScenes.Drive, "the drive");
        run.Step();
        hands.Confirm(); // the start panel
        Assert.False(run.Active("StartPanel"));
        var car = run.CarObject();
        float x = car.Position.X;
        hands.Steer(1);
        run.StepSeconds(1);
        hands.Steer(0);
        Assert.True(car.Position.X > x + 0.1f, "the car steered right");

        hands.PauseToTitle();
        Assert.Equal(GameGroups.Title, run.Host.Group);
    }

    [Theory]
    [InlineData("runner", 0)]
    [InlineData("car", 2)]
    [InlineData("shooter", 0)]
    public void A_pad_disconnected_while_playing_pauses_the_game(string group, int scene)
    {
        // The group is made from its name because attribute arguments must be constants.
        var run = SceneHarness.Start(new SceneGroup(group), scene);
        // The pad has to be seen as connected for a couple of frames first: it is the loss of a
        // pad that pauses, and the check below shows that plugging one in does not.
        run.Input.GamepadConnected = true;
        run.Step(2);
        Assert.False(run.Host.Paused);

        run.Input.GamepadConnected = false;
        run.Step(2);

        Assert.True(run.Host.Paused);
        Assert.True(run.Active(TitleShortcut.PanelName));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cover_shooters_yard_from_the_title_menu_and_back(bool pad)
    {
        var run = SceneHarness.Start(GameGroups.Title, TitleScenes.Title);
        var hands = new Hands(run, pad);
        run.Step();
        hands.Down();
        hands.Down();
        hands.Confirm();
        run.StepUntil(() => run.Host.Group == GameGroups.Shooter, "the yard");
        run.Step(2);

        var player = run.Obj(Shooter.ShooterNames.Player);
        var start = player.Position;
        if (pad) run.Input.SetGamepadAxis(GamepadAxis.LeftY, -1f);
        else run.HoldKey(Key.W);
        if (pad) run.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        else run.HoldKey(Key.LeftCtrl);
        run.StepSeconds(1);
        Assert.True(System.Numerics.Vector3.Distance(start, player.Position) > 1f, "the player walked");
        // A timer still under 0.2 after a whole second of holding is taken as the sign of a recent
        // shot.
        Assert.True(run.Scene.FindObjectOfType<Shooter.PlayerShooting>()!.timer < 0.2f, "the gun fires while held");
        Assert.Equal(pad ? Shooter.ShooterHud.Controls.Gamepad : Shooter.ShooterHud.Controls.Keyboard, run.Text("Hint"));

        // The walk and fire inputs are still held here, so the pause menu has to work with them
        // down.
        hands.PauseToTitle();
        Assert.Equal(GameGroups.Title, run.Host.Group);
    }

    [Theory]
    [InlineData("runner", 0, "startButton", "PLAY (ENTER)", "PLAY (A)")]
    [InlineData("car", 2, "StartPlate", "START (ENTER)", "START (A)")]
    public void Tap_prompts_name_the_key_or_the_pad_button_of_the_device_in_hand(string group, int scene, string holder, string keys, string pad)
    {
        var run = SceneHarness.Start(new SceneGroup(group), scene);
        run.Step();
        string Label() => run.Obj(holder).FindChild("Label")!.Get<UiText>()!.Text;
        Assert.Equal(keys, Label());

        // A button other than the one the prompt names: it changes the device in hand without
        // answering the prompt. Left Shift does the same for the keyboard below.
        run.PressPad(GamepadButton.LeftShoulder);
        Assert.Equal(pad, Label());
        run.PressKey(Key.LeftShift);
        Assert.Equal(keys, Label());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kick_practice_throws_by_its_focused_button_and_goes_back_to_the_title(bool pad)
    {
        var run = SceneHarness.Start(GameGroups.Runner, RunnerScenes.Practice);
        var hands = new Hands(run, pad);
        run.Step();
        var thrower = run.Obj("ThrowPoint").Get<ThrowSimulation>()!;

        hands.Confirm(); // THROW has the focus
        // Read right after the two frames of the press, while the throw is still under way.
        Assert.True(thrower.IsThrowing);

        hands.Back(); // MENU
        run.StepUntil(() => run.Host.Group == GameGroups.Title, "the title menu", 5);
    }
}
