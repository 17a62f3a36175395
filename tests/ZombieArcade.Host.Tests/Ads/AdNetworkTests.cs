/*
 * Runs the simulated ad network inside a booted GameHost and checks what an ad's user sees:
 * loading, callbacks, showing, reward and banners. Boot makes a one-scene host with the settings a
 * test passes, and LoadOne steps frames until a rewarded load answers. Ad callbacks arrive on
 * another thread than the frame loop, so the tests note values in them and read those only after
 * stepping the host.
 */
namespace ZombieArcade.Host.Tests;

public class AdNetworkTests
{
    static GameHost Boot(params (string Key, string Value)[] settings)
    {
        var registry = new SceneRegistry();
        registry.Register(TestHosts.Group, 0, "scene0", s => s.Create("Camera"));
        var config = new HostSettings();
        foreach (var (k, v) in settings) config.Set(k, v);
        var host = TestHosts.Create(registry, settings: config);
        host.Boot(TestHosts.Group, 0);
        return host;
    }

    /// <summary>
    /// Steps frames until the callback sets done. A separate flag is needed because a refused load
    /// also answers, with a null ad and the reason in error.
    /// </summary>
    static RewardedAd? LoadOne(GameHost host, out AdError? error)
    {
        RewardedAd? got = null;
        AdError? failed = null;
        bool done = false;
        host.Platform.Ads.LoadRewarded(AdNetwork.SimulatedRewardedUnit, new AdRequest(), (ad, e) => { got = ad; failed = e; done = true; });
        // The limit of 600 frames turns a load that never answers into a failed assertion instead
        // of an endless loop.
        for (int i = 0; i < 600 && !done; i++) host.Frame(TestHosts.Dt);
        Assert.True(done, "the load never finished");
        error = failed;
        return got;
    }

    [Fact]
    public void A_load_before_initialisation_waits_for_it_and_then_takes_its_own_latency()
    {
        // The two latencies add up: 0.5 s to initialise and then 1 s to load, so the ad is due at
        // about 1.5 s. The first run ends between those two moments.
        var host = Boot((AdNetwork.InitLatencySetting, "0.5"), (AdNetwork.LoadLatencySetting, "1"));
        var ads = host.Platform.Ads;
        double loadedAt = -1;
        // The callback runs off the main loop, so it posts the clock reading back to it. The range
        // below leaves a few frames for that hop.
        ads.LoadRewarded(AdNetwork.SimulatedRewardedUnit, new AdRequest(), (ad, _) => ads.PostToMainLoop(() => loadedAt = host.Time.RealNow));
        host.Run(60);
        Assert.True(ads.IsInitialized);
        Assert.Equal(-1, loadedAt);
        host.Run(120);
        Assert.InRange(loadedAt, 1.49, 1.55);
    }

    [Fact]
    public void Callbacks_run_off_the_main_loop_and_a_scene_object_touched_there_is_an_error()
    {
        var host = Boot();
        var ads = host.Platform.Ads;
        var camera = host.ActiveScene!.Find("Camera")!;
        // Zero means the callback has not run, so the check against 0 must hold before comparing
        // threads says anything.
        int callbackThread = 0;
        ads.Initialize(() => callbackThread = Environment.CurrentManagedThreadId);
        host.Run(60);
        Assert.NotEqual(0, callbackThread);
        Assert.NotEqual(Environment.CurrentManagedThreadId, callbackThread);
        Assert.DoesNotContain(host.Log.Recent, l => l.StartsWith("error:"));

        host.ExpectError("touched off the main loop");
        ads.Initialize(() => camera.SetActive(false));
        host.Run(1);
        Assert.Contains(host.Log.Recent, l => l.Contains("touched off the main loop"));
    }

    [Theory]
    [InlineData("0", "No fill.")]
    [InlineData("1", "")]
    public void Fill_rate_zero_refuses_every_load(string fill, string message)
    {
        // An empty message stands for success: with fill 1 an ad must come back and the error be
        // null, with fill 0 the reverse.
        var host = Boot((AdNetwork.FillRateSetting, fill));
        var ad = LoadOne(host, out var error);
        Assert.Equal(message.Length == 0, ad != null);
        Assert.Equal(message, error?.Message ?? "");
    }

    [Fact]
    public void A_shown_ad_counts_down_rewards_then_closes_and_cannot_be_shown_again()
    {
        var host = Boot((AdNetwork.AdLengthSetting, "2"), (AdNetwork.RewardTypeSetting, "gems"), (AdNetwork.RewardAmountSetting, "3"));
        var ads = host.Platform.Ads;
        var ad = LoadOne(host, out _)!;
        var events = new List<string>();
        ad.OnAdFullScreenContentOpened += () => events.Add("opened");
        ad.OnAdImpressionRecorded += () => events.Add("impression");
        ad.OnAdPaid += v => events.Add("paid " + v.CurrencyCode);
        ad.OnAdFullScreenContentClosed += () => events.Add("closed");
        ad.OnAdFullScreenContentFailed += e => events.Add("failed");
        AdReward? reward = null;

        ad.Show(r => reward = r);
        host.Run(1);
        // The close button exists from the start but stays inactive until the ad has run its
        // length, so only a search that includes inactive objects finds it here.
        var close = host.ActiveScene!.FindIncludingInactive(AdNetwork.CloseButtonName)!;
        Assert.Equal(new[] { "opened", "impression", "paid USD" }, events);
        Assert.False(close.ActiveInHierarchy);
        Assert.False(ad.CanShowAd());

        host.Run(125);
        Assert.Equal(new AdReward("gems", 3), reward);
        Assert.True(close.ActiveInHierarchy);
        close.Get<Button>()!.Click();
        host.Run(1);
        Assert.Null(ads.Showing);
        Assert.Null(host.ActiveScene.FindIncludingInactive(AdNetwork.PanelName));
        Assert.Equal("closed", events[^1]);

        // The ad is spent after one showing, so a second Show reports through the failed event,
        // which becomes the last entry.
        ad.Show(r => reward = r);
        host.Run(1);
        Assert.Equal("failed", events[^1]);
    }

    [Fact]
    public void One_banner_at_a_time_and_it_goes_with_its_scene()
    {
        var host = Boot();
        var ads = host.Platform.Ads;
        var first = ads.CreateBanner(AdNetwork.SimulatedBannerUnit, AdSize.Banner, AdPosition.Bottom);
        first.LoadAd(new AdRequest());
        host.Run(90);
        Assert.NotNull(first.Strip);
        var second = ads.CreateBanner(AdNetwork.SimulatedBannerUnit, AdSize.Banner, AdPosition.Bottom);
        second.LoadAd(new AdRequest());
        host.Run(90);
        Assert.True(first.IsDestroyed);
        int strips = 0;
        // Removed objects can still be listed, so they are skipped, or the destroyed first banner
        // could be counted as a second strip.
        foreach (var o in host.ActiveScene!.AllObjects) if (o.Name == AdNetwork.BannerName && !o.IsRemoved) strips++;
        Assert.Equal(1, strips);

        host.LoadScene(0);
        Assert.Null(ads.Banner);
        Assert.Null(host.ActiveScene!.FindIncludingInactive(AdNetwork.BannerName));
    }
}
