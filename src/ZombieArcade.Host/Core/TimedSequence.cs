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
    internal bool Stepping;

    /// <summary>The name given at start, else the iterator method's name.</summary>
    public string Name { get; internal set; } = "";

    public bool IsRunning { get; internal set; }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Owner.RunningSequences--;
        // A routine that stops itself is disposed once its step has returned.
        if (!Stepping) Dispose();
    }

    internal void Dispose()
    {
        try { Routine.Dispose(); } catch { /* a finally block that throws must not break the loop */ }
    }
}
