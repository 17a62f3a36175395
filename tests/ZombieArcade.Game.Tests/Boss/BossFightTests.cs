/*
 * Plays the boss scene through BossFight: a test fills the saved store, the scene sets itself up
 * from it, and the test then fights, or sets the boss's health directly, and steps frames.
 * Progress lives in the store: a kill raises the level at once, a loss keeps the remaining health,
 * and the scene loads again after either. The reward for a kill is paid only after that reload, so
 * tests wait for the reload first and for the coins next. Levels come in four bands of five, with
 * one card and one boss per band.
 */
using System.Numerics;
using ZombieArcade.Game.Boss;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>
/// These tests read static flags such as Zombie_Script.isGameStart, which scenes of other tests
/// could change. Sharing one collection makes xUnit run them one after another.
/// </summary>
[Collection("scenes")]
public class BossFightTests
{
    [Fact]
    public void The_first_fight_ever_is_band_one_at_249_with_the_other_cards_grey()
    {
        // Nothing is put in the store, so the set-up starts from unset keys. It saves the full
        // health it chose, as the second check below shows.
        var boss = new BossFight();
        var z = boss.Zombie;

        Assert.Equal(249, z.Zombie_Health);
        Assert.Equal(249, boss.Store.GetInt(RunnerKeys.BossLevelHealth));
        Assert.Equal("Lvl\n1/5", z.levelText[0].Text);
        Assert.Equal("249 / 249", z.zombieHealth[0].Text);
        Assert.Equal("249", z.collectedCoin[0].Text);
        Assert.Equal("249", z.Health_Text!.Text);
        Assert.Equal(1f, boss.HealthFill);
        Assert.False(boss.Grey(0));
        Assert.True(z.lockOBJs[0].ActiveSelf);
        // Card 0 is the current band and keeps its colour and its lock object. A grey card has
        // grey pictures, a hidden lock object and a visible lock text, all four checked by Grey.
        for (int card = 1; card < 4; card++)
        {
            Assert.True(boss.Grey(card), $"card {card} is not grey");
            Assert.Equal("LOCKED", boss.LockText(card));
        }
        Assert.True(z.level1_Props!.ActiveSelf);
        Assert.True(z.Bosses[0].ActiveSelf);
        Assert.False(z.Bosses[1].ActiveSelf || z.Bosses[2].ActiveSelf || z.Bosses[3].ActiveSelf);
        Assert.Equal(z.skyboxMats[0].Color, boss.Run.Get<Camera>("Main Camera").Background);
        Assert.False(Zombie_Script.isGameStart);
    }

