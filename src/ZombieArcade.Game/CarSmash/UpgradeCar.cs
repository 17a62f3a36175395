using System.Globalization;
using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>
/// The upgrade screen: the chosen car alone, turned by a finger dragged sideways, and its armour bought level by level.
/// The car, its pieces and the level buttons are put as the saved keys say every frame.
/// </summary>
public class UpgradeCar : Behaviour
{
    /// <summary>Price of armour level L is <c>Prices[L - 1]</c>, the same for every car.</summary>
    public static readonly int[] Prices = { 5000, 10000, 15000 };

    /// <summary>Degrees the car turns per pixel of finger movement per second.</summary>
    public const float TurnRate = -3f;

    public SceneObject? car1, car2, car3, car4, car5, car6, car7, car8;
    public SceneObject? car;
    public SceneObject? cam;

    /// <summary>Pieces 1, 2 and 3 of car n are armour 3n − 2, 3n − 1 and 3n.</summary>
    public MeshRenderer? armour1, armour2, armour3, armour4, armour5, armour6, armour7, armour8, armour9, armour10, armour11, armour12,
        armour13, armour14, armour15, armour16, armour17, armour18, armour19, armour20, armour21, armour22, armour23, armour24;

    public SceneObject? armup, armup2, armup3;
    public Button? armupgrade, armupgrade2, armupgrade3;
    public Button? back;
    public Button? sound, vibrate;
    public Button? quit;
    public UiText? coin;
    public float collectedcoin;
    public SceneObject? options;
    public bool pause;
    public SceneObject? p, v;

    /// <summary>Degrees a second Left or Right (or the left stick) turns the car.</summary>
    public const float KeyTurnSpeed = 90f;

    InputAction? _turn, _armourKey, _drive;

    SceneObject?[] _cars = Array.Empty<SceneObject?>();
    MeshRenderer?[] _armour = Array.Empty<MeshRenderer?>();

    protected override void OnStart()
    {
        Time.Scale = 1;
        // First of all, so the screen can be left whatever is missing below.
        quit!.AddListener(Quit);
        CarSwitches.ShowMarks(Store, p, v);
        CarKeys.EnsureChosenCar(Store);
        _cars = new[] { car1, car2, car3, car4, car5, car6, car7, car8 };
        _armour = new[]
        {
            armour1, armour2, armour3, armour4, armour5, armour6, armour7, armour8, armour9, armour10, armour11, armour12,
            armour13, armour14, armour15, armour16, armour17, armour18, armour19, armour20, armour21, armour22, armour23, armour24,
        };

        int chosen = Chosen();
        if (chosen != 0)
        {
            _cars[chosen - 1]!.SetActive(true);
            car = _cars[chosen - 1];
        }
        armupgrade = armup!.Get<Button>();
        armupgrade2 = armup2!.Get<Button>();
        armupgrade3 = armup3!.Get<Button>();
        // No chosen car: nothing to show or buy, and only the way out works.
        if (car == null) return;
        cam = car;

        armupgrade!.AddListener(TaskOnClick);
        armupgrade2!.AddListener(TaskOnClick2);
        armupgrade3!.AddListener(TaskOnClick3);
        back!.AddListener(TaskOnClick4);

        collectedcoin = Store.GetFloat(CarKeys.Collected);
        ShowCoins();

        sound!.AddListener(Sound);
        vibrate!.AddListener(Vib);
    }

