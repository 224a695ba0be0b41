/*
 * Times the engine's per-frame paths: messages by name, repeating calls by name, component
 * callbacks, and a mix of them in whole frames. Each class builds its scene once in its global
 * setup through BenchScene.NewRuntime, then times calls against that one warm runtime. Nothing is
 * reset between calls, so counters and positions carry on from one to the next. Where a frame
 * covers many calls, OperationsPerInvoke divides the measured time down to one.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using LeafBlade.Engine.Core;

namespace LeafBlade.Benchmarks;

/// <summary>Named messages: a warm send finds its cached typed receiver.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class MessageDispatchBenchmarks
{
    private GameObject _target = null!, _parent = null!;

    [GlobalSetup]
    public void Setup()
    {
        var rt = BenchScene.NewRuntime(s =>
        {
            _target = s.CreateObject("target");
            _target.AddComponent<Receiver>();
            _target.AddComponent<Stepper>(); // a component without the method
            _parent = s.CreateObject("parent");
            _parent.AddComponent<Receiver>();
            for (int i = 0; i < 3; i++) s.CreateObject($"child{i}", _parent.Transform).AddComponent<Receiver>();
        });
        GC.KeepAlive(rt);
    }

    [Benchmark(Description = "SendMessage with a Vector2")]
    public void SendWithArgument() => _target.SendMessage("Hit", new Vector2(1f, 2f));

    [Benchmark(Description = "SendMessage without argument")]
    public void SendWithoutArgument() => _target.SendMessage("DashOver");

    /// <summary>
    /// Neither Receiver nor Stepper has a method of this name, so the send ends without a call.
    /// </summary>
    [Benchmark(Description = "SendMessage nobody receives")]
    public void SendUnreceived() => _target.SendMessage("Nothing", 3);

    /// <summary>
    /// Reaches the parent's Receiver and those of its three children, 1 + 3 = 4, and adds 1 to each
    /// Got because Vector2.One has X = 1.
    /// </summary>
    [Benchmark(Description = "BroadcastMessage to 4 objects")]
    public void Broadcast() => _parent.BroadcastMessage("Hit", Vector2.One);
}

/// <summary>Scheduled calls by name: 1000 repeating calls that all fall due every frame; per call.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class ScheduledCallBenchmarks
{
    /// <summary>
    /// Sets both the number of tickers and the divisor of the reported time, so the two stay equal
    /// when it changes.
    /// </summary>
    private const int Calls = 1000;
    private GameRuntime _rt = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rt = BenchScene.NewRuntime(s =>
        {
            for (int i = 0; i < Calls; i++) s.CreateObject($"t{i}").AddComponent<Ticker>();
        });
        foreach (var go in _rt.ActiveScene.Objects)
            go.GetComponent<Ticker>()!.InvokeRepeating(nameof(Ticker.Tick), 0f, 1e-4f); // due every frame
        _rt.RunFrames(10);
    }

    [Benchmark(OperationsPerInvoke = Calls, Description = "scheduled call (per call)")]
    public void Frame() => _rt.Frame(1f / 60f);
}

/// <summary>Component steps: 1000 components with FixedUpdate, Update and LateUpdate; one physics step a frame; per step.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class ComponentStepBenchmarks
{
    private const int Components = 1000;
    private GameRuntime _rt = null!;

    [GlobalSetup]
    public void Setup()
        => _rt = BenchScene.NewRuntime(s => { for (int i = 0; i < Components; i++) s.CreateObject($"s{i}").AddComponent<Stepper>(); });

    /// <summary>
    /// 1000 components × 3 callbacks = 3000 steps a frame; the per-step figure holds only while a
    /// frame of 0.02 runs exactly one FixedUpdate.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Components * 3, Description = "component step (per step)")]
    public void Frame() => _rt.Frame(0.02f);
}

/// <summary>Whole frames of a small level-like scene: the allocated bytes per frame must be 0.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class FrameBenchmarks
{
    /// <summary>
    /// Setup runs for each value, so the scene holds 51 or 501 objects: the actors and their shared
    /// target.
    /// </summary>
    [Params(50, 500)]
    public int Actors;

    private GameRuntime _rt = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rt = BenchScene.NewRuntime(s => LevelLike.Build(s, Actors));
        _rt.RunFrames(120);
    }

    [Benchmark(Description = "frame of a small level")]
    public void Frame() => _rt.Frame(1f / 60f);
}
