/*
 * Plays short scripts into a booted host and checks what comes out at the other end. The theories
 * run a few frames and then read the input state, the clicks or the log. Read turns a state into
 * text, so that one theory can cover keys, sticks, touches and the screen with plain strings. The
 * last test puts a recorder around the player and looks for the script's own commands in the
 * recording.
 */
using System.Globalization;
using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Host.Tests;

/// <summary>What each script line does to the input, and what the player says about presses it cannot make.</summary>
public class InputScriptPlayerTests
{
    /// <summary>The state a check reads, in words, after three frames of 0.1 s.</summary>
    static string Read(GameHost host, InputScriptPlayer player, string check)
    {
        var input = host.Input;
        // Numbers are written in the invariant culture, so the expected strings hold on a machine
        // with any locale. A check without a case throws, which makes a misspelt row fail by name.
        return check switch
        {
            "pad South" => input.GetGamepadButton(GamepadButton.South).ToString(),
            "pad LeftX" => input.GetGamepadAxis(GamepadAxis.LeftX).ToString(CultureInfo.InvariantCulture),
            "mouse 1" => input.GetMouseButton(1).ToString(),
            "mouse 0" => input.GetMouseButton(0).ToString(),
            "pad connected" => input.GamepadConnected.ToString(),
            "pointer" => input.PointerPosition.ToString("0", CultureInfo.InvariantCulture),
            "touches" => input.TouchCount == 0 ? "none" : string.Create(CultureInfo.InvariantCulture, $"{input.GetTouch(0).FingerId} {input.GetTouch(0).Position.X:0} {input.GetTouch(0).Position.Y:0}"),
            "screen" => input.ScreenSize.ToString("0", CultureInfo.InvariantCulture),
            "quit" => player.QuitRequested.ToString(),
            _ => throw new ArgumentOutOfRangeException(nameof(check), check, "no such check"),
        };
    }

    /// <summary>
    /// Where a row has a second line at 0.1, the expected value is the state after both. The last
    /// row stays False because three frames reach only 0.3 s, short of its quit at 0.5.
    /// </summary>
    [Theory]
    [InlineData("0 pad down South", "pad South", "True")]
    [InlineData("0 pad down South\n0.1 pad up South", "pad South", "False")]
    [InlineData("0 pad axis LeftX -0.5", "pad LeftX", "-0.5")]
    [InlineData("0 mouse down 1", "mouse 1", "True")]
    [InlineData("0 mouse down 1", "mouse 0", "False")]
    [InlineData("0 mouse down 1\n0.1 mouse up 1", "mouse 1", "False")]
    [InlineData("0 pad connect", "pad connected", "True")]
    [InlineData("0 pad connect\n0.1 pad disconnect", "pad connected", "False")]
    [InlineData("0 pointer 30 40", "pointer", "<30, 40>")]
    [InlineData("0 touch down 2 10 20", "touches", "2 10 20")]
    [InlineData("0 touch down 2 10 20\n0.1 touch move 2 15 25", "touches", "2 15 25")]
    [InlineData("0 touch down 2 10 20\n0.1 touch cancel 2", "touches", "none")]
    [InlineData("0 touch down 2 10 20\n0.1 touch up 2", "touches", "none")]
    [InlineData("0 screen 800 600", "screen", "<800, 600>")]
    [InlineData("0 quit", "quit", "True")]
    [InlineData("0.5 quit", "quit", "False")]
    public void Each_line_reaches_the_input_it_names(string script, string check, string expected)
    {
        var host = TestHosts.Boot(SavedStore.InMemory(), TestHosts.WholeFrames(0.1f), _ => { });
        var player = new InputScriptPlayer(InputScript.Parse(script), host);
        // The loop ends early for the row that quits at 0, and the state is read as that frame
        // left it.
        for (int i = 0; i < 3 && !host.QuitRequested; i++) player.Step(0.1f);
        Assert.Equal(expected, Read(host, player, check));
    }

    /// <summary>
    /// With frames of 0.25 s the first ends at 0.25, before the key's time, and the second ends at
    /// exactly 0.5 and takes it. Both numbers are exact in binary, so no rounding can move the
    /// event by a frame.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void An_event_is_fed_in_the_frame_that_ends_at_its_time(int frames, bool held)
    {
        var host = TestHosts.Boot(SavedStore.InMemory(), TestHosts.WholeFrames(0.25f), _ => { });
        var player = new InputScriptPlayer(InputScript.Parse("0.5 key down Left"), host);
        for (int i = 0; i < frames; i++) player.Step(0.25f);
        Assert.Equal(held, host.Input.GetKey(Key.Left));
    }

    /// <summary>
    /// An empty second value means the press must click; otherwise it is a piece of the error
    /// expected. "Panel." has nothing after its dot, and the message quotes it whole.
    /// </summary>
    [Theory]
    [InlineData("Go", "")]
    [InlineData("Locked", "is not interactable")]
    [InlineData("Nowhere", "no active button \"Nowhere\"")]
    [InlineData("Panel.", "no active button \"Panel.\"")]
    public void A_press_clicks_the_button_or_says_once_why_it_could_not(string name, string said)
    {
        int clicks = 0;
        var host = TestHosts.Boot(SavedStore.InMemory(), TestHosts.WholeFrames(0.1f), s =>
        {
            // Both buttons add to the same counter, so a click that got through to the locked one
            // would be counted too.
            s.Create("Go").Add<Button>().AddListener(() => clicks++);
            var locked = s.Create("Locked").Add<Button>();
            locked.AddListener(() => clicks++);
            locked.Interactable = false;
        });
        var player = new InputScriptPlayer(InputScript.Parse("0 press " + name), host);
        player.Step(0.1f);
        // The second frame shows that the press is spent: a repeat would make two clicks, or a
        // second error that Assert.Single refuses.
        player.Step(0.1f);

        Assert.Equal(said.Length == 0 ? 1 : 0, clicks);
        var errors = host.Log.Recent.Where(l => l.StartsWith("error", StringComparison.Ordinal)).ToList();
        if (said.Length == 0) Assert.Empty(errors);
        else Assert.Contains(said, Assert.Single(errors));
    }

    [Fact]
    public void A_recording_of_a_scripted_run_keeps_its_presses_pause_and_quit()
    {
        var host = TestHosts.Boot(SavedStore.InMemory(), TestHosts.WholeFrames(0.1f), s => s.Create("Go").Add<Button>());
        var text = new StringWriter { NewLine = "\n" };
        var recorder = new InputRecorder(host, text);
        var player = new InputScriptPlayer(InputScript.Parse("0 press Go\n0.1 pause\n0.2 quit"), host);
        // Step feeds the input and runs the frame in one call, so BeginFrame and EndFrame go
        // around the whole of it.
        for (int i = 0; i < 3; i++)
        {
            recorder.BeginFrame(0.1f);
            player.Step(0.1f);
            recorder.EndFrame();
        }
        // Disposed before the text is read, since the recorder writes its last line then.
        recorder.Dispose();
        var recorded = text.ToString();
        Assert.Contains(" press Go\n", recorded);
        Assert.Contains(" pause\n", recorded);
        Assert.Contains(" quit\n", recorded);
    }
}
