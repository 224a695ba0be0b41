using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.UI;

/// <summary>Something the UI draws: an image or a text label. It lives on an object with a <see cref="UIRect"/>.</summary>
public abstract class UIGraphic : Component
{
    private UIRect? _rect;

    /// <summary>The authored colour (straight alpha).</summary>
    public Color Color = Color.White;

    /// <summary>Whether pointers hit this graphic (and so stop at it). Panels block what lies beneath.</summary>
    public bool RaycastTarget = true;

    /// <summary>The state tint a button puts on its graphic (white when none).</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The alpha of the <see cref="UIGroup"/>s above it, as the last layout found them.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>What the host draws with: colour times tint, faded by its groups.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * Tint;
            return GroupAlpha >= 1f ? c : c.WithAlpha(c.A * Math.Max(GroupAlpha, 0f));
        }
    }

    public UIRect Rect => _rect ??= UIBuilder.RectOf(GameObject);
}
