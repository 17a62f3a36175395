/*
 * Checks what the runner collects on the track and how the bars, labels and saved coins answer.
 * The tests build a SceneHarness, store settings before the run starts if they need them, place
 * the cube or a coin by hand, step some frames and then read the scene back. TrackReading finds
 * the laid coins and portals. Coin totals, the multiplier and the coin shares are static fields,
 * so they belong to no single scene, and the tests set or compare them directly.
 */
using System.Numerics;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another, which the tests need because they
/// share static game state such as Coin.collectedCoin.
/// </summary>
[Collection("scenes")]
public class PickupTests
{
    /// <summary>
    /// Takes the first coin in tile order, then laying order. First throws if the track has no
    /// coin, so a bare track fails here and not in a later assert.
    /// </summary>
    static SceneObject FirstCoin(SceneHarness run) => TrackReading.Read(run).SelectMany(t => t.Coins).First().Obj;

    [Fact]
    public void A_touched_coin_counts_sounds_and_fills_the_share_bar()
    {
        var run = new SceneHarness().StartRun();
        run.Cube.FinishGame();
        var coin = FirstCoin(run);
        var sound = run.Get<SoundSource>(RunnerNames.GroundTileOBJ);

        // The runner was stopped above, so it is set on the coin's X and Z at ground height and
        // the touch doesn't depend on its running there.
        run.Obj("Cube").Position = new Vector3(coin.Position.X, 0, coin.Position.Z);
        run.Step(2);

        Assert.False(coin.ActiveSelf);
        Assert.Equal(1f, Coin.collectedCoin);
        Assert.Equal(1, sound.PlayCount);
        Assert.Equal("1", run.Text("CoinCounter"));
        Assert.Equal("%" + GroundSpawner.percent.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), run.Text("PercentText"));
        // One coin fills the bar by exactly one coin's share, compared to five decimals.
        Assert.Equal(GroundSpawner.allCoinCount, run.Get<UiImage>("FillingBar").FillAmount, 5);
    }

    [Fact]
    public void On_the_truck_track_a_touched_coin_fills_the_bar_by_the_truck_tracks_share()
    {
        var run = new SceneHarness();
        // The step must be stored before StartRun, because the track is laid from the stored
        // value.
        run.Store.SetInt(RunnerKeys.SahneSecim, RunnerScenes.TruckStep);
        run.StartRun();
        run.Cube.FinishGame();
        var coin = FirstCoin(run);

        run.Obj("Cube").Position = new Vector3(coin.Position.X, 0, coin.Position.Z);
        run.Step(2);

        Assert.False(coin.ActiveSelf);
        // If both spawners had the same share, the checks below could not tell which of the two
        // filled the bar.
        Assert.NotEqual(GroundSpawner.allCoinCount, GroundSpawner_Truck.allCoinCount);
        Assert.Equal("%" + GroundSpawner_Truck.percent.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), run.Text("PercentText"));
        Assert.Equal(GroundSpawner_Truck.allCoinCount, run.Get<UiImage>("FillingBar").FillAmount, 5);
    }

    [Fact]
    public void A_coin_behind_the_camera_is_put_away_uncounted()
    {
        var run = new SceneHarness().StartRun();
        var coin = FirstCoin(run);

        // One unit behind the camera is enough for the coin to go inactive within a frame, while
        // the total stays at 0.
        coin.Position = new Vector3(coin.Position.X, 0.6f, run.Camera.Position.Z - 1);
        run.Step();

        Assert.False(coin.ActiveSelf);
        Assert.Equal(0f, Coin.collectedCoin);
    }

    [Fact]
    public void The_magnet_pulls_a_coin_from_the_next_lane_and_the_runner_takes_it()
    {
        var run = new SceneHarness().StartRun();
        var cube = run.Obj("Cube");
        var coin = FirstCoin(run);
        // Beyond the runner's own reach, inside the magnet's.
        coin.Position = cube.Position + new Vector3(1.3f, 0.6f, 2.5f);

        run.StepSeconds(0.6f);

        Assert.False(coin.ActiveSelf);
        Assert.Equal(1f, Coin.collectedCoin);
    }

    /// <summary>
    /// The bank grows by coins times multiplier and drops the fraction: 7 × 1.4 is 9.8, which on
    /// top of 3 gives 12 and not 13. A multiplier of 0 leaves the 100 as it was.
    /// </summary>
    [Theory]
    [InlineData(10f, 2.5f, 100, 125)]
    [InlineData(10f, 0f, 100, 100)]
    [InlineData(7f, 1.4f, 3, 12)]
    public void The_win_panel_banks_the_coins_times_the_multiplier(float coins, float multiplier, int before, int after)
    {
        var run = new SceneHarness().BootRunner();
        run.Store.SetInt(RunnerKeys.AllCoin, before);
        run.Step();
        // Both statics are set after the boot and one frame, so the button press works with these
        // values.
        Coin.collectedCoin = coins;
        RangeBar.multiplier = multiplier;
        run.Obj("winPanel").SetActive(true);
        run.Obj("NoThanks_Button").SetActive(true);

        run.Press("NoThanks_Button");

        Assert.Equal(after, run.Store.GetInt(RunnerKeys.AllCoin));
    }

    [Fact]
    public void The_share_bar_adds_up_to_one_decimal()
    {
        var run = new SceneHarness().StartRun();
        var bar = run.Get<FillingBar>("FillingBar");

        // Three fills of 0.1 and 10 percent must add up, not replace one another. Five decimals of
        // tolerance absorb the float error of the repeated sum.
        for (int i = 0; i < 3; i++) bar.FillBar(0.1f, 10);

        Assert.Equal("%30.0", run.Text("PercentText"));
        Assert.Equal(0.3f, run.Get<UiImage>("FillingBar").FillAmount, 5);
    }

    [Fact]
    public void The_age_bar_colours_towards_the_quarter_it_reached_one_frame_late()
    {
        var run = new SceneHarness().StartRun();
        var fill = run.Get<UiImage>(RunnerNames.FillBarIn);
        var character = run.Get<UiImage>("Karakter_Bar");
        var colors = run.Get<AgeBar>("Age_Bar").myColor;
        // Mixes linearly from colour 0 to the target, whatever quarter was reached: f = 0.3 gives
        // colour 0 plus 30 percent of the difference.
        Color Towards(int target, float f) => new(
            colors[0].R + (colors[target].R - colors[0].R) * f, colors[0].G + (colors[target].G - colors[0].G) * f,
            colors[0].B + (colors[target].B - colors[0].B) * f, colors[0].A + (colors[target].A - colors[0].A) * f);

        Assert.Equal(colors[0], fill.Color);
        fill.FillAmount = 0.3f;
        run.Step();
        Assert.Equal(colors[0], fill.Color);
        run.Step();
        Assert.Equal(Towards(1, 0.3f), fill.Color);
        // The new amount counts at once but the target comes from the frame before, so 0.5 is
        // first mixed towards colour 1 and only a frame later towards colour 2.
        fill.FillAmount = 0.5f;
        run.Step();
        Assert.Equal(Towards(1, 0.5f), fill.Color);
        run.Step();
        Assert.Equal(Towards(2, 0.5f), fill.Color);
        Assert.Equal(fill.Color, character.Color);
    }

    [Fact]
    public void Portals_give_the_runner_looks_0_1_2_3_and_then_keep_3()
    {
        var run = new SceneHarness();
        run.Store.SetInt(RunnerKeys.SahneSecim, RunnerScenes.TruckStep);
        run.StartRun();
        run.Cube.FinishGame();
        var portals = TrackReading.Read(run).Where(t => t.Portals > 0)
            .Select(t => t.Index).Select(i => run.Obj(RunnerNames.GroundTileOBJ).GetChild(i).Children.Single(c => c.Name == "Portal")).ToList();
        var looks = portals[0].Get<PortalTrigger>()!.cubeMaterials;
        var cube = run.Obj("Cube");
        var shirt = cube.FindChild("Body")!.Get<MeshRenderer>()!;
        var effect = cube.GetChild(0).Get<ParticleEffect>()!;

        int[] expected = { 0, 1, 2, 3, 3 };
        for (int pass = 0; pass < expected.Length; pass++)
        {
            // The index wraps round, so with portals on three tiles the fourth and fifth passes
            // reuse the first two.
            var portal = portals[pass % portals.Count];
            // Stepping back three units first takes the runner out of the trigger, so that moving
            // onto the portal counts as a new entry.
            cube.Position = portal.Position - new Vector3(0, 0, 3);
            run.Step(2);
            cube.Position = portal.Position;
            run.Step(2);
            Assert.Same(looks[expected[pass]], shirt.Material);
            Assert.Same(looks[expected[pass]], cube.FindChild("LegL")!.Get<MeshRenderer>()!.Material);
            // The effect plays on the fifth pass too, although the look stays at 3.
            Assert.Equal(pass + 1, effect.PlayCount);
        }
    }

    [Fact]
    public void The_score_label_keeps_its_text_under_HighScore()
    {
        var run = new SceneHarness().StartRun();
        // The seeded text makes the test fail if the label's text is not written to the store.
        run.Store.SetString(RunnerKeys.HighScore, "old");
        // The label stands on the win panel.
        run.Obj("winPanel").SetActive(true);

        run.Step();

        Assert.Equal(run.Text("ScoreText"), run.Store.GetString(RunnerKeys.HighScore));
    }
}
