using System.Globalization;
using System.Numerics;
using ZombieArcade.Game.Ads;
using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>
/// The player's car in the driving scene; each of the eight cars carries its own. It drives forward by itself
/// while there is fuel (the fill of <see cref="Age_Bar"/>), steers by the joystick inside the road's corridor,
/// pays for every zombie with speed and fuel, refuels at fuel cans, and at the end of the road turns taps into
/// a launch at the boss. Fuel falls only through hits; a drive is lost once the speed drops to its floor.
/// </summary>
public class CarController : Behaviour
{
    public const float CorridorX = 4.4f;
    public const float CeilingY = 17f;
    public const float SpeedFloor = 20f;
    public const float SpeedFloorCar8 = 15f;
    public const float BoostSpeed = 60f;
    public const float BonusButtonCoins = 3000f;

    /// <summary>Launch speed, close camera's field of view and boost bar fill for 1 … 7 taps (more count as 7).</summary>
    static readonly float[] TapSpeed = { 63, 66, 69, 72, 75, 78, 81 };
    static readonly float[] TapFieldOfView = { 101, 105, 109, 114, 119, 124, 129 };
    static readonly float[] TapFill = { 0.15f, 0.30f, 0.45f, 0.60f, 0.70f, 0.80f, 0.90f };

    public Body? rigid;
    public float speed;
    public Joystick? joy;
    public SceneObject? sol;
    public SceneObject? sağ;
    public SceneObject? solarka;
    public SceneObject? sağarka;
    public SceneObject? fire;
    public float speedorg;
    [Optional] public SceneObject? blood;
    public float collectedcoin;
    public SceneObject? Age_Bar;
    public SceneObject? Karakter_Bar;
    public SceneObject? tapbar;
    public UiText? coin;
    public BoxCollider? head;
    public BoxCollider? torso;
    public BoxCollider? gut;
    public BoxCollider? legs;
    public SceneObject? restart;
    public SceneObject? nextlevel;
    public SceneObject? fincam;
    public int killZombie;
    public UiText? kill;
    public bool onair;
    public Button? tap;
    public int tapcounter;
    public SceneObject? tapbutton;
    public SceneObject? land;
    public SceneObject? zombies;
    public SceneObject? obstacles;
    public SceneObject? coins;
    public SceneObject? bonuses;
    public SceneObject? cam2;
    public VirtualCamera? cam;
    public VirtualCamera? camv;
    public SceneObject? canvas;
    public Button? start;
    public SoundSource? audio;
    [Optional] public SceneObject? scenemanager;
    public MeshRenderer? arm1;
    public MeshRenderer? arm2;
    public MeshRenderer? arm3;
    public SceneObject? tap1;
    public SceneObject? tap2;
    public SceneObject? tap3;
    public SceneObject? tap4;
    public SceneObject? tap5;
    public UiText? finalkill;
    public float finalcoin;
    public UiText? coinfinal;
    public float bosscoin;
    public UiText? coinboss;
    public Button? pause;
    public ParticleEffect? bloody;
    public Button? add;
    public UiText? addx3;
    public SceneObject? ad3;
    [Optional] public Reward2? reward;
    public int odul;

    UiImage? _fuel;
    UiImage? _tapFill;

    // The lost drive's steps run once: repeating them every frame would restart the vibration each frame.
    bool _lost;

    // The bonus of the boss part the car has met (0 before), so a second part in the same step pays the difference.
    float _bossPart;

    // The share of the speed the car rolls at: 1 while driving, down to 0 as it stops after the landing. The
    // speed itself (and the floor that loses a drive) is left alone.
    float _roll = 1f;

    // Real seconds: the longest wait for the landing, the roll to a stop, the stand before the result panel.
    const float LandingWait = 2f;
    const float RollOut = 0.6f;
    const float StandBeforeResult = 0.3f;

    /// <summary>The fuel, 0 (empty) to 1 (full).</summary>
    public float Fuel
    {
        get => _fuel!.FillAmount;
        set => _fuel!.FillAmount = value;
    }

    public bool IsLost => _lost;

    /// <summary>How fast the car moves now: its speed, less the roll-out after the landing.</summary>
    public float RollingSpeed => _lost ? 0 : speed * _roll;

    /// <summary>Why the drive was lost; <see cref="DriveLoss.None"/> while it is not.</summary>
    public DriveLoss LossCause { get; private set; }

