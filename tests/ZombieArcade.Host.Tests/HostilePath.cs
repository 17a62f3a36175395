using System.Runtime.InteropServices;
using ZombieArcade.Host;

namespace ZombieArcade.Host.Tests;

/// <summary>
/// A path the game will write that a careless or hostile user set up: a link to a device node, a FIFO, a
/// directory, a link to a file elsewhere, a plain file swapped for a device link once the game has started, a
/// read-only file, a file in a read-only folder. The device node is the test's own, made with mknod in its
/// temporary folder: no test ever points the game at the machine's own devices.
/// </summary>
public sealed class HostilePath : IDisposable
{
    public const string DeviceLink = "link to a device";
    public const string Fifo = "fifo";
    public const string Folder = "directory";
    public const string LinkElsewhere = "link to a file elsewhere";
    public const string SwappedToDevice = "swapped for a device link after the start";
    public const string ReadOnlyFile = "read-only file";
    public const string ReadOnlyFolder = "read-only folder";

    public static readonly string[] All = [DeviceLink, Fifo, Folder, LinkElsewhere, SwappedToDevice, ReadOnlyFile, ReadOnlyFolder];

    readonly string _what;
    readonly string _dir;
    readonly string? _node;
    readonly PlainFileKind _nodeKind;
    readonly byte[]? _content;

    HostilePath(string what, string dir, string path, string? node, PlainFileKind nodeKind, byte[]? content)
    {
        _what = what;
        _dir = dir;
        Path = path;
        _node = node;
        _nodeKind = nodeKind;
        _content = content;
    }

    /// <summary>The path to give the game.</summary>
    public string Path { get; }

    /// <summary>For a link elsewhere: the regular file the writes must reach.</summary>
    public string? Elsewhere { get; private init; }

    /// <summary>Whether the game should manage to write there (a link to a regular file is written through).</summary>
    public bool Writable => _what == LinkElsewhere;

    /// <summary>Whether the game can read what the test put there before it starts.</summary>
    public bool Readable => _what is LinkElsewhere or SwappedToDevice or ReadOnlyFile or ReadOnlyFolder;

    /// <summary>
    /// Sets up <paramref name="what"/> at DIR/NAME, a plain file holding <paramref name="content"/> where the case
    /// has one. Null when this machine cannot make it (a device node needs root and mknod): the case is skipped.
    /// </summary>
    public static HostilePath? Make(string what, string dir, string name, byte[] content)
    {
        if (OperatingSystem.IsWindows()) return null;
        var path = System.IO.Path.Combine(dir, name);
        var devices = System.IO.Path.Combine(dir, "devices");
        switch (what)
        {
            case DeviceLink:
            case SwappedToDevice:
            {
                Directory.CreateDirectory(devices);
                var node = System.IO.Path.Combine(devices, "zero");
                if (!MakeDevice(node)) return null;
                if (what == DeviceLink)
                {
                    File.CreateSymbolicLink(path, node);
                    return new HostilePath(what, dir, path, node, PlainFileKind.Device, null);
                }
                File.WriteAllBytes(path, content);
                return new HostilePath(what, dir, path, node, PlainFileKind.Device, content);
            }
            case Fifo:
                Assert.Equal(0, mkfifo(path, 0x1b6));
                return new HostilePath(what, dir, path, path, PlainFileKind.Fifo, null);
            case Folder:
                Directory.CreateDirectory(path);
                return new HostilePath(what, dir, path, path, PlainFileKind.Directory, null);
            case LinkElsewhere:
            {
                var elsewhere = System.IO.Path.Combine(dir, "elsewhere", "kept-" + name);
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(elsewhere)!);
                File.WriteAllBytes(elsewhere, content);
                File.CreateSymbolicLink(path, elsewhere);
                return new HostilePath(what, dir, path, null, PlainFileKind.Missing, null) { Elsewhere = elsewhere };
            }
            case ReadOnlyFile:
                File.WriteAllBytes(path, content);
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                return new HostilePath(what, dir, path, null, PlainFileKind.Missing, content);
            case ReadOnlyFolder:
            {
                var folder = System.IO.Path.Combine(dir, "locked");
                Directory.CreateDirectory(folder);
                var inside = System.IO.Path.Combine(folder, name);
                File.WriteAllBytes(inside, content);
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead
                                             | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
                return new HostilePath(what, folder, inside, null, PlainFileKind.Missing, content);
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(what), what, "no such hostile path");
        }
    }

    /// <summary>What happens once the game has started: the plain file is swapped for a link to the device.</summary>
    public void AfterStart()
    {
        if (_what != SwappedToDevice) return;
        File.Delete(Path);
        File.CreateSymbolicLink(Path, _node!);
    }

    /// <summary>
    /// Nothing that was there is harmed: the device, FIFO or directory is still one, a read-only file still holds
    /// what it held with its mode, and no temporary file is left beside the path.
    /// </summary>
    public void AssertUnharmed()
    {
        if (OperatingSystem.IsWindows()) return;
        if (_node != null) Assert.Equal(_nodeKind, PlainFile.Probe(_node, out _));
        if (_what is ReadOnlyFile or ReadOnlyFolder)
        {
            Assert.Equal(_content, File.ReadAllBytes(Path));
            if (_what == ReadOnlyFile) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead, File.GetUnixFileMode(Path));
        }
        if (_what is DeviceLink or SwappedToDevice) Assert.NotNull(new FileInfo(Path).LinkTarget);
        Assert.DoesNotContain(Directory.GetFileSystemEntries(_dir), e => e.EndsWith(".tmp", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        if (_what == ReadOnlyFolder && !OperatingSystem.IsWindows()) File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [DllImport("libc", SetLastError = true)]
    static extern int mknod([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode, ulong dev);

    [DllImport("libc")]
    static extern uint geteuid();

    /// <summary>A character device node with the zero device's numbers (reading never ends, writing changes nothing).</summary>
    static bool MakeDevice(string path)
    {
        if (OperatingSystem.IsWindows() || geteuid() != 0) return false;
        try
        {
            return mknod(path, 0x2000 | 0x1b6, (1UL << 8) | 5) == 0;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }
}
