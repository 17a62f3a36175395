namespace ZombieArcade.Host;

/// <summary>
/// Keeps the saved store close to the disk while the game runs, so a crash or a kill loses at most a second:
/// a frame that leaves the store changed flushes it, at most once per <see cref="Interval"/> of the clock
/// given (real seconds), and a scene load or the exit flushes it at once.
/// </summary>
public sealed class StoreAutosave
{
    public const double Interval = 1.0;

    readonly SavedStore _store;
    double _lastFlush = double.NegativeInfinity;

    public StoreAutosave(SavedStore store) => _store = store;

    /// <summary>Call after each frame with the current time in seconds.</summary>
    public void FrameEnded(double now)
    {
        if (_store.IsDirty && now - _lastFlush >= Interval) Flush(now);
    }

    /// <summary>Flushes a changed store now (a scene load, the exit). False when it could not be written.</summary>
    public bool Flush(double now)
    {
        if (!_store.IsDirty) return true;
        _lastFlush = now;
        return _store.Flush();
    }
}
