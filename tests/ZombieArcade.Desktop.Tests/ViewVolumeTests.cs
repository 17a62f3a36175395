using System.Numerics;

namespace ZombieArcade.Desktop.Tests;

/// <summary>What the window skips as out of view: nothing that shows, and what surely does not.</summary>
public sealed class ViewVolumeTests
{
    // A camera at the origin looking along +z, 60 degrees tall, twice as tall as wide, seeing 0.3 to 100.
    static readonly ViewVolume View = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 0.5f, 0.3f, 100f, 960);

    [Theory]
    [InlineData(0, 0, 10, 0.5f, true)]
    [InlineData(0, 0, -10, 0.5f, false)]      // behind
    [InlineData(0, 0, -0.5f, 1f, true)]       // around the eye
    [InlineData(0, 0, 100.4f, 0.5f, true)]    // reaches back over the far plane
    [InlineData(0, 0, 101, 0.5f, false)]      // past it
    [InlineData(0, 5.7f, 10, 0.1f, true)]     // just inside the top edge (tan 30 x 10 = 5.77)
    [InlineData(0, 6.5f, 10, 0.5f, false)]
    [InlineData(0, -6.5f, 10, 0.8f, true)]    // its edge pokes in from below
    [InlineData(2.8f, 0, 10, 0.1f, true)]     // inside the narrower sides (2.89)
    [InlineData(3.6f, 0, 10, 0.5f, false)]
    [InlineData(-3.6f, 0, 10, 0.5f, false)]
    public void A_sphere_is_kept_unless_it_lies_wholly_outside(float x, float y, float z, float radius, bool seen)
    {
        Assert.Equal(seen, View.Sees(new Vector3(x, y, z), radius, out _));
    }

    [Fact]
    public void The_size_on_screen_halves_with_twice_the_distance()
    {
        Assert.True(View.Sees(new Vector3(0, 0, 10), 0.5f, out float near));
        Assert.True(View.Sees(new Vector3(0, 0, 20), 0.5f, out float far));
        Assert.Equal(960 / (2 * MathF.Tan(MathF.PI / 6)) / 10, near, 2);
        Assert.Equal(near / 2, far, 3);
    }
}
