/*
 * Checks that input can be written as script text and played back without loss. InputScript turns
 * lines into events and back, InputScriptPlayer feeds them to a host, and InputRecorder writes
 * down what a host received, one frame line per frame. Record ties them together: it plays a
 * script through a recorder and returns both the text and a trace of what each frame saw, so a
 * second run from that text can be compared with the first. Other tests cover frame lengths,
 * allocation and the script clock during a pause.
 */
using System.Globalization;

namespace ZombieArcade.Host.Tests;

/// <summary>Frame-by-frame scripts and the recorder that writes them.</summary>
public class InputRecordingTests
{
    [Theory]
    [InlineData("0.5 press Start_Button")]
    [InlineData("0.5 press Menu Button")]
    [InlineData("1 touch down 0 270.25 800")]
    [InlineData("1.1 touch move 3 -0.5 1E-05")]
    [InlineData("1.2 touch up 0")]
    [InlineData("1.2 touch up 0 10 20")]
    [InlineData("1.2 touch cancel 2")]
    [InlineData("1.5 tap 270 400 1")]
    [InlineData("1.5 pointer 100 200")]
    [InlineData("2 key down Left")]
    [InlineData("2 key up F12")]
    [InlineData("2 pad down South")]
    [InlineData("2 pad axis LeftTrigger 0.75")]
    [InlineData("2 pad connect")]
    [InlineData("2 pad disconnect")]
    [InlineData("3 axis Horizontal -1")]
    [InlineData("3 axis Vertical clear")]
    [InlineData("3 mouse down 2")]
    [InlineData("3 mouse up 0")]
    [InlineData("0.30000001192092896 frame 0.016666668")]
    [InlineData("4 screen 1080 1920")]
    [InlineData("5 pause")]
    [InlineData("9 quit")]
    public void A_written_line_reads_back_as_the_same_event(string line)
    {
        var first = InputScript.Parse(line);
        // A frame line is kept as a length in Frames and not as an event, so the event is rebuilt
        // here with the time from its row. That time is 0.3f widened to a double, and it must come
        // back digit for digit.
        var e = first.FrameByFrame ? new InputEvent(0.30000001192092896, 1, InputEventKind.Frame) { Value = first.Frames[0] } : first.Events[0];

        Assert.Equal(line, InputScript.Format(e));
    }

    [Fact]
    public void A_frame_by_frame_script_sets_each_frames_length_and_feeds_by_position_even_for_frames_of_no_time()
    {
        var host = TestHosts.Boot(_ => { });
        // Times out of order and two frames of 0 s: only the position of a line counts.
        var script = InputScript.Parse("""
            0.1 frame 0
            0.1 key down Space
            0.1 frame 0
            9 key up Space
            0 frame 0.25
            0.5 axis Horizontal 1
            """);
        // The 0.5 passed to Step counts only in the fourth frame. The first three take 0, 0 and
        // 0.25 from the script, so RealNow reads 0, 0, 0.25 and then 0.75.
        var player = new InputScriptPlayer(script, host);
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            player.Step(0.5f);
            seen.Add(string.Create(CultureInfo.InvariantCulture, $"{host.Time.RealNow} {host.Input.GetKey(Key.Space)} {host.Input.GetAxis("Horizontal")}"));
        }

