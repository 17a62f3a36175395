using System.Globalization;
using System.Numerics;
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Game.Ads;
using ZombieArcade.Game.Common;
using ZombieArcade.Host;
using static ZombieArcade.Game.SceneKit;
using static ZombieArcade.Game.ScreenKit;

namespace ZombieArcade.Game;

/// <summary>What the garage's screen holds.</summary>
public sealed record GarageUi(
    UiText Coins, Button AddCoins, Button Pause, SceneObject PauseMenu, Button Resume, CarSwitchRow Switches,
    Button Erase, Button Quit, SceneObject EraseConfirm, Button EraseYes, Button EraseNo);

/// <summary>
/// The garage (car smash group, scene 0): the eight cars in a row along x on their stands, the camera sliding in
/// front of them, a price label over each car, and the screen.
/// </summary>
public static class GarageScene
{
    /// <summary>Car n stands at x = <see cref="CarX"/>(n), so the camera's slide reaches each car face on.</summary>
    public static float CarX(int n) => CarSelect.MinX + (n - 1) * (CarSelect.MaxX - CarSelect.MinX) / (CarKeys.Cars - 1);

    public const float CameraY = 3.1f;
    public const float CameraZ = -10f;

    public static void Build(Scene scene)
    {
        // cameras, lights
        var camera = MainCamera(scene, new Vector3(CarX(1), CameraY, CameraZ), new Vector3(CarX(1), 1.1f, 0));
        camera.FieldOfView = 55;
        camera.Background = Color.FromHex("#1c2230");
        Sun(scene, new Vector3(50, -25, 0)).Intensity = 0.9f;
        var fill = Sun(scene, new Vector3(20, 160, 0));
        fill.Intensity = 0.35f;
        fill.Color = Color.FromHex("#c8d8ff");

        // world
        Hall(scene);
        var labels = new Text3D[CarKeys.Cars];
        for (int n = 1; n <= CarKeys.Cars; n++) labels[n - 1] = Stand(scene, n);

        // screen
        var ui = Screen(scene);

        // wiring
        // A banner at the bottom, under the hint; it goes with the garage.
        scene.Create("AdsBanner").Add<Ads_Banner>();
        var select = scene.Create("CarSelect").Add<CarSelect>();
        select.coin = ui.Coins;
        select.but1 = ui.AddCoins;
        select.but2 = ui.Erase;
        select.pause = ui.Pause;
        select.pausemenu = ui.PauseMenu;
        select.quit = ui.Quit;
        select.sound = ui.Switches.Sound;
        select.p = ui.Switches.SoundOff;
        select.vibrate = ui.Switches.Vibrate;
        select.v = ui.Switches.VibrationOn;
        select.eraseConfirm = ui.EraseConfirm;
        select.eraseYes = ui.EraseYes;
        select.eraseNo = ui.EraseNo;
        select.c2 = labels[1];
        select.c3 = labels[2];
        select.c4 = labels[3];
        select.c5 = labels[4];
        select.c6 = labels[5];
        select.c7 = labels[6];
        select.c8 = labels[7];
        ui.Resume.AddListener(select.Pause);
    }

    static void Hall(Scene scene)
    {
        var hall = scene.Create("Hall");
        float mid = (CarSelect.MinX + CarSelect.MaxX) / 2, width = CarSelect.MaxX - CarSelect.MinX + 30;
        Box(hall, "Floor", new Vector3(mid, -0.05f, 0), new Vector3(width, 0.1f, 24), Mat("garage floor", "#3b4150"));
        Box(hall, "BackWall", new Vector3(mid, 4, 5), new Vector3(width, 8, 0.3f), Mat("garage wall", "#4d5a72"));
        Box(hall, "Stripe", new Vector3(mid, 0.9f, 4.8f), new Vector3(width, 0.2f, 0.1f), Mat("garage stripe", "#ffcc33", 0.3f));
        // A door panel behind each stand, so the slide along the row is seen to move.
        var door = Mat("garage door", "#5d6b86");
        for (int n = 1; n <= CarKeys.Cars; n++)
            Box(hall, "Door", new Vector3(CarX(n), 2.6f, 4.8f), new Vector3(2.8f, 3.2f, 0.1f), door);
    }

