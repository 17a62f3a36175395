namespace ZombieArcade.Host;

/// <summary>
/// The host's action-map input system: runs every enabled action of its assets once a frame, right after the
/// devices are read into <see cref="InputState"/>, in the order they were enabled. An action enabled during the
/// pass is first evaluated the next frame. Actions end with their scene: an unload drops them without calls.
/// </summary>
public sealed class InputActionSystem
{
    readonly InputState _input;
    readonly GameLog _log;
    readonly List<InputAction?> _enabled = new();
    bool _updating;
    bool _holes;

    public InputActionSystem(InputState input, GameLog log)
    {
        _input = input;
        _log = log;
    }

    /// <summary>
    /// Counts evaluation passes, and the later update steps of a frame cut into several; an action's
    /// "this frame" questions compare against it, so a press is news in the first step only.
    /// </summary>
    public long Frame { get; private set; }

    /// <summary>A later update step of the same frame: nothing is evaluated again, but no press is new.</summary>
    internal void NextStep() => Frame++;

    /// <summary>Real time of the current pass.</summary>
    public double Time { get; private set; }

    public int EnabledCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _enabled.Count; i++) if (_enabled[i] != null) n++;
            return n;
        }
    }

    /// <summary>Where the player's own bindings are kept; null keeps every definition as it is.</summary>
    public HostSettings? Settings { get; set; }

    /// <summary>The settings key of the <paramref name="nth"/> binding (from 0) of an action of a map.</summary>
    public static string BindingKey(string map, string action, int nth) =>
        PlayerSettings.BindingPrefix + map + "/" + action + "/" + nth.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The player's path for a binding, or null while it keeps the definition's.</summary>
    public string? OverrideFor(string map, string action, int nth)
    {
        if (Settings == null) return null;
        string path = Settings.Get(BindingKey(map, action, nth));
        return path.Length > 0 && PlayerSettings.IsBindingPath(path) ? path : null;
    }

    /// <summary>Makes an asset from its text definition that this system runs.</summary>
    public InputActionAsset Load(string json) => InputActionAsset.FromJson(json, this);

    internal void Join(InputAction action) => _enabled.Add(action);

    internal void Leave(InputAction action)
    {
        int at = _enabled.IndexOf(action);
        if (at < 0) return;
        if (_updating)
        {
            _enabled[at] = null;
            _holes = true;
        }
        else _enabled.RemoveAt(at);
    }

    public void Update(double realTime)
    {
        Frame++;
        Time = realTime;
        _updating = true;
        try
        {
            int count = _enabled.Count;
            for (int i = 0; i < count; i++)
            {
                var action = _enabled[i];
                if (action != null) action.Update(_input, Frame);
            }
        }
        finally
        {
            _updating = false;
        }
        if (_holes)
        {
            _holes = false;
            _enabled.RemoveAll(static a => a == null);
        }
    }

    internal void SceneUnloaded()
    {
        for (int i = 0; i < _enabled.Count; i++) _enabled[i]?.Drop();
        _enabled.Clear();
    }

    internal void ReportFailure(InputAction action, InputActionPhase phase, Exception ex)
    {
        if (ex is System.Reflection.TargetInvocationException { InnerException: { } inner }) ex = inner;
        _log.Error($"input action \"{action}\" {phase} handler failed: {ex.GetType().Name}: {ex.Message}");
    }
}
