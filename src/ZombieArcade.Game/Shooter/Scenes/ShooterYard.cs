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

        foreach (var at in ShooterLayout.HealthKits) HealthKit(scene, at);
        return new ShooterYard(ground, fading, zones);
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
