/*
 * Assembles the demo scene in a single pass: camera and lights, then shapes and effects, then the
 * canvas. Last, it adds a DemoPanel to the canvas and hands it the spinner, label, sparks and
 * controls made on the way, so those must exist before that step. From then on DemoPanel does the
 * work, driven by taps and frames.
 */
using System.Numerics;
using ZombieArcade.Host;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>A showcase of what the window draws: lit primitives, a 3D label, and a panel with a fill bar and a button.</summary>
public static class DemoScene
{
    public static void Build(Scene scene)
    {
        var camera = MainCamera(scene, new Vector3(0, 4.2f, -8.5f), new Vector3(0, 1.1f, 0.5f));
        camera.Background = Color.FromHex("#7fb6e6");
        camera.FieldOfView = 55;

        Sun(scene, new Vector3(45, -35, 0)).Intensity = 1f;

        // The lamp has no mesh of its own. The Glow ball further down stands at the same position,
        // so the light seems to come from it; move the two together.
        var lamp = scene.Create("Lamp");
        var point = lamp.Add<Light>();
        point.Kind = LightKind.Point;
        point.Color = Color.FromHex("#ff9a3c");
        point.Intensity = 1.4f;
        point.Range = 4.5f;
        lamp.Position = new Vector3(1.3f, 1.5f, -1.6f);

        Shape(scene, "Floor", MeshKind.Plane, new Vector3(0, 0, 1), new Vector3(16, 1, 16), "#5d8a4a");
        // Centred at 0.02 with a height of 0.04, the path rests on the floor at 0 and its top lies
        // 0.04 above, which keeps the two surfaces from flickering into each other.
        Shape(scene, "Path", MeshKind.Box, new Vector3(0, 0.02f, 3), new Vector3(2.2f, 0.04f, 10), "#b59b74");

        // Solid shapes stand on the floor because their centre is half their height up: 0.6 for
        // this 1.2 crate, 0.7 for the 1.4 ball. The cylinder mesh is 2 units tall at scale 1, so
        // the drum's 0.5 scale makes it 1 tall and its centre is 0.5.
        var crate = Shape(scene, "Crate", MeshKind.Box, new Vector3(-2.4f, 0.6f, 0), new Vector3(1.2f, 1.2f, 1.2f), "#c9563c");
        crate.EulerAngles = new Vector3(0, 25, 0);
        Shape(scene, "Ball", MeshKind.Sphere, new Vector3(0, 0.7f, 0.4f), new Vector3(1.4f), "#f2c94c");
        Shape(scene, "Pill", MeshKind.Capsule, new Vector3(2.3f, 1f, 0.3f), Vector3.One, "#4caf50");
        Shape(scene, "Drum", MeshKind.Cylinder, new Vector3(-1.2f, 0.5f, 3f), new Vector3(1f, 0.5f, 1f), "#3f6fd8");
        var glass = Shape(scene, "Glass", MeshKind.Box, new Vector3(1.3f, 0.75f, 3.2f), new Vector3(1.5f, 1.5f, 0.3f), "#9fe3ff");
        // Only the alpha changes, so the hex colour given above still sets the tint.
        glass.Get<MeshRenderer>()!.Material.Color = glass.Get<MeshRenderer>()!.Material.Color.WithAlpha(0.45f);
        var bubble = Shape(scene, "Bubble", MeshKind.Sphere, new Vector3(1.1f, 2.2f, 1.4f), new Vector3(0.7f), "#ffffff");
        bubble.Get<MeshRenderer>()!.Material.Color = new Color(0.85f, 0.95f, 1f, 0.35f);
        var glow = Shape(scene, "Glow", MeshKind.Sphere, new Vector3(1.3f, 1.5f, -1.6f), new Vector3(0.25f), "#ffb060");
        glow.Get<MeshRenderer>()!.Material.Emission = 1.2f;

        var spinner = scene.Create("Spinner");
        // Shares x and z with the ball and the label, forming a column: the ball's top is at 1.4,
        // the spinner's centre at 2.3 and the label at 3.2.
        spinner.Position = new Vector3(0, 2.3f, 0.4f);
        AddMesh(spinner, MeshKind.Box, new Vector3(0.5f, 0.5f, 0.5f), Mat("spinner", "#e05fd0"));

        var fountain = scene.Create("Fountain");
        // Just above the drum, whose top is at 1.0, so the sparks seem to rise out of it. Moving
        // the drum means moving this too.
        fountain.Position = new Vector3(-1.2f, 1.05f, 3f);
        var sparks = fountain.Add<ParticleEffect>();
        sparks.Palette = new[] { Color.FromHex("#ffd23f"), Color.FromHex("#ff7b39"), Color.FromHex("#ffffff") };
        sparks.BurstCount = 30;
        sparks.EmissionRate = 25;
        sparks.Loop = true;
        sparks.Speed = 3.2f;
        sparks.SpreadAngle = 25;
        sparks.Lifetime = 1.1f;
        sparks.Size = 0.18f;
        // Room for the steady stream and quick taps: 25 a second living 1.1 seconds is about 28
        // alive, and two bursts of 30 bring it to about 88.
        sparks.MaxParticles = 96;
        sparks.PlayOnActivate = true;

        var rope = scene.Create("Rope");
        var line = rope.Add<LineRenderer>();
        line.PositionCount = 9;
        // Draws a zigzag: x runs from -2.6 to 2.6 in eight steps of 0.65, while y alternates
        // between 0.25 on even points and 0.6 on odd ones. The loop bound must match
        // PositionCount.
        for (int i = 0; i < 9; i++) line.SetPosition(i, new Vector3(-2.6f + i * 0.65f, 0.25f + (i % 2) * 0.35f, -0.6f));
        line.StartColor = Color.FromHex("#ff4fa3");
        line.EndColor = Color.FromHex("#4fc3ff");
        line.Width = 0.09f;

        var sign = scene.Create("Label");
        sign.Position = new Vector3(0, 3.2f, 0.4f);
        var label = sign.Add<Text3D>();
        label.Text = "Hello, world";
        label.Size = 0.5f;
        label.Color = Color.White;

        var canvas = ScreenKit.Canvas(scene);
        var panel = UiFactory.Image(canvas, "Panel", new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(492, 236),
            new Color(0.08f, 0.1f, 0.16f, 0.85f), Picture.RoundedRect(492, 236, 22));
        UiFactory.Text(panel.Object, "Title", "Power", 30, new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(440, 40), Color.White);
        UiFactory.Image(panel.Object, "Bar Back", new Vector2(0.5f, 0f), new Vector2(0, 72), new Vector2(420, 30), new Color(0.25f, 0.27f, 0.32f),
            Picture.RoundedRect(420, 30, 15));
        // Same anchor, offset and size as the bar's back, so the fill covers it exactly when full;
        // change both together.
        var fill = UiFactory.Image(panel.Object, "Bar Fill", new Vector2(0.5f, 0f), new Vector2(0, 72), new Vector2(420, 30), Color.FromHex("#52d273"),
            Picture.RoundedRect(420, 30, 15));
        fill.Filled = true;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.25f;
        // The blue equals DemoPanel's Idle colour, which is written back after each flash. If only
        // one is changed, the button takes on a different colour after the first tap.
        var button = UiFactory.Button(panel.Object, "Tap Button", "Tap me", new Vector2(0.5f, 0f), new Vector2(-80, 130), new Vector2(230, 76),
            Color.FromHex("#2f7de1"), Picture.RoundedRect(230, 76, 18));
        var counter = UiFactory.Text(panel.Object, "Counter", "0 taps", 30, new Vector2(0.5f, 0f), new Vector2(130, 130), new Vector2(170, 76), Color.White);
        var back = UiFactory.Button(canvas, "Back Button", "Menu", new Vector2(0f, 0f), new Vector2(16, 16), new Vector2(130, 56),
            new Color(0.1f, 0.1f, 0.12f, 0.7f), Picture.RoundedRect(130, 56, 14));

        // The references are set before the listeners are added, so a tap finds them in place.
        // DemoPanel skips null ones, so a forgotten assignment shows up as a missing effect, not
        // an error.
        var demo = canvas.Add<DemoPanel>();
        demo.fill = fill;
        demo.counter = counter;
        demo.buttonImage = button.Object.Get<UiImage>();
        demo.spinner = spinner;
        demo.label = label;
        demo.sparks = sparks;
        FocusRole.Main(button);
        FocusRole.Back(back);
        button.AddListener(demo.Tap);
        back.AddListener(demo.BackToMenu);
    }

    /// <summary>
    /// Returns the object so that callers can still turn it or alter its material, as the crate and
    /// the glass do.
    /// </summary>
    static SceneObject Shape(Scene scene, string name, MeshKind mesh, Vector3 position, Vector3 scale, string colour) =>
        Scaled(scene.Create(name), mesh, position, scale, colour);
}
