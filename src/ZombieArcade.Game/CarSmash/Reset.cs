namespace ZombieArcade.Game.CarSmash;

/// <summary>
/// Erases the whole store, every mode's progress. It is saved at once and the garage is loaded: a drive left
/// running would save its old coin total at the finish, and the upgrade screen would have no chosen car.
/// </summary>
public class Reset : PanelButton
{
    public override void TaskOnClick()
    {
        Store.EraseAll();
        Store.Flush();
        LoadScene(CarScenes.Garage);
    }
}
