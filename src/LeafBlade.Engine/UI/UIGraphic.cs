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

    /// <summary>What the host draws with: colour times tint.</summary>
    public Color DrawColor => Color * Tint;

    public UIRect Rect => _rect ??= UIBuilder.RectOf(GameObject);
}
