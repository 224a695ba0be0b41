using System.Numerics;

namespace LeafBlade.Engine.UI;

public enum ScrollLimit
{
    /// <summary>The content cannot leave the viewport's span (it may only show more of itself).</summary>
    Clamped,
    /// <summary>The content moves freely.</summary>
    Unrestricted,
    /// <summary>The content's offset from where it started stays within <see cref="UIScrollView.Radius"/> (a drag knob).</summary>
    Circle,
}

/// <summary>
/// A scroll view: its own rect is the viewport (content outside it is clipped), <see cref="Content"/>
/// a child strip that pointer drags slide. Code can slide the strip too, through
/// <see cref="NormalizedPosition"/> (0..1 on each axis: 0 shows the left or top end, 1 the right or
/// bottom end) or by moving <see cref="UIRect.Position"/> of the content. After a drag the strip
/// glides on and slows down when <see cref="Inertia"/> is on.
/// </summary>
public sealed class UIScrollView : UISelectable
{
    private Vector2 _velocity;
    private Vector2 _rest;
    private bool _dragging;

    public UIRect? Content;
    public bool Horizontal = true;
    public bool Vertical;
    public ScrollLimit Limit = ScrollLimit.Clamped;
    public float Radius = 100f;
    public bool Inertia = true;
    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate = 0.135f;
    public bool ClipContent = true;

    /// <summary>Fires with the normalized position whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();

    public bool IsDragging => _dragging;

    protected internal override bool TakesDrag => true;

    protected internal override void Awake()
    {
        base.Awake();
        if (Content is not null) _rest = Content.Position;
    }

    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null) return Vector2.Zero;
            var v = Rect.ComputeRect();
            var c = Content.ComputeRect();
            return new Vector2(Norm(v.X - c.X, c.Width - v.Width), Norm(v.Y - c.Y, c.Height - v.Height));
        }
        set
        {
            if (Content is null) return;
            var v = Rect.ComputeRect();
            var c = Content.ComputeRect();
            float nx = Math.Clamp(value.X, 0f, 1f), ny = Math.Clamp(value.Y, 0f, 1f);
            float dx = Horizontal || !Vertical ? (v.X - nx * MathF.Max(0f, c.Width - v.Width)) - c.X : 0f;
            float dy = Vertical ? (v.Y - ny * MathF.Max(0f, c.Height - v.Height)) - c.Y : 0f;
            MoveContent(new Vector2(dx, dy));
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = new Vector2(value, NormalizedPosition.Y);
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = new Vector2(NormalizedPosition.X, value);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    protected override void OnPointerDown(in PointerEvent e) { _dragging = true; _velocity = Vector2.Zero; }

    protected override void OnPointerDrag(in PointerEvent e)
    {
        var d = new Vector2(Horizontal ? e.Delta.X : 0f, Vertical ? e.Delta.Y : 0f);
        var moved = MoveContent(d);
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0f) _velocity = Vector2.Lerp(_velocity, moved / dt, 0.5f);
    }

    protected override void OnPointerUp(in PointerEvent e, bool over)
    {
        _dragging = false;
        if (!Inertia) _velocity = Vector2.Zero;
    }

    protected internal override void Update()
    {
        if (_dragging || _velocity == Vector2.Zero) return;
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        var moved = MoveContent(_velocity * dt);
        _velocity *= MathF.Pow(DecelerationRate, dt);
        // Stop at an edge or once the glide is slower than a pixel a second.
        if (_velocity.LengthSquared() < 1f || moved == Vector2.Zero) _velocity = Vector2.Zero;
    }

    /// <summary>Moves the content by up to <paramref name="delta"/> pixels within the limit; returns how far it went.</summary>
    public Vector2 MoveContent(Vector2 delta)
    {
        if (Content is null || delta == Vector2.Zero) return Vector2.Zero;
        var before = Content.Position;
        var target = before + delta;
        switch (Limit)
        {
            case ScrollLimit.Clamped:
            {
                var v = Rect.ComputeRect();
                var c = Content.ComputeRect();
                // Where the content's left/top edge may be: between (viewport end − content size) and viewport start.
                target.X = before.X + ClampShift(delta.X, c.X, c.Width, v.X, v.Width);
                target.Y = before.Y + ClampShift(delta.Y, c.Y, c.Height, v.Y, v.Height);
                break;
            }
            case ScrollLimit.Circle:
            {
                var off = target - _rest;
                if (off.Length() > Radius) target = _rest + Vector2.Normalize(off) * Radius;
                break;
            }
        }
        Content.Position = target;
        var moved = target - before;
        if (moved != Vector2.Zero) OnValueChanged.Invoke(NormalizedPosition);
        return moved;
    }

    private static float ClampShift(float d, float c, float cSize, float v, float vSize)
    {
        // A strip longer than the viewport may not uncover an end; a shorter one may not leave it.
        float lo = cSize > vSize ? v + vSize - cSize : v;
        float hi = cSize > vSize ? v : v + vSize - cSize;
        return Math.Clamp(c + d, lo, hi) - c;
    }

    private static float Norm(float offset, float span) => span <= 0f ? 0f : Math.Clamp(offset / span, 0f, 1f);
}
