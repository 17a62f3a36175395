using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// A named, tagged object of a scene with a transform and attached parts.
/// An object that belongs to no scene is a template: it never receives host calls,
/// and <see cref="GameHost.Spawn"/> copies it into the live scene.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    readonly List<SceneObject> _children = new();
    readonly List<Part> _parts = new();
    SceneObject? _parent;
    bool _activeSelf = true;
    bool _activeInHierarchy;

    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;

    // World placement as last computed from the chain of parents, kept until this object or an ancestor changes.
    // A flag is set only where the parent's is, so a change clears this object and whatever below still keeps a
    // value, and the walk stops where nothing is kept.
    Matrix4x4 _worldMatrix;
    Quaternion _worldRotation;
    Vector3 _worldScale;
    byte _kept;
    const byte KeptMatrix = 1, KeptRotation = 2, KeptScale = 4;

    public string Name;
    public string Tag = Untagged;
    public int Layer;

    public SceneObject(string name)
    {
        Name = name;
    }

    /// <summary>The scene this object lives in; null for a template.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>
    /// Set while the object waits in its scene's list of moved objects: a change to its own placement or parent
    /// puts it there once, and the physics takes what moved by code from that list.
    /// </summary>
    internal bool InMovedList;

    /// <summary>
    /// While in the moved list: true when the only change since it joined is its own turn (a coin spinning), which
    /// leaves its origin, and a sphere centred there, where they were.
    /// </summary>
    internal bool TurnedOnly;

    /// <summary>
    /// Bodies and colliders in the physics world on this object and below it, kept by the world as they join and
    /// leave and by reparenting: an object code moves while it holds none moves nothing there.
    /// </summary>
    internal int WorldPartsBelow;

    /// <summary>
    /// Place in its scene's list of every object when last noted, and the scene's count of entries dropped from
    /// that list then (both kept by the scene): the object stands no earlier than the place less those dropped since.
    /// </summary>
    internal int SceneSlot = -1;
    internal long SceneDroppedAt;

    /// <summary>Adds <paramref name="count"/> world parts to this object and its ancestors.</summary>
    internal void CountWorldParts(int count)
    {
        for (var o = this; o != null; o = o._parent) o.WorldPartsBelow += count;
    }

    void TransformChanged(bool turnOnly = false)
    {
        if (_kept != 0) Unkeep();
        if (InMovedList)
        {
            if (!turnOnly) TurnedOnly = false;
            return;
        }
        if (Scene == null) return;
        InMovedList = true;
        TurnedOnly = turnOnly;
        Scene.Moved.Add(this);
    }

    void Unkeep()
    {
        _kept = 0;
        for (int i = 0; i < _children.Count; i++)
            if (_children[i]._kept != 0) _children[i].Unkeep();
    }

    public bool IsTemplate => Scene == null;
    public bool IsRemoved { get; internal set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    public SceneObject? Parent => _parent;
    public int ChildCount => _children.Count;
    public SceneObject GetChild(int index) => _children[index];
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Part> Parts => _parts;

    public override string ToString() => Name;

    // ---------------------------------------------------------------- hierarchy

    /// <summary>Makes a new child object; it joins this object's scene (or stays part of the template).</summary>
    public SceneObject CreateChild(string name)
    {
        var child = new SceneObject(name);
        child.AttachTo(this);
        return child;
    }

    /// <summary>Sets the parent. With <paramref name="keepWorld"/> the world position, rotation and scale stay as they are.</summary>
    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"\"{Name}\" cannot become a child of its own descendant \"{parent!.Name}\"");

        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;

        DetachFromParent();
        if (parent != null)
        {
            SetParentRaw(parent);
            MoveToScene(parent.Scene);
        }
        else
        {
            Scene?.AddRoot(this);
        }

        if (keepWorld)
        {
            Position = pos;
            Rotation = rot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDiv(scale.X, parentScale.X), SafeDiv(scale.Y, parentScale.Y), SafeDiv(scale.Z, parentScale.Z));
        }
        RefreshActive();
    }

    static float SafeDiv(float a, float b) => b == 0 ? a : a / b;

    internal void AttachTo(SceneObject parent)
    {
        SetParentRaw(parent);
        Scene = parent.Scene;
        Scene?.Register(this);
        RefreshActive();
    }

    internal void DetachFromParent()
    {
        TransformChanged();
        if (_parent != null)
        {
            _parent._children.Remove(this);
            if (WorldPartsBelow != 0) _parent.CountWorldParts(-WorldPartsBelow);
            _parent = null;
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
    }

    void MoveToScene(Scene? scene)
    {
        if (Scene == scene) return;
        Scene?.Unregister(this);
        Scene = scene;
        scene?.Register(this);
        for (int i = 0; i < _children.Count; i++) _children[i].MoveToScene(scene);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        scene?.Register(this);
        for (int i = 0; i < _children.Count; i++) _children[i].SetSceneRecursive(scene);
    }

    // ---------------------------------------------------------------- activity

    public void SetActive(bool active)
    {
        Scene?.Host.CheckMainThread(this);
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>Recomputes active-in-hierarchy for this subtree and sends enabled/disabled calls for what changed.</summary>
    internal void RefreshActive()
    {
        bool parentActive = _parent == null ? Scene != null && Scene.IsLoaded : _parent._activeInHierarchy;
        bool now = _activeSelf && parentActive && !IsRemoved;
        if (now == _activeInHierarchy)
        {
            // Children may still differ (e.g. after reparenting), so walk them anyway when active.
            if (now) for (int i = 0; i < _children.Count; i++) _children[i].RefreshActive();
            return;
        }
        _activeInHierarchy = now;
        // A host call made here may flip this object again, add parts (which activate themselves) or
        // children (which refresh themselves); so walk only what was there and stop once the state changed.
        int partCount = _parts.Count;
        if (now)
        {
            for (int i = 0; i < partCount && i < _parts.Count && _activeInHierarchy; i++) _parts[i].HierarchyActivated();
            for (int i = 0; i < _children.Count && _activeInHierarchy; i++) _children[i].RefreshActive();
        }
        else
        {
            for (int i = 0; i < _children.Count && !_activeInHierarchy; i++) _children[i].RefreshActive();
            for (int i = 0; i < partCount && i < _parts.Count && !_activeInHierarchy; i++) _parts[i].HierarchyDeactivated();
        }
    }

    // ---------------------------------------------------------------- parts

    public T Add<T>() where T : Part, new() => Add(new T());

    public T Add<T>(T part) where T : Part
    {
        if (part.Object != null) throw new InvalidOperationException($"{part.GetType().Name} is already attached to \"{part.Object.Name}\"");
        part.Object = this;
        _parts.Add(part);
        part.Attached();
        if (_activeInHierarchy) part.HierarchyActivated();
        return part;
    }

    internal void AddClonedPart(Part part)
    {
        part.Object = this;
        _parts.Add(part);
    }

    /// <summary>Detaches a part (a behaviour gets its disabled and removed calls).</summary>
    public void RemovePart(Part part)
    {
        if (part.Object != this) return;
        if (_activeInHierarchy) part.HierarchyDeactivated();
        part.Detached();
        // By reference: a kind may define equality of its own (records that compare by position).
        for (int i = 0; i < _parts.Count; i++)
            if (ReferenceEquals(_parts[i], part)) { _parts.RemoveAt(i); break; }
    }

    public T? Get<T>() where T : class
    {
        for (int i = 0; i < _parts.Count; i++)
            if (_parts[i] is T t) return t;
        return null;
    }

    public bool TryGet<T>(out T part) where T : class
    {
        var found = Get<T>();
        part = found!;
        return found != null;
    }

    /// <summary>Fills <paramref name="results"/> with every part of type T on this object; returns the count.</summary>
    public int GetAll<T>(List<T> results) where T : class
    {
        int n = 0;
        for (int i = 0; i < _parts.Count; i++)
            if (_parts[i] is T t) { results.Add(t); n++; }
        return n;
    }

    /// <summary>The first part of type T on this object or any descendant, depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate) return null;
        return FindInChildren<T>(includeInactive);
    }

    // Below the first object only the children's own flags count: while an object is being activated its parts
    // are created before its children are marked active, and a creation call must still find them.
    T? FindInChildren<T>(bool includeInactive) where T : class
    {
        var own = Get<T>();
        if (own != null) return own;
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c.IsRemoved || (!includeInactive && !c._activeSelf)) continue;
            var found = c.FindInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetAllInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (IsRemoved || (!includeInactive && !_activeInHierarchy && !IsTemplate)) return;
        CollectInChildren(results, includeInactive);
    }

    void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        GetAll(results);
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c.IsRemoved || (!includeInactive && !c._activeSelf)) continue;
            c.CollectInChildren(results, includeInactive);
        }
    }

    /// <summary>The first part of type T on this object or any ancestor.</summary>
    public T? GetInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o._parent)
        {
            var found = o.Get<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first descendant (depth first) with the given name, active or not.</summary>
    public SceneObject? FindChild(string name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c.IsRemoved) continue;
            if (c.Name == name) return c;
            var deeper = c.FindChild(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    // ---------------------------------------------------------------- transform

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            TransformChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            TransformChanged(turnOnly: true);
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            TransformChanged();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local-to-world matrix (row-vector convention: v * M).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if ((_kept & KeptMatrix) == 0)
            {
                _worldMatrix = _parent == null ? LocalMatrix : LocalMatrix * _parent.WorldMatrix;
                _kept |= KeptMatrix;
            }
            return _worldMatrix;
        }
    }

    public Vector3 Position
    {
        get => _parent == null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if ((_kept & KeptRotation) == 0)
            {
                _worldRotation = _parent == null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
                _kept |= KeptRotation;
            }
            return _worldRotation;
        }
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    public Vector3 LossyScale
    {
        get
        {
            if ((_kept & KeptScale) == 0)
            {
                _worldScale = _parent == null ? _localScale : _localScale * _parent.LossyScale;
                _kept |= KeptScale;
            }
            return _worldScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        return Matrix4x4.Invert(WorldMatrix, out var inv) ? Vector3.Transform(world, inv) : world - Position;
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Moves by <paramref name="delta"/>, in this object's own axes or in world axes.</summary>
    public void Translate(Vector3 delta, Space space = Space.Self)
    {
        Position += space == Space.Self ? Vector3.Transform(delta, Rotation) : delta;
    }

    /// <summary>Turns by Euler angles in degrees, about this object's own axes or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = Euler.ToQuaternion(eulerDegrees);
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Euler.LookRotation(dir, up);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (_parent == null)
        {
            _localPosition = position;
            _localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            _localPosition = _parent.InverseTransformPoint(position);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * rotation);
        }
        // One change for both: whoever follows transform changes sees one.
        TransformChanged();
    }

    // ---------------------------------------------------------------- host internals

    /// <summary>
    /// The pose the physics solved for a root body's object, written without joining the moved list: what the
    /// physics wrote itself is no move by code for it to follow.
    /// </summary>
    internal void SetPoseFromPhysics(Vector3 position, Quaternion rotation)
    {
        if (_parent != null)
        {
            SetPositionAndRotation(position, rotation);
            return;
        }
        if (_kept != 0) Unkeep();
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
    }

    internal List<Part> PartList => _parts;
    internal List<SceneObject> ChildList => _children;

    internal void SetLocalRaw(Vector3 pos, Quaternion rot, Vector3 scale)
    {
        _localPosition = pos;
        _localRotation = rot;
        _localScale = scale;
        TransformChanged();
    }

    internal void SetActiveSelfRaw(bool active) => _activeSelf = active;

    internal void SetParentRaw(SceneObject parent)
    {
        TransformChanged();
        _parent = parent;
        parent._children.Add(this);
        if (WorldPartsBelow != 0) parent.CountWorldParts(WorldPartsBelow);
    }
}

public enum Space
{
    Self,
    World,
}
