using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>
/// A reduced upgrade screen: shows the chosen car and turns it under the finger about the world's vertical axis;
/// its three upgrade buttons do nothing.
/// </summary>
public class UpgradeCar2 : Behaviour
{
    /// <summary>Degrees the car turns per pixel of finger movement per second.</summary>
    public const float TurnRate = -0.1f;

    public SceneObject? car1, car2, car3, car4, car5, car6, car7, car8;
    public Button? armup1, armup2, armup3;
    public MeshRenderer? armour1, armour2, armour3;
    public SceneObject? cam;

    protected override void OnStart()
    {
        armour1 = FindWithTag(CarTags.Arm1)?.Get<MeshRenderer>();
        armour2 = FindWithTag(CarTags.Arm2)?.Get<MeshRenderer>();
        armour3 = FindWithTag(CarTags.Arm3)?.Get<MeshRenderer>();
        if (armour1 == null || armour2 == null || armour3 == null) return;
        armup1!.AddListener(Up1);
        armup2!.AddListener(Up2);
        armup3!.AddListener(Up3);
        int chosen = Store.GetInt(CarKeys.Car);
        if (chosen < 1 || chosen > CarKeys.Cars) return;
        var cars = new[] { car1, car2, car3, car4, car5, car6, car7, car8 };
        cam = cars[chosen - 1];
        cam!.SetActive(true);
    }

    protected override void OnFrame()
    {
        var input = Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase == TouchPhase.Moved && cam != null)
                cam.Rotate(new Vector3(0, touch.DeltaPosition.X * Time.Delta * TurnRate, 0), Space.World);
        }
    }

    public void Up1() { }

    public void Up2() { }

    public void Up3() { }
}
