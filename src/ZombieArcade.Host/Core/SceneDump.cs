using System.Globalization;
using System.Text;

namespace ZombieArcade.Host;

/// <summary>
/// A scene as plain text, one object a line in tree order (each object, then its children):
/// <c>PATH&lt;TAB&gt;ACTIVE&lt;TAB&gt;X Y Z&lt;TAB&gt;TAG&lt;TAB&gt;TEXT</c>. PATH is the names from the root joined
/// by '/'; ACTIVE is 1 when the object is active in the hierarchy, else 0; X Y Z its world position as the
/// shortest invariant numbers that read back the same; TAG its tag, empty when untagged; TEXT what its UI text
/// or 3D label says, or empty. Backslashes, tabs, newlines and carriage returns in names and texts are written
/// as \\, \t, \n and \r, so a line always has five fields. Removed objects are left out.
/// With detail, each line has a sixth field: space-separated key=value pairs where they apply, in this order:
/// <c>fill</c> of a filled UI image, <c>color</c> (#rrggbbaa) of its UI image, else its UI text, else its mesh's
/// material, <c>alpha</c> of a see-through mesh material, and <c>visible</c> (1 or 0) for an object that has
/// something to draw: whether the window would draw it when it is in view.
/// </summary>
public static class SceneDump
{
    public static void Write(Scene scene, TextWriter output, bool detail = false)
    {
        var line = new StringBuilder();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], "", line, output, detail);
    }

    public static string ToText(Scene scene, bool detail = false)
    {
        var text = new StringWriter(CultureInfo.InvariantCulture) { NewLine = "\n" };
        Write(scene, text, detail);
        return text.ToString();
    }

    static void Visit(SceneObject obj, string parentPath, StringBuilder line, TextWriter output, bool detail)
    {
        if (obj.IsRemoved) return;
        string path = parentPath.Length == 0 ? Escape(obj.Name) : parentPath + "/" + Escape(obj.Name);
        var p = obj.Position;
        line.Clear()
            .Append(path).Append('\t')
            .Append(obj.ActiveInHierarchy ? '1' : '0').Append('\t')
            .Append(Number(p.X)).Append(' ').Append(Number(p.Y)).Append(' ').Append(Number(p.Z)).Append('\t')
            .Append(obj.Tag == SceneObject.Untagged ? "" : Escape(obj.Tag)).Append('\t')
            .Append(Escape(TextOf(obj)));
        if (detail) AppendDetail(obj, line.Append('\t'));
        line.Append('\n');
        output.Write(line);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], path, line, output, detail);
    }

    static void AppendDetail(SceneObject obj, StringBuilder line)
    {
        int start = line.Length;
        var image = obj.Get<UiImage>();
        var text = obj.Get<UiText>();
        var mesh = obj.Get<MeshRenderer>();
        if (image is { Filled: true }) Pair(line, start, "fill").Append(Number(image.FillAmount));
        if (image != null) Pair(line, start, "color").Append(Hex(image.Color));
        else if (text != null) Pair(line, start, "color").Append(Hex(text.Color));
        else if (mesh != null) Pair(line, start, "color").Append(Hex(mesh.Material.Color));
        if (mesh != null && mesh.Material.IsTransparent) Pair(line, start, "alpha").Append(Number(mesh.Material.Color.A));
        if (Drawable(obj, image, text, mesh, out bool drawn)) Pair(line, start, "visible").Append(drawn ? '1' : '0');
    }

    static StringBuilder Pair(StringBuilder line, int start, string key)
    {
        if (line.Length > start) line.Append(' ');
        return line.Append(key).Append('=');
    }

    /// <summary>
    /// Whether the object has something the window draws (a mesh, a 3D label, a line, a UI image or text) and, if
    /// so, whether it would draw it when in view: the object active, the part enabled, not fully see-through, an
    /// image's fill not empty, a text not empty, and a UI part under an enabled canvas.
    /// </summary>
    static bool Drawable(SceneObject obj, UiImage? image, UiText? text, MeshRenderer? mesh, out bool drawn)
    {
        var label = obj.Get<Text3D>();
        var line = obj.Get<LineRenderer>();
        drawn = false;
        if (image == null && text == null && mesh == null && label == null && line == null) return false;
        if (!obj.ActiveInHierarchy) return true;
        if (mesh != null && mesh.Enabled && mesh.Material.Color.A > 0.001f) drawn = true;
        if (label != null && label.Text.Length > 0) drawn = true;
        if (line != null && line.Enabled && line.PositionCount >= 2) drawn = true;
        bool onCanvas = (image != null || text != null) && UnderEnabledCanvas(obj);
        if (onCanvas && image != null && image.Enabled && image.Color.A > 0 && !(image.Filled && image.FillAmount <= 0)) drawn = true;
        if (onCanvas && text != null && text.Enabled && text.Text.Length > 0 && text.Color.A > 0) drawn = true;
        return true;
    }

    static bool UnderEnabledCanvas(SceneObject obj)
    {
        bool found = false;
        for (var o = obj; o != null; o = o.Parent)
        {
            var canvas = o.Get<Canvas>();
            if (canvas == null) continue;
            if (!canvas.Enabled) return false;
            found = true;
        }
        return found;
    }

    /// <summary>#rrggbbaa, each channel clamped to 0..1 and rounded to a byte.</summary>
    static string Hex(Color c) =>
        string.Create(CultureInfo.InvariantCulture, $"#{Byte(c.R):x2}{Byte(c.G):x2}{Byte(c.B):x2}{Byte(c.A):x2}");

    static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    static string TextOf(SceneObject obj) => obj.Get<UiText>()?.Text ?? obj.Get<Text3D>()?.Text ?? "";

    /// <summary>Shortest round-trip form; a negative zero prints as 0.</summary>
    static string Number(float v) => (v == 0 ? 0f : v).ToString("R", CultureInfo.InvariantCulture);

    public static string Escape(string text)
    {
        if (text.AsSpan().IndexOfAny("\\\t\n\r") < 0) return text;
        var s = new StringBuilder(text.Length + 8);
        foreach (char c in text)
        {
            switch (c)
            {
                case '\\': s.Append("\\\\"); break;
                case '\t': s.Append("\\t"); break;
                case '\n': s.Append("\\n"); break;
                case '\r': s.Append("\\r"); break;
                default: s.Append(c); break;
            }
        }
        return s.ToString();
    }
}
