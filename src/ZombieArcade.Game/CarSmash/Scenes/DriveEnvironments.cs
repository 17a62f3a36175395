/*
 * Builds five alternative surroundings for the same road, each under its own root so that one can
 * be shown by switching roots. Build walks the Variants table; for each row it sets the sky
 * colour, lays the ground strips if the row has a ground colour, and calls the row's prop method
 * at steps along the road. The prop methods place their shapes from x, z and the running index
 * alone, with no randomness, so the scenery is the same every time. DriveScene passes the returned
 * roots to VehicleChange.
 */
using System.Globalization;
using System.Numerics;
using ZombieArcade.Game.Runner;
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Game.Common;
using ZombieArcade.Host;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>
/// The drive's five environment variants, one per step of the level counter: a sky colour for every camera, a ground
/// either side of the road and props along it. Only variant 0 is shown as built; the drive's set-up shows the saved one.
/// </summary>
public static class DriveEnvironments
{
    /// <summary>
    /// Prop receives the variant's root, the signed x, the z along the road and the running index.
    /// The methods share this shape even where one, such as Fence, ignores the index.
    /// </summary>
    sealed record Variant(string Name, string Sky, string Ground, Action<SceneObject, float, float, int> Prop);

    /// <summary>
    /// The row order is the variant number: it gives the root its name and its place in the
    /// returned array, so moving a row changes which surroundings a number shows.
    /// </summary>
    static readonly Variant[] Variants =
    {
        new("Countryside", "#8fd3ff", "", Fence),
        new("Desert", "#f6c27a", "#d9b36c", Cactus),
        new("Snow", "#cfe3f2", "#eef3f7", Pine),
        new("NightCity", "#0d1530", "#23262f", Tower),
        new("Volcano", "#b8432c", "#3b2a26", Lava),
    };

    /// <summary>Props stand this far apart along the road, on alternate sides.</summary>
    const float PropStep = 36f;

    /// <summary>
    /// Builds the variants along a road of half width <paramref name="roadHalfWidth"/> from z = 0 to <paramref name="roadEndZ"/>;
    /// returns their roots, "Sky0" to "Sky4". <paramref name="firstExtras"/> (scenery of the road itself) joins variant 0.
    /// </summary>
    public static SceneObject[] Build(Scene scene, float roadHalfWidth, float roadEndZ, SceneObject? firstExtras = null)
    {
        var roots = new SceneObject[Variants.Length];
        for (int k = 0; k < Variants.Length; k++)
        {
            var v = Variants[k];
            var root = scene.Create("Sky" + k.ToString(CultureInfo.InvariantCulture));
            root.Add<EnvironmentSky>().sky = Color.FromHex(v.Sky);
            if (v.Ground.Length > 0)
            {
                var ground = Mat(v.Name + " ground", v.Ground);
                // The strips run from z -60 to 20 beyond the road's end. With an end at 1645 the
                // length is 1725 and the middle 802.5, giving -60 to 1665.
                float mid = roadEndZ / 2 - 20, length = roadEndZ + 80;
                // A strip 120 wide centred 60 beyond the edge starts exactly at the road's edge.
                // Its top is at -0.07, a little below zero.
                Box(root, "GroundL", new Vector3(-roadHalfWidth - 60, -0.12f, mid), new Vector3(120, 0.1f, length), ground);
                Box(root, "GroundR", new Vector3(roadHalfWidth + 60, -0.12f, mid), new Vector3(120, 0.1f, length), ground);
            }
            int i = 0;
            // With the end at 1645 this gives 46 props, the first at z 10 and the last at 1630.
            for (float z = 10; z < roadEndZ; z += PropStep, i++)
            {
                float side = i % 2 == 0 ? 1 : -1;
                // Distance from the edge cycles through 3, 5.5 and 8 while the side alternates:
                // for a half width of 5.5, x runs 8.5, -11, 13.5, -8.5, 11, -13.5 and then
                // repeats.
                v.Prop(root, side * (roadHalfWidth + 3 + i % 3 * 2.5f), z, i);
            }
            root.SetActive(k == 0);
            roots[k] = root;
        }
        // As a child of the first root, the road's own scenery is hidden and shown together with
        // variant 0.
        firstExtras?.SetParent(roots[0]);
        return roots;
    }

    /// <summary>
    /// The props share these materials instead of making one per shape. They are initialised after
    /// Variants, which works because the table only refers to the prop methods and does not run
    /// them.
    /// </summary>
    static readonly Material Wood = Mat("fence wood", "#9a6b3f");
    static readonly Material CactusGreen = Mat("cactus", "#3f8f3a");
    static readonly Material PineGreen = Mat("pine", "#1f5a3a");
    static readonly Material Snow = Mat("snow", "#ffffff");
    static readonly Material Bark = Mat("bark", "#5a3d26");
    static readonly Material Concrete = Mat("tower", "#2f3648");
    static readonly Material Window = Mat("window", "#ffd86b", 1f);
    static readonly Material Rock = Mat("rock", "#2a1f1d");
    static readonly Material Magma = Mat("lava", "#ff6a00", 1f);

