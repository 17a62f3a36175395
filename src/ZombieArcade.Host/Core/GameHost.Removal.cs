namespace ZombieArcade.Host;

// Removing objects at once or later, and taking them out of the lists at the end of the frame.
public sealed partial class GameHost
{
    /// <summary>
    /// Removes an object and everything under it, at once or after <paramref name="delay"/> scaled seconds.
    /// At once means: it stops being active, its behaviours get their disabled and removed calls and the
    /// searches no longer find it. It leaves its parent's children and the scene's object list at the end of
    /// the frame (or of the scene load), so a loop over them that removes objects misses none.
    /// </summary>
    public void Remove(SceneObject? obj, float delay = 0)
    {
        if (obj == null || obj.IsRemoved) return;
        CheckMainThread(obj);
        if (obj.IsTemplate)
        {
            Log.Error($"\"{obj.Name}\" is a template and cannot be removed");
            return;
        }
        if (delay > 0)
        {
            _pendingRemovals.Add((obj, Time.ScaledNow + delay));
            return;
        }
        MarkRemoved(obj);
        obj.RefreshActive();
        EndParts(obj);
        _detachLater.Add(obj);
        _anyRemoved = true;
    }

    static void MarkRemoved(SceneObject obj)
    {
        obj.IsRemoved = true;
        obj.Scene?.NoteRemoved(obj);
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++) MarkRemoved(children[i]);
    }

    static void EndParts(SceneObject obj)
    {
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++) EndParts(children[i]);
        var parts = obj.PartList;
        for (int i = 0; i < parts.Count; i++) parts[i].Detached();
    }

    void RunRemovals()
    {
        if (_pendingRemovals.Count > 0)
        {
            double now = Time.ScaledNow;
            int w = 0;
            // Removing may schedule more removals; those join the list and are looked at in this pass.
            for (int i = 0; i < _pendingRemovals.Count; i++)
            {
                var entry = _pendingRemovals[i];
                if (entry.Obj.IsRemoved) continue;
                if (entry.Due <= now)
                {
                    Remove(entry.Obj);
                    continue;
                }
                _pendingRemovals[w++] = entry;
            }
            _pendingRemovals.RemoveRange(w, _pendingRemovals.Count - w);
        }
        DetachRemoved();
    }

    /// <summary>Takes removed objects out of their parents and drops ended behaviours from the call lists.</summary>
    void DetachRemoved()
    {
        if (!_anyRemoved) return;
        _anyRemoved = false;
        for (int i = 0; i < _detachLater.Count; i++) _detachLater[i].DetachFromParent();
        _detachLater.Clear();
        // The pause test reads this list's length, so it never keeps an ended behaviour; it holds a pause menu or two.
        _pausedFrame.RemoveAll(static b => b.Ended);
        // The passes skip ended behaviours, so the long lists are swept only once a good share of them has ended:
        // a frame that removes a few objects then costs what it removed, not what the scene holds.
        if (_endedInLists * 4 >= _all.Count)
        {
            _endedInLists = 0;
            _frame.RemoveAll(static b => b.Ended);
            _physics.RemoveAll(static b => b.Ended);
            _afterFrame.RemoveAll(static b => b.Ended);
            _all.RemoveAll(static b => b.Ended);
        }
        ActiveScene?.CompactRemoved();
    }

    /// <summary>Behaviours of the active scene that have been created and not ended.</summary>
    public int LiveBehaviourCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _all.Count; i++) if (!_all[i].Ended) n++;
            return n;
        }
    }
}
