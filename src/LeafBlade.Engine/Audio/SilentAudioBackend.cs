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
/// a sound device. Keeps the last <see cref="Capacity"/> plays so a long run cannot grow it without bound.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<AudioRecord> _played = new();
    private readonly List<int> _stopped = new();
    private readonly HashSet<int> _live = new();
    private int _nextVoice = 1;

    public string Name => "silent";
    public int Capacity { get; set; } = 4096;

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
        if (_played.Count >= Capacity) _played.RemoveAt(0);
        _played.Add(new AudioRecord(voice, r.Clip.Name, r.SourceName, r.GameTime, r.Volume, r.Pitch, r.Loop, r.OneShot, r.Group));
        _live.Add(voice);
        return voice;
    }

    public void Stop(int voice)
    {
        if (!_live.Remove(voice)) return;
        if (_stopped.Count >= Capacity) _stopped.RemoveAt(0);
        _stopped.Add(voice);
    }

    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void SetListenerVolume(float volume) => ListenerVolume = volume;

    public void SetGroupVolume(AudioGroup group, float volume)
    {
        if (group == AudioGroup.Music) MusicVolume = volume; else EffectsVolume = volume;
    }

    public void Clear() { _played.Clear(); _stopped.Clear(); }
}
