using System.Runtime.InteropServices;

namespace ZombieArcade.Host;

/// <summary>One loaded scene: its root objects and every object below them.</summary>
public sealed class Scene
{
    readonly List<SceneObject> _roots = new();
    readonly List<SceneObject> _all = new();

    /// <summary>
    /// Objects whose placement or parent changed since the physics last looked, each once (see
    /// <see cref="SceneObject.InMovedList"/>): the physics visits what moved instead of everything it holds.
    /// </summary>
    internal readonly List<SceneObject> Moved = new();

    internal Scene(GameHost host, SceneGroup group, int buildIndex, string name)
    {
        Host = host;
        Group = group;
        BuildIndex = buildIndex;
        Name = name;
    }

    public GameHost Host { get; }
    public SceneGroup Group { get; }
    public int BuildIndex { get; }
    public string Name { get; }

    /// <summary>False while the builder runs; objects get host calls only once the scene is loaded.</summary>
    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Every object of the scene, in creation order; removed objects linger until the frame's removals.</summary>
    public IReadOnlyList<SceneObject> AllObjects => _all;

    public SceneObject Create(string name)
    {
        var obj = new SceneObject(name) { Scene = this };
        _roots.Add(obj);
        Register(obj);
        obj.RefreshActive();
        return obj;
    }

    public SceneObject Create(string name, SceneObject parent)
    {
        if (parent.Scene != this) throw new InvalidOperationException($"\"{parent.Name}\" is not in scene \"{Name}\"");
        return parent.CreateChild(name);
    }

    // Beside each entry of the object list: removed and waiting for the frame's compaction. Kept apart from the
    // objects, so a compaction walks two arrays and touches no object.
    readonly List<bool> _gone = new();

    /// <summary>Entries taken out of the object list so far.</summary>
    long _dropped;

    /// <summary>Lowest place in the object list that may hold a removed object; past the end when none does.</summary>
    int _firstRemoved = int.MaxValue;

    internal void Register(SceneObject obj)
    {
        obj.SceneSlot = _all.Count;
        obj.SceneDroppedAt = _dropped;
        _all.Add(obj);
        _gone.Add(false);
    }

    /// <summary>
    /// Where the object stands in the object list, or -1. Entries only move towards the front, by at most the
    /// number dropped since its place was noted, so the search starts there.
    /// </summary>
    int PlaceOf(SceneObject obj)
    {
        if (obj.SceneSlot < 0) return -1;
        long earliest = obj.SceneSlot - (_dropped - obj.SceneDroppedAt);
        var all = CollectionsMarshal.AsSpan(_all);
        for (int i = (int)Math.Max(0, earliest); i < all.Length; i++)
        {
            if (!ReferenceEquals(all[i], obj)) continue;
            obj.SceneSlot = i;
            obj.SceneDroppedAt = _dropped;
            return i;
        }
        return -1;
    }

    internal void Unregister(SceneObject obj)
    {
        int slot = PlaceOf(obj);
        if (slot < 0) return;
        _all.RemoveAt(slot);
        _gone.RemoveAt(slot);
        _dropped++;
        obj.SceneSlot = -1;
        if (_firstRemoved != int.MaxValue && _firstRemoved > slot) _firstRemoved = slot;
    }

    /// <summary>An object of this scene was removed: it leaves the object list at the next compaction.</summary>
    internal void NoteRemoved(SceneObject obj)
    {
        int slot = PlaceOf(obj);
        if (slot < 0) return;
        _gone[slot] = true;
        if (slot < _firstRemoved) _firstRemoved = slot;
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    /// <summary>Drops removed objects from the object list, keeping the order; only the part from the first removed one is walked.</summary>
    internal void CompactRemoved()
    {
        int from = _firstRemoved;
        _firstRemoved = int.MaxValue;
        if (from >= _all.Count) return;
        var all = CollectionsMarshal.AsSpan(_all);
        var gone = CollectionsMarshal.AsSpan(_gone);
        int w = from;
        for (int i = from; i < all.Length; i++)
        {
            if (gone[i]) continue;
            all[w] = all[i];
            gone[w] = false;
            w++;
        }
        int dropped = all.Length - w;
        if (dropped == 0) return;
        _all.RemoveRange(w, dropped);
        _gone.RemoveRange(w, dropped);
        _dropped += dropped;
    }

    // ------------------------------------------------------------ searches (active objects only)

    /// <summary>The first active object with this name.</summary>
    public SceneObject? Find(string name)
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var o = _all[i];
            if (o.ActiveInHierarchy && o.Name == name) return o;
        }
        return null;
    }

    /// <summary>The first object with this name, active or not.</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var o = _all[i];
            if (!o.IsRemoved && o.Name == name) return o;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var o = _all[i];
            if (o.ActiveInHierarchy && o.Tag == tag) return o;
        }
        return null;
    }

    public int FindAllWithTag(string tag, List<SceneObject> results)
    {
        int n = 0;
        for (int i = 0; i < _all.Count; i++)
        {
            var o = _all[i];
            if (o.ActiveInHierarchy && o.Tag == tag) { results.Add(o); n++; }
        }
        return n;
    }

    /// <summary>The part of type T on the first active object that has one.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var o = _all[i];
            if (!o.ActiveInHierarchy) continue;
            var p = o.Get<T>();
            if (p != null) return p;
        }
        return null;
    }

    public int FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        int n = 0;
        for (int i = 0; i < _all.Count; i++)
        {
            var o = _all[i];
            if (o.IsRemoved || (!includeInactive && !o.ActiveInHierarchy)) continue;
            n += o.GetAll(results);
        }
        return n;
    }
}
