/*
 * Boots a small host, feeds it frames of chosen lengths through host.Frame and checks how each one
 * is split into updates. Boot adds a Watcher whose callbacks record what they see: a delta per
 * update, input lines, sequence resumptions and physics steps. The tests compare those records
 * with the host's clock. Boot also plays one ordinary frame and then empties the records, so the
 * counts cover just the frames a test runs itself.
 */
using System.Globalization;
using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Host.Tests;

/// <summary>Long frames run their updates in short steps; a very long one is cut to the delta cap.</summary>
public class LongFrameTests
{
    sealed class Watcher : Behaviour
    {
        public Journal Lines = new();
        public readonly List<float> Deltas = new();
        public int PhysicsSteps;
        public int SequenceSteps;
        public bool LoadNow;

        protected override void OnStart() => StartSequence(EveryFrame());

        protected override void OnFrame()
        {
            Deltas.Add(Time.Delta);
            if (Input.GetKeyDown(Key.Space)) Lines.Add("space down");
            if (Input.GetKeyUp(Key.Space)) Lines.Add("space up");
            for (int i = 0; i < Input.TouchCount; i++)
            {
                var t = Input.GetTouch(i);
                // The invariant culture and whole-number format keep the recorded text the same on
                // any machine, so it can be compared with literals such as "Moved 110 d10".
                Lines.Add(string.Create(CultureInfo.InvariantCulture, $"{t.Phase} {t.Position.X:0} d{t.DeltaPosition.X:0}"));
            }
            if (LoadNow) LoadScene(1);
        }

        protected override void OnPhysicsStep() => PhysicsSteps++;

        IEnumerator<Wait> EveryFrame()
        {
            while (true)
            {
                SequenceSteps++;
                yield return Wait.NextFrame;
            }
        }
    }

    static (GameHost Host, Watcher Watcher) Boot(HostSettings? settings = null)
    {
        Watcher watcher = null!;
        var host = TestHosts.Boot(SavedStore.InMemory(), settings,
            s => watcher = s.Create("w").Add<Watcher>(),
            _ => { });
        host.Frame(TestHosts.Dt);
        watcher.Deltas.Clear();
        watcher.Lines.Clear();
        watcher.PhysicsSteps = 0;
        watcher.SequenceSteps = 0;
        return (host, watcher);
    }

    /// <summary>
    /// Sixty times the length, taken to a whole number, gives the count: 0.02 gives 1.2 and so one
    /// step, while 0.1 gives six steps of about 0.01667.
    /// </summary>
    [Theory]
    [InlineData(1f / 144f, 1)]
    [InlineData(1f / 60f, 1)]
    [InlineData(0.02f, 1)] // a little over the step stays whole
    [InlineData(1f / 30f, 2)]
    [InlineData(0.1f, 6)]
    [InlineData(0.25f, 15)]
    public void A_frame_runs_its_updates_in_steps_of_about_a_sixtieth_that_add_up_to_it(float frame, int steps)
    {
        var (host, w) = Boot();
        double scaled = host.Time.ScaledNow, real = host.Time.RealNow;
        long frames = host.Time.FrameCount;

        host.Frame(frame);

        Assert.Equal(steps, w.Deltas.Count);
        Assert.All(w.Deltas, d => Assert.Equal(frame / steps, d, 6));
        Assert.Equal(steps, w.SequenceSteps);
        Assert.Equal(frame, host.Time.ScaledNow - scaled, 5);
        Assert.Equal(frame, host.Time.RealNow - real, 9);
        // However many steps run, the frame counter goes up by one; the split shows in
        // StepsThisFrame.
        Assert.Equal(frames + 1, host.Time.FrameCount);
        Assert.Equal(steps, host.Time.StepsThisFrame);
    }

    /// <summary>
    /// Both hosts cover one second: ten frames of six updates against sixty frames of one. Equal
    /// physics counts show that the split neither loses nor repeats fixed steps.
    /// </summary>
    [Fact]
    public void Ten_frames_of_a_tenth_take_the_physics_steps_of_sixty_of_a_sixtieth()
    {
        var (slow, a) = Boot();
        var (fast, b) = Boot();
        for (int i = 0; i < 10; i++) slow.Frame(0.1f);
        for (int i = 0; i < 60; i++) fast.Frame(1f / 60f);
        Assert.Equal(b.PhysicsSteps, a.PhysicsSteps);
        Assert.Equal(b.Deltas.Count, a.Deltas.Count);
    }