    /// <summary>Each boss level of the first band: its full health, and what its win pays after the reload.</summary>
    [Theory]
    [InlineData(0, 249)]
    [InlineData(1, 499)]
    [InlineData(2, 750)]
    [InlineData(3, 999)]
    [InlineData(4, 1250)]
    public void Each_sub_level_has_its_health_and_pays_it_after_the_reload(int subLevel, int health)
    {
        // The three keys count the same wins in different ways: BossGameLevel over all bands,
        // BossGameLevel2 within the current band, and NewBossGameLevel1 for the first card.
        var boss = new BossFight(s =>
        {
            s.SetInt(RunnerKeys.BossGameLevel, subLevel);
            s.SetInt(RunnerKeys.BossGameLevel2, subLevel);
            s.SetInt(RunnerKeys.NewBossGameLevel1, subLevel);
            s.SetInt(RunnerKeys.AllCoin, 10);
        });
        Assert.Equal(health, boss.Zombie.Zombie_Health);
        Assert.Equal($"{health} / {health}", boss.Zombie.zombieHealth[0].Text);
        Assert.Equal(health.ToString(), boss.Zombie.collectedCoin[0].Text);

        // Setting the health to 0 stands for the last hit. The win is noticed in the next step,
        // not at the assignment.
        boss.Zombie.Zombie_Health = 0;
        boss.Run.Step();
        Assert.True(boss.Zombie.confettiEffect!.ActiveSelf);
        Assert.False(boss.Zombie.Zombie_HealthBar!.ActiveSelf);
        Assert.Equal(subLevel + 1, boss.Store.GetInt(RunnerKeys.BossGameLevel));
        // From sub-level 4 this wraps to 0, as (4 + 1) % 5 = 0, while the other two counts go on
        // to 5.
        Assert.Equal((subLevel + 1) % 5, boss.Store.GetInt(RunnerKeys.BossGameLevel2));
        Assert.Equal(subLevel + 1, boss.Store.GetInt(RunnerKeys.NewBossGameLevel1));

        boss.StepUntilReloaded();
        // Right after the reload the coins are still untouched. The payment follows a little later
        // and equals the beaten level's full health, so 10 becomes 259 after the first level.
        Assert.Equal(10, boss.Store.GetInt(RunnerKeys.AllCoin));
        boss.Run.StepUntil(() => boss.Store.GetInt(RunnerKeys.AllCoin) != 10, "the reward is paid", 5);
        Assert.Equal(10 + health, boss.Store.GetInt(RunnerKeys.AllCoin));
        Assert.Equal((10 + health).ToString(), boss.Zombie.allCoin_Text!.Text);
    }

    [Fact]
    public void Winning_level_five_opens_band_two_and_flies_1250_coins_from_the_first_card()
    {
        var boss = new BossFight(s =>
        {
            s.SetInt(RunnerKeys.BossGameLevel, 4);
            s.SetInt(RunnerKeys.BossGameLevel2, 4);
            s.SetInt(RunnerKeys.NewBossGameLevel1, 4);
        });
        boss.Zombie.Zombie_Health = 0;
        boss.Run.Step();
        // Written before the reload, which is how the new scene knows that band two starts.
        Assert.Equal(0, boss.Store.GetInt(RunnerKeys.BossGameLevel2));
        Assert.Equal(5, boss.Store.GetInt(RunnerKeys.BossGameLevel));
        boss.StepUntilReloaded();

        var z = boss.Zombie;
        Assert.True(z.level2_Props!.ActiveSelf);
        Assert.True(z.Bosses[1].ActiveSelf);
        Assert.False(z.Bosses[0].ActiveSelf);
        // Health follows the place within the band and not the band itself, so band two begins at
        // 249 again.
        Assert.Equal(249, z.Zombie_Health);
        Assert.Equal("COMPLETED!", boss.LockText(0));
        // Finished and still locked bands both turn grey; only card 1, the band being played,
        // keeps its colour.
        Assert.True(boss.Grey(0) && boss.Grey(2) && boss.Grey(3));
        Assert.Equal("Lvl\n1/5", z.levelText[1].Text);
        Assert.Equal("249 / 249", z.zombieHealth[1].Text);

        // The first coin shows where the first card's reward starts, then flies off to the counter.
        var counter = z.allCoin_Text!.Object;
        // Flying coins are children of the counter, so its child count tells how many are in the
        // air.
        boss.Run.StepUntil(() => counter.ChildCount > 0, "a reward coin is launched", 3);
        Assert.True(z.coinSound!.ActiveSelf);
        var coin = counter.GetChild(0).Get<UiRect>()!;
        // Both ends of the flight are turned into offsets from the counter, the same space as the
        // coin's anchored position, or the distances below could not be compared.
        var start = UiPoints.Offset(boss.Run.Host, counter, z.gainCoin_StartPos1!);
        var end = UiPoints.Offset(boss.Run.Host, counter, z.gainCoin_LastPos!);
        // The coin may already have moved in the frame it was launched, so anything within the
        // first fifth of the path counts as the start.
        Assert.True(Vector2.Distance(coin.AnchoredPosition, start) < Vector2.Distance(start, end) * 0.2f,
            $"the first coin is at {coin.AnchoredPosition}, its start is {start}");

        boss.Run.StepUntil(() => boss.Store.GetInt(RunnerKeys.AllCoin) > 0, "the reward is paid", 3);
        Assert.Equal(1250, boss.Store.GetInt(RunnerKeys.AllCoin));
        Assert.Equal(5, z.saydir);
        Assert.Contains("trigger", counter.Get<Animator>()!.TriggerLog);
        // By now the last coins have landed and been removed, so nothing is left hanging on the
        // counter.
        boss.Run.StepSeconds(0.6f);
        Assert.Equal(0, counter.ChildCount);
    }

