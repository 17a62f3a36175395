/*
 * Runs the desktop program inside the test process and checks what a user would see: exit codes,
 * console text and the files left behind. Run calls Program.Main with the console redirected,
 * while other tests go straight to CommandLine.Parse, GameSession or SavedStore. The game's
 * statics outlive a run, so they are reset before a run or session starts. Tests that write files
 * work in a new folder from TempDir, so no store carries over from one test to another.
 */
using System.Text;
using ZombieArcade.Desktop;
using ZombieArcade.Game;
using ZombieArcade.Host;

// Program.Main writes to the process's console and the game's statics are process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace ZombieArcade.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Returns the exit code with everything written to the two console streams. The old writers go
    /// back in the finally block, so a throwing Main cannot leave later tests writing into these
    /// buffers.
    /// </summary>
    internal static (int Code, string Out, string Err) Run(params string[] args)
    {
        GameStatics.ResetAll();
        var oldOut = Console.Out;
        var oldErr = Console.Error;
        var o = new StringWriter();
        var e = new StringWriter();
        Console.SetOut(o);
        Console.SetError(e);
        try
        {
            int code = Program.Main(args);
            return (code, o.ToString(), e.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }

    /// <summary>
    /// Without --dt the step is 1/60 s and FixedDt stays false; giving 0.02 sets both, so the
    /// caller can tell a chosen step from the default.
    /// </summary>
    [Theory]
    [InlineData(false, 1f / 60f)]
    [InlineData(true, 0.02f)]
    public void Only_a_given_dt_fixes_the_window_step(bool given, float dt)
    {
        var options = CommandLine.Parse(given ? ["--dt", "0.02"] : []);
        Assert.Equal(given, options.FixedDt);
        Assert.Equal(dt, options.Dt);
    }

    internal static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "za-cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// Several rows sit just past a limit: 99999999999 exceeds the int maximum of 2147483647, 1e40
    /// exceeds the largest float (about 3.4e38), and "1,5" must fail even where a comma is the
    /// decimal sign.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--headless", "--frames", "ten")]
    [InlineData("--headless", "--frames", "-1")]
    [InlineData("--headless", "--frames")]
    [InlineData("--headless=yes")]
    [InlineData("--headless", "--dt", "0")]
    [InlineData("--headless", "--dt", "1,5")]
    [InlineData("--headless", "--group", "boss")]
    [InlineData("--headless", "--scene", "x")]
    [InlineData("--headless", "--dump-detail")]
    [InlineData("--print-store", "--set", "level=int:1.5")]
    [InlineData("--print-store", "--set", "level=int:99999999999")]
    [InlineData("--print-store", "--set", "firstX=float:two")]
    [InlineData("--print-store", "--set", "firstX=float:1e40")]
    [InlineData("--print-store", "--set", "level")]
    [InlineData("--print-store", "--set", "level=bool:1")]
    [InlineData("--print-store", "--set", "=int:1")]
    [InlineData("--headless", "--scene", "9", "--frames", "1")]
    [InlineData("--headless", "--setting", "novalue")]
    [InlineData("--headless", "--online=yes")]
    [InlineData("--bench-frames", "0")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "1280x")]
    [InlineData("--size", "100x100")]
    [InlineData("--size", "-1280x720")]
    [InlineData("--size", "1280x99999")]
    public void A_bad_command_line_exits_2_with_a_one_line_message(params string[] args)
    {
        // The store path lies in a new folder, so finding a file there afterwards would prove that
        // the rejected command line had still saved something.
        var store = Path.Combine(TempDir(), "store.json");
        var (code, output, err) = Run([.. args, "--store", store]);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        // Trimming the final newline first matters: Split would otherwise return an empty second
        // piece and a correct one-line message would fail.
        Assert.Single(err.TrimEnd('\n').Split('\n'));
        Assert.StartsWith("ZombieArcade: ", err);
        Assert.False(File.Exists(store));
    }

    [Fact]
    public void Help_prints_every_flag()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        foreach (var flag in new[] { "--headless", "--group", "--scene", "--frames", "--dt", "--store", "--set", "--print-store", "--input", "--log", "--dump-scene", "--record", "--help" })
            Assert.Contains(flag, output);
    }

    [Fact]
    public void Help_and_a_bad_group_list_every_registered_group()
    {
        var help = Run("--help").Out;
        var (code, _, err) = Run("--headless", "--group", "boss");

        Assert.Equal(2, code);
        Assert.Contains("runner, car, shooter or title", help);
        Assert.Contains("--group must be runner, car, shooter or title, not \"boss\"", err);
    }

    [Fact]
    public void A_group_counts_once_a_scene_is_registered_in_it()
    {
        // A private registry shows that the known groups come from registration: "arena" parses,
        // while "runner", which the default registry accepts, is refused. Two scenes share the
        // group, yet the usage text must name it once, with the newline directly after it.
        var registry = new SceneRegistry();
        registry.Register(new SceneGroup("arena"), 0, "Arena", _ => { });
        registry.Register(new SceneGroup("arena"), 1, "Arena 2", _ => { });

        Assert.Equal(new SceneGroup("arena"), CommandLine.Parse(["--group", "arena"], registry).Group);
        Assert.Throws<UsageException>(() => CommandLine.Parse(["--group", "runner"], registry));
        // Line endings are made uniform so the expected "\n" also matches on Windows.
        Assert.Contains("scene group: arena\n", CommandLine.UsageFor(registry.Groups).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Print_store_round_trips_values_written_with_set()
    {
        // The "nested" folder does not exist yet, so saving has to create it.
        var store = Path.Combine(TempDir(), "nested", "store.json");
        // The HighScore value holds both ':' and '=', so only the first of each may act as a
        // separator. The key level is set twice and the later 8 must win over -7; Sound and sound
        // must stay separate keys.
        var (code, output, _) = Run("--print-store", "--store", store,
            "--set", "firstX=float:2.6", "--set", "level=int:-7", "--set", "HighScore=string:Score: 12 = ok",
            "--set", "tiny=float:1e-7", "--set", "Sound=int:1", "--set", "sound=int:0", "--set", "level=int:8");
        Assert.Equal(0, code);
        // Keys come out in ordinal order, capitals before lower case, which is why Sound precedes
        // firstX. The float 1e-7 is printed back as 1E-07.
        var expected = "HighScore\tstring\tScore: 12 = ok\nSound\tint\t1\nfirstX\tfloat\t2.6\nlevel\tint\t8\nsound\tint\t0\ntiny\tfloat\t1E-07\n";
        Assert.Equal(expected, output);

        // The sets were flushed: a second run without them prints the same.
        Assert.Equal((0, expected), (Run("--print-store", "--store", store).Code, Run("--print-store", "--store", store).Out));
    }

    [Fact]
    public void A_headless_run_exits_0_and_leaves_a_valid_store_file()
    {
        var dir = TempDir();
        var store = Path.Combine(dir, "store.json");
        var log = Path.Combine(dir, "run.log");
        var (code, _, err) = Run("--headless", "--group", "runner", "--scene", "0", "--frames", "10", "--store", store,
            "--set", "level=int:4", "--log", log);
        Assert.Equal(0, code);
        Assert.DoesNotContain("error", err);
        // Opening the store with a log of its own lets the test see whether reading it reported
        // anything; an empty Recent means the file was accepted.
        var errors = new GameLog { ToStandardError = false };
        var reopened = SavedStore.Open(store, errors);
        Assert.Empty(errors.Recent);
        Assert.Equal(4, reopened.GetInt("level"));
        Assert.True(File.Exists(log));
    }

    [Fact]
    public void A_headless_run_stays_offline_so_the_internet_check_reports_0()
    {
        // A server that would answer: only the offline rule can make the check fail.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // Port 0 asks the system for a free port, and the real number can be read only after
        // Start.
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        int served = 0;
        var server = Task.Run(async () =>
        {
            try
            {
                while (true)
                {
                    using var client = await listener.AcceptTcpClientAsync();
                    // Counted as soon as a connection is accepted, before the reply, so even a
                    // request that fails halfway shows up. The server task and the test run on
                    // different threads, hence Interlocked.
                    Interlocked.Increment(ref served);
                    var reply = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
                    await client.GetStream().WriteAsync(reply);
                }
            }
            catch (Exception) { }
        });
        try
        {
            var dir = TempDir();
            var log = Path.Combine(dir, "run.log");
            // The check waits 10 s of real time before it asks; 11 s of frames cover it.
            var (code, _, _) = Run("--headless", "--group", "runner", "--frames", "660", "--store", Path.Combine(dir, "s.json"),
                "--setting", $"reachability.url=http://127.0.0.1:{port}/", "--log", log);
            Assert.Equal(0, code);
            Assert.Contains("internet :0", File.ReadAllText(log));
            // The log line alone could also come from a request that was sent and failed; a count
            // of zero shows that no connection was made.
            Assert.Equal(0, served);
        }
        finally
        {
            // Stopping the listener makes the pending accept throw, which ends the server task's
            // endless loop through its catch.
            listener.Stop();
        }
    }

    [Fact]
    public void A_bad_input_script_line_is_named_and_exits_2()
    {
        var dir = TempDir();
        var script = Path.Combine(dir, "play.txt");
        File.WriteAllText(script, "# start\n0.5 press Start_Button\n1.0 touch down 0 oops 10\n");
        var (code, _, err) = Run("--headless", "--frames", "5", "--store", Path.Combine(dir, "s.json"), "--input", script);
        Assert.Equal(2, code);
        Assert.Contains("play.txt:3:", err);
        Assert.Contains("not a number", err);
    }

    [Fact]
    public void A_session_stops_at_the_scripts_quit_and_flushes_on_dispose()
    {
        var dir = TempDir();
        var script = Path.Combine(dir, "quit.txt");
        File.WriteAllText(script, "0.5 quit\n");
        var store = Path.Combine(dir, "s.json");
        // The limit of 1000 frames is only a backstop: if the quit were missed, the loop would
        // still end and the frame count would fail the test.
        var options = CommandLine.Parse(["--headless", "--store", store, "--input", script, "--frames", "1000"]);
        GameStatics.ResetAll();
        long frames;
        using (var session = GameSession.Create(options))
        {
            Assert.Equal(0, session.Host.ActiveSceneIndex);
            Assert.Equal(GameGroups.Runner, session.Host.Group);
            // Nothing saves explicitly here, so the 50 read back at the end must have reached the
            // file by the time the session was disposed.
            session.Host.Store.SetInt("allCoin", 50);
            while (!session.ShouldStop) session.Step(options.Dt);
            frames = session.FrameCount;
        }
        // The quit at 0.5 s falls on frame 30 with the default step of 1/60 s.
        Assert.Equal(30, frames);
        Assert.Equal(50, SavedStore.Open(store).GetInt("allCoin"));
    }

    [Fact]
    public void The_default_store_lives_under_xdg_data_home()
    {
        // Environment variables belong to the whole process, so the old value is kept and restored
        // even when an assertion fails.
        var old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/data/home");
            Assert.Equal("/data/home/zombiearcade/store.json", SavedStore.DefaultPath());
            // Setting null removes the variable, which makes DefaultPath fall back to .local/share
            // under the user's home.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "zombiearcade", "store.json"), SavedStore.DefaultPath());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", old);
        }
    }
}
