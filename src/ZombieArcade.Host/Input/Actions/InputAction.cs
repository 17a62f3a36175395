using System.Numerics;
using System.Runtime.CompilerServices;

namespace ZombieArcade.Host;

/// <summary>
/// A named action of a map, fed by its bindings. While Enabled, the action system evaluates it once a frame,
/// right after the devices are read: the most actuated binding drives it, and each change of Phase calls the
/// handlers of <see cref="Started"/>, <see cref="Performed"/> or <see cref="Canceled"/> in the order they were
/// added. A handler that throws is logged and the others still run. Disabling an action that is in progress
/// cancels it. An action without the initial state check (buttons, by default) ignores a control that is already
/// held when it is Enabled until that control is let go.
/// </summary>
public sealed partial class InputAction
{
    const float PressPoint = 0.5f;
    const float ReleasePoint = PressPoint * 0.75f;

    readonly List<Action<CallbackContext>> _started = new();
    readonly List<Action<CallbackContext>> _performed = new();
    readonly List<Action<CallbackContext>> _canceled = new();
    readonly List<InputBindingSource> _sources = new();

    Vector2 _value;
    int _valueDimensions;
    bool _awaitRelease;
    bool _checkHeldOnEnable;
    long _performedFrame = -1;
    long _pressedFrame = -1;
    long _releasedFrame = -1;

    internal InputAction(string name, Guid id, InputActionType type, string expectedControlType, bool initialStateCheck)
    {
        Name = name;
        Id = id;
        Type = type;
        ExpectedControlType = expectedControlType;
        InitialStateCheck = initialStateCheck;
    }

    public string Name { get; }
    public Guid Id { get; }
    public InputActionType Type { get; }
    public string ExpectedControlType { get; }
    public bool InitialStateCheck { get; }
    public InputActionMap ActionMap { get; internal set; } = null!;

    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;
    public bool Enabled => Phase != InputActionPhase.Disabled;

    /// <summary>True in the frame the action was performed.</summary>
    public bool Triggered => _performedFrame >= 0 && _performedFrame == ActionMap.Asset.System?.Frame;

    public bool IsPressed() => Enabled && Magnitude() >= PressPoint;

    public bool WasPressedThisFrame() => _pressedFrame >= 0 && _pressedFrame == ActionMap.Asset.System?.Frame;
    public bool WasReleasedThisFrame() => _releasedFrame >= 0 && _releasedFrame == ActionMap.Asset.System?.Frame;

    public event Action<CallbackContext> Started { add => Add(_started, value); remove => Remove(_started, value); }
    public event Action<CallbackContext> Performed { add => Add(_performed, value); remove => Remove(_performed, value); }
    public event Action<CallbackContext> Canceled { add => Add(_canceled, value); remove => Remove(_canceled, value); }

    internal List<InputBindingSource> Sources => _sources;

    /// <summary>How many handlers each Phase calls (for tests and checks).</summary>
    public int HandlerCount(InputActionPhase of) => of switch
    {
        InputActionPhase.Started => _started.Count,
        InputActionPhase.Performed => _performed.Count,
        InputActionPhase.Canceled => _canceled.Count,
        _ => 0,
    };

    static void Add(List<Action<CallbackContext>> list, Action<CallbackContext>? handler)
    {
        if (handler != null) list.Add(handler);
    }

