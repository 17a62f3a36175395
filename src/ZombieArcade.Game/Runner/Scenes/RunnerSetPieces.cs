/*
 * Builds the scripted events along the run and returns their live parts in one record. Build puts
 * triggers, models and the empty objects that mark end points under a single root, with Gate
 * making the volumes and the body methods the models. It links no trigger to its piece: the record
 * carries both to the caller. The big zombie's fall waits for "Turn" and the light bars for
 * "soundStart", while the rotor has just one clip. Places along the road are world z, those across
 * it offsets from TrackX.
 */
using System.Numerics;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;
using static ZombieArcade.Game.RunnerLayout;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>
/// The set pieces beside the runner's track: a bus that hits a big zombie (z 80), police cars racing past
/// (z 150), a helicopter that takes off (z 230), and the speed box across the road on the free tiles (z 20).
/// Each trigger spans the road a little before its piece, so the player sees it play out ahead.
/// </summary>
internal sealed record RunnerSetPieces(
    Hit_Bus BusTrigger, SceneObject BusZombieBoss, SceneObject Bus, SceneObject BusTarget, SoundSource BusHit,
    Bus_Zombie BusZombie,
    Police_Car PoliceTrigger, SceneObject PoliceCars, SceneObject PoliceTarget, SoundSource Siren,
    Helicopter_Collider HelicopterTrigger, SceneObject Helicopter, SceneObject HelicopterTarget,
    SpeedUpBox SpeedBox)
{
    public static RunnerSetPieces Build(Scene scene)
    {
        var root = scene.Create("SetPieces");

        // ---- the bus and the big zombie
        const float busZ = 84f;
        // The gate is 20 units before the bus line at 84. Its z is written out, so changing busZ
        // alone also changes that lead.
        var busTrigger = Gate(root, "HitBusTrigger", 64f).Add<Hit_Bus>();
        var boss = root.CreateChild("Zombie_Boss");
        boss.Position = new Vector3(TrackX + 7f, 0, busZ);
        boss.EulerAngles = new Vector3(0, -90, 0);
        FigureKit.Humanoid(boss, Mat("big zombie skin", "#7fae5a"), Mat("big zombie shirt", "#4a2a5a"), Mat("big zombie pants", "#222222"), Mat("big zombie hair", "#111111"), 3.2f, 1.5f);
        boss.Add<Animator>().Graph = BossGraph();
        var bus = root.CreateChild("Bus");
        // Turned by 90, the bus points its windscreen (+z) along +x. Its body is 9 long, so the
        // front starts at TrackX - 8.5, 15.5 units from the zombie's centre at TrackX + 7.
        bus.Position = new Vector3(TrackX - 13f, 0, busZ);
        bus.EulerAngles = new Vector3(0, 90, 0);
        BusBody(bus);
        var busTarget = root.CreateChild("BusTarget");
        // Same height and z as the bus, so a straight move to here crosses the zombie's place
        // after 20 of its 45 units.
        busTarget.Position = new Vector3(TrackX + 32f, 0, busZ);
        var hit = bus.CreateChild("HitSound").Add<SoundSource>();
        hit.Clip = ClipSynth.Hit;
        var busZombie = Gate(root, "BusZombieTrigger", busZ).Add<Bus_Zombie>();

        // ---- the police cars
        const float policeZ = 150f;
        // With policeZ 150 the gate is at 132, the cars wait at 180 and their target is at 90, so
        // their path runs against the runner's and crosses the gate.
        var policeTrigger = Gate(root, "PoliceTrigger", policeZ - 18f).Add<Police_Car>();
        var cars = root.CreateChild("Police_Cars");
        cars.Position = new Vector3(TrackX - 7f, 0, policeZ + 30f);
        cars.EulerAngles = new Vector3(0, 180, 0);
        // Only the first car's source goes into the record. Both cars hang under one parent, which
        // keeps them 7 apart when it moves; as it is turned by 180, the local -7 puts the second
        // car at z 187, behind the first.
        var siren = PoliceCar(cars, "PoliceCar1", Vector3.Zero);
        PoliceCar(cars, "PoliceCar2", new Vector3(0, 0, -7f));
        var policeTarget = root.CreateChild("PoliceTarget");
        policeTarget.Position = new Vector3(TrackX - 7f, 0, policeZ - 60f);

        // ---- the helicopter
        const float heliZ = 232f;
        var heliTrigger = Gate(root, "HelicopterTrigger", heliZ - 16f).Add<Helicopter_Collider>();
        var heli = root.CreateChild("Helicopter");
        heli.Position = new Vector3(TrackX + 7f, 4f, heliZ);
        heli.EulerAngles = new Vector3(0, -20, 0);
        HelicopterBody(heli);
        var heliTarget = root.CreateChild("HelicopterTarget");
        // From the helicopter's place this is 36 units up, 160 along the track and 18 further out
        // from the road.
        heliTarget.Position = new Vector3(TrackX + 25f, 40f, heliZ + 160f);

        // ---- the speed box
        var box = root.CreateChild("SpeedUpBox");
        box.Tag = "SpeedUpBox";
        box.Position = new Vector3(TrackX, 0, 20f);
        // Unlike the gates, this collider is not made a trigger here. Keep its size and centre
        // equal to those of Board below, or the box that is seen and the one that is hit will
        // differ.
        var solid = box.Add<BoxCollider>();
        solid.Size = new Vector3(7.6f, 1.2f, 0.4f);
        solid.Center = new Vector3(0, 0.6f, 0);
        Box(box, "Board", new Vector3(0, 0.6f, 0), new Vector3(7.6f, 1.2f, 0.4f), new Material("speed box", Color.FromHex("#29b6f6aa")) { Emission = 0.5f });
        var label = box.CreateChild("Label");
        // The board's near face is at local z -0.2, so the label floats 0.1 before it, on the side
        // the runner comes from.
        label.LocalPosition = new Vector3(0, 0.65f, -0.3f);
        var text = label.Add<Text3D>();
        text.Text = ">> SPEED >>";
        text.Size = 0.5f;
        text.Color = Color.White;
        var speedBox = box.Add<SpeedUpBox>();

        // Several neighbouring arguments share the type SceneObject, so swapping two of them still
        // compiles; keep the order of the record's parameters.
        return new RunnerSetPieces(busTrigger, boss, bus, busTarget, hit, busZombie,
            policeTrigger, cars, policeTarget, siren, heliTrigger, heli, heliTarget, speedBox);
    }

    /// <summary>A trigger volume across the road at <paramref name="z"/>.</summary>
    static SceneObject Gate(SceneObject root, string name, float z)
    {
        var gate = root.CreateChild(name);
        gate.Position = new Vector3(TrackX, 0, z);
        // The centre is raised by half the height, so the volume stands on the road from y 0 to 3
        // and reaches 4.5 units to each side of TrackX.
        var volume = gate.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(9, 3, 1);
        volume.Center = new Vector3(0, 1.5f, 0);
        return gate;
    }

    /// <summary>The big zombie: it lurches in place until "Turn", then is knocked over.</summary>
    static AnimatorGraph BossGraph()
    {
        var graph = new AnimatorGraph("Zombie_Boss");
        graph.AddState("Walk", ProceduralClips.ZombieWalk);
        graph.AddState("Turn", ProceduralClips.Fall, loop: false);
        // No transition leads out of "Turn" and its clip does not loop, so the zombie stays down.
        graph.AddTransition("Walk", "Turn", "Turn");
        return graph;
    }

    static void BusBody(SceneObject bus)
    {
        var paint = Mat("bus paint", "#fbc02d");
        var glass = Mat("bus glass", "#9fd3ff", 0.2f);
        Box(bus, "Body", new Vector3(0, 1.7f, 0), new Vector3(2.6f, 2.8f, 9f), paint);
        // The body's side is at x 1.3 and the pane is 0.02 thick, so a centre at 1.31 lays it on
        // the paint instead of inside it.
        Box(bus, "WindowsL", new Vector3(-1.31f, 2.3f, 0), new Vector3(0.02f, 0.9f, 8f), glass);
        Box(bus, "WindowsR", new Vector3(1.31f, 2.3f, 0), new Vector3(0.02f, 0.9f, 8f), glass);
        Box(bus, "Windscreen", new Vector3(0, 2.2f, 4.51f), new Vector3(2.3f, 1.2f, 0.02f), glass);
        var tyre = Mat("bus tyre", "#202020");
        for (int side = -1; side <= 1; side += 2)
            for (int end = -1; end <= 1; end += 2)
                Cylinder(bus, "Wheel", new Vector3(side * 1.3f, 0.5f, end * 3f), 1f, 0.35f, tyre).LocalEulerAngles = new Vector3(0, 0, 90);
    }

    /// <summary>A police car; the first one's light bar carries the siren and its flashing.</summary>
    static SoundSource PoliceCar(SceneObject parent, string name, Vector3 at)
    {
        var car = parent.CreateChild(name);
        car.LocalPosition = at;
        Box(car, "Body", new Vector3(0, 0.7f, 0), new Vector3(1.9f, 0.9f, 4.2f), Mat("police white", "#f5f5f5"));
        Box(car, "Roof", new Vector3(0, 1.35f, -0.3f), new Vector3(1.7f, 0.5f, 2f), Mat("police black", "#1a1a1a"));
        var lights = Box(car, "LightBar", new Vector3(0, 1.7f, -0.3f), new Vector3(1.2f, 0.15f, 0.3f), SirenOff);
        // Source and animator share the light bar's object, so whoever holds the returned source
        // can also reach the animator to set "soundStart".
        var source = lights.Add<SoundSource>();
        lights.Add<Animator>().Graph = SirenGraph();
        return source;
    }

    static readonly Material SirenOff = Mat("siren off", "#555566");
    static readonly Material SirenRed = Mat("siren red", "#ff1744", 1f);
    static readonly Material SirenBlue = Mat("siren blue", "#2979ff", 1f);

    /// <summary>The light bar: dark until "soundStart", then flashing red and blue.</summary>
    static AnimatorGraph SirenGraph()
    {
        var graph = new AnimatorGraph("Siren");
        graph.AddState("Off", new AnimationClip("Off", 1f, (o, t) => o.Get<MeshRenderer>()!.Material = SirenOff));
        // The clip swaps shared materials instead of recolouring one: red for the first quarter
        // second, blue for the second. It needs a MeshRenderer on the animator's own object.
        graph.AddState("Flash", new AnimationClip("Flash", 0.5f, (o, t) => o.Get<MeshRenderer>()!.Material = t < 0.25f ? SirenRed : SirenBlue));
        graph.AddTransition("Off", "Flash", "soundStart");
        return graph;
    }

    static void HelicopterBody(SceneObject heli)
    {
        var paint = Mat("helicopter paint", "#37474f");
        Mesh(heli, "Cabin", MeshKind.Sphere, new Vector3(0, 1.2f, 0), new Vector3(2.4f, 2f, 3.6f), paint);
        Box(heli, "Tail", new Vector3(0, 1.5f, -3.4f), new Vector3(0.4f, 0.4f, 4f), paint);
        Box(heli, "Fin", new Vector3(0, 2f, -5.2f), new Vector3(0.1f, 1f, 0.6f), paint);
        Box(heli, "Glass", new Vector3(0, 1.5f, 1.5f), new Vector3(1.6f, 0.8f, 0.6f), Mat("helicopter glass", "#9fd3ff", 0.2f));
        var skid = Mat("helicopter skid", "#212121");
        Box(heli, "SkidL", new Vector3(-0.9f, 0, 0), new Vector3(0.12f, 0.12f, 3.2f), skid);
        Box(heli, "SkidR", new Vector3(0.9f, 0, 0), new Vector3(0.12f, 0.12f, 3.2f), skid);
        var rotor = heli.CreateChild("Rotor");
        rotor.LocalPosition = new Vector3(0, 2.45f, 0);
        Box(rotor, "BladeA", Vector3.Zero, new Vector3(7f, 0.06f, 0.3f), skid);
        Box(rotor, "BladeB", Vector3.Zero, new Vector3(0.3f, 0.06f, 7f), skid);
        // The blades are children of the hub, so one angle turns both. At t 0.15 it is 180
        // degrees, and at 0.3 it reaches 360, the same pose as 0, so a repeat shows no jump.
        rotor.Add<Animator>().Graph = FigureKit.OneClipGraph("Rotor",
            new AnimationClip("Spin", 0.3f, (o, t) => o.LocalEulerAngles = new Vector3(0, t / 0.3f * 360f, 0)));
    }
}
