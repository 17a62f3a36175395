using System.Globalization;
using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>
/// The runner scene's menu behaviour: the shop that spends the coin total on weapon levels and a higher first
/// multiplier, the sound and vibration switches, and the labelled multiplier grounds beyond the finish line. Its
/// object is the parent of the grounds, so ground i is its child i.
/// </summary>
public class UpgradeScript : Behaviour
{
    public const float FirstXStart = 2f;
    public const float FirstXStep = 0.6f;
    public const int FirstPriceStart = 100;
    public const int FirstPriceStep = 70;
    public const int WeaponPriceStart = 100;
    public const int WeaponPriceStep = 45;

    /// <summary>Weapon levels per weapon: every five levels the next weapon comes.</summary>
    public const int LevelsPerWeapon = 5;

    public const int Weapons = 8;

    /// <summary>Index of the next ground colour, 0 to 9.</summary>
    public static int xMaterial;

    public const int GroundColours = 10;

    public UiText? UpgradeNumberText;
    public UiText? UpgradePriceText;
    public UiText? AllConText;
    public UiText? weaponLevel;
    public UiText? weaponPrice;

    /// <summary>The multiplier ground laid last; none before the run lays them.</summary>
    [Optional]
    public SceneObject? temp;

    /// <summary>At least ten ground colours, used in turn.</summary>
    public Material[] xMaterials = Array.Empty<Material>();

    /// <summary>Weapon pictures; entries 1 to 7 are used (weapon 0 keeps the scene's picture).</summary>
    public Picture[] WeaponIMGs = Array.Empty<Picture>();

    public SceneObject? weaponIMG;
    public SceneObject? weaponOBJ;
    public SceneObject? weaponOBJ_startScene;
    public SceneObject? weaponBuy_Open;
    public SceneObject? weaponBuy_Close;
    public SceneObject? MultipleBuy_Open;
    public SceneObject? MultipleBuy_Close;

    /// <summary>One ground: child 0 marks where the next one starts, child 1 carries its 3D label.</summary>
    public SceneObject? MultipleGround;

    public Vector3 nextSpawnPoint = RunnerLayout.GroundsStart;
    public SceneObject? AnimMenu_Items;
    public bool isOpen_Weapon;
    public bool isOpen_Upgrade;
    public bool isOpen_Settings;
    public SceneObject[] weaponButton = Array.Empty<SceneObject>();
    public SceneObject? weaponList_Button;
    public Picture? buttonActive;
    public Picture? button_Dactive;
    public SceneObject? soundOn;
    public SceneObject? soundOff;
    public SceneObject? vibOn;
    public SceneObject? vibOff;
    public SceneObject? settings_panel;

    // What the labels show, so that a step rebuilds a text only when its value has changed.
    float _shownFirstX = float.NaN;
    int _shownFirstPrice = -1, _shownAllCoin = -1, _shownWeaponPrice = -1, _shownWeaponLevel = -1;

    protected override void OnStart()
    {
        if (Store.GetInt(RunnerKeys.Sound) != 0) SetSound(false);
        else SetSound(true);
        SetVibration(Store.GetInt(RunnerKeys.Vibrate) == 0);
        isOpen_Settings = isOpen_Weapon = isOpen_Upgrade = false;

        // The same level lays the same track.
        Random.Seed(Store.GetInt(RunnerKeys.Level));
        xMaterial = 0;
        WeaponLevels();
        Store.SetFloat(RunnerKeys.XCounter, 1f);

        if (Store.GetInt(RunnerKeys.FirstBuy) == 0)
        {
            Store.SetInt(RunnerKeys.FirstBuy, 1);
            Store.SetFloat(RunnerKeys.FirstX, FirstXStart);
            Store.SetInt(RunnerKeys.FirstPrice, FirstPriceStart);
            Store.SetInt(RunnerKeys.WeaponPrice, WeaponPriceStart);
        }

        // The level at which each weapon comes never changes, so its label is written once rather than every step.
        for (int j = 1; j < weaponButton.Length; j++) weaponButton[j].GetChild(1).Get<UiText>()!.Text = UnlockLabel(j);
    }

