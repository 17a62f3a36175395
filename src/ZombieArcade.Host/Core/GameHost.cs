using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// The real-time host: owns the active scene and runs its frames on one thread.
///
/// One frame, in order:
///  1. time advances (the real delta is capped, then split into update steps of at most the step limit; the
///     first step begins, its scaled delta = step length x time scale); input is read and the enabled input
///     actions report their phase changes; pending start calls run; taps go to the UI and posted actions
///     (scripted button presses) run;
///  2. physics steps: as many fixed 0.02 s steps as scaled time owes (none while the scale is 0);
///     each step runs pending start calls, every OnPhysicsStep, then the world step, whose
///     trigger and contact calls are dispatched as they are found;
///  3. pending start calls, then every OnFrame;
///  4. due timed sequences, then due delayed calls;
///  5. the platform systems: tweens, animation, cameras, effects, audio, web requests, ads (the UI lays out
///     and takes taps in step 1);
///  6. pending start calls, then every OnAfterFrame;
///  7. removals that fell due, and the clean-up of removed objects;
///  steps 2 to 7 run once for each update step of the frame (once, unless a long frame was split): each later
///     step first moves time on by one step, and shows the behaviours the frame's input without its presses
///     and releases (see <see cref="InputState"/>); a scene load asked for, or a pause, ends the frame's steps;
///  8. a scene load asked for during the frame: the old scene's behaviours get their disabled and removed
///     calls, its delayed calls, sequences and pending removals are dropped, and the new scene is built
///     and created. The saved store, the time scale and static fields carry over.
/// A load asked for while a scene is being created is carried out right after, before any frame; one asked
/// for outside a frame (start-up, tests) at once.
/// While the host is paused a frame only reads input, lets the UI take taps, runs posted actions and every
/// OnPausedFrame, and carries out removals and scene loads: no time passes, scaled or real, so no delayed call,
/// sequence, tween, animation or sound moves on. A scene load ends the pause.
/// Spawning and removing never disturb a pass in progress: each pass calls the behaviours that were listed
/// when it began, and a removed object leaves the lists at step 7.
/// </summary>
public sealed class GameHost
{
    readonly SceneRegistry _registry;
    readonly List<Behaviour> _frame = new();
    readonly List<Behaviour> _physics = new();
    readonly List<Behaviour> _afterFrame = new();
    readonly List<Behaviour> _pausedFrame = new();
    readonly List<Behaviour> _all = new();
    readonly List<Behaviour> _pendingStart = new();
    readonly List<(SceneObject Obj, double Due)> _pendingRemovals = new();
    readonly List<SceneObject> _detachLater = new();
    readonly List<Behaviour> _dispatchScratch = new();
    readonly List<Action> _posted = new();
    readonly List<Action> _postedRunning = new();
    static readonly Dictionary<Type, HookMask> HookCache = new();

    double _physicsOwed;
    int _timeSettings;
    int? _pendingLoad;
    SceneGroup? _pendingGroup;
    bool _anyRemoved;
    bool _loading;

    public GameHost(SceneRegistry registry, SavedStore? store = null, GameLog? log = null, HostSettings? settings = null)
    {
        _registry = registry;
        Log = log ?? new GameLog();
        Store = store ?? SavedStore.InMemory();
        Settings = settings ?? new HostSettings();
        Time = new GameTime();
        Time.ApplySettings(Settings);
        _timeSettings = Settings.Version;
        Input = new InputState();
        Actions = new InputActionSystem(Input, Log);
        Random = new GameRandom();
        Delayed = new DelayedCalls(this);
        Sequences = new TimedSequences(this);
        Physics = new PhysicsWorld(this);
        Platform = new Platform(this);
    }

    public GameTime Time { get; }
    public InputState Input { get; }

