using ZombieArcade.Host;

namespace ZombieArcade.Game.Shooter;

/// <summary>
/// The look of one enemy variant, shared by every enemy that uses it. <see cref="Status"/> reads the mesh, the
/// state machine and the skeleton; the rest describes the variant for whoever wants it.
/// </summary>
public sealed class PrefabData
{
    public string name = "";
    public MeshRenderer? sharedMeshRenderer;
    public AnimatorGraph? sharedAnimator;
    public string? sharedAvatar;
    public string? sharedAgent;
    public Material? sharedMaterial;
    public AudioClip? sharedAudioClip;
    public AudioClip? sharedHitClip;
    public float timeBetweenAttacks;
    public int attackDamage;
}
