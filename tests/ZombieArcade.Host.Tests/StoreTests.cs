/*
 * Exercises the saved key-value store against real files in a fresh temporary folder per test. The
 * usual path is to open a store, set values, flush, and then open the same path again, so that the
 * assertions see what reached the disk and not what is in memory. Around that, the tests damage or
 * replace the file, its temporary sibling (.tmp) or its set-aside sibling (.corrupt), and check
 * the flush result, the log and the bytes left behind. The logs passed in are kept off standard
 * error and read through Recent, where one problem should give one line.
 */
using System.Text;
using ZombieArcade.Host;

namespace ZombieArcade.Host.Tests;

public class StoreTests
{
    [Fact]
    public void Absent_keys_and_keys_of_another_type_read_zero_values_and_keys_are_case_sensitive()
    {
        var store = SavedStore.InMemory();
        Assert.Equal((0, 0f, ""), (store.GetInt("car"), store.GetFloat("firstX"), store.GetString("HighScore")));
        store.SetInt("sound", 1);
        store.SetString("n", "x");
        Assert.Equal(0, store.GetInt("Sound"));
        // A stored int is not converted: "sound" holds 1, yet reads as 0 when asked for as a float
        // and as empty text when asked for as a string.
        Assert.Equal(0f, store.GetFloat("sound"));
        Assert.Equal("", store.GetString("sound"));
        Assert.Equal(0, store.GetInt("n"));
        // A key holds one value of one type, so setting a float replaces the int and GetInt drops
        // back to 0.
        store.SetFloat("sound", 2.5f);
        Assert.Equal((0, 2.5f), (store.GetInt("sound"), store.GetFloat("sound")));
    }

    [Fact]
    public void Flush_writes_readable_json_that_reopens_to_the_same_values_and_erase_empties_it()
    {
        // TempDir creates only its own folder, so "sub" does not exist yet and the flush has to
        // create it.
        var path = Path.Combine(TestHosts.TempDir(), "sub", "store.json");
        var store = SavedStore.Open(path);
        store.SetInt("level", -12);
        store.SetFloat("firstX", 2.6f);
        store.SetFloat("tiny", 1e-7f);
        store.SetString("HighScore", "ünïcode \"quoted\"\n");
        Assert.True(store.Flush());

        var text = File.ReadAllText(path);
        Assert.Contains("\"firstX\"", text);
        // The float must be written in its short form. Widened to a double first, 2.6f would
        // appear as 2.5999999046325684 and this text would not be found.
        Assert.Contains("2.6", text);
        Assert.False(File.Exists(path + ".tmp"));

        var again = SavedStore.Open(path);
        Assert.Equal(-12, again.GetInt("level"));
        Assert.Equal(2.6f, again.GetFloat("firstX"));
        Assert.Equal(1e-7f, again.GetFloat("tiny"));
        Assert.Equal("ünïcode \"quoted\"\n", again.GetString("HighScore"));
        // Entries come in ordinal key order, not in the order they were set: capital "H" sorts
        // before the lower-case letters.
        Assert.Equal(new[] { "HighScore", "firstX", "level", "tiny" }, again.Entries().Select(e => e.Key));

        again.EraseAll();
        Assert.Equal(0, again.GetInt("level"));
        // An emptied store still counts as changed, so this flush has to replace the four saved
        // entries with none.
        again.Flush();
        Assert.Equal(0, SavedStore.Open(path).Count);
    }

    [Fact]
    public void A_failure_between_writing_and_renaming_leaves_the_old_file_whole()
    {
        var path = Path.Combine(TestHosts.TempDir(), "store.json");
        var store = SavedStore.Open(path, new GameLog { ToStandardError = false });
        store.SetInt("allCoin", 100);
        store.Flush();
        var before = File.ReadAllBytes(path);

        store.SetInt("allCoin", 999);
        // The hook runs after the temporary file is written and before it takes the real name, so
        // throwing here stands for a crash at the last moment before the swap.
        store.BeforeReplace = tmp =>
        {
            Assert.True(File.Exists(tmp));
            throw new IOException("power cut");
        };
        // The IOException does not escape: Flush turns it into false, and the caller has to look
        // at the result.
        Assert.False(store.Flush());
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(100, SavedStore.Open(path).GetInt("allCoin"));

        store.BeforeReplace = null;
        // The failed flush must leave the store marked as changed. No value is set again before
        // this retry, yet 999 has to reach the disk.
        Assert.True(store.Flush());
        Assert.Equal(999, SavedStore.Open(path).GetInt("allCoin"));
    }

