using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>
/// The car screens' sound and vibration switches, shared by the garage, the upgrade screen and the drive.
/// The sound-off mark is shown while sound is off, the vibration-on mark while vibration is on.
/// </summary>
public static class CarSwitches
{
    /// <summary>Puts the global audio pause and the haptics as the saved switches say; any other saved value leaves them.</summary>
    public static void Apply(GameHost host)
    {
        int sound = host.Store.GetInt(CarKeys.Sound);
        if (sound == 0) host.Platform.Audio.Paused = false;
        else if (sound == 1) host.Platform.Audio.Paused = true;
        int vibrate = host.Store.GetInt(CarKeys.Vibrate);
        if (vibrate == 0) host.Platform.Haptics.Enabled = true;
        else if (vibrate == 1) host.Platform.Haptics.Enabled = false;
    }

    /// <summary>
    /// Shows the marks as the saved switches say. A screen does this when it starts, so a switch pressed before
    /// the pause panel has ever been opened saves the state the player sees.
    /// </summary>
    public static void ShowMarks(SavedStore store, SceneObject? soundOff, SceneObject? vibrationOn)
    {
        soundOff?.SetActive(store.GetInt(CarKeys.Sound) == 1);
        vibrationOn?.SetActive(store.GetInt(CarKeys.Vibrate) == 0);
    }

    /// <summary>Flips the audio pause and the sound-off mark; the saved value follows the mark.</summary>
    public static void FlipSound(GameHost host, SceneObject soundOff)
    {
        var audio = host.Platform.Audio;
        audio.Paused = !audio.Paused;
        soundOff.SetActive(!soundOff.ActiveSelf);
        host.Store.SetInt(CarKeys.Sound, soundOff.ActiveSelf ? 1 : 0);
        host.Store.Flush();
    }

    public static void FlipVibration(GameHost host, SceneObject vibrationOn)
    {
        bool wasOn = vibrationOn.ActiveSelf;
        host.Platform.Haptics.Enabled = !wasOn;
        vibrationOn.SetActive(!wasOn);
        host.Store.SetInt(CarKeys.Vibrate, wasOn ? 1 : 0);
        host.Store.Flush();
    }
}
