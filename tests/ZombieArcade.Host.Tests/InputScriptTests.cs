/*
 * Checks how script text is read: which lines are refused and with what message, how good lines
 * are ordered and written back, and which file encodings Load accepts. Parse works on a string and
 * Load on a file, and both report trouble as an InputScriptException. The last test runs a whole
 * script through InputScriptPlayer against a scene whose Panel notes what it sees in a shared
 * Journal. Its expected lines therefore depend on the frame each event lands in.
 */
using System.Globalization;
using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Host.Tests;

public class InputScriptTests
{
    /// <summary>
    /// The second value is a piece of the message, enough to tell which check refused the line.
    /// Rows such as "5", "+5" and "Left,Right" matter because Enum.TryParse would accept numbers
    /// and comma-joined names, while a script must take a single name.
    /// </summary>
    [Theory]
    [InlineData("soon press Start", "time")]
    [InlineData("-1 quit", "time")]
    [InlineData("1", "command")]
    [InlineData("1 jump", "unknown command")]
    [InlineData("1 press", "button name")]
    [InlineData("1 touch down 0 10", "too few")]
    [InlineData("1 touch down x 10 10", "finger id")]
    [InlineData("1 touch slide 0 1 1", "down, move, up or cancel")]
    [InlineData("1 key down Banana", "unknown key")]
    [InlineData("1 key press A", "down or up")]
    [InlineData("1 axis Horizontal lots", "not a number")]
    [InlineData("1 pad down Nope", "gamepad button")]
    [InlineData("1 quit now", "too many")]
    [InlineData("1 screen 1e9 1e9", "screen width")]
    [InlineData("1 screen 1.5 2.5", "whole number from 1 to 16384")]
    [InlineData("1 screen 0 10", "from 1 to 16384")]
    [InlineData("1 screen 16385 10", "screen width \"16385\"")]
    [InlineData("1 screen 10 -3", "screen height")]
    [InlineData("1 screen 10 16385", "screen height")]
    [InlineData("1 screen 10", "too few")]
    [InlineData("1 screen 10 10 10", "too many")]
    [InlineData("1 mouse down 3", "not 0, 1 or 2")]
    [InlineData("1 mouse down -1", "not 0, 1 or 2")]
    [InlineData("1 mouse press 1", "down or up")]
    [InlineData("1 mouse down 1 2", "too many")]
    [InlineData("1 mouse down", "too few")]
    [InlineData("1 touch down 0 10 10 10", "too many")]
    [InlineData("1 touch move 0 10 10 10", "too many")]
    [InlineData("1 touch move 0 10", "too few")]
    [InlineData("1 touch up 0 10", "finger id and optionally x y")]
    [InlineData("1 touch up 0 10 10 10", "finger id and optionally x y")]
    [InlineData("1 touch cancel 0 1", "too many")]
    [InlineData("1 touch down -1 10 10", "finger id")]
    [InlineData("1 touch down 0 Infinity 10", "not a number")]
    [InlineData("1 touch", "down, move, up or cancel")]
    [InlineData("1 touch down", "too few")]
    [InlineData("1 pad up South East", "too many")]
    [InlineData("1 tap 10", "too few")]
    [InlineData("1 tap 10 10 0 1", "too many")]
    [InlineData("1 tap 10 y", "not a number")]
    [InlineData("1 tap 10 10 -2", "finger id")]
    [InlineData("1 pointer 10", "too few")]
    [InlineData("1 pointer 10 10 10", "too many")]
    [InlineData("1 key down A B", "too many")]
    [InlineData("1 key down", "too few")]
    [InlineData("1 key down 5", "unknown key")]
    [InlineData("1 pad", "pad needs")]
    [InlineData("1 pad wiggle", "pad needs")]
    [InlineData("1 pad down South East", "too many")]
    [InlineData("1 pad up Nope", "gamepad button")]
    [InlineData("1 pad axis LeftX", "too few")]
    [InlineData("1 pad axis Nope 1", "gamepad axis")]
    [InlineData("1 pad axis LeftX big", "not a number")]
    [InlineData("1 pad connect now", "too many")]
    [InlineData("1 pad disconnect now", "too many")]
    [InlineData("1 axis Horizontal", "too few")]
    [InlineData("1 axis Horizontal 1 2", "too many")]
    [InlineData("1 pause now", "too many")]
    [InlineData("1 frame", "too few")]
    [InlineData("1 frame -0.1", "less than 0")]
    [InlineData("1 frame 0.1 0.2", "too many")]
    [InlineData("1 frame NaN", "not a number")]
    [InlineData("1 key down Left,Right", "unknown key")]
    [InlineData("1 key down +5", "unknown key")]
    [InlineData("1 pad down South,East", "gamepad button")]
    [InlineData("1 pad axis +1 0.5", "gamepad axis")]
    [InlineData("Infinity quit", "time")]
    [InlineData("NaN quit", "time")]
    public void A_bad_line_names_its_number_and_the_problem(string bad, string problem)
    {
        // The bad line stands fourth: the comment and the blank line above it count, so the number
        // matches what a text editor shows. Good lines on both sides show that the number is that
        // of the bad line and not of the first or last.
        var text = "# a script\n0 key down A\n\n" + bad + "\n2 quit\n";
        var ex = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "play.txt"));
        Assert.Equal(4, ex.Line);
        Assert.StartsWith("play.txt:4: ", ex.Message);
        Assert.Contains(problem, ex.Message);
    }

    [Fact]
    public void A_timed_script_is_played_by_time_and_lines_of_the_same_time_keep_their_order()
    {
        // The lines are out of time order on purpose. Sorting must put the pause at 0.5 first and
        // the quit at 2 last, yet leave the two lines at 1 as written; swapped, the key would go
        // up before it went down and stay held.
        var script = InputScript.Parse("2 quit\n1 key down A\n0.5 pause\n1 key up A\n");
        Assert.Equal([0.5, 1, 1, 2], script.Events.Select(e => e.Time));
        Assert.Equal([InputEventKind.Pause, InputEventKind.KeyDown, InputEventKind.KeyUp, InputEventKind.Quit], script.Events.Select(e => e.Kind));
        // No frame lines: nothing is tied to a frame.
        Assert.All(script.Events, e => Assert.Equal(-1, e.FrameIndex));
    }

    /// <summary>
    /// The right side is the form Format writes. Names match in any case but are written as the
    /// enum spells them, a tap without a finger gets finger 0, and 1e1 becomes 10. A button name
    /// keeps the space inside it but loses the spaces around it and the comment.
    /// </summary>
    [Theory]
    [InlineData("1 key down left", "1 key down Left")]
    [InlineData("1 KEY DOWN LEFT", "1 key down Left")]
    [InlineData("4 mouse up 1", "4 mouse up 1")]
    [InlineData("4 mouse down 2", "4 mouse down 2")]
    [InlineData("1 touch up 0", "1 touch up 0")]
    [InlineData("1 touch up 0 5 6", "1 touch up 0 5 6")]
    [InlineData("1.5 tap 270 400", "1.5 tap 270 400 0")]
    [InlineData("1.5 tap 270 400 3", "1.5 tap 270 400 3")]
    [InlineData("2 pad axis lefty 0.25", "2 pad axis LeftY 0.25")]
    [InlineData("2 pad up south", "2 pad up South")]
    [InlineData("3 axis Horizontal CLEAR", "3 axis Horizontal clear")]
    [InlineData("0.5 press  Panel.Start Button  # a comment", "0.5 press Panel.Start Button")]
    [InlineData("1e1 quit", "10 quit")]
    public void A_line_reads_as_the_event_it_writes_back_as(string line, string written) =>
        Assert.Equal(written, InputScript.Format(Assert.Single(InputScript.Parse(line).Events)));

    [Fact]
    public void A_script_in_a_legacy_encoding_still_plays_its_lines()
    {
        var path = Path.Combine(TestHosts.TempDir(), "play.txt");
        // "café" in Latin-1 inside a comment: not UTF-8, but nothing a line needs.
        File.WriteAllBytes(path, [.. "# caf"u8, 0xE9, .. "\n0 key down A\n"u8]);
        // 0xE9 opens a three-byte sequence in UTF-8. A reader that swallowed the line break after
        // it would join the key line to the comment and leave no event.
        Assert.Equal(InputEventKind.KeyDown, Assert.Single(InputScript.Load(path).Events).Kind);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(16384, 16384)]
    [InlineData(1080, 1920)]
    public void A_screen_takes_whole_pixels_from_1_to_16384(int width, int height)
    {
        // The size travels in the event's Position, width as X and height as Y. The two ends of
        // the range pass here, while 0 and 16385 are among the refused lines above.
        var e = Assert.Single(InputScript.Parse($"1 screen {width} {height}").Events);
        Assert.Equal(new Vector2(width, height), e.Position);
    }

    /// <summary>
    /// A null name means the file must play. The UTF-32 mark begins with the same FF FE as the
    /// little-endian UTF-16 one, so the longer mark has to be tried first or the message would name
    /// the wrong encoding.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF }, null)]
    [InlineData(new byte[] { 0xFF, 0xFE }, "UTF-16 (little-endian)")]
    [InlineData(new byte[] { 0xFE, 0xFF }, "UTF-16 (big-endian)")]
    [InlineData(new byte[] { 0xFF, 0xFE, 0, 0 }, "UTF-32 (little-endian)")]
    public void A_script_file_with_a_utf8_mark_plays_and_a_utf16_or_utf32_one_is_refused_by_its_name(byte[] mark, string? refused)
    {
        var path = Path.Combine(TestHosts.TempDir(), "play.txt");
        // The text after the mark is plain UTF-8 in each row, so the mark alone decides the
        // outcome.
        File.WriteAllBytes(path, [.. mark, .. "0 key down A\n1 quit\n"u8]);
        if (refused == null)
        {
            Assert.Equal(InputEventKind.KeyDown, InputScript.Load(path).Events[0].Kind);
            return;
        }
        var ex = Assert.Throws<InputScriptException>(() => InputScript.Load(path));
        // No line number follows the path, unlike in a bad line's message, because the file is
        // refused before its lines are read.
        Assert.Equal(path + ": cannot be read: it is written in " + refused + "; save it as UTF-8", ex.Message);
    }

    [Theory]
    [InlineData("1 jump ")]
    [InlineData("1 touch down 0 10 ")]
    public void A_message_quotes_at_most_the_first_200_characters_of_a_huge_line(string start)
    {
        var line = start + new string('x', 100_000);
        var ex = Assert.Throws<InputScriptException>(() => InputScript.Parse(line, "play.txt"));
        // Exactly MaxQuoted characters may appear: that many are found in the message and one more
        // is not. The last check bounds the message as a whole, at 600 characters for a limit of
        // 200, leaving room for the file name and the problem.
        Assert.Contains(line[..InputScript.MaxQuoted], ex.Message);
        Assert.DoesNotContain(line[..(InputScript.MaxQuoted + 1)], ex.Message);
        Assert.True(ex.Message.Length < 3 * InputScript.MaxQuoted, ex.Message.Length.ToString(CultureInfo.InvariantCulture));
    }

    sealed class Panel : Behaviour
    {
        /// <summary>
        /// Replaced by the test's journal after Add. The listener below reads the field when it is
        /// clicked, so it writes to whichever journal is set by then.
        /// </summary>
        public Journal Lines = new();

        protected override void OnCreate()
        {
            Find("Start")!.Get<Button>()!.AddListener(Start_Button);
            Find("Other")!.Get<Button>()!.AddListener(() => Lines.Add("other"));
        }

        /// <summary>
        /// The script names this method in "press Panel.Start_Button" and reaches it through the
        /// button's listener in "press Start". Both write the same text, and the frame number tells
        /// them apart. Renaming it breaks the script line.
        /// </summary>
        public void Start_Button() => Lines.Add("start@" + Time.FrameCount);

        protected override void OnFrame()
        {
            // Runs for each touch in each frame, so a finger that rests is noted as well: frame 5
            // has no script line and still gives a Stationary entry.
            for (int i = 0; i < Input.TouchCount; i++)
            {
                var t = Input.GetTouch(i);
                Lines.Add(string.Create(CultureInfo.InvariantCulture, $"touch {t.FingerId} {t.Phase} {t.Position.X:0} {t.Position.Y:0} d{t.DeltaPosition.X:0}"));
            }
            if (Input.GetKeyDown(Key.Left)) Lines.Add("left down");
            if (Input.GetKeyUp(Key.Left)) Lines.Add("left up");
            // Holding Left also drives this axis to -1, which is why "left down" is followed by "h
            // -1" in frame 7. Zero is not noted, so clearing the axis in frame 10 leaves no line.
            float h = Input.GetAxis("Horizontal");
            if (h != 0) Lines.Add("h " + h.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    [Fact]
    public void A_script_presses_buttons_moves_fingers_holds_keys_and_axes_and_quits_through_the_loop()
    {
        var log = new Journal();
        // Frames of 0.1 s, each one update step, so the panel notes each frame once.
        var host = TestHosts.Boot(SavedStore.InMemory(), TestHosts.WholeFrames(0.1f), s =>
        {
            s.Create("Start").Add<Button>();
            s.Create("Other").Add<Button>();
            // The button has a listener but its object is inactive, so the press must end in the
            // log and never in the journal.
            var hidden = s.Create("Hidden");
            hidden.Add<Button>().AddListener(() => log.Add("hidden pressed"));
            hidden.SetActive(false);
            s.Create("Panel").Add<Panel>().Lines = log;
        });
        var script = InputScript.Parse("""
            # frames of 0.1 s: events at t run in frame t / 0.1
            0.1 press Start
            0.2 press Panel.Start_Button
            0.2 press Other
            0.3 touch down 1 100 200
            0.4 touch move 1 130 200
            0.6 touch up 1
            0.7 key down Left
            0.8 key up Left
            0.9 axis Horizontal 0.5
            1.0 axis Horizontal clear
            1.0 press Hidden
            1.0 press Nothing.Here
            1.2 quit
            """);
        var player = new InputScriptPlayer(script, host);
        while (!host.QuitRequested) player.Step(0.1f);

        // The finger begins in frame 3, moves 30 pixels in frame 4, rests in frame 5 and ends in
        // frame 6. Its touch up gives no position, so it ends where it last was, at 130 200.
        Assert.Equal(new[]
        {
            "start@1",
            "start@2", "other",
            "touch 1 Began 100 200 d0",
            "touch 1 Moved 130 200 d30",
            "touch 1 Stationary 130 200 d0",
            "touch 1 Ended 130 200 d0",
            "left down", "h -1",
            "left up",
            "h 0.5",
        }, log.Lines);
        Assert.Contains(host.Log.Recent, l => l.Contains("line 12") && l.Contains("\"Hidden\""));
        Assert.Contains(host.Log.Recent, l => l.Contains("line 13") && l.Contains("\"Nothing.Here\""));
        // The quit at 1.2 falls in frame 12. The loop stops right after it, with no line of the
        // script left to feed.
        Assert.Equal(12, host.Time.FrameCount);
        Assert.True(player.Finished);
    }
}
