using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// Advances every active animation state machine once a frame with the scaled frame time, then applies the
/// aim constraints on top of the poses.
///
/// Per machine, in order: the playing state's time grows by frame time × speed and the state's timed events
/// that it passes run; its root motion moves the object; the first transition (in the order they were added)
/// whose condition holds moves it to the next state, which starts at time 0; the playing state's clip poses
/// the figure, eased in from the last pose over the machine's cross-fade.
///
/// Root motion is a velocity in the object's own axes and moves the object's transform directly, also when the
/// object carries a dynamic body: the physics world takes a transform that code has moved at its next step,
/// so the body follows and keeps its own velocity (gravity still pulls it). The move counts as continuous:
/// triggers on the way are reported even when one long frame carries the object past them.
/// </summary>
public sealed class AnimationSystem
{
    readonly GameHost _host;
    readonly LiveParts<Animator> _animators = new();
    readonly LiveParts<AimConstraint> _aims = new();

    internal AnimationSystem(GameHost host) => _host = host;

    /// <summary>The state machines of the scene that are active, in the order they became active.</summary>
    public LiveParts<Animator> Animators => _animators;

    public LiveParts<AimConstraint> AimConstraints => _aims;

    internal void Register(Animator a) => _animators.Add(a);
    internal void Unregister(Animator a) => _animators.Remove(a);
    internal void Register(AimConstraint c) => _aims.Add(c);
    internal void Unregister(AimConstraint c) => _aims.Remove(c);

    internal void Frame()
    {
        _animators.Walk((System: this, Dt: _host.Time.Delta), static (a, s) => s.System.Advance(a, s.Dt));
        _aims.Walk(static c => c.Apply());
    }

    void Advance(Animator a, float dt)
    {
        var graph = a.Graph;
        if (graph == null) return;
        if (a.PlayingState == null || a.PlayingGraph != graph)
        {
            a.Restart();
            if (a.PlayingState == null) return;
        }

        var state = a.PlayingState;
        float step = dt * a.Speed;
        if (step < 0) step = 0;
        float before = a.StateTime;
        a.StateTime = before + step;
        if (state.Events.Count > 0) RunEvents(a, state, before, a.StateTime);
        if (a.PlayingState != state || a.Object.IsRemoved) return;

        if (a.ApplyRootMotion && step > 0 && state.RootMotion != Vector3.Zero)
        {
            var from = a.Object.Position;
            a.Object.Translate(state.RootMotion * step, Space.Self);
            _host.Physics.NoteContinuousMove(a.Object, from);
        }

        var next = FindTransition(a, graph, state);
        if (next != null)
        {
            a.Enter(graph, next, blend: true);
            state = next;
        }

        var clip = state.Clip;
        if (clip?.Pose != null)
        {
            try
            {
                clip.Pose(a.Object, ClipTime(state, a.StateTime));
            }
            catch (Exception ex)
            {
                _host.Log.Error($"clip \"{clip.Name}\" on \"{a.Object.Name}\" failed: {ex.GetType().Name}: {ex.Message}");
            }
        }

        if (a.BlendLeft > 0f)
        {
            if (a.Object.Get<Figure>() is { } figure)
                figure.BlendFromStart(1f - a.BlendLeft / a.BlendLength);
            a.BlendLeft -= step;
        }
    }

    static float ClipTime(AnimatorGraph.State state, float time)
    {
        float length = state.Length;
        if (length <= 0f) return time;
        if (state.Loop) return time % length;
        return time < length ? time : length;
    }

    static AnimatorGraph.State? FindTransition(Animator a, AnimatorGraph graph, AnimatorGraph.State state)
    {
        var transitions = graph.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            bool any = t.From == AnimatorGraph.AnyState;
            if (!any && t.From != state.Name) continue;
            // An any-state transition does not restart the state it leads to: a trigger set every step while its
            // state plays would freeze that state at its first frame. The trigger is spent all the same, since
            // what it asks for is already playing; kept, it would pull the figure back later out of turn.
            if (any && t.To == state.Name)
            {
                if (t.Kind == TransitionKind.Trigger) a.ConsumeTrigger(t.Trigger);
                continue;
            }
            if (!Holds(a, t, state)) continue;
            var target = graph.Find(t.To);
            if (target == null) continue;
            if (t.Kind == TransitionKind.Trigger) a.ConsumeTrigger(t.Trigger);
            return target;
        }
        return null;
    }

    static bool Holds(Animator a, in AnimatorGraph.Transition t, AnimatorGraph.State state) => t.Kind switch
    {
        TransitionKind.Trigger => a.IsTriggerSet(t.Trigger),
        TransitionKind.Bool => a.GetBool(t.Trigger) == t.BoolValue,
        TransitionKind.FloatAbove => a.GetFloat(t.Trigger) > t.Threshold,
        TransitionKind.FloatBelow => a.GetFloat(t.Trigger) < t.Threshold,
        TransitionKind.ExitTime => state.Length <= 0f || a.StateTime >= t.Threshold * state.Length,
        _ => false,
    };

    /// <summary>Runs the events whose time lies in [before, after), once per cycle for looping states.</summary>
    void RunEvents(Animator a, AnimatorGraph.State state, float before, float after)
    {
        if (after <= before) return;
        float length = state.Length;
        var events = state.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            int times;
            if (state.Loop && length > 0f)
            {
                // Crossings of e.Time + k × length for whole k ≥ 0.
                float first = MathF.Ceiling((before - e.Time) / length);
                float last = MathF.Ceiling((after - e.Time) / length) - 1f;
                if (first < 0) first = 0;
                times = last >= first ? (int)(last - first) + 1 : 0;
            }
            else
            {
                times = e.Time >= before && e.Time < after ? 1 : 0;
            }
            for (int n = 0; n < times; n++)
            {
                try
                {
                    e.Handler(a);
                }
                catch (Exception ex)
                {
                    _host.Log.Error($"animation event of \"{state.Name}\" on \"{a.Object.Name}\" failed: {ex.GetType().Name}: {ex.Message}");
                }
                if (a.PlayingState != state) return;
            }
        }
    }

    internal void SceneUnloaded()
    {
        _animators.Clear();
        _aims.Clear();
    }
}
