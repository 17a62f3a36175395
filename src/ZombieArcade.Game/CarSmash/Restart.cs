namespace ZombieArcade.Game.CarSmash;

/// <summary>The restart panel's button: the same drive again, from a fresh scene.</summary>
public class Restart : PanelButton
{
    public override void TaskOnClick()
    {
        LoadScene(Scene.BuildIndex);
        Object.SetActive(false);
    }
}
