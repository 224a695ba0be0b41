using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Tweening;

/// <summary>One running tween; pooled by its scene's <see cref="TweenSystem"/> and reached through a <see cref="TweenHandle"/>.</summary>
internal sealed class Tween
{
    public enum Kind : byte { Move, Value }

    public Kind What;
    public GameObject Owner = null!;
    public Vector3 From, To;       // Move: world positions, resolved when the delay ends
    public Vector3 By;             // Move by: the offset, added to the position found at that moment
    public bool Relative, KeepZ;
    public float FromValue, ToValue;
    public float Duration, Elapsed, Delay;
    public Ease Ease;
    public Action<float>? OnStep;  // Move: the eased progress 0–1; Value: the current value
    public Action? OnComplete;
    public bool Started, Finished;
    public int Version;            // bumped on every return to the pool, so stale handles go quiet

    public void Reset()
    {
        Owner = null!;
        OnStep = null;
        OnComplete = null;
        Started = Finished = Relative = KeepZ = false;
        Elapsed = Delay = 0f;
        Version++;
    }
}

/// <summary>Refers to one tween; stays safe to use after the tween has ended and its slot was reused.</summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _version;

    internal TweenHandle(Tween tween) { _tween = tween; _version = tween.Version; }

    internal Tween? Tween => _tween;

    /// <summary>True while the tween has not completed, been cancelled or lost its object.</summary>
    public bool IsRunning => _tween is not null && _tween.Version == _version && !_tween.Finished;

    /// <summary>Stops the tween where it is, without its completion callback.</summary>
    public void Cancel()
    {
        if (IsRunning) _tween!.Finished = true;
    }
}