    static void Fence(SceneObject root, float x, float z, int i)
    {
        var fence = root.CreateChild("Fence");
        fence.LocalPosition = new Vector3(x, 0, z);
        // Posts stand at -4, -2, 0, 2 and 4 along the road; the 8.2 rails end at 4.1, flush with
        // the outer faces of the end posts.
        for (int post = -2; post <= 2; post++) Box(fence, "Post", new Vector3(0, 0.6f, post * 2f), new Vector3(0.2f, 1.2f, 0.2f), Wood);
        Box(fence, "RailTop", new Vector3(0, 1f, 0), new Vector3(0.1f, 0.15f, 8.2f), Wood);
        Box(fence, "RailLow", new Vector3(0, 0.5f, 0), new Vector3(0.1f, 0.15f, 8.2f), Wood);
    }

    static void Cactus(SceneObject root, float x, float z, int i)
    {
        var cactus = root.CreateChild("Cactus");
        cactus.LocalPosition = new Vector3(x, 0, z);
        // Cycles through 1.6, 2.1 and 2.6; the arms are placed as multiples of it, so they move up
        // with the stem.
        float h = 1.6f + i % 3 * 0.5f;
        Cylinder(cactus, "Stem", new Vector3(0, h, 0), 0.7f, h, CactusGreen);
        Cylinder(cactus, "ArmL", new Vector3(-0.6f, h * 1.1f, 0), 0.4f, 0.5f, CactusGreen);
        Cylinder(cactus, "ArmR", new Vector3(0.6f, h * 1.4f, 0), 0.4f, 0.4f, CactusGreen);
        // Added to the root because x * 3 is measured from the road's middle. Multiples of four
        // are even, so the dunes all fall on the positive side.
        if (i % 4 == 0) Sphere(root, "Dune", new Vector3(x * 3, -1.5f, z + 12), 9f, Mat("dune", "#e3c07e"));
    }

    static void Pine(SceneObject root, float x, float z, int i)
    {
        var pine = root.CreateChild("Pine");
        pine.LocalPosition = new Vector3(x, 0, z);
        Cylinder(pine, "Trunk", new Vector3(0, 0.6f, 0), 0.4f, 0.6f, Bark);
        for (int tier = 0; tier < 3; tier++)
        {
            // Tiers narrow from 2.6 to 1.9 to 1.2, and the 1.1 rise equals their height, so they
            // stack without gaps.
            float size = 2.6f - tier * 0.7f;
            Box(pine, "Needles", new Vector3(0, 1.6f + tier * 1.1f, 0), new Vector3(size, 1.1f, size), PineGreen).LocalEulerAngles = new Vector3(0, 45 * tier, 0);
            Box(pine, "SnowCap", new Vector3(0, 2.2f + tier * 1.1f, 0), new Vector3(size * 0.7f, 0.12f, size * 0.7f), Snow);
        }
        if (i % 3 == 0)
        {
            var man = root.CreateChild("Snowman");
            // Three further out than the tree, whichever side it is on: 8.5 becomes 11.5 and -8.5
            // becomes -11.5.
            man.LocalPosition = new Vector3(x + (x > 0 ? 3 : -3), 0, z + 6);
            Sphere(man, "Base", new Vector3(0, 0.6f, 0), 1.2f, Snow);
            Sphere(man, "Head", new Vector3(0, 1.5f, 0), 0.75f, Snow);
        }
    }

    static void Tower(SceneObject root, float x, float z, int i)
    {
        var tower = root.CreateChild("Tower");
        float h = 8 + i % 4 * 4;
        // The extra 5 makes room for the 8 wide block: at x 8.5 the centre moves to 13.5 and the
        // near wall to 9.5, clear of a road edge at 5.5.
        tower.LocalPosition = new Vector3(x + (x > 0 ? 5 : -5), 0, z);
        Box(tower, "Block", new Vector3(0, h / 2, 0), new Vector3(8, h, 10), Concrete);
        // Picks the wall that looks at the road. The wall is at 4, so 4.05 keeps the thin window
        // strips just outside it.
        float face = x > 0 ? -4.05f : 4.05f;
        // Rows stop one unit below the roof: a height of 8 gets two, at 2.4 and 4.8, and a height
        // of 20 gets seven.
        for (int row = 1; row * 2.4f < h - 1; row++)
            Box(tower, "Windows", new Vector3(face, row * 2.4f, 0), new Vector3(0.05f, 0.8f, 8), Window);
    }

    static void Lava(SceneObject root, float x, float z, int i)
    {
        var rock = Sphere(root, "Rock", new Vector3(x, 0.4f, z), 1.6f + i % 3 * 0.8f, Rock);
        rock.LocalScale = new Vector3(1, 0.6f, 1.3f);
        // The pool's top is at -0.025, above the ground's -0.07, so the ground does not cover it.
        // Even indexes put every pool on the positive side.
        if (i % 2 == 0) Box(root, "LavaPool", new Vector3(x * 2.2f, -0.05f, z + 10), new Vector3(6, 0.05f, 9), Magma);
        // Every fifth prop adds a distant one: index 0 puts it at x 76.5, and index 5, on the
        // other side, at -121.5.
        if (i % 5 == 0) Box(root, "Volcano", new Vector3(x * 9, 10, z + 60), new Vector3(30, 20, 30), Rock).LocalEulerAngles = new Vector3(0, 45, 0);
    }
}
