/*
 * Builds the start stage from code and returns its parts, so that the start behaviour's owner can
 * switch them. Camera, light, podium and hero are built inactive, while the behaviour's holder,
 * the barriers and the magnets are left active. The parts are separate scene objects placed from
 * StagePosition, not children of the podium, so each has to be switched on its own. Only the
 * barriers have their own fixed z.
 */
using System.Numerics;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;
using static ZombieArcade.Game.RunnerLayout;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>
/// The stage the start camera looks at on the first launch: a podium, the character and the two magnets; with the
/// start behaviour, its camera and light, and the barriers it hides.
/// </summary>
internal sealed record RunnerStartStage(
    StartScrene Start,
    SceneObject Camera,
    SceneObject PointLight,
    SceneObject[] Barriers,
    SceneObject Stage,
    SceneObject Hero,
    SceneObject HeroWeapons,
    SceneObject GoldMagnet,
    SceneObject HealthMagnet)
{
    /// <summary>The start stage stands behind the start line, out of the game camera's view.</summary>
    static readonly Vector3 StagePosition = new(TrackX, 0, -48f);

    public static RunnerStartStage Build(Scene scene)
    {
        var holder = scene.Create("StartScene");
        var start = holder.Add<StartScrene>();

        var cam = scene.Create("StartCamera");
        cam.Position = StagePosition + new Vector3(0, 2.3f, -7f);
        // LookAt comes after the position is set, since the direction depends on it. From 7 units
        // back the camera looks along +z, slightly down, at a point 1.15 above the ground.
        cam.LookAt(StagePosition + new Vector3(0, 1.15f, 0));
        var camera = cam.Add<Camera>();
        camera.FieldOfView = 55;
        camera.Far = 2000;
        cam.SetActive(false);

        var light = scene.Create("StartPointLight");
        // The light hangs between camera and hero, so it falls on the side the camera sees.
        light.Position = StagePosition + new Vector3(0, 4, -2.5f);
        var point = light.Add<Light>();
        point.Kind = LightKind.Point;
        point.Color = Color.FromHex("#fff0d0");
        point.Intensity = 1.6f;
        point.Range = 14;
        light.SetActive(false);

        // Road barriers between the stage and the track would block the start camera's view.
        var stripe = Mat("barrier", "#ff8a1a");
        var barriers = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var barrier = scene.Create("Barrier" + (i + 1));
            // The three boards stand at TrackX - 2.6, TrackX and TrackX + 2.6. Each is 2.2 wide,
            // which leaves gaps of 0.4. At z -30 they are 18 units beyond the stage, in the
            // camera's direction.
            barrier.Position = new Vector3(TrackX - 2.6f + i * 2.6f, 0, -30);
            Box(barrier, "Board", new Vector3(0, 0.8f, 0), new Vector3(2.2f, 0.5f, 0.2f), stripe);
            Box(barrier, "Leg", new Vector3(0, 0.35f, 0), new Vector3(0.15f, 0.7f, 0.15f), Mat("barrier leg", "#dddddd"));
            barriers[i] = barrier;
        }

        var stage = scene.Create("StartStage");
        stage.Position = StagePosition;
        // A height of 0.3 centred at 0.15 puts the podium's top at 0.3, the height at which the
        // hero is placed below; change them together.
        Cylinder(stage, "Podium", new Vector3(0, 0.15f, 0), 3.2f, 0.3f, Mat("podium", "#3a3f4e"));
        Cylinder(stage, "Ring", new Vector3(0, 0.32f, 0), 3.4f, 0.06f, Mat("podium ring", "#ffd23f", 0.8f));
        var lampMat = Mat("stage lamp", "#fff6d0", 1f);
        var poleMat = Mat("stage pole", "#2a2d36");
        for (int side = -1; side <= 1; side += 2)
        {
            Cylinder(stage, "Pole", new Vector3(side * 1.9f, 1.6f, 1.4f), 0.15f, 3.2f, poleMat);
            Sphere(stage, "Lamp", new Vector3(side * 1.9f, 3.3f, 1.4f), 0.45f, lampMat);
        }
        stage.SetActive(false);

        var hero = scene.Create("StartCharacter");
        hero.Position = StagePosition + new Vector3(0, 0.3f, 0);
        // The camera stands on the -z side, so the half turn makes the hero face it.
        hero.EulerAngles = new Vector3(0, 180, 0);
        FigureKit.Humanoid(hero, Mat("hero skin", "#f2c79a"), Mat("hero shirt", "#2f7de0"), Mat("hero pants", "#2b2f3a"), Mat("hero hair", "#3a2616"));
        // The weapons hang on the right arm and follow its pose. Humanoid must run first, because
        // it is what gives the hero an "ArmR" to find.
        var heroWeapons = RunnerFigure.WeaponModels(hero.FindChild("ArmR")!, "weaponOBJ_startScene");
        hero.Add<Animator>().Graph = FigureKit.OneClipGraph("StartCharacter", ProceduralClips.Aim);
        hero.SetActive(false);

        var goldMagnet = Magnet(scene, "GoldMagnet", StagePosition + new Vector3(-1.3f, 1.45f, -0.6f), Mat("gold", "#ffc530", 0.2f), Mat("magnet tip", "#e0e0e0"));
        var healthMagnet = Magnet(scene, "HealthMagnet", StagePosition + new Vector3(1.3f, 1.45f, -0.6f), Mat("health red", "#e53935", 0.2f), Mat("magnet tip", "#e0e0e0"));
        var cross = Mat("health cross", "#ffffff", 0.5f);
        // The magnet's bar is 0.18 deep, so its face is at local z 0.09 and the cross lies just on
        // it. The magnet's half turn brings that face towards the camera, and its scale shrinks
        // the cross too.
        Box(healthMagnet, "CrossV", new Vector3(0, 0.45f, 0.1f), new Vector3(0.05f, 0.15f, 0.02f), cross);
        Box(healthMagnet, "CrossH", new Vector3(0, 0.45f, 0.1f), new Vector3(0.15f, 0.05f, 0.02f), cross);
        // Neighbouring SceneObject arguments can be swapped without a compile error, so keep them
        // in the record's order.
        return new RunnerStartStage(start, cam, light, barriers, stage, hero, heroWeapons, goldMagnet, healthMagnet);
    }

    /// <summary>A horseshoe magnet standing upright, tips down.</summary>
    static SceneObject Magnet(Scene scene, string name, Vector3 position, Material body, Material tips)
    {
        var magnet = scene.Create(name);
        magnet.Position = position;
        magnet.EulerAngles = new Vector3(0, 180, 0);
        // The sizes below are in the magnet's own units: the 0.7 wide top comes out about 0.46
        // wide in the scene.
        magnet.LocalScale = new Vector3(0.65f);
        Box(magnet, "Top", new Vector3(0, 0.45f, 0), new Vector3(0.7f, 0.18f, 0.18f), body);
        Box(magnet, "SideL", new Vector3(-0.26f, 0.1f, 0), new Vector3(0.18f, 0.55f, 0.18f), body);
        Box(magnet, "SideR", new Vector3(0.26f, 0.1f, 0), new Vector3(0.18f, 0.55f, 0.18f), body);
        // The tips are 0.19 thick against 0.18 for the sides, so they enclose the ends of the
        // sides and their faces do not coincide.
        Box(magnet, "TipL", new Vector3(-0.26f, -0.25f, 0), new Vector3(0.19f, 0.16f, 0.19f), tips);
        Box(magnet, "TipR", new Vector3(0.26f, -0.25f, 0), new Vector3(0.19f, 0.16f, 0.19f), tips);
        return magnet;
    }
}
