namespace ZombieArcade.Host;

// Booting a scene, loads asked for during a frame, and the unload that ends the old scene first.
public sealed partial class GameHost
{
    /// <summary>Loads a scene of a group at once; for start-up and for tests.</summary>
    public void Boot(SceneGroup group, int buildIndex)
    {
        Group = group;
        DoLoad(buildIndex);
        RunPendingLoads();
    }

    /// <summary>Loads a scene of the active group after the current frame.</summary>
    public void LoadScene(int buildIndex)
    {
        _pendingLoad = buildIndex;
        _pendingGroup = null;
        if (!InFrameWork && !_loading) RunPendingLoads();
    }

    /// <summary>Switches to another group's scene after the current frame.</summary>
    public void LoadScene(SceneGroup group, int buildIndex)
    {
        _pendingLoad = buildIndex;
        _pendingGroup = group;
        if (!InFrameWork && !_loading) RunPendingLoads();
    }

    void RunPendingLoads()
    {
        int guard = 0;
        while (_pendingLoad is int index)
        {
            if (++guard > 16)
            {
                Log.Error("scene loads keep asking for more loads; stopped");
                _pendingLoad = null;
                break;
            }
            _pendingLoad = null;
            if (_pendingGroup is SceneGroup g) Group = g;
            _pendingGroup = null;
            DoLoad(index);
        }
    }

    void DoLoad(int buildIndex)
    {
        if (!_registry.TryGet(Group, buildIndex, out var name, out var builder))
        {
            Log.Error($"no scene {buildIndex} in group {Group}");
            return;
        }
        _loading = true;
        try
        {
            Unload();
            var scene = new Scene(this, Group, buildIndex, name);
            ActiveScene = scene;
            try
            {
                builder(scene);
            }
            catch (Exception ex)
            {
                Log.Error($"building scene \"{name}\" failed: {ex.GetType().Name}: {ex.Message}");
            }
            scene.IsLoaded = true;
            RefreshRoots(scene);
            DetachRemoved();
            SceneLoaded?.Invoke(scene);
        }
        finally
        {
            _loading = false;
        }
    }

    void Unload()
    {
        var old = ActiveScene;
        if (old == null) return;
        Delayed.Clear();
        Sequences.Clear();
        old.IsLoaded = false;
        RefreshRoots(old);
        var all = old.AllObjects;
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            o.IsRemoved = true;
            var parts = o.PartList;
            for (int p = 0; p < parts.Count; p++) parts[p].Detached();
        }
        // Whatever the ending behaviours scheduled on their way out ends too.
        Delayed.Clear();
        Sequences.Clear();
        _detachLater.Clear();
        _frame.Clear();
        _physics.Clear();
        _afterFrame.Clear();
        _pausedFrame.Clear();
        _all.Clear();
        _endedInLists = 0;
        _pendingStart.Clear();
        _pendingRemovals.Clear();
        Physics.Clear();
        Resume();
        Actions.SceneUnloaded();
        Platform.SceneUnloaded();
        ActiveScene = null;
    }

    /// <summary>Brings every object of a scene that was just loaded or unloaded up to date, with its host calls.</summary>
    static void RefreshRoots(Scene scene)
    {
        // A copy: enabled and disabled calls may add, remove or reparent roots.
        var roots = new List<SceneObject>(scene.Roots);
        for (int i = 0; i < roots.Count; i++) roots[i].RefreshActive();
    }
}
