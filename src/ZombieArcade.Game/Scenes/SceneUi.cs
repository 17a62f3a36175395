/*
 * Creates UI objects with their rectangle and component already set up, returning the part a
 * caller goes on to use. Panel, the anchored Label and Button start from Rect, which gives a fixed
 * size at one anchor point; Canvas and the other Label stretch over their parent instead.
 */
using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>Small builders for the menu and demo screens: canvases, panels, labels and buttons.</summary>
static class SceneUi
{
    public static SceneObject Canvas(Scene scene, string name)
    {
        var obj = scene.Create(name);
        obj.Add<Canvas>();
        var rect = obj.Add<UiRect>();
        // Anchors at opposite corners with a size of zero make the rectangle span the whole area;
        // a non-zero size would be added to that span.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Size = Vector2.Zero;
        return obj;
    }

    /// <summary>A rectangle anchored at a point of its parent (0, 0 top left, 1, 1 bottom right).</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        var rect = obj.Add<UiRect>();
        // Equal anchors keep the size independent of the parent's. An anchor of (0.5, 0.5) in a
        // 400 by 200 parent starts at (200, 100), and position shifts it from there. The pivot
        // keeps its default.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.Size = size;
        return obj;
    }

    public static UiImage Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = Rect(parent, name, anchor, position, size).Add<UiImage>();
        image.Color = color;
        return image;
    }

    /// <summary>A text filling its parent's rectangle.</summary>
    public static UiText Label(SceneObject parent, string name, string text, float fontSize, Color color)
    {
        var obj = parent.CreateChild(name);
        var rect = obj.Add<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Size = Vector2.Zero;
        var label = obj.Add<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>
    /// Unlike the overload above, this one takes its own place and size, so several can share a
    /// parent.
    /// </summary>
    public static UiText Label(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color)
    {
        var label = Rect(parent, name, anchor, position, size).Add<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    public static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, string text, float fontSize)
    {
        var obj = Rect(parent, name, anchor, position, size);
        obj.Add<UiImage>().Color = color;
        var button = obj.Add<Button>();
        // The caption is a child that fills the button, so it follows the button's size. No
        // listener is attached here; the caller adds it to the returned button.
        Label(obj, "Text", text, fontSize, Color.White);
        return button;
    }
}
