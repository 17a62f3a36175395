/*
 * Drives the road scene and checks what is placed ahead of the car, how pooled copies are reused,
 * and what the sweeper clears behind it. Spawners move a spawn point ahead and take copies from
 * shared pools, and the sweeper frees those copies once the car has passed them. Tests that place
 * coins or move the car themselves call QuietRoad first.
 */
using System.Numerics;
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>What fills and clears the road: the spawners, the pools, the sweeper, and the bars and follower beside the car.</summary>
[Collection("scenes")]
public class RoadTests
{
    static RoadSpawner Spawner(SceneHarness run, string kind) => kind switch
    {
        "coin" => run.Get<CoinSpawner>("Spawners"),
        "bonus" => run.Get<BonusSpawner>("Spawners"),
        "zombie" => run.Get<ObjectSpawner>("Spawners"),
        _ => run.Get<ObjectSpawner2>("Spawners"),
    };

    /// <summary>
    /// Columns after the kind: distance kept ahead, smallest step, step limit that is itself never
    /// reached, and spawn height.
    /// </summary>
    [Theory]
    [InlineData("coin", 125f, 5, 30, 1f)]
    [InlineData("bonus", 250f, 100, 300, 0.1f)]
    [InlineData("zombie", 190f, 0, 8, 0.1f)]
    [InlineData("obstacle", 250f, 30, 70, 0.1f)]
    public void Each_spawner_keeps_its_kind_up_to_its_distance_ahead_in_its_steps(string kind, float distance, int stepMin, int stepMax, float y)
    {
        var run = DriveSteps.StartDrive(car: 3);
        var spawner = Spawner(run, kind);
        Assert.Same(run.CarObject(), spawner.Player);
        var last = spawner.spawnObstaclePosition;
        for (int frame = 0; frame < 240; frame++)
        {
            run.Step();
            var now = spawner.spawnObstaclePosition;
            // Frames in which the point stood still are skipped. A point that moved is checked as
            // a single step, so a total beyond the limit within one frame would fail.
            if (now == last) continue;
            float step = now.Z - last.Z;
            Assert.InRange(step, stepMin, stepMax - 1);
            Assert.Equal(step, MathF.Round(step));
            Assert.InRange(now.X, -5, 4);
            Assert.Equal(now.X, MathF.Round(now.X));
            Assert.Equal(y, now.Y);
            last = now;
        }
        // Within one step of the distance ahead: it moved on only while the car was nearer than that.
        float ahead = Vector3.Distance(run.CarObject().Position, spawner.spawnObstaclePosition);
        // For coins the bounds are 124 and 155: just short of 125 with a tolerance of 1, or one
        // full step of 30 beyond it.
        Assert.InRange(ahead, distance - 1, distance + stepMax);
    }

    [Fact]
    public void The_pool_hands_out_its_first_free_copy_and_copies_under_a_hidden_parent_are_free()
    {
        var run = DriveSteps.StartDrive().QuietRoad();
        var pool = ObjectPool2.SharedInstance!;
        Assert.Equal(DriveLayout.CoinPool, pool.pooledObjects.Count);
        Assert.All(pool.pooledObjects, c => Assert.Equal("Coin6", c.Name));

        var first = run.PlaceCoin(50);
        var second = run.PlaceCoin(60);
        Assert.Same(pool.pooledObjects[0], first);
        Assert.Same(pool.pooledObjects[1], second);
        // Copy 0 is freed while copy 1 stays in use, so getting copy 0 back shows that the search
        // starts from the front of the list.
        first.SetActive(false);
        Assert.Same(first, pool.GetPooledObject());

        run.PlaceCoin(50);
        // Copy 0 is in use again and not hidden itself; only its parent is. The pool must look at
        // whether a copy is active in the scene, not at the copy's own switch.
        run.Obj("coins").SetActive(false);
        Assert.Same(pool.pooledObjects[0], pool.GetPooledObject());
    }

    [Fact]
    public void A_dry_pool_leaves_a_gap_but_the_spawn_point_moves_on()
    {
        var run = DriveSteps.StartDrive().QuietRoad();
        // Uses up every copy, so the spawner's next request gets null.
        for (int i = 0; i < DriveLayout.CoinPool; i++) run.PlaceCoin(300 + i);
        var spawner = run.Get<CoinSpawner>("Spawners");
        float z = spawner.spawnObstaclePosition.Z;

        spawner.SpawnTriangles();

        // 5 is the smallest step for coins. The point must move on without a coin, and the pool
        // must not grow to fill the gap.
        Assert.True(spawner.spawnObstaclePosition.Z >= z + 5);
        Assert.Null(ObjectPool2.SharedInstance!.GetPooledObject());
    }

