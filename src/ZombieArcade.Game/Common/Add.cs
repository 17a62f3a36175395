using ZombieArcade.Host;

namespace ZombieArcade.Game.Common;

/// <summary>A button that is wired and does nothing; its label belongs to the scene.</summary>
public class Add : Behaviour
{
    public Button? but;
    public UiText? addx3;

    protected override void OnStart()
    {
        but = Object.Get<Button>();
        but!.AddListener(add);
    }

    public void add() { }
}
