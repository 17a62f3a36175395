using System.Numerics;
using ZombieArcade.Game.Shooter;
using ZombieArcade.Host;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>What the cover shooter's figures share: the enemy variants, their data and state machine, and the sounds.</summary>
internal static class ShooterFigures
{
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
