namespace ZombieArcade.Host;

// Trigger and contact calls, sent to the behaviours of both sides as physics finds them.
public sealed partial class GameHost
{
    /// <summary>
    /// Sends a trigger enter or leave to the behaviours of the collider's object and, when the collider sits on
    /// a child of a body, to those of the body's object too. Physics calls this once for each side of a pair.
    /// </summary>
    public void DispatchTrigger(Collider self, Collider other, bool enter)
    {
        int from = CollectReceivers(self, HookMask.Trigger);
        int to = _dispatchScratch.Count;
        for (int i = from; i < to; i++)
        {
            var b = _dispatchScratch[i];
            if (b.Ended) continue;
            try
            {
                if (enter) b.OnTriggerEnter(other);
                else b.OnTriggerLeave(other);
            }
            catch (Exception ex)
            {
                LogFailure(b, enter ? "OnTriggerEnter" : "OnTriggerLeave", ex);
            }
        }
        _dispatchScratch.RemoveRange(from, _dispatchScratch.Count - from);
    }

    /// <summary>Sends a solid contact to the behaviours of <paramref name="self"/>'s object (and its body's object).</summary>
    public void DispatchContact(Collider self, Contact contact)
    {
        int from = CollectReceivers(self, HookMask.Contact);
        CallContact(from, _dispatchScratch.Count, contact);
        _dispatchScratch.RemoveRange(from, _dispatchScratch.Count - from);
    }

    /// <summary>
    /// Sends one contact to both sides. Both sides' receivers are taken before either is called, so a handler on
    /// one side that hides the other side's object (a car clearing what it hit) does not rob that side of its call.
    /// </summary>
    public void DispatchContact(Collider a, Contact forA, Collider b, Contact forB)
    {
        int from = CollectReceivers(a, HookMask.Contact);
        int mid = _dispatchScratch.Count;
        CollectReceivers(b, HookMask.Contact);
        int to = _dispatchScratch.Count;
        CallContact(from, mid, forA);
        CallContact(mid, to, forB);
        _dispatchScratch.RemoveRange(from, _dispatchScratch.Count - from);
    }

    void CallContact(int from, int to, Contact contact)
    {
        for (int i = from; i < to; i++)
        {
            var b = _dispatchScratch[i];
            if (b.Ended) continue;
            try
            {
                b.OnContact(contact);
            }
            catch (Exception ex)
            {
                LogFailure(b, "OnContact", ex);
            }
        }
    }

    /// <summary>
    /// Appends the receivers to the scratch list and returns where they start: a handler may cause another
    /// dispatch, which then works on the part of the list above this one.
    /// </summary>
    int CollectReceivers(Collider self, HookMask kind)
    {
        int from = _dispatchScratch.Count;
        var obj = self.Object;
        if (obj == null || obj.IsRemoved) return from;
        AddReceivers(obj, kind);
        var bodyObj = self.AttachedBody?.Object;
        if (bodyObj != null && bodyObj != obj && !bodyObj.IsRemoved) AddReceivers(bodyObj, kind);
        return from;
    }

    void AddReceivers(SceneObject obj, HookMask kind)
    {
        var parts = obj.PartList;
        for (int i = 0; i < parts.Count; i++)
            if (parts[i] is Behaviour b && (b.Hooks & kind) != 0 && b.Started && b.IsActiveAndEnabled)
                _dispatchScratch.Add(b);
    }
}
