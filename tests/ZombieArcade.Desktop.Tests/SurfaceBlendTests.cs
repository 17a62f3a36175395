using ZombieArcade.Host;
using Material = ZombieArcade.Host.Material;

namespace ZombieArcade.Desktop.Tests;

/// <summary>A material's surface settings as the window draws them.</summary>
public sealed class SurfaceBlendTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 0x0302)]
    [InlineData(10, 0x0303)]
    [InlineData(2, 0x0306)]
    public void BlendFactorsMapToTheirGlFactors(int factor, int gl) => Assert.Equal(gl, SurfaceBlend.GlFactor(factor));

    [Theory]
    [InlineData(Material.QueueOpaque, 0.4f, false, 1f, 1f)]        // queued solid: drawn solid whatever its alpha
    [InlineData(Material.QueueTransparent, 0.4f, false, 0.4f, 1f)] // see-through, colour as it is
    [InlineData(Material.QueueTransparent, 0.4f, true, 0.4f, 0.4f)] // premultiplied
    [InlineData(Material.QueueFromAlpha, 0.5f, false, 0.5f, 1f)]   // the alpha decides
    public void TheDrawnColourFollowsTheQueueAndTheKeyword(int queue, float alpha, bool premultiply, float drawnAlpha, float drawnRed)
    {
        var m = new Material("m", new Color(1, 1, 1, alpha)) { RenderQueue = queue };
        if (premultiply) m.EnableKeyword("_ALPHAPREMULTIPLY_ON");

        var c = SurfaceBlend.Colour(m);

        Assert.Equal(drawnAlpha, c.A, 4);
        Assert.Equal(drawnRed, c.R, 4);
    }
}
