using System.Globalization;

namespace ZombieArcade.Host;

/// <summary>
/// Writes what a host's input receives as a frame-by-frame input script: a frame line with each frame's real
/// duration, then every touch, key, mouse, gamepad, axis and screen change and every scripted button press fed
/// before that frame. Played back (<see cref="InputScriptPlayer"/>), it gives the same frames.
/// The caller brackets each frame with <see cref="BeginFrame"/> and <see cref="EndFrame"/>; input fed between
/// frames (a window's devices) joins the next frame.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    readonly GameHost _host;
    readonly TextWriter _output;
    readonly List<InputEvent> _pending = new();
    readonly char[] _number = new char[32];
    double _frameEnd;
    bool _inFrame;
    bool _quitInFrame;
    long _frames;
    bool _disposed;

    /// <param name="header">Comment lines written first (what the run was started with), without the '#'.</param>
    public InputRecorder(GameHost host, TextWriter output, IReadOnlyList<string>? header = null)
    {
        _host = host;
        _output = output;
        for (int i = 0; header != null && i < header.Count; i++) _output.Write("# " + header[i] + "\n");
        host.Input.Listener = Received;
    }

    /// <summary>Frames recorded so far.</summary>
    public long Frames => _frames;

    /// <summary>A frame of <paramref name="realDelta"/> real seconds starts: its line, then what was fed since the last frame.</summary>
    public void BeginFrame(float realDelta)
    {
        // Its own clock, as the player's: real time goes on while the game is paused.
        _frameEnd += Math.Max(0f, realDelta);
        // The frame line is written by hand: it comes every frame, and formatting it into strings would allocate.
        WriteNumber(_frameEnd);
        _output.Write(" frame ");
        WriteNumber(realDelta);
        _output.Write('\n');
        for (int i = 0; i < _pending.Count; i++) Write(_pending[i]);
        _pending.Clear();
        _quitInFrame = false;
        _inFrame = true;
        _frames++;
    }

    /// <summary>The frame's input is complete; what comes now belongs to the next frame.</summary>
    public void EndFrame() => _inFrame = false;

    /// <summary>Records something the front end did besides feeding input, such as pausing the game.</summary>
    public void Note(InputEvent e) => Received(e);

    void Received(InputEvent e)
    {
        if (_inFrame) Write(e);
        else _pending.Add(e);
    }

    void Write(InputEvent e)
    {
        if (e.Kind == InputEventKind.Quit) _quitInFrame = true;
        _output.Write(InputScript.Format(e with { Time = _frameEnd }));
        _output.Write('\n');
    }

    void WriteNumber(double v)
    {
        v.TryFormat(_number, out int n, "R", CultureInfo.InvariantCulture);
        _output.Write(_number, 0, n);
    }

    void WriteNumber(float v)
    {
        v.TryFormat(_number, out int n, "R", CultureInfo.InvariantCulture);
        _output.Write(_number, 0, n);
    }

    /// <summary>Ends the recording with a quit after the last frame, so a replay stops where the run stopped.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_host.Input.Listener == Received) _host.Input.Listener = null;
        if (_frames > 0 && !_quitInFrame) Write(new InputEvent(_frameEnd, 0, InputEventKind.Quit));
        _output.Flush();
    }
}
