using System.Numerics;
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Host;
using static ZombieArcade.Game.DriveLayout;

namespace ZombieArcade.Game;

/// <summary>
/// The window's camera and the three placements that drive it: the driving camera behind the car, the close
/// camera that takes over in the boost zone, the low flight camera off the ramp, and the finish camera over the landing. Shown later means higher priority.
/// </summary>
public sealed record DriveCameras(Camera Main, VirtualCamera Driving, SceneObject Close, SceneObject Flight, SceneObject Finish)
{
    public const float CloseFieldOfView = 70f;

    public static DriveCameras Build(Scene scene)
    {
        var main = scene.Create("Main Camera").Add<Camera>();
        main.Far = 900;
        main.FieldOfView = 60;
        main.Background = Color.FromHex("#8fd3ff");

        var driving = scene.Create("camv").Add<VirtualCamera>();
        // Looking down past the car, so the car sits above the stick at the bottom of the screen.
        driving.FollowOffset = new Vector3(0, 6.5f, -10);
        driving.LookAtOffset = new Vector3(0, -1.4f, 5.5f);
        driving.FieldOfView = 60;
        driving.Priority = 10;

        var closeObj = scene.Create("cam2");
        var close = closeObj.Add<VirtualCamera>();
        close.FollowOffset = new Vector3(0, 2.6f, -7);
        close.LookAtOffset = new Vector3(0, 1.2f, 10);
        close.FieldOfView = CloseFieldOfView;
        close.Priority = 20;
        closeObj.SetActive(false);

        // Placed by its FlightCamera behaviour; it only looks at the car, which the wiring sets.
        var flightObj = scene.Create("FlightCam");
        var flight = flightObj.Add<VirtualCamera>();
        flight.FieldOfView = 65;
        flight.Priority = 25;
        flightObj.SetActive(false);

        var finishObj = scene.Create("fincam");
        finishObj.Position = DriveLayout.Land + new Vector3(7, 5, -14);
        finishObj.LookAt(DriveLayout.Land + new Vector3(0, 1, 0));
        var finish = finishObj.Add<VirtualCamera>();
        finish.FieldOfView = 55;
        finish.Priority = 30;
        finishObj.SetActive(false);
        return new DriveCameras(main, driving, closeObj, flightObj, finishObj);
    }
}
