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
            root.Position = new Vector3(1.5f, -0f, 1e-7f);
            root.Tag = "Player";
            var sign = root.CreateChild("Sign");
            sign.LocalPosition = new Vector3(0, 2, 0);
            sign.Add<Text3D>().Text = "two\tcolumns\nand a back\\slash";
            var hidden = root.CreateChild("Hidden");
            hidden.SetActive(false);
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
}
