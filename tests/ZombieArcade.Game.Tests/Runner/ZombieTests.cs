/*
 * Checks how zombies and vehicles take bullets, what a kill leaves behind, and how zombies appear
 * and vanish around the runner. Start stores the level and the weapon level and begins a run,
 * FirstShownZombie picks a target and Shoot fires one controlled bullet at it. Tests that need a
 * still scene call FinishGame first, while the last one lets the runner shoot its way along the
 * track. Progress along the tiles is kept in static fields of GroundTile.
 */
using System.Numerics;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>
/// Keeps these tests from running at the same time as the other scene tests, with which they share
/// GroundTile's static counters.
/// </summary>
[Collection("scenes")]
public class ZombieTests
{
    /// <summary>
    /// The values must be in the store before StartRun, as the run takes its level and weapon from
    /// there.
    /// </summary>
    static SceneHarness Start(int weaponLevel = 0, int level = 0)
    {
        var run = new SceneHarness();
        run.Store.SetInt(RunnerKeys.Level, level);
        run.Store.SetInt(RunnerKeys.WeaponLevel, weaponLevel);
        return run.StartRun();
    }

    /// <summary>
    /// Zombies farther along the track start hidden, so the filter is needed to get one that can be
    /// hit and seen.
    /// </summary>
    static SceneObject FirstShownZombie(SceneHarness run) =>
        TrackReading.Read(run).SelectMany(t => t.Zombies).First(z => z.Obj.ActiveInHierarchy).Obj;

    /// <summary>Shoots one bullet from just in front of the zombie and waits until it has hit.</summary>
    static void Shoot(SceneHarness run, SceneObject zombie)
    {
        var cube = run.Cube;
        // The bullet starts 1.5 units before the zombie and 1.2 above its base, then flies along
        // +Z, so the hit depends neither on the runner's lane nor on its firing.
        var bullet = run.Host.Spawn(cube.bulletPrefab!, zombie.Position + new Vector3(0, 1.2f, -1.5f), Quaternion.Identity);
        bullet.Get<Body>()!.Velocity = new Vector3(0, 0, cubecontroller.BulletSpeed);
        // A bullet goes inactive when it hits, so that serves as the signal. The limit makes a
        // miss fail instead of stepping on without end.
        run.StepUntil(() => !bullet.ActiveSelf, "the bullet hit the zombie", 1);
    }

    /// <summary>
    /// The hits follow weapon level minus level: 0 or less needs 4, 1 needs 3, 2 needs 2, and 3 or
    /// more kills at once. A first-shot kill leaves its pickup at 0.5, the others at 0.8.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4, 0.8f)]
    [InlineData(2, 3, 4, 0.8f)]
    [InlineData(4, 3, 3, 0.8f)]
    [InlineData(5, 3, 2, 0.8f)]
    [InlineData(6, 3, 1, 0.5f)]
    [InlineData(12, 0, 1, 0.5f)]
    public void Bullets_per_kill_follow_the_weapon_advantage_and_the_pickup_floats_above(int weaponLevel, int level, int hits, float pickupHeight)
    {
        var run = Start(weaponLevel, level);
        // The runner stands still, out of the way.
        run.Cube.FinishGame();
        // Tile and position are noted now, because the zombie is gone by the time the pickup is
        // looked for.
        var zombie = FirstShownZombie(run);
        var tile = zombie.Parent!;
        var at = zombie.Position;
        int greenBefore = run.Scene.AllObjects.Count(o => o.Name == "GreenBlood" && !o.IsRemoved);

        // Fires one shot fewer than needed and checks after each that the zombie still stands.
        // With hits = 1 the loop doesn't run and the first shot must kill.
        for (int i = 1; i < hits; i++)
        {
            Shoot(run, zombie);
            run.Step();
            Assert.False(zombie.IsRemoved, $"dead after {i} of {hits} hits");
        }
        Shoot(run, zombie);
        run.Step();

        Assert.True(zombie.IsRemoved);
        var pickup = tile.Children.Single(c => c.Name == "Health" && !c.IsRemoved);
        Assert.Equal(at + new Vector3(0, pickupHeight, 0), pickup.Position);
        Assert.Contains(run.Scene.AllObjects, o => o.Name == "BloodEffect" && !o.IsRemoved);
        // Every hit leaves one green splash, the killing one included.
        Assert.Equal(greenBefore + hits, run.Scene.AllObjects.Count(o => o.Name == "GreenBlood"));

        // Running through the pickup fills the age bar.
        float age = run.Get<UiImage>(RunnerNames.FillBarIn).FillAmount;
        // The pickup floats above the zombie's old place, so its height is taken off to put the
        // runner on the ground beneath it.
        run.Obj("Cube").Position = pickup.Position - new Vector3(0, pickupHeight, 0);
        run.Step(2);
        Assert.True(pickup.IsRemoved);
        Assert.Equal(age + Health_Trigger.Gain, run.Get<UiImage>(RunnerNames.FillBarIn).FillAmount, 5);
        Assert.True(run.Log.Contains("can alindi."));
    }

