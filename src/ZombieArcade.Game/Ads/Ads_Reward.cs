/*
 * Starts the ad network and answers a rewarded ad's events, mostly by logging; the reward handler
 * sets odulAlindi, which the physics step polls to hide the no-thanks button.
 */
using ZombieArcade.Host;

namespace ZombieArcade.Game.Ads;

/// <summary>
/// An older rewarded-ad behaviour that only starts the ad network. Its event handlers are complete but
/// nothing attaches them, since <see cref="CreateAndLoadRewardedAd"/> loads nothing.
/// </summary>
public class Ads_Reward : Behaviour
{
    [Optional] public RewardedAd? rewardedAd;
    [Optional] public SceneObject? noThanks_Button;
    public int odulAlindi;
    public int secim;

    protected override void OnStart()
    {
        // Overwrites whatever the scene set in these public fields.
        odulAlindi = 0;
        secim = 0;
        Host.Platform.Ads.Initialize(static () => { });
    }

    public void CreateAndLoadRewardedAd() { }

    protected override void OnPhysicsStep()
    {
        // Repeats on each physics step while the flag is 1, so a button shown again is hidden
        // again.
        if (odulAlindi == 1) noThanks_Button?.SetActive(false);
    }

    public void HandleRewardedAdLoaded()
    {
        Log.Info("HandleRewardedAdLoaded event received");
        Log.Info("Reklam Yuklendi.");
    }

    public void HandleRewardedAdFailedToLoad(string message) => Log.Info("HandleRewardedAdFailedToLoad event received with message: " + message);

    public void HandleRewardedAdOpening() => Log.Info("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(string message) => Log.Info("HandleRewardedAdFailedToShow event received with message: " + message);

    public void HandleRewardedAdClosed()
    {
        Log.Info("HandleRewardedAdClosed event received");
        // Sets normal speed outright, not the scale from before the ad.
        Time.Scale = 1;
        // A stored 0 means sound is on; other values leave the volume as it is.
        if (Store.GetInt("sound") == 0) Host.Platform.Audio.Volume = 1;
        Log.Info("Reklam Kapandi.");
    }

    public void HandleUserEarnedReward()
    {
        // Only the flag changes; the 3000 coins are just log text.
        odulAlindi = 1;
        Log.Info("HandleRewardedAdRewarded event received for 3000coins " + odulAlindi.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
