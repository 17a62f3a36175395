/*
 * Plays through the upgrade screen: buying armour, price colours, turning the car, options and
 * leaving. The tests boot it from a prepared store or enter it by tapping a car in the garage,
 * then press buttons by name. They compare the stored keys with what is on screen, since a
 * purchase has to change both.
 */
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>The upgrade screen, driven headless, reached from the garage as a player reaches it.</summary>
[Collection("scenes")]
public class UpgradeTests
{
    /// <summary>
    /// Level 0 writes no armour key, so these tests also cover a car that has never been upgraded.
    /// The car's flag is set along with its number, because the screen shows no car when the two
    /// disagree.
    /// </summary>
    static SceneHarness Upgrade(int car, float coins, int level = 0) => CarSmashSteps.Boot(CarScenes.Upgrade, store =>
    {
        store.SetInt(CarKeys.Car, car);
        store.SetInt(CarKeys.CarFlag(car), 1);
        store.SetFloat(CarKeys.Collected, coins);
        if (level > 0) store.SetInt(CarKeys.Armour(car), level);
    });

    static bool[] Pieces(SceneHarness run, int car)
    {
        var root = run.Obj("car" + car);
        return new[] { Shown(root, "Armour1"), Shown(root, "Armour2"), Shown(root, "Armour3") };
    }

    static bool Shown(SceneObject root, string piece) => root.FindChild(piece)!.Get<MeshRenderer>()!.Enabled;

    static string ShownButton(SceneHarness run)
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

