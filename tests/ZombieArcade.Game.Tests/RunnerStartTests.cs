/*
 * Checks the start of a run: the staged start scene, the switch to the game view when the start
 * button is pressed, and the row of grounds laid out for the kick. The tests boot with BootRunner
 * when they look at the menu, or go through StartRun, which also presses the button. Saved values
 * are written to the store before the boot, because they decide the lights and the number of
 * grounds. Whether the start scene was shown is kept in a static field, so the constructor resets
 * the statics before each test.
 */
using System.Globalization;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because the game's statics
/// are shared by the whole process.
/// </summary>
[Collection("scenes")]
public class RunnerStartTests
{
    public RunnerStartTests() => GameStatics.ResetAll();

    [Fact]
    public void The_start_scene_shows_on_the_first_runner_scene_of_the_process_only()
    {
        var run = new SceneHarness().BootRunner();
        run.Step();

        Assert.True(run.Active("StartCamera"));
        Assert.False(run.Active("Main Camera"));
        Assert.True(run.Active("StartCharacter"));
        Assert.True(run.Active("StartStage"));
        Assert.False(run.Active("DLight1"));
        Assert.False(run.Active("Barrier1"));
        // The static flag is now set, and it makes the next scene in this process skip the
        // staging.
        Assert.Equal(1, cubecontroller.imStatic);
        // No saved level cycle yet: the first morning set with its sound and background.
        Assert.True(run.Active("Morning_Scene1") && run.Active("Morning1_Sound") && run.Active("First_BG"));
        Assert.False(run.Active("Morning_Scene2") || run.Active("Night_Scene1") || run.Active("Night_Scene2"));

        run.Press("startButton");
        run.Cube.Die();
        run.Press("RestartButton");
        // The restart loads the scene about a second after the press, so the wait goes just past
        // that and the extra step shows the new scene's first frame.
        run.StepSeconds(1.1f);
        run.Step();

        Assert.True(run.Active("Main Camera"));
        Assert.False(run.Active("StartCamera"));
        Assert.False(run.Active("StartCharacter"));
        // The menu is still there after the restart; only the staged camera and figure are left
        // out.
        Assert.True(run.Active("startButton"));

        // The flag is not saved: a new process (fresh statics) stages the start scene again.
        GameStatics.ResetAll();
        var next = new SceneHarness().BootRunner();
        next.Step();
        Assert.True(next.Active("StartCamera"));
    }

    [Theory]
    [InlineData("SettingsButton", "settings_panel")]
    [InlineData("Shop_Button", "weapon_List")]
    public void A_menu_panel_left_open_closes_when_the_run_starts(string opener, string panel)
    {
        var run = new SceneHarness().BootRunner();
        run.Step();
        run.Press(opener);
        Assert.True(run.Active(panel));

        run.Press("startButton"); // beside the panel, not under it: still reachable
        run.Step();
        Assert.Equal(1, run.Cube.oyunbasladi);
        Assert.False(run.Active(panel));
    }

    [Fact]
    public void The_syringe_button_of_the_run_plays_the_runners_three_age_effects()
    {
        var run = new SceneHarness().StartRun();
        // The effects are taken before the press, and each must have played exactly once, so a
        // missing or doubled play fails.
        var effects = run.Cube.Age_Particle;
        run.Press("SyringeButton");
        foreach (var effect in effects) Assert.Equal(1, effect.Get<ParticleEffect>()!.PlayCount);
    }

