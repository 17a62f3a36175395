using ZombieArcade.Game.Runner;

namespace ZombieArcade.Game.Tests;

/// <summary>The kick finale and the practice screen allocate nothing on frames where nothing spawns or dies.</summary>
[Collection("scenes")]
public class KickAllocationTests
{
    [Fact]
    public void The_draining_bar_and_the_flight_allocate_nothing()
    {
        var run = new SceneHarness();
        run.ReachStop();
        // Past first-time list growth and the runtime's first calls.
        run.Step(60);
        Assert.Equal(0, run.SteadyAllocation(20));
        Assert.False(run.Bar.timeBool);

        run.KickWith(0.95f);
        run.StepUntil(() => RangeBar.afterKick_Start, "the flight");
        run.Step(2);
        Assert.Equal(0, run.SteadyAllocation(15));
        Assert.True(run.Host.Platform.Tweens.IsTweening(run.Obj("Cube")), "the flight ended inside the measured frames");
    }

    [Fact]
    public void The_throw_arc_allocates_nothing_while_it_flies()
    {
        var run = SceneHarness.Start(GameGroups.Runner, RunnerScenes.Practice);
        run.Step(60);
        run.Press("ThrowButton");
        run.Step(5);
        Assert.Equal(0, run.SteadyAllocation(20));
        Assert.True(run.Get<ThrowSimulation>("ThrowPoint").IsThrowing);
    }
}
