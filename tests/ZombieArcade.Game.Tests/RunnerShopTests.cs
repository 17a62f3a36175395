/*
 * Checks the menu before a run: what the shop stores, what it shows and which panels are open.
 * Menu boots the runner, optionally hands out coins, and leaves the shop drawn; tests that need
 * saved progress write it to the store before booting. A press changes the store at once, while
 * several texts and button pictures follow on a later frame, which is why many checks have a Step
 * in front of them.
 */
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>The runner's shop and settings in the menu: first launch, purchases, weapon bands, pages and switches.</summary>
[Collection("scenes")]
public sealed class RunnerShopTests
{
    /// <summary>
    /// The coins are stored after the first frame, when the first launch has already filled in the
    /// shop, and the second step lets the shop show what they can buy. With 0 the store is left
    /// alone, so the test sees a plain first launch.
    /// </summary>
    static SceneHarness Menu(int coins = 0)
    {
        var run = new SceneHarness();
        run.BootRunner();
        run.Step();
        if (coins > 0) run.Store.SetInt(RunnerKeys.AllCoin, coins);
        run.Step();
        return run;
    }

    /// <summary>
    /// The picture on a weapon's button in the list, which tells whether it looks open or locked.
    /// </summary>
    static Picture? Look(SceneHarness run, int weapon) => run.Get<UiImage>("WeaponButton" + weapon).Picture;

    [Fact]
    public void The_first_launch_fills_in_the_shop()
    {
        var run = Menu();

        Assert.Equal(1, run.Store.GetInt(RunnerKeys.FirstBuy));
        Assert.Equal(2.0f, run.Store.GetFloat(RunnerKeys.FirstX));
        Assert.Equal(100, run.Store.GetInt(RunnerKeys.FirstPrice));
        Assert.Equal(100, run.Store.GetInt(RunnerKeys.WeaponPrice));
        Assert.Equal("X2.0", run.Text("UpgradeNumberText"));
        Assert.Equal("Lv0", run.Text("weaponLevel"));
        Assert.Equal("0", run.Text("AllConText"));
        Assert.Equal(0, run.Store.GetInt(RunnerKeys.Weapon));
        // With 0 coins and a price of 100 the buyable look of both cards must be off.
        Assert.False(run.Active("weaponBuy_Open"));
        Assert.True(run.Active("weaponBuy_Close"));
        Assert.False(run.Active("MultipleBuy_Open"));
        Assert.Equal(RunnerScenePictures.WeaponOpen, Look(run, 0));
        for (int i = 1; i < 8; i++) Assert.Equal(RunnerScenePictures.WeaponLocked, Look(run, i));
        // Weapon 7 is reached at level 7 * 5 = 35.
        Assert.Equal("Lv35", run.Obj("WeaponButton7").GetChild(1).Get<UiText>()!.Text);
        Assert.False(run.Active("NoAds_Button"));
    }

    [Fact]
    public void Multiplier_steps_cost_100_170_240_and_raise_the_first_multiplier_by_0_6()
    {
        // Exactly the sum of three purchases, 510, so the last one also tests that coins equal to
        // the price are enough.
        var run = Menu(100 + 170 + 240);
        Assert.True(run.Active("MultipleBuy_Open"));

        run.Press("upgradeButton");
        Assert.Equal(170 + 240, run.Store.GetInt(RunnerKeys.AllCoin));
        // The label and the next price are redrawn on the next frame, although the coins were
        // taken during the press itself.
        run.Step();
        Assert.Equal("X2.6", run.Text("UpgradeNumberText"));
        Assert.Equal("170", run.Text("UpgradePriceText"));
        Assert.Contains("upgrade", run.Get<Animator>("UpgradeNumberText").TriggerLog);

        run.Press("upgradeButton");
        run.Press("upgradeButton");
        // The last purchase took exactly the coins left.
        Assert.Equal(0, run.Store.GetInt(RunnerKeys.AllCoin));
        // Each purchase raises the price by 70: 100, 170, 240, and 310 for the next.
        Assert.Equal(310, run.Store.GetInt(RunnerKeys.FirstPrice));
        // The expected value repeats the float additions, because the comparison is exact and 3.8
        // written directly need not be the same float.
        Assert.Equal(2.0f + 0.6f + 0.6f + 0.6f, run.Store.GetFloat(RunnerKeys.FirstX));
        run.Step();
        Assert.True(run.Active("MultipleBuy_Close"));

        // Too few coins: nothing changes.
        run.Press("upgradeButton");
        Assert.Equal(310, run.Store.GetInt(RunnerKeys.FirstPrice));
        Assert.Equal(0, run.Store.GetInt(RunnerKeys.AllCoin));
    }

