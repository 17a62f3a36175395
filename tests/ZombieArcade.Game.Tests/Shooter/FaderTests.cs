/*
 * Checks how walls between a camera and a player turn see-through and opaque again, and when two
 * fading records count as equal. Run builds a bench scene with the fader, lets the test add its
 * own objects, and steps once so that the first check is done before any assertion. The fade tests
 * then move a wall out of the line or wait for the fader's coroutine list to empty, and read the
 * material's alpha, queue, blend values and keyword.
 */
using System.Numerics;
using ZombieArcade.Game.Shooter;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>The view-blocking fader and its records, in a scene of a camera, a player and walls between them.</summary>
[Collection("scenes")]
public sealed class FaderTests
{
    static readonly SceneGroup Bench = new("fader bench");
    static readonly Vector3 CameraAt = new(0, 5, -10);

    static SceneHarness Run(Action<Scene> walls)
    {
        var registry = new SceneRegistry();
        registry.Register(Bench, 0, "bench", scene =>
        {
            var player = scene.Create("Player");
            var cam = scene.Create("Camera");
            cam.Position = CameraAt;
            var camera = cam.Add<Camera>();
            var fader = cam.Add<FadeObjectBlockingObject>();
            fader.Camera = camera;
            fader.Player = player;
            // The mask wants a bit while a wall's Layer holds an index, hence the shift. A wall on
            // another layer would not be in the mask.
            fader.LayerMask = 1 << ShooterNames.FadeLayerIndex;
            walls(scene);
        });
        var run = new SceneHarness(registry).Boot(Bench, 0);
        run.Step(); // the fader's first check
        return run;
    }

    /// <summary>A wall on the line from the camera to the player, <paramref name="along"/> of the way from the camera.</summary>
    static SceneObject Wall(Scene scene, string name, float along, bool hasColor = true)
    {
        var wall = scene.Create(name);
        // The line ends at the origin because Run gives the player no position. With along at 0.5
        // the wall stands at (0, 2.5, -5).
        wall.Position = Vector3.Lerp(CameraAt, Vector3.Zero, along);
        wall.Layer = ShooterNames.FadeLayerIndex;
        // Each wall has its own material, so one wall's fade cannot show on another. It starts in
        // the opaque queue, so a see-through result must come from the fader.
        var material = new Material(name, Color.White) { HasColor = hasColor, RenderQueue = Material.QueueOpaque };
        wall.Add<MeshRenderer>().Material = material;
        wall.Add<BoxCollider>().Size = new Vector3(4, 4, 0.1f);
        wall.Add<FadingObject>();
        return wall;
    }

    static FadeObjectBlockingObject Fader(SceneHarness run) => run.Get<FadeObjectBlockingObject>("Camera");

    static Material MaterialOf(SceneHarness run, string wall) => run.Get<FadingObject>(wall).Materials[0];

    static void AssertOpaque(Material m)
    {
        Assert.Equal(Material.QueueOpaque, m.RenderQueue);
        Assert.Equal(1, m.GetInt("_SrcBlend"));
        Assert.Equal(0, m.GetInt("_DstBlend"));
        Assert.Equal(1, m.GetInt("_ZWrite"));
        Assert.False(m.IsKeywordEnabled("_ALPHAPREMULTIPLY_ON"));
    }

    /// <summary>
    /// Alpha is not checked here, since a material without a colour takes these settings and stays
    /// at 1.
    /// </summary>
    static void AssertSeeThrough(Material m)
    {
        Assert.Equal(Material.QueueTransparent, m.RenderQueue);
        Assert.Equal(5, m.GetInt("_SrcBlend"));
        Assert.Equal(10, m.GetInt("_DstBlend"));
        Assert.Equal(0, m.GetInt("_ZWrite"));
        Assert.True(m.IsKeywordEnabled("_ALPHAPREMULTIPLY_ON"));
    }

