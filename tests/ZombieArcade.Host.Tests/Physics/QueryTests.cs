/*
 * Checks ray casts, closest points, bounds and layer masks against values worked out by hand. The
 * ray tests build a scene through PhysicsFixture.Run, mostly cast AlongZ from the origin, and
 * expect the distance to the near face of a unit box, which is its centre minus 0.5. Several of
 * them move objects or switch colliders between steps, so the order of moves, steps and casts is
 * part of what they test. The shape tests take a collider from Make instead and need no host.
 */
using System.Numerics;

namespace ZombieArcade.Host.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Along +z from the origin: "veil" (Ignore Raycast) at 2, "mist" (trigger) at 4, "enemy" (karakter) at 6,
    /// then twelve "wall" boxes at 8, 10, ..., 30.
    /// </summary>
    static GameHost Corridor()
    {
        return PhysicsFixture.Run(s =>
        {
            s.Box("veil", new Vector3(0, 0, 2), Vector3.One).Layer = Layers.IgnoreRaycast;
            s.Box("mist", new Vector3(0, 0, 4), Vector3.One, trigger: true);
            s.Box("enemy", new Vector3(0, 0, 6), Vector3.One).Layer = Layers.Karakter;
            for (int i = 0; i < 12; i++) s.Box("wall" + i, new Vector3(0, 0, 8 + 2 * i), Vector3.One);
            var eye = s.Create("eye");
            eye.Add<Camera>();
        });
    }

    static readonly Ray AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>
    /// The default mask leaves out Ignore Raycast, so the ray passes the veil and stops at the
    /// mist, 4 - 0.5 = 3.5. Without triggers it goes on to the enemy at 5.5. The Default layer
    /// alone without triggers leaves wall0 at 7.5, and no object is on the UI layer, so that row
    /// expects a miss.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.DefaultRaycastLayers, true, "mist", 3.5f)]
    [InlineData(LayerMask.DefaultRaycastLayers, false, "enemy", 5.5f)]
    [InlineData(LayerMask.Everything, true, "veil", 1.5f)]
    [InlineData(1 << Layers.Karakter, true, "enemy", 5.5f)]
    [InlineData(1 << Layers.Default, false, "wall0", 7.5f)]
    [InlineData(1 << Layers.UI, true, null, 0f)]
    public void The_first_hit_depends_on_the_mask_and_on_triggers(int mask, bool triggers, string? expected, float distance)
    {
        var host = Corridor();

        bool hit = host.Physics.Raycast(AlongZ, out var result, float.PositiveInfinity, mask, triggers);

        Assert.Equal(expected != null, hit);
        Assert.Equal(expected, result.Object?.Name);
        // On a miss only the flag and the null object are checked; the distance in that row is not
        // used.
        if (expected == null) return;
        Assert.Equal(distance, result.Distance, 3);
        Assert.Equal(new Vector3(0, 0, distance), result.Point);
        // The normal points back towards the start of the ray.
        Assert.Equal(-Vector3.UnitZ, result.Normal);
    }

    /// <summary>
    /// The enemy and twelve walls make 13 possible hits. An array of 10 ends at wall8, the tenth
    /// nearest. A limit of 10 m keeps the enemy at 5.5, wall0 at 7.5 and wall1 at 9.5, while wall2
    /// at 11.5 is out of reach.
    /// </summary>
    [Theory]
    [InlineData(10, float.PositiveInfinity, 10, "enemy", "wall8")]
    [InlineData(3, float.PositiveInfinity, 3, "enemy", "wall1")]
    [InlineData(10, 10f, 3, "enemy", "wall1")]
    [InlineData(20, float.PositiveInfinity, 13, "enemy", "wall11")]
    public void Many_hits_come_nearest_first_up_to_the_array_and_the_distance(int capacity, float maxDistance, int count, string first, string last)
    {
        var host = Corridor();
        var hits = new RaycastHit[capacity];

        int n = host.Physics.RaycastAll(AlongZ, hits, maxDistance, LayerMask.DefaultRaycastLayers, hitTriggers: false);

        Assert.Equal(count, n);
        Assert.Equal(first, hits[0].Object!.Name);
        Assert.Equal(last, hits[n - 1].Object!.Name);
        // Strictly increasing distances also rule out the same box being reported twice.
        for (int i = 1; i < n; i++) Assert.True(hits[i - 1].Distance < hits[i].Distance);
        // Slots beyond the returned count must stay empty.
        for (int i = n; i < capacity; i++) Assert.Null(hits[i].Collider);
    }

    [Fact]
    public void A_camera_ray_through_a_screen_point_finds_what_is_drawn_there()
    {
        var host = Corridor();
        var camera = host.ActiveScene!.Find("eye")!.Get<Camera>()!;
        var screen = host.Input.ScreenSize;

        // The middle of the screen looks straight down the corridor; the mask keeps the veil and
        // the mist from being hit before the enemy.
        Assert.True(host.Physics.Raycast(camera, screen / 2, out var centre, layerMask: 1 << Layers.Karakter));
        Assert.Equal("enemy", centre.Object!.Name);
        // A ray through the corner of the screen spreads away from the row and must hit nothing.
        Assert.False(host.Physics.Raycast(camera, new Vector2(0, 0), out _));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rays_see_objects_moved_by_code_at_once_and_miss_from_inside(bool withBody)
    {
        var host = PhysicsFixture.Run(s =>
        {
            var box = s.Box("crate", new Vector3(40, 0, 5), Vector3.One);
            if (withBody) box.AddBody(kinematic: true);
        });
        // Gives the world time to settle with the crate far off the ray, so the casts below can't
        // succeed from the starting position.
        host.Steps(60);
        var crate = host.ActiveScene!.Find("crate")!;

        // No step follows this move, so the cast itself has to take the new position into account.
        // The near face is then at 3 - 0.5 = 2.5.
        crate.Position = new Vector3(0, 0, 3);
        Assert.True(host.Physics.Raycast(AlongZ, out var hit));
        Assert.Equal(2.5f, hit.Distance, 3);

        // This ray starts at the centre of the crate, and a collider that contains the origin is
        // not hit.
        Assert.False(host.Physics.Raycast(new Ray(new Vector3(0, 0, 3), Vector3.UnitZ), out _));
        // Switching the collider off must also show at once, again without a step.
        crate.Get<Collider>()!.Enabled = false;
        Assert.False(host.Physics.Raycast(AlongZ, out _));
    }

    /// <summary>
    /// The ways a collider can come under the carrier: made there, moved there from elsewhere, or
    /// already there and switched on by its own flag or by its object.
    /// </summary>
    public enum Joins
    {
        NewChild,
        Reparented,
        Enabled,
        Shown,
    }

    // A carrier moved by code while nothing under it is in the world; then a collider comes under it, and the
    // carrier's next move must take the collider along.
    [Theory]
    [InlineData(Joins.NewChild)]
    [InlineData(Joins.Reparented)]
    [InlineData(Joins.Enabled)]
    [InlineData(Joins.Shown)]
    public void A_collider_that_comes_under_an_object_moved_by_code_moves_with_it(Joins how)
    {
        var host = PhysicsFixture.Run(s =>
        {
            var carrier = s.Create("carrier");
            carrier.Position = new Vector3(40, 0, 0);
            var arm = carrier.CreateChild("arm");
            // In these two cases the box exists from the start but is kept out of the world, by
            // its own flag or by its inactive object.
            if (how is Joins.Enabled or Joins.Shown)
            {
                var box = arm.Add<BoxCollider>();
                if (how == Joins.Enabled) box.Enabled = false;
                else arm.SetActive(false);
            }
            // Used by the Reparented case; at x = -40 it is clear of the ray in the others.
            s.Box("loose", new Vector3(-40, 0, 0), Vector3.One);
        });
        var scene = host.ActiveScene!;
        var carrier = scene.Find("carrier")!;
        // Moves the carrier over several steps while no active collider is under it, so the later
        // join happens under an object that has already been moved.
        for (int i = 0; i < 5; i++)
        {
            carrier.Position = new Vector3(40 + i, 0, 0);
            host.Steps(1);
        }

        var arm = carrier.GetChild(0);
        switch (how)
        {
            case Joins.NewChild: arm.CreateChild("plate").Add<BoxCollider>(); break;
            case Joins.Reparented:
                var loose = scene.Find("loose")!;
                loose.SetParent(arm, keepWorld: false);
                // With keepWorld off and a zero local position, the box sits exactly on the arm
                // and so on the carrier.
                loose.LocalPosition = Vector3.Zero;
                break;
            case Joins.Enabled: arm.Get<BoxCollider>()!.Enabled = true; break;
            case Joins.Shown: arm.SetActive(true); break;
        }
        // The collider joins in one step and the carrier moves before the next, so it is the move
        // that must carry it along.
        host.Steps(1);
        carrier.Position = new Vector3(0, 0, 3);
        host.Steps(1);

        // A collider left behind would still be near x = 44, and the ray would miss.
        Assert.True(host.Physics.Raycast(AlongZ, out var hit));
        Assert.Equal(2.5f, hit.Distance, 3);
    }

    [Fact]
    public void A_collider_handed_from_one_moved_object_to_another_follows_its_new_parent()
    {
        var host = PhysicsFixture.Run(s =>
        {
            var first = s.Create("first");
            first.Position = new Vector3(40, 0, 0);
            first.CreateChild("arm").Add<BoxCollider>();
            s.Create("second").Position = new Vector3(-40, 0, 0);
        });
        var scene = host.ActiveScene!;
        SceneObject first = scene.Find("first")!, second = scene.Find("second")!, arm = scene.Find("arm")!;
        host.Steps(2);

        arm.SetParent(second, keepWorld: false);
        host.Steps(1);
        // The old parent moves too, and after the new one. An arm that still followed it would be
        // hit at 19.5, and one that followed neither would be missed; only the new parent gives
        // 2.5.
        second.Position = new Vector3(0, 0, 3);
        first.Position = new Vector3(0, 0, 20);
        host.Steps(1);

        Assert.True(host.Physics.Raycast(AlongZ, out var hit));
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.Same(arm, hit.Collider!.Object);
    }

    public enum Shape
    {
        TurnedBox,
        ScaledSphere,
        CapsuleAlongX,
    }

    /// <summary>
    /// Builds the object outside a scene, so its closest point and bounds must come from its own
    /// transform and sizes.
    /// </summary>
    static Collider Make(Shape shape)
    {
        var obj = new SceneObject("shape");
        switch (shape)
        {
            case Shape.TurnedBox:
                obj.EulerAngles = new Vector3(0, 45, 0);
                obj.Add<BoxCollider>().Size = new Vector3(2, 2, 2);
                break;
            case Shape.ScaledSphere:
                obj.Position = new Vector3(0, 1, 0);
                // The largest scale counts for a sphere: radius 0.5 times 2 gives 1, so it spans y
                // from 0 to 2 and stays round.
                obj.LocalScale = new Vector3(2, 1, 1);
                return obj.Add<SphereCollider>();
            default:
                var capsule = obj.Add<CapsuleCollider>();
                // Direction 0 lays the capsule along x. The height includes the caps, so it
                // reaches from x = -1 to 1.
                capsule.Direction = 0;
                capsule.Height = 2;
                capsule.Radius = 0.5f;
                break;
        }
        return obj.Get<Collider>()!;
    }

    /// <summary>
    /// The box turned by 45 degrees points an edge along x, at the square root of 2. The second row
    /// lies inside the box and comes back unchanged. In the last row the point is above the
    /// straight part of the capsule, so only y changes, down to the radius of 0.5.
    /// </summary>
    [Theory]
    [InlineData(Shape.TurnedBox, 3f, 0f, 0f, 1.41421f, 0f, 0f)]
    [InlineData(Shape.TurnedBox, 0.3f, 0.9f, -0.2f, 0.3f, 0.9f, -0.2f)]
    [InlineData(Shape.ScaledSphere, 0f, 5f, 0f, 0f, 2f, 0f)]
    [InlineData(Shape.CapsuleAlongX, 3f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(Shape.CapsuleAlongX, 0.2f, 3f, 0f, 0.2f, 0.5f, 0f)]
    public void Closest_point_lies_on_the_surface_or_is_the_point_itself_inside(Shape shape, float px, float py, float pz, float ex, float ey, float ez)
    {
        var closest = Make(shape).ClosestPoint(new Vector3(px, py, pz));

        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), closest) < 1e-4f, $"got {closest}");
    }

    [Fact]
    public void A_point_inside_a_far_tile_comes_back_exactly()
    {
        var tile = new SceneObject("tile") { Position = new Vector3(1.3f, 0, 298.7f) };
        tile.EulerAngles = new Vector3(0, 30, 0);
        var box = tile.Add<BoxCollider>();
        box.Size = new Vector3(10, 1, 10);
        // A fixed seed gives the same points on every run of the same runtime.
        var random = new Random(7);
        var bounds = box.Bounds;
        for (int i = 0; i < 200; i++)
        {
            // The points fill the axis-aligned bounds, whose corners lie outside the turned tile,
            // so both inside and outside points can occur.
            var p = bounds.Min + new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * bounds.Size;
            var q = box.ClosestPoint(p);
            // An inside point must come back bit for bit, and an outside one is expected to move
            // by more than 0.00001 m. A smaller shift means an inside point was changed by
            // rounding.
            Assert.True(q == p || Vector3.DistanceSquared(q, p) > 1e-10f, $"{p} came back as {q}");
        }
    }

    /// <summary>
    /// The turned box is as wide as its diagonal, 2 times 1.41421, in x and z but keeps its height
    /// of 2. The capsule is 2 long and twice its radius, 1, across.
    /// </summary>
    [Theory]
    [InlineData(Shape.TurnedBox, 2.82843f, 2f, 2.82843f)]
    [InlineData(Shape.ScaledSphere, 2f, 2f, 2f)]
    [InlineData(Shape.CapsuleAlongX, 2f, 1f, 1f)]
    public void Bounds_enclose_the_turned_and_scaled_shape(Shape shape, float x, float y, float z)
    {
        var bounds = Make(shape).Bounds;

        Assert.True(Vector3.Distance(new Vector3(x, y, z), bounds.Size) < 1e-4f, $"got {bounds.Size}");
    }

    [Fact]
    public void Layer_masks_come_from_layer_names()
    {
        // A name without a layer adds no bit to the mask and does not fail.
        Assert.Equal((1 << Layers.Default) | (1 << Layers.Karakter), LayerMask.GetMask("Default", "karakter", "no such layer").Value);
        Assert.Equal(Layers.IgnoreRaycast, LayerMask.NameToLayer("Ignore Raycast"));
        int blockers = Layers.Define("Blockers");
        // Defining the same name again must return the index it already has.
        Assert.Equal(blockers, Layers.Define("Blockers"));
        Assert.True(blockers >= Layers.FirstUserLayer);
        Assert.Equal("Blockers", LayerMask.LayerToName(blockers));
        Assert.False(new LayerMask(LayerMask.DefaultRaycastLayers).Contains(Layers.IgnoreRaycast));
    }
}
