/*
 * Turns a binding's path text into a small value that can be read from InputState without touching
 * the text again. TryResolve splits the path into device and name, picks a Kind and an Index for
 * it, and Make fills in the result. Read then switches on that Kind and returns a Vector2, with y
 * left at 0 for one-dimensional controls. The two name tables serve both directions: TryResolve
 * looks names up in them, and the PathName overloads search them by value.
 */
namespace ZombieArcade.Host;

/// <summary>
/// One device control a binding reads, resolved from its path once when the asset is made:
/// "&lt;Keyboard&gt;/w", "&lt;Keyboard&gt;/upArrow", "&lt;Gamepad&gt;/buttonSouth", "&lt;Gamepad&gt;/leftStick",
/// "&lt;Gamepad&gt;/leftStick/x", "&lt;Gamepad&gt;/rightTrigger", "&lt;Gamepad&gt;/dpad", "&lt;Mouse&gt;/leftButton",
/// "&lt;Mouse&gt;/position"... Names are matched without regard to case. Sticks and the d-pad read up as +y.
/// </summary>
internal readonly record struct InputControl(InputDeviceKind Device, InputControl.Kind What, int Index, int Dimensions)
{
    /// <summary>
    /// The kind decides what Index means: a Key or GamepadButton value cast to int, a mouse button
    /// number, or 0 for left and 1 for right on triggers and sticks. Dpad, MousePosition and
    /// MouseDelta ignore it. Key is the zero value, so a default control looks like a keyboard key;
    /// only the result of TryResolve tells a miss from a real control.
    /// </summary>
    internal enum Kind
    {
        Key,
        MouseButton,
        PadButton,
        Trigger,
        Stick,
        StickX,
        StickY,
        Dpad,
        MousePosition,
        MouseDelta,
    }

    /// <summary>Reads the control now: x only for one-dimensional controls.</summary>
    public System.Numerics.Vector2 Read(InputState input)
    {
        switch (What)
        {
            case Kind.Key: return new(input.GetKey((Key)Index) ? 1 : 0, 0);
            case Kind.MouseButton: return new(input.GetMouseButton(Index) ? 1 : 0, 0);
            case Kind.PadButton: return new(input.GetGamepadButton((GamepadButton)Index) ? 1 : 0, 0);
            case Kind.Trigger:
            {
                var axis = Index == 0 ? GamepadAxis.LeftTrigger : GamepadAxis.RightTrigger;
                var button = Index == 0 ? GamepadButton.LeftTrigger : GamepadButton.RightTrigger;
                // The larger of the analog axis and the button wins, so a trigger reported only as
                // a button still reads 1. An axis at 0.3 gives 0.3 with the button up and 1 with
                // it down.
                return new(Math.Max(input.GetGamepadAxis(axis), input.GetGamepadButton(button) ? 1 : 0), 0);
            }
            case Kind.Stick: return Stick(input, Index);
            case Kind.StickX: return new(Stick(input, Index).X, 0);
            case Kind.StickY: return new(Stick(input, Index).Y, 0);
            case Kind.Dpad:
            {
                // Opposite directions held together cancel to 0. The pair is not normalised: up
                // and right together give (1, 1), longer than 1.
                float x = (input.GetGamepadButton(GamepadButton.DpadRight) ? 1 : 0) - (input.GetGamepadButton(GamepadButton.DpadLeft) ? 1 : 0);
                float y = (input.GetGamepadButton(GamepadButton.DpadUp) ? 1 : 0) - (input.GetGamepadButton(GamepadButton.DpadDown) ? 1 : 0);
                return new(x, y);
            }
            case Kind.MousePosition: return input.PointerPosition;
            case Kind.MouseDelta: return input.PointerDelta;
            default: return default;
        }
    }

    // The devices report stick y down-positive; actions want up-positive.
    static System.Numerics.Vector2 Stick(InputState input, int stick) => stick == 0
        ? new(input.GetGamepadAxis(GamepadAxis.LeftX), -input.GetGamepadAxis(GamepadAxis.LeftY))
        : new(input.GetGamepadAxis(GamepadAxis.RightX), -input.GetGamepadAxis(GamepadAxis.RightY));

    /// <summary>
    /// Holds only keys that TryResolve can't compute from their name; letters, digits and F1 to F12
    /// are worked out there, so PathName returns null for them. Each key is listed once, which
    /// keeps the reverse lookup unambiguous.
    /// </summary>
    static readonly Dictionary<string, Key> NamedKeys = new(StringComparer.OrdinalIgnoreCase)
    {
        ["enter"] = Key.Enter, ["escape"] = Key.Escape, ["space"] = Key.Space, ["tab"] = Key.Tab, ["backspace"] = Key.Backspace,
        ["upArrow"] = Key.Up, ["downArrow"] = Key.Down, ["leftArrow"] = Key.Left, ["rightArrow"] = Key.Right,
        ["leftShift"] = Key.LeftShift, ["rightShift"] = Key.RightShift, ["leftCtrl"] = Key.LeftCtrl, ["rightCtrl"] = Key.RightCtrl,
        ["leftAlt"] = Key.LeftAlt, ["rightAlt"] = Key.RightAlt,
    };

    /// <summary>
    /// The d-pad entries contain a slash because the name is everything after the device part, so
    /// "&lt;Gamepad&gt;/dpad/up" is looked up as "dpad/up". The triggers are absent: they resolve
    /// to Kind.Trigger instead, and PathName gives null for their buttons.
    /// </summary>
    static readonly Dictionary<string, GamepadButton> PadButtons = new(StringComparer.OrdinalIgnoreCase)
    {
        ["buttonSouth"] = GamepadButton.South, ["buttonEast"] = GamepadButton.East, ["buttonWest"] = GamepadButton.West,
        ["buttonNorth"] = GamepadButton.North, ["leftShoulder"] = GamepadButton.LeftShoulder, ["rightShoulder"] = GamepadButton.RightShoulder,
        ["select"] = GamepadButton.Select, ["start"] = GamepadButton.Start, ["leftStickPress"] = GamepadButton.LeftStick,
        ["rightStickPress"] = GamepadButton.RightStick, ["dpad/up"] = GamepadButton.DpadUp, ["dpad/down"] = GamepadButton.DpadDown,
        ["dpad/left"] = GamepadButton.DpadLeft, ["dpad/right"] = GamepadButton.DpadRight,
    };

    /// <summary>The name a named key goes by in a path, from the table it is resolved by; null for a key not in it.</summary>
    public static string? PathName(Key key)
    {
        // Searches by value and returns the first match, in the spelling of the table, such as
        // "upArrow" for Key.Up.
        foreach (var (name, k) in NamedKeys)
            if (k == key) return name;
        return null;
    }

    /// <summary>The name a pad button goes by in a path, from the table it is resolved by; null for a button not in it.</summary>
    public static string? PathName(GamepadButton button)
    {
        foreach (var (name, b) in PadButtons)
            if (b == button) return name;
        return null;
    }

    /// <summary>False for a path that names no control this system knows; such a binding reads nothing.</summary>
    public static bool TryResolve(string? path, out InputControl control)
    {
        // Set first so that every early return leaves a defined value in the out parameter.
        control = default;
        if (string.IsNullOrEmpty(path) || path[0] != '<') return false;
        int close = path.IndexOf('>');
        // The closing bracket must be followed by a slash, and the length test runs first so that
        // the index stays in range. "<Keyboard>" has its bracket at 9 and length 10, so 11 > 10
        // rejects it. "<Keyboard>/" passes with an empty name, which then matches no control.
        if (close < 0 || close + 2 > path.Length || path[close + 1] != '/') return false;
        var device = path[1..close];
        var name = path[(close + 2)..];
        if (device.Equals("Keyboard", StringComparison.OrdinalIgnoreCase))
        {
            // Relies on Key.A to Key.Z being consecutive and in order: "d" and "D" both give Key.A
            // + 3. The digits and function keys below need the same of their ranges.
            if (name.Length == 1 && char.IsAsciiLetter(name[0]))
                return Make(InputDeviceKind.Keyboard, Kind.Key, (int)Key.A + (char.ToLowerInvariant(name[0]) - 'a'), 1, out control);
            if (name.Length == 1 && char.IsAsciiDigit(name[0]))
                return Make(InputDeviceKind.Keyboard, Kind.Key, (int)Key.Digit0 + (name[0] - '0'), 1, out control);
            // "f5" gives Key.F1 + 4. The length test leaves the single letter "f" to the branch
            // above, and a number outside 1 to 12, as in "f13", falls through to the table, where
            // it is not found.
            if (name.Length is 2 or 3 && (name[0] is 'f' or 'F') && int.TryParse(name.AsSpan(1), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int f) && f is >= 1 and <= 12)
                return Make(InputDeviceKind.Keyboard, Kind.Key, (int)Key.F1 + f - 1, 1, out control);
            // Make returns true every time, so the result is that of the lookup; on a miss Make is
            // not run and control keeps its default.
            return NamedKeys.TryGetValue(name, out var key) && Make(InputDeviceKind.Keyboard, Kind.Key, (int)key, 1, out control);
        }
        if (device.Equals("Gamepad", StringComparison.OrdinalIgnoreCase))
        {
            // Single buttons come first; names not in the table are tried as triggers, sticks,
            // stick axes or the whole d-pad.
            if (PadButtons.TryGetValue(name, out var button)) return Make(InputDeviceKind.Gamepad, Kind.PadButton, (int)button, 1, out control);
            switch (name.ToLowerInvariant())
            {
                case "lefttrigger": return Make(InputDeviceKind.Gamepad, Kind.Trigger, 0, 1, out control);
                case "righttrigger": return Make(InputDeviceKind.Gamepad, Kind.Trigger, 1, 1, out control);
                case "leftstick": return Make(InputDeviceKind.Gamepad, Kind.Stick, 0, 2, out control);
                case "rightstick": return Make(InputDeviceKind.Gamepad, Kind.Stick, 1, 2, out control);
                case "leftstick/x": return Make(InputDeviceKind.Gamepad, Kind.StickX, 0, 1, out control);
                case "leftstick/y": return Make(InputDeviceKind.Gamepad, Kind.StickY, 0, 1, out control);
                case "rightstick/x": return Make(InputDeviceKind.Gamepad, Kind.StickX, 1, 1, out control);
                case "rightstick/y": return Make(InputDeviceKind.Gamepad, Kind.StickY, 1, 1, out control);
                case "dpad": return Make(InputDeviceKind.Gamepad, Kind.Dpad, 0, 2, out control);
            }
            return false;
        }
        if (device.Equals("Mouse", StringComparison.OrdinalIgnoreCase))
        {
            switch (name.ToLowerInvariant())
            {
                case "leftbutton": return Make(InputDeviceKind.Mouse, Kind.MouseButton, 0, 1, out control);
                case "rightbutton": return Make(InputDeviceKind.Mouse, Kind.MouseButton, 1, 1, out control);
                case "middlebutton": return Make(InputDeviceKind.Mouse, Kind.MouseButton, 2, 1, out control);
                case "position": return Make(InputDeviceKind.Mouse, Kind.MousePosition, 0, 2, out control);
                case "delta": return Make(InputDeviceKind.Mouse, Kind.MouseDelta, 0, 2, out control);
            }
        }
        return false;
    }

    /// <summary>
    /// Returns true only so that a caller can fill the control and report success in one return
    /// statement.
    /// </summary>
    static bool Make(InputDeviceKind device, Kind what, int index, int dims, out InputControl control)
    {
        control = new InputControl(device, what, index, dims);
        return true;
    }
}
