using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>A set piece: as the runner passes, police cars race by, and a little later their siren starts.</summary>
public class Police_Car : Behaviour
{
    public const float SirenDelay = 3.2f;
    public const float DriveTime = 4.5f;

    public SceneObject? Police_Cars;
    public SceneObject? Target;

    /// <summary>The siren; its object has a state machine with the trigger "soundStart".</summary>
    public SoundSource? hitSoundSource;

    public AudioClip? hitSoundClip;

    // Made once: a callback made in the trigger call would allocate on every crossing (bullets cross it too).
    Action? _arrived;

    protected override void OnStart() => _arrived = Arrived;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Name != RunnerNames.Cube) return;
        Invoke(nameof(Invoke_Sound), SirenDelay);
        Host.Platform.Tweens.MoveTo(Police_Cars!, Target!.Position, DriveTime, _arrived);
    }

    void Arrived() => Remove(Police_Cars);

    public void Invoke_Sound()
    {
        hitSoundSource!.Object.Get<Animator>()!.SetTrigger("soundStart");
        hitSoundSource.PlayOnce(hitSoundClip, 1f);
    }
}
