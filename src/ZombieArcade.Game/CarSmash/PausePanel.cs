using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>The pause panel: shows the sound-off and vibration-on marks as the saved switches say.</summary>
public class PausePanel : Behaviour
{
    public SceneObject? v;
    public SceneObject? p;

    protected override void OnCreate() => CarSwitches.ShowMarks(Store, p, v);
}
