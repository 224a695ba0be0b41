/*
 * Checks what AudioSource and AudioService ask of a backend and what they report to callers,
 * without any sound device. Tests play clips on a source and step the scene's clock, then compare
 * IsPlaying with the plays, stops and volumes that a SilentAudioBackend recorded. Make installs
 * that backend before the source plays anything, so the record is complete. Its own limits are
 * tested directly, and BrokenBackend stands for a device that fails on use.
 */
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Tests.Engine;

namespace LeafBlade.Tests.Presentation;

public class AudioTests
{
    /// <summary>
    /// Made from a name and a length in seconds only. The timing checks rely on these lengths,
    /// above all on the 0.5 s of Jump.
    /// </summary>
    private static readonly AudioClip Jump = new("jump", 0.5f), Wall = new("wall", 1f), Theme = new("theme", 10f);

    private static (TestScene, AudioSource, SilentAudioBackend) Make()
    {
        var t = new TestScene();
        var backend = new SilentAudioBackend();
        AudioService.For(t.Runtime).UseBackend(backend);
        var src = t.Create("AudioSource_Jump").AddComponent<AudioSource>();
        return (t, src, backend);
    }

    [Fact]
    public void A_new_clip_cuts_the_old_on_play_and_one_shots_layer()
    {
        var (t, src, backend) = Make();
        src.Clip = Wall;
        src.Volume = 0.6f;
        src.Play();
        // A one-shot's scale multiplies the source's volume: 0.6 × 0.5 gives the 0.3 expected
        // below.
        src.PlayOneShot(Jump, 0.5f);
        src.Clip = Jump;
        // Changing Clip alone does not silence the source: it is still playing three frames later,
        // and the cut comes with the next Play.
        t.Frames(3);
        Assert.True(src.IsPlaying);
        src.Play();
        Assert.Equal(new[] { ("wall", 0.6f, false), ("jump", 0.3f, true), ("jump", 0.6f, false) },
                     backend.Played.Select(p => (p.ClipName, p.Volume, p.OneShot)));
        Assert.All(backend.Played, p => Assert.Equal("AudioSource_Jump", p.SourceName));
        // The second Play ends the earlier one-shot along with the old clip, so both voices are
        // listed and the new one is not.
        Assert.Equal(new[] { backend.Played[0].Voice, backend.Played[1].Voice }, backend.Stopped);
        Assert.Equal(0.05f, backend.Played[2].Time, 2);
    }

    [Fact]
    public void The_silent_backend_keeps_the_last_plays_without_growing_or_allocating()
    {
        var b = new SilentAudioBackend { Capacity = 8 };
        var req = new AudioPlayRequest(Jump, "src", 1f, 1f, false, true, AudioGroup.Effects, default, 0f);
        int first = b.Play(req);
        for (int i = 0; i < 20; i++) b.Stop(b.Play(req));
        int loop = b.Play(req with { Loop = true });
        // Voices are numbered one after another, so the eight kept plays are the newest: if loop
        // is 22, they are 15 to 22.
        Assert.Equal(Enumerable.Range(loop - 7, 8), b.Played.Select(p => p.Voice));
        Assert.Equal(loop - 1, b.Stopped[^1]);
        Assert.Equal(8, b.Stopped.Count);
        Assert.True(b.IsLive(loop));

        // One-shots are never stopped; a long run forgets the oldest instead of holding every voice.
        for (int i = 0; i < 100; i++) b.Play(req); // warm: the first forgetting compiles its code
        // Far more plays than the capacity, so old entries are dropped all the time, and that must
        // not allocate either.
        Assert.Equal(0, Allocations.Least(() => { for (int i = 0; i < 300; i++) b.Play(req); }));
        // This voice was never stopped, so it can only have ended by being forgotten.
        Assert.False(b.IsLive(first));
        Assert.Equal(8, b.Played.Count);
    }

