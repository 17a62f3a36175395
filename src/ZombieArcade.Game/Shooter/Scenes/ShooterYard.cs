using System.Numerics;
using ZombieArcade.Game.Shooter;
using ZombieArcade.Host;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>The yard: ground, outer walls, the fadable walls, low walls with their cover zones, crates and health kits.</summary>
internal sealed record ShooterYard(SceneObject Ground, List<FadingObject> FadingWalls, List<SceneObject> CoverZones)
{
    static readonly Material Brick = Mat("yard wall", "#8a6f5a");
    static readonly Material Concrete = Mat("low wall", "#9aa0a6");

    public static ShooterYard Build(Scene scene)
    {
        var yard = scene.Create("Yard");
        float half = ShooterLayout.YardHalf, h = ShooterLayout.WallHeight;

        var ground = scene.Create("Ground");
        ground.Layer = Layers.Ground;
        Box(ground, "Dirt", new Vector3(0, -0.25f, 0), new Vector3(half * 2 + 2, 0.5f, half * 2 + 2), Mat("yard ground", "#6b7d4f"));
        var floor = ground.Add<BoxCollider>();
        floor.Size = new Vector3(half * 2 + 2, 0.5f, half * 2 + 2);
        floor.Center = new Vector3(0, -0.25f, 0);
        // Worn paths so walking reads on the ground.
        var path = Mat("yard path", "#867556");
        Box(ground, "PathNS", new Vector3(0, 0.005f, 0), new Vector3(3f, 0.01f, half * 2), path);
        Box(ground, "PathEW", new Vector3(0, 0.006f, 3f), new Vector3(half * 2, 0.01f, 2.5f), path);

        Wall(yard, "WallNorth", new Vector3(0, h / 2, half + 0.5f), new Vector3(half * 2 + 2, h, 1), Brick);
        Wall(yard, "WallEast", new Vector3(half + 0.5f, h / 2, 0), new Vector3(1, h, half * 2 + 2), Brick);
        Wall(yard, "WallWest", new Vector3(-half - 0.5f, h / 2, 0), new Vector3(1, h, half * 2 + 2), Brick);

        var fading = new List<FadingObject>();
        int n = 0;
        foreach (var (centre, length) in ShooterLayout.FadableWalls)
            fading.Add(FadableWall(scene, "FadeWall " + (++n), centre, new Vector3(length, h, 0.8f)));
        // The south wall stands behind the player's back, right under the camera.
        fading.Add(FadableWall(scene, "WallSouth", new Vector3(0, h / 2, -half - 0.5f), new Vector3(half * 2 + 2, h, 1)));

        var zones = new List<SceneObject>();
        foreach (var (centre, length, heading) in ShooterLayout.CoverWalls)
        {
            Wall(yard, "LowWall", centre, new Vector3(length, 1.2f, 0.7f), Concrete);
            zones.Add(CoverZone(scene, centre + new Vector3(0, 0.4f, -1.2f), length, heading));
        }

        var crate = Mat("crate", "#a0703a");
        Wall(yard, "Crate", new Vector3(-12f, 0.6f, -10f), new Vector3(1.2f, 1.2f, 1.2f), crate);
        Wall(yard, "Crate", new Vector3(14f, 0.6f, 10f), new Vector3(1.2f, 1.2f, 1.2f), crate);
        Wall(yard, "Crate", new Vector3(-15f, 0.6f, 15f), new Vector3(1.2f, 1.2f, 1.2f), crate);

        Detail(scene, half, h);
        foreach (var at in ShooterLayout.HealthKits) HealthKit(scene, at);
        return new ShooterYard(ground, fading, zones);
    }

    static readonly Material Flagstone = Mat("yard flagstone", "#74865a");
    static readonly Material WallFoot = Mat("wall foot", "#4e3f34");
    static readonly Material WallCap = Mat("wall cap", "#b59a80");
    static readonly Material Drum = Mat("oil drum", "#3f6a8a");
    static readonly Material Rust = Mat("rusty drum", "#9a4a2a");
    static readonly Material Tyre = Mat("tyre", "#24262a");

