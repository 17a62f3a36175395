/*
 * Checks the placement of SceneObject in a hierarchy: world values from parent chains,
 * reparenting, moving and turning, Euler angles and activation through parents. Most tests build
 * objects directly without a host, set local values and compare world values with numbers worked
 * out by hand or with a freshly built chain. The activation test needs a booted host, because
 * enable and disable callbacks are involved. Near compares with a small tolerance, while the test
 * of kept placements demands exact equality.
 */
using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Host.Tests;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// A quaternion and its negation describe the same rotation, so the sign of the dot product is
    /// dropped; a value near 1 means equal orientation.
    /// </summary>
    static void Near(Quaternion expected, Quaternion actual)
    {
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
    }

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    // Parent at (1, 2, 3), turned by the Euler angles, scaled 2; the child sits at local (1, 0, 0).
    [Theory]
    [InlineData(0, 0, 0, 3, 2, 3)]
    [InlineData(0, 90, 0, 1, 2, 1)]
    [InlineData(0, 0, 90, 1, 4, 3)]
    [InlineData(90, 0, 0, 3, 2, 3)]
    [InlineData(0, 180, 0, -1, 2, 3)]
    public void A_child_world_position_follows_the_parent_translation_rotation_and_scale(float ex, float ey, float ez, float wx, float wy, float wz)
    {
        var parent = new SceneObject("parent") { LocalPosition = V(1, 2, 3), LocalEulerAngles = V(ex, ey, ez), LocalScale = V(2, 2, 2) };
        var child = parent.CreateChild("child");
        child.LocalPosition = V(1, 0, 0);
        // The child's offset is (2, 0, 0) after scaling and is then turned and added to (1, 2, 3).
        // A yaw of 90 turns it to (0, 0, -2), giving (1, 2, 1); a turn of 90 about Z gives (0, 2,
        // 0) and so (1, 4, 3). A turn about X leaves it alone.
        Near(V(wx, wy, wz), child.Position);
        Near(V(1, 0, 0), parent.InverseTransformPoint(child.Position));

        // Setting the world position may change only the child's local position, so its world
        // rotation and scale still equal the parent's.
        child.Position = V(5, 5, 5);
        Near(V(5, 5, 5), child.Position);
        Near(parent.Rotation, child.Rotation);
        Near(V(2, 2, 2), child.LossyScale);
    }

    // A chain root > middle > leaf whose world placement was read (and so kept), then one change up the chain:
    // the leaf must read exactly what a chain built fresh with the same local values reads.
    [Theory]
    [InlineData("root position")]
    [InlineData("root turn")]
    [InlineData("root scale")]
    [InlineData("middle pose")]
    [InlineData("middle under another")]
    [InlineData("root under another")]
    [InlineData("root pose from physics")]
    public void A_kept_world_placement_follows_any_change_up_the_chain(string change)
    {
        var other = new SceneObject("other") { LocalPosition = V(4, -1, 2), LocalEulerAngles = V(0, 30, 10), LocalScale = V(1, 3, 1) };
        var root = new SceneObject("root") { LocalPosition = V(1, 2, 3), LocalEulerAngles = V(10, 20, 30), LocalScale = V(2, 2, 2) };
        var middle = root.CreateChild("middle");
        middle.LocalPosition = V(0, 1, 0);
        middle.LocalEulerAngles = V(0, 45, 0);
        var leaf = middle.CreateChild("leaf");
        leaf.LocalPosition = V(1, 0, 0);
        leaf.LocalScale = V(1, 0.5f, 1);
        // Reading the values makes the objects keep them. Without these reads nothing could be out
        // of date after the change, and the test would pass without proving anything.
        _ = (leaf.Position, leaf.Rotation, leaf.LossyScale, leaf.WorldMatrix, middle.Rotation, root.Rotation);

        // The changes enter at the root or the middle, through different setters, and leave the
        // leaf itself untouched, so the leaf has to learn of them through its ancestors.
        switch (change)
        {
            case "root position": root.LocalPosition = V(-5, 0, 7); break;
            case "root turn": root.Rotate(V(0, 90, 0)); break;
            case "root scale": root.LocalScale = V(1, 4, 1); break;
            case "middle pose": middle.SetPositionAndRotation(V(3, 3, 3), Quaternion.CreateFromYawPitchRoll(1, 0, 0)); break;
            // With keepWorld false the local values stay and the world placement moves, which is
            // what makes this a change the leaf must notice.
            case "middle under another": middle.SetParent(other, keepWorld: false); break;
            case "root under another": root.SetParent(other, keepWorld: false); break;
            case "root pose from physics": root.SetPoseFromPhysics(V(9, 8, 7), Quaternion.CreateFromYawPitchRoll(0, 1, 0)); break;
        }

        var fresh = Rebuild(leaf);
        // Exact equality is fair because the fresh chain does the same arithmetic on identical
        // local values.
        Assert.Equal(fresh.WorldMatrix, leaf.WorldMatrix);
        Assert.Equal(fresh.Position, leaf.Position);
        Assert.Equal(fresh.Rotation, leaf.Rotation);
        Assert.Equal(fresh.LossyScale, leaf.LossyScale);
    }

    /// <summary>A new chain with the same local values as <paramref name="o"/> and its ancestors; returns the copy of <paramref name="o"/>.</summary>
    static SceneObject Rebuild(SceneObject o)
    {
        var parent = o.Parent == null ? null : Rebuild(o.Parent);
        var copy = parent == null ? new SceneObject(o.Name) : parent.CreateChild(o.Name);
        // Hands over the rotation as a quaternion; going through Euler angles could round it and
        // break the exact comparison.
        copy.SetLocalRaw(o.LocalPosition, o.LocalRotation, o.LocalScale);
        return copy;
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_asked_not_to()
    {
        var a = new SceneObject("a") { LocalPosition = V(0, 0, 10), LocalEulerAngles = V(0, 45, 0) };
        var b = new SceneObject("b") { LocalPosition = V(-3, 1, 2), LocalEulerAngles = V(10, -30, 5), LocalScale = V(2, 2, 2) };
        var obj = a.CreateChild("obj");
        obj.LocalPosition = V(1, 2, 3);
        obj.LocalEulerAngles = V(0, 20, 0);
        var pos = obj.Position;
        var rot = obj.Rotation;

        obj.SetParent(b);
        Assert.Same(b, obj.Parent);
        Assert.Same(obj, b.GetChild(0));
        Assert.Equal(0, a.ChildCount);
        Near(pos, obj.Position);
        Near(rot, obj.Rotation);
        // The new parent is scaled by 2, so keeping a world scale of 1 requires a local scale of
        // 0.5.
        Near(V(1, 1, 1), obj.LossyScale);

        obj.SetParent(null);
        Near(pos, obj.Position);
        // With no parent, local and world position are the same.
        Near(pos, obj.LocalPosition);

        var local = obj.LocalPosition;
        obj.SetParent(a, keepWorld: false);
        Near(local, obj.LocalPosition);
        // At this point obj is a child of a, so this move would close a loop in the hierarchy and
        // must be refused.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(obj));
    }

    [Fact]
    public void Moving_and_turning_in_own_or_world_axes_and_looking_at_a_point()
    {
        var o = new SceneObject("o") { LocalEulerAngles = V(0, 90, 0) };
        Near(V(1, 0, 0), o.Forward);
        // A yaw of 90 points the object's own Z along world X, so this moves it to (2, 0, 0); the
        // same vector in world space then adds 2 to Z.
        o.Translate(V(0, 0, 2));
        Near(V(2, 0, 0), o.Position);
        o.Translate(V(0, 0, 2), Space.World);
        Near(V(2, 0, 2), o.Position);

        o.Rotate(V(90, 0, 0));
        Near(V(0, -1, 0), o.Forward);
        o.EulerAngles = V(0, 90, 0);
        // Right lies along the world Z axis at (0, 0, -1), so the turn leaves it alone, while
        // Forward swings from X up to Y.
        o.Rotate(V(0, 0, 90), Space.World);
        Near(V(0, 0, -1), o.Right);
        Near(V(0, 1, 0), o.Forward);

        // The turns above left the position at (2, 0, 2), so this target lies straight along Z and
        // the next one straight along X.
        o.LookAt(V(2, 0, 12));
        Near(V(0, 0, 1), o.Forward);
        Near(V(0, 1, 0), o.Up);
        o.LookAt(V(12, 0, 2));
        Near(V(1, 0, 0), o.Forward);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 0)]
    [InlineData(0, 270, 15)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        var o = new SceneObject("o") { EulerAngles = V(x, y, z) };
        // Compares the angles themselves, so 350 must come back as 350; the equivalent -10 would
        // fail.
        Near(V(x, y, z), o.EulerAngles);
    }

    sealed class Counter : Behaviour
    {
        public int Ons, Offs;
        protected override void OnEnabled() => Ons++;
        protected override void OnDisabled() => Offs++;
    }

    [Fact]
    public void Moving_under_an_inactive_parent_deactivates_and_moving_back_reactivates()
    {
        SceneObject shelf = null!, item = null!;
        var host = TestHosts.Boot(s =>
        {
            shelf = s.Create("shelf");
            shelf.SetActive(false);
            item = s.Create("item");
            // The counter sits one level below the object that is moved, so the change in activity
            // has to reach descendants.
            item.CreateChild("inner").Add<Counter>();
        });
        var counter = item.GetInChildren<Counter>()!;
        item.SetParent(shelf);
        Assert.False(item.FindChild("inner")!.ActiveInHierarchy);
        Assert.Null(host.ActiveScene!.Find("inner"));
        Assert.Null(item.GetInChildren<Counter>());
        Assert.Same(counter, item.GetInChildren<Counter>(includeInactive: true));
        item.SetParent(null);
        Assert.True(item.FindChild("inner")!.ActiveInHierarchy);
        // Enabled at boot, disabled under the shelf and enabled again on return: two enables and
        // one disable.
        Assert.Equal((2, 1), (counter.Ons, counter.Offs));
        Assert.Same(item, counter.Object.Parent);
        Assert.Same(counter, item.FindChild("inner")!.GetInParent<Counter>());
    }
}
