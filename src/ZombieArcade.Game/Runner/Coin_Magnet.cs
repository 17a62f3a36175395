using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>A trigger volume carried by the runner: coins it reaches glide to the runner, whose own touch then counts them.</summary>
public class Coin_Magnet : Behaviour
{
    public const float PullTime = 0.25f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(RunnerNames.CoinTag)) return;
        Host.Platform.Tweens.MoveTo(other.Object, Object.Parent!.Position, PullTime);
    }
}
