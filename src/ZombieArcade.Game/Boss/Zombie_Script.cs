using System.Numerics;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Boss;

/// <summary>
/// The boss of the boss scene. Sets up the fight of the current boss level (band, cards, sky, health), counts the
/// hits of the twin gun, fires it while a finger is down, and ends the fight: a kill advances the boss level and
/// reloads the scene, which then flies the reward coins into the counter; reaching the player's line keeps the
/// boss's health for the next try. Twenty levels in four bands of five, one boss per band.
/// </summary>
public class Zombie_Script : Behaviour
{
    public const int LevelCount = 20;
    public const int HitDamage = 2;
    public const float FireInterval = 0.1f;
    public const float ReloadDelay = 2.5f;
    public const float CoinMoveDelay = 2f;
    public const int RewardCoins = 5;

    /// <summary>Grows by the frame time every frame of the boss scene; the twin gun reads it to alternate its barrels.</summary>
    public static float timer;

    /// <summary>Set when a boss dies; the reward flight of the reloaded scene takes it.</summary>
    public static bool gameWin;

    /// <summary>The twin gun fires only while this is true; the set-up clears it, the fight button raises it.</summary>
    public static bool isGameStart;

    public UiText? Health_Text;
    public int Zombie_Health;
    public float bullet_Timer;
    public SceneObject? Zombie_HealthBar;
    public Material[] skyboxMats = Array.Empty<Material>();
    public SceneObject? gainCoin;
    public SceneObject? gainCoin_LastPos;
    public SceneObject? gainCoin_StartPos1;
    public SceneObject? gainCoin_StartPos2;
    public SceneObject? gainCoin_StartPos3;
    public SceneObject? gainCoin_StartPos4;
    public SceneObject? coinSound;
    public int saydir;
    public UiText[] levelText = Array.Empty<UiText>();
    public UiText[] zombieHealth = Array.Empty<UiText>();
    public UiText[] collectedCoin = Array.Empty<UiText>();
    public UiImage[] bossIMGs = Array.Empty<UiImage>();
    public UiImage[] aboutBoss_BG = Array.Empty<UiImage>();
    public Picture[] greyBossIMGs = Array.Empty<Picture>();
    public Picture? greyAboutBossBG;
    public SceneObject[] lockOBJs = Array.Empty<SceneObject>();
    public SceneObject[] lockTexts = Array.Empty<SceneObject>();
    public UiText? allCoin_Text;
    public SceneObject[] Bosses = Array.Empty<SceneObject>();
    public SceneObject? root;
    public SceneObject? fightButton;
    public SceneObject? LoadingScreen;
    public SceneObject? level1_Props;
    public SceneObject? level2_Props;
    public SceneObject? level3_Props;
    public SceneObject? level3Items;
    public SceneObject? level4Items;
    public SceneObject? level4L1;
    public SceneObject? level4L2;
    public SceneObject? level4L3;
    public SceneObject? zombie2;
    public SceneObject? failedPanel;
    public bool isFail;
    public SceneObject? confettiEffect;
    public bool isWin;

    /// <summary>The boss's walk to the player's line, stopped by either outcome.</summary>
    public BossWalk? walk;

    /// <summary>Blinks the boss as bullets land.</summary>
    [Optional] public HitFlash? flash;

    SwipeRotationPlayer? _gun;
    InputAction? _fire;
    UiImage? _healthFill;

    /// <summary>
    /// Full health of sub-level <paramref name="subLevel"/> (0 to 4), in 32-bit floating point and truncated:
    /// 249, 499, 750, 999, 1250.
    /// </summary>
    public static int FullHealth(int subLevel) => (int)(float)((300f * subLevel + 300f) / 1.2f);

    /// <summary>The current boss level, 1 to 21: one more than the levels won.</summary>
    int Level => Store.GetInt(RunnerKeys.BossGameLevel) + 1;

    // ------------------------------------------------------------ set-up

    protected override void OnStart()
    {
        LoadingScreen!.SetActive(false);
        // A win whose reward a closed game never paid is paid in this launch's first boss scene.
        if (Store.GetInt(RunnerKeys.BossRewardOwed) != 0) gameWin = true;
        isWin = false;
        isFail = false;
        isGameStart = false;
        saydir = 0;

        int level = Level;
        if (level > LevelCount) fightButton!.Get<Button>()!.Interactable = false;
        allCoin_Text!.Text = NumberText.Of(Store.GetInt(RunnerKeys.AllCoin));

        int band = BandOf(level);
        int full = FullHealth(Store.GetInt(RunnerKeys.BossGameLevel2));
        SetUpBand(band);
        if (band > 0)
        {
            int b = band - 1;
            levelText[b].Text = "Lvl\n" + NumberText.Of(Store.GetInt(CounterKey(band)) + 1) + "/5";
            zombieHealth[b].Text = HealthOf(full, full);
            collectedCoin[b].Text = NumberText.Of(full);
            SetSky(skyboxMats[b]);
        }

        if (Store.GetInt(RunnerKeys.ZombieLevel) != 0)
        {
            Zombie_Health = Store.GetInt(RunnerKeys.BossLastHealth);
            string text = HealthOf(Zombie_Health, full);
            for (int i = 0; i < zombieHealth.Length; i++) zombieHealth[i].Text = text;
        }
        else
        {
            Zombie_Health = Store.GetInt(RunnerKeys.BossGameLevel) == 0 ? FullHealth(0) : full;
            Store.SetInt(RunnerKeys.BossLevelHealth, Zombie_Health);
        }

        Time.Scale = 1;
        ShowHealth();
        Invoke(nameof(Invoke_CoinMove), CoinMoveDelay);
    }

