/*
 * Builds the runner's scenery once, as four parallel groups of a prop set, an ambience sound and a
 * far background, and returns the twelve root objects for the runner to switch. Each prop set
 * starts from Base, which lays sky, light, ground, path and kerbs, and then walks along z in rows,
 * placing props on both sides of TrackX. Positions and sizes come from a RunnerSceneScatter made
 * per set or background, so draws in one do not disturb another. Within one, the order of draws
 * matters: adding, removing or moving a draw changes the props that come after it.
 */
using System.Numerics;
using ZombieArcade.Game.Runner;
using ZombieArcade.Game.Common;
using ZombieArcade.Host;
using static ZombieArcade.Game.RunnerLayout;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>
/// The four environment sets of the runner (sky, ground, path and props along the track), their ambience
/// sounds and their far backgrounds. Only Morning_Scene1 is on as built; the runner switches them.
/// </summary>
internal sealed record RunnerEnvironments(
    SceneObject Morning_Scene1, SceneObject Morning_Scene2, SceneObject Night_Scene1, SceneObject Night_Scene2,
    SceneObject Morning1_Sound, SceneObject Morning2_Sound, SceneObject Night1_Sound, SceneObject Night2_Sound,
    SceneObject First_BG, SceneObject Second_BG, SceneObject Third_BG, SceneObject Fourth_BG)
{
    // Props line both sides of the track over this stretch (start stage to beyond the multiplier grounds).
    const float PropsFrom = -40f;
    /// <summary>
    /// The span of 560 units centred on z = 240 is repeated as plain numbers in the path, kerbs,
    /// fences and railings; change those along with these two limits, or the props and the strips
    /// will end at different places.
    /// </summary>
    const float PropsTo = 520f;

    public static RunnerEnvironments Build(Scene scene)
    {
        var morning1 = MorningMeadow(scene);
        var morning2 = MorningDesert(scene);
        var night1 = NightCity(scene);
        var night2 = NightGraveyard(scene);
        // The first morning set stays on so that the scene has scenery from the start; the other
        // three are built in full but wait switched off.
        morning2.SetActive(false);
        night1.SetActive(false);
        night2.SetActive(false);

        var morning1Sound = Ambience(scene, "Morning1_Sound", RunnerSceneSounds.Morning1, 0.35f);
        var morning2Sound = Ambience(scene, "Morning2_Sound", RunnerSceneSounds.Morning2, 0.3f);
        var night1Sound = Ambience(scene, "Night1_Sound", RunnerSceneSounds.Night1, 0.35f);
        var night2Sound = Ambience(scene, "Night2_Sound", RunnerSceneSounds.Night2, 0.35f);

        // The twelve values share one type and are matched by position, so a swapped pair would
        // still compile and show or play the wrong environment.
        return new RunnerEnvironments(
            morning1, morning2, night1, night2,
            morning1Sound, morning2Sound, night1Sound, night2Sound,
            Hills(scene), Dunes(scene), Skyline(scene), Peaks(scene));
    }

    /// <summary>
    /// The source is set to loop and to play on activation and its object is then switched off, so
    /// turning the object on is what starts the sound.
    /// </summary>
    static SceneObject Ambience(Scene scene, string name, AudioClip clip, float volume)
    {
        var obj = scene.Create(name);
        var source = obj.Add<SoundSource>();
        source.Clip = clip;
        source.Loop = true;
        source.PlayOnActivate = true;
        source.Volume = volume;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>Sky, ambient light, wide ground, the path under the track and a kerb on each side.</summary>
    static SceneObject Base(Scene scene, string name, string sky, string ambient, float ambientIntensity, string ground, string path, string kerb)
    {
        var set = scene.Create(name);
        set.Add<EnvironmentSky>().sky = Color.FromHex(sky);
        var light = Light(set, "Ambient", LightKind.Ambient, Color.FromHex(ambient), ambientIntensity);
        light.LocalPosition = new Vector3(0, 10, 0);
        // The ground's top lies at y = -0.1 and it reaches from z = -100 to 1100, well past the
        // props, so it also runs beneath the nearer parts of the far backgrounds.
        Box(set, "Ground", new Vector3(0, -0.6f, 500), new Vector3(400, 1, 1200), Mat(name + " ground", ground));
        // The path's top is at -0.05, slightly above the ground's -0.1, so the two surfaces do not
        // coincide and flicker.
        Box(set, "Path", new Vector3(TrackX, -0.1f, 240), new Vector3(9, 0.1f, 560), Mat(name + " path", path));
        var kerbMat = Mat(name + " kerb", kerb);
        // A kerb 2 wide at an offset of 5.5 covers 4.5 to 6.5 from the track's centre, so it
        // begins exactly where the 9 wide path ends. Props have to stay beyond 6.5 to keep clear
        // of it.
        Box(set, "KerbL", new Vector3(TrackX - 5.5f, 0, 240), new Vector3(2, 0.2f, 560), kerbMat);
        Box(set, "KerbR", new Vector3(TrackX + 5.5f, 0, 240), new Vector3(2, 0.2f, 560), kerbMat);
        return set;
    }

    // ------------------------------------------------------------ morning 1: green meadow

    static SceneObject MorningMeadow(Scene scene)
    {
        var set = Base(scene, "Morning_Scene1", "#8fd3ff", "#c8e0ff", 0.45f, "#5dae4a", "#c9a86a", "#e8e2d0");
        var trunk = Mat("trunk", "#7a5230");
        var leaves = Mat("leaves", "#3f8f3a");
        var leavesLight = Mat("leaves light", "#6cbf4a");
        var fence = Mat("fence", "#f4f1e8");
        var wall = Mat("house wall", "#f2e3c6");
        var roof = Mat("house roof", "#c0533a");
        var flowerA = Mat("flower red", "#e8413c");
        var flowerB = Mat("flower yellow", "#ffd23f");
        var props = set.CreateChild("Props");
        var rnd = new RunnerSceneScatter(101);
        int row = 0;
        // Rows stand 12 apart, and the counter runs along with z because the choice of houses
        // depends on the row number, not on the position.
        for (float z = PropsFrom; z < PropsTo; z += 12f, row++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                float x = TrackX + side * rnd.Range(9f, 16f);
                var spot = props.CreateChild("Spot");
                spot.LocalPosition = new Vector3(x, 0, z + rnd.Range(-3f, 3f));
                // Row 2 is even and puts a house on the +x side, row 7 is odd and puts one on the
                // -x side, and so on: one house per 60 units on alternating sides. The position
                // drawn above is then replaced by a fixed one 20 units out.
                if (row % 5 == 2 && side == (row % 2 == 0 ? 1 : -1))
                {
                    spot.LocalPosition = new Vector3(TrackX + side * 20f, 0, z);
                    Box(spot, "House", new Vector3(0, 2, 0), new Vector3(6, 4, 5), wall);
                    // Turned 45 degrees about z, the box stands on an edge and forms a ridge along
                    // the house; its lower part disappears inside the walls, which end at y = 4.
                    var top = Box(spot, "Roof", new Vector3(0, 4.6f, 0), new Vector3(4.4f, 4.4f, 5.4f), roof);
                    top.LocalEulerAngles = new Vector3(0, 0, 45);
                    top.LocalScale = new Vector3(1, 0.55f, 1);
                }
                else
                {
                    float h = rnd.Range(2.5f, 4.5f);
                    Cylinder(spot, "Trunk", new Vector3(0, h / 2, 0), 0.5f, h, trunk);
                    // The centre is 1.2 above the trunk's top while the smallest radius is 2.6 / 2
                    // = 1.3, so even the smallest crown still touches its trunk.
                    Sphere(spot, "Crown", new Vector3(0, h + 1.2f, 0), rnd.Range(2.6f, 3.6f), rnd.Chance(0.5f) ? leaves : leavesLight);
                }
                // Bushes stand at z + 6, halfway to the next row, to fill the gaps between the
                // trees.
                Sphere(props, "Bush", new Vector3(TrackX + side * rnd.Range(7.2f, 8.2f), 0.3f, z + 6), 1.1f, leavesLight);
                Sphere(props, "Flower", new Vector3(TrackX + side * rnd.Range(7f, 12f), 0.15f, z + rnd.Range(0f, 12f)), 0.3f, rnd.Chance(0.5f) ? flowerA : flowerB);
            }
        }
        // White fences run along both kerbs.
        Box(props, "FenceL", new Vector3(TrackX - 6.8f, 0.5f, 240), new Vector3(0.12f, 0.12f, 560), fence);
        Box(props, "FenceR", new Vector3(TrackX + 6.8f, 0.5f, 240), new Vector3(0.12f, 0.12f, 560), fence);
        Box(props, "FenceL2", new Vector3(TrackX - 6.8f, 0.9f, 240), new Vector3(0.12f, 0.12f, 560), fence);
        Box(props, "FenceR2", new Vector3(TrackX + 6.8f, 0.9f, 240), new Vector3(0.12f, 0.12f, 560), fence);
        return set;
    }

    // ------------------------------------------------------------ morning 2: desert canyon

    static SceneObject MorningDesert(Scene scene)
    {
        var set = Base(scene, "Morning_Scene2", "#ffd9a0", "#ffd2a0", 0.45f, "#e2b86b", "#b98b52", "#a87a44");
        var cactus = Mat("cactus", "#3f8a4b");
        var rock = Mat("rock", "#a8704a");
        var mesa = Mat("mesa", "#c46a3a");
        var bones = Mat("bones", "#efe6d2");
        var props = set.CreateChild("Props");
        var rnd = new RunnerSceneScatter(202);
        int row = 0;
        for (float z = PropsFrom; z < PropsTo; z += 11f, row++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                var spot = props.CreateChild("Spot");
                spot.LocalPosition = new Vector3(TrackX + side * rnd.Range(9f, 18f), 0, z + rnd.Range(-3f, 3f));
                // A little over half of the spots become a cactus, the others a rock. The two
                // branches make different numbers of draws, so changing the chance reshuffles the
                // rest of the desert too.
                if (rnd.Chance(0.55f))
                {
                    float h = rnd.Range(2.2f, 4f);
                    Mesh(spot, "Cactus", MeshKind.Capsule, new Vector3(0, h / 2, 0), new Vector3(0.7f, h, 0.7f), cactus);
                    // The arms' heights are fractions of h, so they keep their place on the stem
                    // whether the cactus is short or tall.
                    Mesh(spot, "ArmA", MeshKind.Capsule, new Vector3(0.6f, h * 0.55f, 0), new Vector3(0.45f, 1.3f, 0.45f), cactus);
                    Mesh(spot, "ArmB", MeshKind.Capsule, new Vector3(-0.55f, h * 0.4f, 0), new Vector3(0.4f, 1f, 0.4f), cactus);
                }
                else
                {
                    float s = rnd.Range(1.2f, 2.6f);
                    // The centre is at 0.3 s but half the height is 0.4 s, which sinks the rock by
                    // 0.1 s: with s = 2 it reaches down to y = -0.2, below the ground's top at
                    // -0.1.
                    Mesh(spot, "Rock", MeshKind.Sphere, new Vector3(0, s * 0.3f, 0), new Vector3(s * 1.4f, s * 0.8f, s), rock);
                }
                // Rows 1, 5, 9 and so on get a mesa on both sides. Even the nearest and widest
                // leaves its inner face at 30 - 8 = 22 units, behind the cacti and rocks.
                if (row % 4 == 1)
                {
                    float h = rnd.Range(10f, 22f);
                    Box(props, "Mesa", new Vector3(TrackX + side * rnd.Range(30f, 45f), h / 2, z), new Vector3(rnd.Range(10f, 16f), h, rnd.Range(10f, 18f)), mesa);
                }
            }
            // This stands outside the loop over the sides, so the bones appear once in such a row,
            // on the +x side.
            if (row % 6 == 3) Box(props, "Bones", new Vector3(TrackX + 7.5f, 0.1f, z), new Vector3(1.2f, 0.2f, 0.3f), bones);
        }
        return set;
    }

    // ------------------------------------------------------------ night 1: city streets

    static SceneObject NightCity(Scene scene)
    {
        var set = Base(scene, "Night_Scene1", "#141d3a", "#5060b0", 0.5f, "#2d3440", "#3a3f4a", "#6b7180");
        var walls = new[] { Mat("tower dark", "#2a2f3d"), Mat("tower blue", "#2f3a55"), Mat("tower brown", "#3d3030") };
        var window = Mat("window", "#ffd66b", 1f);
        var pole = Mat("lamp pole", "#555a66");
        var lamp = Mat("lamp", "#fff1b8", 1f);
        var car = Mat("parked car", "#a03030");
        var props = set.CreateChild("Props");
        var rnd = new RunnerSceneScatter(303);
        // Towers are 12 deep in rows 14 apart, which leaves a gap of 2 between neighbours; the
        // street lamps at z + 7 stand in the middle of that gap.
        for (float z = PropsFrom; z < PropsTo; z += 14f)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                var tower = props.CreateChild("Tower");
                float h = rnd.Range(10f, 30f);
                float w = rnd.Range(8f, 11f);
                // Adding half the width keeps the street face 11 units from the track's centre
                // whatever the width: w = 10 puts the centre at 16. The windows below use -side to
                // sit on that same face.
                tower.LocalPosition = new Vector3(TrackX + side * (11f + w / 2), 0, z);
                // The remainder keeps the index valid even if a draw were exactly 1: 1 * 3 = 3
                // would be past the end, and 3 % 3 gives 0.
                Box(tower, "Block", new Vector3(0, h / 2, 0), new Vector3(w, h, 12f), walls[(int)(rnd.Next() * walls.Length) % walls.Length]);
                // A few lit windows on the side that faces the street.
                for (float wy = 3f; wy < h - 1; wy += 4f)
                    if (rnd.Chance(0.5f))
                        Box(tower, "Window", new Vector3(-side * (w / 2 + 0.05f), wy, rnd.Range(-4f, 4f)), new Vector3(0.1f, 1.6f, 2f), window);

                var post = props.CreateChild("StreetLamp");
                post.LocalPosition = new Vector3(TrackX + side * 7f, 0, z + 7);
                Cylinder(post, "Pole", new Vector3(0, 2.5f, 0), 0.18f, 5f, pole);
                // The factor -side points arm and bulb towards the track on both sides, so the
                // bulb hangs 7 - 1.2 = 5.8 from the centre, over the kerb.
                Box(post, "Arm", new Vector3(-side * 0.6f, 5f, 0), new Vector3(1.3f, 0.12f, 0.12f), pole);
                Sphere(post, "Bulb", new Vector3(-side * 1.2f, 4.85f, 0), 0.45f, lamp);
            }
            // At 8.5 from the centre and 1.8 wide, a car fits between the lamp posts at 7 and the
            // tower faces at 11. At most one is placed per row, on a drawn side.
            if (rnd.Chance(0.35f)) Box(props, "ParkedCar", new Vector3(TrackX + (rnd.Chance(0.5f) ? 8.5f : -8.5f), 0.6f, z + 3), new Vector3(1.8f, 1.2f, 4f), car);
        }
        return set;
    }

    // ------------------------------------------------------------ night 2: graveyard

    static SceneObject NightGraveyard(Scene scene)
    {
        var set = Base(scene, "Night_Scene2", "#2a1036", "#8050a8", 0.5f, "#2f2a3a", "#4a3d33", "#3b3347");
        var stone = Mat("tombstone", "#8a8a96");
        var deadWood = Mat("dead wood", "#3a2a22");
        var pumpkin = Mat("pumpkin", "#ff7a1a", 0.6f);
        var railing = Mat("iron railing", "#1c1a22");
        var props = set.CreateChild("Props");
        var rnd = new RunnerSceneScatter(404);
        int row = 0;
        for (float z = PropsFrom; z < PropsTo; z += 8f, row++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                var grave = props.CreateChild("Grave");
                grave.LocalPosition = new Vector3(TrackX + side * rnd.Range(8.5f, 14f), 0, z + rnd.Range(-2f, 2f));
                // The tilt is set on the parent, so both bars of a cross lean together as one
                // piece.
                grave.LocalEulerAngles = new Vector3(rnd.Range(-6f, 6f), rnd.Range(-15f, 15f), rnd.Range(-8f, 8f));
                if (rnd.Chance(0.7f))
                {
                    Box(grave, "Stone", new Vector3(0, 0.7f, 0), new Vector3(1f, 1.4f, 0.25f), stone);
                }
                else
                {
                    Box(grave, "CrossUp", new Vector3(0, 0.9f, 0), new Vector3(0.22f, 1.8f, 0.22f), stone);
                    Box(grave, "CrossBar", new Vector3(0, 1.3f, 0), new Vector3(0.9f, 0.2f, 0.22f), stone);
                }
                // For side -1 this holds in rows 0, 3, 6 and for side 1 in rows 2, 5, 8; rows 1,
                // 4, 7 get no tree. Trees start 15 units out, behind the graves, which end at 14.
                if (row % 3 == side + 1)
                {
                    var tree = props.CreateChild("DeadTree");
                    tree.LocalPosition = new Vector3(TrackX + side * rnd.Range(15f, 24f), 0, z);
                    float h = rnd.Range(4f, 7f);
                    Cylinder(tree, "Trunk", new Vector3(0, h / 2, 0), 0.5f, h, deadWood);
                    // Branch heights are fractions of h so that they stay on trunks of any height,
                    // and the opposite signs of the two angles lean the branches to opposite
                    // sides.
                    var branchA = Cylinder(tree, "BranchA", new Vector3(0.7f, h * 0.75f, 0), 0.2f, 2.2f, deadWood);
                    branchA.LocalEulerAngles = new Vector3(0, 0, -50);
                    var branchB = Cylinder(tree, "BranchB", new Vector3(-0.6f, h * 0.6f, 0), 0.18f, 1.8f, deadWood);
                    branchB.LocalEulerAngles = new Vector3(0, 0, 45);
                }
                if (rnd.Chance(0.25f)) Mesh(props, "Pumpkin", MeshKind.Sphere, new Vector3(TrackX + side * 7.6f, 0.3f, z + 4), new Vector3(0.8f, 0.6f, 0.8f), pumpkin);
            }
        }
        Box(props, "RailingL", new Vector3(TrackX - 6.8f, 0.8f, 240), new Vector3(0.1f, 0.1f, 560), railing);
        Box(props, "RailingR", new Vector3(TrackX + 6.8f, 0.8f, 240), new Vector3(0.1f, 0.1f, 560), railing);
        return set;
    }

    // ------------------------------------------------------------ far backgrounds

    static SceneObject Hills(Scene scene)
    {
        var bg = scene.Create("First_BG");
        var greens = new[] { Mat("hill a", "#4f9a45"), Mat("hill b", "#6bb052"), Mat("hill c", "#3e8540") };
        var rnd = new RunnerSceneScatter(501);
        // Centred at y = 0, the spheres show just their upper halves as hills. Neighbours are at
        // most 120 + 60 = 180 apart and each is at least 110 wide to either side, so they overlap
        // at the base without a gap.
        for (int i = 0; i < 9; i++)
            Mesh(bg, "Hill", MeshKind.Sphere, new Vector3(-480 + i * 120 + rnd.Range(-30f, 30f), 0, 950 + rnd.Range(0f, 120f)),
                new Vector3(rnd.Range(220f, 320f), rnd.Range(80f, 150f), 160), greens[i % 3]);
        // Clouds at z = 1150 and the sun at 1300 are behind the hills, whose centres end at 1070,
        // so the hills can cover them.
        var cloud = Mat("cloud", "#ffffff", 0.8f);
        for (int i = 0; i < 6; i++)
            Mesh(bg, "Cloud", MeshKind.Sphere, new Vector3(-300 + i * 120 + rnd.Range(-20f, 20f), rnd.Range(95f, 140f), 1150), new Vector3(rnd.Range(60f, 100f), 18, 30), cloud);
        Sphere(bg, "Sun", new Vector3(160, 125, 1300), 50, Mat("sun", "#fff3b0", 1f));
        bg.SetActive(false);
        return bg;
    }

    static SceneObject Dunes(Scene scene)
    {
        var bg = scene.Create("Second_BG");
        var sands = new[] { Mat("dune a", "#e8c27a"), Mat("dune b", "#d9a95a") };
        var rnd = new RunnerSceneScatter(502);
        // The dunes overlap as the hills do: centres are at most 110 + 40 = 150 apart, and two
        // neighbouring half widths add up to at least 200.
        for (int i = 0; i < 10; i++)
            Mesh(bg, "Dune", MeshKind.Sphere, new Vector3(-520 + i * 110 + rnd.Range(-20f, 20f), 0, 900 + rnd.Range(0f, 150f)),
                new Vector3(rnd.Range(200f, 300f), rnd.Range(40f, 80f), 140), sands[i % 2]);
        var cliff = Mat("far mesa", "#b4643a");
        for (int i = 0; i < 4; i++)
            Box(bg, "FarMesa", new Vector3(-360 + i * 240, 35, 1150), new Vector3(rnd.Range(90f, 150f), rnd.Range(50f, 90f), 60), cliff);
        Sphere(bg, "Sun", new Vector3(-140, 95, 1300), 110, Mat("low sun", "#ff9a3c", 1f));
        bg.SetActive(false);
        return bg;
    }

    static SceneObject Skyline(Scene scene)
    {
        var bg = scene.Create("Third_BG");
        var dark = Mat("skyline", "#1a2030");
        var lit = Mat("skyline window", "#ffcf5a", 1f);
        var rnd = new RunnerSceneScatter(503);
        // The step is drawn after each building, once its size and windows are done, which makes
        // the spacing uneven; between 18 and 30 buildings result, depending on the draws.
        for (float x = -520; x < 520; x += rnd.Range(35f, 60f))
        {
            float h = rnd.Range(40f, 150f);
            float w = rnd.Range(28f, 50f);
            Box(bg, "Building", new Vector3(x, h / 2, 950), new Vector3(w, h, 30), dark);
            // A building's front is at z = 950 - 15 = 935, and the lights end at 934.5, just
            // before it, so the wall does not hide them. The limits w / 3 and h - 5 keep them
            // inside the outline.
            for (int k = 0; k < 3; k++)
                Box(bg, "Light", new Vector3(x + rnd.Range(-w / 3, w / 3), rnd.Range(10f, h - 5), 934), new Vector3(3, 4, 1), lit);
        }
        Sphere(bg, "Moon", new Vector3(170, 130, 1300), 45, Mat("moon", "#f5f0d0", 1f));
        bg.SetActive(false);
        return bg;
    }

    static SceneObject Peaks(Scene scene)
    {
        var bg = scene.Create("Fourth_BG");
        var rockDark = Mat("peak", "#241833");
        var rockLight = Mat("peak light", "#33224a");
        var rnd = new RunnerSceneScatter(504);
        for (int i = 0; i < 12; i++)
        {
            float s = rnd.Range(120f, 200f);
            // A square turned 45 degrees about its centre at y = 0 shows its upper corner as a
            // peak about 0.7 s high: s = 120 gives roughly 85, s = 200 roughly 141. Alternating
            // shades keep overlapping neighbours apart to the eye.
            var peak = Box(bg, "Peak", new Vector3(-560 + i * 100 + rnd.Range(-20f, 20f), 0, 980 + rnd.Range(0f, 80f)), new Vector3(s, s, 40), i % 2 == 0 ? rockDark : rockLight);
            peak.LocalEulerAngles = new Vector3(0, 0, 45);
        }
        Sphere(bg, "BloodMoon", new Vector3(-120, 125, 1300), 70, Mat("blood moon", "#ff4a3a", 1f));
        bg.SetActive(false);
        return bg;
    }
}
