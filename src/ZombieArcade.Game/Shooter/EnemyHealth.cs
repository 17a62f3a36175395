using ZombieArcade.Host;

namespace ZombieArcade.Game.Shooter;

/// <summary>
/// An enemy's health: shots cost it health and play its hit sound and effect where they land; at zero it dies,
/// stops following, plays its death clip, lets bodies through and sinks into the ground, gone 2 s later. The
/// player walking into its trigger volume sets it following.
/// </summary>
public sealed class EnemyHealth : Behaviour
{
    const float SinkSeconds = 2f;

    public int startingHealth = 100;
    public int currentHealth;
    public float sinkSpeed = 2.5f;
    public int scoreValue = 10;
    [Optional] public AudioClip? deathClip;
    [Optional] public Animator? anim;
    [Optional] public SoundSource? enemyAudio;
    [Optional] public ParticleEffect? hitParticles;
    [Optional] public CapsuleCollider? capsuleCollider;
    public bool isDead;
    public bool isSinking;
    [Optional] public SmoothFollowAttack? attack;

    /// <summary>Blinks the figure on every hit, so a shot that lands is seen.</summary>
    [Optional] public HitFlash? flash;

    protected override void OnCreate()
    {
        anim = Object.Get<Animator>();
        enemyAudio = Object.Get<SoundSource>();
        hitParticles = Object.GetInChildren<ParticleEffect>();
        capsuleCollider = Object.Get<CapsuleCollider>();
        attack = Object.Get<SmoothFollowAttack>();
        flash = Object.Get<HitFlash>();
        currentHealth = startingHealth;
    }

    protected override void OnFrame()
    {
        if (isSinking) Object.Translate(new System.Numerics.Vector3(0, -sinkSpeed * Time.Delta, 0));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(ShooterNames.PlayerTag)) attack!.Enabled = true;
    }

    public void TakeDamage(int amount, System.Numerics.Vector3 hitPoint)
    {
        if (isDead) return;
        enemyAudio!.Play();
        currentHealth -= amount;
        hitParticles!.Object.Position = hitPoint;
        hitParticles.Play();
        flash?.Flash();
        if (currentHealth <= 0) Death();
    }

    public void Death()
    {
        isDead = true;
        // A corpse neither walks nor hurts.
        if (attack != null) attack.Enabled = false;
        capsuleCollider!.IsTrigger = true;
        enemyAudio!.Clip = deathClip;
        enemyAudio.Play();
        StartSinking();
    }

    public void StartSinking()
    {
        Object.Get<Body>()!.IsKinematic = true;
        isSinking = true;
        Remove(Object, SinkSeconds);
    }
}
