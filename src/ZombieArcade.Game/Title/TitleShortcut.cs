using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>
/// The pause menu every mode has. Escape (or the gamepad's Start or Select) pauses the game and shows a panel
/// to resume, switch the sound on or off, or go back to the title menu; a second Escape resumes. While paused
/// no time passes and nothing in the store changes. The window also pauses through the host when it loses
/// focus, and the panel follows; so does a gamepad that is disconnected while playing.
/// </summary>
public sealed class TitleShortcut : Behaviour
{
    public const string ObjectName = "TitleShortcut";
    public const string PanelName = "PausePanel";

    /// <summary>Named apart from the modes' own resume buttons, so a script's press finds the one it means.</summary>
    public const string ResumeName = "PauseResumeButton";

    /// <summary>The panel shown while paused.</summary>
    public SceneObject? pausePanel;

    /// <summary>The sound button's label, "Sound: on" or "Sound: off".</summary>
    public UiText? soundLabel;

    protected override void OnFrame()
    {
        if (pausePanel!.ActiveSelf) pausePanel.SetActive(false);
        // A pad that goes away mid-game leaves its player without controls: the game waits for them.
        if (PausePressed() || Input.GamepadLostThisFrame) Pause();
    }

    protected override void OnPausedFrame()
    {
        if (!pausePanel!.ActiveSelf) ShowPanel();
        else if (PausePressed()) Resume();
    }

    bool PausePressed() =>
        Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.Start) || Input.GetGamepadButtonDown(GamepadButton.Select);

    public void Pause()
    {
        if (Host.Pause()) ShowPanel();
    }

    public void Resume()
    {
        Host.Resume();
        pausePanel!.SetActive(false);
    }

    public void ToggleSound()
    {
        PlayerSettings.SetOn(Host.Settings, PlayerSettings.Muted, !PlayerSettings.IsOn(Host.Settings, PlayerSettings.Muted, false));
        UpdateSoundLabel();
    }

    public void BackToMenu() => Host.LoadScene(GameGroups.Title, TitleScenes.Title);

    void ShowPanel()
    {
        UpdateSoundLabel();
        pausePanel!.SetActive(true);
    }

    void UpdateSoundLabel() => soundLabel!.Text = PlayerSettings.IsOn(Host.Settings, PlayerSettings.Muted, false) ? "Sound: off" : "Sound: on";

    /// <summary>The builder, followed by the pause menu (on the scene's own shortcut object when it has one).</summary>
    public static SceneBuilder Around(SceneBuilder build) => scene =>
    {
        build(scene);
        var found = new List<TitleShortcut>();
        var shortcut = scene.FindObjectsOfType(found, includeInactive: true) > 0 ? found[0] : scene.Create(ObjectName).Add<TitleShortcut>();
        var panel = BuildPanel(scene, shortcut);
        shortcut.pausePanel = panel.Root;
        shortcut.soundLabel = panel.SoundLabel;
        // Every button of every screen clicks.
        ButtonSound.Add(scene);
    };

    readonly record struct Panel(SceneObject Root, UiText SoundLabel);

    static Panel BuildPanel(Scene scene, TitleShortcut shortcut)
    {
        // Above everything, the full-screen ad included: a pause hidden under a video would freeze its countdown unseen.
        var canvas = ScreenKit.Canvas(scene, "PauseCanvas", 1100);
        var root = canvas.CreateChild(PanelName);
        root.Add<UiRect>().Stretch();
        root.Add<UiImage>().Color = UiLook.PauseShade;

        var card = UiFactory.Image(root, "PauseCard", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 460), UiLook.Card, UiLook.CardPicture);
        UiFactory.Text(card.Object, "PauseTitle", "PAUSED", UiLook.CardTitleSize, new Vector2(0.5f, 0.14f), Vector2.Zero, new Vector2(360, 70), Color.White);
        var look = UiLook.ButtonPicture;
        var resume = UiFactory.Button(card.Object, ResumeName, "Resume", new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(300, 76), UiLook.Go, look);
        FocusRole.Main(resume);
        resume.AddListener(shortcut.Resume);
        var sound = UiFactory.Button(card.Object, "SoundButton", "Sound: on", new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(300, 76), Color.FromHex("#5a6270"), look);
        sound.AddListener(shortcut.ToggleSound);
        var menu = UiFactory.Button(card.Object, "TitleMenuButton", "Title menu", new Vector2(0.5f, 0.82f), Vector2.Zero, new Vector2(300, 76), UiLook.Back, look);
        menu.AddListener(shortcut.BackToMenu);
        root.SetActive(false);
        return new Panel(root, sound.Object.GetChild(0).Get<UiText>()!);
    }
}
