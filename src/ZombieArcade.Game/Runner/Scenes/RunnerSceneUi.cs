using ZombieArcade.Game.Runner;
using ZombieArcade.Host;
using static ZombieArcade.Game.ScreenKit;

namespace ZombieArcade.Game;

/// <summary>
/// The runner's screen: menu, run display, fail and win panels, range bar and loading screen, in reference pixels
/// of a 540 x 960 portrait screen, (0, 0) top left. Later children draw over earlier ones.
/// </summary>
internal static class RunnerSceneUi
{
    static readonly Color Panel = Color.FromHex("#2a2e3aee");
    static readonly Color Shade = Color.FromHex("#000000a8");
    static readonly Color Gold = Color.FromHex("#ffcc33");
    static readonly Color Chip = Color.FromHex("#00000070");

    /// <summary>The age bar's base colour and the three it turns towards as it fills: young green, gold, orange, old grey-violet.</summary>
    public static readonly Color[] AgeColors =
    {
        Color.FromHex("#5ad15a"), Color.FromHex("#ffd23f"), Color.FromHex("#ff8a2a"), Color.FromHex("#b07cff"),
    };

    public static RunnerUi Build(Scene scene)
    {
        var ui = new RunnerUi { Canvas = ScreenKit.Canvas(scene) };
        var canvas = ui.Canvas;

        Menu(canvas, ui);
        RunDisplay(canvas, ui);
        Panels(canvas, ui);
        RangeBarGroup(canvas, ui);

        ui.LoadingScreen = FullScreen(canvas, "LoadingScreen", Color.FromHex("#101218"));
        Anchor(Text(ui.LoadingScreen, "LoadingText", 0, 440, 540, 80, "LOADING...", 40, Color.White), Center);
        return ui;
    }

    // ------------------------------------------------------------ menu

