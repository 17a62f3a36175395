using System.Collections;
using System.Reflection;

namespace ZombieArcade.Host;

/// <summary>
/// Deep copy of a template: objects, children and parts. Any field of a copied part that points at an
/// object or part inside the template is pointed at its counterpart in the copy; references to things
/// outside the template are kept. Arrays, lists, dictionaries, sets and queues held in fields are copied
/// (with their references remapped the same way), so a copy never changes the template's collections.
/// Delegates bound to a part of the template are bound to its copy. Other class instances are shared;
/// a part that needs its own copy of one makes it in <see cref="Part.OnCloned"/>.
/// </summary>
public sealed class CloneMap
{
    readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public T Remap<T>(T original) where T : class =>
        original != null && _map.TryGetValue(original, out var copy) ? (T)copy : original!;

    public bool Contains(object original) => _map.ContainsKey(original);

    /// <summary>Rebinds a delegate whose target lies inside the template to the target's copy.</summary>
    public TDelegate RemapDelegate<TDelegate>(TDelegate d) where TDelegate : Delegate => (TDelegate)RemapAnyDelegate(d);

    Delegate RemapAnyDelegate(Delegate d)
    {
        var list = d.GetInvocationList();
        if (list.Length == 1) return RemapSingle(d);
        var copies = new Delegate[list.Length];
        for (int i = 0; i < list.Length; i++) copies[i] = RemapSingle(list[i]);
        return Delegate.Combine(copies)!;
    }

    Delegate RemapSingle(Delegate d)
    {
        if (d.Target == null || !_map.TryGetValue(d.Target, out var newTarget)) return d;
        return Delegate.CreateDelegate(d.GetType(), newTarget, d.Method);
    }

    internal static SceneObject Copy(SceneObject template)
    {
        var map = new CloneMap();
        var root = map.CopyTree(template);
        foreach (var pair in map._map)
            if (pair.Value is Part part) map.RemapFields(part);
        foreach (var pair in map._map)
            if (pair.Key is Part source) ((Part)pair.Value).OnCloned(source, map);
        return root;
    }

    SceneObject CopyTree(SceneObject src)
    {
        var dst = new SceneObject(src.Name) { Tag = src.Tag, Layer = src.Layer };
        dst.SetLocalRaw(src.LocalPosition, src.LocalRotation, src.LocalScale);
        dst.SetActiveSelfRaw(src.ActiveSelf);
        _map[src] = dst;
        var parts = src.PartList;
        for (int i = 0; i < parts.Count; i++)
        {
            var copy = parts[i].CloneRaw();
            copy.ResetCloneState();
            dst.AddClonedPart(copy);
            _map[parts[i]] = copy;
        }
        var children = src.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var childCopy = CopyTree(children[i]);
            childCopy.SetParentRaw(dst);
        }
        return dst;
    }

    void RemapFields(Part part)
    {
        foreach (var f in FieldsOf(part.GetType()))
        {
            var value = f.GetValue(part);
            if (value == null) continue;
            var copy = RemapValue(value);
            if (!ReferenceEquals(copy, value)) f.SetValue(part, copy);
        }
    }

    object RemapValue(object value)
    {
        switch (value)
        {
            case SceneObject or Part:
                return _map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate d:
                return RemapAnyDelegate(d);
            case string:
                return value;
            case Array arr:
                return RemapArray(arr);
        }
        var type = value.GetType();
        if (!type.IsGenericType || type.Namespace != "System.Collections.Generic") return value;
        var def = type.GetGenericTypeDefinition();
        if (def == typeof(List<>)) return RemapList((IList)value);
        if (def == typeof(Dictionary<,>)) return RemapDictionary((IDictionary)value);
        if (def == typeof(HashSet<>))
        {
            // The copy keeps the set's comparer, as dictionary copies do.
            var comparer = type.GetProperty("Comparer")!.GetValue(value);
            return Activator.CreateInstance(type, RemapSequence((IEnumerable)value, type.GetGenericArguments()[0]), comparer)!;
        }
        if (def == typeof(Queue<>))
            return Activator.CreateInstance(type, RemapSequence((IEnumerable)value, type.GetGenericArguments()[0]))!;
        return value;
    }

    object? RemapElement(object? v) => v switch
    {
        null => null,
        SceneObject or Part => _map.TryGetValue(v, out var m) ? m : v,
        Delegate d => RemapAnyDelegate(d),
        _ => v,
    };

    Array RemapArray(Array arr)
    {
        var copy = (Array)arr.Clone();
        if (arr.GetType().GetElementType()!.IsValueType || arr.Rank != 1) return copy;
        for (int i = 0; i < copy.Length; i++) copy.SetValue(RemapElement(copy.GetValue(i)), i);
        return copy;
    }

    IList RemapList(IList list)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        foreach (var v in list) copy.Add(RemapElement(v));
        return copy;
    }

    IDictionary RemapDictionary(IDictionary dict)
    {
        var type = dict.GetType();
        var comparer = type.GetProperty("Comparer")!.GetValue(dict);
        var copy = (IDictionary)Activator.CreateInstance(type, comparer)!;
        foreach (DictionaryEntry e in dict) copy[RemapElement(e.Key)!] = RemapElement(e.Value);
        return copy;
    }

    Array RemapSequence(IEnumerable items, Type elementType)
    {
        var list = new List<object?>();
        foreach (var v in items) list.Add(RemapElement(v));
        var arr = Array.CreateInstance(elementType, list.Count);
        for (int i = 0; i < list.Count; i++) arr.SetValue(list[i], i);
        return arr;
    }

    /// <summary>Reference fields declared by the part's own classes (the host's base classes are left alone).</summary>
    static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Part); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Value fields were copied whole by the memberwise clone; only references can point into the template.
                    if (f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
                    list.Add(f);
                }
            }
            var arr = list.ToArray();
            FieldCache[type] = arr;
            return arr;
        }
    }
}
