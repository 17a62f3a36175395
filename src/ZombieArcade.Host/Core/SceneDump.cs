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
/// </summary>
public static class SceneDump
{
    public static void Write(Scene scene, TextWriter output)
    {
        var line = new StringBuilder();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], "", line, output);
    }

    public static string ToText(Scene scene)
    {
        var text = new StringWriter(CultureInfo.InvariantCulture) { NewLine = "\n" };
        Write(scene, text);
        return text.ToString();
    }

    static void Visit(SceneObject obj, string parentPath, StringBuilder line, TextWriter output)
    {
        if (obj.IsRemoved) return;
        string path = parentPath.Length == 0 ? Escape(obj.Name) : parentPath + "/" + Escape(obj.Name);
        var p = obj.Position;
        line.Clear()
            .Append(path).Append('\t')
            .Append(obj.ActiveInHierarchy ? '1' : '0').Append('\t')
            .Append(Number(p.X)).Append(' ').Append(Number(p.Y)).Append(' ').Append(Number(p.Z)).Append('\t')
            .Append(obj.Tag == SceneObject.Untagged ? "" : Escape(obj.Tag)).Append('\t')
            .Append(Escape(TextOf(obj))).Append('\n');
        output.Write(line);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], path, line, output);
    }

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
