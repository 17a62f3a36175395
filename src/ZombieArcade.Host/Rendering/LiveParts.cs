namespace ZombieArcade.Host;

/// <summary>
/// The parts of one kind that are active in the scene, in the order they became active.
/// Kinds join from their activation hook and leave from their deactivation hook, so a system never
/// searches the scene. A part that leaves while its system walks the list is blanked and swept after the walk.
/// </summary>
public sealed class LiveParts<T> where T : Part
{
    readonly List<T?> _items = new();
    int _walking;
    bool _holes;

    /// <summary>Parts in the list; outside a walk none of them is null.</summary>
    public int Count => _items.Count;

    public T this[int index] => _items[index]!;

    public bool Contains(T part) => _items.IndexOf(part) >= 0;

    internal void Add(T part)
    {
        if (_items.IndexOf(part) < 0) _items.Add(part);
    }

    internal void Remove(T part)
    {
        int i = _items.IndexOf(part);
        if (i < 0) return;
        if (_walking > 0)
        {
            _items[i] = null;
            _holes = true;
        }
        else
        {
            _items.RemoveAt(i);
        }
    }

    /// <summary>
    /// Calls <paramref name="visit"/> for each part in the list when the walk starts (parts added meanwhile wait
    /// for the next walk; parts that leave meanwhile are skipped). A static lambda with a value-type state keeps
    /// the walk free of allocations.
    /// </summary>
    internal void Walk<TState>(TState state, Action<T, TState> visit)
    {
        _walking++;
        try
        {
            int count = _items.Count;
            for (int i = 0; i < count; i++)
            {
                var part = _items[i];
                if (part != null) visit(part, state);
            }
        }
        finally
        {
            if (--_walking == 0 && _holes)
            {
                _holes = false;
                _items.RemoveAll(static p => p == null);
            }
        }
    }

    internal void Walk(Action<T> visit) => Walk(visit, static (part, v) => v(part));

    internal void Clear()
    {
        _items.Clear();
        _holes = false;
    }
}
