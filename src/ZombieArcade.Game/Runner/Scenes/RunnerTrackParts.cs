using System.Numerics;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;
using static ZombieArcade.Game.RunnerLayout;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>
/// The templates of the runner's track: the ground tile with its points, the zombie with its 37 looks and its
/// health bar, the coin, the portal, the six vehicles of the truck track, the health pickup and the blood.
/// </summary>
internal sealed record RunnerTrackParts(
    SceneObject Tile,
    SceneObject Zombie,
    SceneObject Coin,
    SceneObject Portal,
    SceneObject[] Vehicles,
    SceneObject BloodEffect,
    SceneObject GreenBlood,
    SceneObject HealthPickup,
    Material[] RunnerLooks)
{
    const float LaneZ = 6.5f;
    static readonly float[] CoinZ = { 1.5f, 3f, 4.5f };

    public static RunnerTrackParts Build()
    {
        var blood = Burst("BloodEffect", "#b3121f", 30, 1.1f);
        var green = Burst("GreenBlood", "#5ccf3a", 10, 0.5f);
        // Heard as well as seen: a thud on every hit, a burst at the kill.
        var thud = green.Add<SoundSource>();
        thud.Clip = ClipSynth.Hit;
        thud.Volume = 0.5f;
        thud.PlayOnActivate = true;
        var burst = blood.Add<SoundSource>();
        burst.Clip = KillClip;
        burst.PlayOnActivate = true;
        return new RunnerTrackParts(
            TileTemplate(), ZombieTemplate(), CoinTemplate(), PortalTemplate(), VehicleTemplates(), blood, green, HealthPickupTemplate(),
            new[] { Mat("runner look 1", "#e53935"), Mat("runner look 2", "#8e24aa"), Mat("runner look 3", "#00acc1"), Mat("runner look 4", "#ffb300", 0.3f) });
    }

    /// <summary>
    /// One tile, 9.8 long from its origin along +z. Children by index: 0 its ground, 1 its end, 2 to 4 the lane
    /// points, 5 the portal point, 6 to 8 the coin rows of lanes 2 to 4, three slots each. Its trigger volume
    /// covers exactly its length, so the runner leaves one tile as it reaches the next.
    /// </summary>
    static SceneObject TileTemplate()
    {
        var tile = new SceneObject("GroundTile");
        tile.Add<GroundTile>();
        var volume = tile.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(8, 2, TileLength);
        volume.Center = new Vector3(0, 1, TileLength / 2);

        var ground = Box(tile, "Ground", new Vector3(0, -0.05f, TileLength / 2), new Vector3(8, 0.1f, TileLength - 0.05f), Mat("tile asphalt", "#4a4d55"));
        var paint = Mat("tile paint", "#f2f2f2");
        for (int side = -1; side <= 1; side += 2)
            Box(ground, "Dash", new Vector3(side * 1.33f, 0.055f, 0), new Vector3(0.12f, 0.01f, 3.2f), paint);

        tile.CreateChild("EndPoint").LocalPosition = new Vector3(0, 0, TileLength);
        for (int lane = 0; lane < 3; lane++)
            tile.CreateChild("Lane" + (lane + 2)).LocalPosition = new Vector3(LaneOffsets[lane], 0, LaneZ);
        tile.CreateChild("PortalPoint").LocalPosition = new Vector3(0, 0, TileLength / 2);
        for (int lane = 0; lane < 3; lane++)
        {
            var row = tile.CreateChild("CoinRow" + (lane + 6));
            row.LocalPosition = new Vector3(LaneOffsets[lane], 0, 0);
            for (int k = 0; k < CoinZ.Length; k++)
                row.CreateChild("Slot" + k).LocalPosition = new Vector3(0, 0.6f, CoinZ[k]);
        }
        return tile;
    }

    // ------------------------------------------------------------ zombie

    static readonly AudioClip KillClip = ClipSynth.Noise("zombie burst", 0.3f, 0.8f, decay: 0.09f, brightness: 0.35f, seed: 5);

    static readonly string[] Skins = { "#8fbf6a", "#a3b86c", "#7aa37a", "#b5c99a", "#9c8f6e" };
    static readonly string[] Shirts = { "#7b1f1f", "#2d4a7a", "#5a5a2a", "#4a2a5a", "#2a5a4a", "#6b4a2a", "#3a3a3a" };

    /// <summary>
    /// The zombie: tagged "Zombie", child 0 its health bar (a world canvas tagged "HealthBar" whose first child is
    /// the fill), children 1 to 37 its looks, all hidden (the spawner shows one per copy, which dresses the
    /// figure), and after them the one figure, built with the figure builder, that the looks dress.
    /// </summary>
    static SceneObject ZombieTemplate()
    {
        var zombie = new SceneObject("Zombie") { Tag = RunnerNames.ZombieTag };
        zombie.Add<Obstacle>();
        zombie.Add<HitFlash>();
        var body = zombie.Add<BoxCollider>();
        body.Size = new Vector3(1f, 2f, 0.8f);
        body.Center = new Vector3(0, 1f, 0);

        var bar = zombie.CreateChild("HealthBar");
        bar.Tag = RunnerNames.HealthBarTag;
        bar.LocalPosition = new Vector3(0, 2.5f, 0);
        // The zombie faces the runner; the bar turns back so the camera sees it the right way round.
        bar.LocalEulerAngles = new Vector3(0, 180, 0);
        var canvas = bar.Add<Canvas>();
        canvas.WorldSpace = true;
        canvas.ReferenceWidth = 110;
        canvas.ReferenceHeight = 16;
        bar.Add<UiRect>().Stretch();
        bar.Add<UiImage>().Color = Color.FromHex("#1a1a1acc");
        var fill = UiFactory.Image(bar, "Fill", Vector2.Zero, new Vector2(3, 3), new Vector2(104, 10), Color.FromHex("#e53935"));
        fill.Filled = true;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1;

        var skins = new Material[Skins.Length];
        for (int i = 0; i < skins.Length; i++) skins[i] = Mat("zombie skin " + i, Skins[i]);
        var shirts = new Material[Shirts.Length];
        for (int i = 0; i < shirts.Length; i++) shirts[i] = Mat("zombie shirt " + i, Shirts[i]);

        for (int i = 0; i < GroundTile.ZombieLooks; i++)
        {
            var look = zombie.CreateChild("Look" + (i + 1));
            var dress = look.Add<ZombieLook>();
            // Five skins and seven shirts give 35 different pairs; headgear and build set the rest apart.
            dress.skin = skins[i % skins.Length];
            dress.shirt = shirts[i % shirts.Length];
            dress.build = new Vector3(0.95f + (i % 4) * 0.12f, 0.95f + (i % 3) * 0.11f, 0.95f + (i % 4) * 0.12f);
            dress.headgear = i % 4;
            look.SetActive(false);
        }

        var figure = zombie.CreateChild(ZombieLook.FigureName);
        FigureBuilder.Build(figure, skins[0], shirts[0], Mat("zombie pants", "#2b2b30"));
        var head = figure.FindChild("Head")!;
        Box(head, "Cap", new Vector3(0, 0.33f, 0.04f), new Vector3(0.34f, 0.1f, 0.4f), Mat("zombie cap", "#c62828"));
        Sphere(head, "Helmet", new Vector3(0, 0.28f, 0), 0.38f, Mat("zombie helmet", "#ffb300"));
        Mesh(head, "Cone", MeshKind.Cylinder, new Vector3(0, 0.4f, 0), new Vector3(0.12f, 0.3f, 0.12f), Mat("zombie cone", "#ff7043"));
        Box(head, "Eyes", new Vector3(0, 0.2f, 0.15f), new Vector3(0.18f, 0.04f, 0.02f), Mat("zombie eye", "#fff3a0", 0.8f));
        figure.Add<Animator>().Graph = FigureKit.OneClipGraph("Zombie", ProceduralClips.ZombieWalk);
        return zombie;
    }

    // ------------------------------------------------------------ pickups and effects

    static SceneObject CoinTemplate()
    {
        var coin = new SceneObject("Coin") { Tag = RunnerNames.CoinTag };
        coin.Add<Coin>();
        var volume = coin.Add<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.5f;
        // The disc stands upright facing the track; the coin spins about its own y.
        var disc = Cylinder(coin, "Disc", Vector3.Zero, 0.75f, 0.12f, Mat("coin gold", "#ffc530", 0.35f));
        disc.LocalEulerAngles = new Vector3(90, 0, 0);
        return coin;
    }

    static SceneObject HealthPickupTemplate()
    {
        var pickup = new SceneObject("Health") { Tag = "Health" };
        pickup.Add<Health_Trigger>();
        var volume = pickup.Add<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.7f;
        var red = Mat("health pickup", "#e53935", 0.4f);
        Box(pickup, "CrossV", Vector3.Zero, new Vector3(0.18f, 0.55f, 0.18f), red);
        Box(pickup, "CrossH", Vector3.Zero, new Vector3(0.55f, 0.18f, 0.18f), red);
        return pickup;
    }

    static SceneObject Burst(string name, string hex, int count, float speed)
    {
        var obj = new SceneObject(name);
        var fx = obj.Add<ParticleEffect>();
        fx.Color = Color.FromHex(hex);
        fx.PlayOnActivate = true;
        fx.BurstCount = count;
        fx.Duration = 0.1f;
        fx.Speed = speed * 4;
        fx.Lifetime = 0.6f;
        fx.Gravity = 9;
        fx.Size = 0.18f;
        fx.EndSize = 0.05f;
        fx.SpreadAngle = 70;
        fx.Radius = 0.3f;
        fx.MaxParticles = count;
        return obj;
    }

    // ------------------------------------------------------------ portal and vehicles

    /// <summary>A gate across the track; the runner passing through it takes the next look.</summary>
    static SceneObject PortalTemplate()
    {
        var portal = new SceneObject("Portal");
        portal.Add<PortalTrigger>();
        var gate = portal.Add<BoxCollider>();
        gate.IsTrigger = true;
        gate.Size = new Vector3(8, 3, 0.6f);
        gate.Center = new Vector3(0, 1.5f, 0);
        var frame = Mat("portal frame", "#6a1b9a", 0.3f);
        Box(portal, "PostL", new Vector3(-4, 1.6f, 0), new Vector3(0.3f, 3.2f, 0.3f), frame);
        Box(portal, "PostR", new Vector3(4, 1.6f, 0), new Vector3(0.3f, 3.2f, 0.3f), frame);
        Box(portal, "Top", new Vector3(0, 3.2f, 0), new Vector3(8.3f, 0.3f, 0.3f), frame);
        Box(portal, "Field", new Vector3(0, 1.55f, 0), new Vector3(7.7f, 3f, 0.05f), new Material("portal field", Color.FromHex("#b388ff66")) { Emission = 0.6f });
        return portal;
    }

    /// <summary>
    /// The truck track's six vehicles: they kill on contact, have no health bar and are not zombies. Each stands at
    /// least as tall as the runner's muzzle (1.45), or its bullets would fly over the roof.
    /// </summary>
    static SceneObject[] VehicleTemplates()
    {
        var tyre = Mat("tyre", "#202020");
        var glass = Mat("glass", "#9fd3ff", 0.2f);
        return new[]
        {
            Vehicle("Truck", new Vector3(2.4f, 2.2f, 5.5f), "#c62828", tyre, glass, cab: true),
            Vehicle("Car", new Vector3(1.9f, 1.3f, 3.8f), "#1e88e5", tyre, glass, cab: false),
            Vehicle("Van", new Vector3(2.1f, 1.9f, 4.4f), "#eeeeee", tyre, glass, cab: false),
            Vehicle("Bus", new Vector3(2.5f, 2.6f, 7f), "#fdd835", tyre, glass, cab: false),
            Vehicle("Tractor", new Vector3(1.8f, 1.6f, 3f), "#43a047", tyre, glass, cab: true),
            Vehicle("Taxi", new Vector3(1.9f, 1.3f, 3.9f), "#ffb300", tyre, glass, cab: false),
        };
    }

    static SceneObject Vehicle(string name, Vector3 size, string hex, Material tyre, Material glass, bool cab)
    {
        var vehicle = new SceneObject(name) { Tag = "Vehicle" };
        vehicle.Add<Obstacle>();
        var solid = vehicle.Add<BoxCollider>();
        solid.Size = size;
        solid.Center = new Vector3(0, size.Y / 2 + 0.2f, 0);
        var paint = Mat(name + " paint", hex);
        float bodyH = cab ? size.Y * 0.55f : size.Y;
        Box(vehicle, "Body", new Vector3(0, 0.2f + bodyH / 2, cab ? -size.Z * 0.15f : 0), new Vector3(size.X, bodyH, cab ? size.Z * 0.7f : size.Z), paint);
        if (cab) Box(vehicle, "Cab", new Vector3(0, 0.2f + size.Y / 2, size.Z * 0.35f), new Vector3(size.X * 0.9f, size.Y, size.Z * 0.3f), paint);
        Box(vehicle, "Windscreen", new Vector3(0, 0.2f + size.Y * 0.75f, size.Z / 2 + 0.01f), new Vector3(size.X * 0.8f, size.Y * 0.3f, 0.05f), glass);
        for (int side = -1; side <= 1; side += 2)
            for (int end = -1; end <= 1; end += 2)
            {
                var wheel = Cylinder(vehicle, "Wheel", new Vector3(side * size.X / 2, 0.4f, end * size.Z * 0.32f), 0.8f, 0.3f, tyre);
                wheel.LocalEulerAngles = new Vector3(0, 0, 90);
            }
        return vehicle;
    }
}
