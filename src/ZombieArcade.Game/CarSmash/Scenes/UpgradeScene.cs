/*
 * Builds the car smash upgrade screen in code: a lit turntable with the car models on one spot, a
 * canvas of buttons and labels, and the behaviours that run them. Build makes the models first,
 * then has Screen lay out the canvas and hand back its live parts in an UpgradeUi, and last copies
 * both into the fields of one UpgradeCar. From then on UpgradeCar does the work: it reads the
 * saved keys, shows the chosen car and its armour, and takes the payments. Nothing here reads the
 * saved car or level, so what is built is only the starting state.
 */
using System.Globalization;
using System.Numerics;
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Host;
using static ZombieArcade.Game.SceneKit;
using static ZombieArcade.Game.ScreenKit;

namespace ZombieArcade.Game;

/// <summary>What the upgrade screen's canvas holds; the three level buttons share one place, only one shows at a time.</summary>
public sealed record UpgradeUi(
    UiText Coins, Button Quit, Button Options, SceneObject OptionsPanel, Button CloseOptions, CarSwitchRow Switches,
    SceneObject Level1, SceneObject Level2, SceneObject Level3, SceneObject Go);

/// <summary>The upgrade screen (car smash group, scene 1): the chosen car alone on a turntable, its armour levels and the go button.</summary>
public static class UpgradeScene
{
    public static void Build(Scene scene)
    {
        // cameras, lights
        var camera = MainCamera(scene, new Vector3(0, 4.6f, -11.5f), new Vector3(0, 0.2f, 0));
        // Each armour bought is heard.
        SpendChime.On(scene, CarKeys.Collected, isFloat: true);
        camera.FieldOfView = 50;
        camera.Background = Color.FromHex("#18202e");
        Sun(scene, new Vector3(45, -35, 0)).Intensity = 0.95f;
        var rim = Sun(scene, new Vector3(25, 150, 0));
        rim.Intensity = 0.4f;
        rim.Color = Color.FromHex("#ffd8a8");

        // world: the stand and the eight cars on it, all hidden but the chosen one
        var stand = scene.Create("Stand");
        Box(stand, "Floor", new Vector3(0, -0.05f, 4), new Vector3(30, 0.1f, 30), Mat("studio floor", "#2b3140"));
        Cylinder(stand, "Turntable", new Vector3(0, 0.08f, 0), 5.4f, 0.08f, Mat("turntable", "#3a4152"));
        Cylinder(stand, "Rim", new Vector3(0, 0.08f, 0), 5.6f, 0.06f, Mat("turntable rim", "#ffcc33", 0.6f));
        var models = new CarModel[CarKeys.Cars];
        for (int n = 1; n <= CarKeys.Cars; n++)
        {
            var car = scene.Create("car" + n.ToString(CultureInfo.InvariantCulture));
            car.Position = new Vector3(0, 0.16f, 0);
            car.EulerAngles = new Vector3(0, 145, 0);
            // At saved armour level 0 UpgradeCar leaves the pieces as they were built, and level 1
            // can be bought only while piece 1 is hidden.
            models[n - 1] = CarModels.Build(car, n);
            // UpgradeCar only switches the chosen car on and never switches another off, so a car
            // left active here would stand inside the chosen one.
            car.SetActive(false);
        }

        // screen
        var ui = Screen(scene);

        // wiring
        var up = scene.Create("UpgradeCar").Add<UpgradeCar>();
        // UpgradeCar picks car n as entry n - 1 of these fields in order. They are written out one
        // by one, so a ninth car needs new fields there as well as a higher CarKeys.Cars.
        up.car1 = models[0].Root; up.car2 = models[1].Root; up.car3 = models[2].Root; up.car4 = models[3].Root;
        up.car5 = models[4].Root; up.car6 = models[5].Root; up.car7 = models[6].Root; up.car8 = models[7].Root;
        // Piece k of car n must land in armour 3n - 3 + k, where UpgradeCar looks for it: car 3,
        // piece 2 is armour8, which is models[2].Armour[1]. A swapped pair would show the wrong
        // piece or one on a hidden car.
        up.armour1 = models[0].Armour[0]; up.armour2 = models[0].Armour[1]; up.armour3 = models[0].Armour[2];
        up.armour4 = models[1].Armour[0]; up.armour5 = models[1].Armour[1]; up.armour6 = models[1].Armour[2];
        up.armour7 = models[2].Armour[0]; up.armour8 = models[2].Armour[1]; up.armour9 = models[2].Armour[2];
        up.armour10 = models[3].Armour[0]; up.armour11 = models[3].Armour[1]; up.armour12 = models[3].Armour[2];
        up.armour13 = models[4].Armour[0]; up.armour14 = models[4].Armour[1]; up.armour15 = models[4].Armour[2];
        up.armour16 = models[5].Armour[0]; up.armour17 = models[5].Armour[1]; up.armour18 = models[5].Armour[2];
        up.armour19 = models[6].Armour[0]; up.armour20 = models[6].Armour[1]; up.armour21 = models[6].Armour[2];
        up.armour22 = models[7].Armour[0]; up.armour23 = models[7].Armour[1]; up.armour24 = models[7].Armour[2];
        up.armup = ui.Level1;
        up.armup2 = ui.Level2;
        up.armup3 = ui.Level3;
        up.back = ui.Options;
        up.options = ui.OptionsPanel;
        up.sound = ui.Switches.Sound;
        up.p = ui.Switches.SoundOff;
        up.vibrate = ui.Switches.Vibrate;
        up.v = ui.Switches.VibrationOn;
        up.quit = ui.Quit;
        up.coin = ui.Coins;
        // The close and options buttons share one toggle, which goes by UpgradeCar's pause flag
        // and not by whether the panel is visible; hiding the panel any other way puts the next
        // click out of step.
        ui.CloseOptions.AddListener(up.TaskOnClick4);
        ui.Go.Add<GoStart>();
        var tint = scene.Create("PriceTint").Add<PriceTint>();
        tint.prices = new[] { PriceText(ui.Level1), PriceText(ui.Level2), PriceText(ui.Level3) };
    }

