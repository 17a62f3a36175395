/*
 * Checks how the saved cycle step picks the next scene and its look, and how the next-level and
 * restart buttons move the game on. The step lives in the store under SahneSecim and runs from 0
 * to 7, with 2 and 3 for the boss scene and the rest for the runner. Tests store a step, boot or
 * start a run, press a button and step past its one-second wait. A new scene object, the active
 * scene index and the stored level then show what happened.
 */
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

[Collection("scenes")]
public class RunnerCycleTests
{
    /// <summary>
    /// xUnit creates a new instance for every test case, so this resets the static state before
    /// each of them.
    /// </summary>
    public RunnerCycleTests() => GameStatics.ResetAll();

    /// <summary>
    /// The order matters: the walk through the cycle refers to these sets by index.
    /// </summary>
    static readonly string[] Sets = { "Morning_Scene1", "Morning_Scene2", "Night_Scene1", "Night_Scene2" };

    [Theory]
    [InlineData(0, RunnerScenes.Runner)]
    [InlineData(1, RunnerScenes.Runner)]
    [InlineData(2, RunnerScenes.Boss)]
    [InlineData(3, RunnerScenes.Boss)]
    [InlineData(4, RunnerScenes.Runner)]
    [InlineData(7, RunnerScenes.Runner)]
    public void The_boss_steps_of_the_cycle_go_straight_to_the_boss_scene(int sahneSecim, int scene)
    {
        var run = new SceneHarness();
        // Stored before the boot, because the choice between runner and boss scene is made from it
        // while booting.
        run.Store.SetInt(RunnerKeys.SahneSecim, sahneSecim);
        run.BootRunner();
        Assert.Equal(scene, run.Host.ActiveSceneIndex);
    }

    [Fact]
    public void Next_level_walks_the_whole_cycle_through_the_boss_fight_and_back()
    {
        var run = new SceneHarness().BootRunner();
        int level = 0;
        // The environment set each runner step shows, and whether its directional lights are forced on.
        var expected = new Dictionary<int, (int Set, bool Lights)> { [0] = (0, false), [1] = (1, false), [4] = (0, true), [5] = (1, true), [6] = (2, true), [7] = (3, true) };
        // The closing 0 proves that step 7 leads back to the beginning.
        int[] order = { 0, 1, 2, 3, 4, 5, 6, 7, 0 };

        for (int step = 0; step < order.Length; step++)
        {
            int choice = order[step];
            Assert.Equal(choice, run.Store.GetInt(RunnerKeys.SahneSecim));
            Assert.Equal(level, run.Store.GetInt(RunnerKeys.Level));
            // The boss scene has no win panel to go through: its close button moves on at once, so
            // no waiting is needed before the next round.
            if (choice is 2 or 3)
            {
                Assert.Equal(RunnerScenes.Boss, run.Host.ActiveSceneIndex);
                run.Press("CloseButton");
                level++;
                continue;
            }

            Assert.Equal(RunnerScenes.Runner, run.Host.ActiveSceneIndex);
            run.Step();
            var (set, lights) = expected[choice];
            // Checks all four sets, so a set left on from an earlier step fails as well as a
            // missing one.
            for (int s = 0; s < 4; s++) Assert.Equal(s == set, run.Active(Sets[s]));
            // Lights count as forced only when DLight3 is on and Point_Ligts is off, so both
            // objects must agree.
            Assert.Equal(lights, run.Active("DLight3") && !run.Active("Point_Ligts"));
            // The last step is only looked at. Pressing on would begin a second cycle.
            if (step == order.Length - 1) break;

            // The win panel is switched on by hand, which spares playing a whole run to reach the
            // button.
            run.Obj("winPanel").SetActive(true);
            run.Obj("NoThanks_Button").SetActive(true);
            run.Press("NoThanks_Button");
            run.StepSeconds(1f);
            run.Step();
            level++;
        }
    }

