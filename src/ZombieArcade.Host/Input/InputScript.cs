using System.Globalization;
using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// Scripted input: one event per line, <c>TIME COMMAND ARGS</c>, TIME in real seconds since the start.
/// <code>
/// # comment
/// 0.5 press Start_Button              (a button by its object's name)
/// 0.5 press StartScrene.Start_Button  (a button by a handler bound to it)
/// 1   touch down 0 270 800            (finger id, x, y in pixels, y down)
/// 1.1 touch move 0 300 800
/// 1.2 touch up 0                      (optionally at x y)
/// 1.2 touch cancel 0
/// 1.5 tap 270 400                     (finger 0, or the id given after y, down and up)
/// 1.5 pointer 100 200                 (mouse pointer position)
/// 2   key down Left / key up Left
/// 2   pad down South / pad up South / pad axis LeftX -1
/// 3   axis Horizontal -1 / axis Horizontal clear
/// 4   mouse down 1 / mouse up 1         (0 left, 1 right, 2 middle)
/// 4   pad connect / pad disconnect
/// 4   screen 1080 1920                  (the screen's size in pixels, whole numbers 1 to 16384)
/// 5   pause                             (as when the window loses focus)
/// 9   quit
/// </code>
/// Events with the same time keep their order in the file.
/// A script with <c>TIME frame D</c> lines is played frame by frame, as a recording is: each frame line is one
/// frame of D real seconds, and the lines after it (up to the next frame line) are fed before that frame, whatever
/// their times say. Frames past the last frame line last what the caller gives.
/// </summary>
public sealed class InputScript
{
    readonly List<InputEvent> _events;
    readonly List<float> _frames;

    InputScript(List<InputEvent> events, List<float> frames)
    {
        _events = events;
        _frames = frames;
    }

    /// <summary>Events in the order they are fed: by time, or by frame in a frame-by-frame script.</summary>
    public IReadOnlyList<InputEvent> Events => _events;

    /// <summary>The real duration of each frame of a frame-by-frame script; empty for a timed one.</summary>
    public IReadOnlyList<float> Frames => _frames;

    public bool FrameByFrame => _frames.Count > 0;

    public static InputScript Load(string path)
    {
        string text;
        try
        {
            // A FIFO or a device would block or never end; only a regular file of a sane size is read. An editor's
            // UTF-8 byte-order mark is skipped; a UTF-16 or UTF-32 file is refused by name.
            text = PlainFile.DecodeText(PlainFile.ReadAll(path), strict: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new InputScriptException(path, 0, "cannot be read: " + ex.Message);
        }
        return Parse(text, path);
    }

    public static InputScript Parse(string text, string source = "input script")
    {
        var events = new List<InputEvent>();
        var frames = new List<float>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var ev = ParseLine(lines[i], i + 1, source);
            if (ev == null) continue;
            if (ev.Kind == InputEventKind.Frame) frames.Add(ev.Value);
            else events.Add(ev with { FrameIndex = Math.Max(0, frames.Count - 1) });
        }
        if (frames.Count > 0) return new InputScript(events, frames);
        for (int i = 0; i < events.Count; i++) events[i] = events[i] with { FrameIndex = -1 };
        // A stable sort: events at the same time keep their file order.
        return new InputScript(events.OrderBy(e => e.Time).ToList(), frames);
    }

    /// <summary>The widest and tallest screen a script may give, in pixels.</summary>
    public const int MaxScreenSide = 16384;

    /// <summary>The longest piece of a bad line an error message quotes.</summary>
    public const int MaxQuoted = 200;

    /// <summary>A message quotes at most <see cref="MaxQuoted"/> characters, so a huge line cannot flood the terminal.</summary>
    static string Quote(string text) => text.Length <= MaxQuoted ? text : text[..MaxQuoted] + "...";