    [Fact]
    public void Playing_ends_with_the_clip_unless_looping_and_the_clock_decides_pauses()
    {
        var (t, src, backend) = Make();
        src.Clip = Jump;
        src.Play();
        t.Seconds(0.45f);
        Assert.True(src.IsPlaying);
        // About 0.55 s in total, just past the 0.5 s clip. No Stop is called: the source works out
        // the end from the clip's length.
        t.Seconds(0.1f);
        Assert.False(src.IsPlaying);

        src.Loop = true;
        src.Play();
        // Six clip lengths, so only looping can keep it playing.
        t.Seconds(3f);
        Assert.True(src.IsPlaying);
        Assert.True(backend.Played[^1].Loop);
        src.Stop();
        Assert.False(src.IsPlaying);
        Assert.False(backend.IsLive(backend.Played[^1].Voice));

        // Paused game: a real-time clip runs out, a game-time one waits.
        src.Loop = false;
        var game = t.Create("g").AddComponent<AudioSource>();
        game.Clock = AudioClock.GameTime;
        game.Clip = Jump;
        src.Play();
        game.Play();
        // Stops game time only. The source without a Clock setting runs on real time and ends,
        // while the other has used none of its 0.5 s.
        t.Runtime.Time.TimeScale = 0f;
        t.Seconds(1f);
        Assert.False(src.IsPlaying);
        Assert.True(game.IsPlaying);

        src.Pitch = 2f;                // twice as fast, half as long
        src.Play();
        // At pitch 2 the clip lasts 0.25 s. Time scale is still 0, so this also runs on real time.
        t.Seconds(0.3f);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Listener_volume_and_music_switch_reach_the_backend_clamped()
    {
        var (t, src, backend) = Make();
        var audio = AudioService.For(t.Runtime);
        audio.ListenerVolume = 1.7f;
        Assert.Equal(1f, backend.ListenerVolume);
        audio.ListenerVolume = 0.25f;
        Assert.Equal(0.25f, backend.ListenerVolume);
        // The switch reaches the backend as a music volume of 0 or 1, apart from the listener
        // volume.
        audio.MusicOn = false;
        Assert.Equal(0f, backend.MusicVolume);
        audio.MusicOn = true;
        Assert.Equal(1f, backend.MusicVolume);
        src.Group = AudioGroup.Music;
        src.Clip = Theme;
        src.Play();
        Assert.Equal(AudioGroup.Music, backend.Played[^1].Group);

        var other = new SilentAudioBackend();  // a backend installed later gets the current volumes
        audio.UseBackend(other);
        Assert.Equal(0.25f, other.ListenerVolume);
    }

    [Fact]
    public void Disabling_the_object_stops_its_sounds()
    {
        var (t, src, backend) = Make();
        src.Clip = Theme;
        src.Play();
        src.GameObject.SetActive(false);
        Assert.False(src.IsPlaying);
        Assert.Contains(backend.Played[0].Voice, backend.Stopped);
        src.Play();                    // an inactive source does not start
        Assert.Single(backend.Played);
    }

    /// <summary>
    /// Only Play and Stop throw. The volume setters do nothing, so installing this backend succeeds
    /// and the failure first shows when a sound is played.
    /// </summary>
    private sealed class BrokenBackend : IAudioBackend
    {
        public string Name => "device";
        public int Play(in AudioPlayRequest request) => throw new InvalidOperationException("device lost");
        public void Stop(int voice) => throw new InvalidOperationException("device lost");
        public void SetVolume(int voice, float volume) { }
        public void SetPitch(int voice, float pitch) { }
        public void SetListenerVolume(float volume) { }
        public void SetGroupVolume(AudioGroup group, float volume) { }
    }

    [Fact]
    public void A_failing_device_falls_back_to_silence_logged_once_and_callers_see_no_difference()
    {
        var t = new TestScene();
        var audio = AudioService.For(t.Runtime);
        audio.UseBackend(new BrokenBackend());
        var src = t.Create("s").AddComponent<AudioSource>();
        src.Clip = Jump;
        for (int i = 0; i < 3; i++) src.Play();
        Assert.True(src.IsPlaying);
        Assert.True(audio.IsSilent);
        // All three plays are here, so the request that failed on the device was handed on to the
        // silent backend and not lost. Later plays go straight there, which keeps the warning to
        // one.
        Assert.Equal(3, ((SilentAudioBackend)audio.Backend).Played.Count);
        Assert.Single(t.Runtime.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("runs silent"));
    }
}