    /// <summary>
    /// What makes the yard read as a place: a pattern of flagstones on the ground, a dark foot and a light cap
    /// on the outer walls (so walls stand apart from the floor), and drums and tyres along the walls. The
    /// pattern has no colliders; the drums stop shots and walkers like the walls do.
    /// </summary>
    static void Detail(Scene scene, float half, float h)
    {
        var detail = scene.Create("YardDetail");
        const float cell = 4f;
        int cells = (int)(half * 2 / cell);
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
            {
                if ((i + j) % 2 == 0) continue;
                float x = -half + (i + 0.5f) * cell, z = -half + (j + 0.5f) * cell;
                Box(detail, "Flagstone", new Vector3(x, 0.002f, z), new Vector3(cell - 0.2f, 0.004f, cell - 0.2f), Flagstone);
            }

        (Vector3 Centre, Vector3 Size)[] walls =
        {
            (new Vector3(0, 0, half), new Vector3(half * 2, 0, 0.2f)),
            (new Vector3(half, 0, 0), new Vector3(0.2f, 0, half * 2)),
            (new Vector3(-half, 0, 0), new Vector3(0.2f, 0, half * 2)),
        };
        foreach (var (centre, size) in walls)
        {
            Box(detail, "WallFoot", centre + new Vector3(0, 0.25f, 0), size with { Y = 0.5f }, WallFoot);
            var away = Vector3.Normalize(centre) * 0.5f;
            Box(detail, "WallCap", centre + away + new Vector3(0, h + 0.1f, 0), (size + new Vector3(size.X > 1 ? 2 : 1.2f, 0, size.Z > 1 ? 2 : 1.2f)) with { Y = 0.2f }, WallCap);
        }

        // Drums and tyres along the north, east and west walls, never in the way of the paths.
        for (float t = -half + 3; t <= half - 3; t += 7.5f)
        {
            if (MathF.Abs(t) < 3) continue;
            Prop(detail, new Vector3(t, 0, half - 0.9f), (int)(t + half));
            Prop(detail, new Vector3(half - 0.9f, 0, t), (int)(t + half) + 1);
            Prop(detail, new Vector3(-half + 0.9f, 0, t), (int)(t + half) + 2);
        }
    }

    static void Prop(SceneObject parent, Vector3 at, int kind)
    {
        if (kind % 3 == 2)
        {
            // A stack of two tyres, flat on the ground.
            Mesh(parent, "Tyre", MeshKind.Cylinder, at + new Vector3(0, 0.15f, 0), new Vector3(0.9f, 0.15f, 0.9f), Tyre);
            Mesh(parent, "Tyre", MeshKind.Cylinder, at + new Vector3(0.1f, 0.45f, 0), new Vector3(0.9f, 0.15f, 0.9f), Tyre);
            return;
        }
        var drum = Mesh(parent, "Drum", MeshKind.Cylinder, at + new Vector3(0, 0.55f, 0), new Vector3(0.7f, 0.55f, 0.7f), kind % 3 == 0 ? Drum : Rust);
        drum.Layer = Layers.Karakter;
        drum.Add<BoxCollider>().Size = new Vector3(0.7f, 1.1f, 0.7f);
    }

    /// <summary>A solid wall. It stands on the layer shots can hit, without health, so a shot stops at it.</summary>
    static SceneObject Wall(SceneObject parent, string name, Vector3 centre, Vector3 size, Material material)
    {
        var wall = Box(parent, name, centre, size, material);
        wall.Layer = Layers.Karakter;
        wall.Add<BoxCollider>().Size = size;
        return wall;
    }

    /// <summary>A wall on the fade layer with its own material, solid until the fader turns it see-through.</summary>
    static FadingObject FadableWall(Scene scene, string name, Vector3 centre, Vector3 size)
    {
        var wall = scene.Create(name);
        wall.Position = centre;
        wall.Layer = ShooterNames.FadeLayerIndex;
        var material = new Material(name, Color.FromHex("#c9b79c")) { RenderQueue = Material.QueueOpaque };
        material.SetInt("_SrcBlend", 1);
        material.SetInt("_DstBlend", 0);
        material.SetInt("_ZWrite", 1);
        AddMesh(wall, MeshKind.Box, size, material);
        wall.Add<BoxCollider>().Size = size;
        // The wall itself is on the fade layer; this copy of its shape stops shots, as the solid walls do.
        var shotStop = wall.CreateChild("ShotStop");
        shotStop.Layer = Layers.Karakter;
        shotStop.Add<BoxCollider>().Size = size;
        return wall.Add<FadingObject>();
    }

    /// <summary>A trigger in front of a low wall, tagged as cover, facing the way the player walks along the wall.</summary>
    static SceneObject CoverZone(Scene scene, Vector3 centre, float length, float heading)
    {
        var zone = scene.Create("CoverZone");
        zone.Tag = ShooterNames.CoverTag;
        zone.Position = centre;
        zone.EulerAngles = new Vector3(0, heading, 0);
        var trigger = zone.Add<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.4f, 1.6f, length);
        // A faint strip on the ground shows where cover can be taken.
        var strip = new Material("cover strip", new Color(1f, 0.88f, 0.3f, 0.35f));
        AddMesh(zone, MeshKind.Box, new Vector3(1.3f, 0.01f, length), strip, new Vector3(0, -0.39f, 0));
        return zone;
    }

    static void HealthKit(Scene scene, Vector3 at)
    {
        var kit = scene.Create("HealthKit");
        kit.Position = at;
        var white = Mat("kit white", "#f5f5f5", 0.3f);
        var red = Mat("kit cross", "#e53935", 0.4f);
        Box(kit, "Case", Vector3.Zero, new Vector3(0.7f, 0.5f, 0.7f), white);
        Box(kit, "CrossA", new Vector3(0, 0.26f, 0), new Vector3(0.5f, 0.02f, 0.15f), red);
        Box(kit, "CrossB", new Vector3(0, 0.26f, 0), new Vector3(0.15f, 0.02f, 0.5f), red);
        var trigger = kit.Add<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.8f;
        kit.Add<HealthPickup>();
    }
}
