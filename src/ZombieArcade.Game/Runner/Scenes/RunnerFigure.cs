using System.Numerics;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;
using static ZombieArcade.Game.RunnerLayout;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>What the runner's figure carries: the muzzle point, the bullet template, the age particles, its point lights, the coin magnet and its eight weapon models.</summary>
internal sealed record RunnerFigure(SceneObject Muzzle, SceneObject Bullet, SceneObject[] AgeParticles, SceneObject PointLights, SceneObject Magnet, SceneObject Weapons)
{
    /// <summary>Makes the runner "Cube" (made first in the scene) into the figure that runs, shoots and ages.</summary>
    public static RunnerFigure Build(SceneObject obj)
    {
        obj.Tag = RunnerNames.PlayerTag;
        obj.Position = new Vector3(TrackX, 0, 0);

        // Child 0 carries the runner's own effect (portals play it).
        Particles(obj, "PortalEffect", new Vector3(0, 1, 0), Color.FromHex("#7fe0ff"));
        FigureKit.Humanoid(obj, Mat("runner skin", "#f2c79a"), Mat("runner shirt", "#2f7de0"), Mat("runner pants", "#2b2f3a"), Mat("runner hair", "#3a2616"));
        var weapons = WeaponModels(obj.FindChild("ArmR")!, "weaponOBJ");

        // Well ahead of the runner's own collider, so a bullet is clear of it even after a long frame.
        var muzzle = obj.CreateChild("BulletPoint");
        muzzle.LocalPosition = new Vector3(0.34f, 1.45f, 1.6f);
        var bullet = BulletTemplate();

        var ageParticles = new[]
        {
            Particles(obj, "AgeParticle1", new Vector3(0, 2.1f, 0), Color.FromHex("#ffe14d")),
            Particles(obj, "AgeParticle2", new Vector3(-0.4f, 1.4f, 0), Color.FromHex("#7fff7f")),
            Particles(obj, "AgeParticle3", new Vector3(0.4f, 1.4f, 0), Color.FromHex("#ffffff")),
        };

        var pointLights = obj.CreateChild("Point_Ligts");
        var a = Light(pointLights, "PointLightA", LightKind.Point, Color.FromHex("#ffe0b0"), 0.6f, 14f);
        a.LocalPosition = new Vector3(-3, 4, 4);
        var b = Light(pointLights, "PointLightB", LightKind.Point, Color.FromHex("#ffe0b0"), 0.6f, 14f);
        b.LocalPosition = new Vector3(4, 4, 9);

        var body = obj.Add<Body>();
        body.UseGravity = false;
        // Sideways and up the runner goes only where the controller puts it; bumps never shift it off its lane.
        body.Freeze = FreezeFlags.Rotation | FreezeFlags.PositionX | FreezeFlags.PositionY;
        var collider = obj.Add<CapsuleCollider>();
        collider.Radius = 0.35f;
        collider.Height = 1.8f;
        collider.Center = new Vector3(0, 0.9f, 0);

        var animator = obj.Add<Animator>();
        animator.ApplyRootMotion = true;
        animator.Graph = RunnerSceneFigures.RunnerGraph();

        // Coins that come this close glide in; the magnet is no "Player", so only the runner's touch counts them.
        var magnet = obj.CreateChild("CoinMagnet");
        magnet.LocalPosition = new Vector3(0, 0.6f, 0.4f);
        var reach = magnet.Add<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = 1.8f;
        magnet.Add<Coin_Magnet>();
        return new RunnerFigure(muzzle, bullet, ageParticles, pointLights, magnet, weapons);
    }

    /// <summary>
    /// Eight weapon models in the right hand, one per weapon level band; only weapon 0 shows at first. Each is
    /// longer than the one before, in its own colour, and the later ones carry a magazine, a scope and a second
    /// barrel, as their pictures in the shop show.
    /// </summary>
    internal static SceneObject WeaponModels(SceneObject hand, string name)
    {
        var holder = hand.CreateChild(name);
        var metal = Mat("gun metal", "#30333a");
        var accents = RunnerScenePictures.WeaponAccents;
        for (int i = 0; i < accents.Length; i++)
        {
            var accent = Mat("gun accent " + i, accents[i]);
            float length = 0.45f + i * 0.08f;
            var gun = FigureKit.Gun(holder, "Weapon" + i, metal, accent, length);
            if (i >= 3) Box(gun, "Magazine", new Vector3(0, -0.12f, 0.12f), new Vector3(0.06f, 0.14f, 0.07f), metal);
            if (i >= 4) Box(gun, "Scope", new Vector3(0, 0.11f, 0.1f), new Vector3(0.05f, 0.05f, 0.2f), metal);
            if (i >= 6) Box(gun, "Barrel2", new Vector3(0, -0.05f, length / 2 - 0.1f), new Vector3(0.07f, 0.06f, length - 0.1f), accent);
            gun.SetActive(i == 0);
        }
        return holder;
    }

    static SceneObject BulletTemplate()
    {
        var bullet = new SceneObject("Bullet") { Tag = RunnerNames.BulletTag };
        var body = bullet.Add<Body>();
        body.UseGravity = false;
        body.Mass = 0.05f;
        body.Freeze = FreezeFlags.Rotation;
        bullet.Add<SphereCollider>().Radius = 0.15f;
        AddMesh(bullet, MeshKind.Sphere, new Vector3(0.22f), Mat("bullet", "#ffd84a", 1f));
        return bullet;
    }
}
