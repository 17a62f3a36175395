/*
 * Fills in a character's health and look once, in OnCreate; after that it only holds values for
 * others, such as ShooterHud, which polls health each frame.
 */
using ZombieArcade.Host;

namespace ZombieArcade.Game.Shooter;

/// <summary>Health and walking speed of the player or an enemy; an enemy variant's look comes from its <see cref="PrefabData"/>.</summary>
public sealed class Status : Behaviour
{
    [Optional] public PrefabData? enemyData;
    public int initialHealth = 100;
    public int health;
    public float speed = 5f;
    [Optional] public Animator? anim;
    [Optional] public MeshRenderer? smr;

    protected override void OnCreate()
    {
        anim = Object.Get<Animator>();
        health = initialHealth;
        smr = Object.GetInChildren<MeshRenderer>();
        // Returning only after the lookups and the health reset lets a character without variant
        // data work with its own mesh and animator.
        if (enemyData == null) return;
        if (smr != null && enemyData.sharedMeshRenderer is { } shared)
        {
            // The material is not copied, so the renderer keeps its own.
            smr.Mesh = shared.Mesh;
            smr.Size = shared.Size;
            smr.Offset = shared.Offset;
        }
        if (anim != null)
        {
            anim.Graph = enemyData.sharedAnimator;
            anim.Avatar = enemyData.sharedAvatar;
            anim.CullingMode = AnimatorCullingMode.CullCompletely;
        }
    }
}
