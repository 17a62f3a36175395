using System.Globalization;

namespace ZombieArcade.Host;

/// <summary>Build settings: string values by name, with defaults given by the reader.</summary>
public sealed class HostSettings
{
    /// <summary>Address the runner's reachability test fetches with a plain GET.</summary>
    public const string ReachabilityUrl = "reachability.url";

    readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public HostSettings()
    {
        _values[ReachabilityUrl] = "https://www.google.com/generate_204";
        // The simulated network's own unit names; they look like no real network's.
        _values[AdNetwork.RewardedUnitSetting] = AdNetwork.SimulatedRewardedUnit;
        _values[AdNetwork.BannerUnitSetting] = AdNetwork.SimulatedBannerUnit;
    }

    public string Get(string key, string fallback = "") => _values.TryGetValue(key, out var v) ? v : fallback;

    public float GetFloat(string key, float fallback) =>
        _values.TryGetValue(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : fallback;

    public void Set(string key, string value)
    {
        _values[key] = value;
        Version++;
    }

    /// <summary>Goes up on every change, so a reader can apply changes without comparing values each frame.</summary>
    public int Version { get; private set; }

    /// <summary>A change the player made in a menu (see <see cref="PlayerSettings"/>): set, then reported to whoever keeps it.</summary>
    public void SetByPlayer(string key, string value)
    {
        Set(key, value);
        PlayerChanged?.Invoke(key);
    }

    public event Action<string>? PlayerChanged;
}
