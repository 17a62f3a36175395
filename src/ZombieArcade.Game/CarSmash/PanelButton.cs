using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>
/// A behaviour on a button's own object that answers the button's clicks. It takes the button and registers its
/// handler once, when first enabled, so a button hidden and shown again still runs its handler once per click.
/// </summary>
public abstract class PanelButton : Behaviour
{
    public Button? but;

    protected override void OnCreate()
    {
        but = Object.Get<Button>();
        but?.AddListener(TaskOnClick);
    }

    public abstract void TaskOnClick();
}
