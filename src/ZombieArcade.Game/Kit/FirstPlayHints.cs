using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>
/// What each mode's first-play hint says, in one table: the name its "seen" flag is kept under in the desktop
/// settings, and its text for the keyboard and for the gamepad (the hint shows the one for the device in hand),
/// with, where the mode reads the mouse differently, a text for a player whose last input was the mouse.
/// A "{Map/Action/n}" in a text names that binding as the player bound it.
/// </summary>
public static class FirstPlayHints
{
    public readonly record struct Hint(string Name, DevicePrompt Text, string? Pointer = null)
    {
        /// <summary>The text for a player who used the mouse or a finger last.</summary>
        public string PointerText => Pointer ?? Text.Keyboard;
    }

    public static readonly Hint Runner = new("runner", new(
        "{Runner/Steer/1}/{Runner/Steer/2} or {Runner/Steer/3}/{Runner/Steer/4} to steer:\nyou fire while you steer. Run through\nred crosses to fill AGE; + sparkles.",
        "Left stick to steer:\nyou fire while you steer. Run through\nred crosses to fill AGE; + sparkles."),
        "Drag left and right to steer:\nyou fire while you steer. Run through\nred crosses to fill AGE; + sparkles.");

    public static readonly Hint Kick = new("kick", new(
        "Tap fast until the kick!\nThe fuller the bar, the further you fly.",
        "Press A fast until the kick!\nThe fuller the bar, the further you fly."));

    public static readonly Hint Boss = new("boss", new(
        "Arrows or WASD to aim, hold {Boss/Fire/0}\n(or the left mouse button) to fire.\nPut the red ring on the boss.",
        // The left stick aims the twin gun the ring belongs to; the right one only turns the machine gun.
        "Left stick to aim, hold {Boss/Fire/1} to fire.\nPut the red ring on the boss."),
        "Drag to aim, hold to fire.\nPut the red ring on the boss.");

    public static readonly Hint Garage = new("garage", new(
        "{Garage/Move/1}/{Garage/Move/2} to look along the cars,\n{Garage/Pick/0} to buy or drive the one in front.",
        "D-pad along the cars,\n{Garage/Pick/1} to buy or drive the one in front."),
        "Tap a car to buy it or to drive it.");

    public static readonly Hint Drive = new("drive", new(
        "Steer round the barrels,\ngrab the fuel cans, and keep above\nthe red mark on the speed bar.",
        "Left stick to steer round the barrels,\ngrab the fuel cans, and keep above\nthe red mark on the speed bar."));

    public static readonly Hint Shooter = new("shooter", new(
        "WASD move - mouse aim\nhold click or Ctrl to fire\nC takes cover - Esc pauses",
        "left stick move - right stick aim\nhold RT to fire\nA takes cover - Start pauses"));

    /// <summary>The settings key that says a hint has been seen.</summary>
    public static string KeyOf(in Hint hint) => PlayerSettings.HintPrefix + hint.Name;
}
