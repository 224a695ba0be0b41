namespace LeafBlade.Engine.Storage;

/// <summary>
/// Writes a store's file on a thread of its own, durably (<see cref="DurableFile"/>), so a save in play
/// (a finish, a purchase) costs the frame only the copy of the file's bytes into a buffer kept for it.
/// Only the latest content is written: a save handed over while the last one is still being written
/// replaces what waits. <see cref="Flush"/> waits until everything handed over is on the disk.
/// </summary>
internal sealed class SettingsWriter : IDisposable
{
    private readonly string _path;
    private readonly object _gate = new();
    private readonly Thread _thread;
    private byte[] _waiting = new byte[16 * 1024], _writing = new byte[16 * 1024];
    private int _waitingLength;
    private bool _hasWaiting, _busy, _stopping;
    private volatile string? _failure;

    public SettingsWriter(string path)
    {
        _path = path;
        _thread = new Thread(Run) { IsBackground = true, Name = "settings writer" };
        _thread.Start();
    }

    /// <summary>Why the last write failed (a full disk, no permission); null once a write works.</summary>
    public string? Failure => _failure;

    /// <summary>Hands the file's content over (copied at once); it is written as soon as the thread is free.</summary>
    public void Post(ReadOnlySpan<byte> content)
    {
        lock (_gate)
        {
            // Grows only for a file larger than any before.
            if (_waiting.Length < content.Length) _waiting = new byte[Math.Max(content.Length, _waiting.Length * 2)];
            content.CopyTo(_waiting);
            _waitingLength = content.Length;
            _hasWaiting = true;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until every content handed over is written (or its write failed).</summary>
    public void Flush()
    {
        lock (_gate)
            while (_hasWaiting || _busy) Monitor.Wait(_gate);
    }

    private void Run()
    {
        while (true)
        {
            int n;
            lock (_gate)
            {
                while (!_hasWaiting && !_stopping) Monitor.Wait(_gate);
                if (!_hasWaiting) return;
                (_waiting, _writing) = (_writing, _waiting);
                n = _waitingLength;
                _hasWaiting = false;
                _busy = true;
            }
            string? failure = null;
            try { DurableFile.Replace(_path, _writing.AsSpan(0, n)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = $"the stored settings could not be saved to '{_path}' ({e.Message})";
            }
            lock (_gate)
            {
                _failure = failure;
                _busy = false;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>Writes what waits, then ends the thread.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
    }
}
