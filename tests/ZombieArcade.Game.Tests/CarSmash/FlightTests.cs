/*
 * Drives the last stretch of a car run headless and checks speeds, cameras, payouts and saved
 * coins at each stage. A test starts a drive, moves the car into the boost window, presses a
 * number of taps and lets the car jump, then steps the host until a panel, camera or payout shows.
 * That order matters, because taps count only once the window is open and the tap count decides
 * the flight that follows. Some tests place the car by hand instead, to reach one boss part or one
 * boundary exactly.
 */
using System.Numerics;
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>The end of the road: the boost window, the taps, the ramp, the boss and the finish.</summary>
[Collection("scenes")]
public class FlightTests
{
    /// <summary>
    /// The second tap adds 3 to the speed, 4 to the field of view and 0.15 to the bar. Seven and
    /// twelve taps expect the same values, so presses after the seventh must change nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 63f, 101f, 0.15f, "")]
    [InlineData(2, 66f, 105f, 0.30f, "tap1")]
    [InlineData(7, 81f, 129f, 0.90f, "tap1tap2tap3tap4tap5")]
    [InlineData(12, 81f, 129f, 0.90f, "tap1tap2tap3tap4tap5")]
    public void Taps_in_the_boost_window_set_the_launch(int taps, float speed, float fieldOfView, float bar, string markers)
    {
        // Everything down to the pause button check describes the window before a tap: fixed boost
        // speed, car centred on X, obstacles gone and the second camera on.
        var run = DriveSteps.StartDrive();
        run.DriveIntoBoost();
        Assert.Equal(CarController.BoostSpeed, run.Car().speed);
        Assert.True(run.Active("cam2"));
        Assert.False(run.Active("obstacles"));
        Assert.Equal(0, run.CarObject().Position.X);
        Assert.False(run.Get<Button>("PauseButton").Interactable, "the drive's pause would eat the tap window");

        run.TapAndJump(taps);

        // The jump leaves time running at 0.3 of its normal rate, so tests that go on from here
        // cover less game time per frame.
        Assert.Equal(0.3f, run.Host.Time.Scale);
        Assert.Equal(speed, run.Car().speed);
        Assert.Equal(fieldOfView, run.Get<VirtualCamera>("cam2").FieldOfView);
        Assert.Equal(bar, run.Get<UiImage>("tapbar").FillAmount, 4);
        // Joins the names of the lit markers in order, so one comparison catches a marker that is
        // unlit, extra or out of sequence.
        string lit = "";
        for (int i = 1; i <= 5; i++) if (run.Active("tap" + i)) lit += "tap" + i;
        Assert.Equal(markers, lit);
        Assert.False(run.Active("tapbutton"));
        Assert.False(run.Active("zombies") || run.Active("coins") || run.Active("bonuses"));
    }

    /// <summary>
    /// Zero and seven taps are both tried with car 1, since tapping widens the camera's field of
    /// view and so moves the car's place on the screen.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 7)]
    [InlineData(8, 0)]
    public void In_the_boost_window_the_car_is_seen_clear_of_the_tap_hint_and_button(int carNumber, int taps)
    {
        var run = DriveSteps.StartDrive(carNumber).QuietRoad();
        run.DriveIntoBoost();
        for (int i = 0; i < taps; i++) run.Press("TapButton");
        // While cameras blend, the main view lies between two shots, so a point projected now
        // would not tell where the car ends up.
        run.StepUntil(() => !run.Host.Platform.Cameras.IsBlending, "the close camera takes over", 2);

        var screen = run.Host.Input.ScreenSize;
        // Aims 0.8 above the object's position, so the point tested lies on the car's body and not
        // at its origin.
        var car = run.Host.Platform.Cameras.Main!.WorldToScreenPoint(run.CarObject().Position + new Vector3(0, 0.8f, 0), screen);
        var at = new Vector2(car.X, car.Y);
        // Z must be positive because a point behind the camera can still project to X and Y values
        // inside the screen.
        Assert.True(car.Z > 0 && at.X > 0 && at.Y > 0 && at.X < screen.X && at.Y < screen.Y, $"the car is off screen at {at}");
        foreach (var name in new[] { "TapHint", "TapButton" })
        {
            Assert.True(run.Host.Platform.Ui.TryGetScreenRect(run.Obj(name), out var rect));
            Assert.False(rect.Contains(at), $"{name} {rect} hides the car at {at}");
        }
    }

