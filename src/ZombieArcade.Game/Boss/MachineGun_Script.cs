using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Boss;

/// <summary>
/// The arena's second gun: the on-screen stick turns it in steps of 0.1 degree a frame (a narrow traverse, a tilt
/// up to 40 degrees and back down to level), and a press on the gun itself, held, turns it with the pointer.
/// </summary>
public class MachineGun_Script : Behaviour
{
    const float Step = 0.1f;
    const float DragDegrees = 20f * 0.017453292f;
    public const float MaxTilt = -40f;

    public Joystick? joystick;

    Body? _body;
    Collider? _collider;
    Camera? _camera;
    int _dragFinger = -1;
    InputAction? _turn;

    /// <summary>The finger that holds the gun by a press on it, or -1.</summary>
    public int DragFinger => _dragFinger;

    protected override void OnStart()
    {
        Host.Platform.Tweens.Init();
        _body = Object.Get<Body>();
        _collider = Object.GetInChildren<Collider>();
        _camera = FindWithTag(CameraSystem.MainCameraTag)?.Get<Camera>();
    }

    /// <summary>Whether the touch steers this gun: it holds the gun or the stick, or it begins on the gun.</summary>
    public bool Claims(in Touch touch)
    {
        if (touch.FingerId == _dragFinger) return true;
        if (joystick != null && joystick.FingerId == touch.FingerId) return true;
        return touch.Phase == TouchPhase.Began && IsOnGun(touch.Position);
    }

    bool IsOnGun(Vector2 pixel)
    {
        if (_camera == null || _collider == null) return false;
        var ray = _camera.ScreenPointToRay(pixel, Input.ScreenSize);
        return _collider.Raycast(ray, out _);
    }

    protected override void OnFrame()
    {
        Drag();
        // The pad's right stick works the on-screen stick while no finger holds it (a script's named axes stand in).
        _turn ??= ArcadeControls.Enable(Host, ArcadeControls.Boss).FindAction("Turn", throwIfNotFound: true);
        bool scripted = Input.TryGetScriptedAxis("Horizontal", out float sx) | Input.TryGetScriptedAxis("Vertical", out float sy);
        joystick!.ShowIdle(scripted ? new Vector2(sx, sy) : _turn!.ReadValue<Vector2>());
        Stick();
    }

    /// <summary>The pointer is the first finger: a press on the gun takes hold of it until the finger lifts.</summary>
    void Drag()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.FingerId != 0) continue;
            if (touch.Phase == TouchPhase.Began && IsOnGun(touch.Position)) _dragFinger = 0;
            else if (touch.Phase is TouchPhase.Ended or TouchPhase.Cancelled && _dragFinger == 0) _dragFinger = -1;
        }
        if (_dragFinger < 0) return;
        float x = Input.GetAxis("MouseX");
        float y = Input.GetAxis("MouseY");
        if (x != 0) Object.Rotate(new Vector3(0, -(x * DragDegrees), 0));
        if (y != 0) Object.Rotate(new Vector3(0, 0, y * DragDegrees));
    }

    void Stick()
    {
        float h = joystick!.Horizontal;
        float v = joystick.Vertical;
        var e = Object.EulerAngles;
        float x = e.X, y = e.Y;
        if (h > 0)
        {
            if (!(R(y) <= 4 || R(y - 360) >= -6)) return;
            y += Step;
        }
        else if (h < 0)
        {
            if (!(R(y) <= 5 || R(y - 360) >= -5)) return;
            y -= Step;
        }
        else if (v > 0)
        {
            // The tilt reads as a signed angle, so it stops 40 degrees up instead of turning over.
            float tilt = SwipeRotationPlayer.Signed(x);
            if (tilt <= MaxTilt) return;
            x = MathF.Max(tilt - Step, MaxTilt);
        }
        else if (v == 0)
        {
            if (_body != null) _body.Velocity = Vector3.Zero;
            return;
        }
        else
        {
            // Down tilts back only as far as level.
            float tilt = SwipeRotationPlayer.Signed(x);
            if (tilt >= 0) return;
            x = MathF.Min(tilt + Step, 0);
        }
        Object.EulerAngles = new Vector3(x, y, e.Z);
    }

    /// <summary>The nearest whole number, halves to the even one.</summary>
    static float R(float a) => MathF.Round(a, MidpointRounding.ToEven);
}
