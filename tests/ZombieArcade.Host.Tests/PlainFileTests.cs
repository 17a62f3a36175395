/*
 * Checks PlainFile's ways of writing, reading and decoding against paths that are not plain files,
 * and checks that a rename is made durable by a folder sync. The central theory pairs the cases in
 * HostilePath.All with four ways of writing; Write turns each way into a PlainFile call and
 * reduces the outcome to true or false, which is compared with what the HostilePath says should
 * happen. The sync tests swap in their own delegate through ReplaceFolderSync, either to record
 * folders or to report an error.
 */
using System.Text;
using ZombieArcade.Host;

namespace ZombieArcade.Host.Tests;

/// <summary>The one file layer every written file goes through: what it refuses to write, how it makes a save last.</summary>
public class PlainFileTests
{
    /// <summary>
    /// These four strings are both theory data and the values Write switches on, so a new way of
    /// writing needs a constant here, an entry in HostileWrites and a case in Write.
    /// </summary>
    public const string InPlace = "in place";
    public const string Appending = "appending";
    public const string Replacing = "replacing";
    public const string MovedIn = "moved into place";

    public static TheoryData<string, string> HostileWrites()
    {
        var data = new TheoryData<string, string>();
        foreach (var what in HostilePath.All)
            foreach (var how in new[] { InPlace, Appending, Replacing, MovedIn })
                data.Add(what, how);
        return data;
    }

    [Theory]
    [MemberData(nameof(HostileWrites))]
    public void Nothing_but_a_regular_file_is_written_and_a_link_to_one_is_written_through(string what, string how)
    {
        if (OperatingSystem.IsWindows()) return;
        var dir = TestHosts.TempDir();
        using var hostile = HostilePath.Make(what, dir, "out.txt", "old"u8.ToArray());
        // No private device node on this machine (not root): nothing to try.
        if (hostile == null) return;
        // AfterStart must come after Make and before the write, so that the path is in its final
        // state when Write meets it.
        hostile.AfterStart();
        var finished = Path.Combine(dir, "finished.png");
        // Only a move needs a finished file. For the other three ways it never exists, so the last
        // assertion has meaning for MovedIn alone.
        if (how == MovedIn) File.WriteAllText(finished, "new");

        bool wrote = Write(hostile.Path, how, finished);

        Assert.Equal(hostile.Writable, wrote);
        hostile.AssertUnharmed();
        if (hostile.Writable)
        {
            // Elsewhere is the real file behind the link and began as "old", so appending gives
            // "oldnew" and the other ways give "new".
            Assert.Equal(how == Appending ? "oldnew" : "new", File.ReadAllText(hostile.Elsewhere!));
            // The link must survive: a rename over the link itself would leave a plain file here
            // and the real one unchanged.
            Assert.NotNull(new FileInfo(hostile.Path).LinkTarget);
        }
        // A finished picture that cannot go in its place is not left lying about.
        Assert.False(File.Exists(finished));
    }

