using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Shooter;

/// <summary>
/// The cover shooter's player: walks along its movement direction (the move input turned by the camera, or a
/// cover zone's heading), turns towards its aim, drives its animation from its motion, takes cover in cover
/// zones, and has health that hits lower and healing raises.
/// </summary>
public sealed class PlayerController : Behaviour
{
    const float Tiny = 0.00001f;
    const float CoverAimWeight = 0.35f;
    const float FreeAimWeight = 0.7f;

    public Status? playerStatus;
    [Optional] public Camera? cam;
    public Vector3 direction;
    public PlayerMovement? playerMovement;
    public CharacterAnimation? playerAnimation;
    public SceneObject? arrowHolder;
    public MyController? myController1;
    public InputAction? action1;
    public bool hitted;
    public bool covering;
    public bool canCover;
    public AimConstraint? bodyAim;

    // A cover zone's heading is walked, unturned, until the player takes cover or changes the move input:
    // keys still held from before the zone (or let go) keep the walk; a new direction or a new press ends it.
    Vector3 _zoneHeading;
    bool _walkZoneHeading;
    Vector2 _moveAtEntry;
    Vector2 _lastMove;

    protected override void OnCreate()
    {
        myController1 = new MyController(Actions);
        playerMovement = Object.Get<PlayerMovement>();
        playerAnimation = Object.Get<CharacterAnimation>();
        playerStatus = Object.Get<Status>();
    }

    protected override void OnEnabled()
    {
        myController1!.Enable();
        action1 = myController1.MyGameplay.MoveCursor;
    }

    protected override void OnDisabled() => myController1?.Disable();

    protected override void OnFrame()
    {
        var move = action1 != null && action1.Enabled ? action1.ReadValue<Vector2>() : Vector2.Zero;
        if (_walkZoneHeading && move != _moveAtEntry)
        {
            // A release keeps the walk but forgets the old keys, so the next press is a new one.
            if (move == Vector2.Zero) _moveAtEntry = Vector2.Zero;
            else _walkZoneHeading = false;
        }
        _lastMove = move;
        Vector3 world;
        if (move != Vector2.Zero && !_walkZoneHeading)
        {
            world = new Vector3(move.X, 0, move.Y);
            if (cam != null) world = Vector3.Transform(world, cam.Object.Rotation);
        }
        else world = _walkZoneHeading ? _zoneHeading : Vector3.Zero;

        world.Y = 0;
        float length = world.Length();
        direction = length <= Tiny ? Vector3.Zero : world / length;

        playerAnimation!.VelocityZ(Vector3.Dot(direction, Object.Forward));
        playerAnimation.VelocityX(Vector3.Dot(direction, Object.Right));
        playerAnimation.Movement(direction.Length());
    }

    protected override void OnPhysicsStep()
    {
        if (covering) return;
        playerMovement!.Movement(direction, playerStatus!.speed);
        if (arrowHolder == null || !arrowHolder.ActiveInHierarchy) playerMovement.PlayerRotation();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(ShooterNames.CoverTag)) return;
        canCover = true;
        direction = other.Object.Forward;
        _zoneHeading = direction;
        _walkZoneHeading = true;
        _moveAtEntry = _lastMove;
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (other.Object.CompareTag(ShooterNames.CoverTag)) canCover = false;
    }

    public void Cover()
    {
        if (covering || !canCover) return;
        _walkZoneHeading = false;
        playerAnimation!.Cover(true);
        bodyAim!.Weight = CoverAimWeight;
        covering = true;
    }

    public void UnCover()
    {
        if (covering) StartSequence(UnCovering(), nameof(UnCovering));
    }

    IEnumerator<Wait> UnCovering()
    {
        playerAnimation!.Cover(false);
        yield return Wait.Seconds(1.3f);
        bodyAim!.Weight = FreeAimWeight;
        covering = false;
    }

    public void LoseHealth(int damage)
    {
        playerStatus!.health -= damage;
        hitted = true;
        StartSequence(UnOutline(), nameof(UnOutline));
    }

    IEnumerator<Wait> UnOutline()
    {
        yield return Wait.Seconds(0.5f);
        hitted = false;
    }

    public void HealHealth(int amount) => playerStatus!.health = Math.Min(playerStatus.health + amount, playerStatus.initialHealth);

    public void Die()
    {
    }
}
