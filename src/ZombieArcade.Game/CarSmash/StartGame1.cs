using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>The start panel: time stands still while it is shown; its button starts the drive.</summary>
public class StartGame1 : PanelButton
{
    /// <summary>The pause button, shown once the drive starts.</summary>
    public SceneObject? pause;

    protected override void OnEnabled() => Time.Scale = 0;

    public override void TaskOnClick()
    {
        Object.SetActive(false);
        Time.Scale = 1;
        pause!.SetActive(true);
    }
}
