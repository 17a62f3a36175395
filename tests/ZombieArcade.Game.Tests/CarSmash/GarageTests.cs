/*
 * Tests the car shop scene by sliding its camera, tapping cars and pressing its buttons, then
 * reading back the store, the labels and the scene. Garage seeds the store before the scene boots,
 * because labels and switches are shown from saved values. A successful tap moves on to the
 * upgrade scene, and AssertChosen checks that outcome in one place. Cars are numbered from 1,
 * while the ownership keys run one behind: car 2 is owned1.
 */
using System.Numerics;
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>The garage, driven headless: slide the camera, tap cars, press its buttons, read the store.</summary>
[Collection("scenes")]
public class GarageTests
{
    /// <summary>
    /// The default of -1 leaves the coin key unwritten, which gives a truly empty store; passing 0
    /// writes a zero instead.
    /// </summary>
    static SceneHarness Garage(float coins = -1, params string[] ownedKeys) => CarSmashSteps.Boot(CarScenes.Garage, store =>
    {
        if (coins >= 0) store.SetFloat(CarKeys.Collected, coins);
        foreach (var key in ownedKeys) store.SetInt(key, 1);
    });

    static SceneObject Car(SceneHarness run, int n) => run.Obj("car" + n);

    static void AssertChosen(SceneHarness run, int n)
    {
        Assert.Equal(CarScenes.Upgrade, run.SceneIndex());
        Assert.Equal(n, run.Int(CarKeys.Car));
        Assert.Equal(n, run.OneHotCar());
        // A flag that was never written would read as 0 and look right, so each car's flag must be
        // present, including those of the cars not chosen.
        for (int m = 1; m <= CarKeys.Cars; m++) Assert.True(run.Store.HasKey(CarKeys.CarFlag(m)), "car" + m + " is not written");
    }

    [Theory]
    [InlineData(2, 55000)]
    [InlineData(3, 50000)]
    [InlineData(8, 700000)]
    public void Coins_equal_to_the_price_buy_the_car_and_leave_nothing(int n, int price)
    {
        var run = Garage(price);

        run.TapCar(n);

        AssertChosen(run, n);
        Assert.Equal(1, run.Int(CarKeys.Owned(n - 1)));
        Assert.Equal(0f, run.Coins());
    }

    [Fact]
    public void Car_5_bought_with_80000_leaves_5000_and_only_car5_set()
    {
        // Car 5 costs 75000, so 80000 leaves 5000, and its ownership is stored under owned4.
        var run = Garage(80000);

        run.TapCar(5);

        AssertChosen(run, 5);
        Assert.Equal(5000f, run.Coins());
        Assert.Equal(1, run.Int("owned4"));
        for (int k = 1; k < CarKeys.Cars; k++)
            if (k != 4) Assert.False(run.Store.HasKey(CarKeys.Owned(k)));
    }

    [Fact]
    public void Too_few_coins_buy_nothing_and_stay_in_the_garage()
    {
        // One coin short of car 2's price of 55000, the closest case that must be refused.
        var run = Garage(54999);

        run.TapCar(2);
        run.Step();

        Assert.Equal(CarScenes.Garage, run.SceneIndex());
        Assert.Equal(54999f, run.Coins());
        Assert.Equal(0, run.Int(CarKeys.Car));
        Assert.False(run.Store.HasKey(CarKeys.Owned(1)));
    }

    [Fact]
    public void Car_1_on_an_empty_store_is_chosen_for_nothing()
    {
        var run = Garage();

        run.TapCar(1);

        AssertChosen(run, 1);
        Assert.Equal(0f, run.Coins());
    }

    [Fact]
    public void A_bought_car_is_chosen_again_for_nothing_and_reads_owned_on_every_visit()
    {
        // owned6 stands for car 7. Its second visit checks that choosing an owned car neither
        // charges for it nor loses the ownership.
        var run = Garage(1000, "owned6");
        for (int visit = 0; visit < 2; visit++)
        {
            var label = run.Get<Text3D>("Price7");
            Assert.Equal("OWNED", label.Text);
            Assert.Equal(CarSelect.OwnedColor, label.Color);
            // Car 6 still shows its price, so the ownership mark has not slipped to the neighbour
            // through the offset between car and key numbers.
            Assert.Equal("100000", run.Get<Text3D>("Price6").Text);

            run.TapCar(7);

            AssertChosen(run, 7);
            Assert.Equal(1000f, run.Coins());
            run.Host.LoadScene(CarScenes.Garage);
            run.Step();
        }
    }

