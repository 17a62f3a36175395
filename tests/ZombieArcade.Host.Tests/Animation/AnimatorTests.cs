/*
 * Checks the animator's state machine, damped floats, root motion and timed events by stepping a
 * host and reading the state it ends in. Most tests take their host from Runner, which puts a
 * figure with the RunnerGraph states and a DampedRunner in a scene; two build a small graph of
 * their own. Triggers and bools are set between frames and take effect when the next frame is
 * stepped, so each test steps at least once before it looks at the state.
 */
using System.Numerics;

namespace ZombieArcade.Host.Tests;

public class AnimatorTests
{
    /// <summary>Sets a damped float every frame, as a behaviour driving a run blend would.</summary>
    sealed class DampedRunner : Behaviour
    {
        public float Target = 1f;
        public float DampTime = 0.1f;
        Animator _animator = null!;

        protected override void OnCreate() => _animator = Object.Get<Animator>()!;

        /// <summary>
        /// The smoothing advances by the host's frame delta, so a time scale of 0 gives it a zero
        /// step and the value stays put.
        /// </summary>
        protected override void OnFrame() => _animator.SetFloat("Running", Target, DampTime, Host.Time.Delta);
    }

    /// <summary>
    /// Idle goes to Run on start_game, Run to Kick on kick_start, and Kick returns to Idle when its
    /// clip ends. Cover can be entered from any state while its bool is true. Only Run has root
    /// motion, 2 units a second along Z, so movement in a test shows that Run is playing.
    /// </summary>
    static AnimatorGraph RunnerGraph()
    {
        var g = new AnimatorGraph("runner");
        g.AddState("Idle", ProceduralClips.Idle);
        g.AddState("Run", ProceduralClips.Run, rootMotion: new Vector3(0, 0, 2));
        g.AddState("Kick", ProceduralClips.Kick, loop: false);
        g.AddState("Cover", ProceduralClips.Crouch);
        g.AddTransition("Idle", "Run", "start_game");
        g.AddTransition("Run", "Kick", "kick_start");
        g.AddExitTransition("Kick", "Idle");
        g.AddBoolTransition("*", "Cover", "Cover", true);
        g.AddBoolTransition("Cover", "Idle", "Cover", false);
        return g;
    }

    /// <summary>
    /// The default state is set before the animator gets the graph, so the scene starts in it. The
    /// runner's target is lowered to 0 to keep "Running" at rest until a test raises it.
    /// </summary>
    static (GameHost Host, Animator Animator) Runner(string defaultState = "Idle")
    {
        Animator animator = null!;
        var host = TestScene.Boot(s =>
        {
            var o = s.Create("Cube");
            FigureBuilder.Build(o, new Material("skin", Color.White), new Material("shirt", Color.Blue));
            var graph = RunnerGraph();
            graph.DefaultState = defaultState;
            animator = o.Add(new Animator { Graph = graph });
            o.Add<DampedRunner>().Target = 0f;
        });
        return (host, animator);
    }

