using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>
/// What each mode's first-play hint says, in one table: the name its "seen" flag is kept under in the desktop
/// settings, and its text for the keyboard and mouse and for the gamepad (the hint shows the one for the
/// device in hand).
/// </summary>
public static class FirstPlayHints
{
    public readonly record struct Hint(string Name, DevicePrompt Text);

    public static readonly Hint Runner = new("runner", new(
        "Drag left and right to steer: you fire while you steer.\nRun through the red crosses to fill AGE. + makes the runner sparkle.",
        "Left stick to steer: you fire while you steer.\nRun through the red crosses to fill AGE. + makes the runner sparkle."));

    public static readonly Hint Kick = new("kick", new(
        "Tap fast until the kick!\nThe fuller the bar, the further the flight.",
        "Press A fast until the kick!\nThe fuller the bar, the further the flight."));

    public static readonly Hint Boss = new("boss", new(
        "Drag to aim, hold to fire.\nPut the red ring on the boss before it reaches the line.",
        "Right stick to aim, hold RT to fire.\nPut the red ring on the boss before it reaches the line."));

    public static readonly Hint Garage = new("garage", new(
        "Tap a car to buy it or to drive it.",
        "Choose a car and press A to buy it or to drive it."));

    public static readonly Hint Drive = new("drive", new(
        "Steer round the barrels and grab the fuel cans.\nKeep above the red mark on the speed bar.",
        "Left stick to steer round the barrels; grab the fuel cans.\nKeep above the red mark on the speed bar."));

    public static readonly Hint Shooter = new("shooter", global::ZombieArcade.Game.Shooter.ShooterHud.Controls);

    /// <summary>The settings key that says a hint has been seen.</summary>
    public static string KeyOf(in Hint hint) => PlayerSettings.HintPrefix + hint.Name;
}
