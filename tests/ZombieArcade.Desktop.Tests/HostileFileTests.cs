using ZombieArcade.Host;
using static ZombieArcade.Desktop.Tests.CommandLineTests;

namespace ZombieArcade.Desktop.Tests;

/// <summary>Store paths and input scripts that are not plain files, as a careless or hostile user may give them.</summary>
public class HostileFileTests
{
    /// <summary>Makes the hostile thing and returns its path.</summary>
    static string Make(string what, string dir, string name = "file")
    {
        var path = Path.Combine(dir, name);
        switch (what)
        {
            case "directory": Directory.CreateDirectory(path); break;
            case "fifo": Assert.Equal(0, Native.mkfifo(path, 0x1b6)); break;
            case "/dev/zero": return "/dev/zero";
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            default:
                using (var fs = File.Create(path)) fs.SetLength(PlainFile.MaxBytes + 1);
                break;
        }
        return path;
    }

    [Theory]
    [InlineData("directory")]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("link to /dev/zero")]
    public void The_game_starts_on_an_unusable_store_path_says_so_once_and_fails_the_exit_save(string what)
    {
        if (OperatingSystem.IsWindows()) return;
        var dir = TempDir();
        var store = Make(what, dir);

        var (code, _, err) = Run("--headless", "--frames", "30", "--store", store);

        var lines = err.TrimEnd('\n').Split('\n');
        Assert.Contains("unusable", Assert.Single(lines, l => l.Contains("unusable")));
        Assert.Contains(lines, l => l.Contains("could not be saved"));
        // The run's progress exists only in memory, so the exit says it was lost.
        Assert.Equal(1, code);
        Assert.Equal(what == "directory", Directory.Exists(store));
    }

    [Fact]
    public void A_store_whose_exit_save_fails_exits_1()
    {
        var dir = TempDir();
        File.WriteAllText(Path.Combine(dir, "plain"), "");
        var (code, _, err) = Run("--headless", "--frames", "5", "--store", Path.Combine(dir, "plain", "store.json"));
        Assert.Equal(1, code);
        Assert.Contains("could not be saved", err);
    }

    [Theory]
    [InlineData("directory")]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("link to /dev/zero")]
    [InlineData("over the cap")]
    public void An_input_script_that_is_not_a_plain_file_of_sane_size_exits_2_unread(string what)
    {
        if (OperatingSystem.IsWindows()) return;
        var dir = TempDir();
        var script = Make(what, dir);
        var (code, _, err) = Run("--headless", "--frames", "5", "--store", Path.Combine(dir, "s.json"), "--input", script);
        Assert.Equal(2, code);
        Assert.Contains("cannot be read", Assert.Single(err.TrimEnd('\n').Split('\n')));
    }

    [Theory]
    [InlineData("directory")]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    [InlineData("over the cap")]
    public void A_settings_file_that_is_not_a_plain_file_is_left_unread_and_the_game_runs_on_the_defaults(string what)
    {
        if (OperatingSystem.IsWindows()) return;
        var dir = TempDir();
        Make(what, dir, "store.settings");
        var (code, _, err) = Run("--headless", "--frames", "5", "--store", Path.Combine(dir, "store.json"));
        Assert.Equal(0, code);
        Assert.Contains("using the defaults", Assert.Single(err.TrimEnd('\n').Split('\n'), l => l.Contains("settings file")));
    }
}
