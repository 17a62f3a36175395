/*
 * Checks the end of a run, from the finish line through the kick to the win panel and the next
 * level. Most tests call NearFinish, which starts a run and moves the runner close to the line,
 * then step frames until a condition holds and read object states, animator trigger logs and saved
 * values. RangeBar and Coin hold values in static fields, which outlive a scene, so the
 * constructor calls GameStatics.ResetAll and the class shares the "scenes" collection, whose tests
 * do not run in parallel.
 */
using System.Numerics;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

[Collection("scenes")]
public class RunnerFinishTests
{
    public RunnerFinishTests() => GameStatics.ResetAll();

    /// <summary>Starts a run and puts the runner a few steps before the finish line.</summary>
    static SceneHarness NearFinish(float z = 290)
    {
        var run = new SceneHarness().StartRun();
        var cube = run.Obj("Cube");
        // Only the distance changes: X stays in the lane the run began in, so the finish test can
        // show that crossing the line brings X to 0.
        cube.Position = new Vector3(cube.Position.X, 0, z);
        return run;
    }

    static Animator AnimatorOf(SceneHarness run, string name) => run.Obj(name).Get<Animator>()!;

    [Fact]
    public void Crossing_the_finish_puts_the_runner_at_the_kick_spot_and_stops_it()
    {
        var run = NearFinish();
        Assert.True(run.Active("Age_Bar"));
        run.StepUntil(() => run.Cube.finish, "the runner crossed the finish");
        run.StepSeconds(1f);

        var cube = run.Obj("Cube");
        Assert.Equal(0f, cube.Position.X, 4);
        Assert.Equal(298f, cube.Position.Z, 4);
        Assert.Equal(Vector3.Zero, cube.Get<Body>()!.Velocity);
        Assert.Contains("kick_start", AnimatorOf(run, "Cube").TriggerLog);
        Assert.Contains("kick_start", AnimatorOf(run, "Kicker").TriggerLog);
        Assert.Equal(180f, run.Obj("Kicker").EulerAngles.Y, 2);
        Assert.False(run.Active("Age_Bar"));
        Assert.False(run.Active("AgeBar_Head"));
        Assert.False(run.Active("SyringeButton"));
    }

    [Fact]
    public void The_finish_is_reached_at_four_frames_a_second()
    {
        // A quarter second of running is over 2 m, twice the finish trigger's depth.
        var run = NearFinish(286);
        // One step of 0.25 s per pass, at most 40 passes or 10 s of game time. The loop ends on
        // the flag instead of failing by itself, so the assert below can report how far the runner
        // got.
        for (int frame = 0; frame < 40 && !run.Cube.finish; frame++) run.Step(1, 0.25f);

        Assert.True(run.Cube.finish, $"the runner ran past the finish to z = {run.Obj("Cube").Position.Z}");
        run.StepSeconds(1f);
        Assert.Equal(298f, run.Obj("Cube").Position.Z, 4);
        Assert.Contains("kick_start", AnimatorOf(run, "Kicker").TriggerLog);
    }

    [Fact]
    public void A_bullet_crossing_the_finish_only_hides_the_syringe()
    {
        // Far enough back that the bullets reach the line long before the runner.
        var run = NearFinish(272);
        // Holding the axis off centre makes the gun fire, so this is how the test gets bullets
        // into the air. It is released once the syringe button hides.
        run.Input.SetAxis("Horizontal", 0.2f);
        run.StepUntil(() => !run.Active("SyringeButton"), "the syringe button hid");
        run.Input.SetAxis("Horizontal", 0);

        // The runner must still be well short of the line here, or its own crossing could have
        // hidden the button and the test would prove nothing.
        Assert.True(run.Obj("Cube").Position.Z < 290);
        Assert.False(run.Cube.finish);
        Assert.True(run.Active("Age_Bar"));
        Assert.True(run.Active("AgeBar_Head"));
        Assert.DoesNotContain("kick_start", AnimatorOf(run, "Kicker").TriggerLog);
        Assert.DoesNotContain("kick_start", AnimatorOf(run, "Cube").TriggerLog);
    }

    /// <summary>
    /// The plain sum drops the fraction, while the bonus is taken from the product before that: 12
    /// * 1.4 = 16.8 shows as 16, and 16.8 * 5 = 84, not 16 * 5 = 80.
    /// </summary>
    [Theory]
    [InlineData(12f, 1.4f, "16", "84")]
    [InlineData(12f, 0f, "0", "0")]
    [InlineData(7f, 2f, "14", "70")]
    public void The_win_panel_shows_the_coins_won_and_five_times_as_many(float coins, float multiplier, string plain, string bonus)
    {
        var run = NearFinish();
        run.KickWith(0.5f);
        run.StepUntil(() => RangeBar.afterKick_Start, "the flight");
        // The kick set the multiplier from the ground it lands on; these are what the panel then shows.
        Coin.collectedCoin = coins;
        RangeBar.multiplier = multiplier;
        run.StepUntil(() => run.Active("winPanel"), "the win panel showed");

        Assert.Equal(plain, run.Obj("nothanks_Coin").Get<UiText>()!.Text);
        Assert.Equal(bonus, run.Obj("multiple_Coin").Get<UiText>()!.Text);
        Assert.True(run.Active("winPanel_BlackPanel"));
    }

    [Fact]
    public void The_confetti_comes_before_the_win_panel_and_the_no_thanks_button_a_second_after_it()
    {
        var run = NearFinish();
        run.StepUntil(() => run.Cube.finish, "the runner crossed the finish");
        for (int i = 1; i <= 4; i++) Assert.False(run.Active("Confetti" + i));
        run.KickWith(0.5f);

        run.StepUntil(() => run.Active("Confetti1"), "the confetti started");
        for (int i = 2; i <= 4; i++) Assert.True(run.Active("Confetti" + i));
        Assert.False(run.Active("winPanel"));

        run.StepUntil(() => run.Active("winPanel"), "the win panel showed");
        Assert.False(run.Active("NoThanks_Button"));
        // The two waits bracket the delay of one second: at 0.9 s the button must still be hidden,
        // at 1.05 s it must be there.
        run.StepSeconds(0.9f);
        Assert.False(run.Active("NoThanks_Button"));
        run.StepSeconds(0.15f);
        Assert.True(run.Active("NoThanks_Button"));
    }

    [Fact]
    public void A_whole_run_from_the_start_button_to_the_next_level()
    {
        var run = new SceneHarness().StartRun();
        var scene = run.Scene;
        // The runner keeps to the middle lane: the zombies go, so that it gets through.
        foreach (var tile in run.Obj("GroundTileOBJ").Children)
            foreach (var thing in tile.Children)
                if (thing.CompareTag("Zombie")) run.Host.Remove(thing);
        run.StepUntil(() => run.Active("RangeBarButton"), "the range bar came up");
        // Fifteen presses add 15 * 0.05 = 0.75, against about 0.3 drained before the kick, so the
        // fill ends above the 0.2 a good kick needs.
        run.TapRangeBar(15);
        run.StepUntil(() => run.Active("NoThanks_Button"), "the no thanks button showed");

        run.Press("NoThanks_Button");
        run.StepSeconds(1.1f);

        // The next level reuses the runner's scene index, so only a different scene object shows
        // that a load took place.
        Assert.NotSame(scene, run.Scene);
        Assert.Equal(RunnerScenes.Runner, run.Host.ActiveSceneIndex);
        Assert.Equal(1, run.Store.GetInt(RunnerKeys.Level));
        Assert.Equal(1, run.Store.GetInt(RunnerKeys.SahneSecim));
    }
}
