using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>
/// The keyboard and gamepad controls of the runner, the boss fight and the car smash, as one action asset the
/// host's action-map system runs (the cover shooter has its own, "MyGameplay"). The title's Controls page
/// lists these maps, and a player's binding of any of them is kept in the desktop settings.
/// Menus are worked by the UI's own keys (arrows, Enter, Space, Escape and the pad's d-pad, South and East).
/// </summary>
public static class ArcadeControls
{
    public const string Runner = "Runner";
    public const string Boss = "Boss";
    public const string Garage = "Garage";
    public const string Upgrade = "Upgrade";
    public const string Drive = "Drive";

    /// <summary>Loads the asset for a behaviour and turns on one of its maps; the actions end with the scene.</summary>
    public static InputActionMap Enable(GameHost host, string map)
    {
        var asset = host.Actions.Load(Json);
        var m = asset.FindActionMap(map, throwIfNotFound: true)!;
        m.Enable();
        return m;
    }

    /// <summary>A fresh copy of every map, unenabled, for the Controls page to list.</summary>
    public static InputActionAsset Listing(GameHost host) => host.Actions.Load(Json);

    // The definitions as written, read once: they never change.
    static readonly Lazy<InputActionAsset> Defaults = new(() => InputActionAsset.FromJson(Json, null));
    static readonly Lazy<InputActionAsset> ShooterDefaults = new(() => InputActionAsset.FromJson(Shooter.MyController.Definition, null));

    /// <summary>
    /// The path the definition gives the nth binding of an action (these maps, or the cover shooter's
    /// "MyGameplay"); null for a binding there is none of.
    /// </summary>
    public static string? DefaultPath(string map, string action, int nth)
    {
        var asset = map == "MyGameplay" ? ShooterDefaults.Value : Defaults.Value;
        var m = asset.FindActionMap(map);
        if (m == null) return null;
        int n = 0;
        foreach (var b in m.Bindings)
        {
            if (!string.Equals(b.Action, action, StringComparison.OrdinalIgnoreCase)) continue;
            if (n++ == nth) return b.Path;
        }
        return null;
    }

    /// <summary>What the nth binding of an action reads now: the player's path, or the definition's.</summary>
    public static string PathOf(HostSettings settings, string map, string action, int nth)
    {
        string chosen = settings.Get(InputActionSystem.BindingKey(map, action, nth));
        return chosen.Length > 0 ? chosen : DefaultPath(map, action, nth) ?? "";
    }

    /// <summary>A prompt's name for the nth binding of an action, as the player bound it ("Space", "A").</summary>
    public static string KeyName(HostSettings settings, string map, string action, int nth) =>
        ControlPaths.Describe(PathOf(settings, map, action, nth));

