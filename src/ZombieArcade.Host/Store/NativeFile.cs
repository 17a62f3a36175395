using System.Runtime.InteropServices;

namespace ZombieArcade.Host;

/// <summary>
/// The few C library calls the file layer needs that .NET does not offer: an open that neither blocks on a FIFO
/// nor follows a last link when asked, fstat on the opened descriptor, and fsync of a folder. Unix only.
/// </summary>
static class NativeFile
{
    public const int ENOENT = 2;
    public const int ELOOP_Linux = 40;
    public const int ELOOP_Mac = 62;
    public const int ENXIO = 6;

    static readonly bool Mac = OperatingSystem.IsMacOS() || OperatingSystem.IsIOS();

    public static int ReadOnly => 0;
    public static int WriteOnly => 1;
    public static int Create => Mac ? 0x200 : 0x40;
    public static int Append => Mac ? 0x8 : 0x400;
    public static int NonBlock => Mac ? 0x4 : 0x800;
    public static int NoCtty => Mac ? 0x20000 : 0x100;
    public static int NoFollow => Mac ? 0x100 : 0x20000;
    public static int DirectoryOnly => Mac ? 0x100000 : 0x10000;
    public static int CloseOnExec => Mac ? 0x1000000 : 0x80000;

    public static bool IsLoop(int errno) => errno == (Mac ? ELOOP_Mac : ELOOP_Linux);

    /// <summary>Opens the path; the descriptor, or -1 with <paramref name="errno"/> set.</summary>
    public static int Open(string path, int flags, out int errno)
    {
        int fd = open(path, flags | CloseOnExec | NoCtty, 0x1b6);
        errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd;
    }

    /// <summary>The file type bits (S_IFMT) and size of an open descriptor; false when fstat fails.</summary>
    public static bool Status(int fd, out int type, out long size, out int mode)
    {
        type = 0;
        size = 0;
        mode = 0;
        if (SystemNativeFStat((IntPtr)fd, out var status) != 0) return false;
        type = status.Mode & 0xF000;
        mode = status.Mode & 0xFFF;
        size = status.Size;
        return true;
    }

    public static int Close(int fd) => close(fd);

    /// <summary>Flushes a folder's entries (a rename in it) to the disk; 0, or the errno.</summary>
    public static int SyncFolder(string folder)
    {
        int fd = Open(folder, ReadOnly | DirectoryOnly, out int errno);
        if (fd < 0) return errno;
        try
        {
            return fsync(fd) == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        finally
        {
            close(fd);
        }
    }

    /// <summary>Whether this process may write the file (root may write anything, so its mode bits decide then).</summary>
    public static bool MayWrite(string path, int mode)
    {
        if (geteuid() == 0) return (mode & 0x92) != 0;
        return access(path, 2) == 0;
    }

    /// <summary>Whether this process may make and remove files in the folder; for root, as for files, its mode bits decide.</summary>
    public static bool MayWriteFolder(string folder)
    {
        if (geteuid() == 0) return SystemNativeStat(folder, out var status) != 0 || (status.Mode & 0x92) != 0;
        return access(folder, 3) == 0;
    }

    public static string Describe(int errno) => Marshal.GetPInvokeErrorMessage(errno);

    [StructLayout(LayoutKind.Explicit, Size = 512)]
    public struct FileStatus
    {
        [FieldOffset(4)] public int Mode;
        [FieldOffset(16)] public long Size;
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int access([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    [DllImport("libc")]
    static extern uint geteuid();

    // The runtime's own stat wrappers: one layout on every Unix, unlike the C library's struct stat.
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_FStat", SetLastError = true)]
    static extern int SystemNativeFStat(IntPtr fd, out FileStatus status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    public static extern int SystemNativeStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat", SetLastError = true)]
    public static extern int SystemNativeLStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);
}
