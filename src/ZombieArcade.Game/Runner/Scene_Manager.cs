using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>Sends the player on to the boss fight when the level cycle stands at one of its two boss steps.</summary>
public class Scene_Manager : Behaviour
{
    protected override void OnCreate()
    {
        int choice = Store.GetInt(RunnerKeys.SahneSecim);
        if (RunnerScenes.IsBossStep(choice)) LoadScene(RunnerScenes.Boss);
    }
}
