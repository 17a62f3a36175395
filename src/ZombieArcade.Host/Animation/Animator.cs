namespace ZombieArcade.Host;

/// <summary>When a state machine may skip work for a figure off screen.</summary>
public enum AnimatorCullingMode
{
    AlwaysAnimate,
    CullUpdateTransforms,
    CullCompletely,
}

/// <summary>
/// An animation state machine driven by named triggers, bools and floats.
/// The animation system advances it once a frame: time in the state grows by the frame time × <see cref="Speed"/>,
/// the first transition whose condition holds moves it on, the state's clip poses the figure, and while
/// <see cref="ApplyRootMotion"/> is on the state's root motion moves the object.
/// A trigger stays set until a transition uses it or it is reset, so a trigger set in a state that has no
/// transition for it fires as soon as the machine reaches one that has. A trigger whose any-state ("*")
/// transition leads to the state already playing is spent without restarting that state.
/// </summary>
public sealed class Animator : Part
{
    const int TriggerLogLimit = 256;

    Dictionary<string, bool> _triggers = new(StringComparer.Ordinal);
    Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public float Speed = 1f;

    /// <summary>Lets states with root motion move the object. On by default; a behaviour that moves the object itself turns it off.</summary>
    public bool ApplyRootMotion = true;

    /// <summary>Kept for the behaviours that set it; without a view to cull against, every figure animates.</summary>
    public AnimatorCullingMode CullingMode = AnimatorCullingMode.AlwaysAnimate;

    /// <summary>Seconds over which a figure eases from its last pose into a new state's pose (0 = snap).</summary>
    public float CrossFade = 0.15f;

    /// <summary>The figure's states and transitions; null for a machine that only records its parameters.</summary>
    public AnimatorGraph? Graph;

    /// <summary>Name of the skeleton the clips were made for; figures of one build share every skeleton, so it only labels.</summary>
    public string? Avatar;

    /// <summary>Name of the playing state ("" without a graph).</summary>
    public string CurrentState { get; internal set; } = "";

    /// <summary>Seconds the current state has played, scaled by <see cref="Speed"/>.</summary>
    public float StateTime { get; internal set; }

    /// <summary>Played share of the current state's clip: 1 at its end, 2.5 halfway through a loop's third cycle.</summary>
    public float NormalizedTime
    {
        get
        {
            float length = PlayingState?.Length ?? 0f;
            return length > 0 ? StateTime / length : 0f;
        }
    }

    /// <summary>How many states have been entered since activation (the default state counts).</summary>
    public int StatesEntered { get; internal set; }

    /// <summary>Raised with the new state's name each time the machine enters a state.</summary>
    public event Action<Animator, string>? StateEntered;

    /// <summary>The most recent triggers set, oldest first (for tests).</summary>
    public List<string> TriggerLog { get; private set; } = new();

    internal AnimatorGraph.State? PlayingState;
    internal AnimatorGraph? PlayingGraph;
    internal float BlendLeft;
    internal float BlendLength;

    public void SetTrigger(string name)
    {
        _triggers[name] = true;
        if (TriggerLog.Count >= TriggerLogLimit) TriggerLog.RemoveRange(0, TriggerLogLimit / 2);
        TriggerLog.Add(name);
    }

    public void ResetTrigger(string name)
    {
        if (_triggers.ContainsKey(name)) _triggers[name] = false;
    }

    public bool IsTriggerSet(string name) => _triggers.TryGetValue(name, out var v) && v;

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>
    /// Moves the float towards <paramref name="value"/> instead of jumping: each call closes the share
    /// 1 − e^(−deltaTime / dampTime) of the gap, so after one damp time about two thirds of a step is made,
    /// whatever the frame rate, and the value never overshoots.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        if (dampTime <= 0f)
        {
            _floats[name] = value;
            return;
        }
        if (deltaTime <= 0f) return;
        float current = GetFloat(name);
        float k = 1f - MathF.Exp(-deltaTime / dampTime);
        _floats[name] = current + (value - current) * k;
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public bool IsInState(string name) => CurrentState == name;

    /// <summary>Jumps to a state at once, from its start, without a transition.</summary>
    public void Play(string state)
    {
        var s = Graph?.Find(state);
        if (s == null)
        {
            HostOrNull?.Log.Error($"animator on \"{Object?.Name}\" has no state \"{state}\"");
            return;
        }
        Enter(Graph!, s, blend: false);
    }

    internal bool ConsumeTrigger(string name)
    {
        if (!IsTriggerSet(name)) return false;
        _triggers[name] = false;
        return true;
    }

    internal void Enter(AnimatorGraph graph, AnimatorGraph.State state, bool blend)
    {
        PlayingGraph = graph;
        PlayingState = state;
        CurrentState = state.Name;
        StateTime = 0f;
        StatesEntered++;
        if (blend && CrossFade > 0f && Object.Get<Figure>() is { } figure)
        {
            figure.CaptureBlendStart();
            BlendLeft = BlendLength = CrossFade;
        }
        else
        {
            BlendLeft = BlendLength = 0f;
        }
        var handler = StateEntered;
        if (handler == null) return;
        try
        {
            handler(this, state.Name);
        }
        catch (Exception ex)
        {
            HostOrNull?.Log.Error($"state entered handler on \"{Object?.Name}\" failed: {ex.GetType().Name}: {ex.Message}");
        }
    }

    /// <summary>Starts over in the default state, as a figure does each time it is shown.</summary>
    internal void Restart()
    {
        PlayingState = null;
        PlayingGraph = null;
        CurrentState = "";
        StateTime = 0f;
        var graph = Graph;
        if (graph?.DefaultState is { } name && graph.Find(name) is { } state) Enter(graph, state, blend: false);
    }

    protected override void OnActivated()
    {
        Restart();
        HostOrNull?.Platform.Animation.Register(this);
    }

    protected override void OnDeactivated() => HostOrNull?.Platform.Animation.Unregister(this);

    protected internal override void OnCloned(Part source, CloneMap map)
    {
        _triggers = new(_triggers, StringComparer.Ordinal);
        _bools = new(_bools, StringComparer.Ordinal);
        _floats = new(_floats, StringComparer.Ordinal);
        TriggerLog = new();
        StateEntered = null;
        PlayingState = null;
        PlayingGraph = null;
        CurrentState = "";
        StateTime = 0f;
        StatesEntered = 0;
    }
}
