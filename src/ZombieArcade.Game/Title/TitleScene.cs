/*
 * Builds the title scene: a slowly turning diorama, the mode buttons, and two overlays for
 * settings and key bindings. Build makes the 3D objects under one turntable, then a canvas
 * carrying TitleMenu, whose methods the mode buttons call. It gets the settings overlay from
 * SettingsPanel, which in turn calls ControlsPanel for the bindings page. Both return their
 * behaviour with its fields filled and its panel hidden. Nothing is kept here: later changes
 * happen in TitleMenu, TitleSettings and TitleControls, which use most of these fields without a
 * null check, so the wiring must be complete before a button or Escape reaches them.
 */
using System.Numerics;
using ZombieArcade.Game.Common;
using ZombieArcade.Host;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>The title menu: a small diorama of the three modes and a button for each.</summary>
public static class TitleScene
{
    public static void Build(Scene scene)
    {
        var camera = MainCamera(scene, new Vector3(0, 7.5f, -11f), new Vector3(0, -1.9f, 1.5f));
        camera.Background = Color.FromHex("#f2a65a");
        camera.FieldOfView = 50;

        Sun(scene, new Vector3(40, -40, 0)).Color = Color.FromHex("#fff1dc");

        var table = scene.Create("Turntable");
        // Everything in the diorama is a child of this object, so TitleMenu turns the whole scene
        // by rotating it alone.
        table.Position = new Vector3(0, 0, 1.5f);
        Part(table, "Ground", MeshKind.Cylinder, Vector3.Zero, new Vector3(9, 0.1f, 9), "#6b8f47");
        // Heights are stacked by hand: the road is centred at 0.12 and 0.06 thick, so its top is
        // at 0.15. The lane marks fill 0.15 to 0.17, and the zombies and the car stand at 0.15.
        // Raising the road means raising them too.
        Part(table, "Road", MeshKind.Box, new Vector3(0, 0.12f, 0), new Vector3(3, 0.06f, 8.6f), "#4a4a52");
        // The marks are centred at z -3, -1, 1 and 3. Each is 0.9 long, which leaves gaps of 1.1
        // and ends the last at 3.45, inside the road's 4.3.
        for (int i = 0; i < 4; i++)
            Part(table, "Lane Mark", MeshKind.Box, new Vector3(0, 0.16f, -3f + i * 2f), new Vector3(0.12f, 0.02f, 0.9f), "#f4f1e8");

        Part(table, "Cube", MeshKind.Box, new Vector3(0, 0.65f, -2.4f), new Vector3(0.8f, 0.8f, 0.8f), "#f7c531");
        Zombie(table, new Vector3(-0.8f, 0.15f, 0.4f), 20);
        Zombie(table, new Vector3(0.9f, 0.15f, 1.6f), -30);
        Zombie(table, new Vector3(-2.6f, 0.15f, -1.2f), 60);
        Car(table, new Vector3(2.6f, 0.15f, -1.5f), 15);
        Part(table, "Cover", MeshKind.Box, new Vector3(-2.7f, 0.65f, 1.8f), new Vector3(1.8f, 1f, 0.4f), "#9c8f7a");
        Part(table, "Crate", MeshKind.Box, new Vector3(2.4f, 0.55f, 2.4f), new Vector3(0.8f, 0.8f, 0.8f), "#b9773d");
        Part(table, "Barrel", MeshKind.Cylinder, new Vector3(3.2f, 0.55f, 0.8f), new Vector3(0.6f, 0.4f, 0.6f), "#c73b2f");

        var canvas = ScreenKit.Canvas(scene);
        // On the canvas an anchor's y is 0 at the top and 1 at the bottom, and offsets grow
        // downwards. The title therefore uses positive offsets from the top edge, and the mode
        // buttons negative ones from the bottom edge.
        UiFactory.Text(canvas, "Title", "ZOMBIE ARCADE", 64, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(520, 90), Color.White);
        UiFactory.Text(canvas, "Subtitle", "choose a mode", 28, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(520, 40), Color.FromHex("#5a2e12"));

        var menu = canvas.Add<TitleMenu>();
        // TitleScenes registers this builder without TitleShortcut.Around, which gives the scenes
        // it wraps their click sound and pause menu. The title adds the sound itself, and Escape
        // is left to TitleMenu.
        ButtonSound.Add(scene);
        menu.turntable = table;
        var shape = Picture.RoundedRect(360, 84, 24);
        // The three mode buttons are 100 apart and 84 tall, so 16 stays free between them; -290
        // puts Runner on top.
        var runner = UiFactory.Button(canvas, "Runner Button", "Runner", new Vector2(0.5f, 1f), new Vector2(0, -290), new Vector2(360, 84), Color.FromHex("#d9432f"), shape);
        var car = UiFactory.Button(canvas, "Car Smash Button", "Car smash", new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(360, 84), Color.FromHex("#2f7de1"), shape);
        var shooter = UiFactory.Button(canvas, "Cover Shooter Button", "Cover shooter", new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(360, 84), Color.FromHex("#3a9a4a"), shape);
        var practice = UiFactory.Button(canvas, "Kick Practice Button", "Kick practice", new Vector2(0f, 1f), new Vector2(16, -16), new Vector2(190, 48), new Color(0.1f, 0.1f, 0.12f, 0.6f), Picture.RoundedRect(190, 48, 14));
        // The mode buttons have rounded corners: a tap on a see-through corner presses nothing.
        foreach (var rounded in new[] { runner, car, shooter }) rounded.Object.Add<Change_ButtonArea>();
        FocusRole.Main(runner);
        runner.AddListener(menu.PlayRunner);
        car.AddListener(menu.PlayCarSmash);
        shooter.AddListener(menu.PlayCoverShooter);
        practice.AddListener(menu.PlayKickPractice);

        var settingsButton = UiFactory.Button(canvas, "Settings Button", "Settings", new Vector2(1f, 0f), new Vector2(-16, 16), new Vector2(150, 48), new Color(0.1f, 0.1f, 0.12f, 0.6f), Picture.RoundedRect(150, 48, 14));
        var settings = SettingsPanel(canvas);
        settingsButton.AddListener(settings.Open);
        // TitleMenu reads this without a null check when Escape is pressed, to decide between
        // closing an overlay and quitting.
        menu.settings = settings;
    }

