/*
 * Checks when the host calls a behaviour's methods: creation, enabling, start, the passes of a
 * frame, disabling and removal. Recorder writes each call into a Journal as "id:call", and Rec
 * adds one to an object, so most tests build a scene, run frames and compare the journal with an
 * exact list. The order of entries matters, and so does the absence of others. Tests clear the
 * journal between steps to look at one step alone. The rest cover threads, removal, faults and
 * early button presses.
 */
using ZombieArcade.Host;

namespace ZombieArcade.Host.Tests;

public class LifecycleTests
{
    sealed class Recorder : Behaviour
    {
        public Journal Calls = new();
        public string Id = "";
        /// <summary>
        /// Runs after the frame call is noted, so a test can spawn or remove objects in the middle
        /// of the frame pass.
        /// </summary>
        public Action<Recorder>? OnFrameAction;

        protected override void OnCreate() => Calls.Add(Id + ":create");
        protected override void OnEnabled() => Calls.Add(Id + ":enabled");
        protected override void OnDisabled() => Calls.Add(Id + ":disabled");
        protected override void OnStart() => Calls.Add(Id + ":start");
        protected override void OnPhysicsStep() => Calls.Add(Id + ":physics");
        protected override void OnFrame()
        {
            Calls.Add(Id + ":frame");
            OnFrameAction?.Invoke(this);
        }
        protected override void OnAfterFrame() => Calls.Add(Id + ":after");
        protected override void OnRemoved() => Calls.Add(Id + ":removed");
    }

    /// <summary>
    /// Id and Calls are set after Add, which works because OnCreate does not run inside Add while a
    /// scene or template is being built. If it did, the create line would go to the recorder's own
    /// journal with an empty id.
    /// </summary>
    static Recorder Rec(SceneObject o, string id, Journal log)
    {
        var r = o.Add<Recorder>();
        r.Id = id;
        r.Calls = log;
        return r;
    }

    // A frame of 1/50 s owes exactly one physics step.
    const float OneStep = 0.02f;

    [Fact]
    public void A_host_built_on_a_worker_and_handed_over_runs_its_frames_on_the_new_thread_without_errors()
    {
        // The window builds its first scene on a worker while it opens, then runs every frame itself.
        GameHost host = null!;
        OnOtherThread(() => host = TestHosts.Boot(s => s.Create("Panel")));
        // Hands the host from the worker to this thread. A change made from a thread that does not
        // own the host is logged as an error, so this must come before the scene is touched.
        host.AdoptCurrentThread();
        var panel = host.ActiveScene!.Find("Panel")!;
        panel.SetActive(false);
        host.Run(2);
        Assert.DoesNotContain(host.Log.Recent, l => l.StartsWith("error:"));

        // The same kind of change as above, now from a thread that does not own the host, and it
        // must be logged.
        OnOtherThread(() => panel.SetActive(true));
        Assert.Contains(host.Log.Recent, l => l.Contains("touched off the main loop"));
    }

    /// <summary>
    /// Waits for the thread to end, so the caller can use what the work has set, and two threads
    /// never work on the host at once through this helper.
    /// </summary>
    static void OnOtherThread(Action work)
    {
        var thread = new Thread(() => work());
        thread.Start();
        thread.Join();
    }

    [Fact]
    public void Scene_load_runs_create_enable_then_start_before_first_frame()
    {
        var log = new Journal();
        var host = TestHosts.Boot(s =>
        {
            Rec(s.Create("a"), "a", log);
            var hidden = s.Create("b");
            hidden.SetActive(false);
            Rec(hidden, "b", log);
        });
        // Boot alone creates and enables the active object, while its start waits for the first
        // frame. The inactive one has had no call at all.
        Assert.Equal(new[] { "a:create", "a:enabled" }, log.Lines);
        log.Clear();
        host.Frame(OneStep);
        Assert.Equal(new[] { "a:start", "a:physics", "a:frame", "a:after" }, log.Lines);
        log.Clear();
        host.ActiveScene!.FindIncludingInactive("b")!.SetActive(true);
        Assert.Equal(new[] { "b:create", "b:enabled" }, log.Lines);
        log.Clear();
        host.Frame(OneStep);
        // Each call goes through all the objects before the next kind of call begins. The start of
        // b comes before the whole physics pass, so it is ready for its first step.
        Assert.Equal(new[] { "b:start", "a:physics", "b:physics", "a:frame", "b:frame", "a:after", "b:after" }, log.Lines);
    }

    [Fact]
    public void Spawned_mid_frame_gets_start_before_its_first_call_and_remove_ends_it()
    {
        var log = new Journal();
        var template = new SceneObject("t");
        // The template belongs to no scene and must get no calls. A copy carries its id and
        // journal, so a line from the template itself would show up as an extra "t:" entry.
        Rec(template, "t", log);
        SceneObject? copy = null;
        var host = TestHosts.Boot(s =>
        {
            var r = Rec(s.Create("a"), "a", new Journal());
            // Spawns in the first frame only, since copy is set from then on.
            r.OnFrameAction = self => copy ??= self.Spawn(template);
        });
        host.Frame(TestHosts.Dt);
        // The copy appears during the frame pass and is not called in that pass. It gets its start
        // and joins in from the after pass.
        Assert.Equal(new[] { "t:create", "t:enabled", "t:start", "t:after" }, log.Lines);
        log.Clear();
        // Removal between frames makes both calls at once, and the frame after it must add none.
        host.Remove(copy);
        Assert.Equal(new[] { "t:disabled", "t:removed" }, log.Lines);
        host.Frame(TestHosts.Dt);
        Assert.Equal(new[] { "t:disabled", "t:removed" }, log.Lines);
    }

