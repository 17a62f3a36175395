using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>A set piece: as the runner passes, a bus hits a big zombie by the road and carries it away.</summary>
public class Hit_Bus : Behaviour
{
    public const float HitDelay = 0.4f;
    public const float DriveTime = 4f;

    public SceneObject? Zombie_Boss;
    public SceneObject? Bus;
    public SceneObject? target;
    public SoundSource? hitSource;

    // Made once: a callback made in the trigger call would allocate on every crossing (bullets cross it too).
    Action? _arrived;

    protected override void OnStart() => _arrived = Arrived;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Name != RunnerNames.Cube) return;
        Invoke(nameof(Invoke_Sound), HitDelay);
        Zombie_Boss!.Get<Animator>()!.SetTrigger("Turn");
        Host.Platform.Tweens.MoveTo(Bus!, target!.Position, DriveTime, _arrived);
        Invoke(nameof(SetParent), HitDelay);
    }

    void Arrived() => Remove(Bus);

    public void Invoke_Sound() => hitSource!.Play();

    public void SetParent() => Zombie_Boss!.SetParent(Bus);
}
