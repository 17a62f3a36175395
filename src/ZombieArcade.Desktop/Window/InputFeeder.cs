using System.Numerics;
using Raylib_cs;
using ZombieArcade.Host;
using HostKey = ZombieArcade.Host.Key;
using HostPadButton = ZombieArcade.Host.GamepadButton;
using HostPadAxis = ZombieArcade.Host.GamepadAxis;
using RaylibPadButton = Raylib_cs.GamepadButton;
using RaylibPadAxis = Raylib_cs.GamepadAxis;

namespace ZombieArcade.Desktop;

/// <summary>
/// Hands the window's mouse, keyboard and first gamepad to the host's input once a frame.
/// The left mouse button is finger 0: down on press, moved while held, up on release.
/// </summary>
sealed class InputFeeder
{
    static readonly (KeyboardKey Raylib, HostKey Host)[] Keys = BuildKeys();

    static readonly (RaylibPadButton Raylib, HostPadButton Host)[] PadButtons =
    {
        (RaylibPadButton.RightFaceDown, HostPadButton.South),
        (RaylibPadButton.RightFaceRight, HostPadButton.East),
        (RaylibPadButton.RightFaceLeft, HostPadButton.West),
        (RaylibPadButton.RightFaceUp, HostPadButton.North),
        (RaylibPadButton.LeftTrigger1, HostPadButton.LeftShoulder),
        (RaylibPadButton.RightTrigger1, HostPadButton.RightShoulder),
        (RaylibPadButton.LeftTrigger2, HostPadButton.LeftTrigger),
        (RaylibPadButton.RightTrigger2, HostPadButton.RightTrigger),
        (RaylibPadButton.MiddleLeft, HostPadButton.Select),
        (RaylibPadButton.MiddleRight, HostPadButton.Start),
        (RaylibPadButton.LeftThumb, HostPadButton.LeftStick),
        (RaylibPadButton.RightThumb, HostPadButton.RightStick),
        (RaylibPadButton.LeftFaceUp, HostPadButton.DpadUp),
        (RaylibPadButton.LeftFaceDown, HostPadButton.DpadDown),
        (RaylibPadButton.LeftFaceLeft, HostPadButton.DpadLeft),
        (RaylibPadButton.LeftFaceRight, HostPadButton.DpadRight),
    };

    static readonly (RaylibPadAxis Raylib, HostPadAxis Host)[] PadAxes =
    {
        (RaylibPadAxis.LeftX, HostPadAxis.LeftX),
        (RaylibPadAxis.LeftY, HostPadAxis.LeftY),
        (RaylibPadAxis.RightX, HostPadAxis.RightX),
        (RaylibPadAxis.RightY, HostPadAxis.RightY),
        (RaylibPadAxis.LeftTrigger, HostPadAxis.LeftTrigger),
        (RaylibPadAxis.RightTrigger, HostPadAxis.RightTrigger),
    };

    bool _fingerDown;

    public void Feed(InputState input)
    {
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        var mouse = Raylib.GetMousePosition();
        input.SetPointerPosition(mouse);
        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (left && !_fingerDown) input.PointerDown(0, mouse);
        else if (left) input.PointerMove(0, mouse);
        else if (_fingerDown) input.PointerUp(0, mouse);
        _fingerDown = left;
        input.SetMouseButton(0, left);
        input.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));

        for (int i = 0; i < Keys.Length; i++) input.SetKey(Keys[i].Host, Raylib.IsKeyDown(Keys[i].Raylib));

        bool pad = Raylib.IsGamepadAvailable(0);
        input.GamepadConnected = pad;
        for (int i = 0; i < PadButtons.Length; i++)
            input.SetGamepadButton(PadButtons[i].Host, pad && Raylib.IsGamepadButtonDown(0, PadButtons[i].Raylib));
        for (int i = 0; i < PadAxes.Length; i++)
        {
            float v = pad ? Raylib.GetGamepadAxisMovement(0, PadAxes[i].Raylib) : 0f;
            // Raylib reports resting triggers as -1; the host wants 0 at rest and 1 fully pressed.
            if (PadAxes[i].Host is HostPadAxis.LeftTrigger or HostPadAxis.RightTrigger) v = pad ? (v + 1f) * 0.5f : 0f;
            input.SetGamepadAxis(PadAxes[i].Host, v);
        }
    }

    static (KeyboardKey, HostKey)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, HostKey)>();
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, HostKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, HostKey.Digit0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, HostKey.F1 + i));
        list.Add((KeyboardKey.Left, HostKey.Left));
        list.Add((KeyboardKey.Right, HostKey.Right));
        list.Add((KeyboardKey.Up, HostKey.Up));
        list.Add((KeyboardKey.Down, HostKey.Down));
        list.Add((KeyboardKey.Space, HostKey.Space));
        list.Add((KeyboardKey.Enter, HostKey.Enter));
        list.Add((KeyboardKey.Escape, HostKey.Escape));
        list.Add((KeyboardKey.Tab, HostKey.Tab));
        list.Add((KeyboardKey.Backspace, HostKey.Backspace));
        list.Add((KeyboardKey.LeftShift, HostKey.LeftShift));
        list.Add((KeyboardKey.RightShift, HostKey.RightShift));
        list.Add((KeyboardKey.LeftControl, HostKey.LeftCtrl));
        list.Add((KeyboardKey.RightControl, HostKey.RightCtrl));
        list.Add((KeyboardKey.LeftAlt, HostKey.LeftAlt));
        list.Add((KeyboardKey.RightAlt, HostKey.RightAlt));
        return list.ToArray();
    }
}
