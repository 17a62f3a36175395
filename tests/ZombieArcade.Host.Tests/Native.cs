using System.Runtime.InteropServices;

namespace ZombieArcade.Host.Tests;

/// <summary>C library calls the tests need to make hostile files.</summary>
static class Native
{
    [DllImport("libc", SetLastError = true)]
    public static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
