using System.Collections;
using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Timing;

/// <summary>What a routine yields to wait: game seconds, real seconds, a frame (null) or a physics step.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Resumes after the next physics step (after its contact reports).</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>A running timed routine. Yielding another routine (or an enumerator) waits for it to finish.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body) { Owner = owner; Stack.Push(body); }

    public Component Owner { get; }
    public bool IsDone { get; internal set; }

    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Wait;
    internal float WaitUntil;
    internal int YieldFrame; // a frame wait resumes in a later frame than the one it was yielded in
    internal Routine? WaitFor;

    internal enum WaitKind { NextFrame, GameTime, RealTime, FixedStep, Routine }
}
