/*
 * Builds the traffic side of the drive: parents for what is placed on the road, templates for it,
 * and the pools, spawners and sweeper that work with them. Build creates the live objects through
 * the scene, then calls the four look methods, whose templates are plain SceneObjects that are not
 * created through the scene. Everything goes back in one record, from which DriveScene sets the
 * fields of the pools, spawners, sweeper and template behaviours. That wiring has to follow Build,
 * because nothing here gives the pools their templates or the spawners their cars.
 */
using System.Numerics;
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Host;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>The road's traffic: the parents of what is placed, the templates, the two pools, the four spawners and the sweeper.</summary>
public sealed record DriveActors(
    SceneObject Zombies,
    SceneObject Obstacles,
    SceneObject Coins,
    SceneObject Bonuses,
    SceneObject[] ZombieTemplates,
    SceneObject[] CoinTemplates,
    SceneObject[] BonusTemplates,
    SceneObject[] ObstacleTemplates,
    SceneObject BlowUp,
    ObjectPool ZombiePool,
    ObjectPool2 CoinPool,
    CoinSpawner CoinSpawner,
    BonusSpawner BonusSpawner,
    ObjectSpawner ZombieSpawner,
    ObjectSpawner2 ObstacleSpawner,
    CameraFollow Sweeper,
    SoundSource ZombieGroan,
    ParticleEffect ZombieBlood,
    ParticleEffect BossHit)
{
    /// <summary>
    /// Held in a static field, so building the drive again reuses the same clip instead of
    /// synthesising another.
    /// </summary>
    static readonly AudioClip CrashClip = ClipSynth.Noise("crash", 0.4f, 0.9f, decay: 0.16f, brightness: 0.25f, seed: 11);

    /// <summary>
    /// Returns the parts unwired: sounds, tags and colliders are set here, while references between
    /// the parts are left to DriveScene.
    /// </summary>
    public static DriveActors Build(Scene scene)
    {
        var zombies = scene.Create("zombies");
        // DriveScene hands this one source to the zombie templates as audio1, so the sound sits on
        // the parent and not on a single zombie.
        var groan = zombies.Add<SoundSource>();
        groan.Clip = ClipSynth.Hit;
        var obstacles = scene.Create("obstacles");
        // One crash for every obstacle the car meets; the obstacles find it on their parent.
        obstacles.Add<SoundSource>().Clip = CrashClip;
        var coins = scene.Create("coins");
        coins.Add<SoundSource>().Clip = ClipSynth.Coin;
        var bonuses = scene.Create("bonuses");

        // Unlike the two effects further down, this one is not created through the scene.
        // DriveScene gives it to the obstacle templates as their blowup, and it is set to play on
        // activation, so no separate call has to start it.
        var blowUp = Burst("BlowUp", "#ff8c1a", 40, 7);
        var spawners = scene.Create("Spawners");
        var zombiePool = spawners.Add<ObjectPool>();
        var coinPool = spawners.Add<ObjectPool2>();
        var coinSpawner = spawners.Add<CoinSpawner>();
        var bonusSpawner = spawners.Add<BonusSpawner>();
        var zombieSpawner = spawners.Add<ObjectSpawner>();
        var obstacleSpawner = spawners.Add<ObjectSpawner2>();

        var sweeper = scene.Create("RoadSweeper");
        sweeper.Tag = CarTags.Sweeper;
        var sweeperBody = sweeper.Add<Body>();
        // CameraFollow moves the sweeper, so forces and gravity must not. Its box is a trigger for
        // the same reason: it has to notice what it passes over without pushing it.
        sweeperBody.IsKinematic = true;
        sweeperBody.UseGravity = false;
        var sweep = sweeper.Add<BoxCollider>();
        sweep.IsTrigger = true;
        sweep.Size = DriveLayout.SweeperSize;
        var follow = sweeper.Add<CameraFollow>();

        var blood = Effect(scene, "ZombieBlood", "#a0001a", 24, 5);
        var bossHit = Effect(scene, "BossHit", "#c0102a", 70, 10);

        // The arguments go by position, and neighbours share a type: four parents, four template
        // arrays, two effects. Swapping two of them would still compile and would put, say, coins
        // where obstacles belong, so keep this order in step with the record's.
        return new DriveActors(zombies, obstacles, coins, bonuses, ZombieLooks(), CoinLooks(), FuelCans(), ObstacleLooks(), blowUp,
            zombiePool, coinPool, coinSpawner, bonusSpawner, zombieSpawner, obstacleSpawner, follow, groan, blood, bossHit);
    }

    static SceneObject Burst(string name, string hex, int count, float speed)
    {
        var obj = new SceneObject(name);
        var fx = obj.Add<ParticleEffect>();
        fx.Color = Color.FromHex(hex);
        fx.PlayOnActivate = true;
        SetBurst(fx, count, speed);
        return obj;
    }

    static ParticleEffect Effect(Scene scene, string name, string hex, int count, float speed)
    {
        // PlayOnActivate is not set here as it is in Burst: these effects stay in the scene and
        // are played by whoever holds the reference.
        var fx = scene.Create(name).Add<ParticleEffect>();
        fx.Color = Color.FromHex(hex);
        SetBurst(fx, count, speed);
        return fx;
    }

    /// <summary>
    /// The particle cap equals the burst count, so one burst of 24 fills an effect built with 24.
    /// Raise both together, or the cap limits the burst.
    /// </summary>
    static void SetBurst(ParticleEffect fx, int count, float speed)
    {
        fx.BurstCount = count;
        fx.MaxParticles = count;
        fx.Speed = speed;
        fx.Size = 0.25f;
        fx.EndSize = 0.5f;
        fx.SpreadAngle = 70;
        fx.Gravity = 8;
    }

    /// <summary>Four zombies of different looks, arms out towards the car: a body, a head and the arms.</summary>
    static SceneObject[] ZombieLooks()
    {
        (string Skin, string Shirt)[] looks = { ("#8fbf6a", "#7b1f1f"), ("#a3b86c", "#2d4f8f"), ("#7aa860", "#5b4a3a"), ("#b0c27d", "#4a4a4a") };
        var all = new SceneObject[looks.Length];
        for (int i = 0; i < looks.Length; i++)
        {
            var zombie = new SceneObject("Zombie" + (i + 1)) { Tag = CarTags.Zombie };
            // Even indexes stand 1.8 tall and odd ones 2.0; the figure and its collider both use
            // this value.
            float tall = 1.8f + i % 2 * 0.2f;
            var figure = FigureBuilder.Build(zombie, Mat("zombie skin " + i, looks[i].Skin), Mat("zombie shirt " + i, looks[i].Shirt), Mat("zombie pants", "#3b3b46"), tall);
            // Stiff, arms out towards the car; a pose held, not played, so the road's crowd costs no animation.
            figure.Apply(new FigurePose
            {
                Body = new Vector3(8, 0, i % 2 == 0 ? 5 : -5),
                Head = new Vector3(12, 0, 10),
                ArmL = new Vector3(-85, 0, -4),
                ArmR = new Vector3(-75, 0, 4),
                LegL = new Vector3(-12, 0, 0),
                LegR = new Vector3(10, 0, 0),
            });
            var col = zombie.Add<CapsuleCollider>();
            col.Radius = 0.4f;
            col.Height = tall;
            // Lifts the capsule by half its height so that it starts at the feet: a 1.8 tall
            // zombie has its centre at 0.9 and spans 0 to 1.8.
            col.Center = new Vector3(0, tall / 2, 0);
            // DriveScene fetches this behaviour and the capsule from every template without
            // expecting either to be missing, so both must be added here.
            zombie.Add<ZombieNewCar>();
            all[i] = zombie;
        }
        return all;
    }

    /// <summary>Six coins; the pool copies the sixth. Each stands on edge facing the car and hides itself once collected or passed.</summary>
    static SceneObject[] CoinLooks()
    {
        string[] golds = { "#ffd23f", "#ffc530", "#ffdb58", "#f5b700", "#ffe066", "#ffcc00" };
        var all = new SceneObject[golds.Length];
        for (int i = 0; i < golds.Length; i++)
        {
            var coin = new SceneObject("Coin" + (i + 1)) { Tag = CarTags.Coin };
            var face = Cylinder(coin, "Face", Vector3.Zero, 0.9f, 0.06f, Mat("coin " + i, golds[i], 0.35f));
            // A quarter turn about x points the cylinder's axis along the road, which turns its
            // flat side to the car.
            face.LocalEulerAngles = new Vector3(90, 0, 0);
            var trigger = coin.Add<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = 0.8f;
            coin.Add<RoadCoin>();
            all[i] = coin;
        }
        return all;
    }

    static SceneObject[] FuelCans()
    {
        // The paint is the one difference between the cans; tag, shape and trigger are the same.
        string[] paints = { "#d62828", "#2a9d3f" };
        var all = new SceneObject[paints.Length];
        for (int i = 0; i < paints.Length; i++)
        {
            var can = new SceneObject("FuelCan" + (i + 1)) { Tag = CarTags.Fuel };
            Box(can, "Can", new Vector3(0, 0.55f, 0), new Vector3(0.8f, 1.1f, 0.45f), Mat("fuel can " + i, paints[i], 0.2f));
            Box(can, "Handle", new Vector3(0, 1.2f, 0), new Vector3(0.5f, 0.15f, 0.15f), Mat("fuel handle", "#222222"));
            // Built directly and not through Mat, because the shell needs an alpha of 0.25 to let
            // the can show through.
            Box(can, "Glow", new Vector3(0, 0.6f, 0), new Vector3(1.3f, 1.5f, 1.3f), new Material("fuel glow", new Color(1, 0.9f, 0.3f, 0.25f)) { Emission = 0.6f });
            var trigger = can.Add<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(1.6f, 1.6f, 1.6f);
            // Half the trigger's 1.6 height, so it spans 0 to 1.6 above the can's origin and
            // covers can and handle, whose top is at 1.275.
            trigger.Center = new Vector3(0, 0.8f, 0);
            all[i] = can;
        }
        return all;
    }

    /// <summary>A road barrier, a concrete block and a stack of barrels: solid, and blown apart by car 8.</summary>
    static SceneObject[] ObstacleLooks()
    {
        var barrier = Obstacle("Barrier", new Vector3(2.6f, 1.1f, 0.4f));
        Box(barrier, "Board", new Vector3(0, 0.8f, 0), new Vector3(2.6f, 0.5f, 0.3f), Mat("barrier", "#ff8a1a"));
        // The board's near face is at z -0.15 and the stripe spans -0.17 to -0.15, so it lies on
        // the side the car comes from and is not buried in the board.
        Box(barrier, "Stripe", new Vector3(0, 0.8f, -0.16f), new Vector3(0.5f, 0.5f, 0.02f), Mat("barrier stripe", "#f5f5f5"));
        Box(barrier, "Legs", new Vector3(0, 0.3f, 0), new Vector3(2.2f, 0.6f, 0.15f), Mat("barrier legs", "#dddddd"));
        var block = Obstacle("Block", new Vector3(1.6f, 1.2f, 1.6f));
        Box(block, "Concrete", new Vector3(0, 0.6f, 0), new Vector3(1.6f, 1.2f, 1.6f), Mat("concrete", "#9e9e9e"));
        var barrels = Obstacle("Barrels", new Vector3(1.8f, 1.3f, 0.9f));
        var red = Mat("barrel", "#c73b2f");
        // Both barrels are centred at 0.65, half the 1.3 height of the collider made above, so
        // drawing and collider share a base.
        Cylinder(barrels, "BarrelL", new Vector3(-0.45f, 0.65f, 0), 0.85f, 0.65f, red);
        Cylinder(barrels, "BarrelR", new Vector3(0.45f, 0.65f, 0), 0.85f, 0.65f, red);
        return new[] { barrier, block, barrels };
    }

    /// <summary>
    /// Makes the part common to all obstacles: tag, box and ObstacleBlow, which DriveScene needs on
    /// every obstacle template to set its blowup. The visible shapes are added by the caller and
    /// should fit the size given here.
    /// </summary>
    static SceneObject Obstacle(string name, Vector3 size)
    {
        var obstacle = new SceneObject(name) { Tag = CarTags.Bullet };
        var box = obstacle.Add<BoxCollider>();
        box.Size = size;
        // The box rests on the ground line: the barrier's height of 1.1 puts its centre at 0.55.
        box.Center = new Vector3(0, size.Y / 2, 0);
        obstacle.Add<ObstacleBlow>();
        return obstacle;
    }
}