    /// <summary>The action-map input system: named actions bound to device controls, evaluated each frame.</summary>
    public InputActionSystem Actions { get; }
    public SavedStore Store { get; }
    public GameRandom Random { get; }
    public GameLog Log { get; }
    public HostSettings Settings { get; }
    public DelayedCalls Delayed { get; }
    public TimedSequences Sequences { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>The other platform kinds: audio, haptics, tweens, UI, cameras, web requests.</summary>
    public Platform Platform { get; }

    public SceneRegistry Registry => _registry;
    public Scene? ActiveScene { get; private set; }
    public SceneGroup Group { get; private set; }
    public int ActiveSceneIndex => ActiveScene?.BuildIndex ?? -1;

    public bool QuitRequested { get; private set; }

    /// <summary>True between the start and the end of <see cref="Step"/>.</summary>
    public bool InFrameWork { get; private set; }

    public event Action<Scene>? SceneLoaded;

    int _mainThread = Environment.CurrentManagedThreadId;

    /// <summary>True on the host's main thread, the one that runs every frame and may touch scene objects.</summary>
    public bool OnMainThread => Environment.CurrentManagedThreadId == _mainThread;

    /// <summary>
    /// Makes the calling thread the main one. For a host built (and its first scene booted) on a worker and then
    /// handed to the thread that runs its frames; the builder must not touch it afterwards.
    /// </summary>
    public void AdoptCurrentThread() => _mainThread = Environment.CurrentManagedThreadId;

    /// <summary>Scene objects belong to the main loop: a touch from another thread (an ad callback, say) is an error.</summary>
    internal void CheckMainThread(SceneObject obj)
    {
        if (!OnMainThread) Log.Error($"scene object \"{obj.Name}\" touched off the main loop");
    }

    public void Quit() => QuitRequested = true;

    // ------------------------------------------------------------ scenes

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

    // ------------------------------------------------------------ the frame

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time, in the order of the class header.</summary>
    public void Step(float realDelta)
    {
        // Taken once: a posted action that pauses lets the rest of this frame run as it began.
        bool paused = Paused;
        InFrameWork = true;
        try
        {
            // 1. time, input, taps and posted actions (no time passes while paused)
            if (Settings.Version != _timeSettings)
            {
                _timeSettings = Settings.Version;
                Time.ApplySettings(Settings);
            }
            Time.BeginFrame(paused ? 0 : realDelta);
            Input.BeginFrame();
            Actions.Update(Time.RealNow);
            FlushStarts(); // a tap may call any behaviour, so every one due its start gets it first
            Platform.Ui.BeginFrame();
            RunPosted();

            if (paused)
            {
                CallAll(_pausedFrame, Hook.PausedFrame);
                // 7. removals
                RunRemovals();
            }
            else RunUpdateSteps();
        }
        finally
        {
            InFrameWork = false;
        }
        // 8. a scene load asked for during the frame
        RunPendingLoads();
    }

    /// <summary>Steps 2 to 7 of a frame that is not paused, once for each of its update steps.</summary>
    void RunUpdateSteps()
    {
        int steps = Time.StepsThisFrame;
        if (steps == 1)
        {
            RunPlayingFrame();
            RunRemovals();
            return;
        }
        for (int step = 0; ; step++)
        {
            Input.BeginStep(step, steps);
            RunPlayingFrame();
            RunRemovals();
            // What is left of the frame belongs to the scene that follows, or waits for the pause to end.
            if (_pendingLoad != null || Paused || !Time.NextStep()) break;
            Actions.NextStep();
        }
        Input.EndSteps();
    }

    /// <summary>Steps 2 to 6 of a frame that is not paused.</summary>
    void RunPlayingFrame()
    {
        // 2. the physics steps time owes
        RunPhysicsSteps();

        // 3. frame calls
        FlushStarts();
        CallAll(_frame, Hook.Frame);

        // 4. timed sequences and delayed calls
        Sequences.RunDue();
        Delayed.RunDue();

        // 5. the platform systems
        Platform.Tweens.Frame();
        Platform.Animation.Frame();
        Platform.Cameras.Frame();
        Platform.Effects.Frame();
        Platform.Audio.Frame();
        Platform.Web.Frame();
        Platform.Ads.Frame();

        // 6. after-frame calls
        FlushStarts();
        CallAll(_afterFrame, Hook.AfterFrame);
    }

    // ------------------------------------------------------------ pause

    bool _audioPausedBefore;

    /// <summary>True while the game is paused (see the class header).</summary>
    public bool Paused { get; private set; }

    /// <summary>
    /// Pauses the game. Only a scene with something that runs while paused (an OnPausedFrame, such as a pause
    /// menu) can be paused, so the game can always be resumed; false otherwise.
    /// </summary>
    public bool Pause()
    {
        if (Paused) return true;
        if (_pausedFrame.Count == 0) return false;
        Paused = true;
        _audioPausedBefore = Platform.Audio.Paused;
        Platform.Audio.Paused = true;
        return true;
    }

    /// <summary>Resumes where the game stood: the time scale and the sound are as they were.</summary>
    public void Resume()
    {
        if (!Paused) return;
        Paused = false;
        Platform.Audio.Paused = _audioPausedBefore;
    }

    void RunPhysicsSteps()
    {
        _physicsOwed += Time.Delta;
        while (_physicsOwed >= GameTime.FixedStep - 1e-9)
        {
            _physicsOwed -= GameTime.FixedStep;
            Time.InPhysicsStep = true;
            try
            {
                FlushStarts();
                CallAll(_physics, Hook.PhysicsStep);
                Physics.Step(GameTime.FixedStep);
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }
    }

    /// <summary>
    /// Runs an action inside the next frame, right after input is read (where taps reach the UI), so a scene
    /// load it asks for waits for the end of that frame. Scripted button presses come this way.
    /// </summary>
    public void Post(Action action) => _posted.Add(action);

    void RunPosted()
    {
        if (_posted.Count == 0) return;
        _postedRunning.AddRange(_posted);
        _posted.Clear();
        for (int i = 0; i < _postedRunning.Count; i++) SafeInvoke(_postedRunning[i], "posted action");
        _postedRunning.Clear();
    }

    void CallAll(List<Behaviour> list, Hook hook)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.Started && b.EnabledState && !b.Ended) Call(b, hook);
        }
    }

    void FlushStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            b.StartQueued = false;
            if (b.Started || b.Ended || !b.EnabledState) continue;
            b.Started = true;
            Call(b, Hook.Start);
        }
        _pendingStart.Clear();
    }

    internal void QueueStart(Behaviour b)
    {
        b.StartQueued = true;
        _pendingStart.Add(b);
    }

    internal void Register(Behaviour b)
    {
        var mask = HooksOf(b.GetType());
        b.Hooks = mask;
        _all.Add(b);
        if ((mask & HookMask.Frame) != 0) _frame.Add(b);
        if ((mask & HookMask.PhysicsStep) != 0) _physics.Add(b);
        if ((mask & HookMask.AfterFrame) != 0) _afterFrame.Add(b);
        if ((mask & HookMask.PausedFrame) != 0) _pausedFrame.Add(b);
    }

    static HookMask HooksOf(Type type)
    {
        lock (HookCache)
        {
            if (HookCache.TryGetValue(type, out var mask)) return mask;
            mask = HookMask.None;
            if (Overrides(type, "OnFrame")) mask |= HookMask.Frame;
            if (Overrides(type, "OnPhysicsStep")) mask |= HookMask.PhysicsStep;
            if (Overrides(type, "OnAfterFrame")) mask |= HookMask.AfterFrame;
            if (Overrides(type, "OnPausedFrame")) mask |= HookMask.PausedFrame;
            if (Overrides(type, "OnTriggerEnter") || Overrides(type, "OnTriggerLeave")) mask |= HookMask.Trigger;
            if (Overrides(type, "OnContact")) mask |= HookMask.Contact;
            HookCache[type] = mask;
            return mask;
        }
    }

    static bool Overrides(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.DeclaredOnly);
            if (m != null) return true;
        }
        return false;
    }

    internal void EndBehaviour(Behaviour b)
    {
        b.CallRemoved();
        _anyRemoved = true;
    }

    /// <summary>Runs one host call; an exception ends that call only and is logged.</summary>
    internal void Call(Behaviour b, Hook hook)
    {
        try
        {
            b.RunHook(hook);
        }
        catch (Exception ex)
        {
            LogFailure(b, "On" + hook, ex);
        }
    }

    internal void CallDelayed(Behaviour b, string name, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception ex)
        {
            LogFailure(b, name, ex);
        }
    }

    internal bool StepSequence(TimedSequence s)
    {
        try
        {
            return s.Routine.MoveNext();
        }
        catch (Exception ex)
        {
            LogFailure(s.Owner, s.Name, ex);
            return false;
        }
    }

    /// <summary>Runs a handler on behalf of a behaviour (a click, a tween callback) with the same failure rule.</summary>
    public void SafeInvoke(Action handler, string what)
    {
        try
        {
            handler();
        }
        catch (Exception ex)
        {
            var owner = handler.Target as Behaviour;
            if (owner != null) LogFailure(owner, what, ex);
            else Log.Error($"{what} failed: {ex.GetType().Name}: {ex.Message}");
        }
    }

    void LogFailure(Behaviour b, string call, Exception ex)
    {
        if (ex is System.Reflection.TargetInvocationException { InnerException: { } inner }) ex = inner;
        Log.Error($"{b.GetType().Name}.{call} on \"{b.Object?.Name}\" failed: {ex.GetType().Name}: {ex.Message}");
    }

    // ------------------------------------------------------------ trigger and contact dispatch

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

    // ------------------------------------------------------------ templates and removal

    public SceneObject Spawn(SceneObject template) => SpawnCore(template, null, null, null);

    /// <summary>A copy at a world position and rotation, optionally under a parent.</summary>
    public SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        SpawnCore(template, position, rotation, parent);

    /// <summary>A copy under a parent, keeping the template's local placement.</summary>
    public SceneObject Spawn(SceneObject template, SceneObject parent) => SpawnCore(template, null, null, parent);

    SceneObject SpawnCore(SceneObject template, Vector3? position, Quaternion? rotation, SceneObject? parent)
    {
        CheckMainThread(template);
        var scene = ActiveScene ?? throw new InvalidOperationException("no scene is loaded");
        var copy = CloneMap.Copy(template);
        if (parent != null)
        {
            copy.SetParentRaw(parent);
            copy.SetSceneRecursive(parent.Scene);
        }
        else
        {
            copy.SetSceneRecursive(scene);
            scene.AddRoot(copy);
        }
        if (position is Vector3 p) copy.Position = p;
        if (rotation is Quaternion r) copy.Rotation = r;
        copy.RefreshActive();
        return copy;
    }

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
        _frame.RemoveAll(static b => b.Ended);
        _physics.RemoveAll(static b => b.Ended);
        _afterFrame.RemoveAll(static b => b.Ended);
        _pausedFrame.RemoveAll(static b => b.Ended);
        _all.RemoveAll(static b => b.Ended);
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
