using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ZombieArcade.Host;

// Trigger crossings and solid contacts: finding them and sending them out.
public sealed partial class PhysicsWorld
{
    void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = (data.Key.Key1, data.Key.Key2);
        // The solver tells both bodies of a new contact, one right after the other.
        if (arbiter == _lastArbiter && key == _lastContactKey) return;
        _lastArbiter = arbiter;
        _lastContactKey = key;
        if (!_contactKeys.Add(key)) return;
        if (!_byShape.TryGetValue(key.Key1, out var a) || !_byShape.TryGetValue(key.Key2, out var b)) return;
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        if (a.InWorld.ShapeOn != body1) (a, b) = (b, a);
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

    /// <summary>
    /// Root motion and tweens call this right after they move an object from <paramref name="from"/>: its next
    /// crossing test sweeps back along that way, so a long frame cannot carry it through a trigger unseen. Any
    /// other move by code is a teleport and is not swept (not even when it comes after a continuous one).
    /// </summary>
    internal void NoteContinuousMove(SceneObject obj, Vector3 from)
    {
        var way = obj.Position - from;
        if (way == Vector3.Zero) return;
        var parts = obj.PartList;
        for (int i = 0; i < parts.Count; i++)
        {
            if (parts[i] is Body b)
            {
                // Kept on each collider, which the crossing test reads anyway.
                if (b.InWorld.World != this) return;
                ForgetClear(b);
                var colliders = b.Colliders;
                for (int k = 0; k < colliders.Count; k++) colliders[k].InWorld.SweepWay += way;
                return;
            }
        }
        for (int i = 0; i < parts.Count; i++)
            if (parts[i] is Collider c && c.InWorld.World == this && c.InWorld.Owner == null) c.InWorld.SweepWay += way;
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
            if (c.InWorld.World != this) continue;
            var way = SweptWay(c);
            if (c.AsTrigger)
            {
                var box = Swept(c.Kept.Volume!.WorldBoundingBox, way);
                if (_world != null) Candidates(_world.DynamicTree, box, c, way);
                Candidates(_triggerTree, box, c, way);
            }
            else if (_triggerCount > 0 && c.InWorld.ShapeOn != null)
            {
                var box = Swept(c.Kept.Shape!.WorldBoundingBox, way);
                NearTriggers(c, box, way);
            }
        }
        foreach (var entry in _pairs)
        {
            var pair = entry.Value;
            // Met again this step, so both sides are in the world as they were: nothing to look at.
            if (pair.SeenStep == _step) continue;
            if (!pair.Alive) _pairsGone.Add(entry.Key);
            else if (pair.A.Moved || pair.B.Moved)
            {
                _pairsGone.Add(entry.Key);
                _crossings.Add(new PhysicsEvent(PhysicsEventKind.TriggerLeave, pair.A, pair.B, entry.Key));
            }
        }
        for (int i = 0; i < _pairsGone.Count; i++)
            if (_pairs.Remove(_pairsGone[i], out var gone)) Unpair(gone);
        _pairsGone.Clear();
        ClearMoved();
    }

    /// <summary>The pair ends: each side that is still the visit the pair began with is in one pair fewer.</summary>
    static void Unpair(in TriggerPair pair)
    {
        if (pair.A.InWorld.Id == pair.IdA) pair.A.InWorld.Pairs--;
        if (pair.B.InWorld.Id == pair.IdB) pair.B.InWorld.Pairs--;
    }

    void ClearMoved()
    {
        for (int i = 0; i < _moved.Count; i++)
        {
            var c = _moved[i];
            c.Moved = false;
            if (c.InWorld.World != this) continue;
            c.InWorld.SweepWay = Vector3.Zero;
        }
        _moved.Clear();
    }

    /// <summary>How far a continuously moved collider went since its last test; zero for any other.</summary>
    static JVector SweptWay(Collider c) => c.InWorld.SweepWay;

    /// <summary>The box together with where it stood before moving <paramref name="way"/>.</summary>
    static JBoundingBox Swept(in JBoundingBox box, in JVector way)
    {
        if (way.X == 0 && way.Y == 0 && way.Z == 0) return box;
        var before = new JBoundingBox(box.Min - way, box.Max - way);
        return new JBoundingBox(JVector.Min(box.Min, before.Min), JVector.Max(box.Max, before.Max));
    }

    /// <summary>
    /// True when the trigger and the other collider overlapped somewhere along the mover's way (from its last
    /// test up to, not including, where it stands), tested at steps of half the smaller shape's thinnest side.
    /// </summary>
    static bool MetOnTheWay(Collider trigger, Collider other, Collider mover, in JVector way)
    {
        if (way.X == 0 && way.Y == 0 && way.Z == 0) return false;
        var volume = trigger.Kept.Volume!;
        var otherBox = other.AsTrigger ? other.Kept.Volume!.WorldBoundingBox : other.Kept.Shape!.WorldBoundingBox;
        float spacing = 0.5f * MathF.Min(Thinnest(volume.WorldBoundingBox), Thinnest(otherBox));
        float length = way.Length();
        int steps = (int)Math.Clamp(MathF.Ceiling(length / MathF.Max(spacing, 1e-3f)), 1, 256);
        // Moving the mover back along its way is moving the trigger forward, or back when the trigger moved.
        var back = mover == trigger ? -way : way;
        for (int k = 0; k < steps; k++)
        {
            float rest = 1f - k / (float)steps;
            if (ShapeOverlap.Test(volume, other, back * rest)) return true;
        }
        return false;
    }

    static float Thinnest(in JBoundingBox box)
    {
        var size = box.Max - box.Min;
        return MathF.Min(size.X, MathF.Min(size.Y, size.Z));
    }

    /// <summary>How far the box of a trigger-tree query reaches past the collider, so a slow mover asks again only now and then.</summary>
    const float NearMargin = 5f;

    /// <summary>Tests a moved solid collider against the triggers near it, asking the trigger tree only when it left its last query's box.</summary>
    void NearTriggers(Collider c, in JBoundingBox box, in JVector way)
    {
        ref var w = ref c.InWorld;
        if (w.NearVersion != _triggerVersion || !Inside(box, w.NearBox))
        {
            var m = new JVector(NearMargin, NearMargin, NearMargin);
            w.NearBox = new JBoundingBox(box.Min - m, box.Max + m);
            w.NearVersion = _triggerVersion;
            c.Kept.Near?.Clear();
            w.NearCount = TriggersIn(w.NearBox, ref c.Kept.Near);
        }
        if (w.NearCount == 0)
        {
            w.ClearBox = w.NearBox;
            return;
        }
        var near = c.Kept.Near!;
        bool touched = false;
        for (int i = 0; i < near.Count; i++)
        {
            var other = near[i];
            if (!Overlaps(other.Box, box)) continue;
            touched = true;
            Consider(c, other.Trigger, way);
        }
        w.ClearBox = touched ? Nowhere : ClearOf(box, w.NearBox, near);
    }

    /// <summary>A box no other box is inside of.</summary>
    static readonly JBoundingBox Nowhere = new(new JVector(float.MaxValue), new JVector(float.MinValue));

    /// <summary>
    /// The near box, cut back past each trigger box in it so that none touches it, and still around
    /// <paramref name="box"/> (which touches none of them): each cut goes halfway into the widest gap between the two.
    /// </summary>
    static JBoundingBox ClearOf(in JBoundingBox box, in JBoundingBox nearBox, List<NearTrigger> near)
    {
        var clear = nearBox;
        for (int i = 0; i < near.Count; i++)
        {
            var t = near[i].Box;
            if (!Overlaps(t, clear)) continue;
            float gap = 0;
            int axis = -1;
            bool above = false;
            for (int k = 0; k < 3; k++)
            {
                float up = Axis(t.Min, k) - Axis(box.Max, k);
                float down = Axis(box.Min, k) - Axis(t.Max, k);
                if (up > gap) (gap, axis, above) = (up, k, true);
                if (down > gap) (gap, axis, above) = (down, k, false);
            }
            if (axis < 0) return Nowhere;
            if (above)
            {
                // Strictly short of the trigger box, which a halfway point rounded onto it would not be.
                float cut = Axis(box.Max, axis) + 0.5f * gap;
                if (cut >= Axis(t.Min, axis)) cut = Axis(box.Max, axis);
                if (cut < Axis(clear.Max, axis)) SetAxis(ref clear.Max, axis, cut);
            }
            else
            {
                float cut = Axis(box.Min, axis) - 0.5f * gap;
                if (cut <= Axis(t.Max, axis)) cut = Axis(box.Min, axis);
                if (cut > Axis(clear.Min, axis)) SetAxis(ref clear.Min, axis, cut);
            }
        }
        return clear;
    }

    static float Axis(in JVector v, int k) => k == 0 ? v.X : k == 1 ? v.Y : v.Z;

    static void SetAxis(ref JVector v, int k, float value)
    {
        if (k == 0) v.X = value;
        else if (k == 1) v.Y = value;
        else v.Z = value;
    }

    /// <summary>
    /// Adds the triggers whose boxes meet the box to the list (made when first needed) and returns how many: the
    /// trigger tree's own box query, in its order, walked here on a kept stack and reading the volumes' boxes directly.
    /// </summary>
    int TriggersIn(in JBoundingBox box, ref List<NearTrigger>? near)
    {
        int root = _triggerTree.Root;
        if (root == -1) return 0;
        var nodes = _triggerTree.Nodes;
        var treeBox = new TreeBox(box);
        int found = 0;
        int top = 0;
        _treeStack[top++] = root;
        while (top > 0)
        {
            ref readonly var node = ref nodes[_treeStack[--top]];
            if (node.IsLeaf)
            {
                if (node.Proxy is TriggerVolume volume && !JBoundingBox.Disjoint(volume.WorldBoundingBox, box))
                {
                    (near ??= new List<NearTrigger>(4)).Add(new NearTrigger(volume.Owner, volume.WorldBoundingBox));
                    found++;
                }
                continue;
            }
            if (top + 2 > _treeStack.Length) Array.Resize(ref _treeStack, _treeStack.Length * 2);
            if (!TreeBox.Disjoint(nodes[node.Left].ExpandedBox, treeBox)) _treeStack[top++] = node.Left;
            if (!TreeBox.Disjoint(nodes[node.Right].ExpandedBox, treeBox)) _treeStack[top++] = node.Right;
        }
        return found;
    }

    static bool Inside(in JBoundingBox inner, in JBoundingBox outer) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Min.Z >= outer.Min.Z
        && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y && inner.Max.Z <= outer.Max.Z;

    static bool Overlaps(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    void Candidates(DynamicTree tree, in JBoundingBox box, Collider mover, in JVector way)
    {
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        tree.Query(ref sink, box);
        for (int i = 0; i < _candidates.Count; i++)
        {
            var other = ColliderOf(_candidates[i]);
            if (other != null) Consider(mover, other, way);
        }
        _candidates.Clear();
    }

    void Consider(Collider a, Collider b, in JVector way)
    {
        if (a == b || b.InWorld.World != this) return;
        if (!a.AsTrigger && !b.AsTrigger) return;
        if (a.InWorld.Owner == null && b.InWorld.Owner == null) return;
        if (a.InWorld.Owner != null && a.InWorld.Owner == b.InWorld.Owner) return;
        // The trigger side first; between two triggers the older one.
        var (t, o) = a.AsTrigger && (!b.AsTrigger || a.InWorld.Id < b.InWorld.Id) ? (a, b) : (b, a);
        long key = PairKey(t.InWorld.Id, o.InWorld.Id);
        ref var existing = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
        bool known = !Unsafe.IsNullRef(ref existing);
        if (known && existing.SeenStep == _step) return;
        // A pair that was not overlapping may have met along a long continuous move; it enters now and leaves
        // at the next test.
        if (!ShapeOverlap.Test(t.Kept.Volume!, o) && (known || !MetOnTheWay(t, o, a, way))) return;
        if (known)
        {
            existing.SeenStep = _step;
            return;
        }
        _pairs[key] = new TriggerPair { A = t, B = o, IdA = t.InWorld.Id, IdB = o.InWorld.Id, SeenStep = _step };
        t.InWorld.Pairs++;
        o.InWorld.Pairs++;
        _crossings.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, t, o, key));
    }

    static long PairKey(int first, int second) => ((long)first << 32) | (uint)second;

    void Dispatch()
    {
        var host = _host;
        for (int i = 0; i < _contacts.Count; i++)
        {
            var e = _contacts[i];
            host.DispatchContact(e.A, new Contact(e.B, e.Point, -e.Normal, e.RelativeVelocity), e.B, new Contact(e.A, e.Point, e.Normal, -e.RelativeVelocity));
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
}
