/*
 * Checks which objects hear of a contact, how often and with what details, by letting simple
 * shapes meet and reading a shared log. Probes on the objects write lines such as "ball contact
 * ground", the receiver first, and keep the contacts themselves for closer checks. The tests
 * compare the whole log in order, so an extra, lost or swapped report fails them. They run well
 * past the first touch, which would bring any repeated reports to light.
 */
using System.Numerics;

namespace ZombieArcade.Host.Tests.Physics;

public class ContactTests
{
    static GameHost BallOnGround(List<string> log, out Probe ball, out Probe ground)
    {
        // Locals stand in for the out parameters, since a lambda may not capture those.
        Probe? b = null, g = null;
        var host = PhysicsFixture.Run(s =>
        {
            g = s.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10)).Probe(log);
            var obj = s.Ball("ball", new Vector3(0, 2, 0));
            obj.AddBody(gravity: true);
            b = obj.Probe(log);
        });
        ball = b!;
        ground = g!;
        return host;
    }

    [Fact]
    public void A_landing_reaches_both_objects_once_with_the_other_collider()
    {
        var log = new List<string>();
        var host = BallOnGround(log, out var ball, out var ground);

        host.Steps(150);

        // The ball lands early in the three seconds and then rests on the ground, so exactly two
        // lines mean that resting adds no reports.
        Assert.Equal(new[] { "ground contact ball", "ball contact ground" }, log);
        var onBall = ball.Contacts[0];
        var onGround = ground.Contacts[0];
        Assert.Same(ground.Object.Get<Collider>(), onBall.Collider);
        Assert.Same(ball.Object.Get<Collider>(), onGround.Collider);
        // The normal points towards the object that receives the contact: up for the ball, down
        // for the ground.
        Assert.True(Vector3.Dot(onBall.Normal, Vector3.UnitY) > 0.99f, $"normal on the ball {onBall.Normal}");
        Assert.True(Vector3.Dot(onGround.Normal, -Vector3.UnitY) > 0.99f, $"normal on the ground {onGround.Normal}");
        Assert.InRange(onBall.Point.Y, -0.05f, 0.05f);
        Assert.True(onBall.RelativeVelocity.Y < -1f, "the ball was falling onto the ground");
        Assert.InRange(ball.Object.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_side_that_hides_the_other_on_contact_still_lets_the_other_hear_of_it()
    {
        var log = new List<string>();
        var host = BallOnGround(log, out var ball, out var ground);
        // The ground hears first, so it switches the ball off before the ball's own report is due;
        // that report must still arrive.
        ground.OnTouch = (_, contact) => contact.Object.SetActive(false);

        host.Steps(150);

        Assert.Equal(new[] { "ground contact ball", "ball contact ground" }, log);
        Assert.False(ball.Object.ActiveSelf);
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_the_body_object()
    {
        var log = new List<string>();
        var host = PhysicsFixture.Run(s =>
        {
            s.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10)).Probe(log);
            var car = s.Create("car");
            car.Position = new Vector3(0, 2, 0);
            car.AddBody(gravity: true);
            car.Probe(log);
            var bumper = car.CreateChild("bumper");
            bumper.LocalPosition = new Vector3(0, -0.5f, 0);
            bumper.Add<BoxCollider>().Size = new Vector3(2, 0.5f, 1);
        });

        host.Steps(150);

        // The ground is told of the bumper, which holds the collider, while the report for that
        // side goes to the car, which holds the body.
        Assert.Equal(new[] { "ground contact bumper", "car contact ground" }, log);
        // The bumper's underside is 0.5 + 0.25 = 0.75 below the car, so that is the car's height
        // at rest on ground whose top is at 0.
        Assert.InRange(host.ActiveScene!.Find("car")!.Position.Y, 0.7f, 0.8f);
    }

    [Fact]
    public void A_box_that_switches_its_collider_off_on_the_first_bump_lets_the_body_through()
    {
        var log = new List<string>();
        var host = PhysicsFixture.Run(s =>
        {
            var wall = s.Box("wall", new Vector3(3, 0, 0), new Vector3(0.5f, 3, 3));
            wall.Add<SwitchOffOnContact>();
            wall.Probe(log);
            var player = s.Ball("player", Vector3.Zero);
            player.AddBody();
            player.Add<Driver>().PerStep = new Vector3(0.1f, 0, 0);
        });

        host.Steps(100);

        Assert.Equal(new[] { "wall contact player" }, log);
        // At 0.1 a step the player covers 10 units in 100 steps if nothing holds it; past 6 it is
        // well beyond the wall at 3.
        Assert.True(host.ActiveScene!.Find("player")!.Position.X > 6f);
    }

    sealed class SwitchOffOnContact : Behaviour
    {
        /// <summary>
        /// Runs while the contact is being reported, so the physics must cope with a collider that
        /// goes away at that moment.
        /// </summary>
        protected internal override void OnContact(Contact contact) => Object.Get<Collider>()!.Enabled = false;
    }

    [Fact]
    public void A_kinematic_body_pushes_dynamic_ones_but_touches_static_ones_silently()
    {
        var log = new List<string>();
        var host = PhysicsFixture.Run(s =>
        {
            s.Box("crate", new Vector3(0, 0, 3), Vector3.One).AddBody();
            var pusher = s.Box("pusher", Vector3.Zero, Vector3.One);
            pusher.AddBody(kinematic: true, gravity: true).Velocity = new Vector3(0, 0, 2);
            pusher.Probe(log);
            s.Box("post", new Vector3(5, 0, 3), Vector3.One).Probe(log);
            var ram = s.Box("ram", new Vector3(5, 0, 0), Vector3.One);
            ram.AddBody(kinematic: true).Velocity = new Vector3(0, 0, 2);
            ram.Probe(log);
        });

        host.Steps(200);

        var scene = host.ActiveScene!;
        // Speed 2 for 200 steps moves the pusher 8 units. Its front face ends near 8.5, which puts
        // the crate's centre near 9 or beyond.
        Assert.True(scene.Find("crate")!.Position.Z > 8f, "the crate was pushed along");
        Assert.Equal(0f, scene.Find("pusher")!.Position.Y, 3);
        Assert.True(scene.Find("ram")!.Position.Z > 7.5f, "the ram went on through the post");
        // The ram and the post both carry probes, so their absence from the log shows that the
        // pair stayed silent.
        Assert.Equal(new[] { "pusher contact crate" }, log);
    }
}
