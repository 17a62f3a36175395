using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>A set piece: as the runner passes, a bus hits a big zombie by the road and carries it away.</summary>
public class Hit_Bus : DriveBySetPiece
{
    public const float HitDelay = 0.4f;
    public const float DriveTime = 4f;

    public SceneObject? Zombie_Boss;
    public SceneObject? Bus;
    public SceneObject? target;
    public SoundSource? hitSource;

    protected override void OnRunnerPassed()
    {
        Invoke(nameof(Invoke_Sound), HitDelay);
        Zombie_Boss!.Get<Animator>()!.SetTrigger("Turn");
        DriveAway(Bus!, target!.Position, DriveTime);
        Invoke(nameof(SetParent), HitDelay);
    }

    public void Invoke_Sound() => hitSource!.Play();

    public void SetParent() => Zombie_Boss!.SetParent(Bus);
}