    [Theory]
    [InlineData(false, "TAP AS FAST AS YOU CAN (SPACE)")]
    [InlineData(true, "PRESS A AS FAST AS YOU CAN")]
    public void The_boost_windows_call_names_the_key_or_pad_button_that_taps(bool pad, string call)
    {
        var run = DriveSteps.StartDrive().QuietRoad();
        // This press comes before the window and is not a tap. It only makes the pad or the
        // keyboard the device used last, which the call's wording has to follow.
        if (pad) run.PressPad(GamepadButton.LeftShoulder);
        else run.PressKey(Key.LeftShift);
        run.DriveIntoBoost();
        run.Step();
        Assert.Equal(call, run.Text("TapHint"));
        // The button named in the call must be the one that counts, so one press of it has to
        // bring the counter to exactly 1.
        if (pad) run.PressPad(GamepadButton.South);
        else run.PressKey(Key.Space);
        Assert.Equal(1, run.Car().tapcounter);
    }

    [Fact]
    public void Space_counts_a_tap_only_while_the_tap_button_is_shown()
    {
        var run = DriveSteps.StartDrive().QuietRoad();
        // Pressed on the open road, before the window, so the later count of 2 comes from the two
        // presses inside it.
        run.PressKey(Key.Space);
        Assert.Equal(0, run.Car().tapcounter);
        run.DriveIntoBoost();
        run.PressKey(Key.Space);
        run.PressKey(Key.Space);
        Assert.Equal(2, run.Car().tapcounter);
    }

    [Fact]
    public void The_drives_own_pause_takes_no_press_in_the_boost_window_so_it_cannot_eat_the_taps()
    {
        var run = DriveSteps.StartDrive().QuietRoad();
        run.DriveIntoBoost();
        // The press must open no menu and must not stop time; the tap after it shows that the
        // window still listens.
        run.Press("PauseButton");
        Assert.False(run.Active("PauseMenu"));
        Assert.NotEqual(0, run.Host.Time.Scale);
        run.PressKey(Key.Space);
        Assert.Equal(1, run.Car().tapcounter);
    }

