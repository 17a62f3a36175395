using System.Runtime.InteropServices;

namespace ZombieArcade.Desktop;

/// <summary>
/// Turns SIGTERM (logout, shutdown, kill), SIGHUP (the terminal went away) and SIGINT (Ctrl+C) into a stop
/// between frames, so the run ends as cleanly as a quit: the store is flushed and the exit status is 0.
/// Made before the session, so a signal that comes while the first scene is built is not lost.
/// </summary>
sealed class StopSignals : IDisposable
{
    readonly List<PosixSignalRegistration> _registrations = new();
    readonly object _lock = new();
    GameSession? _session;
    bool _requested;

    public StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    lock (_lock)
                    {
                        _requested = true;
                        _session?.RequestStop();
                    }
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // This platform has no such signal; the others still stop the run.
            }
        }
    }

    /// <summary>The session a signal stops; one that came before it existed stops it at once.</summary>
    public void Attach(GameSession session)
    {
        lock (_lock)
        {
            _session = session;
            if (_requested) session.RequestStop();
        }
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