    protected override void OnFrame()
    {
        var input = Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase == TouchPhase.Moved && cam != null)
                cam.Rotate(new Vector3(0, touch.DeltaPosition.X * Time.Delta * TurnRate, 0));
        }
        Keys();

        Time.Scale = 1;

        int chosen = Chosen();
        if (chosen == 0) return;
        _cars[chosen - 1]!.SetActive(true);
        car = _cars[chosen - 1];
        ApplyLevel(chosen, Store.GetInt(CarKeys.Armour(chosen)));
    }

    /// <summary>The chosen car's number while its one-hot copy agrees, otherwise 0.</summary>
    int Chosen()
    {
        int n = Store.GetInt(CarKeys.Car);
        return n >= 1 && n <= CarKeys.Cars && Store.GetInt(CarKeys.CarFlag(n)) == 1 ? n : 0;
    }

    MeshRenderer Piece(int n, int piece) => _armour[3 * n - 4 + piece]!;

    /// <summary>Shows the pieces and the one level button of level <paramref name="level"/>; level 0 (or any other value) keeps what is there.</summary>
    void ApplyLevel(int n, int level)
    {
        if (level < 1 || level > 3) return;
        Piece(n, 1).Enabled = true;
        Piece(n, 2).Enabled = level >= 2;
        Piece(n, 3).Enabled = level >= 3;
        armup!.SetActive(false);
        armup2!.SetActive(level == 1);
        if (level >= 2) armup3!.SetActive(level == 2);
    }

    int ChosenIndex()
    {
        for (int n = 1; n <= _cars.Length; n++)
            if (_cars[n - 1] == car) return n;
        return 0;
    }

    /// <summary>Level 1, bought while piece 1 is hidden.</summary>
    public void TaskOnClick()
    {
        int n = ChosenIndex();
        if (n == 0 || Piece(n, 1).Enabled || collectedcoin < Prices[0]) return;
        Piece(n, 1).Enabled = true;
        armup2!.SetActive(true);
        armup!.SetActive(false);
        Pay(Prices[0], n, 1);
    }

    /// <summary>Level 2, bought while piece 1 is shown.</summary>
    public void TaskOnClick2()
    {
        int n = ChosenIndex();
        if (n == 0 || !Piece(n, 1).Enabled || collectedcoin < Prices[1]) return;
        Piece(n, 2).Enabled = true;
        armup3!.SetActive(true);
        armup2!.SetActive(false);
        Pay(Prices[1], n, 2);
    }

    /// <summary>Level 3, bought while piece 2 is shown.</summary>
    public void TaskOnClick3()
    {
        int n = ChosenIndex();
        if (n == 0 || !Piece(n, 2).Enabled || collectedcoin < Prices[2]) return;
        Piece(n, 3).Enabled = true;
        armup3!.SetActive(false);
        Pay(Prices[2], n, 3);
    }

    void Pay(int price, int n, int level)
    {
        collectedcoin -= price;
        ShowCoins();
        Store.SetFloat(CarKeys.Collected, collectedcoin);
        Store.SetInt(CarKeys.Armour(n), level);
    }

    void ShowCoins() => coin!.Text = collectedcoin.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows or hides the options panel.</summary>
    public void TaskOnClick4()
    {
        options!.SetActive(!pause);
        pause = !pause;
    }

    /// <summary>
    /// Left and right turn the car the way a drag that way would; the armour key presses the level button in view
    /// and the drive key DRIVE! (both only while the options panel is closed).
    /// </summary>
    void Keys()
    {
        if (_turn == null)
        {
            var keys = ArcadeControls.Enable(Host, ArcadeControls.Upgrade);
            _turn = keys.FindAction("Turn", throwIfNotFound: true);
            _armourKey = keys.FindAction("Armour", throwIfNotFound: true);
            _drive = keys.FindAction("Drive", throwIfNotFound: true);
        }
        if (options != null && options.ActiveInHierarchy) return;
        float turn = _turn!.ReadValue<float>();
        if (turn != 0 && cam != null) cam.Rotate(new Vector3(0, -turn * KeyTurnSpeed * Time.Delta, 0));
        if (_armourKey!.WasPressedThisFrame())
        {
            if (armup!.ActiveInHierarchy) armupgrade!.Click();
            else if (armup2!.ActiveInHierarchy) armupgrade2!.Click();
            else if (armup3!.ActiveInHierarchy) armupgrade3!.Click();
        }
        if (_drive!.WasPressedThisFrame()) Find(CarTags.GoButton)?.Get<Button>()?.Click();
    }

    public void Sound() => CarSwitches.FlipSound(Host, p!);

    public void Vib() => CarSwitches.FlipVibration(Host, v!);

    public void Quit() => LoadScene(CarScenes.Garage);
}
