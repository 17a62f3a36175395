using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>The title menu: each button opens the first scene of a mode; the diorama turns slowly.</summary>
public sealed class TitleMenu : Behaviour
{
    public SceneObject? turntable;
    public float turnSpeed = 12f;

    public void PlayRunner() => Host.LoadScene(GameGroups.Runner, 0);

    public void PlayCarSmash() => Host.LoadScene(GameGroups.Car, 0);

    public void PlayCoverShooter() => Host.LoadScene(GameGroups.Shooter, 0);

    public void PlayKickPractice() => Host.LoadScene(GameGroups.Runner, Runner.RunnerScenes.Practice);

    public void OpenDemo() => Host.LoadScene(GameGroups.Title, 1);

    protected override void OnFrame()
    {
        if (turntable != null) turntable.Rotate(new Vector3(0, turnSpeed * Time.Delta, 0));
    }
}
