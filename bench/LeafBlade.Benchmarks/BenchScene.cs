/*
 * Supplies warmed-up runtimes and the small components that load them. A benchmark hands
 * NewRuntime a build callback; the scene is loaded at once and run for two frames before the
 * runtime is returned. LevelLike.Build fills such a scene with actors that all message one
 * Receiver by method name, so the names in the strings must match its methods.
 */
using System.Collections;
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Timing;
using LeafBlade.Engine.Tweening;

namespace LeafBlade.Benchmarks;

/// <summary>Small scenes for the benchmarks, built the way the game builds its own.</summary>
public static class BenchScene
{
    public static GameRuntime NewRuntime(Action<Scene> build)
    {
        var rt = new GameRuntime(1);
        rt.Log.Sink = null;
        rt.Scenes.Add("Bench", build);
        rt.Scenes.LoadNow("Bench");
        rt.RunFrames(2); // starts run, receivers resolve
        return rt;
    }
}

public sealed class Receiver : Component
{
    public int Got;
    public void Hit(Vector2 p) => Got += (int)p.X;
    public void DashOver() => Got++;
}

public sealed class Stepper : Component
{
    public float Sum;
    protected internal override void FixedUpdate() => Sum += 1f;
    protected internal override void Update() => Sum += 1f;
    /// <summary>
    /// Takes back what Update added, so with one call of each kind in a frame Sum grows by 1 + 1 -
    /// 1 = 1.
    /// </summary>
    protected internal override void LateUpdate() => Sum -= 1f;
}

public sealed class Ticker : Component
{
    public int Ticks;
    public void Tick() => Ticks++;
}

/// <summary>The steady state of a small level: movers, messages, repeating calls, routines and tweens.</summary>
public sealed class LevelLike : Component
{
    /// <summary>
    /// One instance serves the routines of all LevelLike components, so a pass through Patrol
    /// creates no new wait object.
    /// </summary>
    private static readonly WaitForSeconds Pause = new(0.1f);
    public GameObject Target = null!;
    protected internal override void Update()
    {
        Transform.Position += new Vector3(0.01f, 0f, 0f);
        Target.SendMessage("Hit", new Vector2(1f, 0f));
    }
    public void Tick() { }
    public IEnumerator Patrol()
    {
        while (true) { yield return Pause; yield return null; yield return WaitForFixedUpdate.Instance; }
    }

    public static void Build(Scene s, int count)
    {
        var target = s.CreateObject("target");
        target.AddComponent<Receiver>();
        Tweens.ValueTo(target, 0f, 1f, 1e7f, static _ => { });
        for (int i = 0; i < count; i++)
        {
            var go = s.CreateObject($"actor{i}");
            go.AddComponent<Stepper>();
            var l = go.AddComponent<LevelLike>();
            // Must be set before the next frame, since Update sends to Target without a null
            // check.
            l.Target = target;
        }
    }

    protected internal override void Start()
    {
        InvokeRepeating(nameof(Tick), 0f, 0.05f);
        StartCoroutine(Patrol());
    }
}
