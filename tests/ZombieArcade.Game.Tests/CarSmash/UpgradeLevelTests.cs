/*
 * Boots the upgrade screen straight from a prepared store and checks how a saved armour level
 * appears and when the next one can be bought. Two helpers turn the screen into short strings that
 * are compared with the expected text.
 */
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>The upgrade screen shows a saved armour level as it was bought, and sells the levels only in order.</summary>
[Collection("scenes")]
public class UpgradeLevelTests
{
    /// <summary>
    /// The level is written as given, even 0, -1 or 4, so the screen has to cope with the raw
    /// value.
    /// </summary>
    static SceneHarness Upgrade(int car, float coins, int level) => CarSmashSteps.Boot(CarScenes.Upgrade, store =>
    {
        store.SetInt(CarKeys.Car, car);
        store.SetInt(CarKeys.CarFlag(car), 1);
        store.SetFloat(CarKeys.Collected, coins);
        store.SetInt(CarKeys.Armour(car), level);
    });

    /// <summary>
    /// One digit per armour piece, in order: level 2 reads "110".
    /// </summary>
    static string Pieces(SceneHarness run, int car)
    {
        var root = run.Obj("car" + car);
        string shown = "";
        foreach (var piece in new[] { "Armour1", "Armour2", "Armour3" })
            shown += root.FindChild(piece)!.Get<MeshRenderer>()!.Enabled ? "1" : "0";
        return shown;
    }

    /// <summary>
    /// Joins the names of all visible buttons, so two at once would give "armuparmup2" and fail.
    /// </summary>
    static string ShownButton(SceneHarness run)
    {
        string shown = "";
        foreach (var name in new[] { "armup", "armup2", "armup3" })
            if (run.Active(name)) shown += name;
        return shown;
    }

    [Theory]
    [InlineData(0, "000", "armup")]
    [InlineData(1, "100", "armup2")]
    [InlineData(2, "110", "armup3")]
    [InlineData(3, "111", "")]
    // A level no purchase writes keeps the screen as a fresh car's.
    [InlineData(4, "000", "armup")]
    [InlineData(-1, "000", "armup")]
    public void A_saved_armour_level_shows_its_pieces_and_the_next_levels_button(int level, string pieces, string button)
    {
        var run = Upgrade(5, 0, level);
        Assert.Equal(pieces, Pieces(run, 5));
        Assert.Equal(button, ShownButton(run));
    }

    [Theory]
    // Saved level, the level asked for out of turn.
    [InlineData(0, 2)]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    public void A_level_is_not_sold_before_the_one_below_it(int saved, int asked)
    {
        // The coins cover any level, so only the order can be the reason for a refusal.
        var run = Upgrade(3, 100000, saved);
        var up = run.Get<UpgradeCar>("UpgradeCar");
        string before = Pieces(run, 3);

        // The handlers are called directly because the button of a later level is hidden at this
        // point.
        if (asked == 2) up.TaskOnClick2();
        else up.TaskOnClick3();

        Assert.Equal(saved, run.Int(CarKeys.Armour(3)));
        Assert.Equal(100000f, run.Coins());
        Assert.Equal(before, Pieces(run, 3));
    }

    [Theory]
    // Saved level, coins exactly the next level's price.
    [InlineData(0, 5000)]
    [InlineData(1, 10000)]
    [InlineData(2, 15000)]
    public void Coins_equal_to_the_next_levels_price_buy_it(int saved, float price)
    {
        var run = Upgrade(6, price, saved);
        run.Press(saved switch { 0 => "armup", 1 => "armup2", _ => "armup3" });
        Assert.Equal(saved + 1, run.Int(CarKeys.Armour(6)));
        // Ending at exactly 0 shows that a purchase needs coins equal to the price, not more.
        Assert.Equal(0f, run.Coins());
    }
}
