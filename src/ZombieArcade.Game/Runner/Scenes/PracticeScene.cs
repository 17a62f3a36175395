/*
 * Builds the practice scene in one pass: Build sets up the camera, the light and the field, then
 * has one helper each make the thrower, the launcher and the screen, which hand back their parts
 * in small record structs. References between these groups are set last, once the parts exist,
 * because the PracticeRange behaviour sits on the canvas yet needs both the throw and the launched
 * ball. ThrowFrom, ThrowTo and BallHome place the actors, and the lanes and distance marks take
 * their x from them too, so moving a lane sideways means changing these points.
 */
using System.Numerics;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;
using static ZombieArcade.Game.ScreenKit;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>
/// Kick practice (runner group, scene 2), reached from the title menu: a ball thrown along a ballistic arc onto
/// a target pad, and a ball launched with a finger drag that shows its path. The scene has no stop trigger, so
/// the throw flies even after a finished run.
/// </summary>
public static class PracticeScene
{
    // The thrown ball's lane on the left, the launcher's on the right; both run along +z.
    public static readonly Vector3 ThrowFrom = new(-3f, 0.5f, 0f);
    public static readonly Vector3 ThrowTo = new(-3f, 0.5f, 9.8f);
    public static readonly Vector3 BallHome = new(2f, 0.5f, 0f);
    const float FieldLength = 70f;

    readonly record struct Thrower(ThrowSimulation Throw, SceneObject Projectile, SceneObject Target);

    readonly record struct Launcher(DragAndShoot Drag, Body Ball, SceneObject ShootPoint);

    readonly record struct Screen(SceneObject Canvas, Button ThrowButton, Button ResetButton, Button MenuButton);

    public static void Build(Scene scene)
    {
        // ---- cameras
        var camera = MainCamera(scene, new Vector3(-0.5f, 6.5f, -10f), new Vector3(-0.5f, 1f, 9f));
        camera.FieldOfView = 55;
        camera.Far = 500;
        camera.Background = Color.FromHex("#8fd3ff");

        // ---- lights
        Sun(scene, new Vector3(50, -30, 0)).Intensity = 1f;

        // ---- world
        Field(scene);

        // ---- actors
        var thrower = BuildThrower(scene);
        var launcher = BuildLauncher(scene);

        // ---- screen
        var screen = BuildScreen(scene);
        // BuildScreen makes the buttons with a null handler, because the behaviour whose methods
        // they call is added to the canvas here, afterwards; the listeners follow in the wiring
        // below.
        var range = screen.Canvas.Add<PracticeRange>();

        // ---- wiring
        thrower.Throw.Target = thrower.Target;
        thrower.Throw.Projectile = thrower.Projectile;
        launcher.Drag.shootPoint = launcher.ShootPoint;
        range.thrower = thrower.Throw;
        range.ball = launcher.Ball;
        // BuildLauncher places the ball with this same constant, so the start point and the home
        // point cannot drift apart.
        range.ballHome = BallHome;
        screen.ThrowButton.AddListener(range.Throw);
        screen.ResetButton.AddListener(range.ResetBall);
        screen.MenuButton.AddListener(range.BackToMenu);
    }

    static void Field(Scene scene)
    {
        // The centre lies at z = 70 / 2 - 10 = 25, so the grass runs from z = -10 to 60, with its
        // top at -0.25 + 0.25 = 0.
        var field = scene.Create("Field");
        Box(field, "Grass", new Vector3(0, -0.25f, FieldLength / 2 - 10), new Vector3(16, 0.5f, FieldLength), Mat("practice grass", "#5d8a4a"));
        // The collider repeats the size and centre of the grass box; change both together, or the
        // balls would meet the ground at another height or edge than the visible one.
        var ground = field.Add<BoxCollider>();
        ground.Size = new Vector3(16, 0.5f, FieldLength);
        ground.Center = new Vector3(0, -0.25f, FieldLength / 2 - 10);

        var lane = Mat("practice lane", "#b59b74");
        // The length is set by hand: 5 ± 7 covers z = -2 to 12, which holds both ThrowFrom (0) and
        // ThrowTo (9.8). A target moved farther out needs a longer lane.
        Box(field, "ThrowLane", new Vector3(ThrowFrom.X, 0.01f, 5), new Vector3(1.6f, 0.02f, 14), lane);
        Box(field, "LaunchLane", new Vector3(BallHome.X, 0.01f, FieldLength / 2 - 10), new Vector3(1.6f, 0.02f, FieldLength), lane);
        var mark = Mat("practice mark", "#f2f2f2");
        // BallHome has z = 0, so a mark's z is also its distance from the ball: i = 3 gives z = 30
        // and the label "30 m". The sixth mark lies on the far edge of the grass, so more marks
        // need a longer field.
        for (int i = 1; i <= 6; i++)
        {
            Box(field, "Mark", new Vector3(BallHome.X, 0.03f, i * 10f), new Vector3(2.4f, 0.02f, 0.15f), mark);
            var label = field.CreateChild("MarkLabel");
            label.LocalPosition = new Vector3(BallHome.X - 2.2f, 0.3f, i * 10f);
            var text = label.Add<Text3D>();
            text.Text = (i * 10).ToString(System.Globalization.CultureInfo.InvariantCulture) + " m";
            text.Size = 0.7f;
        }
    }

