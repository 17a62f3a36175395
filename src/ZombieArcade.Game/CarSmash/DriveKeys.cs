using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>
/// Keys for a desktop player: Space (or the gamepad's South) counts a tap while the tap button is shown, and
/// Enter presses the start button. Steering needs nothing here: the joystick follows the arrow keys and A/D.
/// </summary>
public class DriveKeys : Behaviour
{
    public Button? tap;
    public Button? start;

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Space) || Input.GetGamepadButtonDown(GamepadButton.South)) Press(tap);
        if (Input.GetKeyDown(Key.Enter)) Press(start);
    }

    static void Press(Button? button)
    {
        if (button != null && button.Object.ActiveInHierarchy) button.Click();
    }
}
