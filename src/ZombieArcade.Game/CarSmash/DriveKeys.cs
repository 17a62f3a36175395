using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>
/// Keys for a desktop player: Space (or the gamepad's South) counts a tap while the tap button is shown, and
/// Enter, Space or South presses the start button, so a player on the keys or the pad can start as well as drive.
/// Steering needs nothing here: the joystick follows the arrow keys, A/D and the left stick.
/// </summary>
public class DriveKeys : Behaviour
{
    public Button? tap;
    public Button? start;

    protected override void OnFrame()
    {
        bool space = Input.GetKeyDown(Key.Space) || Input.GetGamepadButtonDown(GamepadButton.South);
        // Not while the drive's pause menu holds time: a click cannot reach the tap button through the menu, nor may a key.
        if (space && Time.Scale > 0) Press(tap);
        if (space || Input.GetKeyDown(Key.Enter)) Press(start);
    }

    static void Press(Button? button)
    {
        if (button != null && button.Object.ActiveInHierarchy) button.Click();
    }
}
