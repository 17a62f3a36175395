using System.Globalization;
using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>
/// The title menu's settings panel: master volume, full screen, anti-aliasing (from the next start) and the
/// camera shake that stands in for haptics. Each change is the player's, so the window keeps it for later launches.
/// </summary>
public sealed class TitleSettings : Behaviour
{
    public const float VolumeStep = 0.1f;

    public SceneObject? panel;
    public UiText? volumeLabel;
    public UiText? fullscreenLabel;
    public UiText? antialiasingLabel;
    public UiText? shakeLabel;

    /// <summary>The Controls page the settings open.</summary>
    public TitleControls? controls;

    HostSettings Settings => Host.Settings;

    public bool IsOpen => panel!.ActiveSelf;

    public void Open()
    {
        Refresh();
        panel!.SetActive(true);
    }

    public void Close()
    {
        controls?.Close();
        panel!.SetActive(false);
    }

    public void VolumeDown() => ChangeVolume(-VolumeStep);

    public void VolumeUp() => ChangeVolume(VolumeStep);

    /// <summary>A player turning the volume wants to hear it: the sound switched off in a pause panel comes back on.</summary>
    void ChangeVolume(float by)
    {
        if (PlayerSettings.IsOn(Settings, PlayerSettings.Muted, false)) PlayerSettings.SetOn(Settings, PlayerSettings.Muted, false);
        PlayerSettings.SetVolume(Settings, PlayerSettings.VolumeOf(Settings) + by);
        Refresh();
    }

    public void ToggleFullscreen()
    {
        PlayerSettings.SetOn(Settings, PlayerSettings.Fullscreen, !PlayerSettings.IsOn(Settings, PlayerSettings.Fullscreen, false));
        Refresh();
    }

    /// <summary>Auto, then 4x, then off, then auto again.</summary>
    public void CycleAntialiasing()
    {
        string next = Settings.Get(PlayerSettings.Antialiasing, "auto") switch { "auto" => "4", "4" => "0", _ => "auto" };
        Settings.SetByPlayer(PlayerSettings.Antialiasing, next);
        Refresh();
    }

    public void ToggleShake()
    {
        PlayerSettings.SetOn(Settings, PlayerSettings.CameraShake, !PlayerSettings.IsOn(Settings, PlayerSettings.CameraShake, true));
        Refresh();
    }

    void Refresh()
    {
        int percent = (int)MathF.Round(PlayerSettings.VolumeOf(Settings) * 100);
        volumeLabel!.Text = PlayerSettings.IsOn(Settings, PlayerSettings.Muted, false)
            ? "Sound off"
            : "Volume " + percent.ToString(CultureInfo.InvariantCulture) + "%";
        fullscreenLabel!.Text = PlayerSettings.IsOn(Settings, PlayerSettings.Fullscreen, false) ? "Full screen: on" : "Full screen: off";
        antialiasingLabel!.Text = Settings.Get(PlayerSettings.Antialiasing, "auto") switch
        {
            "4" => "Anti-aliasing: 4x *",
            "0" => "Anti-aliasing: off *",
            _ => "Anti-aliasing: auto *",
        };
        shakeLabel!.Text = PlayerSettings.IsOn(Settings, PlayerSettings.CameraShake, true) ? "Camera shake: on" : "Camera shake: off";
    }
}
