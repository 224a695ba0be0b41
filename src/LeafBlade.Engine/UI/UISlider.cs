using System.Numerics;

namespace LeafBlade.Engine.UI;

/// <summary>
/// A horizontal slider 0..1. A pointer pressed on it sets the value from its x across the rect and
/// drags it. <see cref="OnValueChanged"/> fires on every change (by pointer or by <see cref="Value"/>);
/// <see cref="SetValueWithoutNotify"/> moves it quietly (loading a stored volume).
/// The optional fill image and handle follow the value.
/// </summary>
public sealed class UISlider : UISelectable
{
    private float _value;

    public UIImage? Fill;
    public UIRect? Handle;

    public UIEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => _value;
        set
        {
            float v = Clamp01(value);
            if (v == _value) return;
            _value = v;
            Sync();
            OnValueChanged.Invoke(v);
        }
    }

    public void SetValueWithoutNotify(float value) { _value = Clamp01(value); Sync(); }

    protected internal override void Awake() { base.Awake(); Sync(); }

    protected override void OnPointerDown(in PointerEvent e) => Value = ValueAt(e.Position);
    protected override void OnPointerDrag(in PointerEvent e) => Value = ValueAt(e.Position);

    /// <summary>The value a pointer at this screen point means.</summary>
    public float ValueAt(Vector2 screen)
    {
        var r = Rect.Rect;
        return r.Width <= 0f ? _value : Clamp01((screen.X - r.X) / r.Width);
    }

    private void Sync()
    {
        if (Fill is not null) Fill.FillAmount = _value;
        if (Handle is not null)
        {
            Handle.AnchorMin = new Vector2(_value, Handle.AnchorMin.Y);
            Handle.AnchorMax = new Vector2(_value, Handle.AnchorMax.Y);
        }
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
