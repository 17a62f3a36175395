/*
 * Drives the runner with touches and axis values in a headless game, then reads the cube, the
 * bullets and the camera after exact counts of frames. A test makes a harness, starts a run, sets
 * input and steps, because input shows its effect in a stepped frame. Game state such as
 * RangeBar.afterKick_Start is static, so it is reset before each test, and the "scenes" collection
 * keeps xUnit from running these tests in parallel with others in it.
 */
using System.Numerics;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

[Collection("scenes")]
public class RunnerSteeringTests
{
    public RunnerSteeringTests() => GameStatics.ResetAll();

    [Theory]
    [InlineData(true, 3.9f, 1, 3.95f)]
    [InlineData(true, -2.9f, -1, -3f)]
    [InlineData(false, 3.9f, 1, 3.95f)]
    [InlineData(false, -2.9f, -1, -3f)]
    public void Steering_stops_at_the_asymmetric_limits(bool touch, float from, int direction, float limit)
    {
        var run = new SceneHarness().StartRun();
        run.Cube.posX = from;

        if (touch)
        {
            // Vector2 is a struct, so moving this copy leaves the shared ScreenMiddle as it was.
            var at = SceneHarness.ScreenMiddle;
            run.Input.PointerDown(0, at);
            run.Step();
            for (int i = 0; i < 20; i++)
            {
                // Twenty moves of 150 px add up to 3000 px for a gap of 0.1 at most, so the limit
                // ends the movement and not the length of the drag.
                at.X += direction * 150;
                run.Input.PointerMove(0, at);
                run.Step();
            }
        }
        else
        {
            run.Input.SetAxis("Horizontal", direction);
            run.Step(120);
        }

        Assert.Equal(limit, run.Cube.posX);
        Assert.Equal(limit, run.Obj("Cube").Position.X);
    }

    [Fact]
    public void A_drag_across_the_same_share_of_the_width_steers_as_far_in_a_small_and_a_large_window()
    {
        float Steered(float width)
        {
            var run = new SceneHarness();
            // Both windows are 9:16: 540 wide gives 960 high, 1080 gives 1920. The drag then
            // covers 216 px or 432 px, 0.4 of the width either way.
            run.Input.ScreenSize = new Vector2(width, width * 16 / 9);
            run.StartRun();
            float before = run.Cube.posX;
            var from = new Vector2(width * 0.3f, width * 0.8f);
            run.Drag(from, from + new Vector2(width * 0.4f, 0), frames: 16, lift: false);
            return run.Cube.posX - before;
        }

        float small = Steered(540), large = Steered(1080);
        // Without this floor, two drags that steered nothing would pass as equal.
        Assert.True(small > 0.5f, $"the drag steered only {small}");
        Assert.Equal(small, large, 3);
    }

    [Fact]
    public void A_resting_finger_fires_every_quarter_second_and_does_not_steer()
    {
        var run = new SceneHarness().StartRun();
        float x = run.Obj("Cube").Position.X;
        int haptics = run.Host.Platform.Haptics.Count;

        run.Input.PointerDown(0, SceneHarness.ScreenMiddle);
        // 15 frames are 15/64 s, just short of a quarter second; the 16th reaches it and fires.
        // The 48 after that hold three more intervals, which makes four shots.
        run.Step(15);
        Assert.Equal(0, run.Shots);
        run.Step();
        Assert.Equal(1, run.Shots);
        run.Step(48);

        Assert.Equal(4, run.Shots);
        Assert.Equal(4, run.Host.Platform.Haptics.Count - haptics);
        Assert.Equal(0.2f, run.Obj("gunfire").Get<SoundSource>()!.LastOneShotVolume);
        Assert.Equal(x, run.Obj("Cube").Position.X);

        var bullets = new List<SceneObject>();
        Assert.Equal(4, run.Scene.FindAllWithTag("Bullet", bullets));
        Assert.Equal(new Vector3(0, 0, cubecontroller.BulletSpeed), bullets[0].Get<Body>()!.Velocity);

        // Each bullet lives for 1.5 s.
        run.Input.PointerUp(0);
        // This is 96 frames, so even the newest bullet, fired on the last frame before the lift,
        // has run out its time.
        run.StepSeconds(1.5f);
        bullets.Clear();
        Assert.Equal(0, run.Scene.FindAllWithTag("Bullet", bullets));
        Assert.Equal(4, run.Shots);
    }

    [Fact]
    public void Letting_go_of_the_keys_resets_the_shot_timer()
    {
        var run = new SceneHarness().StartRun();

        run.Input.SetAxis("Horizontal", 1);
        run.Step(10);
        run.Input.SetAxis("Horizontal", 0);
        run.Step();
        run.Input.SetAxis("Horizontal", -1);
        // Had the 10 frames to the right still counted, the sixth frame here would have fired. One
        // idle frame between the two directions is enough to start the count again.
        run.Step(15);
        Assert.Equal(0, run.Shots);
        run.Step();
        Assert.Equal(1, run.Shots);
    }

    [Fact]
    public void The_camera_follows_the_runner_until_the_kicked_flight_starts()
    {
        var run = new SceneHarness().StartRun();
        var cube = run.Obj("Cube");
        var rotation = run.Camera.Rotation;

        cube.Position = new Vector3(cube.Position.X, 0, 50);
        run.Step();
        AssertCameraBehind(run);
        Assert.Equal(rotation, run.Camera.Rotation);

        RangeBar.afterKick_Start = true;
        // The camera stands at 36.49 here (50 - 13.51); if it still followed, the next step would
        // take it to 106.49.
        float held = run.Camera.Position.Z;
        cube.Position = new Vector3(cube.Position.X, 0, 120);
        run.Step();
        Assert.Equal(held, run.Camera.Position.Z);

        // A fresh runner scene clears the flag and follows again.
        run.Store.SetInt(RunnerKeys.RemoveAd, 1);
        run.Cube.Die();
        run.Press("RestartButton");
        run.Step();
        Assert.False(RangeBar.afterKick_Start);
        AssertCameraBehind(run);
    }

    static void AssertCameraBehind(SceneHarness run)
    {
        var cam = run.Camera.Position;
        Assert.Equal(0.49f, cam.X, 4);
        Assert.Equal(8.25f, cam.Y, 4);
        Assert.Equal(run.Obj("Cube").Position.Z - 13.51f, cam.Z, 3);
    }
}
