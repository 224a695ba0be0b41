using System.Numerics;

namespace LeafBlade.Engine.UI;

/// <summary>
/// A grid of equal cells filled line by line, left to right: <see cref="Columns"/> cells a line, or
/// with 0 as many as the group's width holds (the lines wrap in the width; at least one a line).
/// Cells are <see cref="Spacing"/> apart, from the padding on; a child smaller than its cell sits in
/// it by <see cref="Align"/> on both axes.
/// </summary>
public sealed class UIGridLayout : UILayoutGroup
{
    public Vector2 CellSize = new(100f, 100f);
    public Vector2 Spacing;
    public int Columns;
    public UIAlign Align;

    /// <summary>The cells a line holds in a group <paramref name="width"/> wide.</summary>
    public int ColumnsIn(float width)
    {
        if (Columns > 0) return Columns;
        float step = CellSize.X + Spacing.X;
        float fits = step > 0f ? (width - Padding.Horizontal + Spacing.X) / step : float.PositiveInfinity;
        return fits >= 1f ? (int)MathF.Min(fits, 1_000_000f) : 1;
    }

    private protected override Vector2 Fit(Vector2 size)
    {
        int n = 0;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) if (TakesPart(children[i], out _)) n++;
        int columns = ColumnsIn(size.X);
        int used = Math.Min(n, columns);
        int lines = n == 0 ? 0 : (n - 1) / columns + 1;
        float width = Columns > 0 ? Padding.Horizontal + used * CellSize.X + Math.Max(0, used - 1) * Spacing.X : size.X;
        float height = Padding.Vertical + lines * CellSize.Y + Math.Max(0, lines - 1) * Spacing.Y;
        return new Vector2(width, height);
    }

    private protected override void Place(Vector2 size)
    {
        int columns = ColumnsIn(size.X);
        int k = 0;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!TakesPart(children[i], out var child)) continue;
            var cell = new Vector2(Padding.Left + (k % columns) * (CellSize.X + Spacing.X), Padding.Top + (k / columns) * (CellSize.Y + Spacing.Y));
            var s = SizeOf(child);
            PlaceAt(child, cell + new Vector2(Offset(Align, CellSize.X - s.X), Offset(Align, CellSize.Y - s.Y)), s);
            k++;
        }
    }
}
