using System.Text;
using Microsoft.Win32.SafeHandles;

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
/// The one way the game reads and writes its own files (the store, the settings file, recordings, logs, scene
/// dumps, screenshots). Only regular files are read or written: opening a FIFO blocks until someone writes to it,
/// reading a device such as /dev/zero never ends, and writing or renaming over one would wreck the machine's.
/// Every check is made again on the opened descriptor or just before the rename, so a path swapped while the
/// game runs is caught too.
/// </summary>
public static partial class PlainFile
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
        if (NativeStat(path, follow: true, out var status) != 0) return PlainFileKind.Missing;
        var kind = KindOf(status.Mode & 0xF000);
        if (kind == PlainFileKind.Regular) size = status.Size;
        return kind;
    }

    static PlainFileKind KindOf(int type) => type switch
    {
        0x8000 => PlainFileKind.Regular,
        0x4000 => PlainFileKind.Directory,
        0x1000 => PlainFileKind.Fifo,
        0x2000 or 0x6000 => PlainFileKind.Device,
        0xC000 => PlainFileKind.Socket,
        _ => PlainFileKind.Other,
    };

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
    /// Throws <see cref="NotRegularFileException"/> (an <see cref="IOException"/>) for anything else, <see cref="InvalidDataException"/> for a
    /// file over the cap (the size is checked again while reading, in case the file grows in between).
    /// </summary>
    public static byte[] ReadAll(string path, long maxBytes = MaxBytes)
    {
        var kind = Probe(path, out long size);
        if (kind == PlainFileKind.Missing) throw new FileNotFoundException("the file does not exist", path);
        // A device is not even opened: opening some of them does something.
        if (kind != PlainFileKind.Regular) throw new NotRegularFileException(path, kind);
        if (size > maxBytes) throw new InvalidDataException(TooLarge(size, maxBytes));
        using var fs = OpenRegular(path, NativeFile.ReadOnly, FileAccess.Read);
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

    /// <summary>
    /// The text of a file the player may have saved from an editor: a UTF-8 byte-order mark is skipped, a UTF-16
    /// or UTF-32 one refuses the file naming its encoding. <paramref name="strict"/> refuses bytes that are not
    /// UTF-8; otherwise they read as U+FFFD.
    /// </summary>
    public static string DecodeText(byte[] bytes, bool strict = true)
    {
        var b = bytes.AsSpan();
        string? other = b switch
        {
            [0xFF, 0xFE, 0x00, 0x00, ..] => "UTF-32 (little-endian)",
            [0x00, 0x00, 0xFE, 0xFF, ..] => "UTF-32 (big-endian)",
            [0xFF, 0xFE, ..] => "UTF-16 (little-endian)",
            [0xFE, 0xFF, ..] => "UTF-16 (big-endian)",
            _ => null,
        };
        if (other != null) throw new InvalidDataException($"it is written in {other}; save it as UTF-8");
        if (b is [0xEF, 0xBB, 0xBF, ..]) b = b[3..];
        return new UTF8Encoding(false, throwOnInvalidBytes: strict).GetString(b);
    }

    static string TooLarge(long size, long maxBytes)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        string cap = maxBytes % (1024 * 1024) == 0
            ? (maxBytes / (1024 * 1024)).ToString(inv) + " MB"
            : maxBytes % 1024 == 0 ? (maxBytes / 1024).ToString(inv) + " KB" : maxBytes.ToString(inv) + " bytes";
        return $"it holds {size.ToString(inv)} bytes, more than the {cap} a game file may hold";
    }

    /// <summary>
    /// Opens a file the game writes as it goes (a log, a recording, a scene dump), created when missing,
    /// emptied unless <paramref name="append"/>. Anything but a regular file is refused before anything is
    /// written: <see cref="NotRegularFileException"/>, <see cref="ReadOnlyFileException"/> for a read-only file.
    /// </summary>
    public static FileStream OpenForWriting(string path, bool append)
    {
        if (OperatingSystem.IsWindows())
        {
            if (Directory.Exists(path)) throw new NotRegularFileException(path, PlainFileKind.Directory);
            return new FileStream(path, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.Read);
        }
        var kind = Probe(path, out _);
        if (kind != PlainFileKind.Missing && kind != PlainFileKind.Regular) throw new NotRegularFileException(path, kind);
        // A file or a folder the player made read-only is left as it is.
        if (kind == PlainFileKind.Regular && IsReadOnly(path)) throw new ReadOnlyFileException(path);
        CheckFolder(path);
        var fs = OpenRegular(path, NativeFile.WriteOnly | NativeFile.Create | (append ? NativeFile.Append : 0), FileAccess.Write);
        try
        {
            if (append) fs.Seek(0, SeekOrigin.End);
            else fs.SetLength(0);
            return fs;
        }
        catch
        {
            fs.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens the path without blocking on a FIFO, then checks the opened descriptor itself: a path swapped for a
    /// device or a FIFO (or a link to one) after any earlier look is refused here, before a byte moves.
    /// </summary>
    static FileStream OpenRegular(string path, int flags, FileAccess access)
    {
        if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.Open, access, FileShare.Read);
        int fd = NativeFile.Open(path, flags | NativeFile.NonBlock, out int errno);
        if (fd < 0) throw OpenFailure(path, errno);
        if (!NativeFile.Status(fd, out int type, out _, out int mode))
        {
            NativeFile.Close(fd);
            throw new IOException("its type cannot be read");
        }
        if (type != 0x8000)
        {
            NativeFile.Close(fd);
            throw new NotRegularFileException(path, KindOf(type));
        }
        if (access == FileAccess.Write && !NativeFile.MayWrite(path, mode))
        {
            NativeFile.Close(fd);
            throw new ReadOnlyFileException(path);
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), access, 1);
    }

    static Exception OpenFailure(string path, int errno) => errno switch
    {
        NativeFile.ENOENT => new FileNotFoundException("the file does not exist", path),
        // A FIFO nobody reads, or a socket.
        NativeFile.ENXIO => new NotRegularFileException(path, PlainFileKind.Fifo),
        13 or 1 => new UnauthorizedAccessException($"access to \"{path}\" is denied"),
        _ => NativeFile.IsLoop(errno) ? new NotRegularFileException(path, PlainFileKind.Other) : new IOException(NativeFile.Describe(errno)),
    };

    static int NativeStat(string path, bool follow, out NativeFile.FileStatus status)
    {
        try
        {
            return follow ? NativeFile.SystemNativeStat(path, out status) : NativeFile.SystemNativeLStat(path, out status);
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
}
