using ZombieArcade.Game;
using ZombieArcade.Host;
using ZombieArcade.Host.Tests;
using static ZombieArcade.Desktop.Tests.CommandLineTests;

namespace ZombieArcade.Desktop.Tests;

/// <summary>Paths the game writes or reads that are not plain files, as a careless or hostile user may give them.</summary>
public class HostileFileTests
{
    const string Store = "store";
    const string Settings = "settings file";
    const string Recording = "recording";
    const string Log = "log";
    const string Dump = "scene dump";

    public static TheoryData<string, string> HostileWrites()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { Store, Settings, Recording, Log, Dump })
            foreach (var what in HostilePath.All)
                data.Add(file, what);
        return data;
    }

    /// <summary>
    /// One headless run with the file at the hostile path: it starts, the path is swapped where the case says so,
    /// the player changes a setting and the store, and the run ends. The exit status is the session's close.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileWrites))]
    public void A_hostile_path_for_any_written_file_is_never_written_said_once_and_fails_the_exit(string file, string what)
    {
        var dir = TempDir();
        var name = file switch { Store => "store.json", Settings => "store.settings", _ => "out.txt" };
        var before = file switch
        {
            Store => "{ \"entries\": { \"level\": { \"type\": \"int\", \"value\": 4 } } }"u8.ToArray(),
            Settings => "audio.volume=0.5\n"u8.ToArray(),
            _ => "old\n"u8.ToArray(),
        };
        using var hostile = HostilePath.Make(what, dir, name, before);
        // No private device node on this machine (not root): nothing to try.
        if (hostile == null) return;
        var store = file is Store or Settings ? Path.ChangeExtension(hostile.Path, ".json") : Path.Combine(dir, "s.json");
        var args = new List<string> { "--headless", "--store", store };
        if (file == Recording) args.AddRange(["--record", hostile.Path]);
        if (file == Log) args.AddRange(["--log", hostile.Path]);
        if (file == Dump) args.AddRange(["--dump-scene", hostile.Path]);

        var (code, err) = Play(args, hostile);

        // A log or a recording opened before the swap goes on into the file it opened, never the device.
        bool writable = hostile.Writable || (what == HostilePath.SwappedToDevice && file is Log or Recording);
        Assert.Equal(writable ? 0 : 1, code);
        hostile.AssertUnharmed();
        var said = err.Split('\n').Where(l => l.Contains('"' + hostile.Path + '"')
                                              && (l.Contains("is not a regular file") || l.Contains("read-only"))).ToList();
        if (writable)
        {
            Assert.Empty(said);
            if (hostile.Elsewhere == null) return;
            var written = File.ReadAllText(hostile.Elsewhere);
            Assert.Contains(file switch { Store => "\"level\"", Settings => "audio.volume=0.3", Recording => "recorded input", Log => "Loading", _ => "Scene" }, written);
            return;
        }
        Assert.Single(said);
        if (what is not HostilePath.ReadOnlyFile and not HostilePath.ReadOnlyFolder) Assert.Contains("is not a regular file; ", said[0]);
    }

    static (int Code, string Err) Play(List<string> args, HostilePath hostile)
    {
        GameStatics.ResetAll();
        var oldErr = Console.Error;
        var e = new StringWriter();
        Console.SetError(e);
        try
        {
            double now = 0;
            // Every frame is a second apart, so each change reaches the autosave at once.
            using var session = GameSession.Create(CommandLine.Parse([.. args]), () => now += 1);
            session.Step(1f / 60f);
            hostile.AfterStart();
            PlayerSettings.SetVolume(session.Host.Settings, 0.4f);
            session.Host.Store.SetInt("level", 5);
            session.Step(1f / 60f);
            PlayerSettings.SetVolume(session.Host.Settings, 0.3f);
            session.Host.Store.SetInt("level", 6);
            session.Step(1f / 60f);
            return (session.Close() ? 0 : 1, e.ToString());
        }
        finally
        {
            Console.SetError(oldErr);
        }
    }

    [Theory]
    [InlineData(HostilePath.Folder)]
    [InlineData(HostilePath.Fifo)]
    [InlineData(HostilePath.DeviceLink)]
    public void The_game_starts_on_an_unusable_store_path_says_so_once_and_fails_the_exit_save(string what)
    {
        var dir = TempDir();
        using var hostile = HostilePath.Make(what, dir, "store.json", []);
        if (hostile == null) return;

        var (code, _, err) = Run("--headless", "--frames", "30", "--store", hostile.Path);

        var lines = err.TrimEnd('\n').Split('\n');
        Assert.Contains("kept in memory", Assert.Single(lines, l => l.Contains("is not a regular file")));
        Assert.Contains(lines, l => l.Contains("could not be saved"));
        // The run's progress exists only in memory, so the exit says it was lost.
        Assert.Equal(1, code);
        hostile.AssertUnharmed();
    }

    [Fact]
    public void A_read_only_store_is_played_from_kept_as_it_is_and_the_run_exits_1()
    {
        var dir = TempDir();
        using var hostile = HostilePath.Make(HostilePath.ReadOnlyFile, dir, "store.json",
            "{ \"entries\": { \"allCoin\": { \"type\": \"int\", \"value\": 321 } } }"u8.ToArray());
        if (hostile == null) return;

        var (code, output, err) = Run("--headless", "--frames", "30", "--store", hostile.Path, "--dump-scene", "-");

        Assert.Equal(1, code);
        Assert.Single(err.Split('\n'), l => l.Contains("progress will not be saved there"));
        hostile.AssertUnharmed();
        // The run played from what the file holds.
        Assert.Contains("321", output);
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
    [InlineData(HostilePath.Folder)]
    [InlineData(HostilePath.Fifo)]
    [InlineData(HostilePath.DeviceLink)]
    [InlineData("over the cap")]
    public void An_input_script_that_is_not_a_plain_file_of_sane_size_exits_2_unread_named_by_its_path(string what)
    {
        if (OperatingSystem.IsWindows()) return;
        var dir = TempDir();
        string script = Path.Combine(dir, "file");
        using var hostile = what == "over the cap" ? null : HostilePath.Make(what, dir, "file", []);
        if (hostile == null && what != "over the cap") return;
        if (hostile == null) using (var fs = File.Create(script)) fs.SetLength(PlainFile.MaxBytes + 1);

        var (code, _, err) = Run("--headless", "--frames", "5", "--store", Path.Combine(dir, "s.json"), "--input", script);

        Assert.Equal(2, code);
        var line = Assert.Single(err.TrimEnd('\n').Split('\n'));
        Assert.Contains("cannot be read", line);
        // Named by its path alone: there is no line to blame.
        Assert.Contains(script + ": cannot be read", line);
        hostile?.AssertUnharmed();
    }

    [Theory]
    [InlineData(HostilePath.Folder)]
    [InlineData(HostilePath.Fifo)]
    [InlineData(HostilePath.DeviceLink)]
    public void A_settings_file_that_is_not_a_plain_file_is_said_once_left_alone_and_the_game_runs_on_the_defaults(string what)
    {
        var dir = TempDir();
        using var hostile = HostilePath.Make(what, dir, "store.settings", []);
        if (hostile == null) return;
        var (code, _, err) = Run("--headless", "--frames", "5", "--store", Path.Combine(dir, "store.json"));
        // Nothing was changed in this run, so nothing was lost.
        Assert.Equal(0, code);
        Assert.Contains("using the defaults", Assert.Single(err.TrimEnd('\n').Split('\n'), l => l.Contains("settings file")));
        hostile.AssertUnharmed();
    }
}
