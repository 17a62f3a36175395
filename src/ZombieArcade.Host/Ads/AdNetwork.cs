using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// A simulated mobile ad network with the shape of a real one: initialisation and loads finish later and
/// report to callbacks, a rewarded ad plays full screen with a countdown and a close button, a banner shows
/// at the bottom of the screen once loaded.
///
/// Threads: every callback and ad event runs on a background thread, as a real network's would, so a callback
/// must not touch scene objects; it posts to the main loop with <see cref="PostToMainLoop"/>. The main loop
/// waits for each callback before going on, and all latencies count the host's real-time clock, so headless
/// runs and replays stay exact. Posted actions run at the end of the network's part of the frame.
/// </summary>
public sealed class AdNetwork
{
    public const string FillRateSetting = "ads.fill";
    public const string InitLatencySetting = "ads.latency.init";
    public const string LoadLatencySetting = "ads.latency.load";
    /// <summary>Seconds the rewarded ad plays before the reward is earned and it can be closed.</summary>
    public const string AdLengthSetting = "ads.length";
    public const string RewardTypeSetting = "ads.reward.type";
    public const string RewardAmountSetting = "ads.reward.amount";
    public const string RewardedUnitSetting = "ads.unit.rewarded";
    public const string BannerUnitSetting = "ads.unit.banner";

    /// <summary>The default unit identifiers: plainly the simulation's own.</summary>
    public const string SimulatedRewardedUnit = "sim-rewarded";
    public const string SimulatedBannerUnit = "sim-banner";

    public const string PanelName = "AdPanel";
    public const string CloseButtonName = "AdCloseButton";
    public const string CountdownName = "AdCountdown";
    public const string BannerName = "AdBanner";

    // What one impression pays, in millionths of a dollar.
    const long ImpressionMicros = 1500;

    static readonly Lazy<Picture> CardPicture = new(() => Picture.RoundedRect(256, 256, 40, "ad card"));
    static readonly Lazy<Picture> ClosePicture = new(() => Picture.Circle(64, "ad close"));

    readonly GameHost _host;
    readonly List<Job> _jobs = new();
    readonly List<Job> _dueScratch = new();
    readonly ConcurrentQueue<Action> _mainLoop = new();
    readonly List<Action> _initCallbacks = new();
    readonly List<Action> _afterInit = new();
    // Its own generator, so that fills never shift the game's random sequence.
    readonly GameRandom _fill = new(20240611);
    long _order;
    int _serial;
    InitState _init;

    RewardedAd? _showing;
    Action<AdReward>? _onReward;
    double _rewardDue;
    bool _rewarded;
    SceneObject? _panel;
    UiText? _countdown;
    SceneObject? _closeButton;
    int _shownSeconds = -1;
    BannerView? _banner;

    internal AdNetwork(GameHost host) => _host = host;

    enum InitState { None, Running, Done }

    readonly record struct Job(double Due, long Order, Action Work, bool OnCallbackThread);

    public bool IsInitialized => _init == InitState.Done;

    /// <summary>The managed thread id the latest callback ran on (for tests).</summary>
    public int LastCallbackThreadId { get; private set; }

    /// <summary>The rewarded ad on screen, or null.</summary>
    public RewardedAd? Showing => _showing;

    /// <summary>The one banner there is, loaded or not, or null.</summary>
    public BannerView? Banner => _banner;

    /// <summary>How many banners the game has asked for since start (for tests).</summary>
    public int BannersRequested { get; private set; }

    /// <summary>Safe from any thread: runs <paramref name="action"/> on the main loop during the network's part of a frame.</summary>
    public void PostToMainLoop(Action action) => _mainLoop.Enqueue(action);

    /// <summary>Starts the network; <paramref name="onComplete"/> runs on the callback thread once it is ready.</summary>
    public void Initialize(Action onComplete)
    {
        if (_init == InitState.Done)
        {
            Schedule(0, onComplete, true);
            return;
        }
        _initCallbacks.Add(onComplete);
        StartInitialising();
    }

    /// <summary>
    /// Loads a rewarded ad. A load asked for before the network is ready waits for it (and starts it), then
    /// takes the load latency; <paramref name="onLoaded"/> gets an ad or an error on the callback thread.
    /// </summary>
    public void LoadRewarded(string unitId, AdRequest request, Action<RewardedAd?, AdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(request);
        WhenReady(() => Schedule(Setting(LoadLatencySetting, 0.8f), () => FinishLoad(unitId, onLoaded), false));
    }

