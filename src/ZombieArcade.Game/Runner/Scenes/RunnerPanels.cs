using ZombieArcade.Game.Runner;
using ZombieArcade.Host;
using static ZombieArcade.Game.RunnerUi;
using static ZombieArcade.Game.ScreenKit;

namespace ZombieArcade.Game;

/// <summary>
/// The runner's panels: the settings shade, the death panel, the win panel with its coins and buttons, and the
/// weak-kick panel.
/// </summary>
internal sealed record RunnerPanels(
    SceneObject Settings_BlackPanel1,
    SceneObject failPanel,
    SceneObject winPanel_BlackPanel,
    SceneObject winPanel,
    UiText nothanks_Coin,
    UiText multiple_Coin,
    SceneObject BonusButton,
    SceneObject NoThanks_Button,
    SceneObject ScoreText,
    SceneObject kickFailPanel,
    SceneObject RestartButton,
    SceneObject KickRestartButton)
{
    public static RunnerPanels Build(SceneObject canvas)
    {
        var Settings_BlackPanel1 = FullScreen(canvas, "Settings_BlackPanel1", Shade);
        Settings_BlackPanel1.SetActive(false);

        var failPanel = FailPanel(canvas, "failPanel", "Fail", "YOU DIED", "the zombies got you", "RestartButton", out var RestartButton);

        var winPanel_BlackPanel = FullScreen(canvas, "winPanel_BlackPanel", Shade);
        winPanel_BlackPanel.SetActive(false);

        var winPanel = Anchor(Image(canvas, "winPanel", 50, 220, 440, 520, Panel), Center);
        Text(winPanel, "WinTitle", 0, 30, 440, 70, "LEVEL COMPLETE!", 44, Color.FromHex("#ffe14d"));
        UiLook.Coin(winPanel, "CoinIcon", 130, 130, 48);
        var nothanks_Coin = Text(winPanel, "nothanks_Coin", 190, 120, 140, 68, "0", 52, Color.White, TextAlign.Left).Get<UiText>()!;
        // The five-fold amount shows, and its button plays the rewarded video (the game credits nothing for it).
        Text(winPanel, "BonusLabel", 0, 196, 440, 36, "X5 WITH A VIDEO", 28, Color.FromHex("#9fe8b0"));
        var multiple_Coin = Text(winPanel, "multiple_Coin", 0, 232, 440, 56, "0", 44, Color.FromHex("#9fe8b0")).Get<UiText>()!;
        var BonusButton = Button(winPanel, "BonusButton", 95, 294, 250, 70, Color.FromHex("#8e2bd1"), "WATCH VIDEO", 28, null);
        // Shown a second after the panel; it banks the plain amount and goes on to the next level.
        var NoThanks_Button = Button(winPanel, "NoThanks_Button", 100, 380, 240, 80, UiLook.Go, "COLLECT", 34, null);
        FocusRole.Main(NoThanks_Button.Get<Button>()!);
        NoThanks_Button.SetActive(false);
        // Clear of the focus frame drawn round COLLECT (9 pixels out).
        var ScoreText = Text(winPanel, "ScoreText", 0, 476, 440, 36, "ZOMBIE HUNTER", 26, Gold);
        ScoreText.Add<Score>();
        winPanel.SetActive(false);

        var kickFailPanel = FailPanel(canvas, "kickFailPanel", "KickFail", "WEAK KICK!", "tap faster to fill the bar", "KickRestartButton", out var KickRestartButton);
        return new RunnerPanels(Settings_BlackPanel1, failPanel, winPanel_BlackPanel, winPanel, nothanks_Coin, multiple_Coin, BonusButton, NoThanks_Button, ScoreText, kickFailPanel, RestartButton, KickRestartButton);
    }

    /// <summary>A hidden panel with a title, a hint and a restart button: the death and the weak kick look alike.</summary>
    static SceneObject FailPanel(SceneObject canvas, string name, string prefix, string title, string hint, string buttonName, out SceneObject restart)
    {
        var panel = Anchor(Image(canvas, name, 60, 300, 420, 360, Panel), Center);
        Text(panel, prefix + "Title", 0, 36, 420, 70, title, 56, Color.FromHex("#ff5a4a"));
        Text(panel, prefix + "Hint", 0, 120, 420, 40, hint, 26, Color.White);
        restart = Button(panel, buttonName, 90, 230, 240, 84, UiLook.Go, "RESTART", 36, null);
        FocusRole.Main(restart.Get<Button>()!);
        panel.SetActive(false);
        return panel;
    }
}
