using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>Escape (or the gamepad's Select) takes the player from any mode back to the title menu.</summary>
public sealed class TitleShortcut : Behaviour
{
    public const string ObjectName = "TitleShortcut";

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.Select)) BackToMenu();
    }

    public void BackToMenu() => Host.LoadScene(GameGroups.Title, 0);

    /// <summary>The builder, followed by the object that carries the shortcut.</summary>
    public static SceneBuilder Around(SceneBuilder build) => scene =>
    {
        build(scene);
        var found = new List<TitleShortcut>();
        if (scene.FindObjectsOfType(found, includeInactive: true) == 0) scene.Create(ObjectName).Add<TitleShortcut>();
    };
}
