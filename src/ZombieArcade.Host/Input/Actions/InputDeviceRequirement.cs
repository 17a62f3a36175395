namespace ZombieArcade.Host;

/// <summary>A device a control scheme asks for ("&lt;Keyboard&gt;"), and whether it may be missing or stands in for the one before.</summary>
public readonly record struct InputDeviceRequirement(string ControlPath, bool IsOptional, bool IsOR);
