namespace ZombieArcade.Host;

/// <summary>
/// A routine that runs in steps, written as an iterator of <see cref="Wait"/>.
/// It runs its first step at once when started, then resumes from the host's loop.
/// </summary>
public sealed class TimedSequence
{
    internal Behaviour Owner = null!;
    internal IEnumerator<Wait> Routine = null!;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal long NotBeforeFrame;

    public string? Name { get; internal set; }
    public bool IsRunning { get; internal set; }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        try { Routine.Dispose(); } catch { /* a finally block that throws must not break the loop */ }
    }
}

public sealed class TimedSequences
{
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
        var seq = new TimedSequence { Owner = owner, Routine = routine, Name = name, IsRunning = true };
        _running.Add(seq);
        Advance(seq);
        return seq;
    }

    internal void Stop(Behaviour owner, string name)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (s.IsRunning && s.Owner == owner && s.Name == name) s.Stop();
        }
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (s.IsRunning && s.Owner == owner) s.Stop();
        }
    }

    /// <summary>Resumes every sequence whose wait is over, in start order.</summary>
    internal void RunDue()
    {
        var time = _host.Time;
        long frame = time.FrameCount;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsRunning) continue;
            if (s.Owner.Ended) { s.Stop(); continue; }
            if (s.NotBeforeFrame > frame) continue;
            double now = s.Kind == WaitKind.RealSeconds ? time.RealNow : time.ScaledNow;
            if (s.Kind != WaitKind.NextFrame && now < s.ResumeAt) continue;
            Advance(s);
        }
        _running.RemoveAll(static s => !s.IsRunning);
    }

    void Advance(TimedSequence s)
    {
        bool more = _host.StepSequence(s);
        if (!more)
        {
            s.Stop();
            return;
        }
        var wait = s.Routine.Current;
        var time = _host.Time;
        s.Kind = wait.Kind;
        s.NotBeforeFrame = time.FrameCount + 1;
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
