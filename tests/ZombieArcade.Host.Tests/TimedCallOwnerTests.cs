/*
 * Steps booted hosts to pin down who owns a delayed call or sequence, and when it runs, ends and
 * stops being counted. The ownership tests place behaviours of one type side by side with the same
 * method names, so an action that ignored the owner would show up on the neighbour. The lifecycle
 * tests follow a behaviour through requests, cancellation, removal and scene loads. Results are
 * read from journals and from the host's pending and running counts. Delayed calls run only while
 * the host steps, but a sequence takes its first step inside StartSequence.
 */
using ZombieArcade.Host;

namespace ZombieArcade.Host.Tests;

/// <summary>Delayed calls and timed sequences belong to the behaviour that started them, and to no other.</summary>
public class TimedCallOwnerTests
{
    sealed class Pinger : Behaviour
    {
        public Journal Lines = new();
        public void Ping() => Lines.Add("ping:" + Name);
    }

    /// <summary>Removes its target's object in its frame call once armed, before the frame's due calls run.</summary>
    sealed class Remover : Behaviour
    {
        public SceneObject? Target;
        protected override void OnFrame()
        {
            if (Target == null) return;
            Host.Remove(Target);
            // Cleared so that the removal happens once and later frames return early.
            Target = null;
        }
    }

    sealed class Looper : Behaviour
    {
        public Journal Lines = new();
        protected override void OnStart()
        {
            StartSequence(Loop());
            StartSequence(Other());
        }

        IEnumerator<Wait> Loop()
        {
            while (true)
            {
                Lines.Add("loop:" + Name);
                yield return Wait.NextFrame;
            }
        }

        IEnumerator<Wait> Other()
        {
            while (true)
            {
                Lines.Add("other:" + Name);
                yield return Wait.NextFrame;
            }
        }
    }

    [Fact]
    public void Is_invoking_asks_about_the_behaviours_own_calls_only()
    {
        Pinger a = null!, b = null!;
        TestHosts.Boot(s =>
        {
            a = s.Create("a").Add<Pinger>();
            b = s.Create("b").Add<Pinger>();
        });
        // Both behaviours have a Ping method, so only the owner can tell this call from one made
        // by b.
        a.Invoke(nameof(Pinger.Ping), 1);
        Assert.Equal((true, false), (a.IsInvoking(nameof(Pinger.Ping)), b.IsInvoking(nameof(Pinger.Ping))));
        // b has nothing pending, so neither its cancel by name nor its cancel of everything may
        // touch the call that belongs to a.
        b.CancelInvoke(nameof(Pinger.Ping));
        Assert.True(a.IsInvoking(nameof(Pinger.Ping)));
        b.CancelInvoke();
        Assert.True(a.IsInvoking(nameof(Pinger.Ping)));
    }

    [Fact]
    public void A_call_due_this_frame_does_not_run_on_a_behaviour_removed_earlier_in_the_frame()
    {
        var log = new Journal();
        Pinger gone = null!, kept = null!;
        Remover remover = null!;
        var host = TestHosts.Boot(s =>
        {
            remover = s.Create("remover").Add<Remover>();
            gone = s.Create("gone").Add<Pinger>();
            kept = s.Create("kept").Add<Pinger>();
            gone.Lines = kept.Lines = log;
        });
        // Starts the behaviours while the remover is still unarmed, so the next frame is the one
        // that both removes and pings.
        host.Run(1);
        // With no delay and asked for between frames, both calls fall due in the next frame. The
        // remover acts earlier in that same frame, so the call on the removed object must be
        // dropped although it was already due.
        gone.Invoke(nameof(Pinger.Ping), 0);
        kept.Invoke(nameof(Pinger.Ping), 0);
        remover.Target = gone.Object;

        host.Run(3);

        Assert.Equal(["ping:kept"], log.Lines);
        Assert.Equal(0, host.Delayed.PendingCount);
    }

