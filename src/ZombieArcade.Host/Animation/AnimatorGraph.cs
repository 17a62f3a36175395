using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// The states of one figure's animation and the triggers that move between them.
/// A state may carry root motion: a velocity in the object's own axes applied while the state plays.
/// </summary>
public sealed class AnimatorGraph
{
    public sealed class State
    {
        public string Name = "";
        public AnimationClip? Clip;
        public Vector3 RootMotion;
        public bool Loop = true;
    }

    public readonly record struct Transition(string From, string To, string Trigger);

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

    public State? Find(string name)
    {
        for (int i = 0; i < _states.Count; i++) if (_states[i].Name == name) return _states[i];
        return null;
    }
}
