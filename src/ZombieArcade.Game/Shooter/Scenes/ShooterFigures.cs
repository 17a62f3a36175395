using System.Numerics;
using ZombieArcade.Game.Shooter;
using ZombieArcade.Host;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>The cover shooter's figures: the player with its gun, and the enemy variants of a spawn group.</summary>
internal static class ShooterFigures
{
    public readonly record struct PlayerParts(SceneObject Root, PlayerController Controller, PlayerMovement Movement,
        PlayerShooting Gun, AimConstraint BodyAim, SceneObject ArrowHolder);

    public readonly record struct EnemyParts(SceneObject Root, Status Status, EnemyHealth Health, SmoothFollowAttack Follow,
        EnemyStrike Strike, CharacterAnimation Look);

    /// <summary>An enemy variant: how it looks and how fast it walks.</summary>
    public readonly record struct Variant(string Name, string Skin, string Shirt, Vector3 Torso, float Speed);

    public static readonly Variant[] Variants =
    {
        new("Walker", "#8fb07a", "#5b4a3a", new Vector3(1f, 1f, 1f), 2.6f),
        new("Brute", "#7d9a6a", "#7a2f2f", new Vector3(1.45f, 1.1f, 1.4f), 2.1f),
        new("Runner", "#a3c48c", "#3a4e6b", new Vector3(0.8f, 1f, 0.8f), 3.4f),
    };

    public static readonly AudioClip HitClip = ClipSynth.Noise("enemy hit", 0.12f, 0.6f, decay: 0.04f, brightness: 0.5f, seed: 7);
    public static readonly AudioClip DeathClip = ClipSynth.Sweep("enemy death", 320f, 70f, 0.7f, SynthWave.Saw, 0.5f, decay: 0.3f);
    public static readonly AudioClip ShotClip = ClipSynth.Shot;

    public static PlayerParts Player(Scene scene)
    {
        var root = scene.Create(ShooterNames.Player);
        root.Tag = ShooterNames.PlayerTag;
        root.Layer = Layers.Player;
        root.Position = ShooterLayout.PlayerStart;
        FigureKit.Humanoid(root, Mat("player skin", "#f2c79a"), Mat("player shirt", "#2f7de0"), Mat("player pants", "#2b2f3a"), Mat("player hair", "#3a2616"));

        var anim = root.Add<Animator>();
        anim.Graph = PlayerGraph();
        anim.ApplyRootMotion = false;
        var body = root.Add<Body>();
        body.Mass = 70f;
        body.Freeze = FreezeFlags.Rotation;
        var capsule = root.Add<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);

        var status = root.Add<Status>();
        status.initialHealth = 100;
        status.speed = 5f;
        root.Add<CharacterAnimation>();
        var movement = root.Add<PlayerMovement>();
        var controller = root.Add<PlayerController>();

        var aim = root.Add<AimConstraint>();
        aim.Constrained = root.FindChild("Body");
        aim.YawOnly = true;
        aim.Weight = 0.7f;

        // The throw arrow: while it shows, the player keeps its heading. Nothing shows it yet.
        var arrowHolder = root.CreateChild("ArrowHolder");
        Box(arrowHolder, "Arrow", new Vector3(0, 0.05f, 1.2f), new Vector3(0.25f, 0.02f, 1.4f), Mat("throw arrow", "#ffd23f", 0.6f));
        arrowHolder.SetActive(false);

        // A point over the head that leans with the move keys or the left stick; nothing is drawn there (a white
        // stick floating over the player read as a stray piece of the model).
        var vane = root.CreateChild("StickVane");
        vane.LocalPosition = new Vector3(0, 2.35f, 0);
        vane.Add<PlayerJoystickController>();

