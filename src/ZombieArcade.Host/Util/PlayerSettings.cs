using System.Globalization;

namespace ZombieArcade.Host;

/// <summary>
/// The desktop settings a player changes from the pause panel or the title menu. They live in the host's
/// settings like any other, and the front end keeps them in a small file of their own beside the store (the
/// store's keys belong to the modes), so they stay across launches; --setting still overrides them for one run.
/// </summary>
public static class PlayerSettings
{
    /// <summary>Master volume, 0 to 1.</summary>
    public const string Volume = "audio.volume";

    /// <summary>"1" silences the game without losing the volume.</summary>
    public const string Muted = "audio.muted";

    public const string Fullscreen = "window.fullscreen";

    /// <summary>The window's size when it last closed, "1280x720"; the window's default when absent.</summary>
    public const string WindowSize = "window.size";

    /// <summary>The window's top left corner on the desktop when it last closed, "100,80".</summary>
    public const string WindowPosition = "window.position";

    /// <summary>"auto" (off under software rendering), "4" or "0"; read when the window opens.</summary>
    public const string Antialiasing = "window.msaa";

    /// <summary>"0" turns off the camera shake that stands in for haptics.</summary>
    public const string CameraShake = "haptics.shake";

    /// <summary>The keys the settings file keeps.</summary>
    public static readonly string[] Kept = { Volume, Muted, Fullscreen, WindowSize, WindowPosition, Antialiasing, CameraShake };

    /// <summary>
    /// A binding the player chose: "bind.Map/Action/n" holds the control path ("&lt;Keyboard&gt;/space") that the
    /// nth binding of the action reads instead of its own.
    /// </summary>
    public const string BindingPrefix = "bind.";

    /// <summary>
    /// A first-play hint the player has seen: "hint.name" holds "1" once the hint named so (plain lower-case
    /// letters) has shown, so it shows once per player, not once per launch.
    /// </summary>
    public const string HintPrefix = "hint.";

    public static bool IsKept(string key) => Array.IndexOf(Kept, key) >= 0 || IsBindingKey(key) || IsHintKey(key);

    /// <summary>"hint." then a name of one to 24 lower-case letters.</summary>
    public static bool IsHintKey(string key)
    {
        if (!key.StartsWith(HintPrefix, StringComparison.Ordinal)) return false;
        int n = key.Length - HintPrefix.Length;
        if (n is < 1 or > 24) return false;
        for (int i = HintPrefix.Length; i < key.Length; i++)
            if (key[i] is < 'a' or > 'z') return false;
        return true;
    }

    /// <summary>"bind." then a map, an action and a binding number, of plain letters, digits and '_'.</summary>
    public static bool IsBindingKey(string key)
    {
        if (!key.StartsWith(BindingPrefix, StringComparison.Ordinal) || key.Length > 96) return false;
        var parts = key.AsSpan(BindingPrefix.Length);
        int slashes = 0, run = 0;
        foreach (char c in parts)
        {
            if (c == '/')
            {
                if (run == 0) return false;
                slashes++;
                run = 0;
            }
            else if (char.IsAsciiLetterOrDigit(c) || c == '_') run++;
            else return false;
        }
        return slashes == 2 && run > 0 && int.TryParse(parts[(parts.LastIndexOf('/') + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out _);
    }

    /// <summary>
    /// A control path as a binding names it: "&lt;Device&gt;/control", of letters, digits and '/'. One that
    /// names no device the game knows is kept as it stands (it reads nothing).
    /// </summary>
    public static bool IsBindingPath(string value)
    {
        if (value.Length is < 4 or > 64 || value[0] != '<') return false;
        int close = value.IndexOf('>');
        if (close < 2 || close + 2 > value.Length || value[close + 1] != '/') return false;
        for (int i = 1; i < value.Length; i++)
        {
            char c = value[i];
            if (i == close) continue;
            if (!char.IsAsciiLetterOrDigit(c) && c != '/' && c != '_') return false;
        }
        return true;
    }

    /// <summary>Whether a value may be kept for a key; anything else in the file is ignored.</summary>
    public static bool IsValid(string key, string value) => key switch
    {
        Volume => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v >= 0 && v <= 1,
        Antialiasing => value is "auto" or "0" or "4",
        Muted or Fullscreen or CameraShake => value is "0" or "1",
        WindowSize => IsWindowSize(value),
        WindowPosition => IsWindowPosition(value),
        _ when IsBindingKey(key) => IsBindingPath(value),
        _ when IsHintKey(key) => value is "0" or "1",
        _ => false,
    };

    /// <summary>"WxH", each side a whole number from 200 to 16384.</summary>
    static bool IsWindowSize(string value)
    {
        int x = value.IndexOf('x');
        return x > 0
            && int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w) && w is >= 200 and <= 16384
            && int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h) && h is >= 200 and <= 16384;
    }

    /// <summary>"X,Y", each within 16384 of the desktop's origin.</summary>
    static bool IsWindowPosition(string value)
    {
        int c = value.IndexOf(',');
        return c > 0
            && int.TryParse(value.AsSpan(0, c), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int x) && Math.Abs(x) <= 16384
            && int.TryParse(value.AsSpan(c + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int y) && Math.Abs(y) <= 16384;
    }

    public static bool IsOn(HostSettings settings, string key, bool fallback)
    {
        string v = settings.Get(key);
        return v.Length == 0 ? fallback : v == "1" || v.Equals("true", StringComparison.OrdinalIgnoreCase);
    }

    public static float VolumeOf(HostSettings settings) => AudioSystem.ClampVolume(settings.GetFloat(Volume, 1f));

    /// <summary>What the master bus plays at: the volume, or silence while muted.</summary>
    public static float HeardVolume(HostSettings settings) => IsOn(settings, Muted, false) ? 0f : VolumeOf(settings);

    public static void SetOn(HostSettings settings, string key, bool on) => settings.SetByPlayer(key, on ? "1" : "0");

    public static void SetVolume(HostSettings settings, float volume) =>
        settings.SetByPlayer(Volume, MathF.Round(AudioSystem.ClampVolume(volume), 2).ToString(CultureInfo.InvariantCulture));
}
