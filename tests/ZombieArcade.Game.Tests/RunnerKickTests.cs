/*
 * Checks the timing and outcome of the ending, from the range bar to the next scene. ReachStop
 * brings the runner to the stop trigger and returns the scaled time at which the bar came up, and
 * later delays are measured from that moment. KickWith then settles the fill, or TapRangeBar
 * raises it by presses, and the fill at the kick decides between two paths: the runner flies to a
 * numbered ground and wins, or the other figure flies and the fail panel opens. The bar drains by
 * real time while the kick waits on scaled time, so the tests keep the two clocks apart.
 */
using System.Numerics;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>The runner's ending: the range bar, the kick, the flight or the failed kick, the confetti and the win panel.</summary>
[Collection("scenes")]
public sealed class RunnerKickTests
{
    /// <summary>
    /// Time comparisons below allow two of these, since a delay can only be noticed on a frame
    /// boundary.
    /// </summary>
    const double OneFrame = SceneHarness.Dt;

    static Animator AnimatorOf(SceneHarness run, string name) => run.Get<Animator>(name);

    /// <summary>
    /// Counts repeats, which a Contains check on the trigger log would not reveal.
    /// </summary>
    static int Count(List<string> log, string trigger)
    {
        int n = 0;
        foreach (var t in log) if (t == trigger) n++;
        return n;
    }

    [Fact]
    public void The_bar_comes_up_at_the_stop_trigger_and_rises_a_twentieth_per_press()
    {
        var run = new SceneHarness();
        run.ReachStop();
        Assert.True(run.Active("RangeBarButton"));
        Assert.False(run.Active("weaponOBJ"));
        Assert.Equal(0f, RangeBar.multiplier);

        float before = run.BarFill.FillAmount;
        double realBefore = run.Host.Time.RealNow;
        run.TapRangeBar(4);
        // Tapping itself takes real time, during which the bar goes on draining. The cast keeps
        // whole waits only, since a step is taken when a full DrainWait has passed.
        int drains = (int)((run.Host.Time.RealNow - realBefore) / RangeBar.DrainWait);

        // Four presses add 4 * 0.05 = 0.2, less the drain steps counted above. The comparison is
        // made at two decimals.
        Assert.Equal(before + 4 * RangeBar.PressStep - drains * RangeBar.DrainStep, run.BarFill.FillAmount, 2);
    }

    [Fact]
    public void The_bar_drains_in_real_time_and_without_scaled_time_the_kick_never_comes()
    {
        var run = new SceneHarness();
        run.ReachStop();
        float before = run.BarFill.FillAmount;
        // Stopping scaled time freezes the kick's countdown but not the drain, which is what
        // separates the two clocks here.
        run.Host.Time.Scale = 0;

        run.StepSeconds(2f);

        // A step for every tenth of a real second.
        Assert.Equal(before - 0.2f, run.BarFill.FillAmount, 0.011f);
        run.StepSeconds(5f);
        // Seven seconds would take 0.7 in all, more than the bar starts with, so this also shows
        // that the fill stops at 0 and does not go negative.
        Assert.Equal(0f, run.BarFill.FillAmount);
        Assert.False(run.Bar.timeBool);
        Assert.True(run.Active("RangeBarButton"));
    }

    /// <summary>
    /// The frame lengths run from 64 down to 12 frames a second. At 1/12 s a frame is nearly as
    /// long as the tenth of a second between drain steps, so a drain that lost the remainder of
    /// each wait would fall behind and miss the expected 0.3.
    /// </summary>
    [Theory]
    [InlineData(1 / 64f)]
    [InlineData(1 / 40f)]
    [InlineData(1 / 25f)]
    [InlineData(1 / 12f)]
    public void An_untouched_bar_drains_by_three_tenths_before_the_kick_at_any_frame_rate(float frame)
    {
        var run = new SceneHarness();
        run.StartRun();
        var cube = run.Obj("Cube");
        cube.Position = new Vector3(cube.Position.X, 0, 292);
        // The limit is scaled by the frame length, so each row gets the same 2000 frames: 31.25 s
        // at 1/64 and about 167 s at 1/12.
        run.StepUntil(() => run.Active("RangeBar"), "the range bar shows", 2000 * frame, frame);
        float start = run.BarFill.FillAmount;
        run.StepUntil(() => run.Bar.timeBool, "the kick", 2000 * frame, frame);

        // Three seconds at 0.01 per tenth of a second make 0.3. The tolerance is one drain step
        // plus a little for float rounding, because the kick and a drain step may fall on either
        // side of the same frame.
        Assert.Equal(start - 0.3f, run.BarFill.FillAmount, 0.011f);
        Assert.True(run.BarFill.FillAmount < RangeBar.SuccessFill);
    }

