using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace ZombieArcade.Host;

// Bodies and colliders joining and leaving the world as their objects come and go.
public sealed partial class PhysicsWorld
{
    internal void Activate(Body b)
    {
        if (b.InWorld.World == this || b.Object == null || !b.Object.ActiveInHierarchy || b.Object.IsRemoved) return;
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
        b.Object.CountWorldParts(1);
        b.InWorld.World = this;
        b.InWorld.Handle = h;
        b.InWorld.Slot = _bodies.Count;
        _bodies.Add(b);
        b.PushState(h);
        b.AppliedCenterOfMass = b.CenterOfMassOr(Vector3.Zero);
        b.InWorld.SolverSlot = h.Data._index;
        SlotOf(b) = new SolverSlot { Body = b, Object = b.Object, CenterOfMass = b.AppliedCenterOfMass };
        PlaceBody(b);
        h.SetMassInertia(b.Mass);
        MarkDirty(b);
        // Forces and moves asked for before it joined are taken at its first step.
        if (b.InWorld.PendingVelocityChange != Vector3.Zero || b.InWorld.HasMoveTarget || b.InWorld.HasRotateTarget) Enlist(b);

        // Colliders below that were static, or on a farther body, now move with this one.
        _scratch.Clear();
        b.Object.GetAllInChildren(_scratch);
        for (int i = 0; i < _scratch.Count; i++)
        {
            var c = _scratch[i];
            if (c.InWorld.World == this && c.InWorld.Owner != b && OwnerOf(c) == b)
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
        if (b.InWorld.World != this) return;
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
        var h = b.InWorld.Handle!;
        SlotOf(b) = default;
        b.Object.CountWorldParts(-1);
        RemoveAt(_bodies, b.InWorld.Slot, static (x, slot) => x.InWorld.Slot = slot);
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
        if (c.InWorld.World == this || !c.WantsWorld) return;
        var owner = OwnerOf(c);
        if (owner != null && owner.InWorld.World != this) Activate(owner);
        if (c.InWorld.World == this) return;
        Attach(c, owner != null && owner.InWorld.World == this ? owner : null);
    }

    void Attach(Collider c, Body? owner)
    {
        if (!Keeps(c))
        {
            c.Kept = default;
            c.Kept.Generation = _generation;
        }
        c.Kept.By = this;
        c.Object.CountWorldParts(1);
        c.InWorld.World = this;
        c.InWorld.Id = ++_nextId;
        c.InWorld.Owner = owner;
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
            c.InWorld.Slot = _statics.Count;
            _statics.Add(c);
            c.Place(out var size, out var position, out var rotation);
            c.WorldSize = size;
            if (c.AsTrigger) AddVolume(c, size, position, rotation);
            else
            {
                if (c.Kept.StaticHandle == null)
                {
                    c.Kept.StaticHandle = Solver.CreateRigidBody();
                    c.Kept.StaticHandle.MotionType = MotionType.Static;
                }
                PutShape(c, c.Kept.StaticHandle, size, Vector3.Zero, Quaternion.Identity);
                SetPose(c.Kept.StaticHandle, position, rotation);
            }
        }
        MarkMoved(c);
    }

    /// <summary>The collider leaves for now; its shape, static body and volume are kept for its return.</summary>
    internal void Deactivate(Collider c)
    {
        if (c.InWorld.World != this) return;
        c.Object.CountWorldParts(-1);
        if (c.InWorld.InTriggerTree)
        {
            _triggerTree.RemoveProxy(c.Kept.Volume!);
            _triggerVersion++;
            c.InWorld.InTriggerTree = false;
            _triggerCount--;
        }
        TakeShapeOff(c);
        if (c.InWorld.Owner is { } owner)
        {
            owner.Colliders.Remove(c);
            if (!c.AsTrigger) MarkDirty(owner);
        }
        else if (c.InWorld.Slot >= 0) RemoveAt(_statics, c.InWorld.Slot, static (x, slot) => x.InWorld.Slot = slot);
        // Shape off and out of the trigger tree by now, so nothing of its place in the world is left.
        c.InWorld = ColliderInWorld.Away;
        _colliderCount--;
    }

    /// <summary>The collider is gone for good.</summary>
    internal void Discard(Collider c)
    {
        Deactivate(c);
        if (c.Kept.StaticHandle != null && Keeps(c) && !Unloading(c.Object)) Solver.Remove(c.Kept.StaticHandle);
        c.Kept = default;
    }

    /// <summary>Handles kept from before a scene unload, or by another world, are not taken up again.</summary>
    bool KeepsParked(Body b) => b.Parked != null && b.ParkedBy == this && b.ParkedGeneration == _generation;

    bool Keeps(Collider c) => c.Kept.By == this && c.Kept.Generation == _generation;

    /// <summary>While a scene unloads, the world is cleared as a whole right after.</summary>
    static bool Unloading(SceneObject? obj) => obj?.Scene is { IsLoaded: false };

    /// <summary>A collider's size or centre changed.</summary>
    internal void Reshape(Collider c)
    {
        if (c.InWorld.World != this) return;
        if (c.InWorld.Owner != null) MarkDirty(c.InWorld.Owner);
        else PlaceStatic(c, true);
    }

    /// <summary>The body's colliders or its centre of mass changed: its shapes are rebuilt before the next step or query.</summary>
    internal void ShapesChanged(Body b)
    {
        if (b.InWorld.World == this) MarkDirty(b);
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

    /// <summary>
    /// The write-back's record of a body in the world, by the slot number its solver data carries (the solver's own,
    /// kept for the solver body's life).
    /// </summary>
    ref SolverSlot SlotOf(Body b)
    {
        int slot = b.InWorld.SolverSlot;
        if (slot >= _solverSlots.Length) Array.Resize(ref _solverSlots, Math.Max(slot + 1, _solverSlots.Length * 2));
        return ref _solverSlots[slot];
    }

    /// <summary>The body's shapes or way changed: where it may go without a look at its colliders is known no more.</summary>
    void ForgetClear(Body b)
    {
        if (b.InWorld.World == this) SlotOf(b).ClearVersion = 0;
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
        ForgetClear(b);
        if (b.InWorld.ShapesDirty || b.InWorld.World != this) return;
        b.InWorld.ShapesDirty = true;
        _dirtyBodies.Add(b);
    }

    void MarkMoved(Collider c)
    {
        if (c.Moved) return;
        c.Moved = true;
        _moved.Add(c);
    }
}
