/*
 * Checks how a body moves, sleeps, answers requests and joins or leaves the physics world, by
 * building a tiny scene, running a fixed number of steps and comparing positions and velocities.
 * One supplies many of the tests with a single ball at height 10; tests that need several objects
 * or scenes build their own host. The expected numbers rest on a physics step of 0.02 seconds, so
 * 50 steps are one second, and a different step length would shift many of them.
 */
using System.Numerics;

namespace ZombieArcade.Host.Tests.Physics;

public class BodyTests
{
    static (GameHost Host, SceneObject Obj) One(Action<SceneObject> setUp)
    {
        SceneObject obj = null!;
        var host = PhysicsFixture.Run(s =>
        {
            obj = s.Ball("thing", new Vector3(0, 10, 0));
            setUp(obj);
        });
        return (host, obj);
    }

    /// <summary>
    /// One second of free fall is close to 4.8 units, and the margin of 0.3 leaves room for how the
    /// solver sums the steps. Freezing X and rotation leaves Y free, so that case still falls.
    /// </summary>
    [Theory]
    [InlineData(false, true, FreezeFlags.None, -4.8f)]
    [InlineData(false, false, FreezeFlags.None, 0f)]
    [InlineData(true, true, FreezeFlags.None, 0f)]
    [InlineData(false, true, FreezeFlags.PositionY, 0f)]
    [InlineData(false, true, FreezeFlags.PositionX | FreezeFlags.Rotation, -4.8f)]
    public void Gravity_moves_only_free_dynamic_bodies(bool kinematic, bool gravity, FreezeFlags freeze, float expectedDrop)
    {
        var (host, obj) = One(o =>
        {
            var body = o.AddBody(kinematic, gravity);
            body.Freeze = freeze;
        });

        host.Steps(50);

        Assert.InRange(obj.Position.Y - 10f, expectedDrop - 0.3f, expectedDrop + 0.3f);
    }

    /// <summary>
    /// With mass 2 and a step of 0.02, Force gives 10 / 2 * 0.02 = 0.1. Acceleration leaves out the
    /// mass for 0.2, Impulse leaves out the time for 5, and VelocityChange leaves out both for 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Forces_change_velocity_by_mode_and_mass(ForceMode mode, float expected)
    {
        var (host, obj) = One(o => o.AddBody().Mass = 2f);
        host.Steps(1);

        obj.Get<Body>()!.AddForce(new Vector3(10, 0, 0), mode);
        host.Steps(1);

        Assert.Equal(expected, obj.Get<Body>()!.Velocity.X, expected * 0.02f);
    }

    public enum Request
    {
        Force,
        Move,
        Turn,
    }

