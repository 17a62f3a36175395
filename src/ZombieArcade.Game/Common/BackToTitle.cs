using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>A menu's visible way back to the title menu (the pause panel's way is there too, but hidden).</summary>
public sealed class BackToTitle : Behaviour
{
    public void Go() => Host.LoadScene(GameGroups.Title, TitleScenes.Title);
}
