/*
 * Checks how the main camera is chosen and how virtual cameras steer it. DriveScene builds a car,
 * a main camera and two virtual cameras; tests then change the scene, advance it with Frame or
 * Run, and read the result from the main camera's position and field of view. Changes to cameras
 * show up there only after a frame has run, so each change is followed by one.
 */
using System.Numerics;

namespace ZombieArcade.Host.Tests;

public class CameraTests
{
    static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

    [Theory]
    [InlineData("", "first")]
    [InlineData("second", "second")]
    [InlineData("hidden", "first")]
    [InlineData("disabled", "first")]
    public void Main_camera_is_the_tagged_one_else_the_first_active_enabled(string tagged, string expected)
    {
        var host = TestScene.Boot(s =>
        {
            // The objects are created in this order, which makes "first" the fallback. A tag on
            // "hidden" or "disabled" does not count, because the object is inactive or its camera
            // is off.
            foreach (var name in new[] { "first", "second", "hidden", "disabled" })
            {
                var o = s.Create(name);
                if (name == tagged) o.Tag = CameraSystem.MainCameraTag;
                var cam = o.Add<Camera>();
                if (name == "hidden") o.SetActive(false);
                if (name == "disabled") cam.Enabled = false;
            }
        });
        Assert.Equal(expected, host.Platform.Cameras.Main?.Name);

        // Hiding the chosen camera must change the answer at once, with no frame in between.
        host.ActiveScene!.Find(expected)!.SetActive(false);
        Assert.NotEqual(expected, host.Platform.Cameras.Main?.Name);
    }

    static (GameHost Host, Camera Main, SceneObject Car, VirtualCamera Low, VirtualCamera High) DriveScene()
    {
        // Boot runs the callback that fills these variables before it returns, so the null values
        // are never handed out.
        Camera main = null!;
        SceneObject car = null!;
        VirtualCamera low = null!, high = null!;
        var host = TestScene.Boot(s =>
        {
            var camObj = s.Create("Main Camera");
            camObj.Tag = CameraSystem.MainCameraTag;
            main = camObj.Add<Camera>();
            car = s.Create("car");
            low = s.Create("camv").Add(new VirtualCamera { Priority = 10, Follow = car, LookAt = car, FollowOffset = new Vector3(0, 4, -10), FieldOfView = 60 });
            var close = s.Create("cam2");
            high = close.Add(new VirtualCamera { Priority = 20, Follow = car, LookAt = car, FollowOffset = new Vector3(2, 1, -3), FieldOfView = 90 });
            // The camera with the higher priority starts hidden, so the low one is live until a
            // test activates the other.
            close.SetActive(false);
        });
        host.Platform.Cameras.BlendTime = 0.5f;
        return (host, main, car, low, high);
    }

    [Fact]
    public void Live_virtual_camera_follows_and_looks_at_its_target_through_the_main_camera()
    {
        var (host, main, car, low, _) = DriveScene();
        host.Frame(1 / 60f);
        Assert.Same(low, host.Platform.Cameras.Live);
        // The first live camera is taken over directly; a blend needs an earlier one to start
        // from.
        Assert.False(host.Platform.Cameras.IsBlending);

        car.Position = new Vector3(0, 0, 50);
        host.Frame(1 / 60f);

        // The car's z of 50 plus the offset (0, 4, -10) gives (0, 4, 40).
        Assert.True(Near(new Vector3(0, 4, 40), main.Object.Position), $"{main.Object.Position}");
        var toCar = Vector3.Normalize(car.Position - main.Object.Position);
        Assert.True(Vector3.Dot(main.Object.Forward, toCar) > 0.9999f);
        Assert.Equal(60f, main.FieldOfView);
    }

    [Fact]
    public void Highest_priority_takes_over_with_a_blend_and_hands_back_when_hidden()
    {
        var (host, main, car, low, high) = DriveScene();
        host.Run(0.1f);

        high.Object.SetActive(true);
        host.Frame(0.1f);
        Assert.Same(high, host.Platform.Cameras.Live);
        Assert.True(host.Platform.Cameras.IsBlending);
        float midFov = main.FieldOfView;
        // 0.1 s of a 0.5 s blend has passed, so the value lies strictly between 60 and 90. The
        // wide range leaves the shape of the blend open.
        Assert.InRange(midFov, 60.5f, 89.5f);

        host.Run(0.5f);
        Assert.False(host.Platform.Cameras.IsBlending);
        Assert.True(Near(car.Position + new Vector3(2, 1, -3), main.Object.Position));
        Assert.Equal(90f, main.FieldOfView);

        high.Object.SetActive(false);
        host.Run(0.6f);
        Assert.Same(low, host.Platform.Cameras.Live);
        Assert.True(Near(car.Position + new Vector3(0, 4, -10), main.Object.Position));
        Assert.Equal(60f, main.FieldOfView);
    }

    [Fact]
    public void Blend_runs_on_real_time_so_it_finishes_in_slow_motion()
    {
        var (host, main, car, _, high) = DriveScene();
        host.Frame(1 / 60f);
        // At this scale 0.6 s of real time is only 0.03 s of game time, so a blend counted in game
        // time would be just 6% done.
        host.Time.Scale = 0.05f;
        high.Object.SetActive(true);
        host.Run(0.6f);
        Assert.Equal(90f, main.FieldOfView);
        Assert.True(Near(car.Position + new Vector3(2, 1, -3), main.Object.Position));
    }

    [Fact]
    public void Field_of_view_written_by_a_behaviour_reaches_the_main_camera()
    {
        var (host, main, _, _, high) = DriveScene();
        high.Object.SetActive(true);
        // A full second outlasts the 0.5 s blend, so the value written next is read back unmixed.
        host.Run(1f);
        high.FieldOfView = 129f;
        host.Frame(1 / 60f);
        Assert.Equal(129f, main.FieldOfView);
    }
}