    [Fact]
    public void Trigger_fires_its_transition_once_and_a_trigger_without_one_waits()
    {
        var (host, a) = Runner();
        Assert.Equal("Idle", a.CurrentState);

        // Idle has no transition for kick_start, so the trigger stays set instead of being
        // dropped.
        a.SetTrigger("kick_start");
        host.Run(0.1f);
        Assert.Equal("Idle", a.CurrentState);
        Assert.True(a.IsTriggerSet("kick_start"));

        a.SetTrigger("start_game");
        // One frame takes one transition: this one spends start_game and stops in Run, although
        // the waiting kick_start could already lead on to Kick.
        host.Frame(1 / 60f);
        Assert.Equal("Run", a.CurrentState);
        Assert.False(a.IsTriggerSet("start_game"));

        // The waiting trigger fires as soon as the machine is in a state that uses it, and is spent.
        host.Frame(1 / 60f);
        Assert.Equal("Kick", a.CurrentState);
        Assert.False(a.IsTriggerSet("kick_start"));

        // The kick plays once and hands back to idle; nothing re-kicks.
        host.Run(1f);
        Assert.Equal("Idle", a.CurrentState);
        // The log keeps the order in which triggers were set, not fired: kick_start comes first
        // although start_game was used before it.
        Assert.Equal(new[] { "kick_start", "start_game" }, a.TriggerLog);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void Reset_trigger_cancels_a_waiting_trigger()
    {
        var (host, a) = Runner("Run");
        // Run has no transition for start_game, so it waits. If the reset did not cancel it, it
        // would fire once the kick had handed back to Idle and send the figure to Run again, which
        // the last half second would show.
        a.SetTrigger("start_game");
        host.Frame(1 / 60f);
        a.ResetTrigger("start_game");
        a.SetTrigger("kick_start");
        host.Run(1f);
        Assert.Equal("Idle", a.CurrentState);
        host.Run(0.5f);
        Assert.Equal("Idle", a.CurrentState);
    }

    /// <summary>Sets "Start" or "Finish" every physics step from a fill, as a bar's head does.</summary>
    sealed class HeadDriver : Behaviour
    {
        public float Fill;
        Animator _animator = null!;

        protected override void OnCreate() => _animator = Object.Get<Animator>()!;

        /// <summary>
        /// Below 0.25 the head asks for "Start", otherwise "Finish", and it asks again on each step
        /// even when that state is already playing.
        /// </summary>
        protected override void OnPhysicsStep() => _animator.SetTrigger(Fill < 0.25f ? "Start" : "Finish");
    }

    [Fact]
    public void Trigger_set_every_step_for_the_playing_state_neither_restarts_it_nor_pulls_it_back_later()
    {
        HeadDriver driver = null!;
        Animator a = null!;
        var host = TestScene.Boot(s =>
        {
            var g = new AnimatorGraph("head");
            g.AddState("Idle");
            g.AddState("Start", ProceduralClips.Recoil);
            g.AddState("Finish", ProceduralClips.Idle);
            g.AddTransition("*", "Start", "Start");
            g.AddTransition("*", "Finish", "Finish");
            var o = s.Create("AgeBar_Head");
            a = o.Add(new Animator { Graph = g });
            driver = o.Add<HeadDriver>();
        });

        host.Run(0.5f);
        Assert.Equal("Start", a.CurrentState);
        // After half a second the state time must have passed 0.4. If each repeated trigger
        // re-entered the state, the time would stay close to zero.
        Assert.True(a.StateTime > 0.4f);

        driver.Fill = 0.5f;
        host.Run(0.5f);
        Assert.Equal("Finish", a.CurrentState);
        Assert.True(a.StateTime > 0.4f);
        // The three entries are Idle as the default state, Start and Finish. A leftover "Start"
        // trigger pulling the head back after the fill changed would raise the count.
        Assert.Equal(3, a.StatesEntered);
    }

    [Fact]
    public void Bool_holds_its_state_while_set_and_releases_when_cleared()
    {
        var (host, a) = Runner();
        a.SetBool("Cover", true);
        host.Frame(1 / 60f);
        Assert.Equal("Cover", a.CurrentState);
        // The transition into Cover starts from any state, Cover included, and its bool stays
        // true. The count is kept to show that the state is not entered again on later frames.
        int entered = a.StatesEntered;

        host.Run(0.5f);
        Assert.Equal("Cover", a.CurrentState);
        Assert.Equal(entered, a.StatesEntered);
        Assert.True(a.GetBool("Cover"));

        a.SetBool("Cover", false);
        host.Frame(1 / 60f);
        Assert.Equal("Idle", a.CurrentState);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void Damped_float_is_well_along_after_one_damp_time_and_converges_at_any_frame_rate(float fps)
    {
        var (host, a) = Runner();
        host.ActiveScene!.Find("Cube")!.Get<DampedRunner>()!.Target = 1f;

        host.Run(0.1f, fps);
        float afterOne = a.GetFloat("Running");
        // An exponential approach reaches 1 - 1/e, about 0.63, after one damp time. The band
        // leaves room for whole frames: at 144 fps, 0.1 s is 14.4 frames and is stepped as 14.
        Assert.InRange(afterOne, 0.55f, 0.72f);

        host.Run(1f, fps);
        float settled = a.GetFloat("Running");
        // The upper limit of exactly 1 also rules out overshooting the target.
        Assert.InRange(settled, 0.999f, 1f);
    }

    [Fact]
    public void Damped_float_holds_still_while_time_is_stopped()
    {
        var (host, a) = Runner();
        var driver = host.ActiveScene!.Find("Cube")!.Get<DampedRunner>()!;
        driver.Target = 1f;
        // Half a damp time leaves the value partway to 1, so any further step while time is
        // stopped would change it.
        host.Run(0.05f);
        float before = a.GetFloat("Running");
        host.Time.Scale = 0f;
        host.Run(0.5f);
        Assert.Equal(before, a.GetFloat("Running"));
    }

    // yaw of the object, state played, root motion switch, playback speed, expected displacement after 1 s
    public static TheoryData<float, string, bool, float, Vector3> RootMotionCases => new()
    {
        { 0f, "Run", true, 1f, new Vector3(0, 0, 2) },
        { 90f, "Run", true, 1f, new Vector3(2, 0, 0) },
        { 0f, "Run", true, 2f, new Vector3(0, 0, 4) },
        { 0f, "Run", false, 1f, Vector3.Zero },
        { 0f, "Idle", true, 1f, Vector3.Zero },
        { 0f, "Run", true, 0f, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(RootMotionCases))]
    public void Root_motion_moves_the_object_only_while_its_state_has_it_and_the_switch_is_on(
        float yaw, string state, bool apply, float speed, Vector3 expected)
    {
        var (host, a) = Runner(state);
        var o = a.Object;
        // Root motion follows the object's facing: at yaw 90 the 2 units along Z become 2 along X.
        // Playback speed scales it too, so speed 2 covers 4 units in the same second.
        o.EulerAngles = new Vector3(0, yaw, 0);
        a.ApplyRootMotion = apply;
        a.Speed = speed;

        host.Run(1f);

        Assert.True(Vector3.Distance(expected, o.Position) < 0.01f, $"moved to {o.Position}");
    }

    [Fact]
    public void Root_motion_stops_when_the_state_changes()
    {
        var (host, a) = Runner("Run");
        host.Run(0.5f);
        a.SetTrigger("kick_start");
        host.Frame(1 / 60f);
        // The position is read after the frame that made the change. The second that follows
        // covers the kick and the return to Idle, neither of which has root motion, so Z must
        // match exactly.
        float z = a.Object.Position.Z;
        host.Run(1f);
        Assert.Equal(z, a.Object.Position.Z);
    }

    [Fact]
    public void Speed_zero_freezes_time_and_pose()
    {
        var (host, a) = Runner("Run");
        host.Run(0.2f);
        var leg = a.Object.FindChild("LegL")!;
        var pose = leg.LocalRotation;
        float time = a.StateTime;

        a.Speed = 0f;
        host.Run(0.5f);

        Assert.Equal(time, a.StateTime);
        Assert.Equal(pose, leg.LocalRotation);
    }

    [Fact]
    public void Hidden_figure_does_not_animate_and_starts_over_when_shown()
    {
        var (host, a) = Runner("Run");
        host.Run(0.5f);
        a.Object.SetActive(false);
        float z = a.Object.Position.Z;
        host.Run(0.5f);
        Assert.Equal(z, a.Object.Position.Z);

        // A trigger set while hidden outlives the restart: showing the figure puts Run back at
        // time 0, and the next frame uses the trigger to enter Kick.
        a.SetTrigger("kick_start");
        a.Object.SetActive(true);
        Assert.Equal("Run", a.CurrentState);
        Assert.Equal(0f, a.StateTime);
        host.Frame(1 / 60f);
        Assert.Equal("Kick", a.CurrentState);
    }

    [Fact]
    public void Timed_events_run_once_per_cycle_and_state_entries_are_reported()
    {
        int steps = 0;
        var entered = new List<string>();
        Animator a = null!;
        var host = TestScene.Boot(s =>
        {
            var g = new AnimatorGraph("walker");
            g.AddState("Walk", ProceduralClips.Walk).OnTime(0.5f, _ => steps++);
            g.AddState("Die", ProceduralClips.Die, loop: false);
            g.AddTransition("*", "Die", "Die");
            var o = s.Create("zombie");
            a = o.Add(new Animator { Graph = g });
            // Subscribed while the scene is being built, so that entering the default state Walk
            // is reported as well.
            a.StateEntered += (_, name) => entered.Add(name);
        });

        host.Run(3.3f); // three walk cycles of 1.1 s
        Assert.Equal(3, steps);

        a.SetTrigger("Die");
        host.Run(0.1f);
        Assert.Equal(new[] { "Walk", "Die" }, entered);
    }
}
