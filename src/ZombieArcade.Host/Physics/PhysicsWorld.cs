using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace ZombieArcade.Host;

/// <summary>
/// The physics of the active scene, on the Jitter2 solver, stepped single-threaded once per fixed step in its
/// deterministic solve mode, so a scene with the same input plays out the same in every process.
///
/// One step, in order:
///  1. sync: objects moved by code since the last step (their own transform or an ancestor's, taken from the
///     scene's list of moved objects) carry their bodies and static colliders there; forces add up; move
///     requests turn into this step's velocity;
///  2. the solver steps; solid contacts that begin are noted;
///  3. bodies that moved write their pose back into their objects (no code move for step 1 to follow);
///  4. trigger volumes are tested against every collider that moved (body, code or a fresh arrival); a solid
///     collider keeps the triggers found in an enlarged box around it and asks the trigger tree again only
///     when it leaves that box or a trigger comes, goes or moves;
///  5. contact begins, then trigger leaves, then trigger enters are dispatched, each to both sides.
///
/// The rules that follow from it:
///  - Triggers never enter the solver, so they never push; their crossings are found by the world's own
///    queries, for any pair in which at least one side is a trigger and at least one side has a body
///    (kinematic or dynamic). Two colliders without a body never report each other, nor do two colliders
///    of the same body.
///  - Moves by root motion and tweens are continuous: a collider so moved is tested along its whole way since
///    its last test, so a long frame cannot carry it through a trigger unseen (it enters, then leaves at the
///    next test). Any other move by code is a teleport, tested where it lands.
///  - A crossing is reported once: enter when the shapes start to overlap, leave when a pair that overlapped
///    stops, tested whenever either side moved. Nothing is reported for a collider that is disabled,
///    deactivated or removed while inside: its pairs are dropped quietly (enabling it again inside is a new enter).
///  - Solid contacts come from the solver, which only makes them where a dynamic body takes part: kinematic
///    against static or kinematic touches silently. A contact begin is reported once per collider pair until
///    they part.
///  - Calls found in one step all go out after the step, even when an earlier call of that step disabled one
///    of the colliders; only behaviours of removed objects are skipped (by the host). Both sides of a contact
///    are told even when the first side's handler hides the second's object.
///  - Ray casts see every object where it stands now (they sync the world first) and skip disabled colliders.
///    A ray that starts inside a collider does not hit that collider. Bounds and closest points come from the
///    collider's object as it stands, in or out of the world.
///
/// The class is split by concern, one file each: Queries (ray casts), Step, Sync (code moved objects), Joining
/// (bodies and colliders coming and going), Shapes (solver shapes and placement), Crossings (triggers and
/// contacts) and Unload.
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly GameHost _host;
    World? _world;
    DynamicTree _triggerTree = NewTriggerTree();

    readonly List<Body> _bodies = new();
    readonly List<Collider> _statics = new();
    readonly List<Body> _dirtyBodies = new();
    readonly List<Body> _placed = new();
    readonly List<Body> _moving = new();
    readonly List<Body> _requests = new();
    SolverSlot[] _solverSlots = new SolverSlot[64];
    readonly List<Collider> _waiting = new();
    readonly List<Collider> _moved = new();
    readonly List<Collider> _reattach = new();
    readonly List<Collider> _scratch = new();
    readonly Dictionary<ulong, Collider> _byShape = new();
    readonly Dictionary<long, TriggerPair> _pairs = new();
    readonly List<long> _pairsGone = new();
    readonly List<PhysicsEvent> _contacts = new();
    readonly List<PhysicsEvent> _crossings = new();
    readonly HashSet<(ulong, ulong)> _contactKeys = new();
    Arbiter? _lastArbiter;
    (ulong, ulong) _lastContactKey;
    readonly List<IDynamicTreeProxy> _candidates = new();
    int[] _treeStack = new int[64];
    readonly RaycastHit[] _firstHit = new RaycastHit[1];
    readonly Action<Arbiter> _onBeginCollide;

    Vector3 _gravity = new(0f, -9.81f, 0f);
    int _nextId;
    int _step;

    /// <summary>Counts scene unloads; handles kept from before one are not taken up again.</summary>
    int _generation;
    int _triggerCount;

    /// <summary>Changes whenever a trigger volume comes, goes or moves, so a kept trigger query knows it is stale.</summary>
    int _triggerVersion = 1;
    int _colliderCount;

    internal PhysicsWorld(GameHost host)
    {
        _host = host;
        _onBeginCollide = OnBeginCollide;
    }

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world != null) _world.Gravity = value;
        }
    }

    /// <summary>Bodies taking part in the physics of the scene.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Colliders taking part in the physics of the scene.</summary>
    public int ColliderCount => _colliderCount;

    World Solver => _world ??= CreateSolver();

    /// <summary>The solver world as it stands (null before anything joined), for measuring it against itself.</summary>
    internal World? SolverWorld => _world;

    /// <summary>The contact callback every solver body of this world carries.</summary>
    internal Action<Arbiter> ContactCallback => _onBeginCollide;

    World CreateSolver() => new() { Gravity = _gravity, AllowDeactivation = true, SolveMode = SolveMode.Deterministic };

    static DynamicTree NewTriggerTree() => new(static (_, _) => false);
}
