using System.Numerics;

namespace ZombieArcade.Host;

// Touches that begin, move and end over the screen canvases, and what they press or drag.
public sealed partial class UiSystem
{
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
}
