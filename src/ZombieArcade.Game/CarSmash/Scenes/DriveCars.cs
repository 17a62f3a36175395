using System.Numerics;
using ZombieArcade.Host;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game.CarSmash.Scenes;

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
    Joystick Joystick)
{
    /// <summary>How a car looks: paint, body size, wheel size, and whether it has a pickup's open bed.</summary>
    sealed record Look(string Paint, string Trim, Vector3 Body, float Wheel, float Cabin, bool Bed);

    static readonly Look[] Looks =
    {
        new("#d7263d", "#f4f4f4", new Vector3(1.8f, 0.7f, 3.4f), 0.36f, 0.55f, false),
        new("#1b6fd1", "#d9e6f5", new Vector3(1.9f, 0.65f, 4.0f), 0.36f, 0.5f, false),
        new("#f5c518", "#222222", new Vector3(1.9f, 0.7f, 3.9f), 0.38f, 0.55f, false),
        new("#3d8b37", "#1f3b1d", new Vector3(2.0f, 0.9f, 3.6f), 0.48f, 0.65f, false),
        new("#7b2cbf", "#ff9f1c", new Vector3(1.9f, 0.5f, 4.0f), 0.34f, 0.38f, false),
        new("#f77f00", "#3a3a3a", new Vector3(2.0f, 0.8f, 4.4f), 0.44f, 0.6f, true),
        new("#eeeeee", "#2d6cdf", new Vector3(2.0f, 1.3f, 4.2f), 0.4f, 0.0f, false),
        new("#202020", "#e63946", new Vector3(2.3f, 1.0f, 4.2f), 0.7f, 0.6f, false),
    };

    /// <summary>The eight cars, car 1 first, all hidden: the scene shows the chosen one.</summary>
    public static DriveCar[] BuildAll(Scene scene)
    {
        var cars = new DriveCar[CarKeys.CarCount];
        for (int i = 0; i < cars.Length; i++) cars[i] = Build(scene, i + 1, Looks[i]);
        return cars;
    }

    static DriveCar Build(Scene scene, int number, Look look)
    {
        var obj = scene.Create("car" + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        obj.Tag = CarTags.Player;
        var controller = obj.Add<CarController>();

        float lift = look.Wheel * 0.9f;
        var paint = Mat("car paint " + number, look.Paint);
        var trim = Mat("car trim " + number, look.Trim);
        var glass = Mat("car glass", "#9fd3f0");
        var b = look.Body;
        Box(obj, "Chassis", new Vector3(0, lift + b.Y / 2, 0), b, paint);
        if (look.Cabin > 0)
        {
            float cabinLength = look.Bed ? b.Z * 0.35f : b.Z * 0.5f;
            float cabinZ = look.Bed ? b.Z * 0.12f : -b.Z * 0.05f;
            Box(obj, "Cabin", new Vector3(0, lift + b.Y + look.Cabin / 2, cabinZ), new Vector3(b.X * 0.86f, look.Cabin, cabinLength), glass);
            Box(obj, "Roof", new Vector3(0, lift + b.Y + look.Cabin, cabinZ), new Vector3(b.X * 0.88f, 0.08f, cabinLength * 1.02f), paint);
        }
        else
        {
            // A van: one tall box with a windscreen band.
            Box(obj, "Windscreen", new Vector3(0, lift + b.Y * 0.75f, b.Z / 2 + 0.01f), new Vector3(b.X * 0.9f, b.Y * 0.35f, 0.04f), glass);
        }
        if (look.Bed) Box(obj, "Bed", new Vector3(0, lift + b.Y + 0.15f, -b.Z * 0.3f), new Vector3(b.X * 0.9f, 0.3f, b.Z * 0.35f), trim);
        Box(obj, "Stripe", new Vector3(0, lift + b.Y + 0.005f, b.Z * 0.3f), new Vector3(0.35f, 0.02f, b.Z * 0.35f), trim);
        var lamp = Mat("head lamp", "#fff6c8", 0.9f);
        Box(obj, "LampL", new Vector3(-b.X * 0.35f, lift + b.Y * 0.6f, b.Z / 2), new Vector3(0.3f, 0.15f, 0.05f), lamp);
        Box(obj, "LampR", new Vector3(b.X * 0.35f, lift + b.Y * 0.6f, b.Z / 2), new Vector3(0.3f, 0.15f, 0.05f), lamp);

        float wx = b.X / 2 - 0.05f, wz = b.Z * 0.32f;
        var tyre = Mat("tyre", "#1c1c1c");
        var fl = Wheel(obj, "WheelFL", new Vector3(-wx, look.Wheel, wz), look.Wheel, tyre, trim);
        var fr = Wheel(obj, "WheelFR", new Vector3(wx, look.Wheel, wz), look.Wheel, tyre, trim);
        var rl = Wheel(obj, "WheelRL", new Vector3(-wx, look.Wheel, -wz), look.Wheel, tyre, trim);
        var rr = Wheel(obj, "WheelRR", new Vector3(wx, look.Wheel, -wz), look.Wheel, tyre, trim);

        var steel = Mat("armour", "#9aa3ad");
        var arm1 = Armour(obj, CarTags.Arm1, new Vector3(0, lift + 0.2f, b.Z / 2 + 0.25f), new Vector3(b.X + 0.1f, 0.5f, 0.25f), steel);
        var arm2 = Armour(obj, CarTags.Arm2, new Vector3(0, lift + b.Y * 0.45f, 0), new Vector3(b.X + 0.16f, b.Y * 0.6f, b.Z * 0.7f), steel);
        var arm3 = Armour(obj, CarTags.Arm3, new Vector3(0, lift + b.Y + look.Cabin + 0.15f, 0), new Vector3(b.X * 0.95f, 0.2f, b.Z * 0.55f), Mat("armour spikes", "#c0c6cc"));

        var fire = Particles(obj, "Fire", new Vector3(0, lift + b.Y + 0.3f, b.Z * 0.3f), Color.FromHex("#ff7b00"), playOnActivate: true);
        var flames = fire.Get<ParticleEffect>()!;
        flames.Palette = new[] { Color.FromHex("#ff3d00"), Color.FromHex("#ffb300"), Color.FromHex("#555555") };
        flames.Loop = true;
        flames.EmissionRate = 40;
        flames.BurstCount = 10;
        flames.Speed = 2.5f;
        flames.Gravity = -2;
        flames.Size = 0.35f;
        flames.EndSize = 0.8f;
        flames.SpreadAngle = 25;
        fire.SetActive(false);

        float top = lift + b.Y + look.Cabin;
        var body = obj.Add<Body>();
        body.Mass = 1000;
        // Code turns the car; contacts must not.
        body.Freeze = FreezeFlags.Rotation;
        var box = obj.Add<BoxCollider>();
        box.Size = new Vector3(b.X, top, b.Z);
        box.Center = new Vector3(0, top / 2, 0);

        var engine = obj.Add<SoundSource>();
        engine.Clip = ClipSynth.EngineLoop;
        engine.Loop = true;
        engine.Volume = 0.35f;

        var canvas = obj.CreateChild("Canvas");
        canvas.Add<Canvas>().SortOrder = 1;
        var joystick = UiFactory.Joystick(canvas, "Joystick", new Vector2(0.5f, 1), new Vector2(0, -150), 240);

        obj.SetActive(false);
        return new DriveCar(obj, controller, fl, fr, rl, rr, arm1, arm2, arm3, fire, canvas, joystick);
    }

    /// <summary>A wheel: the object turns (steering, rolling); the tyre inside lies on its side with a hub cap.</summary>
    static SceneObject Wheel(SceneObject car, string name, Vector3 at, float radius, Material tyre, Material hub)
    {
        var wheel = car.CreateChild(name);
        wheel.LocalPosition = at;
        var t = Cylinder(wheel, "Tyre", Vector3.Zero, radius * 2, radius * 0.35f, tyre);
        t.LocalEulerAngles = new Vector3(0, 0, 90);
        var h = Box(wheel, "Hub", Vector3.Zero, new Vector3(radius * 0.75f, radius * 0.9f, radius * 0.3f), hub);
        h.LocalEulerAngles = new Vector3(0, 90, 0);
        return wheel;
    }

    static MeshRenderer Armour(SceneObject car, string tag, Vector3 at, Vector3 size, Material material)
    {
        var piece = Box(car, "Armour " + tag, at, size, material);
        piece.Tag = tag;
        var renderer = piece.Get<MeshRenderer>()!;
        renderer.Enabled = false;
        return renderer;
    }
}
