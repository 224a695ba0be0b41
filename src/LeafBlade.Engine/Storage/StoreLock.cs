namespace LeafBlade.Engine.Storage;

/// <summary>
/// One writer per settings file: <c>settings.json.lock</c> beside it, held open with an exclusive
/// lock for as long as the store lives (an advisory <c>flock</c> on Unix, a sharing lock on Windows).
/// The system drops the lock when the process ends, however it ends, so a crash never leaves a stale
/// lock behind; the file itself stays (removing it could let two processes lock two different files).
/// </summary>
internal sealed class StoreLock : IDisposable
{
    public const string Suffix = ".lock";

    private FileStream? _stream;

    private StoreLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the lock of <paramref name="settingsPath"/>, creating its folder; null with the reason when another process holds it or the folder cannot be written.</summary>
    public static StoreLock? TryTake(string settingsPath, out string? problem, out bool heldByOther)
    {
        string lockPath = settingsPath + Suffix;
        string dir = Path.GetDirectoryName(lockPath)!;
        heldByOther = false;
        try
        {
            Directory.CreateDirectory(dir);
            var stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            // Who holds it, for a person who looks (another process cannot read it while it is held).
            stream.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n");
            stream.Write(pid);
            stream.Flush();
            problem = null;
            return new StoreLock(stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            heldByOther = true;
            problem = $"another running copy of the game is using the stored settings in '{dir}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"the data folder '{dir}' cannot be written ({e.Message.TrimEnd('.')})";
        }
        return null;
    }

    // The lock is taken without waiting: EWOULDBLOCK (11 on Linux, 35 on macOS and the BSDs) or a
    // sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e)
        => OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35;

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
