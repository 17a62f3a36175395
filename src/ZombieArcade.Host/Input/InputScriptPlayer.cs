namespace ZombieArcade.Host;

/// <summary>
/// Plays an input script into a host. Device events (fingers, keys, axes) are fed before the frame that
/// reaches their time; button presses run inside that frame, where taps reach the UI, so a scene load
/// asked for by a pressed handler waits for the end of the frame like any other. A frame-by-frame script (a
/// recording) also sets each frame's duration and feeds its events by frame rather than by time.
/// </summary>
public sealed class InputScriptPlayer
{
    readonly InputScript _script;
    readonly GameHost _host;
    readonly List<Button> _buttons = new();
    int _next;
    int _frame;
    double _clock;

    public InputScriptPlayer(InputScript script, GameHost host)
    {
        _script = script;
        _host = host;
    }

    public bool Finished => _next >= _script.Events.Count;

    /// <summary>True once the script's quit line has been played.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True for a frame-by-frame script (a recording), which brings all the input of its frames.</summary>
    public bool FrameByFrame => _script.FrameByFrame;

    /// <summary>Frames fed so far.</summary>
    public int FramesFed => _frame;

    /// <summary>Feeds what is due before the next frame, then runs it, as long as the script says or <paramref name="realDelta"/>.</summary>
    public void Step(float realDelta)
    {
        float dt = NextFrameDuration(realDelta);
        FeedFrame(dt);
        _host.Step(dt);
    }

    /// <summary>How long the next frame lasts: its frame line's duration in a frame-by-frame script, else <paramref name="realDelta"/>.</summary>
    public float NextFrameDuration(float realDelta) => _frame < _script.Frames.Count ? _script.Frames[_frame] : realDelta;

    /// <summary>Feeds every event due before the next frame, which lasts <paramref name="realDelta"/>.</summary>
    public void FeedFrame(float realDelta)
    {
        // The script keeps its own clock of real time: a paused game's clock stands still, the player's does not.
        _clock += Math.Max(0f, realDelta);
        if (_script.FrameByFrame) FeedThroughFrame(_frame);
        else Feed(_clock);
        _frame++;
    }

    void FeedThroughFrame(int frame)
    {
        var events = _script.Events;
        while (_next < events.Count && events[_next].FrameIndex <= frame)
        {
            Apply(events[_next]);
            _next++;
        }
    }

    /// <summary>Feeds every event whose time is at or before <paramref name="realTime"/>.</summary>
    void Feed(double realTime)
    {
        var events = _script.Events;
        while (_next < events.Count && events[_next].Time <= realTime + 1e-9)
        {
            Apply(events[_next]);
            _next++;
        }
    }

    void Apply(InputEvent e)
    {
        var input = _host.Input;
        switch (e.Kind)
        {
            case InputEventKind.Press:
                input.Listener?.Invoke(e);
                _host.Post(() => Press(e));
                break;
            case InputEventKind.TouchDown:
                input.PointerDown(e.Finger, e.Position);
                break;
            case InputEventKind.TouchMove:
                input.PointerMove(e.Finger, e.Position);
                break;
            case InputEventKind.TouchUp:
                input.PointerUp(e.Finger, e.HasPosition ? e.Position : null);
                break;
            case InputEventKind.TouchCancel:
                input.PointerCancel(e.Finger);
                break;
            case InputEventKind.Tap:
                input.PointerDown(e.Finger, e.Position);
                input.PointerUp(e.Finger, e.Position);
                break;
            case InputEventKind.Pointer:
                input.SetPointerPosition(e.Position);
                break;
            case InputEventKind.KeyDown:
                input.SetKey(e.Key, true);
                break;
            case InputEventKind.KeyUp:
                input.SetKey(e.Key, false);
                break;
            case InputEventKind.PadButtonDown:
                input.SetGamepadButton(e.PadButton, true);
                break;
            case InputEventKind.PadButtonUp:
                input.SetGamepadButton(e.PadButton, false);
                break;
            case InputEventKind.PadAxis:
                input.SetGamepadAxis(e.PadAxis, e.Value);
                break;
            case InputEventKind.Axis:
                input.SetAxis(e.Name, e.Value);
                break;
            case InputEventKind.ClearAxis:
                input.ClearAxis(e.Name);
                break;
            case InputEventKind.MouseDown:
                input.SetMouseButton(e.MouseButton, true);
                break;
            case InputEventKind.MouseUp:
                input.SetMouseButton(e.MouseButton, false);
                break;
            case InputEventKind.PadConnect:
                input.GamepadConnected = true;
                break;
            case InputEventKind.PadDisconnect:
                input.GamepadConnected = false;
                break;
            case InputEventKind.Screen:
                input.ScreenSize = e.Position;
                break;
            case InputEventKind.Pause:
                input.Listener?.Invoke(e);
                _host.Pause();
                break;
            case InputEventKind.Quit:
                input.Listener?.Invoke(e);
                QuitRequested = true;
                _host.Quit();
                break;
        }
    }

    /// <summary>Clicks the first active button whose object has the name, else the first bound to Class.Method.</summary>
    void Press(InputEvent e)
    {
        var scene = _host.ActiveScene;
        _buttons.Clear();
        scene?.FindObjectsOfType(_buttons);
        Button? target = null;
        for (int i = 0; i < _buttons.Count && target == null; i++)
            if (_buttons[i].Object.Name == e.Name) target = _buttons[i];
        int dot = e.Name.LastIndexOf('.');
        if (target == null && dot > 0 && dot < e.Name.Length - 1)
        {
            var cls = e.Name[..dot];
            var method = e.Name[(dot + 1)..];
            for (int i = 0; i < _buttons.Count && target == null; i++)
                if (_buttons[i].HasHandler(cls, method)) target = _buttons[i];
        }
        _buttons.Clear();
        if (target == null)
        {
            _host.Log.Error($"input script line {e.Line}: no active button \"{e.Name}\"");
            return;
        }
        if (!target.Click()) _host.Log.Error($"input script line {e.Line}: button \"{target.Object.Name}\" is not interactable");
    }
}