    [Fact]
    public void Weapon_levels_cost_100_145_190_and_every_fifth_brings_the_next_weapon()
    {
        // Five levels: 100 + 145 + 190 + 235 + 280.
        var run = Menu(950);
        // This button does two things: it buys a level for 100 and opens the weapon list.
        run.Press("Weapon_Button");
        Assert.Equal(850, run.Store.GetInt(RunnerKeys.AllCoin));
        Assert.Equal(145, run.Store.GetInt(RunnerKeys.WeaponPrice));
        Assert.True(run.Active("weapon_List"));
        Assert.False(run.Active("AnimMenu_Items"));
        // One level is not enough for a new weapon; the second one comes at level 5.
        Assert.Equal(0, run.Store.GetInt(RunnerKeys.Weapon));

        // The card hides behind the weapon list; the list's close button brings it back, and the list buys too.
        run.Press("WeaponListClose");
        Assert.True(run.Active("AnimMenu_Items"));
        run.Press("Weapon_Button");
        // The first two levels were bought from the card for 100 + 145, so the three bought here
        // cost 190 + 235 + 280 = 705 and use up the 950.
        for (int i = 0; i < 3; i++) run.Press("WeaponListBuy");

        Assert.Equal(0, run.Store.GetInt(RunnerKeys.AllCoin));
        Assert.Equal(5, run.Store.GetInt(RunnerKeys.WeaponLevel));
        Assert.Equal(1, run.Store.GetInt(RunnerKeys.Weapon));
        Assert.Equal("Lv5", run.Text("weaponLevel"));
        Assert.Same(RunnerScenePictures.Weapons[1], run.Get<UiImage>("weaponIMG").Picture);
        var runner = run.Obj("weaponOBJ");
        var start = run.Obj("weaponOBJ_startScene");
        // The gun models sit as children in weapon order, both on the runner and on the start
        // scene's figure. Checking all eight shows that the previous gun was switched off as well.
        for (int k = 0; k < 8; k++)
        {
            Assert.Equal(k == 1, runner.GetChild(k).ActiveSelf);
            Assert.Equal(k == 1, start.GetChild(k).ActiveSelf);
        }
        // The list's button pictures are brought up to date on the next frame, later than the
        // models and the level text.
        run.Step();
        Assert.Equal(RunnerScenePictures.WeaponOpen, Look(run, 0));
        Assert.Equal(RunnerScenePictures.WeaponOpen, Look(run, 1));
        Assert.Equal(RunnerScenePictures.WeaponLocked, Look(run, 2));
    }

    /// <summary>
    /// The weapon is the level divided by five, without the fraction and at most 7: level 9 gives
    /// 1, level 34 gives 6, and level 80 would give 16 but stays at 7. The rows sit on both sides
    /// of the band edges.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(34, 6)]
    [InlineData(35, 7)]
    [InlineData(80, 7)]
    public void The_weapon_comes_from_the_weapon_level_in_bands_of_five(int level, int weapon)
    {
        var run = new SceneHarness();
        // Only the level is saved before booting, so the weapon number has to be worked out from
        // it at start.
        run.Store.SetInt(RunnerKeys.WeaponLevel, level);
        run.BootRunner();
        // Past the first physics step, where the shop marks the buttons.
        run.Step(3);

        Assert.Equal(weapon, run.Store.GetInt(RunnerKeys.Weapon));
        Assert.True(run.Obj("weaponOBJ").GetChild(weapon).ActiveSelf);
        // After a reload the weapons below the current one still look unlocked.
        for (int i = 0; i < 8; i++)
            Assert.Equal(i <= weapon ? RunnerScenePictures.WeaponOpen : RunnerScenePictures.WeaponLocked, Look(run, i));
    }

    [Fact]
    public void The_shop_button_opens_the_weapon_list_without_buying_and_settings_toggle()
    {
        var run = Menu(500);
        run.Press("Shop_Button");
        Assert.True(run.Active("weapon_List"));
        Assert.Equal(500, run.Store.GetInt(RunnerKeys.AllCoin));
        Assert.Equal(0, run.Store.GetInt(RunnerKeys.WeaponLevel));

        // Opening the settings also closes the weapon list and hides the card, so the two panels
        // are not open together.
        run.Press("SettingsButton");
        Assert.False(run.Active("weapon_List"));
        Assert.True(run.Active("settings_panel"));
        Assert.False(run.Active("AnimMenu_Items"));
        run.Press("SettingsButton");
        Assert.False(run.Active("settings_panel"));
        Assert.True(run.Active("AnimMenu_Items"));
    }