    [Theory]
    [InlineData("by name")]
    [InlineData("all")]
    public void Stopping_one_behaviours_sequences_leaves_anothers_running(string how)
    {
        var log = new Journal();
        Looper a = null!, b = null!;
        var host = TestHosts.Boot(s =>
        {
            a = s.Create("a").Add<Looper>();
            b = s.Create("b").Add<Looper>();
            a.Lines = b.Lines = log;
        });
        host.Run(2);
        if (how == "all") a.StopAllSequences();
        else a.StopSequence("Loop");
        // Forgets the lines of the first two frames, leaving only what runs after the stop.
        log.Lines.Clear();

        host.Run(1);

        // Stopping all leaves the two sequences of b. Stopping "Loop" by name also leaves the
        // "Other" sequence of a, giving three lines for the one frame.
        string[] expected = how == "all" ? ["loop:b", "other:b"] : ["other:a", "loop:b", "other:b"];
        // Both sides are sorted, so the order in which sequences run within a frame is not part of
        // the check.
        Assert.Equal(expected.Order(), log.Lines.Order());
    }
}

/// <summary>When delayed calls and timed sequences run, end and are counted.</summary>
public class TimedCallLifecycleTests
{
    sealed class Caller : Behaviour
    {
        public Journal Lines = new();
        public bool InvokeNow;
        public void Ping() => Lines.Add("ping@" + Time.FrameCount);
        public void Pong() => Lines.Add("pong@" + Time.FrameCount);

        protected override void OnFrame()
        {
            if (!InvokeNow) return;
            // Lowered before the request so that one raised flag yields one call, however many
            // frames follow.
            InvokeNow = false;
            Lines.Add("asked@" + Time.FrameCount);
            Invoke(nameof(Ping), 0);
        }
    }

    sealed class Stepper : Behaviour
    {
        public Journal Lines = new();

        /// <summary>
        /// Writes "one" in its first step and "two" on resuming, while "end" comes from finally on
        /// completion or on disposal. Thus "one", "end" without "two" means it was ended while
        /// suspended.
        /// </summary>
        public IEnumerator<Wait> Twice()
        {
            try
            {
                Lines.Add("one");
                yield return Wait.NextFrame;
                Lines.Add("two");
            }
            finally
            {
                Lines.Add("end");
            }
        }

        /// <summary>
        /// Stops its own sequence while it is still executing. The stop is an ordinary call that
        /// returns, so the routine runs on to its yield and must not be resumed after it; "end"
        /// must still be written, and only once.
        /// </summary>
        public IEnumerator<Wait> StopsItself()
        {
            try
            {
                Lines.Add("before");
                StopAllSequences();
                yield return Wait.NextFrame;
                Lines.Add("after");
            }
            finally
            {
                Lines.Add("end");
            }
        }
    }

    [Fact]
    public void A_call_asked_for_during_a_frame_with_no_delay_runs_in_the_next_frame()
    {
        Caller c = null!;
        var host = TestHosts.Boot(s => c = s.Create("c").Add<Caller>());
        host.Run(1);
        c.InvokeNow = true;
        // Runs frames 2 to 4: the request is made in frame 2, the ping follows in frame 3, and
        // frame 4 would expose a repeat. A zero delay asked for from OnFrame does not run within
        // the same frame.
        host.Run(3);
        Assert.Equal(["asked@2", "ping@3"], c.Lines.Lines);
    }

    [Fact]
    public void Cancelling_by_name_leaves_the_others_and_cancelling_all_leaves_none()
    {
        Caller c = null!;
        var host = TestHosts.Boot(s => c = s.Create("c").Add<Caller>());
        c.Invoke(nameof(Caller.Ping), 0.1f);
        c.Invoke(nameof(Caller.Pong), 0.1f);
        Assert.Equal(2, host.Delayed.PendingCount);

        c.CancelInvoke(nameof(Caller.Ping));
        Assert.Equal(1, host.Delayed.PendingCount);
        host.Run(10);
        // Cuts "pong@" and its frame number down to "pong", since only which call ran matters
        // here.
        Assert.Equal(["pong"], c.Lines.Lines.Select(l => l[..4]));

        c.Invoke(nameof(Caller.Ping), 0.1f);
        c.Invoke(nameof(Caller.Pong), 0.1f);
        c.CancelInvoke();
        Assert.Equal(0, host.Delayed.PendingCount);
        host.Run(10);
        // The one line is the earlier pong; the second pair of calls added nothing.
        Assert.Single(c.Lines.Lines);
    }

