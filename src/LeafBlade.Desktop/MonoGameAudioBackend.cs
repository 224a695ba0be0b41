using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace LeafBlade.Desktop;

/// <summary>
/// The game's sound on OpenAL through MonoGame. Clips are decoded from OGG (NVorbis) on background
/// workers, never in a frame: <see cref="Preload"/> queues the game's short clips at start-up, and a
/// clip played before its samples are ready starts as soon as they are (its decode jumps the queue).
/// A short clip's samples become a sound effect kept on the clip; its voices are pooled sound
/// instances, so steady play allocates nothing. A long clip (music) is decoded when first played and
/// its samples are let go when it stops. The listener and group volumes multiply every voice's own.
/// <see cref="Update"/> runs each frame on the main thread: it turns decoded samples into sound
/// effects, starts the voices that waited for them and returns finished voices to their pools.
/// </summary>
internal sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private readonly Log _log;
    // Sized for far more voices than ever sound at once, so play never grows them.
    private const int VoiceCapacity = 64;
    private readonly Dictionary<int, Voice> _voices = new(VoiceCapacity);
    private readonly List<int> _finished = new();
    private readonly float[] _groupVolume = [1f, 1f];
    private readonly Dictionary<SoundEffect, Stack<SoundEffectInstance>> _idle = new();
    private readonly Stack<Voice> _spareVoices = new();

    /// <summary>Clips at least this long are decoded off the main thread and released after playing.</summary>
    public const float StreamSeconds = 12f;
    private const int IdlePerEffect = 8;
    private const int VoicesMadeAhead = 2;
    private float _listener = 1f;
    private int _next = 1;
    private bool _paused;

    private sealed class Voice
    {
        public SoundEffectInstance? Instance;   // null while the samples are still being decoded
        public SoundEffect? Effect;
        public AudioClip Clip = null!;
        public ClipDecoder.Job? Pending;
        public float Volume, Pitch;
        public bool Loop;
        public AudioGroup Group;

        public bool Finished => Instance is { } i && i.State == SoundState.Stopped;
    }

    private readonly ClipDecoder _decoder = new(Math.Clamp(Environment.ProcessorCount / 4, 1, 3));

    private bool _warmed;
    private int _preloading; // short clips queued at start-up and not yet made into sound effects

    private MonoGameAudioBackend(Log log)
    {
        _log = log;
        for (int i = 0; i < VoiceCapacity / 2; i++) _spareVoices.Push(new Voice());
    }

    /// <summary>Queues every short clip for decoding on the workers (music waits until it is played).</summary>
    public void Preload(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips)
            if (clip.HostData is null && clip.Seconds < StreamSeconds && clip.FullPath is { } path)
            {
                clip.HostData = _decoder.Enqueue(clip, path);
                _preloading++;
            }
    }

    /// <summary>True while clips are still being decoded.</summary>
    public bool Decoding => _decoder.Busy;

    public string Name => "openal";

    /// <summary>Opens the device; null (with the reason) when there is no sound hardware or OpenAL fails.</summary>
    public static MonoGameAudioBackend? TryCreate(Log log, out string? reason)
    {
        try
        {
            // Touches the device: MonoGame opens OpenAL on first use and throws here when it cannot.
            SoundEffect.MasterVolume = 1f;
            using var probe = new SoundEffect(new byte[441 * 2], 44100, AudioChannels.Mono);
            using var i = probe.CreateInstance();
            i.Volume = 0f;
            reason = null;
            return new MonoGameAudioBackend(log);
        }
        catch (NoAudioHardwareException e) { reason = $"no audio hardware: {e.Message}"; }
        catch (Exception e) when (e is not OutOfMemoryException) { reason = $"{e.GetType().Name}: {e.Message}"; }
        return null;
    }

    public int Play(in AudioPlayRequest r)
    {
        var v = _spareVoices.Count > 0 ? _spareVoices.Pop() : new Voice();
        v.Clip = r.Clip;
        v.Volume = r.Volume;
        v.Pitch = r.Pitch;
        v.Loop = r.Loop;
        v.Group = r.Group;
        v.Effect = null;
        v.Instance = null;
        v.Pending = null;
        switch (r.Clip.HostData)
        {
            case SoundEffect effect:
                if (!Start(v, effect)) { _spareVoices.Push(v); return 0; }
                break;
            case ClipDecoder.Job job:
                // Not decoded yet: the voice starts in Update once it is.
                _decoder.Hurry(job);
                v.Pending = job;
                break;
            case DecodeFailed:
                _spareVoices.Push(v);
                return 0;
            default:
                if (r.Clip.FullPath is not { } path)
                {
                    _log.Once("clip:" + r.Clip.Name, LogLevel.Error, $"Sound '{r.Clip.Name}' has no file; it stays silent.");
                    r.Clip.HostData = DecodeFailed.Instance;
                    _spareVoices.Push(v);
                    return 0;
                }
                var queued = _decoder.Enqueue(r.Clip, path);
                r.Clip.HostData = queued;
                _decoder.Hurry(queued);
                v.Pending = queued;
                break;
        }
        int id = _next++;
        if (_next <= 0) _next = 1;
        _voices[id] = v;
        return id;
    }

    private bool Start(Voice v, SoundEffect effect)
    {
        try { v.Instance = _idle.TryGetValue(effect, out var idle) && idle.Count > 0 ? idle.Pop() : effect.CreateInstance(); }
        catch (InstancePlayLimitException)
        {
            _log.Once("audio:limit", LogLevel.Warning, "Too many sounds at once; some are skipped.");
            return false;
        }
        v.Effect = effect;
        v.Pending = null;
        v.Instance.IsLooped = v.Loop;
        v.Instance.Pitch = ToPitch(v.Pitch);
        v.Instance.Volume = Mix(v);
        if (!_paused) v.Instance.Play();
        return true;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        if (v.Instance is { } inst && v.Effect is { } effect)
        {
            inst.Stop();
            var idle = Idle(effect);
            if (idle.Count < IdlePerEffect) idle.Push(inst); else inst.Dispose();
            if (v.Clip.Seconds >= StreamSeconds && !InUse(effect)) Release(v.Clip, effect);
        }
        v.Instance = null;
        v.Effect = null;
        v.Pending = null;
        v.Clip = null!;
        _spareVoices.Push(v);
    }

    private bool InUse(SoundEffect effect)
    {
        foreach (var o in _voices.Values) if (o.Effect == effect) return true;
        return false;
    }

    // A long clip's samples are large: drop them once nothing plays it (decoded again next time).
    private void Release(AudioClip clip, SoundEffect effect)
    {
        if (_idle.Remove(effect, out var idle)) while (idle.Count > 0) idle.Pop().Dispose();
        if (ReferenceEquals(clip.HostData, effect)) clip.HostData = null;
        effect.Dispose();
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        if (v.Instance is { } i) i.Volume = Mix(v);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Pitch = pitch;
        if (v.Instance is { } i) i.Pitch = ToPitch(pitch);
    }

    public void SetListenerVolume(float volume)
    {
        _listener = Math.Clamp(volume, 0f, 1f);
        Remix();
    }

    public void SetGroupVolume(AudioGroup group, float volume)
    {
        _groupVolume[(int)group] = Math.Clamp(volume, 0f, 1f);
        Remix();
    }

    /// <summary>Makes sound effects of decoded samples, starts the voices that waited for them and lets go of voices that have played out.</summary>
    public void Update()
    {
        while (_decoder.TryTakeFinished(out var job)) Finish(job);
        // Once the short clips are in (music may still be decoding): the first sounds of play come after.
        if (!_warmed && _preloading == 0 && _idle.Count > 0) WarmUp();
        if (_paused) return;
        foreach (var (id, v) in _voices)
        {
            if (v.Pending is { } job)
            {
                if (job.Result is SoundEffect effect) { if (!Start(v, effect)) _finished.Add(id); }
                else if (job.Result is DecodeFailed) _finished.Add(id);
            }
            else if (v.Finished) _finished.Add(id);
        }
        for (int i = 0; i < _finished.Count; i++) Stop(_finished[i]);
        _finished.Clear();
    }

    /// <summary>Holds every voice (the window went to the background) and lets them go on later.</summary>
    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        foreach (var v in _voices.Values)
        {
            if (v.Instance is not { } i) continue;
            if (paused && i.State == SoundState.Playing) i.Pause();
            else if (!paused && i.State == SoundState.Paused) i.Resume();
        }
    }

    // The samples go to the device (the sound effect copies them) and the buffer back to the pool.
    private void Finish(ClipDecoder.Job job)
    {
        var clip = job.Clip;
        if (job.Error is { } e)
        {
            _log.Once("clip:" + clip.Name, LogLevel.Error, $"Sound '{job.Path}' could not be decoded ({e.Message}); it stays silent.");
            job.Result = DecodeFailed.Instance;
        }
        else
        {
            var pcm = job.Pcm;
            var effect = new SoundEffect(pcm.Data, 0, pcm.Bytes, pcm.SampleRate, pcm.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo, 0, 0);
            ClipDecoder.Release(job);
            job.Result = effect;
            // Its first voices are made now, so the first plays (two at once, as quick repeats do) take them from the pool.
            if (clip.Seconds < StreamSeconds)
                for (int i = 0; i < VoicesMadeAhead; i++) Idle(effect).Push(effect.CreateInstance());
        }
        if (ReferenceEquals(clip.HostData, job)) clip.HostData = job.Result;
        if (clip.Seconds < StreamSeconds && _preloading > 0) _preloading--;
    }

    private Stack<SoundEffectInstance> Idle(SoundEffect effect)
    {
        if (!_idle.TryGetValue(effect, out var idle)) _idle[effect] = idle = new Stack<SoundEffectInstance>(IdlePerEffect);
        return idle;
    }

    // MonoGame grows its lists of playing sounds the first time that many play at once: play a
    // handful silently once the sounds are decoded, so play in a level allocates nothing.
    private void WarmUp()
    {
        _warmed = true;
        var warm = new List<SoundEffectInstance>();
        foreach (var idle in _idle.Values)
        {
            if (warm.Count >= IdlePerEffect * 2) break;
            if (idle.Count > 0) warm.Add(idle.Peek());
        }
        foreach (var i in warm) { i.Volume = 0f; i.Play(); }
        foreach (var i in warm) i.Stop();
    }

    private float Mix(Voice v) => Math.Clamp(v.Volume, 0f, 1f) * _listener * _groupVolume[(int)v.Group];

    private void Remix()
    {
        foreach (var v in _voices.Values) if (v.Instance is { } i) i.Volume = Mix(v);
    }

    /// <summary>The engine's playback rate (2 = an octave up) as MonoGame's pitch (−1..1 octaves).</summary>
    internal static float ToPitch(float rate) => rate > 0f && float.IsFinite(rate) ? Math.Clamp(MathF.Log2(rate), -1f, 1f) : 0f;

    private sealed class DecodeFailed { public static readonly DecodeFailed Instance = new(); }

    public void Dispose()
    {
        _decoder.Dispose();
        foreach (var v in _voices.Values) { v.Instance?.Stop(); v.Instance?.Dispose(); }
        _voices.Clear();
        foreach (var idle in _idle.Values) while (idle.Count > 0) idle.Pop().Dispose();
        _idle.Clear();
    }
}

