/*
 * Drives the practice scene of the runner group through its two toys: a ball thrown along a
 * computed arc by ThrowSimulation, and a ball launched by dragging through DragAndShoot. The
 * private helpers pass on to one SceneHarness, and Boot has to run before objects are looked up.
 * Results are compared with the formulas of free flight, within the distance one frame can cover.
 * The throw also listens to the static StopAndRoll.isStop, which it shares with the run.
 */
using System.Numerics;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>The kick practice screen: the thrown ball's arc and the drag launcher, driven headless.</summary>
[Collection("scenes")]
public sealed class PracticeSceneTests
{
    const float Dt = SceneHarness.Dt;

    /// <summary>
    /// The test class is constructed anew for each case, so no scene carries over from one test to
    /// the next.
    /// </summary>
    readonly SceneHarness _run = new();

    SceneObject Obj(string name) => _run.Obj(name);

    /// <summary>
    /// Called by the tests themselves and not by a constructor, so that a test can set static state
    /// before the scene loads. The step lets the new scene run a first frame.
    /// </summary>
    void Boot()
    {
        _run.Boot(GameGroups.Runner, RunnerScenes.Practice);
        Step();
    }

    void Step(int frames = 1) => _run.Step(frames);

    void Press(string button) => _run.Press(button);

    /// <summary>A finger pressed at <paramref name="from"/>, moved to <paramref name="to"/> and lifted there.</summary>
    void Drag(Vector2 from, Vector2 to) => _run.Drag(from, to, frames: 1, finger: 1);

    [Fact]
    public void Wiring_leaves_no_field_empty()
    {
        Boot();
        var thrower = Obj("ThrowPoint").Get<ThrowSimulation>()!;
        Assert.NotNull(thrower.Target);
        Assert.NotNull(thrower.Projectile);
        var drag = Obj("LaunchBall").Get<DragAndShoot>()!;
        Assert.NotNull(drag.rb);
        Assert.NotNull(drag.lr);
        Assert.NotNull(drag.shootPoint);
        var range = Obj("Canvas").Get<PracticeRange>()!;
        Assert.NotNull(range.thrower);
        Assert.NotNull(range.ball);
        // Checked by type and method name, so renaming either side alone still compiles, while a
        // button left unconnected fails here.
        Assert.True(Obj("ThrowButton").Get<Button>()!.HasHandler(nameof(PracticeRange), nameof(PracticeRange.Throw)));
        Assert.True(Obj("ResetButton").Get<Button>()!.HasHandler(nameof(PracticeRange), nameof(PracticeRange.ResetBall)));
    }

    [Fact]
    public void A_throw_of_9_8_at_45_degrees_lasts_the_square_root_of_two_seconds_and_lands_on_the_target()
    {
        Boot();
        var thrower = Obj("ThrowPoint").Get<ThrowSimulation>()!;
        var ball = Obj("ThrownBall");

        Press("ThrowButton");
        Assert.True(thrower.IsThrowing);
        // At 45 degrees each part of the speed is 9.8 / √2 = 6.93. The ball is level again after 2
        // × 6.93 / 9.8 = √2 seconds and has then gone 6.93 × 1.414 = 9.8 units.
        Assert.Equal(9.8f, MathF.Sqrt(thrower.Vx * thrower.Vx + thrower.Vy * thrower.Vy), 3);
        Assert.Equal(6.93f, thrower.Vx, 2);
        Assert.Equal(6.93f, thrower.Vy, 2);
        Assert.Equal(MathF.Sqrt(2), thrower.flightDuration, 3);

        float highest = 0;
        // The limit of 200 frames ends the loop if the throw never does, and the check after it
        // then fails.
        for (int i = 0; i < 200 && thrower.IsThrowing; i++)
        {
            Step();
            highest = MathF.Max(highest, ball.Position.Y);
        }
        Assert.False(thrower.IsThrowing);
        // Up a quarter of the distance at the top, and down level with the start on the target, within the last
        // frame's travel.
        const double oneFrame = 7.0 * Dt;
        // The top of the arc is 6.93² / (2 × 9.8) = 2.45, which is 9.8 / 4. The tolerance is one
        // frame's travel at 7 units a second, just above the 6.93 of each axis.
        Assert.Equal(PracticeScene.ThrowFrom.Y + 9.8 / 4, highest, oneFrame);
        Assert.Equal(PracticeScene.ThrowTo.Z, ball.Position.Z, oneFrame);
        Assert.Equal(PracticeScene.ThrowTo.Y, ball.Position.Y, oneFrame);
    }

