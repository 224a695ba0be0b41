using System.Collections;

namespace LeafBlade.Engine.Audio;

/// <summary>What the silent backend heard.</summary>
public readonly record struct AudioRecord(
    int Voice,
    string ClipName,
    string SourceName,
    float Time,
    float Volume,
    float Pitch,
    bool Loop,
    bool OneShot,
    AudioGroup Group);

/// <summary>
/// Plays nothing and remembers what would have played: for tests, the headless runner and machines without
/// a sound device. Keeps the last <see cref="Capacity"/> plays and stops in rings made once, and counts a
/// voice as live only while it is among the last <see cref="Capacity"/> started, so a long run neither
/// grows it without bound nor allocates once the rings are made.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Ring<AudioRecord> _played = new();
    private readonly Ring<int> _stopped = new();
    private readonly HashSet<int> _live = new();
    private readonly Predicate<int> _isOld;
    private int _nextVoice = 1;
    private int _oldest;
    private int _capacity = 4096;

    public SilentAudioBackend() => _isOld = v => v < _oldest;

    public string Name => "silent";

    public int Capacity
    {
        get => _capacity;
        set { _capacity = Math.Max(1, value); _played.Resize(_capacity); _stopped.Resize(_capacity); }
    }

    public IReadOnlyList<AudioRecord> Played => _played;
    public IReadOnlyList<int> Stopped => _stopped;
    public float ListenerVolume { get; private set; } = 1f;
    public float MusicVolume { get; private set; } = 1f;
    public float EffectsVolume { get; private set; } = 1f;

    /// <summary>True while a voice was started and not stopped (the silent backend never ends one by itself).</summary>
    public bool IsLive(int voice) => _live.Contains(voice);

    public int Play(in AudioPlayRequest r)
    {
        int voice = _nextVoice++;
        if (voice == 1) _live.EnsureCapacity(_capacity + 1);
        _played.Add(new AudioRecord(voice, r.Clip.Name, r.SourceName, r.GameTime, r.Volume, r.Pitch, r.Loop, r.OneShot, r.Group), _capacity);
        if (_live.Count >= _capacity)
        {
            // One-shots are never stopped here; forget the oldest voices rather than keep them all.
            _oldest = voice - _capacity / 2;
            _live.RemoveWhere(_isOld);
        }
        _live.Add(voice);
        return voice;
    }

    public void Stop(int voice)
    {
        if (!_live.Remove(voice)) return;
        _stopped.Add(voice, _capacity);
    }

    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void SetListenerVolume(float volume) => ListenerVolume = volume;

    public void SetGroupVolume(AudioGroup group, float volume)
    {
        if (group == AudioGroup.Music) MusicVolume = volume; else EffectsVolume = volume;
    }

    public void Clear() { _played.Clear(); _stopped.Clear(); }

    /// <summary>The last entries up to a capacity, oldest first; its store is made at the first entry.</summary>
    private sealed class Ring<T> : IReadOnlyList<T>
    {
        private T[] _items = [];
        private int _start, _count;

        public int Count => _count;

        public T this[int index]
        {
            get
            {
                if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
                return _items[(_start + index) % _items.Length];
            }
        }

        public void Add(T item, int capacity)
        {
            if (_items.Length != capacity) Resize(capacity);
            if (_count == _items.Length) { _items[_start] = item; _start = (_start + 1) % _items.Length; }
            else _items[(_start + _count++) % _items.Length] = item;
        }

        public void Resize(int capacity)
        {
            if (_items.Length == capacity) return;
            var keep = new T[capacity];
            int n = Math.Min(_count, capacity);
            for (int i = 0; i < n; i++) keep[i] = this[_count - n + i];
            _items = keep;
            _start = 0;
            _count = n;
        }

        public void Clear() { _start = 0; _count = 0; Array.Clear(_items); }

        public IEnumerator<T> GetEnumerator()
        {
            for (int i = 0; i < _count; i++) yield return this[i];
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
