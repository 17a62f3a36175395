using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Shooter;

/// <summary>
/// What an enemy does at attack distance: while it follows and stands that close it strikes the player every
/// <see cref="interval"/> s for <see cref="damage"/>, the first strike half an interval after it arrives; once
/// dead it falls.
/// </summary>
public sealed class EnemyStrike : Behaviour
{
    /// <summary>A little beyond the distance the follow stops at, so a held enemy is always within reach.</summary>
    const float Reach = 0.3f;

    public SmoothFollowAttack? attack;
    public EnemyHealth? health;
    public CharacterAnimation? look;
    [Optional] public PlayerController? player;
    public int damage = 8;
    public float interval = 1f;

    /// <summary>The real time of the latest strike (never struck: negative), so the screen can tell who struck.</summary>
    public double lastStrike = -1;

    float _timer;
    bool _striking;
    bool _fallen;

    protected override void OnFrame()
    {
        if (health!.isDead && !_fallen)
        {
            _fallen = true;
            look!.Die();
        }
        bool inReach = attack!.IsActiveAndEnabled && !health!.isDead && attack.player != null &&
                       Vector3.Distance(attack.player.Position, Object.Position) <= attack.attackDistance + Reach;
        if (inReach) player ??= attack.player!.Get<PlayerController>();
        inReach &= player != null && player.playerStatus != null && player.playerStatus.health > 0;
        if (inReach != _striking)
        {
            _striking = inReach;
            _timer = interval * 0.5f;
            look!.Attack(inReach);
        }
        if (!inReach) return;
        _timer += Time.Delta;
        if (_timer < interval) return;
        _timer -= interval;
        lastStrike = Time.RealNow;
        player!.LoseHealth(damage);
    }
}
