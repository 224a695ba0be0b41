/*
 * Times three presentation systems separately on one shared scene: particle stepping, animator
 * stepping and building the sorted draw list. Setup creates the emitters and animated objects,
 * fetches each system for the scene, and steps particles and animators until their load is steady.
 * The benchmarks then call the systems directly and run no whole runtime frames, so other
 * per-frame work stays out of the figures.
 */
using BenchmarkDotNet.Attributes;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Particles;
using LeafBlade.Engine.Rendering;

namespace LeafBlade.Benchmarks;

/// <summary>One frame's work of the presentation systems in a busy level, warm.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PresentationBenchmarks
{
    private GameRuntime _runtime = null!;
    private ParticleStepSystem _particles = null!;
    private AnimatorSystem _animators = null!;
    private RenderRegistry _registry = null!;

    /// <summary>
    /// Takes the "Step" event of the run clip; the method name must match the string given to the
    /// clip builder.
    /// </summary>
    public sealed class Receiver : Component
    {
        public int Steps;
        public void Step() => Steps++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(1);
        _runtime.Log.Sink = null;
        _runtime.Scenes.Add("Bench", _ => { });
        _runtime.Scenes.LoadNow("Bench");
        var scene = _runtime.ActiveScene;

        // 500 live particles: five emitters of 100 each (rate × lifetime), gravity, size and colour over life.
        for (int i = 0; i < 5; i++)
        {
            var go = scene.CreateObject("fx" + i);
            // Kept inactive while it is configured, so the emitter has all its settings when it is
            // switched on.
            go.SetActive(false);
            var ps = go.AddComponent<ParticleSystem>();
            ps.EmissionRate = 100; ps.StartLifetime = 1f; ps.MaxParticles = 200; ps.GravityModifier = 0.5f;
            ps.StartSpeed = new MinMax(1, 3); ps.SpreadAngle = 60; ps.AngularVelocity = new MinMax(-90, 90);
            ps.SizeOverLifetime = FloatGradient.Linear(1, 0); ps.ColorOverLifetime = ColorGradient.FadeOut;
            go.SetActive(true);
        }
        _particles = ParticleStepSystem.For(scene);
        // 180 steps of 1/60 s are 3 s, three lifetimes, so each emitter has levelled off at about
        // 100 × 1 = 100 particles, under its cap of 200.
        for (int i = 0; i < 180; i++) _particles.FrameStep(1f / 60f);

        // 200 animators flipping 8-frame clips, keying a child's rotation, with an event per loop.
        var sheet = new SpriteSheet("bench");
        var frames = new Sprite[8];
        for (int i = 0; i < 8; i++) frames[i] = sheet.AddFrame("f" + i, new PixelRect(i * 64, 0, 64, 64), new(0.5f, 0f));
        // "Arm" has to match the name of the child created under each enemy below, since the
        // rotation keys find their target by it.
        var run = new ClipBuilder("run").Frames("", 12, frames).Rotation("Arm", 0, 0).Rotation("Arm", 0.33f, 40).Event(0.2f, "Step").Build();
        var idle = new ClipBuilder("idle").Frames("", 6, frames[..4]).Build();
        var controller = new AnimatorControllerBuilder("bench").Float("Speed").Bool("Grounded", true).Trigger("Hit")
            .State("Idle", idle).State("Run", run).State("Hit", idle)
            .Transition("Idle", "Run").When("Speed", ConditionMode.Greater, 0.1f).When("Grounded")
            .Transition("Run", "Idle").When("Speed", ConditionMode.Less, 0.1f)
            .AnyState("Hit").When("Hit").Transition("Hit", "Idle").AfterExitTime(1f)
            .Build();
        for (int i = 0; i < 200; i++)
        {
            var go = scene.CreateObject("enemy" + i);
            go.Transform.Position = new System.Numerics.Vector3(i % 40, i / 40, i % 3);
            scene.CreateObject("Arm", go.Transform);
            // Only five different orders for 200 sprites, so the sort meets many ties and has to
            // settle them by something else.
            go.AddComponent<SpriteRenderer>().SortingOrder = i % 5;
            go.AddComponent<Receiver>();
            var a = go.AddComponent<Animator>();
            a.Controller = controller;
            // Odd enemies get 1, which passes the 0.1 threshold and, with Grounded true by
            // default, takes them to Run; even ones get 0 and stay in Idle. The "Hit" trigger is
            // not set here.
            a.SetFloat("Speed", i % 2);
        }
        _animators = AnimatorSystem.For(scene);
        // Two seconds of steps let the odd enemies make their change to Run before timing.
        for (int i = 0; i < 120; i++) _animators.FrameStep(1f / 60f);
        _registry = RenderRegistry.For(scene);
    }

    [Benchmark(Description = "particles: step 500 live")]
    public void StepParticles() => _particles.FrameStep(1f / 60f);

    [Benchmark(Description = "animators: step 200")]
    public void StepAnimators() => _animators.FrameStep(1f / 60f);

    /// <summary>
    /// 200 sprite renderers and 5 particle systems make the 205; the "Arm" children carry no
    /// renderer.
    /// </summary>
    [Benchmark(Description = "draw list: 205 renderers sorted")]
    public int BuildDrawList() => _registry.BuildDrawList().Length;
}