        Assert.Equal(0f, run.Coins());
        Assert.Equal("0", run.Get<UiText>("CoinText").Text);
        Assert.Equal(1, run.Int(CarKeys.Armour(4)));
        Assert.Equal(new[] { true, false, false }, Pieces(run, 4));
        Assert.Equal("armup2", ShownButton(run));
    }

    [Fact]
    public void A_price_the_coins_do_not_reach_shows_red_until_they_do()
    {
        // 14000 pays for level 1 and leaves 9000, which is 1000 short of level 2.
        var run = Upgrade(2, 14000);
        UiText Price(string level) => run.Obj(level).FindChild("PriceText")!.Get<UiText>()!;
        Assert.Equal(PriceTint.Affordable, Price("armup").Color);

        run.Press("armup");
        run.Step();
        Assert.Equal(PriceTint.Short, Price("armup2").Color);

        // Coins are changed in the store, without a purchase; the colour must follow after one
        // frame, so it cannot depend on a click.
        run.Store.SetFloat(CarKeys.Collected, 10000);
        run.Step();
        Assert.Equal(PriceTint.Affordable, Price("armup2").Color);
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
        Assert.Equal(0f, run.Coins());
    }

    /// <summary>
    /// Each amount is one coin below the level's price, the closest case that must be refused.
    /// </summary>
    [Theory]
    [InlineData(0, "armup", 4999)]
    [InlineData(1, "armup2", 9999)]
    [InlineData(2, "armup3", 14999)]
    public void Too_few_coins_buy_nothing(int level, string button, float coins)
    {
        var run = Upgrade(2, coins, level);

        run.Press(button);

        Assert.Equal(coins, run.Coins());
        Assert.Equal(level, run.Int(CarKeys.Armour(2)));
        Assert.Equal(button, ShownButton(run));
    }

    [Fact]
    public void Each_car_keeps_its_own_level_across_switches_in_the_garage()
    {
        var run = CarSmashSteps.Boot(CarScenes.Garage, store =>
        {
            store.SetFloat(CarKeys.Collected, 400000);
            // Owned counts from 0, so 1 and 4 stand for cars 2 and 5. Both are then entered
            // without payment, and only armour is charged for.
            store.SetInt(CarKeys.Owned(1), 1);
            store.SetInt(CarKeys.Owned(4), 1);
        });

        Choose(run, 2);
        run.Press("armup");
        run.Press("armup2");
        Assert.Equal(2, run.Int(CarKeys.Armour(2)));
        run.Press("QuitButton");
        run.Step();

        Choose(run, 5);
        // Car 5 must come up bare although car 2, shown just before, had two pieces.
        Assert.Equal(new[] { false, false, false }, Pieces(run, 5));
        Assert.Equal("armup", ShownButton(run));
        run.Press("QuitButton");
        run.Step();

        Choose(run, 2);
        Assert.Equal(new[] { true, true, false }, Pieces(run, 2));
        Assert.Equal("armup3", ShownButton(run));
        Assert.Equal(0, run.Int(CarKeys.Armour(5)));
        // Only car 2's levels were paid for, 5000 + 10000, which leaves 385000.
        Assert.Equal(400000f - 15000, run.Coins());
    }

    /// <summary>
    /// Has to be called in the garage and ends on the upgrade screen with only car n visible. A
    /// caller must therefore press the quit button and step before choosing again.
    /// </summary>
    static void Choose(SceneHarness run, int n)
    {
        Assert.Equal(CarScenes.Garage, run.SceneIndex());
        run.TapCar(n);
        run.Step();
        Assert.Equal(CarScenes.Upgrade, run.SceneIndex());
        for (int m = 1; m <= CarKeys.Cars; m++) Assert.Equal(m == n, run.Active("car" + m));
    }

    [Fact]
    public void A_drag_turns_the_car_about_its_own_up_axis()
    {
        var run = Upgrade(6, 0);
        var car = run.Obj("car6");
        float before = car.EulerAngles.Y;

        run.Drag(new System.Numerics.Vector2(100, 800), new System.Numerics.Vector2(400, 800), 10);

        // Ten steps of 30 pixels, each scaled by the frame time and 3. At 1/64 s a frame that is
        // about 14.06 degrees, and a drag to the right lowers the angle.
        Assert.Equal(before - 10 * 30 * SceneHarness.Dt * 3, car.EulerAngles.Y, 2);
        Assert.Equal(0, car.EulerAngles.X, 2);
    }

    [Fact]
    public void An_empty_store_shows_car_1()
    {
        var run = CarSmashSteps.Boot(CarScenes.Upgrade);

        Assert.True(run.Active("car1"));
        // The screen does not just fall back to car 1 for display: it stores the choice in both
        // the number and the one-hot form.
        Assert.Equal(1, run.Int(CarKeys.Car));
        Assert.Equal(1, run.OneHotCar());
    }

    [Fact]
    public void Without_a_chosen_car_the_quit_button_still_leaves()
    {
        // "car" names a car whose one-hot key disagrees.
        var run = CarSmashSteps.Boot(CarScenes.Upgrade, store => store.SetInt(CarKeys.Car, 3));
        for (int m = 1; m <= CarKeys.Cars; m++) Assert.False(run.Active("car" + m));

        // Pressed with no car on show, to prove that a purchase without a car does not stop the
        // quit button from working.
        run.Press("armup");
        run.Press("QuitButton");
        run.Step();

        Assert.Equal(CarScenes.Garage, run.SceneIndex());
    }

    [Fact]
    public void The_options_button_shows_and_hides_the_switches()
    {
        var run = Upgrade(1, 0);
        Assert.False(run.Active("OptionsPanel"));
        run.Press("OptionsButton");
        Assert.True(run.Active("OptionsPanel"));
        run.Press("SoundButton");
        // The key was missing and counts as 0, so the first press stores 1, which turns sound off
        // and pauses the audio.
        Assert.Equal(1, run.Int(CarKeys.Sound));
        Assert.True(run.Host.Platform.Audio.Paused);
        run.Press("CloseOptionsButton");
        Assert.False(run.Active("OptionsPanel"));
    }

    [Fact]
    public void Each_car_brings_its_own_armour_and_the_go_button_its_own_button()
    {
        var run = Upgrade(8, 0);
        var up = run.Scene.FindObjectOfType<UpgradeCar>()!;
        // The armour fields run three to a car, so piece p of car n is number (n - 1) * 3 + p: car
        // 8's third is 24 and car 3's first is 7.
        Assert.Same(up.car8!.FindChild("Armour3")!.Get<MeshRenderer>(), up.armour24);
        Assert.Same(up.car3!.FindChild("Armour1")!.Get<MeshRenderer>(), up.armour7);
        Assert.Same(run.Obj("GoButton").Get<Button>(), run.Obj("GoButton").Get<GoStart>()!.but);
    }
}
