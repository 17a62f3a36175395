/*
 * Plays the road part of the drive headless, from the start panel to the restart panel. Most tests
 * start a drive, quiet the road so that spawners cannot interfere, place one object ahead or set
 * speed and fuel directly, then step until the car meets it. Results are read from the car, the
 * on-screen texts, the store and the haptics log. Speed and fuel are tied together: hits lower
 * both, cans raise both, and a lost drive ends with fuel at 0.
 */
using System.Numerics;
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>The drive on the road, headless: start, hits, pickups, the speed floor and a lost drive.</summary>
[Collection("scenes")]
public class DriveTests
{
    [Fact]
    public void The_start_panel_holds_time_until_it_is_tapped_and_then_the_car_drives_with_its_stick_shown()
    {
        var run = DriveSteps.BootDrive(car: 3);
        // Time scale 0 is what holds the car: 30 further frames leave its Z at 0.
        Assert.Equal(0, run.Host.Time.Scale);
        Assert.True(run.Active("car3"));
        Assert.False(run.Active("car1"));
        run.Step(30);
        Assert.Equal(0, run.CarObject().Position.Z);
        Assert.False(run.Car().canvas!.ActiveInHierarchy);

        run.Press("StartPanel");
        run.StepSeconds(1);

        Assert.Equal(1, run.Host.Time.Scale);
        Assert.True(run.Car().canvas!.ActiveInHierarchy);
        Assert.True(run.Active("PauseButton"));
        // One second at about 36 units a second; the range leaves room for the start-up frames.
        Assert.InRange(run.CarObject().Position.Z, 30, 40);
        // All four spawners follow the chosen car.
        Assert.Same(run.CarObject(), run.Get<CoinSpawner>("Spawners").Player);
        Assert.Same(run.CarObject(), run.Get<ObjectSpawner2>("Spawners").Player);
    }

    [Theory]
    [InlineData("Space")]
    [InlineData("South")]
    public void Space_or_the_pads_south_starts_the_drive_without_a_tap_counted(string control)
    {
        var run = DriveSteps.BootDrive();
        if (control == "Space")
        {
            run.PressKey(Key.Space);
        }
        else
        {
            run.Input.SetGamepadButton(GamepadButton.South, true);
            run.Step();
            run.Input.SetGamepadButton(GamepadButton.South, false);
            run.Step();
        }
        Assert.False(run.Active("StartPanel"));
        Assert.Equal(1, run.Host.Time.Scale);
        // The press that starts the drive must not also count as a tap towards the boost.
        Assert.Equal(0, run.Car().tapcounter);
    }

    [Fact]
    public void Enter_starts_the_drive_and_the_arrow_keys_steer()
    {
        var run = DriveSteps.BootDrive();
        run.PressKey(Key.Enter);
        Assert.Equal(1, run.Host.Time.Scale);
        run.QuietRoad();

        run.HoldKey(Key.Right);
        // Three seconds are enough to reach the corridor's edge, where X is held however long the
        // key stays down.
        run.StepSeconds(3);
        run.ReleaseKey(Key.Right);

        // The heading follows the stick: a full deflection at speed 36 turns the car by 20 degrees, and the
        // corridor holds it at its right edge.
        Assert.Equal(CarController.CorridorX, run.CarObject().Position.X, 3);
    }

    [Fact]
    public void Leaving_the_frozen_start_panel_for_the_title_menu_unfreezes_time()
    {
        var run = DriveSteps.BootDrive();
        Assert.Equal(0, run.Host.Time.Scale);
        run.PressKey(Key.Escape);
        run.Press("TitleMenuButton");
        Assert.Equal(GameGroups.Title, run.Scene.Group);
        // The time scale belongs to the host and not to the scene, so a 0 left behind would freeze
        // the title as well.
        Assert.Equal(1, run.Host.Time.Scale);
    }

    [Fact]
    public void A_missing_car_becomes_car_1_with_its_one_hot_key()
    {
        // Car 11 does not exist and no one-hot key is set, so loading has to repair both the
        // chosen number and its flag.
        var run = CarSmashSteps.Boot(CarScenes.Drive, store => store.SetInt(CarKeys.Car, 11));
        Assert.Equal(1, run.Int(CarKeys.Car));
        Assert.Equal(1, run.OneHotCar());
        Assert.True(run.Active("car1"));
    }

    /// <summary>
    /// The floor itself already loses: car 1 is lost at 20 but not at 20.5. Car 8 has a lower
    /// floor, so it survives 20 and is lost at 15.
    /// </summary>
    [Theory]
    [InlineData(1, 20f, true)]
    [InlineData(1, 20.5f, false)]
    [InlineData(8, 20f, false)]
    [InlineData(8, 15f, true)]
    public void The_speed_floor_loses_the_drive(int car, float speed, bool lost)
    {
        var run = DriveSteps.StartDrive(car).QuietRoad();
        run.Car().speed = speed;
        run.Step();

        Assert.Equal(lost, run.Car().IsLost);
        Assert.Equal(lost, run.Fuel() == 0);
        if (!lost) return;
        Assert.True(run.Car().fire!.ActiveInHierarchy);
        Assert.False(run.Car().canvas!.ActiveInHierarchy);
        // The restart panel comes about a second after the loss: still hidden at 0.9 seconds,
        // shown by 1.1.
        run.StepSeconds(0.9f);
        Assert.False(run.Active("RestartPanel"));
        run.StepSeconds(0.2f);
        Assert.True(run.Active("RestartPanel"));
    }

