using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// Keyboard and gamepad focus, after the frame's taps:
///  1. the focused button stays focused while a tap at its centre would still reach it; covered by a panel, the
///     focus moves to the panel (its main button, or else the button nearest the old one); gone, it passes to the
///     button shown in its place (the other half of an ON/OFF pair), or else it is dropped;
///  2. a main button (<see cref="FocusRole"/>) that comes into view on top takes the focus, so a panel that opens
///     beside the focused button rather than over it still starts on its own button; with nothing focused, the
///     main button in view takes it;
///  3. Escape or the pad's East presses the back button in view, when there is one;
///  4. the arrow keys, the d-pad and the left stick move the focus to the nearest button in that direction,
///     Tab to the next button in draw order (also with nothing focused, which is how a play screen's buttons
///     are reached); the first move after the mouse was used only shows the highlight again;
///  5. Enter, Space or the pad's South press the focused button.
/// Presses the UI uses are taken from the rest of the frame, so the scene does not act on them twice.
/// The highlight shows while the keyboard or the pad was used last.
/// </summary>
public sealed partial class UiSystem
{
    const float StickPush = 0.5f;
    const float StickRest = 0.3f;

    Button? _focus;
    Button? _topMain;
    Vector2 _focusAt;
    bool _focusShown;
    bool _stickHeld;

    /// <summary>While true the UI leaves every key and pad button to the scene (a screen listening for a key to bind).</summary>
    public bool FocusKeysSuspended { get; set; }

    /// <summary>The button Enter would press, or null.</summary>
    public Button? FocusedButton => _focus;

    /// <summary>True while the focus highlight is drawn.</summary>
    public bool FocusShown => _focusShown;

    /// <summary>Puts the focus on a button (null drops it); the highlight shows unless the mouse was used last.</summary>
    public void SetFocus(Button? button)
    {
        _focus = button;
        _focusShown = button != null && !_host.Input.PointerUsedLast;
    }

    void ForgetFocus()
    {
        FocusKeysSuspended = false;
        _focus = null;
        _topMain = null;
        _focusShown = false;
    }

    void MoveFocus(InputState input)
    {
        if (FocusKeysSuspended) return;
        if (_focus != null && !IsReachable(_focus))
        {
            int was = NodeOf(_focus);
            _focus = was >= 0 && _focus.Interactable && _focus.Object.ActiveInHierarchy
                ? TopWithRole(FocusRoleKind.Main) ?? Nearest(_nodes[was].Rect.Center)
                : InPlaceOf(_focusAt);
        }
        var main = TopWithRole(FocusRoleKind.Main);
        if (main != null && main != _topMain) _focus = main;
        _topMain = main;
        _focus ??= main;
        if (_focus != null && NodeOf(_focus) is int at and >= 0) _focusAt = _nodes[at].Rect.Center;
        bool wasShown = _focusShown;
        _focusShown = _focus != null && !input.PointerUsedLast;

        if (input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.East))
        {
            var back = TopWithRole(FocusRoleKind.Back);
            if (back != null)
            {
                input.ConsumeKeyDown(Key.Escape);
                input.ConsumeButtonDown(GamepadButton.East);
                back.Click();
                return;
            }
        }

        if (input.GetKeyDown(Key.Tab))
        {
            input.ConsumeKeyDown(Key.Tab);
            _focus = NextInOrder(_focus);
            _focusShown = _focus != null;
            return;
        }
        if (_focus == null) return;

        var direction = DirectionPressed(input);
        if (direction != Vector2.Zero)
        {
            if (wasShown) _focus = InDirection(_focus, direction) ?? _focus;
            _focusShown = true;
            return;
        }

