using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.UI;

/// <summary>
/// The root of a screen-space UI tree: it covers the 1280×720 reference view, which the host scales to
/// the window. Shown and hidden whole with its object's activity. Canvases draw in
/// <see cref="SortOrder"/> (then in the order they became active); inside one, by hierarchy:
/// a parent before its children, siblings in order, so later ones lie on top.
/// </summary>
public sealed class Canvas : Component
{
    private UIRect? _rect;

    public int SortOrder { get; set; }

    internal int Sequence { get; set; }

    public UIRect Rect => _rect ??= UIBuilder.RectOf(GameObject);

    protected internal override void Awake() => Rect.Stretch();
    protected internal override void OnEnable() => UISystem.Of(Scene).AddCanvas(this);
    protected internal override void OnDisable() => UISystem.Of(Scene).RemoveCanvas(this);
}