    /// <summary>The weapon index of a weapon level: 0 up to level 4, then one more every five levels, 7 from 35 on.</summary>
    public static int WeaponOf(int level) => Math.Clamp(level / LevelsPerWeapon, 0, Weapons - 1);

    public void WeaponLevels()
    {
        ShowWeaponLevel(Store.GetInt(RunnerKeys.WeaponLevel));
        int w = WeaponOf(Store.GetInt(RunnerKeys.WeaponLevel));
        if (w >= 1) weaponIMG!.Get<UiImage>()!.Picture = WeaponIMGs[w];
        Store.SetInt(RunnerKeys.Weapon, w);
        for (int k = 0; k < weaponOBJ!.ChildCount; k++)
        {
            weaponOBJ.GetChild(k).SetActive(k == w);
            weaponOBJ_startScene!.GetChild(k).SetActive(k == w);
        }
    }

    protected override void OnPhysicsStep()
    {
        float firstX = Store.GetFloat(RunnerKeys.FirstX);
        if (!firstX.Equals(_shownFirstX))
        {
            _shownFirstX = firstX;
            UpgradeNumberText!.Text = "X" + firstX.ToString("0.0", CultureInfo.InvariantCulture);
        }
        int firstPrice = Store.GetInt(RunnerKeys.FirstPrice);
        ShowNumber(UpgradePriceText!, ref _shownFirstPrice, firstPrice);
        int allCoin = Store.GetInt(RunnerKeys.AllCoin);
        ShowNumber(AllConText!, ref _shownAllCoin, allCoin);
        int price = Store.GetInt(RunnerKeys.WeaponPrice);
        ShowNumber(weaponPrice!, ref _shownWeaponPrice, price);
        ShowWeaponLevel(Store.GetInt(RunnerKeys.WeaponLevel));

        bool weaponAffordable = allCoin >= price;
        weaponBuy_Open!.SetActive(weaponAffordable);
        weaponBuy_Close!.SetActive(!weaponAffordable);
        bool multipleAffordable = allCoin >= firstPrice;
        MultipleBuy_Open!.SetActive(multipleAffordable);
        MultipleBuy_Close!.SetActive(!multipleAffordable);

        // Buttons below the current weapon keep their look: the open look is their default.
        int weapon = Store.GetInt(RunnerKeys.Weapon);
        for (int i = weapon; i < weaponButton.Length; i++) weaponButton[i].Get<UiImage>()!.Picture = button_Dactive;
        weaponButton[weapon].Get<UiImage>()!.Picture = buttonActive;
    }

    /// <summary>Writes the label only when its number has changed, so a steady step builds no text.</summary>
    static void ShowNumber(UiText text, ref int shown, int value)
    {
        if (value == shown) return;
        shown = value;
        text.Text = NumberText.Of(value);
    }