    [Fact]
    public void A_long_drive_makes_no_new_coins_or_zombies_and_the_sweeper_frees_what_the_car_passed()
    {
        var run = DriveSteps.StartDrive();
        int zombies = Count(run, "Zombie"), coins = Count(run, "Coin6");
        Assert.Equal(DriveLayout.ZombiePool, zombies);
        Assert.Equal(DriveLayout.CoinPool, coins);

        for (int i = 0; i < 10; i++)
        {
            // Fuel cans come rarely; keep the car going so the drive lasts.
            run.Car().speed = DriveLayout.CarSpeed;
            run.Car().Fuel = 1;
            run.StepSeconds(1);
        }

        // Makes sure that the car really got far enough for the counts below to mean something.
        Assert.True(run.CarObject().Position.Z > 300);
        Assert.Equal(zombies, Count(run, "Zombie"));
        Assert.Equal(coins, Count(run, "Coin6"));
        float sweeper = run.Obj("RoadSweeper").Position.Z;
        foreach (var parent in new[] { "zombies", "coins", "obstacles" })
            foreach (var placed in run.Obj(parent).Children)
                if (placed.ActiveSelf) Assert.True(placed.Position.Z > sweeper - 3, $"{placed.Name} at z {placed.Position.Z} lies behind the sweeper at {sweeper}");
        Assert.NotNull(ObjectPool.SharedInstance!.GetPooledObject());
    }

    /// <summary>
    /// Counts hidden copies too, so a pool's size stays the same whatever is in use. Case matters
    /// in the match, which keeps "zombieBoss" and the parent "zombies" out of the "Zombie" count,
    /// and the collider test leaves out objects without one.
    /// </summary>
    static int Count(SceneHarness run, string prefix)
    {
        int n = 0;
        foreach (var o in run.Scene.AllObjects)
            if (!o.IsRemoved && o.Name.StartsWith(prefix, StringComparison.Ordinal) && o.Get<Collider>() != null) n++;
        return n;
    }

    [Fact]
    public void The_sweeper_removes_the_boss_it_reaches()
    {
        var run = DriveSteps.StartDrive().QuietRoad();
        Assert.NotNull(run.Scene.Find("zombieBoss"));
        run.CarObject().Position = new Vector3(0, 0, DriveLayout.BossZ + 14);
        run.Step(2);
        Assert.Null(run.Scene.Find("zombieBoss"));
        // Searching the inactive objects as well tells a removed boss from one that is merely
        // hidden.
        Assert.Null(run.Scene.FindIncludingInactive("zombieBoss"));
    }

    [Fact]
    public void The_bars_take_the_colour_the_last_frame_chose()
    {
        var run = DriveSteps.StartDrive().QuietRoad();
        var colours = DriveUi.FuelColours;
        var bar = run.Get<UiImage>("Age_Bar");
        Close(V(colours[3]), bar.Color);

        run.Car().Fuel = 0.6f;
        run.Step();
        // The colour pair is chosen after the bar is painted, so a change shows one frame late:
        // the first frame at 0.6 still blends with colour 3, the second with colour 2.
        Close(Blend(colours[0], colours[3], 0.6f), bar.Color);
        run.Step();
        Close(Blend(colours[0], colours[2], 0.6f), bar.Color);
        Assert.Equal(bar.Color, run.Get<UiImage>("Karakter_Bar").Color);
    }

    static Vector4 Blend(Color a, Color b, float f) => Vector4.Lerp(V(a), V(b), f);

    static Vector4 V(Color c) => new(c.R, c.G, c.B, c.A);

    static void Close(Vector4 expected, Color actual) =>
        Assert.True(Vector4.Distance(expected, V(actual)) < 1e-5f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_sweeper_holds_its_place_behind_the_car_on_the_ground_and_rises_behind_it_in_flight()
    {
        var run = DriveSteps.StartDrive().QuietRoad();
        // Steering moves the car sideways, so a sweeper that followed it in x would miss the fixed
        // offset checked below.
        run.HoldAxis("Horizontal", 1);
        run.StepSeconds(1);
        var car = run.CarObject().Position;
        var sweeper = run.Obj("RoadSweeper");
        var offset = DriveLayout.SweeperOffset;
        Assert.Equal(new Vector3(offset.X, offset.Y, car.Z - offset.Z), sweeper.Position);
        run.ReleaseAxis("Horizontal");

        run.DriveIntoBoost();
        run.TapAndJump(7);
        for (int i = 0; i < 20; i++)
        {
            var before = sweeper.Position;
            run.Step();
            car = run.CarObject().Position;
            // In flight the sweeper closes part of the gap per frame, towards a point 4 above and
            // 8 behind the car's new position. At a scale of 1, a frame of 1/64 s covers 4/64, or
            // a sixteenth of the gap.
            var expected = Vector3.Lerp(before, new Vector3(offset.X, car.Y + 4, car.Z - 8), 4 * run.Host.Time.Delta);
            Assert.True(Vector3.Distance(expected, sweeper.Position) < 1e-3f, $"expected {expected}, got {sweeper.Position}");
        }
        Assert.Equal(7, run.Get<CameraFollow>("RoadSweeper").tapcount);
    }
}
