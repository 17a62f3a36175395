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
        Assert.Equal(0f, store.GetFloat("sound"));
        Assert.Equal("", store.GetString("sound"));
        Assert.Equal(0, store.GetInt("n"));
        store.SetFloat("sound", 2.5f);
        Assert.Equal((0, 2.5f), (store.GetInt("sound"), store.GetFloat("sound")));
    }

    [Fact]
    public void Flush_writes_readable_json_that_reopens_to_the_same_values_and_erase_empties_it()
    {
        var path = Path.Combine(TestHosts.TempDir(), "sub", "store.json");
        var store = SavedStore.Open(path);
        store.SetInt("level", -12);
        store.SetFloat("firstX", 2.6f);
        store.SetFloat("tiny", 1e-7f);
        store.SetString("HighScore", "ünïcode \"quoted\"\n");
        Assert.True(store.Flush());

        var text = File.ReadAllText(path);
        Assert.Contains("\"firstX\"", text);
        Assert.Contains("2.6", text);
        Assert.False(File.Exists(path + ".tmp"));

        var again = SavedStore.Open(path);
        Assert.Equal(-12, again.GetInt("level"));
        Assert.Equal(2.6f, again.GetFloat("firstX"));
        Assert.Equal(1e-7f, again.GetFloat("tiny"));
        Assert.Equal("ünïcode \"quoted\"\n", again.GetString("HighScore"));
        Assert.Equal(new[] { "HighScore", "firstX", "level", "tiny" }, again.Entries().Select(e => e.Key));

        again.EraseAll();
        Assert.Equal(0, again.GetInt("level"));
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
        store.BeforeReplace = tmp =>
        {
            Assert.True(File.Exists(tmp));
            throw new IOException("power cut");
        };
        Assert.False(store.Flush());
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(100, SavedStore.Open(path).GetInt("allCoin"));

        store.BeforeReplace = null;
        Assert.True(store.Flush());
        Assert.Equal(999, SavedStore.Open(path).GetInt("allCoin"));
    }

    [Theory]
    [InlineData("{ \"entries\": { \"a\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"entries\": { \"a\": { \"type\": \"int\", \"value\": \"seven\" } } }")]
    [InlineData("{ \"entries\": { \"a\": { \"type\": \"bool\", \"value\": true } } }")]
    [InlineData("{ \"entries\": { \"a\": { \"type\": 5, \"value\": 1 } } }")]
    [InlineData("{ \"entries\": { \"a\": { \"type\": \"int\", \"value\": 99999999999 } } }")]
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
        Assert.Contains(log.Recent, l => l.StartsWith("error: ") && l.Contains("cannot be read"));
        Assert.Equal(bytes, File.ReadAllBytes(path + ".corrupt"));
        Assert.False(File.Exists(path));
        store.SetInt("car", 2);
        Assert.True(store.Flush());
        Assert.Equal(2, SavedStore.Open(path).GetInt("car"));
        Assert.Equal(bytes, File.ReadAllBytes(path + ".corrupt"));
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_and_a_second_corrupt_file_does_not_overwrite_the_first()
    {
        var dir = TestHosts.TempDir();
        var path = Path.Combine(dir, "store.json");
        Assert.Equal(0, SavedStore.Open(path).Count);
        Assert.False(File.Exists(path));

        File.WriteAllText(path, "first");
        SavedStore.Open(path, new GameLog { ToStandardError = false });
        File.WriteAllText(path, "second");
        SavedStore.Open(path, new GameLog { ToStandardError = false });
        Assert.Equal("first", File.ReadAllText(path + ".corrupt"));
        Assert.Equal("second", File.ReadAllText(path + ".corrupt1"));
    }
}
