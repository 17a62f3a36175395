using Jitter2;

namespace ZombieArcade.Host;

// Bringing bodies and static colliders to where code moved their objects.
public sealed partial class PhysicsWorld
{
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
            if (c.InWorld.World == null && c.WantsWorld) Activate(c);
        }
        _waiting.Clear();
    }
}