    static void Menu(SceneObject canvas, RunnerUi ui)
    {
        ui.AllCoinOBJ = Anchor(Image(canvas, "AllCoinOBJ", 370, 24, 150, 48, Chip), TopRight);
        Image(ui.AllCoinOBJ, "CoinIcon", 8, 8, 32, 32, Gold);
        ui.AllConText = Text(ui.AllCoinOBJ, "AllConText", 46, 0, 98, 48, "0", 30, Color.White, TextAlign.Left).Get<UiText>()!;

        // Hidden until the game offers something for it.
        ui.NoAds_Button = Button(canvas, "NoAds_Button", 20, 24, 120, 48, Color.FromHex("#e04848"), "NO ADS", 22, null);
        ui.NoAds_Button.SetActive(false);
        ui.SettingsButton = Button(canvas, "SettingsButton", 20, 84, 120, 44, Color.FromHex("#5a6270"), "SETTINGS", 18, null);
        ui.Shop_Button = Button(canvas, "Shop_Button", 20, 140, 120, 44, Color.FromHex("#3c8de0"), "SHOP", 22, null);
        ui.BossButton = Anchor(Button(canvas, "BossButton", 380, 84, 140, 60, Color.FromHex("#8e2bd1"), "BOSS FIGHT", 22, null), TopRight);

        // The start button and the shop cards stand clear of the 84-pixel banner under the menu.
        ui.startButton = Anchor(Button(canvas, "startButton", 110, 600, 320, 100, Color.FromHex("#2fbf4f"), "TAP TO PLAY", 40, null), Bottom);
        // The title leaves with the start button.
        Text(ui.startButton, "Title", -90, -375, 500, 90, "ZOMBIE RUN", 70, Color.FromHex("#ffe14d"));
        Text(ui.startButton, "Subtitle", -90, -292, 500, 40, "outrun the horde", 28, Color.White);

        ui.AnimMenu_Items = canvas.CreateChild("AnimMenu_Items");
        ui.AnimMenu_Items.Add<UiRect>().Stretch();
        ui.upgradeButton = Anchor(ShopCard(ui.AnimMenu_Items, "upgradeButton", 30, Color.FromHex("#f0a020"), "FIRST X", "UpgradeNumberText", "X2.0", "UpgradePriceText", "MultipleBuy"), BottomLeft);
        ui.UpgradeNumberText = ui.upgradeButton.FindChild("UpgradeNumberText")!.Get<UiText>()!;
        ui.UpgradePriceText = ui.upgradeButton.FindChild("UpgradePriceText")!.Get<UiText>()!;
        ui.MultipleBuy_Open = ui.upgradeButton.FindChild("MultipleBuy_Open")!;
        ui.MultipleBuy_Close = ui.upgradeButton.FindChild("MultipleBuy_Close")!;
        ui.Weapon_Button = Anchor(ShopCard(ui.AnimMenu_Items, "Weapon_Button", 280, Color.FromHex("#3c8de0"), "WEAPON", "weaponLevel", "Lv0", "weaponPrice", "weaponBuy"), BottomRight);
        ui.weaponLevel = ui.Weapon_Button.FindChild("weaponLevel")!.Get<UiText>()!;
        ui.weaponPrice = ui.Weapon_Button.FindChild("weaponPrice")!.Get<UiText>()!;
        ui.weaponBuy_Open = ui.Weapon_Button.FindChild("weaponBuy_Open")!;
        ui.weaponBuy_Close = ui.Weapon_Button.FindChild("weaponBuy_Close")!;
        // The current weapon's picture, in the card's corner.
        ui.weaponIMG = Image(ui.Weapon_Button, "weaponIMG", 170, 48, 55, 33, Color.White);
        ui.weaponIMG.Get<UiImage>()!.Picture = RunnerScenePictures.Weapons[0];
        ui.UpgradeNumberText.Object.Add<Animator>().Graph = UpgradePulse();
        ui.weaponLevel.Object.Add<Animator>().Graph = UpgradePulse();

        ui.weapon_List = Anchor(Image(canvas, "weapon_List", 40, 160, 460, 440, Panel), Center);
        Text(ui.weapon_List, "WeaponsTitle", 0, 10, 460, 50, "WEAPONS", 34, Color.White);
        ui.WeaponListClose = Button(ui.weapon_List, "WeaponListClose", 400, 10, 50, 50, Color.FromHex("#5a6270"), "X", 30, null);
        ui.weaponButton = new SceneObject[UpgradeScript.Weapons];
        for (int i = 0; i < ui.weaponButton.Length; i++)
        {
            int col = i % 4, row = i / 4;
            // The open look is the default: weapons already unlocked keep it when the shop marks the ones above.
            var b = Button(ui.weapon_List, "WeaponButton" + i, 16 + col * 110, 70 + row * 160, 100, 145, Color.White, "", 1, null);
            b.Get<UiImage>()!.Picture = RunnerScenePictures.WeaponOpen;
            // Child 0 the weapon's picture, child 1 the level it comes at.
            var icon = Image(b, "Icon", 10, 30, 80, 48, Color.White);
            icon.Get<UiImage>()!.Picture = RunnerScenePictures.Weapons[i];
            Text(b, LabelName, 0, 95, 100, 40, UpgradeScript.UnlockLabel(i), 24, Color.White);
            ui.weaponButton[i] = b;
        }
        // The weapon card hides behind the list; this buys the next level from the list itself.
        ui.WeaponListBuy = Button(ui.weapon_List, "WeaponListBuy", 130, 378, 200, 56, Color.FromHex("#2fbf4f"), "LEVEL UP", 30, null);
        ui.weapon_List.SetActive(false);

        ui.settings_panel = Anchor(Image(canvas, "settings_panel", 70, 300, 400, 300, Panel), Center);
        var settings = ui.settings_panel;
        Text(settings, "SettingsTitle", 0, 14, 400, 50, "SETTINGS", 34, Color.White);
        Text(settings, "SoundLabel", 30, 95, 160, 60, "SOUND", 28, Color.White, TextAlign.Left);
        ui.soundOn = Button(settings, "soundOn", 220, 95, 150, 60, Color.FromHex("#2fbf4f"), "ON", 26, null);
        ui.soundOff = Button(settings, "soundOff", 220, 95, 150, 60, Color.FromHex("#8a8f9a"), "OFF", 26, null);
        ui.soundOff.SetActive(false);
        Text(settings, "VibrateLabel", 30, 185, 160, 60, "VIBRATE", 28, Color.White, TextAlign.Left);
        ui.vibOn = Button(settings, "vibOn", 220, 185, 150, 60, Color.FromHex("#2fbf4f"), "ON", 26, null);
        ui.vibOff = Button(settings, "vibOff", 220, 185, 150, 60, Color.FromHex("#8a8f9a"), "OFF", 26, null);
        ui.vibOff.SetActive(false);
        settings.SetActive(false);
    }

