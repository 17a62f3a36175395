namespace ZombieArcade.Host;

public enum FocusRoleKind
{
    /// <summary>The button the focus goes to when its screen comes up.</summary>
    Main,

    /// <summary>The button Escape (or the gamepad's East) presses while it is in view.</summary>
    Back,
}

/// <summary>
/// Names a button's part in keyboard and gamepad navigation; the button itself knows nothing of it. A screen
/// without one is still navigable once something has the focus.
/// </summary>
public sealed class FocusRole : Part
{
    public FocusRoleKind Kind;

    /// <summary>Makes <paramref name="button"/> its screen's main button.</summary>
    public static Button Main(Button button)
    {
        button.Object.Add<FocusRole>().Kind = FocusRoleKind.Main;
        return button;
    }

    /// <summary>Makes <paramref name="button"/> the one Escape presses.</summary>
    public static Button Back(Button button)
    {
        button.Object.Add<FocusRole>().Kind = FocusRoleKind.Back;
        return button;
    }
}
