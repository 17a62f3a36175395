using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>
/// A label that names the device in hand: its keyboard-and-mouse text while those were used last, its gamepad
/// text while the pad was. It rewrites the text only when the device changes.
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
        label.Text = prompt.Keyboard;
        return d;
    }

    protected override void OnFrame()
    {
        var prompts = Input.Prompts;
        if (prompts.Stamp == _stamp) return;
        _stamp = prompts.Stamp;
        text!.Text = prompts.Pick(keyboard, gamepad);
    }
}
