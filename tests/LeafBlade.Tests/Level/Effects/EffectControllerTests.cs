/*
 * Checks which sound EffectController leaves playing and where its particle emitters end up. Each
 * test builds a Rig, which loads the effects template into a bare runtime with a silent audio
 * backend and swaps in known clips, then calls effect methods and reads the sources and emitters
 * back. Several effects share one audio source, so the clip found there tells which call had the
 * last word.
 */
using System.Numerics;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Particles;
using LeafBlade.Game.Level;

namespace LeafBlade.Tests.Level;

public class EffectControllerTests
{
    private sealed class Rig
    {
        public readonly GameRuntime Runtime = new();
        /// <summary>
        /// Filled by the scene's builder, so it is null until LoadNow has run.
        /// </summary>
        public EffectController Fx = null!;
        public readonly AudioClip Blood = new("blood_1", 0.4f), Crit = new("crit_1", 0.3f), Diamond = new("diamond", 0.5f), Scroll = new("scroll", 0.5f);

        public Rig()
        {
            Runtime.Log.Sink = null;
            Runtime.Services.Set(new AudioService(Runtime.Log, new SilentAudioBackend()));
            Runtime.Scenes.Add("Fx", s => Fx = s.Instantiate(EffectsTemplate.Create()).GetComponent<EffectController>()!);
            Runtime.Scenes.LoadNow("Fx");
            // With a single clip in each list the controller's pick is certain, and tests can
            // compare by reference.
            Fx.MauFiteuClips.Clear(); Fx.MauFiteuClips.Add(Blood);
            Fx.CritClips.Clear(); Fx.CritClips.Add(Crit);
            Fx.DMClip = Diamond;
            Fx.scrollClip = Scroll;
            Runtime.RunFrames(1);
        }

        /// <summary>
        /// A stopped source gives null even if it still holds a clip.
        /// </summary>
        public AudioClip? Playing(AudioSource s) => s.IsPlaying ? s.Clip : null;
    }

    // seconds between a critical hit and the next blood splash → whether the blood sound plays
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.12f, true)]
    public void ACriticalHitKeepsBloodSoundsQuietForATenthOfASecond(float gap, bool bloodSounds)
    {
        var rig = new Rig();
        rig.Fx.Crit();
        rig.Runtime.Run(gap);
        rig.Fx.ToeMau(new Vector2(3f, 1f));
        // The crit clip lasts 0.3 s, so it is still playing at both gaps: at 0.05 s the splash
        // leaves it alone, at 0.12 s the blood clip replaces it.
        Assert.Same(bloodSounds ? rig.Blood : rig.Crit, rig.Playing(rig.Fx.AudioS!));
        // The splash shows either way.
        Assert.Equal(new Vector2(3f, 1f), rig.Fx.MauFiteu!.Transform.Position2);
        Assert.True(rig.Fx.MauFiteu.IsPlaying);
    }

    [Fact]
    public void ASecondBurstOfTheSameKindMovesTheOneEmitter()
    {
        var rig = new Rig();
        rig.Fx.ToeThungGo(new Vector2(1f, 1f));
        rig.Fx.ToeThungGo(new Vector2(8f, 2f));
        Assert.Equal(new Vector2(8f, 2f), rig.Fx.ManhThungGo!.Transform.Position2);
        var systems = new List<ParticleSystem>();
        rig.Fx.GameObject.GetComponentsInChildren(systems);
        // The total for the whole effects object; a burst that spawned its own emitter would raise
        // it, and so would an emitter added to the template.
        Assert.Equal(16, systems.Count);
    }

    [Fact]
    public void ADiamondAndAScrollTogetherLeaveTheScrollsSoundOnTheirSharedSource()
    {
        var rig = new Rig();
        rig.Fx.AnDM(Vector2.Zero);
        rig.Fx.AnScroll(Vector2.Zero);
        Assert.Same(rig.Scroll, rig.Playing(rig.Fx.AudioSDM!));
    }

    [Fact]
    public void AnUnsetClipStillShowsItsParticles()
    {
        var rig = new Rig();
        rig.Fx.HoiSinhClip = null;
        rig.Fx.HoiSinh(new Vector2(5f, 5f));
        Assert.True(rig.Fx.HoiSinhParticle!.IsPlaying);
        Assert.Null(rig.Playing(rig.Fx.audioSRieng!));
    }

    /// <summary>
    /// Only a dx of exactly -1 puts the smoke to the left, 10 - 7 = 3; straight up and even -0.99
    /// go right, 10 + 7 = 17.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 3f)]
    [InlineData(1f, 0f, 17f)]
    [InlineData(0f, 1f, 17f)]
    [InlineData(-0.99f, 0f, 17f)]
    public void GunSmokeGoesSevenUnitsAheadOfTheMuzzle(float dx, float dy, float smokeX)
    {
        var rig = new Rig();
        rig.Fx.FireInTheGun(new Vector2(10f, 2f), new Vector2(dx, dy));
        Assert.Equal(new Vector2(smokeX, 2f), rig.Fx.BulletSmoke!.Transform.Position2);
    }
}
