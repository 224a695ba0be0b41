/*
 * Puts an animator, a particle system and an audio source on one sprite object and steps them for
 * ten frames, to show that the engine areas work side by side in a scene.
 */
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Particles;
using LeafBlade.Engine.Rendering;
using LeafBlade.Tests.Engine;

namespace LeafBlade.Tests.Presentation;

public class ApiSmokeTests
{
    [Fact]
    public void Components_of_each_kind_step_in_a_scene()
    {
        var t = new TestScene();
        var sheet = new SpriteSheet("s");
        var a = sheet.AddFrame("a", new PixelRect(0, 0, 64, 64), new(0.5f, 0f));
        var b = sheet.AddFrame("b", new PixelRect(64, 0, 64, 64), new(0.5f, 0f));
        var go = t.Create("hero");
        go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<Animator>();
        anim.Controller = new AnimatorControllerBuilder("c").State("Idle", AnimationClip.FromFrames("idle", 10, true, a, b)).Build();
        var ps = go.AddComponent<ParticleSystem>();
        ps.EmissionRate = 60;
        var src = go.AddComponent<AudioSource>();
        // The clip lasts half a second, so the ten frames below must cover less than that for the
        // source to be still playing at the end.
        src.Clip = new AudioClip("jump", 0.5f);
        src.Play();
        t.Frames(10);
        Assert.Equal("Idle", anim.CurrentStateName);
        Assert.True(ps.ParticleCount > 0);
        Assert.True(src.IsPlaying);
        Assert.Equal(2, RenderRegistry.For(t.Scene).BuildDrawList().Length);
    }
}