    /// <summary>The desktop settings over the menu: one button a row, each showing its value.</summary>
    static TitleSettings SettingsPanel(SceneObject canvas)
    {
        var panel = canvas.CreateChild("Settings Panel");
        panel.Add<UiRect>().Stretch();
        panel.Add<UiImage>().Color = new Color(0.02f, 0.03f, 0.06f, 0.8f);
        var settings = panel.Add<TitleSettings>();
        settings.panel = panel;
        // The picture is a fifth of the card both ways (440 / 88 and 700 / 140). Keep the two
        // ratios equal when resizing the card, or the corners may be stretched unevenly.
        var card = UiFactory.Image(panel, "Settings Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 700), UiLook.Card, Picture.RoundedRect(88, 140, 14));
        UiFactory.Text(card.Object, "Settings Title", "Settings", 48, new Vector2(0.5f, 0.07f), Vector2.Zero, new Vector2(400, 60), Color.White);
        var row = Picture.RoundedRect(360, 64, 16);
        var blue = UiLook.Back;

        var square = Picture.RoundedRect(64, 64, 16);
        var minus = UiFactory.Button(card.Object, "Volume Down", "-", new Vector2(0.5f, 0.214f), new Vector2(-150, 0), new Vector2(64, 64), blue, square);
        var plus = UiFactory.Button(card.Object, "Volume Up", "+", new Vector2(0.5f, 0.214f), new Vector2(150, 0), new Vector2(64, 64), blue, square);
        minus.AddListener(settings.VolumeDown);
        plus.AddListener(settings.VolumeUp);
        // Left empty because TitleSettings.Open runs Refresh, which writes all four value labels,
        // before it shows the panel.
        settings.volumeLabel = UiFactory.Text(card.Object, "Volume Label", "", 30, new Vector2(0.5f, 0.214f), Vector2.Zero, new Vector2(220, 64), Color.White);

        settings.fullscreenLabel = Row(card.Object, "Fullscreen Button", 0.343f, row, blue, settings.ToggleFullscreen);
        // The panel opens on its first line rather than on whatever lies nearest the button it covers.
        FocusRole.Main(settings.fullscreenLabel.Object.Parent!.Get<Button>()!);
        settings.antialiasingLabel = Row(card.Object, "Antialiasing Button", 0.457f, row, blue, settings.CycleAntialiasing);
        settings.shakeLabel = Row(card.Object, "Shake Button", 0.571f, row, blue, settings.ToggleShake);
        UiFactory.Text(card.Object, "Restart Note", "* from the next start", 22, new Vector2(0.5f, 0.65f), Vector2.Zero, new Vector2(400, 30), new Color(1, 1, 1, 0.6f));
        // The page is a child of the canvas, not of the settings panel, so hiding the settings
        // does not hide it. TitleSettings.Close closes it first for that reason, through the field
        // set here.
        var controls = ControlsPanel(canvas);
        settings.controls = controls;
        // This caption is fixed: Refresh has no field for it, so the returned label is written
        // once and not kept.
        Row(card.Object, "Controls Button", 0.743f, row, Color.FromHex("#8e2bd1"), controls.Open).Text = "Controls";
        var close = UiFactory.Button(card.Object, "Settings Close", "Close", new Vector2(0.5f, 0.886f), Vector2.Zero, new Vector2(240, 64), UiLook.Back, Picture.RoundedRect(240, 64, 16));
        FocusRole.Back(close);
        close.AddListener(settings.Close);
        // IsOpen reads the panel's active state. Left active, the panel would show empty labels,
        // and the first Escape would close it instead of leaving the game.
        panel.SetActive(false);
        return settings;
    }

    /// <summary>The Controls page over the settings: a mode at a time, a row per action with its key and pad button.</summary>
    static TitleControls ControlsPanel(SceneObject canvas)
    {
        var panel = canvas.CreateChild("Controls Panel");
        panel.Add<UiRect>().Stretch();
        panel.Add<UiImage>().Color = new Color(0.02f, 0.03f, 0.06f, 0.85f);
        var controls = panel.Add<TitleControls>();
        controls.panel = panel;
        var card = UiFactory.Image(panel, "Controls Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 840), UiLook.Panel, Picture.RoundedRect(100, 168, 14));
        UiFactory.Text(card.Object, "Controls Title", "Controls", 48, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(460, 60), Color.White);
        var blue = UiLook.Back;
        var square = Picture.RoundedRect(64, 64, 16);
        var previous = UiFactory.Button(card.Object, "Controls Previous", "<", new Vector2(0.5f, 0f), new Vector2(-190, 120), new Vector2(64, 56), blue, square);
        var next = UiFactory.Button(card.Object, "Controls Next", ">", new Vector2(0.5f, 0f), new Vector2(190, 120), new Vector2(64, 56), blue, square);
        previous.AddListener(controls.PreviousMode);
        next.AddListener(controls.NextMode);
        controls.modeLabel = UiFactory.Text(card.Object, "Controls Mode", "Runner", 34, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(300, 56), UiLook.Gold);
        var dim = new Color(1, 1, 1, 0.6f);
        // The headings are placed by hand near the middle of the columns below, which lie about 60
        // and 167 right of the card's centre. They do not follow KeyWidth or PadWidth.
        UiFactory.Text(card.Object, "Controls Key Heading", "key", 22, new Vector2(0.5f, 0f), new Vector2(70, 172), new Vector2(130, 30), dim);
        UiFactory.Text(card.Object, "Controls Pad Heading", "pad", 22, new Vector2(0.5f, 0f), new Vector2(170, 172), new Vector2(110, 30), dim);
        var look = Picture.RoundedRect(460, 70, 16);
        // Five rows are enough for the longest modes in TitleControls.Rows, Boss fight and Cover
        // shooter. Show fills only the buttons made here, so a sixth action in a mode would not
        // appear until RowsShown grows, and the card with it.
        for (int i = 0; i < TitleControls.RowsShown; i++)
        {
            // Rows start at 226 and step by 82, which leaves 12 between them; the fifth is at 554,
            // above the hint at 654.
            var button = UiFactory.Button(card.Object, "Controls Row " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "",
                new Vector2(0.5f, 0f), new Vector2(0, 226 + i * 82), new Vector2(460, 70), Color.FromHex("#2b3a52"), look);
            // The lambda needs its own copy. A for loop has a single i, which is 5 once the loop
            // ends, so every row would call Choose(5), find no such row and do nothing.
            int shown = i;
            button.AddListener(() => controls.Choose(shown));
            if (i == 0) FocusRole.Main(button);
            // The button, label, key and pad lists are parallel: Show reads all four with one
            // index and counts by the buttons. Add to each exactly once per pass.
            controls.rowButtons.Add(button);
            // Label, key and pad side by side within the row's 460: 20 + 216, then 104 and 110 from 8 short of its right edge.
            var label = UiFactory.Text(button.Object, "Action", "", TitleControls.RowFontSize, new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(TitleControls.LabelWidth, 60), Color.White);
            label.Align = TextAlign.Left;
            controls.rowLabels.Add(label);
            // From the row's left edge the label ends at 20 + 216 = 236, the key column runs from
            // 238 to 342 and the pad column from 342 to 452. Only 2 is spare, so widening a column
            // means narrowing another. TitleControls.Fit shrinks long texts to these widths.
            controls.rowKeys.Add(UiFactory.Text(button.Object, "Key", "", TitleControls.RowFontSize, new Vector2(1f, 0.5f), new Vector2(-8 - TitleControls.PadWidth, 0), new Vector2(TitleControls.KeyWidth, 60), UiLook.Gold));
            controls.rowPads.Add(UiFactory.Text(button.Object, "Pad", "", TitleControls.RowFontSize, new Vector2(1f, 0.5f), new Vector2(-8, 0), new Vector2(TitleControls.PadWidth, 60), Color.FromHex("#9fe8b0")));
        }
        controls.hint = UiFactory.Text(card.Object, "Controls Hint", "", 20, new Vector2(0.5f, 0f), new Vector2(0, 654), new Vector2(460, 30), dim);
        var reset = UiFactory.Button(card.Object, "Controls Reset", "Reset", new Vector2(0.5f, 1f), new Vector2(-115, -50), new Vector2(200, 64), UiLook.Danger, Picture.RoundedRect(200, 64, 16));
        // Resets the bindings of every mode, not just the one shown, and does so at once without
        // asking.
        reset.AddListener(controls.ResetAll);
        var back = UiFactory.Button(card.Object, "Controls Back", "Back", new Vector2(0.5f, 1f), new Vector2(115, -50), new Vector2(200, 64), UiLook.Back, Picture.RoundedRect(200, 64, 16));
        // Uses Close rather than Back: the button leaves the page even while a row waits for a
        // key, whereas Escape first only stops the waiting.
        back.AddListener(controls.Close);
        FocusRole.Back(back);
        panel.SetActive(false);
        return controls;
    }

    /// <summary>
    /// Adds one full-width settings line at a fraction y of the card's height. It returns the label
    /// rather than the button, because Refresh rewrites the label; the button can still be reached
    /// as the label's parent.
    /// </summary>
    static UiText Row(SceneObject card, string name, float y, Picture look, Color color, Action onClick)
    {
        var button = UiFactory.Button(card, name, " ", new Vector2(0.5f, y), Vector2.Zero, new Vector2(360, 64), color, look);
        button.AddListener(onClick);
        // Relies on the button's text being its first child, as TitleShortcut.BuildPanel does.
        var label = button.Object.GetChild(0).Get<UiText>()!;
        label.FontSize = 28;
        return label;
    }

    static SceneObject Part(SceneObject parent, string name, MeshKind mesh, Vector3 position, Vector3 scale, string colour) =>
        Scaled(parent.CreateChild(name), mesh, position, scale, colour);

    /// <summary>
    /// Builds a zombie upwards from its feet at local y 0: legs to 0.8, body to 1.425, where the
    /// head begins. The arms reach along +z, so the added 180 makes a turn of 0 face the camera at
    /// the start.
    /// </summary>
    static void Zombie(SceneObject parent, Vector3 feet, float turn)
    {
        var z = parent.CreateChild("Zombie");
        z.LocalPosition = feet;
        z.LocalEulerAngles = new Vector3(0, 180 + turn, 0);
        Part(z, "Legs", MeshKind.Box, new Vector3(0, 0.4f, 0), new Vector3(0.45f, 0.8f, 0.3f), "#3b4a7a");
        Part(z, "Body", MeshKind.Box, new Vector3(0, 1.1f, 0), new Vector3(0.6f, 0.65f, 0.35f), "#5f7f3a");
        Part(z, "Head", MeshKind.Sphere, new Vector3(0, 1.65f, 0), new Vector3(0.45f), "#8fbf5a");
        Part(z, "Arm", MeshKind.Box, new Vector3(-0.22f, 1.25f, 0.35f), new Vector3(0.14f, 0.14f, 0.6f), "#8fbf5a");
        Part(z, "Arm", MeshKind.Box, new Vector3(0.22f, 1.25f, 0.35f), new Vector3(0.14f, 0.14f, 0.6f), "#8fbf5a");
    }

    static void Car(SceneObject parent, Vector3 at, float turn)
    {
        var car = parent.CreateChild("Car");
        car.LocalPosition = at;
        car.LocalEulerAngles = new Vector3(0, turn, 0);
        Part(car, "Body", MeshKind.Box, new Vector3(0, 0.45f, 0), new Vector3(1.1f, 0.45f, 2f), "#e23b3b");
        Part(car, "Cabin", MeshKind.Box, new Vector3(0, 0.85f, -0.15f), new Vector3(0.9f, 0.4f, 1f), "#f2f2f2");
        for (int i = 0; i < 4; i++)
        {
            // Even i is the left side and odd the right; the first two sit at z 0.65 and the last
            // two at -0.65. So i = 2 gives (-0.58, 0.22, -0.65).
            var wheel = Part(car, "Wheel", MeshKind.Cylinder, new Vector3(i % 2 == 0 ? -0.58f : 0.58f, 0.22f, i < 2 ? 0.65f : -0.65f), new Vector3(0.42f, 0.08f, 0.42f), "#202024");
            // A cylinder stands along y, so a quarter turn about z lays its axis across the car as
            // an axle. Without it the wheels would lie flat like plates.
            wheel.LocalEulerAngles = new Vector3(0, 0, 90);
        }
    }
}