    public const string Json = """
    {
        "name": "ArcadeControls",
        "maps": [
            {
                "name": "Runner",
                "actions": [
                    { "name": "Steer", "type": "Value" },
                    { "name": "Tap", "type": "Button" }
                ],
                "bindings": [
                    { "name": "Keys", "path": "1DAxis", "action": "Steer", "isComposite": true },
                    { "name": "negative", "path": "<Keyboard>/a", "action": "Steer", "isPartOfComposite": true },
                    { "name": "positive", "path": "<Keyboard>/d", "action": "Steer", "isPartOfComposite": true },
                    { "name": "negative", "path": "<Keyboard>/leftArrow", "action": "Steer", "isPartOfComposite": true },
                    { "name": "positive", "path": "<Keyboard>/rightArrow", "action": "Steer", "isPartOfComposite": true },
                    { "path": "<Gamepad>/leftStick/x", "processors": "AxisDeadzone", "action": "Steer" },
                    { "path": "<Keyboard>/space", "action": "Tap" },
                    { "path": "<Gamepad>/buttonSouth", "action": "Tap" }
                ]
            },
            {
                "name": "Boss",
                "actions": [
                    { "name": "Aim", "type": "Value" },
                    { "name": "Fire", "type": "Button", "initialStateCheck": true },
                    { "name": "Turn", "type": "Value" }
                ],
                "bindings": [
                    { "name": "Arrows", "path": "2DVector(mode=1)", "action": "Aim", "isComposite": true },
                    { "name": "up", "path": "<Keyboard>/upArrow", "action": "Aim", "isPartOfComposite": true },
                    { "name": "down", "path": "<Keyboard>/downArrow", "action": "Aim", "isPartOfComposite": true },
                    { "name": "left", "path": "<Keyboard>/leftArrow", "action": "Aim", "isPartOfComposite": true },
                    { "name": "right", "path": "<Keyboard>/rightArrow", "action": "Aim", "isPartOfComposite": true },
                    { "name": "up", "path": "<Keyboard>/w", "action": "Aim", "isPartOfComposite": true },
                    { "name": "down", "path": "<Keyboard>/s", "action": "Aim", "isPartOfComposite": true },
                    { "name": "left", "path": "<Keyboard>/a", "action": "Aim", "isPartOfComposite": true },
                    { "name": "right", "path": "<Keyboard>/d", "action": "Aim", "isPartOfComposite": true },
                    { "path": "<Gamepad>/leftStick", "processors": "StickDeadzone", "action": "Aim" },
                    { "path": "<Keyboard>/space", "action": "Fire" },
                    { "path": "<Gamepad>/rightTrigger", "action": "Fire" },
                    { "path": "<Gamepad>/rightStick", "processors": "StickDeadzone", "action": "Turn" }
                ]
            },
            {
                "name": "Garage",
                "actions": [
                    { "name": "Move", "type": "Value" },
                    { "name": "Pick", "type": "Button" }
                ],
                "bindings": [
                    { "name": "Keys", "path": "1DAxis", "action": "Move", "isComposite": true },
                    { "name": "negative", "path": "<Keyboard>/leftArrow", "action": "Move", "isPartOfComposite": true },
                    { "name": "positive", "path": "<Keyboard>/rightArrow", "action": "Move", "isPartOfComposite": true },
                    { "name": "negative", "path": "<Gamepad>/dpad/left", "action": "Move", "isPartOfComposite": true },
                    { "name": "positive", "path": "<Gamepad>/dpad/right", "action": "Move", "isPartOfComposite": true },
                    { "path": "<Gamepad>/leftStick/x", "processors": "AxisDeadzone", "action": "Move" },
                    { "path": "<Keyboard>/enter", "action": "Pick" },
                    { "path": "<Gamepad>/buttonSouth", "action": "Pick" }
                ]
            },
            {
                "name": "Upgrade",
                "actions": [
                    { "name": "Turn", "type": "Value" },
                    { "name": "Armour", "type": "Button" },
                    { "name": "Drive", "type": "Button" }
                ],
                "bindings": [
                    { "name": "Keys", "path": "1DAxis", "action": "Turn", "isComposite": true },
                    { "name": "negative", "path": "<Keyboard>/leftArrow", "action": "Turn", "isPartOfComposite": true },
                    { "name": "positive", "path": "<Keyboard>/rightArrow", "action": "Turn", "isPartOfComposite": true },
                    { "path": "<Gamepad>/leftStick/x", "processors": "AxisDeadzone", "action": "Turn" },
                    { "path": "<Keyboard>/u", "action": "Armour" },
                    { "path": "<Gamepad>/buttonWest", "action": "Armour" },
                    { "path": "<Keyboard>/g", "action": "Drive" },
                    { "path": "<Gamepad>/buttonNorth", "action": "Drive" }
                ]
            },
            {
                "name": "Drive",
                "actions": [
                    { "name": "Start", "type": "Button" },
                    { "name": "Tap", "type": "Button" }
                ],
                "bindings": [
                    { "path": "<Keyboard>/enter", "action": "Start" },
                    { "path": "<Gamepad>/buttonSouth", "action": "Start" },
                    { "path": "<Keyboard>/space", "action": "Tap" },
                    { "path": "<Gamepad>/buttonSouth", "action": "Tap" }
                ]
            }
        ]
    }
    """;
}
