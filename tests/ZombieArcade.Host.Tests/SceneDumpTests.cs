/*
 * Checks the text SceneDump.ToText makes of a scene: one line per object, with tab-separated path,
 * active flag, world position, tag and text, plus a sixth field when detail is asked for. Both
 * tests boot a small scene and compare the text with fixed strings, so a change of format or
 * number style shows up here.
 */
using System.Numerics;

namespace ZombieArcade.Host.Tests;

public class SceneDumpTests
{
    [Fact]
    public void A_dump_lists_every_object_in_tree_order_with_its_state_position_tag_and_escaped_text()
    {
        var host = TestHosts.Boot(s =>
        {
            var root = s.Create("Root");
            // The odd values test number output: negative zero is printed as 0, and 1e-7 keeps its
            // exponent as 1E-07.
            root.Position = new Vector3(1.5f, -0f, 1e-7f);
            root.Tag = "Player";
            var sign = root.CreateChild("Sign");
            sign.LocalPosition = new Vector3(0, 2, 0);
            // The tab, line break and backslash must come out escaped, or they would break the
            // line into extra fields or lines.
            sign.Add<Text3D>().Text = "two\tcolumns\nand a back\\slash";
            var hidden = root.CreateChild("Hidden");
            hidden.SetActive(false);
            // Below is not switched off itself, but its flag is 0 because its parent is hidden.
            hidden.CreateChild("Below");
            var canvas = s.Create("Canvas");
            canvas.Add<Canvas>();
            canvas.CreateChild("Score").Add<UiText>().Text = "12 coins";
            s.Create("Gone");
        });
        // Removed at once, though it leaves the scene's lists only at the end of the frame.
        host.Remove(host.ActiveScene!.Find("Gone"));

        Assert.Equal(
            "Root\t1\t1.5 0 1E-07\tPlayer\t\n" +
            "Root/Sign\t1\t1.5 2 1E-07\t\ttwo\\tcolumns\\nand a back\\\\slash\n" +
            "Root/Hidden\t0\t1.5 0 1E-07\t\t\n" +
            "Root/Hidden/Below\t0\t1.5 0 1E-07\t\t\n" +
            "Canvas\t1\t0 0 0\t\t\n" +
            "Canvas/Score\t1\t0 0 0\t\t12 coins\n",
            SceneDump.ToText(host.ActiveScene!));
    }

    /// <summary>
    /// Which parts appear depends on the component: fill for a filled image, alpha for a wall with
    /// a material, only visible for 3D text, and nothing for a bare object. A fill of 0, an alpha
    /// of 0, a disabled canvas or an inactive object each give visible=0.
    /// </summary>
    [Theory]
    [InlineData("canvas/bar", "fill=0.25 color=#ff0000ff visible=1")]
    [InlineData("canvas/empty bar", "fill=0 color=#ff0000ff visible=0")]
    [InlineData("canvas/label", "color=#00ff0080 visible=1")]
    [InlineData("off canvas/label", "color=#ffffffff visible=0")]
    [InlineData("wall", "color=#3366ff4c alpha=0.3 visible=1")]
    [InlineData("gone wall", "color=#3366ff00 alpha=0 visible=0")]
    [InlineData("hidden box", "color=#ffffffff visible=0")]
    [InlineData("sign", "visible=1")]
    [InlineData("empty", "")]
    public void With_detail_a_sixth_field_gives_fill_colour_alpha_and_visibility(string path, string detail)
    {
        var host = TestHosts.Boot(s =>
        {
            var canvas = s.Create("canvas");
            canvas.Add<Canvas>();
            foreach (var (name, fill) in new[] { ("bar", 0.25f), ("empty bar", 0f) })
            {
                var image = canvas.CreateChild(name).Add<UiImage>();
                image.Color = new Color(1, 0, 0);
                image.Filled = true;
                image.FillAmount = fill;
            }
            var label = canvas.CreateChild("label").Add<UiText>();
            label.Text = "hi";
            // 128 / 255 is chosen to come out as exactly 80 in hexadecimal.
            label.Color = new Color(0, 1, 0, 128 / 255f);
            var off = s.Create("off canvas");
            off.Add<Canvas>().Enabled = false;
            off.CreateChild("label").Add<UiText>().Text = "unseen";
            // Channels are scaled to 255 and written in hexadecimal: 0.2 gives 33, 0.4 gives 66,
            // and the alpha of 0.3 gives 4c, while the separate alpha part keeps the decimal
            // value.
            s.Create("wall").Add<MeshRenderer>().Material = new Material("glass", new Color(0.2f, 0.4f, 1, 0.3f));
            s.Create("gone wall").Add<MeshRenderer>().Material = new Material("faded", new Color(0.2f, 0.4f, 1, 0));
            var hidden = s.Create("hidden box");
            hidden.Add<MeshRenderer>();
            hidden.SetActive(false);
            s.Create("sign").Add<Text3D>().Text = "FINISH";
            s.Create("empty");
        });

        var lines = SceneDump.ToText(host.ActiveScene!, detail: true).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The tab after the path makes this an exact match, so a path that merely begins another
        // cannot pick the wrong line.
        var line = Array.Find(lines, l => l.StartsWith(path + "\t", StringComparison.Ordinal))!;
        var fields = line.Split('\t');

        // The sixth field is present even when empty, as for "empty", because splitting on the tab
        // keeps empty parts.
        Assert.Equal(6, fields.Length);
        Assert.Equal(detail, fields[5]);
    }
}
