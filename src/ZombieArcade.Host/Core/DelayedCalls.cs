/*
 * Resolves a method name to a cached caller when a call is scheduled, appends an entry to a list,
 * and invokes it from RunDue, which the host's frame reaches right after the timed sequences.
 * Running or cancelling a call only flags its entry Dead, so positions in the list hold while
 * RunDue walks it. Compact later drops the flagged entries and hands them to a free stack that
 * Schedule draws from.
 */
using System.Reflection;

namespace ZombieArcade.Host;

/// <summary>
/// Delayed calls: one of a behaviour's own parameterless methods, run once a number of scaled seconds has passed.
/// They end with their scene and with their behaviour.
/// </summary>
public sealed class DelayedCalls
{
    sealed class Entry
    {
        public Behaviour Owner = null!;
        public string Name = "";
        public Action<Behaviour> Call = null!;
        public double Due;
        public long NotBeforeFrame;
        public bool Dead;
    }

    // One caller per class and method, shared by every instance, so scheduling a call allocates nothing.
    static readonly Dictionary<(Type, string), Action<Behaviour>?> CallerCache = new();

    readonly GameHost _host;
    readonly List<Entry> _entries = new();
    readonly Stack<Entry> _free = new();

    internal DelayedCalls(GameHost host) => _host = host;

    public int PendingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _entries.Count; i++) if (!_entries[i].Dead) n++;
            return n;
        }
    }

    internal void Schedule(Behaviour owner, string methodName, float delay)
    {
        if (owner.Ended) return;
        var call = CallerOf(owner.GetType(), methodName);
        if (call == null)
        {
            _host.Log.Error($"{owner.GetType().Name} on \"{owner.Object.Name}\": no parameterless method \"{methodName}\" to call later");
            return;
        }
        // Pooled entries carry old values, so each field is set again below.
        var e = _free.Count > 0 ? _free.Pop() : new Entry();
        e.Owner = owner;
        e.Name = methodName;
        e.Call = call;
        // A negative delay counts as zero: at scaled time 5.0, a delay of -2 is due at 5.0.
        e.Due = _host.Time.ScaledNow + Math.Max(0f, delay);
        // Scheduled inside frame work at step 10, the entry waits for step 11 even with zero
        // delay, so a method that reschedules itself cannot run twice in one step. Outside frame
        // work, step 10 itself is allowed.
        e.NotBeforeFrame = _host.InFrameWork ? _host.Time.StepCount + 1 : _host.Time.StepCount;
        e.Dead = false;
        _entries.Add(e);
    }

    static Action<Behaviour>? CallerOf(Type type, string name)
    {
        lock (CallerCache)
        {
            if (CallerCache.TryGetValue((type, name), out var caller)) return caller;
            MethodInfo? m = null;
            // Searches from the most derived class upwards, one class at a time, because
            // reflection on a derived type does not return private methods of its base classes.
            // The first match wins.
            for (var t = type; t != null && m == null; t = t.BaseType)
                m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (m != null && m.ReturnType == typeof(void) && !m.ContainsGenericParameters)
            {
                // An open delegate takes the instance as its argument, so one delegate serves
                // every owner of the type.
                var open = m.CreateDelegate(typeof(Action<>).MakeGenericType(m.DeclaringType!));
                var wrap = typeof(DelayedCalls).GetMethod(nameof(Wrap), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(m.DeclaringType!);
                caller = (Action<Behaviour>)wrap.Invoke(null, new object[] { open })!;
            }
            // A failed lookup is stored as null too, so a wrong name is searched for once per type
            // but logged at each Schedule.
            CallerCache[(type, name)] = caller;
            return caller;
        }
    }

    static Action<Behaviour> Wrap<T>(Action<T> call) where T : Behaviour => b => call((T)b);

    /// <summary>
    /// A null name cancels all of the owner's calls.
    /// </summary>
    internal void Cancel(Behaviour owner, string? methodName)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Dead && e.Owner == owner && (methodName == null || e.Name == methodName)) e.Dead = true;
        }
    }

    internal bool IsPending(Behaviour owner, string methodName)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Dead && e.Owner == owner && e.Name == methodName) return true;
        }
        return false;
    }

    /// <summary>Runs every due call, in the order they were scheduled. Calls scheduled meanwhile wait for a later frame.</summary>
    internal void RunDue()
    {
        double now = _host.Time.ScaledNow;
        long frame = _host.Time.StepCount;
        // Calls appended by the methods run below lie past this count.
        int count = _entries.Count;
        bool anyDead = false;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Dead) { anyDead = true; continue; }
            if (e.Owner.Ended) { e.Dead = anyDead = true; continue; }
            if (e.Due > now || e.NotBeforeFrame > frame) continue;
            // Flagged before the call, so the method sees itself as no longer pending and can
            // schedule itself again as a new entry.
            e.Dead = anyDead = true;
            _host.CallDelayed(e.Owner, e.Name, e.Call);
        }
        if (anyDead) Compact();
    }

    /// <summary>
    /// Moves live entries down in order: with A and C dead in A, B, C, D, B goes to 0, D to 1, and
    /// the last two slots are cut.
    /// </summary>
    void Compact()
    {
        int w = 0;
        for (int r = 0; r < _entries.Count; r++)
        {
            var e = _entries[r];
            if (e.Dead)
            {
                // Cleared so that a pooled entry does not keep an ended behaviour in memory.
                e.Owner = null!;
                e.Call = null!;
                _free.Push(e);
            }
            else _entries[w++] = e;
        }
        if (w < _entries.Count) _entries.RemoveRange(w, _entries.Count - w);
    }

    internal void Clear()
    {
        for (int i = 0; i < _entries.Count; i++) _entries[i].Dead = true;
        Compact();
    }
}
