using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Shooter;

/// <summary>
/// A spinning health kit: the player walking into it heals by <see cref="amount"/> and the kit is gone. A player at
/// full health leaves it lying for later.
/// </summary>
public sealed class HealthPickup : Behaviour
{
    public int amount = 30;
    public float spinSpeed = 90f;

    protected override void OnFrame() => Object.Rotate(new Vector3(0, spinSpeed * Time.Delta, 0), Space.World);

    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.Object.GetInParent<PlayerController>();
        if (player == null) return;
        var status = player.playerStatus;
        if (status != null && status.health >= status.initialHealth) return;
        player.HealHealth(amount);
        Remove(Object);
    }
}
