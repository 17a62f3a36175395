/*
 * Plays the rewarded ad and the banner through the scene harness, which moves time on frame by
 * frame, so loading, showing and closing are waited for and never assumed. The first class builds
 * a scene of one button, one Reward2 and one banner, and reads the outcome from the host's log,
 * the ad network and the reward counter. The second class meets the same ads in the runner's own
 * scenes, where layout, saved coins and pausing matter too. An ad must have loaded before a press
 * can show it, and it can be closed only once its close button has appeared.
 */
using System.Numerics;
using ZombieArcade.Game.Ads;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>The rewarded ad and the banner behaviours on the simulated network, in a small scene of their own.</summary>
[Collection("scenes")]
public sealed class RewardedAdTests
{
    sealed class AdScene
    {
        public AdScene(params (string Key, string Value)[] settings)
        {
            var config = new HostSettings();
            // Set before the caller's own pairs, and the whole configuration is filled before the
            // harness builds the scene with it.
            config.Set(AdNetwork.AdLengthSetting, "1");
            foreach (var (k, v) in settings) config.Set(k, v);
            Run = SceneHarness.Of(Build, config);
        }

        public SceneHarness Run { get; }
        public GameHost Host => Run.Host;
        /// <summary>
        /// Looked up on each use, because loading the scene again builds a new Reward2 and a kept
        /// reference would point at the old one.
        /// </summary>
        public Reward2 Reward => Run.Scene.FindObjectOfType<Reward2>()!;
        public SceneObject AdButton => Run.Obj("x5_Button");
        public AdNetwork Ads => Host.Platform.Ads;

        static void Build(Scene scene)
        {
            var canvas = UiFactory.Canvas(scene, "Canvas");
            var button = UiFactory.Button(canvas.Object, "x5_Button", "x5", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80), Color.White);
            // The button comes first because the reward needs its object to hide, and the button
            // in turn calls the reward when pressed.
            var reward = scene.Create("Reward").Add<Reward2>();
            reward.adbut = button.Object;
            button.AddListener(reward.UserChoseToWatchAd);
            scene.Create("Banner").Add<Ads_Banner>();
        }

        public void Step(int frames = 1) => Run.Step(frames);

        public void StepUntil(Func<bool> condition, string what) => Run.StepUntil(condition, what, maxSeconds: 20);

        public bool Logged(string line) => Host.Log.Contains(line);

        public void CloseAd()
        {
            // Found while still inactive, so an ad must already be showing when this is called.
            // The button turns active only later, which the wait below covers.
            var close = Run.Obj(AdNetwork.CloseButtonName);
            StepUntil(() => close.ActiveInHierarchy, "the close button shows");
            close.Get<Button>()!.Click();
            Step();
        }
    }

    [Fact]
    public void Pressing_before_the_ad_has_loaded_shows_nothing_and_a_later_ad_is_not_offered()
    {
        var s = new AdScene();
        s.Step();
        s.AdButton.Get<Button>()!.Click();
        // The press hides the button even though there was nothing to show.
        Assert.False(s.AdButton.ActiveSelf);
        s.StepUntil(() => s.Reward.RewardedAd != null, "the ad loads");
        // Ten more frames after the load would bring out an ad that was merely put off by the
        // early press.
        s.Step(10);
        Assert.Null(s.Ads.Showing);
        Assert.Equal(0, s.Reward.odulAlindi);
    }

    [Fact]
    public void Pressing_twice_shows_the_ad_once_and_logs_the_reward_then_only_later_events()
    {
        var s = new AdScene((AdNetwork.RewardTypeSetting, "coins"), (AdNetwork.RewardAmountSetting, "10"));
        s.StepUntil(() => s.Reward.RewardedAd != null, "the ad loads");
        Assert.True(s.Logged("Loading the rewarded ad."));
        Assert.True(s.Logged("Rewarded ad loaded with response : "));

        // The handler is called directly, since the first call hides the button a second click
        // would need.
        s.Reward.UserChoseToWatchAd();
        s.Reward.UserChoseToWatchAd();
        Assert.Equal(1, s.Reward.odulAlindi);
        s.Step();
        Assert.NotNull(s.Ads.Showing);
        // The opening, the impression and the payment come before the reward, so no handler hears them.
        Assert.False(s.Logged("Rewarded ad full screen content opened."));
        s.CloseAd();

        // The reward and the closing come late enough to be heard. The impression and the payment
        // stay out of the log even after the ad has closed.
        Assert.True(s.Logged("Rewarded ad rewarded the user. Type: coins, amount: 10."));
        Assert.True(s.Logged("Rewarded ad full screen content closed."));
        Assert.False(s.Logged("Rewarded ad recorded an impression."));
        Assert.False(s.Logged("Rewarded ad paid"));
        Assert.Null(s.Ads.Showing);
        Assert.False(s.Logged("failed to open"));
    }

    [Fact]
    public void A_failed_load_is_an_error_line_and_the_button_only_hides()
    {
        // With a fill rate of 0 the load ends in "No fill." and no ad is ever ready.
        var s = new AdScene((AdNetwork.FillRateSetting, "0"));
        // Announced before stepping, because the line is written during the steps that follow.
        s.Run.ExpectError("Rewarded ad failed to load an ad with error : No fill.");
        s.StepUntil(() => s.Logged("Rewarded ad failed to load an ad with error : No fill."), "the load fails");
        // The whole line is compared, so the prefix shows it was logged as an error and not as
        // plain text.
        Assert.Contains(s.Host.Log.Recent, l => l == "error: Rewarded ad failed to load an ad with error : No fill.");
        s.AdButton.Get<Button>()!.Click();
        s.Step();
        Assert.Null(s.Ads.Showing);
        Assert.False(s.AdButton.ActiveSelf);
    }

    [Fact]
    public void Every_scene_start_asks_for_one_banner_and_only_the_latest_shows()
    {
        var s = new AdScene();
        // The banner may exist before its strip does, so the wait is for the strip, the part that
        // shows.
        s.StepUntil(() => s.Ads.Banner?.Strip != null, "the banner shows");
        s.Host.LoadScene(0);
        s.StepUntil(() => s.Ads.Banner?.Strip != null, "the banner shows again");
        // Two scene starts make two requests. The strip must then belong to the scene now active,
        // not to the one that was replaced.
        Assert.Equal(2, s.Ads.BannersRequested);
        Assert.Equal(s.Host.ActiveScene, s.Ads.Banner!.Strip!.Scene);
    }
}

