/*
 * Sorts each behaviour into per-hook lists by the methods its class overrides, so the frame passes
 * visit only those with something to run. Trigger and contact bits have no list here; the dispatch
 * code tests them on the behaviour's Hooks. Hooks, delayed calls, sequence steps and handlers go
 * through try/catch wrappers that end in a log entry, so the loops calling them carry on after an
 * exception.
 */
namespace ZombieArcade.Host;

// Which hooks a behaviour overrides, and the rule that a failing call ends that call only and is logged.
public sealed partial class GameHost
{
    /// <summary>
    /// A class overriding OnFrame and OnContact lands in _all and _frame only. Appending makes
    /// registration order the call order within a hook, and registering twice would call the
    /// behaviour twice.
    /// </summary>
    internal void Register(Behaviour b)
    {
        var mask = HooksOf(b.GetType());
        b.Hooks = mask;
        _all.Add(b);
        if ((mask & HookMask.Frame) != 0) _frame.Add(b);
        if ((mask & HookMask.PhysicsStep) != 0) _physics.Add(b);
        if ((mask & HookMask.AfterFrame) != 0) _afterFrame.Add(b);
        if ((mask & HookMask.PausedFrame) != 0) _pausedFrame.Add(b);
    }

    /// <summary>
    /// The reflection scan runs once per type; later instances take the cached mask.
    /// </summary>
    static HookMask HooksOf(Type type)
    {
        lock (HookCache)
        {
            if (HookCache.TryGetValue(type, out var mask)) return mask;
            mask = HookMask.None;
            if (Overrides(type, "OnFrame")) mask |= HookMask.Frame;
            if (Overrides(type, "OnPhysicsStep")) mask |= HookMask.PhysicsStep;
            if (Overrides(type, "OnAfterFrame")) mask |= HookMask.AfterFrame;
            if (Overrides(type, "OnPausedFrame")) mask |= HookMask.PausedFrame;
            // One bit covers both methods, so overriding either one brings enter and leave calls
            // alike.
            if (Overrides(type, "OnTriggerEnter") || Overrides(type, "OnTriggerLeave")) mask |= HookMask.Trigger;
            if (Overrides(type, "OnContact")) mask |= HookMask.Contact;
            HookCache[type] = mask;
            return mask;
        }
    }

    static bool Overrides(Type type, string name)
    {
        // Stops before Behaviour, so its own declarations do not count, while an override in a
        // class between it and the type does. Matching is by name alone.
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.DeclaredOnly);
            if (m != null) return true;
        }
        return false;
    }

    /// <summary>
    /// Leaves the behaviour in the hook lists, since a pass may be walking them; it only records
    /// that there is something to take out.
    /// </summary>
    internal void EndBehaviour(Behaviour b)
    {
        b.CallRemoved();
        _endedInLists++;
        _anyRemoved = true;
    }

    /// <summary>Runs one host call; an exception ends that call only and is logged.</summary>
    internal void Call(Behaviour b, Hook hook)
    {
        try
        {
            b.RunHook(hook);
        }
        catch (Exception ex)
        {
            // Hook names lack the prefix: Hook.Frame is logged as OnFrame.
            LogFailure(b, "On" + hook, ex);
        }
    }

    internal void CallDelayed(Behaviour b, string name, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception ex)
        {
            LogFailure(b, name, ex);
        }
    }

    internal bool StepSequence(TimedSequence s)
    {
        try
        {
            return s.Routine.MoveNext();
        }
        catch (Exception ex)
        {
            LogFailure(s.Owner, s.Name, ex);
            // A failed sequence reports the same false as one that has run to its end.
            return false;
        }
    }

    /// <summary>Runs a handler on behalf of a behaviour (a click, a tween callback) with the same failure rule.</summary>
    public void SafeInvoke(Action handler, string what)
    {
        try
        {
            handler();
        }
        catch (Exception ex)
        {
            // A lambda that captures local variables has a closure object as its target, not the
            // behaviour, so its failure is logged with the description alone.
            var owner = handler.Target as Behaviour;
            if (owner != null) LogFailure(owner, what, ex);
            else Log.Error($"{what} failed: {ex.GetType().Name}: {ex.Message}");
        }
    }

    void LogFailure(Behaviour b, string call, Exception ex)
    {
        // Reflection wraps what the called method threw; the inner exception names the real cause.
        if (ex is System.Reflection.TargetInvocationException { InnerException: { } inner }) ex = inner;
        Log.Error($"{b.GetType().Name}.{call} on \"{b.Object?.Name}\" failed: {ex.GetType().Name}: {ex.Message}");
    }
}
