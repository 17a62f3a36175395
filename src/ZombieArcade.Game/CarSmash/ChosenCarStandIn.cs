using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>
/// Shows the chosen car of the driving scene with the armour of its saved level, until the garage's own set-up
/// of the drive takes this over. Runs at creation, before any spawner or camera looks for the car.
/// </summary>
public class ChosenCarStandIn : Behaviour
{
    public SceneObject[] cars = Array.Empty<SceneObject>();

    /// <summary>The three armour pieces of each car, car 1 first.</summary>
    public MeshRenderer[] armour = Array.Empty<MeshRenderer>();

    protected override void OnCreate()
    {
        int n = CarKeys.EnsureChosenCar(Store);
        int level = Store.GetInt(CarKeys.Armour(n));
        for (int piece = 0; piece < 3; piece++) armour[(n - 1) * 3 + piece].Enabled = piece < level;
        cars[n - 1].SetActive(true);
    }
}
