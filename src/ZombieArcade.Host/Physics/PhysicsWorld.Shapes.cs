using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ZombieArcade.Host;

// Solver shapes, static bodies and trigger volumes, and where they stand.
public sealed partial class PhysicsWorld
{
    /// <summary>Measures every collider of the body in its object's frame and rebuilds the solid shapes around the centre of mass.</summary>
    void Rebuild(Body b)
    {
        b.InWorld.ShapesDirty = false;
        if (b.InWorld.World != this || b.InWorld.Handle is not { } h) return;
        ForgetClear(b);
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
            SlotOf(b).CenterOfMass = com;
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
        bool fits = c.Kept.Shape != null && SameSize(size, c.Kept.MadeSize) && offset == c.Kept.MadeOffset && turn == c.Kept.MadeTurn;
        if (fits && c.InWorld.ShapeOn == on) return;
        TakeShapeOff(c);
        if (!fits)
        {
            c.Kept.Shape = MakeShape(size, offset, turn);
            c.Kept.MadeSize = size;
            c.Kept.MadeOffset = offset;
            c.Kept.MadeTurn = turn;
        }
        on.AddShape(c.Kept.Shape!, MassInertiaUpdateMode.Preserve);
        c.InWorld.ShapeOn = on;
        _byShape[c.Kept.Shape!.ShapeId] = c;
    }

    void TakeShapeOff(Collider c)
    {
        if (c.InWorld.ShapeOn == null) return;
        _byShape.Remove(c.Kept.Shape!.ShapeId);
        c.InWorld.ShapeOn.RemoveShape(c.Kept.Shape, MassInertiaUpdateMode.Preserve);
        c.InWorld.ShapeOn = null;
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
        var volume = c.Kept.Volume ??= new TriggerVolume(c);
        volume.Place(size, position, rotation);
        _triggerTree.AddProxy(volume, false);
        _triggerVersion++;
        c.InWorld.InTriggerTree = true;
        _triggerCount++;
    }

    /// <summary>Puts the solver's body where its object stands.</summary>
    void PlaceBody(Body b)
    {
        var h = b.InWorld.Handle!;
        var obj = b.Object;
        var rotation = obj.Rotation;
        SetPose(h, obj.Position + Vector3.Transform(b.AppliedCenterOfMass, rotation), rotation);
        MarkPlaced(b);
    }

    /// <summary>The body was put somewhere by code: its pose goes back to its object after the next step even if it sleeps.</summary>
    void MarkPlaced(Body b)
    {
        if (b.InWorld.Moved) return;
        b.InWorld.Moved = true;
        _placed.Add(b);
    }

    /// <summary>
    /// Puts a solver body at a pose with one update of its shapes in the broad phase: the turn goes in quietly and
    /// setting the position does what either setter does (the update, and waking what rests on the body).
    /// </summary>
    static void SetPose(RigidBody h, Vector3 position, Quaternion rotation)
    {
        h.Data.Orientation = rotation;
        h.Position = position;
    }

    /// <summary>A body moved: its trigger volumes follow and all its colliders are tested for crossings.</summary>
    void BodyMoved(Body b)
    {
        var h = b.InWorld.Handle!;
        BodyMoved(ref SlotOf(b), b, h.Position, h.Orientation);
    }

