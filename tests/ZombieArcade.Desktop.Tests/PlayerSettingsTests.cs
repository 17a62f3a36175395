using ZombieArcade.Game;
using ZombieArcade.Host;
using static ZombieArcade.Desktop.Tests.CommandLineTests;

namespace ZombieArcade.Desktop.Tests;

/// <summary>The player's desktop settings stay across launches in their own file, and --setting overrides them for one run.</summary>
public class PlayerSettingsTests
{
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
            PlayerSettings.SetVolume(first.Host.Settings, 0.4f);
            PlayerSettings.SetOn(first.Host.Settings, PlayerSettings.CameraShake, false);
            first.Step(1f / 60f);
        }
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(store)!, "store.settings")));

        using (var second = Launch(store))
        {
            Assert.Equal(0.4f, PlayerSettings.VolumeOf(second.Host.Settings));
            Assert.False(PlayerSettings.IsOn(second.Host.Settings, PlayerSettings.CameraShake, true));
            // Nothing of the player's settings goes into the game's store.
            Assert.False(second.Host.Store.HasKey(PlayerSettings.Volume));
        }
    }

    [Fact]
    public void A_setting_on_the_command_line_wins_for_one_run_and_is_never_written()
    {
        var store = Path.Combine(TempDir(), "store.json");
        using (var first = Launch(store)) PlayerSettings.SetVolume(first.Host.Settings, 0.7f);

        using (var overridden = Launch(store, "--setting", "audio.volume=0.2"))
        {
            Assert.Equal(0.2f, PlayerSettings.VolumeOf(overridden.Host.Settings));
            PlayerSettings.SetOn(overridden.Host.Settings, PlayerSettings.Muted, true);
        }

        using var third = Launch(store);
        Assert.Equal(0.7f, PlayerSettings.VolumeOf(third.Host.Settings));
        Assert.True(PlayerSettings.IsOn(third.Host.Settings, PlayerSettings.Muted, false));
    }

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
        using (var first = Launch(store)) first.Host.Settings.SetByPlayer(PlayerSettings.Antialiasing, "4");

        var opening = WindowedRunner.OpeningSettings(CommandLine.Parse(["--store", store, .. extra]));

        Assert.Equal(expected, opening.Get(PlayerSettings.Antialiasing));
    }

    [Fact]
    public void A_settings_file_that_is_a_symbolic_link_is_written_through_to_its_target()
    {
        if (OperatingSystem.IsWindows()) return;
        var dir = TempDir();
        var store = Path.Combine(dir, "store.json");
        var target = Path.Combine(dir, "kept.settings");
        File.WriteAllText(target, "audio.volume=0.5\n");
        File.CreateSymbolicLink(Path.Combine(dir, "store.settings"), target);

        using (var session = Launch(store)) PlayerSettings.SetVolume(session.Host.Settings, 0.3f);

        Assert.NotNull(new FileInfo(Path.Combine(dir, "store.settings")).LinkTarget);
        Assert.Contains("audio.volume=0.3", File.ReadAllText(target));
    }
}
