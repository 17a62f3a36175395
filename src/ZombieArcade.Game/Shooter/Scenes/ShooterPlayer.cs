using System.Numerics;
using ZombieArcade.Game.Shooter;
using ZombieArcade.Host;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>The player: its figure, body and behaviours, the throw arrow, and the gun with its flash, trail, sound and light.</summary>
internal sealed record ShooterPlayer(SceneObject Root, PlayerController Controller, PlayerMovement Movement,
    PlayerShooting Gun, AimConstraint BodyAim, SceneObject ArrowHolder)
{
    public static ShooterPlayer Build(Scene scene)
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

        return new ShooterPlayer(root, controller, movement, GunOf(root), aim, arrowHolder);
    }

    static PlayerShooting GunOf(SceneObject player)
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
        gun.Add<SoundSource>().Clip = ShooterFigures.ShotClip;
        var light = gun.Add<Light>();
        light.Kind = LightKind.Point;
        light.Color = Color.FromHex("#ffd27a");
        light.Intensity = 2.5f;
        light.Range = 6f;
        light.Enabled = false;
        return gun.Add<PlayerShooting>();
    }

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
}
