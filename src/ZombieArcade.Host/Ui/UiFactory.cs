using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>Shortcuts for scene builders: a canvas and the usual elements, each pinned to one anchor point of its parent.</summary>
public static class UiFactory
{
    /// <summary>The name of a button's text child.</summary>
    public const string LabelName = "Label";

    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var c = scene.Create(name).Add<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    public static UiImage Image(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Picture? picture = null)
    {
        var obj = parent.CreateChild(name);
        obj.Add<UiRect>().Place(anchor, position, size);
        var image = obj.Add<UiImage>();
        image.Color = color;
        image.Picture = picture;
        return image;
    }

    public static UiText Text(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var obj = parent.CreateChild(name);
        obj.Add<UiRect>().Place(anchor, position, size);
        var label = obj.Add<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>A button with a background image and, when <paramref name="label"/> is not empty, a child <see cref="LabelName"/> text.</summary>
    public static Button Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color color, Picture? picture = null)
    {
        var image = Image(parent, name, anchor, position, size, color, picture);
        var button = image.Object.Add<Button>();
        if (label.Length > 0)
        {
            var text = image.Object.CreateChild(LabelName);
            text.Add<UiRect>().Stretch();
            var t = text.Add<UiText>();
            t.Text = label;
            t.FontSize = MathF.Min(size.Y * 0.5f, 36);
            t.Color = Color.White;
        }
        return button;
    }

    /// <summary>A round stick: a translucent disc with a child "Knob" disc a little under half its size.</summary>
    public static Joystick Joystick(SceneObject parent, string name, Vector2 anchor, Vector2 position, float diameter)
    {
        var pad = Image(parent, name, anchor, position, new Vector2(diameter, diameter), new Color(1, 1, 1, 0.35f), Picture.Circle(64));
        var knob = Image(pad.Object, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter * 0.45f, diameter * 0.45f), new Color(1, 1, 1, 0.85f), Picture.Circle(64));
        var stick = pad.Object.Add<Joystick>();
        stick.Knob = knob.Object.Get<UiRect>();
        stick.Radius = diameter * 0.5f;
        return stick;
    }
}
