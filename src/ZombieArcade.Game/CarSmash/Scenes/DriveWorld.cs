/*
 * Builds the fixed set pieces of the drive level in code: ground and scenery, boost strip, ramp
 * with its jump trigger, boss and finish. Build runs one helper per piece and packs the results
 * into the record, so that other code can hold on to the objects it must react to. Gameplay areas
 * are trigger boxes, told apart by tag where they carry one, while the visible shapes are separate
 * children hung on them. Positions along z come from the DriveLayout constants and widths mostly
 * from CarController.CorridorX, so the pieces stay lined up when those values change.
 */
using System.Numerics;
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Host;
using static ZombieArcade.Game.SceneKit;
using static ZombieArcade.Game.DriveLayout;

namespace ZombieArcade.Game;

/// <summary>What the road holds beyond the traffic: the boost zone, the ramp, the boss and the finish.</summary>
public sealed record DriveWorld(
    SceneObject Road,
    SceneObject Roadside,
    SceneObject BoostZone,
    RampLift Ramp,
    SceneObject Jump,
    SceneObject Boss,
    BoxCollider Head,
    BoxCollider Torso,
    BoxCollider Gut,
    BoxCollider Legs,
    SceneObject BossBlood,
    SceneObject Land,
    SceneObject Finish)
{
    /// <summary>
    /// Creates everything in the given scene except the boss's blood effect, which comes back
    /// without a parent. Each call creates a new set of objects, as nothing here looks for existing
    /// ones.
    /// </summary>
    public static DriveWorld Build(Scene scene)
    {
        var road = BuildRoad(scene);
        var scenery = Scenery(scene);
        var boost = Volume(scene, "SpeedBoost", CarTags.Boost, new Vector3(0, 0, BoostZ), new Vector3(2 * CarController.CorridorX, CarController.CeilingY, BoostDepth));
        BoostMarks(boost);

        var (ramp, jump) = BuildRamp(scene);
        var (boss, head, torso, gut, legs, blood) = BuildBoss(scene);

        var land = scene.Create("Land");
        // The class name is spelled out because the record has its own Land property, which hides
        // the constant brought in by the static using.
        land.Position = DriveLayout.Land;
        float finishDepth = FinishToZ - FinishFromZ;
        var finish = Volume(scene, "Finish", CarTags.Finish, new Vector3(0, 0, (FinishFromZ + FinishToZ) / 2), new Vector3(2 * CarController.CorridorX, CarController.CeilingY, finishDepth));
        // The gate's z is local to the finish volume, whose origin is at mid-depth. Half the depth
        // back is the near edge, so the gate stands 12 units inside it: with a depth of 100 that
        // would be -50 + 12 = -38.
        FinishGate(finish, -finishDepth / 2 + 12);
        // Arguments go by position, and the four body parts share one type, so swapping two of
        // them would still compile and would only show as hits on the wrong part.
        return new DriveWorld(road, scenery, boost, ramp, jump, boss, head, torso, gut, legs, blood, land, finish);
    }

    /// <summary>A trigger box standing on the road, <paramref name="size"/> wide, high and deep, its base centred at <paramref name="at"/>.</summary>
    static SceneObject Volume(Scene scene, string name, string tag, Vector3 at, Vector3 size)
    {
        var obj = scene.Create(name);
        obj.Tag = tag;
        obj.Position = at;
        var box = obj.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        // The box is centred on its collider's middle, so it is raised by half its height to put
        // the base at the object's origin.
        box.Center = new Vector3(0, size.Y / 2, 0);
        return obj;
    }

    /// <summary>
    /// The road object sits halfway along its length, so its strips can be centred on local z = 0
    /// and still run from RoadStartZ to RoadEndZ.
    /// </summary>
    static SceneObject BuildRoad(Scene scene)
    {
        var road = scene.Create("Road");
        float length = RoadEndZ - RoadStartZ, mid = (RoadStartZ + RoadEndZ) / 2;
        road.Position = new Vector3(0, 0, mid);
        // Its top is the ground: the car's collider stands on it from the car's origin down.
        var ground = road.Add<BoxCollider>();
        ground.Size = new Vector3(2 * RoadHalfWidth, 1, length);
        // One unit thick and lowered by half of that, which puts the top at y = 0, level with the
        // top of the asphalt.
        ground.Center = new Vector3(0, -0.5f, 0);
        Box(road, "Asphalt", new Vector3(0, -0.05f, 0), new Vector3(2 * RoadHalfWidth, 0.1f, length), Mat("asphalt", "#3f434b"));
        var paint = Mat("road paint", "#f2f2f2");
        // Paint spans y 0 to 0.02, so its top lies above the asphalt and does not share a plane
        // with it. The grass below tops out at -0.1, under the road surface.
        Box(road, "EdgeL", new Vector3(-RoadHalfWidth + 0.3f, 0.01f, 0), new Vector3(0.2f, 0.02f, length), paint);
        Box(road, "EdgeR", new Vector3(RoadHalfWidth - 0.3f, 0.01f, 0), new Vector3(0.2f, 0.02f, length), paint);
        Box(road, "Centre", new Vector3(0, 0.01f, 0), new Vector3(0.15f, 0.02f, length), Mat("centre line", "#ffcc33"));
        var grass = Mat("grass", "#5d8f3e");
        Box(road, "GrassL", new Vector3(-RoadHalfWidth - 60, -0.15f, 0), new Vector3(120, 0.1f, length), grass);
        Box(road, "GrassR", new Vector3(RoadHalfWidth + 60, -0.15f, 0), new Vector3(120, 0.1f, length), grass);
        return road;
    }

    /// <summary>Trees and lamp posts along both sides, so the speed shows, and a few far blocks on the horizon.</summary>
    static SceneObject Scenery(Scene scene)
    {
        var holder = scene.Create("Scenery");
        var trunk = Mat("trunk", "#6b4a2b");
        var crown = Mat("crown", "#2f6b2a");
        var pole = Mat("lamp pole", "#8a8f99");
        var lamp = Mat("lamp", "#fff4c0", 0.8f);
        int i = 0;
        // Every 45 units a lamp goes on one side and a tree on the other, 20 further on, and the
        // sides swap each step. Trees stand 6, 8 or 10 units off the road edge in turn: at i = 1
        // the lamp is on the right at z = 45 and the tree on the left, 8 out, at z = 65.
        for (float z = 0; z < RoadEndZ; z += 45, i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            var tree = holder.CreateChild("Tree");
            tree.LocalPosition = new Vector3(-side * (RoadHalfWidth + 6 + i % 3 * 2), 0, z + 20);
            Cylinder(tree, "Trunk", new Vector3(0, 1.2f, 0), 0.5f, 1.2f, trunk);
            Sphere(tree, "Crown", new Vector3(0, 3.4f, 0), 3.2f, crown);
            var post = holder.CreateChild("Lamp");
            post.LocalPosition = new Vector3(side * (RoadHalfWidth + 1), 0, z);
            Box(post, "Pole", new Vector3(0, 2.5f, 0), new Vector3(0.2f, 5, 0.2f), pole);
            // Shifted against the side sign, so the lamp's arm always points inwards and reaches
            // 0.3 over the road edge.
            Box(post, "Light", new Vector3(-side * 0.6f, 5, 0), new Vector3(1.4f, 0.2f, 0.4f), lamp);
        }
        string[] blocks = { "#8d99ae", "#6d7a91", "#a3a8b4", "#7d6b91" };
        // Twelve blocks at fixed steps of 130 end at z = 1430, whatever RoadEndZ is. Heights cycle
        // through 30, 40, 50 and 60, and each centre is half the height, so the bases stay at 0.
        for (int b = 0; b < 12; b++)
        {
            float side = b % 2 == 0 ? -1 : 1;
            var block = holder.CreateChild("Block");
            block.LocalPosition = new Vector3(side * (70 + b % 3 * 15), 0, b * 130f);
            Box(block, "Tower", new Vector3(0, 15 + b % 4 * 5, 0), new Vector3(24, 30 + b % 4 * 10, 24), Mat("block " + b % 4, blocks[b % 4]));
        }
        return holder;
    }

    /// <summary>Glowing chevrons from the boost zone to the ramp.</summary>
    static void BoostMarks(SceneObject boost)
    {
        var glow = Mat("boost glow", "#35e0ff", 1f);
        // z is measured from the boost object, so the limit is the distance to the ramp's start
        // and no chevron is centred on the ramp. Each chevron is two bars turned 35 degrees
        // opposite ways.
        for (float z = 2; z < RampStartZ - BoostZ; z += 8)
        {
            Box(boost, "ArrowL", new Vector3(-0.9f, 0.02f, z), new Vector3(2.4f, 0.03f, 0.7f), glow).LocalEulerAngles = new Vector3(0, 35, 0);
            Box(boost, "ArrowR", new Vector3(0.9f, 0.02f, z), new Vector3(2.4f, 0.03f, 0.7f), glow).LocalEulerAngles = new Vector3(0, -35, 0);
        }
        var arch = Mat("boost arch", "#1b8cff", 0.5f);
        Box(boost, "ArchL", new Vector3(-CarController.CorridorX - 0.6f, 3, 0), new Vector3(0.5f, 6, 0.5f), arch);
        Box(boost, "ArchR", new Vector3(CarController.CorridorX + 0.6f, 3, 0), new Vector3(0.5f, 6, 0.5f), arch);
        // The extra 1.7 brings the beam flush with the posts' outer faces: 0.6 offset plus 0.25
        // half width, on both sides.
        Box(boost, "ArchTop", new Vector3(0, 6.2f, 0), new Vector3(2 * CarController.CorridorX + 1.7f, 0.8f, 0.5f), arch);
    }

    /// <summary>
    /// The ramp's volume is an upright, untagged trigger box carrying the RampLift; the sloping
    /// deck is a child used for the look.
    /// </summary>
    static (RampLift Ramp, SceneObject Jump) BuildRamp(Scene scene)
    {
        float length = RampEndZ - RampStartZ;
        var ramp = Volume(scene, "Ramp", SceneObject.Untagged, new Vector3(0, 0, (RampStartZ + RampEndZ) / 2), new Vector3(2 * CarController.CorridorX, RampHeight + 3, length));
        var lift = ramp.Add<RampLift>();
        float slope = MathF.Atan2(RampHeight, length) * 180 / MathF.PI;
        // The sloping surface is the hypotenuse of length and height. Using the plain length would
        // leave the tilted deck short of both ends.
        float deck = MathF.Sqrt(length * length + RampHeight * RampHeight);
        var surface = Box(ramp, "Deck", new Vector3(0, RampHeight / 2 - 0.2f, 0), new Vector3(2 * CarController.CorridorX + 1, 0.4f, deck), Mat("ramp", "#e0a030"));
        surface.LocalEulerAngles = new Vector3(-slope, 0, 0);
        var stripe = Mat("ramp stripe", "#1a1a1a");
        Box(ramp, "SideL", new Vector3(-CarController.CorridorX - 0.6f, RampHeight / 2 - 0.5f, 0), new Vector3(0.3f, 1, deck), stripe).LocalEulerAngles = new Vector3(-slope, 0, 0);
        Box(ramp, "SideR", new Vector3(CarController.CorridorX + 0.6f, RampHeight / 2 - 0.5f, 0), new Vector3(0.3f, 1, deck), stripe).LocalEulerAngles = new Vector3(-slope, 0, 0);
        Box(ramp, "Prop", new Vector3(0, RampHeight / 2 - 0.4f, length / 2 - 0.3f), new Vector3(2 * CarController.CorridorX, RampHeight - 0.4f, 0.6f), Mat("ramp prop", "#7a5a2a"));
        // Reaches from 0.5 before the ramp's end to 2 past it, so the trigger overlaps the ramp
        // and leaves no gap at the lip.
        var jump = Volume(scene, "Jump", CarTags.Jump, new Vector3(0, 0, RampEndZ + 0.75f), new Vector3(2 * CarController.CorridorX, CarController.CeilingY, 2.5f));
        return (lift, jump);
    }

    /// <summary>
    /// The boss and its part volumes are siblings under one zone. Only the boss is turned by 180
    /// degrees, so the parts keep the road's axes and their stagger still points back towards the
    /// car.
    /// </summary>
    static (SceneObject Boss, BoxCollider Head, BoxCollider Torso, BoxCollider Gut, BoxCollider Legs, SceneObject Blood) BuildBoss(Scene scene)
    {
        var zone = scene.Create("BossZone");
        zone.Position = new Vector3(0, 0, BossZ);

        var boss = zone.CreateChild("zombieBoss");
        boss.Tag = CarTags.Boss;
        boss.LocalEulerAngles = new Vector3(0, 180, 0);
        FigureBuilder.Build(boss, Mat("boss skin", "#7fa65a"), Mat("boss shirt", "#5a2a6b"), Mat("boss pants", "#2a2f3a"), BossHeight, 1.6f);
        var animator = boss.Add<Animator>();
        animator.ApplyRootMotion = false;
        var graph = new AnimatorGraph("Boss");
        graph.AddState("Idle", ProceduralClips.ZombieWalk);
        graph.AddState("Dead", ProceduralClips.Die, loop: false);
        // The only transition: once "dead" moves the graph on, nothing leads back to Idle, and the
        // death clip does not loop.
        graph.AddTransition("Idle", "Dead", "dead");
        animator.Graph = graph;
        var volume = boss.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(7, BossHeight, 4);
        volume.Center = new Vector3(0, BossHeight / 2, 0);
        boss.Add<ZombieBossDie>();

        // The four bands share their edges, so they cover the height from 0 to HeadTop without a
        // gap. Lower parts have a higher rank and reach further out, so a car that overlaps two
        // bands meets the lower one first.
        var legs = Part(zone, CarTags.Legs, 0, GutFrom, 3);
        var gut = Part(zone, CarTags.Gut, GutFrom, TorsoFrom, 2);
        var torso = Part(zone, CarTags.Torso, TorsoFrom, HeadFrom, 1);
        var head = Part(zone, CarTags.Head, HeadFrom, HeadTop, 0);

        // Made with new and given no parent here, so whoever receives it decides where and when it
        // appears; the burst is set to play on activation.
        var blood = new SceneObject("BossBlood");
        var fx = blood.Add<ParticleEffect>();
        fx.PlayOnActivate = true;
        fx.Color = Color.FromHex("#b3001b");
        fx.BurstCount = 60;
        fx.Speed = 9;
        fx.Size = 0.5f;
        fx.EndSize = 1.1f;
        fx.Lifetime = 0.9f;
        fx.Gravity = 9;
        fx.SpreadAngle = 70;
        fx.MaxParticles = 80;
        return (boss, head, torso, gut, legs, blood);
    }

    /// <summary>A body part's volume across the corridor from <paramref name="from"/> to <paramref name="to"/> high, reaching <paramref name="rank"/> staggers further towards the car.</summary>
    static BoxCollider Part(SceneObject zone, string tag, float from, float to, int rank)
    {
        var obj = zone.CreateChild(tag);
        obj.Tag = tag;
        var box = obj.Add<BoxCollider>();
        box.IsTrigger = true;
        float front = 1 + rank * PartStagger, back = 3;
        box.Size = new Vector3(2 * CarController.CorridorX, to - from, front + back);
        // This centre makes the box run from -front to +back in z. At rank 0 that is -1 to 3: size
        // 4, centre 1. A higher rank moves only the near face.
        box.Center = new Vector3(0, (from + to) / 2, (back - front) / 2);
        return box;
    }

    /// <summary>
    /// The gate's measures are fixed and depend on each other: ten one-unit tiles cover x -5 to 5,
    /// the posts stand just outside them, and the 11-wide banner ends at the posts' outer faces.
    /// Change them together.
    /// </summary>
    static void FinishGate(SceneObject finish, float z)
    {
        var white = Mat("finish white", "#f5f5f5");
        var black = Mat("finish black", "#1a1a1a");
        for (int i = 0; i < 10; i++)
            for (int row = 0; row < 2; row++)
                Box(finish, "Check", new Vector3(-4.5f + i, 0.02f, z + row), new Vector3(1, 0.03f, 1), (i + row) % 2 == 0 ? black : white);
        var post = Mat("finish post", "#d0d4dc");
        Box(finish, "PostL", new Vector3(-5.3f, 3.5f, z), new Vector3(0.4f, 7, 0.4f), post);
        Box(finish, "PostR", new Vector3(5.3f, 3.5f, z), new Vector3(0.4f, 7, 0.4f), post);
        var banner = Box(finish, "Banner", new Vector3(0, 7, z), new Vector3(11, 1.2f, 0.3f), Mat("finish banner", "#e53935"));
        var label = banner.CreateChild("Label");
        label.LocalPosition = new Vector3(0, 0, -0.5f);
        var text = label.Add<Text3D>();
        text.Text = "FINISH";
        text.Size = 0.9f;
    }
}
