using ZombieArcade.Game.Runner;
using ZombieArcade.Host;
using static ZombieArcade.Game.RunnerUi;
using static ZombieArcade.Game.ScreenKit;

namespace ZombieArcade.Game;

/// <summary>
/// The runner's menu: the coin counter, the settings, shop and boss buttons, the start button with the title, the two
/// shop cards (first multiplier and weapon level), the weapon list and the settings panel with its two switches.
/// </summary>
internal sealed record RunnerMenu(
    SceneObject AllCoinOBJ,
    UiText AllConText,
    SceneObject NoAds_Button,
    SceneObject SettingsButton,
    SceneObject Shop_Button,
    SceneObject BossButton,
    SceneObject startButton,
    SceneObject AnimMenu_Items,
    SceneObject upgradeButton,
    UiText UpgradeNumberText,
    UiText UpgradePriceText,
    SceneObject MultipleBuy_Open,
    SceneObject MultipleBuy_Close,
    SceneObject Weapon_Button,
    UiText weaponLevel,
    UiText weaponPrice,
    SceneObject weaponBuy_Open,
    SceneObject weaponBuy_Close,
    SceneObject weaponIMG,
    SceneObject weapon_List,
    SceneObject WeaponListClose,
    SceneObject[] weaponButton,
    SceneObject WeaponListBuy,
    SceneObject settings_panel,
    SceneObject soundOn,
    SceneObject soundOff,
    SceneObject vibOn,
    SceneObject vibOff,
    SceneObject MenuBack,
    SceneObject SettingsClose,
    SceneObject[] WeaponInHand,
    UiText[] WeaponToGo,
    UiText WeaponListPrice)
{
    public static RunnerMenu Build(SceneObject canvas)
    {
        var AllCoinOBJ = Anchor(Image(canvas, "AllCoinOBJ", 370, 24, 150, 48, Chip), TopRight);
        UiLook.Coin(AllCoinOBJ, "CoinIcon", 8, 8, 32);
        var AllConText = Text(AllCoinOBJ, "AllConText", 46, 0, 98, 48, "0", 30, Color.White, TextAlign.Left).Get<UiText>()!;

        // Hidden until the game offers something for it.
        var NoAds_Button = Button(canvas, "NoAds_Button", 20, 196, 120, 48, UiLook.Danger, "NO ADS", 22, null);
        NoAds_Button.SetActive(false);
        var SettingsButton = Button(canvas, "SettingsButton", 20, 84, 120, 44, Color.FromHex("#5a6270"), "SETTINGS", 18, null);
        // The way back to the title menu, over SETTINGS and leaving with it when the run starts.
        var MenuBack = Button(SettingsButton, "MenuBackButton", 0, -60, 120, 48, UiLook.Back, "< MENU", 22, null);
        var Shop_Button = Button(canvas, "Shop_Button", 20, 140, 120, 44, Color.FromHex("#3c8de0"), "SHOP", 22, null);
        var BossButton = Anchor(Button(canvas, "BossButton", 380, 84, 140, 60, Color.FromHex("#8e2bd1"), "BOSS FIGHT", 22, null), TopRight);

        // The start button and the shop cards stand clear of the 84-pixel banner under the menu.
        var startButton = Anchor(Button(canvas, "startButton", 110, 600, 320, 100, Color.FromHex("#2fbf4f"), "TAP TO PLAY", 40, null), Bottom);
        FocusRole.Main(startButton.Get<Button>()!);
        DeviceText.On(startButton.FindChild(LabelName)!.Get<UiText>()!, new DevicePrompt("PLAY (ENTER)", "PLAY (A)"));
        // The title leaves with the start button.
        Text(startButton, "Title", -90, -375, 500, 90, "ZOMBIE RUN", 70, Color.FromHex("#ffe14d"));
        Text(startButton, "Subtitle", -90, -292, 500, 40, "outrun the horde", 28, Color.White);

        var AnimMenu_Items = canvas.CreateChild("AnimMenu_Items");
        AnimMenu_Items.Add<UiRect>().Stretch();
        var upgradeButton = Anchor(ShopCard(AnimMenu_Items, "upgradeButton", 30, Color.FromHex("#f0a020"), "FIRST X", "UpgradeNumberText", "X2.0", "UpgradePriceText", "MultipleBuy"), BottomLeft);
        var UpgradeNumberText = upgradeButton.FindChild("UpgradeNumberText")!.Get<UiText>()!;
        var UpgradePriceText = upgradeButton.FindChild("UpgradePriceText")!.Get<UiText>()!;
        var MultipleBuy_Open = upgradeButton.FindChild("MultipleBuy_Open")!;
        var MultipleBuy_Close = upgradeButton.FindChild("MultipleBuy_Close")!;
        var Weapon_Button = Anchor(ShopCard(AnimMenu_Items, "Weapon_Button", 280, Color.FromHex("#3c8de0"), "WEAPON", "weaponLevel", "Lv0", "weaponPrice", "weaponBuy"), BottomRight);
        var weaponLevel = Weapon_Button.FindChild("weaponLevel")!.Get<UiText>()!;
        var weaponPrice = Weapon_Button.FindChild("weaponPrice")!.Get<UiText>()!;
        var weaponBuy_Open = Weapon_Button.FindChild("weaponBuy_Open")!;
        var weaponBuy_Close = Weapon_Button.FindChild("weaponBuy_Close")!;
        // The current weapon's picture, in the card's corner.
        var weaponIMG = Image(Weapon_Button, "weaponIMG", 170, 48, 55, 33, Color.White);
        weaponIMG.Get<UiImage>()!.Picture = RunnerScenePictures.Weapons[0];
        UpgradeNumberText.Object.Add<Animator>().Graph = UpgradePulse();
        weaponLevel.Object.Add<Animator>().Graph = UpgradePulse();

        var weapon_List = Anchor(Image(canvas, "weapon_List", 40, 120, 460, 440, Panel), Center);
        Text(weapon_List, "WeaponsTitle", 0, 10, 460, 50, "WEAPONS", 34, Color.White);
        var WeaponListClose = Button(weapon_List, "WeaponListClose", 400, 10, 50, 50, Color.FromHex("#5a6270"), "X", 30, null);
        FocusRole.Back(WeaponListClose.Get<Button>()!);
        var weaponButton = new SceneObject[UpgradeScript.Weapons];
        var inHand = new SceneObject[UpgradeScript.Weapons];
        var toGo = new UiText[UpgradeScript.Weapons];
        for (int i = 0; i < weaponButton.Length; i++)
        {
            int col = i % 4, row = i / 4;
            // The open look is the default: weapons already unlocked keep it when the shop marks the ones above.
            var b = Button(weapon_List, "WeaponButton" + i, 16 + col * 110, 70 + row * 160, 100, 145, Color.White, "", 1, null);
            b.Get<UiImage>()!.Picture = RunnerScenePictures.WeaponOpen;
            // Child 0 the weapon's picture, child 1 the level it comes at.
            var icon = Image(b, "Icon", 10, 30, 80, 48, Color.White);
            icon.Get<UiImage>()!.Picture = RunnerScenePictures.Weapons[i];
            Text(b, LabelName, 0, 95, 100, 40, UpgradeScript.UnlockLabel(i), 24, Color.White);
            weaponButton[i] = b;
            // After the picture and the level (the shop reads those as children 0 and 1): the mark of the gun in hand.
            var mark = Image(b, "InHand", 6, 4, 88, 24, UiLook.Gold);
            mark.Get<UiImage>()!.RaycastTarget = false;
            Text(mark, "InHandLabel", 0, 0, 88, 24, "IN HAND", 16, Color.FromHex("#202431"));
            mark.SetActive(false);
            inHand[i] = mark;
            // On a weapon still locked: the coins its levels cost from here.
            var cost = Image(b, "ToGo", 4, 4, 68, 22, Chip);
            cost.Get<UiImage>()!.RaycastTarget = false;
            UiLook.Coin(cost, "CoinIcon", 2, 3, 16);
            toGo[i] = Text(cost, "ToGoText", 18, 0, 50, 22, "0", 15, Color.White).Get<UiText>()!;
            cost.SetActive(false);
        }
        // The weapon card hides behind the list; this buys the next level from the list itself.
        var WeaponListBuy = Button(weapon_List, "WeaponListBuy", 95, 378, 270, 56, UiLook.Buy, "", 1, null);
        Text(WeaponListBuy, LabelName, 10, 0, 150, 56, "LEVEL UP", 28, Color.White);
        UiLook.Coin(WeaponListBuy, "CoinIcon", 168, 14, 28);
        var WeaponListPrice = Text(WeaponListBuy, "WeaponListPrice", 200, 0, 66, 56, "100", 26, Color.White, TextAlign.Left).Get<UiText>()!;
        // The list opens beside the start button, not over it: without its own main button the keys would stay on
        // the menu's, and Enter would start a run behind the list.
        FocusRole.Main(WeaponListBuy.Get<Button>()!);
        weapon_List.SetActive(false);

        var settings_panel = Anchor(Image(canvas, "settings_panel", 70, 300, 400, 300, Panel), Center);
        var settings = settings_panel;
        Text(settings, "SettingsTitle", 0, 14, 400, 50, "SETTINGS", 34, Color.White);
        var SettingsClose = Button(settings, "SettingsClose", 340, 10, 50, 50, Color.FromHex("#5a6270"), "X", 30, null);
        FocusRole.Back(SettingsClose.Get<Button>()!);
        Text(settings, "SoundLabel", 30, 95, 160, 60, "SOUND", 28, Color.White, TextAlign.Left);
        var soundOn = Button(settings, "soundOn", 220, 95, 150, 60, Color.FromHex("#2fbf4f"), "ON", 26, null);
        var soundOff = Button(settings, "soundOff", 220, 95, 150, 60, Color.FromHex("#8a8f9a"), "OFF", 26, null);
        // The panel opens beside the menu's buttons: its first switch (whichever half shows) takes the keys.
        FocusRole.Main(soundOn.Get<Button>()!);
        FocusRole.Main(soundOff.Get<Button>()!);
        soundOff.SetActive(false);
        Text(settings, "VibrateLabel", 30, 185, 160, 60, "VIBRATE", 28, Color.White, TextAlign.Left);
        var vibOn = Button(settings, "vibOn", 220, 185, 150, 60, Color.FromHex("#2fbf4f"), "ON", 26, null);
        var vibOff = Button(settings, "vibOff", 220, 185, 150, 60, Color.FromHex("#8a8f9a"), "OFF", 26, null);
        vibOff.SetActive(false);
        settings.SetActive(false);
        return new RunnerMenu(AllCoinOBJ, AllConText, NoAds_Button, SettingsButton, Shop_Button, BossButton, startButton, AnimMenu_Items, upgradeButton, UpgradeNumberText, UpgradePriceText, MultipleBuy_Open, MultipleBuy_Close, Weapon_Button, weaponLevel, weaponPrice, weaponBuy_Open, weaponBuy_Close, weaponIMG, weapon_List, WeaponListClose, weaponButton, WeaponListBuy, settings_panel, soundOn, soundOff, vibOn, vibOff, MenuBack, SettingsClose, inHand, toGo, WeaponListPrice);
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
        UiLook.Coin(open, "CoinIcon", 12, 8, 24);
        var closed = Image(card, buyName + "_Close", 15, 100, 200, 40, Color.FromHex("#6a6e78"));
        UiLook.Coin(closed, "CoinIcon", 12, 8, 24);
        closed.SetActive(false);
        Text(card, priceName, 62, 100, 140, 40, "100", 28, Color.White, TextAlign.Left);
        return card;
    }
}
