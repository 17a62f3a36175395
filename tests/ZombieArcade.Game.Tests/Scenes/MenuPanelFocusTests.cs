using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>Panels that open beside the focused button rather than over it, played without a mouse.</summary>
[Collection("scenes")]
public sealed class MenuPanelFocusTests
{
    public MenuPanelFocusTests() => GameStatics.ResetAll();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_weapon_list_takes_the_keys_and_gives_them_back_to_the_menu(bool pad)
    {
        var run = new SceneHarness();
        run.BootRunner();
        run.Step();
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
        Confirm();
        Assert.Equal(1, run.Cube.oyunbasladi);
    }
}
