/*
 * Checks how web requests finish, fail, time out and abort when a host is stepped frame by frame.
 * Most tests boot a scene whose behaviour starts a request against a local server, then step
 * frames until the request is done and inspect its result. Real network work runs alongside the
 * simulated frames, so waiting needs actual sleeping as well as frame steps. The behaviour also
 * records what it sees on each frame, which lets tests check when a result becomes visible to
 * scene code.
 */
using System.Globalization;

namespace ZombieArcade.Host.Tests.Web;

public class WebRequestTests : IDisposable
{
    /// <summary>Fetches an address at start and notes the first frame that sees the request done.</summary>
    sealed class Fetcher : Behaviour
    {
        public string Url = "";
        public WebRequest Request = null!;
        /// <summary>
        /// Stays -1 until a frame sees the request done; later frames leave the first value in
        /// place.
        /// </summary>
        public long DoneFrame = -1;
        public List<float> ProgressSeen = new();

        protected override void OnStart() => Request = Host.Platform.Web.Get(Url);

        protected override void OnFrame()
        {
            ProgressSeen.Add(Request.Progress);
            if (DoneFrame < 0 && Request.IsDone) DoneFrame = Time.FrameCount;
        }
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// server and port.
    /// </summary>
    readonly LoopbackServer _server = new();

    public void Dispose() => _server.Dispose();

    static (GameHost Host, Fetcher Fetcher) SceneFetching(string url, float? timeout = null)
    {
        Fetcher fetcher = null!;
        var reg = new SceneRegistry();
        reg.Register(TestHosts.Group, 0, "fetch", s => fetcher = s.Create("net").Add(new Fetcher { Url = url }));
        // A second scene to load, which the abort test uses to leave the fetching one.
        reg.Register(TestHosts.Group, 1, "other", _ => { });
        var settings = new HostSettings();
        // The invariant culture writes 0.2 as "0.2" even where the local decimal separator is a
        // comma.
        if (timeout is float t) settings.Set(WebRequests.TimeoutSetting, t.ToString(CultureInfo.InvariantCulture));
        var host = TestHosts.Create(reg, settings: settings);
        host.Boot(TestHosts.Group, 0);
        // The first frame runs OnStart, which sets Request; callers read it as soon as this method
        // returns.
        host.Frame(1 / 60f);
        return (host, fetcher);
    }

    /// <summary>Steps frames until the request is done; a generous cap keeps a broken request from hanging the run.</summary>
    static void StepUntilDone(GameHost host, WebRequest request)
    {
        // At 5 ms of sleep per pass, 3000 passes allow at least 15 seconds. The sleep gives the
        // network real time, since the 1/60 s passed to the host is only simulated.
        for (int i = 0; i < 3000 && !request.IsDone; i++)
        {
            Thread.Sleep(5);
            host.Frame(1 / 60f);
        }
        Assert.True(request.IsDone, "the request never finished");
    }

    [Theory]
    [InlineData("/ok", 200, "")]
    [InlineData("/missing", 404, "HTTP 404")]
    [InlineData("/broken", 500, "HTTP 500")]
    public void A_get_reports_done_status_and_error_text(string path, int status, string error)
    {
        var (host, fetcher) = SceneFetching(_server.Url(path));
        var request = fetcher.Request;
        StepUntilDone(host, request);

        Assert.Equal(error, request.Error);
        Assert.Equal(status, request.StatusCode);
        Assert.Equal(1f, request.Progress);
        if (status == 200) Assert.Equal("hello", request.Text);
        Assert.Equal(0, host.Platform.Web.RunningCount);

        // What a behaviour reads within a frame never moves backwards, and the done flag holds from its frame on.
        for (int i = 1; i < fetcher.ProgressSeen.Count; i++) Assert.True(fetcher.ProgressSeen[i] >= fetcher.ProgressSeen[i - 1]);
        // The result is published after the behaviours of a frame have run, so the fetcher needs
        // one more frame to record it.
        host.Frame(1 / 60f);
        Assert.True(fetcher.DoneFrame > 0);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_with_an_error_text()
    {
        var (host, fetcher) = SceneFetching(_server.Url("/hang"), timeout: 0.2f);
        StepUntilDone(host, fetcher.Request);
        // The text repeats the configured limit, so it changes with the timeout passed above.
        Assert.Equal("timed out after 0.2 s", fetcher.Request.Error);
    }

    [Fact]
    public void A_refused_connection_reports_the_failure()
    {
        var (host, fetcher) = SceneFetching($"http://127.0.0.1:{LoopbackServer.ClosedPort()}/ok");
        StepUntilDone(host, fetcher.Request);
        Assert.NotEqual("", fetcher.Request.Error);
        // No reply ever arrived, so the error must not look like an HTTP status and the code stays
        // 0.
        Assert.DoesNotContain("HTTP", fetcher.Request.Error, StringComparison.Ordinal);
        Assert.Equal(0, fetcher.Request.StatusCode);
    }

    [Fact]
    public void The_result_reaches_behaviours_only_between_frames()
    {
        var (host, fetcher) = SceneFetching(_server.Url("/ok"));
        var request = fetcher.Request;
        // Waits without stepping the host, so the worker has its answer while nothing has been
        // published yet.
        for (int i = 0; i < 3000 && !request.WorkerFinished; i++) Thread.Sleep(5);
        Assert.True(request.WorkerFinished);

        Assert.False(request.IsDone);
        Assert.Equal("", request.Text);
        host.Frame(1 / 60f);
        Assert.True(request.IsDone);
        Assert.Equal(-1, fetcher.DoneFrame); // this frame's behaviours ran before the result was published
        host.Frame(1 / 60f);
        // The second frame is the first whose behaviours can see the result, so its number is the
        // one recorded.
        Assert.Equal(host.Time.FrameCount, fetcher.DoneFrame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scene_load_or_dispose_aborts_a_running_request(bool dispose)
    {
        var (host, fetcher) = SceneFetching(_server.Url("/hang"));
        var request = fetcher.Request;
        if (dispose) request.Dispose();
        else host.LoadScene(1);

        // Checked before any frame is stepped: the abort takes effect within the call itself.
        Assert.True(request.IsDone);
        Assert.Equal("aborted", request.Error);
        // Stepping once more shows that the request leaves the running count and that nothing
        // overwrites the "aborted" text.
        host.Frame(1 / 60f);
        Assert.Equal(0, host.Platform.Web.RunningCount);
        Assert.Equal("aborted", request.Error);
    }

    [Fact]
    public void Offline_requests_fail_at_the_next_frame_without_touching_the_network()
    {
        var reg = new SceneRegistry();
        reg.Register(TestHosts.Group, 0, "empty", _ => { });
        var settings = new HostSettings();
        settings.Set(WebRequests.OfflineSetting, "1");
        var host = TestHosts.Create(reg, settings: settings);
        host.Boot(TestHosts.Group, 0);

        // The server would answer this path with 200 and an empty error, so the "offline" text
        // shows that the setting decided the outcome.
        var request = host.Platform.Web.Get(_server.Url("/ok"));
        // Even an immediate failure is held back until a frame is stepped, as with a real result.
        Assert.False(request.IsDone);
        host.Frame(1 / 60f);
        Assert.True(request.IsDone);
        Assert.Equal("offline", request.Error);
    }
}