    /// <summary>Car <paramref name="n"/> on its stand, with its collider tagged for the garage and its label; returns the label.</summary>
    static Text3D Stand(Scene scene, int n)
    {
        float x = CarX(n);
        var stand = scene.Create("Stand" + n.ToString(CultureInfo.InvariantCulture));
        stand.Position = new Vector3(x, 0, 0);
        Cylinder(stand, "Turntable", new Vector3(0, 0.06f, 0), 4.2f, 0.06f, Mat("stand", "#262a33"));
        Cylinder(stand, "Rim", new Vector3(0, 0.06f, 0), 4.35f, 0.05f, Mat("stand rim", "#ffcc33", 0.6f));

        var car = scene.Create("car" + n.ToString(CultureInfo.InvariantCulture));
        car.Position = new Vector3(x, 0.12f, 0);
        // Nose towards the camera, turned a little, so each car shows its front and a flank.
        car.EulerAngles = new Vector3(0, 160, 0);
        car.Tag = CarSelect.Tags[n - 1];
        var model = CarModels.Build(car, n);
        var box = car.Add<BoxCollider>();
        box.Size = model.Size;
        box.Center = new Vector3(0, model.Size.Y / 2, 0);

        var name = scene.Create("Name" + n.ToString(CultureInfo.InvariantCulture));
        name.Position = new Vector3(x, model.Size.Y + 1.05f, 0);
        var nameText = name.Add<Text3D>();
        nameText.Text = CarModels.NameOf(n).ToUpperInvariant();
        nameText.Size = 0.3f;
        nameText.Color = Color.FromHex("#cfd6e4");

        var price = scene.Create("Price" + n.ToString(CultureInfo.InvariantCulture));
        price.Position = new Vector3(x, model.Size.Y + 0.6f, 0);
        var label = price.Add<Text3D>();
        label.Size = 0.45f;
        // The price keeps facing the camera as it slides along the row.
        price.Add<CanvasRot>();
        if (n == 1)
        {
            // Car 1 is always owned; it has no purchase and nothing changes its label.
            label.Text = CarSelect.OwnedText;
            label.Color = CarSelect.OwnedColor;
        }
        else
        {
            label.Text = CarSelect.Prices[n - 1].ToString(CultureInfo.InvariantCulture);
            label.Color = CarScreen.Gold;
        }
        return label;
    }

    static GarageUi Screen(Scene scene)
    {
        var canvas = CarScreen.Canvas(scene);
        var pause = Button(canvas, "PauseButton", 20, 24, 64, 64, CarScreen.Chip, "II", 32, null);
        Anchor(Text(canvas, "Title", 120, 96, 300, 60, "GARAGE", 48, Color.White), Top);
        var coins = CarScreen.Coins(canvas);
        FirstPlayHint.Build(canvas, FirstPlayHints.Garage, 170);
        SpendChime.On(scene, CarKeys.Collected, isFloat: true);
        var add = Anchor(Button(canvas, "AddCoinsButton", 400, 86, 120, 48, CarScreen.Green, "+100K", 24, null), TopRight);
        // A finger that comes down on a car chooses it at once, so the hint sends drags to the floor under the row.
        var hint = Anchor(Text(canvas, "Hint", 20, 760, 500, 40, "", 24, Color.FromHex("#cfd6e4")), Bottom);
        DeviceText.On(hint.Get<UiText>()!, new DevicePrompt("tap a car (or {Garage/Move/1}/{Garage/Move/2}, {Garage/Pick/0}) to buy or choose it", "d-pad along the row, {Garage/Pick/1} to buy or choose"));
        Anchor(Text(canvas, "DragHint", 20, 796, 500, 40, "< drag here to look along the cars >", 22, Color.FromHex("#cfd6e4")), Bottom);

        var menu = CarScreen.Modal(canvas, "PauseMenu", 220, 560, "PAUSED");
        var panel = CarScreen.PanelOf(menu);
        var switches = CarScreen.Switches(panel, 30, 100);
        var erase = Button(panel, "EraseButton", 30, 290, 340, 70, CarScreen.Red, "ERASE PROGRESS", 28, null);
        var quit = Button(panel, "QuitButton", 30, 380, 340, 70, CarScreen.Grey, "QUIT TO MENU", 28, null);
        var resume = Button(panel, "ResumeButton", 30, 470, 340, 70, CarScreen.Green, "RESUME", 30, null);

        var confirm = CarScreen.Modal(canvas, "EraseConfirm", 330, 300, "ERASE ALL?");
        var ask = CarScreen.PanelOf(confirm);
        Text(ask, "Warning", 20, 80, 360, 90, "coins, cars, armour and every mode's levels are lost", 24, Color.FromHex("#ffb0a0"));
        var yes = Button(ask, "EraseYesButton", 30, 190, 160, 80, CarScreen.Red, "ERASE", 30, null);
        var no = Button(ask, "EraseNoButton", 210, 190, 160, 80, CarScreen.Grey, "KEEP", 30, null);

        FocusRole.Main(resume.Get<Button>()!);
        FocusRole.Main(no.Get<Button>()!);
        return new GarageUi(coins, add.Get<Button>()!, pause.Get<Button>()!, menu, resume.Get<Button>()!, switches,
            erase.Get<Button>()!, quit.Get<Button>()!, confirm, yes.Get<Button>()!, no.Get<Button>()!);
    }
}
