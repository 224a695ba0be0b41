using System.Numerics;

namespace LeafBlade.Engine.UI;

public enum LayoutAxis { Horizontal, Vertical }

/// <summary>
/// A row (<see cref="LayoutAxis.Horizontal"/>, left to right) or a column (vertical, top to bottom):
/// children one after another along the axis, <see cref="Spacing"/> apart, from the padding on.
/// <see cref="Align"/> places each child across the axis; <see cref="Justify"/> places the whole run
/// along it when the group is longer than the run (a group that fits its content is not).
/// </summary>
public sealed class UIStackLayout : UILayoutGroup
{
    public LayoutAxis Axis;
    public float Spacing;
    public UIAlign Align;
    public UIAlign Justify;

    // Sizes as (along the axis, across it): the same for a row, swapped for a column.
    private Vector2 AlongAcross(Vector2 v) => Axis == LayoutAxis.Horizontal ? v : new Vector2(v.Y, v.X);

    private Vector2 Padded => new(Padding.Horizontal, Padding.Vertical);

    private protected override Vector2 Fit(Vector2 size) => AlongAcross(Run()) + Padded;

    /// <summary>The children's extent: their length along the axis with the spacing, and the widest across it.</summary>
    private Vector2 Run()
    {
        float along = 0f, across = 0f;
        int n = 0;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!TakesPart(children[i], out var child)) continue;
            var s = AlongAcross(SizeOf(child));
            along += s.X;
            across = MathF.Max(across, s.Y);
            n++;
        }
        if (n > 1) along += Spacing * (n - 1);
        return new Vector2(along, across);
    }

    private protected override void Place(Vector2 size)
    {
        var room = AlongAcross(size - Padded);
        float at = Offset(Justify, room.X - Run().X);
        var start = new Vector2(Padding.Left, Padding.Top);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!TakesPart(children[i], out var child)) continue;
            var s = SizeOf(child);
            var sa = AlongAcross(s);
            PlaceAt(child, start + AlongAcross(new Vector2(at, Offset(Align, room.Y - sa.Y))), s);
            at += sa.X + Spacing;
        }
    }
}
