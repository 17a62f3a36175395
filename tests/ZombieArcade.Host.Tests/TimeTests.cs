/*
 * Boots small hosts, steps them frame by frame and checks how waits, delayed calls, physics steps
 * and sequences respond to time scale, stopping, deactivation and removal. Nested behaviours write
 * lines to a Journal that the test hands them in the boot callback, and the test compares those
 * lines after host.Run. The timing lines carry Time.FrameCount, so an assertion pins the exact
 * frame in which something ran. The running and pending counts on the host show that nothing is
 * left behind.
 */
using ZombieArcade.Host;

namespace ZombieArcade.Host.Tests;

public class TimeTests
{
    sealed class Waiter : Behaviour
    {
        public Journal Lines = new();
        public float Scale = 1;

        /// <summary>
        /// Reads Scale only when the first frame starts the behaviour, so the boot callback can
        /// still set it after Add. The scale is applied before the waits begin, so they run under
        /// it from their first frame.
        /// </summary>
        protected override void OnStart()
        {
            Time.Scale = Scale;
            StartSequence(Scaled());
            StartSequence(Real());
            StartSequence(Frames());
            Invoke(nameof(Delayed), 1f);
        }

        IEnumerator<Wait> Scaled()
        {
            yield return Wait.Seconds(1f);
            Lines.Add("scaled@" + Time.FrameCount);
        }

        IEnumerator<Wait> Real()
        {
            yield return Wait.RealSeconds(1f);
            Lines.Add("real@" + Time.FrameCount);
        }

        IEnumerator<Wait> Frames()
        {
            yield return Wait.NextFrame;
            Lines.Add("next@" + Time.FrameCount);
        }

        void Delayed() => Lines.Add("delayed@" + Time.FrameCount);
    }

    // Frames of 1/64 s (exact in binary); the waiter starts in frame 1 and waits 1 s from there.
    [Theory]
    [InlineData(1f, 65)]
    [InlineData(0.5f, 129)]
    [InlineData(0f, -1)]
    public void Scaled_waits_follow_the_time_scale_and_real_waits_ignore_it(float scale, int scaledFrame)
    {
        var log = new Journal();
        var host = TestHosts.Boot(s =>
        {
            var w = s.Create("w").Add<Waiter>();
            w.Lines = log;
            w.Scale = scale;
        });
        // The start falls in frame 1, so one second ends 64 frames later, in frame 65. At scale
        // 0.5 a frame adds 1/128 s, which takes 128 frames and ends in frame 129, well inside the
        // 200 run here.
        host.Run(200, 1 / 64f);

        Assert.Contains("next@2", log.Lines);
        Assert.Contains("real@65", log.Lines);
        // A negative expected frame stands for never: at scale 0 scaled time does not advance, so
        // neither the scaled wait nor the delayed call may come due.
        if (scaledFrame < 0)
        {
            Assert.DoesNotContain(log.Lines, l => l.StartsWith("scaled@") || l.StartsWith("delayed@"));
        }
        else
        {
            Assert.Contains("scaled@" + scaledFrame, log.Lines);
            Assert.Contains("delayed@" + scaledFrame, log.Lines);
        }
    }

    sealed class Stepper : Behaviour
    {
        public int Steps;
        public float StepDelta;
        protected override void OnPhysicsStep()
        {
            Steps++;
            StepDelta = Time.Delta;
        }
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(0f, 0)]
    public void Physics_steps_are_owed_by_scaled_time_and_see_the_fixed_step(float scale, int steps)
    {
        Stepper stepper = null!;
        var host = TestHosts.Boot(s => stepper = s.Create("p").Add<Stepper>());
        host.Time.Scale = scale;
        host.Run(60, 1 / 60f);
        // Sixty frames of 1/60 s make one second, which owes 50 steps at full scale and 25 at
        // half. One step fewer is accepted because the summed frame times may round to just under
        // the last step. At scale 0 only zero steps can pass.
        Assert.InRange(stepper.Steps, steps - 1, steps);
        // Inside a physics step Time.Delta reads as the fixed step, whereas after the run it reads
        // as the scaled frame time.
        if (steps > 0) Assert.Equal(GameTime.FixedStep, stepper.StepDelta);
        Assert.Equal(scale / 60f, host.Time.Delta, 6);
        Assert.Equal(1f / 60f, host.Time.UnscaledDelta, 6);
    }