    [Fact]
    public void The_kick_comes_once_three_seconds_after_the_bar_and_takes_the_button_and_the_bar_away()
    {
        var run = new SceneHarness();
        double up = run.ReachStop();
        run.StepUntil(() => run.Bar.timeBool, "the kick");

        Assert.Equal(RangeBar.KickTime, run.Host.Time.ScaledNow - up, 2 * OneFrame);
        Assert.False(run.Active("RangeBarButton"));
        // The two pictures are switched off by their Enabled flag, not by deactivating their
        // objects.
        Assert.False(run.Get<UiImage>("RangeBarIMG").Enabled);
        Assert.False(run.BarFill.Enabled);
        // The fill stays active: it moves the camera through the flight.
        Assert.True(run.Active("RangeBarIn"));

        run.StepSeconds(6f);
        // The triggers of both figures are added up, because the outcome decides which of them
        // kicks. The bar is untouched here, so the kick is a failed one and belongs to the runner,
        // yet the kicker must not kick as well.
        var kicks = Count(AnimatorOf(run, "Cube").TriggerLog, "kick") + Count(AnimatorOf(run, "Kicker").TriggerLog, "kick");
        Assert.Equal(1, kicks);
        Assert.Equal(1, run.Get<SoundSource>("Kicker").OneShotCount);
    }

    [Theory]
    // fill, ground index, its label: 0.2 is the first winning zone; 1 lands like 0.9.
    [InlineData(0.2f, 0, 1.0f)]
    [InlineData(0.45f, 2, 1.4f)]
    [InlineData(0.9f, 7, 2.4f)]
    [InlineData(1f, 7, 2.4f)]
    public void A_good_kick_flies_the_runner_onto_a_ground_whose_label_becomes_the_multiplier(float fill, int ground, float multiplier)
    {
        var run = new SceneHarness();
        double up = run.ReachStop();
        run.KickWith(fill);
        Assert.Contains("kick", AnimatorOf(run, "Kicker").TriggerLog);
        Assert.DoesNotContain("kick", AnimatorOf(run, "Cube").TriggerLog);

        // The multiplier is read only once afterKick_Start is set, because the landing ground has
        // been chosen by then.
        run.StepUntil(() => RangeBar.afterKick_Start, "the flight");
        // Labels start at 1.0 and rise by 0.2 per ground, so ground 2 gives 1.0 + 2 * 0.2 = 1.4
        // and ground 7 gives 2.4.
        Assert.Equal(multiplier, RangeBar.multiplier, 4);
        Assert.Contains("fly_start", AnimatorOf(run, "Cube").TriggerLog);

        var cube = run.Obj("Cube");
        var camera = run.Camera;
        var target = run.Grounds.GetChild(ground).Position;
        // This is an exact comparison, so the flight has to end on the ground's very position;
        // stopping merely close to it would run into the step limit.
        run.StepUntil(() => cube.Position == target, "the landing");
        Assert.Contains("fly_finish", AnimatorOf(run, "Cube").TriggerLog);
        // The camera stays behind the runner all through the flight.
        Assert.Equal(cube.Position.Z + RunnerLayout.CameraOffset.Z, camera.Position.Z, 3);

        run.StepUntil(() => run.Active("Confetti1"), "the confetti");
        Assert.Equal(StopAndRoll.ConfettiDelay, run.Host.Time.ScaledNow - up, 2 * OneFrame);
        Assert.False(run.Active("winPanel"));
        run.StepUntil(() => run.Active("winPanel"), "the win panel");
        // Both delays count in a chain from the moment the bar came up: the confetti waits
        // ConfettiDelay, and the panel WinPanelDelay more.
        Assert.Equal(StopAndRoll.ConfettiDelay + StopAndRoll.WinPanelDelay, run.Host.Time.ScaledNow - up, 2 * OneFrame);
    }