    /// <summary>
    /// The cases cover broken syntax, a root that is not an object, a value or type of the wrong
    /// kind, and a key given twice at each level of nesting. They also cover numbers out of range:
    /// 99999999999 exceeds the int limit of 2147483647, and 1e39 exceeds the float limit of about
    /// 3.4e38. In the last text case a good entry "a" comes before a bad "b", and the count must
    /// still be 0, so a file is taken whole or not at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"entries\": { \"a\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"entries\": { \"a\": { \"type\": \"int\", \"value\": \"seven\" } } }")]
    [InlineData("{ \"entries\": { \"a\": { \"type\": \"bool\", \"value\": true } } }")]
    [InlineData("{ \"entries\": { \"a\": { \"type\": 5, \"value\": 1 } } }")]
    [InlineData("{ \"entries\": { \"a\": { \"type\": \"int\", \"value\": 99999999999 } } }")]
    [InlineData("{ \"entries\": { \"a\": { \"type\": \"int\", \"value\": 1 }, \"a\": { \"type\": \"int\", \"value\": 2 } } }")]
    [InlineData("{ \"entries\": { \"a\": { \"type\": \"int\", \"value\": 1, \"value\": 2 } } }")]
    [InlineData("{ \"entries\": {}, \"entries\": { \"a\": { \"type\": \"int\", \"value\": 1 } } }")]
    [InlineData("{ \"entries\": { \"f\": { \"type\": \"float\", \"value\": 1e39 } } }")]
    [InlineData("{ \"entries\": { \"f\": { \"type\": \"float\", \"value\": -4e38 } } }")]
    [InlineData("{ \"entries\": { \"f\": { \"type\": \"float\", \"value\": \"1e39\" } } }")]
    [InlineData("{ \"entries\": { \"a\": { \"type\": \"int\", \"value\": 1 }, \"b\": { \"type\": \"int\" } } }")]
    [InlineData(null)]
    public void A_corrupt_file_is_logged_and_moved_aside_and_the_game_starts_empty(string? content)
    {
        var path = Path.Combine(TestHosts.TempDir(), "store.json");
        // null: bytes that are not even UTF-8.
        var bytes = content == null ? new byte[] { 0, 0xff, 0xfe, 1, 2 } : Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(path, bytes);
        var log = new GameLog { ToStandardError = false };

        var store = SavedStore.Open(path, log);

        Assert.Equal(0, store.Count);
        var line = Assert.Single(log.Recent);
        Assert.StartsWith("error: ", line);
        Assert.Contains("cannot be read", line);
        Assert.Contains(".corrupt", line);
        // The damaged file is moved, not rewritten, so its bytes can still be examined or repaired
        // by hand.
        Assert.Equal(bytes, File.ReadAllBytes(path + ".corrupt"));
        Assert.False(File.Exists(path));
        store.SetInt("car", 2);
        Assert.True(store.Flush());
        Assert.Equal(2, SavedStore.Open(path).GetInt("car"));
        // A later save writes the real path only and leaves the set-aside copy as it was.
        Assert.Equal(bytes, File.ReadAllBytes(path + ".corrupt"));
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_and_a_second_corrupt_file_does_not_overwrite_the_first()
    {
        var dir = TestHosts.TempDir();
        var path = Path.Combine(dir, "store.json");
        // Opening a path with no file gives an empty store and creates nothing; the file first
        // appears on a flush.
        Assert.Equal(0, SavedStore.Open(path).Count);
        Assert.False(File.Exists(path));

        File.WriteAllText(path, "first");
        SavedStore.Open(path, new GameLog { ToStandardError = false });
        File.WriteAllText(path, "second");
        SavedStore.Open(path, new GameLog { ToStandardError = false });
        Assert.Equal("first", File.ReadAllText(path + ".corrupt"));
        // The name .corrupt is taken by the first file, so the second gets a number appended.
        Assert.Equal("second", File.ReadAllText(path + ".corrupt1"));
    }

    [Fact]
    public void Non_finite_floats_the_game_wrote_itself_read_back()
    {
        var path = Path.Combine(TestHosts.TempDir(), "store.json");
        var store = SavedStore.Open(path);
        // JSON numbers cannot express infinity or NaN, so these values need another form in the
        // file. The reader must accept that form while still refusing an ordinary number that
        // overflows, such as the "1e39" case above.
        store.SetFloat("up", float.PositiveInfinity);
        store.SetFloat("down", float.NegativeInfinity);
        store.SetFloat("nan", float.NaN);
        Assert.True(store.Flush());
        var again = SavedStore.Open(path);
        Assert.Equal((float.PositiveInfinity, float.NegativeInfinity), (again.GetFloat("up"), again.GetFloat("down")));
        // NaN does not equal itself under ==, so it is tested with IsNaN.
        Assert.True(float.IsNaN(again.GetFloat("nan")));
    }

    [Fact]
    public void A_file_over_the_size_cap_is_kept_aside_unread()
    {
        var path = Path.Combine(TestHosts.TempDir(), "store.json");
        // SetLength makes the file one byte longer than the limit without the test having to write
        // that much data.
        using (var fs = File.Create(path)) fs.SetLength(PlainFile.MaxBytes + 1);
        var log = new GameLog { ToStandardError = false };

        var store = SavedStore.Open(path, log);

        Assert.Equal(0, store.Count);
        Assert.Contains("cannot be read", Assert.Single(log.Recent));
        // The full length shows that the file was moved aside whole, not cut down to the limit.
        Assert.Equal(PlainFile.MaxBytes + 1, new FileInfo(path + ".corrupt").Length);
        store.SetInt("car", 1);
        Assert.True(store.Flush());
    }

    /// <summary>
    /// Each case puts something at the store path that exists but cannot hold a save. Unlike a
    /// corrupt file it is not moved aside: it stays where it is, flushes return false, and values
    /// live only in memory.
    /// </summary>
    [Theory]
    [InlineData("directory")]
    [InlineData("fifo")]
    [InlineData("link to a directory")]
    public void A_store_path_that_is_not_a_regular_file_is_never_opened_and_progress_stays_in_memory(string what)
    {
        if (OperatingSystem.IsWindows()) return;
        var dir = TestHosts.TempDir();
        var path = Path.Combine(dir, "store.json");
        switch (what)
        {
            case "directory": Directory.CreateDirectory(path); break;
            case "fifo": Assert.Equal(0, Native.mkfifo(path, 0x1b6)); break;
            // The link points at the folder that contains it, so following it leads to a
            // directory.
            default: Directory.CreateSymbolicLink(path, dir); break;
        }
        var log = new GameLog { ToStandardError = false };

        // Opening a FIFO for reading would block here for ever.
        var store = SavedStore.Open(path, log);

        var line = Assert.Single(log.Recent);
        Assert.Contains("is not a regular file; kept in memory", line);
        Assert.Contains(path, line);
        store.SetInt("coins", 5);
        Assert.Equal(5, store.GetInt("coins"));
        Assert.False(store.Flush());
        Assert.False(File.Exists(path + ".corrupt"));
        Assert.False(File.Exists(path + ".tmp"));
        if (what == "directory") Assert.True(Directory.Exists(path));
    }

    /// <summary>
    /// A valid store with level 4. Since an absent key reads 0, a result of 4 can only have come
    /// from this file.
    /// </summary>
    static readonly byte[] LevelFour = Encoding.UTF8.GetBytes("{ \"entries\": { \"level\": { \"type\": \"int\", \"value\": 4 } } }");

    public static TheoryData<string> Hostile => new(HostilePath.All);

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_store_path_is_said_once_never_written_and_play_goes_on_in_memory(string what)
    {
        var dir = TestHosts.TempDir();
        using var hostile = HostilePath.Make(what, dir, "store.json", LevelFour);
        // No private device node on this machine (not root): nothing to try.
        if (hostile == null) return;
        var log = new GameLog { ToStandardError = false };

        var store = SavedStore.Open(hostile.Path, log);
        // Some hostile paths can still be read. Those must load level 4, and the others start
        // empty.
        Assert.Equal(hostile.Readable ? 4 : 0, store.GetInt("level"));
        // Must stay between opening and the first flush, so that a case can act on a store that
        // has already loaded.
        hostile.AfterStart();
        store.SetInt("level", 5);
        // Two flushes, each after a change, show that the outcome stays the same and that a second
        // failure adds no second log line.
        bool first = store.Flush();
        store.SetInt("level", 6);
        bool second = store.Flush();

        Assert.Equal((hostile.Writable, hostile.Writable), (first, second));
        Assert.Equal(6, store.GetInt("level"));
        hostile.AssertUnharmed();
        if (hostile.Writable)
        {
            Assert.Empty(log.Recent);
            // Where saving is possible, the result is read back from Elsewhere and not from the
            // path that was opened.
            Assert.Equal(6, SavedStore.Open(hostile.Elsewhere!).GetInt("level"));
            return;
        }
        string said = Assert.Single(log.Recent);
        Assert.Contains(what is HostilePath.ReadOnlyFile or HostilePath.ReadOnlyFolder ? "read-only" : "is not a regular file; kept in memory", said);
        Assert.False(File.Exists(hostile.Path + ".corrupt"));
    }

    [Fact]
    public void A_read_only_store_is_read_and_never_replaced()
    {
        if (OperatingSystem.IsWindows()) return;
        var path = Path.Combine(TestHosts.TempDir(), "store.json");
        File.WriteAllBytes(path, LevelFour);
        // The mode must be set before Open, which is where the store finds out that it is
        // read-only and logs it.
        File.SetUnixFileMode(path, UnixFileMode.UserRead);
        var log = new GameLog { ToStandardError = false };

        var store = SavedStore.Open(path, log);

        Assert.True(store.ReadOnly);
        Assert.Equal(4, store.GetInt("level"));
        Assert.Contains("progress will not be saved there", Assert.Single(log.Recent));
        store.SetInt("level", 9);
        Assert.False(store.Flush());
        Assert.Equal(LevelFour, File.ReadAllBytes(path));
        // The refused flush adds nothing to the log; the line written at opening is still the only
        // one.
        Assert.Single(log.Recent);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stale_temporary_file_goes_before_a_save_and_a_failed_save_leaves_none(bool saveFails)
    {
        var path = Path.Combine(TestHosts.TempDir(), "store.json");
        File.WriteAllText(path + ".tmp", "left by a crash");
        var store = SavedStore.Open(path, new GameLog { ToStandardError = false });
        store.SetInt("car", 3);
        // The hook throws once the new temporary file exists, so this case checks that a failed
        // save cleans up its own file as well as the stale one.
        if (saveFails) store.BeforeReplace = _ => throw new IOException("disk full");

        Assert.Equal(!saveFails, store.Flush());

        Assert.False(File.Exists(path + ".tmp"));
        // No store file existed beforehand, so after a failed save the key reads 0.
        Assert.Equal(saveFails ? 0 : 3, SavedStore.Open(path).GetInt("car"));
    }

    [Fact]
    public void A_file_kept_aside_never_lands_on_a_fifo_already_bearing_the_name()
    {
        if (OperatingSystem.IsWindows()) return;
        var path = Path.Combine(TestHosts.TempDir(), "store.json");
        // The FIFO occupies the first set-aside name, so the corrupt file has to move on to
        // .corrupt1, just as it does when a regular file is there.
        Assert.Equal(0, Native.mkfifo(path + ".corrupt", 0x1b6));
        File.WriteAllText(path, "not json");
        SavedStore.Open(path, new GameLog { ToStandardError = false });
        Assert.Equal(PlainFileKind.Fifo, PlainFile.Probe(path + ".corrupt", out _));
        Assert.Equal("not json", File.ReadAllText(path + ".corrupt1"));
    }

    [Fact]
    public void A_stale_temporary_path_that_is_a_fifo_fails_the_save_and_stays()
    {
        if (OperatingSystem.IsWindows()) return;
        var path = Path.Combine(TestHosts.TempDir(), "store.json");
        Assert.Equal(0, Native.mkfifo(path + ".tmp", 0x1b6));
        var store = SavedStore.Open(path, new GameLog { ToStandardError = false });
        store.SetInt("car", 3);
        // A regular leftover at .tmp is deleted before a save, but a FIFO is not the store's to
        // remove, so the save gives up and leaves the real path uncreated.
        Assert.False(store.Flush());
        Assert.Equal(PlainFileKind.Fifo, PlainFile.Probe(path + ".tmp", out _));
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// The four-byte mark FF FE 00 00 begins with the two-byte UTF-16 mark FF FE, so the longer one
    /// has to be tried first or UTF-32 would be reported as UTF-16.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFF, 0xFE }, "UTF-16")]
    [InlineData(new byte[] { 0xFE, 0xFF }, "UTF-16")]
    [InlineData(new byte[] { 0xFF, 0xFE, 0, 0 }, "UTF-32")]
    [InlineData(new byte[] { 0, 0, 0xFE, 0xFF }, "UTF-32")]
    public void A_utf16_or_utf32_store_is_kept_aside_naming_its_encoding(byte[] mark, string encoding)
    {
        var path = Path.Combine(TestHosts.TempDir(), "store.json");
        // The text after the mark is plain UTF-8, so the mark alone decides the encoding named in
        // the log.
        File.WriteAllBytes(path, [.. mark, .. LevelFour]);
        var log = new GameLog { ToStandardError = false };
        Assert.Equal(0, SavedStore.Open(path, log).Count);
        Assert.Contains(encoding, Assert.Single(log.Recent));
        Assert.True(File.Exists(path + ".corrupt"));
    }

    [Fact]
    public void A_store_an_editor_saved_with_a_utf8_mark_loads_and_is_saved_without_one()
    {
        var path = Path.Combine(TestHosts.TempDir(), "store.json");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. LevelFour]);
        var log = new GameLog { ToStandardError = false };
        var store = SavedStore.Open(path, log);
        Assert.Equal(4, store.GetInt("level"));
        Assert.Empty(log.Recent);
        store.SetInt("level", 5);
        Assert.True(store.Flush());
        // The first byte is the opening brace, so the three-byte mark was dropped on saving.
        Assert.Equal((byte)'{', File.ReadAllBytes(path)[0]);
    }

    [Fact]
    public void A_store_path_that_links_to_a_file_is_written_through_the_link_and_the_file_keeps_its_permissions()
    {
        if (OperatingSystem.IsWindows()) return;
        var dir = TestHosts.TempDir();
        var target = Path.Combine(dir, "real", "progress.json");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, "{ \"entries\": { \"level\": { \"type\": \"int\", \"value\": 4 } } }");
        // Group read without read for others is an unusual mix, so a replacement file created with
        // default permissions would be likely to show up in the comparison below.
        var mode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead;
        File.SetUnixFileMode(target, mode);
        var link = Path.Combine(dir, "store.json");
        File.CreateSymbolicLink(link, target);

        var store = SavedStore.Open(link);
        Assert.Equal(4, store.GetInt("level"));
        store.SetInt("level", 5);
        Assert.True(store.Flush());

        // A rename onto the link itself would turn it into a regular file, and LinkTarget would
        // then be null.
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.Equal(5, SavedStore.Open(target).GetInt("level"));
        Assert.Equal(mode, File.GetUnixFileMode(target));
        // The temporary file must not be left beside the target either.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(target)!));
    }
}
