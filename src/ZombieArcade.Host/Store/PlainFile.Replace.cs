using System.Globalization;

namespace ZombieArcade.Host;

public static partial class PlainFile
{
    static readonly AsyncLocal<Func<string, string?>?> FolderSyncSeam = new();

    /// <summary>
    /// For tests: every folder sync on this flow of execution goes to <paramref name="sync"/> instead (its
    /// argument the folder, its result null or the reason it failed) until the returned scope is disposed.
    /// </summary>
    public static IDisposable ReplaceFolderSync(Func<string, string?> sync)
    {
        var before = FolderSyncSeam.Value;
        FolderSyncSeam.Value = sync;
        return new SeamScope(before);
    }

    sealed class SeamScope(Func<string, string?>? before) : IDisposable
    {
        public void Dispose() => FolderSyncSeam.Value = before;
    }

    /// <summary>
    /// Replaces the file at the path whole: a temporary file beside it is written and flushed to disk, renamed
    /// over the old one, and the folder is synced, so a crash or a power cut at any instant leaves either the
    /// old or the new file. A path that is a symbolic link is written through to its target, and the file keeps
    /// its permissions. Anything but a regular file at the path (or at the link's end) is never replaced
    /// (<see cref="NotRegularFileException"/>), nor is a read-only file (<see cref="ReadOnlyFileException"/>).
    /// <paramref name="beforeReplace"/> (for tests) runs with the temporary file's path before the rename.
    /// Throws on failure, with the temporary file removed.
    /// </summary>
    public static void WriteReplacing(string path, byte[] bytes, Action<string>? beforeReplace = null)
    {
        string file = WriteTarget(path);
        CheckReplaceable(file);
        string tmp = file + ".tmp";
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (dir != null) Directory.CreateDirectory(dir);
            UnixFileMode? mode = OperatingSystem.IsWindows() || !File.Exists(file) ? null : File.GetUnixFileMode(file);
            // A stale temporary file (or a link planted there) goes first, so the write lands in a new file.
            RemoveStale(tmp);
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            if (mode is UnixFileMode m && !OperatingSystem.IsWindows()) File.SetUnixFileMode(tmp, m);
            beforeReplace?.Invoke(tmp);
            Rename(path, file, tmp);
        }
        catch
        {
            try { RemoveStale(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
        SyncFolderOf(file);
    }

    /// <summary>
    /// Puts a finished file (written beside the path by someone else, such as a picture exporter) in the path's
    /// place, with the same checks and folder sync as <see cref="WriteReplacing"/>. The finished file is removed
    /// when it cannot go there.
    /// </summary>
    public static void MoveReplacing(string finished, string path)
    {
        string file = WriteTarget(path);
        try
        {
            CheckReplaceable(file);
            Rename(path, file, finished);
        }
        catch
        {
            try { RemoveStale(finished); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
        SyncFolderOf(file);
    }

    /// <summary>The last look, just before the rename: the path may have been swapped since the save began.</summary>
    static void Rename(string path, string file, string finished)
    {
        string now = WriteTarget(path);
        if (now != file) throw new IOException($"\"{path}\" changed while it was being saved");
        CheckReplaceable(file);
        File.Move(finished, file, overwrite: true);
    }

    /// <summary>
    /// Moves an unreadable file aside under the first free name of FILE.corrupt, FILE.corrupt1, ... and syncs the
    /// folder; returns the new name. Only a regular file is moved.
    /// </summary>
    public static string MoveAside(string file)
    {
        if (!OperatingSystem.IsWindows() && NativeStat(file, follow: false, out var status) == 0 && (status.Mode & 0xF000) != 0x8000)
            throw new NotRegularFileException(file, KindOf(status.Mode & 0xF000));
        CheckFolder(file);
        string target = file + ".corrupt";
        for (int n = 1; Exists(target); n++) target = file + ".corrupt" + n.ToString(CultureInfo.InvariantCulture);
        File.Move(file, target);
        SyncFolderOf(file);
        return target;
    }

    /// <summary>Anything at the path, a dangling link included.</summary>
    static bool Exists(string path)
    {
        if (OperatingSystem.IsWindows()) return File.Exists(path) || Directory.Exists(path);
        return NativeStat(path, follow: false, out _) == 0;
    }

    /// <summary>A leftover temporary file is removed; a link there is removed too (its target stays), anything else stays and fails the save.</summary>
    static void RemoveStale(string tmp)
    {
        if (OperatingSystem.IsWindows())
        {
            File.Delete(tmp);
            return;
        }
        if (NativeStat(tmp, follow: false, out var status) != 0) return;
        int type = status.Mode & 0xF000;
        if (type != 0x8000 && type != 0xA000) throw new NotRegularFileException(tmp, KindOf(type));
        File.Delete(tmp);
    }

    /// <summary>Throws unless the file is missing or a regular file the player may write, in a folder the player may write.</summary>
    public static void CheckReplaceable(string file)
    {
        CheckFolder(file);
        if (OperatingSystem.IsWindows())
        {
            if (Directory.Exists(file)) throw new NotRegularFileException(file, PlainFileKind.Directory);
            if (File.Exists(file) && new FileInfo(file).IsReadOnly) throw new ReadOnlyFileException(file);
            return;
        }
        if (NativeStat(file, follow: false, out var status) != 0) return;
        int type = status.Mode & 0xF000;
        // A link still here is one that leads nowhere a file can be (a loop, a link to a link's dead end).
        if (type != 0x8000) throw new NotRegularFileException(file, KindOf(type));
        if (!NativeFile.MayWrite(file, status.Mode & 0xFFF)) throw new ReadOnlyFileException(file);
    }

    /// <summary>A folder the player made read-only is respected even by root, whom the system would let through.</summary>
    static void CheckFolder(string file)
    {
        if (OperatingSystem.IsWindows()) return;
        string? folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder != null && Directory.Exists(folder) && !NativeFile.MayWriteFolder(folder))
            throw new UnauthorizedAccessException($"its folder \"{folder}\" is read-only");
    }

    /// <summary>Whether a regular file at the path is one the player may not write (a store kept read-only on purpose).</summary>
    public static bool IsReadOnly(string path)
    {
        if (OperatingSystem.IsWindows()) return File.Exists(path) && new FileInfo(path).IsReadOnly;
        string file = WriteTarget(path);
        return NativeStat(file, follow: true, out var status) == 0 && (status.Mode & 0xF000) == 0x8000
            && !NativeFile.MayWrite(file, status.Mode & 0xFFF);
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

    /// <summary>A rename reaches the disk only once its folder is synced; a failure fails the save.</summary>
    static void SyncFolderOf(string file)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(file)) ?? ".";
        var seam = FolderSyncSeam.Value;
        if (seam != null)
        {
            if (seam(folder) is string reason) throw new IOException(FolderNotSynced(folder, reason));
            return;
        }
        if (OperatingSystem.IsWindows()) return;
        int errno = NativeFile.SyncFolder(folder);
        if (errno != 0) throw new IOException(FolderNotSynced(folder, NativeFile.Describe(errno)));
    }

    static string FolderNotSynced(string folder, string reason) => $"the folder \"{folder}\" could not be synced to the disk ({reason})";
}
