using System.Globalization;
using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>
/// The runner, the scene object named "Cube". Carries one run from the menu to death, the finish or the next level:
/// picks the environment, steers and fires, keeps the camera behind it and switches the run's screens.
/// Forward motion comes from the running state's root motion; this behaviour only adds, removes or zeroes speed.
/// </summary>
#pragma warning disable CS8981 // the runner's behaviour keeps its all-lower-case name
public class cubecontroller : Behaviour
#pragma warning restore CS8981
{
    public const float LeftLimit = -3f;
    public const float RightLimit = 3.95f;
    public const float FireInterval = 0.25f;
    public const float BulletSpeed = 20f;
    public const float BulletLife = 1.5f;

    /// <summary>0 until the first runner scene of the process has started; while 0 the start scene is shown.</summary>
    public static int imStatic;

    /// <summary>1 when the last reachability test succeeded.</summary>
    public static int isInternet;

    public UpgradeScript? upgradeScript;
    public Camera? mainCamera;
    public bool alive = true;
    public bool finish;
    public Body? rb;
    public float posX;
    public SceneObject? startButton;
    public SceneObject? upgradeButton;
    public SceneObject? bulletPrefab;
    public SceneObject? bulletCreate_pos;
    public SceneObject? Age_Bar;
    public SceneObject? AgeBar_Head;
    public SceneObject[] Age_Particle = Array.Empty<SceneObject>();
    public SceneObject? Weapon_Button;
    public SceneObject? weapon_List;
    public SceneObject? NoAds_Button;
    public SceneObject? Shop_Button;
    public SceneObject? AllCoinOBJ;
    public SceneObject? SettingsButton;
    public SceneObject? Settings_BlackPanel1;
    public SceneObject? RoadOBJ;
    public SceneObject? GroundSpawnerOBJ;
    public SceneObject? GroundTileOBJ;
    public SceneObject? failPanel;
    public SceneObject? winPanel;
    public SceneObject? SyringeButton;
    public UiText? coinCounterText;
    public SceneObject? coinText;
    public float bullet_Timer;

    InputAction? _steer;
    float _lastKeys;
    int _frames, _keysBegan = -1, _touchBegan = -1;
    public int oyunbasladi;
    public SceneObject? LoadingScreen;
    public SoundSource? gunFireSource;
    public AudioClip? gunFireClip;
    public SceneObject? Morning_Scene1;
    public SceneObject? Morning_Scene2;
    public SceneObject? Night_Scene1;
    public SceneObject? Night_Scene2;
    public SceneObject? Morning1_Sound;
    public SceneObject? Morning2_Sound;
    public SceneObject? Night1_Sound;
    public SceneObject? Night2_Sound;
    public SceneObject? First_BG;
    public SceneObject? Second_BG;
    public SceneObject? Third_BG;
    public SceneObject? Fourth_BG;
    public SceneObject? Point_Ligts;
    public SceneObject? DLight1;
    public SceneObject? DLight2;
    public SceneObject? DLight3;
    public SceneObject? StartScene;

    // The counter text is rebuilt only when the count changes, so a frame allocates nothing.
    float _shownCoins = float.NaN;
    readonly BulletPool _bullets = new();
    UiImage? _ageFill;
    Animator? _ageHead;
    bool _nextLevelPending;

    protected override void OnCreate()
    {
        // A run starts as if the internet can be reached.
        isInternet = 1;
    }

    protected override void OnStart()
    {
        posX = Object.Position.X;
        gunFireSource = Find(RunnerNames.GunFire)!.Get<SoundSource>();
        StartSequence(CheckRoutine(), nameof(CheckRoutine));
        LoadingScreen!.SetActive(false);
        oyunbasladi = 0;
        Coin.collectedCoin = 0;
        GameStart();
        RangeBar.afterKick_Start = false;
        rb = Object.Get<Body>();
        upgradeScript = FindObjectOfType<UpgradeScript>();
        if (imStatic == 0)
        {
            StartScene!.Get<StartScrene>()!.Start_Scene();
            imStatic = 1;
        }
    }

    /// <summary>Switches the environment set, its sound, its background and the lights for the saved "sahneSecim".</summary>
    public void GameStart()
    {
        int choice = Store.GetInt(RunnerKeys.SahneSecim);
        if (choice < 0 || choice > 7) return;
        int set = choice % 4;
        Morning_Scene1!.SetActive(set == 0);
        Morning_Scene2!.SetActive(set == 1);
        Night_Scene1!.SetActive(set == 2);
        Night_Scene2!.SetActive(set == 3);
        switch (set)
        {
            case 0: Morning1_Sound!.SetActive(true); break;
            case 1: Morning2_Sound!.SetActive(true); break;
            case 2: Night1_Sound!.SetActive(true); break;
            default: Night2_Sound!.SetActive(true); break;
        }
        if (choice < 4)
        {
            switch (set)
            {
                case 0: First_BG!.SetActive(true); break;
                case 1: Second_BG!.SetActive(true); break;
                case 2: Third_BG!.SetActive(true); break;
                default: Fourth_BG!.SetActive(true); break;
            }
        }
        else
        {
            DLight2!.SetActive(true);
            DLight1!.SetActive(true);
            DLight3!.SetActive(true);
            Point_Ligts!.SetActive(false);
        }
    }

    public void StartGame()
    {
        Time.Scale = 1;
        oyunbasladi = 1;
        Object.Get<Animator>()!.SetTrigger("start_game");

        SyringeButton!.SetActive(true);
        coinText!.SetActive(true);
        Age_Bar!.SetActive(true);
        AgeBar_Head!.SetActive(true);
        GroundSpawnerOBJ!.SetActive(true);

        weapon_List!.SetActive(false);
        upgradeScript!.CloseMenuPanels();
        RoadOBJ!.SetActive(false);
        Weapon_Button!.SetActive(false);
        NoAds_Button!.SetActive(false);
        Shop_Button!.SetActive(false);
        SettingsButton!.SetActive(false);
        AllCoinOBJ!.SetActive(false);
        startButton!.SetActive(false);
        upgradeButton!.SetActive(false);

        // 32-bit division on purpose: a stored 2.6 is just below 2.6 and gives 12, not 13.
        int grounds = (int)(float)(Store.GetFloat(RunnerKeys.FirstX) / 0.2f) + 10;
        for (int i = 0; i < grounds; i++) upgradeScript!.SpawnMultipleGround();
    }

    protected override void OnFrame()
    {
        _bullets.HideExpired(Time.ScaledNow);
        if (!alive) return;
        ShowCoins();

        float dt = Time.Delta;
        float keys = SteeringKeys();
        if (Input.TouchCount > 0 && !finish && oyunbasladi == 1)
        {
            CountToNextShot(dt);
            var touch = Input.GetTouch(0);
            if (touch.Phase == TouchPhase.Began) _touchBegan = _frames;
            // A drag and a key at once: the one that began later steers; nothing adds them.
            if (keys != 0 && _keysBegan >= _touchBegan) posX = Math.Clamp(posX + keys * dt * 5f, LeftLimit, RightLimit);
            // A resting finger keeps firing but does not steer.
            else if (touch.Phase != TouchPhase.Moved) return;
            else posX = Math.Clamp(posX + touch.DeltaPosition.X * 0.25f * dt, LeftLimit, RightLimit);
        }
        else
        {
            float axis = keys;
            if (axis == 0 || finish || oyunbasladi != 1)
            {
                bullet_Timer = 0;
                return;
            }
            CountToNextShot(dt);
            posX = Math.Clamp(posX + axis * dt * 5f, LeftLimit, RightLimit);
        }
        var p = Object.Position;
        Object.Position = new Vector3(posX, p.Y, p.Z);
    }

    /// <summary>
    /// The horizontal steering of the keys and the left stick (a script's "Horizontal" axis stands in for them),
    /// noting the frame they began to steer.
    /// </summary>
    float SteeringKeys()
    {
        _frames++;
        _steer ??= ArcadeControls.Enable(Host, ArcadeControls.Runner).FindAction("Steer", throwIfNotFound: true);
        float keys = Input.TryGetScriptedAxis("Horizontal", out float scripted) ? scripted : _steer!.ReadValue<float>();
        if (keys != 0 && _lastKeys == 0) _keysBegan = _frames;
        _lastKeys = keys;
        return keys;
    }

    void CountToNextShot(float dt)
    {
        bullet_Timer += dt;
        if (bullet_Timer >= FireInterval)
        {
            bullet_Timer = 0;
            BulletCreation();
        }
    }

    void ShowCoins()
    {
        if (coinCounterText == null || Coin.collectedCoin.Equals(_shownCoins)) return;
        _shownCoins = Coin.collectedCoin;
        coinCounterText.Text = _shownCoins.ToString(CultureInfo.InvariantCulture);
    }

    public void BulletCreation()
    {
        Host.Platform.Haptics.Medium();
        gunFireSource!.PlayOnce(gunFireClip, 0.2f);
        var bullet = _bullets.Fire(Host, bulletPrefab!, bulletCreate_pos!.Position, BulletLife);
        bullet.Get<Body>()!.Velocity = new Vector3(0, 0, BulletSpeed);
    }

    protected override void OnAfterFrame()
    {
        // Once the kicked flight starts the range bar takes over the camera.
        if (RangeBar.afterKick_Start) return;
        var offset = RunnerLayout.CameraOffset;
        mainCamera!.Object.Position = new Vector3(offset.X, offset.Y, Object.Position.Z + offset.Z);
    }

    protected override void OnPhysicsStep()
    {
        // Looked up until found, then kept: the bar's fill image and the head's animator live as long as the scene.
        // While one is missing the step fails here, as a fresh lookup would.
        var fill = _ageFill ??= Age_Bar!.GetChild(0).Get<UiImage>();
        float age = fill!.FillAmount;
        var head = _ageHead ??= AgeBar_Head!.Get<Animator>();
        head!.SetTrigger(age < 0.25f ? "Start" : "Finish");
    }

    public void Die()
    {
        alive = false;
        failPanel!.SetActive(true);
        Settings_BlackPanel1!.SetActive(true);
        coinText!.SetActive(false);
        Age_Bar!.SetActive(false);
        AgeBar_Head!.SetActive(false);
        SyringeButton!.SetActive(false);
        finish = true;
        Object.Get<Animator>()!.SetTrigger("kick_start");
        RoadOBJ!.SetActive(true);
        GroundTileOBJ!.SetActive(false);
    }

    public void Restart()
    {
        int removeAd = Store.GetInt(RunnerKeys.RemoveAd);
        failPanel!.SetActive(false);
        if (removeAd != 0) LoadScene(RunnerScenes.Runner);
        else Invoke(nameof(DestroyAds), 1f);
    }

    public void DestroyAds() => LoadScene(RunnerScenes.Runner);

    public void Next_Level()
    {
        // One level per win: a second press while the first waits its second would skip a cycle step.
        if (_nextLevelPending) return;
        _nextLevelPending = true;
        if (Store.GetInt(RunnerKeys.RemoveAd) == 0 && isInternet == 1) winPanel!.SetActive(false);
        Invoke(nameof(Invoke_NextLevel), 1f);
    }

    public void Invoke_NextLevel()
    {
        // A hand-edited cycle value outside 0..7 stays as it is, but the runner still reloads: staying would
        // leave the player on the win panel with no way on.
        NextLevelStep(Store);
        LoadScene(RunnerScenes.Runner);
    }

    /// <summary>
    /// The level counter goes up by one and the level cycle moves one step, 0 to 7 and back to 0. A stored cycle
    /// value outside 0..7 stays as it is (returns false; the counter still rises). The boss scene's way back takes
    /// this same step, so a boss level counts like any other.
    /// </summary>
    public static bool NextLevelStep(SavedStore store)
    {
        store.SetInt(RunnerKeys.Level, store.GetInt(RunnerKeys.Level) + 1);
        int choice = store.GetInt(RunnerKeys.SahneSecim);
        if (choice < 0 || choice > 7) return false;
        store.SetInt(RunnerKeys.SahneSecim, (choice + 1) % 8);
        return true;
    }

    public void BossFight()
    {
        LoadingScreen!.SetActive(true);
        LoadScene(RunnerScenes.Boss);
    }

    public void FinishGame()
    {
        rb!.Velocity = Vector3.Zero;
        finish = true;
        // The running state carries the runner forward; without this its last frame would push the runner on
        // past the spot the finish line puts it.
        var animator = Object.Get<Animator>();
        if (animator != null) animator.ApplyRootMotion = false;
    }

    public void IncreaseMovement()
    {
        rb!.Velocity = new Vector3(0, 0, rb.Velocity.Z + 0.25f);
    }

    public void DeclarationMovement() => StartSequence(DeclarationRoutine(), nameof(DeclarationMovement));

    IEnumerator<Wait> DeclarationRoutine()
    {
        while (rb!.Velocity.Z >= 0)
        {
            rb.Velocity = new Vector3(0, 0, rb.Velocity.Z - 0.25f);
            yield return Wait.RealSeconds(1);
        }
    }

    public void AgeParticle()
    {
        for (int i = 0; i < 3; i++) Age_Particle[i].Get<ParticleEffect>()!.Play();
    }

    public void CheckInternetConnection() => StartSequence(CheckRoutine(), nameof(CheckRoutine));

    /// <summary>Every 10 s of real time, fetches the reachability address; a request that stalls for 10 s counts as offline.</summary>
    IEnumerator<Wait> CheckRoutine()
    {
        while (true)
        {
            yield return Wait.RealSeconds(10);
            var request = Host.Platform.Web.Get(Host.Settings.Get(HostSettings.ReachabilityUrl));
            float elapsed = 0;
            while (!request.IsDone)
            {
                elapsed += Time.Delta;
                if (elapsed >= 10 && request.Progress <= 0.5f) break;
                yield return Wait.NextFrame;
            }
            isInternet = request.IsDone && request.Error.Length == 0 ? 1 : 0;
            Log.Info(isInternet == 1 ? "internet :1" : "internet :0");
            request.Dispose();
        }
    }
}
