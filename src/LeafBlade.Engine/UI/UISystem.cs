using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;

namespace LeafBlade.Engine.UI;

/// <summary>
/// The scene's screen-space UI: the active canvases, their layout, the draw list, pointer hit tests
/// and the routing of pointers to buttons, sliders and scroll views. Each frame (after updates) it
/// reads the shared <see cref="InputState"/>'s pointers — touches, or the mouse as touch 0 — and
/// after the last LateUpdate it lays the UI out and lists what to draw, back to front.
/// </summary>
public sealed class UISystem : ISceneSystem
{
    /// <summary>Pixels a pointer must travel before a press on a button inside a scroll view becomes a drag of the view.</summary>
    public const float DragThreshold = 12f;

    private readonly Scene _scene;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UIGraphic> _draw = new();
    private readonly UISelectable?[] _held = new UISelectable?[InputState.MaxTouches];
    private readonly Vector2[] _pressAt = new Vector2[InputState.MaxTouches];
    private readonly Vector2[] _lastAt = new Vector2[InputState.MaxTouches];
    private readonly bool[] _seen = new bool[InputState.MaxTouches];
    // Pointers are followed by finger id (a touch's index shifts when an earlier finger lifts).
    private readonly int[] _finger = new int[InputState.MaxTouches];
    private readonly int[] _index = new int[InputState.MaxTouches];
    private int _sequence;
    private bool _sortDirty;

    private UISystem(Scene scene)
    {
        _scene = scene;
        Array.Fill(_finger, FreeSlot);
    }

    private const int FreeSlot = int.MinValue;

    public static UISystem Of(Scene scene) => scene.GetOrAddSystem(static s => new UISystem(s));

    public int Order => 100;