    public enum Loss { Fuel, Speed, Obstacle, NoTap }

    [Theory]
    [InlineData(Loss.Fuel, 1, DriveGauge.OutOfFuelText)]
    [InlineData(Loss.Speed, 1, DriveGauge.TooSlowText)]
    [InlineData(Loss.Speed, 8, DriveGauge.TooSlowText)]
    [InlineData(Loss.Obstacle, 1, DriveGauge.BlockedText)]
    [InlineData(Loss.NoTap, 1, DriveGauge.TooSlowText)]
    public void The_restart_panel_says_why_the_drive_was_lost(Loss loss, int car, string cause)
    {
        var run = DriveSteps.StartDrive(car).QuietRoad();
        switch (loss)
        {
            case Loss.Fuel:
                // Less than the 0.01 that a zombie costs an unarmoured car, so one hit empties the
                // bar while speed stays well above the floor.
                run.Car().Fuel = 0.004f;
                run.PlaceZombie(2);
                break;
            case Loss.Speed:
                // A few zombies short of the floor, then one more.
                run.Car().speed = run.Car().LosingSpeed + 0.1f;
                run.PlaceZombie(2);
                break;
            case Loss.Obstacle:
                run.PlaceNew(run.Obstacle(), "obstacles", 2);
                break;
            case Loss.NoTap:
                run.DriveIntoBoost();
                // Reaching the ramp's end without a single tap loses the drive, and it is reported
                // as too slow.
                run.TapAndJump(0);
                break;
        }
        run.StepUntil(() => run.Active("RestartPanel"), "the restart panel shows", 5);

        Assert.Equal(cause, run.Text("Hint"));
        // And it is heard: the loss cue, once.
        var cue = run.Get<SoundSource>("RestartPanel");
        // Counted after the panel shows, so a loss handled again on later frames would raise this
        // above 1.
        Assert.Equal(1, cue.OneShotCount);
        Assert.Equal("loss", cue.LastOneShot!.Name);
    }

    [Fact]
    public void A_lost_drive_runs_its_steps_once_and_saves_no_coins_but_keeps_its_kills()
    {
        var run = DriveSteps.StartDrive(coins: 2000).QuietRoad();
        run.PlaceZombie(2);
        run.StepUntil(() => run.Car().killZombie == 1, "the car hits the zombie", 2);
        // Taken after the zombie hit, so that only haptics from the loss are counted below.
        int impacts = run.Host.Platform.Haptics.Count;

        run.Car().speed = 10;
        // Three seconds give the loss many frames in which to repeat; one Rigid impact and one
        // stop show that it ran once.
        run.StepSeconds(3);

        Assert.Equal(1, run.Host.Platform.Haptics.CountRecent(HapticImpact.Rigid));
        Assert.Equal(impacts + 1, run.Host.Platform.Haptics.Count);
        Assert.Equal(1, run.Host.Platform.Haptics.StopCount);
        Assert.Equal(2000, run.Coins());
        Assert.Equal(1, run.Int(CarKeys.Killed));
        float z = run.CarObject().Position.Z;
        run.Step(10);
        // A lost car stands still: ten more frames do not move it.
        Assert.Equal(z, run.CarObject().Position.Z);
    }

    /// <summary>
    /// Above 30 the can sets speed to 36 and fills the tank. At 30 it adds 10 speed and 0.25 fuel,
    /// with fuel capped at 1, so 0.9 ends at 1 and not 1.15.
    /// </summary>
    [Theory]
    [InlineData(31f, 0.5f, 36f, 1f)]
    [InlineData(30f, 0.5f, 40f, 0.75f)]
    [InlineData(30f, 0.9f, 40f, 1f)]
    public void A_fuel_can_gives_back_speed_and_fuel(float speed, float fuel, float speedAfter, float fuelAfter)
    {
        var run = DriveSteps.StartDrive().QuietRoad();
        run.Car().speed = speed;
        run.Car().Fuel = fuel;
        var can = run.PlaceNew(run.FuelCan(), "bonuses", 2);

        run.StepUntil(() => !can.ActiveSelf, "the car picks up the can", 2);

        Assert.Equal(speedAfter, run.Car().speed, 3);
        Assert.Equal(fuelAfter, run.Fuel(), 3);
    }

