using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Boss;

/// <summary>
/// The twin anti-aircraft gun of the boss fight, on the swivel named "SM_Wep_AAGun_Swivel_01": a finger dragged
/// across the screen turns it within a narrow cone (up to 40 degrees up, 5 to each side), and each shot leaves
/// from the left or the right barrel in turn, with a muzzle flash and a recoil.
/// </summary>
public class SwipeRotationPlayer : TouchLogic
{
    public const float MinPitch = -40f;
    public const float MaxPitch = 0f;
    public const float MaxYaw = 5f;
    public const float ForwardSpeed = 70f;
    public const float BulletLife = 15f;
    public const float FlashLife = 0.3f;

    /// <summary>A shot this long after the last left-barrel shot leaves from the left barrel again.</summary>
    public const float BarrelSwitch = 0.15f;

    /// <summary>Degrees of turn per pixel of finger movement per second of frame time.</summary>
    public float rotateSpeed = 100;

    /// <summary>1, or -1 to turn both ways round.</summary>
    public int invertPitch = 1;

    public SceneObject? player;
    public float pitch;
    public float yaw;
    public SceneObject? Bullet;
    public SceneObject? Bullet_Effect;
    public SceneObject? Bullet_leftPos;
    public SceneObject? Bullet_rightPos;
    public SceneObject? Left_Gun;
    public SceneObject? Right_Gun;

    /// <summary>The arena's second gun: touches that steer it do not aim this one.</summary>
    public MachineGun_Script? otherGun;

    /// <summary>Degrees a second the aim keys (or the left stick, pushed all the way) turn the gun.</summary>
    public const float KeyTurnSpeed = 40f;

    readonly BulletPool _bullets = new();
    InputAction? _aim;
    readonly BulletPool _flashes = new();
    Animator? _left;
    Animator? _right;

    protected override void OnStart()
    {
        var angles = player!.EulerAngles;
        pitch = Math.Clamp(Signed(angles.X), MinPitch, MaxPitch);
        yaw = Math.Clamp(Signed(angles.Y), -MaxYaw, MaxYaw);
    }

    /// <summary>An angle read in [0, 360) as one in (-180, 180].</summary>
    public static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    protected override void OnFrame()
    {
        double now = Time.ScaledNow;
        _bullets.HideExpired(now);
        _flashes.HideExpired(now);
        base.OnFrame();
        AimByKeys();
    }

    /// <summary>The arrows, WASD or the left stick turn the gun as a drag would, up raising the barrels.</summary>
    void AimByKeys()
    {
        _aim ??= ArcadeControls.Enable(Host, ArcadeControls.Boss).FindAction("Aim", throwIfNotFound: true);
        var aim = _aim!.ReadValue<Vector2>();
        if (aim == Vector2.Zero) return;
        float t = Time.Delta * KeyTurnSpeed * invertPitch;
        pitch = Math.Clamp(pitch - aim.Y * t, MinPitch, MaxPitch);
        yaw = Math.Clamp(yaw + aim.X * t, -MaxYaw, MaxYaw);
        player!.Rotation = Euler.ToQuaternion(pitch, yaw, 0);
    }

    protected override bool Takes(in Touch touch) => otherGun == null || !otherGun.Claims(touch);

    protected override void OnTouchBegan() => touch2Watch = currTouch;

    protected override void OnTouchEndedAnywhere()
    {
        if (touch2Watch == currTouch || Input.TouchCount == 0) touch2Watch = NoTouch;
    }

    /// <summary>
    /// Turns by the watched touch's movement. The watch is a finger identifier read as a touch index; where the two
    /// differ, or no touch has that index, the move is ignored.
    /// </summary>
    protected override void OnTouchMoved()
    {
        int watched = touch2Watch;
        if (watched < 0 || watched >= Input.TouchCount) return;
        var touch = Input.GetTouch(watched);
        if (touch.FingerId != watched) return;

        float t = Time.Delta;
        float dx = touch.DeltaPosition.X;
        // Screen y grows downwards here: dragging up must raise the barrels.
        float dy = -touch.DeltaPosition.Y;
        pitch -= t * (dy * rotateSpeed * invertPitch);
        yaw += t * (dx * rotateSpeed * invertPitch);
        pitch = Math.Clamp(pitch, MinPitch, MaxPitch);
        yaw = Math.Clamp(yaw, -MaxYaw, MaxYaw);
        player!.Rotation = Euler.ToQuaternion(pitch, yaw, 0);
    }

    /// <summary>Fires one shot, alternately from the left and the right barrel.</summary>
    public void Bullet_Creation()
    {
        var left = _left ??= Left_Gun!.Get<Animator>();
        var right = _right ??= Right_Gun!.Get<Animator>();
        SceneObject muzzle;
        if (Zombie_Script.timer >= BarrelSwitch)
        {
            Zombie_Script.timer = 0;
            left!.SetTrigger(BossNames.BarrelFinish);
            right!.SetTrigger(BossNames.BarrelStart);
            muzzle = Bullet_leftPos!;
        }
        else
        {
            left!.SetTrigger(BossNames.BarrelStart);
            right!.SetTrigger(BossNames.BarrelFinish);
            muzzle = Bullet_rightPos!;
        }
        var at = muzzle.Position;
        _flashes.Fire(Host, Bullet_Effect!, at, FlashLife);
        var bullet = _bullets.Fire(Host, Bullet!, at, BulletLife);
        // The aim angles serve directly as the sideways and upward speeds.
        bullet.Get<Body>()!.Velocity = GunSight.ShotVelocity(pitch, yaw);
    }
}
