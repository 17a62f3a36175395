using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>
/// A label that names the device in hand: its keyboard-and-mouse text while those were used last, its gamepad
/// text while the pad was. It rewrites the text only when the device changes. A "{Map/Action/n}" in a text is
/// the name of that binding of the game's controls as the player bound it ("{Runner/Tap/0}" reads "Space",
/// "{^Runner/Tap/0}" "SPACE", for a button's capitals).
/// </summary>
public sealed class DeviceText : Behaviour
{
    public UiText? text;
    public string keyboard = "";
    public string gamepad = "";

    int _stamp = -1;

    /// <summary>Puts a device-aware text on a label (the keyboard text shows until the first frame).</summary>
    public static DeviceText On(UiText label, in DevicePrompt prompt)
    {
        var d = label.Object.Add<DeviceText>();
        d.text = label;
        d.keyboard = prompt.Keyboard;
        d.gamepad = prompt.Gamepad;
        label.Text = "";
        return d;
    }

    protected override void OnStart()
    {
        keyboard = Fill(Host.Settings, keyboard);
        gamepad = Fill(Host.Settings, gamepad);
    }

    /// <summary>The text with each "{Map/Action/n}" replaced by that binding's name as the player bound it.</summary>
    public static string Fill(HostSettings settings, string text)
    {
        int open;
        while ((open = text.IndexOf('{')) >= 0)
        {
            int close = text.IndexOf('}', open);
            if (close < 0) break;
            bool upper = close > open + 1 && text[open + 1] == '^';
            var parts = text[(open + (upper ? 2 : 1))..close].Split('/');
            string name = parts.Length == 3 && int.TryParse(parts[2], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int nth)
                ? ArcadeControls.KeyName(settings, parts[0], parts[1], nth)
                : "?";
            text = text[..open] + (upper ? name.ToUpperInvariant() : name) + text[(close + 1)..];
        }
        return text;
    }

    protected override void OnFrame()
    {
        var prompts = Input.Prompts;
        if (prompts.Stamp == _stamp) return;
        _stamp = prompts.Stamp;
        text!.Text = prompts.Pick(keyboard, gamepad);
    }
}