    /// <summary>A banner for the active scene, replacing the one there was; it shows once <see cref="BannerView.LoadAd"/> has loaded it.</summary>
    public BannerView CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        _banner?.Destroy();
        var banner = new BannerView(this, unitId, size, position, _host.ActiveScene);
        _banner = banner;
        BannersRequested++;
        return banner;
    }

    // ------------------------------------------------------------ frame

    internal void Frame()
    {
        RunDueJobs();
        UpdatePanel();
        while (_mainLoop.TryDequeue(out var action)) _host.SafeInvoke(action, "ad network hand-off");
    }

    internal void SceneUnloaded()
    {
        // The ad screen and the banner belong to the scene; callbacks still owed keep their time.
        if (_showing != null) EndShow();
        _banner?.Destroy();
    }

    void RunDueJobs()
    {
        double now = _host.Time.RealNow;
        for (int guard = 0; guard < 8; guard++)
        {
            _dueScratch.Clear();
            for (int i = _jobs.Count - 1; i >= 0; i--)
            {
                if (_jobs[i].Due > now) continue;
                _dueScratch.Add(_jobs[i]);
                _jobs.RemoveAt(i);
            }
            if (_dueScratch.Count == 0) return;
            _dueScratch.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
            for (int i = 0; i < _dueScratch.Count; i++)
            {
                var job = _dueScratch[i];
                if (job.OnCallbackThread) RunOnCallbackThread(job.Work);
                else _host.SafeInvoke(job.Work, "ad network");
            }
        }
    }

    void RunOnCallbackThread(Action work)
    {
        LastCallbackThreadId = AdCallbackThread.ThreadId;
        var failure = AdCallbackThread.Run(work);
        if (failure != null) _host.Log.Error($"ad callback failed: {failure.GetType().Name}: {failure.Message}");
    }

    void Schedule(float delay, Action work, bool onCallbackThread) =>
        _jobs.Add(new Job(_host.Time.RealNow + Math.Max(0, delay), _order++, work, onCallbackThread));

    float Setting(string key, float fallback) => _host.Settings.GetFloat(key, fallback);

    // ------------------------------------------------------------ initialising and loading

    void StartInitialising()
    {
        if (_init != InitState.None) return;
        _init = InitState.Running;
        Schedule(Setting(InitLatencySetting, 0.3f), FinishInitialising, false);
    }

    void FinishInitialising()
    {
        _init = InitState.Done;
        for (int i = 0; i < _initCallbacks.Count; i++) Schedule(0, _initCallbacks[i], true);
        _initCallbacks.Clear();
        for (int i = 0; i < _afterInit.Count; i++) _afterInit[i]();
        _afterInit.Clear();
    }

    void WhenReady(Action action)
    {
        if (_init == InitState.Done)
        {
            action();
            return;
        }
        _afterInit.Add(action);
        StartInitialising();
    }

    AdError? RefuseLoad(string unitId)
    {
        if (string.IsNullOrWhiteSpace(unitId)) return new AdError(1, "Invalid request: the ad unit id is empty.");
        float fill = Setting(FillRateSetting, 1f);
        if (fill < 1f && _fill.Value >= fill) return new AdError(3, "No fill.");
        return null;
    }

    void FinishLoad(string unitId, Action<RewardedAd?, AdError?> onLoaded)
    {
        var error = RefuseLoad(unitId);
        var ad = error == null ? new RewardedAd(this, unitId, ++_serial) : null;
        RunOnCallbackThread(() => onLoaded(ad, error));
    }

    internal void LoadBanner(BannerView banner, AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        WhenReady(() => Schedule(Setting(LoadLatencySetting, 0.8f), () => FinishBanner(banner), false));
    }

    void FinishBanner(BannerView banner)
    {
        if (banner.IsDestroyed) return;
        var error = RefuseLoad(banner.UnitId);
        if (error != null)
        {
            RunOnCallbackThread(() => banner.RaiseLoadFailed(error));
            return;
        }
        banner.IsLoaded = true;
        ShowStrip(banner);
        RunOnCallbackThread(banner.RaiseLoaded);
    }

    internal void Destroyed(BannerView banner)
    {
        var strip = banner.Strip;
        banner.Strip = null;
        if (_banner == banner) _banner = null;
        if (strip == null || strip.IsRemoved) return;
        if (_host.OnMainThread) _host.Remove(strip);
        else PostToMainLoop(() => _host.Remove(strip));
    }

    internal void Destroyed(RewardedAd ad)
    {
        if (_showing == ad) EndShow();
    }

    // ------------------------------------------------------------ showing

    internal void Show(RewardedAd ad, Action<AdReward> onReward)
    {
        if (!ad.CanShowAd() || _showing != null || _host.ActiveScene == null)
        {
            string why = ad.IsDestroyed ? "The ad has been destroyed." : ad.Shown ? "The ad has already been shown." : "Another ad is on screen.";
            Schedule(0, () => ad.RaiseFailed(new AdError(4, why)), true);
            return;
        }
        ad.Shown = true;
        _showing = ad;
        _onReward = onReward;
        _rewarded = false;
        _rewardDue = _host.Time.RealNow + Math.Max(0, Setting(AdLengthSetting, 5f));
        _shownSeconds = -1;
        BuildPanel(_host.ActiveScene);
        Schedule(0, () =>
        {
            ad.RaiseOpened();
            ad.RaiseImpression();
            ad.RaisePaid(new AdValue(ImpressionMicros, "USD"));
        }, true);
    }

    void UpdatePanel()
    {
        if (_showing == null) return;
        double left = _rewardDue - _host.Time.RealNow;
        if (!_rewarded && left <= 0)
        {
            _rewarded = true;
            var reward = new AdReward(_host.Settings.Get(RewardTypeSetting, "coins"), Setting(RewardAmountSetting, 10f));
            var onReward = _onReward;
            if (onReward != null) RunOnCallbackThread(() => onReward(reward));
            _closeButton?.SetActive(true);
        }
        int seconds = Math.Max(0, (int)Math.Ceiling(left));
        if (seconds != _shownSeconds && _countdown != null)
        {
            _shownSeconds = seconds;
            _countdown.Text = seconds > 0 ? "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) : "Reward earned";
        }
    }

    void Close()
    {
        if (_showing == null || !_rewarded) return;
        EndShow();
    }

    void EndShow()
    {
        var ad = _showing!;
        _showing = null;
        _onReward = null;
        if (_panel is { IsRemoved: false } panel) _host.Remove(panel);
        _panel = null;
        _countdown = null;
        _closeButton = null;
        Schedule(0, ad.RaiseClosed, true);
    }

    void Clicked()
    {
        var ad = _showing;
        if (ad != null) Schedule(0, ad.RaiseClicked, true);
    }

    void BuildPanel(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, PanelName, 1000);
        var root = canvas.Object;
        var back = root.CreateChild("AdBackground");
        back.Add<UiRect>().Stretch();
        back.Add<UiImage>().Color = new Color(0.06f, 0.07f, 0.1f, 1f);
        back.Add<Button>().AddListener(Clicked);

        var card = UiFactory.Image(root, "AdCard", new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(420, 420), new Color(0.95f, 0.55f, 0.15f), CardPicture.Value);
        card.RaycastTarget = false;
        var headline = UiFactory.Text(card.Object, "AdHeadline", "ZOMBIE\nARCADE\nDELUXE", 56, new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(400, 240), Color.White);
        headline.Align = TextAlign.Center;
        UiFactory.Text(card.Object, "AdTagline", "Sample advertisement", 24, new Vector2(0.5f, 0.85f), Vector2.Zero, new Vector2(400, 40), new Color(1, 1, 1, 0.85f));
        UiFactory.Text(root, "AdSponsored", "Sponsored", 24, new Vector2(0.5f, 0.06f), Vector2.Zero, new Vector2(300, 40), new Color(1, 1, 1, 0.6f));
        _countdown = UiFactory.Text(root, CountdownName, "", 32, new Vector2(0.5f, 0.82f), Vector2.Zero, new Vector2(400, 50), Color.White);

        var close = UiFactory.Button(root, CloseButtonName, "X", new Vector2(0.92f, 0.05f), Vector2.Zero, new Vector2(64, 64), new Color(1, 1, 1, 0.25f), ClosePicture.Value);
        close.AddListener(Close);
        _closeButton = close.Object;
        _closeButton.SetActive(false);
        _panel = root;
    }

    void ShowStrip(BannerView banner)
    {
        var scene = _host.ActiveScene;
        if (scene == null || scene != banner.Scene) return;
        var canvas = UiFactory.Canvas(scene, BannerName, 900);
        var root = canvas.Object;
        // The standard 320 x 50 banner spans a phone's width: 540 x 84 reference pixels.
        float height = 540f * banner.Size.Height / banner.Size.Width;
        var anchor = banner.Position == AdPosition.Bottom ? new Vector2(0.5f, 1) : new Vector2(0.5f, 0);
        var strip = UiFactory.Image(root, "AdStrip", anchor, Vector2.Zero, new Vector2(540, height), new Color(0.97f, 0.97f, 0.97f));
        strip.Object.Add<Button>();
        UiFactory.Text(strip.Object, "AdStripText", "Ad  ·  Zombie Arcade Deluxe  ·  Play now", 24, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, height), new Color(0.15f, 0.15f, 0.2f));
        banner.Strip = root;
    }
}