    /// <summary>1 to 4 for levels 1 to 20, five to a band; 0 beyond the last level.</summary>
    public static int BandOf(int level) => level >= 1 && level <= LevelCount ? (level - 1) / 5 + 1 : 0;

    static string CounterKey(int band) => band switch
    {
        1 => RunnerKeys.NewBossGameLevel1,
        2 => RunnerKeys.NewBossGameLevel2,
        3 => RunnerKeys.NewBossGameLevel3,
        _ => RunnerKeys.NewBossGameLevel4,
    };

    static string HealthOf(int health, int full) => NumberText.Of(health) + " / " + NumberText.Of(full);

    void SetUpBand(int band)
    {
        switch (band)
        {
            case 1:
                level1_Props!.SetActive(true);
                break;
            case 2:
                level2_Props!.SetActive(true);
                break;
            case 3:
                level3_Props!.SetActive(true);
                level3Items!.SetActive(true);
                break;
            case 4:
                level2_Props!.SetActive(true);
                level4Items!.SetActive(true);
                break;
        }
        if (band > 0) Bosses[band - 1].SetActive(true);
        if (band == 3) root!.SetActive(false);

        // The cards before the current boss are completed, those after it locked; past the last level all are completed.
        int current = band - 1;
        for (int i = 0; i < 4; i++)
        {
            if (band == 0 || i < current) CompletedCard(i);
            else if (i > current) GreyCard(i);
        }
    }

    void GreyCard(int i)
    {
        bossIMGs[i].Picture = greyBossIMGs[i];
        aboutBoss_BG[i].Picture = greyAboutBossBG;
        lockOBJs[i].SetActive(false);
        lockTexts[i].SetActive(true);
    }

    void CompletedCard(int i)
    {
        bossIMGs[i].Picture = greyBossIMGs[i];
        aboutBoss_BG[i].Picture = greyAboutBossBG;
        lockTexts[i].Get<UiText>()!.Text = "COMPLETED!";
        lockOBJs[i].SetActive(false);
        lockTexts[i].SetActive(true);
    }

    /// <summary>The sky shows as the cameras' clear colour.</summary>
    void SetSky(Material sky)
    {
        var cameras = new List<Camera>();
        Scene.FindObjectsOfType(cameras, includeInactive: true);
        for (int i = 0; i < cameras.Count; i++) cameras[i].Background = sky.Color;
    }

    /// <summary>The bar divides as floating point and shows full while the full health is 0.</summary>
    void ShowHealth()
    {
        int full = Store.GetInt(RunnerKeys.BossLevelHealth);
        var fill = _healthFill ??= Zombie_HealthBar!.Get<UiImage>();
        fill!.FillAmount = full == 0 ? 1f : (float)Zombie_Health / full;
        // The count itself runs below 0 (the last bullets still land); the player reads 0 on a dead boss.
        Health_Text!.Text = NumberText.Of(Math.Max(0, Zombie_Health));
    }

    // ------------------------------------------------------------ each frame

    protected override void OnFrame()
    {
        // Tested every frame: hits that land after the death keep the win in place. A fight already lost stays lost.
        if (Zombie_Health <= 0 && !isFail) Won();

        float dt = Time.Delta;
        _fire ??= ArcadeControls.Enable(Host, ArcadeControls.Boss).FindAction("Fire", throwIfNotFound: true);
        if (isGameStart && (Input.TouchCount > 0 || _fire!.IsPressed()))
        {
            bullet_Timer += dt;
            if (bullet_Timer >= FireInterval)
            {
                bullet_Timer = 0;
                var gun = _gun ??= Find(BossNames.Gun)?.Get<SwipeRotationPlayer>();
                gun!.Bullet_Creation();
            }
        }
        timer += dt;
    }

    void Won()
    {
        int level = Level;
        var dying = level >= 11 && level <= 15 ? zombie2!.Get<Animator>() : Object.Get<Animator>();
        dying!.SetTrigger(BossNames.Die);
        confettiEffect!.SetActive(true);
        Zombie_HealthBar!.SetActive(false);
        Store.SetInt(RunnerKeys.ZombieLevel, 0);
        if (!isWin)
        {
            // Raised once per fight: raised every frame, it would come back after a reward flight that this
            // scene ran (a kill within two seconds of the set-up) and be paid again after the reload.
            gameWin = true;
            Store.SetInt(RunnerKeys.BossRewardOwed, 1);
            Bookkeeping(level);
        }
        EndFight();
    }