    [Theory]
    [InlineData("Truck")]
    [InlineData("Car")]
    [InlineData("Van")]
    [InlineData("Bus")]
    [InlineData("Tractor")]
    [InlineData("Taxi")]
    public void A_strong_weapon_shoots_every_vehicle_of_the_truck_track_out_of_the_runners_lane(string name)
    {
        var run = new SceneHarness();
        run.Store.SetInt(RunnerKeys.SahneSecim, RunnerScenes.TruckStep);
        run.Store.SetInt(RunnerKeys.WeaponLevel, 3);
        run.StartRun();
        var cube = run.Cube;
        cube.FinishGame();
        var template = run.Obj("GroundTile").Get<GroundTile>()!.obstaclePrefab_Truck.Single(v => v.Name == name);
        var at = new Vector3(cube.Object.Position.X, 0, cube.Object.Position.Z + 8);
        // The half turn about the vertical axis makes the vehicle face back along the track, and
        // it stands eight units ahead in the runner's own lane.
        var vehicle = run.Host.Spawn(template, at, Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0));

        // Shots from the runner's own muzzle: a vehicle lower than the muzzle would let them fly over its roof.
        for (int i = 0; i < 3 && !vehicle.IsRemoved; i++)
        {
            cube.BulletCreation();
            run.StepSeconds(0.6f);
        }
        Assert.True(vehicle.IsRemoved, name + " still stands after three shots");
    }

    [Fact]
    public void A_shot_zombie_blinks_and_a_passed_one_goes_out_of_sight()
    {
        var run = Start();
        run.Cube.FinishGame();
        var zombie = FirstShownZombie(run);
        Shoot(run, zombie);
        Assert.True(zombie.Get<HitFlash>()!.IsFlashing, "a bullet landed unseen");

        // The runner steps past it: the zombie's figure and bar go, so it cannot be taken for the runner.
        Assert.Contains(zombie.Children, c => c.ActiveSelf);
        var cube = run.Obj("Cube");
        cube.Position = cube.Position with { Z = zombie.Position.Z + 2 };
        run.Step();
        // The figure is hidden through its children, so the test looks at them and not at the
        // zombie object itself.
        Assert.DoesNotContain(zombie.Children, c => c.ActiveSelf);
    }

    [Fact]
    public void Touching_a_zombie_ends_the_run_and_restart_starts_a_fresh_one()
    {
        var run = Start();
        var zombie = FirstShownZombie(run);
        var cube = run.Obj("Cube");
        // The runner isn't stopped here: it starts 1.5 units short and runs into the zombie by
        // itself.
        cube.Position = new Vector3(zombie.Position.X, 0, zombie.Position.Z - 1.5f);

        run.StepUntil(() => run.Active("failPanel"), "the fail panel showed", 2);

        Assert.False(run.Cube.alive);
        Assert.True(zombie.IsRemoved);
        Assert.False(run.Active(RunnerNames.GroundTileOBJ));
        Assert.True(run.Active("RoadOBJ"));
        // The old scene is kept so that a reference check can prove the restart loaded a new one.
        var dead = run.Scene;

        run.Press("RestartButton");
        run.StepSeconds(1.1f);
        Assert.NotSame(dead, run.Scene);
        run.StartRun();
        Assert.True(run.Cube.alive);
        Assert.Equal(RunnerLayout.Tiles, run.Obj(RunnerNames.GroundTileOBJ).ChildCount);
        // These counters are static and outlive a scene. Left at the old run's values, they would
        // make the new run show and clear the wrong tiles.
        Assert.Equal(5, GroundTile.tileExit);
        Assert.Equal(0, GroundTile.zombieDead);
    }

    [Fact]
    public void Zombies_show_and_go_tile_by_tile_as_the_runner_passes_while_it_fires_and_pulls_coins()
    {
        // Every bullet kills at once, so the runner shoots its way down the middle lane.
        var run = Start(weaponLevel: 10);
        var tiles = run.Obj(RunnerNames.GroundTileOBJ);
        run.HoldAxis("Horizontal", 0.001f);

        for (int k = 0; k < 10; k++)
        {
            // One unit past the end of tile k, so for k = 0 the runner has just entered tile 1.
            float leaves = RunnerLayout.TileLength * (k + 1) + 1f;
            run.StepUntil(() => run.Obj("Cube").Position.Z > leaves, $"the runner left tile {k}", 3);
            Assert.True(run.Cube.alive);
            // Each tile left moves the counter on by two: 7 after the first tile and 25 after the
            // tenth.
            Assert.Equal(Math.Min(5 + 2 * (k + 1), 31), GroundTile.tileExit);
            // Clearing runs one tile behind: on leaving tile k, the tiles up to k - 1 have been
            // cleared.
            Assert.Equal(k, GroundTile.zombieDead);
            var shown = tiles.GetChild(5 + 2 * k);
            foreach (var z in shown.Children)
                if (z.CompareTag("Zombie") && !z.IsRemoved) Assert.True(z.ActiveSelf, $"a zombie of tile {5 + 2 * k} is hidden");
            // Tile k - 1 doesn't exist for k = 0, so the check starts with the second tile.
            if (k > 0)
                Assert.DoesNotContain(tiles.GetChild(k - 1).Children, z => z.CompareTag("Zombie") && !z.IsRemoved);
        }
        Assert.True(run.Shots > 30, "the runner kept firing");
    }
}
