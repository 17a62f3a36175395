namespace ZombieArcade.Host;

/// <summary>
/// The one place that knows which device the player used last, and turns that into the text of a hint or a
/// prompt: the keyboard's keys while the keyboard or the mouse was used last, the gamepad's buttons while the
/// pad was. <see cref="Stamp"/> moves on whenever the answer changes, so a label rewrites its text only then.
/// Nothing here allocates once a prompt's two texts are made.
/// </summary>
public sealed class DevicePrompts
{
    readonly InputState _input;

    internal DevicePrompts(InputState input) => _input = input;

    /// <summary>The device the player used last (the keyboard and mouse until anything else is used).</summary>
    public InputDevice Device => _input.LastDevice;

    /// <summary>Changes whenever <see cref="Device"/> changes (and when bindings change, through <see cref="Touch"/>).</summary>
    public int Stamp { get; private set; }

    internal void Changed() => Stamp++;

    /// <summary>Marks every prompt out of date, as after a binding changed.</summary>
    public void Touch() => Stamp++;

    /// <summary>The text for the device in hand: <paramref name="keyboard"/> or <paramref name="gamepad"/>.</summary>
    public string Pick(string keyboard, string gamepad) => Device == InputDevice.Gamepad ? gamepad : keyboard;

    /// <summary>The text for the device in hand from a prompt's pair.</summary>
    public string Pick(in DevicePrompt prompt) => Device == InputDevice.Gamepad ? prompt.Gamepad : prompt.Keyboard;

    /// <summary>How a key is written in a prompt ("Enter", "Space", "A", "Left").</summary>
    public static string KeyName(Key key) => key switch
    {
        >= Key.A and <= Key.Z => Letters[key - Key.A],
        >= Key.Digit0 and <= Key.Digit9 => Digits[key - Key.Digit0],
        >= Key.F1 and <= Key.F12 => Functions[key - Key.F1],
        Key.Left => "Left",
        Key.Right => "Right",
        Key.Up => "Up",
        Key.Down => "Down",
        Key.Space => "Space",
        Key.Enter => "Enter",
        Key.Escape => "Esc",
        Key.Tab => "Tab",
        Key.Backspace => "Backspace",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftCtrl => "Ctrl",
        Key.RightCtrl => "Right Ctrl",
        Key.LeftAlt => "Alt",
        Key.RightAlt => "Right Alt",
        _ => "?",
    };

    /// <summary>How a gamepad button is written in a prompt (the face buttons by the common pad's letters).</summary>
    public static string PadName(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.Select => "Select",
        GamepadButton.Start => "Start",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        GamepadButton.DpadUp => "D-pad up",
        GamepadButton.DpadDown => "D-pad down",
        GamepadButton.DpadLeft => "D-pad left",
        GamepadButton.DpadRight => "D-pad right",
        _ => "?",
    };

    static readonly string[] Letters = MakeNames(26, i => ((char)('A' + i)).ToString());
    static readonly string[] Digits = MakeNames(10, i => ((char)('0' + i)).ToString());
    static readonly string[] Functions = MakeNames(12, i => "F" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));

    static string[] MakeNames(int count, Func<int, string> name)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = name(i);
        return names;
    }
}

/// <summary>A prompt's two texts: what it says to a keyboard-and-mouse player and to a gamepad player.</summary>
public readonly record struct DevicePrompt(string Keyboard, string Gamepad);
