using System.Numerics;
using ZombieArcade.Game.Boss;
using ZombieArcade.Host;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>
/// The player's guns: the twin anti-aircraft gun on its swivel ("SM_Wep_AAGun_Swivel_01") with two recoiling barrels,
/// their muzzle points, the bullet and muzzle-flash templates, and the second gun on the right that the stick steers.
/// </summary>
internal sealed record BossGuns(
    SwipeRotationPlayer Swipe, SceneObject Swivel, SceneObject Left_Gun, SceneObject Right_Gun, SceneObject Bullet_leftPos, SceneObject Bullet_rightPos,
    SceneObject Bullet, SceneObject Bullet_Effect, MachineGun_Script SecondGun)
{
    /// <summary>How far a barrel kicks back when it fires.</summary>
    const float Kick = 0.3f;

    public static BossGuns Build(Scene scene)
    {
        var metal = Mat("gun metal", "#3a3f47");
        var olive = Mat("gun olive", "#5b6b3a");
        var mount = scene.Create("AAGun");
        Cylinder(mount, "Base", new Vector3(0, 0.2f, 0), 1.8f, 0.2f, metal);
        Cylinder(mount, "Post", new Vector3(0, 0.75f, 0), 0.5f, 0.4f, olive);

        var swivel = mount.CreateChild(BossNames.Gun);
        swivel.LocalPosition = BossLayout.Swivel;
        var swipe = swivel.Add<SwipeRotationPlayer>();
        Box(swivel, "Housing", new Vector3(0, 0.05f, 0.1f), new Vector3(0.95f, 0.45f, 0.9f), olive);
        Box(swivel, "Shield", new Vector3(0, -0.05f, 0.65f), new Vector3(1.3f, 0.45f, 0.06f), olive);
        Box(swivel, "Sight", new Vector3(0, 0.4f, 0.3f), new Vector3(0.08f, 0.25f, 0.08f), metal);
        var left = Barrel(swivel, "Left_Gun", BossLayout.LeftMuzzle.X, metal);
        var right = Barrel(swivel, "Right_Gun", BossLayout.RightMuzzle.X, metal);
        var leftPos = swivel.CreateChild("Bullet_leftPos");
        leftPos.LocalPosition = BossLayout.LeftMuzzle;
        var rightPos = swivel.CreateChild("Bullet_rightPos");
        rightPos.LocalPosition = BossLayout.RightMuzzle;

        return new BossGuns(swipe, swivel, left, right, leftPos, rightPos, BulletTemplate(), FlashTemplate(), Tripod(scene, metal));
    }

    /// <summary>A barrel whose child tube slides back on "Finish" (it fired) and rests on "Start".</summary>
    static SceneObject Barrel(SceneObject swivel, string name, float x, Material metal)
    {
        var barrel = swivel.CreateChild(name);
        barrel.LocalPosition = new Vector3(x, BossLayout.LeftMuzzle.Y, 0.3f);
        var tube = barrel.CreateChild("Tube");
        var mesh = Cylinder(tube, "Pipe", new Vector3(0, 0, 0.8f), 0.14f, 0.8f, metal);
        mesh.LocalEulerAngles = new Vector3(90, 0, 0);
        Cylinder(tube, "Flash Hider", new Vector3(0, 0, 1.6f), 0.22f, 0.1f, metal).LocalEulerAngles = new Vector3(90, 0, 0);

        var graph = new AnimatorGraph(name);
        graph.AddState("Rest", new AnimationClip("Rest", 0.1f, static (o, t) => o.GetChild(0).LocalPosition = Vector3.Zero));
        graph.AddState("Recoil", new AnimationClip("Recoil", 0.1f, static (o, t) =>
            o.GetChild(0).LocalPosition = new Vector3(0, 0, -Kick * MathF.Sin(MathF.PI * Math.Clamp(t / 0.1f, 0, 1)))), loop: false);
        graph.AddTransition("Rest", "Recoil", BossNames.BarrelFinish);
        graph.AddTransition("Recoil", "Recoil", BossNames.BarrelFinish);
        graph.AddTransition("Recoil", "Rest", BossNames.BarrelStart);
        // Taken back while resting, or a stale one would cut the next recoil short.
        graph.AddTransition("Rest", "Rest", BossNames.BarrelStart);
        var animator = barrel.Add<Animator>();
        animator.ApplyRootMotion = false;
        animator.Graph = graph;
        return barrel;
    }

    static SceneObject BulletTemplate()
    {
        var bullet = new SceneObject("Bullet") { Tag = BossNames.BulletTag };
        var body = bullet.Add<Body>();
        body.UseGravity = false;
        body.Mass = 0.05f;
        body.Freeze = FreezeFlags.Rotation;
        bullet.Add<SphereCollider>().Radius = 0.12f;
        // A box: a streak reads as a tracer, and up to 150 in flight cost little to draw.
        AddMesh(bullet, MeshKind.Box, new Vector3(0.14f, 0.14f, 0.6f), Mat("tracer", "#ffd84a", 1f));
        return bullet;
    }

    static SceneObject FlashTemplate()
    {
        var flash = new SceneObject("Bullet_Effect");
        var fx = flash.Add<ParticleEffect>();
        fx.PlayOnActivate = true;
        Effects.MuzzleFlash(fx, Effects.TwinGunFlash);
        return flash;
    }

    /// <summary>A machine gun on a tripod; its turret turns with the stick and with a drag that starts on it.</summary>
    static MachineGun_Script Tripod(Scene scene, Material metal)
    {
        var stand = scene.Create("SecondGun");
        stand.Position = BossLayout.SecondGun;
        var leg = Mat("tripod", "#2a2d33");
        for (int i = 0; i < 3; i++)
        {
            var l = Cylinder(stand, "Leg", new Vector3(0, 0.5f, 0), 0.08f, 0.55f, leg);
            l.LocalEulerAngles = new Vector3(25, i * 120, 0);
        }
        var turret = stand.CreateChild("MachineGun");
        turret.LocalPosition = new Vector3(0, 1.05f, 0);
        var gun = turret.Add<MachineGun_Script>();
        var body = turret.Add<Body>();
        body.IsKinematic = true;
        body.UseGravity = false;
        // A trigger: bullets fly through it, presses find it.
        var pick = turret.Add<BoxCollider>();
        pick.IsTrigger = true;
        pick.Size = new Vector3(0.9f, 0.7f, 1.8f);
        pick.Center = new Vector3(0, 0, 0.4f);
        Box(turret, "Receiver", new Vector3(0, 0, 0), new Vector3(0.35f, 0.35f, 0.8f), Mat("receiver", "#4a5560"));
        Cylinder(turret, "Barrel", new Vector3(0, 0.04f, 0.8f), 0.1f, 0.5f, metal).LocalEulerAngles = new Vector3(90, 0, 0);
        Box(turret, "Ammo", new Vector3(-0.28f, -0.05f, 0.05f), new Vector3(0.22f, 0.25f, 0.3f), Mat("ammo box", "#6b5a2a"));
        return gun;
    }
}