    /// <summary>The speed at or below which this car's drive is lost.</summary>
    public float LosingSpeed => Store.GetInt(CarKeys.Car) == 8 ? SpeedFloorCar8 : SpeedFloor;

    // An obstacle has stopped the car: the loss that follows is the obstacle's, not the speed's.
    bool _blocked;

    protected override void OnStart()
    {
        cam = cam2!.Get<VirtualCamera>();
        rigid = Object.Get<Body>();
        collectedcoin = Store.GetFloat(CarKeys.Collected);
        coin!.Text = collectedcoin.ToString(CultureInfo.InvariantCulture);
        kill!.Text = killZombie.ToString(CultureInfo.InvariantCulture);
        onair = false;
        tap!.AddListener(TaskOnClick);
        _fuel = Age_Bar!.Get<UiImage>();
        _tapFill = tapbar!.Get<UiImage>();
        _fuel!.FillAmount = 1;
        _tapFill!.FillAmount = 0;
        rigid!.CenterOfMass = new Vector3(0, -1, 0);
        cam!.LookAt = Object;
        cam.Follow = Object;
        camv!.LookAt = Object;
        camv.Follow = Object;
        canvas!.SetActive(false);
        audio = Object.Get<SoundSource>();
        audio!.PlayDelayed(0.2f);
        start!.AddListener(TaskOnClick2);
    }

    protected override void OnFrame()
    {
        float dt = Time.Delta;
        Drive(dt);
        if (!onair && Fuel > 0) SteerByStick(dt);
        if (Input.TouchCount > 0) SteerByTouch(dt);
        SpeedFloorCheck();
        if (Fuel <= 0 && !_lost) Lose();
        if (onair) Boost();
    }

    void Drive(float dt)
    {
        if (Fuel > 0) Object.Translate(new Vector3(0, 0, speed * _roll * dt));
        var p = Object.Position;
        Object.Position = new Vector3(Math.Clamp(p.X, -CorridorX, CorridorX), Math.Clamp(p.Y, 0, CeilingY), p.Z);
    }

    void SteerByStick(float dt)
    {
        float h = joy!.Horizontal;
        Object.Rotation = Interp.Slerp(Object.Rotation, Euler.ToQuaternion(0, h * speed / 1.8f, 0), 200 * dt);
        var wheelTurn = Euler.ToQuaternion(180, h * 30, 0);
        sol!.LocalRotation = Interp.Slerp(Object.LocalRotation, wheelTurn, 5 * dt);
        sağ!.LocalRotation = Interp.Slerp(Object.LocalRotation, wheelTurn, 5 * dt);
        solarka!.Rotate(new Vector3(180 * dt, 0, 0));
        sağarka!.Rotate(new Vector3(180 * dt, 0, 0));
    }

