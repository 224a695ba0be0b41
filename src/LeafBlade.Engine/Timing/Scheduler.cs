using LeafBlade.Engine.Core;
using LeafBlade.Engine.Messaging;

namespace LeafBlade.Engine.Timing;

/// <summary>
/// Calls of a component's own method by name after a delay of game time, once or repeating.
/// Calls end with their component; they wait while game time stands still.
/// </summary>
public sealed class Scheduler
{
    private struct Entry
    {
        public Component? Target;
        public string Method;
        public float Due;
        public float Rate; // < 0: once
    }

    private readonly Scene _scene;
    private readonly List<Entry> _entries = new();
    private bool _hasHoles;

    internal Scheduler(Scene scene) => _scene = scene;

    public int Count { get { int n = 0; foreach (var e in _entries) if (e.Target is not null) n++; return n; } }

    internal void Schedule(Component target, string method, float delay, float rate)
    {
        if (target.IsDestroyed) return;
        if (rate == 0f) rate = _scene.Runtime.Time.FixedDeltaTime; // a zero rate would fire forever in one frame
        _entries.Add(new Entry { Target = target, Method = method, Due = _scene.Runtime.Time.Time + MathF.Max(0f, delay), Rate = rate });
    }

    internal void Cancel(Component target, string? method)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < span.Length; i++)
        {
            ref var e = ref span[i];
            if (e.Target == target && (method is null || e.Method == method)) { e.Target = null; _hasHoles = true; }
        }
    }

    internal bool IsScheduled(Component target, string method)
    {
        foreach (var e in _entries) if (e.Target == target && e.Method == method) return true;
        return false;
    }

    /// <summary>Fires every call that is due at the current game time; runs once per frame.</summary>
    internal void Run()
    {
        float now = _scene.Runtime.Time.Time;
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.Target is null || e.Due > now) continue;
            var target = e.Target;
            if (e.Rate < 0f) { e.Target = null; _hasHoles = true; }
            else e.Due += e.Rate;
            _entries[i] = e;
            if (target.IsDestroyed) continue;
            if (!target.GameObject.ActiveInHierarchy) continue;
            // A method that does not exist is reported once and its repeating call dropped.
            if (!MessageDispatcher.InvokeOn(target, e.Method)) { _entries[i] = e with { Target = null }; _hasHoles = true; }
        }
    }

    /// <summary>Moves the calls of <paramref name="target"/> from <paramref name="from"/> into this scheduler (an object surviving a scene load).</summary>
    internal void TakeFrom(Scheduler from, Component target)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(from._entries);
        for (int i = 0; i < span.Length; i++)
        {
            ref var e = ref span[i];
            if (e.Target != target) continue;
            _entries.Add(e);
            e.Target = null;
            from._hasHoles = true;
        }
    }

    internal void Compact()
    {
        if (!_hasHoles) return;
        _entries.RemoveAll(static e => e.Target is null);
        _hasHoles = false;
    }
}