    /// <summary>
    /// Zero taps ends in a loss: the car stops with an empty tank, turned 20 degrees. The restart
    /// panel is still hidden at that moment and has to follow within the 1.1 limit.
    /// </summary>
    [Fact]
    public void No_tap_at_all_loses_the_drive_at_the_ramp()
    {
        var run = DriveSteps.StartDrive();
        run.DriveIntoBoost();
        run.TapAndJump(0);

        Assert.Equal(0, run.Car().speed);
        Assert.Equal(0, run.Fuel());
        Assert.Equal(20, run.CarObject().EulerAngles.Y, 2);
        Assert.False(run.Active("RestartPanel"));
        run.StepUntil(() => run.Active("RestartPanel"), "the restart panel shows", 1.1f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void In_flight_the_camera_stays_low_so_the_car_is_seen_high_above_the_road(int carNumber)
    {
        var run = DriveSteps.StartDrive(carNumber).QuietRoad();
        run.DriveIntoBoost();
        run.TapAndJump(7);
        var car = run.CarObject();
        // Waits for both height and camera, because the flight camera may only be judged once the
        // car is clear of the ramp.
        run.StepUntil(() => car.Position.Y > 4 && run.Active("FlightCam"), "the car rises past the ramp's end", 5);
        run.StepUntil(() => !run.Host.Platform.Cameras.IsBlending, "the flight camera takes over", 2);

        var cameras = run.Host.Platform.Cameras;
        Assert.Equal(run.Obj("FlightCam"), cameras.Live!.Object);
        var seen = cameras.Main!.WorldToScreenPoint(car.Position, run.Host.Input.ScreenSize);
        // Screen Y grows downwards, so a value under half the screen height means the car is in
        // the upper half.
        Assert.True(seen.Z > 0 && seen.Y > 0 && seen.Y < run.Host.Input.ScreenSize.Y / 2, $"the car is not high on the screen: {seen}");
        // The camera has to be more than 3 units below the car, which is what makes the car look
        // high.
        Assert.True(cameras.Main.Object.Position.Y < car.Position.Y - 3);

        // The flight camera belongs to the flight alone: one step after onair clears it must be
        // off again.
        run.StepUntil(() => !run.Car().onair, "the car lands", 10);
        run.Step();
        Assert.False(run.Active("FlightCam"));
    }

    [Theory]
    [InlineData(1, 7)]
    [InlineData(8, 3)]
    public void The_live_camera_never_stands_under_the_ramps_deck(int carNumber, int taps)
    {
        var run = DriveSteps.StartDrive(carNumber).QuietRoad();
        run.DriveIntoBoost();
        for (int i = 0; i < taps; i++) run.Press("TapButton");
        var cameras = run.Host.Platform.Cameras;
        // The camera is checked after each step, so the frame in which the car lands is covered as
        // well.
        while (run.Car().onair)
        {
            run.Step();
            var at = cameras.Main!.Object.Position;
            if (at.Z < DriveLayout.RampStartZ || at.Z > DriveLayout.RampEndZ) continue;
            // The deck rises in a straight line from 0 at RampStartZ to RampHeight at RampEndZ, so
            // halfway along it stands at half of RampHeight.
            float deck = DriveLayout.RampHeight * (at.Z - DriveLayout.RampStartZ) / (DriveLayout.RampEndZ - DriveLayout.RampStartZ);
            // Two places are allowed: more than 0.5 above the deck, or beyond the road's edge,
            // where there is no deck overhead.
            Assert.True(at.Y > deck + 0.5f || MathF.Abs(at.X) > DriveLayout.RoadHalfWidth, $"the camera at {at} stands under the ramp's deck ({deck})");
            Assert.True(run.Host.Time.FrameCount < 100_000, "the car never came down");
        }
    }

    [Fact]
    public void The_finish_camera_keeps_the_car_in_view_until_the_result_panel()
    {
        var run = DriveSteps.StartDrive().QuietRoad();
        run.DriveIntoBoost();
        run.TapAndJump(7);
        run.StepUntil(() => run.Active("fincam"), "the finish camera shows", 10);
        var cameras = run.Host.Platform.Cameras;
        var screen = run.Host.Input.ScreenSize;
        // Counts the frames really checked, leaving out those spent blending. It also limits the
        // loop to fewer than 600 such frames.
        int seen = 0;
        while (!run.Active("ResultPanel"))
        {
            run.Step();
            if (cameras.IsBlending) continue;
            var at = cameras.Main!.WorldToScreenPoint(run.CarObject().Position + new Vector3(0, 0.8f, 0), screen);
            Assert.True(at.Z > 0 && at.X >= 0 && at.X <= screen.X && at.Y >= 0 && at.Y <= screen.Y, $"the car is out of the finish camera's view at {at}");
            seen++;
            Assert.True(seen < 600, "the result panel never shows");
        }
        // Without this the test would pass even if the panel came up before a single frame had
        // been checked.
        Assert.True(seen > 0);
    }

    [Fact]
    public void A_drive_lost_at_the_ramp_never_shows_the_flight_camera()
    {
        var run = DriveSteps.StartDrive().QuietRoad();
        run.DriveIntoBoost();
        run.TapAndJump(0);
        // Runs on past the ramp so that a flight camera switched on late would be seen too.
        run.StepSeconds(1);
        Assert.False(run.Active("FlightCam"));
    }

    /// <summary>
    /// More taps give a higher flight and a better part: one tap pays 100, three 200, five 500, and
    /// six or seven reach the top payment of 1000.
    /// </summary>
    [Theory]
    [InlineData(1, 100f)]
    [InlineData(3, 200f)]
    [InlineData(5, 500f)]
    [InlineData(6, 1000f)]
    [InlineData(7, 1000f)]
    public void The_taps_decide_which_part_of_the_boss_the_car_meets(int taps, float bonus)
    {
        var run = DriveSteps.StartDrive();
        run.DriveIntoBoost();
        run.TapAndJump(taps);

        var car = run.CarObject();
        run.StepUntil(() => run.Car().bosscoin > 0, "the car meets the boss", 30);
        Assert.Equal(bonus, run.Car().bosscoin);
        run.StepUntil(() => run.Active("ResultPanel"), "the result panel shows", 10);
        // With the result panel up, time stands still and the drive's pause button is dead, so a
        // pause and resume cannot start time again behind the panel.
        Assert.Equal(0, run.Host.Time.Scale);
        Assert.False(run.Car().pause!.Interactable);
    }

    /// <summary>A car put across two parts' volumes at once enters both in one step: it is paid the higher part alone.</summary>
    [Theory]
    [InlineData(DriveLayout.HeadFrom, 1000f)]
    [InlineData(DriveLayout.TorsoFrom, 500f)]
    [InlineData(DriveLayout.GutFrom, 200f)]
    public void Two_parts_met_in_one_step_pay_the_higher_one_only(float boundary, float bonus)
    {
        var run = DriveSteps.StartDrive().QuietRoad();
        // The counter sits on the car itself, so it receives the same trigger entries as the car's
        // own code.
        var parts = run.CarObject().Add<PartCounter>();
        // Half a unit under the boundary the car's collider reaches into the parts on both sides
        // of it.
        run.CarObject().Position = new Vector3(0, boundary - 0.5f, DriveLayout.BossZ + 1);
        run.Step(2);

        // These two counts prove the setup: two parts entered, both in one step. Without them the
        // payout below could come from a car that touched only one part.
        Assert.Equal(2, parts.entries);
        Assert.Equal(1, parts.steps);
        Assert.Equal(bonus, run.Car().bosscoin);
        run.StepUntil(() => run.Active("ResultPanel"), "the result panel shows", 10);
        // The invariant culture keeps the expected text, such as +1000, the same on machines with
        // other number formats.
        Assert.Equal("+" + bonus.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Text("BossValue"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void The_result_panel_comes_once_the_car_has_landed_and_stopped(int taps)
    {
        var run = DriveSteps.StartDrive().QuietRoad();
        run.DriveIntoBoost();
        run.TapAndJump(taps);
        run.StepUntil(() => run.Car().bosscoin > 0, "the car meets the boss", 30);

        // Overwritten on every frame, so after the loop it holds the state of the frame in which
        // the panel appeared.
        bool landedFirst = false;
        int still = 0;
        var last = run.CarObject().Position;
        while (!run.Active("ResultPanel"))
        {
            run.Step();
            landedFirst = !run.Car().onair;
            var now = run.CarObject().Position;
            // Counts consecutive frames with less than 0.001 of movement. A larger move sets it
            // back to 0, so a short halt before the car rolls on does not add up.
            still = Vector3.Distance(now, last) < 0.001f ? still + 1 : 0;
            last = now;
            Assert.True(run.Host.Time.FrameCount < 100_000, "the result panel never shows");
        }
        Assert.True(landedFirst, "the result panel came before the landing");
        Assert.True(still >= 8, $"the car was still moving {still} frames before the result panel");
        // X is cleared first, so how far the car drifted sideways does not count towards the 15
        // units allowed from the landing point.
        Assert.True(Vector3.Distance(run.CarObject().Position with { X = 0 }, DriveLayout.Land) < 15f, $"the car stopped at {run.CarObject().Position}");
        // The finish's arithmetic is the same as ever.
        Assert.Equal(run.Car().bosscoin + run.Car().killZombie + run.Car().collectedcoin, run.Coins());
    }

    [Fact]
    public void The_corridor_holds_the_car_in_flight_too()
    {
        var run = DriveSteps.StartDrive();
        run.DriveIntoBoost();
        run.TapAndJump(7);
        // A push far stronger than a normal flight, sideways and up, drives the car against both
        // the side limit and the ceiling within the 40 steps.
        run.Car().rigid!.Velocity = new Vector3(40, 200, 0);
        for (int i = 0; i < 40; i++)
        {
            run.Step();
            var p = run.CarObject().Position;
            Assert.InRange(p.X, -CarController.CorridorX, CarController.CorridorX);
            Assert.InRange(p.Y, 0, CarController.CeilingY);
        }
    }

    /// <summary>
    /// 2000 saved, five coins, twelve zombies and the torso: the result panel shows 2562 and saves it; the +3000
    /// button makes it 5562, and a second click saves the same.
    /// </summary>
    [Fact]
    public void The_finish_saves_the_drive_total_and_the_bonus_button_adds_3000_once()
    {
        var run = DriveSteps.StartDrive(coins: 2000).QuietRoad();
        // Zombies go at 2, 5 and so on up to 35, coins at 3.5 up to 15.5, so they never share a
        // spot. Five coins raise the collected sum from 2000 to 2050, which is 10 each.
        for (int i = 0; i < 12; i++) run.PlaceZombie(2 + i * 3);
        for (int i = 0; i < 5; i++) run.PlaceCoin(3.5f + i * 3);
        run.StepUntil(() => run.CarObject().Position.Z > 45, "the car passes what was placed", 3);
        Assert.Equal(12, run.Car().killZombie);
        Assert.Equal(2050, run.Car().collectedcoin);

        // Into the torso alone: above the gut, and short of the head's reach towards the car.
        run.CarObject().Position = new Vector3(0, DriveLayout.TorsoFrom + 0.1f, DriveLayout.BossZ - 4);
        run.StepUntil(() => run.Car().bosscoin > 0, "the car meets the torso", 1);
        Assert.Equal(500, run.Car().bosscoin);
        // The other parts are off: entering the head now pays nothing.
        run.CarObject().Position = new Vector3(0, DriveLayout.HeadFrom + 1, DriveLayout.BossZ);
        run.Step(3);
        Assert.Equal(500, run.Car().bosscoin);

        run.StepUntil(() => run.Active("ResultPanel"), "the result panel shows", 5);
        // 2050 collected, 12 kills and 500 for the torso make 2562.
        Assert.Equal("2562", run.Text("TotalValue"));
        Assert.Equal("+12", run.Text("KillsValue"));
        Assert.Equal("+500", run.Text("BossValue"));
        Assert.Equal("+3000", run.Text("addx3"));
        Assert.Equal(2562, run.Coins());
        // A clean store means the total has already been written out and does not wait for a later
        // save.
        Assert.False(run.Store.IsDirty);

        run.Press("add");
        Assert.Equal(5562, run.Coins());
        Assert.Equal("5562", run.Text("TotalValue"));
        Assert.False(run.Active("ad3"));
        // The button also plays the rewarded video, once; closing it leaves the panel as it was.
        Assert.NotNull(run.Host.Platform.Ads.Showing);
        run.StepUntil(() => run.Active(AdNetwork.CloseButtonName), "the video can be closed", 10);
        run.Press(AdNetwork.CloseButtonName);
        Assert.Null(run.Host.Platform.Ads.Showing);
        // The second press must neither pay again nor start another video, so the sum stays at
        // 2562 + 3000 = 5562.
        run.Press("add");
        Assert.Equal(5562, run.Coins());
        Assert.Null(run.Host.Platform.Ads.Showing);
    }

    /// <summary>Counts the boss parts a car enters, and in how many physics steps.</summary>
    sealed class PartCounter : Behaviour
    {
        public int entries;
        public int steps;
        /// <summary>
        /// Starts at -1, a frame number that never occurs, so the first entry is counted as a new
        /// step.
        /// </summary>
        long _lastStep = -1;

        protected override void OnTriggerEnter(Collider other)
        {
            // The road and other triggers are ignored, so only the four boss parts reach the
            // counters.
            if (other.Object.Tag is not (CarTags.Head or CarTags.Torso or CarTags.Gut or CarTags.Legs)) return;
            entries++;
            // Entries with the same frame number share a step: two parts entered in one frame give
            // entries 2 and steps 1.
            if (Time.FrameCount != _lastStep) steps++;
            _lastStep = Time.FrameCount;
        }
    }
}
