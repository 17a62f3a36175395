using ZombieArcade.Game.CarSmash;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>The upgrade screen, driven headless, reached from the garage as a player reaches it.</summary>
[Collection("scenes")]
public class UpgradeTests
{
    static CarHarness Upgrade(int car, float coins, int level = 0)
    {
        var run = new CarHarness();
        run.Store.SetInt(CarKeys.Car, car);
        run.Store.SetInt(CarKeys.CarFlag(car), 1);
        run.Store.SetFloat(CarKeys.Collected, coins);
        if (level > 0) run.Store.SetInt(CarKeys.Armour(car), level);
        return run.Boot(CarScenes.Upgrade);
    }

    static bool[] Pieces(CarHarness run, int car)
    {
        var root = run.Obj("car" + car);
        return new[] { Shown(root, "Armour1"), Shown(root, "Armour2"), Shown(root, "Armour3") };
    }

    static bool Shown(SceneObject root, string piece) => root.FindChild(piece)!.Get<MeshRenderer>()!.Enabled;

    static string ShownButton(CarHarness run)
    {
        string shown = "";
        foreach (var name in new[] { "armup", "armup2", "armup3" })
            if (run.Active(name)) shown += name;
        return shown;
    }

    [Fact]
    public void Level_1_for_exactly_5000_leaves_nothing_and_offers_level_2()
    {
        var run = Upgrade(4, 5000);
        Assert.Equal(new[] { false, false, false }, Pieces(run, 4));
        Assert.Equal("armup", ShownButton(run));

        run.Press("armup");

        Assert.Equal(0f, run.Coins);
        Assert.Equal("0", run.Get<UiText>("CoinText").Text);
        Assert.Equal(1, run.Int(CarKeys.Armour(4)));
        Assert.Equal(new[] { true, false, false }, Pieces(run, 4));
        Assert.Equal("armup2", ShownButton(run));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void Level_3_shows_the_third_piece_at_once_on_any_car(int car)
    {
        var run = Upgrade(car, 15000, level: 2);
        Assert.Equal("armup3", ShownButton(run));

        run.Press("armup3");

        Assert.Equal(new[] { true, true, true }, Pieces(run, car));
        Assert.Equal("", ShownButton(run));
        Assert.Equal(3, run.Int(CarKeys.Armour(car)));
        Assert.Equal(0f, run.Coins);
    }

    [Theory]
    [InlineData(0, "armup", 4999)]
    [InlineData(1, "armup2", 9999)]
    [InlineData(2, "armup3", 14999)]
    public void Too_few_coins_buy_nothing(int level, string button, float coins)
    {
        var run = Upgrade(2, coins, level);

        run.Press(button);

        Assert.Equal(coins, run.Coins);
        Assert.Equal(level, run.Int(CarKeys.Armour(2)));
        Assert.Equal(button, ShownButton(run));
    }

    [Fact]
    public void Each_car_keeps_its_own_level_across_switches_in_the_garage()
    {
        var run = new CarHarness();
        run.Store.SetFloat(CarKeys.Collected, 400000);
        run.Store.SetInt(CarKeys.Owned(1), 1);
        run.Store.SetInt(CarKeys.Owned(4), 1);
        run.Boot(CarScenes.Garage);

        Choose(run, 2);
        run.Press("armup");
        run.Press("armup2");
        Assert.Equal(2, run.Int(CarKeys.Armour(2)));
        run.Press("QuitButton");
        run.Step();

        Choose(run, 5);
        Assert.Equal(new[] { false, false, false }, Pieces(run, 5));
        Assert.Equal("armup", ShownButton(run));
        run.Press("QuitButton");
        run.Step();

        Choose(run, 2);
        Assert.Equal(new[] { true, true, false }, Pieces(run, 2));
        Assert.Equal("armup3", ShownButton(run));
        Assert.Equal(0, run.Int(CarKeys.Armour(5)));
        Assert.Equal(400000f - 15000, run.Coins);
    }

    static void Choose(CarHarness run, int n)
    {
        Assert.Equal(CarScenes.Garage, run.SceneIndex);
        var cam = run.Camera;
        cam.Position = new System.Numerics.Vector3(GarageScene.CarX(n), cam.Position.Y, cam.Position.Z);
        run.Tap(run.ScreenPointOf(run.Obj("car" + n)));
        run.Step();
        Assert.Equal(CarScenes.Upgrade, run.SceneIndex);
        for (int m = 1; m <= CarKeys.Cars; m++) Assert.Equal(m == n, run.Active("car" + m));
    }

    [Fact]
    public void A_drag_turns_the_car_about_its_own_up_axis()
    {
        var run = Upgrade(6, 0);
        var car = run.Obj("car6");
        float before = car.EulerAngles.Y;

        run.Drag(30, 10);

        Assert.Equal(before - 10 * 30 * CarHarness.Dt * 3, car.EulerAngles.Y, 2);
        Assert.Equal(0, car.EulerAngles.X, 2);
    }

    [Fact]
    public void An_empty_store_shows_car_1()
    {
        var run = new CarHarness().Boot(CarScenes.Upgrade);

        Assert.True(run.Active("car1"));
        Assert.Equal(1, run.Int(CarKeys.Car));
        Assert.Equal(1, run.OneHotCar());
    }

    [Fact]
    public void Without_a_chosen_car_the_quit_button_still_leaves()
    {
        var run = new CarHarness();
        // "car" names a car whose one-hot key disagrees.
        run.Store.SetInt(CarKeys.Car, 3);
        run.Boot(CarScenes.Upgrade);
        for (int m = 1; m <= CarKeys.Cars; m++) Assert.False(run.Active("car" + m));

        run.Press("armup");
        run.Press("QuitButton");
        run.Step();

        Assert.Equal(CarScenes.Garage, run.SceneIndex);
    }

    [Fact]
    public void The_options_button_shows_and_hides_the_switches()
    {
        var run = Upgrade(1, 0);
        Assert.False(run.Active("OptionsPanel"));
        run.Press("OptionsButton");
        Assert.True(run.Active("OptionsPanel"));
        run.Press("SoundButton");
        Assert.Equal(1, run.Int(CarKeys.Sound));
        Assert.True(run.Host.Platform.Audio.Paused);
        run.Press("CloseOptionsButton");
        Assert.False(run.Active("OptionsPanel"));
    }

    [Fact]
    public void Every_field_of_the_upgrade_screen_is_wired()
    {
        var run = Upgrade(1, 0);
        var up = run.Scene.FindObjectOfType<UpgradeCar>()!;
        Assert.All(new object?[]
        {
            up.car1, up.car2, up.car3, up.car4, up.car5, up.car6, up.car7, up.car8, up.car, up.cam,
            up.armour1, up.armour2, up.armour3, up.armour4, up.armour5, up.armour6, up.armour7, up.armour8, up.armour9, up.armour10, up.armour11, up.armour12,
            up.armour13, up.armour14, up.armour15, up.armour16, up.armour17, up.armour18, up.armour19, up.armour20, up.armour21, up.armour22, up.armour23, up.armour24,
            up.armup, up.armup2, up.armup3, up.armupgrade, up.armupgrade2, up.armupgrade3, up.back, up.sound, up.vibrate, up.quit, up.coin, up.options, up.p, up.v,
        }, Assert.NotNull);
        Assert.Same(up.car8!.FindChild("Armour3")!.Get<MeshRenderer>(), up.armour24);
        Assert.NotNull(run.Obj("GoButton").Get<GoStart>()!.but);
    }
}
