using System.Numerics;

namespace ZombieArcade.Host;

public enum InputEventKind
{
    Press,
    TouchDown,
    TouchMove,
    TouchUp,
    TouchCancel,
    /// <summary>A finger down and up again: Began this frame, Ended the next.</summary>
    Tap,
    Pointer,
    KeyDown,
    KeyUp,
    PadButtonDown,
    PadButtonUp,
    PadAxis,
    Axis,
    ClearAxis,
    Quit,
    /// <summary>One frame of a frame-by-frame script, lasting <see cref="InputEvent.Value"/> real seconds.</summary>
    Frame,
    /// <summary>The screen's size in pixels, in <see cref="InputEvent.Position"/>.</summary>
    Screen,
    MouseDown,
    MouseUp,
    PadConnect,
    PadDisconnect,
    /// <summary>The game is asked to pause, as when its window loses focus.</summary>
    Pause,
}

/// <summary>One line of an input script: what happens, and when (real seconds since the start).</summary>
public sealed record InputEvent(double Time, int Line, InputEventKind Kind)
{
    /// <summary>Button object name or Class.Method for a press; axis name for an axis.</summary>
    public string Name { get; init; } = "";
    public int Finger { get; init; }
    public Vector2 Position { get; init; }
    public bool HasPosition { get; init; }
    public float Value { get; init; }
    public Key Key { get; init; }
    public GamepadButton PadButton { get; init; }
    public GamepadAxis PadAxis { get; init; }

    /// <summary>Mouse button: 0 left, 1 right, 2 middle.</summary>
    public int MouseButton { get; init; }

    /// <summary>In a frame-by-frame script, the frame (from 0) this event is fed before; -1 in a timed script.</summary>
    public int FrameIndex { get; init; } = -1;
}