    [Fact]
    public void A_one_second_frame_is_cut_to_a_quarter_of_game_time_while_real_time_runs_the_whole_second()
    {
        var (host, w) = Boot();
        double scaled = host.Time.ScaledNow, real = host.Time.RealNow;

        host.Frame(1f);

        Assert.Equal(GameTime.DefaultMaxDelta, host.Time.ScaledNow - scaled, 5);
        Assert.Equal(1.0, host.Time.RealNow - real, 9);
        Assert.Equal(15, w.Deltas.Count);
        // The cap reaches the unscaled delta too: 0.25 / 15 is about 0.01667, where an uncut
        // second would give 1 / 15.
        Assert.Equal(GameTime.DefaultMaxDelta / 15, host.Time.UnscaledDelta, 6);
    }

    /// <summary>
    /// The one-second frame is longer than each cap here, so the count is cap over step: 0.5 / 0.1
    /// and 0.25 / 0.05 both give 5, and 0.25 at the default step gives 15.
    /// </summary>
    [Theory]
    [InlineData("0.1", "0.5", 0.5f, 5)]
    [InlineData("0.05", "", 0.25f, 5)]
    [InlineData("0", "-1", 0.25f, 15)] // nonsense leaves the defaults
    [InlineData("abc", "NaN", 0.25f, 15)]
    public void The_step_and_the_cap_are_host_settings(string step, string cap, float scaledTime, int steps)
    {
        var settings = new HostSettings();
        settings.Set(GameTime.StepSetting, step);
        if (cap.Length > 0) settings.Set(GameTime.MaxDeltaSetting, cap);
        var (host, w) = Boot(settings);
        double scaled = host.Time.ScaledNow;

        host.Frame(1f);

        Assert.Equal(scaledTime, host.Time.ScaledNow - scaled, 5);
        Assert.Equal(steps, w.Deltas.Count);
    }

    [Fact]
    public void A_setting_changed_while_playing_takes_effect_from_the_next_frame()
    {
        var (host, w) = Boot();
        host.Settings.Set(GameTime.StepSetting, "0.05");
        host.Frame(0.1f);
        Assert.Equal(2, w.Deltas.Count);
    }

    [Fact]
    public void Presses_and_releases_show_in_the_first_step_only_and_a_finger_moves_a_share_each_step()
    {
        var (host, w) = Boot();
        host.Input.SetKey(Key.Space, true);
        host.Input.PointerDown(0, new Vector2(100, 500));
        host.Frame(0.05f); // three steps
        host.Input.SetKey(Key.Space, false);
        host.Input.PointerMove(0, new Vector2(130, 500));
        host.Frame(0.05f);
        host.Input.PointerUp(0);
        host.Frame(0.05f);

        // The second frame spreads a move of 30 over three steps, 10 each, so the last one lands
        // on 130. An ended touch is listed in the first step alone, which is why the third frame
        // adds one line and not three.
        Assert.Equal(new[]
        {
            "space down", "Began 100 d0", "Stationary 100 d0", "Stationary 100 d0",
            "space up", "Moved 110 d10", "Moved 120 d10", "Moved 130 d10",
            "Ended 130 d0",
        }, w.Lines.Lines);
        // Between frames the input reads as the whole frame did.
        Assert.Equal(TouchPhase.Ended, host.Input.GetTouch(0).Phase);
    }

    [Fact]
    public void A_button_tapped_in_a_long_frame_clicks_once()
    {
        int clicks = 0;
        var host = TestHosts.Boot(s =>
        {
            var canvas = UiFactory.Canvas(s, "Canvas");
            UiFactory.Button(canvas.Object, "Go", "", Vector2.Zero, new Vector2(100, 100), new Vector2(200, 80), Color.White).AddListener(() => clicks++);
        });
        host.Frame(TestHosts.Dt);
        // The point is the button's middle: 100,100 plus half of 200,80.
        host.Input.PointerDown(0, new Vector2(200, 140));
        host.Frame(0.25f);
        host.Input.PointerUp(0, new Vector2(200, 140));
        host.Frame(0.25f);
        // A further frame without input shows that the release is not played again.
        host.Frame(0.25f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_scene_load_asked_for_in_a_step_ends_the_frames_steps()
    {
        var (host, w) = Boot();
        w.LoadNow = true;
        // Uncut, 0.1 would run six updates. The single delta shows that the other five are
        // dropped, and the new scene is already active when Frame returns.
        host.Frame(0.1f);
        Assert.Single(w.Deltas);
        Assert.Equal(1, host.ActiveSceneIndex);
    }
}
