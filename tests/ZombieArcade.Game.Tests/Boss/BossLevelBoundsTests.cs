/*
 * Checks the boss ladder at its edges: which band a level falls in, the last level, the carry-over
 * from a lost fight and which figure dies. Tests seed the store before the scene starts, begin the
 * fight, set the boss's health to 0 and step once so that the win is handled. BossGameLevel holds
 * the levels already won, so the level being fought is one higher.
 */
using ZombieArcade.Game.Boss;
using ZombieArcade.Game.Runner;

namespace ZombieArcade.Game.Tests;

/// <summary>The ends of the boss ladder: the last level stays playable, and a win clears what a loss left.</summary>
[Collection("scenes")]
public class BossLevelBoundsTests
{
    /// <summary>
    /// Inside the ladder the band is (level - 1) / 5 + 1 in whole numbers: 15 gives 3 and 16 gives
    /// 4. Levels 0 and 21 lie outside and give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(15, 3)]
    [InlineData(16, 4)]
    [InlineData(20, 4)]
    [InlineData(21, 0)]
    public void Levels_fall_into_four_bands_of_five_and_none_lies_beyond_the_last(int level, int band) =>
        Assert.Equal(band, Zombie_Script.BandOf(level));

    [Fact]
    public void Level_20_the_last_is_fought_with_band_fours_card()
    {
        var boss = new BossFight(s => s.SetInt(RunnerKeys.BossGameLevel, 19));
        var z = boss.Zombie;
        Assert.True(z.fightButton!.Get<ZombieArcade.Host.Button>()!.Interactable);
        // Cards are indexed from 0, so band 4 is entry 3.
        Assert.True(z.Bosses[3].ActiveSelf);

        boss.Fight();

        Assert.True(Zombie_Script.isGameStart);
        z.Zombie_Health = 0;
        boss.Run.Step();
        Assert.True(z.isWin);
        Assert.Equal(20, boss.Store.GetInt(RunnerKeys.BossGameLevel));
    }

    [Fact]
    public void A_fight_won_after_a_lost_one_clears_the_retry_and_the_next_starts_at_full_health()
    {
        var boss = new BossFight(s =>
        {
            s.SetInt(RunnerKeys.ZombieLevel, 1);
            s.SetInt(RunnerKeys.BossLastHealth, 40);
        });
        // With ZombieLevel at 1 the fight resumes from the saved health instead of full health.
        Assert.Equal(40, boss.Zombie.Zombie_Health);
        boss.Fight();
        boss.Zombie.Zombie_Health = 0;
        boss.Run.Step();

        Assert.Equal(0, boss.Store.GetInt(RunnerKeys.ZombieLevel));
        boss.StepUntilReloaded();
        Assert.Equal(499, boss.Zombie.Zombie_Health);
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    [InlineData(15, true)]
    [InlineData(16, false)]
    public void The_third_bands_boss_dies_as_its_own_figure(int level, bool second)
    {
        var boss = new BossFight(s => s.SetInt(RunnerKeys.BossGameLevel, level - 1));
        var z = boss.Zombie;
        boss.Fight();
        z.Zombie_Health = 0;
        boss.Run.Step();
        // Only levels 11 to 15 send the death trigger to zombie2; the others send it to the main
        // object, and never to both.
        Assert.Equal(second, z.zombie2!.Get<ZombieArcade.Host.Animator>()!.TriggerLog.Contains(BossNames.Die));
        Assert.Equal(!second, z.Object.Get<ZombieArcade.Host.Animator>()!.TriggerLog.Contains(BossNames.Die));
    }
}
