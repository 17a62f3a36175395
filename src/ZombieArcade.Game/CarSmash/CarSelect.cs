using System.Globalization;
using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>
/// The garage: a finger dragged sideways slides the camera along the row of cars, a tap on a car buys it or chooses it
/// and goes on to the upgrade screen. Also the coin counter, the add-coins and erase buttons, the switches and the pause menu.
/// </summary>
public class CarSelect : Behaviour
{
    /// <summary>The camera slides along the row between these x positions (a step may carry it past a bound once).</summary>
    public const float MinX = -10.4f;
    public const float MaxX = 14.4f;

    public const float AddedCoins = 100000f;

    /// <summary>Tag of the collider of car n is <c>Tags[n - 1]</c>; the tags are strings shared with the drive.</summary>
    public static readonly string[] Tags = { CarTags.Player, CarTags.Bullet, CarTags.Arm2, CarTags.Legs, CarTags.Head, CarTags.Torso, CarTags.Gut, CarTags.Arm1 };

    /// <summary>Price of car n is <c>Prices[n - 1]</c>; car 1 is always owned. Car 3 costs less than car 2.</summary>
    public static readonly int[] Prices = { 0, 55000, 50000, 70000, 75000, 100000, 200000, 700000 };

    public const string OwnedText = "OWNED";
    public static readonly Color OwnedColor = new(0, 1, 0, 1);

    public Button? but1;
    public Button? but2;
    public Button? pause;
    public SceneObject? cam;
    public Camera? cm;
    public float collectedcoin;
    public UiText? coin;
    public Button? quit;
    public Text3D? c2, c3, c4, c5, c6, c7, c8;
    public SceneObject? p;
    public SceneObject? pausemenu;
    public SceneObject? v;
    public Button? vibrate;
    public Button? sound;

    /// <summary>Erasing asks first: the erase button shows this panel, whose yes button erases and whose no button closes it.</summary>
    public SceneObject? eraseConfirm;
    public Button? eraseYes;
    public Button? eraseNo;

    /// <summary>Units a second the row slides while Left or Right is held; let go, it settles on the car in front.</summary>
    public const float KeySlideSpeed = 9f;

    InputAction? _move, _pick;
    bool _settling;

    protected override void OnStart()
    {
        CarSwitches.Apply(Host);
        cm = Host.Platform.Cameras.Main;
        cam = cm?.Object;
        Time.Scale = 1;

        quit!.AddListener(Quit);
        but1!.AddListener(TaskOnClick);
        pause!.AddListener(Pause);
        vibrate!.AddListener(Vib);
        sound!.AddListener(Sound);

        collectedcoin = Store.GetFloat(CarKeys.Collected);
        ShowCoins();

        but2!.AddListener(AskErase);
        eraseYes?.AddListener(TaskOnClick2);
        eraseNo?.AddListener(CancelErase);

        for (int k = 1; k < CarKeys.Cars; k++)
            if (Store.GetInt(CarKeys.Owned(k)) == 1) MarkOwned(k + 1);
        CarSwitches.ShowMarks(Store, p, v);
        var keys = ArcadeControls.Enable(Host, ArcadeControls.Garage);
        _move = keys.FindAction("Move", throwIfNotFound: true);
        _pick = keys.FindAction("Pick", throwIfNotFound: true);
    }

    /// <summary>The car the camera faces: the one whose place along the row is nearest its x.</summary>
    public int CarInFront() => Math.Clamp((int)MathF.Round((cam!.Position.X - MinX) / CarStep), 0, CarKeys.Cars - 1) + 1;

    /// <summary>How far apart the cars stand along the row.</summary>
    const float CarStep = (MaxX - MinX) / (CarKeys.Cars - 1);

