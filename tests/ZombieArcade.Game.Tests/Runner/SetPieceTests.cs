/*
 * Checks the scripted events beside the track: the bus, the police cars, the helicopter and the
 * speed box. Most tests stop the runner with FinishGame and move it into a trigger, then step
 * through the event's own time constants and look at positions, parents, animator triggers and
 * sound counts. The speed box test lets the runner run into the box by itself.
 */
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

[Collection("scenes")]
public class SetPieceTests
{
    /// <summary>Starts a run and puts the standing runner inside a set piece's trigger.</summary>
    static SceneHarness PassThrough(string trigger)
    {
        var run = new SceneHarness().StartRun();
        run.Cube.FinishGame();
        // The runner is stopped first, so it stays in the trigger while the two frames let the
        // overlap be noticed.
        run.Obj("Cube").Position = run.Obj(trigger).Position;
        run.Step(2);
        return run;
    }

    /// <summary>
    /// Attribute arguments must be compile-time constants, so the drive and flight times have to
    /// stay const for these cases to compile.
    /// </summary>
    [Theory]
    [InlineData("HitBusTrigger", "Bus", "BusTarget", Hit_Bus.DriveTime)]
    [InlineData("PoliceTrigger", "Police_Cars", "PoliceTarget", Police_Car.DriveTime)]
    [InlineData("HelicopterTrigger", "Helicopter", "HelicopterTarget", Helicopter_Collider.FlightTime)]
    public void A_set_piece_moves_off_when_the_runner_passes_and_is_gone_at_its_target(string trigger, string moving, string target, float seconds)
    {
        var run = new SceneHarness().StartRun();
        run.Cube.FinishGame();
        var piece = run.Obj(moving);
        var start = piece.Position;
        // Four frames without movement show that the trigger starts the piece, not the start of
        // the run.
        run.Step(4);
        Assert.Equal(start, piece.Position);

        run.Obj("Cube").Position = run.Obj(trigger).Position;
        run.StepSeconds(seconds / 2);
        Assert.NotEqual(start, piece.Position);
        Assert.False(piece.IsRemoved);

        // The extra 0.1 seconds carries the clock past the full time, so rounding of frames can't
        // leave the piece just short of its end.
        run.StepSeconds(seconds / 2 + 0.1f);
        Assert.True(piece.IsRemoved);
        Assert.NotNull(run.Obj(target));
    }

    [Fact]
    public void The_bus_knocks_the_big_zombie_over_and_carries_it_off()
    {
        var run = PassThrough("HitBusTrigger");
        var boss = run.Obj("Zombie_Boss");
        Assert.Contains("Turn", boss.Get<Animator>()!.TriggerLog);
        // The boss already plays its turn but isn't attached yet. It becomes a child of the bus
        // only after HitDelay, and from then on moves with it.
        Assert.NotSame(run.Obj("Bus"), boss.Parent);

        run.StepSeconds(Hit_Bus.HitDelay + 0.05f);
        Assert.Same(run.Obj("Bus"), boss.Parent);
        Assert.Equal(1, run.Obj("HitSound").Get<SoundSource>()!.PlayCount);
    }

    [Fact]
    public void The_police_siren_starts_after_the_cars_set_off()
    {
        var run = PassThrough("PoliceTrigger");
        var siren = run.Obj("LightBar");
        Assert.DoesNotContain("soundStart", siren.Get<Animator>()!.TriggerLog);

        run.StepSeconds(Police_Car.SirenDelay + 0.05f);
        Assert.Contains("soundStart", siren.Get<Animator>()!.TriggerLog);
        Assert.Equal(1, siren.Get<SoundSource>()!.OneShotCount);
    }

    [Fact]
    public void The_speed_box_stops_the_runner_once_and_then_lets_it_through()
    {
        var run = new SceneHarness().StartRun();
        var box = run.Get<BoxCollider>("SpeedUpBox");

        // The collider switches itself off at the bump, which is both the sign of the stop and
        // what lets the runner through afterwards.
        run.StepUntil(() => !box.Enabled, "the runner bumped into the speed box", 5);
        run.StepUntil(() => run.Obj("Cube").Position.Z > run.Obj("SpeedUpBox").Position.Z + 2, "the runner got past the box", 2);
        Assert.True(run.Cube.alive);
    }
}
