using ZombieArcade.Host;

namespace ZombieArcade.Game.Boss;

/// <summary>The fight button: the menu gives way, the twin gun may fire, the boss starts walking and, in the fourth band, the lightnings are timed.</summary>
public class FightButton : Behaviour
{
    public Zombie_Script? zombie;
    public BossWalk? walk;

    /// <summary>The boss cards and the button itself, hidden once the fight starts.</summary>
    public SceneObject? menu;

    public void Fight()
    {
        if (Zombie_Script.isGameStart || walk!.walking) return;
        menu?.SetActive(false);
        Zombie_Script.isGameStart = true;
        walk.Walk(Store.GetInt(Runner.RunnerKeys.BossLevelHealth));
        zombie!.Invoke_Particles();
    }
}
