using System.Buffers;
using System.Collections.Concurrent;
using LeafBlade.Engine.Audio;

namespace LeafBlade.Desktop;

/// <summary>
/// Decodes clips from OGG into 16-bit PCM on a few background workers, so no frame waits for a
/// decode. The main thread queues clips (<see cref="Enqueue"/>; <see cref="Hurry"/> moves one that is
/// wanted now to the front) and picks up finished ones with <see cref="TryTakeFinished"/>. The PCM
/// buffers come from a shared pool: whoever takes a finished job hands its buffer back with
/// <see cref="Release"/> once the samples are copied to the device, so decoding the game's sounds
/// leaves no large garbage behind.
/// </summary>
internal sealed class ClipDecoder : IDisposable
{
    public sealed class Job
    {
        internal Job(AudioClip clip, string path) { Clip = clip; Path = path; }
        public AudioClip Clip { get; }
        public string Path { get; }
        /// <summary>The samples (pooled; <see cref="OggDecoder.Pcm.Bytes"/> of them are valid) once decoded.</summary>
        public OggDecoder.Pcm Pcm { get; internal set; }
        public Exception? Error { get; internal set; }
        /// <summary>Free for the caller: what it made of the samples.</summary>
        public object? Result { get; set; }
        internal int Taken;
    }

    private readonly ConcurrentQueue<Job> _todo = new(), _urgent = new(), _done = new();
    private readonly int _maxWorkers;
    private int _workers;
    private volatile bool _disposed;

    public ClipDecoder(int maxWorkers) => _maxWorkers = Math.Max(1, maxWorkers);

    /// <summary>Queues <paramref name="clip"/> (its file at <paramref name="path"/>) for decoding.</summary>
    public Job Enqueue(AudioClip clip, string path)
    {
        var job = new Job(clip, path);
        _todo.Enqueue(job);
        Wake();
        return job;
    }

    /// <summary>The job is wanted now: it goes ahead of the queued ones (a job already started is not decoded twice).</summary>
    public void Hurry(Job job)
    {
        if (Volatile.Read(ref job.Taken) != 0) return;
        _urgent.Enqueue(job);
        Wake();
    }

    public bool TryTakeFinished(out Job job) => _done.TryDequeue(out job!);

    /// <summary>Gives a finished job's samples back to the pool.</summary>
    public static void Release(Job job)
    {
        if (job.Pcm.Data is { } data) ArrayPool<byte>.Shared.Return(data);
        job.Pcm = default;
    }

    /// <summary>True while jobs are queued or being decoded.</summary>
    public bool Busy => Volatile.Read(ref _workers) > 0 || !_todo.IsEmpty || !_urgent.IsEmpty;

    private void Wake()
    {
        while (true)
        {
            int n = Volatile.Read(ref _workers);
            if (n >= _maxWorkers || _disposed) return;
            if (Interlocked.CompareExchange(ref _workers, n + 1, n) == n) break;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static d => d.Work(), this, preferLocal: false);
    }

    private void Work()
    {
        while (true)
        {
            while (!_disposed && (_urgent.TryDequeue(out var job) || _todo.TryDequeue(out job)))
            {
                if (Interlocked.Exchange(ref job.Taken, 1) != 0) continue;
                try { job.Pcm = OggDecoder.DecodePcm(job.Path, static n => ArrayPool<byte>.Shared.Rent(n)); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or InvalidOperationException)
                {
                    job.Error = e;
                }
                _done.Enqueue(job);
            }
            Interlocked.Decrement(ref _workers);
            // A job queued between the last look and the count going down would wait for the next
            // Wake: look once more and carry on if there is one.
            if (_disposed || (_todo.IsEmpty && _urgent.IsEmpty)) return;
            int n = Volatile.Read(ref _workers);
            if (n >= _maxWorkers || Interlocked.CompareExchange(ref _workers, n + 1, n) != n) return;
        }
    }

    public void Dispose() => _disposed = true;
}