    /// <summary>A label that flashes gold and back when the shop sets "upgrade" on it after a purchase.</summary>
    static AnimatorGraph UpgradePulse()
    {
        var graph = new AnimatorGraph("UpgradePulse");
        graph.AddState("Still", new AnimationClip("Still", 1f, (o, t) => Tint(o, 0f)));
        graph.AddState("Pulse", new AnimationClip("Pulse", 0.5f, (o, t) => Tint(o, 1f - t / 0.5f)), loop: false);
        graph.AddTransition(AnimatorGraph.AnyState, "Pulse", "upgrade");
        graph.AddExitTransition("Pulse", "Still");
        return graph;
    }

    static readonly Color PulseGold = Color.FromHex("#ffe14d");

    static void Tint(SceneObject label, float gold)
    {
        var text = label.Get<UiText>();
        if (text != null) text.Color = Color.Lerp(Color.White, PulseGold, gold);
    }

    /// <summary>A shop card at the bottom of the menu: title, current value, price with its affordable and closed looks.</summary>
    static SceneObject ShopCard(SceneObject parent, string name, float x, Color color, string title, string valueName, string value, string priceName, string buyName)
    {
        var card = Button(parent, name, x, 716, 230, 150, color, "", 1, null);
        Text(card, "CardTitle", 0, 8, 230, 34, title, 26, Color.White);
        Text(card, valueName, 0, 42, 230, 50, value, 42, Color.White);
        var open = Image(card, buyName + "_Open", 15, 100, 200, 40, Color.FromHex("#2fbf4f"));
        Image(open, "CoinIcon", 12, 8, 24, 24, Gold);
        var closed = Image(card, buyName + "_Close", 15, 100, 200, 40, Color.FromHex("#6a6e78"));
        Image(closed, "CoinIcon", 12, 8, 24, 24, Gold);
        closed.SetActive(false);
        Text(card, priceName, 62, 100, 140, 40, "100", 28, Color.White, TextAlign.Left);
        return card;
    }

    // ------------------------------------------------------------ during the run

    static void RunDisplay(SceneObject canvas, RunnerUi ui)
    {
        ui.coinText = Anchor(Image(canvas, "coinText", 380, 24, 140, 48, Chip), TopRight);
        Image(ui.coinText, "CoinIcon", 8, 8, 32, 32, Gold);
        ui.coinCounterText = Text(ui.coinText, "CoinCounter", 46, 0, 88, 48, "0", 30, Color.White, TextAlign.Left).Get<UiText>()!;
        // Under the counter: the share of the track's coins taken so far.
        Image(ui.coinText, "FillingBarBack", 0, 52, 140, 18, Chip);
        ui.FillingBar = Image(ui.coinText, "FillingBar", 0, 52, 140, 18, Color.FromHex("#ffcc33"));
        var share = ui.FillingBar.Get<UiImage>()!;
        share.Filled = true;
        share.FillMethod = FillMethod.Horizontal;
        share.FillAmount = 0;
        Text(ui.FillingBar, "PercentText", 0, 0, 140, 18, "%0.0", 15, Color.White);
        ui.FillingBar.Add<FillingBar>();
        ui.coinText.SetActive(false);

        // The fill image must be the bar's first child: the runner reads it there, the health pickups by its name.
        ui.Age_Bar = Anchor(Image(canvas, "Age_Bar", 140, 100, 300, 30, Color.FromHex("#202020c0")), Top);
        ui.FillBar_In = Image(ui.Age_Bar, "FillBar_In", 4, 4, 292, 22, AgeColors[0]);
        var fill = ui.FillBar_In;
        var fillImage = fill.Get<UiImage>()!;
        fillImage.Filled = true;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0.1f;
        ui.Karakter_Bar = Image(ui.Age_Bar, "Karakter_Bar", 306, -4, 38, 38, AgeColors[0]);
        ui.AgeBar = ui.Age_Bar.Add<AgeBar>();
        Text(ui.Age_Bar, "AgeLabel", 0, 32, 300, 30, "AGE", 20, Color.White);
        ui.Age_Bar.SetActive(false);

        ui.AgeBar_Head = Anchor(Image(canvas, "AgeBar_Head", 96, 86, 58, 58, Color.FromHex("#f2c79a")), Top);
        Text(ui.AgeBar_Head, "Face", 0, 6, 58, 46, ":)", 30, Color.FromHex("#3a2a20"));
        var head = ui.AgeBar_Head.Add<Animator>();
        head.Graph = AgeHeadGraph();
        ui.AgeBar_Head.SetActive(false);

        ui.SyringeButton = Anchor(Button(canvas, "SyringeButton", 436, 836, 84, 84, Color.FromHex("#40c8e0"), "+", 56, null), BottomRight);
        ui.SyringeButton.SetActive(false);
    }

