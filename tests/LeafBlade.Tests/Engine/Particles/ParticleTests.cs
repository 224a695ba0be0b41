/*
 * Checks particle systems through their public counts, positions, velocities and sprites while a
 * TestScene advances game time. Most tests get a system from Make, which configures it before it
 * wakes, then emit by rate, burst or hand and step time in known amounts. The last two tests call
 * the step system directly, to measure allocations without the rest of the frame. Many use long
 * lifetimes or zero speed, so that a count equals the births or a position equals the birthplace.
 */
using System.Numerics;
using LeafBlade.Engine.Particles;
using LeafBlade.Tests.Engine;

namespace LeafBlade.Tests.Presentation;

public class ParticleTests
{
    /// <summary>
    /// The setup runs while the object is inactive, so settings read on waking, such as
    /// PlayOnAwake, are in place when SetActive(true) wakes the system.
    /// </summary>
    private static (TestScene, ParticleSystem) Make(Action<ParticleSystem> setup, int seed = 1)
    {
        var t = new TestScene(seed);
        var go = t.Scene.CreateObject("fx");
        go.SetActive(false);              // configure before it wakes, as level data does
        var ps = go.AddComponent<ParticleSystem>();
        setup(ps);
        go.SetActive(true);
        return (t, ps);
    }

    [Fact]
    public void Rate_emits_per_second_of_game_time_and_stops_with_the_cycle()
    {
        // A lifetime of 100 s outlasts the test, so the count equals the births: 30 × 1 s, then 30
        // × 2 s. The ranges allow one particle less for rounding in the time steps.
        var (t, ps) = Make(p => { p.EmissionRate = 30; p.StartLifetime = 100; p.Duration = 2; p.Looping = false; });
        t.Seconds(1f);
        Assert.InRange(ps.ParticleCount, 29, 30);
        t.Seconds(2f);                    // the 2 s cycle ended at 2 s: no emission after it
        Assert.InRange(ps.ParticleCount, 59, 60);
        Assert.False(ps.IsEmitting);
        // Emission is over, but particles are still out, and they alone keep the system alive.
        Assert.True(ps.IsAlive());

        t.Runtime.Time.TimeScale = 0f;    // paused: nothing moves, nothing is born or dies
        ps.Play();
        var before = ps.Positions.ToArray();
        t.Frames(30);
        Assert.Equal(before, ps.Positions.ToArray());
    }

    [Fact]
    public void Bursts_fire_at_their_times_with_their_repeats_once_per_cycle()
    {
        var (t, ps) = Make(p =>
        {
            p.EmissionRate = 0; p.StartLifetime = 100; p.Duration = 1; p.Looping = true;
            // The second burst fires at 0.5, 0.6 and 0.7 s, so a full cycle gives 10 + 3 × 5 = 25
            // particles.
            p.Bursts = new[] { new ParticleBurst(0f, 10), new ParticleBurst(0.5f, 5, Cycles: 3, Interval: 0.1f) };
        });
        t.Runtime.Frame(0.01f);
        Assert.Equal(10, ps.ParticleCount);          // the burst at 0 comes with the first step
        // Time is now 0.56 s, past the first repeat only: 10 + 5.
        t.Seconds(0.55f, 0.05f);
        Assert.Equal(15, ps.ParticleCount);
        t.Seconds(0.3f, 0.05f);
        Assert.Equal(25, ps.ParticleCount);          // all three repeats, not more
        // Time is now 1.86 s, which is 0.86 s into the second cycle and past all its bursts: 25 +
        // 25.
        t.Seconds(1.0f, 0.05f);
        Assert.Equal(50, ps.ParticleCount);          // the second cycle bursts again
    }

