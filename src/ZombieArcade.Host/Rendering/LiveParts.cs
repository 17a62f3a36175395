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

    /// <summary>Starts a walk; returns how many parts it covers (parts added meanwhile wait for the next walk).</summary>
    internal int BeginWalk()
    {
        _walking++;
        return _items.Count;
    }

    /// <summary>The part at <paramref name="index"/> during a walk, or null when it left.</summary>
    internal T? At(int index) => _items[index];

    internal void EndWalk()
    {
        if (--_walking > 0 || !_holes) return;
        _holes = false;
        _items.RemoveAll(static p => p == null);
    }

    internal void Clear()
    {
        _items.Clear();
        _holes = false;
    }
}