    /// <summary>Advances the saved boss level once per won fight.</summary>
    void Bookkeeping(int level)
    {
        int band = BandOf(level);
        if (band > 0)
        {
            int won = Store.GetInt(RunnerKeys.BossGameLevel);
            int lastOfBoss = band * 5 - 1;
            Store.SetInt(RunnerKeys.BossGameLevel2, won == lastOfBoss ? 0 : Store.GetInt(RunnerKeys.BossGameLevel2) + 1);
            Store.SetInt(RunnerKeys.BossGameLevel, won + 1);
            string counter = CounterKey(band);
            Store.SetInt(counter, Store.GetInt(counter) + 1);
        }
        isWin = true;
    }

    /// <summary>Either outcome: the gun falls silent, the boss stops, the scene reloads (once) after a pause.</summary>
    void EndFight()
    {
        isGameStart = false;
        walk?.Stop();
        if (!IsInvoking(nameof(Invoke_SceneLoad))) Invoke(nameof(Invoke_SceneLoad), ReloadDelay);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.Object;
        if (obj.CompareTag(BossNames.BulletTag))
        {
            Zombie_Health -= HitDamage;
            ShowHealth();
            flash?.Flash();
            // Bullets are pooled: hiding one takes it back for a later shot.
            obj.SetActive(false);
        }
        if (obj.Name == BossNames.PlayerLine) Lost();
    }

    /// <summary>The boss reached the player's line. A boss already dead, or a win already paid, is not a loss.</summary>
    void Lost()
    {
        if (isWin || Zombie_Health <= 0) return;
        failedPanel!.SetActive(true);
        Zombie_HealthBar!.SetActive(false);
        Store.SetInt(RunnerKeys.ZombieLevel, 1);
        if (!isFail)
        {
            Store.SetInt(RunnerKeys.BossLastHealth, Zombie_Health);
            isFail = true;
        }
        EndFight();
    }

    // ------------------------------------------------------------ reward flight

    /// <summary>Pays a win of the last fight; a win of this scene's own fight waits for the reload.</summary>
    public void Invoke_CoinMove()
    {
        if (!gameWin || isWin) return;
        StartSequence(Wait_Instantiete(), nameof(Wait_Instantiete));
        coinSound!.SetActive(true);
        gameWin = false;
    }

    public IEnumerator<Wait> Wait_Instantiete()
    {
        yield return Wait.Seconds(0.1f);
        int level = Level;
        var start = level <= 6 ? gainCoin_StartPos1 : level <= 11 ? gainCoin_StartPos2 : level <= 16 ? gainCoin_StartPos3 : gainCoin_StartPos4;
        var counter = allCoin_Text!.Object;
        var tweens = Host.Platform.Tweens;
        for (int i = 0; i < RewardCoins; i++)
        {
            yield return Wait.Seconds(0.1f);
            var coin = Spawn(gainCoin!, counter);
            var rect = coin.Get<UiRect>()!;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = UiPoints.Offset(Host, counter, start!);
            tweens.AnchoredMoveTo(coin, UiPoints.Offset(Host, counter, gainCoin_LastPos!), 0.5f);
            Remove(coin, 0.5f);
            saydir++;
        }
        if (saydir < RewardCoins) yield break;
        int won = Store.GetInt(RunnerKeys.BossGameLevel);
        int sub = Store.GetInt(RunnerKeys.BossGameLevel2);
        int reward = won == 0 || sub != 0 ? (int)(float)(300 * sub / 1.2f) : 1250;
        int total = Store.GetInt(RunnerKeys.AllCoin) + reward;
        Store.SetInt(RunnerKeys.AllCoin, total);
        // In the same frame as the payment, so a store saved between the two can neither pay twice nor lose it.
        Store.DeleteKey(RunnerKeys.BossRewardOwed);
        allCoin_Text.Text = NumberText.Of(total);
        counter.Get<Animator>()!.SetTrigger(BossNames.CounterPulse);
    }

    // ------------------------------------------------------------ lightnings, reload, way out

    /// <summary>In the fourth band the three lightnings strike 5, 10 and 15 s after this call.</summary>
    public void Invoke_Particles()
    {
        int level = Level;
        if (level < 16 || level > LevelCount) return;
        Invoke(nameof(Invoke_Lightnin1), 5f);
        Invoke(nameof(Invoke_Lightning2), 10f);
        Invoke(nameof(Invoke_Lightning3), 15f);
    }

    public void Invoke_Lightnin1() => level4L1!.SetActive(true);

    public void Invoke_Lightning2() => level4L2!.SetActive(true);

    public void Invoke_Lightning3() => level4L3!.SetActive(true);

    public void Invoke_SceneLoad() => LoadScene(RunnerScenes.Boss);

    /// <summary>
    /// Back to the runner. Leaving a boss step of the level cycle counts as the next level (the counter rises and
    /// the cycle moves on), or the runner scene would send the player straight back here.
    /// </summary>
    public void CloseButton()
    {
        LoadingScreen!.SetActive(true);
        int choice = Store.GetInt(RunnerKeys.SahneSecim);
        if (RunnerScenes.IsBossStep(choice)) cubecontroller.NextLevelStep(Store);
        LoadScene(RunnerScenes.Runner);
    }
}
