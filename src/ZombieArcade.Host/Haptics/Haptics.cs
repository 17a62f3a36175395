namespace ZombieArcade.Host;

public enum HapticImpact
{
    Light,
    Medium,
    Soft,
    Rigid,
}

/// <summary>Phone-style haptic impacts. Each is recorded; the desktop shows it as a short camera shake.</summary>
public sealed class Haptics
{
    public bool Enabled = true;

    public int Count { get; private set; }
    public HapticImpact? Last { get; private set; }

    public event Action<HapticImpact>? Played;

    public void Impact(HapticImpact kind)
    {
        if (!Enabled) return;
        Count++;
        Last = kind;
        Played?.Invoke(kind);
    }

    public void Light() => Impact(HapticImpact.Light);
    public void Medium() => Impact(HapticImpact.Medium);
    public void Soft() => Impact(HapticImpact.Soft);
    public void Rigid() => Impact(HapticImpact.Rigid);

    public void StopAll() { }
}
