using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Shooter;

/// <summary>
/// A marker that sits where the pointer meets the ground (the layers of <see cref="layerMask"/>). On a gamepad the
/// right stick moves the pointed spot instead; moving the mouse takes over again. Until either moves, the pointed
/// spot is where the scene put the marker on screen, so the marker rides along ahead of a player who only walks.
/// </summary>
public sealed class ItemMover : Behaviour
{
    /// <summary>
    /// Ground units per second the stick moves the pointed spot at full tilt: measured on the ground, not on the
    /// screen, so the marker is as quick near the horizon as at the player's feet.
    /// </summary>
    public const float StickSpeed = 14f;

    public Camera? cam;
    public LayerMask layerMask = LayerMask.Everything;

    /// <summary>The right stick's action ("Rotate"); set by the player once its action map exists.</summary>
    [Optional] public InputAction? stick;

    Vector2 _cursor;
    bool _cursorSet;

    protected override void OnFrame()
    {
        var input = Input;
        // A pointer that has not moved yet says nothing (headless it rests in a corner): start from the marker's
        // own spot on screen and keep to it as the camera follows. A marker left where it lay would end up behind
        // a player who only walks, and the player would turn round to face it.
        if (!_cursorSet)
        {
            var at = cam!.WorldToScreenPoint(Object.Position, input.ScreenSize);
            _cursor = at.Z > 0 ? new Vector2(at.X, at.Y) : input.ScreenSize * 0.5f;
            _cursorSet = true;
        }
        if (input.PointerDelta != Vector2.Zero) _cursor = input.PointerPosition;
        if (stick != null && stick.Enabled)
        {
            var v = stick.ReadValue<Vector2>();
            if (v != Vector2.Zero)
            {
                // Along the ground as the camera faces it: right is right on screen, up is away.
                var right = cam!.Object.Right with { Y = 0 };
                var away = cam.Object.Forward with { Y = 0 };
                if (right.LengthSquared() > 0) right = Vector3.Normalize(right);
                if (away.LengthSquared() > 0) away = Vector3.Normalize(away);
                var spot = Object.Position + (right * v.X + away * v.Y) * StickSpeed * Time.UnscaledDelta;
                var seen = cam.WorldToScreenPoint(spot, input.ScreenSize);
                if (seen.Z > 0) _cursor = Vector2.Clamp(new Vector2(seen.X, seen.Y), Vector2.Zero, input.ScreenSize);
            }
        }
        if (Host.Physics.Raycast(cam!, _cursor, out var hit, float.PositiveInfinity, layerMask))
            Object.Position = hit.Point;
    }
}
