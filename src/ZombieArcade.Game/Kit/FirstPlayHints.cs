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
        "Drag left and right to steer:\nyou fire while you steer. Run through\nred crosses to fill AGE; + sparkles.",
        "Left stick to steer:\nyou fire while you steer. Run through\nred crosses to fill AGE; + sparkles."));

    public static readonly Hint Kick = new("kick", new(
        "Tap fast until the kick!\nThe fuller the bar, the further you fly.",
        "Press A fast until the kick!\nThe fuller the bar, the further you fly."));

    public static readonly Hint Boss = new("boss", new(
        "Drag to aim, hold to fire.\nPut the red ring on the boss.",
        // The left stick aims the twin gun the ring belongs to; the right one only turns the machine gun.
        "Left stick to aim, hold RT to fire.\nPut the red ring on the boss."));

    public static readonly Hint Garage = new("garage", new(
        "Tap a car to buy it or to drive it.",
        "Choose a car, press A to buy or drive it."));

    public static readonly Hint Drive = new("drive", new(
        "Steer round the barrels,\ngrab the fuel cans, and keep above\nthe red mark on the speed bar.",
        "Left stick to steer round the barrels,\ngrab the fuel cans, and keep above\nthe red mark on the speed bar."));

    public static readonly Hint Shooter = new("shooter", new(
        "WASD move - mouse aim\nhold click or Ctrl to fire\nC takes cover - Esc pauses",
        "left stick move - right stick aim\nhold RT to fire\nA takes cover - Start pauses"));

    /// <summary>The settings key that says a hint has been seen.</summary>
    public static string KeyOf(in Hint hint) => PlayerSettings.HintPrefix + hint.Name;
}