    [Fact]
    public void A_fight_lost_at_100_of_750_resumes_at_100_on_every_card()
    {
        // Level 7 is 5 + 2, the third level of band two, whose full health is 750.
        var boss = new BossFight(s =>
        {
            s.SetInt(RunnerKeys.BossGameLevel, 7);
            s.SetInt(RunnerKeys.BossGameLevel2, 2);
        });
        Assert.Equal(750, boss.Zombie.Zombie_Health);
        boss.Fight();
        Assert.True(Zombie_Script.isGameStart);
        boss.Zombie.Zombie_Health = 100;

        // 1.5 × 750 / 20 = 56 s of walking.
        boss.Run.StepUntil(() => boss.Zombie.failedPanel!.ActiveSelf, "the boss reaches the line", 60);
        // 56.25 s by the sum above. The range leaves room for the start-up and for the frames
        // around the arrival.
        Assert.InRange(boss.Run.Host.Time.SinceStart, 54f, 60f);
        Assert.False(Zombie_Script.isGameStart);
        Assert.False(boss.Zombie.walk!.walking);
        // This mark makes the next set-up take the health from BossLastHealth and not from the
        // level's own full value.
        Assert.Equal(1, boss.Store.GetInt(RunnerKeys.ZombieLevel));
        Assert.Equal(100, boss.Store.GetInt(RunnerKeys.BossLastHealth));

        boss.StepUntilReloaded();
        var z = boss.Zombie;
        Assert.Equal(100, z.Zombie_Health);
        for (int card = 0; card < 4; card++) Assert.Equal("100 / 750", z.zombieHealth[card].Text);
        // The bar is still measured against the full 750, so it shows about 0.133, and a loss does
        // not shrink the full health itself.
        Assert.Equal(100f / 750f, boss.HealthFill, 5);
        Assert.Equal("100", z.Health_Text!.Text);
        Assert.Equal(750, boss.Store.GetInt(RunnerKeys.BossLevelHealth));
    }

    [Fact]
    public void The_health_bar_shows_full_while_the_full_health_is_0()
    {
        // BossLevelHealth is left out and so reads 0, which gives no usable share for 40 health
        // left. The bar has to show full in that case.
        var boss = new BossFight(s =>
        {
            s.SetInt(RunnerKeys.ZombieLevel, 1);
            s.SetInt(RunnerKeys.BossLastHealth, 40);
        });
        Assert.Equal(40, boss.Zombie.Zombie_Health);
        Assert.Equal(1f, boss.HealthFill);
    }

    [Fact]
    public void A_kill_after_the_loss_pays_nothing()
    {
        var boss = new BossFight(s =>
        {
            s.SetInt(RunnerKeys.BossGameLevel, 1);
            s.SetInt(RunnerKeys.BossGameLevel2, 1);
        });
        boss.Fight();
        // This level has 499 health, so by the same sum the walk takes about 37.4 s, just inside
        // the limit of 40.
        boss.Run.StepUntil(() => boss.Zombie.isFail, "the boss reaches the line", 40);
        int kept = boss.Store.GetInt(RunnerKeys.BossLastHealth);
        Assert.True(kept > 0);

        // The loss came first and decides the fight. A health below 0 afterwards must neither
        // count as a win nor overwrite the health that was saved.
        boss.Zombie.Zombie_Health = -3;
        boss.Run.Step(5);
        Assert.False(boss.Zombie.isWin);
        Assert.False(Zombie_Script.gameWin);
        Assert.Equal(1, boss.Store.GetInt(RunnerKeys.BossGameLevel));
        boss.StepUntilReloaded();
        Assert.Equal(kept, boss.Zombie.Zombie_Health);
    }