    /// <summary>Left and right slide along the row, Enter (or the pad's South) takes the car in front; not while a panel is up.</summary>
    void Keys()
    {
        if (Host.Platform.Ui.FocusedButton != null || pausemenu!.ActiveSelf || eraseConfirm?.ActiveSelf == true) return;
        var at = cam!.Position;
        float move = _move!.ReadValue<float>();
        float x;
        if (Input.TouchCount > 0) _settling = false;
        if (move != 0)
        {
            x = Math.Clamp(at.X + move * KeySlideSpeed * Time.Delta, MinX, MaxX);
            _settling = true;
        }
        else if (_settling)
        {
            // Settles face on to the nearest car, as far as a held key would have gone this frame.
            float target = MinX + (CarInFront() - 1) * CarStep;
            float most = KeySlideSpeed * Time.Delta;
            x = at.X + Math.Clamp(target - at.X, -most, most);
            _settling = x != target;
        }
        else x = at.X;
        if (x != at.X) cam.Position = new Vector3(x, at.Y, at.Z);
        if (_pick!.WasPressedThisFrame()) CarTap(Tags[CarInFront() - 1]);
    }

    protected override void OnFrame()
    {
        Keys();
        var input = Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var at = cam!.Position;
            float x = Math.Clamp(at.X, MinX, MaxX);
            if (touch.Phase == TouchPhase.Moved)
                cam.Position = new Vector3(x + Time.Delta * (touch.DeltaPosition.X / -3f), at.Y, at.Z);
            // A finger that lands on a button presses the button, never a car behind it.
            if (touch.Phase == TouchPhase.Began && !Host.Platform.Ui.IsPointerOverUi(touch.FingerId)
                && Host.Physics.Raycast(cm!, touch.Position, out var hit) && hit.Object != null)
                CarTap(hit.Object.Tag);
        }
    }

    /// <summary>Buys or chooses the car whose collider carries <paramref name="tag"/>; the store is flushed once, with every key of the tap written.</summary>
    public void CarTap(string tag)
    {
        int n = Array.IndexOf(Tags, tag) + 1;
        if (n == 0) return;
        if (n == 1)
        {
            Choose(1);
            Store.Flush();
            return;
        }

        string owned = CarKeys.Owned(n - 1);
        int price = Prices[n - 1];
        if (collectedcoin >= price && Store.GetInt(owned) != 1)
        {
            Store.SetInt(owned, 1);
            collectedcoin -= price;
            ShowCoins();
            Store.SetFloat(CarKeys.Collected, collectedcoin);
            MarkOwned(n);
        }
        if (Store.GetInt(owned) != 1) return;
        Choose(n);
        Store.Flush();
    }

    /// <summary>Writes car <paramref name="n"/> as the chosen one (with its one-hot copy) and asks for the upgrade screen.</summary>
    void Choose(int n)
    {
        Store.SetInt(CarKeys.Car, n);
        for (int m = 1; m <= CarKeys.Cars; m++) Store.SetInt(CarKeys.CarFlag(m), m == n ? 1 : 0);
        LoadScene(CarScenes.Upgrade);
    }

    void MarkOwned(int n)
    {
        var label = Label(n);
        if (label == null) return;
        label.Text = OwnedText;
        label.Color = OwnedColor;
    }

    Text3D? Label(int n) => n switch
    {
        2 => c2, 3 => c3, 4 => c4, 5 => c5, 6 => c6, 7 => c7, 8 => c8, _ => null,
    };

    void ShowCoins() => coin!.Text = collectedcoin.ToString(CultureInfo.InvariantCulture);

    public void TaskOnClick()
    {
        collectedcoin += AddedCoins;
        ShowCoins();
        Store.SetFloat(CarKeys.Collected, collectedcoin);
    }

    public void AskErase() => eraseConfirm?.SetActive(true);

    public void CancelErase() => eraseConfirm?.SetActive(false);

    /// <summary>
    /// Erases the whole store, every mode's progress with it, and keeps "collected" = 0. The garage is built again,
    /// so no "OWNED" label and no switch state outlives the erase.
    /// </summary>
    public void TaskOnClick2()
    {
        Store.EraseAll();
        collectedcoin = 0;
        ShowCoins();
        Store.SetFloat(CarKeys.Collected, 0);
        Store.Flush();
        LoadScene(CarScenes.Garage);
    }

    public void Pause() => pausemenu!.SetActive(!pausemenu.ActiveSelf);

    public void Sound() => CarSwitches.FlipSound(Host, p!);

    public void Vib() => CarSwitches.FlipVibration(Host, v!);

    /// <summary>On the desktop the garage's way out is the title menu, not closing the window.</summary>
    public void Quit() => Host.LoadScene(GameGroups.Title, TitleScenes.Title);
}
