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
/// Only changes are passed on, so an input script playing at the same time keeps what it holds.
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

    readonly bool[] _keys = new bool[Keys.Length];
    readonly bool[] _mouse = new bool[3];
    readonly bool[] _pad = new bool[PadButtons.Length];
    readonly float[] _axes = new float[PadAxes.Length];
    Vector2 _pointer = new(float.NaN);
    Vector2 _pointerOnDesktop = new(float.NaN);
    int _frames;

    /// <summary>
    /// Frames in which a new window still reports where a resting pointer is (it starts at 0, 0 until the
    /// desktop says otherwise): a pointer that only appears there is no use of the mouse.
    /// </summary>
    const int SettlingFrames = 10;
    bool _padConnected;

    public void Feed(InputState input)
    {
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        FeedPointer(input);

        for (int i = 0; i < Keys.Length; i++)
        {
            bool down = Raylib.IsKeyDown(Keys[i].Raylib);
            if (down == _keys[i]) continue;
            _keys[i] = down;
            input.SetKey(Keys[i].Host, down);
        }

        bool pad = Raylib.IsGamepadAvailable(0);
        if (pad != _padConnected)
        {
            _padConnected = pad;
            input.GamepadConnected = pad;
        }
        for (int i = 0; i < PadButtons.Length; i++)
        {
            bool down = pad && Raylib.IsGamepadButtonDown(0, PadButtons[i].Raylib);
            if (down == _pad[i]) continue;
            _pad[i] = down;
            input.SetGamepadButton(PadButtons[i].Host, down);
        }
        for (int i = 0; i < PadAxes.Length; i++)
        {
            float v = pad ? Raylib.GetGamepadAxisMovement(0, PadAxes[i].Raylib) : 0f;
            // Raylib reports resting triggers as -1; the host wants 0 at rest and 1 fully pressed.
            if (pad && PadAxes[i].Host is HostPadAxis.LeftTrigger or HostPadAxis.RightTrigger) v = (v + 1f) * 0.5f;
            if (v == _axes[i]) continue;
            _axes[i] = v;
            input.SetGamepadAxis(PadAxes[i].Host, v);
        }
    }

    void FeedPointer(InputState input)
    {
        var mouse = Raylib.GetMousePosition();
        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        // A new window still learns where a resting pointer is in its first frames; that is no use of the mouse.
        if (_frames < SettlingFrames)
        {
            _frames++;
            if (!left) return;
        }
        bool moved = mouse != _pointer;
        // Nor is a window that moves under a resting pointer: only a pointer that moved on the desktop is passed
        // on (its place in the window follows with the next real move or press).
        var onDesktop = mouse + Raylib.GetWindowPosition();
        if (moved && onDesktop != _pointerOnDesktop) input.SetPointerPosition(mouse);
        _pointerOnDesktop = onDesktop;
        if (left && !_mouse[0]) input.PointerDown(0, mouse);
        else if (left && moved) input.PointerMove(0, mouse);
        else if (!left && _mouse[0]) input.PointerUp(0, mouse);
        _pointer = mouse;
        Button(input, 0, left);
        Button(input, 1, Raylib.IsMouseButtonDown(MouseButton.Right));
        Button(input, 2, Raylib.IsMouseButtonDown(MouseButton.Middle));
    }

    void Button(InputState input, int button, bool down)
    {
        if (down == _mouse[button]) return;
        _mouse[button] = down;
        input.SetMouseButton(button, down);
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
