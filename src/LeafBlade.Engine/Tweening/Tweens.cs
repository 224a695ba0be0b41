using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Tweening;

/// <summary>
/// Value tweens on game time: move an object to or by a world position, or run a number from one
/// value to another through a step callback. Each belongs to an object and ends with it.
/// </summary>
public static class Tweens
{
    /// <summary>Moves <paramref name="go"/> to the world position <paramref name="to"/> over <paramref name="seconds"/>; <paramref name="onStep"/> gets the eased progress 0–1.</summary>
    public static TweenHandle MoveTo(GameObject go, Vector3 to, float seconds, Ease ease = Ease.Linear,
        Action? onComplete = null, Action<float>? onStep = null, float delay = 0f)
    {
        var t = Rent(go, seconds, delay, ease, onStep, onComplete);
        t.What = Tween.Kind.Move;
        t.To = to;
        return new TweenHandle(t);
    }

    /// <summary>Moves to a point in the plane, keeping the drawing depth z the object has when the tween begins.</summary>
    public static TweenHandle MoveTo(GameObject go, Vector2 to, float seconds, Ease ease = Ease.Linear,
        Action? onComplete = null, Action<float>? onStep = null, float delay = 0f)
    {
        var h = MoveTo(go, new Vector3(to, 0f), seconds, ease, onComplete, onStep, delay);
        h.Tween!.KeepZ = true;
        return h;
    }

    /// <summary>Moves <paramref name="go"/> by <paramref name="offset"/> from where it is when the tween begins.</summary>
    public static TweenHandle MoveBy(GameObject go, Vector3 offset, float seconds, Ease ease = Ease.Linear,
        Action? onComplete = null, Action<float>? onStep = null, float delay = 0f)
    {
        var t = Rent(go, seconds, delay, ease, onStep, onComplete);
        t.What = Tween.Kind.Move;
        t.Relative = true;
        t.By = offset;
        return new TweenHandle(t);
    }

    /// <summary>Runs a value from <paramref name="from"/> to <paramref name="to"/>, handing each step's value to <paramref name="onStep"/>.</summary>
    public static TweenHandle ValueTo(GameObject owner, float from, float to, float seconds, Action<float> onStep,
        Ease ease = Ease.Linear, Action? onComplete = null, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(onStep);
        var t = Rent(owner, seconds, delay, ease, onStep, onComplete);
        t.What = Tween.Kind.Value;
        t.FromValue = from;
        t.ToValue = to;
        return new TweenHandle(t);
    }

    /// <summary>Cancels every tween of <paramref name="go"/> (no completion callbacks).</summary>
    public static void CancelAll(GameObject go)
    {
        if (go.Scene is { } s) s.GetSystem<TweenSystem>()?.CancelAll(go);
    }

    private static Tween Rent(GameObject go, float seconds, float delay, Ease ease, Action<float>? onStep, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(go);
        var scene = go.Scene ?? throw new InvalidOperationException($"'{go.Name}' is a template; only objects in a scene can be tweened.");
        return TweenSystem.Of(scene).Rent(go, seconds, delay, ease, onStep, onComplete);
    }
}
