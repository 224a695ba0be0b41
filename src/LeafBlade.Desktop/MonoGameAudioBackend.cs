using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace LeafBlade.Desktop;

/// <summary>
/// The game's sound on OpenAL through MonoGame: each clip is decoded from OGG (NVorbis) once into a
/// sound effect kept on the clip; each voice is a sound instance. The listener and group volumes
/// multiply every voice's own. Finished voices are let go each frame (<see cref="Update"/>).
/// </summary>
internal sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private readonly Log _log;
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private readonly float[] _groupVolume = [1f, 1f];
    private float _listener = 1f;
    private int _next = 1;
    private bool _paused;

    private sealed class Voice
    {
        public required SoundEffectInstance Instance;
        public float Volume;
        public AudioGroup Group;
    }

    private MonoGameAudioBackend(Log log) => _log = log;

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
        var effect = EffectOf(r.Clip);
        if (effect is null) return 0;
        SoundEffectInstance inst;
        try { inst = effect.CreateInstance(); }
        catch (InstancePlayLimitException)
        {
            _log.Once("audio:limit", LogLevel.Warning, "Too many sounds at once; some are skipped.");
            return 0;
        }
        var v = new Voice { Instance = inst, Volume = r.Volume, Group = r.Group };
        inst.IsLooped = r.Loop;
        inst.Pitch = ToPitch(r.Pitch);
        inst.Volume = Mix(v);
        if (!_paused) inst.Play();
        int id = _next++;
        if (_next <= 0) _next = 1;
        _voices[id] = v;
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        v.Instance.Stop();
        v.Instance.Dispose();
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        v.Instance.Volume = Mix(v);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Instance.Pitch = ToPitch(pitch);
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

    /// <summary>Lets go of voices that have played out.</summary>
    public void Update()
    {
        if (_paused) return;
        foreach (var (id, v) in _voices)
            if (v.Instance.State == SoundState.Stopped) _finished.Add(id);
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
            if (paused && v.Instance.State == SoundState.Playing) v.Instance.Pause();
            else if (!paused && v.Instance.State == SoundState.Paused) v.Instance.Resume();
        }
    }

    private float Mix(Voice v) => Math.Clamp(v.Volume, 0f, 1f) * _listener * _groupVolume[(int)v.Group];

    private void Remix()
    {
        foreach (var v in _voices.Values) v.Instance.Volume = Mix(v);
    }

    /// <summary>The engine's playback rate (2 = an octave up) as MonoGame's pitch (−1..1 octaves).</summary>
    internal static float ToPitch(float rate) => rate > 0f && float.IsFinite(rate) ? Math.Clamp(MathF.Log2(rate), -1f, 1f) : 0f;

    private SoundEffect? EffectOf(AudioClip clip)
    {
        if (clip.HostData is SoundEffect cached) return cached;
        if (clip.HostData is DecodeFailed) return null;
        var path = clip.FullPath;
        if (path is null)
        {
            _log.Once("clip:" + clip.Name, LogLevel.Error, $"Sound '{clip.Name}' has no file; it stays silent.");
            clip.HostData = DecodeFailed.Instance;
            return null;
        }
        try
        {
            var effect = OggDecoder.Load(path);
            clip.HostData = effect;
            return effect;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or InvalidOperationException)
        {
            _log.Once("clip:" + clip.Name, LogLevel.Error, $"Sound '{path}' could not be decoded ({e.Message}); it stays silent.");
            clip.HostData = DecodeFailed.Instance;
            return null;
        }
    }

    private sealed class DecodeFailed { public static readonly DecodeFailed Instance = new(); }

    public void Dispose()
    {
        foreach (var v in _voices.Values) { v.Instance.Stop(); v.Instance.Dispose(); }
        _voices.Clear();
    }
}

/// <summary>OGG Vorbis files into 16-bit PCM sound effects.</summary>
internal static class OggDecoder
{
    public static SoundEffect Load(string path)
    {
        using var reader = new NVorbis.VorbisReader(path);
        int channels = reader.Channels;
        if (channels is < 1 or > 2) throw new InvalidDataException($"{channels} channels (mono or stereo expected)");
        long total = reader.TotalSamples * channels;
        if (total <= 0 || total > 44100L * 60 * 20 * 2) throw new InvalidDataException($"unexpected length of {reader.TotalSamples} samples");
        var pcm = new byte[total * 2];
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
        return new SoundEffect(pcm, 0, bytes, reader.SampleRate, channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo, 0, 0);
    }
}