    static UpgradeUi Screen(Scene scene)
    {
        var canvas = CarScreen.Canvas(scene);
        var quit = Button(canvas, "QuitButton", 20, 24, 120, 64, CarScreen.Chip, "< CARS", 26, null);
        var options = Button(canvas, "OptionsButton", 150, 24, 150, 64, CarScreen.Chip, "OPTIONS", 26, null);
        var coins = CarScreen.Coins(canvas);
        Anchor(Text(canvas, "Title", 70, 110, 400, 60, "ARMOUR", 48, Color.White), Top);
        var hint = Anchor(Text(canvas, "Hint", 40, 170, 460, 36, "", 22, Color.FromHex("#cfd6e4")), Top);
        // The number in each placeholder is the binding's place within its action in
        // ArcadeControls, counting from 0 with the composite itself included: Turn/0 is the
        // composite, Turn/1 left and Turn/2 right. Reordering those bindings changes what this
        // hint names.
        DeviceText.On(hint.Get<UiText>()!, new DevicePrompt("drag or {Upgrade/Turn/1}/{Upgrade/Turn/2}: turn - {Upgrade/Armour/0}: armour - {Upgrade/Drive/0}: drive", "left stick: turn - {Upgrade/Armour/1}: armour - {Upgrade/Drive/1}: drive"));

        // Under the level buttons, seen once the last level is bought and no button is left.
        Anchor(Text(canvas, "FullArmour", 90, 690, 360, 90, "FULL ARMOUR", 40, CarScreen.Gold), Bottom);
        var level1 = Anchor(Level(canvas, "armup", 1), Bottom);
        var level2 = Anchor(Level(canvas, "armup2", 2), Bottom);
        var level3 = Anchor(Level(canvas, "armup3", 3), Bottom);
        // Level 1 stays visible because UpgradeCar changes no button at saved level 0; at levels 1
        // and 2 it swaps in the next button, and at 3 it hides all three.
        level2.SetActive(false);
        level3.SetActive(false);
        // The drive key finds this button by its name, so the name must stay CarTags.GoButton.
        var go = Anchor(Button(canvas, CarTags.GoButton, 120, 810, 300, 100, CarScreen.Green, "DRIVE!", 44, null), Bottom);

        var panel = CarScreen.Modal(canvas, "OptionsPanel", 280, 380, "OPTIONS");
        var box = CarScreen.PanelOf(panel);
        var switches = CarScreen.Switches(box, 30, 100);
        var close = Button(box, "CloseOptionsButton", 30, 290, 340, 70, CarScreen.Grey, "CLOSE", 30, null);

        FocusRole.Back(quit.Get<Button>()!);
        FocusRole.Main(go.Get<Button>()!);
        FocusRole.Back(close.Get<Button>()!);
        return new UpgradeUi(coins, quit.Get<Button>()!, options.Get<Button>()!, panel, close.Get<Button>()!, switches, level1, level2, level3, go);
    }

    /// <summary>
    /// Relies on the child names given in Level; renaming either one there makes this fail while
    /// the scene is being built.
    /// </summary>
    static UiText PriceText(SceneObject level) => level.FindChild("Price")!.FindChild("PriceText")!.Get<UiText>()!;

    /// <summary>The button of armour level <paramref name="level"/>: its name and its price.</summary>
    static SceneObject Level(SceneObject canvas, string name, int level)
    {
        var button = Button(canvas, name, 90, 690, 360, 90, CarScreen.Blue, "", 1, null);
        Text(button, "Label", 20, 0, 200, 90, "ARMOUR " + level.ToString(CultureInfo.InvariantCulture), 32, Color.White, TextAlign.Left);
        var price = Image(button, "Price", 210, 18, 134, 54, CarScreen.Chip);
        UiLook.Coin(price, "CoinIcon", 8, 13, 28);
        // Read from the same array UpgradeCar charges from, so label and cost agree: level 2 shows
        // Prices[1], 10000.
        Text(price, "PriceText", 40, 0, 90, 54, UpgradeCar.Prices[level - 1].ToString(CultureInfo.InvariantCulture), 26, Color.White, TextAlign.Left);
        return button;
    }
}
