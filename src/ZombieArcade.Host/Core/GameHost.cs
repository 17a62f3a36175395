using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// The real-time host: owns the active scene and runs its frames on one thread.
///
/// One frame, in order:
///  1. time advances (the real delta is capped, then split into update steps of about the step length; the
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
///
/// The class is split by concern, one file each: Scenes (booting, loading and unloading), Frame (steps 1 to 7
/// in the order above, and the update steps), Pause, Calls (which hooks a behaviour has, and how a failing call is logged), Dispatch
/// (trigger and contact calls), Spawning and Removal.
/// </summary>
public sealed partial class GameHost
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
    int _endedInLists; // behaviours ended since the call lists were last swept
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
        Actions = new InputActionSystem(Input, Log) { Settings = Settings };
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

    /// <summary>
    /// A behaviour's look-up by name or tag (<see cref="Behaviour.Find"/>, <see cref="Behaviour.FindWithTag"/>)
    /// found nothing: the behaviour, the name or tag, and whether it was a tag. The game goes on as before (the
    /// look-up returns null); tests listen here to catch an object that is missing like an empty wire.
    /// </summary>
    public event Action<Behaviour, string, bool>? LookupMissed;

    internal SceneObject? MissedLookup(Behaviour by, string what, bool byTag)
    {
        LookupMissed?.Invoke(by, what, byTag);
        return null;
    }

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
}