    [Fact]
    public void Live_count_drops_to_zero_after_the_lifetime_and_IsAlive_sees_children()
    {
        var (t, ps) = Make(p => { p.PlayOnAwake = false; p.EmissionRate = 0; p.StartLifetime = new MinMax(0.3f, 0.5f); });
        var child = t.Scene.CreateObject("sparks", ps.Transform).AddComponent<ParticleSystem>();
        child.PlayOnAwake = false;
        child.EmissionRate = 0;
        child.StartLifetime = 1f;
        // The child was added to an active object, so it may have woken before PlayOnAwake was
        // cleared. Stop makes sure that it isn't playing.
        child.Stop();

        ps.Emit(20);
        child.Emit(5);
        Assert.True(ps.IsAlive());
        // Longer than the parent's longest lifetime of 0.5 s but shorter than the child's 1 s.
        t.Seconds(0.6f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive(withChildren: false));
        Assert.True(ps.IsAlive());                   // the child's sparks live 1 s
        t.Seconds(0.5f);
        Assert.False(ps.IsAlive());

        ps.Play();                                    // a looping system playing is alive with no particle out
        Assert.True(ps.IsAlive());
        ps.Stop();
        // Stopping the parent must leave the child stopped too, or the next check would still find
        // the system alive.
        Assert.False(child.IsPlaying);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Max_particles_caps_emission_and_restart_at_a_new_place_keeps_world_particles()
    {
        // Zero speed keeps each particle where it was born, so its position shows where the
        // emitter stood at that time.
        var (t, ps) = Make(p => { p.PlayOnAwake = false; p.MaxParticles = 8; p.StartSpeed = 0; p.StartLifetime = 10; p.EmissionRate = 0; });
        ps.Emit(20);
        Assert.Equal(8, ps.ParticleCount);
        ps.Clear();
        ps.Emit(1);
        // In world space the first particle stays at the origin, and only the one emitted after
        // the move starts at (5, 3).
        ps.RestartAt(new Vector2(5, 3));
        ps.Emit(1);
        t.Frames(1);
        Assert.Equal(Vector2.Zero, ps.Positions[0]);
        Assert.Equal(new Vector2(5, 3), ps.Positions[1]);
        Assert.True(ps.IsPlaying);

        // The particle is emitted at the emitter's centre with no speed, so after the move its
        // reported position must equal the emitter's new one.
        ps.SimulationSpace = SimulationSpace.Local;   // local particles ride along with the emitter
        ps.Clear();
        ps.Emit(1);
        ps.Transform.Position = new Vector3(-2, 1, 0);
        t.Frames(1);
        Assert.Equal(new Vector2(-2, 1), ps.Positions[0]);
    }

    [Fact]
    public void Gravity_pulls_down_and_a_mirrored_emitter_throws_to_the_other_side()
    {
        var (t, ps) = Make(p =>
        {
            // A point shape without spread gives each particle the emitter's exact up direction,
            // so the velocities can be predicted.
            p.PlayOnAwake = false; p.Shape = ParticleShape.Point; p.SpreadAngle = 0; p.StartSpeed = 4;
            p.StartLifetime = 10; p.GravityModifier = 1;
        });
        var body = t.Scene.CreateObject("body");
        ps.Transform.SetParent(body.Transform);
        ps.Transform.LocalRotation = -90f;            // up turned to +x
        ps.Emit(1);
        // Mirrored between the two emissions: the first particle keeps its throw to +x, and only
        // the second goes to -x.
        body.Transform.LocalScale = new Vector3(-1, 1, 1); // the body faces left
        ps.Emit(1);
        // Over 0.2 s, gravity of 9.81 adds about 1.96 downwards, just past the 1.9 asked for,
        // while X stays near 4.
        t.Runtime.Frame(0.2f);
        Assert.True(ps.Velocities[0].X > 3.9f && ps.Velocities[0].Y < -1.9f, $"{ps.Velocities[0]}");
        Assert.True(ps.Velocities[1].X < -3.9f, $"{ps.Velocities[1]}");
    }

    [Fact]
    public void Same_seed_same_particles_and_other_draws_are_left_alone()
    {
        // Runs half a second of emission with random angle, speed and place, and only then draws
        // one number from the game's random stream. If particles used that stream, the number
        // would differ from a fresh scene's first draw.
        Vector2[] Run(int seed, out int gameDraw)
        {
            var (t, ps) = Make(p => { p.EmissionRate = 50; p.SpreadAngle = 90; p.StartSpeed = new MinMax(1, 3); p.Shape = ParticleShape.Circle; p.Radius = 0.5f; }, seed);
            t.Seconds(0.5f);
            gameDraw = t.Runtime.Random.Range(0, 1_000_000);
            return ps.Positions.ToArray();
        }
        var a = Run(7, out int ga);
        var b = Run(7, out int gb);
        Assert.Equal(a, b);
        Assert.Equal(ga, gb);
        Assert.Equal(new TestScene(7).Runtime.Random.Range(0, 1_000_000), ga); // effects did not draw from the game's stream
    }

    [Fact]
    public void Each_particle_shows_the_frame_of_its_own_age_and_without_frames_the_system_sprite()
    {
        var sheet = new LeafBlade.Engine.Rendering.SpriteSheet("fx");
        var dot = sheet.AddFrame("dot", new LeafBlade.Engine.Rendering.PixelRect(0, 0, 8, 8), default);
        var frames = new[] { 0, 1, 2 }.Select(k => sheet.AddFrame("puff" + k, new LeafBlade.Engine.Rendering.PixelRect(8 * k, 8, 8, 8), default)).ToArray();
        var (t, ps) = Make(p => { p.PlayOnAwake = false; p.EmissionRate = 0; p.StartLifetime = 1f; p.Sprite = dot; });
        ps.Play();
        ps.Emit(1);
        t.Seconds(0.5f, 0.05f);
        ps.Emit(1);                                   // a younger one beside it
        Assert.Same(dot, ps.SpriteOf(0));             // no frames: the system's sprite
        ps.FramesOverLifetime = frames;
        // With three frames over a lifetime of 1 s, age 0.7 gives 0.7 × 3 = 2.1, frame 2, and age
        // 0.2 gives 0.6, frame 0.
        t.Seconds(0.2f, 0.05f);                       // ages 0.7 and 0.2
        Assert.Equal(new[] { frames[2], frames[0] }, new[] { ps.SpriteOf(0), ps.SpriteOf(1) });
        t.Seconds(0.4f, 0.05f);                       // the first has died, the second is 0.6 old
        Assert.Equal(1, ps.ParticleCount);
        // The survivor has moved to index 0, so an index does not stay with a particle. Its age of
        // 0.6 gives 1.8, frame 1.
        Assert.Same(frames[1], ps.SpriteOf(0));
    }

    [Fact]
    public void Stepping_a_warm_system_allocates_nothing()
    {
        var (t, ps) = Make(p =>
        {
            p.EmissionRate = 500; p.StartLifetime = 1; p.MaxParticles = 600; p.GravityModifier = 0.5f;
            p.SizeOverLifetime = FloatGradient.Linear(1, 0); p.ColorOverLifetime = ColorGradient.FadeOut;
            p.Bursts = new[] { new ParticleBurst(0.2f, 20) };
        });
        var system = ParticleStepSystem.For(t.Scene);
        // Two seconds of steps, twice the lifetime, so births and deaths already balance when
        // measuring starts.
        for (int i = 0; i < 120; i++) system.FrameStep(1f / 60f);
        Assert.True(ps.ParticleCount > 400);
        Assert.Equal(0, Allocations.Least(() => { for (int i = 0; i < 300; i++) system.FrameStep(1f / 60f); }));
    }

    [Fact]
    public void A_system_made_inactive_has_its_arrays_before_it_first_shows()
    {
        var t = new TestScene();
        var go = t.Create("pooled");
        // Switched off before the component is added, so the system has never been active until
        // the measured block.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false; // the default capacity: nothing but joining the scene makes its arrays
        ps.Bursts = new[] { new ParticleBurst(0f, 50) };
        var other = t.Create("warm").AddComponent<ParticleSystem>(); // the step system and its paths exist already
        t.Frames(2);

        // Shown in play for the first time: activation, a restart, its burst and a step make nothing.
        Assert.Equal(0, Allocations.Once(() =>
        {
            go.SetActive(true);
            ps.Restart();
            ParticleStepSystem.For(t.Scene).FrameStep(1f / 60f);
        }));
        // Shows that the measured step really emitted the burst, so the zero above does not come
        // from a step that did nothing.
        Assert.Equal(50, ps.ParticleCount);
        _ = other;
    }
}
