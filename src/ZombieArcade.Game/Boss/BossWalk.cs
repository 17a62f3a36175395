using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Boss;

/// <summary>
/// The boss's walk to the player's line, on its kinematic body. It starts with the fight and is paced so the boss
/// arrives in 1.5 times what a kill takes under perfect fire (two points a hit, ten hits a second), so a fight can
/// be won but not idly.
/// </summary>
public class BossWalk : Behaviour
{
    /// <summary>Walk time per point of full health: 1.5 × (1 / 20 s).</summary>
    public const float SecondsPerHealth = 1.5f / 20f;

    /// <summary>The object named "ZombieTrigger" that marks the player's line.</summary>
    public SceneObject? line;

    public float speed;
    public bool walking;

    Body? _body;
    readonly List<Animator> _animators = new();

    protected override void OnStart()
    {
        _body = Object.Get<Body>();
        Object.GetAllInChildren(_animators, includeInactive: true);
    }

    /// <summary>Walks so the boss's front reaches the line in <see cref="SecondsPerHealth"/> × <paramref name="fullHealth"/>.</summary>
    public void Walk(int fullHealth)
    {
        float gap = Object.Get<Collider>()!.Bounds.Min.Z - line!.Get<Collider>()!.Bounds.Max.Z;
        float seconds = MathF.Max(1f, SecondsPerHealth * fullHealth);
        speed = MathF.Max(0, gap) / seconds;
        walking = true;
        SetTrigger(BossNames.Walk);
    }

    public void Stop()
    {
        if (!walking) return;
        walking = false;
        SetTrigger(BossNames.Stop);
    }

    void SetTrigger(string trigger)
    {
        for (int i = 0; i < _animators.Count; i++) _animators[i].SetTrigger(trigger);
    }

    protected override void OnPhysicsStep()
    {
        if (!walking) return;
        // Straight at the gun, along -z.
        _body!.MovePosition(Object.Position - new Vector3(0, 0, speed * Time.Delta));
    }
}
