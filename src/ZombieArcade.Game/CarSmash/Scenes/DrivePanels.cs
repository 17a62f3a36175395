using ZombieArcade.Game.CarSmash;
using ZombieArcade.Host;
using static ZombieArcade.Game.ScreenKit;

namespace ZombieArcade.Game;

/// <summary>
/// The drive's pause menu (the switches, the way to the upgrade screen and a reset that asks first), and the ways to
/// the upgrade screen from the result and restart panels.
/// </summary>
public sealed record DrivePanels(
    SceneObject PauseMenu, Button Resume, Button Upgrade, CarSwitchRow Switches, Button AskReset, SceneObject ResetConfirm,
    SceneObject Reset, Button KeepProgress, Button ResultUpgrade, Button RestartUpgrade)
{
    /// <summary>
    /// Builds the pause menu on <paramref name="panels"/> and puts an upgrade button on the result panel and on the
    /// restart panel (at <paramref name="resultY"/> and <paramref name="restartY"/> within them).
    /// </summary>
    public static DrivePanels Build(SceneObject panels, SceneObject resultPanel, float resultY, SceneObject restartPanel, float restartY)
    {
        var menu = CarScreen.Modal(panels, "PauseMenu", 210, 540, "PAUSED");
        var box = CarScreen.PanelOf(menu);
        var resume = Button(box, "ResumeButton", 30, 90, 340, 70, CarScreen.Green, "RESUME", 30, null);
        var switches = CarScreen.Switches(box, 30, 180);
        var upgrade = Button(box, "UpgradeButton", 30, 360, 340, 70, CarScreen.Blue, "UPGRADE CAR", 30, null);
        var ask = Button(box, "ResetButton", 30, 450, 340, 70, CarScreen.Red, "RESET PROGRESS", 28, null);

        var confirm = CarScreen.Modal(panels, "ResetConfirm", 330, 300, "RESET ALL?");
        var question = CarScreen.PanelOf(confirm);
        Text(question, "Warning", 20, 80, 360, 90, "coins, cars, armour and every mode's levels are lost", 24, Color.FromHex("#ffb0a0"));
        var reset = Button(question, "ResetYesButton", 30, 190, 160, 80, CarScreen.Red, "RESET", 30, null);
        var keep = Button(question, "ResetNoButton", 210, 190, 160, 80, CarScreen.Grey, "KEEP", 30, null);

        float w = resultPanel.Get<UiRect>()!.Size.X;
        var resultUpgrade = Button(resultPanel, "ResultUpgradeButton", (w - 300) / 2, resultY, 300, 64, CarScreen.Blue, "UPGRADE CAR", 28, null);
        float rw = restartPanel.Get<UiRect>()!.Size.X;
        var restartUpgrade = Button(restartPanel, "RestartUpgradeButton", (rw - 280) / 2, restartY, 280, 64, CarScreen.Blue, "UPGRADE CAR", 28, null);

        FocusRole.Main(resume.Get<Button>()!);
        FocusRole.Main(keep.Get<Button>()!);
        return new DrivePanels(menu, resume.Get<Button>()!, upgrade.Get<Button>()!, switches, ask.Get<Button>()!, confirm, reset,
            keep.Get<Button>()!, resultUpgrade.Get<Button>()!, restartUpgrade.Get<Button>()!);
    }
}