    static bool Write(string path, string how, string finished)
    {
        try
        {
            switch (how)
            {
                case Replacing: PlainFile.WriteReplacing(path, "new"u8.ToArray()); break;
                case MovedIn: PlainFile.MoveReplacing(finished, path); break;
                // InPlace and Appending share this branch and differ only in the append flag.
                default:
                    using (var fs = PlainFile.OpenForWriting(path, append: how == Appending)) fs.Write("new"u8);
                    break;
            }
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Opening a fifo for reading normally waits for a writer, so if the kind were not checked in
    /// time this test would hang instead of failing.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("directory")]
    public void Reading_refuses_what_is_not_a_regular_file_without_blocking(string what)
    {
        if (OperatingSystem.IsWindows()) return;
        var dir = TestHosts.TempDir();
        using var hostile = HostilePath.Make(what, dir, "in.txt", []);
        var ex = Assert.Throws<NotRegularFileException>(() => PlainFile.ReadAll(hostile!.Path));
        Assert.Contains("not a regular file", ex.Message);
    }

    [Fact]
    public void Reading_a_link_to_a_private_device_never_starts()
    {
        var dir = TestHosts.TempDir();
        using var hostile = HostilePath.Make(HostilePath.DeviceLink, dir, "in.txt", []);
        if (hostile == null) return;
        // The exception carries the kind it found, so a caller can tell a device from a fifo or
        // folder without reading the message.
        Assert.Equal(PlainFileKind.Device, Assert.Throws<NotRegularFileException>(() => PlainFile.ReadAll(hostile.Path)).Kind);
        hostile.AssertUnharmed();
    }

    [Fact]
    public void Every_rename_is_followed_by_a_sync_of_the_folder_it_happened_in()
    {
        if (OperatingSystem.IsWindows()) return;
        var dir = TestHosts.TempDir();
        var real = Path.Combine(dir, "real");
        Directory.CreateDirectory(real);
        File.WriteAllText(Path.Combine(real, "kept.json"), "{}");
        var link = Path.Combine(dir, "store.json");
        File.CreateSymbolicLink(link, Path.Combine(real, "kept.json"));
        var synced = new List<string>();
        using (PlainFile.ReplaceFolderSync(folder => { synced.Add(folder); return null; }))
        {
            PlainFile.WriteReplacing(link, "{}"u8.ToArray());
            // The save went through the link, so the rename took place in "real"; syncing the
            // link's own folder would not make it last.
            Assert.Equal([real], synced);
            File.WriteAllText(Path.Combine(dir, "bad.json"), "x");
            PlainFile.MoveAside(Path.Combine(dir, "bad.json"));
            // The list keeps growing within the block: "real" from the save, then dir from moving
            // bad.json aside.
            Assert.Equal([real, dir], synced);
        }
    }

    [Fact]
    public void A_failed_folder_sync_fails_the_save_and_is_said_once()
    {
        var path = Path.Combine(TestHosts.TempDir(), "store.json");
        var log = new GameLog { ToStandardError = false };
        var store = SavedStore.Open(path, log);
        using (PlainFile.ReplaceFolderSync(_ => "I/O error"))
        {
            store.SetInt("level", 1);
            Assert.False(store.Flush());
            store.SetInt("level", 2);
            Assert.False(store.Flush());
        }
        Assert.Contains("could not be synced", Assert.Single(log.Recent));
        // The usual sync is back once the block ends, and the flush succeeds without another
        // SetInt. The second level, 2, is what a fresh store then reads.
        Assert.True(store.Flush());
        Assert.Equal(2, SavedStore.Open(path).GetInt("level"));
    }

    /// <summary>
    /// The UTF-32 little-endian mark FF FE 00 00 begins with the UTF-16 one, FF FE, so the longer
    /// mark has to be tested first or it would be refused under the wrong name.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF }, null)]
    [InlineData(new byte[] { 0xFF, 0xFE }, "UTF-16 (little-endian)")]
    [InlineData(new byte[] { 0xFE, 0xFF }, "UTF-16 (big-endian)")]
    [InlineData(new byte[] { 0xFF, 0xFE, 0, 0 }, "UTF-32 (little-endian)")]
    [InlineData(new byte[] { 0, 0, 0xFE, 0xFF }, "UTF-32 (big-endian)")]
    public void A_utf8_mark_is_skipped_and_a_utf16_or_utf32_one_is_refused_by_name(byte[] mark, string? refused)
    {
        // The text after the mark is plain ASCII in every case, so the mark alone decides the
        // outcome.
        byte[] bytes = [.. mark, .. "a=1"u8];
        if (refused == null) Assert.Equal("a=1", PlainFile.DecodeText(bytes));
        else Assert.Contains(refused, Assert.Throws<InvalidDataException>(() => PlainFile.DecodeText(bytes)).Message);
    }

    [Fact]
    public void Text_that_is_not_utf8_is_refused_strictly_and_replaced_leniently()
    {
        // 0xC3 opens a two-byte UTF-8 sequence, but 'b' cannot continue it. Lenient decoding
        // replaces just that byte and keeps the 'b'.
        byte[] bytes = [(byte)'a', 0xC3, (byte)'b'];
        Assert.Throws<DecoderFallbackException>(() => PlainFile.DecodeText(bytes));
        Assert.Equal("a\uFFFDb", PlainFile.DecodeText(bytes, strict: false));
    }
}