    /// <summary>Graphics to draw this frame, back to front (valid after the frame's layout).</summary>
    public IReadOnlyList<UIGraphic> DrawList => _draw;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void AddCanvas(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.Sequence = _sequence++;
        _canvases.Add(c);
        _sortDirty = true;
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    void ISceneSystem.FrameStep(float dt)
    {
        var input = _scene.Runtime.Services.Get<InputState>();
        if (input is not null) ProcessPointers(input);
    }

    void ISceneSystem.AfterLateUpdate(float dt) => Layout();

    void ISceneSystem.Shutdown()
    {
        _canvases.Clear();
        _draw.Clear();
        Array.Clear(_held);
        Array.Fill(_finger, FreeSlot);
    }

    // ---------- layout ----------

    /// <summary>Lays out every active canvas and rebuilds the draw list.</summary>
    public void Layout()
    {
        if (_sortDirty)
        {
            _canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence));
            _sortDirty = false;
        }
        _draw.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            Visit(c.GameObject, ScreenRect.Reference, Vector2.One, Vector2.Zero, null, 1f);
        }
    }

    /// <summary>Canvases sort again on the next layout (after a <see cref="Canvas.SortOrder"/> change).</summary>
    public void MarkOrderChanged() => _sortDirty = true;

    private void Visit(GameObject go, ScreenRect parentLayout, Vector2 scale, Vector2 origin, ScreenRect? clip, float alpha)
    {
        if (!go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UIGroup group && group.Enabled) alpha *= group.Alpha;
        var rect = go.GetComponent<UIRect>();
        var childLayout = parentLayout;
        var childClip = clip;
        if (rect is not null)
        {
            var layout = rect.Arranged(parentLayout);
            rect.Rect = rect.Scaled(layout, scale, origin);
            rect.Clip = clip;
            rect.Compose(layout, ref scale, ref origin);
            childLayout = layout;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is UIGraphic g && g.Enabled && !g.IsDestroyed)
            {
                g.GroupAlpha = alpha;
                _draw.Add(g);
            }
            else if (c is UIScrollView sv && sv.ClipContent && sv.Enabled && rect is not null)
                childClip = clip is { } cl ? cl.Intersect(rect.Rect) : rect.Rect;
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i].GameObject, childLayout, scale, origin, childClip, alpha);
    }

    // ---------- hit tests ----------

    /// <summary>The topmost raycast-target graphic under a screen point (after laying the UI out afresh), or null.</summary>
    public UIGraphic? HitTest(Vector2 screen)
    {
        Layout();
        return HitTestLaidOut(screen, -1);
    }

    /// <summary>Like <see cref="HitTest(Vector2)"/>, counting only objects on the layers of <paramref name="layerMask"/>.</summary>
    public UIGraphic? HitTest(Vector2 screen, int layerMask)
    {
        Layout();
        return HitTestLaidOut(screen, layerMask);
    }

    /// <summary>The control a pointer at this point would act on: the nearest control on or above the topmost hit graphic, if interactable.</summary>
    public UISelectable? HitTestControl(Vector2 screen)
    {
        var g = HitTest(screen);
        var s = g is null ? null : ControlOf(g);
        return s is { Interactable: true } ? s : null;
    }

    /// <summary>Whether a pointer going down at the control's centre now would act on it: shown, interactable and not covered.</summary>
    public bool WouldPress(UISelectable control)
    {
        if (control.IsDestroyed || !control.IsActiveAndEnabled || !control.Interactable) return false;
        Layout();
        var g = HitTestLaidOut(control.Rect.Rect.Center, -1);
        return g is not null && ControlOf(g) == control;
    }

    private UIGraphic? HitTestLaidOut(Vector2 p, int layerMask)
    {
        for (int i = _draw.Count - 1; i >= 0; i--)
        {
            var g = _draw[i];
            if (!g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            if ((layerMask & (1 << g.GameObject.Layer)) == 0) continue;
            var r = g.Rect;
            if (!r.Rect.Contains(p)) continue;
            if (r.Clip is { } clip && !clip.Contains(p)) continue;
            return g;
        }
        return null;
    }

    internal static UISelectable? ControlOf(UIGraphic g)
    {
        for (var t = g.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is UISelectable s && s.IsActiveAndEnabled) return s;
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private static UISelectable? DragTakerAbove(UISelectable s)
    {
        for (var t = s.Transform.Parent; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is UISelectable o && o.TakesDrag && o.IsActiveAndEnabled && o.Interactable) return o;
        }
        return null;
    }

    // ---------- pointers ----------

    /// <summary>True while the touch of index <paramref name="index"/> holds a UI control (world dispatchers may ignore it).</summary>
    public bool IsPointerCaptured(int index)
    {
        for (int i = 0; i < _held.Length; i++)
            if (_held[i] is not null && _index[i] == index) return true;
        return false;
    }

    /// <summary>Routes this frame's pointers: down on a control presses it, moves drag it, up releases it (clicking when still over it).</summary>
    public void ProcessPointers(InputState input)
    {
        int n = input.PointerCount;
        // No pointer now and none held: nothing to hit-test, and the layout after LateUpdate comes anyway.
        if (n == 0 && NoFingerHeld()) return;
        Layout();
        Array.Clear(_seen);
        for (int k = 0; k < n; k++)
        {
            var t = input.GetPointer(k);
            int slot = SlotOf(t.FingerId, t.Phase == TouchPhase.Began);
            if (slot < 0) continue;
            _seen[slot] = true;
            _index[slot] = t.Index;
            switch (t.Phase)
            {
                case TouchPhase.Began: Began(slot, t.Position); break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary: Moved(slot, t.Position); break;
                case TouchPhase.Ended: Ended(slot, t.Position, canceled: false); break;
                case TouchPhase.Canceled: Ended(slot, t.Position, canceled: true); break;
            }
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) _finger[slot] = FreeSlot;
        }
        // A finger that vanished without an end (focus lost, device reset) is let go without a click.
        for (int i = 0; i < _held.Length; i++)
        {
            if (_seen[i] || _finger[i] == FreeSlot) continue;
            if (_held[i] is not null) Ended(i, _lastAt[i], canceled: true);
            _finger[i] = FreeSlot;
        }
    }

    private bool NoFingerHeld()
    {
        for (int i = 0; i < _finger.Length; i++) if (_finger[i] != FreeSlot) return false;
        return true;
    }

    private int SlotOf(int finger, bool began)
    {
        for (int i = 0; i < _finger.Length; i++) if (_finger[i] == finger) return i;
        if (!began) return -1;
        for (int i = 0; i < _finger.Length; i++)
            if (_finger[i] == FreeSlot) { _finger[i] = finger; return i; }
        return -1;
    }

    private void Began(int i, Vector2 p)
    {
        if (_held[i] is not null) Ended(i, _lastAt[i], canceled: true);
        _pressAt[i] = p;
        _lastAt[i] = p;
        var g = HitTestLaidOut(p, -1);
        var s = g is null ? null : ControlOf(g);
        if (s is null || !s.Interactable) return;
        _held[i] = s;
        s.PointerDown(new PointerEvent(_index[i], p, p, Vector2.Zero));
    }

    private void Moved(int i, Vector2 p)
    {
        var s = _held[i];
        var delta = p - _lastAt[i];
        _lastAt[i] = p;
        if (s is null || delta == Vector2.Zero) return;
        if (s.IsDestroyed || !s.Interactable) { _held[i] = null; return; }
        if (!s.TakesDrag && s is UIButton && Vector2.Distance(p, _pressAt[i]) > DragThreshold && DragTakerAbove(s) is { } view)
        {
            // The finger is scrolling the strip the button sits in: let the button go without a click.
            s.PointerUp(new PointerEvent(_index[i], p, _pressAt[i], delta), over: false);
            _held[i] = s = view;
            view.PointerDown(new PointerEvent(_index[i], p, _pressAt[i], Vector2.Zero));
        }
        s.PointerDrag(new PointerEvent(_index[i], p, _pressAt[i], delta));
    }

    private void Ended(int i, Vector2 p, bool canceled)
    {
        var s = _held[i];
        _held[i] = null;
        if (s is null || s.IsDestroyed) return;
        bool over = false;
        if (!canceled && s.IsActiveAndEnabled)
        {
            var g = HitTestLaidOut(p, -1);
            over = g is not null && ControlOf(g) == s;
        }
        s.PointerUp(new PointerEvent(_index[i], p, _pressAt[i], p - _lastAt[i]), over);
    }
}
