/*
 * Builds the eight drivable cars and gathers the parts that DriveScene hands to their controllers.
 * BuildAll calls Build with numbers 1 to 8, and each call takes the model's size to place the fire
 * and the collider. The cars come back inactive and with their controllers unwired, so DriveScene
 * has to connect them before one is shown.
 */
using System.Numerics;
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Host;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>One of the eight cars: its object, its controller and the parts the controller drives.</summary>
public sealed record DriveCar(
    SceneObject Object,
    CarController Controller,
    SceneObject WheelFrontLeft,
    SceneObject WheelFrontRight,
    SceneObject WheelRearLeft,
    SceneObject WheelRearRight,
    MeshRenderer Arm1,
    MeshRenderer Arm2,
    MeshRenderer Arm3,
    SceneObject Fire,
    SceneObject Canvas,
    Joystick Joystick,
    Body Body,
    SoundSource Engine)
{
    /// <summary>The eight cars, car 1 first, all hidden: the scene shows the chosen one.</summary>
    public static DriveCar[] BuildAll(Scene scene)
    {
        var cars = new DriveCar[CarKeys.Cars];
        // Index and number differ by one: cars[0] is car 1, and cars[7] is car 8, which DriveScene
        // gives its own speed.
        for (int i = 0; i < cars.Length; i++) cars[i] = Build(scene, i + 1);
        return cars;
    }

    static DriveCar Build(Scene scene, int number)
    {
        var obj = scene.Create("car" + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        obj.Tag = CarTags.Player;
        var controller = obj.Add<CarController>();

        var model = CarModels.Build(obj, number);
        var size = model.Size;

        // Placed relative to the model, at 80% of its height and 30% of its length forward of the
        // middle, so it fits cars of different sizes.
        var fire = Particles(obj, "Fire", new Vector3(0, size.Y * 0.8f, size.Z * 0.3f), Color.FromHex("#ff7b00"), playOnActivate: true);
        var flames = fire.Get<ParticleEffect>()!;
        flames.Palette = new[] { Color.FromHex("#ff3d00"), Color.FromHex("#ffb300"), Color.FromHex("#555555") };
        flames.Loop = true;
        flames.EmissionRate = 40;
        flames.BurstCount = 10;
        flames.Speed = 2.5f;
        // Negative, so the flames rise instead of falling.
        flames.Gravity = -2;
        flames.Size = 0.35f;
        flames.EndSize = 0.8f;
        flames.SpreadAngle = 25;
        // Switched off until needed; since it plays on activation, switching it on is enough to
        // light it.
        fire.SetActive(false);

        var body = obj.Add<Body>();
        body.Mass = 1000;
        // Code turns the car; contacts must not.
        body.Freeze = FreezeFlags.Rotation;
        var box = obj.Add<BoxCollider>();
        box.Size = size;
        // Half the height up, so the box's underside is at the car's origin.
        box.Center = new Vector3(0, size.Y / 2, 0);

        var engine = obj.Add<SoundSource>();
        engine.Clip = ClipSynth.EngineLoop;
        engine.Loop = true;
        engine.Volume = 0.35f;

        // The stick's canvas is a child of the car, so a hidden car hides its stick too and the
        // eight sticks do not overlap.
        var canvas = obj.CreateChild("Canvas");
        canvas.Add<Canvas>().SortOrder = 1;
        var joystick = UiFactory.Joystick(canvas, "Joystick", new Vector2(0.5f, 1), new Vector2(0, -110), 200);

        obj.SetActive(false);
        // The model must supply at least three armour pieces, or this indexing throws.
        return new DriveCar(obj, controller, model.WheelFL, model.WheelFR, model.WheelRL, model.WheelRR, model.Armour[0], model.Armour[1], model.Armour[2], fire, canvas, joystick, body, engine);
    }
}
