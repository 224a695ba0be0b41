using System.Runtime.InteropServices;

namespace LeafBlade.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash or power cut at any instant leaves either the old or the new
/// content: the bytes go to a temporary file in the same folder, are flushed to the disk, and the
/// temporary file is renamed over the target (an atomic step on one file system). The folder is
/// flushed as well where the platform allows it, so the rename itself survives a power cut.
/// </summary>
internal static class DurableFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>
    /// Replaces the file at <paramref name="path"/>; when it is a symbolic link, its final target is
    /// replaced (the temporary file goes beside the target) and the link stays a link, so a save kept
    /// in another folder through a link goes on being written there. The target's permissions are kept.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> content)
    {
        string target = FinalTarget(path);
        string dir = Path.GetDirectoryName(target)!;
        Directory.CreateDirectory(dir);
        string temp = target + TempSuffix;
        UnixFileMode? mode = !OperatingSystem.IsWindows() && File.Exists(target) ? File.GetUnixFileMode(target) : null;
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
        {
            fs.Write(content);
            fs.Flush(flushToDisk: true); // fsync: the data is on the disk before the rename can be
        }
        if (mode is { } m && !OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, m);
        File.Move(temp, target, overwrite: true);
        FlushFolder(dir);
    }

    /// <summary>The temporary file a save of <paramref name="path"/> writes (beside the link's target for a link).</summary>
    public static string TempFor(string path) => FinalTarget(path) + TempSuffix;

    /// <summary>The full path of the file that <paramref name="path"/> names, through any chain of links (a dangling link names its missing target).</summary>
    public static string FinalTarget(string path)
    {
        var info = new FileInfo(Path.GetFullPath(path));
        if (info.LinkTarget is null) return info.FullName;
        return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? info.FullName;
    }

    private static bool _noFolderFlush;

    private static void FlushFolder(string dir)
    {
        if (_noFolderFlush || OperatingSystem.IsWindows()) return; // folders cannot be opened for flushing there
        try
        {
            int fd = Posix.open(dir, 0 /* O_RDONLY */);
            if (fd < 0) return;
            Posix.fsync(fd);
            Posix.close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _noFolderFlush = true; // the file itself is already flushed; only the rename's own durability is left to the system
        }
    }

    private static class Posix
    {
        [DllImport("libc", SetLastError = true)] public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
        [DllImport("libc", SetLastError = true)] public static extern int fsync(int fd);
        [DllImport("libc", SetLastError = true)] public static extern int close(int fd);
    }
}