    [Fact]
    public void A_call_cancelled_before_the_frame_it_falls_due_in_never_runs()
    {
        Caller c = null!;
        var host = TestHosts.Boot(s => c = s.Create("c").Add<Caller>());
        c.Invoke(nameof(Caller.Ping), 0);
        c.CancelInvoke(nameof(Caller.Ping));
        host.Run(2);
        Assert.Empty(c.Lines.Lines);
        Assert.Equal(0, host.Delayed.PendingCount);
    }

    [Fact]
    public void A_removed_behaviour_cannot_ask_for_a_call()
    {
        Caller c = null!;
        var host = TestHosts.Boot(s => c = s.Create("c").Add<Caller>());
        host.Remove(c.Object);
        host.Run(1);
        // Asking on a removed behaviour must neither throw nor leave an entry pending.
        c.Invoke(nameof(Caller.Ping), 0);
        Assert.Equal(0, host.Delayed.PendingCount);
        host.Run(2);
        Assert.Empty(c.Lines.Lines);
    }

    [Fact]
    public void A_scene_load_drops_the_old_scenes_calls_and_sequences()
    {
        Caller c = null!;
        Stepper s = null!;
        // The two callbacks fill scenes 0 and 1 in that order, so LoadScene(1) moves to the empty
        // one.
        var host = TestHosts.Boot(
            scene =>
            {
                c = scene.Create("c").Add<Caller>();
                s = scene.Create("s").Add<Stepper>();
            },
            _ => { });
        c.Invoke(nameof(Caller.Ping), 0.5f);
        s.StartSequence(s.Twice());
        Assert.Equal((1, 1), (host.Delayed.PendingCount, host.Sequences.RunningCount));

        host.LoadScene(1);
        host.Run(60);

        Assert.Equal((0, 0), (host.Delayed.PendingCount, host.Sequences.RunningCount));
        Assert.Empty(c.Lines.Lines);
        // "one" was written when the sequence started and "end" when the load disposed of it; the
        // missing "two" shows that it was never resumed.
        Assert.Equal(["one", "end"], s.Lines.Lines);
    }

    [Fact]
    public void A_sequence_runs_its_first_step_at_once_and_ends_when_its_routine_does()
    {
        Stepper s = null!;
        var host = TestHosts.Boot(scene => s = scene.Create("s").Add<Stepper>());
        var seq = s.StartSequence(s.Twice());
        // No frame has run yet, so this line can only come from the first step taken inside
        // StartSequence.
        Assert.Equal(["one"], s.Lines.Lines);
        Assert.Equal(1, host.Sequences.RunningCount);

        host.Run(3);

        Assert.Equal(["one", "two", "end"], s.Lines.Lines);
        Assert.False(seq.IsRunning);
        Assert.Equal(0, host.Sequences.RunningCount);
    }

    [Fact]
    public void A_sequence_given_a_name_is_stopped_by_that_name()
    {
        Stepper s = null!;
        var host = TestHosts.Boot(scene => s = scene.Create("s").Add<Stepper>());
        var seq = s.StartSequence(s.Twice(), "mine");
        // An explicit name replaces the iterator method's name, so "Twice" finds nothing to stop.
        s.StopSequence("Twice");
        Assert.True(seq.IsRunning);
        s.StopSequence("mine");
        Assert.False(seq.IsRunning);
        Assert.Equal(["one", "end"], s.Lines.Lines);
    }

    [Fact]
    public void A_sequence_that_stops_itself_ends_once_and_goes_no_further()
    {
        Stepper s = null!;
        var host = TestHosts.Boot(scene => s = scene.Create("s").Add<Stepper>());
        s.StartSequence(s.StopsItself());
        host.Run(3);
        Assert.Equal(["before", "end"], s.Lines.Lines);
        Assert.Equal(0, host.Sequences.RunningCount);
    }

    [Fact]
    public void A_sequence_is_not_started_on_an_inactive_object_and_says_so()
    {
        Stepper s = null!;
        var host = TestHosts.Boot(scene => s = scene.Create("s").Add<Stepper>());
        s.Object.SetActive(false);
        // A refused start still returns a handle, which callers can query without a null check.
        // The empty journal shows that not even the first step ran.
        var seq = s.StartSequence(s.Twice());
        Assert.False(seq.IsRunning);
        Assert.Empty(s.Lines.Lines);
        Assert.Contains(host.Log.Recent, l => l.Contains("not started, the object is inactive"));
        Assert.Equal(0, host.Sequences.RunningCount);
    }
}
