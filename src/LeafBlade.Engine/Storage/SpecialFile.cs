using System.Runtime.InteropServices;

namespace LeafBlade.Engine.Storage;

/// <summary>
/// Tells a settings path that names no file the game can read whole and replace: a named pipe, a
/// terminal or another stream, whose opening or reading waits for a writer or a person and would hold
/// the game at its start. Opened without waiting and asked whether it can seek, which every regular
/// file can; nothing is read. Windows keeps no such files in a data folder.
/// </summary>
internal static class SpecialFile
{
    private const int ESPIPE = 29; // the same on Linux, macOS and the BSDs

    private static bool _unavailable;

    /// <summary>What <paramref name="path"/> is when it is such a stream ("a named pipe or other stream"); null for a file, or where the system cannot tell.</summary>
    public static string? Describe(string path)
    {
        if (_unavailable || OperatingSystem.IsWindows()) return null;
        int nonBlocking = OperatingSystem.IsLinux() ? 0x800 : 0x4; // O_NONBLOCK: Linux, then macOS and the BSDs
        try
        {
            int fd = Posix.open(path, nonBlocking /* | O_RDONLY (0) */);
            if (fd < 0) return null; // the read that follows says what is wrong
            try
            {
                return Posix.lseek(fd, 0, 1 /* SEEK_CUR */) < 0 && Marshal.GetLastPInvokeError() == ESPIPE
                    ? "a named pipe or another stream, not a regular file"
                    : null;
            }
            finally { Posix.close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return null;
        }
    }

    private static class Posix
    {
        [DllImport("libc", SetLastError = true)] public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
        [DllImport("libc", SetLastError = true)] public static extern long lseek(int fd, long offset, int whence);
        [DllImport("libc", SetLastError = true)] public static extern int close(int fd);
    }
}
