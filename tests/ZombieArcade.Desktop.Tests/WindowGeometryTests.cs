using ZombieArcade.Host;

namespace ZombieArcade.Desktop.Tests;

/// <summary>The window's opening size and place, and what the settings file keeps of them.</summary>
public sealed class WindowGeometryTests
{
    [Theory]
    [InlineData(1920, 1080, 1280, 720)] // room to spare: the default
    [InlineData(1366, 768, 1187, 667)] // a small laptop: the largest 16:9 under the task bar
    [InlineData(1024, 1280, 984, 553)] // a portrait monitor: as wide as fits
    [InlineData(0, 0, 1280, 720)] // no monitor known
    public void The_window_opens_landscape_at_the_largest_16_by_9_that_fits(int mw, int mh, int w, int h)
    {
        Assert.Equal((w, h), WindowGeometry.DefaultFor(mw, mh));
    }

    [Theory]
    [InlineData("900x1000", 1920, 1080, 900, 1000)] // kept, and it fits
    [InlineData("2560x1440", 1920, 1080, 1280, 720)] // kept on a bigger monitor than this one
    [InlineData("wide", 1920, 1080, 1280, 720)]
    [InlineData("", 1920, 1080, 1280, 720)]
    public void A_kept_size_is_reopened_while_it_fits(string kept, int mw, int mh, int w, int h)
    {
        Assert.Equal((w, h), WindowGeometry.Opening(kept, mw, mh));
    }

    [Theory]
    [InlineData(PlayerSettings.WindowSize, "1280x720", true)]
    [InlineData(PlayerSettings.WindowSize, "1280X720", false)]
    [InlineData(PlayerSettings.WindowSize, "199x720", false)]
    [InlineData(PlayerSettings.WindowSize, " 1280x720", false)]
    [InlineData(PlayerSettings.WindowPosition, "-1920,40", true)]
    [InlineData(PlayerSettings.WindowPosition, "100;40", false)]
    [InlineData(PlayerSettings.WindowPosition, "100,99999", false)]
    public void The_settings_file_keeps_only_sane_window_sizes_and_places(string key, string value, bool valid)
    {
        Assert.True(PlayerSettings.IsKept(key));
        Assert.Equal(valid, PlayerSettings.IsValid(key, value));
        if (key == PlayerSettings.WindowSize) Assert.Equal(valid, WindowGeometry.TryParseSize(value, out _, out _));
        else Assert.Equal(valid, WindowGeometry.TryParsePosition(value, out _, out _));
    }
}
