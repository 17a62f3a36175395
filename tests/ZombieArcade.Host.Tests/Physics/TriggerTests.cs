/*
 * Checks which enter and leave calls reach the two sides of a trigger, in what order and at which
 * step. Most tests build a scene whose probes write to one shared log, step the host and compare
 * the log with expected strings. Distances are chosen so that the step of a call can be worked
 * out: a fixed step is 0.02 s, so a body at 1 m/s covers 0.02 m in it. Tests that change something
 * midway step first, check or clear the log, make the change and step again, because the calls
 * come out of the steps.
 */
using System.Numerics;

namespace ZombieArcade.Host.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Each value pairs a way of moving with the side that holds the body. The outcome must be the
    /// same for all of them.
    /// </summary>
    public enum Crossing
    {
        DynamicByVelocity,
        KinematicByVelocity,
        KinematicMovedByCode,
        KinematicMoveRequests,
        DynamicMovedByCode,
        StaticTriggerMovedOverSleepingBody,
        ColliderOnlyMovedIntoBodyTrigger,
        KinematicCarriedByGrandparent,
    }

    /// <summary>
    /// The order matters: the zone is told before the mover, both for entering and for leaving.
    /// </summary>
    static readonly string[] OneCrossing =
    {
        "zone enter mover", "mover enter zone",
        "zone leave mover", "mover leave zone",
    };

    /// <summary>
    /// The first two move the object along a path over time; the last sets its position outright.
    /// </summary>
    public enum LongMove
    {
        RootMotion,
        Tween,
        Teleport,
    }

    /// <summary>
    /// One frame of 1/4 s carries a small ball 3 m, wholly over a trigger 1 m deep: continuous moves (root
    /// motion, tweens) still cross it; a teleport by code lands past it without a call.
    /// </summary>
    [Theory]
    [InlineData(LongMove.RootMotion, true)]
    [InlineData(LongMove.Tween, true)]
    [InlineData(LongMove.Teleport, false)]
    public void A_long_frame_cannot_carry_a_continuous_move_through_a_trigger_unseen(LongMove move, bool crosses)
    {
        var log = new List<string>();
        SceneObject mover = null!;
        var host = PhysicsFixture.Run(s =>
        {
            // The zone spans z from 4.5 to 5.5. The first frame takes the ball from 3 to 6, where
            // its back is at 5.75, so it overlaps the zone at neither end of the move.
            s.Box("zone", new Vector3(0, 0, 5), new Vector3(2, 2, 1), trigger: true).Probe(log);
            mover = s.Ball("mover", new Vector3(0, 0, 3), radius: 0.25f);
            mover.AddBody(kinematic: true);
            mover.Probe(log);
            if (move == LongMove.RootMotion)
            {
                var graph = new AnimatorGraph("mover");
                // 12 m/s over a frame of 0.25 s gives the 3 m per frame.
                graph.AddState("Run", rootMotion: new Vector3(0, 0, 12));
                mover.Add(new Animator { Graph = graph });
            }
        });
        // 12 m in one second is again 3 m per frame. The tween is started after the boot because
        // it needs the running host and the mover built there.
        if (move == LongMove.Tween) host.Platform.Tweens.MoveTo(mover, new Vector3(0, 0, 15), 1f, Ease.Linear);

        for (int frame = 0; frame < 5; frame++)
        {
            // Set before the frame, so the physics finds the ball already at its new place.
            if (move == LongMove.Teleport) mover.Position += new Vector3(0, 0, 3);
            host.Frame(0.25f);
        }

        // Without this check the teleport row could pass with a ball that never moved, since it
        // expects an empty log.
        Assert.True(mover.Position.Z > 9, "the mover did not go far enough to pass the trigger");
        Assert.Equal(crosses ? OneCrossing : Array.Empty<string>(), log);
    }

    /// <summary>A mover passes once through a 2 m trigger "zone" at z = 5, 0.1 m per step.</summary>
    [Theory]
    [InlineData(Crossing.DynamicByVelocity)]
    [InlineData(Crossing.KinematicByVelocity)]
    [InlineData(Crossing.KinematicMovedByCode)]
    [InlineData(Crossing.KinematicMoveRequests)]
    [InlineData(Crossing.DynamicMovedByCode)]
    [InlineData(Crossing.StaticTriggerMovedOverSleepingBody)]
    [InlineData(Crossing.ColliderOnlyMovedIntoBodyTrigger)]
    [InlineData(Crossing.KinematicCarriedByGrandparent)]
    public void A_crossing_reports_one_enter_and_one_leave_to_both_sides(Crossing crossing)
    {
        var log = new List<string>();
        var step = new Vector3(0, 0, 0.1f);
        var host = PhysicsFixture.Run(s =>
        {
            // The zone spans z from 4 to 6. With a ball of radius 0.5 starting at 0, contact lasts
            // while its centre is between 3.5 and 6.5, about steps 35 to 65.
            var zone = s.Box("zone", new Vector3(0, 0, 5), new Vector3(2, 2, 2), trigger: true);
            var mover = s.Ball("mover", Vector3.Zero);
            zone.Probe(log);
            mover.Probe(log);
            switch (crossing)
            {
                case Crossing.DynamicByVelocity:
                    // Dividing by the step length turns the distance per step into a velocity, so
                    // this case covers the same 0.1 m per step as the driven ones.
                    mover.AddBody().Velocity = step / GameTime.FixedStep;
                    break;
                case Crossing.KinematicByVelocity:
                    mover.AddBody(kinematic: true).Velocity = step / GameTime.FixedStep;
                    break;
                case Crossing.KinematicMovedByCode:
                    mover.AddBody(kinematic: true);
                    mover.Add<Driver>().PerStep = step;
                    break;
                case Crossing.KinematicMoveRequests:
                    mover.AddBody(kinematic: true);
                    var driver = mover.Add<Driver>();
                    driver.PerStep = step;
                    driver.ThroughBody = true;
                    break;
                case Crossing.DynamicMovedByCode:
                    mover.AddBody();
                    mover.Add<Driver>().PerStep = step;
                    break;
                case Crossing.StaticTriggerMovedOverSleepingBody:
                    mover.AddBody();
                    // Here the ball waits and the zone travels. Their surfaces meet when the
                    // zone's centre reaches 13.5, after about 85 steps, and part at 16.5, after
                    // about 115.
                    mover.Position = new Vector3(0, 0, 15);
                    zone.Add<Driver>().PerStep = step;
                    break;
                case Crossing.ColliderOnlyMovedIntoBodyTrigger:
                    // The body sits on the zone this time and the mover has only a collider; a
                    // pair needs a body on at least one side to report.
                    zone.AddBody(kinematic: true);
                    mover.Add<Driver>().PerStep = step;
                    break;
                case Crossing.KinematicCarriedByGrandparent:
                    // Only the rig moves; the body two levels down must follow it.
                    var rig = s.Create("rig");
                    var arm = rig.CreateChild("arm");
                    // The rig and the arm are still at the origin, so attaching the ball does not
                    // shift it.
                    mover.SetParent(arm);
                    mover.AddBody(kinematic: true);
                    rig.Add<Driver>().PerStep = step;
                    break;
            }
        });

        // For the sleeping case this stops just short of contact: the zone is at 13 and its front
        // at 14, while the ball begins at 14.5.
        host.Steps(80);
        // Makes sure the body really is asleep before the zone arrives; otherwise the case would
        // not test waking contacts.
        if (crossing == Crossing.StaticTriggerMovedOverSleepingBody)
            Assert.True(host.ActiveScene!.Find("mover")!.Get<Body>()!.IsSleeping);
        // 200 steps in all move 20 m, enough for every case to get clear of the zone again.
        host.Steps(120);

        Assert.Equal(OneCrossing, log);
    }

    /// <summary>
    /// A slow mover keeps the triggers it found near it; one that comes near afterwards (switched on, or put
    /// there by code) must still be entered.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_trigger_that_comes_near_a_mover_after_it_looked_is_still_entered(bool switchedOn)
    {
        var log = new List<string>();
        SceneObject zone = null!;
        var host = PhysicsFixture.Run(s =>
        {
            // Another trigger far off, so the world has triggers to look for from the start.
            s.Box("far", new Vector3(0, 0, -60), Vector3.One, trigger: true);
            // Either already close but switched off below, or active and 60 m away.
            zone = s.Box("zone", new Vector3(0, 0, switchedOn ? 1.5f : 60f), Vector3.One, trigger: true);
            zone.Probe(log);
            if (switchedOn) zone.SetActive(false);
            var mover = s.Ball("mover", Vector3.Zero);
            mover.AddBody(kinematic: true).Velocity = new Vector3(0, 0, 1);
            mover.Probe(log);
        });
        // After 10 steps the ball's front is at 0.5 + 0.2 = 0.7, still short of where the zone
        // begins at 1.
        host.Steps(10);
        Assert.Empty(log);

        if (switchedOn) zone.SetActive(true);
        else zone.Position = new Vector3(0, 0, 1.5f);
        // The ball's centre gets to z = 1. It enters at 0.5 and would only leave at 2.5, so the
        // log holds no leave.
        host.Steps(40);

        Assert.Equal(new[] { "zone enter mover", "mover enter zone" }, log);
    }

    /// <summary>
    /// A ball of radius 0.5 next to a trigger at the origin, along x: a box 2 m wide turned 45 degrees (its edge
    /// reaches 1.41), a capsule lying along x (1 m radius, 4 m long: its cap reaches 2) and a sphere of 1 m.
    /// </summary>
    [Theory]
    [InlineData("turned box", 1.85f, true)]
    [InlineData("turned box", 1.95f, false)]
    [InlineData("capsule", 2.45f, true)]
    [InlineData("capsule", 2.55f, false)]
    [InlineData("sphere", 1.45f, true)]
    [InlineData("sphere", 1.55f, false)]
    public void A_ball_beside_a_trigger_enters_it_only_when_they_touch(string zoneShape, float x, bool touches)
    {
        // Contact ends at the zone's reach plus the ball's radius: 1.91 for the box, 2.5 for the
        // capsule and 1.5 for the sphere. The rows lie just to either side of these limits.
        var log = new List<string>();
        var host = PhysicsFixture.Run(s =>
        {
            var zone = s.Create("zone");
            switch (zoneShape)
            {
                case "turned box":
                    zone.EulerAngles = new Vector3(0, 45, 0);
                    var box = zone.Add<BoxCollider>();
                    box.Size = new Vector3(2, 2, 2);
                    box.IsTrigger = true;
                    break;
                case "capsule":
                    var capsule = zone.Add<CapsuleCollider>();
                    capsule.Radius = 1;
                    capsule.Height = 4;
                    capsule.Direction = 0;
                    capsule.IsTrigger = true;
                    break;
                default:
                    var sphere = zone.Add<SphereCollider>();
                    sphere.Radius = 1;
                    sphere.IsTrigger = true;
                    break;
            }
            zone.Probe(log);
            // The body has no velocity and no gravity, so the ball stays at x while the steps run.
            s.Ball("mover", new Vector3(x, 0, 0)).AddBody(kinematic: true);
        });
        host.Steps(2);
        Assert.Equal(touches, log.Contains("zone enter mover"));
    }

    /// <summary>
    /// A ball of radius 0.5 rolls 0.02 m a step along z past a sphere trigger of radius 1 at the origin, <paramref name="x"/>
    /// to its side, starting farther off or already near it: it enters at the first step it touches the trigger
    /// and leaves at the first step it is clear again, or never hears of it when it passes by.
    /// </summary>
    [Theory]
    [InlineData(1.3f, -4f)]
    [InlineData(1.3f, -12f)]
    [InlineData(1.45f, -4f)]
    [InlineData(1.55f, -4f)]
    [InlineData(1.55f, -12f)]
    [InlineData(-1.45f, -12f)]
    public void A_ball_grazing_past_a_trigger_enters_and_leaves_it_at_the_steps_it_touches(float x, float startZ)
    {
        var log = new List<string>();
        var seenAt = new List<float>();
        SceneObject ball = null!;
        var host = PhysicsFixture.Run(s =>
        {
            var zone = s.Create("zone");
            var sphere = zone.Add<SphereCollider>();
            sphere.Radius = 1;
            sphere.IsTrigger = true;
            zone.Probe(log);
            // A second trigger far behind the ball, so the world never holds only the one it
            // passes.
            s.Box("far", new Vector3(0, 0, -60), Vector3.One, trigger: true);
            ball = s.Ball("mover", new Vector3(x, 0, startZ));
            ball.AddBody(kinematic: true).Velocity = new Vector3(0, 0, 1);
            // Notes the ball's position from inside the call, at the step that reports the entry.
            ball.Probe(log).OnEnter = (self, _) => seenAt.Add(self.Object.Position.Z);
        });
        var leftAt = new List<float>();
        while (ball.Position.Z < 4)
        {
            host.Steps(1);
            // The probe has no hook for leaving, so the log is searched after each step and the
            // position kept the first time the call is there.
            if (leftAt.Count == 0 && log.Contains("zone leave mover")) leftAt.Add(ball.Position.Z);
        }

        // The centres are 1 + 0.5 = 1.5 apart at first contact, which gives z by Pythagoras. For x
        // = 1.3 it is about 0.75, and for 1.45 about 0.38. For 1.55 the root is of a negative
        // number, giving NaN: the ball passes without touching.
        float reach = MathF.Sqrt(1.5f * 1.5f - x * x);
        if (float.IsNaN(reach))
        {
            Assert.Empty(log);
            return;
        }
        Assert.Equal(new[] { "zone enter mover", "mover enter zone", "zone leave mover", "mover leave zone" }, log);
        // Contact falls somewhere within a step, so the call may come up to one step of 0.02 m
        // late; the extra 0.0001 is for rounding. Single also requires exactly one entry.
        Assert.InRange(seenAt.Single(), -reach, -reach + 0.0201f);
        Assert.InRange(leftAt.Single(), reach, reach + 0.0201f);
    }

    /// <summary>
    /// A trigger tweened in one step right over a slowly moving ball meets it only on the way: the ball enters
    /// it then and, though the trigger stands still from there on, leaves it at the very next step.
    /// </summary>
    [Fact]
    public void A_trigger_swept_over_a_moving_ball_is_left_at_the_next_step()
    {
        var log = new List<string>();
        SceneObject zone = null!;
        var host = PhysicsFixture.Run(s =>
        {
            zone = s.Box("zone", new Vector3(0, 0, -3), new Vector3(2, 2, 1), trigger: true);
            zone.Probe(log);
            // Only the zone has a probe, so a full crossing writes two lines instead of four.
            s.Ball("mover", Vector3.Zero, radius: 0.25f).AddBody(kinematic: true).Velocity = new Vector3(0.5f, 0, 0);
        });
        host.Steps(3);
        // The whole 6 m is covered in one step. The zone ends with its near side at 2.5, well
        // clear of the ball, so the two overlap only during the move.
        host.Platform.Tweens.MoveTo(zone, new Vector3(0, 0, 3), GameTime.FixedStep, Ease.Linear);
        var calls = new List<(int Step, string Call)>();
        for (int step = 0; step < 10; step++)
        {
            host.Steps(1);
            // Tags each call with its step and empties the log, so that the gap between the two
            // calls can be measured.
            foreach (var call in log) calls.Add((step, call));
            log.Clear();
        }

        Assert.Equal(new[] { "zone enter mover", "zone leave mover" }, calls.Select(c => c.Call));
        Assert.Equal(calls[0].Step + 1, calls[1].Step);
    }

    [Fact]
    public void Two_colliders_without_a_body_never_report_each_other()
    {
        var log = new List<string>();
        var host = PhysicsFixture.Run(s =>
        {
            s.Box("zone", new Vector3(0, 0, 5), new Vector3(2, 2, 2), trigger: true).Probe(log);
            var coin = s.Ball("coin", Vector3.Zero);
            coin.Probe(log);
            // The coin travels 15 m in 150 steps, straight through the zone, so the two do
            // overlap. The log stays empty because neither side has a body.
            coin.Add<Driver>().PerStep = new Vector3(0, 0, 0.1f);
        });

        host.Steps(150);

        Assert.Empty(log);
    }

    [Fact]
    public void A_trigger_on_a_child_reaches_the_behaviours_of_its_body_object()
    {
        var log = new List<string>();
        var host = PhysicsFixture.Run(s =>
        {
            s.Ball("coin", new Vector3(0, 0, 3), 0.3f).Probe(log);
            var runner = s.Create("runner");
            runner.AddBody(kinematic: true).Velocity = new Vector3(0, 0, 5);
            runner.Probe(log);
            var magnet = runner.CreateChild("magnet");
            // The runner has the body and the probe but no collider; the trigger sits on the
            // child.
            magnet.Add<SphereCollider>().IsTrigger = true;
        });

        host.Steps(30);

        // The call goes to the probe on the body's object, while the coin is told the name of the
        // collider's own object, magnet. Take keeps the check to the entry, whatever may follow
        // it.
        Assert.Equal(new[] { "runner enter coin", "coin enter magnet" }, log.Take(2));
    }

    /// <summary>
    /// Three ways to take a mover out of the world. The first two can be undone.
    /// </summary>
    public enum Exit
    {
        Disable,
        Deactivate,
        Remove,
    }

    [Theory]
    [InlineData(Exit.Disable)]
    [InlineData(Exit.Deactivate)]
    [InlineData(Exit.Remove)]
    public void Leaving_the_world_inside_a_trigger_sends_no_leave_and_coming_back_enters_again(Exit exit)
    {
        var log = new List<string>();
        SceneObject mover = null!;
        var host = PhysicsFixture.Run(s =>
        {
            s.Box("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).Probe(log);
            mover = s.Ball("mover", Vector3.Zero);
            mover.AddBody(kinematic: true);
            mover.Probe(log);
        });
        host.Steps(2);
        Assert.Equal(new[] { "zone enter mover", "mover enter zone" }, log);
        // Cleared so that the next check sees only what leaving the world causes.
        log.Clear();

        switch (exit)
        {
            case Exit.Disable: mover.Get<Collider>()!.Enabled = false; break;
            case Exit.Deactivate: mover.SetActive(false); break;
            case Exit.Remove: host.Remove(mover); break;
        }
        host.Steps(5);
        Assert.Empty(log);

        switch (exit)
        {
            case Exit.Disable: mover.Get<Collider>()!.Enabled = true; break;
            case Exit.Deactivate: mover.SetActive(true); break;
            // A removed object is not brought back, so this case ends here.
            case Exit.Remove: return;
        }
        // The mover has not moved, yet it must count as a new entry, because the earlier contact
        // ended when it left the world.
        host.Steps(2);
        Assert.Equal(new[] { "zone enter mover", "mover enter zone" }, log);
    }

    /// <summary>
    /// A mover switched off and on again inside a trigger within one frame enters it anew; walking out, it
    /// leaves it, and a trigger it then passes through reports both calls too.
    /// </summary>
    [Theory]
    [InlineData(Exit.Disable)]
    [InlineData(Exit.Deactivate)]
    public void A_mover_back_inside_a_trigger_still_leaves_it_and_the_next_one(Exit exit)
    {
        var log = new List<string>();
        SceneObject mover = null!;
        var host = PhysicsFixture.Run(s =>
        {
            s.Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).Probe(log);
            s.Box("next", new Vector3(0, 0, 6), new Vector3(2, 2, 2), trigger: true).Probe(log);
            mover = s.Ball("mover", Vector3.Zero, radius: 0.25f);
            mover.AddBody(kinematic: true);
        });
        host.Steps(2);
        // No step runs between off and on, so the physics never gets a step in which the mover is
        // absent.
        if (exit == Exit.Disable)
        {
            mover.Get<Collider>()!.Enabled = false;
            mover.Get<Collider>()!.Enabled = true;
        }
        else
        {
            mover.SetActive(false);
            mover.SetActive(true);
        }
        host.Steps(2);
        mover.Get<Body>()!.Velocity = new Vector3(0, 0, 2);
        // At 0.04 m per step the ball travels 12 m. It leaves the first zone at 1.25 and the next
        // one at 7.25, well before the end.
        host.Steps(300);

        // Coming back writes the first entry a second time, so repeats are dropped before the
        // order is compared.
        Assert.Equal(new[] { "zone enter mover", "zone leave mover", "next enter mover", "next leave mover" }, log.Distinct());
        // Dropping repeats could hide a missing leave after the second entry, so this checks that
        // the leave comes directly before the next zone is entered.
        Assert.Equal("zone leave mover", log[log.IndexOf("next enter mover") - 1]);
        Assert.Equal(1, log.Count(l => l == "next enter mover"));
    }

    [Fact]
    public void A_pickup_that_removes_itself_on_entry_gets_no_further_calls()
    {
        var log = new List<string>();
        var host = PhysicsFixture.Run(s =>
        {
            var pickup = s.Ball("pickup", new Vector3(0, 0, 2));
            pickup.Get<Collider>()!.IsTrigger = true;
            // The pickup is told first and removes itself inside that call. The runner must still
            // hear of the entry, but no leave may follow for either side.
            pickup.Probe(log).OnEnter = (self, _) => self.Remove(self.Object);
            var runner = s.Ball("runner", Vector3.Zero);
            runner.AddBody(kinematic: true).Velocity = new Vector3(0, 0, 5);
            runner.Probe(log);
        });

        // The runner covers 10 m, far past the pickup at 2, so a leave would have had time to show
        // up.
        host.Steps(100);

        Assert.Equal(new[] { "pickup enter runner", "runner enter pickup" }, log);
    }

    [Fact]
    public void A_trigger_resized_by_code_reports_what_it_now_covers()
    {
        var log = new List<string>();
        var host = PhysicsFixture.Run(s =>
        {
            s.Box("zone", Vector3.Zero, Vector3.One, trigger: true).Probe(log);
            s.Ball("mover", new Vector3(0, 0, 3)).AddBody(kinematic: true);
        });
        host.Steps(3);
        Assert.Empty(log);
        var zone = (BoxCollider)host.ActiveScene!.Find("zone")!.Get<Collider>()!;

        // The zone now reaches z = 3, and the ball spans 2.5 to 3.5, so they overlap although
        // neither has moved.
        zone.Size = new Vector3(1, 1, 6);
        host.Steps(2);
        // Back to a reach of 0.5, which must count as leaving.
        zone.Size = Vector3.One;
        host.Steps(2);

        Assert.Equal(new[] { "zone enter mover", "zone leave mover" }, log);
    }

    /// <summary>A moving ball beside a trigger, its collider then grown by code to reach into it, or its centre moved over.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_collider_grown_or_shifted_into_a_trigger_enters_it(bool shifted)
    {
        var log = new List<string>();
        var host = PhysicsFixture.Run(s =>
        {
            s.Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).Probe(log);
            // The ball's near side is at x = 2.5 and the zone ends at 1. The slow drift along z
            // keeps the body moving without closing that gap.
            s.Ball("mover", new Vector3(3, 0, 0), radius: 0.5f).AddBody(kinematic: true).Velocity = new Vector3(0, 0, 0.05f);
        });
        host.Steps(10);
        Assert.Empty(log);
        var ball = (SphereCollider)host.ActiveScene!.Find("mover")!.Get<Collider>()!;

        // The shifted centre lies at x = 1.5, so the ball's side just meets the zone at 1, and a
        // bare touch counts as entry. Grown to 2.5, the ball reaches in to x = 0.5.
        if (shifted) ball.Center = new Vector3(-1.5f, 0, 0);
        else ball.Radius = 2.5f;
        host.Steps(2);

        Assert.Equal(new[] { "zone enter mover" }, log);
    }

    [Fact]
    public void Triggers_never_push()
    {
        var host = PhysicsFixture.Run(s =>
        {
            // Centred at y = -0.5 and 1 m high, the zone has its top at 0 and its bottom at -1.
            s.Box("zone", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), trigger: true);
            s.Ball("ball", new Vector3(0, 2, 0)).AddBody(gravity: true);
        });

        host.Steps(50);

        // Resting on the zone would leave the ball's centre at 0.5. Below -1 it has fallen through
        // the whole depth.
        Assert.True(host.ActiveScene!.Find("ball")!.Position.Y < -1f);
    }
}
