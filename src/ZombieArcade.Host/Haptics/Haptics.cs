namespace ZombieArcade.Host;

/// <summary>
/// Phone-style haptic impacts. A desktop has no motor, so each impact is recorded and raised as
/// <see cref="Played"/>, which the front end shows as a short camera shake (ended by <see cref="Stopped"/>).
/// While <see cref="Enabled"/> is off impacts do nothing at all.
/// </summary>
public sealed class Haptics
{
    /// <summary>How many recent impacts <see cref="Recent"/> keeps.</summary>
    public const int KeepRecent = 64;

    readonly GameHost? _host;
    readonly List<HapticRecord> _recent = new(KeepRecent);

    public Haptics() { }

    internal Haptics(GameHost host) => _host = host;

    public bool Enabled = true;

    /// <summary>Impacts played since start-up.</summary>
    public int Count { get; private set; }
    public HapticImpact? Last { get; private set; }

    /// <summary>Calls of <see cref="StopAll"/> since start-up.</summary>
    public int StopCount { get; private set; }

    /// <summary>The latest impacts, oldest first.</summary>
    public IReadOnlyList<HapticRecord> Recent => _recent;

    public event Action<HapticImpact>? Played;

    /// <summary>Raised by <see cref="StopAll"/>: the front end ends a running shake.</summary>
    public event Action? Stopped;

    public void Impact(HapticImpact kind)
    {
        if (!Enabled) return;
        Count++;
        Last = kind;
        if (_recent.Count == KeepRecent) _recent.RemoveAt(0);
        _recent.Add(new HapticRecord(kind, _host?.Time.RealNow ?? 0, _host?.Time.FrameCount ?? 0));
        Played?.Invoke(kind);
    }

    public void Light() => Impact(HapticImpact.Light);
    public void Medium() => Impact(HapticImpact.Medium);
    public void Soft() => Impact(HapticImpact.Soft);
    public void Rigid() => Impact(HapticImpact.Rigid);

    /// <summary>Ends whatever vibration runs.</summary>
    public void StopAll()
    {
        StopCount++;
        Stopped?.Invoke();
    }

    /// <summary>Impacts of this kind among <see cref="Recent"/>.</summary>
    public int CountRecent(HapticImpact kind)
    {
        int n = 0;
        for (int i = 0; i < _recent.Count; i++) if (_recent[i].Kind == kind) n++;
        return n;
    }

    public void ClearRecent() => _recent.Clear();
}
