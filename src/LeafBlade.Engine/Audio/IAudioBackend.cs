using System.Numerics;

namespace LeafBlade.Engine.Audio;

/// <summary>Mixer groups a voice plays in; music can be switched off on its own.</summary>
public enum AudioGroup : byte { Effects, Music }

/// <summary>Everything a backend needs to start one voice.</summary>
public readonly record struct AudioPlayRequest(
    AudioClip Clip,
    string SourceName,
    float Volume,
    float Pitch,
    bool Loop,
    bool OneShot,
    AudioGroup Group,
    Vector2 Position,
    float GameTime);

/// <summary>
/// The sound device as the engine sees it. The desktop host implements it; <see cref="SilentAudioBackend"/>
/// stands in without a device and in tests. Voices are numbered by the backend; 0 is never a voice.
/// The listener and group volumes multiply every voice's own volume, also of voices already playing.
/// </summary>
public interface IAudioBackend
{
    string Name { get; }
    int Play(in AudioPlayRequest request);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetListenerVolume(float volume);
    void SetGroupVolume(AudioGroup group, float volume);
}
