using System.Numerics;
using ZombieArcade.Game.Shooter;
using ZombieArcade.Host;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>One hidden enemy of a spawn group, in a variant's look, with its body, notice range, hit sparks and behaviours.</summary>
internal sealed record ShooterEnemy(SceneObject Root, Status Status, EnemyHealth Health, SmoothFollowAttack Follow,
    EnemyStrike Strike, CharacterAnimation Look)
{
    public static ShooterEnemy Build(SceneObject group, ShooterFigures.Variant variant, PrefabData data)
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
        root.Add<SoundSource>().Clip = ShooterFigures.HitClip;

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
        return new ShooterEnemy(root, status, health, follow, strike, look);
    }
}
