using LeafBlade.Engine.Core;
using LeafBlade.Engine.Messaging;

namespace LeafBlade.Engine.Timing;

/// <summary>
/// Calls of a component's own method by name after a delay of game time, once or repeating.
/// Calls end with their component; they wait while game time stands still.
/// <para>
/// Due times are kept at full precision, and a call whose time falls within <see cref="DueTolerance"/>
/// after a frame's comes on that frame: a delay of whole frames (a 0.2 s dash at 60 frames a second)
/// falls due on a frame's time exactly, and in single precision the rounding of that sum decided
/// whether the call came on that frame or the next, differently at every hour of a session (a level
/// played half an hour into the game took its route's dash a step late).
/// </para>
/// </summary>
public sealed class Scheduler
{
    private struct Entry
    {
        public Component? Target;
        public string Method;
        public double Due;
        public float Rate; // < 0: once
    }

    private readonly Scene _scene;
    // A call that is done or cancelled is a hole (no target) until the end of the frame.
    // Room made with the scene: the first calls are scheduled in play (a platform's sink, the finish's board).
    private readonly SlotList<Entry> _entries = new(isHole: static e => e.Target is null, capacity: 32);

    /// <summary>How far past a frame's time a call still comes on that frame (far under a frame, 1/60 s).</summary>
    public const double DueTolerance = 1e-5;

    internal Scheduler(Scene scene) => _scene = scene;

    public int Count => _entries.Live;

    internal void Schedule(Component target, string method, float delay, float rate)
    {
        if (target.IsDestroyed) return;
        if (rate == 0f) rate = _scene.Runtime.Time.FixedDeltaTime; // a zero rate would fire forever in one frame
        _entries.Add(new Entry { Target = target, Method = method, Due = _scene.Runtime.Time.TimeExact + MathF.Max(0f, delay), Rate = rate });
    }

    internal void Cancel(Component target, string? method)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Target == target && (method is null || e.Method == method)) _entries.RemoveAt(i);
        }
    }

    internal bool IsScheduled(Component target, string method)
    {
        for (int i = 0; i < _entries.Count; i++) if (_entries[i].Target == target && _entries[i].Method == method) return true;
        return false;
    }

    /// <summary>Fires every call that is due at the current game time; runs once per frame.</summary>
    internal void Run()
    {
        double now = _scene.Runtime.Time.TimeExact;
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.Target is null || e.Due > now + DueTolerance) continue;
            var target = e.Target;
            if (e.Rate < 0f) _entries.RemoveAt(i);
            else { e.Due += e.Rate; _entries[i] = e; }
            if (target.IsDestroyed) continue;
            if (!target.GameObject.ActiveInHierarchy) continue;
            // A method that does not exist is reported once and its repeating call dropped.
            if (!MessageDispatcher.InvokeOn(target, e.Method)) _entries.RemoveAt(i);
        }
    }

    /// <summary>Moves the calls of <paramref name="target"/> from <paramref name="from"/> into this scheduler (an object surviving a scene load).</summary>
    internal void TakeFrom(Scheduler from, Component target)
    {
        for (int i = 0; i < from._entries.Count; i++)
        {
            var e = from._entries[i];
            if (e.Target != target) continue;
            _entries.Add(e);
            from._entries.RemoveAt(i);
        }
    }

    internal void Compact() => _entries.Compact();
}
