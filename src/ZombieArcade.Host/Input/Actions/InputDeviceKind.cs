namespace ZombieArcade.Host;

/// <summary>The devices the action system reads, through <see cref="InputState"/>.</summary>
public enum InputDeviceKind
{
    Keyboard,
    Mouse,
    Gamepad,
}
