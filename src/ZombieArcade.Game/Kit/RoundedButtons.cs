using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>
/// Gives the buttons of a panel the pause kit's rounded faces the first time the panel shows, once every button
/// has been put on it.
/// </summary>
public sealed class RoundedButtons : Behaviour
{
    protected override void OnCreate() => UiLook.RoundButtons(Object);
}