/// <summary>OGG Vorbis files into 16-bit PCM sound effects.</summary>
internal static class OggDecoder
{
    public readonly record struct Pcm(byte[] Data, int Bytes, int SampleRate, int Channels);

    /// <summary>
    /// The whole file as 16-bit little-endian PCM in a buffer from <paramref name="buffer"/> (given the
    /// byte count; it may be longer); safe on any thread (no device calls).
    /// </summary>
    public static Pcm DecodePcm(string path, Func<int, byte[]> buffer)
    {
        using var reader = new NVorbis.VorbisReader(path);
        int channels = reader.Channels;
        if (channels is < 1 or > 2) throw new InvalidDataException($"{channels} channels (mono or stereo expected)");
        long total = reader.TotalSamples * channels;
        if (total <= 0 || total > 44100L * 60 * 20 * 2) throw new InvalidDataException($"unexpected length of {reader.TotalSamples} samples");
        var pcm = buffer((int)(total * 2));
        var buf = new float[4096 * channels];
        long written = 0;
        int read;
        while ((read = reader.ReadSamples(buf, 0, buf.Length)) > 0)
        {
            for (int i = 0; i < read && written < total; i++, written++)
            {
                short s = (short)Math.Clamp((int)MathF.Round(buf[i] * 32767f), short.MinValue, short.MaxValue);
                pcm[written * 2] = (byte)s;
                pcm[written * 2 + 1] = (byte)(s >> 8);
            }
        }
        int bytes = (int)(written * 2);
        bytes -= bytes % (2 * channels);
        return new Pcm(pcm, bytes, reader.SampleRate, channels);
    }
}

