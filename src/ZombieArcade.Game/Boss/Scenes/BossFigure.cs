using System.Numerics;
using ZombieArcade.Game.Boss;
using ZombieArcade.Host;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>
/// The boss: one object with the fight's behaviours, its kinematic body and trigger volume, and the four models of
/// the bands under it (all hidden until the set-up shows one). Its own state machine walks and kills the models
/// that have none; the third band's model, "zombie2", has its own.
/// </summary>
internal sealed record BossFigure(SceneObject Boss, Zombie_Script Zombie, BossWalk Walk, SceneObject[] Bosses, SceneObject zombie2)
{
    public static BossFigure Build(Scene scene)
    {
        var boss = scene.Create("Boss");
        boss.Position = BossLayout.BossStart;
        boss.EulerAngles = new Vector3(0, 180, 0);
        var zombie = boss.Add<Zombie_Script>();
        var walk = boss.Add<BossWalk>();
        var flash = boss.Add<HitFlash>();
        flash.seconds = 0.06f;
        flash.gap = 0.12f;
        var body = boss.Add<Body>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var volume = boss.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = BossLayout.BossVolume;
        volume.Center = new Vector3(0, BossLayout.BossVolume.Y / 2, 0);
        var own = boss.Add<Animator>();
        own.ApplyRootMotion = false;
        own.Graph = Graph("Boss", ModelsOf(ProceduralClips.Idle), ModelsOf(ProceduralClips.ZombieWalk), ModelsOf(ProceduralClips.Die));

        var bosses = new SceneObject[4];
        bosses[0] = Model(boss, "Bosses_Zombie", "#7fae5a", "#5b3a2a", "#2a2a2a", "#1f2a14", 4.6f, 1.7f);
        bosses[1] = Model(boss, "Bosses_Brute", "#9aa3ad", "#2f4f7f", "#2b2f3a", "#3a3a3a", 4.8f, 2.1f);
        var zombie2 = Model(boss, "zombie2", "#9b7fb8", "#3a2a4a", "#241a2e", "#120a18", 5f, 1.5f);
        var animator = zombie2.Add<Animator>();
        animator.ApplyRootMotion = false;
        animator.Graph = Graph("zombie2", ProceduralClips.Idle, ProceduralClips.ZombieWalk, ProceduralClips.Die);
        bosses[2] = zombie2;
        bosses[3] = Model(boss, "Bosses_Demon", "#c0392b", "#1a1a1a", "#2a0a0a", "#0a0a0a", 5.2f, 1.9f);
        Horns(bosses[3], 5.2f / 1.8f);
        foreach (var model in bosses) model.SetActive(false);
        return new BossFigure(boss, zombie, walk, bosses, zombie2);
    }

    static SceneObject Model(SceneObject boss, string name, string skin, string shirt, string pants, string hair, float height, float bulk)
    {
        var model = boss.CreateChild(name);
        FigureKit.Humanoid(model, Mat(name + " skin", skin), Mat(name + " shirt", shirt), Mat(name + " pants", pants), Mat(name + " hair", hair), height, bulk);
        // Glowing eyes, so the boss reads as one from the far end of the arena.
        var glow = Mat(name + " eyes", "#ffef5a", 1f);
        var head = model.FindChild("Head")!;
        foreach (var eye in new[] { "EyeL", "EyeR" }) head.FindChild(eye)!.Get<MeshRenderer>()!.Material = glow;
        return model;
    }

    static void Horns(SceneObject model, float s)
    {
        var bone = Mat("horn", "#e8dcc0");
        var head = model.FindChild("Head")!;
        for (int side = -1; side <= 1; side += 2)
        {
            var horn = Mesh(head, "Horn", MeshKind.Capsule, new Vector3(side * 0.12f * s, 0.36f * s, 0), new Vector3(0.06f, 0.1f, 0.06f) * s, bone);
            horn.LocalEulerAngles = new Vector3(0, 0, -side * 30);
        }
    }

    /// <summary>Idle until the fight, walking until it ends, and a death from any state.</summary>
    static AnimatorGraph Graph(string name, AnimationClip idle, AnimationClip walk, AnimationClip die)
    {
        var graph = new AnimatorGraph(name);
        graph.AddState("Idle", idle);
        graph.AddState("Walk", walk);
        graph.AddState(BossNames.Die, die, loop: false);
        graph.AddTransition(AnimatorGraph.AnyState, BossNames.Die, BossNames.Die);
        graph.AddTransition("Idle", "Walk", BossNames.Walk);
        graph.AddTransition("Walk", "Idle", BossNames.Stop);
        return graph;
    }

    /// <summary>A clip that poses every shown model under the animated object that has no state machine of its own.</summary>
    static AnimationClip ModelsOf(AnimationClip clip) => new(clip.Name, clip.Length, (obj, t) =>
    {
        for (int i = 0; i < obj.ChildCount; i++)
        {
            var model = obj.GetChild(i);
            if (model.ActiveSelf && model.Get<Animator>() == null && model.Get<Figure>() != null) clip.Pose!(model, t);
        }
    });
}
