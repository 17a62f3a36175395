namespace ZombieArcade.Host;

/// <summary>
/// Control paths as a player meets them: the path a pressed key or pad button binds to ("&lt;Keyboard&gt;/space"),
/// and the name a path shows under ("Space", "A", "left stick"). A path that names no control this game knows
/// is shown as it stands.
/// </summary>
public static class ControlPaths
{
    public static string Of(Key key) => "<Keyboard>/" + key switch
    {
        >= Key.A and <= Key.Z => ((char)('a' + (key - Key.A))).ToString(),
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.F1 and <= Key.F12 => "f" + (key - Key.F1 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        // The named keys read back through the resolver's own table; a key it lacks binds nothing.
        _ => InputControl.PathName(key) ?? "none",
    };

    public static string Of(GamepadButton button) => "<Gamepad>/" + button switch
    {
        // The triggers resolve as axes, so they are not in the resolver's button table.
        GamepadButton.LeftTrigger => "leftTrigger",
        GamepadButton.RightTrigger => "rightTrigger",
        _ => InputControl.PathName(button) ?? "none",
    };

    /// <summary>True for a path of the keyboard (or the mouse), false for the gamepad's.</summary>
    public static bool IsKeyboard(string? path) =>
        path != null && (path.StartsWith("<Keyboard>", StringComparison.OrdinalIgnoreCase) || path.StartsWith("<Mouse>", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// The name of the first control of an action on the keyboard (and mouse) or on the gamepad, as the player
    /// bound it; "-" when it has none there.
    /// </summary>
    public static string NameOf(InputAction action, bool gamepad)
    {
        foreach (var b in action.ActionMap.Bindings)
        {
            if (b.IsComposite || !string.Equals(b.Action, action.Name, StringComparison.OrdinalIgnoreCase)) continue;
            var path = b.EffectivePath;
            bool pad = path != null && path.StartsWith("<Gamepad>", StringComparison.OrdinalIgnoreCase);
            if (pad == gamepad && (pad || IsKeyboard(path))) return Describe(path);
        }
        return "-";
    }

    /// <summary>The name a binding shows under on the Controls page.</summary>
    public static string Describe(string? path)
    {
        if (string.IsNullOrEmpty(path)) return "-";
        if (!InputControl.TryResolve(path, out var control)) return path;
        return control.What switch
        {
            InputControl.Kind.Key => DevicePrompts.KeyName((Key)control.Index),
            InputControl.Kind.PadButton => DevicePrompts.PadName((GamepadButton)control.Index),
            InputControl.Kind.Trigger => control.Index == 0 ? "LT" : "RT",
            InputControl.Kind.Stick or InputControl.Kind.StickX or InputControl.Kind.StickY => control.Index == 0 ? "left stick" : "right stick",
            InputControl.Kind.Dpad => "d-pad",
            InputControl.Kind.MouseButton => control.Index switch { 0 => "left click", 1 => "right click", _ => "middle click" },
            _ => "mouse",
        };
    }
}