/// <summary>Where a player meets the ads in the runner: a banner under the menu, and the win panel's video button.</summary>
[Collection("scenes")]
public sealed class RunnerAdTests
{
    [Fact]
    public void The_menu_banner_goes_when_the_run_starts()
    {
        var run = new SceneHarness().BootRunner();
        run.StepUntil(() => run.Host.Platform.Ads.Banner?.Strip != null, "the banner shows under the menu", 5);
        run.StartRun();
        // Both the network's banner and its object in the scene must be gone; either alone could
        // leave a strip on screen or a banner still counted as showing.
        Assert.Null(run.Host.Platform.Ads.Banner);
        Assert.False(run.Has(AdNetwork.BannerName));
    }

    [Fact]
    public void The_menu_banner_hides_none_of_the_menu()
    {
        var run = new SceneHarness().BootRunner();
        run.StepUntil(() => run.Host.Platform.Ads.Banner?.Strip != null, "the banner shows under the menu", 5);
        run.Step();
        var strip = run.Get<UiRect>("AdStrip").ScreenRect;
        // The cards' prices and buy looks sit at their bottom, where a banner would cover them first.
        foreach (var name in new[] { "startButton", "upgradeButton", "Weapon_Button", "UpgradePriceText", "weaponPrice" })
        {
            var rect = run.Get<UiRect>(name).ScreenRect;
            // An empty rectangle would pass the next check without proving anything. Y grows
            // downwards, so a lower edge at or above the strip's top means no overlap.
            Assert.False(rect.IsEmpty, name + " is laid out");
            Assert.True(rect.Max.Y <= strip.Y, $"{name} {rect} reaches under the banner {strip}");
        }

        // The menu's pages open above the start button, which stays whole beside them.
        var start = run.Get<UiRect>("startButton").ScreenRect;
        foreach (var page in new[] { "Shop_Button", "SettingsButton" })
        {
            run.Press(page);
            run.Step();
            // The shop button opens weapon_List and the settings button settings_panel. Nothing
            // here closes the shop before settings is pressed.
            var open = run.Get<UiRect>(page == "Shop_Button" ? "weapon_List" : "settings_panel").ScreenRect;
            Assert.True(open.Max.Y <= start.Y, $"the page {open} covers the start button {start}");
        }
    }

    [Fact]
    public void The_five_fold_button_plays_the_video_once_and_credits_nothing()
    {
        var run = new SceneHarness();
        // Saved before the run starts, so the run begins with 50 coins. The 12 collected below
        // would make 60 if paid five-fold.
        run.Store.SetInt(Runner.RunnerKeys.AllCoin, 50);
        run.ReachStop();
        Runner.Coin.collectedCoin = 12;
        run.KickWith(0.45f);
        run.StepUntil(() => run.Active("BonusButton"), "the win panel with its video button");

        run.Press("BonusButton");
        Assert.False(run.Active("BonusButton"));
        Assert.NotNull(run.Host.Platform.Ads.Showing);
        // No ad length is set here, so the network's default applies and the wait allows ten
        // seconds for it.
        run.StepUntil(() => run.Active(AdNetwork.CloseButtonName), "the video can be closed", 10);
        run.Press(AdNetwork.CloseButtonName);
        Assert.Null(run.Host.Platform.Ads.Showing);
        Assert.True(run.Log.Contains("Rewarded ad full screen content closed."));
        // Still 50: neither the 12 coins nor their five-fold 60 have reached the saved total.
        Assert.Equal(50, run.Store.GetInt(Runner.RunnerKeys.AllCoin));
    }

    [Fact]
    public void A_pause_during_the_video_shows_its_panel_over_the_video_which_counts_on_once_resumed()
    {
        var run = new SceneHarness();
        run.ReachStop();
        Runner.Coin.collectedCoin = 12;
        run.KickWith(0.45f);
        run.StepUntil(() => run.Active("BonusButton"), "the win panel with its video button");
        run.Press("BonusButton");
        Assert.NotNull(run.Host.Platform.Ads.Showing);

        run.PressKey(Key.Escape);
        Assert.True(run.Host.Paused);
        // A tap on Resume reaches the pause panel only when the video does not cover it.
        run.Press(TitleShortcut.ResumeName);
        Assert.False(run.Host.Paused);
        // The close button can appear only if the video's countdown goes on after the resume, so
        // this wait fails if the pause had stopped it for good.
        run.StepUntil(() => run.Active(AdNetwork.CloseButtonName), "the video can be closed", 10);
    }
}