    [Fact]
    public void A_purchase_reaches_the_disk_whole()
    {
        var path = Path.Combine(Path.GetTempPath(), "za-garage-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var run = SceneHarness.WithStoreFile(path);
            var host = run.Host;
            host.Store.SetFloat(CarKeys.Collected, 60000);
            run.Boot(GameGroups.Car, CarScenes.Garage);
            run.Step();
            var cam = host.Platform.Cameras.Main!;
            cam.Object.Position = new Vector3(GarageScene.CarX(2), cam.Object.Position.Y, cam.Object.Position.Z);
            var car = host.ActiveScene!.Find("car2")!;
            // The collider's centre is local to the car, so it is turned into a world point and
            // then a screen point, where the touch must land.
            var p = cam.WorldToScreenPoint(car.TransformPoint(car.Get<BoxCollider>()!.Center), host.Input.ScreenSize);
            host.Input.PointerDown(0, new Vector2(p.X, p.Y));
            run.Step();

            // What a crash right after the tap would leave on disk.
            var saved = SavedStore.Open(path);
            // 60000 less the price of 55000. Coins, ownership and choice are all read from the
            // file, since a save holding only some of them would cost the player coins or a car.
            Assert.Equal(5000f, saved.GetFloat(CarKeys.Collected));
            Assert.Equal(1, saved.GetInt("owned1"));
            Assert.Equal(2, saved.GetInt(CarKeys.Car));
            Assert.Equal(0, saved.GetInt("car1"));
            Assert.Equal(1, saved.GetInt("car2"));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Both orders are run, so the result has to follow the touch order and not the car number.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    public void Two_touches_beginning_together_leave_the_later_ones_choice(int first, int second)
    {
        var run = Garage(0, "owned1");
        // Halfway between the two cars both are in view. Car 1 is free and car 2 is owned, so with
        // 0 coins either touch can succeed.
        run.SlideTo((GarageScene.CarX(1) + GarageScene.CarX(2)) / 2);
        run.Step();
        var a = run.ScreenPointOf(Car(run, first));
        var b = run.ScreenPointOf(Car(run, second));

        run.Input.PointerDown(0, a);
        run.Input.PointerDown(1, b);
        // Both touches go down before this one step, so the garage sees them begin in the same
        // frame.
        run.Step();

        AssertChosen(run, second);
    }

    [Fact]
    public void A_tap_on_the_pause_menu_never_buys_the_car_behind_it()
    {
        // 100000 would pay for car 2, so only the open menu can stop the purchase.
        var run = Garage(100000);
        run.Press("PauseButton");
        Assert.True(run.Active("PauseMenu"));
        run.SlideTo(GarageScene.CarX(2));
        run.Step();

        run.Tap(run.ScreenPointOf(Car(run, 2)));
        run.Step();

        Assert.Equal(CarScenes.Garage, run.SceneIndex());
        Assert.Equal(100000f, run.Coins());
        run.Press("ResumeButton");
        Assert.False(run.Active("PauseMenu"));
    }

    [Fact]
    public void The_slide_may_pass_the_bound_by_one_step_and_starts_again_from_it()
    {
        var run = Garage();
        run.SlideTo(CarSelect.MaxX);
        var cam = run.GarageCamera();
        // The camera moves by the finger's pixels times the frame time, divided by 3; here the
        // finger moves 30 pixels a frame.
        float step = SceneHarness.Dt * 30 / 3f;

        // A finger moving left slides the camera towards +x.
        run.Input.PointerDown(0, new Vector2(400, 800));
        run.Step();
        for (int i = 1; i <= 3; i++)
        {
            run.Input.PointerMove(0, new Vector2(400 - 30 * i, 800));
            run.Step();
            // Each move starts again from the bound, so three moves end one step past it and not
            // three.
            Assert.Equal(CarSelect.MaxX + step, cam.Position.X, 4);
        }
        // The finger goes from 310 back to 340. The slide starts from the bound, not from the
        // overshoot, so the camera ends one step inside MaxX and not on it.
        run.Input.PointerMove(0, new Vector2(400 - 60, 800));
        run.Step();
        Assert.Equal(CarSelect.MaxX - step, cam.Position.X, 4);
    }

    [Fact]
    public void Dragging_across_the_row_reaches_the_last_car()
    {
        var run = Garage();
        // 200 frames of 60 pixels each way are well over the row's length.
        run.Drag(new Vector2(530, 800), new Vector2(530 - 60 * 200, 800), 200);
        // The 0.5 leaves room for the single step by which a slide may pass the bound.
        Assert.InRange(run.GarageCamera().Position.X, CarSelect.MaxX, CarSelect.MaxX + 0.5f);
        run.Drag(new Vector2(10, 800), new Vector2(10 + 60 * 200, 800), 200);
        Assert.InRange(run.GarageCamera().Position.X, CarSelect.MinX - 0.5f, CarSelect.MinX);
    }

    [Fact]
    public void Add_coins_adds_100000_each_time_and_shows_it()
    {
        var run = Garage(5);
        run.Press("PauseButton");
        run.Press("ResumeButton");
        run.Press("AddCoinsButton");
        run.Press("AddCoinsButton");

        Assert.Equal(200005f, run.Coins());
        Assert.Equal("200005", run.Get<UiText>("CoinText").Text);
    }

    [Fact]
    public void Erase_asks_first_then_keeps_only_collected_at_zero_and_rebuilds_the_garage()
    {
        var run = Garage(90000, "owned2", "owned7");
        // A mix of keys, including some the garage does not show, so the erase is tested on the
        // whole store.
        run.Store.SetInt(CarKeys.Car, 3);
        run.Store.SetInt(CarKeys.Armour(3), 2);
        run.Store.SetInt(CarKeys.Next, 3);
        run.Store.SetInt(CarKeys.Sound, 1);
        run.Store.SetInt("allCoin", 400);
        run.Store.SetInt("level", 7);
        run.Store.SetInt("BossGame_Level", 2);
        // Loads the garage again so that its labels are built from the values just written.
        run.Host.LoadScene(CarScenes.Garage);
        run.Step();
        Assert.Equal("OWNED", run.Get<Text3D>("Price3").Text);

        run.Press("PauseButton");
        run.Press("EraseButton");
        Assert.True(run.Active("EraseConfirm"));
        run.Press("EraseNoButton");
        Assert.False(run.Active("EraseConfirm"));
        Assert.Equal(90000f, run.Coins());

        var before = run.Scene;
        run.Press("EraseButton");
        run.Press("EraseYesButton");
        run.Step();

        // A different scene object shows that the garage was rebuilt and not just relabelled.
        Assert.NotSame(before, run.Scene);
        Assert.Equal(1, run.Store.Count);
        Assert.True(run.Store.HasKey(CarKeys.Collected));
        Assert.Equal(0f, run.Coins());
        Assert.Equal("50000", run.Get<Text3D>("Price3").Text);
        Assert.Equal("0", run.Get<UiText>("CoinText").Text);
        // The stored sound value of 1 had silenced the audio; with that key erased the sound must
        // be back on.
        Assert.False(run.Host.Platform.Audio.Paused);
    }

    /// <summary>
    /// Both switches are stored inverted: 1 means off, and 0, which an absent key also gives, means
    /// on.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(1, 1, true, false)]
    [InlineData(1, 0, true, true)]
    public void The_marks_show_the_saved_switches_at_once_and_a_press_saves_what_it_shows(int sound, int vibrate, bool soundOff, bool vibrationOn)
    {
        var run = CarSmashSteps.Boot(CarScenes.Garage, store =>
        {
            store.SetInt(CarKeys.Sound, sound);
            store.SetInt(CarKeys.Vibrate, vibrate);
        });

        Assert.Equal(soundOff, run.Obj("SoundOffMark").ActiveSelf);
        Assert.Equal(vibrationOn, run.Obj("VibrateOnMark").ActiveSelf);
        Assert.Equal(soundOff, run.Host.Platform.Audio.Paused);
        Assert.Equal(vibrationOn, run.Host.Platform.Haptics.Enabled);

        run.Press("PauseButton");
        run.Press("SoundButton");
        run.Press("VibrateButton");

        // A press flips the stored value between 0 and 1, and the mark, the audio and the haptics
        // must all change with it.
        Assert.Equal(1 - sound, run.Int(CarKeys.Sound));
        Assert.Equal(1 - vibrate, run.Int(CarKeys.Vibrate));
        Assert.Equal(!soundOff, run.Obj("SoundOffMark").ActiveSelf);
        Assert.Equal(!soundOff, run.Host.Platform.Audio.Paused);
        Assert.Equal(!vibrationOn, run.Host.Platform.Haptics.Enabled);
    }

    [Fact]
    public void Quit_goes_to_the_title_menu()
    {
        var run = Garage();
        run.Press("PauseButton");
        run.Press("QuitButton");
        Assert.Equal(GameGroups.Title, run.Host.Group);
    }

    [Fact]
    public void Each_car_carries_its_tag_on_its_collider()
    {
        var run = Garage();
        for (int n = 1; n <= CarKeys.Cars; n++)
        {
            // Tags starts at index 0, so car n has entry n - 1. A tap picks its car by this tag,
            // so a changed order would choose the wrong one.
            Assert.Equal(CarSelect.Tags[n - 1], Car(run, n).Tag);
            Assert.NotNull(Car(run, n).Get<BoxCollider>());
        }
    }
}