    [Fact]
    public void RecordsAtTheSamePositionAreEqualAndHashAlike()
    {
        var run = Run(scene =>
        {
            // A and B differ only in the sign of zero, which compares equal although the bits
            // differ, so a hash over raw bits would break the match. C is 0.0001 away and must be
            // unequal, so no tolerance that wide is allowed.
            var at = new[] { new Vector3(1.5f, 0f, -2f), new Vector3(1.5f, -0f, -2f), new Vector3(1.5f, 0.0001f, -2f) };
            for (int i = 0; i < at.Length; i++)
            {
                var o = scene.Create(((char)('A' + i)).ToString());
                o.Position = at[i];
                o.Add<FadingObject>();
            }
        });
        var a = run.Get<FadingObject>("A");
        var b = run.Get<FadingObject>("B");
        var c = run.Get<FadingObject>("C");

        Assert.True(a.Equals(b));
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.False(a.Equals(c));
        Assert.NotSame(a, b);
    }

    [Fact]
    public void ABlockerForOneCheckFadesBackFromTheFadedAlpha()
    {
        var run = Run(scene => Wall(scene, "Wall", 0.5f));
        var m = MaterialOf(run, "Wall");
        AssertSeeThrough(m);
        // The settings switch at once while the alpha has only begun to fall from 1.
        Assert.True(m.Color.A < 1f && m.Color.A > 0.9f);

        // Out of the line before the next check.
        run.Obj("Wall").Position = new Vector3(0, 50, 0);
        // The fade-in starts from the faded alpha, not from where the fade-out had got to. The
        // value therefore drops from above 0.9 to about 0.33, and the range up to 0.36 leaves room
        // for the first steps of the rise.
        run.StepUntil(() => m.Color.A < 0.5f, "the fade-in starts", 0.2f);
        Assert.InRange(m.Color.A, 0.33f, 0.36f);
        Assert.Empty(Fader(run).ObjectsBlockingView);

        run.StepUntil(() => Fader(run).RunningCoroutines.Count == 0, "the fade-in ends", 3);
        Assert.Equal(1f, m.Color.A);
        AssertOpaque(m);
    }

    [Fact]
    public void AFadeOutEndsExactlyAtTheFadedAlpha()
    {
        var run = Run(scene => Wall(scene, "Wall", 0.5f));
        var m = MaterialOf(run, "Wall");

        run.StepUntil(() => Fader(run).RunningCoroutines.Count == 0, "the fade-out ends", 3);

        // Compared without tolerance: the fade must land on its target, and the later check shows
        // it stays there while the wall still blocks.
        Assert.Equal(0.33f, m.Color.A);
        AssertSeeThrough(m);
        Assert.Single(Fader(run).ObjectsBlockingView);
        run.StepSeconds(0.5f);
        Assert.Equal(0.33f, m.Color.A);
    }

    [Fact]
    public void ABlockerWithoutAColourGetsTheSettingsButKeepsItsAlpha()
    {
        var run = Run(scene => Wall(scene, "Wall", 0.5f, hasColor: false));
        var m = MaterialOf(run, "Wall");
        AssertSeeThrough(m);
        Assert.Equal(1f, m.Color.A);

        run.Obj("Wall").Position = new Vector3(0, 50, 0);
        // The alpha never moves on this wall, so the render queue is what tells that the fader has
        // let it go.
        run.StepUntil(() => m.RenderQueue == Material.QueueOpaque, "the opaque settings come back", 0.2f);
        AssertOpaque(m);
        Assert.Equal(1f, m.Color.A);
    }

    [Fact]
    public void OnlyTheFirstTenBlockersOfACheckCount()
    {
        var run = Run(scene =>
        {
            // Walls stand at 0.1, 0.16 and so on up to 0.76 of the way, 0.6 apart in depth. Their
            // boxes are 0.1 thick, so they do not overlap.
            for (int i = 0; i < 12; i++) Wall(scene, "Wall " + i, 0.1f + i * 0.06f);
        });
        var fader = Fader(run);

        Assert.Equal(10, fader.ObjectsBlockingView.Count);
        // The index rises with the distance from the camera, so the ten kept are the nearest, in
        // order.
        for (int i = 0; i < 10; i++) Assert.Same(run.Get<FadingObject>("Wall " + i), fader.ObjectsBlockingView[i]);
        Assert.Equal(1f, MaterialOf(run, "Wall 11").Color.A);
        Assert.Equal(Material.QueueOpaque, MaterialOf(run, "Wall 11").RenderQueue);
    }
}