    [Fact]
    public void The_sound_and_vibration_switches_are_kept_across_launches()
    {
        var run = Menu();
        run.Press("SettingsButton");
        run.Press("soundOn");
        run.Press("vibOn");
        Assert.Equal(0f, run.Host.Platform.Audio.Volume);
        Assert.False(run.Host.Platform.Haptics.Enabled);
        Assert.True(run.Active("soundOff"));
        Assert.True(run.Active("vibOff"));

        // A new launch on the same saved store.
        SceneHarness.ResetStatics();
        // Volume and haptics are put back to on by hand, so the muted values checked below can
        // only come from the saved switches.
        run.Host.Platform.Audio.Volume = 1;
        run.Host.Platform.Haptics.Enabled = true;
        run.BootRunner();
        run.Step();
        Assert.Equal(0f, run.Host.Platform.Audio.Volume);
        Assert.False(run.Host.Platform.Haptics.Enabled);
        // Reads each switch's own flag, because the settings panel has not been opened in this
        // launch.
        Assert.False(run.Obj("soundOn").ActiveSelf);
        Assert.True(run.Obj("soundOff").ActiveSelf);
        Assert.True(run.Obj("vibOff").ActiveSelf);

        run.Press("SettingsButton");
        run.Press("soundOff");
        run.Press("vibOff");
        Assert.Equal(1f, run.Host.Platform.Audio.Volume);
        Assert.True(run.Host.Platform.Haptics.Enabled);
        // A stored 0 means switched on, which is also what a store without the key reads as here.
        Assert.Equal(0, run.Store.GetInt(RunnerKeys.Sound));
        Assert.Equal(0, run.Store.GetInt(RunnerKeys.Vibrate));
    }

    [Fact]
    public void The_menu_leads_back_the_settings_close_and_the_weapon_list_marks_the_gun_in_hand_and_its_price()
    {
        var run = new SceneHarness();
        // Level 6 lies in the second band, so weapon 1 is in hand and weapon 2 is 10 - 6 = 4
        // levels away.
        run.Store.SetInt(RunnerKeys.WeaponLevel, 6);
        run.BootRunner();
        run.Step();

        run.Press("SettingsButton");
        Assert.True(run.Active("settings_panel"));
        run.Press("SettingsClose");
        Assert.False(run.Active("settings_panel"));

        run.Press("Shop_Button");
        Assert.True(run.Active("weapon_List"));
        // The list marks the gun in hand and writes its prices on the frame after it opens.
        run.Step();
        Assert.True(run.Obj("WeaponButton1").FindChild("InHand")!.ActiveSelf);
        Assert.False(run.Obj("WeaponButton0").FindChild("InHand")!.ActiveSelf);
        Assert.Equal(run.Store.GetInt(RunnerKeys.WeaponPrice).ToString(System.Globalization.CultureInfo.InvariantCulture), run.Text("WeaponListPrice"));
        // The weapons still locked say what their levels cost from here; those unlocked say nothing.
        int price = run.Store.GetInt(RunnerKeys.WeaponPrice);
        Assert.False(run.Obj("WeaponButton1").FindChild("ToGo")!.ActiveSelf);
        Assert.True(run.Obj("WeaponButton2").FindChild("ToGo")!.FindChild("ToGoText")!.ActiveInHierarchy);
        // Four levels remain, each 45 dearer than the one before: p + (p + 45) + (p + 90) + (p +
        // 135) = 4p + 45 * 6. A price of 100 would give 670.
        Assert.Equal((4 * price + 45 * 6).ToString(System.Globalization.CultureInfo.InvariantCulture),
            run.Obj("WeaponButton2").FindChild("ToGo")!.FindChild("ToGoText")!.Get<UiText>()!.Text);
        run.Press("WeaponListClose");
        // Closed, the list leaves the shop's cards free to take taps.
        run.Press("upgradeButton");
        run.Press("Weapon_Button");

        run.Press("MenuBackButton");
        run.Step();
        // Going back leaves the runner's scene group altogether; the group changes by the frame
        // after the press.
        Assert.Equal(GameGroups.Title, run.Host.Group);
    }
}
