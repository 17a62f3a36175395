/*
 * Checks when a scene change takes effect and what it takes down with it. The tests build scenes
 * from small behaviours that write to a shared journal, then compare the journal and the host's
 * counters with the expected order of calls. The first test drives a scripted button press through
 * whole frames, the second redirects while the first scene is still being created, and the third
 * asks for a scene index that was not registered.
 */
using ZombieArcade.Host;

namespace ZombieArcade.Host.Tests;

public class SceneLoadTests
{
    sealed class Menu : Behaviour
    {
        public Journal Lines = new();

        protected override void OnCreate()
        {
            Object.Get<Button>()!.AddListener(Go);
            // Both the delayed call and the endless sequence are still pending when the press
            // arrives at 0.6 s, so they show whether a load cancels leftover work.
            Invoke(nameof(Late), 1f);
            StartSequence(Ticker());
        }

        public void Go()
        {
            // The value is stored before the load is requested; Arena reads it back in OnCreate,
            // which proves the store outlives the scene.
            Store.SetInt("sahneSecim", 3);
            LoadScene(1);
            // The load waits for the end of the frame, so this handler still runs in the old scene.
            Lines.Add("after load call, scene " + Host.ActiveSceneIndex + ", found " + (Find("Menu") != null));
        }

        void Late() => Lines.Add("late call");

        IEnumerator<Wait> Ticker()
        {
            while (true)
            {
                yield return Wait.Seconds(0.5f);
                Lines.Add("tick");
            }
        }

        protected override void OnFrame() => Lines.Add("menu frame " + Time.FrameCount);
        protected override void OnAfterFrame() => Lines.Add("menu after " + Time.FrameCount);
        protected override void OnRemoved() => Lines.Add("menu removed");
    }

    sealed class Arena : Behaviour
    {
        /// <summary>
        /// Static because the host creates the Arena itself. It must be set before Boot: in the
        /// redirect test Arena.OnCreate already runs inside Boot and dereferences it.
        /// </summary>
        public static Journal? Shared;
        protected override void OnCreate() => Shared!.Add("arena sees sahneSecim " + Store.GetInt("sahneSecim"));
        protected override void OnStart() => Shared!.Add("arena start " + Time.FrameCount);
    }

    [Fact]
    public void A_load_asked_for_in_a_handler_takes_effect_after_the_frame_and_ends_the_old_scene()
    {
        var log = new Journal();
        Arena.Shared = log;
        var store = SavedStore.InMemory();
        var host = TestHosts.Boot(store,
            s =>
            {
                var menu = s.Create("Menu");
                menu.Add<Button>();
                menu.Add<Menu>().Lines = log;
            },
            s => s.Create("Arena").Add<Arena>());
        var player = new InputScriptPlayer(InputScript.Parse("0.6 press Menu.Go"), host);
        // 120 frames make 2 s, well past the 1 s at which the delayed call and a second tick would
        // fall due, so their absence means they were cancelled and not merely late.
        for (int i = 0; i < 120; i++) player.Step(1 / 60f);

        // Frame 36 is the first to reach 0.6 s; the press runs inside it, before the frame calls.
        Assert.Equal(new[]
        {
            "menu frame 35", "menu after 35",
            "after load call, scene 0, found True",
            "menu frame 36", "menu after 36",
            "menu removed",
            "arena sees sahneSecim 3",
            "arena start 37",
        }, log.Lines.Skip(log.Lines.IndexOf("menu frame 35")));
        // The sequence ticked once (at 0.5 s) and the delayed call (due at 1 s) never ran.
        Assert.Single(log.Lines, l => l == "tick");
        Assert.DoesNotContain("late call", log.Lines);
        Assert.Equal(1, host.ActiveSceneIndex);
        Assert.Equal(3, store.GetInt("sahneSecim"));
        Assert.Equal(0, host.Delayed.PendingCount);
        Assert.Equal(0, host.Sequences.RunningCount);
        // Only the Arena is left; a Menu that survived the load would make this 2.
        Assert.Equal(1, host.LiveBehaviourCount);
    }

    [Fact]
    public void A_load_asked_for_while_a_scene_is_created_happens_before_any_frame()
    {
        var log = new Journal();
        Arena.Shared = log;
        var host = TestHosts.Boot(
            s => s.Create("Redirect").Add<Redirect>(),
            s => s.Create("Arena").Add<Arena>());
        Assert.Equal(1, host.ActiveSceneIndex);
        host.Frame(1 / 60f);
        // The store is fresh, so the key reads 0, and the Arena starts in frame 1 because the
        // redirect used up no frame.
        Assert.Equal(new[] { "arena sees sahneSecim 0", "arena start 1" }, log.Lines);
    }

    sealed class Redirect : Behaviour
    {
        protected override void OnCreate() => LoadScene(1);
        protected override void OnFrame() => throw new InvalidOperationException("the redirecting scene must never run a frame");
    }

    [Fact]
    public void Loading_a_scene_that_does_not_exist_keeps_the_current_one_and_logs()
    {
        var host = TestHosts.Boot(s => s.Create("only"));
        // Only index 0 is registered. The checks follow at once, without a frame, so the refusal
        // has to happen inside the call itself.
        host.LoadScene(7);
        Assert.Equal(0, host.ActiveSceneIndex);
        Assert.NotNull(host.ActiveScene!.Find("only"));
        Assert.Contains(host.Log.Recent, l => l.Contains("no scene 7"));
    }
}
