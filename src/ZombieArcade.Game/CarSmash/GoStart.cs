namespace ZombieArcade.Game.CarSmash;

/// <summary>The upgrade screen's go button: on to the drive.</summary>
public class GoStart : PanelButton
{
    public override void TaskOnClick() => LoadScene(CarScenes.Drive);
}
