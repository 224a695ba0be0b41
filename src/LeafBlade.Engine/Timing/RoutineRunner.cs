using System.Collections;
using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Timing;

/// <summary>
/// Steps the timed routines of a scene. A routine runs its first part at once, then resumes when its
/// wait is over: frame waits after the frame's updates, physics-step waits after each physics step.
/// Routines end when their component is destroyed or its object deactivated.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Scene _scene;
    // A routine that ended (or moved to another scene's runner) is a hole until the end of the frame.
    private readonly SlotList<Routine?> _running = new(isHole: static r => r is null || r.IsDone);

    internal RoutineRunner(Scene scene) => _scene = scene;

    public int Count { get { int n = 0; for (int i = 0; i < _running.Count; i++) if (_running[i] is { IsDone: false }) n++; return n; } }

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _scene.Runtime.Log.Warning($"Routine not started: '{owner.GameObject.Name}' is inactive or destroyed.");
            r.IsDone = true;
            return r;
        }
        _running.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Routine r) => r.IsDone = true;

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < _running.Count; i++) if (_running[i] is { } r && r.Owner == owner) r.IsDone = true;
    }

    /// <summary>Resumes routines waiting for a frame or for a time that has come.</summary>
    internal void RunFrame()
    {
        var time = _scene.Runtime.Time;
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _running[i];
            if (r is null || r.IsDone) continue;
            bool ready = r.Wait switch
            {
                Routine.WaitKind.NextFrame => time.FrameCount > r.YieldFrame,
                Routine.WaitKind.GameTime => time.FrameTime >= r.WaitUntil,
                Routine.WaitKind.RealTime => time.UnscaledTime >= r.WaitUntil,
                Routine.WaitKind.Routine => r.WaitFor!.IsDone,
                _ => false,
            };
            if (ready) Advance(r);
        }
    }

    internal void RunFixed()
    {
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _running[i];
            if (r is { IsDone: false, Wait: Routine.WaitKind.FixedStep }) Advance(r);
        }
    }

    private void Advance(Routine r)
    {
        var time = _scene.Runtime.Time;
        while (!r.IsDone)
        {
            if (r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy) { r.IsDone = true; return; }
            var top = r.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                _scene.Report(r.Owner, "routine", e);
                r.IsDone = true;
                return;
            }
            if (!more)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.IsDone = true; return; }
                continue; // the enclosing enumerator resumes in the same step
            }
            switch (top.Current)
            {
                case null: r.Wait = Routine.WaitKind.NextFrame; r.YieldFrame = time.FrameCount; return;
                case WaitForSeconds w: r.Wait = Routine.WaitKind.GameTime; r.WaitUntil = time.Time + w.Seconds; return;
                case WaitForSecondsRealtime w: r.Wait = Routine.WaitKind.RealTime; r.WaitUntil = time.UnscaledTime + w.Seconds; return;
                case WaitForFixedUpdate: r.Wait = Routine.WaitKind.FixedStep; return;
                case Routine other: r.Wait = Routine.WaitKind.Routine; r.WaitFor = other; if (!other.IsDone) return; continue;
                case IEnumerator nested: r.Stack.Push(nested); continue;
                default: r.Wait = Routine.WaitKind.NextFrame; r.YieldFrame = time.FrameCount; return;
            }
        }
    }

    /// <summary>Moves the running routines of <paramref name="owner"/> from <paramref name="from"/> into this runner (an object surviving a scene load).</summary>
    internal void TakeFrom(RoutineRunner from, Component owner)
    {
        for (int i = 0; i < from._running.Count; i++)
        {
            var r = from._running[i];
            if (r is null || r.Owner != owner || r.IsDone) continue;
            _running.Add(r);
            from._running.RemoveAt(i);
        }
    }

    // Routines end by themselves, so every slot is looked at, not only those removed here.
    internal void Compact() => _running.Sweep();
}