    /// <summary>
    /// Each armour level takes 0.05 off the speed cost and 0.002 off the fuel cost: level 2 pays
    /// 0.25 - 0.10 = 0.15 and 0.01 - 0.004 = 0.006.
    /// </summary>
    [Theory]
    [InlineData(0, 0.25f, 0.01f)]
    [InlineData(1, 0.2f, 0.008f)]
    [InlineData(2, 0.15f, 0.006f)]
    [InlineData(3, 0.1f, 0.004f)]
    public void Each_zombie_costs_less_the_more_armour_the_car_wears(int armour, float speedLost, float fuelLost)
    {
        var run = DriveSteps.StartDrive(car: 2, armour: armour).QuietRoad();
        var zombie = run.PlaceZombie(2);

        run.StepUntil(() => !zombie.ActiveSelf, "the car hits the zombie", 2);

        Assert.Equal(DriveLayout.CarSpeed - speedLost, run.Car().speed, 4);
        Assert.Equal(1 - fuelLost, run.Fuel(), 4);
        Assert.Equal("1", run.Text("KillText"));
        Assert.Equal(1, run.Int(CarKeys.Killed));
        // The blood stays where the zombie stood and plays, though the zombie is gone.
        var blood = run.Get<ParticleEffect>("ZombieBlood");
        Assert.True(blood.IsPlaying);
        Assert.Equal(zombie.Position.Z, blood.Object.Position.Z, 3);
    }

    [Fact]
    public void A_zombie_that_takes_more_fuel_than_is_left_empties_the_bar_and_the_drive_is_lost()
    {
        var run = DriveSteps.StartDrive().QuietRoad();
        run.Car().Fuel = 0.004f;
        var zombie = run.PlaceZombie(2);

        run.StepUntil(() => !zombie.ActiveSelf, "the car hits the zombie", 2);
        // Fuel stops at exactly 0 and does not go to -0.006. The loss is checked after one more
        // frame.
        Assert.Equal(0, run.Fuel());
        run.Step();
        Assert.True(run.Car().IsLost);
    }

    [Fact]
    public void A_pooled_zombie_comes_back_whole_and_can_be_hit_again()
    {
        var run = DriveSteps.StartDrive().QuietRoad();
        var zombie = run.PlaceZombie(2);
        run.StepUntil(() => !zombie.ActiveSelf, "the car hits the zombie", 2);
        // The hit switches the collider off, so the same zombie cannot be counted twice while it
        // is down.
        Assert.False(zombie.Get<CapsuleCollider>()!.Enabled);

        var again = run.PlaceZombie(2);
        // The pool hands out the same object again, and activating it must turn the collider back
        // on, or the car would drive through it.
        Assert.Same(zombie, again);
        Assert.True(again.Get<CapsuleCollider>()!.Enabled);
        run.StepUntil(() => !again.ActiveSelf, "the car hits the same zombie again", 2);
        Assert.Equal(2, run.Car().killZombie);
    }

    [Theory]
    [InlineData(8, 35f, 0.65f, true)]
    [InlineData(1, 0f, 0f, false)]
    public void An_obstacle_stops_every_car_but_car_8_which_blows_it_up(int car, float speedAfter, float fuelAfter, bool blown)
    {
        var run = DriveSteps.StartDrive(car).QuietRoad();
        var obstacle = run.PlaceNew(run.Obstacle(), "obstacles", 2);

        run.StepUntil(() => run.Car().speed < DriveLayout.CarSpeed, "the car meets the obstacle", 2);
        // The wait ends on the frame of the collision; one more frame lets the loss take hold
        // before it is checked.
        run.Step();

        Assert.Equal(speedAfter, run.Car().speed, 3);
        Assert.Equal(fuelAfter, run.Fuel(), 3);
        Assert.Equal(blown, !obstacle.ActiveSelf);
        Assert.Equal(!blown, run.Car().IsLost);
        // A stopped car's body turns kinematic, so physics no longer pushes it; car 8 stays
        // dynamic and drives on, 0.35 fuel poorer.
        Assert.Equal(!blown, run.Car().rigid!.IsKinematic);
        var effect = run.Scene.Find("BlowUp");
        Assert.Equal(blown, effect != null);
        if (!blown) return;
        Assert.Equal(obstacle.Position.Y + 1, effect!.Position.Y, 3);
        run.StepSeconds(1.1f);
        // The explosion removes itself within 1.1 seconds, so blown obstacles do not pile up
        // effects in the scene.
        Assert.Null(run.Scene.Find("BlowUp"));
    }

    [Fact]
    public void Coins_count_ten_each_and_hide_themselves()
    {
        var run = DriveSteps.StartDrive(coins: 120).QuietRoad();
        Assert.Equal("120", run.Text("CoinText"));
        var a = run.PlaceCoin(2);
        var b = run.PlaceCoin(6);

        // The coins stand four units apart, so the wait covers two separate pickups.
        run.StepUntil(() => !a.ActiveSelf && !b.ActiveSelf, "the car collects both coins", 2);

        // The counter starts from the saved balance and not from 0: 120 + 2 × 10 = 140.
        Assert.Equal(140, run.Car().collectedcoin);
        Assert.Equal("140", run.Text("CoinText"));
    }
}
