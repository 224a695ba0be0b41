using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.UI;

/// <summary>One pointer's report to a control: touch index, where it is now and where it went down.</summary>
public readonly record struct PointerEvent(int Index, Vector2 Position, Vector2 PressPosition, Vector2 Delta);

/// <summary>
/// A UI control that pointers act on (buttons, sliders, scroll views). The UI system finds the
/// topmost raycast-target graphic under a pointer and gives the pointer to the nearest control on it
/// or its ancestors. A control that is not <see cref="Interactable"/> still stops the pointer but
/// does nothing and shows <see cref="DisabledColor"/>.
/// </summary>
public abstract class UISelectable : Component
{
    private bool _interactable = true;
    private UIRect? _rect;
    private int _pressCount;

    public UIGraphic? TargetGraphic;
    /// <summary>The tint at rest; a new one shows at once.</summary>
    public Color NormalColor { get => _normalColor; set { _normalColor = value; RefreshTint(); } }
    private Color _normalColor = Color.White;
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; if (!value) _pressCount = 0; RefreshTint(); }
    }

    /// <summary>At least one pointer holds the control down.</summary>
    public bool IsPressed => _pressCount > 0;

    public UIRect Rect => _rect ??= UIBuilder.RectOf(GameObject);

    /// <summary>Whether this control wants drags handed over to it (scroll views do; buttons inside them do not).</summary>
    protected internal virtual bool TakesDrag => false;

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<UIGraphic>();
        RefreshTint();
    }

    protected internal override void OnDisable() { _pressCount = 0; RefreshTint(); }

    internal void PointerDown(in PointerEvent e) { _pressCount++; RefreshTint(); OnPointerDown(e); }
    internal void PointerDrag(in PointerEvent e) => OnPointerDrag(e);

    /// <summary><paramref name="over"/>: the pointer came up over this control (a click follows the release when true).</summary>
    internal void PointerUp(in PointerEvent e, bool over)
    {
        if (_pressCount > 0) _pressCount--;
        RefreshTint();
        OnPointerUp(e, over);
    }

    protected virtual void OnPointerDown(in PointerEvent e) { }
    protected virtual void OnPointerDrag(in PointerEvent e) { }
    protected virtual void OnPointerUp(in PointerEvent e, bool over) { }

    protected void RefreshTint()
    {
        if (TargetGraphic is null) return;
        TargetGraphic.Tint = !_interactable ? DisabledColor : _pressCount > 0 ? PressedColor : NormalColor;
    }
}
