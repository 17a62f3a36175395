using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ZombieArcade.Host;

/// <summary>
/// The physics of the active scene, on the Jitter2 solver, stepped single-threaded once per fixed step in its
/// deterministic solve mode, so a scene with the same input plays out the same in every process.
///
/// One step, in order:
///  1. sync: objects moved by code since the last step (their own transform or an ancestor's) carry their
///     bodies and static colliders there; forces add up; move requests turn into this step's velocity;
///  2. the solver steps; solid contacts that begin are noted;
///  3. bodies that moved write their pose back into their objects;
///  4. trigger volumes are tested against every collider that moved (body, code or a fresh arrival);
///  5. contact begins, then trigger leaves, then trigger enters are dispatched, each to both sides.
///
/// The rules that follow from it:
///  - Triggers never enter the solver, so they never push; their crossings are found by the world's own
///    queries, for any pair in which at least one side is a trigger and at least one side has a body
///    (kinematic or dynamic). Two colliders without a body never report each other, nor do two colliders
///    of the same body.
///  - A crossing is reported once: enter when the shapes start to overlap, leave when a pair that overlapped
///    stops, tested whenever either side moved. Nothing is reported for a collider that is disabled,
///    deactivated or removed while inside: its pairs are dropped quietly (enabling it again inside is a new enter).
///  - Solid contacts come from the solver, which only makes them where a dynamic body takes part: kinematic
///    against static or kinematic touches silently. A contact begin is reported once per collider pair until
///    they part.
///  - Calls found in one step all go out after the step, even when an earlier call of that step disabled one
///    of the colliders; only behaviours of removed objects are skipped (by the host).
///  - Ray casts see every object where it stands now (they sync the world first) and skip disabled colliders.
///    A ray that starts inside a collider does not hit that collider. Bounds and closest points come from the
///    collider's object as it stands, in or out of the world.
/// </summary>
public sealed class PhysicsWorld
{
    readonly GameHost _host;
    World? _world;
    DynamicTree _triggerTree = NewTriggerTree();

    readonly List<Body> _bodies = new();
    readonly List<Collider> _statics = new();
    readonly List<Body> _dirtyBodies = new();
    readonly List<Collider> _waiting = new();
    readonly List<Collider> _moved = new();
    readonly List<Collider> _reattach = new();
    readonly List<Collider> _scratch = new();
    readonly Dictionary<ulong, Collider> _byShape = new();
    readonly Dictionary<long, TriggerPair> _pairs = new();
    readonly List<long> _pairsGone = new();
    readonly List<PhysicsEvent> _contacts = new();
    readonly List<PhysicsEvent> _crossings = new();
    readonly HashSet<(ulong, ulong)> _contactKeys = new();
    readonly List<IDynamicTreeProxy> _candidates = new();
    readonly RaycastHit[] _firstHit = new RaycastHit[1];
    readonly Action<Arbiter> _onBeginCollide;

    Vector3 _gravity = new(0f, -9.81f, 0f);
    long _syncClock;
    int _nextId;
    int _step;

    /// <summary>Counts scene unloads; handles kept from before one are not taken up again.</summary>
    int _generation;
    int _triggerCount;
    int _colliderCount;

