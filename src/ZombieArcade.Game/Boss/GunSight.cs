using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Boss;

/// <summary>
/// The sight of the twin gun: while the fight is on, a reticle stands where the left barrel's next shot will be
/// when it reaches the boss, worked out from the shot's own flight (it leaves the muzzle with the aim angles as
/// its sideways and upward speeds), not from the barrels' axis, so a player who puts it on the boss hits.
/// </summary>
public sealed class GunSight : Behaviour
{
    public SwipeRotationPlayer? gun;
    public SceneObject? boss;
    public Reticle? reticle;

    /// <summary>How far ahead of the muzzle the sight stands when the boss is not ahead of it.</summary>
    public float fallbackDistance = 40f;

    protected override void OnAfterFrame()
    {
        if (!Zombie_Script.isGameStart)
        {
            reticle!.Hide();
            return;
        }
        reticle!.ShowAt(Aim());
    }

    /// <summary>Where the left barrel's shot crosses the boss's depth.</summary>
    public Vector3 Aim()
    {
        var muzzle = gun!.Bullet_leftPos!.Position;
        var velocity = ShotVelocity(gun.pitch, gun.yaw);
        float depth = boss!.Position.Z - muzzle.Z;
        if (depth <= 1f) depth = fallbackDistance;
        return muzzle + velocity * (depth / velocity.Z);
    }

    /// <summary>A shot's velocity for the aim angles: the yaw and the raised pitch as sideways and upward speeds.</summary>
    public static Vector3 ShotVelocity(float pitch, float yaw) => new(yaw, -pitch, SwipeRotationPlayer.ForwardSpeed);
}
