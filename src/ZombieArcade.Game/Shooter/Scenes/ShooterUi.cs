/*
 * Builds the shooter's whole canvas in one pass and returns a record of references to the parts
 * that change during play. No update logic lives here: ShooterHud rewrites the texts, sets the
 * bar's fill and switches the flash, prompt and end panel, which all start inactive.
 */
using ZombieArcade.Game.Shooter;
using ZombieArcade.Host;
using static ZombieArcade.Game.ScreenKit;

namespace ZombieArcade.Game;

/// <summary>The cover shooter's screen: health bar, enemy count, hit flash, cover prompt, controls hint and the end panel.</summary>
internal sealed record ShooterUi(
    SceneObject Canvas, UiText HealthText, UiImage HealthFill, UiText EnemiesText, SceneObject HitFlash, EdgeFlash HurtEdge,
    SceneObject CoverPrompt, UiText CoverPromptText, UiText HintText, SceneObject GameOverPanel, UiText GameOverTitle, Button RestartButton, Button MenuButton)
{
    /// <summary>
    /// Static, so the clip is synthesised once and shared by each screen built later.
    /// </summary>
    static readonly AudioClip HurtClip = ClipSynth.Sweep("player hurt", 220f, 90f, 0.25f, SynthWave.Saw, 0.5f, 0.003f, 0.08f);

    public static ShooterUi Build(Scene scene)
    {
        var canvas = ScreenKit.Canvas(scene);

        var flash = FullScreen(canvas, "HitFlash", new Color(0.85f, 0.05f, 0.05f, 0.12f));
        // The tint covers the full screen, so it must not catch pointer hits meant for what lies
        // beneath.
        flash.Get<UiImage>()!.RaycastTarget = false;
        flash.SetActive(false);
        var edge = EdgeFlash.Build(canvas, "HurtFlash", new Color(0.95f, 0.05f, 0.05f, 1f), 150);
        // The source sits on the glow's own object and is handed to the glow; ShooterHud only
        // calls ShowFrom and never touches this sound.
        var ouch = edge.Object.Add<SoundSource>();
        ouch.Clip = HurtClip;
        edge.sound = ouch;

        Image(canvas, "HealthBack", 20, 20, 260, 34, new Color(0, 0, 0, 0.55f)).Get<UiImage>()!.RaycastTarget = false;
        // Inset 4 units inside the back on each side: 20 + 4 = 24, 260 - 8 = 252, 34 - 8 = 26.
        // Resize both together.
        var fill = Image(canvas, "HealthFill", 24, 24, 252, 26, Color.FromHex("#e53935")).Get<UiImage>()!;
        fill.Filled = true;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var health = Text(canvas, "HealthText", 24, 22, 252, 30, "Health 100", 22, Color.White).Get<UiText>()!;
        var enemies = Anchor(Text(canvas, "EnemiesText", 300, 22, 220, 30, "Enemies 0", 22, Color.White, TextAlign.Right), TopRight).Get<UiText>()!;

        var prompt = Anchor(Text(canvas, "CoverPrompt", 20, 800, 500, 40, ShooterHud.TakeCoverPrompt, 26, Color.FromHex("#ffe14d")), Bottom);
        prompt.SetActive(false);
        var hint = Anchor(Text(canvas, "Hint", 10, 900, 520, 50, ShooterHud.Controls.Keyboard, 16,
            new Color(1, 1, 1, 0.8f)), Bottom).Get<UiText>()!;

        // Title and buttons are children of the panel, so one SetActive on it shows or hides them
        // together.
        var panel = FullScreen(canvas, "GameOverPanel", new Color(0.05f, 0.05f, 0.08f, 0.9f));
        var title = Anchor(Text(panel, "GameOverTitle", 20, 320, 500, 80, "GAME OVER", 60, Color.FromHex("#ff5a4f")), Center).Get<UiText>()!;
        var restart = Anchor(Button(panel, "RestartButton", 150, 450, 240, 80, UiLook.Go, "RESTART", 34, null), Center);
        FocusRole.Main(restart.Get<Button>()!);
        var menu = Anchor(Button(panel, "MenuButton", 150, 560, 240, 80, UiLook.Back, "MENU", 34, null), Center);
        panel.SetActive(false);

        return new ShooterUi(canvas, health, fill, enemies, flash, edge, prompt, prompt.Get<UiText>()!, hint, panel, title, restart.Get<Button>()!, menu.Get<Button>()!);
    }
}
