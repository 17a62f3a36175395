using System.Runtime.InteropServices;

namespace ZombieArcade.Desktop.Tests;

/// <summary>C library calls the tests need: hostile files and signals.</summary>
static class Native
{
    public const int SIGHUP = 1;
    public const int SIGTERM = 15;

    [DllImport("libc", SetLastError = true)]
    public static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [DllImport("libc", SetLastError = true)]
    public static extern int kill(int pid, int signal);
}
