using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>
/// Keys for a desktop player: the drive's Tap (Space, the gamepad's South) counts a tap while the tap button is
/// shown, and Start or Tap (Enter too) presses the start button, so a player on the keys or the pad can start as
/// well as drive.
/// Steering needs nothing here: the joystick follows the arrow keys, A/D and the left stick.
/// </summary>
public class DriveKeys : Behaviour
{
    public Button? tap;
    public Button? start;

    InputAction? _start, _tap;

    // At creation, so a key pressed in the first frame already counts.
    protected override void OnCreate()
    {
        var keys = ArcadeControls.Enable(Host, ArcadeControls.Drive);
        _start = keys.FindAction("Start", throwIfNotFound: true);
        _tap = keys.FindAction("Tap", throwIfNotFound: true);
    }

    protected override void OnFrame()
    {
        // A key the focused button took is not the drive's too.
        if (Host.Platform.Ui.FocusedButton != null) return;
        bool space = _tap!.WasPressedThisFrame();
        // Not while the drive's pause menu holds time: a click cannot reach the tap button through the menu, nor may a key.
        if (space && Time.Scale > 0) Press(tap);
        if (space || _start!.WasPressedThisFrame()) Press(start);
    }

    static void Press(Button? button)
    {
        if (button != null && button.Object.ActiveInHierarchy) button.Click();
    }
}