    [Fact]
    public void A_fill_just_below_a_fifth_fails_the_kick_and_the_fail_panel_follows()
    {
        var run = new SceneHarness();
        double up = run.ReachStop();
        // BitDecrement gives the largest float below the threshold, so this row and the 0.2 row of
        // the good kicks pin the limit from both sides: exactly SuccessFill wins, anything under
        // it fails.
        run.KickWith(MathF.BitDecrement(RangeBar.SuccessFill));
        // The roles swap on a failure: the runner does the kicking and the other figure is the one
        // that flies.
        Assert.Contains("kick", AnimatorOf(run, "Cube").TriggerLog);
        Assert.DoesNotContain("kick", AnimatorOf(run, "Kicker").TriggerLog);

        var kicker = run.Obj("Kicker");
        float kickerZ = kicker.Position.Z;
        run.StepUntil(() => AnimatorOf(run, "Kicker").TriggerLog.Contains("fly_start"), "the other figure's flight");
        run.StepSeconds(0.5f);
        // The figure flies towards smaller Z, back along the track, and must cover more than 10
        // units in the half second.
        Assert.True(kicker.Position.Z < kickerZ - 10, "the other figure did not fly");

        run.StepUntil(() => run.Active("kickFailPanel"), "the fail panel");
        Assert.Equal(RangeBar.KickTime + RangeBar.AfterKickDelay + RangeBar.FailPanelDelay, run.Host.Time.ScaledNow - up, 2 * OneFrame);
        // By the time the panel shows, the flight has ended at the world origin, not at a ground.
        Assert.Equal(Vector3.Zero, kicker.Position);
        Assert.Contains("fly_finish", AnimatorOf(run, "Kicker").TriggerLog);
        Assert.False(run.Active("coinText"));
        Assert.Equal(0f, RangeBar.multiplier);
        Assert.False(RangeBar.afterKick_Start);

        run.StepSeconds(3f);
        Assert.False(run.Active("Confetti1"));
        Assert.False(run.Active("winPanel"));

        var scene = run.Scene;
        run.Press("KickRestartButton");
        Assert.False(run.Active("kickFailPanel"));
        run.StepSeconds(1.1f);
        Assert.NotSame(scene, run.Scene);
        // A failed kick reloads the scene but leaves the saved level where it was.
        Assert.Equal(0, run.Store.GetInt(RunnerKeys.Level));
    }

    [Fact]
    public void An_untouched_bar_fails_and_fifteen_quick_presses_reach_the_first_winning_zone()
    {
        var idle = new SceneHarness();
        idle.ReachStop();
        idle.StepUntil(() => idle.Bar.timeBool, "the kick");
        Assert.True(idle.BarFill.FillAmount < RangeBar.SuccessFill);

        var tapped = new SceneHarness();
        tapped.ReachStop();
        // The net gain is about 0.75 from the presses less 0.3 of drain, or 0.45, which clears 0.2
        // even from an empty bar.
        tapped.TapRangeBar(15);
        tapped.StepUntil(() => tapped.Bar.timeBool, "the kick");
        Assert.True(tapped.BarFill.FillAmount >= RangeBar.SuccessFill, $"fill {tapped.BarFill.FillAmount}");
    }

