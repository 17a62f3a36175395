using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Shooter;

/// <summary>
/// The player's gun: while "Fire1" is held it fires a hit-scan shot every <see cref="timeBetweenBullets"/> s along
/// its forward axis, drawn as a short-lived line with a flash, a sound and a muzzle effect; a shot that meets an
/// enemy's body costs it <see cref="damagePerShot"/>.
/// </summary>
public sealed class PlayerShooting : Behaviour
{
    const float Tiny = 0.00001f;

    public int damagePerShot = 20;
    public float timeBetweenBullets = 0.15f;
    public float range = 100f;
    public float timer;
    public Ray shootRay;
    public RaycastHit shootHit;
    public int shootableMask;
    public ParticleEffect? gunParticles;
    public LineRenderer? gunLine;
    public SoundSource? gunAudio;
    public Light? gunLight;
    public float effectsDisplayTime = 0.2f;

    protected override void OnCreate()
    {
        shootableMask = LayerMask.GetMask(ShooterNames.EnemyLayer);
        gunParticles = Object.Get<ParticleEffect>();
        gunLine = Object.Get<LineRenderer>();
        gunAudio = Object.Get<SoundSource>();
        gunLight = Object.Get<Light>();
    }

    protected override void OnFrame()
    {
        timer += Time.Delta;
        if (Input.GetButton("Fire1") && timer >= timeBetweenBullets && Time.Scale != 0) Shoot();
        if (timer >= timeBetweenBullets * effectsDisplayTime) DisableEffects();
    }

    public void DisableEffects()
    {
        gunLine!.Enabled = false;
        gunLight!.Enabled = false;
    }

    public void Shoot()
    {
        timer = 0f;
        gunAudio!.Play();
        gunLight!.Enabled = true;
        gunParticles!.Stop();
        gunParticles.Play();

        var origin = Object.Position;
        gunLine!.Enabled = true;
        gunLine.SetPosition(0, origin);

        var forward = Object.Forward;
        var dir = forward.Length() < Tiny ? Vector3.Zero : Vector3.Normalize(forward);
        shootRay = new Ray(origin, dir);
        if (Host.Physics.Raycast(shootRay, out shootHit, range, shootableMask))
        {
            shootHit.Collider!.Object.Get<EnemyHealth>()?.TakeDamage(damagePerShot, shootHit.Point);
            gunLine.SetPosition(1, shootHit.Point);
        }
        else gunLine.SetPosition(1, shootRay.Origin + shootRay.Direction * range);
    }
}
