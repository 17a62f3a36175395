using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>
/// The drive's set-up and pause menu: shows the chosen car with the armour pieces of its level and the environment
/// of the saved level counter, and answers the pause, upgrade, sound and vibration buttons.
/// </summary>
public class VehicleChange : Behaviour
{
    public const int Variants = 5;

    public SceneObject? car1, car2, car3, car4, car5, car6, car7, car8;

    /// <summary>The environment variants 0 to 4.</summary>
    public SceneObject[] sky = Array.Empty<SceneObject>();

    public Button? back;
    public SceneObject? car;
    public MeshRenderer? arm1, arm2, arm3;
    public SceneObject? pausemenu;
    public bool pause;
    public Button? upgrade;
    public Button? sound, vibrate;
    public Canvas? canvas;
    public SceneObject? v, p;

    protected override void OnStart()
    {
        Time.TargetFrameRate = 60;
        CarSwitches.Apply(Host);
        CarSwitches.ShowMarks(Store, p, v);
        int chosen = CarKeys.EnsureChosenCar(Store);

        // EnsureChosenCar answers 1 to 8 only.
        var cars = new[] { car1, car2, car3, car4, car5, car6, car7, car8 };
        car = cars[chosen - 1];
        car!.SetActive(true);
        canvas = car.GetInChildren<Canvas>(includeInactive: true);
        // With only this car shown, the first active pieces of each tag are its own.
        arm1 = FindWithTag(CarTags.Arm1)?.Get<MeshRenderer>();
        arm2 = FindWithTag(CarTags.Arm2)?.Get<MeshRenderer>();
        arm3 = FindWithTag(CarTags.Arm3)?.Get<MeshRenderer>();
        if (arm1 == null || arm2 == null || arm3 == null) return;
        int level = Store.GetInt(CarKeys.Armour(chosen));
        if (level >= 0 && level <= 3)
        {
            arm1.Enabled = level >= 1;
            arm2.Enabled = level >= 2;
            arm3.Enabled = level >= 3;
        }

        int next = Store.GetInt(CarKeys.Next);
        if (next >= 0 && next < Variants)
            for (int k = 0; k < Variants; k++) sky[k].SetActive(k == next);

        back!.AddListener(Task1);
        upgrade!.AddListener(Task2);
        sound!.AddListener(Task3);
        vibrate!.AddListener(Task4);
    }

    /// <summary>The pause toggle: time stops and the car's controls go while the pause menu is up.</summary>
    public void Task1()
    {
        if (pause)
        {
            pausemenu!.SetActive(false);
            pause = false;
            Time.Scale = 1;
            canvas!.Enabled = true;
        }
        else
        {
            pausemenu!.SetActive(true);
            pause = true;
            Time.Scale = 0;
            canvas!.Enabled = false;
        }
    }

    public void Task2() => LoadScene(CarScenes.Upgrade);

    public void Task3() => CarSwitches.FlipSound(Host, p!);

    public void Task4() => CarSwitches.FlipVibration(Host, v!);
}
