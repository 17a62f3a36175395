using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// Lays out the canvases and routes taps to the topmost UI element before the world sees them.
///
/// Layout: every active, enabled root canvas, in sort order (ties in the order they became active), then its
/// tree in hierarchy order; only active objects and enabled canvases, images and texts take part. That order
/// is the draw order, and the last element drawn under a point is the one a tap there reaches.
///
/// Taps, at the start of each frame (right after input is read, before any behaviour call):
/// a touch that begins goes to the topmost screen element that takes taps (an enabled image marked as a
/// raycast target, where its fill and alpha threshold allow; a label marked as one; a button or stick
/// without an image of its own, over its rectangle). The first button or stick on that element or above it
/// in the hierarchy owns the touch: a stick follows the finger until it lifts; a button is clicked when the
/// finger lifts over the same button. Touches stay in the input state for behaviours either way; they ask
/// <see cref="IsPointerOverUi"/> to leave taps on the UI alone. World canvases are drawn but take no taps.
///
/// The class is split by concern, one file each: Taps (presses, buttons, sticks and the hit test), Layout
/// (canvas trees into rectangles), Drawing (the draw lists the window reads) and Focus (keyboard and
/// gamepad navigation of the buttons, after the taps).
/// </summary>
public sealed partial class UiSystem
{
    struct Node
    {
        public SceneObject Obj;
        public Canvas Canvas;
        public PixelRect Rect;
        public float Scale;
        public bool World;
        public Matrix4x4 ToWorld;
        public UiImage? Image;
        public UiText? Text;
        public Button? Button;
        public Joystick? Joystick;
        public FocusRole? Role;
    }

    struct Press
    {
        public int FingerId;
        public bool OverUi;
        public bool Ended;
        public Button? Button;
        public Joystick? Joystick;
    }

    readonly GameHost _host;
    readonly List<Canvas> _canvases = new();
    readonly List<Canvas> _sorted = new();
    readonly List<Press> _presses = new();
    // Index in _presses of each finger's latest press: looking a finger up costs the same however many are down.
    readonly Dictionary<int, int> _latestPress = new();
    Node[] _nodes = new Node[64];
    int _nodeCount;
    UiDrawItem[] _screenItems = new UiDrawItem[64];
    int _screenCount;
    UiDrawItem[] _worldItems = new UiDrawItem[16];
    int _worldCount;
    int _stamp;

    internal UiSystem(GameHost host) => _host = host;

    /// <summary>Screen items of the latest <see cref="BuildDrawList"/>, in draw order (first = bottom).</summary>
    public ReadOnlySpan<UiDrawItem> ScreenItems => new(_screenItems, 0, _screenCount);

    /// <summary>World-canvas items of the latest <see cref="BuildDrawList"/>, in draw order.</summary>
    public ReadOnlySpan<UiDrawItem> WorldItems => new(_worldItems, 0, _worldCount);

    /// <summary>Active canvases (nested ones too), in the order they became active.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    // ------------------------------------------------------------ queries

    /// <summary>True while the finger's current touch began on a UI element (also in the frame it ends).</summary>
    public bool IsPointerOverUi(int fingerId)
    {
        return _latestPress.TryGetValue(fingerId, out int i) && _presses[i].OverUi;
    }

    /// <summary>True when a tap at this window pixel would land on a UI element.</summary>
    public bool IsOverUi(Vector2 pixel) => HitTest(pixel) >= 0;

    /// <summary>The rectangle the latest layout gave an object of a canvas tree.</summary>
    public bool TryGetScreenRect(SceneObject obj, out PixelRect rect)
    {
        for (int i = 0; i < _nodeCount; i++)
        {
            if (_nodes[i].Obj == obj)
            {
                rect = _nodes[i].Rect;
                return true;
            }
        }
        var r = obj.Get<UiRect>();
        rect = r?.ScreenRect ?? default;
        return r != null;
    }

    /// <summary>
    /// The window area a screen canvas covers and its window pixels per reference pixel (see <see cref="CanvasScaling"/>).
    /// </summary>
    public static PixelRect ScreenArea(Canvas canvas, Vector2 screen, out float scale)
    {
        float rw = canvas.ReferenceWidth > 0 ? canvas.ReferenceWidth : screen.X;
        float rh = canvas.ReferenceHeight > 0 ? canvas.ReferenceHeight : screen.Y;
        float w = MathF.Max(0, screen.X), h = MathF.Max(0, screen.Y);
        float fit = rw > 0 && rh > 0 ? MathF.Min(w / rw, h / rh) : 1;
        switch (canvas.Scaling)
        {
            case CanvasScaling.MatchWidth:
                scale = rw > 0 ? w / rw : 1;
                return new PixelRect(0, 0, w, h);
            case CanvasScaling.Letterbox:
                scale = fit;
                return new PixelRect((w - rw * fit) * 0.5f, (h - rh * fit) * 0.5f, rw * fit, rh * fit);
            default:
                scale = fit;
                return new PixelRect(0, 0, w, h);
        }
    }

    // ------------------------------------------------------------ canvases

    internal void AddCanvas(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    // ------------------------------------------------------------ frame

    /// <summary>Runs right after the frame's input is read, before any behaviour call.</summary>
    internal void BeginFrame()
    {
        DropEndedPresses();

        Layout();

        var input = _host.Input;
        for (int t = 0; t < input.TouchCount; t++)
        {
            var touch = input.GetTouch(t);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Begin(touch);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Hold(touch);
                    break;
                default:
                    End(touch, touch.Phase == TouchPhase.Ended);
                    break;
            }
        }

        UpdatePressedLooks();
        FollowAxes(input);
        MoveFocus(input);
    }

    internal void SceneUnloaded()
    {
        ClickSound = null;
        _canvases.Clear();
        _sorted.Clear();
        _presses.Clear();
        _latestPress.Clear();
        ForgetFocus();
        Array.Clear(_nodes, 0, _nodeCount);
        _nodeCount = 0;
        Array.Clear(_screenItems, 0, _screenCount);
        _screenCount = 0;
        Array.Clear(_worldItems, 0, _worldCount);
        _worldCount = 0;
    }
}