    internal PhysicsWorld(GameHost host)
    {
        _host = host;
        _onBeginCollide = OnBeginCollide;
        _syncClock = SceneObject.TransformClock;
    }

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world != null) _world.Gravity = value;
        }
    }

    /// <summary>Bodies taking part in the physics of the scene.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Colliders taking part in the physics of the scene.</summary>
    public int ColliderCount => _colliderCount;

    World Solver => _world ??= CreateSolver();

    World CreateSolver() => new() { Gravity = _gravity, AllowDeactivation = true, SolveMode = SolveMode.Deterministic };

    static DynamicTree NewTriggerTree() => new(static (_, _) => false);

    // ------------------------------------------------------------ ray casts

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>, on a layer of the mask.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true)
    {
        int n = Cast(ray, maxDistance, layerMask, hitTriggers, _firstHit);
        hit = n > 0 ? _firstHit[0] : default;
        _firstHit[0] = default;
        return n > 0;
    }

    /// <summary>The ray from a camera through a screen pixel (y down), against the window's current size.</summary>
    public bool Raycast(Camera camera, Vector2 screenPoint, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true) =>
        Raycast(camera.ScreenPointToRay(screenPoint, _host.Input.ScreenSize), out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>
    /// Fills <paramref name="results"/> with the nearest hits along the ray, nearest first, up to its length;
    /// returns how many. Entries past the count are left as they were.
    /// </summary>
    public int RaycastAll(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true) =>
        Cast(ray, maxDistance, layerMask, hitTriggers, results);

    int Cast(Ray ray, float maxDistance, int layerMask, bool hitTriggers, Span<RaycastHit> results)
    {
        if (results.Length == 0 || !CastDirection(ray, maxDistance, out var direction)) return 0;
        Sync();
        JVector origin = ray.Origin;
        JVector dir = direction;

        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        _world?.DynamicTree.Query(ref sink, origin, dir);
        if (hitTriggers && _triggerCount > 0) _triggerTree.Query(ref sink, origin, dir);

        int count = 0;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var proxy = _candidates[i];
            var collider = ColliderOf(proxy);
            if (collider == null || collider.World != this) continue;
            if (!hitTriggers && collider.AsTrigger) continue;
            int layer = collider.Object.Layer;
            if ((uint)layer >= Layers.Count || (layerMask & (1 << layer)) == 0) continue;
            if (proxy is not IRayCastable castable || !castable.RayCast(origin, dir, out var normal, out float lambda)) continue;
            if (!Counts(normal, lambda, maxDistance)) continue;
            count = InsertByDistance(results, count, new RaycastHit(collider, ray.Origin + direction * lambda, normal, lambda));
        }
        _candidates.Clear();
        return count;
    }

    /// <summary>The ray's unit direction, or false for a ray that cannot hit anything.</summary>
    internal static bool CastDirection(in Ray ray, float maxDistance, out Vector3 direction)
    {
        float length = ray.Direction.Length();
        bool usable = maxDistance >= 0 && length > 1e-12f && float.IsFinite(length);
        direction = usable ? ray.Direction / length : default;
        return usable;
    }

    /// <summary>Whether a shape's ray hit counts: within reach, and not from a start inside the shape (no normal).</summary>
    internal static bool Counts(in JVector normal, float lambda, float maxDistance) =>
        !(lambda <= 0 && normal.LengthSquared() == 0) && lambda <= maxDistance;

    static int InsertByDistance(Span<RaycastHit> results, int count, RaycastHit hit)
    {
        int at = count;
        while (at > 0 && Nearer(hit, results[at - 1])) at--;
        if (at >= results.Length) return count;
        int last = Math.Min(count, results.Length - 1);
        for (int k = last; k > at; k--) results[k] = results[k - 1];
        results[at] = hit;
        return Math.Min(count + 1, results.Length);
    }

    static bool Nearer(in RaycastHit a, in RaycastHit b) =>
        a.Distance < b.Distance || (a.Distance == b.Distance && a.Collider!.Id < b.Collider!.Id);

    Collider? ColliderOf(IDynamicTreeProxy proxy)
    {
        if (proxy is TriggerVolume volume) return volume.Owner;
        if (proxy is Shape shape && _byShape.TryGetValue(shape.ShapeId, out var collider)) return collider;
        return null;
    }

    /// <summary>Brings bodies and colliders to where their objects stand now; queries do this by themselves.</summary>
    public void SyncTransforms() => Sync();

    // ------------------------------------------------------------ the step

    /// <summary>Advances the world by one fixed step and dispatches its trigger and contact calls.</summary>
    internal void Step(float dt)
    {
        _step++;
        Sync();
        _contactKeys.Clear();
        if (_world != null && _bodies.Count > 0)
        {
            BeforeSolve(dt);
            _world.Step(dt, false);
            AfterSolve(dt);
        }
        _syncClock = SceneObject.TransformClock;
        FindCrossings();
        Dispatch();
    }

    void BeforeSolve(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            var h = b.Handle!;
            if (b.PendingVelocityChange != Vector3.Zero)
            {
                if (!b.IsKinematic)
                {
                    h.Velocity = (Vector3)h.Velocity + b.PendingVelocityChange;
                    if (!h.IsActive) h.SetActivationState(true);
                }
                b.PendingVelocityChange = Vector3.Zero;
            }
            if (b.HasRotateTarget)
            {
                b.HasRotateTarget = false;
                Quaternion current = h.Orientation;
                var origin = (Vector3)h.Position - Vector3.Transform(b.AppliedCenterOfMass, current);
                h.Orientation = b.RotateTarget;
                h.Position = origin + Vector3.Transform(b.AppliedCenterOfMass, b.RotateTarget);
                b.Moved = true;
            }
            if (b.HasMoveTarget)
            {
                b.HasMoveTarget = false;
                Quaternion rotation = h.Orientation;
                var target = b.MoveTarget + Vector3.Transform(b.AppliedCenterOfMass, rotation);
                var move = FreeAxes(b.Freeze, (target - (Vector3)h.Position) / dt);
                Vector3 before = h.Velocity;
                b.VelocityBeforeMove = before;
                b.MoveVelocity = move;
                b.MoveActive = true;
                h.Velocity = b.IsKinematic ? move : before + move;
                if (!h.IsActive) h.SetActivationState(true);
            }
        }
    }

    void AfterSolve(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            var h = b.Handle!;
            if (b.MoveActive)
            {
                b.MoveActive = false;
                h.Velocity = b.IsKinematic ? b.VelocityBeforeMove : VelocityAfterMove(b, h.Velocity, dt);
                b.Moved = true;
            }
            if (b.Moved || h.IsActive)
            {
                Quaternion rotation = h.Orientation;
                var obj = b.Object;
                obj.Position = (Vector3)h.Position - Vector3.Transform(b.AppliedCenterOfMass, rotation);
                obj.Rotation = rotation;
                BodyMoved(b);
            }
            b.Moved = false;
        }
    }

    /// <summary>
    /// After a move request the extra speed is taken away again; whatever contacts already took from it counts
    /// against that, so a body pushed into a wall neither bounces back nor keeps pushing.
    /// </summary>
    Vector3 VelocityAfterMove(Body b, Vector3 after, float dt)
    {
        var gravity = b.UseGravity ? _gravity * dt : Vector3.Zero;
        var own = b.VelocityBeforeMove + gravity;
        var change = after - (own + b.MoveVelocity);
        return own + change - Absorbed(change, b.MoveVelocity);
    }

    static Vector3 Absorbed(Vector3 change, Vector3 move) =>
        new(AbsorbedAxis(change.X, move.X), AbsorbedAxis(change.Y, move.Y), AbsorbedAxis(change.Z, move.Z));

    static float AbsorbedAxis(float change, float move)
    {
        if (change * move >= 0) return 0;
        return MathF.Sign(change) * MathF.Min(MathF.Abs(change), MathF.Abs(move));
    }

    static Vector3 FreeAxes(FreezeFlags freeze, Vector3 v)
    {
        if ((freeze & FreezeFlags.PositionX) != 0) v.X = 0;
        if ((freeze & FreezeFlags.PositionY) != 0) v.Y = 0;
        if ((freeze & FreezeFlags.PositionZ) != 0) v.Z = 0;
        return v;
    }

    // ------------------------------------------------------------ sync with the scene

    void Sync()
    {
        if (_waiting.Count > 0) AttachWaiting();
        long clock = SceneObject.TransformClock;
        if (clock != _syncClock)
        {
            long since = _syncClock;
            _syncClock = clock;
            FollowCode(since);
        }
        if (_dirtyBodies.Count > 0)
        {
            for (int i = 0; i < _dirtyBodies.Count; i++) Rebuild(_dirtyBodies[i]);
            _dirtyBodies.Clear();
        }
    }

    /// <summary>Bodies and static colliders whose objects code has moved since <paramref name="since"/> go there.</summary>
    void FollowCode(long since)
    {
        _reattach.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (MovedSince(b.Object, since, null))
            {
                PlaceBody(b);
                BodyMoved(b);
            }
            var colliders = b.Colliders;
            for (int k = 0; k < colliders.Count; k++)
            {
                var c = colliders[k];
                if (c.Object == b.Object || !MovedSince(c.Object, since, b.Object)) continue;
                if (OwnerOf(c) != b) _reattach.Add(c);
                else MarkDirty(b);
            }
        }
        for (int i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            if (!MovedSince(c.Object, since, null)) continue;
            if (OwnerOf(c) != null) _reattach.Add(c);
            else PlaceStatic(c, false);
        }
        for (int i = 0; i < _reattach.Count; i++)
        {
            var c = _reattach[i];
            Deactivate(c);
            Activate(c);
        }
        _reattach.Clear();
    }

    static bool MovedSince(SceneObject obj, long since, SceneObject? stop)
    {
        for (var o = obj; o != null && o != stop; o = o.Parent)
            if (o.TransformStamp > since) return true;
        return false;
    }

    void AttachWaiting()
    {
        for (int i = 0; i < _waiting.Count; i++)
        {
            var c = _waiting[i];
            c.Waiting = false;
            if (c.World == null && c.WantsWorld) Activate(c);
        }
        _waiting.Clear();
    }

    // ------------------------------------------------------------ joining and leaving

    internal void Activate(Body b)
    {
        if (b.World == this || b.Object == null || !b.Object.ActiveInHierarchy || b.Object.IsRemoved) return;
        RigidBody h;
        if (KeepsParked(b)) h = b.Parked!;
        else
        {
            h = Solver.CreateRigidBody();
            // Sleep below 0.1 m/s and 0.1 rad/s; no linear drag, so a shot keeps its speed over its flight.
            h.DeactivationThreshold = (0.1f, 0.1f);
            h.Damping = (0f, 0.001f);
            h.BeginCollide += _onBeginCollide;
        }
        b.Parked = null;
        b.ParkedBy = null;
        b.World = this;
        b.Handle = h;
        b.Slot = _bodies.Count;
        _bodies.Add(b);
        b.PushState(h);
        b.AppliedCenterOfMass = b.CenterOfMassOr(Vector3.Zero);
        PlaceBody(b);
        h.SetMassInertia(b.Mass);
        b.Moved = true;
        MarkDirty(b);

        // Colliders below that were static, or on a farther body, now move with this one.
        _scratch.Clear();
        b.Object.GetAllInChildren(_scratch);
        for (int i = 0; i < _scratch.Count; i++)
        {
            var c = _scratch[i];
            if (c.World == this && c.Owner != b && OwnerOf(c) == b)
            {
                Deactivate(c);
                Attach(c, b);
            }
        }
        _scratch.Clear();
    }

    /// <summary>The body leaves for now: its solver body is parked (static, no shapes) until it comes back.</summary>
    internal void Deactivate(Body b)
    {
        if (b.World != this) return;
        var colliders = b.Colliders;
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            Deactivate(c);
            // Still in the scene (the body alone went): it stays, static or on the next body up.
            if (c.WantsWorld && !c.Waiting)
            {
                c.Waiting = true;
                _waiting.Add(c);
            }
        }
        var h = b.Handle!;
        RemoveAt(_bodies, b.Slot, static (x, slot) => x.Slot = slot);
        b.ClearRuntime();
        h.MotionType = MotionType.Static;
        b.Parked = h;
        b.ParkedBy = this;
        b.ParkedGeneration = _generation;
    }

    /// <summary>The body is gone for good (removed, or its part taken off).</summary>
    internal void Discard(Body b)
    {
        Deactivate(b);
        if (KeepsParked(b) && !Unloading(b.Object)) Solver.Remove(b.Parked!);
        b.Parked = null;
        b.ParkedBy = null;
    }

    internal void Activate(Collider c)
    {
        if (c.World == this || !c.WantsWorld) return;
        var owner = OwnerOf(c);
        if (owner != null && owner.World != this) Activate(owner);
        if (c.World == this) return;
        Attach(c, owner != null && owner.World == this ? owner : null);
    }

    void Attach(Collider c, Body? owner)
    {
        if (!Keeps(c))
        {
            c.DropKept();
            c.Generation = _generation;
        }
        c.KeptBy = this;
        c.World = this;
        c.Id = ++_nextId;
        c.Owner = owner;
        c.AsTrigger = c.IsTrigger;
        _colliderCount++;
        if (owner != null)
        {
            owner.Colliders.Add(c);
            MeasureOnBody(c, owner.Object);
            if (c.AsTrigger)
            {
                c.Place(out var size, out var position, out var rotation);
                AddVolume(c, size, position, rotation);
            }
            else MarkDirty(owner);
        }
        else
        {
            c.Slot = _statics.Count;
            _statics.Add(c);
            c.Place(out var size, out var position, out var rotation);
            c.WorldSize = size;
            if (c.AsTrigger) AddVolume(c, size, position, rotation);
            else
            {
                if (c.StaticHandle == null)
                {
                    c.StaticHandle = Solver.CreateRigidBody();
                    c.StaticHandle.MotionType = MotionType.Static;
                }
                PutShape(c, c.StaticHandle, size, Vector3.Zero, Quaternion.Identity);
                c.StaticHandle.Position = position;
                c.StaticHandle.Orientation = rotation;
            }
        }
        MarkMoved(c);
    }

    /// <summary>The collider leaves for now; its shape, static body and volume are kept for its return.</summary>
    internal void Deactivate(Collider c)
    {
        if (c.World != this) return;
        if (c.InTriggerTree)
        {
            _triggerTree.RemoveProxy(c.Volume!);
            c.InTriggerTree = false;
            _triggerCount--;
        }
        TakeShapeOff(c);
        if (c.Owner is { } owner)
        {
            owner.Colliders.Remove(c);
            if (!c.AsTrigger) MarkDirty(owner);
        }
        else if (c.Slot >= 0) RemoveAt(_statics, c.Slot, static (x, slot) => x.Slot = slot);
        c.Owner = null;
        c.Slot = -1;
        c.World = null;
        c.Id = 0;
        _colliderCount--;
    }

    /// <summary>The collider is gone for good.</summary>
    internal void Discard(Collider c)
    {
        Deactivate(c);
        if (c.StaticHandle != null && Keeps(c) && !Unloading(c.Object)) Solver.Remove(c.StaticHandle);
        c.DropKept();
    }

    /// <summary>Handles kept from before a scene unload, or by another world, are not taken up again.</summary>
    bool KeepsParked(Body b) => b.Parked != null && b.ParkedBy == this && b.ParkedGeneration == _generation;

    bool Keeps(Collider c) => c.KeptBy == this && c.Generation == _generation;

    /// <summary>While a scene unloads, the world is cleared as a whole right after.</summary>
    static bool Unloading(SceneObject? obj) => obj?.Scene is { IsLoaded: false };

    /// <summary>A collider's size or centre changed.</summary>
    internal void Reshape(Collider c)
    {
        if (c.World != this) return;
        if (c.Owner != null) MarkDirty(c.Owner);
        else PlaceStatic(c, true);
    }

    /// <summary>The body's colliders or its centre of mass changed: its shapes are rebuilt before the next step or query.</summary>
    internal void ShapesChanged(Body b)
    {
        if (b.World == this) MarkDirty(b);
    }

    static Body? OwnerOf(Collider c)
    {
        for (var o = c.Object; o != null; o = o.Parent)
        {
            var b = o.Get<Body>();
            if (b != null) return b;
        }
        return null;
    }

    static void RemoveAt<T>(List<T> list, int slot, Action<T, int> setSlot)
    {
        int last = list.Count - 1;
        if (slot < 0 || slot > last) return;
        if (slot != last)
        {
            var moved = list[last];
            list[slot] = moved;
            setSlot(moved, slot);
        }
        list.RemoveAt(last);
    }

    void MarkDirty(Body b)
    {
        if (b.ShapesDirty || b.World != this) return;
        b.ShapesDirty = true;
        _dirtyBodies.Add(b);
    }

    void MarkMoved(Collider c)
    {
        if (c.Moved) return;
        c.Moved = true;
        _moved.Add(c);
    }

    // ------------------------------------------------------------ shapes and placement

    /// <summary>Measures every collider of the body in its object's frame and rebuilds the solid shapes around the centre of mass.</summary>
    void Rebuild(Body b)
    {
        b.ShapesDirty = false;
        if (b.World != this || b.Handle is not { } h) return;
        var obj = b.Object;
        var colliders = b.Colliders;
        var weighted = Vector3.Zero;
        float volume = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            MeasureOnBody(c, obj);
            if (c.AsTrigger) continue;
            float v = c.WorldSize.Volume;
            weighted += c.BodyOffset * v;
            volume += v;
        }
        var com = b.CenterOfMassOr(volume > 0 ? weighted / volume : Vector3.Zero);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.AsTrigger) PutShape(c, h, c.WorldSize, c.BodyOffset - com, c.BodyRotation);
        }
        if (com != b.AppliedCenterOfMass)
        {
            b.AppliedCenterOfMass = com;
            PlaceBody(b);
        }
        h.SetMassInertia(b.Mass);
        BodyMoved(b);
    }

    /// <summary>
    /// Size and placement of a body's collider in the body object's frame, composed from the local transforms
    /// between the two: it depends on the set-up only, not on where the body stands, so a kept shape still fits.
    /// </summary>
    static void MeasureOnBody(Collider c, SceneObject bodyObject)
    {
        var obj = c.Object;
        c.WorldSize = c.Measure(Vector3.Abs(obj.LossyScale), out var axis);
        var position = c.Center;
        var rotation = axis;
        for (var o = obj; o != bodyObject && o != null; o = o.Parent)
        {
            position = o.LocalPosition + Vector3.Transform(o.LocalScale * position, o.LocalRotation);
            rotation = o.LocalRotation * rotation;
        }
        c.BodyOffset = bodyObject.LossyScale * position;
        c.BodyRotation = Quaternion.Normalize(rotation);
    }

    /// <summary>Puts the collider's solid shape on a solver body, taking its kept shape when that still fits.</summary>
    void PutShape(Collider c, RigidBody on, ShapeSize size, Vector3 offset, Quaternion turn)
    {
        bool fits = c.Shape != null && SameSize(size, c.MadeSize) && offset == c.MadeOffset && turn == c.MadeTurn;
        if (fits && c.ShapeOn == on) return;
        TakeShapeOff(c);
        if (!fits)
        {
            c.Shape = MakeShape(size, offset, turn);
            c.MadeSize = size;
            c.MadeOffset = offset;
            c.MadeTurn = turn;
        }
        on.AddShape(c.Shape!, MassInertiaUpdateMode.Preserve);
        c.ShapeOn = on;
        _byShape[c.Shape!.ShapeId] = c;
    }

    void TakeShapeOff(Collider c)
    {
        if (c.ShapeOn == null) return;
        _byShape.Remove(c.Shape!.ShapeId);
        c.ShapeOn.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
        c.ShapeOn = null;
    }

    static RigidBodyShape MakeShape(ShapeSize size, Vector3 offset, Quaternion rotation)
    {
        var shape = size.CreateShape();
        bool turned = MathF.Abs(rotation.W) < 1f - 1e-6f;
        if (offset.LengthSquared() < 1e-12f && !turned) return shape;
        var matrix = JMatrix.CreateFromQuaternion(rotation);
        JVector translation = offset;
        return new TransformedShape(shape, translation, matrix);
    }

    void AddVolume(Collider c, ShapeSize size, Vector3 position, Quaternion rotation)
    {
        var volume = c.Volume ??= new TriggerVolume(c);
        volume.Place(size, position, rotation);
        _triggerTree.AddProxy(volume, false);
        c.InTriggerTree = true;
        _triggerCount++;
    }

    /// <summary>Puts the solver's body where its object stands.</summary>
    static void PlaceBody(Body b)
    {
        var h = b.Handle!;
        var obj = b.Object;
        var rotation = obj.Rotation;
        h.Orientation = rotation;
        h.Position = obj.Position + Vector3.Transform(b.AppliedCenterOfMass, rotation);
        b.Moved = true;
    }

    /// <summary>A body moved: its trigger volumes follow and all its colliders are tested for crossings.</summary>
    void BodyMoved(Body b)
    {
        var h = b.Handle!;
        var colliders = b.Colliders;
        if (colliders.Count == 0) return;
        Quaternion rotation = h.Orientation;
        Vector3 position = h.Position;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.AsTrigger)
            {
                var at = position + Vector3.Transform(c.BodyOffset - b.AppliedCenterOfMass, rotation);
                c.Volume!.Place(c.WorldSize, at, Quaternion.Normalize(rotation * c.BodyRotation));
                _triggerTree.Update(c.Volume);
            }
            MarkMoved(c);
        }
    }

    void PlaceStatic(Collider c, bool reshape)
    {
        c.Place(out var size, out var position, out var rotation);
        bool resized = reshape || !SameSize(size, c.WorldSize);
        c.WorldSize = size;
        if (c.AsTrigger)
        {
            c.Volume!.Place(size, position, rotation);
            _triggerTree.Update(c.Volume);
        }
        else if (c.StaticHandle is { } h)
        {
            if (resized) PutShape(c, h, size, Vector3.Zero, Quaternion.Identity);
            h.Position = position;
            h.Orientation = rotation;
            if (c.Shape != null) Solver.DynamicTree.Update(c.Shape);
        }
        MarkMoved(c);
    }

    static bool SameSize(in ShapeSize a, in ShapeSize b) =>
        a.Kind == b.Kind && a.HalfExtents == b.HalfExtents && a.Radius == b.Radius && a.HalfLength == b.HalfLength;

    // ------------------------------------------------------------ crossings and contacts

    void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = (data.Key.Key1, data.Key.Key2);
        if (!_contactKeys.Add(key)) return;
        if (!_byShape.TryGetValue(key.Key1, out var a) || !_byShape.TryGetValue(key.Key2, out var b)) return;
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        if (a.ShapeOn != body1) (a, b) = (b, a);
        Vector3 p1 = body1.Position;
        Vector3 p2 = body2.Position;
        Vector3 point;
        Vector3 normal;
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            point = p1 + (Vector3)data.Contact0.RelativePosition1;
            normal = data.Contact0.Normal;
        }
        else
        {
            point = (p1 + p2) * 0.5f;
            normal = p2 - p1;
            normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        }
        Vector3 v1 = body1.Velocity;
        Vector3 v2 = body2.Velocity;
        _contacts.Add(new PhysicsEvent(PhysicsEventKind.Contact, a, b, _contacts.Count, point, normal, v1 - v2));
    }

    /// <summary>Tests trigger volumes against every collider that moved since the last test.</summary>
    void FindCrossings()
    {
        if (_triggerCount == 0 && _pairs.Count == 0)
        {
            ClearMoved();
            return;
        }
        for (int i = 0; i < _moved.Count; i++)
        {
            var c = _moved[i];
            if (c.World != this) continue;
            if (c.AsTrigger)
            {
                var box = c.Volume!.WorldBoundingBox;
                if (_world != null) Candidates(_world.DynamicTree, box, c);
                Candidates(_triggerTree, box, c);
            }
            else if (_triggerCount > 0 && c.ShapeOn != null)
            {
                var box = c.Shape!.WorldBoundingBox;
                Candidates(_triggerTree, box, c);
            }
        }
        foreach (var entry in _pairs)
        {
            var pair = entry.Value;
            if (!pair.Alive) _pairsGone.Add(entry.Key);
            else if (pair.SeenStep != _step && (pair.A.Moved || pair.B.Moved))
            {
                _pairsGone.Add(entry.Key);
                _crossings.Add(new PhysicsEvent(PhysicsEventKind.TriggerLeave, pair.A, pair.B, entry.Key));
            }
        }
        for (int i = 0; i < _pairsGone.Count; i++) _pairs.Remove(_pairsGone[i]);
        _pairsGone.Clear();
        ClearMoved();
    }

    void ClearMoved()
    {
        for (int i = 0; i < _moved.Count; i++) _moved[i].Moved = false;
        _moved.Clear();
    }

    void Candidates(DynamicTree tree, in JBoundingBox box, Collider mover)
    {
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        tree.Query(ref sink, box);
        for (int i = 0; i < _candidates.Count; i++)
        {
            var other = ColliderOf(_candidates[i]);
            if (other != null) Consider(mover, other);
        }
        _candidates.Clear();
    }

    void Consider(Collider a, Collider b)
    {
        if (a == b || b.World != this) return;
        if (!a.AsTrigger && !b.AsTrigger) return;
        if (a.Owner == null && b.Owner == null) return;
        if (a.Owner != null && a.Owner == b.Owner) return;
        // The trigger side first; between two triggers the older one.
        var (t, o) = a.AsTrigger && (!b.AsTrigger || a.Id < b.Id) ? (a, b) : (b, a);
        long key = PairKey(t.Id, o.Id);
        ref var existing = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
        bool known = !Unsafe.IsNullRef(ref existing);
        if (known && existing.SeenStep == _step) return;
        if (!ShapeOverlap.Test(t.Volume!, o)) return;
        if (known)
        {
            existing.SeenStep = _step;
            return;
        }
        _pairs[key] = new TriggerPair { A = t, B = o, IdA = t.Id, IdB = o.Id, SeenStep = _step };
        _crossings.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, t, o, key));
    }

    static long PairKey(int first, int second) => ((long)first << 32) | (uint)second;

    void Dispatch()
    {
        var host = _host;
        for (int i = 0; i < _contacts.Count; i++)
        {
            var e = _contacts[i];
            host.DispatchContact(e.A, new Contact(e.B, e.Point, -e.Normal, e.RelativeVelocity));
            host.DispatchContact(e.B, new Contact(e.A, e.Point, e.Normal, -e.RelativeVelocity));
        }
        _contacts.Clear();
        SortCrossings();
        for (int i = 0; i < _crossings.Count; i++)
        {
            var e = _crossings[i];
            bool enter = e.Kind == PhysicsEventKind.TriggerEnter;
            host.DispatchTrigger(e.A, e.B, enter);
            host.DispatchTrigger(e.B, e.A, enter);
        }
        _crossings.Clear();
    }

    /// <summary>Leaves before enters, each by collider ids, so the calls of a step never depend on tree layout.</summary>
    void SortCrossings()
    {
        // A step has a handful of crossings; an insertion sort keeps this free of allocations.
        for (int i = 1; i < _crossings.Count; i++)
        {
            var e = _crossings[i];
            int k = i - 1;
            while (k >= 0 && Later(_crossings[k], e))
            {
                _crossings[k + 1] = _crossings[k];
                k--;
            }
            _crossings[k + 1] = e;
        }
    }

    static bool Later(in PhysicsEvent a, in PhysicsEvent b) => a.Kind != b.Kind ? a.Kind > b.Kind : a.Order > b.Order;

    // ------------------------------------------------------------ scene unload

    internal void Clear()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            for (int k = 0; k < b.Colliders.Count; k++) b.Colliders[k].ForgetWorld();
            b.ClearRuntime();
        }
        for (int i = 0; i < _statics.Count; i++) _statics[i].ForgetWorld();
        for (int i = 0; i < _waiting.Count; i++) _waiting[i].Waiting = false;
        for (int i = 0; i < _moved.Count; i++) _moved[i].Moved = false;
        _world?.Clear();
        _generation++;
        _triggerTree = NewTriggerTree();
        _bodies.Clear();
        _statics.Clear();
        _dirtyBodies.Clear();
        _waiting.Clear();
        _moved.Clear();
        _byShape.Clear();
        _pairs.Clear();
        _contacts.Clear();
        _crossings.Clear();
        _contactKeys.Clear();
        _triggerCount = 0;
        _colliderCount = 0;
        _syncClock = SceneObject.TransformClock;
    }
}
