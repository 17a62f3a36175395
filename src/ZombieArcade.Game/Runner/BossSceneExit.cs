using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>
/// The way back from the boss scene to the runner. Leaving a boss step of the level cycle counts as the next
/// level (the counter rises and the cycle moves on), or the runner scene would send the player straight back here.
/// </summary>
public class BossSceneExit : Behaviour
{
    public SceneObject? LoadingScreen;

    public void CloseButton()
    {
        LoadingScreen?.SetActive(true);
        int choice = Store.GetInt(RunnerKeys.SahneSecim);
        if (RunnerScenes.IsBossStep(choice)) cubecontroller.NextLevelStep(Store);
        LoadScene(RunnerScenes.Runner);
    }
}
