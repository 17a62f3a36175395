/*
 * Checks how the host copies a template object into a scene. BuildTemplate makes a small tree
 * whose Zombie behaviour holds references of several kinds, some into the tree and one to an
 * object outside it. The first test spawns one copy and follows each reference to see whether it
 * was redirected into the copy or left pointing outside. The second spawns two copies and counts
 * live behaviours to show that the template itself does not run.
 */
using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Host.Tests;

public class TemplateTests
{
    sealed class Marker : Part
    {
        public int Value;
    }

    /// <summary>
    /// The fields cover the shapes a copy must handle: a plain value, single references, an array,
    /// lists, a set with its own comparer, and a reference to the behaviour itself.
    /// </summary>
    sealed class Zombie : Behaviour
    {
        public float speed;
        public SceneObject? head;
        public Marker? headMarker;
        public SceneObject? target;
        public SceneObject[] limbs = Array.Empty<SceneObject>();
        public List<Marker> markers = new();
        public List<int> hits = new();
        public HashSet<string> tags = new(StringComparer.OrdinalIgnoreCase) { "Zombie" };
        public Zombie? self;
        public int clicks;

        public void TaskOnClick() => clicks++;
    }

    /// <summary>
    /// The target must lie outside the template, because references to it are expected to stay
    /// unchanged in each copy.
    /// </summary>
    static SceneObject BuildTemplate(SceneObject target)
    {
        var t = new SceneObject("Zombie") { Tag = "Enemy", Layer = 3 };
        var head = t.CreateChild("Head");
        head.LocalPosition = new Vector3(0, 1.8f, 0);
        var arm = t.CreateChild("Arm");
        var hidden = t.CreateChild("Hidden");
        hidden.SetActive(false);
        var z = t.Add<Zombie>();
        z.speed = 3.5f;
        z.head = head;
        z.headMarker = head.Add<Marker>();
        z.headMarker.Value = 7;
        z.target = target;
        // Mixes inner and outer objects in one array, so each element has to be decided on its
        // own.
        z.limbs = new[] { head, arm, target };
        z.markers.Add(z.headMarker);
        z.hits.Add(1);
        z.self = z;
        var button = arm.Add<Button>();
        // The handler is bound to the template's Zombie, so a copy has to rebind it to its own.
        button.AddListener(z.TaskOnClick);
        return t;
    }

    [Fact]
    public void A_copy_is_deep_and_its_references_into_the_template_point_into_the_copy()
    {
        SceneObject player = null!, parent = null!;
        var host = TestHosts.Boot(s =>
        {
            player = s.Create("Player");
            parent = s.Create("Road");
            parent.Position = new Vector3(0, 0, 100);
        });
        var template = BuildTemplate(player);
        var copy = host.Spawn(template, new Vector3(1, 0, 105), Euler.ToQuaternion(0, 90, 0), parent);
        host.Frame(TestHosts.Dt);

        var z = copy.Get<Zombie>()!;
        var original = template.Get<Zombie>()!;
        Assert.NotSame(original, z);
        Assert.Equal(("Zombie", "Enemy", 3, 3.5f), (copy.Name, copy.Tag, copy.Layer, z.speed));
        Assert.Same(parent, copy.Parent);
        Assert.Equal(new Vector3(1, 0, 105), copy.Position);
        // Spawn takes a world position: the parent stands at z = 100, so 105 becomes 5 locally.
        Assert.Equal(new Vector3(1, 0, 5), copy.LocalPosition);

        var head = copy.FindChild("Head")!;
        Assert.Same(head, z.head);
        Assert.Same(head.Get<Marker>(), z.headMarker);
        Assert.Equal(7, z.headMarker!.Value);
        Assert.Same(z, z.self);
        Assert.Same(player, z.target);
        Assert.Equal(new[] { head, copy.FindChild("Arm")!, player }, z.limbs);
        Assert.Same(z.headMarker, Assert.Single(z.markers));
        Assert.False(copy.FindChild("Hidden")!.ActiveSelf);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Same(template, original.head!.Parent);

        // The copy owns its collections: changing them leaves the template alone.
        z.hits.Add(2);
        z.limbs[0] = player;
        Assert.Equal(new[] { 1 }, original.hits);
        Assert.NotSame(original.tags, z.tags);
        // The set holds "Zombie", so this lookup succeeds only if the copy's set ignores case too.
        Assert.Contains("ZOMBIE", z.tags);
        Assert.Same(template.FindChild("Head"), original.limbs[0]);

        // The copy's button calls the copy's handler.
        Assert.True(copy.FindChild("Arm")!.Get<Button>()!.Click());
        Assert.Equal((1, 0), (z.clicks, original.clicks));
    }

    [Fact]
    public void Each_copy_gets_its_own_lifecycle_and_the_template_none()
    {
        var template = BuildTemplate(new SceneObject("elsewhere"));
        var host = TestHosts.Boot(_ => { });
        var a = host.Spawn(template);
        var b = host.Spawn(template);
        host.Frame(TestHosts.Dt);
        // One Zombie per copy gives 2; a running template would make it 3.
        Assert.Equal(2, host.LiveBehaviourCount);
        Assert.False(template.ActiveInHierarchy);
        host.Remove(a);
        host.Frame(TestHosts.Dt);
        Assert.Equal(1, host.LiveBehaviourCount);
        // Both copies carry the tag, so finding b shows that a has left the scene.
        Assert.Same(b, host.ActiveScene!.FindWithTag("Enemy"));
        host.Remove(template);
        // A template cannot be removed like a scene object: the call is refused with a log line.
        Assert.Contains(host.Log.Recent, l => l.Contains("\"Zombie\" is a template"));
    }
}
