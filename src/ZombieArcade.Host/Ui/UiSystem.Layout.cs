/*
 * Turns the active canvas trees into the flat _nodes array that hit testing, focus and drawing
 * read. Layout runs at the start of a frame, before touches are handled, and again when the draw
 * list is built, each time from scratch. It orders the root canvases, gives each an area and a
 * scale, and lets Visit walk down the tree, passing each parent's rectangle to its children. A
 * parent is stored before its children, so a higher index is drawn later and is found first by the
 * hit test, which scans from the end.
 */
using System.Numerics;

namespace ZombieArcade.Host;

// Canvas trees laid out into window rectangles, in draw order.
public sealed partial class UiSystem
{
    void Layout()
    {
        // Marks what this pass reaches: a tint with an older stamp is ignored when drawing, and a
        // held stick with one is released.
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
            // With orders 0 and 5 sorted, a new 0 stops at index 1: after its equal, before the 5.
            _sorted.Insert(at, c);
        }

        var screen = _host.Input.ScreenSize;
        for (int i = 0; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            if (c.WorldSpace)
            {
                float u = c.WorldUnitsPerPixel;
                // Factors apply left to right: centre on the origin, scale with y flipped, then
                // place in the world. For 800x600 at 0.01 units, corner (0, 0) becomes (-4, 3)
                // before the object's matrix.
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
                // Returning before a node is added drops the nested canvas's whole subtree.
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

        // An object with none of these gets no node, yet its rectangle still places its children.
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
}
