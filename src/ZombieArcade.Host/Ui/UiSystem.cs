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
/// Keyboard and gamepad focus follow the taps (UiSystem.Focus.cs).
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

    void Begin(Touch touch)
    {
        var press = new Press { FingerId = touch.FingerId };
        int hit = HitTest(touch.Position);
        if (hit >= 0)
        {
            press.OverUi = true;
            Owner(_nodes[hit].Obj, _nodes[hit].Canvas, out var button, out var stick);
            if (stick != null && !stick.IsHeld)
            {
                stick.Capture(touch.FingerId);
                stick.DragTo(touch.Position);
                press.Joystick = stick;
            }
            press.Button = button;
        }
        _latestPress[press.FingerId] = _presses.Count;
        _presses.Add(press);
    }

    void Hold(Touch touch)
    {
        int i = ActivePress(touch.FingerId);
        if (i < 0) return;
        var stick = _presses[i].Joystick;
        if (stick != null && stick.FingerId == touch.FingerId) stick.DragTo(touch.Position);
    }

    void End(Touch touch, bool lifted)
    {
        int i = ActivePress(touch.FingerId);
        if (i < 0) return;
        var press = _presses[i];
        press.Ended = true;
        _presses[i] = press;
        if (press.Joystick != null && press.Joystick.FingerId == touch.FingerId) press.Joystick.Release();
        if (press.Button != null)
        {
            press.Button.IsPressed = false;
            if (lifted && ButtonAt(touch.Position) == press.Button) press.Button.Click();
        }
    }

    /// <summary>The finger's press that has not ended: only its latest can be, as a finger ends before it begins again.</summary>
    int ActivePress(int fingerId) =>
        _latestPress.TryGetValue(fingerId, out int i) && !_presses[i].Ended ? i : -1;

    void DropEndedPresses()
    {
        int kept = 0;
        for (int i = 0; i < _presses.Count; i++)
            if (!_presses[i].Ended) _presses[kept++] = _presses[i];
        if (kept == _presses.Count) return;
        _presses.RemoveRange(kept, _presses.Count - kept);
        _latestPress.Clear();
        for (int i = 0; i < _presses.Count; i++) _latestPress[_presses[i].FingerId] = i;
    }

    /// <summary>A button shows pressed while a finger that pressed it rests over it.</summary>
    void UpdatePressedLooks()
    {
        for (int i = 0; i < _presses.Count; i++)
            if (_presses[i].Button is Button b) b.IsPressed = false;
        var input = _host.Input;
        for (int t = 0; t < input.TouchCount; t++)
        {
            var touch = input.GetTouch(t);
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Cancelled) continue;
            int i = ActivePress(touch.FingerId);
            if (i < 0 || _presses[i].Button is not Button b) continue;
            if (b.Interactable && b.Object.ActiveInHierarchy && ButtonAt(touch.Position) == b) b.IsPressed = true;
        }
    }

    /// <summary>Sticks the latest layout did not reach let go; idle visible sticks follow the axes.</summary>
    void FollowAxes(InputState input)
    {
        for (int i = 0; i < _presses.Count; i++)
        {
            var stick = _presses[i].Joystick;
            if (stick != null && stick.IsHeld && stick.LayoutStamp != _stamp) stick.Release();
        }
        for (int i = 0; i < _nodeCount; i++)
        {
            var stick = _nodes[i].Joystick;
            if (stick != null && !stick.IsHeld && stick.FollowAxesWhenIdle && !_nodes[i].World)
                stick.FollowAxes(input);
        }
    }

    Button? ButtonAt(Vector2 pixel)
    {
        int hit = HitTest(pixel);
        if (hit < 0) return null;
        Owner(_nodes[hit].Obj, _nodes[hit].Canvas, out var button, out _);
        return button;
    }

    /// <summary>The first button or stick on the object or above it, up to its canvas.</summary>
    static void Owner(SceneObject obj, Canvas canvas, out Button? button, out Joystick? stick)
    {
        button = null;
        stick = null;
        for (var o = obj; o != null; o = o.Parent)
        {
            if (!o.ActiveInHierarchy) return;
            var parts = o.PartList;
            for (int i = 0; i < parts.Count; i++)
            {
                if (parts[i] is Button b) { button = b; return; }
                if (parts[i] is Joystick j) { stick = j; return; }
            }
            if (o == canvas.Object) return;
        }
    }

    /// <summary>Index of the topmost screen node that takes a tap at the pixel, or -1.</summary>
    int HitTest(Vector2 pixel)
    {
        for (int i = _nodeCount - 1; i >= 0; i--)
        {
            ref var n = ref _nodes[i];
            if (n.World || !n.Rect.Contains(pixel) || !n.Obj.ActiveInHierarchy) continue;
            var unit = n.Rect.ToUnit(pixel);
            if (n.Image != null)
            {
                if (n.Image.Enabled && n.Image.RaycastTarget && n.Image.AcceptsTapAt(unit)) return i;
            }
            else if (n.Button != null || n.Joystick != null) return i;
            if (n.Text != null && n.Text.Enabled && n.Text.RaycastTarget) return i;
        }
        return -1;
    }

    // ------------------------------------------------------------ layout

    void Layout()
    {
        _stamp++;
        Array.Clear(_nodes, 0, _nodeCount);
        _nodeCount = 0;

        _sorted.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.Enabled || c.Object == null || !c.Object.ActiveInHierarchy || InsideAnotherCanvas(c)) continue;
            // stable insertion by sort order
            int at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > c.SortOrder) at--;
            _sorted.Insert(at, c);
        }

        var screen = _host.Input.ScreenSize;
        for (int i = 0; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            if (c.WorldSpace)
            {
                float u = c.WorldUnitsPerPixel;
                var toWorld = Matrix4x4.CreateTranslation(-c.ReferenceWidth * 0.5f, -c.ReferenceHeight * 0.5f, 0)
                              * Matrix4x4.CreateScale(u, -u, u)
                              * c.Object.WorldMatrix;
                Visit(c.Object, c, new PixelRect(0, 0, c.ReferenceWidth, c.ReferenceHeight), 1, true, toWorld, true);
            }
            else
            {
                var area = ScreenArea(c, screen, out float scale);
                Visit(c.Object, c, area, scale, false, Matrix4x4.Identity, true);
            }
        }
    }

    static bool InsideAnotherCanvas(Canvas c)
    {
        for (var o = c.Object.Parent; o != null; o = o.Parent)
            if (o.Get<Canvas>() != null) return true;
        return false;
    }

    void Visit(SceneObject obj, Canvas canvas, PixelRect parentRect, float scale, bool world, Matrix4x4 toWorld, bool isRoot)
    {
        if (!obj.ActiveInHierarchy) return;
        UiRect? rectPart = null;
        UiImage? image = null;
        UiText? text = null;
        Button? button = null;
        Joystick? stick = null;
        FocusRole? role = null;
        var parts = obj.PartList;
        for (int i = 0; i < parts.Count; i++)
        {
            switch (parts[i])
            {
                case UiRect r: rectPart ??= r; break;
                case UiImage im: image ??= im; break;
                case UiText tx: text ??= tx; break;
                case Button b: button ??= b; break;
                case Joystick j: stick ??= j; break;
                case FocusRole f: role ??= f; break;
                case Canvas nested when !isRoot && !nested.Enabled: return;
            }
        }

        // the root canvas covers its area whatever its own rectangle says
        var rect = isRoot || rectPart == null ? parentRect : rectPart.Resolve(parentRect, scale);
        if (rectPart != null) rectPart.ScreenRect = rect;

        if (button != null)
        {
            var target = button.TargetImage ?? image;
            if (target != null)
            {
                target.TintedBy = button;
                target.TintStamp = _stamp;
            }
        }
        if (stick != null)
        {
            stick.LayoutRect = rect;
            stick.LayoutScale = scale;
            stick.LayoutStamp = _stamp;
        }

        if (image != null || text != null || button != null || stick != null)
        {
            if (_nodeCount == _nodes.Length) Array.Resize(ref _nodes, _nodes.Length * 2);
            _nodes[_nodeCount++] = new Node
            {
                Obj = obj, Canvas = canvas, Rect = rect, Scale = scale, World = world, ToWorld = toWorld,
                Image = image, Text = text, Button = button, Joystick = stick, Role = role,
            };
        }

        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++) Visit(children[i], canvas, rect, scale, world, toWorld, false);
    }

    // ------------------------------------------------------------ drawing

    /// <summary>
    /// Lays the canvases out for the current screen size and fills <see cref="ScreenItems"/> and
    /// <see cref="WorldItems"/>; call once before drawing a frame. Changes nothing a behaviour reads.
    /// </summary>
    public void BuildDrawList()
    {
        Layout();
        Array.Clear(_screenItems, 0, _screenCount);
        Array.Clear(_worldItems, 0, _worldCount);
        _screenCount = 0;
        _worldCount = 0;
        for (int i = 0; i < _nodeCount; i++)
        {
            ref var n = ref _nodes[i];
            if (n.Rect.IsEmpty) continue;
            // an empty fill draws nothing
            if (n.Image != null && n.Image.Enabled && !(n.Image.Filled && n.Image.FillAmount <= 0))
            {
                var im = n.Image;
                var color = im.Color;
                if (im.TintStamp == _stamp && im.TintedBy != null) color = Multiply(color, im.TintedBy.Tint);
                Emit(ref n, new UiDrawItem
                {
                    Kind = UiDrawKind.Image, Color = color, Picture = im.Picture,
                    Filled = im.Filled, FillMethod = im.FillMethod, FillReversed = im.FillReversed, FillAmount = im.FillAmount,
                });
            }
            if (n.Text != null && n.Text.Enabled && n.Text.Text.Length > 0)
            {
                var tx = n.Text;
                Emit(ref n, new UiDrawItem
                {
                    Kind = UiDrawKind.Text, Color = tx.Color, Text = tx.Text, FontSize = tx.FontSize * n.Scale, Align = tx.Align,
                });
            }
        }
        EmitFocus();
    }

    void Emit(ref Node n, UiDrawItem item)
    {
        item.Object = n.Obj;
        item.Canvas = n.Canvas;
        item.Rect = n.Rect;
        item.Scale = n.Scale;
        item.World = n.World;
        item.CanvasToWorld = n.ToWorld;
        if (n.World)
        {
            if (_worldCount == _worldItems.Length) Array.Resize(ref _worldItems, _worldItems.Length * 2);
            _worldItems[_worldCount++] = item;
        }
        else
        {
            if (_screenCount == _screenItems.Length) Array.Resize(ref _screenItems, _screenItems.Length * 2);
            _screenItems[_screenCount++] = item;
        }
    }

    static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