    /// <summary>A push, move or turn asked of a body whose object is switched off is made at its first step once it is on.</summary>
    [Theory]
    [InlineData(Request.Force)]
    [InlineData(Request.Move)]
    [InlineData(Request.Turn)]
    public void A_request_made_while_the_body_is_away_is_taken_when_it_joins(Request request)
    {
        var (host, obj) = One(o => o.AddBody(kinematic: request != Request.Force));
        obj.SetActive(false);
        // A step with the object off makes sure the body is out of the world when the request
        // comes.
        host.Steps(1);
        var body = obj.Get<Body>()!;
        switch (request)
        {
            case Request.Force: body.AddForce(new Vector3(10, 0, 0), ForceMode.Acceleration); break;
            case Request.Move: body.MovePosition(new Vector3(3, 10, 0)); break;
            case Request.Turn: body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2)); break;
        }

        obj.SetActive(true);
        host.Steps(1);

        switch (request)
        {
            // 10 * 0.02 is one step's worth of acceleration, so the waiting push was applied once
            // and not for the step spent away as well.
            case Request.Force: Assert.Equal(0.2f, body.Velocity.X, 0.004f); break;
            case Request.Move: Assert.Equal(3f, obj.Position.X, 0.001f); break;
            case Request.Turn: Assert.Equal(90f, obj.EulerAngles.Y, 0.01f); break;
        }
    }

    [Fact]
    public void A_relative_velocity_change_follows_the_body_axes()
    {
        var (host, obj) = One(o =>
        {
            o.EulerAngles = new Vector3(0, 90, 0);
            o.AddBody();
        });
        var body = obj.Get<Body>()!;

        // The object is turned 90 degrees about Y, which points its own Z along world X, so (0, 0,
        // 3) must show up as 3 on X and nothing on Z.
        body.AddRelativeForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        host.Steps(1);

        Assert.Equal(3f, body.Velocity.X, 2);
        Assert.Equal(0f, body.Velocity.Z, 2);
    }

    [Fact]
    public void Setting_a_velocity_wakes_a_sleeping_body()
    {
        var (host, obj) = One(o => o.AddBody());
        host.Steps(80);
        var body = obj.Get<Body>()!;
        // Guards the test itself: if the body were still awake here, the rest would prove nothing
        // about waking.
        Assert.True(body.IsSleeping);

        body.Velocity = new Vector3(0, 0, 1);
        host.Steps(50);

        Assert.False(body.IsSleeping);
        // Speed 1 for 50 steps of 0.02 covers one unit, so the lower bound also fails a body that
        // wakes late.
        Assert.InRange(obj.Position.Z, 0.9f, 1.05f);
    }

    [Fact]
    public void A_kinematic_move_request_arrives_at_the_next_step_and_leaves_no_speed()
    {
        var (host, obj) = One(o => o.AddBody(kinematic: true));
        var body = obj.Get<Body>()!;

        body.MovePosition(new Vector3(1, 10, 2));
        body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        // The request only waits at this point; the object must read its old place until a step
        // runs.
        Assert.Equal(new Vector3(0, 10, 0), obj.Position);
        host.Steps(1);

        Assert.True(Vector3.Distance(new Vector3(1, 10, 2), obj.Position) < 1e-4f, $"at {obj.Position}");
        Assert.Equal(90f, obj.EulerAngles.Y, 2);
        Assert.Equal(Vector3.Zero, body.Velocity);
        // More steps show that the request was used up: the body neither travels on nor goes back.
        host.Steps(5);
        Assert.True(Vector3.Distance(new Vector3(1, 10, 2), obj.Position) < 1e-4f);
    }

    [Fact]
    public void A_body_walking_by_move_requests_stops_at_a_wall_without_bouncing()
    {
        SceneObject walker = null!;
        var host = PhysicsFixture.Run(s =>
        {
            s.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            s.Box("wall", new Vector3(3, 1, 0), new Vector3(0.5f, 2, 4));
            walker = s.Box("walker", new Vector3(0, 0.5f, 0), Vector3.One);
            var body = walker.AddBody(gravity: true);
            // Keeps the box upright, as pushing it against the wall could otherwise tip it and
            // upset both position ranges.
            body.Freeze = FreezeFlags.Rotation;
            var driver = walker.Add<Driver>();
            driver.PerStep = new Vector3(0.05f, 0, 0);
            driver.ThroughBody = true;
        });

        host.Steps(100);

        // Unhindered, 100 steps of 0.05 would reach 5. The wall's near face is at 3 - 0.25 = 2.75,
        // and the walker's half width of 0.5 puts its centre at about 2.25.
        Assert.InRange(walker.Position.X, 2.1f, 2.3f);
        Assert.InRange(walker.Position.Y, 0.45f, 0.55f);
        var velocity = walker.Get<Body>()!.Velocity;
        Assert.True(velocity.Length() < 0.05f, $"left with {velocity}");
    }

    [Fact]
    public void The_centre_of_mass_sits_in_the_object_frame_and_leaves_the_object_in_place()
    {
        var (host, obj) = One(o =>
        {
            o.EulerAngles = new Vector3(0, 0, 90);
            o.AddBody();
        });
        var body = obj.Get<Body>()!;

        body.CenterOfMass = new Vector3(0, -1, 0);
        host.Steps(3);

        // A quarter turn about Z carries the local offset (0, -1, 0) to world (1, 0, 0), which is
        // added to the object's place at (0, 10, 0).
        Assert.True(Vector3.Distance(new Vector3(1, 10, 0), body.WorldCenterOfMass) < 1e-4f, $"{body.WorldCenterOfMass}");
        Assert.True(Vector3.Distance(new Vector3(0, 10, 0), obj.Position) < 1e-4f, $"{obj.Position}");
    }

    [Fact]
    public void Copies_of_a_template_keep_their_own_bodies()
    {
        var template = new SceneObject("bullet");
        template.Add<SphereCollider>().Radius = 0.1f;
        template.AddBody();
        var host = PhysicsFixture.Run(_ => { });
        var a = host.Spawn(template, new Vector3(0, 0, 0), Quaternion.Identity);
        var b = host.Spawn(template, new Vector3(5, 0, 0), Quaternion.Identity);
        a.Get<Body>()!.Velocity = new Vector3(0, 0, 20);
        b.Get<Body>()!.Velocity = new Vector3(0, 10, 0);

        host.Steps(10);
        host.Remove(a);
        host.Steps(10);

        // The template stays out of the world, and speeds given to its copies must not reach it.
        Assert.False(template.Get<Body>()!.IsInWorld);
        Assert.Equal(Vector3.Zero, template.Get<Body>()!.Velocity);
        Assert.Equal(1, host.Physics.BodyCount);
        // The first copy flies 10 steps at 20 and keeps its place of 4 once removed; still moving,
        // it would be at 8. The second flies 20 steps at 10 and also covers 4.
        Assert.InRange(a.Position.Z, 3.9f, 4.1f);
        Assert.InRange(b.Position.Y, 3.9f, 4.1f);
        Assert.Equal(5f, b.Position.X, 3);
    }

    [Fact]
    public void A_body_added_later_takes_the_colliders_below_it_along()
    {
        SceneObject crate = null!;
        var host = PhysicsFixture.Run(s =>
        {
            crate = s.Create("crate");
            crate.Position = new Vector3(0, 5, 0);
            crate.CreateChild("lid").Add<BoxCollider>();
        });
        host.Steps(5);
        // Before there is a body, the child's collider already stands in the world at height 5.
        Assert.True(host.Physics.Raycast(new Ray(new Vector3(0, 5, -5), Vector3.UnitZ), out _));

        crate.AddBody(gravity: true);
        host.Steps(50);

        Assert.True(crate.Position.Y < 1f);
        // If the collider had stayed behind when the body was added, this ray through the old spot
        // would still hit.
        Assert.False(host.Physics.Raycast(new Ray(new Vector3(0, 5, -5), Vector3.UnitZ), out _));
        Assert.True(host.Physics.Raycast(new Ray(new Vector3(0, crate.Position.Y, -5), Vector3.UnitZ), out var hit));
        // The hit names the object that holds the collider, not the parent that holds the body.
        Assert.Equal("lid", hit.Object!.Name);
    }

    [Fact]
    public void A_scene_unload_empties_the_world()
    {
        // Registered by hand because the test needs a second, empty scene to load into.
        var registry = new SceneRegistry();
        registry.Register(TestHosts.Group, 0, "a", s => s.Ball("ball", Vector3.Zero).AddBody());
        registry.Register(TestHosts.Group, 1, "b", _ => { });
        var host = TestHosts.Create(registry);
        host.Boot(TestHosts.Group, 0);
        Assert.Equal(1, host.Physics.BodyCount);

        host.LoadScene(1);
        host.Steps(2);

        Assert.Equal(0, host.Physics.BodyCount);
        Assert.Equal(0, host.Physics.ColliderCount);
    }
}
