using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>
/// UI helpers for screens laid out in reference pixels of a 540 x 960 portrait screen: each element is placed
/// by its top left corner in its parent, (0, 0) top left.
/// </summary>
internal static class ScreenKit
{
    public static readonly Vector2 Reference = new(540, 960);

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Bottom = new(0.5f, 1);
    public static readonly Vector2 BottomLeft = new(0, 1);
    public static readonly Vector2 BottomRight = new(1, 1);

    /// <summary>The name of a button's text child, whichever helper made the button.</summary>
    public const string LabelName = UiFactory.LabelName;

    /// <summary>A screen canvas whose rectangle covers the screen; every scene's UI hangs under one (higher orders draw on top).</summary>
    public static SceneObject Canvas(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        var canvas = UiFactory.Canvas(scene, name, sortOrder).Object;
        canvas.Add<UiRect>().Stretch();
        return canvas;
    }

    /// <summary>
    /// Pins an element placed in reference pixels of the full screen to a point of the screen instead of its top
    /// left corner, so on a window of another shape it keeps to its edge (or to the middle).
    /// </summary>
    public static SceneObject Anchor(SceneObject obj, Vector2 anchor)
    {
        var rect = obj.Get<UiRect>()!;
        rect.AnchoredPosition = rect.AnchoredPosition - anchor * Reference + anchor * rect.Size;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        return obj;
    }

    public static UiRect Place(SceneObject obj, float x, float y, float w, float h) =>
        obj.Add<UiRect>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));

    public static SceneObject FullScreen(SceneObject parent, string name, Color color)
    {
        var obj = parent.CreateChild(name);
        obj.Add<UiRect>().Stretch();
        obj.Add<UiImage>().Color = color;
        return obj;
    }

    public static SceneObject Image(SceneObject parent, string name, float x, float y, float w, float h, Color color) =>
        UiFactory.Image(parent, name, Vector2.Zero, new Vector2(x, y), new Vector2(w, h), color).Object;

    public static SceneObject Text(SceneObject parent, string name, float x, float y, float w, float h, string text, float size, Color color, TextAlign align = TextAlign.Center)
    {
        var label = UiFactory.Text(parent, name, text, size, Vector2.Zero, new Vector2(x, y), new Vector2(w, h), color);
        label.Align = align;
        return label.Object;
    }

    /// <summary>An image that is a button, with a white child <see cref="LabelName"/> over the whole of it when <paramref name="label"/> is not empty.</summary>
    public static SceneObject Button(SceneObject parent, string name, float x, float y, float w, float h, Color color, string label, float size, Action? onClick)
    {
        var obj = Image(parent, name, x, y, w, h, color);
        var button = obj.Add<Button>();
        if (onClick != null) button.AddListener(onClick);
        if (label.Length > 0) Text(obj, LabelName, 0, 0, w, h, label, size, Color.White);
        return obj;
    }
}