        bool confirm = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetGamepadButtonDown(GamepadButton.South);
        if (!confirm) return;
        input.ConsumeKeyDown(Key.Enter);
        input.ConsumeKeyDown(Key.Space);
        input.ConsumeButtonDown(GamepadButton.South);
        _focusShown = true;
        _focus.Click();
    }

    /// <summary>One step of direction from the arrows, the d-pad or a fresh push of the left stick (y down).</summary>
    Vector2 DirectionPressed(InputState input)
    {
        if (input.GetKeyDown(Key.Up) || input.GetGamepadButtonDown(GamepadButton.DpadUp)) return new Vector2(0, -1);
        if (input.GetKeyDown(Key.Down) || input.GetGamepadButtonDown(GamepadButton.DpadDown)) return new Vector2(0, 1);
        if (input.GetKeyDown(Key.Left) || input.GetGamepadButtonDown(GamepadButton.DpadLeft)) return new Vector2(-1, 0);
        if (input.GetKeyDown(Key.Right) || input.GetGamepadButtonDown(GamepadButton.DpadRight)) return new Vector2(1, 0);

        float x = input.GetGamepadAxis(GamepadAxis.LeftX), y = input.GetGamepadAxis(GamepadAxis.LeftY);
        float push = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (_stickHeld)
        {
            if (push < StickRest) _stickHeld = false;
            return Vector2.Zero;
        }
        if (push < StickPush) return Vector2.Zero;
        _stickHeld = true;
        return MathF.Abs(x) >= MathF.Abs(y) ? new Vector2(MathF.Sign(x), 0) : new Vector2(0, MathF.Sign(y));
    }

    /// <summary>
    /// The button nearest <paramref name="from"/> in a direction (y down): its centre must lie ahead (no more than
    /// twice as far aside as ahead), and a
    /// button off to the side counts its sideways distance twice, so the one straight ahead wins.
    /// </summary>
    Button? InDirection(Button from, Vector2 direction)
    {
        int at = NodeOf(from);
        if (at < 0) return null;
        var origin = _nodes[at].Rect.Center;
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _nodeCount; i++)
        {
            ref var n = ref _nodes[i];
            if (n.Button == null || n.Button == from || !IsCandidate(i)) continue;
            var offset = n.Rect.Center - origin;
            float ahead = Vector2.Dot(offset, direction);
            float aside = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            // ahead, within a cone of about 63 degrees each side
            if (ahead < 1f || aside > 2f * ahead) continue;
            float score = ahead + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = n.Button;
            }
        }
        return best;
    }

    /// <summary>The button a tap at <paramref name="point"/> reaches now, when the focus may go to it.</summary>
    Button? InPlaceOf(Vector2 point)
    {
        var button = ButtonAt(point);
        int node = button == null ? -1 : NodeOf(button);
        return node >= 0 && IsCandidate(node) ? button : null;
    }

    Button? Nearest(Vector2 point)
    {
        Button? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _nodeCount; i++)
        {
            if (_nodes[i].Button == null || !IsCandidate(i)) continue;
            float d = Vector2.DistanceSquared(_nodes[i].Rect.Center, point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = _nodes[i].Button;
            }
        }
        return best;
    }

    /// <summary>The next button in draw order after <paramref name="from"/> (the first after the last; the first with none).</summary>
    Button? NextInOrder(Button? from)
    {
        int start = from == null ? -1 : NodeOf(from);
        for (int k = 1; k <= _nodeCount; k++)
        {
            int i = (start + k + _nodeCount) % _nodeCount;
            if (_nodes[i].Button != null && _nodes[i].Button != from && IsCandidate(i)) return _nodes[i].Button;
        }
        return from;
    }

    /// <summary>The topmost button in view with the role.</summary>
    Button? TopWithRole(FocusRoleKind kind)
    {
        for (int i = _nodeCount - 1; i >= 0; i--)
            if (_nodes[i].Role is FocusRole role && role.Kind == kind && _nodes[i].Button != null && IsCandidate(i))
                return _nodes[i].Button;
        return null;
    }

    /// <summary>A button the focus may go to: on screen, pressable, and what a tap at its centre reaches.</summary>
    bool IsCandidate(int node)
    {
        ref var n = ref _nodes[node];
        return n.Button is Button b && !n.World && !n.Rect.IsEmpty && b.Interactable && ButtonAt(n.Rect.Center) == b;
    }

    bool IsReachable(Button button)
    {
        int i = NodeOf(button);
        return i >= 0 && !_nodes[i].World && !_nodes[i].Rect.IsEmpty && ButtonAt(_nodes[i].Rect.Center) == button;
    }

    int NodeOf(Button button)
    {
        for (int i = 0; i < _nodeCount; i++)
            if (_nodes[i].Button == button) return i;
        return -1;
    }

    /// <summary>A frame a little larger than the focused button, last, so nothing hides it.</summary>
    void EmitFocus()
    {
        if (!_focusShown || _focus == null) return;
        int i = NodeOf(_focus);
        if (i < 0 || _nodes[i].World) return;
        ref var n = ref _nodes[i];
        float grow = 9f * n.Scale;
        var r = n.Rect;
        Emit(ref n, new UiDrawItem { Kind = UiDrawKind.Focus, Color = FocusColor });
        _screenItems[_screenCount - 1].Rect = new PixelRect(r.X - grow, r.Y - grow, r.Width + 2 * grow, r.Height + 2 * grow);
    }

    /// <summary>The highlight's colour: a warm yellow that reads on every screen's buttons.</summary>
    public static readonly Color FocusColor = Color.FromHex("#ffd84d");
}