        // Past its frame lines the script leaves each frame's length to the caller.
        Assert.Equal(["0 True 0", "0 False 0", "0.25 False 1", "0.75 False 1"], seen);
    }

    [Fact]
    public void A_recording_replays_to_the_same_input_frame_for_frame_and_records_the_same_again()
    {
        var timed = InputScript.Parse("""
            0.05 touch down 0 100 200
            0.1 touch move 0 120 200
            0.1 key down Space
            0.2 touch up 0 130 210
            0.2 screen 800 600
            0.3 pad connect
            0.3 pad axis LeftX -0.5
            0.35 mouse down 1
            0.4 key up Space
            0.4 tap 5 6
            0.45 pause
            """);
        // The lengths add up to 0.6173 s, past the last line at 0.45. The frame of 0.2 s runs from
        // 0.1673 to 0.3673 and so takes five lines at once, from the touch up to the mouse down,
        // whose order the recording must keep.
        float[] frames = [0.05f, 0f, 0.1f, 0.0173f, 0.2f, 0.05f, 0.1f, 0.1f];

        var (first, firstTrace) = Record(timed, frames);
        var (second, secondTrace) = Record(InputScript.Parse(first), frames);

        Assert.Equal(firstTrace, secondTrace);
        Assert.Equal(first, second);
        // The script has no quit line; the recorder adds one, so a replay ends where the recording
        // did.
        Assert.EndsWith(" quit\n", first);
    }

    /// <summary>Something that runs while the game is paused, so the game can pause.</summary>
    sealed class PauseMenu : Behaviour
    {
        /// <summary>
        /// The host refuses to pause when nothing runs while paused. Overriding this method is
        /// enough to count, even with an empty body.
        /// </summary>
        protected override void OnPausedFrame() { }
    }

    /// <summary>Plays a script through a recorder, as a session does; returns the recording and what each frame saw.</summary>
    static (string Recording, List<string> Trace) Record(InputScript script, float[] frames)
    {
        var host = TestHosts.Boot(s => s.Create("Pause Menu").Add<PauseMenu>());
        var text = new StringWriter { NewLine = "\n" };
        var recorder = new InputRecorder(host, text);
        var player = new InputScriptPlayer(script, host);
        var trace = new List<string>();
        foreach (float dt in frames)
        {
            // The player chooses the length, a frame line's own or else dt. Recorder, feed and
            // host must all get the same d, and the feed must come between BeginFrame and Frame,
            // or the recording would not describe the frame the game ran.
            float d = player.NextFrameDuration(dt);
            recorder.BeginFrame(d);
            player.FeedFrame(d);
            host.Frame(d);
            recorder.EndFrame();
            var input = host.Input;
            string touches = input.TouchCount > 0 ? $"{input.GetTouch(0).Phase}@{input.GetTouch(0).Position}" : "-";
            trace.Add(string.Create(CultureInfo.InvariantCulture, $"{host.Time.RealNow} {touches} {input.GetKey(Key.Space)} {input.ScreenSize} {input.GamepadConnected} {input.GetGamepadAxis(GamepadAxis.LeftX)} {input.GetMouseButton(1)} {host.Paused}"));
        }
        // Fed after the last frame: never reached the game, so not recorded.
        host.Input.SetKey(Key.Q, true);
        recorder.Dispose();
        Assert.DoesNotContain("key down Q", text.ToString());
        return (text.ToString(), trace);
    }

    [Fact]
    public void Recording_a_frame_allocates_nothing_when_no_input_arrives()
    {
        var host = TestHosts.Boot(_ => { });
        var recorder = new InputRecorder(host, TextWriter.Null);

        // A hundred frames a run make even a small cost per frame show up, and TextWriter.Null
        // keeps the writer's own buffers out of the count.
        long bytes = Allocations.Steady(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                recorder.BeginFrame(0.0173f);
                recorder.EndFrame();
            }
        });

        Assert.Equal(0, bytes);
    }

    sealed class ResumeOnEscape : Behaviour
    {
        protected override void OnPausedFrame()
        {
            if (Input.GetKeyDown(Key.Escape)) Host.Resume();
        }
    }

    [Fact]
    public void A_timed_script_keeps_its_clock_while_the_game_is_paused_so_it_can_resume_it()
    {
        var host = TestHosts.Boot(s => s.Create("Pause Menu").Add<ResumeOnEscape>());
        var player = new InputScriptPlayer(InputScript.Parse("0.2 pause\n0.5 key down Escape\n0.6 key up Escape\n"), host);
        var paused = new List<bool>();
        for (int i = 0; i < 8; i++)
        {
            player.Step(0.1f);
            paused.Add(host.Paused);
        }

        // Entry i is the state after the frame ending at (i + 1) / 10 s. The pause at 0.2 shows in
        // the second entry and the Escape at 0.5 ends it in the fifth; if the script's clock
        // stopped with the game, the Escape would never arrive and the rest would stay true.
        Assert.Equal([false, true, true, true, false, false, false, false], paused);
    }
}
