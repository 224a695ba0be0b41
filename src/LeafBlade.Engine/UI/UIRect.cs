using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.UI;

/// <summary>
/// Where a UI object sits on screen, relative to its parent's rectangle (the whole 1280×720 reference
/// view for a canvas). All in reference pixels, y down; anchors and pivot are fractions with (0,0) the
/// top-left corner.
/// <list type="bullet">
/// <item><see cref="AnchorMin"/>/<see cref="AnchorMax"/>: the points of the parent the element hangs from; equal
/// anchors pin it to a point, different ones stretch it with the parent;</item>
/// <item><see cref="Pivot"/>: the point of the element placed at the anchor (plus <see cref="Position"/>);</item>
/// <item><see cref="Size"/>: the size (added to the stretched span when the anchors differ).</item>
/// </list>
/// The object's transform scale (x, y) scales the element and its children about the pivot.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 Position;
    public Vector2 Size = new(100f, 100f);

    /// <summary>Anchors both corners at one point of the parent.</summary>
    public Vector2 Anchor
    {
        get => AnchorMin;
        set { AnchorMin = value; AnchorMax = value; }
    }

    /// <summary>The rectangle from the last layout pass (reference pixels, scale applied).</summary>
    public ScreenRect Rect { get; internal set; }

    /// <summary>A layout group over this element's parent leaves it where its own anchors put it (an overlay, a badge over the edge).</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Set by the layout pass when an ancestor scroll view clips this element.</summary>
    public ScreenRect? Clip { get; internal set; }

    /// <summary>The UI rect of the parent object, or null at a root.</summary>
    public UIRect? ParentRect => Transform.Parent?.GameObject.GetComponent<UIRect>();

    /// <summary>Fills the parent exactly (with an inset of <paramref name="inset"/> pixels on every side).</summary>
    public UIRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Position = Vector2.Zero;
        Size = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>Pins the element: anchor and pivot at <paramref name="anchor"/>, offset and size in pixels.</summary>
    public UIRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        Anchor = anchor;
        Pivot = pivot ?? anchor;
        Position = position;
        Size = size;
        return this;
    }

    /// <summary>The unscaled rectangle inside a parent rectangle.</summary>
    public ScreenRect LayoutIn(ScreenRect parent)
    {
        var aMin = new Vector2(parent.X + AnchorMin.X * parent.Width, parent.Y + AnchorMin.Y * parent.Height);
        var aMax = new Vector2(parent.X + AnchorMax.X * parent.Width, parent.Y + AnchorMax.Y * parent.Height);
        var size = aMax - aMin + Size;
        var pivotAt = aMin + (aMax - aMin) * Pivot + Position;
        var min = pivotAt - size * Pivot;
        return new ScreenRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>
    /// The rectangle now, computed up the parents (the layout pass caches the same in <see cref="Rect"/>);
    /// layout groups on the way arrange as the pass would.
    /// </summary>
    public ScreenRect ComputeRect()
    {
        var parent = ParentRect;
        if (parent is null) return Scaled(Arranged(ScreenRect.Reference), Vector2.One, Vector2.Zero);
        // Parent space: its unscaled rect and the mapping its scales make.
        var (parentLayout, scale, origin) = parent.LayoutChain();
        var own = Arranged(parentLayout);
        return Scaled(own, scale, origin);
    }

    /// <summary>The unscaled rectangle inside a parent rectangle, after this element's layout group (if any) fitted it and placed its children.</summary>
    internal ScreenRect Arranged(ScreenRect parent) =>
        UILayoutGroup.On(GameObject) is { } group ? group.Arrange(this, parent) : LayoutIn(parent);

    // Returns this element's unscaled rect and the affine map (screen = origin + p * scale) its
    // ancestors' and its own scales make for its children.
    private (ScreenRect Layout, Vector2 Scale, Vector2 Origin) LayoutChain()
    {
        var parent = ParentRect;
        ScreenRect layout;
        Vector2 scale = Vector2.One, origin = Vector2.Zero;
        if (parent is null) layout = Arranged(ScreenRect.Reference);
        else
        {
            ScreenRect pl;
            (pl, scale, origin) = parent.LayoutChain();
            layout = Arranged(pl);
        }
        Compose(layout, ref scale, ref origin);
        return (layout, scale, origin);
    }

    /// <summary>Adds this element's own scale about its pivot to a parent mapping.</summary>
    internal void Compose(ScreenRect layout, ref Vector2 scale, ref Vector2 origin)
    {
        var ls = Transform.LocalScale;
        var s = new Vector2(MathF.Abs(ls.X), MathF.Abs(ls.Y));
        if (s == Vector2.One) return;
        var pivot = new Vector2(layout.X + layout.Width * Pivot.X, layout.Y + layout.Height * Pivot.Y);
        // p' = pivot + (p - pivot) * s, then the parent's map.
        origin += (pivot - pivot * s) * scale;
        scale *= s;
    }

    internal ScreenRect Scaled(ScreenRect layout, Vector2 scale, Vector2 origin)
    {
        var s = scale; var o = origin;
        Compose(layout, ref s, ref o);
        var min = o + layout.Min * s;
        var max = o + layout.Max * s;
        return ScreenRect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
    }
}
