using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.UI;

/// <summary>Space inside a layout group's edges, in reference pixels.</summary>
public readonly record struct UIPadding(float Left, float Top, float Right, float Bottom)
{
    public UIPadding(float all) : this(all, all, all, all) { }

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

/// <summary>Where a child sits in the room it is given: at its start (left or top), its centre or its end.</summary>
public enum UIAlign { Start, Center, End }

/// <summary>
/// Places its children in the UI's layout pass, so elements are added rather than positioned: rows
/// and columns (<see cref="UIStackLayout"/>) and grids (<see cref="UIGridLayout"/>). Each laid-out
/// child keeps its size and pivot; the group hangs it from its own top-left corner (both anchors
/// there) and sets its position to its slot. Inactive children and those marked
/// <see cref="UIRect.IgnoreLayout"/> (an overlay, a header over the edge) are passed over and keep
/// their own anchors. With <see cref="FitContent"/> the group's size, along each axis its anchors pin,
/// becomes what its children take plus <see cref="Padding"/>, so groups nest (a column of rows). The
/// group arranges when its own rect is laid out, in every pass, so a child added later takes its
/// place in the next one; <see cref="UIRect.ComputeRect"/> arranges the same way.
/// </summary>
public abstract class UILayoutGroup : Component
{
    public UIPadding Padding;
    /// <summary>The group's size follows its children (for a grid that wraps in its width: its height only).</summary>
    public bool FitContent = true;

    /// <summary>The group's own rect.</summary>
    public UIRect Rect => UIBuilder.RectOf(GameObject);

    /// <summary>The size the children take with the padding, at the group's present size.</summary>
    public Vector2 Measure() => Fit(Rect.Size);

    /// <summary>The enabled layout group on an object, or null.</summary>
    internal static UILayoutGroup? On(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UILayoutGroup g && g.Enabled && !g.IsDestroyed) return g;
        return null;
    }

    /// <summary>Lays out the group's rect in its parent's, fitting its size first, and places its children in it.</summary>
    internal ScreenRect Arrange(UIRect rect, ScreenRect parentLayout)
    {
        var layout = rect.LayoutIn(parentLayout);
        if (FitContent)
        {
            var fit = Fit(layout.Size);
            if (rect.AnchorMin.X == rect.AnchorMax.X) rect.Size.X = fit.X;
            if (rect.AnchorMin.Y == rect.AnchorMax.Y) rect.Size.Y = fit.Y;
            layout = rect.LayoutIn(parentLayout);
        }
        Place(layout.Size);
        return layout;
    }

    /// <summary>What the children take with the padding, in a group of size <paramref name="size"/>.</summary>
    private protected abstract Vector2 Fit(Vector2 size);

    /// <summary>Sets the children's anchors and positions in a group of size <paramref name="size"/>.</summary>
    private protected abstract void Place(Vector2 size);

    /// <summary>Whether a child object takes part in the layout, and its rect.</summary>
    private protected static bool TakesPart(Transform child, out UIRect rect)
    {
        var go = child.GameObject;
        rect = null!;
        if (!go.ActiveSelf || go.IsDestroyed || go.GetComponent<UIRect>() is not { IgnoreLayout: false } r) return false;
        rect = r;
        return true;
    }

    /// <summary>The size a child takes: its own, or for a fitting group what its children take.</summary>
    private protected static Vector2 SizeOf(UIRect child) =>
        On(child.GameObject) is { FitContent: true } g ? g.Fit(child.Size) : child.Size;

    /// <summary>Puts a child of size <paramref name="size"/> with its top-left corner at <paramref name="topLeft"/> of the group.</summary>
    private protected static void PlaceAt(UIRect child, Vector2 topLeft, Vector2 size)
    {
        child.Anchor = Vector2.Zero;
        child.Position = topLeft + size * child.Pivot;
    }

    /// <summary>How far into <paramref name="room"/> (what is left over) an aligned child starts.</summary>
    private protected static float Offset(UIAlign align, float room) => align switch
    {
        UIAlign.Center => room * 0.5f,
        UIAlign.End => room,
        _ => 0f,
    };
}