    void BodyMoved(ref SolverSlot slot, Body b, Vector3 position, Quaternion rotation)
    {
        if (slot.ClearVersion == _triggerVersion && rotation == slot.ClearTurn && Within(position, slot.ClearLow, slot.ClearHigh)) return;
        var colliders = b.Colliders;
        bool clear = colliders.Count > 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.AsTrigger)
            {
                var at = position + Vector3.Transform(c.BodyOffset - b.AppliedCenterOfMass, rotation);
                c.Kept.Volume!.Place(c.WorldSize, at, Quaternion.Normalize(rotation * c.BodyRotation));
                _triggerTree.Update(c.Kept.Volume);
                _triggerVersion++;
            }
            else if (NothingNear(c)) continue;
            clear = false;
            MarkMoved(c);
        }
        if (clear) KeepClear(ref slot, b, position, rotation);
        else slot.ClearVersion = 0;
    }

    /// <summary>
    /// Every collider of the body stands in its clear box: notes how far the body may go, at this turn, before
    /// one of them could leave it. A shift of the body shifts its shapes' boxes by as much, up to rounding, which
    /// the small guard covers.
    /// </summary>
    void KeepClear(ref SolverSlot slot, Body b, Vector3 position, Quaternion rotation)
    {
        var low = new Vector3(float.MinValue);
        var high = new Vector3(float.MaxValue);
        var colliders = b.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            ref var w = ref colliders[i].InWorld;
            var box = colliders[i].Kept.Shape!.WorldBoundingBox;
            Vector3 min = box.Min, max = box.Max, clearMin = w.ClearBox.Min, clearMax = w.ClearBox.Max;
            float reach = MathF.Max(MaxAbs(min), MathF.Max(MaxAbs(max), MaxAbs(position)));
            var guard = new Vector3(1e-6f * (reach + 1f));
            low = Vector3.Max(low, position - (min - clearMin) + guard);
            high = Vector3.Min(high, position + (clearMax - max) - guard);
        }
        slot.ClearLow = low;
        slot.ClearHigh = high;
        slot.ClearTurn = rotation;
        slot.ClearVersion = _triggerVersion;
    }

    static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    static bool Within(Vector3 p, Vector3 low, Vector3 high) =>
        p.X >= low.X && p.Y >= low.Y && p.Z >= low.Z && p.X <= high.X && p.Y <= high.Y && p.Z <= high.Z;

    /// <summary>
    /// A solid collider in no trigger pair that moved within the clear box of its last crossing test, while no
    /// trigger came, went or moved: that test would find nothing now, so it is not put on the list at all. Most
    /// bodies stand clear of every trigger, and this keeps the test's cost with the ones that touch one.
    /// </summary>
    bool NothingNear(Collider c)
    {
        ref var w = ref c.InWorld;
        if (w.NearVersion != _triggerVersion || w.Pairs != 0 || w.SweepWay != Vector3.Zero) return false;
        return c.Kept.Shape is { } shape && w.ShapeOn != null && Inside(shape.WorldBoundingBox, w.ClearBox);
    }

    void PlaceStatic(Collider c, bool reshape)
    {
        c.Place(out var size, out var position, out var rotation);
        bool resized = reshape || !SameSize(size, c.WorldSize);
        // A coin spinning in place, or a trigger set where it already stands, moves nothing the world can see.
        // (A solid one is placed again all the same: the solver wakes what rests on a static body it moves.)
        if (!resized && c.AsTrigger && StandsAt(c.Kept.Volume, size.Kind, position, rotation)) return;
        c.WorldSize = size;
        if (c.AsTrigger)
        {
            c.Kept.Volume!.Place(size, position, rotation);
            _triggerTree.Update(c.Kept.Volume);
            _triggerVersion++;
        }
        else if (c.Kept.StaticHandle is { } h)
        {
            if (resized) PutShape(c, h, size, Vector3.Zero, Quaternion.Identity);
            SetPose(h, position, rotation);
        }
        MarkMoved(c);
    }

    /// <summary>True when the trigger volume already stands where the object puts it (a sphere in any turn).</summary>
    static bool StandsAt(TriggerVolume? volume, ShapeKind kind, Vector3 position, Quaternion rotation) =>
        volume != null && (Vector3)volume.Position == position && (kind == ShapeKind.Sphere || (Quaternion)volume.Orientation == rotation);

    static bool SameSize(in ShapeSize a, in ShapeSize b) =>
        a.Kind == b.Kind && a.HalfExtents == b.HalfExtents && a.Radius == b.Radius && a.HalfLength == b.HalfLength;
}
