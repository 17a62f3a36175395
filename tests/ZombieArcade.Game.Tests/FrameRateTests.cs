/*
 * Plays whole stretches of the runner, boss, drive and shooter modes at several frame lengths and
 * expects the same saved numbers each time. FrameLength is what one Step of the harness lasts;
 * inputs come either from a Play script with times in seconds or from calls between StepUntil
 * waits. The expected totals are exact, so a rule that depends on the number of frames shows up as
 * a different sum. The last test pins down the limit behind this: one long frame moves the game on
 * by a quarter second at most.
 */
using System.Numerics;
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Game.Runner;
using ZombieArcade.Game.Shooter;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>
/// Every mode played the same way at 144, 60, 10, 5 and 4 frames a second comes out the same: the host cuts long
/// frames into short update steps. The inputs are spaced in real time so that the slowest rate fits them all.
/// </summary>
[Collection("scenes")]
public sealed class FrameRateTests
{
    /// <summary>
    /// The modes keep state in static fields that outlive a harness. The test class is constructed
    /// anew for each case, so every frame length starts from the same state.
    /// </summary>
    public FrameRateTests() => GameStatics.ResetAll();

    /// <summary>
    /// The longest length equals the quarter second that one frame may move the game on. With
    /// anything longer the game would fall behind the script's clock and the results would differ.
    /// </summary>
    public static readonly TheoryData<float> FrameLengths = new() { 1f / 144f, 1f / 60f, 0.1f, 0.2f, 0.25f };

    [Theory]
    [MemberData(nameof(FrameLengths))]
    public void A_resting_finger_that_fires_and_six_taps_on_the_range_bar_win_the_level(float frame)
    {
        // Finger 0 rests from 0.6 to 45 and keeps firing, so the taps use finger 1. They are half
        // a second apart, which is two frames even at 0.25, enough for the finger to go down and
        // up again.
        var run = new SceneHarness { FrameLength = frame }.BootRunner().Play("""
            0.3 press startButton
            # above the range bar's half of the screen: the runner shoots without steering
            0.6 touch down 0 270 300
            33.8 tap 270 800 1
            34.3 tap 270 800 1
            34.8 tap 270 800 1
            35.3 tap 270 800 1
            35.8 tap 270 800 1
            36.3 tap 270 800 1
            45 touch up 0
            45.5 press NoThanks_Button
            """);
        run.StepUntil(() => run.Store.GetInt(RunnerKeys.Level) == 1, "the next level", 50);

        Assert.Equal(1, run.Store.GetInt(RunnerKeys.SahneSecim));
        Assert.Equal(21, run.Store.GetInt(RunnerKeys.AllCoin));
    }

    [Theory]
    [MemberData(nameof(FrameLengths))]
    public void A_finger_held_from_the_fight_button_kills_the_boss_and_the_reward_is_paid(float frame)
    {
        var boss = new BossFight(frameLength: frame);
        boss.Fight();
        // The finger stays down until the boss is dead, so the length of the hold follows from the
        // fight and not from a number of frames.
        boss.Run.Input.PointerDown(0, SceneHarness.ScreenMiddle);
        boss.Run.StepUntil(() => boss.Zombie.Zombie_Health <= 0, "the boss dies", 19);
        Assert.False(boss.Zombie.isFail);
        boss.Run.Input.PointerUp(0);
        boss.StepUntilReloaded();
        // Waits for the exact sum, so a payment that goes past 249 or stops short of it runs into
        // the limit.
        boss.Run.StepUntil(() => boss.Store.GetInt(RunnerKeys.AllCoin) == 249, "the reward of 249 is paid", 4);

        Assert.Equal(1, boss.Store.GetInt(RunnerKeys.BossGameLevel));
        Assert.Equal(499, boss.Store.GetInt(RunnerKeys.BossLevelHealth));
    }