    /// <summary>
    /// Value 0 stands for an environment lit by the point lights and 4 for one lit by the
    /// directional lights; the last checks expect one kind or the other, not both.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(4, true)]
    public void The_start_button_brings_back_the_game_camera_and_starts_the_run(int sahneSecim, bool directionalLightsOn)
    {
        var run = new SceneHarness();
        run.Store.SetInt(RunnerKeys.SahneSecim, sahneSecim);
        run.StartRun();

        Assert.True(run.Active("Main Camera"));
        Assert.False(run.Active("StartCamera"));
        foreach (var gone in new[] { "StartCharacter", "GoldMagnet", "HealthMagnet", "BossButton", "startButton", "upgradeButton", "Weapon_Button", "NoAds_Button", "Shop_Button", "SettingsButton", "AllCoinOBJ", "RoadOBJ" })
            Assert.False(run.Active(gone), gone);
        foreach (var shown in new[] { "coinText", "Age_Bar", "AgeBar_Head", "SyringeButton", "GroundSpawnerOBJ" })
            Assert.True(run.Active(shown), shown);
        Assert.Equal(1, run.Cube.oyunbasladi);
        Assert.Contains("start_game", run.Obj("Cube").Get<Animator>()!.TriggerLog);

        // The start scene's lights are not restored; the later environments switch their own on.
        Assert.Equal(directionalLightsOn, run.Active("DLight1"));
        Assert.Equal(directionalLightsOn, run.Active("DLight2"));
        Assert.Equal(!directionalLightsOn, run.Active("Point_Ligts"));
    }

    /// <summary>
    /// The row count is 10 + n, where n is 10, 12 and 15 for these purchases. It grows by 2 and
    /// then by 3 although each purchase adds the same 0.6.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]
    [InlineData(1, 22)]
    [InlineData(2, 25)]
    public void The_first_multiplier_sets_how_many_grounds_are_laid(int purchases, int grounds)
    {
        var run = new SceneHarness();
        // A returning player (the shop's first launch is behind it), with sums as the shop stores them: 2.0, then
        // + 0.6 per purchase, in 32-bit floats.
        run.Store.SetInt(RunnerKeys.FirstBuy, 1);
        float firstX = 2.0f;
        for (int i = 0; i < purchases; i++) firstX += 0.6f;
        run.Store.SetFloat(RunnerKeys.FirstX, firstX);

        run.StartRun();

        Assert.Equal(grounds, run.Grounds.ChildCount);
    }

    [Theory]
    [InlineData("en-US", ".")]
    [InlineData("de-DE", ",")]
    public void Grounds_cycle_ten_colours_and_count_up_their_labels_from_X_1_0_every_run(string culture, string separator)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            // Makes sure the culture really brings its own separator. On a runtime set to
            // invariant globalization the German row would otherwise test nothing new.
            Assert.Equal(separator, CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
            var run = new SceneHarness();
            run.Store.SetInt(RunnerKeys.RemoveAd, 1);
            run.Store.SetFloat(RunnerKeys.FirstX, 2.0f);

            for (int attempt = 0; attempt < 2; attempt++)
            {
                run.StartRun();
                var upgrade = run.Grounds.Get<UpgradeScript>()!;
                Assert.Equal(20, run.Grounds.ChildCount);
                for (int i = 0; i < 20; i++)
                {
                    var ground = run.Grounds.GetChild(i);
                    string label = ground.GetChild(1).Get<Text3D>()!.Text;
                    // The expected label is worked out in decimal, so no float error creeps into
                    // the text: i = 3 gives 16 / 10 = "X 1.6". It must keep the point under a
                    // comma culture too.
                    Assert.Equal("X " + ((10 + 2 * i) / 10m).ToString("0.0", CultureInfo.InvariantCulture), label);
                    // Skips the two characters "X " and reads the rest as a number, since the
                    // label's value is what becomes the multiplier.
                    Assert.Equal(1.0f + 0.2f * i, float.Parse(label.AsSpan(2), NumberStyles.Float, CultureInfo.InvariantCulture), 4);
                    Assert.Same(upgrade.xMaterials[i % 10], ground.Get<MeshRenderer>()!.Material);
                    // Grounds lie 6 units apart from Z 305.5, so the twentieth is at 305.5 + 6 *
                    // 19 = 419.5.
                    Assert.Equal(305.5f + 6 * i, ground.Position.Z, 3);
                }
                // Ground 10 starts the colours over, sharing the material of ground 0.
                Assert.Same(upgrade.xMaterials[0], run.Grounds.GetChild(10).Get<MeshRenderer>()!.Material);

                run.Cube.Die();
                run.Press("RestartButton");
            }
        }
        finally
        {
            // Restored even when an assert throws, so that the culture does not leak into code
            // that runs later on this thread.
            CultureInfo.CurrentCulture = saved;
        }
    }
}