    void ShowWeaponLevel(int level)
    {
        if (level == _shownWeaponLevel) return;
        _shownWeaponLevel = level;
        weaponLevel!.Text = "Lv" + level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The weapon level at which weapon j comes, as its button's label shows it (Lv5, Lv10, ...).</summary>
    public static string UnlockLabel(int j) => "Lv" + (LevelsPerWeapon * j).ToString(CultureInfo.InvariantCulture);

    public void UpgradeMultiple()
    {
        ShowMainMenu();
        int allCoin = Store.GetInt(RunnerKeys.AllCoin);
        int price = Store.GetInt(RunnerKeys.FirstPrice);
        if (allCoin < price) return;
        UpgradeNumberText!.Object.Get<Animator>()!.SetTrigger("upgrade");
        Store.SetInt(RunnerKeys.AllCoin, allCoin - price);
        Store.SetFloat(RunnerKeys.FirstX, Store.GetFloat(RunnerKeys.FirstX) + FirstXStep);
        Store.SetInt(RunnerKeys.FirstPrice, price + FirstPriceStep);
    }

    public void WeaponUpgrade()
    {
        OpenWeaponList();
        int allCoin = Store.GetInt(RunnerKeys.AllCoin);
        int price = Store.GetInt(RunnerKeys.WeaponPrice);
        if (allCoin < price) return;
        weaponLevel!.Object.Get<Animator>()!.SetTrigger("upgrade");
        Store.SetInt(RunnerKeys.WeaponLevel, Store.GetInt(RunnerKeys.WeaponLevel) + 1);
        Store.SetInt(RunnerKeys.AllCoin, allCoin - price);
        Store.SetInt(RunnerKeys.WeaponPrice, price + WeaponPriceStep);
        WeaponLevels();
    }

    /// <summary>The weapon list page, without buying anything (the shop button).</summary>
    public void OpenWeaponList()
    {
        weaponList_Button!.SetActive(true);
        settings_panel!.SetActive(false);
        AnimMenu_Items!.SetActive(false);
        isOpen_Settings = false;
        isOpen_Weapon = true;
    }

    /// <summary>The run starts: neither the weapon list nor the settings stay open over it.</summary>
    public void CloseMenuPanels()
    {
        weaponList_Button!.SetActive(false);
        settings_panel!.SetActive(false);
        isOpen_Settings = isOpen_Weapon = false;
    }

    /// <summary>Back to the main menu from the weapon list (its close button).</summary>
    public void CloseWeaponList() => ShowMainMenu();

    void ShowMainMenu()
    {
        weaponList_Button!.SetActive(false);
        settings_panel!.SetActive(false);
        AnimMenu_Items!.SetActive(true);
        isOpen_Settings = isOpen_Weapon = false;
    }

    public void OpenSettings()
    {
        weaponList_Button!.SetActive(false);
        if (!isOpen_Settings)
        {
            settings_panel!.SetActive(true);
            isOpen_Settings = true;
            isOpen_Weapon = false;
            AnimMenu_Items!.SetActive(false);
        }
        else
        {
            AnimMenu_Items!.SetActive(true);
            settings_panel!.SetActive(false);
            isOpen_Settings = isOpen_Weapon = false;
        }
    }

    public void SoundOn()
    {
        Store.SetInt(RunnerKeys.Sound, 0);
        SetSound(true);
    }

    public void SoundOff()
    {
        Store.SetInt(RunnerKeys.Sound, 1);
        SetSound(false);
    }

    public void VibOn()
    {
        Store.SetInt(RunnerKeys.Vibrate, 0);
        SetVibration(true);
    }

    public void VibOff()
    {
        Store.SetInt(RunnerKeys.Vibrate, 1);
        SetVibration(false);
    }

    void SetSound(bool on)
    {
        Host.Platform.Audio.Volume = on ? 1f : 0f;
        soundOn!.SetActive(on);
        soundOff!.SetActive(!on);
    }

    void SetVibration(bool on)
    {
        Host.Platform.Haptics.Enabled = on;
        vibOn!.SetActive(on);
        vibOff!.SetActive(!on);
    }

    public void SpawnMultipleGround()
    {
        var ground = Spawn(MultipleGround!, nextSpawnPoint, Quaternion.Identity, Object);
        temp = ground;

        ground.Get<MeshRenderer>()!.Material = xMaterials[xMaterial];
        xMaterial++;
        if (xMaterial >= GroundColours) xMaterial = 0;

        nextSpawnPoint = ground.GetChild(0).Position;

        float counter = Store.GetFloat(RunnerKeys.XCounter);
        ground.GetChild(1).Get<Text3D>()!.Text = "X " + counter.ToString("0.0", CultureInfo.InvariantCulture);
        Store.SetFloat(RunnerKeys.XCounter, counter + 0.2f);
    }
}
