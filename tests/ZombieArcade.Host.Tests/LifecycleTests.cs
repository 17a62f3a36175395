using ZombieArcade.Host;

namespace ZombieArcade.Host.Tests;

public class LifecycleTests
{
    sealed class Recorder : Behaviour
    {
        public List<string> Calls = new();
        public string Id = "";
        public Action<Recorder>? OnFrameAction;

        protected override void OnCreate() => Calls.Add(Id + ":create");
        protected override void OnEnabled() => Calls.Add(Id + ":enabled");
        protected override void OnDisabled() => Calls.Add(Id + ":disabled");
        protected override void OnStart() => Calls.Add(Id + ":start");
        protected override void OnFrame()
        {
            Calls.Add(Id + ":frame");
            OnFrameAction?.Invoke(this);
        }
        protected override void OnAfterFrame() => Calls.Add(Id + ":after");
        protected override void OnRemoved() => Calls.Add(Id + ":removed");
    }

    static GameHost HostWith(SceneBuilder build)
    {
        var reg = new SceneRegistry();
        reg.Register(SceneGroup.Runner, 0, "test", build);
        var host = new GameHost(reg, log: new GameLog { ToStandardError = false });
        host.Boot(SceneGroup.Runner, 0);
        return host;
    }

    [Fact]
    public void Scene_load_runs_create_enable_then_start_before_first_frame()
    {
        var log = new List<string>();
        var host = HostWith(s =>
        {
            var r = s.Create("a").Add<Recorder>();
            r.Id = "a";
            r.Calls = log;
            var hidden = s.Create("b");
            hidden.SetActive(false);
            var r2 = hidden.Add<Recorder>();
            r2.Id = "b";
            r2.Calls = log;
        });
        Assert.Equal(new[] { "a:create", "a:enabled" }, log);
        host.Step(1 / 60f);
        Assert.Equal(new[] { "a:create", "a:enabled", "a:start", "a:frame", "a:after" }, log);
        log.Clear();
        host.ActiveScene!.FindIncludingInactive("b")!.SetActive(true);
        Assert.Equal(new[] { "b:create", "b:enabled" }, log);
        log.Clear();
        host.Step(1 / 60f);
        Assert.Equal(new[] { "b:start", "a:frame", "b:frame", "a:after", "b:after" }, log);
    }

    [Fact]
    public void Spawned_mid_frame_gets_start_before_its_first_call_and_remove_ends_it()
    {
        var log = new List<string>();
        var template = new SceneObject("t");
        var tr = template.Add<Recorder>();
        tr.Id = "t";
        tr.Calls = log;
        SceneObject? copy = null;
        var host = HostWith(s =>
        {
            var r = s.Create("a").Add<Recorder>();
            r.Calls = new List<string>();
            r.OnFrameAction = self => { if (copy == null) copy = self.Spawn(template); };
        });
        host.Step(1 / 60f);
        Assert.Equal(new[] { "t:create", "t:enabled", "t:start", "t:after" }, log);
        log.Clear();
        host.Remove(copy);
        Assert.Equal(new[] { "t:disabled", "t:removed" }, log);
        host.Step(1 / 60f);
        Assert.Equal(new[] { "t:disabled", "t:removed" }, log);
    }
}