    [Theory]
    // "firstX" after 0, 1 and 2 purchases gives n = 10, 12 and 15, so the top zone lands on n - 3; a store
    // without a first multiplier lays ten grounds and lands on the first.
    [InlineData(0, 7, 2.4f)]
    [InlineData(1, 9, 2.8f)]
    [InlineData(2, 12, 3.4f)]
    [InlineData(-1, 0, 1.0f)]
    public void Purchases_of_the_first_multiplier_move_the_landing_further(int purchases, int ground, float multiplier)
    {
        var run = new SceneHarness();
        // Marks the shop's first launch as done; otherwise it would write its own starting
        // multiplier over the one stored below.
        run.Store.SetInt(RunnerKeys.FirstBuy, 1);
        float firstX = purchases < 0 ? 0f : UpgradeScript.FirstXStart;
        // The sum is built by repeated float addition, as the shop builds it, because the number
        // of grounds depends on the stored value and a rounded literal might not give the same
        // count.
        for (int i = 0; i < purchases; i++) firstX += UpgradeScript.FirstXStep;
        run.Store.SetFloat(RunnerKeys.FirstX, firstX);

        run.ReachStop();
        run.KickWith(0.95f);
        run.StepUntil(() => RangeBar.afterKick_Start, "the flight");

        // The label rule holds for the further grounds too: index 9 gives 1.0 + 9 * 0.2 = 2.8 and
        // index 12 gives 3.4.
        Assert.Equal(multiplier, RangeBar.multiplier, 4);
        var cube = run.Obj("Cube");
        run.StepSeconds(1.2f);
        Assert.Equal(run.Grounds.GetChild(ground).Position, cube.Position);
    }

    [Fact]
    public void Only_the_runner_starts_the_bar_and_only_once()
    {
        var run = new SceneHarness();
        run.StartRun();
        var cube = run.Obj("Cube");
        // Far enough back that bullets reach the stop trigger seconds before the runner.
        cube.Position = new Vector3(cube.Position.X, 0, 268);
        run.HoldAxis("Horizontal", 0.2f);
        run.StepUntil(() => run.Cube.finish, "the runner crossed the finish");
        run.ReleaseAxis("Horizontal");
        // Proves that shots were really fired; without them the check that bullets do not start
        // the bar would pass for nothing.
        Assert.True(run.Shots > 4);
        // The bullets went through the stop trigger long ago; the runner is only now put into it.
        Assert.False(run.Active("RangeBar"));

        run.StepUntil(() => run.Active("RangeBar"), "the range bar came up");
        run.StepSeconds(1f);
        // The runner leaves the trigger and comes back, as a bump might push it.
        cube.Position += new Vector3(0, 0, -3);
        run.Step(3);
        cube.Position = RunnerLayout.KickSpot;
        run.Step(3);

        run.KickWith(0.5f);
        run.StepUntil(() => run.Active("winPanel"), "the win panel");
        // The panel is hidden by hand so that a second countdown would have to show it again. The
        // re-entry came little more than a second after the first entry, so three more seconds are
        // enough to catch one.
        run.Obj("winPanel").SetActive(false);
        run.StepSeconds(3f);
        Assert.False(run.Active("winPanel"), "a second entry showed the win panel again");
    }

    [Fact]
    public void The_collect_button_comes_a_second_late_and_banks_the_run_once()
    {
        var run = new SceneHarness();
        // Without ads the panel stays up until the next level loads, so a second press could reach it.
        run.Store.SetInt(RunnerKeys.RemoveAd, 1);
        run.Store.SetInt(RunnerKeys.AllCoin, 50);
        run.ReachStop();
        Coin.collectedCoin = 12;
        // 0.45 lands on X 1.4: 12 coins show 16 and 84.
        run.KickWith(0.45f);
        run.StepUntil(() => run.Active("winPanel"), "the win panel");
        Assert.Equal("16", run.Text("nothanks_Coin"));
        Assert.Equal("84", run.Text("multiple_Coin"));
        Assert.True(run.Active("BonusButton"));
        Assert.False(run.Active("NoThanks_Button"));
        run.StepSeconds(0.95f);
        Assert.False(run.Active("NoThanks_Button"));
        run.StepSeconds(0.1f);

        var scene = run.Scene;
        run.Press("NoThanks_Button");
        // The second press goes straight to the button's Click, so that it reaches the handler
        // whatever the first press did to the button.
        run.Obj("NoThanks_Button").Get<Button>()!.Click();
        // 50 saved coins plus the 16 shown on the panel make 66; banking twice would give 82.
        Assert.Equal(66, run.Store.GetInt(RunnerKeys.AllCoin));

        run.StepSeconds(1.1f);
        Assert.NotSame(scene, run.Scene);
        Assert.Equal(66, run.Store.GetInt(RunnerKeys.AllCoin));
        Assert.Equal(1, run.Store.GetInt(RunnerKeys.Level));
    }
}