        return new PlayerParts(root, controller, movement, Gun(root), aim, arrowHolder);
    }

    static PlayerShooting Gun(SceneObject player)
    {
        // Level with the chest, on the body's centre line (so a shot passes right over the aim marker) and ahead of
        // the body, so its ray leaves the player's own collider behind.
        var gun = player.CreateChild(ShooterNames.Gun);
        gun.LocalPosition = new Vector3(0f, 1.3f, 0.75f);
        var metal = Mat("gun metal", "#30343c");
        Box(gun, "Barrel", new Vector3(0, 0, -0.2f), new Vector3(0.09f, 0.11f, 0.5f), metal);
        Box(gun, "Grip", new Vector3(0, -0.1f, -0.35f), new Vector3(0.07f, 0.16f, 0.08f), Mat("gun grip", "#6b4a2a"));

        Effects.MuzzleFlash(gun.Add<ParticleEffect>(), Effects.RifleFlash);
        var line = gun.Add<LineRenderer>();
        line.PositionCount = 2;
        line.Width = 0.05f;
        line.StartColor = Color.FromHex("#fff3b0");
        line.EndColor = Color.FromHex("#ffb347");
        line.Enabled = false;
        gun.Add<SoundSource>().Clip = ShotClip;
        var light = gun.Add<Light>();
        light.Kind = LightKind.Point;
        light.Color = Color.FromHex("#ffd27a");
        light.Intensity = 2.5f;
        light.Range = 6f;
        light.Enabled = false;
        return gun.Add<PlayerShooting>();
    }

    /// <summary>One hidden enemy of a spawn group, in a variant's look.</summary>
    public static EnemyParts Enemy(SceneObject group, Variant variant, PrefabData data)
    {
        var root = group.CreateChild("Enemy " + variant.Name);
        root.Layer = Layers.Karakter;
        FigureKit.Humanoid(root, Mat(variant.Name + " skin", variant.Skin), Mat(variant.Name + " shirt", variant.Shirt),
            Mat(variant.Name + " pants", "#3b3b33"), Mat(variant.Name + " hair", "#2a2a22"));

        var anim = root.Add<Animator>();
        anim.ApplyRootMotion = false;
        var body = root.Add<Body>();
        body.Mass = 60f;
        body.Freeze = FreezeFlags.Rotation;
        body.IsKinematic = true;
        var capsule = root.Add<CapsuleCollider>();
        capsule.Radius = 0.45f * MathF.Max(1f, variant.Torso.X * 0.8f);
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        root.Add<SoundSource>().Clip = HitClip;

        // Its notice range sits apart from the body, so shots meet the body and not the range.
        var notice = root.CreateChild("NoticeRange");
        notice.Layer = Layers.IgnoreRaycast;
        var range = notice.Add<SphereCollider>();
        range.IsTrigger = true;
        range.Radius = ShooterLayout.NoticeRadius;
        range.Center = new Vector3(0, 0.9f, 0);

        var hit = Particles(root, "HitParticles", new Vector3(0, 1.2f, 0), Color.FromHex("#b3261e"));
        var fx = hit.Get<ParticleEffect>()!;
        fx.BurstCount = 10;
        fx.Lifetime = 0.4f;
        fx.Size = 0.1f;

        var status = root.Add<Status>();
        status.speed = variant.Speed;
        var look = root.Add<CharacterAnimation>();
        var follow = root.Add<SmoothFollowAttack>();
        follow.followSpeed = variant.Speed;
        follow.Enabled = false;
        root.Add<HitFlash>();
        var health = root.Add<EnemyHealth>();
        var strike = root.Add<EnemyStrike>();
        root.SetActive(false);

        // The variant's torso is its own mesh; the state machine comes with it.
        var torso = root.GetInChildren<MeshRenderer>(includeInactive: true)!;
        data.sharedMeshRenderer = new MeshRenderer { Mesh = torso.Mesh, Size = torso.Size * variant.Torso, Offset = torso.Offset };
        return new EnemyParts(root, status, health, follow, strike, look);
    }

    public static PrefabData Data(Variant variant) => new()
    {
        name = variant.Name,
        sharedAnimator = EnemyGraph(variant.Name),
        sharedAvatar = "Humanoid",
        sharedAudioClip = DeathClip,
        sharedHitClip = HitClip,
        timeBetweenAttacks = 1f,
        attackDamage = 8,
    };

    /// <summary>The player: aiming while it stands, running while it moves, crouched in cover, falling at the end.</summary>
    static AnimatorGraph PlayerGraph()
    {
        var graph = new AnimatorGraph("Shooter Player");
        graph.AddState("Aim", ProceduralClips.Aim);
        graph.AddState("Run", ProceduralClips.Run);
        graph.AddState("Crouch", ProceduralClips.Crouch);
        graph.AddState("Die", ProceduralClips.Die, loop: false);
        graph.AddFloatTransition("Aim", "Run", "Running", 0.5f);
        graph.AddFloatTransition("Run", "Aim", "Running", 0.5f, above: false);
        graph.AddBoolTransition("Aim", "Crouch", "Cover");
        graph.AddBoolTransition("Run", "Crouch", "Cover");
        graph.AddBoolTransition("Crouch", "Aim", "Cover", false);
        graph.AddTransition(AnimatorGraph.AnyState, "Die", "Die");
        return graph;
    }

    /// <summary>An enemy: a shuffling walk, a strike while it attacks, a fall when it dies.</summary>
    static AnimatorGraph EnemyGraph(string name)
    {
        var graph = new AnimatorGraph("Enemy " + name);
        graph.AddState("Walk", ProceduralClips.ZombieWalk);
        graph.AddState("Strike", ProceduralClips.Recoil);
        graph.AddState("Die", ProceduralClips.Die, loop: false);
        graph.AddBoolTransition("Walk", "Strike", "Attacking");
        graph.AddBoolTransition("Strike", "Walk", "Attacking", false);
        graph.AddTransition(AnimatorGraph.AnyState, "Die", "Die");
        return graph;
    }
}
