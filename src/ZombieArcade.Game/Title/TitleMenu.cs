using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>The title menu: each button opens the first scene of a mode; the diorama turns slowly.</summary>
public sealed class TitleMenu : Behaviour
{
    public SceneObject? turntable;
    public float turnSpeed = 12f;
    public TitleSettings? settings;

    protected override void OnCreate()
    {
        // Time scale outlives a scene; a mode left frozen (a start panel, a result panel) must not be entered frozen.
        Time.Scale = 1;
        // So do the sound and the haptics. Each mode's own switches apply them again as its scenes start (the runner
        // through the volume, the car smash through the pause); one mode's switch must not silence another.
        var platform = Host.Platform;
        platform.Audio.Volume = 1;
        platform.Audio.Paused = false;
        platform.Haptics.Enabled = true;
    }

    public void PlayRunner() => Host.LoadScene(GameGroups.Runner, RunnerScenes.Runner);

    public void PlayCarSmash() => Host.LoadScene(GameGroups.Car, CarScenes.Garage);

    public void PlayCoverShooter() => Host.LoadScene(GameGroups.Shooter, ShooterScenes.Yard);

    public void PlayKickPractice() => Host.LoadScene(GameGroups.Runner, RunnerScenes.Practice);

    protected override void OnFrame()
    {
        // Escape closes the Controls page (or stops it listening), then the settings panel, or else leaves the game.
        if (Input.GetKeyDown(Key.Escape))
        {
            if (settings!.controls?.IsOpen == true) settings.controls.Back();
            else if (settings.IsOpen) settings.Close();
            else Host.Quit();
        }
        if (turntable != null) turntable.Rotate(new Vector3(0, turnSpeed * Time.Delta, 0));
    }
}