    /// <summary>The age bar's head: young below a quarter of the bar ("Start"), grown-up above it ("Finish").</summary>
    static AnimatorGraph AgeHeadGraph()
    {
        var graph = new AnimatorGraph("AgeBar_Head");
        graph.AddState("Young", new AnimationClip("Young", 1f, PoseYoung));
        graph.AddState("Grown", new AnimationClip("Grown", 1f, PoseGrown));
        // The runner sets one of the two triggers on every physics step. Each state takes its own trigger back
        // (its pose is still, so starting over shows nothing), or a stale one would flip the head straight back.
        graph.AddTransition("Young", "Young", "Start");
        graph.AddTransition("Grown", "Grown", "Finish");
        graph.AddTransition("Young", "Grown", "Finish");
        graph.AddTransition("Grown", "Young", "Start");
        return graph;
    }

    static readonly Color YoungSkin = Color.FromHex("#f2c79a");
    static readonly Color GrownSkin = Color.FromHex("#c9b8a8");

    static void PoseYoung(SceneObject head, float t) => Face(head, YoungSkin, ":)");

    static void PoseGrown(SceneObject head, float t) => Face(head, GrownSkin, ":|");

    static void Face(SceneObject head, Color skin, string face)
    {
        var image = head.Get<UiImage>();
        if (image != null) image.Color = skin;
        var text = head.FindChild("Face")?.Get<UiText>();
        if (text != null) text.Text = face;
    }

    // ------------------------------------------------------------ panels

    static void Panels(SceneObject canvas, RunnerUi ui)
    {
        ui.Settings_BlackPanel1 = FullScreen(canvas, "Settings_BlackPanel1", Shade);
        ui.Settings_BlackPanel1.SetActive(false);

        ui.failPanel = FailPanel(canvas, "failPanel", "Fail", "YOU DIED", "the zombies got you", "RestartButton", out ui.RestartButton);

        ui.winPanel_BlackPanel = FullScreen(canvas, "winPanel_BlackPanel", Shade);
        ui.winPanel_BlackPanel.SetActive(false);

        ui.winPanel = Anchor(Image(canvas, "winPanel", 50, 220, 440, 520, Panel), Center);
        Text(ui.winPanel, "WinTitle", 0, 30, 440, 70, "LEVEL COMPLETE!", 44, Color.FromHex("#ffe14d"));
        Image(ui.winPanel, "CoinIcon", 130, 130, 48, 48, Gold);
        ui.nothanks_Coin = Text(ui.winPanel, "nothanks_Coin", 190, 120, 140, 68, "0", 52, Color.White, TextAlign.Left).Get<UiText>()!;
        // The five-fold amount shows, and its button plays the rewarded video (the game credits nothing for it).
        Text(ui.winPanel, "BonusLabel", 0, 196, 440, 36, "X5 WITH A VIDEO", 28, Color.FromHex("#9fe8b0"));
        ui.multiple_Coin = Text(ui.winPanel, "multiple_Coin", 0, 232, 440, 56, "0", 44, Color.FromHex("#9fe8b0")).Get<UiText>()!;
        ui.BonusButton = Button(ui.winPanel, "BonusButton", 95, 294, 250, 70, Color.FromHex("#2fbf4f"), "WATCH VIDEO", 28, null);
        // Shown a second after the panel; it banks the plain amount and goes on to the next level.
        ui.NoThanks_Button = Button(ui.winPanel, "NoThanks_Button", 100, 380, 240, 80, Color.FromHex("#f0a020"), "COLLECT", 34, null);
        ui.NoThanks_Button.SetActive(false);
        ui.ScoreText = Text(ui.winPanel, "ScoreText", 0, 465, 440, 36, "ZOMBIE HUNTER", 26, Gold);
        ui.ScoreText.Add<Score>();
        ui.winPanel.SetActive(false);

        ui.kickFailPanel = FailPanel(canvas, "kickFailPanel", "KickFail", "WEAK KICK!", "tap faster to fill the bar", "KickRestartButton", out ui.KickRestartButton);
    }