    sealed class Looper : Behaviour
    {
        public Journal Lines = new();
        public TimedSequence? Seq;

        protected override void OnStart() => Seq = StartSequence(Loop());

        /// <summary>
        /// The loop has no exit of its own, so the finally block can run only when the suspended
        /// routine is disposed. The "finally" line is therefore the evidence that an ending cleaned
        /// up the routine.
        /// </summary>
        IEnumerator<Wait> Loop()
        {
            try
            {
                for (int i = 0; ; i++)
                {
                    Lines.Add("tick" + i);
                    yield return Wait.NextFrame;
                }
            }
            finally
            {
                Lines.Add("finally");
            }
        }
    }

    sealed class Pinger : Behaviour
    {
        public Journal Lines = new();
        public void Ping() => Lines.Add("ping:" + Name);
    }

    [Theory]
    [InlineData("stop by handle")]
    [InlineData("stop by name")]
    [InlineData("object deactivated")]
    [InlineData("object removed")]
    public void A_sequence_ends_when_stopped_or_when_its_object_goes(string how)
    {
        var log = new Journal();
        Looper looper = null!;
        var host = TestHosts.Boot(s =>
        {
            looper = s.Create("l").Add<Looper>();
            looper.Lines = log;
        });
        host.Run(3);
        Assert.Equal(new[] { "tick0", "tick1", "tick2" }, log.Lines);
        switch (how)
        {
            case "stop by handle": looper.StopSequence(looper.Seq); break;
            // The sequence was started without a name, so it is addressed by the name of its
            // iterator method.
            case "stop by name": looper.StopSequence("Loop"); break;
            case "object deactivated": looper.Object.SetActive(false); break;
            case "object removed": host.Remove(looper.Object); break;
        }
        // Checked before another frame runs, so the clean-up has to happen within the stopping
        // call itself.
        Assert.Equal("finally", log.Lines[^1]);
        host.Run(3);
        // Three ticks and one "finally" make four lines, and three more frames must add none.
        Assert.Equal(4, log.Lines.Count);
        Assert.False(looper.Seq!.IsRunning);
        Assert.Equal(0, host.Sequences.RunningCount);
    }

    [Fact]
    public void Delayed_calls_outlast_a_deactivation_but_not_a_removal_and_can_be_cancelled()
    {
        var log = new Journal();
        Pinger a = null!, b = null!, c = null!;
        var host = TestHosts.Boot(s =>
        {
            a = s.Create("a").Add<Pinger>();
            b = s.Create("b").Add<Pinger>();
            c = s.Create("c").Add<Pinger>();
            a.Lines = b.Lines = c.Lines = log;
        });
        // The three calls are alike and then meet different ends: a is deactivated, b is removed
        // and c is cancelled. Only the ping from a may appear.
        foreach (var p in new[] { a, b, c }) p.Invoke(nameof(Pinger.Ping), 0.1f);
        a.Object.SetActive(false);
        host.Remove(b.Object);
        Assert.True(c.IsInvoking(nameof(Pinger.Ping)));
        c.CancelInvoke(nameof(Pinger.Ping));
        host.Run(10);
        Assert.Equal(new[] { "ping:a" }, log.Lines);
        Assert.Equal(0, host.Delayed.PendingCount);
    }

    [Fact]
    public void A_delayed_call_to_a_missing_method_is_logged_and_nothing_else_happens()
    {
        Pinger p = null!;
        var host = TestHosts.Boot(s => p = s.Create("obj").Add<Pinger>());
        host.ExpectError("NoSuchMethod");
        p.Invoke("NoSuchMethod", 0);
        host.Run(2);
        // The logged line has to name both the missing method and the quoted object, so that the
        // faulty call can be traced.
        Assert.Contains(host.Log.Recent, line => line.Contains("NoSuchMethod") && line.Contains("\"obj\""));
        Assert.Equal(0, host.Delayed.PendingCount);
    }
}
