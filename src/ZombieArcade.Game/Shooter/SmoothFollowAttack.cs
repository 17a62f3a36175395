using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Shooter;

/// <summary>
/// An enemy's follow: every physics step it faces the way it last moved, then walks straight at the player
/// until it stands within <see cref="attackDistance"/>, where it holds.
/// </summary>
public sealed class SmoothFollowAttack : CharacterMovement
{
    [Optional] public SceneObject? player;
    public float followSpeed = 5f;
    public float attackDistance = 2f;
    [Optional] public Animator? animator;
    [Optional] public Body? rb;
    public Vector3 targetPosition;

    protected override void OnStart()
    {
        animator = Object.Get<Animator>();
        animator!.ApplyRootMotion = false;
        player = FindObjectOfType<PlayerController>()!.Object;
        rb = Object.Get<Body>();
        rb!.IsKinematic = false;
    }

    protected override void OnPhysicsStep()
    {
        var playerPosition = player!.Position;
        var own = Object.Position;
        Rotation(targetPosition);
        if (Vector3.Distance(playerPosition, own) <= attackDistance) Stop();
        else Move();
    }

    public void Move()
    {
        animator!.Speed = 3f;
        targetPosition = player!.Position - Object.Position;
        Movement(targetPosition, followSpeed);
    }

    /// <summary>Asks the body to stay where it is, which cancels any move asked for in this step.</summary>
    public void Stop() => rb!.MovePosition(Object.Position);
}