    [Fact]
    public void A_throw_flies_after_a_finished_run_and_stops_when_the_runner_reaches_the_stop_trigger()
    {
        // Set before the boot, like the leftover of a finished run. The throw below must fly all
        // the same.
        StopAndRoll.isStop = true;
        Boot();
        var thrower = Obj("ThrowPoint").Get<ThrowSimulation>()!;
        var ball = Obj("ThrownBall");

        Press("ThrowButton");
        Step(10);
        Assert.True(thrower.IsThrowing);

        StopAndRoll.isStop = true;
        Step();
        // Read after the step in which the throw sees the flag, because the ball may still move up
        // to then.
        var stopped = ball.Position;
        Step(10);
        Assert.False(thrower.IsThrowing);
        Assert.Equal(stopped, ball.Position);
    }

    /// <summary>
    /// Screen Y grows downwards, so a drag down has a positive dy. 100 pixels give a velocity of 5,
    /// or 0.05 for each pixel, and the length stops counting at 220: 220 × 0.05 = 11, and 440 gives
    /// 11 as well. The vertical drag feeds both height and depth, the horizontal one sideways speed
    /// with its sign turned round.
    /// </summary>
    [Theory]
    // A drag down pushes up and forward alike; left pushes right.
    [InlineData(0, 100, 0, 5, 5)]
    [InlineData(-100, 0, 5, 0, 0)]
    // Twice the longest drag counts as the longest drag.
    [InlineData(0, 440, 0, 11, 11)]
    [InlineData(0, 220, 0, 11, 11)]
    // A tap is no push at all.
    [InlineData(0, 0, 0, 0, 0)]
    public void A_drag_launches_the_ball_from_the_release_back_to_the_press(float dx, float dy, float vx, float vy, float vz)
    {
        Boot();
        var ball = Obj("LaunchBall").Get<Body>()!;
        var start = new Vector2(270, 400);

        Drag(start, start + new Vector2(dx, dy));

        var drag = Obj("LaunchBall").Get<DragAndShoot>()!;
        Assert.Equal(1, drag.launches);
        // The preview starts with the velocity the push gave: its second point is the ballistic path one step in.
        var line = Obj("LaunchBall").Get<LineRenderer>()!;
        // The time between the first two points of the preview. Working with differences from p0
        // takes the ball's own position out of the sums.
        float t = 1f / drag.lineSegment;
        var p0 = line.GetPosition(0);
        var p1 = line.GetPosition(1);
        Assert.Equal(vx * t, p1.X - p0.X, 3);
        // Gravity pulls even on a launch without any push, so the second point drops by half of
        // 9.81 × t² in each row.
        Assert.Equal(vy * t - 0.5f * 9.81f * t * t, p1.Y - p0.Y, 2);
        Assert.Equal(vz * t, p1.Z - p0.Z, 3);
        // The rows without upward push have no rise to look for, so for them the preview is the
        // whole check.
        if (vy > 0)
        {
            Step(20);
            Assert.True(ball.Object.Position.Y > PracticeScene.BallHome.Y + 0.5f, "the ball did not rise");
            Assert.True(ball.Object.Position.Z > PracticeScene.BallHome.Z + 0.5f, "the ball did not go forward");
        }
    }

    [Fact]
    public void A_press_on_a_button_is_not_a_drag_and_the_reset_button_brings_the_ball_back()
    {
        Boot();
        var ball = Obj("LaunchBall");
        var drag = ball.Get<DragAndShoot>()!;
        Drag(new Vector2(270, 400), new Vector2(270, 600));
        Step(30);
        Assert.NotEqual(PracticeScene.BallHome, ball.Position);

        Press("ResetButton");

        // Still 1 from the drag above: the press on the button must not count as a second launch.
        Assert.Equal(1, drag.launches);
        Assert.Equal(PracticeScene.BallHome.Z, ball.Position.Z, 1);
        Assert.Equal(PracticeScene.BallHome.X, ball.Position.X, 1);
    }
}