    /// <summary>
    /// Of the three cases only the first, with ads not removed and internet present, hides the
    /// panel. Changing either value keeps it up during the wait.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(0, 0, true)]
    [InlineData(1, 1, true)]
    public void Next_level_hides_the_win_panel_only_without_ad_removal_and_with_internet(int removeAd, int internet, bool panelStays)
    {
        var run = new SceneHarness();
        run.Store.SetInt(RunnerKeys.RemoveAd, removeAd);
        run.StartRun();
        // The flag is a static field, set after the run has started and before the press that
        // depends on it.
        cubecontroller.isInternet = internet;
        var scene = run.Scene;
        run.Obj("winPanel").SetActive(true);
        run.Obj("NoThanks_Button").SetActive(true);

        run.Press("NoThanks_Button");
        // Just short of the one-second wait, the old scene must still stand and the level must not
        // be saved yet. The 0.15 seconds further down crosses that point.
        run.StepSeconds(0.9f);

        Assert.Same(scene, run.Scene);
        Assert.Equal(panelStays, run.Active("winPanel"));
        Assert.Equal(0, run.Store.GetInt(RunnerKeys.Level));

        run.StepSeconds(0.15f);
        Assert.NotSame(scene, run.Scene);
        Assert.Equal(1, run.Store.GetInt(RunnerKeys.Level));
        Assert.Equal(1, run.Store.GetInt(RunnerKeys.SahneSecim));
    }

    /// <summary>
    /// With ads removed the new scene must be there right after the press. Otherwise the fail panel
    /// closes first and the load follows a second later.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(0, 1f)]
    public void Restart_reloads_at_once_with_ads_removed_and_after_a_second_without(int removeAd, float delay)
    {
        var run = new SceneHarness();
        run.Store.SetInt(RunnerKeys.RemoveAd, removeAd);
        run.StartRun();
        run.Cube.Die();
        Assert.True(run.Active("failPanel"));
        var scene = run.Scene;

        run.Press("RestartButton");
        if (delay > 0)
        {
            Assert.False(run.Active("failPanel"));
            run.StepSeconds(delay - 0.1f);
            Assert.Same(scene, run.Scene);
            run.StepSeconds(0.15f);
        }

        Assert.NotSame(scene, run.Scene);
        Assert.Equal(RunnerScenes.Runner, run.Host.ActiveSceneIndex);
        Assert.True(run.Active("startButton"));
        Assert.False(run.Active("failPanel"));
    }

    /// <summary>Shows the win panel of a started run with its NEXT LEVEL button.</summary>
    static SceneHarness OnWinPanel(int sahneSecim)
    {
        var run = new SceneHarness();
        run.Store.SetInt(RunnerKeys.SahneSecim, sahneSecim);
        // With ads removed the win panel stays up during the wait, which lets a test press the
        // button again before the scene changes.
        run.Store.SetInt(RunnerKeys.RemoveAd, 1);
        run.StartRun();
        run.Obj("winPanel").SetActive(true);
        run.Obj("NoThanks_Button").SetActive(true);
        run.Step();
        return run;
    }

    [Fact]
    public void Two_next_level_presses_in_one_frame_and_one_more_while_it_waits_advance_one_level()
    {
        var run = OnWinPanel(1);
        var scene = run.Scene;
        Assert.True(run.Host.Platform.Ui.TryGetScreenRect(run.Obj("NoThanks_Button"), out var rect));
        run.Input.PointerDown(0, rect.Center);
        // A second pointer with its own id goes down on the same spot before any frame is stepped,
        // so both presses reach the button in one frame.
        run.Input.PointerDown(1, rect.Center);
        run.Step();
        run.Input.PointerUp(0, rect.Center);
        run.Input.PointerUp(1, rect.Center);
        run.Step();
        run.StepSeconds(0.5f);
        run.Press("NoThanks_Button");

        // Long enough for a wait started by the late press to run out too. If that press counted,
        // the level would end at 2 instead of 1.
        run.StepSeconds(1.5f);
        Assert.NotSame(scene, run.Scene);
        Assert.Equal(1, run.Store.GetInt(RunnerKeys.Level));
        // Step 1 to 2 is a boss step: one level on, the player is in the boss fight, not past it.
        Assert.Equal(2, run.Store.GetInt(RunnerKeys.SahneSecim));
        Assert.Equal(RunnerScenes.Boss, run.Host.ActiveSceneIndex);
    }

    /// <summary>
    /// The values lie just outside the valid steps 0 to 7, one on either side. The level still goes
    /// up by one, but the step isn't advanced or wrapped.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(-1)]
    public void Next_level_with_a_cycle_value_out_of_range_keeps_the_value_but_reloads_the_runner(int sahneSecim)
    {
        var run = OnWinPanel(sahneSecim);
        var scene = run.Scene;

        run.Press("NoThanks_Button");
        run.StepSeconds(1.1f);

        Assert.NotSame(scene, run.Scene);
        Assert.Equal(RunnerScenes.Runner, run.Host.ActiveSceneIndex);
        Assert.False(run.Active("winPanel"));
        Assert.Equal(1, run.Store.GetInt(RunnerKeys.Level));
        Assert.Equal(sahneSecim, run.Store.GetInt(RunnerKeys.SahneSecim));
    }
}
