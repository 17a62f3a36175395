using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// Game logic attached to a scene object. The host calls, in this order of life:
/// <see cref="OnCreate"/> once, when the object is first active in the hierarchy of a live scene;
/// <see cref="OnEnabled"/> each time it becomes active and enabled, <see cref="OnDisabled"/> when it stops;
/// <see cref="OnStart"/> once, before its first physics step, frame or after-frame call;
/// then <see cref="OnPhysicsStep"/>, <see cref="OnFrame"/> and <see cref="OnAfterFrame"/> while active and enabled;
/// trigger and contact calls whenever physics reports them; <see cref="OnRemoved"/> when it ends.
/// A behaviour created or enabled in the middle of a frame gets <see cref="OnStart"/> before its first
/// frame call: at the next of the frame's start points (each physics step, the frame pass, the after-frame pass).
/// Its delayed calls end with it; its timed sequences end with it and whenever its object goes inactive.
/// </summary>
public abstract class Behaviour : Part
{
    bool _enabled = true;

    internal bool Created;
    internal bool Started;
    internal bool EnabledState;
    internal bool Ended;
    internal bool StartQueued;
    internal HookMask Hooks;
    internal int RunningSequences;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!Created || Ended || !Object.ActiveInHierarchy) return;
            if (value) Enable();
            else Disable();
        }
    }

    public bool IsActiveAndEnabled => _enabled && !Ended && Object != null && Object.ActiveInHierarchy;

    // ------------------------------------------------------------ host calls

    protected virtual void OnCreate() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnStart() { }
    protected virtual void OnFrame() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnAfterFrame() { }

    /// <summary>Each frame while the host is paused, instead of every other call (see <see cref="GameHost.Pause"/>).</summary>
    protected virtual void OnPausedFrame() { }
    protected virtual void OnRemoved() { }

    /// <summary>Another collider entered a trigger volume of this object, or this object entered another's.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerLeave(Collider other) { }

    /// <summary>A solid contact began between a collider of this object and another.</summary>
    protected internal virtual void OnContact(Contact contact) { }

    internal void RunHook(Hook hook)
    {
        switch (hook)
        {
            case Hook.Create: OnCreate(); break;
            case Hook.Enabled: OnEnabled(); break;
            case Hook.Disabled: OnDisabled(); break;
            case Hook.Start: OnStart(); break;
            case Hook.Frame: OnFrame(); break;
            case Hook.PhysicsStep: OnPhysicsStep(); break;
            case Hook.AfterFrame: OnAfterFrame(); break;
            case Hook.PausedFrame: OnPausedFrame(); break;
            case Hook.Removed: OnRemoved(); break;
        }
    }

    // ------------------------------------------------------------ lifecycle plumbing

    internal override void HierarchyActivated()
    {
        if (Ended || !Object.ActiveInHierarchy) return;
        var host = HostOrNull;
        if (host == null) return;
        if (!Created)
        {
            Created = true;
            host.Register(this);
            host.Call(this, Hook.Create);
            if (Ended || !Object.ActiveInHierarchy) return;
        }
        if (_enabled && !EnabledState) Enable();
    }

    internal override void HierarchyDeactivated()
    {
        if (EnabledState) Disable();
        // Timed sequences live only while their object is active; delayed calls outlast a deactivation.
        if (RunningSequences > 0) HostOrNull?.Sequences.StopAll(this);
    }

    internal override void Detached()
    {
        if (Ended) return;
        Ended = true;
        if (Created) HostOrNull?.EndBehaviour(this);
    }

    void Enable()
    {
        EnabledState = true;
        var host = Host;
        host.Call(this, Hook.Enabled);
        if (!Started && !StartQueued && EnabledState) host.QueueStart(this);
    }

    void Disable()
    {
        EnabledState = false;
        HostOrNull?.Call(this, Hook.Disabled);
    }

    internal void CallRemoved() => HostOrNull?.Call(this, Hook.Removed);

    internal override void ResetCloneState()
    {
        Created = false;
        Started = false;
        EnabledState = false;
        Ended = false;
        StartQueued = false;
        RunningSequences = 0;
    }

    // ------------------------------------------------------------ conveniences for behaviours

    public GameTime Time => Host.Time;
    public SavedStore Store => Host.Store;
    public InputState Input => Host.Input;
    public InputActionSystem Actions => Host.Actions;
    public GameLog Log => Host.Log;
    public GameRandom Random => Host.Random;
    public Scene Scene => Object.Scene ?? throw new InvalidOperationException($"\"{Object.Name}\" is not in a scene");

    /// <summary>Calls one of this behaviour's own parameterless methods after <paramref name="delay"/> scaled seconds. Name it with nameof.</summary>
    public void Invoke(string methodName, float delay) => Host.Delayed.Schedule(this, methodName, delay);

    public void CancelInvoke(string methodName) => Host.Delayed.Cancel(this, methodName);

    public void CancelInvoke() => Host.Delayed.Cancel(this, null);

    public bool IsInvoking(string methodName) => Host.Delayed.IsPending(this, methodName);

    public TimedSequence StartSequence(IEnumerator<Wait> routine, string? name = null) => Host.Sequences.Start(this, routine, name);

    public void StopSequence(TimedSequence? sequence) => sequence?.Stop();

    public void StopSequence(string name) => Host.Sequences.Stop(this, name);

    public void StopAllSequences() => Host.Sequences.StopAll(this);

    public SceneObject Spawn(SceneObject template) => Host.Spawn(template);

    public SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        Host.Spawn(template, position, rotation, parent);

    public SceneObject Spawn(SceneObject template, SceneObject parent) => Host.Spawn(template, parent);

    public void Remove(SceneObject? obj, float delay = 0) => Host.Remove(obj, delay);

    public T? FindObjectOfType<T>() where T : class => Scene.FindObjectOfType<T>();

    /// <summary>The first active object with this name; a miss is reported to <see cref="GameHost.LookupMissed"/>.</summary>
    public SceneObject? Find(string name) => Scene.Find(name) ?? Host.MissedLookup(this, name, byTag: false);

    /// <summary>The first active object with this tag; a miss is reported to <see cref="GameHost.LookupMissed"/>.</summary>
    public SceneObject? FindWithTag(string tag) => Scene.FindWithTag(tag) ?? Host.MissedLookup(this, tag, byTag: true);

    public void LoadScene(int buildIndex) => Host.LoadScene(buildIndex);
}

public enum Hook : byte
{
    Create,
    Enabled,
    Disabled,
    Start,
    Frame,
    PhysicsStep,
    AfterFrame,
    Removed,
    PausedFrame,
}

[Flags]
internal enum HookMask : byte
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    AfterFrame = 4,
    Trigger = 8,
    Contact = 16,
    PausedFrame = 32,
}
