using System.Runtime.InteropServices;

namespace ZombieArcade.Host;

/// <summary>What sits at a path, seen through symbolic links.</summary>
public enum PlainFileKind
{
    Missing,
    Regular,
    Directory,
    Fifo,
    Device,
    Socket,
    Other,
}

/// <summary>
/// Checks a path before the game reads it: only a regular file of a sane size is opened, because opening a
/// FIFO blocks until someone writes to it and reading a device such as /dev/zero never ends.
/// </summary>
public static class PlainFile
{
    /// <summary>The largest store or input script the game reads.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    /// <summary>The kind of file at the path (links followed) and its size in bytes (0 unless regular).</summary>
    public static PlainFileKind Probe(string path, out long size)
    {
        size = 0;
        if (OperatingSystem.IsWindows())
        {
            if (Directory.Exists(path)) return PlainFileKind.Directory;
            var info = new FileInfo(path);
            if (!info.Exists) return PlainFileKind.Missing;
            size = info.Length;
            return PlainFileKind.Regular;
        }
        // The runtime's own stat wrapper: one layout on every Unix, unlike the C library's struct stat.
        if (NativeStat(path, out var status) != 0) return PlainFileKind.Missing;
        switch (status.Mode & 0xF000)
        {
            case 0x8000:
                size = status.Size;
                return PlainFileKind.Regular;
            case 0x4000: return PlainFileKind.Directory;
            case 0x1000: return PlainFileKind.Fifo;
            case 0x2000:
            case 0x6000: return PlainFileKind.Device;
            case 0xC000: return PlainFileKind.Socket;
            default: return PlainFileKind.Other;
        }
    }

    public static string Describe(PlainFileKind kind) => kind switch
    {
        PlainFileKind.Directory => "a directory",
        PlainFileKind.Fifo => "a FIFO",
        PlainFileKind.Device => "a device",
        PlainFileKind.Socket => "a socket",
        _ => "not a regular file",
    };

    /// <summary>
    /// Reads a regular file of at most <paramref name="maxBytes"/> (<see cref="MaxBytes"/> unless given).
    /// Throws <see cref="InvalidDataException"/> for anything else (the size is checked again while reading,
    /// in case the file grows in between).
    /// </summary>
    public static byte[] ReadAll(string path, long maxBytes = MaxBytes)
    {
        var kind = Probe(path, out long size);
        if (kind == PlainFileKind.Missing) throw new FileNotFoundException("the file does not exist", path);
        if (kind != PlainFileKind.Regular) throw new InvalidDataException($"it is {Describe(kind)}, not a regular file");
        if (size > maxBytes) throw new InvalidDataException(TooLarge(size, maxBytes));
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[Math.Min(size, maxBytes) + 1];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > maxBytes) throw new InvalidDataException(TooLarge(total, maxBytes));
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, Math.Max(4096, (long)buffer.Length * 2)));
            }
            int n = fs.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
        }
        if (total > maxBytes) throw new InvalidDataException(TooLarge(total, maxBytes));
        Array.Resize(ref buffer, total);
        return buffer;
    }

    static string TooLarge(long size, long maxBytes)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        string cap = maxBytes % (1024 * 1024) == 0
            ? (maxBytes / (1024 * 1024)).ToString(inv) + " MB"
            : maxBytes.ToString(inv) + " bytes";
        return $"it holds {size.ToString(inv)} bytes, more than the {cap} a game file may hold";
    }

    /// <summary>
    /// Replaces the file at the path whole: a temporary file beside it is written and flushed to disk, then
    /// renamed over the old one, so a crash at any instant leaves either the old or the new file. A path that
    /// is a symbolic link is written through to its target, and the file keeps its permissions.
    /// <paramref name="beforeReplace"/> (for tests) runs with the temporary file's path before the rename.
    /// Throws on failure, with the temporary file removed.
    /// </summary>
    public static void WriteReplacing(string path, byte[] bytes, Action<string>? beforeReplace = null)
    {
        string file = WriteTarget(path);
        string tmp = file + ".tmp";
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (dir != null) Directory.CreateDirectory(dir);
            UnixFileMode? mode = OperatingSystem.IsWindows() || !File.Exists(file) ? null : File.GetUnixFileMode(file);
            // A stale temporary file (or a link planted there) goes first, so the write lands in a new file.
            File.Delete(tmp);
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            if (mode is UnixFileMode m && !OperatingSystem.IsWindows()) File.SetUnixFileMode(tmp, m);
            beforeReplace?.Invoke(tmp);
            File.Move(tmp, file, overwrite: true);
        }
        catch
        {
            try { File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>The file a write goes to: the final target when the path is a symbolic link, so the link stays.</summary>
    public static string WriteTarget(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget == null) return path;
            var final = info.ResolveLinkTarget(returnFinalTarget: true);
            return final?.FullName ?? path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return path;
        }
    }

    // ------------------------------------------------------------ native

    [StructLayout(LayoutKind.Explicit, Size = 512)]
    struct FileStatus
    {
        [FieldOffset(4)] public int Mode;
        [FieldOffset(16)] public long Size;
    }

    static int NativeStat(string path, out FileStatus status)
    {
        try
        {
            return SystemNativeStat(path, out status);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No runtime wrapper: fall back to what the file APIs tell (no FIFO or device check then).
            status = default;
            if (Directory.Exists(path)) { status.Mode = 0x4000; return 0; }
            var info = new FileInfo(path);
            if (!info.Exists) return -1;
            status.Mode = 0x8000;
            status.Size = info.Length;
            return 0;
        }
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    static extern int SystemNativeStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);
}
