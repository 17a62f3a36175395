using System.Runtime.InteropServices;
using ZombieArcade.Host;

namespace ZombieArcade.Desktop;

/// <summary>
/// The window's anti-aliasing, from the setting "window.msaa": "4" (4x multisampling), "0" (none) or
/// "auto" (the default): 4x on a graphics card, none on a software renderer, where it costs a third or more
/// of every frame for edges few would notice.
/// </summary>
static class Antialiasing
{
    public const string Setting = "window.msaa";

    public enum Mode
    {
        Off,
        On,
        Auto,
    }

    public static Mode Read(HostSettings settings) => settings.Get(Setting, "auto").Trim().ToLowerInvariant() switch
    {
        "0" or "off" or "none" => Mode.Off,
        "4" or "4x" or "on" => Mode.On,
        _ => Mode.Auto,
    };

    /// <summary>True when the current GL context draws in software (Mesa's llvmpipe or softpipe, and the like).</summary>
    public static bool IsSoftwareRenderer()
    {
        string renderer = Renderer();
        return renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("software", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The GL renderer's name, or "" when it cannot be asked.</summary>
    static string Renderer()
    {
        try
        {
            var text = GetString(GlRenderer);
            return text == IntPtr.Zero ? "" : Marshal.PtrToStringUTF8(text) ?? "";
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    const uint GlRenderer = 0x1F01;

    static IntPtr GetString(uint name)
    {
        if (OperatingSystem.IsWindows()) return WindowsGetString(name);
        if (OperatingSystem.IsMacOS()) return MacGetString(name);
        return LinuxGetString(name);
    }

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    static extern IntPtr LinuxGetString(uint name);

    [DllImport("opengl32", EntryPoint = "glGetString")]
    static extern IntPtr WindowsGetString(uint name);

    [DllImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glGetString")]
    static extern IntPtr MacGetString(uint name);
}
