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
    public SceneObject ScoreText = null!;
    public SceneObject LoadingScreen = null!;
}