    [Theory]
    [MemberData(nameof(FrameLengths))]
    public void A_drive_through_two_zombies_and_a_coin_with_three_boost_taps_saves_the_same_total(float frame)
    {
        var run = DriveSteps.BootDrive();
        run.FrameLength = frame;
        run.Press("StartPanel");
        run.QuietRoad();
        // Leaves 60 units of road before the boost zone, on which the two zombies and the coin are
        // met.
        run.CarObject().Position = new Vector3(0, 0, DriveLayout.BoostZ - 60);
        run.Step();
        run.PlaceZombie(10);
        run.PlaceCoin(20);
        run.PlaceZombie(30);
        run.StepUntil(() => run.Car().onair, "the car reaches the boost zone", 5);
        // The script's times count from this call. Taps 0.3 apart are further from each other than
        // the longest frame of 0.25, so no two fall into one frame.
        run.Play("""
            0 press TapButton
            0.3 press TapButton
            0.6 press TapButton
            """);
        run.StepUntil(() => run.Active("ResultPanel"), "the result panel shows", 20);

        Assert.Equal(2, run.Store.GetInt(CarKeys.Killed));
        Assert.Equal(3, run.Car().tapcounter);
        // Ten for the coin, one for each zombie, and the boss's gut.
        Assert.Equal(212f, run.Store.GetFloat(CarKeys.Collected));
    }

    [Theory]
    [MemberData(nameof(FrameLengths))]
    public void An_enemy_comes_at_the_player_strikes_and_falls_to_the_held_fire(float frame)
    {
        var run = new SceneHarness { FrameLength = frame }.Boot(GameGroups.Shooter, ShooterScenes.Yard);
        run.Step();
        var group = run.Get<RandomEnemy>("SpawnGroup 1");
        // The group has chosen one of its enemies by index; the test follows that one, whichever
        // it is.
        var enemy = group.list[group.randomIndex];
        var follow = enemy.Get<SmoothFollowAttack>()!;
        var player = run.Obj(ShooterNames.Player);
        // Six units to the side, and back on the ground whatever height the enemy has: near enough
        // for the enemy to start its pursuit within two steps.
        player.Position = (enemy.Position + new Vector3(-6f, 0, 0)) with { Y = 0 };
        run.Step(2);
        Assert.True(follow.Enabled);
        // Aims at the enemy directly, so that the test depends on the fire and not on steering the
        // aim.
        run.Get<PlayerMovement>(ShooterNames.Player).aimMarker = enemy;
        var status = run.Get<PlayerController>(ShooterNames.Player).playerStatus!;
        run.StepUntil(() => status.health < 100, "the enemy strikes", 10);

        var health = enemy.Get<EnemyHealth>()!;
        run.HoldKey(Key.LeftCtrl);
        run.StepUntil(() => health.isDead, "the held fire kills the enemy", 3);
        run.ReleaseKey(Key.LeftCtrl);
        // Death and removal are separate: the enemy counts as dead first and leaves the scene
        // later.
        run.StepSeconds(2.5f);

        Assert.True(enemy.IsRemoved);
        Assert.Equal("Enemies 5", run.Text("EnemiesText"));
        // 100 - 8 = 92. The enemy must do the same damage before it dies at every frame length, so
        // one more strike at a slow rate would fail here.
        Assert.Equal(92, status.health);
    }

    [Fact]
    public void A_one_second_stall_in_a_run_moves_the_game_on_a_quarter_second()
    {
        var run = new SceneHarness().StartRun();
        run.StepSeconds(1f);
        var cube = run.Obj("Cube");
        float z = cube.Position.Z;
        double scaled = run.Host.Time.ScaledNow, real = run.Host.Time.RealNow;

        run.FrameLength = 1f;
        run.Step();
        float stalled = cube.Position.Z - z;

        // Of the one-second frame the scaled clock takes 0.25, while the real clock below takes
        // the whole second.
        Assert.Equal(0.25, run.Host.Time.ScaledNow - scaled, 4);
        Assert.Equal(1.0, run.Host.Time.RealNow - real, 6);
        // As far as a quarter second of ordinary frames takes it.
        run.FrameLength = SceneHarness.Dt;
        // The start is measured again, because the stalled frame has already moved the cube.
        z = cube.Position.Z;
        run.StepSeconds(0.25f);
        Assert.Equal(cube.Position.Z - z, stalled, 3);
        Assert.True(run.Cube.alive);
    }
}
