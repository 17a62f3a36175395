namespace ZombieArcade.Host;

/// <summary>
/// A banner at the edge of the screen. It belongs to the scene that was active when it was made and goes
/// with that scene; the network keeps one banner at a time, so a newer one replaces it.
/// </summary>
public sealed class BannerView
{
    readonly AdNetwork _network;

    internal BannerView(AdNetwork network, string unitId, AdSize size, AdPosition position, Scene? scene)
    {
        _network = network;
        UnitId = unitId;
        Size = size;
        Position = position;
        Scene = scene;
    }

    public string UnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    internal Scene? Scene { get; }

    /// <summary>Raised on the callback thread when the banner has loaded (it shows from the next frame on).</summary>
    public event Action? OnBannerAdLoaded;

    public event Action<AdError>? OnBannerAdLoadFailed;

    public bool IsLoaded { get; internal set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>The strip on screen once loaded, or null.</summary>
    public SceneObject? Strip { get; internal set; }

    public void LoadAd(AdRequest request) => _network.LoadBanner(this, request);

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        _network.Destroyed(this);
    }

    internal void RaiseLoaded() => OnBannerAdLoaded?.Invoke();
    internal void RaiseLoadFailed(AdError error) => OnBannerAdLoadFailed?.Invoke(error);
}
