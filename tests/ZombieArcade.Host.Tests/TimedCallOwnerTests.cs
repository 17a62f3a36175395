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
        a.Invoke(nameof(Pinger.Ping), 1);
        Assert.Equal((true, false), (a.IsInvoking(nameof(Pinger.Ping)), b.IsInvoking(nameof(Pinger.Ping))));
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
        host.Run(1);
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
        log.Lines.Clear();

        host.Run(1);

        string[] expected = how == "all" ? ["loop:b", "other:b"] : ["other:a", "loop:b", "other:b"];
        Assert.Equal(expected.Order(), log.Lines.Order());
    }
}
