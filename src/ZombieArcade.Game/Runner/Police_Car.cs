using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>A set piece: as the runner passes, police cars race by, and a little later their siren starts.</summary>
public class Police_Car : DriveBySetPiece
{
    public const float SirenDelay = 3.2f;
    public const float DriveTime = 4.5f;

    public SceneObject? Police_Cars;
    public SceneObject? Target;

    /// <summary>The siren; its object has a state machine with the trigger "soundStart".</summary>
    public SoundSource? hitSoundSource;

    public AudioClip? hitSoundClip;

    protected override void OnRunnerPassed()
    {
        Invoke(nameof(Invoke_Sound), SirenDelay);
        DriveAway(Police_Cars!, Target!.Position, DriveTime);
    }

    public void Invoke_Sound()
    {
        hitSoundSource!.Object.Get<Animator>()!.SetTrigger("soundStart");
        hitSoundSource.PlayOnce(hitSoundClip, 1f);
    }
}
