using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Tweening;

/// <summary>
/// Steps the tweens of a scene on game time (a time scale of 0 holds them), after the frame's
/// updates and routines. A tween waits while its object is inactive and ends, without completing,
/// when its object is destroyed. Tweens come from a pool: a frame of running tweens allocates nothing.
/// </summary>
public sealed class TweenSystem : ISceneSystem
{
    // Tweens made with the system: the first ones run in play (a boss's health bar) made theirs and grew the lists.
    private const int Room = 16;
    private readonly List<Tween> _running = new(Room);
    private readonly Stack<Tween> _pool = new(Room);

    internal TweenSystem(Scene scene)
    {
        Scene = scene;
        for (int i = 0; i < Room; i++) _pool.Push(new Tween());
    }

    public Scene Scene { get; }

    /// <summary>Tweens that have not yet ended.</summary>
    public int Count { get { int n = 0; foreach (var t in _running) if (!t.Finished) n++; return n; } }

    /// <summary>The scene's tween system, added on first use.</summary>
    public static TweenSystem Of(Scene scene) => scene.GetOrAddSystem(static s => new TweenSystem(s));

    internal Tween Rent(GameObject owner, float seconds, float delay, Ease ease, Action<float>? onStep, Action? onComplete)
    {
        var t = _pool.Count > 0 ? _pool.Pop() : new Tween();
        t.Owner = owner;
        t.Duration = MathF.Max(0f, seconds);
        t.Delay = MathF.Max(0f, delay);
        t.Ease = ease;
        t.OnStep = onStep;
        t.OnComplete = onComplete;
        _running.Add(t);
        return t;
    }

    /// <summary>Cancels every tween of <paramref name="owner"/>.</summary>
    public void CancelAll(GameObject owner)
    {
        foreach (var t in _running) if (t.Owner == owner) t.Finished = true;
    }

    void ISceneSystem.FrameStep(float dt)
    {
        int n = _running.Count; // tweens started by callbacks begin next frame
        for (int i = 0; i < n; i++)
        {
            var t = _running[i];
            if (t.Finished) continue;
            if (t.Owner.IsDestroyed) { t.Finished = true; continue; }
            if (!t.Owner.ActiveInHierarchy) continue;
            Advance(t, dt);
        }
        Recycle();
    }

    private void Advance(Tween t, float dt)
    {
        if (t.Delay > 0f)
        {
            t.Delay -= dt;
            if (t.Delay > 0f) return;
            dt = -t.Delay; // the rest of the frame counts toward the tween
            t.Delay = 0f;
        }
        if (!t.Started)
        {
            t.Started = true;
            if (t.What == Tween.Kind.Move)
            {
                t.From = t.Owner.Transform.Position;
                if (t.Relative) t.To = t.From + t.By;
                else if (t.KeepZ) t.To.Z = t.From.Z;
            }
        }
        t.Elapsed += dt;
        bool done = t.Elapsed >= t.Duration - 1e-5f; // frames of 0.1 s add up to 0.99999, not 1
        float k = done ? 1f : Easing.Apply(t.Ease, t.Elapsed / t.Duration);
        try
        {
            if (t.What == Tween.Kind.Move)
            {
                t.Owner.Transform.Position = done ? t.To : System.Numerics.Vector3.Lerp(t.From, t.To, k);
                t.OnStep?.Invoke(k);
            }
            else
            {
                t.OnStep?.Invoke(done ? t.ToValue : t.FromValue + (t.ToValue - t.FromValue) * k);
            }
            if (done)
            {
                t.Finished = true;
                t.OnComplete?.Invoke();
            }
        }
        catch (Exception e)
        {
            t.Finished = true;
            Scene.Runtime.Log.Fault($"Tween on '{t.Owner.Name}' failed in its callback: {e.GetType().Name}: {e.Message}");
        }
    }

    private void Recycle()
    {
        int w = 0;
        for (int r = 0; r < _running.Count; r++)
        {
            var t = _running[r];
            if (t.Finished) { t.Reset(); _pool.Push(t); }
            else _running[w++] = t;
        }
        if (w < _running.Count) _running.RemoveRange(w, _running.Count - w);
    }

    void ISceneSystem.Shutdown()
    {
        foreach (var t in _running) { t.Finished = true; t.Reset(); }
        _running.Clear();
    }
}
