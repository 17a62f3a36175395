namespace ZombieArcade.Host;

/// <summary>The kind of device the player used last: prompts name its keys or buttons.</summary>
public enum InputDevice
{
    /// <summary>The keyboard, the mouse or a finger on the screen.</summary>
    KeyboardMouse,
    Gamepad,
}
