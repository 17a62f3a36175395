using ZombieArcade.Host;

namespace ZombieArcade.Game.Ads;

/// <summary>Shows a banner at the bottom of the screen once the ad network is ready; the banner goes with the scene.</summary>
public class Ads_Banner : Behaviour
{
    /// <summary>The banner asked for once the network is ready.</summary>
    [Optional] public BannerView? bannerView;

    bool _hidden;

    protected override void OnStart()
    {
        var ads = Host.Platform.Ads;
        // The ready callback runs off the main loop; the request itself is handed to the main loop.
        ads.Initialize(() => ads.PostToMainLoop(RequestBanner));
    }

    /// <summary>
    /// Takes the banner away for the rest of the scene (the runner's menu and run share a scene, and the run
    /// needs the bottom of the screen); a banner still loading is dropped too.
    /// </summary>
    public void HideBanner()
    {
        _hidden = true;
        bannerView?.Destroy();
        bannerView = null;
    }

    public void RequestBanner()
    {
        if (Object.IsRemoved || _hidden) return;
        var ads = Host.Platform.Ads;
        bannerView = ads.CreateBanner(Host.Settings.Get(AdNetwork.BannerUnitSetting), AdSize.Banner, AdPosition.Bottom);
        bannerView.LoadAd(new AdRequest());
    }
}
