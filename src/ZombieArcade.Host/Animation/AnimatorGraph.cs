using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>What makes a transition fire.</summary>
public enum TransitionKind
{
    /// <summary>A trigger is set; firing consumes it.</summary>
    Trigger,

    /// <summary>A bool equals the transition's value.</summary>
    Bool,

    /// <summary>A float is above the threshold.</summary>
    FloatAbove,

    /// <summary>A float is below the threshold.</summary>
    FloatBelow,

    /// <summary>The state has played to a share of its clip (1 = one full length).</summary>
    ExitTime,
}

/// <summary>
/// The states of one figure's animation and the triggers that move between them.
/// A state may carry root motion: a velocity in the object's own axes applied while the state plays.
/// One graph may be shared by many figures; it holds no runtime state.
/// </summary>
public sealed class AnimatorGraph
{
    public const string AnyState = "*";

    public sealed class State
    {
        public string Name = "";
        public AnimationClip? Clip;
        public Vector3 RootMotion;
        public bool Loop = true;

        internal readonly List<StateEvent> Events = new();

        /// <summary>Calls <paramref name="handler"/> each time the state's clip passes <paramref name="time"/> seconds (every cycle when looping).</summary>
        public State OnTime(float time, Action<Animator> handler)
        {
            Events.Add(new StateEvent(time, handler));
            return this;
        }

        /// <summary>Clip length in seconds; 0 without a clip.</summary>
        public float Length => Clip?.Length ?? 0f;
    }

    internal readonly record struct StateEvent(float Time, Action<Animator> Handler);

    /// <summary>
    /// A move from one state (or "*", any state) to another. <see cref="Trigger"/> names the parameter the
    /// condition reads: the trigger, the bool or the float.
    /// </summary>
    public readonly record struct Transition(string From, string To, string Trigger)
    {
        public TransitionKind Kind { get; init; }
        public bool BoolValue { get; init; }

        /// <summary>The float threshold, or the exit time as a share of the clip.</summary>
        public float Threshold { get; init; }

        public string Parameter => Trigger;
    }

    readonly List<State> _states = new();
    readonly List<Transition> _transitions = new();

    public AnimatorGraph(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<State> States => _states;
    public IReadOnlyList<Transition> Transitions => _transitions;

    /// <summary>The first state added, unless set.</summary>
    public string? DefaultState;

    public State AddState(string name, AnimationClip? clip = null, Vector3 rootMotion = default, bool loop = true)
    {
        var s = new State { Name = name, Clip = clip, RootMotion = rootMotion, Loop = loop };
        _states.Add(s);
        DefaultState ??= name;
        return s;
    }

    /// <summary>When <paramref name="trigger"/> is set in <paramref name="from"/> ("*" for any state), go to <paramref name="to"/>.</summary>
    public void AddTransition(string from, string to, string trigger) => _transitions.Add(new Transition(from, to, trigger));

    /// <summary>While the bool <paramref name="parameter"/> equals <paramref name="value"/> in <paramref name="from"/>, go to <paramref name="to"/>.</summary>
    public void AddBoolTransition(string from, string to, string parameter, bool value = true) =>
        _transitions.Add(new Transition(from, to, parameter) { Kind = TransitionKind.Bool, BoolValue = value });

    /// <summary>While the float <paramref name="parameter"/> is above (or below) <paramref name="threshold"/>, go to <paramref name="to"/>.</summary>
    public void AddFloatTransition(string from, string to, string parameter, float threshold, bool above = true) =>
        _transitions.Add(new Transition(from, to, parameter)
        {
            Kind = above ? TransitionKind.FloatAbove : TransitionKind.FloatBelow,
            Threshold = threshold,
        });

    /// <summary>Once <paramref name="from"/> has played <paramref name="exitTime"/> of its clip (1 = to the end), go to <paramref name="to"/>.</summary>
    public void AddExitTransition(string from, string to, float exitTime = 1f) =>
        _transitions.Add(new Transition(from, to, "") { Kind = TransitionKind.ExitTime, Threshold = exitTime });

    public State? Find(string name)
    {
        for (int i = 0; i < _states.Count; i++) if (_states[i].Name == name) return _states[i];
        return null;
    }
}
