/*
 * Checks the track that the spawners lay for a level and a cycle step. StartAtLevel stores both
 * values and starts a run, and TrackReading turns the laid tiles into lists of zombies, coins,
 * vehicles and portals that the tests compare with the layout rules. The last test boots without
 * starting a run and inspects the templates that the tiles are built from.
 */
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

[Collection("scenes")]
public class TrackLayoutTests
{
    /// <summary>
    /// Both values go into the store before StartRun, since the layout depends on them. Step 0
    /// gives the zombie track and TruckStep the truck track.
    /// </summary>
    static SceneHarness StartAtLevel(int level, int step = 0)
    {
        var run = new SceneHarness();
        run.Store.SetInt(RunnerKeys.Level, level);
        run.Store.SetInt(RunnerKeys.SahneSecim, step);
        return run.StartRun();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Every_tile_after_the_first_three_has_zombies_and_coins_in_a_free_lane(int level)
    {
        var tiles = TrackReading.Read(StartAtLevel(level));

        Assert.Equal(RunnerLayout.Tiles, tiles.Count);
        foreach (var t in tiles)
        {
            if (t.Index < 3)
            {
                Assert.Empty(t.Zombies);
                Assert.Empty(t.Coins);
                continue;
            }
            Assert.InRange(t.Zombies.Count, 1, 2);
            Assert.InRange(t.Coins.Count, 1, 3);
            int coinLane = t.Coins[0].Lane;
            Assert.All(t.Coins, c => Assert.Equal(coinLane, c.Lane));
            Assert.All(t.Zombies, z => Assert.NotEqual(coinLane, z.Lane));
            // The lanes are numbered 2, 3 and 4, which add up to 9. As the coins share no lane
            // with a zombie, the sum proves that two zombies and the coins fill three different
            // lanes, for example 2 + 4 + 3.
            if (t.Zombies.Count == 2)
                Assert.Equal(9, t.Zombies[0].Lane + t.Zombies[1].Lane + coinLane);
            else if (t.Zombies[0].Lane == 3)
                Assert.NotEqual(3, coinLane);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Looks_run_from_1_to_37_and_start_again_across_the_track(int level)
    {
        var tiles = TrackReading.Read(StartAtLevel(level));

        // The counter runs on from tile to tile and isn't reset between them, so one missing or
        // doubled look shifts all later ones and fails the test.
        int expected = 1;
        foreach (var t in tiles)
            foreach (var z in t.Zombies)
            {
                Assert.Equal(expected, z.Look);
                expected = expected == 37 ? 1 : expected + 1;
            }
    }

    [Fact]
    public void Looks_start_again_inside_a_tile_when_its_two_zombies_are_the_37th_and_38th()
    {
        // On level 3 the 37th zombie of the track shares its tile with the 38th.
        var tiles = TrackReading.Read(StartAtLevel(3));

        // Single throws unless exactly one tile starts its pair with look 37, so a change to the
        // random layout of level 3 can break this test without breaking the rule.
        var tile = tiles.Single(t => t.Zombies.Count == 2 && t.Zombies[0].Look == 37);
        Assert.Equal(1, tile.Zombies[1].Look);
    }

    [Fact]
    public void The_same_level_lays_the_same_track_and_another_level_another()
    {
        // The signature holds tile numbers, lanes and looks as text, so two runs can be compared
        // although their scene objects differ.
        string first = TrackReading.Signature(TrackReading.Read(StartAtLevel(4)));
        string again = TrackReading.Signature(TrackReading.Read(StartAtLevel(4)));
        string other = TrackReading.Signature(TrackReading.Read(StartAtLevel(5)));

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Far_zombies_start_hidden_and_the_coin_shares_count_every_coin()
    {
        var run = StartAtLevel(0);
        var tiles = TrackReading.Read(run);

        foreach (var t in tiles)
        {
            // Only the first two tiles with zombies and the last two of the track show them at the
            // start. ActiveSelf is read, so the state of the parents plays no part.
            bool shown = t.Index is 3 or 4 or 28 or 29;
            Assert.All(t.Zombies, z => Assert.Equal(shown, z.Obj.ActiveSelf));
        }
        int coins = tiles.Sum(t => t.Coins.Count);
        // The shares are compared exactly, which works because the test does the same single float
        // division. With 50 coins they would be 0.02 and 2 percent.
        Assert.Equal(1f / coins, GroundSpawner.allCoinCount);
        Assert.Equal(100f / coins, GroundSpawner.percent);
        // Tile 29 ends at thirty tile lengths, so the tiles join without gaps or overlaps adding
        // up along the track.
        Assert.Equal(30f * RunnerLayout.TileLength, run.Obj(RunnerNames.GroundTileOBJ).GetChild(29).GetChild(GroundTile.EndPoint).Position.Z, 3);
    }

    [Fact]
    public void The_truck_track_alternates_its_vehicles_across_runs_and_has_portals_on_tiles_7_14_and_21()
    {
        var run = StartAtLevel(0, RunnerScenes.TruckStep);
        Assert.Equal(1f, run.Host.Time.Scale);
        var first = TrackReading.Read(run);

        Assert.Empty(first.SelectMany(t => t.Zombies));
        Assert.Equal(new[] { 7, 14, 21 }, first.Where(t => t.Portals == 1).Select(t => t.Index));
        Assert.Empty(first[0].Vehicles);
        Assert.Empty(first[0].Coins);
        for (int i = 1; i < 30; i++)
        {
            // The first run starts with an empty tile, so the vehicles stand on the even tiles.
            Assert.Equal(i % 2 == 0 ? 1 : 0, first[i].Vehicles.Count);
            if (first[i].Vehicles.Count == 1) Assert.All(first[i].Coins, c => Assert.NotEqual(first[i].Vehicles[0].Lane, c.Lane));
        }

        // The alternation carries over: 29 tiles flipped it to an empty tile next, so the next run starts with a vehicle.
        run.Cube.Die();
        run.Press("RestartButton");
        // Without ad removal the restart waits a second before it loads the scene, so 1.1 seconds
        // takes the test into the new one.
        run.StepSeconds(1.1f);
        run.StartRun();
        var second = TrackReading.Read(run);
        for (int i = 1; i < 30; i++) Assert.Equal(i % 2 == 1 ? 1 : 0, second[i].Vehicles.Count);
    }

    [Fact]
    public void The_templates_the_spawners_lay_are_wired()
    {
        var run = new SceneHarness().BootRunner();
        var spawner = run.Get<GroundSpawner>("GroundSpawnerOBJ");
        var tile = spawner.groundTile!.Get<GroundTile>()!;
        var templates = new List<SceneObject> { spawner.groundTile, spawner.portalPrefab!, tile.obstaclePrefab!, tile.coinPrefab! };
        templates.AddRange(tile.obstaclePrefab_Truck);
        Assert.Equal(6, tile.obstaclePrefab_Truck.Length);
        // Four materials match the portal looks 0 to 3. A shorter array would leave a later portal
        // without its look.
        Assert.Equal(4, spawner.portalPrefab!.Get<PortalTrigger>()!.cubeMaterials.Length);

        // A template with an unset reference would fail only once a copy is used, so the wires are
        // checked here on the templates themselves.
        foreach (var template in templates) Assert.Empty(WiringCheck.EmptyWires(template));
        var obstacle = tile.obstaclePrefab!.Get<Obstacle>()!;
        Assert.All(new[] { obstacle.bloodEffect, obstacle.health_obj, obstacle.greenBlood }, t => Assert.True(t!.IsTemplate));
    }
}