    /// <summary>A hidden panel with a title, a hint and a restart button: the death and the weak kick look alike.</summary>
    static SceneObject FailPanel(SceneObject canvas, string name, string prefix, string title, string hint, string buttonName, out SceneObject restart)
    {
        var panel = Anchor(Image(canvas, name, 60, 300, 420, 360, Panel), Center);
        Text(panel, prefix + "Title", 0, 36, 420, 70, title, 56, Color.FromHex("#ff5a4a"));
        Text(panel, prefix + "Hint", 0, 120, 420, 40, hint, 26, Color.White);
        restart = Button(panel, buttonName, 90, 230, 240, 84, Color.FromHex("#f0a020"), "RESTART", 36, null);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The range bar: a frame whose child 0 is the fill (the range bar's own image, starting at 0.45 so that an
    /// untouched bar fails and quick taps lift it into the winning zones), with marks where the zones begin.
    /// </summary>
    static void RangeBarGroup(SceneObject canvas, RunnerUi ui)
    {
        ui.RangeBar = canvas.CreateChild("RangeBar");
        ui.RangeBar.Add<UiRect>().Stretch();
        // The frame's picture carries the zone marks, so they go with it at the kick.
        ui.RangeBarIMG = Anchor(Image(ui.RangeBar, "RangeBarIMG", 90, 400, RangeFrameWidth, RangeFrameHeight, Color.White), Center);
        ui.RangeBarIMG.Get<UiImage>()!.Picture = RunnerScenePictures.RangeFrame(RangeFrameWidth, RangeFrameHeight, RangeFillInset, RangeFillTop);
        var fillObj = Image(ui.RangeBarIMG, "RangeBarIn", RangeFillInset, RangeFillTop, RangeFrameWidth - 2 * RangeFillInset, RangeFrameHeight - 2 * RangeFillTop, Color.FromHex("#ff8a2a"));
        ui.RangeBarIn = fillObj.Get<UiImage>()!;
        ui.RangeBarIn.Filled = true;
        ui.RangeBarIn.FillMethod = FillMethod.Horizontal;
        ui.RangeBarIn.FillAmount = StartingFill;
        ui.RangeBar.SetActive(false);

        ui.RangeBarButton = Anchor(Button(canvas, "RangeBarButton", 0, 420, 540, 540, Color.FromHex("#ffffff10"), "TAP FAST!", 48, null), Bottom);
        // The title leaves with the button at the kick.
        Text(ui.RangeBarButton, "RangeBarTitle", 0, -70, 540, 44, "KICK POWER", 34, Color.White);
        ui.RangeBarButton.SetActive(false);
    }

    const int RangeFrameWidth = 360, RangeFrameHeight = 76, RangeFillInset = 4, RangeFillTop = 14;

    /// <summary>The range bar's fill when it comes up.</summary>
    public const float StartingFill = 0.45f;
}
