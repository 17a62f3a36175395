using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// What the player does, as the behaviours read it during a frame. The front end (or an input script)
/// feeds raw device events at any time; <see cref="GameHost.Step"/> turns them into this frame's state.
///
/// Fingers: a finger pressed since the last frame is Began, one lifted is Ended (and gone the frame after),
/// one whose position changed is Moved, otherwise Stationary. The left mouse button is finger 0.
/// Axes: "Horizontal" and "Vertical" from the arrow keys, A/D and W/S and the gamepad's left stick;
/// "MouseX" and "MouseY" from pointer movement. Button "Fire1": left mouse, left Ctrl, gamepad right trigger.
/// A scripted axis value overrides the devices until it is cleared.
/// A frame cut into several update steps reads the devices once: the UI sees the whole frame's input; the
/// behaviours see presses, releases, began and ended fingers in the first step only, and a moving finger's
/// movement (and the pointer's) shared out evenly over the steps, as frames that short would have seen it.
/// </summary>
public sealed class InputState
{
    sealed class Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 LastPosition;
        public bool BeganPending;
        public bool EndPending;
        public bool Cancelled;
        public bool Done;
    }

    const float StickDeadZone = 0.19f;
    const float MouseAxisScale = 0.1f;

    readonly List<Finger> _fingers = new();
    // The newest finger of each id that is not done: feeding an event costs the same with one finger or thousands.
    readonly Dictionary<int, Finger> _byId = new();
    readonly Stack<Finger> _freeFingers = new();
    readonly List<Touch> _touches = new();
    // The whole frame's fingers and where each stood when the frame began, for the views of its update steps.
    readonly List<Touch> _frameTouches = new();
    readonly List<Vector2> _frameFrom = new();
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;

    readonly bool[] _keyDevice = new bool[KeyCount];
    readonly bool[] _keyNow = new bool[KeyCount];
    readonly bool[] _keyPrev = new bool[KeyCount];
    readonly bool[] _mouseDevice = new bool[3];
    readonly bool[] _mouseNow = new bool[3];
    readonly bool[] _mousePrev = new bool[3];
    readonly bool[] _padDevice = new bool[PadButtonCount];
    readonly bool[] _padNow = new bool[PadButtonCount];
    readonly bool[] _padPrev = new bool[PadButtonCount];
    readonly float[] _padAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    readonly Dictionary<string, float> _axisOverrides = new(StringComparer.Ordinal);
    Vector2 _pointerDevice;
    Vector2 _pointerLast;
    Vector2 _pointerDelta;
    Vector2 _framePointerDelta;
    bool _fire1Now, _fire1Prev;

    Vector2 _screenSize = new(540, 960);
    bool _gamepadConnected;
    bool _pointerKnown;
    bool _padSeen, _padLost;
    readonly float[] _padAxesPrev = new float[Enum.GetValues<GamepadAxis>().Length];

    public InputState() => Prompts = new DevicePrompts(this);

    /// <summary>Device-aware prompt texts, from the device used last.</summary>
    public DevicePrompts Prompts { get; }

    /// <summary>
    /// The device the player used last: a key, a mouse button, the pointer moving or a finger makes it the
    /// keyboard and mouse; a pad button, or a stick or trigger pushed past half way, the gamepad. Scripted
    /// presses and named axes leave it as it is.
    /// </summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>True while the mouse (or a finger) was used after the last key or pad input.</summary>
    public bool PointerUsedLast { get; private set; }

    /// <summary>Hears every change fed in, for a recording; null (no cost) otherwise. Times are left at 0.</summary>
    internal Action<InputEvent>? Listener;

    /// <summary>Size of the screen in pixels, as the front end reports it.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            if (value == _screenSize) return;
            _screenSize = value;
            Listener?.Invoke(new InputEvent(0, 0, InputEventKind.Screen) { Position = value, HasPosition = true });
        }
    }

    /// <summary>
    /// Touch movement is reported in reference pixels of the UI's 540 x 960 portrait layout, not in window
    /// pixels: the layout as the screen shows it (fitted whole, as a screen canvas is) is 540 across at any
    /// window size or shape, so steering and aiming feel the same in a phone-shaped window, a landscape one
    /// and full screen. Positions stay in window pixels.
    /// </summary>
    public const float ReferenceWidth = 540f;

    public const float ReferenceHeight = 960f;

    /// <summary>Reference pixels per window pixel: the screen canvas's scale, turned round.</summary>
    public float ReferencePerPixel =>
        ScreenSize.X > 0 && ScreenSize.Y > 0 ? MathF.Max(ReferenceWidth / ScreenSize.X, ReferenceHeight / ScreenSize.Y) : 1f;

    public bool GamepadConnected
    {
        get => _gamepadConnected;
        set
        {
            if (value == _gamepadConnected) return;
            _gamepadConnected = value;
            Listener?.Invoke(new InputEvent(0, 0, value ? InputEventKind.PadConnect : InputEventKind.PadDisconnect));
        }
    }

    // ------------------------------------------------------------ feeding (front end, scripts)

    public void PointerDown(int fingerId, Vector2 position)
    {
        Listener?.Invoke(new InputEvent(0, 0, InputEventKind.TouchDown) { Finger = fingerId, Position = position, HasPosition = true });
        var f = FindFinger(fingerId);
        if (f != null && !f.EndPending && !f.Done) { f.Position = position; return; }
        f = _freeFingers.Count > 0 ? _freeFingers.Pop() : new Finger();
        f.Id = fingerId;
        f.Position = position;
        f.LastPosition = position;
        f.BeganPending = true;
        f.EndPending = false;
        f.Cancelled = false;
        f.Done = false;
        _fingers.Add(f);
        _byId[fingerId] = f;
        if (fingerId == 0) _pointerDevice = position;
    }

    public void PointerMove(int fingerId, Vector2 position)
    {
        Listener?.Invoke(new InputEvent(0, 0, InputEventKind.TouchMove) { Finger = fingerId, Position = position, HasPosition = true });
        var f = FindFinger(fingerId);
        if (f != null && !f.Done) f.Position = position;
        if (fingerId == 0) _pointerDevice = position;
    }

    public void PointerUp(int fingerId, Vector2? position = null)
    {
        Listener?.Invoke(new InputEvent(0, 0, InputEventKind.TouchUp) { Finger = fingerId, Position = position ?? default, HasPosition = position.HasValue });
        var f = FindFinger(fingerId);
        if (f == null || f.Done) return;
        if (position is Vector2 p) f.Position = p;
        f.EndPending = true;
    }

    public void PointerCancel(int fingerId)
    {
        Listener?.Invoke(new InputEvent(0, 0, InputEventKind.TouchCancel) { Finger = fingerId });
        var f = FindFinger(fingerId);
        if (f == null || f.Done) return;
        f.EndPending = true;
        f.Cancelled = true;
    }

    /// <summary>Where the mouse pointer is, pressed or not.</summary>
    public void SetPointerPosition(Vector2 position)
    {
        Listener?.Invoke(new InputEvent(0, 0, InputEventKind.Pointer) { Position = position, HasPosition = true });
        // The first position the window reports is where the pointer happens to rest, not a move of it.
        if (!_pointerKnown)
        {
            _pointerKnown = true;
            _pointerLast = position;
        }
        _pointerDevice = position;
    }

    public void SetKey(Key key, bool down)
    {
        Listener?.Invoke(new InputEvent(0, 0, down ? InputEventKind.KeyDown : InputEventKind.KeyUp) { Key = key });
        _keyDevice[(int)key] = down;
    }

    public void SetMouseButton(int button, bool down)
    {
        if ((uint)button >= 3) return;
        Listener?.Invoke(new InputEvent(0, 0, down ? InputEventKind.MouseDown : InputEventKind.MouseUp) { MouseButton = button });
        _mouseDevice[button] = down;
    }

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        Listener?.Invoke(new InputEvent(0, 0, down ? InputEventKind.PadButtonDown : InputEventKind.PadButtonUp) { PadButton = button });
        _padDevice[(int)button] = down;
    }

    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        Listener?.Invoke(new InputEvent(0, 0, InputEventKind.PadAxis) { PadAxis = axis, Value = value });
        _padAxes[(int)axis] = Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Holds a named axis at a value (from a script) until <see cref="ClearAxis"/>.</summary>
    public void SetAxis(string name, float value)
    {
        Listener?.Invoke(new InputEvent(0, 0, InputEventKind.Axis) { Name = name, Value = value });
        _axisOverrides[name] = Math.Clamp(value, -1f, 1f);
    }

    public void ClearAxis(string name)
    {
        Listener?.Invoke(new InputEvent(0, 0, InputEventKind.ClearAxis) { Name = name });
        _axisOverrides.Remove(name);
    }

    Finger? FindFinger(int id) => _byId.TryGetValue(id, out var f) && !f.Done ? f : null;

    // ------------------------------------------------------------ frame

    internal void BeginFrame()
    {
        // Fingers that ended last frame go back to the pool; the others keep their order.
        int kept = 0;
        _touches.Clear();
        _frameTouches.Clear();
        _frameFrom.Clear();
        for (int i = 0; i < _fingers.Count; i++)
        {
            var f = _fingers[i];
            if (f.Done)
            {
                if (_byId.TryGetValue(f.Id, out var newest) && newest == f) _byId.Remove(f.Id);
                _freeFingers.Push(f);
                continue;
            }
            _fingers[kept++] = f;
            var delta = f.Position - f.LastPosition;
            TouchPhase phase;
            if (f.BeganPending)
            {
                phase = TouchPhase.Began;
                delta = Vector2.Zero;
                f.BeganPending = false;
            }
            else if (f.EndPending)
            {
                phase = f.Cancelled ? TouchPhase.Cancelled : TouchPhase.Ended;
                f.Done = true;
            }
            else phase = delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            _frameFrom.Add(f.LastPosition);
            f.LastPosition = f.Position;
            _touches.Add(new Touch(f.Id, phase, f.Position, delta * ReferencePerPixel));
        }
        _frameTouches.AddRange(_touches);
        _fingers.RemoveRange(kept, _fingers.Count - kept);

        Array.Copy(_keyNow, _keyPrev, _keyNow.Length);
        Array.Copy(_keyDevice, _keyNow, _keyNow.Length);
        Array.Copy(_mouseNow, _mousePrev, _mouseNow.Length);
        Array.Copy(_mouseDevice, _mouseNow, _mouseNow.Length);
        Array.Copy(_padNow, _padPrev, _padNow.Length);
        Array.Copy(_padDevice, _padNow, _padNow.Length);

        _pointerDelta = _pointerDevice - _pointerLast;
        _framePointerDelta = _pointerDelta;
        _pointerLast = _pointerDevice;

        NoteDevice();

        _padLost = _padSeen && !_gamepadConnected;
        _padSeen = _gamepadConnected;

        _fire1Prev = _fire1Now;
        _fire1Now = _mouseNow[0] || _keyNow[(int)Key.LeftCtrl] || _padNow[(int)GamepadButton.RightTrigger] || _padAxes[(int)GamepadAxis.RightTrigger] > 0.5f;
    }

    /// <summary>
    /// What the behaviours read in update step <paramref name="step"/> (from 0) of a frame cut into
    /// <paramref name="steps"/>; only called when there are several. Edges show in step 0 only: a finger that
    /// began rests in the later steps, one that ended is gone from them, and keys, buttons and Fire1 read as
    /// held or not without a press or release. A moving finger is a share of the way along at each step.
    /// </summary>
    internal void BeginStep(int step, int steps)
    {
        _touches.Clear();
        float share = 1f / steps;
        float along = (step + 1) * share;
        for (int i = 0; i < _frameTouches.Count; i++)
        {
            var t = _frameTouches[i];
            switch (t.Phase)
            {
                case TouchPhase.Moved:
                    var from = _frameFrom[i];
                    _touches.Add(t with { Position = from + (t.Position - from) * along, DeltaPosition = t.DeltaPosition * share });
                    break;
                case TouchPhase.Began:
                    _touches.Add(step == 0 ? t : t with { Phase = TouchPhase.Stationary });
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Cancelled:
                    if (step == 0) _touches.Add(t);
                    break;
                default:
                    _touches.Add(t);
                    break;
            }
        }
        _pointerDelta = _framePointerDelta * share;
        if (step == 0) return;
        Array.Copy(_keyNow, _keyPrev, _keyNow.Length);
        Array.Copy(_mouseNow, _mousePrev, _mouseNow.Length);
        Array.Copy(_padNow, _padPrev, _padNow.Length);
        _fire1Prev = _fire1Now;
    }

    /// <summary>Back to the whole frame's input, as read at its start.</summary>
    internal void EndSteps()
    {
        _touches.Clear();
        _touches.AddRange(_frameTouches);
        _pointerDelta = _framePointerDelta;
    }

    /// <summary>Which device this frame's new input came from; the pad wins a frame where both moved.</summary>
    void NoteDevice()
    {
        bool keys = false, pointer = _pointerDelta != Vector2.Zero, pad = false;
        for (int i = 0; i < _keyNow.Length; i++) if (_keyNow[i] && !_keyPrev[i]) { keys = true; break; }
        for (int i = 0; i < _mouseNow.Length; i++) if (_mouseNow[i] && !_mousePrev[i]) pointer = true;
        for (int i = 0; i < _touches.Count; i++) if (_touches[i].Phase == TouchPhase.Began) pointer = true;
        for (int i = 0; i < _padNow.Length; i++) if (_padNow[i] && !_padPrev[i]) { pad = true; break; }
        for (int i = 0; i < _padAxes.Length; i++)
        {
            if (MathF.Abs(_padAxes[i]) >= 0.5f && MathF.Abs(_padAxesPrev[i]) < 0.5f) pad = true;
            _padAxesPrev[i] = _padAxes[i];
        }
        var device = LastDevice;
        if (pad) device = InputDevice.Gamepad;
        else if (keys || pointer) device = InputDevice.KeyboardMouse;
        if (pad || keys) PointerUsedLast = false;
        else if (pointer) PointerUsedLast = true;
        if (device == LastDevice) return;
        LastDevice = device;
        Prompts.Changed();
    }

    /// <summary>
    /// Takes a key's press away from the rest of the frame (<see cref="GetKeyDown"/> reads false): the UI
    /// takes the Enter that pressed a button, so the scene under it does not see it too.
    /// </summary>
    public void ConsumeKeyDown(Key key) => _keyPrev[(int)key] = _keyNow[(int)key];

    /// <summary>Takes a pad button's press away from the rest of the frame, as <see cref="ConsumeKeyDown"/>.</summary>
    public void ConsumeButtonDown(GamepadButton button) => _padPrev[(int)button] = _padNow[(int)button];

    // ------------------------------------------------------------ reading (behaviours)

    /// <summary>True in the frame the gamepad went away (unplugged, or out of battery).</summary>
    public bool GamepadLostThisFrame => _padLost;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Pointer position in pixels (y down from the top of the screen).</summary>
    public Vector2 PointerPosition => _pointerLast;

    public Vector2 PointerDelta => _pointerDelta;

    public bool GetKey(Key key) => _keyNow[(int)key];
    public bool GetKeyDown(Key key) => _keyNow[(int)key] && !_keyPrev[(int)key];
    public bool GetKeyUp(Key key) => !_keyNow[(int)key] && _keyPrev[(int)key];

    public bool GetMouseButton(int button) => (uint)button < 3 && _mouseNow[button];
    public bool GetMouseButtonDown(int button) => (uint)button < 3 && _mouseNow[button] && !_mousePrev[button];
    public bool GetMouseButtonUp(int button) => (uint)button < 3 && !_mouseNow[button] && _mousePrev[button];

    public bool GetGamepadButton(GamepadButton b) => _padNow[(int)b];
    public bool GetGamepadButtonDown(GamepadButton b) => _padNow[(int)b] && !_padPrev[(int)b];
    public bool GetGamepadButtonUp(GamepadButton b) => !_padNow[(int)b] && _padPrev[(int)b];
    public float GetGamepadAxis(GamepadAxis a) => _padAxes[(int)a];

    public float GetAxis(string name)
    {
        if (_axisOverrides.TryGetValue(name, out var v)) return v;
        switch (name)
        {
            case "Horizontal":
                return Combine(KeyAxis(Key.Left, Key.A, Key.Right, Key.D), DeadZone(_padAxes[(int)GamepadAxis.LeftX]));
            case "Vertical":
                return Combine(KeyAxis(Key.Down, Key.S, Key.Up, Key.W), DeadZone(-_padAxes[(int)GamepadAxis.LeftY]));
            case "MouseX":
                return _pointerDelta.X * MouseAxisScale;
            case "MouseY":
                return -_pointerDelta.Y * MouseAxisScale;
            default:
                return 0;
        }
    }

    /// <summary>The value a script holds a named axis at, if it holds one (it then stands in for every device).</summary>
    public bool TryGetScriptedAxis(string name, out float value) => _axisOverrides.TryGetValue(name, out value);

    public bool GetButton(string name) => name == "Fire1" && _fire1Now;
    public bool GetButtonDown(string name) => name == "Fire1" && _fire1Now && !_fire1Prev;
    public bool GetButtonUp(string name) => name == "Fire1" && !_fire1Now && _fire1Prev;

    float KeyAxis(Key neg1, Key neg2, Key pos1, Key pos2)
    {
        float v = 0;
        if (_keyNow[(int)neg1] || _keyNow[(int)neg2]) v -= 1;
        if (_keyNow[(int)pos1] || _keyNow[(int)pos2]) v += 1;
        return v;
    }

    static float DeadZone(float v) => MathF.Abs(v) < StickDeadZone ? 0 : v;

    static float Combine(float keys, float stick) => keys != 0 ? keys : stick;
}
