/*
 * Plays whatever clip SoundSource holds when PlayAudio is called; an unset source is skipped.
 */
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>Animation event: plays a sound.</summary>
public sealed class PlayAudioSource : Component
{
    public AudioSource? SoundSource;

    public void PlayAudio() => SoundSource?.Play();
}
