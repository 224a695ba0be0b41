using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;

namespace LeafBlade.Game.Meta;

/// <summary>
/// A drag area whose content stays within a circle of half its width: the scroll view on the same
/// object drags as usual and pulls its content back onto the circle.
/// </summary>
public sealed class ScrollCircle : Component
{
    private float mRadius;

    public float Radius => mRadius;

    protected override void Start()
    {
        var view = GetComponent<UIScrollView>();
        if (view is null) return;
        mRadius = view.Rect.Size.X * 0.5f;
        view.Horizontal = view.Vertical = true;
        view.Limit = ScrollLimit.Circle;
        view.Radius = mRadius;
    }
}
