using Jitter2;

namespace ZombieArcade.Host;

// Bringing bodies and static colliders to where code moved their objects.
public sealed partial class PhysicsWorld
{
    void Sync()
    {
        if (_waiting.Count > 0) AttachWaiting();
        var moved = _host.ActiveScene?.Moved;
        if (moved != null && moved.Count > 0) FollowCode(moved);
        if (_dirtyBodies.Count > 0)
        {
            for (int i = 0; i < _dirtyBodies.Count; i++) Rebuild(_dirtyBodies[i]);
            _dirtyBodies.Clear();
        }
    }

    /// <summary>
    /// Bodies and static colliders under the objects code has moved go there; the visit costs what moved, not
    /// what the world holds. An object whose ancestor moved too is visited through that ancestor.
    /// </summary>
    void FollowCode(List<SceneObject> moved)
    {
        _reattach.Clear();
        for (int i = 0; i < moved.Count; i++)
        {
            var o = moved[i];
            if (o.IsRemoved || !o.ActiveInHierarchy || o.WorldPartsBelow == 0 || AncestorMoved(o)) continue;
            Follow(o, null, o.TurnedOnly);
        }
        ForgetMoves(moved);
        for (int i = 0; i < _reattach.Count; i++)
        {
            var c = _reattach[i];
            Deactivate(c);
            Activate(c);
        }
        _reattach.Clear();
    }

    static bool AncestorMoved(SceneObject o)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p.InMovedList) return true;
        return false;
    }

    /// <summary>
    /// Places what sits on a moved object and below it. <paramref name="carrier"/> is the body met on the way down
    /// from the moved object: its colliders moved with it; colliders of a body above the moved object moved
    /// against their body and are reshaped.
    /// </summary>
    /// <paramref name="turnedInPlace"/> says the object itself only turned, so a trigger sphere centred on it stays put.
    void Follow(SceneObject o, Body? carrier, bool turnedInPlace = false)
    {
        var parts = o.PartList;
        for (int i = 0; i < parts.Count; i++)
        {
            if (parts[i] is Body b && b.InWorld.World == this)
            {
                PlaceBody(b);
                BodyMoved(b);
                carrier = b;
            }
        }
        for (int i = 0; i < parts.Count; i++)
        {
            if (parts[i] is not Collider c || c.InWorld.World != this) continue;
            var owner = c.InWorld.Owner;
            if (owner == null)
            {
                if (OwnerOf(c) != null) _reattach.Add(c);
                else if (!turnedInPlace || !SpinsInPlace(c)) PlaceStatic(c, false);
            }
            else if (owner == carrier) continue;
            else if (OwnerOf(c) != owner) _reattach.Add(c);
            else MarkDirty(owner);
        }
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i].WorldPartsBelow != 0 && children[i].ActiveInHierarchy) Follow(children[i], carrier);
    }

    static bool SpinsInPlace(Collider c) => c.AsTrigger && c.Kept.Volume != null && c is SphereCollider && c.Center == System.Numerics.Vector3.Zero;

    /// <summary>Empties the moved list; also used after the world wrote poses back, which are no code moves.</summary>
    static void ForgetMoves(List<SceneObject> moved)
    {
        for (int i = 0; i < moved.Count; i++) moved[i].InMovedList = false;
        moved.Clear();
    }

    void AttachWaiting()
    {
        for (int i = 0; i < _waiting.Count; i++)
        {
            var c = _waiting[i];
            c.Waiting = false;
            if (c.InWorld.World == null && c.WantsWorld) Activate(c);
        }
        _waiting.Clear();
    }
}