    [Fact]
    public void Child_of_an_inactive_parent_is_created_only_when_the_parent_activates_and_disabling_stops_calls()
    {
        var log = new Journal();
        SceneObject parent = null!;
        Recorder child = null!;
        var host = TestHosts.Boot(s =>
        {
            parent = s.Create("parent");
            parent.SetActive(false);
            child = Rec(parent.CreateChild("child"), "c", log);
        });
        host.Run(3);
        Assert.Empty(log.Lines);
        Assert.False(child.Object.ActiveInHierarchy);

        parent.SetActive(true);
        host.Frame(OneStep);
        Assert.Equal(new[] { "c:create", "c:enabled", "c:start", "c:physics", "c:frame", "c:after" }, log.Lines);

        log.Clear();
        // The child's own switch is now off, so turning the parent off and on again must not reach
        // it. The one entry comes from this line.
        child.Enabled = false;
        host.Frame(OneStep);
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "c:disabled" }, log.Lines);

        log.Clear();
        child.Enabled = true;
        host.Frame(OneStep);
        // Enabling again repeats neither create nor start; each comes once in a behaviour's life.
        Assert.Equal(new[] { "c:enabled", "c:physics", "c:frame", "c:after" }, log.Lines);
    }

    [Fact]
    public void Removing_objects_during_a_pass_misses_no_other_behaviour_and_frees_their_places_after_the_frame()
    {
        var log = new Journal();
        SceneObject row = null!;
        var host = TestHosts.Boot(s =>
        {
            row = s.Create("row");
            for (int i = 0; i < 4; i++) Rec(row.CreateChild("c" + i), "c" + i, log);
            var killer = Rec(s.Create("killer"), "k", new Journal());
            // If removal shifted the list at once, taking c0 out would move c1 into its place,
            // index 1 would then hit c2, and c1 and c3 would be left over.
            killer.OnFrameAction = self =>
            {
                // The usual loop over children: removal must not shift the ones still to come.
                for (int i = 0; i < row.ChildCount; i++) self.Remove(row.GetChild(i));
            };
        });
        log.Clear();
        host.Frame(TestHosts.Dt);
        Assert.Equal(4, log.Lines.Count(l => l.EndsWith(":removed")));
        Assert.Equal(0, row.ChildCount);
        Assert.Null(host.ActiveScene!.Find("c2"));
        // The one behaviour left is the killer's; the row object has none of its own.
        Assert.Equal(1, host.LiveBehaviourCount);
    }

    // Rounds of removals, each followed by a frame; the scene's object list keeps the rest in creation order.
    // "+name" creates a root object in the same frame, after that round's removals.
    [Theory]
    [InlineData("o7", "o0", "o9")]
    [InlineData("o9 o8", "o3 +late", "late o1")]
    [InlineData("o2", "o4", "o5 +x +y", "o6 x")]
    [InlineData("o0 o1 o2 o3 o4 o5 o6 o7 o8 o9")]
    public void The_object_list_drops_removed_objects_wherever_they_stand_and_keeps_the_rest_in_order(params string[] rounds)
    {
        Scene scene = null!;
        var host = TestHosts.Boot(s =>
        {
            scene = s;
            for (int i = 0; i < 10; i++) s.Create("o" + i).CreateChild("o" + i + "/child");
        });
        host.Frame(TestHosts.Dt);
        // Taken from the scene itself, so the test does not fix where children stand among their
        // parents, only that the order holds from here on.
        var expected = scene.AllObjects.Select(o => o.Name).ToList();
        foreach (var round in rounds)
        {
            foreach (var word in round.Split(' '))
            {
                if (word.StartsWith('+'))
                {
                    scene.Create(word[1..]);
                    expected.Add(word[1..]);
                    continue;
                }
                host.Remove(scene.AllObjects.First(o => o.Name == word));
                expected.Remove(word);
                // A removed root takes its child along. Objects made by "+name" have no child, and
                // List.Remove does nothing when the name is missing.
                expected.Remove(word + "/child");
            }
            host.Frame(TestHosts.Dt);
            Assert.Equal(expected, scene.AllObjects.Select(o => o.Name));
        }
    }

    sealed class PauseMenu : Behaviour
    {
        /// <summary>
        /// Gives the host something to run while paused, which Pause depends on.
        /// </summary>
        protected override void OnPausedFrame() { }
    }

    [Fact]
    public void Objects_removed_a_few_a_frame_are_never_called_again_and_the_rest_keep_their_order()
    {
        // Few removals a frame among many behaviours: the call lists are not swept every frame, and must not show it.
        const int Count = 40;
        var log = new Journal();
        var rows = new SceneObject[Count];
        SceneObject menu = null!;
        var host = TestHosts.Boot(s =>
        {
            for (int i = 0; i < Count; i++) Rec(rows[i] = s.Create("r" + i), "r" + i, log);
            menu = s.Create("menu");
            menu.Add<PauseMenu>();
        });
        host.Frame(OneStep);
        for (int frame = 0; frame < Count; frame++)
        {
            host.Remove(rows[frame]);
            // Gone from the fourth round on, which is where the two checks on frame < 3 change
            // their answer.
            if (frame == 3) host.Remove(menu);
            log.Clear();
            host.Frame(OneStep);
            // Round n has removed rows 0 to n, so the first round expects 39 rows in three passes,
            // 117 lines. OneStep gives each frame its one physics step.
            var expected = new List<string>();
            foreach (var hook in new[] { "physics", "frame", "after" })
                for (int i = frame + 1; i < Count; i++) expected.Add("r" + i + ":" + hook);
            Assert.Equal(expected, log.Lines);
            // The menu counts as one behaviour while it lives: 40 - 2 - 1 + 1 = 38 in the third
            // round, then 40 - 3 - 1 = 36 in the fourth.
            Assert.Equal(Count - frame - 1 + (frame < 3 ? 1 : 0), host.LiveBehaviourCount);
            // The only thing that runs while paused is gone, so the game cannot be paused any more.
            Assert.Equal(frame < 3, host.Pause());
            // Undoes the pause made by the check above, or the next round's frame would run as a
            // paused one and miss its calls.
            host.Resume();
        }
    }

    [Fact]
    public void Delayed_removal_ends_the_object_once_its_scaled_time_has_passed()
    {
        var log = new Journal();
        SceneObject target = null!;
        var host = TestHosts.Boot(s =>
        {
            target = s.Create("target");
            Rec(target, "t", log);
        });
        // The scale is changed after this call, so the delay has to be measured as time passes. At
        // half speed 59 frames of 1/60 s make about 0.492 s, just short of 0.5, and two more make
        // about 0.508 s.
        host.Remove(target, 0.5f);
        host.Time.Scale = 0.5f;
        host.Run(59, 1 / 60f);
        Assert.DoesNotContain("t:removed", log.Lines);
        host.Run(2, 1 / 60f);
        Assert.Contains("t:removed", log.Lines);
        Assert.True(target.IsRemoved);
    }

    sealed class Faulty : Behaviour
    {
        /// <summary>
        /// Left null so that OnFrame throws in each frame it is called.
        /// </summary>
        public SceneObject? missing = null;
        protected override void OnFrame() => missing!.SetActive(true);
    }

    [Fact]
    public void An_exception_ends_that_call_only_and_is_logged_with_behaviour_object_and_call()
    {
        var log = new Journal();
        var host = TestHosts.Boot(s =>
        {
            Rec(s.Create("before"), "a", log);
            s.Create("Broken").Add<Faulty>();
            Rec(s.Create("after"), "b", log);
        });
        host.ExpectError("Faulty.OnFrame on \"Broken\" failed");
        log.Clear();
        host.Run(2);
        // b stands after the broken object in the scene, so its two lines show that the pass went
        // on past the exception in both frames.
        Assert.Equal(2, log.Lines.Count(l => l == "b:frame"));
        Assert.Equal(2, log.Lines.Count(l => l == "b:after"));
        Assert.Contains(host.Log.Recent, l => l.Contains("Faulty.OnFrame on \"Broken\"") && l.Contains("NullReferenceException"));
    }

    sealed class NeedsStart : Behaviour
    {
        public Journal Log2 = null!;
        /// <summary>
        /// Set by OnStart alone, so Pressed can tell whether the start came first.
        /// </summary>
        bool _ready;
        protected override void OnStart() => _ready = true;
        public void Pressed() => Log2.Add(_ready ? "pressed after start" : "pressed before start");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_in_the_first_frame_reaches_a_behaviour_that_has_had_its_start(bool posted)
    {
        var log = new Journal();
        NeedsStart? target = null;
        var host = TestHosts.Boot(s =>
        {
            var canvas = s.Create("Canvas");
            canvas.Add<Canvas>();
            var o = canvas.CreateChild("Start");
            target = o.Add<NeedsStart>();
            target.Log2 = log;
            o.Add<Button>().AddListener(target.Pressed);
        });
        // Posted work waits for the frame below, the first this host runs, so the start has to
        // come before the click within that same frame. The tap takes two frames, and the one
        // below is its second.
        if (posted) host.Post(() => host.ActiveScene!.Find("Start")!.Get<Button>()!.Click());
        else
        {
            // A real tap on a button that fills the screen: it begins in frame 1 and clicks when it ends in frame 2.
            host.Input.PointerDown(0, new System.Numerics.Vector2(10, 10));
            host.Frame(1 / 60f);
            host.Input.PointerUp(0);
        }
        host.Frame(1 / 60f);
        // A single entry also shows that the button was clicked exactly once.
        Assert.Equal(new[] { "pressed after start" }, log.Lines);
    }
}
