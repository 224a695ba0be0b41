using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Animation;

/// <summary>
/// Steps every active animator of the scene once a frame (after Update, before LateUpdate). Animators
/// join when enabled and leave when disabled; an animator added by an event runs from the next frame.
/// </summary>
public sealed class AnimatorSystem : ISceneSystem
{
    private readonly List<Animator?> _animators = new();
    private int _holes;
    private readonly Scene _scene;

    public AnimatorSystem(Scene scene) => _scene = scene;

    public static AnimatorSystem For(Scene scene) => scene.GetOrAddSystem(static s => new AnimatorSystem(s));

    public int Order => 100;
    public int Count => _animators.Count - _holes;

    internal void Add(Animator a)
    {
        if (a.SystemIndex >= 0) return;
        a.SystemIndex = _animators.Count;
        _animators.Add(a);
    }

    internal void Remove(Animator a)
    {
        int i = a.SystemIndex;
        if (i < 0 || i >= _animators.Count || _animators[i] != a) return;
        _animators[i] = null; // compacted after the step, so removal during a step is safe
        a.SystemIndex = -1;
        _holes++;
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
        if (_holes > 0) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _animators.Count; r++)
        {
            var a = _animators[r];
            if (a is null) continue;
            a.SystemIndex = w;
            _animators[w++] = a;
        }
        _animators.RemoveRange(w, _animators.Count - w);
        _holes = 0;
    }

    void ISceneSystem.Shutdown()
    {
        foreach (var a in _animators) if (a is not null) a.SystemIndex = -1;
        _animators.Clear();
        _holes = 0;
    }
}
