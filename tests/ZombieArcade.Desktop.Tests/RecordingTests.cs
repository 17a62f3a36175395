/*
 * Runs the game through its command line and compares what separate runs leave behind. The main
 * test plays a timed input script while recording it, replays the recording into a second store,
 * and requires equal scene dumps and stores. Others pin the dump format that this comparison
 * reads, and two create a session directly to check how a window picks its frame length and its
 * size during a replay.
 */
using static ZombieArcade.Desktop.Tests.CommandLineTests;

namespace ZombieArcade.Desktop.Tests;

/// <summary>A run recorded with --record replays with --input to the same frames, store and scene.</summary>
public class RecordingTests
{
    // At four frames a second too, with a step length of its own: each long frame is cut into the same update
    // steps again on replay, and the recording names the setting the replay needs.
    [Theory]
    [InlineData("0.0173", 200, "\tX 1.0", "")]
    [InlineData("0.25", 14, "Cube\t1\t", "time.step=0.05")]
    public void A_recorded_run_replays_to_the_same_store_and_scene_dump(string dt, int frames, string inDump, string setting)
    {
        // An empty string stands for no override, which adds no arguments to either run.
        string[] settings = setting.Length > 0 ? ["--setting", setting] : [];
        var dir = TempDir();
        string F(string name) => Path.Combine(dir, name);
        // Start a run, steer with a finger and the keys, then let it run on to the frame limit.
        File.WriteAllText(F("play.txt"), """
            0.3 press startButton
            0.8 touch down 0 270 600
            1.0 touch move 0 380 600
            1.3 touch move 0 150 620
            1.6 touch up 0
            1.8 key down Right
            2.1 key up Right
            2.2 axis Horizontal -1
            2.5 axis Horizontal clear
            """);

        // Both cases outlast the script's final entry at 2.5 seconds: 200 frames of 0.0173 make
        // 3.46 seconds, and 14 of 0.25 make 3.5.
        var recorded = Run(["--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--dt", dt, "--input", F("play.txt"), "--store", F("a.json"),
            "--set", "firstX=float:2.6", "--record", F("run.rec"), "--dump-scene", F("a.dump"), .. settings]);
        // No --frames or --dt here: the recording has to supply the number and length of the
        // frames. The starting value and the setting are passed again, so both runs begin alike.
        var replayed = Run(["--headless", "--input", F("run.rec"), "--store", F("b.json"),
            "--set", "firstX=float:2.6", "--dump-scene", F("b.dump"), .. settings]);

        Assert.Equal((0, 0), (recorded.Code, replayed.Code));
        // One frame line per frame played, so a replay has as many to go through as the run had.
        Assert.Equal(frames, File.ReadAllLines(F("run.rec")).Count(l => l.Contains(" frame ")));
        // Guards against two dumps that agree only because the run never got going.
        Assert.Contains(inDump, File.ReadAllText(F("a.dump")));
        if (setting.Length > 0) Assert.EndsWith("--setting " + setting, File.ReadLines(F("run.rec")).First());
        Assert.Equal(File.ReadAllText(F("a.dump")), File.ReadAllText(F("b.dump")));
        Assert.Equal(File.ReadAllText(F("a.json")), File.ReadAllText(F("b.json")));
    }

    [Fact]
    public void A_dump_goes_to_standard_output_with_a_dash()
    {
        var dir = TempDir();
        var (code, output, _) = Run("--headless", "--group", "title", "--frames", "2", "--store", Path.Combine(dir, "s.json"), "--dump-scene", "-");

        Assert.Equal(0, code);
        Assert.Contains("Canvas/Runner Button/Label\t1\t", output);
    }

    [Fact]
    public void A_detailed_dump_adds_a_sixth_field_and_keeps_the_first_five()
    {
        var dir = TempDir();
        string[] args = ["--headless", "--group", "title", "--frames", "2", "--store", Path.Combine(dir, "s.json"), "--dump-scene", "-"];
        // Both runs use the same arguments and store path, so the added flag is the one difference
        // between them.
        var (_, plain, _) = Run(args);
        var (code, detailed, _) = Run([.. args, "--dump-detail"]);

        Assert.Equal(0, code);
        var plainLines = plain.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var detailLines = detailed.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(plainLines.Length, detailLines.Length);
        for (int i = 0; i < plainLines.Length; i++)
        {
            var fields = detailLines[i].Split('\t');
            Assert.Equal(6, fields.Length);
            // Joining the first five fields must rebuild the plain line exactly, so readers of the
            // short form can also read the long one.
            Assert.Equal(plainLines[i], string.Join('\t', fields[..5]));
        }
        var label = Array.Find(detailLines, l => l.StartsWith("Canvas/Runner Button/Label\t", StringComparison.Ordinal))!;
        Assert.Matches("^color=#[0-9a-f]{8} visible=1$", label.Split('\t')[5]);
    }

    /// <summary>
    /// The clock reports 0.2 in both cases; with --dt 0.05 that measurement is ignored.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0.2f)]
    [InlineData(new[] { "--dt", "0.05" }, 0.05f)]
    public void A_window_frame_lasts_what_the_clock_says_unless_dt_is_given(string[] dt, float expected)
    {
        var options = ZombieArcade.Desktop.CommandLine.Parse([.. dt, "--store", Path.Combine(TempDir(), "s.json")]);
        using var session = GameSession.Create(options);

        Assert.Equal(expected, session.WindowFrameTime(0.2f));
    }

    [Fact]
    public void A_window_showing_a_recording_takes_the_screen_sizes_the_play_had()
    {
        var dir = TempDir();
        string F(string name) => Path.Combine(dir, name);
        // A play that went full screen half way.
        File.WriteAllText(F("play.txt"), "0.2 screen 1280 1024\n");
        Assert.Equal(0, Run("--headless", "--frames", "30", "--input", F("play.txt"), "--store", F("a.json"), "--record", F("run.rec")).Code);

        using var replay = GameSession.Create(ZombieArcade.Desktop.CommandLine.Parse(["--input", F("run.rec"), "--store", F("b.json")]));
        Assert.True(replay.PlaysRecording);
        // Null means no resize is needed: before any step the recorded size equals the 540 by 960
        // window.
        Assert.Null(GameWindow.RecordedSize(replay.Host.Input.ScreenSize, 540, 960));
        // Thirty steps of a sixtieth reach 0.5 seconds, past the size change at 0.2.
        for (int i = 0; i < 30; i++) replay.Step(1f / 60f);

        Assert.Equal((1280, 1024), GameWindow.RecordedSize(replay.Host.Input.ScreenSize, 540, 960));
        // A window that already has the recorded size gets null again, so it is not resized over
        // and over.
        Assert.Null(GameWindow.RecordedSize(replay.Host.Input.ScreenSize, 1280, 1024));
    }
}
