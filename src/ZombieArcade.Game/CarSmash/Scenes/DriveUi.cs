using System.Numerics;
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Host;
using static ZombieArcade.Game.ScreenKit;

namespace ZombieArcade.Game;

/// <summary>
/// The drive's screen, in reference pixels of a 540 x 960 portrait screen, (0, 0) top left: the counters, the
/// fuel bar, the boost bar with its markers, the tap button, the pause button, and the start, result and
/// restart panels on a canvas above.
/// </summary>
public sealed record DriveUi(
    SceneObject Hud,
    UiText Coins,
    UiText Kills,
    SceneObject FuelBar,
    SceneObject FuelIcon,
    SceneObject TapBar,
    SceneObject[] TapMarkers,
    SceneObject TapHolder,
    Button Tap,
    Button Pause,
    SceneObject StartPanel,
    Button Start,
    SceneObject ResultPanel,
    UiText FinalKills,
    UiText BossBonus,
    UiText FinalCoins,
    Button Bonus,
    UiText BonusLabel,
    SceneObject BonusAd,
    Button Next,
    SceneObject RestartPanel,
    Button Restart,
    UiText Speed,
    UiImage SpeedFill,
    UiRect SpeedBar,
    UiRect SpeedFloorMark,
    UiText LossCause)
{
    static readonly Color Chip = Color.FromHex("#00000070");
    static readonly Color Panel = UiLook.Panel;
    static readonly Color Shade = Color.FromHex("#00000090");
    static readonly Color Gold = UiLook.Gold;
    static readonly Color Green = UiLook.Go;

    /// <summary>Fuel bar colours from empty to full.</summary>
    public static readonly Color[] FuelColours = { Color.FromHex("#e53935"), Color.FromHex("#fb8c00"), Color.FromHex("#fdd835"), Color.FromHex("#43a047") };

    public static DriveUi Build(Scene scene)
    {
        var hud = scene.Create("HUD");
        hud.Add<Canvas>();
        hud.Add<UiRect>().Stretch();

        var coinChip = Anchor(Image(hud, "CoinCounter", 360, 24, 160, 52, Chip), TopRight);
        UiLook.Coin(coinChip, "CoinIcon", 10, 10, 32);
        var coins = Text(coinChip, "CoinText", 50, 0, 104, 52, "0", 30, Color.White, TextAlign.Left).Get<UiText>()!;
        var killChip = Image(hud, "KillCounter", 20, 24, 150, 52, Chip);
        Text(killChip, "KillIcon", 6, 0, 50, 52, "KO", 22, Color.FromHex("#ff6b6b"));
        var kills = Text(killChip, "KillText", 56, 0, 90, 52, "0", 30, Color.White, TextAlign.Left).Get<UiText>()!;

        var fuelBack = Anchor(Image(hud, "FuelBarBack", 150, 90, 300, 30, Chip), Top);
        var fuelBar = Image(fuelBack, "Age_Bar", 4, 4, 292, 22, FuelColours[3]);
        var fill = fuelBar.Get<UiImage>()!;
        fill.Filled = true;
        fill.FillMethod = FillMethod.Horizontal;
        var fuelIcon = Anchor(Image(hud, "Karakter_Bar", 106, 84, 40, 42, FuelColours[3]), Top);
        Text(fuelIcon, "FuelMark", 0, 0, 40, 42, "F", 26, Color.White);

        // The speedometer under the fuel: the number, and a bar with a red mark where the drive is lost.
        var speedBack = Anchor(Image(hud, "SpeedBarBack", 150, 128, 300, 18, Chip), Top);
        var speedFill = Image(speedBack, "SpeedFill", 3, 3, 294, 12, Color.FromHex("#35e0ff")).Get<UiImage>()!;
        speedFill.Filled = true;
        speedFill.FillMethod = FillMethod.Horizontal;
        var floorMark = Image(speedBack, "SpeedFloorMark", 0, -4, 4, 26, Color.FromHex("#ff3b3b"));
        var speedChip = Anchor(Image(hud, "SpeedChip", 456, 120, 74, 34, Chip), Top);
        var speed = Text(speedChip, "SpeedText", 0, 0, 74, 34, "0", 24, Color.White).Get<UiText>()!;
        var speedLabel = Anchor(Image(hud, "SpeedLabel", 90, 120, 58, 34, Chip), Top);
        Text(speedLabel, "Label", 0, 0, 58, 34, "SPEED", 14, Color.White);

        var pause = Button(hud, "PauseButton", 20, 90, 64, 64, Chip, "II", 28, null);
        pause.SetActive(false);

        var tapBack = Anchor(Image(hud, "TapBarBack", 486, 300, 34, 380, Chip), TopRight);
        // Named, so the empty bar on the road is not a riddle until the boost fills it.
        // On a chip, as the counters are, so it reads over the snow as well.
        var tapLabel = Anchor(Image(hud, "TapBarLabel", 466, 266, 74, 30, Chip), TopRight);
        Text(tapLabel, "Label", 0, 0, 74, 30, "BOOST", 18, Color.White);
        var tapBar = Image(tapBack, "tapbar", 4, 4, 26, 372, Color.FromHex("#35e0ff"));
        var tapFill = tapBar.Get<UiImage>()!;
        tapFill.Filled = true;
        tapFill.FillMethod = FillMethod.Vertical;
        var markers = new SceneObject[5];
        for (int i = 0; i < markers.Length; i++)
        {
            markers[i] = Anchor(Image(hud, "tap" + (i + 1), 440, 620 - i * 76, 36, 36, Gold), TopRight);
            markers[i].Get<UiImage>()!.Picture = Picture.Circle(48);
            markers[i].SetActive(false);
        }

        var tapHolder = hud.CreateChild("tapbutton");
        tapHolder.Add<UiRect>().Stretch();
        // Low, under the car, which the close camera shows just below the middle of the screen.
        var tapObj = Anchor(Button(tapHolder, "TapButton", 160, 700, 220, 220, Color.FromHex("#ff4d6d"), "TAP!", 56, null), Bottom);
        tapObj.Get<UiImage>()!.Picture = Picture.Circle(128);
        // Up in the sky, clear of the car.
        var tapHint = Anchor(Text(tapHolder, "TapHint", 20, 230, 500, 50, "", 30, Color.White), Top);
        DeviceText.On(tapHint.Get<UiText>()!, new DevicePrompt("TAP AS FAST AS YOU CAN ({^Drive/Tap/0})", "PRESS {^Drive/Tap/1} AS FAST AS YOU CAN"));
        tapHolder.SetActive(false);

        var panels = scene.Create("Panels");
        panels.Add<Canvas>().SortOrder = 5;
        panels.Add<UiRect>().Stretch();

        var startPanel = FullScreen(panels, "StartPanel", Shade);
        Anchor(Text(startPanel, "Title", 20, 200, 500, 90, "CAR SMASH", 72, Gold), Center);
        var hint1 = Anchor(Text(startPanel, "Hint1", 20, 300, 500, 40, "", 24, Color.White), Center);
        DeviceText.On(hint1.Get<UiText>()!, new DevicePrompt("steer with the stick, or A/D and the arrows", "steer with the left stick"));
        Anchor(Text(startPanel, "Hint2", 20, 340, 500, 40, "smash zombies, grab fuel, miss the blocks", 24, Color.White), Center);
        var hint3 = Anchor(Text(startPanel, "Hint3", 20, 380, 500, 40, "", 24, Color.White), Center);
        DeviceText.On(hint3.Get<UiText>()!, new DevicePrompt("at the boost: tap fast (or {Drive/Tap/0})", "at the boost: press {Drive/Tap/1} fast"));
        // The whole panel is the start button; the green plate only says so.
        var start = startPanel.Add<Button>();
        var plate = Anchor(Image(startPanel, "StartPlate", 120, 620, 300, 100, Green), Center);
        plate.Get<UiImage>()!.RaycastTarget = false;
        DeviceText.On(Text(plate, "Label", 0, 0, 300, 100, "", 40, Color.White).Get<UiText>()!, new DevicePrompt("START ({^Drive/Start/0})", "START ({^Drive/Start/1})"));

        // Tall enough for the upgrade button that the scene puts under NEXT LEVEL.
        var result = Anchor(Image(panels, "ResultPanel", 50, 180, 440, 600, Panel), Center);
        Text(result, "Title", 0, 20, 440, 60, "SMASHED IT!", 44, Gold);
        Row(result, "Kills", 110, "ZOMBIES", out var finalKills);
        Row(result, "Boss", 170, "BOSS BONUS", out var bossBonus);
        Row(result, "Total", 230, "TOTAL", out var finalCoins);
        var bonusObj = Button(result, "add", 70, 310, 300, 80, Color.FromHex("#8e2bd1"), "", 1, null);
        var bonusLabel = Text(bonusObj, "addx3", 0, 0, 300, 80, "", 38, Color.White).Get<UiText>()!;
        var ad = Image(bonusObj, "ad3", 250, -10, 60, 34, Gold);
        Text(ad, "AdLabel", 0, 0, 60, 34, "AD", 22, Color.FromHex("#202431"));
        var next = Button(result, "NextButton", 70, 410, 300, 80, Green, "NEXT LEVEL", 34, null);
        result.SetActive(false);

        // Tall enough for the upgrade button that the scene puts under TRY AGAIN.
        var restart = Anchor(Image(panels, "RestartPanel", 70, 290, 400, 380, Panel), Center);
        Text(restart, "Title", 0, 30, 400, 60, "WRECKED!", 48, Color.FromHex("#ff6b6b"));
        // The cause is written when the drive is lost.
        var cause = Text(restart, "Hint", 0, 100, 400, 50, "", 34, Color.White).Get<UiText>()!;
        var again = Button(restart, "RestartButton", 60, 180, 280, 80, Green, "TRY AGAIN", 34, null);
        restart.SetActive(false);

        FocusRole.Main(next.Get<Button>()!);
        FocusRole.Main(again.Get<Button>()!);
        return new DriveUi(hud, coins, kills, fuelBar, fuelIcon, tapBar, markers, tapHolder, tapObj.Get<Button>()!, pause.Get<Button>()!,
            startPanel, start, result, finalKills, bossBonus, finalCoins, bonusObj.Get<Button>()!, bonusLabel, ad,
            next.Get<Button>()!, restart, again.Get<Button>()!, speed, speedFill, speedBack.Get<UiRect>()!, floorMark.Get<UiRect>()!, cause);
    }

    static void Row(SceneObject panel, string name, float y, string label, out UiText value)
    {
        Text(panel, name + "Label", 40, y, 220, 50, label, 28, Color.FromHex("#c8cdd8"), TextAlign.Left);
        value = Text(panel, name + "Value", 240, y, 160, 50, "0", 34, Color.White, TextAlign.Right).Get<UiText>()!;
    }
}
