using System.Globalization;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Ads;

/// <summary>
/// Loads one rewarded ad when its scene starts and shows it once when the player chooses to watch it.
/// The network's callbacks run off the main loop: they only log, and hand the loaded ad over through the
/// main loop. No coins are paid here; the reward is only logged.
/// </summary>
public class Reward2 : Behaviour
{
    RewardedAd? _rewardedAd;

    /// <summary>Unused; kept for the scenes that set it.</summary>
    public float finalcoin;

    [Optional] public UiText? coinfinal;

    /// <summary>1 once the ad has been shown in this scene; never reset within the scene.</summary>
    public int odulAlindi;

    public int secim;

    [Optional] public Button? but;

    /// <summary>The ad button, hidden once the player has chosen.</summary>
    public SceneObject? adbut;

    string _adUnitId = "";

    /// <summary>The ad loaded and not yet destroyed, or null.</summary>
    public RewardedAd? RewardedAd => _rewardedAd;

    AdNetwork Ads => Host.Platform.Ads;

    protected override void OnCreate() => _adUnitId = Host.Settings.Get(AdNetwork.RewardedUnitSetting);

    protected override void OnStart()
    {
        Ads.Initialize(static () => { });
        // The network holds a load asked for before it is ready until it is.
        LoadRewardedAd();
    }

    public void LoadRewardedAd()
    {
        if (_rewardedAd != null)
        {
            _rewardedAd.Destroy();
            _rewardedAd = null;
        }
        var log = Log;
        var ads = Ads;
        log.Info("Loading the rewarded ad.");
        ads.LoadRewarded(_adUnitId, new AdRequest(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                log.Error("Rewarded ad failed to load an ad with error : " + (error?.Message ?? ""));
                return;
            }
            log.Info("Rewarded ad loaded with response : " + ad.GetResponseInfo());
            ads.PostToMainLoop(() => _rewardedAd = ad);
        });
    }

    public void UserChoseToWatchAd()
    {
        var ad = _rewardedAd;
        if (ad != null && ad.CanShowAd() && odulAlindi == 0)
        {
            var log = Log;
            ad.Show(reward =>
            {
                log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad rewarded the user. Type: {0}, amount: {1}.", reward.Type, reward.Amount));
                RegisterEventHandlers(ad);
            });
            odulAlindi = 1;
        }
        adbut!.SetActive(false);
    }

    public void Add() => adbut!.SetActive(false);

    /// <summary>Attaches the log handlers; called after the reward, so only later events reach the log.</summary>
    public void RegisterEventHandlers(RewardedAd ad)
    {
        var log = Log;
        ad.OnAdPaid += value => log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad paid {0} {1}.", value.Value, value.CurrencyCode));
        ad.OnAdImpressionRecorded += () => log.Info("Rewarded ad recorded an impression.");
        ad.OnAdClicked += () => log.Info("Rewarded ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => log.Info("Rewarded ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () => log.Info("Rewarded ad full screen content closed.");
        ad.OnAdFullScreenContentFailed += error => log.Error("Rewarded ad failed to open full screen content with error : " + error.Message);
    }
}
