using ZombieArcade.Host;

namespace ZombieArcade.Host.Tests;

/// <summary>The autosave keeps the disk within a second of the store, and never writes an unchanged store.</summary>
public class StoreAutosaveTests
{
    static int OnDisk(string path) => File.Exists(path) ? SavedStore.Open(path).GetInt("level") : -1;

    [Theory]
    // Seconds after the last flush at which a changed store is next checked, and whether that writes it.
    [InlineData(0.0, false)]
    [InlineData(0.999, false)]
    [InlineData(1.0, true)]
    [InlineData(5.0, true)]
    public void A_changed_store_is_written_once_a_second_at_most(double later, bool written)
    {
        var path = Path.Combine(TestHosts.TempDir(), "store.json");
        var store = SavedStore.Open(path);
        var autosave = new StoreAutosave(store);
        store.SetInt("level", 1);
        autosave.FrameEnded(100);
        Assert.Equal(1, OnDisk(path));

        store.SetInt("level", 2);
        autosave.FrameEnded(100 + later);

        Assert.Equal(written ? 2 : 1, OnDisk(path));
        Assert.Equal(!written, store.IsDirty);
    }

    [Fact]
    public void An_unchanged_store_is_never_written_and_a_forced_flush_of_it_succeeds()
    {
        var path = Path.Combine(TestHosts.TempDir(), "store.json");
        var store = SavedStore.Open(path);
        var autosave = new StoreAutosave(store);
        autosave.FrameEnded(100);
        Assert.True(autosave.Flush(200));
        Assert.False(File.Exists(path));

        store.SetInt("level", 3);
        Assert.True(autosave.Flush(200.1));
        Assert.Equal(3, OnDisk(path));
        // The forced flush counts as the last one: a change right after waits its second.
        store.SetInt("level", 4);
        autosave.FrameEnded(200.5);
        Assert.Equal(3, OnDisk(path));
        autosave.FrameEnded(201.1);
        Assert.Equal(4, OnDisk(path));
    }

    [Fact]
    public void A_forced_flush_that_cannot_write_says_so()
    {
        var dir = TestHosts.TempDir();
        File.WriteAllText(Path.Combine(dir, "plain"), "");
        var store = SavedStore.Open(Path.Combine(dir, "plain", "store.json"), new GameLog { ToStandardError = false });
        var autosave = new StoreAutosave(store);
        store.SetInt("level", 1);
        Assert.False(autosave.Flush(0));
        Assert.True(store.IsDirty);
    }
}
