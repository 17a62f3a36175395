namespace ZombieArcade.Host;

/// <summary>An animation state machine driven by named triggers, bools and floats.</summary>
public sealed class Animator : Part
{
    Dictionary<string, bool> _triggers = new(StringComparer.Ordinal);
    Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public float Speed = 1f;
    public bool ApplyRootMotion;

    /// <summary>The figure's states and transitions; null for a machine that only records its parameters.</summary>
    public AnimatorGraph? Graph;

    /// <summary>Name of the playing state ("" without a graph).</summary>
    public string CurrentState { get; internal set; } = "";

    /// <summary>Every trigger set so far, in order (for tests).</summary>
    public List<string> TriggerLog { get; private set; } = new();

    public void SetTrigger(string name)
    {
        _triggers[name] = true;
        TriggerLog.Add(name);
    }

    public void ResetTrigger(string name) => _triggers[name] = false;

    public bool IsTriggerSet(string name) => _triggers.TryGetValue(name, out var v) && v;

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    protected internal override void OnCloned(Part source, CloneMap map)
    {
        _triggers = new(_triggers, StringComparer.Ordinal);
        _bools = new(_bools, StringComparer.Ordinal);
        _floats = new(_floats, StringComparer.Ordinal);
        TriggerLog = new();
    }
}