    void SteerByTouch(float dt)
    {
        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Moved || !onair)
        {
            float dx = touch.DeltaPosition.X;
            Object.Rotation = Interp.Slerp(Object.Rotation, Euler.ToQuaternion(0, dx * speed * dt / 5, 0), 0.9f * dt);
            var wheelTurn = Euler.ToQuaternion(0, dx * 2, 0);
            sol!.LocalRotation = Interp.Slerp(Object.LocalRotation, wheelTurn, 5 * dt);
            sağ!.LocalRotation = Interp.Slerp(Object.LocalRotation, wheelTurn, 5 * dt);
        }
        if (touch.Phase == TouchPhase.Ended)
        {
            Object.Rotation = Interp.Slerp(Object.Rotation, Quaternion.Identity, 2 * dt);
            sol!.LocalRotation = Interp.Slerp(Object.LocalRotation, Quaternion.Identity, 5 * dt);
            sağ!.LocalRotation = Interp.Slerp(Object.LocalRotation, Quaternion.Identity, 5 * dt);
        }
    }

    void SpeedFloorCheck()
    {
        int car = Store.GetInt(CarKeys.Car);
        if (car == 8 && speed <= SpeedFloorCar8) Fuel = 0;
        if (speed <= SpeedFloor && car != 8) Fuel = 0;
    }

    void Lose()
    {
        _lost = true;
        LossCause = _blocked ? DriveLoss.Blocked : speed <= LosingSpeed ? DriveLoss.TooSlow : DriveLoss.OutOfFuel;
        speed = 0;
        rigid!.Freeze = FreezeFlags.Rotation;
        fire!.SetActive(true);
        StartSequence(VibrateDuration(), nameof(VibrateDuration));
        if (VibrationOn) Host.Platform.Haptics.Rigid();
        canvas!.SetActive(false);
        audio!.Stop();
    }

    void Boost()
    {
        if (tapcounter <= 0) return;
        int row = Math.Min(tapcounter, TapSpeed.Length) - 1;
        speed = TapSpeed[row];
        cam!.FieldOfView = TapFieldOfView[row];
        _tapFill!.FillAmount = TapFill[row];
    }

    bool VibrationOn => Store.GetInt(CarKeys.Vibrate) == 0;

    // ------------------------------------------------------------ hits

    protected override void OnContact(Contact contact)
    {
        var other = contact.Object;
        if (other.CompareTag(CarTags.Zombie)) HitZombie(other);
        if (other.CompareTag(CarTags.Bullet)) HitObstacle();
    }

    void HitZombie(SceneObject zombie)
    {
        bool a1 = arm1!.Enabled, a2 = arm2!.Enabled, a3 = arm3!.Enabled;
        if (a1 && !a2 && !a3) Toll(0.2f, 0.008f);
        if (a2 && !a3) Toll(0.15f, 0.006f);
        if (a3) Toll(0.1f, 0.004f);
        if (!a1) Toll(0.25f, 0.01f);
        zombie.SetActive(false);
        if (VibrationOn) Host.Platform.Haptics.Light();
        killZombie++;
        Store.SetInt(CarKeys.Killed, killZombie);
        kill!.Text = killZombie.ToString(CultureInfo.InvariantCulture);
    }

    void Toll(float speedLost, float fuelLost)
    {
        speed -= speedLost;
        Fuel -= fuelLost;
    }

    void HitObstacle()
    {
        // The camera kicks on every obstacle, through the haptics the camera shake answers.
        if (VibrationOn) Host.Platform.Haptics.Medium();
        int car = Store.GetInt(CarKeys.Car);
        int car8 = Store.GetInt(CarKeys.CarFlag(8));
        if (car == 8 && car8 == 1)
        {
            speed -= 5;
            Fuel -= 0.35f;
        }
        if (car != 8 && car8 != 1)
        {
            speed = 0;
            rigid!.IsKinematic = true;
            _blocked = true;
        }
    }

    // ------------------------------------------------------------ trigger volumes

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.Object;
        var tag = obj.Tag;
        float dt = Time.Delta;
        if (tag == CarTags.Torso) HitBoss(500, 15, 50 * dt);
        if (tag == CarTags.Gut) HitBoss(200, 10, 50 * dt);
        if (tag == CarTags.Legs) HitBoss(100, 5, 5 * dt);
        if (tag == CarTags.Head) HitBoss(1000, 80, 20 * dt);
        if (tag == CarTags.Fuel) Refuel(obj);
        if (tag == CarTags.Coin)
        {
            collectedcoin += 10;
            coin!.Text = collectedcoin.ToString(CultureInfo.InvariantCulture);
        }
        if (tag == CarTags.Finish)
        {
            var p = Object.Position;
            Object.Position = new Vector3(p.X, 0, p.Z);
            StartSequence(Finish(), nameof(Finish));
            fincam!.SetActive(true);
        }
        if (tag == CarTags.Boost) EnterBoostZone(dt);
        if (tag == CarTags.Jump) Jump(dt);
        if (tag == CarTags.Boss)
        {
            if (VibrationOn) Host.Platform.Haptics.Medium();
            bloody!.Object.Position = Object.Position;
            bloody.Play();
        }
    }

    // One part pays per drive: a car that enters two parts in the same physics step is paid for the higher one
    // alone, so more taps never pay less.
    void HitBoss(float bonus, float pitch, float fraction)
    {
        if (bonus <= _bossPart) return;
        if (_bossPart == 0) StartSequence(Land(), nameof(Land));
        Object.Rotation = Interp.Slerp(Object.Rotation, Euler.ToQuaternion(pitch, 0, 0), fraction);
        bosscoin += bonus - _bossPart;
        _bossPart = bonus;
        head!.Enabled = false;
        torso!.Enabled = false;
        gut!.Enabled = false;
        legs!.Enabled = false;
    }

    void Refuel(SceneObject can)
    {
        if (VibrationOn) Host.Platform.Haptics.Soft();
        can.SetActive(false);
        if (speed >= 31)
        {
            speed = speedorg;
            Fuel = 1;
        }
        else
        {
            speed += 10;
            Fuel += 0.25f;
        }
    }

    void EnterBoostZone(float dt)
    {
        // The drive's own pause holds the time scale but not real time, so from here it would eat the tap
        // window or end the jump's slow motion; it stays off until the result (the Escape pause still works).
        pause!.Interactable = false;
        canvas!.SetActive(false);
        obstacles!.SetActive(false);
        tapbutton!.SetActive(true);
        StartSequence(Tapy(), nameof(Tapy));
        speed = BoostSpeed;
        onair = true;
        rigid!.Freeze = FreezeFlags.Rotation;
        Object.Position = new Vector3(0, 0, Object.Position.Z);
        Object.Rotation = Interp.Slerp(Object.Rotation, Quaternion.Identity, 200 * dt);
        sol!.LocalRotation = Interp.Slerp(Object.LocalRotation, Quaternion.Identity, 50 * dt);
        sağ!.LocalRotation = Interp.Slerp(Object.LocalRotation, Quaternion.Identity, 50 * dt);
        int car = Store.GetInt(CarKeys.Car);
        if (car != 8 && car != 6) cam2!.SetActive(true);
    }

    void Jump(float dt)
    {
        rigid!.Freeze = FreezeFlags.None;
        zombies!.SetActive(false);
        bonuses!.SetActive(false);
        coins!.SetActive(false);
        Time.Scale = 0.3f;
        if (tapcounter >= 7) tap5!.SetActive(true);
        if (tapcounter >= 5) tap4!.SetActive(true);
        if (tapcounter >= 4) tap3!.SetActive(true);
        if (tapcounter >= 3) tap2!.SetActive(true);
        if (tapcounter >= 2) tap1!.SetActive(true);
        if (tapcounter == 0)
        {
            Object.Rotation = Interp.Slerp(Object.Rotation, Euler.ToQuaternion(0, 20, 0), 200 * dt);
            speed = 0;
            Fuel = 0;
        }
    }

    // ------------------------------------------------------------ buttons and sequences

    public void TaskOnClick() => tapcounter++;

    public void TaskOnClick2() => canvas!.SetActive(true);

    public IEnumerator<Wait> VibrateDuration()
    {
        yield return Wait.RealSeconds(1);
        restart!.SetActive(true);
        Host.Platform.Haptics.StopAll();
    }

    public IEnumerator<Wait> Land()
    {
        yield return Wait.RealSeconds(1.2f);
        Object.Position = land!.Position;
        Object.Rotation = Interp.Slerp(Object.Rotation, Euler.ToQuaternion(0, 15, 0), 300 * Time.Delta);
        fincam!.SetActive(true);
        onair = false;
    }

    public IEnumerator<Wait> Tapy()
    {
        yield return Wait.RealSeconds(1.2f);
        tapbutton!.SetActive(false);
    }

    public IEnumerator<Wait> Finish()
    {
        yield return Wait.RealSeconds(0.75f);
        // The result follows the landing: the car is set down, rolls to a stop where it can be seen, and only
        // then does time stop for the panel (a car that met no part is not waited for long).
        for (float waited = 0; onair && waited < LandingWait; waited += Time.UnscaledDelta) yield return Wait.NextFrame;
        for (float rolled = 0; rolled < RollOut; rolled += Time.UnscaledDelta)
        {
            _roll = 1f - rolled / RollOut;
            yield return Wait.NextFrame;
        }
        _roll = 0;
        yield return Wait.RealSeconds(StandBeforeResult);
        Time.Scale = 0;
        pause!.Interactable = false;
        nextlevel!.SetActive(true);
        finalkill!.Text = "+" + kill!.Text;
        finalcoin = bosscoin + killZombie + collectedcoin;
        coinfinal!.Text = finalcoin.ToString(CultureInfo.InvariantCulture);
        coinboss!.Text = "+" + bosscoin.ToString(CultureInfo.InvariantCulture);
        Store.SetFloat(CarKeys.Collected, finalcoin);
        Store.Flush();
        addx3!.Text = "+" + BonusButtonCoins.ToString(CultureInfo.InvariantCulture);
        add!.AddListener(x3);
    }

    /// <summary>The +3000 button on the result panel; the total is worked out afresh, so a second click saves the same.</summary>
    public void x3()
    {
        finalcoin = bosscoin + killZombie + collectedcoin + BonusButtonCoins;
        coinfinal!.Text = finalcoin.ToString(CultureInfo.InvariantCulture);
        Store.SetFloat(CarKeys.Collected, finalcoin);
        Store.Flush();
        ad3!.SetActive(false);
    }
}
