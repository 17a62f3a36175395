/*
 * Runs iterator routines step by step on behalf of behaviours. Start takes the first step at once,
 * then RunDue resumes whatever is due; both go through Advance, which steps the routine and turns
 * the wait it yields into a resume time. Stopping only clears a flag and lowers the owner's
 * RunningSequences count, so entries stay in the shared list, and indices stay valid during a
 * pass, until RunDue sweeps them or Clear empties it.
 */
namespace ZombieArcade.Host;

/// <summary>
/// Running timed sequences. A sequence ends when its routine finishes, when it is stopped, when its
/// behaviour's object stops being active in the hierarchy or is removed, and when its scene unloads.
/// Disabling the behaviour alone does not stop it.
/// </summary>
public sealed class TimedSequences
{
    static readonly Dictionary<Type, string> IteratorNames = new();

    readonly GameHost _host;
    readonly List<TimedSequence> _running = new();

    internal TimedSequences(GameHost host) => _host = host;

    public int RunningCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _running.Count; i++) if (_running[i].IsRunning) n++;
            return n;
        }
    }

    internal TimedSequence Start(Behaviour owner, IEnumerator<Wait> routine, string? name)
    {
        var seq = new TimedSequence { Owner = owner, Routine = routine, Name = name ?? NameOf(routine) };
        // The refused sequence is still returned, not running and never listed, so callers get an
        // object rather than null.
        if (owner.Ended || !owner.Object.ActiveInHierarchy)
        {
            _host.Log.Error($"{owner.GetType().Name} on \"{owner.Object.Name}\": sequence \"{seq.Name}\" not started, the object is inactive");
            seq.Dispose();
            return seq;
        }
        seq.IsRunning = true;
        owner.RunningSequences++;
        _running.Add(seq);
        Advance(seq);
        return seq;
    }

    /// <summary>"Fill" for the iterator made by a method named Fill; the type name otherwise.</summary>
    static string NameOf(IEnumerator<Wait> routine)
    {
        var type = routine.GetType();
        lock (IteratorNames)
        {
            if (IteratorNames.TryGetValue(type, out var name)) return name;
            name = type.Name;
            int open = name.IndexOf('<');
            int close = name.IndexOf('>');
            // For "<Fill>d__3", close is 5 and the slice 1..5 gives "Fill"; "<>" with nothing
            // between keeps the full type name.
            if (open == 0 && close > 1) name = name[1..close];
            IteratorNames[type] = name;
            return name;
        }
    }

    internal void Stop(Behaviour owner, string name)
    {
        if (owner.RunningSequences == 0) return;
        for (int i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (s.IsRunning && s.Owner == owner && s.Name == name) s.Stop();
        }
    }

    internal void StopAll(Behaviour owner)
    {
        if (owner.RunningSequences == 0) return;
        for (int i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (s.IsRunning && s.Owner == owner) s.Stop();
        }
    }

    /// <summary>Resumes every sequence whose wait is over, in start order. Sequences started meanwhile wait for a later frame.</summary>
    internal void RunDue()
    {
        var time = _host.Time;
        long frame = time.StepCount;
        // Steps may append to the list, so the count is fixed first and newcomers are left for a
        // later pass.
        int count = _running.Count;
        bool anyStopped = false;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsRunning) { anyStopped = true; continue; }
            if (s.NotBeforeFrame > frame) continue;
            double now = s.Kind == WaitKind.RealSeconds ? time.RealNow : time.ScaledNow;
            if (s.Kind != WaitKind.NextFrame && now < s.ResumeAt) continue;
            Advance(s);
            if (!s.IsRunning) anyStopped = true;
        }
        // A grown list is swept too, since a newcomer may already have ended in its first step.
        if (anyStopped || _running.Count > count) _running.RemoveAll(static s => !s.IsRunning);
    }

    void Advance(TimedSequence s)
    {
        // While this is set, Stop leaves disposal to the code below, because an iterator must not
        // be disposed while it is executing.
        s.Stepping = true;
        bool more = _host.StepSequence(s);
        s.Stepping = false;
        if (!s.IsRunning)
        {
            s.Dispose();
            return;
        }
        if (!more)
        {
            s.Stop();
            return;
        }
        var wait = s.Routine.Current;
        var time = _host.Time;
        s.Kind = wait.Kind;
        // Even a zero wait resumes no earlier than the next frame. Timed waits count from now, not
        // from the previous due time: 0.5 s due at 10.0 but stepped at 10.02 resumes from 10.52.
        s.NotBeforeFrame = time.StepCount + 1;
        s.ResumeAt = wait.Kind switch
        {
            WaitKind.RealSeconds => time.RealNow + wait.Duration,
            WaitKind.ScaledSeconds => time.ScaledNow + wait.Duration,
            _ => 0,
        };
    }

    internal void Clear()
    {
        for (int i = 0; i < _running.Count; i++) _running[i].Stop();
        _running.Clear();
    }
}
