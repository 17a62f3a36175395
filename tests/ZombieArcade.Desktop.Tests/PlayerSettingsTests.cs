/*
 * Runs the game headless against a store in a temporary folder to check what the player's settings
 * file keeps, overrides and refuses. Most tests call Launch, change something through the
 * session's host, dispose the session, and then read the file or Launch again on the same store
 * path. That shared path is what links one launch to the next, so a session has to be closed
 * before its successor starts. The last tests skip the session and drive PlayerSettingsFile
 * directly with prepared bytes.
 */
using ZombieArcade.Game;
using ZombieArcade.Host;
using static ZombieArcade.Desktop.Tests.CommandLineTests;

namespace ZombieArcade.Desktop.Tests;

/// <summary>The player's desktop settings stay across launches in their own file, and --setting overrides them for one run.</summary>
public class PlayerSettingsTests
{
    /// <summary>
    /// Statics outlive a session within the test process, so they are reset first; otherwise a
    /// second launch could pass on values left in memory instead of values read from disk. The
    /// extra arguments follow the fixed ones.
    /// </summary>
    static GameSession Launch(string store, params string[] extra)
    {
        GameStatics.ResetAll();
        return GameSession.Create(CommandLine.Parse(["--headless", "--store", store, .. extra]));
    }

    [Fact]
    public void Settings_changed_in_a_menu_are_kept_beside_the_store_and_read_at_the_next_launch()
    {
        var store = Path.Combine(TempDir(), "store.json");
        using (var first = Launch(store))
        {
            // Both values differ from what an empty file gives (volume 1, shake on), so reading
            // them back proves they were stored.
            PlayerSettings.SetVolume(first.Host.Settings, 0.4f);
            PlayerSettings.SetOn(first.Host.Settings, PlayerSettings.CameraShake, false);
            first.Step(1f / 60f);
        }
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(store)!, "store.settings")));

        using (var second = Launch(store))
        {
            // Exact equality is meant: 0.4 has to come back from its text form as the same float.
            Assert.Equal(0.4f, PlayerSettings.VolumeOf(second.Host.Settings));
            // The fallback passed here is true, the opposite of the expected answer, so a lost
            // value fails the test instead of hiding behind the default.
            Assert.False(PlayerSettings.IsOn(second.Host.Settings, PlayerSettings.CameraShake, true));
            // Nothing of the player's settings goes into the game's store.
            Assert.False(second.Host.Store.HasKey(PlayerSettings.Volume));
        }
    }

    [Fact]
    public void A_first_play_hint_seen_once_is_kept_in_the_settings_file_and_not_shown_at_the_next_launch()
    {
        var store = Path.Combine(TempDir(), "store.json");
        // The search includes inactive objects, so a hidden hint gives false rather than no object
        // at all.
        static bool Shown(GameSession s) => s.Host.ActiveScene!.FindIncludingInactive("Hint_garage")!.ActiveInHierarchy;
        using (var first = Launch(store, "--group", "car", "--scene", "0"))
        {
            bool seen = false;
            // The hint gets up to 30 steps, half a second of game time, to appear, and the loop
            // stops at the first step that shows it.
            for (int i = 0; i < 30 && !seen; i++)
            {
                first.Step(1f / 60f);
                seen = Shown(first);
            }
            Assert.True(seen);
        }
        var file = File.ReadAllText(Path.Combine(Path.GetDirectoryName(store)!, "store.settings"));
        Assert.Contains(FirstPlayHints.KeyOf(FirstPlayHints.Garage) + "=1", file);

        using var second = Launch(store, "--group", "car", "--scene", "0");
        // Checked after each of 60 steps, twice the time the first launch allowed, so even a hint
        // that flashes up briefly is caught.
        for (int i = 0; i < 60; i++)
        {
            second.Step(1f / 60f);
            Assert.False(Shown(second));
        }
        // The flag is the player's, not the game's: the store knows nothing of it.
        Assert.False(second.Host.Store.HasKey(FirstPlayHints.KeyOf(FirstPlayHints.Garage)));
    }

    [Fact]
    public void A_binding_made_on_the_controls_page_is_kept_across_a_relaunch_and_a_reset_takes_it_out_of_the_file()
    {
        var store = Path.Combine(TempDir(), "store.json");
        var file = PlayerSettingsFile.PathBeside(store);
        using (var first = Launch(store, "--group", "title"))
        {
            first.Step(1f / 60f);
            var controls = first.Host.ActiveScene!.FindIncludingInactive("Controls Panel")!.Get<TitleControls>()!;
            controls.Open();
            controls.Choose(2); // the runner's range bar tap
            // The key is held for one step and released for the next, so the page meets the press
            // and the release in separate frames.
            first.Host.Input.SetKey(Key.K, true);
            first.Step(1f / 60f);
            first.Host.Input.SetKey(Key.K, false);
            first.Step(1f / 60f);
        }
        // The closing line break pins the whole value: a longer path that merely starts with k
        // would not match.
        Assert.Contains("bind.Runner/Tap/0=<Keyboard>/k\n", File.ReadAllText(file));

        using (var second = Launch(store, "--group", "title"))
        {
            var tap = ArcadeControls.Enable(second.Host, ArcadeControls.Runner);
            InputBinding first = default;
            // Takes the first Tap binding in the list, the one the file names with index 0.
            foreach (var b in tap.Bindings) if (b.Action == "Tap") { first = b; break; }
            Assert.Equal("<Keyboard>/k", first.EffectivePath);
            second.Step(1f / 60f);
            second.Host.ActiveScene!.FindIncludingInactive("Controls Panel")!.Get<TitleControls>()!.ResetAll();
        }
        Assert.DoesNotContain("bind.", File.ReadAllText(file));
    }

    [Fact]
    public void A_setting_on_the_command_line_wins_for_one_run_and_is_never_written()
    {
        var store = Path.Combine(TempDir(), "store.json");
        // The using has no block, so this session is closed by the end of the statement, before
        // the next launch opens the same file.
        using (var first = Launch(store)) PlayerSettings.SetVolume(first.Host.Settings, 0.7f);

        using (var overridden = Launch(store, "--setting", "audio.volume=0.2"))
        {
            Assert.Equal(0.2f, PlayerSettings.VolumeOf(overridden.Host.Settings));
            // Changing another setting makes the file be written while the override is in force.
            // The third launch then has to find Muted on and the volume at 0.7, not 0.2.
            PlayerSettings.SetOn(overridden.Host.Settings, PlayerSettings.Muted, true);
        }

        using var third = Launch(store);
        Assert.Equal(0.7f, PlayerSettings.VolumeOf(third.Host.Settings));
        Assert.True(PlayerSettings.IsOn(third.Host.Settings, PlayerSettings.Muted, false));
    }

    /// <summary>
    /// The first case has well-formed lines whose values are unusable, such as volume 7; the second
    /// is not made of setting lines at all.
    /// </summary>
    [Theory]
    [InlineData("audio.volume=7\nwindow.msaa=16\nhaptics.shake=maybe\n")]
    [InlineData("\0\0garbage")]
    public void Values_out_of_range_or_junk_in_the_file_leave_the_defaults(string text)
    {
        var store = Path.Combine(TempDir(), "store.json");
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(store)!, "store.settings"), text);
        using var session = Launch(store);
        Assert.Equal(1f, PlayerSettings.VolumeOf(session.Host.Settings));
        Assert.Equal("", session.Host.Settings.Get(PlayerSettings.Antialiasing));
        Assert.True(PlayerSettings.IsOn(session.Host.Settings, PlayerSettings.CameraShake, true));
    }

    [Theory]
    [InlineData(new string[0], "4")]
    [InlineData(new[] { "--setting", "window.msaa=0" }, "0")]
    public void The_window_opens_with_the_kept_anti_aliasing_unless_the_command_line_says_otherwise(string[] extra, string expected)
    {
        var store = Path.Combine(TempDir(), "store.json");
        // The file holds 4 in both cases, so the 0 of the second case can only come from the
        // command line.
        using (var first = Launch(store)) first.Host.Settings.SetByPlayer(PlayerSettings.Antialiasing, "4");

        var opening = WindowedRunner.OpeningSettings(CommandLine.Parse(["--store", store, .. extra]));

        Assert.Equal(expected, opening.Get(PlayerSettings.Antialiasing));
    }

    [Fact]
    public void A_settings_file_that_is_a_symbolic_link_is_written_through_to_its_target()
    {
        // On Windows the test ends here and passes without checking anything.
        if (OperatingSystem.IsWindows()) return;
        var dir = TempDir();
        var store = Path.Combine(dir, "store.json");
        var target = Path.Combine(dir, "kept.settings");
        File.WriteAllText(target, "audio.volume=0.5\n");
        File.CreateSymbolicLink(Path.Combine(dir, "store.settings"), target);

        using (var session = Launch(store)) PlayerSettings.SetVolume(session.Host.Settings, 0.3f);

        // LinkTarget is null for a plain file, so this fails if saving replaced the link with a
        // new file instead of writing through it.
        Assert.NotNull(new FileInfo(Path.Combine(dir, "store.settings")).LinkTarget);
        Assert.Contains("audio.volume=0.3", File.ReadAllText(target));
    }

    /// <summary>
    /// Each entry breaks one rule: a key given twice, a line without an equals sign, an empty key,
    /// a byte sequence that is not valid UTF-8, UTF-16 text, and a file one byte over MaxBytes. The
    /// last is filled with the comment character, so its size is what rules it out.
    /// </summary>
    public static TheoryData<byte[]> Unreadable => new()
    {
        "audio.volume=0.5\naudio.volume=0.6\n"u8.ToArray(),
        "audio.volume=0.5\nthis is no setting\n"u8.ToArray(),
        "=0.5\n"u8.ToArray(),
        new byte[] { (byte)'a', (byte)'=', 0xC3, (byte)'\n' },
        new byte[] { 0xFF, 0xFE, (byte)'a', 0, (byte)'=', 0, (byte)'1', 0 },
        Enumerable.Repeat((byte)'#', (int)PlayerSettingsFile.MaxBytes + 1).ToArray(),
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_settings_file_is_kept_aside_said_once_and_a_change_writes_a_new_one(byte[] bytes)
    {
        var store = Path.Combine(TempDir(), "store.json");
        var file = PlayerSettingsFile.PathBeside(store);
        File.WriteAllBytes(file, bytes);
        var log = new GameLog { ToStandardError = false };

        var settings = PlayerSettingsFile.Open(file, log);

        Assert.Empty(settings.Values);
        // Assert.Single also returns the entry it found, so this checks both that one message was
        // logged and that it names the copy.
        Assert.Contains("it was kept as \"" + file + ".corrupt\"", Assert.Single(log.Recent));
        Assert.Equal(bytes, File.ReadAllBytes(file + ".corrupt"));
        var host = new HostSettings();
        // Once attached, a change made through the host reaches the file without a call to Save,
        // as the read below shows.
        settings.Attach(host);
        PlayerSettings.SetVolume(host, 0.25f);
        Assert.Equal("# ZombieArcade desktop settings\naudio.volume=0.25\n", File.ReadAllText(file));
        // Compared again after the write, because saving the new file must not touch the copy kept
        // aside.
        Assert.Equal(bytes, File.ReadAllBytes(file + ".corrupt"));
        Assert.False(settings.LostChanges);
    }

    [Fact]
    public void A_settings_file_an_editor_saved_with_a_mark_and_crlf_lines_is_read_and_saved_without_them()
    {
        var file = Path.Combine(TempDir(), "store.settings");
        // The three leading bytes are the UTF-8 byte order mark. Left in place, they would stop
        // the first line from starting with # and being taken as a comment.
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. "# mine\r\naudio.volume=0.5\r\nhaptics.shake=0\r\n"u8]);
        var settings = PlayerSettingsFile.Open(file, new GameLog { ToStandardError = false });
        // A carriage return left on the line would make this value differ from 0.5.
        Assert.Equal("0.5", settings.Values[PlayerSettings.Volume]);
        Assert.Equal("0", settings.Values[PlayerSettings.CameraShake]);
        Assert.True(settings.Save());
        Assert.Equal((byte)'#', File.ReadAllBytes(file)[0]);
    }

    /// <summary>
    /// Open would move this same content aside and log it; Peek must give empty values and leave
    /// the disk alone.
    /// </summary>
    [Fact]
    public void Peeking_at_an_unreadable_settings_file_moves_nothing_and_says_nothing()
    {
        var file = Path.Combine(TempDir(), "store.settings");
        File.WriteAllText(file, "junk\n");
        Assert.Empty(PlayerSettingsFile.Peek(file).Values);
        Assert.Equal("junk\n", File.ReadAllText(file));
        Assert.False(File.Exists(file + ".corrupt"));
    }
}
