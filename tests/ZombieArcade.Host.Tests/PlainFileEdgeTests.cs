/*
 * Drives PlainFile and SavedStore against real files in temporary folders and checks what is left
 * on disk as well as the return value or exception. The PlainFile tests call its static methods
 * directly; the store tests go through SavedStore.Open, SetInt and Flush, where a failed save
 * comes back as false plus a line in a GameLog, not as an exception. Faults are set up with fifos,
 * links and file modes, or through hooks such as ReplaceFolderSync and BeforeReplace. Tests that
 * need Unix features return early on Windows, so there they pass without checking anything.
 */
using System.Text;
using ZombieArcade.Host;

namespace ZombieArcade.Host.Tests;

/// <summary>The file layer's edges: the size cap, truncation, stale names, a swap at the last instant.</summary>
public class PlainFileEdgeTests
{
    /// <summary>
    /// The cap is inclusive: 10 bytes under a cap of 10 are read, 11 bytes throw
    /// InvalidDataException, and an empty file is an ordinary read of length 0.
    /// </summary>
    [Theory]
    [InlineData(10, 10, true)]
    [InlineData(11, 10, false)]
    [InlineData(0, 10, true)]
    public void A_file_of_exactly_the_cap_is_read_and_one_byte_more_is_refused(int size, long cap, bool read)
    {
        var path = Path.Combine(TestHosts.TempDir(), "f");
        File.WriteAllBytes(path, new byte[size]);
        if (read) Assert.Equal(size, PlainFile.ReadAll(path, cap).Length);
        else Assert.Throws<InvalidDataException>(() => PlainFile.ReadAll(path, cap));
    }

