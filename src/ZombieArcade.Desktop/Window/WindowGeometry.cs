using System.Globalization;

namespace ZombieArcade.Desktop;

/// <summary>
/// Where the window opens and how big: landscape 1280 x 720, or the largest 16:9 size that fits the screen
/// with room for the desktop's bars; a size and a position the player left it at, when they still fit.
/// The texts are the settings file's: "1280x720" and "100,80".
/// </summary>
public static class WindowGeometry
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinSide = 200;
    public const int MaxSide = 16384;

    /// <summary>Room left around a window that would otherwise fill the screen (title bar, task bar).</summary>
    const int MarginX = 40, MarginY = 100;

    /// <summary>The default size on a monitor of the given size (0 when unknown: the default as it is).</summary>
    public static (int Width, int Height) DefaultFor(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (DefaultWidth, DefaultHeight);
        int w = Math.Min(DefaultWidth, Math.Min(monitorWidth - MarginX, (monitorHeight - MarginY) * 16 / 9));
        w = Math.Max(MinSide * 16 / 9, w);
        return (w, w * 9 / 16);
    }

    /// <summary>A kept size that still fits the monitor, or the default for it.</summary>
    public static (int Width, int Height) Opening(string kept, int monitorWidth, int monitorHeight)
    {
        if (TryParseSize(kept, out int w, out int h) && (monitorWidth <= 0 || (w <= monitorWidth && h <= monitorHeight)))
            return (w, h);
        return DefaultFor(monitorWidth, monitorHeight);
    }

    public static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (string.IsNullOrEmpty(text)) return false;
        int x = text.IndexOf('x');
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinSide and <= MaxSide && height is >= MinSide and <= MaxSide;
    }

    public static bool TryParsePosition(string? text, out int x, out int y)
    {
        x = y = 0;
        if (string.IsNullOrEmpty(text)) return false;
        int comma = text.IndexOf(',');
        return comma > 0
            && int.TryParse(text.AsSpan(0, comma), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out x)
            && int.TryParse(text.AsSpan(comma + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out y)
            && x is >= -MaxSide and <= MaxSide && y is >= -MaxSide and <= MaxSide;
    }

    public static string SizeText(int width, int height) =>
        width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);

    public static string PositionText(int x, int y) =>
        x.ToString(CultureInfo.InvariantCulture) + "," + y.ToString(CultureInfo.InvariantCulture);
}
