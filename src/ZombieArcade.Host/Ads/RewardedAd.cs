namespace ZombieArcade.Host;

/// <summary>
/// A loaded rewarded ad. Its events are raised by the network's callback thread, never by the main loop,
/// so handlers may log but must not touch scene objects (post to the main loop for that).
/// </summary>
public sealed class RewardedAd
{
    readonly AdNetwork _network;

    internal RewardedAd(AdNetwork network, string unitId, int serial)
    {
        _network = network;
        UnitId = unitId;
        ResponseId = "sim-response-" + serial.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public string UnitId { get; }
    public string ResponseId { get; }

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    internal bool Shown { get; set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>A text describing the network's response, for the log.</summary>
    public string GetResponseInfo() => $"{{ ResponseId: {ResponseId}, Network: simulated, AdUnit: {UnitId} }}";

    /// <summary>True while the ad is loaded, not yet shown and not destroyed.</summary>
    public bool CanShowAd() => !Shown && !IsDestroyed;

    /// <summary>Plays the ad full screen; <paramref name="onReward"/> runs on the callback thread once the viewer has earned it.</summary>
    public void Show(Action<AdReward> onReward) => _network.Show(this, onReward);

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        _network.Destroyed(this);
    }

    internal void RaisePaid(AdValue value) => OnAdPaid?.Invoke(value);
    internal void RaiseImpression() => OnAdImpressionRecorded?.Invoke();
    internal void RaiseClicked() => OnAdClicked?.Invoke();
    internal void RaiseOpened() => OnAdFullScreenContentOpened?.Invoke();
    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();
    internal void RaiseFailed(AdError error) => OnAdFullScreenContentFailed?.Invoke(error);
}