    /// <summary>
    /// The wording follows the cap's value: 64 * 1024 is said as 64 KB, while 1000, which is no
    /// whole number of KB, is said in bytes.
    /// </summary>
    [Theory]
    [InlineData(PlainFile.MaxBytes, "more than the 16 MB a game file may hold")]
    [InlineData(64 * 1024, "more than the 64 KB a game file may hold")]
    [InlineData(1000, "more than the 1000 bytes a game file may hold")]
    public void A_file_over_its_cap_is_refused_naming_the_cap(long cap, string said)
    {
        var path = Path.Combine(TestHosts.TempDir(), "f");
        // SetLength gives the file its size without the test having to write 16 MB, and cap + 1 is
        // the smallest size that must be refused.
        using (var fs = File.Create(path)) fs.SetLength(cap + 1);
        var ex = Assert.Throws<InvalidDataException>(() => PlainFile.ReadAll(path, cap));
        // The message also carries the file's real size in culture-free digits, so a cap of 1000
        // starts with "it holds 1001 bytes, ".
        Assert.Equal("it holds " + (cap + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes, " + said, ex.Message);
    }

    [Theory]
    [InlineData(false, "new")]
    [InlineData(true, "a much longer old line\nnew")]
    public void Writing_in_place_empties_a_longer_file_first_unless_appending(bool append, string expected)
    {
        var path = Path.Combine(TestHosts.TempDir(), "log.txt");
        // The old text must be longer than "new": written over it without truncation, the file
        // would read "newuch longer old line".
        File.WriteAllText(path, "a much longer old line\n");
        using (var fs = PlainFile.OpenForWriting(path, append)) fs.Write("new"u8);
        Assert.Equal(expected, File.ReadAllText(path));
    }

    [Fact]
    public void Writing_in_place_makes_a_missing_file()
    {
        var path = Path.Combine(TestHosts.TempDir(), "new.txt");
        using (var fs = PlainFile.OpenForWriting(path, append: false)) fs.Write("x"u8);
        Assert.Equal("x", File.ReadAllText(path));
    }

    [Fact]
    public void A_stale_temporary_link_to_a_fifo_is_removed_and_the_fifo_left_alone()
    {
        if (OperatingSystem.IsWindows()) return;
        var dir = TestHosts.TempDir();
        var fifo = Path.Combine(dir, "pipe");
        Assert.Equal(0, Native.mkfifo(fifo, 0x1b6));
        var path = Path.Combine(dir, "store.json");
        // WriteReplacing builds its copy under the ".tmp" name. Were this old link followed, the
        // data would go to the fifo, and opening a fifo for writing waits until something reads
        // from it.
        File.CreateSymbolicLink(path + ".tmp", fifo);

        PlainFile.WriteReplacing(path, "{}"u8.ToArray());

        Assert.Equal("{}", File.ReadAllText(path));
        Assert.Equal(PlainFileKind.Fifo, PlainFile.Probe(fifo, out _));
        // LinkTarget looks at the link itself, so a link left behind is noticed whatever it points
        // to.
        Assert.False(File.Exists(path + ".tmp") || new FileInfo(path + ".tmp").LinkTarget != null);
    }

    [Fact]
    public void Files_kept_aside_take_the_next_free_name_and_a_dangling_link_holds_its_name()
    {
        if (OperatingSystem.IsWindows()) return;
        var dir = TestHosts.TempDir();
        var path = Path.Combine(dir, "store.json");
        // The link's target does not exist, yet the name ".corrupt" is taken, so numbering has to
        // start at ".corrupt1".
        File.CreateSymbolicLink(path + ".corrupt", Path.Combine(dir, "nowhere"));
        string[] kept = new string[3];
        for (int i = 0; i < 3; i++)
        {
            // The file is written anew each round because MoveAside takes it away; the number in
            // the text later shows that ".corrupt3" holds the last one.
            File.WriteAllText(path, "bad " + i);
            kept[i] = PlainFile.MoveAside(path);
        }
        Assert.Equal([path + ".corrupt1", path + ".corrupt2", path + ".corrupt3"], kept);
        Assert.Equal("bad 2", File.ReadAllText(path + ".corrupt3"));
        // Had a file been moved or written through the link, "nowhere" would now exist.
        Assert.False(File.Exists(Path.Combine(dir, "nowhere")));
    }

    [Fact]
    public void Only_a_regular_file_is_moved_aside()
    {
        if (OperatingSystem.IsWindows()) return;
        var fifo = Path.Combine(TestHosts.TempDir(), "store.json");
        Assert.Equal(0, Native.mkfifo(fifo, 0x1b6));
        // A rename would work on a fifo too, so the refusal has to come from checking the kind of
        // file first.
        Assert.Throws<NotRegularFileException>(() => PlainFile.MoveAside(fifo));
        Assert.Equal(PlainFileKind.Fifo, PlainFile.Probe(fifo, out _));
        Assert.False(File.Exists(fifo + ".corrupt"));
    }

    [Fact]
    public void A_corrupt_store_in_a_read_only_folder_stays_where_it_is_and_nothing_is_saved()
    {
        var dir = TestHosts.TempDir();
        // Make returns null where this machine cannot set up the case, and the test then ends
        // without checking anything.
        using var hostile = HostilePath.Make(HostilePath.ReadOnlyFolder, dir, "store.json", "not json"u8.ToArray());
        if (hostile == null) return;
        var log = new GameLog { ToStandardError = false };
        var store = SavedStore.Open(hostile.Path, log);
        // Opening already tries to move the unreadable store aside, so the one log line is there
        // before Flush is called.
        Assert.Contains("nor moved aside", Assert.Single(log.Recent));
        Assert.False(store.Flush());
        hostile.AssertUnharmed();
        Assert.False(File.Exists(hostile.Path + ".corrupt"));
    }

    [Fact]
    public void A_path_swapped_for_a_fifo_while_the_save_is_written_is_not_renamed_over()
    {
        if (OperatingSystem.IsWindows()) return;
        var path = Path.Combine(TestHosts.TempDir(), "store.json");
        var log = new GameLog { ToStandardError = false };
        var store = SavedStore.Open(path, log);
        store.SetInt("level", 1);
        // The hook runs inside Flush, just before the new file takes its place. The path is still
        // free then, since the store was opened on a missing file, so mkfifo can create it; a
        // check made only at opening would miss the swap.
        store.BeforeReplace = _ => Assert.Equal(0, Native.mkfifo(path, 0x1b6));

        Assert.False(store.Flush());

        Assert.Equal(PlainFileKind.Fifo, PlainFile.Probe(path, out _));
        // The refused save also clears away its own temporary file.
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Contains("is not a regular file; kept in memory", Assert.Single(log.Recent));
    }

    [Fact]
    public void A_picture_moved_into_place_is_followed_by_a_folder_sync()
    {
        var dir = TestHosts.TempDir();
        var finished = Path.Combine(dir, "shot.png.tmp.png");
        File.WriteAllText(finished, "png");
        var synced = new List<string>();
        // The delegate receives the folder and returns null for success or an error text for
        // failure. Disposing the result puts the usual sync back, so the using block must enclose
        // the move.
        using (PlainFile.ReplaceFolderSync(folder => { synced.Add(folder); return null; }))
            PlainFile.MoveReplacing(finished, Path.Combine(dir, "shot.png"));
        Assert.Equal([dir], synced);
        Assert.Equal("png", File.ReadAllText(Path.Combine(dir, "shot.png")));
    }

    [Fact]
    public void A_store_just_read_is_unchanged_and_an_erase_is_a_change_to_save()
    {
        var dir = TestHosts.TempDir();
        var good = Path.Combine(dir, "good.json");
        File.WriteAllText(good, "{ \"entries\": { \"level\": { \"type\": \"int\", \"value\": 4 } } }");
        var bad = Path.Combine(dir, "bad.json");
        // The entry "x" is a bare number where an object with a type and value belongs, so this
        // store is only partly well formed.
        File.WriteAllText(bad, "{ \"entries\": { \"level\": { \"type\": \"int\", \"value\": 4 }, \"x\": 1 } }");

        var store = SavedStore.Open(good);
        Assert.False(store.IsDirty);
        // Even a store with a malformed entry opens with nothing to save; reading alone does not
        // count as a change.
        Assert.False(SavedStore.Open(bad, new GameLog { ToStandardError = false }).IsDirty);

        store.EraseAll();
        Assert.True(store.IsDirty);
        Assert.True(store.Flush());
        // A second store opened on the same path shows that the erase reached the disk and not
        // just memory.
        Assert.Equal(0, SavedStore.Open(good).Count);
    }

    [Fact]
    public void The_same_failure_again_is_not_said_again_and_a_new_one_is()
    {
        var dir = TestHosts.TempDir();
        File.WriteAllText(Path.Combine(dir, "plain"), "");
        var log = new GameLog { ToStandardError = false };
        // "plain" is a file but is used here as a folder, so the store's path cannot exist and
        // saving fails.
        var store = SavedStore.Open(Path.Combine(dir, "plain", "store.json"), log);
        store.SetInt("level", 1);
        Assert.False(store.Flush());
        Assert.False(store.Flush());
        Assert.Single(log.Recent);
        using (PlainFile.ReplaceFolderSync(_ => "I/O error"))
        {
            // With the file gone the first obstacle is gone too, and the flush now fails on the
            // folder sync instead. That different failure takes the log from one line to two.
            File.Delete(Path.Combine(dir, "plain"));
            Assert.False(store.Flush());
        }
        Assert.Equal(2, log.Recent.Count);
    }
}

/// <summary>Where the store lives by default, and the store's own bookkeeping of what is unsaved.</summary>
public class StorePlaceTests
{
    /// <summary>
    /// The second argument is the home folder, used only when the data home is null, empty or
    /// relative; "/data" wins over it.
    /// </summary>
    [Theory]
    [InlineData("/data", "/data/zombiearcade/store.json")]
    [InlineData("", "/home/p/.local/share/zombiearcade/store.json")]
    [InlineData(null, "/home/p/.local/share/zombiearcade/store.json")]
    // A relative data home is no place to keep progress: it would move with the working folder.
    [InlineData("rel/data", "/home/p/.local/share/zombiearcade/store.json")]
    public void The_default_store_is_under_the_data_home_when_it_is_absolute(string? dataHome, string expected)
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(expected, SavedStore.DefaultPath(dataHome, "/home/p"));
    }

    [Fact]
    public void Deleting_a_key_that_is_there_is_a_change_and_one_that_is_not_is_none()
    {
        var store = SavedStore.InMemory();
        store.SetInt("a", 1);
        // An in-memory store can be flushed too: it returns true and clears IsDirty, which gives
        // the deletes below a clean start.
        Assert.True(store.Flush());
        Assert.False(store.IsDirty);
        store.DeleteKey("missing");
        Assert.False(store.IsDirty);
        store.DeleteKey("a");
        Assert.True(store.IsDirty);
        Assert.False(store.HasKey("a"));
    }

    [Fact]
    public void A_store_made_read_only_during_play_is_no_longer_written_and_says_so_once()
    {
        if (OperatingSystem.IsWindows()) return;
        var path = Path.Combine(TestHosts.TempDir(), "store.json");
        var log = new GameLog { ToStandardError = false };
        var store = SavedStore.Open(path, log);
        store.SetInt("level", 1);
        Assert.True(store.Flush());
        // Only the file loses its write permission. On Unix, renaming over a file depends on the
        // folder's permissions, so the store has to look at the file's own mode to respect this.
        File.SetUnixFileMode(path, UnixFileMode.UserRead);
        var before = File.ReadAllBytes(path);

        store.SetInt("level", 2);
        Assert.False(store.Flush());
        store.SetInt("level", 3);
        Assert.False(store.Flush());

        Assert.Equal(before, File.ReadAllBytes(path));
        // Both flushes returned false, but only one line was logged; the changed level in between
        // does not make the message new.
        Assert.Contains("is read-only", Assert.Single(log.Recent));
        Assert.True(store.ReadOnly);
    }
}
