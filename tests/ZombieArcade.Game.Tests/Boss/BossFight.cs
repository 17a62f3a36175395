using ZombieArcade.Game.Boss;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>The boss scene under the shared harness, with short names for what its tests read and do.</summary>
internal sealed class BossFight
{
    public BossFight(Action<SavedStore>? store = null, float frameLength = SceneHarness.Dt)
    {
        Run = new SceneHarness { FrameLength = frameLength };
        store?.Invoke(Run.Store);
        Run.Boot(GameGroups.Runner, RunnerScenes.Boss);
        // Past the start calls: the set-up has run.
        Run.Step();
    }

    public SceneHarness Run { get; }
    public SavedStore Store => Run.Store;
    public Zombie_Script Zombie => Run.Get<Zombie_Script>("Boss");
    public SwipeRotationPlayer Gun => Run.Get<SwipeRotationPlayer>(BossNames.Gun);
    public MachineGun_Script SecondGun => Run.Get<MachineGun_Script>("MachineGun");
    public Scene Scene => Run.Scene;

    public bool Grey(int card) => Zombie.bossIMGs[card].Picture == Zombie.greyBossIMGs[card] &&
        Zombie.aboutBoss_BG[card].Picture == Zombie.greyAboutBossBG && !Zombie.lockOBJs[card].ActiveSelf && Zombie.lockTexts[card].ActiveSelf;

    public string LockText(int card) => Zombie.lockTexts[card].Get<UiText>()!.Text;

    public float HealthFill => Zombie.Zombie_HealthBar!.Get<UiImage>()!.FillAmount;

    /// <summary>Bullets in flight (shown copies of the bullet template).</summary>
    public int BulletsFlying
    {
        get
        {
            int n = 0;
            foreach (var o in Scene.AllObjects)
                if (o.Name == "Bullet" && o.ActiveInHierarchy && !o.IsRemoved) n++;
            return n;
        }
    }

    /// <summary>Presses the fight button as a finger would.</summary>
    public void Fight() => Run.Press("fightButton");

    /// <summary>Waits for the scene to be loaded afresh (the reload after an outcome).</summary>
    public void StepUntilReloaded()
    {
        var scene = Run.Scene;
        Run.StepUntil(() => Run.Scene != scene, "the boss scene reloads", 10);
        Run.Step();
    }
}