    static InputEvent? ParseLine(string raw, int line, string source)
    {
        int hash = raw.IndexOf('#');
        var body = (hash >= 0 ? raw[..hash] : raw).Trim();
        if (body.Length == 0) return null;
        var t = body.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

        InputScriptException Bad(string problem) => new(source, line, problem + " in \"" + Quote(body) + "\"");

        if (!double.TryParse(t[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || !double.IsFinite(time) || time < 0)
            throw Bad("expected a time in seconds first");
        if (t.Length < 2) throw Bad("expected a command after the time");

        float Num(int index, string what)
        {
            if (index >= t.Length) throw Bad("missing " + what);
            if (!float.TryParse(t[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                throw Bad(what + " \"" + Quote(t[index]) + "\" is not a number");
            return v;
        }

        int Finger(int index)
        {
            if (index >= t.Length) throw Bad("missing finger id");
            if (!int.TryParse(t[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || id < 0)
                throw Bad("finger id \"" + Quote(t[index]) + "\" is not a whole number >= 0");
            return id;
        }

        // A screen side: a whole number of pixels a window can have.
        int Pixels(int index, string what)
        {
            if (!int.TryParse(t[index], NumberStyles.None, CultureInfo.InvariantCulture, out var v) || v < 1 || v > MaxScreenSide)
                throw Bad("screen " + what + " \"" + Quote(t[index]) + "\" is not a whole number from 1 to " + MaxScreenSide.ToString(CultureInfo.InvariantCulture));
            return v;
        }

        void Count(int min, int max)
        {
            if (t.Length < min) throw Bad("too few arguments");
            if (t.Length > max) throw Bad("too many arguments");
        }

        TEnum Named<TEnum>(int index, string what) where TEnum : struct, Enum
        {
            if (index >= t.Length) throw Bad("missing " + what);
            if (!EnumNames.TryParse<TEnum>(t[index], out var v))
                throw Bad("unknown " + what + " \"" + Quote(t[index]) + "\"");
            return v;
        }

        switch (t[1].ToLowerInvariant())
        {
            case "press":
            {
                // The rest of the line, so names with spaces work.
                int at = body.IndexOf(t[1], t[0].Length, StringComparison.Ordinal) + t[1].Length;
                var name = body[at..].Trim();
                if (name.Length == 0) throw Bad("press needs a button name or Class.Method");
                return new InputEvent(time, line, InputEventKind.Press) { Name = name };
            }
            case "touch":
            {
                if (t.Length < 3) throw Bad("touch needs down, move, up or cancel");
                switch (t[2].ToLowerInvariant())
                {
                    case "down":
                        Count(6, 6);
                        return new InputEvent(time, line, InputEventKind.TouchDown) { Finger = Finger(3), Position = new Vector2(Num(4, "x"), Num(5, "y")), HasPosition = true };
                    case "move":
                        Count(6, 6);
                        return new InputEvent(time, line, InputEventKind.TouchMove) { Finger = Finger(3), Position = new Vector2(Num(4, "x"), Num(5, "y")), HasPosition = true };
                    case "up":
                        if (t.Length != 4 && t.Length != 6) throw Bad("touch up takes a finger id and optionally x y");
                        return t.Length == 6
                            ? new InputEvent(time, line, InputEventKind.TouchUp) { Finger = Finger(3), Position = new Vector2(Num(4, "x"), Num(5, "y")), HasPosition = true }
                            : new InputEvent(time, line, InputEventKind.TouchUp) { Finger = Finger(3) };
                    case "cancel":
                        Count(4, 4);
                        return new InputEvent(time, line, InputEventKind.TouchCancel) { Finger = Finger(3) };
                    default:
                        throw Bad("touch needs down, move, up or cancel");
                }
            }
            case "tap":
                Count(4, 5);
                return new InputEvent(time, line, InputEventKind.Tap)
                {
                    Finger = t.Length == 5 ? Finger(4) : 0,
                    Position = new Vector2(Num(2, "x"), Num(3, "y")),
                    HasPosition = true,
                };
            case "pointer":
                Count(4, 4);
                return new InputEvent(time, line, InputEventKind.Pointer) { Position = new Vector2(Num(2, "x"), Num(3, "y")), HasPosition = true };
            case "key":
            {
                Count(4, 4);
                var key = Named<Key>(3, "key");
                return t[2].ToLowerInvariant() switch
                {
                    "down" => new InputEvent(time, line, InputEventKind.KeyDown) { Key = key },
                    "up" => new InputEvent(time, line, InputEventKind.KeyUp) { Key = key },
                    _ => throw Bad("key needs down or up"),
                };
            }
            case "pad":
            {
                if (t.Length < 3) throw Bad("pad needs down, up, axis, connect or disconnect");
                switch (t[2].ToLowerInvariant())
                {
                    case "down":
                        Count(4, 4);
                        return new InputEvent(time, line, InputEventKind.PadButtonDown) { PadButton = Named<GamepadButton>(3, "gamepad button") };
                    case "up":
                        Count(4, 4);
                        return new InputEvent(time, line, InputEventKind.PadButtonUp) { PadButton = Named<GamepadButton>(3, "gamepad button") };
                    case "axis":
                        Count(5, 5);
                        return new InputEvent(time, line, InputEventKind.PadAxis) { PadAxis = Named<GamepadAxis>(3, "gamepad axis"), Value = Num(4, "axis value") };
                    case "connect":
                        Count(3, 3);
                        return new InputEvent(time, line, InputEventKind.PadConnect);
                    case "disconnect":
                        Count(3, 3);
                        return new InputEvent(time, line, InputEventKind.PadDisconnect);
                    default:
                        throw Bad("pad needs down, up, axis, connect or disconnect");
                }
            }
            case "axis":
                Count(4, 4);
                if (t[3].Equals("clear", StringComparison.OrdinalIgnoreCase))
                    return new InputEvent(time, line, InputEventKind.ClearAxis) { Name = t[2] };
                return new InputEvent(time, line, InputEventKind.Axis) { Name = t[2], Value = Num(3, "axis value") };
            case "quit":
                Count(2, 2);
                return new InputEvent(time, line, InputEventKind.Quit);
            case "pause":
                Count(2, 2);
                return new InputEvent(time, line, InputEventKind.Pause);
            case "mouse":
            {
                Count(4, 4);
                if (!int.TryParse(t[3], NumberStyles.None, CultureInfo.InvariantCulture, out var button) || button > 2)
                    throw Bad("mouse button \"" + Quote(t[3]) + "\" is not 0, 1 or 2");
                return t[2].ToLowerInvariant() switch
                {
                    "down" => new InputEvent(time, line, InputEventKind.MouseDown) { MouseButton = button },
                    "up" => new InputEvent(time, line, InputEventKind.MouseUp) { MouseButton = button },
                    _ => throw Bad("mouse needs down or up"),
                };
            }
            case "frame":
            {
                Count(3, 3);
                float duration = Num(2, "frame duration");
                if (duration < 0) throw Bad("a frame cannot last less than 0 seconds");
                return new InputEvent(time, line, InputEventKind.Frame) { Value = duration };
            }
            case "screen":
            {
                Count(4, 4);
                var size = new Vector2(Pixels(2, "width"), Pixels(3, "height"));
                return new InputEvent(time, line, InputEventKind.Screen) { Position = size, HasPosition = true };
            }
            default:
                throw Bad("unknown command \"" + Quote(t[1]) + "\"");
        }
    }

    // ------------------------------------------------------------ writing

    /// <summary>The script line that plays <paramref name="e"/> at its time; <see cref="Parse"/> reads it back as the same event.</summary>
    public static string Format(InputEvent e)
    {
        string at = Number(e.Time) + " ";
        return e.Kind switch
        {
            InputEventKind.Press => at + "press " + e.Name,
            InputEventKind.TouchDown => at + "touch down " + Whole(e.Finger) + " " + Point(e.Position),
            InputEventKind.TouchMove => at + "touch move " + Whole(e.Finger) + " " + Point(e.Position),
            InputEventKind.TouchUp => at + "touch up " + Whole(e.Finger) + (e.HasPosition ? " " + Point(e.Position) : ""),
            InputEventKind.TouchCancel => at + "touch cancel " + Whole(e.Finger),
            InputEventKind.Tap => at + "tap " + Point(e.Position) + " " + Whole(e.Finger),
            InputEventKind.Pointer => at + "pointer " + Point(e.Position),
            InputEventKind.KeyDown => at + "key down " + e.Key,
            InputEventKind.KeyUp => at + "key up " + e.Key,
            InputEventKind.PadButtonDown => at + "pad down " + e.PadButton,
            InputEventKind.PadButtonUp => at + "pad up " + e.PadButton,
            InputEventKind.PadAxis => at + "pad axis " + e.PadAxis + " " + Number(e.Value),
            InputEventKind.PadConnect => at + "pad connect",
            InputEventKind.PadDisconnect => at + "pad disconnect",
            InputEventKind.Axis => at + "axis " + e.Name + " " + Number(e.Value),
            InputEventKind.ClearAxis => at + "axis " + e.Name + " clear",
            InputEventKind.MouseDown => at + "mouse down " + Whole(e.MouseButton),
            InputEventKind.MouseUp => at + "mouse up " + Whole(e.MouseButton),
            InputEventKind.Frame => at + "frame " + Number(e.Value),
            InputEventKind.Screen => at + "screen " + Point(e.Position),
            InputEventKind.Quit => at + "quit",
            InputEventKind.Pause => at + "pause",
            _ => throw new ArgumentOutOfRangeException(nameof(e), e.Kind, "no script line for this event"),
        };
    }

    /// <summary>Shortest text that reads back as the same value, with a dot.</summary>
    static string Number(double v) => v.ToString("R", CultureInfo.InvariantCulture);

    static string Number(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    static string Whole(int v) => v.ToString(CultureInfo.InvariantCulture);

    static string Point(Vector2 p) => Number(p.X) + " " + Number(p.Y);
}
