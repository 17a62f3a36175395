using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>What the runner's screen builder made, by the names the behaviours give these objects.</summary>
internal sealed class RunnerUi
{
    public SceneObject Canvas = null!;

    // menu
    public SceneObject AllCoinOBJ = null!;
    public SceneObject NoAds_Button = null!;
    public SceneObject SettingsButton = null!;
    public SceneObject Shop_Button = null!;
    public SceneObject BossButton = null!;
    public SceneObject startButton = null!;
    public SceneObject upgradeButton = null!;
    public SceneObject Weapon_Button = null!;
    public SceneObject weapon_List = null!;
    public SceneObject WeaponListClose = null!;
    public SceneObject WeaponListBuy = null!;
    public SceneObject[] weaponButton = null!;
    public SceneObject AnimMenu_Items = null!;

    // shop cards
    public UiText UpgradeNumberText = null!;
    public UiText UpgradePriceText = null!;
    public UiText AllConText = null!;
    public UiText weaponLevel = null!;
    public UiText weaponPrice = null!;
    public SceneObject weaponIMG = null!;
    public SceneObject weaponBuy_Open = null!;
    public SceneObject weaponBuy_Close = null!;
    public SceneObject MultipleBuy_Open = null!;
    public SceneObject MultipleBuy_Close = null!;

    // settings
    public SceneObject settings_panel = null!;
    public SceneObject soundOn = null!;
    public SceneObject soundOff = null!;
    public SceneObject vibOn = null!;
    public SceneObject vibOff = null!;

    // during the run
    public SceneObject coinText = null!;
    public UiText coinCounterText = null!;
    public SceneObject Age_Bar = null!;
    public SceneObject AgeBar_Head = null!;
    public SceneObject SyringeButton = null!;
    public SceneObject FillBar_In = null!;
    public SceneObject Karakter_Bar = null!;
    public AgeBar AgeBar = null!;
    public SceneObject FillingBar = null!;

    // panels
    public SceneObject Settings_BlackPanel1 = null!;
    public SceneObject failPanel = null!;
    public SceneObject RestartButton = null!;
    public SceneObject winPanel_BlackPanel = null!;
    public SceneObject winPanel = null!;
    public UiText nothanks_Coin = null!;
    public UiText multiple_Coin = null!;
    public SceneObject NoThanks_Button = null!;
    public SceneObject BonusButton = null!;
    public SceneObject kickFailPanel = null!;
    public SceneObject KickRestartButton = null!;

    // range bar: the holder the stop trigger shows, the frame, the fill (the frame's child 0) and the tap area
    public SceneObject RangeBar = null!;
    public SceneObject RangeBarIMG = null!;
    public UiImage RangeBarIn = null!;
    public SceneObject RangeBarButton = null!;

    public SceneObject ScoreText = null!;
    public SceneObject LoadingScreen = null!;
}