    static Thrower BuildThrower(Scene scene)
    {
        var stand = scene.Create("ThrowPoint");
        stand.Position = ThrowFrom;
        // Half a unit tall and centred 0.25 below ThrowFrom, the stand fills the space from the
        // ground up to the ball's centre.
        Cylinder(stand, "Stand", new Vector3(0, -0.25f, 0), 0.8f, 0.5f, Mat("throw stand", "#3a3f4e"));
        var simulation = stand.Add<ThrowSimulation>();

        var target = scene.Create("ThrowTarget");
        target.Position = ThrowTo;
        // Offsets count from the target's height of 0.5: the pad fills y = 0 to 0.06 and the bull
        // 0.04 to 0.10, so the bull shows above the pad instead of sharing its surface.
        Cylinder(target, "Pad", new Vector3(0, -0.47f, 0), 2.2f, 0.06f, Mat("target pad", "#e53935"));
        Cylinder(target, "Bull", new Vector3(0, -0.43f, 0), 0.9f, 0.06f, Mat("target bull", "#ffffff"));
        var label = target.CreateChild("TargetLabel");
        label.LocalPosition = new Vector3(0, 1.6f, 0);
        var text = label.Add<Text3D>();
        text.Text = "TARGET";
        text.Size = 0.6f;

        var projectile = scene.Create("ThrownBall");
        projectile.Position = ThrowFrom;
        Sphere(projectile, "Ball", Vector3.Zero, 0.5f, Mat("thrown ball", "#ffd23f"));
        // A stripe so the ball's turn towards the target shows.
        Box(projectile, "Stripe", new Vector3(0, 0, 0.2f), new Vector3(0.12f, 0.12f, 0.2f), Mat("thrown stripe", "#c62828"));
        return new Thrower(simulation, projectile, target);
    }

    static Launcher BuildLauncher(Scene scene)
    {
        var ball = scene.Create("LaunchBall");
        ball.Position = BallHome;
        Sphere(ball, "Ball", Vector3.Zero, 0.6f, Mat("launch ball", "#4d9dff"));
        var body = ball.Add<Body>();
        body.Mass = 1f;
        // Half the drawn diameter of 0.6, so the ball touches things where it appears to; keep the
        // two in step.
        ball.Add<SphereCollider>().Radius = 0.3f;
        var line = ball.Add<LineRenderer>();
        line.Width = 0.08f;
        line.StartColor = Color.FromHex("#ffffff");
        line.EndColor = Color.FromHex("#4d9dff");
        var drag = ball.Add<DragAndShoot>();
        drag.maxdrag = 220f;
        drag.power = 0.05f;
        drag.lineSegment = 24;

        // The path preview starts where the ball stands when it is let go.
        return new Launcher(drag, body, ball);
    }

    static Screen BuildScreen(Scene scene)
    {
        var canvas = ScreenKit.Canvas(scene);
        Anchor(Text(canvas, "Title", 20, 24, 500, 60, "KICK PRACTICE", 48, Color.White), Top);
        var hint = Anchor(Text(canvas, "Hint", 20, 86, 500, 70, "", 22, Color.FromHex("#10304a")), Top);
        // The hint is created empty because DeviceText supplies its wording from these two
        // prompts.
        DeviceText.On(hint.Get<UiText>()!, new DevicePrompt("drag down and let go to launch the blue ball; Enter throws", "A throws the yellow ball; the blue one is launched by a drag"));

        var throwButton = Anchor(Button(canvas, "ThrowButton", 30, 850, 220, 80, Color.FromHex("#f0a020"), "THROW", 36, null), BottomLeft);
        var resetButton = Anchor(Button(canvas, "ResetButton", 290, 850, 220, 80, Color.FromHex("#3c8de0"), "RESET BALL", 30, null), BottomRight);
        var menuButton = Anchor(Button(canvas, "MenuButton", 400, 170, 120, 50, Color.FromHex("#5a6270"), "MENU", 24, null), TopRight);
        FocusRole.Main(throwButton.Get<Button>()!);
        FocusRole.Back(menuButton.Get<Button>()!);
        return new Screen(canvas, throwButton.Get<Button>()!, resetButton.Get<Button>()!, menuButton.Get<Button>()!);
    }
}
