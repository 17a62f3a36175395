/*
 * Plays the runner's menu by keyboard or gamepad and checks which button holds the focus as panels
 * open, change and close. Both tests boot the runner in a SceneHarness and send presses through
 * local helpers that pick the device from the row's pad flag. They read the UI's FocusedButton
 * afterwards, while stored integers and Cube.oyunbasladi show whether a press reached the panel or
 * the start button behind it.
 */
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>Panels that open beside the focused button rather than over it, played without a mouse.</summary>
[Collection("scenes")]
public sealed class MenuPanelFocusTests
{
    /// <summary>
    /// xUnit builds a new instance for each row, so the statics are reset before every case.
    /// </summary>
    public MenuPanelFocusTests() => GameStatics.ResetAll();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_weapon_list_takes_the_keys_and_gives_them_back_to_the_menu(bool pad)
    {
        var run = new SceneHarness();
        run.BootRunner();
        run.Step();
        // Exactly one level-up's worth of coins: the confirm below takes the 100 to 0 and leaves
        // the weapon level at 1.
        run.Store.SetInt(RunnerKeys.AllCoin, 100);
        run.Step();
        var ui = run.Host.Platform.Ui;
        void Confirm() { if (pad) run.PressPad(GamepadButton.South); else run.PressKey(Key.Enter); }
        void Back() { if (pad) run.PressPad(GamepadButton.East); else run.PressKey(Key.Escape); }
        Assert.Equal("startButton", ui.FocusedButton?.Object.Name);

        run.Press("Shop_Button");
        run.Step();
        Assert.True(run.Active("weapon_List"));
        Assert.Equal("WeaponListBuy", ui.FocusedButton?.Object.Name);

        Confirm(); // LEVEL UP, not the start button behind the list
        run.Step();
        Assert.Equal(0, run.Cube.oyunbasladi);
        Assert.Equal(1, run.Store.GetInt(RunnerKeys.WeaponLevel));
        Assert.Equal(0, run.Store.GetInt(RunnerKeys.AllCoin));

        Back(); // the list's X
        run.Step();
        Assert.False(run.Active("weapon_List"));
        Assert.Equal("startButton", ui.FocusedButton?.Object.Name);
        // The same press that bought a level now starts the run, so the focus really is back on
        // the menu.
        Confirm();
        Assert.Equal(1, run.Cube.oyunbasladi);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_runner_settings_switch_by_keys_and_keep_the_focus_on_the_switch_pressed(bool pad)
    {
        var run = new SceneHarness();
        run.BootRunner();
        run.Step(2);
        var ui = run.Host.Platform.Ui;
        void Confirm() { if (pad) run.PressPad(GamepadButton.South); else run.PressKey(Key.Enter); }
        void Up() { if (pad) run.PressPad(GamepadButton.DpadUp); else run.PressKey(Key.Up); }
        void Down() { if (pad) run.PressPad(GamepadButton.DpadDown); else run.PressKey(Key.Down); }

        Up();
        Up();
        Assert.Equal("SettingsButton", ui.FocusedButton?.Object.Name);
        Confirm();
        Assert.True(run.Active("settings_panel"));
        Assert.Equal("soundOn", ui.FocusedButton?.Object.Name);

        Confirm(); // sound off: its OFF half takes the focus, not the start button behind the panel
        // A stored 1 means switched off. Vibrate goes to 1 on the first confirm, and a second
        // confirm on vibOff brings it back to 0.
        Assert.Equal(1, run.Store.GetInt(RunnerKeys.Sound));
        Assert.Equal("soundOff", ui.FocusedButton?.Object.Name);
        Down();
        Confirm();
        Assert.Equal(1, run.Store.GetInt(RunnerKeys.Vibrate));
        Assert.Equal("vibOff", ui.FocusedButton?.Object.Name);
        Confirm();
        Assert.Equal(0, run.Store.GetInt(RunnerKeys.Vibrate));
        Assert.Equal(0, run.Cube.oyunbasladi);
    }
}
