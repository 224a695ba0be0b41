using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Audio;

/// <summary>Which clock decides when a played clip is over.</summary>
public enum AudioClock : byte
{
    /// <summary>Real seconds: the sound goes on while the game is paused (the device does not pause).</summary>
    RealTime,
    /// <summary>Game seconds: a paused game holds the clip "playing".</summary>
    GameTime,
}

/// <summary>
/// A sound emitter on an object. <see cref="Play"/> plays <see cref="Clip"/> and cuts whatever this
/// source played before (one-shots included); <see cref="PlayOneShot"/> layers a clip over it.
/// <see cref="IsPlaying"/> is kept by the engine from the clip lengths, the same with or without a device.
/// Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private const int MaxOneShots = 8;
    private readonly int[] _oneShotVoices = new int[MaxOneShots];
    private readonly double[] _oneShotEnds = new double[MaxOneShots];
    [NotCloned] private int _voice;
    [NotCloned] private double _endsAt;
    [NotCloned] private bool _looping;
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool Mute { get; set; }
    public AudioGroup Group { get; set; } = AudioGroup.Effects;
    public AudioClock Clock { get; set; } = AudioClock.RealTime;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_voice != 0 && GameObject?.Scene is not null) Service.SetVolume(_voice, EffectiveVolume(1f));
        }
    }

    /// <summary>Playback rate; a clip at pitch 2 lasts half as long.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) && value > 0.01f ? value : 0.01f;
            if (_voice != 0 && GameObject?.Scene is not null) Service.SetPitch(_voice, _pitch);
        }
    }

    private AudioService Service => AudioService.For(Runtime);

    private double Now => Clock == AudioClock.RealTime ? Time.UnscaledTime : Time.Time;

    /// <summary>True while the main clip or a one-shot of this source is sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            if (GameObject?.Scene is null) return false;
            double now = Now;
            if (_voice != 0 && (_looping || now < _endsAt)) return true;
            for (int i = 0; i < MaxOneShots; i++)
                if (_oneShotVoices[i] != 0 && now < _oneShotEnds[i]) return true;
            return false;
        }
    }

    /// <summary>Seconds into the main clip (wrapping when looping); 0 when not playing.</summary>
    public float PlaybackTime
    {
        get
        {
            if (_voice == 0 || Clip is null || Clip.Seconds <= 0f) return 0f;
            double start = _endsAt - Clip.Seconds / _pitch;
            double t = (Now - start) * _pitch;
            return (float)(_looping ? t % Clip.Seconds : Math.Min(t, Clip.Seconds));
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();
    protected internal override void OnDestroy() => Stop();

    /// <summary>Plays <see cref="Clip"/> from the start, cutting what this source played before.</summary>
    public void Play()
    {
        Stop();
        var clip = Clip;
        if (clip is null || GameObject.Scene is null || !GameObject.ActiveInHierarchy) return;
        _looping = Loop;
        _endsAt = Now + clip.Seconds / _pitch;
        _voice = Service.Play(Request(clip, 1f, Loop, oneShot: false));
    }

    /// <summary>Layers <paramref name="clip"/> over whatever plays, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || GameObject.Scene is null || !GameObject.ActiveInHierarchy) return;
        double now = Now;
        // Reuse a finished slot, else the one ending first.
        int slot = 0;
        for (int i = 0; i < MaxOneShots; i++)
        {
            if (_oneShotVoices[i] == 0 || now >= _oneShotEnds[i]) { slot = i; break; }
            if (_oneShotEnds[i] < _oneShotEnds[slot]) slot = i;
        }
        if (_oneShotVoices[slot] != 0 && now < _oneShotEnds[slot]) Service.Stop(_oneShotVoices[slot]);
        _oneShotEnds[slot] = now + clip.Seconds / _pitch;
        _oneShotVoices[slot] = Service.Play(Request(clip, volumeScale, loop: false, oneShot: true));
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (GameObject?.Scene is null) return;
        var service = Runtime.Services.Get<AudioService>();
        if (_voice != 0) service?.Stop(_voice);
        _voice = 0;
        _looping = false;
        for (int i = 0; i < MaxOneShots; i++)
        {
            if (_oneShotVoices[i] != 0) service?.Stop(_oneShotVoices[i]);
            _oneShotVoices[i] = 0;
        }
    }

    private float EffectiveVolume(float scale) => Mute ? 0f : _volume * Math.Clamp(scale, 0f, 1f);

    private AudioPlayRequest Request(AudioClip clip, float scale, bool loop, bool oneShot)
        => new(clip, GameObject.Name, EffectiveVolume(scale), _pitch, loop, oneShot, Group,
               new Vector2(Transform.Position.X, Transform.Position.Y), Time.Time);
}
