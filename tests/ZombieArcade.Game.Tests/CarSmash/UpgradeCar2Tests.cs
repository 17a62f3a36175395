/*
 * Builds a showroom scene around UpgradeCar2 and checks which car it shows, how a drag turns that
 * car, and that its buttons change nothing. Showroom wires up the component and writes the chosen
 * car to the store before booting, so the component finds its choice when it starts.
 */
using System.Numerics;
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>
/// The reduced upgrade screen. No scene of the game holds it (the upgrade screen is <see cref="UpgradeCar"/>), so it
/// runs here in a small scene of its own: the eight cars hidden, three tagged stand-ins for its armour search, its buttons.
/// </summary>
[Collection("scenes")]
public class UpgradeCar2Tests
{
    /// <summary>
    /// With withTags false the three marker objects are left out, and the harness is told to expect
    /// the failed tag searches.
    /// </summary>
    static SceneHarness Showroom(int car, bool withTags = true)
    {
        var registry = new SceneRegistry();
        registry.Register(GameGroups.Car, CarScenes.Garage, "Showroom", scene =>
        {
            var camera = scene.Create("Main Camera");
            camera.Tag = CameraSystem.MainCameraTag;
            camera.Add<Camera>();
            camera.Position = new Vector3(0, 3, -9);
            var behaviour = scene.Create("UpgradeCar2").Add<UpgradeCar2>();
            var cars = new SceneObject[CarKeys.Cars];
            for (int n = 1; n <= CarKeys.Cars; n++)
            {
                cars[n - 1] = scene.Create("car" + n);
                cars[n - 1].EulerAngles = new Vector3(0, 150, 0);
                CarModels.Build(cars[n - 1], n);
                // All cars start hidden, so a car seen active later was shown by the component
                // itself.
                cars[n - 1].SetActive(false);
            }
            if (withTags)
                foreach (var tag in new[] { CarTags.Arm1, CarTags.Arm2, CarTags.Arm3 })
                {
                    var marker = scene.Create("Marker " + tag);
                    marker.Tag = tag;
                    marker.Add<MeshRenderer>();
                }
            var canvas = CarScreen.Canvas(scene);
            behaviour.armup1 = ScreenKit.Button(canvas, "Up1", 20, 700, 160, 80, Color.White, "1", 30, null).Get<Button>();
            behaviour.armup2 = ScreenKit.Button(canvas, "Up2", 190, 700, 160, 80, Color.White, "2", 30, null).Get<Button>();
            behaviour.armup3 = ScreenKit.Button(canvas, "Up3", 360, 700, 160, 80, Color.White, "3", 30, null).Get<Button>();
            behaviour.car1 = cars[0]; behaviour.car2 = cars[1]; behaviour.car3 = cars[2]; behaviour.car4 = cars[3];
            behaviour.car5 = cars[4]; behaviour.car6 = cars[5]; behaviour.car7 = cars[6]; behaviour.car8 = cars[7];
        });
        var run = new SceneHarness(registry);
        // Without its pieces the screen's armour search finds nothing, which is what the test is after.
        if (!withTags) run.ExpectMissing(CarTags.Arm1).ExpectMissing(CarTags.Arm2).ExpectMissing(CarTags.Arm3);
        run.Store.SetInt(CarKeys.Car, car);
        run.Boot(GameGroups.Car, CarScenes.Garage);
        run.Step();
        return run;
    }

    [Fact]
    public void Shows_the_chosen_car_and_turns_it_about_the_vertical_a_tenth_of_a_degree_per_pixel_second()
    {
        var run = Showroom(6);
        for (int n = 1; n <= CarKeys.Cars; n++) Assert.Equal(n == 6, run.Active("car" + n));
        var car = run.Obj("car6");
        var position = car.Position;

        run.Drag(new Vector2(100, 500), new Vector2(400, 500), 10);

        // The drag covers 300 pixels to the right in 10 steps. At 1/64 s a frame that makes 300 /
        // 64 * 0.1, about 0.47 degrees, so the angle falls from 150 to about 149.53.
        Assert.Equal(150 - 300 * SceneHarness.Dt * 0.1f, car.EulerAngles.Y, 3);
        Assert.Equal(position, car.Position);
    }

    [Fact]
    public void Its_three_buttons_do_nothing()
    {
        var run = Showroom(2);
        // The number of keys is compared, not their values; a purchase writing a new armour key
        // would raise it.
        int keys = run.Store.Count;
        run.Press("Up1");
        run.Press("Up2");
        run.Press("Up3");
        Assert.Equal(keys, run.Store.Count);
        Assert.False(run.Obj("car2").FindChild("Armour1")!.Get<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void Without_its_tagged_pieces_it_shows_no_car()
    {
        var run = Showroom(3, withTags: false);
        // Car 3 is chosen in the store and still stays hidden: the failed armour search keeps the
        // component from showing any car.
        for (int n = 1; n <= CarKeys.Cars; n++) Assert.False(run.Active("car" + n));
    }
}