    [Fact]
    public void A_dead_boss_on_the_line_is_no_loss()
    {
        var boss = new BossFight();
        boss.Fight();
        // The reverse order of the test above: here the win comes first, and reaching the line
        // afterwards must not turn it into a loss.
        boss.Zombie.Zombie_Health = 0;
        boss.Run.Step();
        Assert.True(boss.Zombie.isWin);
        Assert.False(boss.Zombie.walk!.walking);

        // Dragged onto the line all the same.
        boss.Zombie.Object.Position = new Vector3(0, 0, BossLayout.LineZ + 1);
        boss.Run.Step(3);
        Assert.False(boss.Zombie.failedPanel!.ActiveSelf);
        Assert.False(boss.Zombie.isFail);
        // Still 0, so the next set-up will not resume an old fight.
        Assert.Equal(0, boss.Store.GetInt(RunnerKeys.ZombieLevel));
    }

    [Fact]
    public void After_all_twenty_levels_the_fight_button_is_dead_and_every_card_completed()
    {
        // Four bands of five levels make 20, so no band is left to play.
        var boss = new BossFight(s => s.SetInt(RunnerKeys.BossGameLevel, 20));
        var z = boss.Zombie;
        Assert.False(z.fightButton!.Get<Button>()!.Interactable);
        for (int card = 0; card < 4; card++)
        {
            Assert.True(boss.Grey(card));
            Assert.Equal("COMPLETED!", boss.LockText(card));
            Assert.False(z.Bosses[card].ActiveSelf);
        }
        Assert.False(z.level1_Props!.ActiveSelf || z.level2_Props!.ActiveSelf || z.level3_Props!.ActiveSelf);
        // With no band left, the background does not take the last band's colour.
        Assert.NotEqual(z.skyboxMats[3].Color, boss.Run.Get<Camera>("Main Camera").Background);

        // The press has to do nothing: no fight starts and the button stays where it is.
        boss.Fight();
        Assert.False(Zombie_Script.isGameStart);
        Assert.True(z.fightButton.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(11, 2, "level3_Props", true)]
    [InlineData(16, 3, "level4Items", false)]
    public void The_later_bands_show_their_props_and_boss(int level, int band, string props, bool rootHidden)
    {
        // The store counts levels already won, one less than the level shown. Level 11 is stored
        // as 10 and 10 / 5 gives band 2; level 16 is stored as 15 and gives band 3, counted from
        // 0.
        var boss = new BossFight(s => s.SetInt(RunnerKeys.BossGameLevel, level - 1));
        var z = boss.Zombie;
        Assert.True(boss.Run.Active(props));
        Assert.True(z.Bosses[band].ActiveSelf);
        Assert.Equal(rootHidden, !z.root!.ActiveSelf);
        for (int card = 0; card < band; card++) Assert.Equal("COMPLETED!", boss.LockText(card));
        Assert.Equal(z.skyboxMats[band].Color, boss.Run.Get<Camera>("Main Camera").Background);
    }

    [Fact]
    public void A_band_four_fight_strikes_its_three_lightnings_five_seconds_apart()
    {
        // 17 levels won puts the fight in the fourth band, as 17 / 5 gives 3.
        var boss = new BossFight(s => s.SetInt(RunnerKeys.BossGameLevel, 17));
        boss.Fight();
        boss.Run.StepSeconds(4.9f);
        Assert.False(boss.Zombie.level4L1!.ActiveSelf);
        boss.Run.StepSeconds(0.2f);
        Assert.True(boss.Zombie.level4L1.ActiveSelf);
        Assert.False(boss.Zombie.level4L2!.ActiveSelf);
        // About 15.1 s into the fight, just past the third strike. The strikes fall at 5, 10 and
        // 15 s, and at 5.1 s only the first was showing.
        boss.Run.StepSeconds(10f);
        Assert.True(boss.Zombie.level4L2.ActiveSelf && boss.Zombie.level4L3!.ActiveSelf);
    }

    [Fact]
    public void Touches_fire_nothing_before_the_fight_starts()
    {
        var boss = new BossFight();
        // The finger is held down for a full second without the fight button having been pressed.
        boss.Run.Input.PointerDown(0, SceneHarness.ScreenMiddle);
        boss.Run.StepSeconds(1f);
        Assert.Equal(0, boss.BulletsFlying);
        Assert.Equal(249, boss.Zombie.Zombie_Health);
    }

    [Fact]
    public void It_takes_125_hits_to_kill_a_boss_of_249()
    {
        var boss = new BossFight();
        var z = boss.Zombie;
        for (int hit = 1; hit <= 125; hit++)
        {
            // One bullet at a time, each waited for until it lands, so every fall in health
            // belongs to a single hit of 2.
            boss.Gun.Bullet_Creation();
            int before = z.Zombie_Health;
            boss.Run.StepUntil(() => z.Zombie_Health < before, $"hit {hit} lands", 2);
            Assert.Equal(249 - 2 * hit, z.Zombie_Health);
            // After 124 hits 249 - 248 = 1 health is left, so the boss must still be alive; the
            // 125th takes it to -1.
            if (hit == 124) Assert.False(z.isWin);
        }
        Assert.Equal(-1, z.Zombie_Health);
        // The count is kept as it falls; the text never reads below 0.
        Assert.Equal("0", z.Health_Text!.Text);
        // The hit only lowers the health; the win is taken up in the following step.
        boss.Run.Step();
        Assert.True(z.isWin);
        boss.Gun.Bullet_Creation();
        // The late bullet still lowers the count, but it must not win the level a second time,
        // which the level of 1 below confirms.
        boss.Run.StepUntil(() => z.Zombie_Health < -1, "a bullet after the kill lands", 2);
        Assert.Equal("0", z.Health_Text.Text);
        Assert.Equal(1, boss.Store.GetInt(RunnerKeys.BossGameLevel));
    }

    [Fact]
    public void A_held_finger_from_the_fight_button_wins_before_the_boss_arrives_and_the_reward_follows_the_reload()
    {
        var boss = new BossFight();
        boss.Fight();
        Assert.False(boss.Run.Active("BossMenu"));
        Assert.True(boss.Zombie.walk!.walking);
        boss.Run.Input.PointerDown(0, SceneHarness.ScreenMiddle);

        // The boss needs 1.5 x 249 / 20, about 18.7 s, to reach the line, so the limit is set just
        // above that and isFail tells which came first.
        boss.Run.StepUntil(() => boss.Zombie.Zombie_Health <= 0, "the boss dies", 19);
        boss.Run.Step();
        Assert.False(boss.Zombie.isFail);
        Assert.True(boss.Zombie.isWin);
        Assert.False(Zombie_Script.isGameStart);
        Assert.Contains("Die", boss.Zombie.Object.Get<Animator>()!.TriggerLog);
        // Lifted before the reload, so the next scene does not begin with a finger already down.
        boss.Run.Input.PointerUp(0);

        boss.StepUntilReloaded();
        Assert.Equal(0, boss.Store.GetInt(RunnerKeys.AllCoin));
        boss.Run.StepUntil(() => boss.Store.GetInt(RunnerKeys.AllCoin) == 249, "the reward of 249 is paid", 4);
        // The level went up by one, so the new scene offers the second level with its 499 health
        // while it pays for the first.
        Assert.Equal(499, boss.Zombie.Zombie_Health);
        Assert.Equal("Lvl\n2/5", boss.Zombie.levelText[0].Text);
    }

    [Fact]
    public void A_game_closed_between_the_kill_and_the_reward_pays_it_once_at_the_next_launch()
    {
        var boss = new BossFight(s => s.SetInt(RunnerKeys.AllCoin, 10));
        boss.Zombie.Zombie_Health = 0;
        boss.Run.Step();
        Assert.Equal(1, boss.Store.GetInt(RunnerKeys.BossGameLevel));

        // The game ends before the reload: a new process starts from the saved store alone.
        var saved = boss.Store.Entries();
        // Only whole-number values are carried over, which covers the keys this test depends on.
        var next = new BossFight(s =>
        {
            foreach (var e in saved) s.SetInt(e.Key, e.Int);
        });
        next.Run.StepUntil(() => next.Store.GetInt(RunnerKeys.AllCoin) != 10, "the owed reward is paid", 4);
        Assert.Equal(10 + 249, next.Store.GetInt(RunnerKeys.AllCoin));

        // Paid once: the scene after it owes nothing.
        next.Run.Host.LoadScene(RunnerScenes.Boss);
        // As long as the wait that was enough for the first payment, so a second one would have
        // shown by now.
        next.Run.StepSeconds(4);
        Assert.Equal(10 + 249, next.Store.GetInt(RunnerKeys.AllCoin));
    }

    [Fact]
    public void A_kill_within_two_seconds_of_the_set_up_is_paid_once_after_the_reload()
    {
        // A fight resumed with 6 health left of 249 needs just three hits, so the kill comes very
        // early.
        var boss = new BossFight(s =>
        {
            s.SetInt(RunnerKeys.ZombieLevel, 1);
            s.SetInt(RunnerKeys.BossLastHealth, 6);
            s.SetInt(RunnerKeys.BossLevelHealth, 249);
        });
        boss.Fight();
        boss.Run.Input.PointerDown(0, SceneHarness.ScreenMiddle);
        boss.Run.StepUntil(() => boss.Zombie.isWin, "the boss dies", 2);
        // Makes sure the kill really fell within two seconds of the start, or the test would pass
        // without meeting its case.
        Assert.True(boss.Run.Host.Time.SinceStart < 2f);
        boss.Run.Input.PointerUp(0);

        boss.StepUntilReloaded();
        boss.Run.StepSeconds(4f);
        // Exactly 249: the reward is the full health and not the 6 that were left, and a double
        // payment would show as 498.
        Assert.Equal(249, boss.Store.GetInt(RunnerKeys.AllCoin));
    }

    /// <summary>
    /// From 2 the step goes to 3 and the boss scene opens again; from 3 it goes to 4 and the runner
    /// opens. A 0 is no boss step, so it stays 0 and leads to the runner.
    /// </summary>
    [Theory]
    [InlineData(2, 3, RunnerScenes.Boss)]
    [InlineData(3, 4, RunnerScenes.Runner)]
    [InlineData(0, 0, RunnerScenes.Runner)]
    public void The_close_button_takes_the_cycle_step_of_a_boss_step_and_leaves_for_the_runner(int sahneSecim, int next, int lands)
    {
        var boss = new BossFight(s => s.SetInt(RunnerKeys.SahneSecim, sahneSecim));
        boss.Run.Press("CloseButton");
        Assert.Equal(next, boss.Store.GetInt(RunnerKeys.SahneSecim));
        // Level rises by one only together with the step; in the row where the step stays at 0,
        // Level stays at 0 too.
        Assert.Equal(sahneSecim == next ? 0 : 1, boss.Store.GetInt(RunnerKeys.Level));
        Assert.Equal(lands, boss.Run.Host.ActiveSceneIndex);
    }
}
