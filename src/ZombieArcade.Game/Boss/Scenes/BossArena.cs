/*
 * Builds the scenery of the boss fight and returns handles to the pieces that change during it.
 * Build makes the ground, street, player's line and confetti itself, then calls one helper for
 * each set of props and one for the lightnings. Each helper switches its objects off before
 * returning them, so a set stays unseen until something activates it. BossScene.Build calls Build
 * and hands the handles to the boss's behaviours. The ground is not in the record, so it stays as
 * built whichever band is shown.
 */
using System.Numerics;
using ZombieArcade.Game.Boss;
using ZombieArcade.Host;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>
/// The boss arena: its ground, the street ("root", gone in the forest band), the props of the four bands (all
/// hidden until the fight's set-up shows its band's), the three lightnings of the fourth band, the player's line
/// and the confetti of a kill.
/// </summary>
internal sealed record BossArena(
    SceneObject level1_Props, SceneObject level2_Props, SceneObject level3_Props, SceneObject level3Items, SceneObject level4Items,
    SceneObject root, SceneObject[] Lightnings, SceneObject PlayerLine, SceneObject Confetti, Material[] Skies)
{
    public static BossArena Build(Scene scene)
    {
        var ground = scene.Create("Ground");
        // The box is 1 high and centred at y -0.5, which puts its top at y 0, the level every prop
        // is placed from. It reaches from z -15 to 55, under the guns at the origin and past the
        // farthest lightning at z 46.
        Box(ground, "Field", new Vector3(0, -0.5f, 20), new Vector3(60, 1, 70), Mat("arena ground", "#4a4438"));

        var root = scene.Create("root");
        // Flat pieces are stacked in thin layers so that no two tops share a height and flicker.
        // The street's top is at 0.02, the dashes end at 0.04 and the stripes of the player's line
        // at 0.06.
        Box(root, "Street", new Vector3(0, 0.01f, 20), new Vector3(7, 0.02f, 60), Mat("street", "#3a3b40"));
        var paint = Mat("street paint", "#d8d8c8");
        for (int i = 0; i < 8; i++) Box(root, "Dash", new Vector3(0, 0.03f, 7 + i * 5), new Vector3(0.2f, 0.02f, 2), paint);

        var line = scene.Create(BossNames.PlayerLine);
        line.Position = new Vector3(0, 0, BossLayout.LineZ);
        var volume = line.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = BossLayout.LineSize;
        // The object stands on the ground, so the volume is raised by half its height of 6 and
        // spans y 0 to 6. Centred at 0, half of it would lie below the ground.
        volume.Center = new Vector3(0, BossLayout.LineSize.Y / 2, 0);
        var red = Mat("danger red", "#e53935", 0.4f);
        var white = Mat("danger white", "#f5f5f5", 0.2f);
        // Eight stripes, each 1 wide and centred from x -3.5 to 3.5, cover x -4 to 4 without gaps.
        // The trigger is 16 wide, so it reaches well beyond the painted part.
        for (int i = 0; i < 8; i++) Box(line, "Stripe", new Vector3(-3.5f + i, 0.04f, 0), new Vector3(1, 0.04f, 0.4f), i % 2 == 0 ? red : white);

        // The order is the order of the bands: graveyard, ruins, forest, storm. The array becomes
        // the boss's skyboxMats, so moving an entry changes which band gets that sky.
        var skies = new[]
        {
            Mat("sky graveyard", "#3b2452"), Mat("sky ruins", "#b9774a"), Mat("sky forest", "#5f8c7e"), Mat("sky storm", "#24090f"),
        };

        var confetti = scene.Create("confettiEffect");
        confetti.Position = new Vector3(0, 6, 14);
        for (int i = 0; i < 3; i++)
        {
            var fx = Particles(confetti, "Burst" + (i + 1), new Vector3(-4 + i * 4, 0, 0), Effects.ConfettiColors[i], playOnActivate: true);
            Effects.Confetti(fx.Get<ParticleEffect>()!, Effects.Shower);
        }
        // Each burst plays on activation, so switching this parent on is enough to start all
        // three. It has to be off at the end of the build, or the confetti would be showing before
        // any kill.
        confetti.SetActive(false);

        // The arguments are positional and the first six are all SceneObjects, so two swapped
        // calls would still compile and show the wrong props for a band.
        return new BossArena(Graveyard(scene), Ruins(scene), Forest(scene), Rocks(scene), Hellfire(scene), root, Bolts(scene), line, confetti, skies);
    }

    /// <summary>Band 1: tombstones and bare trees along both sides.</summary>
    static SceneObject Graveyard(Scene scene)
    {
        var props = scene.Create("level1_Props");
        var stone = Mat("tombstone", "#8a8f96");
        var wood = Mat("dead wood", "#4a3526");
        for (int i = 0; i < 8; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            float z = 8 + i * 3.4f;
            Box(props, "Tombstone", new Vector3(side * (5 + i % 3), 0.6f, z), new Vector3(0.9f, 1.2f, 0.25f), stone);
            // Side and i % 2 change together, so the crosses form two straight rows, at x -7.5 on
            // the left and 6.5 on the right. The tombstones use i % 3 and stand unevenly at 5, 6
            // or 7 from the middle.
            Box(props, "Cross", new Vector3(side * (7.5f - i % 2), 0.9f, z + 1.5f), new Vector3(0.2f, 1.8f, 0.2f), stone);
        }
        for (int i = 0; i < 4; i++)
        {
            var tree = props.CreateChild("DeadTree");
            tree.LocalPosition = new Vector3(i % 2 == 0 ? -9 : 9, 0, 12 + i * 6);
            Cylinder(tree, "Trunk", new Vector3(0, 2, 0), 0.4f, 2, wood);
            var branch = Cylinder(tree, "Branch", new Vector3(0.6f, 3.2f, 0), 0.18f, 0.8f, wood);
            branch.LocalEulerAngles = new Vector3(0, 0, -50);
        }
        props.SetActive(false);
        return props;
    }

    /// <summary>Bands 2 and 4: broken buildings, a wrecked car and barrels.</summary>
    static SceneObject Ruins(Scene scene)
    {
        var props = scene.Create("level2_Props");
        var walls = new[] { Mat("ruin grey", "#6b6e75"), Mat("ruin brick", "#8a4b3a"), Mat("ruin sand", "#a08a6a") };
        for (int i = 0; i < 6; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            // Integer arithmetic gives fixed but irregular heights: for i from 0 to 5 the
            // remainders are 0, 2, 4, 1, 3, 0, so h is 5, 7, 9, 6, 8, 5. The scene looks the same
            // on each build, with no random source.
            float h = 5 + (i * 7 % 5);
            // Centring at h / 2 rests each building on the ground. The inner walls are at 7 from
            // the middle, clear of the street's edge at 3.5. Sides repeat every two and materials
            // every three, so all six pairs of side and material differ.
            Box(props, "Building", new Vector3(side * 9.5f, h / 2, 10 + i * 6), new Vector3(5, h, 5), walls[i % 3]);
        }
        // The body spans x -5.4 to -3.6, just off the street, and its top at 1.15 overlaps the
        // cabin's underside at 1.1, so no gap shows between them.
        Box(props, "WreckBody", new Vector3(-4.5f, 0.6f, 16), new Vector3(1.8f, 1.1f, 3.6f), Mat("wreck", "#5a7a9a"));
        Box(props, "WreckTop", new Vector3(-4.5f, 1.4f, 16.3f), new Vector3(1.6f, 0.6f, 1.8f), Mat("wreck glass", "#2a3440"));
        var barrel = Mat("barrel", "#c0392b");
        for (int i = 0; i < 3; i++) Cylinder(props, "Barrel", new Vector3(4.2f + i * 0.8f, 0.5f, 11 + i), 0.7f, 0.5f, barrel);
        props.SetActive(false);
        return props;
    }

    /// <summary>Band 3: a pine forest.</summary>
    static SceneObject Forest(Scene scene)
    {
        var props = scene.Create("level3_Props");
        var trunk = Mat("pine trunk", "#5a3d24");
        var needles = new[] { Mat("pine dark", "#24543a"), Mat("pine light", "#3c7a4a") };
        for (int i = 0; i < 10; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            var tree = props.CreateChild("Pine");
            // The remainder is taken before the multiplication, so the pines stand 5.5, 7.1 or 8.7
            // from the middle. The nearest ones still leave the boss's path down x 0 open.
            tree.LocalPosition = new Vector3(side * (5.5f + i % 3 * 1.6f), 0, 6 + i * 3);
            Cylinder(tree, "Trunk", new Vector3(0, 1, 0), 0.35f, 1, trunk);
            Sphere(tree, "Crown", new Vector3(0, 3.2f, 0), 2.6f, needles[i % 2]);
            Sphere(tree, "Top", new Vector3(0, 4.8f, 0), 1.6f, needles[(i + 1) % 2]);
        }
        // The grass ends at y 0.01, below the street's top at 0.02. With "root" left on in this
        // band, the street would cover the middle of the grass.
        Box(props, "Grass", new Vector3(0, 0.005f, 20), new Vector3(40, 0.01f, 60), Mat("grass", "#3f6b35"));
        props.SetActive(false);
        return props;
    }

    /// <summary>Band 3's extras: mossy rocks and toadstools.</summary>
    static SceneObject Rocks(Scene scene)
    {
        var items = scene.Create("level3Items");
        var rock = Mat("mossy rock", "#6d7a6a");
        var cap = Mat("toadstool", "#d8322a");
        for (int i = 0; i < 5; i++)
        {
            // The sides are reversed compared with the pines: even rocks go right, odd ones left.
            // Each toadstool takes the side opposite its rock through -side.
            float side = i % 2 == 0 ? 1 : -1;
            Sphere(items, "Rock", new Vector3(side * (3.6f + i % 2), 0.3f, 9 + i * 4.5f), 1 + i % 3 * 0.3f, rock);
            Cylinder(items, "Stem", new Vector3(-side * 4, 0.25f, 11 + i * 4), 0.15f, 0.25f, Mat("stem", "#efe6d0"));
            Sphere(items, "Cap", new Vector3(-side * 4, 0.55f, 11 + i * 4), 0.5f, cap);
        }
        items.SetActive(false);
        return items;
    }

    /// <summary>Band 4's extras: glowing lava pools with embers and red crystals.</summary>
    static SceneObject Hellfire(Scene scene)
    {
        var items = scene.Create("level4Items");
        var lava = Mat("lava", "#ff5a1a", 1f);
        var crystal = Mat("crystal", "#b3122a", 0.5f);
        for (int i = 0; i < 4; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            var pool = Box(items, "Lava", new Vector3(side * 4.5f, 0.03f, 9 + i * 6), new Vector3(2.5f, 0.04f, 2.5f), lava);
            var embers = Particles(pool, "Embers", new Vector3(0, 0.1f, 0), Color.FromHex("#ffb040")).Get<ParticleEffect>()!;
            embers.Loop = true;
            embers.PlayOnActivate = true;
            embers.EmissionRate = 6;
            // With no burst and 6 particles a second, the embers rise as a steady trickle instead
            // of a single puff. The cap of 24 equals four seconds of emission and limits the four
            // pools to 96 particles together.
            embers.BurstCount = 0;
            embers.Speed = 1.5f;
            embers.Gravity = -0.5f;
            embers.Size = 0.1f;
            embers.MaxParticles = 24;
            var c = Box(items, "Crystal", new Vector3(-side * 6.5f, 1, 12 + i * 5), new Vector3(0.6f, 2, 0.6f), crystal);
            c.LocalEulerAngles = new Vector3(0, 45, 10 * side);
        }
        items.SetActive(false);
        return items;
    }

    /// <summary>Three bolts over the far end of the arena, each with its flash; hidden until they strike.</summary>
    static SceneObject[] Bolts(Scene scene)
    {
        var bolt = Mat("lightning", "#e8f0ff", 1f);
        var result = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var l = scene.Create("level4L" + (i + 1));
            // The bolts stand at x -8, 0 and 8 and z 40, 43 and 46, all behind the boss's start at
            // z 30.
            l.Position = new Vector3(-8 + i * 8, 0, 40 + i * 3);
            for (int s = 0; s < 5; s++)
            {
                // Segment centres step down by 3.2 from y 16 to 3.2. A length of 3.4 leaning by 18
                // degrees still covers about 3.23 in height, so the levels leave no vertical gap.
                // Changing the step or the angle means checking the other.
                var seg = Box(l, "Bolt", new Vector3((s % 2 == 0 ? -0.5f : 0.5f), 16 - s * 3.2f, 0), new Vector3(0.25f, 3.4f, 0.25f), bolt);
                seg.LocalEulerAngles = new Vector3(0, 0, s % 2 == 0 ? 18 : -18);
            }
            var flash = Light(l, "Flash", LightKind.Point, Color.FromHex("#cfe0ff"), 2.5f, 40);
            flash.LocalPosition = new Vector3(0, 10, -6);
            // Light and sparks are children of the bolt, so activating the one object shows the
            // bolt, lights the arena and fires the sparks, and deactivating it ends them together.
            var sparks = Particles(l, "Sparks", new Vector3(0, 0.5f, 0), Color.FromHex("#dfe8ff"), playOnActivate: true).Get<ParticleEffect>()!;
            sparks.BurstCount = 30;
            sparks.Speed = 5;
            sparks.SpreadAngle = 80;
            l.SetActive(false);
            result[i] = l;
        }
        return result;
    }
}