    // Like a delegate's removal: the last registration of the same handler goes.
    static void Remove(List<Action<CallbackContext>> list, Action<CallbackContext>? handler)
    {
        if (handler == null) return;
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].Equals(handler)) { list.RemoveAt(i); return; }
    }

    public void Enable()
    {
        if (Enabled) return;
        ActionMap.Asset.System?.Join(this);
        Phase = InputActionPhase.Waiting;
        _value = default;
        _valueDimensions = 0;
        _checkHeldOnEnable = !InitialStateCheck;
        _awaitRelease = false;
    }

    public void Disable()
    {
        if (!Enabled) return;
        bool inProgress = Phase is InputActionPhase.Started or InputActionPhase.Performed;
        ActionMap.Asset.System?.Leave(this);
        if (inProgress)
        {
            _value = default;
            Phase = InputActionPhase.Canceled;
            Raise(_canceled, InputActionPhase.Canceled);
        }
        Phase = InputActionPhase.Disabled;
        _value = default;
    }

    /// <summary>Drops the action out of service without calling anyone (its scene is gone).</summary>
    internal void Drop()
    {
        Phase = InputActionPhase.Disabled;
        _value = default;
    }

    /// <summary>The current value: default while the action rests. Asking a two-dimensional value for a float (or the reverse) throws.</summary>
    public T ReadValue<T>() where T : struct
    {
        if (typeof(T) == typeof(Vector2))
        {
            if (_valueDimensions == 1) throw new InvalidOperationException($"action \"{Name}\" holds a float, not a Vector2");
            var v = _value;
            return Unsafe.As<Vector2, T>(ref v);
        }
        if (typeof(T) == typeof(float))
        {
            if (_valueDimensions == 2) throw new InvalidOperationException($"action \"{Name}\" holds a Vector2, not a float");
            float f = _value.X;
            return Unsafe.As<float, T>(ref f);
        }
        throw new InvalidOperationException($"action \"{Name}\" cannot be read as {typeof(T).Name}");
    }

    public bool ReadValueAsButton() => Magnitude() >= PressPoint;

    float Magnitude() => _valueDimensions == 2 ? _value.Length() : MathF.Abs(_value.X);

    public override string ToString() => ActionMap == null ? Name : ActionMap.Name + "/" + Name;

    // ------------------------------------------------------------ evaluation (the action system, once a frame)

    internal void Update(InputState input, long frame)
    {
        if (!Enabled) return;
        var asset = ActionMap.Asset;
        float best = 0;
        Vector2 value = default;
        int dims = 0;
        for (int i = 0; i < _sources.Count; i++)
        {
            var source = _sources[i];
            if (!asset.Admits(source)) continue;
            var v = source.Read(input);
            float magnitude = source.Dimensions == 2 ? v.Length() : MathF.Abs(v.X);
            if (dims == 0 || magnitude > best)
            {
                best = magnitude;
                value = v;
                dims = source.Dimensions;
            }
        }
        bool actuated = best > 0;

        if (_checkHeldOnEnable)
        {
            _checkHeldOnEnable = false;
            _awaitRelease = actuated;
        }
        if (_awaitRelease)
        {
            if (actuated) return;
            _awaitRelease = false;
        }

        switch (Type)
        {
            case InputActionType.Button:
                if (Phase == InputActionPhase.Waiting && best >= PressPoint)
                {
                    if (!Start(value, dims, frame)) return;
                    Perform(frame, InputActionPhase.Performed);
                }
                else if (Phase is InputActionPhase.Started or InputActionPhase.Performed)
                {
                    if (best < ReleasePoint) Cancel(frame);
                    else Set(value, dims);
                }
                break;

            case InputActionType.Value:
                if (Phase == InputActionPhase.Waiting)
                {
                    if (!actuated) return;
                    if (!Start(value, dims, frame)) return;
                    Perform(frame, InputActionPhase.Started);
                }
                else if (Phase == InputActionPhase.Started)
                {
                    if (!actuated) Cancel(frame);
                    else if (value != _value)
                    {
                        Set(value, dims);
                        Perform(frame, InputActionPhase.Started);
                    }
                }
                break;

            case InputActionType.PassThrough:
                if (value != _value || dims != _valueDimensions)
                {
                    Set(value, dims);
                    Perform(frame, InputActionPhase.Waiting);
                }
                break;
        }
    }

    void Set(Vector2 value, int dims)
    {
        _value = value;
        _valueDimensions = dims;
    }

    /// <summary>Takes the value, marks the press and raises started; false when a handler moved the action on.</summary>
    bool Start(Vector2 value, int dims, long frame)
    {
        Set(value, dims);
        _pressedFrame = frame;
        Phase = InputActionPhase.Started;
        Raise(_started, InputActionPhase.Started);
        return Phase == InputActionPhase.Started;
    }

    /// <summary>Raises performed, then leaves the action in <paramref name="after"/> unless a handler moved it on.</summary>
    void Perform(long frame, InputActionPhase after)
    {
        _performedFrame = frame;
        Phase = InputActionPhase.Performed;
        Raise(_performed, InputActionPhase.Performed);
        if (Phase == InputActionPhase.Performed) Phase = after;
    }

    void Cancel(long frame)
    {
        _value = default;
        _releasedFrame = frame;
        Phase = InputActionPhase.Canceled;
        Raise(_canceled, InputActionPhase.Canceled);
        if (Phase == InputActionPhase.Canceled) Phase = InputActionPhase.Waiting;
    }

    void Raise(List<Action<CallbackContext>> handlers, InputActionPhase now)
    {
        var context = new CallbackContext(this, now, ActionMap.Asset.System?.Time ?? 0);
        // By index over the live list: a handler that removes itself never makes another one run twice.
        for (int i = 0; i < handlers.Count; i++)
        {
            var handler = handlers[i];
            try
            {
                handler(context);
            }
            catch (Exception ex)
            {
                ActionMap.Asset.System?.ReportFailure(this, now, ex);
            }
        }
    }
}
