using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;

namespace LeafBlade.Engine.Audio;

/// <summary>
/// The game's sound: the backend, the global listener volume (0..1) and the music switch. One per
/// runtime, in <see cref="GameRuntime.Services"/>. A backend that fails (no device, device lost) is
/// replaced by a <see cref="SilentAudioBackend"/> and the fault is logged once; sources keep their
/// bookkeeping either way, so every caller behaves the same with or without sound.
/// </summary>
public sealed class AudioService
{
    private readonly Log _log;
    private IAudioBackend _backend;
    private float _listenerVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private bool _musicOn = true;

    public AudioService(Log log, IAudioBackend? backend = null)
    {
        _log = log;
        _backend = backend ?? new SilentAudioBackend();
    }

    /// <summary>The runtime's audio service, made with a silent backend when none was set up.</summary>
    public static AudioService For(GameRuntime runtime)
    {
        var s = runtime.Services.Get<AudioService>();
        if (s is null)
        {
            s = new AudioService(runtime.Log);
            runtime.Services.Set(s);
        }
        return s;
    }

    public IAudioBackend Backend => _backend;
    public bool IsSilent => _backend is SilentAudioBackend;

    /// <summary>Installs the host's backend and pushes the current volumes to it.</summary>
    public void UseBackend(IAudioBackend backend)
    {
        _backend = backend;
        Guard(() => _backend.SetListenerVolume(_listenerVolume));
        ApplyMusicVolume();
        ApplyEffectsVolume();
    }

    /// <summary>The host could not open a device: run silent, say so once.</summary>
    public void FallBackToSilent(string reason)
    {
        _log.Once("audio:silent", LogLevel.Warning, $"No audio device ({reason}); the game runs silent.");
        if (_backend is not SilentAudioBackend) _backend = new SilentAudioBackend();
        _backend.SetListenerVolume(_listenerVolume);
        ApplyMusicVolume();
    }

    /// <summary>The global listener volume, 0..1; it scales every voice, playing ones included.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Guard(() => _backend.SetListenerVolume(_listenerVolume));
        }
    }

    /// <summary>Music switch: off silences the music group without stopping its sources.</summary>
    public bool MusicOn
    {
        get => _musicOn;
        set { _musicOn = value; ApplyMusicVolume(); }
    }

    public float MusicVolume
    {
        get => _musicVolume;
        set { _musicVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); ApplyMusicVolume(); }
    }

    private void ApplyMusicVolume() => Guard(() => _backend.SetGroupVolume(AudioGroup.Music, _musicOn ? _musicVolume : 0f));

    /// <summary>Volume of the effects group (voices, cues), 0..1, under the listener volume.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set { _effectsVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); ApplyEffectsVolume(); }
    }

    private void ApplyEffectsVolume() => Guard(() => _backend.SetGroupVolume(AudioGroup.Effects, _effectsVolume));

    internal int Play(in AudioPlayRequest request)
    {
        try { return _backend.Play(request); }
        catch (Exception e) { Fail(e); return _backend.Play(request); }
    }

    // Written out rather than through Guard: these run often and must not allocate a closure.
    internal void Stop(int voice)
    {
        if (voice == 0) return;
        try { _backend.Stop(voice); } catch (Exception e) { Fail(e); }
    }

    internal void SetVolume(int voice, float v)
    {
        if (voice == 0) return;
        try { _backend.SetVolume(voice, v); } catch (Exception e) { Fail(e); }
    }

    internal void SetPitch(int voice, float p)
    {
        if (voice == 0) return;
        try { _backend.SetPitch(voice, p); } catch (Exception e) { Fail(e); }
    }

    private void Guard(Action call)
    {
        try { call(); }
        catch (Exception e) { Fail(e); }
    }

    private void Fail(Exception e) => FallBackToSilent($"{_backend.Name} backend failed: {e.GetType().Name}: {e.Message}");
}
