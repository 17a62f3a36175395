/*
 * Checks what the window is given to draw: the light, line and particle lists in Platform.Effects,
 * and the points of a LineRenderer. The first test changes objects and reads the list counts
 * again; the second sets points and reads them back in world space.
 */
using System.Numerics;

namespace ZombieArcade.Host.Tests;

public class DrawListTests
{
    [Fact]
    public void Window_lists_hold_exactly_the_active_lights_lines_and_effects()
    {
        SceneObject gun = null!;
        var host = TestScene.Boot(s =>
        {
            s.Create("sun").Add(new Light { Kind = LightKind.Directional });
            s.Create("ambient").Add(new Light { Kind = LightKind.Ambient, Intensity = 0.3f });
            gun = s.Create("gun");
            gun.Add<LineRenderer>();
            gun.Add<ParticleEffect>();
            gun.Add(new Light { Kind = LightKind.Point });
        });
        var fx = host.Platform.Effects;
        Assert.Equal(3, fx.Lights.Count);
        Assert.Equal(1, fx.Lines.Count);
        Assert.Equal(1, fx.Particles.Count);

        gun.SetActive(false);
        // The counts drop as soon as the gun is hidden, before another frame runs; the sun and the
        // ambient light remain.
        Assert.Equal(2, fx.Lights.Count);
        Assert.Equal(0, fx.Lines.Count);
        Assert.Equal(0, fx.Particles.Count);

        host.Remove(host.ActiveScene!.Find("sun"));
        gun.SetActive(true);
        host.Frame(1 / 60f);
        // The sun is gone and the gun's light is back, so the two are ambient and gun.
        Assert.Equal(2, fx.Lights.Count);
        Assert.Equal(1, fx.Lines.Count);

        host.Boot(TestHosts.Group, 0);
        // Booting builds the scene afresh. Lights kept from the previous scene would make this
        // five instead of three.
        Assert.Equal(3, fx.Lights.Count);
    }

    /// <summary>
    /// The gun stands at (1, 0, 2), so a local point (0, 0, 10) becomes (1, 0, 12), while a
    /// world-space point stays as given.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0f, 10f)]
    [InlineData(false, 1f, 0f, 12f)]
    public void Line_points_reach_the_window_in_world_space(bool worldSpace, float x, float y, float z)
    {
        LineRenderer line = null!;
        var host = TestScene.Boot(s =>
        {
            var gun = s.Create("gun");
            gun.Position = new Vector3(1, 0, 2);
            line = gun.Add(new LineRenderer { UseWorldSpace = worldSpace, Width = 0.1f, Color = Color.Yellow });
        });
        line.SetPosition(1, new Vector3(0, 0, 10));
        host.Frame(1 / 60f);

        Assert.Equal(2, line.PositionCount);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), line.WorldPoint(1)) < 1e-4f);
        Assert.Equal(Color.Yellow, line.ColorAt(0.5f));
        Assert.Equal(0.1f, line.WidthAt(1f));

        // Growing keeps the points already set and fills the rest with zero; index 19 is then the
        // last valid one.
        line.PositionCount = 20;
        Assert.Equal(new Vector3(0, 0, 10), line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(19));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(20, Vector3.One));
    }
}
