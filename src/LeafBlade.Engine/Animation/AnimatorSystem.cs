using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Animation;

/// <summary>
/// Steps every active animator of the scene once a frame (after Update, before LateUpdate). Animators
/// join when enabled and leave when disabled; an animator added by an event runs from the next frame.
/// </summary>
public sealed class AnimatorSystem : ISceneSystem
{
    private readonly SlotList<Animator?> _animators = new(placed: static (a, i) => a!.SystemIndex = i);
    private readonly Scene _scene;

    public AnimatorSystem(Scene scene) => _scene = scene;

    public static AnimatorSystem For(Scene scene) => scene.GetOrAddSystem(static s => new AnimatorSystem(s));

    public int Order => 100;
    public int Count => _animators.Live;

    /// <summary>Binds the clips of every animator of a scene just built, switched off ones too (a board shown at the finish).</summary>
    public static void PrepareAll(Scene scene)
    {
        var all = new List<Animator>();
        scene.FindObjectsOfType(all, includeInactive: true);
        foreach (var a in all) a.PrepareBindings();
    }

    /// <summary>The same for the animators of one object and below it (a pooled copy).</summary>
    internal static void PrepareBelow(GameObject go, List<Animator> scratch)
    {
        scratch.Clear();
        go.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (var a in scratch) a.PrepareBindings();
        scratch.Clear();
    }

    internal void Add(Animator a)
    {
        if (a.SystemIndex >= 0) return;
        _animators.Add(a);
    }

    internal void Remove(Animator a)
    {
        int i = a.SystemIndex;
        if (i < 0 || i >= _animators.Count || _animators[i] != a) return;
        _animators.RemoveAt(i); // a hole until the end of the step, so removal during a step is safe
    }

    public void FrameStep(float dt)
    {
        float unscaled = _scene.Runtime.Time.UnscaledDeltaTime;
        int n = _animators.Count;
        for (int i = 0; i < n; i++)
        {
            var a = _animators[i];
            if (a is null || !a.IsActiveAndEnabled) continue;
            try { a.Step(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : dt); }
            catch (Exception e) { _scene.Report(a, "animation step", e); }
        }
        _animators.Compact();
    }

    void ISceneSystem.Shutdown()
    {
        _animators.Clear();
    }
}
