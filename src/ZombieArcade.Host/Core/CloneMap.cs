using System.Collections;
using System.Reflection;

namespace ZombieArcade.Host;

/// <summary>
/// Deep copy of a template: objects, children and parts. Any field of a copied part that points at an
/// object or part inside the template is pointed at its counterpart in the copy; references to things
/// outside the template are kept.
/// </summary>
public sealed class CloneMap
{
    readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public T Remap<T>(T original) where T : class =>
        original != null && _map.TryGetValue(original, out var copy) ? (T)copy : original!;

    public bool Contains(object original) => _map.ContainsKey(original);

    /// <summary>Rebinds a delegate whose target lies inside the template to the target's copy.</summary>
    public TDelegate RemapDelegate<TDelegate>(TDelegate d) where TDelegate : Delegate
    {
        if (d.Target == null || !_map.TryGetValue(d.Target, out var newTarget)) return d;
        return (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), newTarget, d.Method);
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
            switch (value)
            {
                case SceneObject or Part:
                    if (_map.TryGetValue(value, out var mapped)) f.SetValue(part, mapped);
                    break;
                case Delegate d:
                    f.SetValue(part, RemapDelegate(d));
                    break;
                case Array arr when IsRef(arr.GetType().GetElementType()!):
                    f.SetValue(part, RemapArray(arr));
                    break;
                case IList list when value.GetType().IsGenericType && IsRef(value.GetType().GetGenericArguments()[0]):
                    f.SetValue(part, RemapList(list));
                    break;
            }
        }
    }

    static bool IsRef(Type t) => typeof(SceneObject).IsAssignableFrom(t) || typeof(Part).IsAssignableFrom(t);

    Array RemapArray(Array arr)
    {
        var copy = (Array)arr.Clone();
        for (int i = 0; i < copy.Length; i++)
        {
            var v = copy.GetValue(i);
            if (v != null && _map.TryGetValue(v, out var m)) copy.SetValue(m, i);
        }
        return copy;
    }

    IList RemapList(IList list)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType())!;
        foreach (var v in list) copy.Add(v != null && _map.TryGetValue(v, out var m) ? m : v);
        return copy;
    }

    /// <summary>Instance fields declared by the part's own classes (the host's base classes are left alone).</summary>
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
                    if (f.IsInitOnly && f.FieldType.IsValueType) continue;
                    list.Add(f);
                }
            }
            var arr = list.ToArray();
            FieldCache[type] = arr;
            return arr;
        }
    }
}
