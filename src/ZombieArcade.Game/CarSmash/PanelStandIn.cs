using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>
/// The start panel's hold on time and the panels' buttons, until the level screens' own behaviours take them
/// over: time stands still while the start panel is shown, its button starts the drive, and the result and
/// restart panels reload the scene.
/// </summary>
public class PanelStandIn : Behaviour
{
    public SceneObject? pause;

    protected override void OnEnabled() => Time.Scale = 0;

    public void StartDrive()
    {
        Object.SetActive(false);
        Time.Scale = 1;
        pause!.SetActive(true);
    }

    public void Reload() => LoadScene(Host.ActiveSceneIndex);
}
