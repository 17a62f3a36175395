namespace ZombieArcade.Game.CarSmash;

/// <summary>The result panel's button: a fresh drive in the next environment; "next" runs 0 to 4 and round again.</summary>
public class NextLevel : PanelButton
{
    public const int LastLevel = 4;

    /// <summary>"next" as it was before the first frame.</summary>
    public int level;

    protected override void OnStart() => level = Store.GetInt(CarKeys.Next);

    public override void TaskOnClick()
    {
        LoadScene(Scene.BuildIndex);
        Object.SetActive(false);
        if (Store.GetInt(CarKeys.Next) <= LastLevel) Store.SetInt(CarKeys.Next, Store.GetInt(CarKeys.Next) + 1);
        if (Store.GetInt(CarKeys.Next) > LastLevel) Store.SetInt(CarKeys.Next, 0);
    }
}
