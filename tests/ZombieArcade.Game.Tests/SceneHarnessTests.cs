/*
 * Tests the harness on tiny scenes built in place, so that a logged error, a failed look-up or a
 * condition that never holds is known to fail a test with a useful message. Small behaviours
 * provoke the faults, and Harness registers the scene and boots it. The faults arise in OnStart,
 * which runs in the first step and not in Boot, so a test can still declare what it expects
 * between the two.
 */
using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>The harness itself: a broken scene must not pass silently.</summary>
[Collection("scenes")]
public sealed class SceneHarnessTests
{
    static readonly SceneGroup Group = new("harness");

    sealed class Complainer : Behaviour
    {
        protected override void OnStart() => Log.Error("the wire to the door is missing");
    }

    sealed class Seeker : Behaviour
    {
        public SceneObject? Found;
        /// <summary>
        /// With no door this misses twice, first by tag and then by name, so both spellings need
        /// declaring; the harness compares them with case.
        /// </summary>
        protected override void OnStart() => Found = FindWithTag("Door") ?? Find("door");
    }

    /// <summary>
    /// One field for each case of the wiring check: a single reference, an array with a gap, and a
    /// field marked as free to stay empty.
    /// </summary>
    sealed class Wired : Behaviour
    {
        public SceneObject? Door;
        public Behaviour[] Helpers = [];
        [Optional] public SceneObject? Spare;
    }

    static SceneHarness Harness(SceneBuilder build)
    {
        var registry = new SceneRegistry();
        registry.Register(Group, 0, "test", build);
        return new SceneHarness(registry).Boot(Group, 0);
    }

    [Fact]
    public void An_error_line_fails_the_step_unless_it_was_expected()
    {
        var run = Harness(s => s.Create("complainer").Add<Complainer>());
        var failure = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => run.Step());
        Assert.Contains("the wire to the door is missing", failure.Message);

        var expected = Harness(s => s.Create("complainer").Add<Complainer>()).ExpectError("wire to the door");
        expected.Step(3);
        // Errors keeps expected lines too, and one line after three steps shows that OnStart ran
        // once.
        Assert.Single(expected.Errors);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_look_up_that_finds_nothing_fails_the_step_unless_it_was_expected(bool doorThere, bool expected)
    {
        var run = Harness(s =>
        {
            s.Create("seeker").Add<Seeker>();
            if (doorThere) s.Create("door").Tag = "Door";
        });
        // This must come before the first step: the harness tests a miss against the declared
        // names when it happens, not when the log is checked.
        if (expected) run.ExpectMissing("Door").ExpectMissing("door");

        if (doorThere || expected)
        {
            run.Step(2);
            Assert.Equal(doorThere, run.Get<Seeker>("seeker").Found != null);
            return;
        }
        var failure = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => run.Step());
        // Both look-ups missed, but the check fails on the first in order, which is the one by
        // tag.
        Assert.Contains("Seeker.FindWithTag(\"Door\") on \"seeker\"", failure.Message);
    }

    [Fact]
    public void A_condition_that_never_holds_fails_with_its_name()
    {
        var run = Harness(_ => { });
        var failure = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => run.StepUntil(() => false, "the door opened", maxSeconds: 0.5f));
        Assert.Contains("the door opened", failure.Message);
        // 0.5 s at 1/64 s a frame is 32 frames; the clock shows that StepUntil used up its whole
        // allowance and no more.
        Assert.Equal(0.5, run.Host.Time.RealNow, 2);
    }

    [Fact]
    public void The_wiring_check_names_empty_fields_and_null_entries_but_not_optional_ones()
    {
        var run = Harness(s =>
        {
            var w = s.Create("hub").Add<Wired>();
            // Left empty on purpose: the door is a missed wire, the spare may stay empty.
            w.Door = null;
            w.Spare = null;
            // The gap is at index 1, which the check reports as "[1]" after the object's name.
            w.Helpers = [w, null!];
        });

        var empty = WiringCheck.EmptyWires(run.Scene);

        Assert.Equal(["Wired.Door on \"hub\"", "Wired.Helpers on \"hub\" [1]"], empty);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    public void A_held_stick_reads_a_full_push_until_it_is_let_go(float x, float y)
    {
        var run = Harness(s => UiFactory.Joystick(ScreenKit.Canvas(s), "Stick", new Vector2(0.5f, 1f), new Vector2(0, -200), 180));
        var stick = run.Get<Joystick>("Stick");

        // HoldStick takes y as up and turns it round for the screen, so (0, 1) drags the finger
        // towards smaller pixel y and still reads as Vertical 1.
        run.HoldStick("Stick", new Vector2(x, y));
        Assert.Equal((x, y), (stick.Horizontal, stick.Vertical));

        run.ReleaseStick();
        Assert.Equal((0f, 0f), (stick.Horizontal, stick.Vertical));
    }
}
