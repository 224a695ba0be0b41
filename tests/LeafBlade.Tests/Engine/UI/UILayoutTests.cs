/*
 * Builds small canvases, runs a frame so that the layout pass happens, and compares screen rects
 * with ones worked out by hand. Build makes a group and its children, while With and Fixed adjust
 * the group before the children are added. Tests that need nesting or later changes make their own
 * trees and run a frame after each change. Rects are written as x, y, width and height, with y
 * growing downwards.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Tests.Engine;

namespace LeafBlade.Tests.Host;

/// <summary>Rows, columns and grids place their children in the layout pass: spacing, padding, alignment, wrap, nesting, children added later.</summary>
public class UILayoutTests
{
    /// <summary>
    /// The order is left, top, right, bottom, and the four values differ so that a mixed-up side
    /// shows in the result.
    /// </summary>
    private static readonly UIPadding Pad = new(5f, 6f, 7f, 8f);

    /// <summary>A group pinned at (100, 100) of the canvas, with children of the given sizes.</summary>
    private static (UILayoutGroup Group, List<UIRect> Children) Build(GameObject canvas, Func<GameObject, UILayoutGroup> make, Vector2[] sizes)
    {
        var group = make(canvas);
        // The children are all given position zero, so any offset from (100, 100) in the results
        // comes from the layout.
        group.Rect.Position = new Vector2(100f, 100f);
        var children = sizes.Select((s, i) => UIBuilder.Panel(group.GameObject, "c" + i, Vector2.Zero, Vector2.Zero, s).GetComponent<UIRect>()!).ToList();
        return (group, children);
    }

    /// <summary>
    /// Align places children across the stack's direction and Justify along it: in a row, Align
    /// moves them vertically and Justify horizontally.
    /// </summary>
    private static UIStackLayout With(UIStackLayout s, UIAlign align = UIAlign.Start, UIAlign justify = UIAlign.Start)
    {
        s.Align = align;
        s.Justify = justify;
        return s;
    }

    /// <summary>
    /// With FitContent off the group keeps the given size, which leaves free room for Justify to
    /// share out or sets the width in which a grid wraps.
    /// </summary>
    private static UILayoutGroup Fixed(UILayoutGroup g, Vector2 size)
    {
        g.FitContent = false;
        g.Rect.Size = size;
        return g;
    }

    /// <summary>
    /// Row sizes add up as 5 + 20 + 10 + 40 + 7 = 82 wide and 6 + 30 + 8 = 44 high. The column
    /// justified to the centre has 200 - 40 = 160 free, so it starts 80 down at 180; the row
    /// justified to the end has 100 - 70 = 30 free and starts at 130.
    /// </summary>
    [Fact]
    public void Groups_place_their_children_by_spacing_padding_alignment_and_wrap()
    {
        // For the grids, a column count of 0 means as many cells as fit: 3 × 50 + 2 × 10 = 170
        // takes exactly three, and a width of 20 still takes one. A grid with more columns than
        // children is only as wide as the columns in use: 5 + 50 + 10 + 50 + 7 = 122.
        Vector2 a = new(20f, 30f), b = new(40f, 10f), cell = new(50f, 40f);
        // what, the group, its children's sizes → the children's rects and the group's size
        var cases = new (string What, Func<GameObject, UILayoutGroup> Make, Vector2[] Sizes, ScreenRect[] Expected, Vector2 GroupSize)[]
        {
            ("row: spacing and padding", c => UIBuilder.Row(c, "g", 10f, Pad), [a, b],
                [new(105, 106, 20, 30), new(135, 106, 40, 10)], new(82, 44)),
            ("row: centred across", c => With(UIBuilder.Row(c, "g", 10f, Pad), UIAlign.Center), [a, b],
                [new(105, 106, 20, 30), new(135, 116, 40, 10)], new(82, 44)),
            ("column: at the end across", c => With(UIBuilder.Column(c, "g", 4f, Pad), UIAlign.End), [a, b],
                [new(125, 106, 20, 30), new(105, 140, 40, 10)], new(52, 58)),
            ("column: justified to the centre of a fixed height", c => Fixed(With(UIBuilder.Column(c, "g"), justify: UIAlign.Center), new(100, 200)), [a, b],
                [new(100, 180, 20, 30), new(100, 210, 40, 10)], new(100, 200)),
            ("row: justified to the end of a fixed width", c => Fixed(With(UIBuilder.Row(c, "g", 10f), justify: UIAlign.End), new(100, 50)), [a, b],
                [new(130, 100, 20, 30), new(160, 100, 40, 10)], new(100, 50)),
            ("grid: two columns, spacing", c => UIBuilder.Grid(c, "g", cell, 2, new(10, 5)), [cell, cell, cell],
                [new(100, 100, 50, 40), new(160, 100, 50, 40), new(100, 145, 50, 40)], new(110, 85)),
            ("grid: padding, fewer children than columns", c => UIBuilder.Grid(c, "g", cell, 4, new(10, 5), Pad), [cell, cell],
                [new(105, 106, 50, 40), new(165, 106, 50, 40)], new(122, 54)),
            ("grid: wraps in its width", c => Fixed(UIBuilder.Grid(c, "g", cell, 0, new(10, 5)), new(170, 0)), [cell, cell, cell, cell],
                [new(100, 100, 50, 40), new(160, 100, 50, 40), new(220, 100, 50, 40), new(100, 145, 50, 40)], new(170, 0)),
            ("grid: a cell narrower than its width holds still takes one", c => Fixed(UIBuilder.Grid(c, "g", cell, 0), new(20, 0)), [cell, cell],
                [new(100, 100, 50, 40), new(100, 140, 50, 40)], new(20, 0)),
            ("grid: a small child centred in its cell", c => { var g = UIBuilder.Grid(c, "g", cell, 2); g.Align = UIAlign.Center; return g; }, [new(30, 20)],
                [new(110, 110, 30, 20)], new(50, 40)),
            ("row: no children leaves the padding", c => UIBuilder.Row(c, "g", 10f, Pad), [],
                [], new(12, 14)),
        };
        foreach (var (what, make, sizes, expected, groupSize) in cases)
        {
            // A new scene for each case keeps an earlier group from affecting the next one.
            var t = new TestScene();
            var (group, children) = Build(UIBuilder.Canvas(t.Scene, "Canvas"), make, sizes);
            t.Frames(1);
            Assert.True(expected.SequenceEqual(children.Select(r => r.Rect)), $"{what}: {string.Join(", ", children.Select(r => r.Rect))}");
            Assert.True(groupSize == group.Rect.Rect.Size, $"{what}: the group is {group.Rect.Rect.Size}");
        }
    }

    [Fact]
    public void Pivots_stay_and_inactive_or_ignored_children_are_passed_over()
    {
        var t = new TestScene();
        var canvas = UIBuilder.Canvas(t.Scene, "Canvas");
        var (row, c) = Build(canvas, c => UIBuilder.Row(c, "g"), [new(20, 30), new(40, 40), new(60, 60), new(10, 10)]);
        // The layout positions the child's rect and not its pivot, so the rect must still start at
        // the group's corner.
        c[0].Pivot = new Vector2(0.5f, 1f);
        c[1].GameObject.SetActive(false);
        c[2].IgnoreLayout = true;
        c[2].Place(new Vector2(1f, 0f), new Vector2(5f, -20f), new Vector2(60f, 60f)); // hangs over the group's top-right corner
        t.Frames(1);
        Assert.Equal(new ScreenRect(100, 100, 20, 30), c[0].Rect);
        Assert.Equal(new ScreenRect(120, 100, 10, 10), c[3].Rect);
        // The row is 30 wide, so its right edge is at 130. The offset of 5 puts the child's right
        // edge at 135, and 135 - 60 = 75; its top is 100 - 20 = 80.
        Assert.Equal(new ScreenRect(75, 80, 60, 60), c[2].Rect);
        // Only the first and last children count: 20 + 10 wide and 30 high.
        Assert.Equal(new Vector2(30, 30), row.Rect.Size);
    }

    [Fact]
    public void A_child_added_later_takes_its_place_in_the_next_pass_and_nested_groups_fit()
    {
        var t = new TestScene();
        var canvas = UIBuilder.Canvas(t.Scene, "Canvas");
        // A column of rows, like a list of worlds each with its levels.
        var column = UIBuilder.Column(canvas, "List", 10f, new UIPadding(4f));
        column.Rect.Position = new Vector2(100f, 100f);
        var first = UIBuilder.Row(column.GameObject, "First", 2f);
        var second = UIBuilder.Row(column.GameObject, "Second", 2f);
        UIBuilder.Panel(first.GameObject, "a", Vector2.Zero, Vector2.Zero, new Vector2(30, 20));
        var b = UIBuilder.Panel(second.GameObject, "b", Vector2.Zero, Vector2.Zero, new Vector2(50, 40)).GetComponent<UIRect>()!;
        // Before any pass the rect is already where the pass will put it.
        Assert.Equal(new ScreenRect(104, 134, 50, 40), b.ComputeRect());
        // The width is the wider row plus padding, 50 + 8 = 58, and the height is 20 + 10 + 40 + 8
        // = 78. The second row therefore starts at 100 + 4 + 20 + 10 = 134.
        Assert.Equal(new Vector2(58, 78), column.Measure());
        t.Frames(1);
        Assert.Equal(new ScreenRect(104, 134, 50, 40), b.Rect);

        var late = UIBuilder.Panel(first.GameObject, "late", Vector2.Zero, Vector2.Zero, new Vector2(30, 50)).GetComponent<UIRect>()!;
        t.Frames(1);
        // It follows the first panel in its row: 104 + 30 + 2 = 136.
        Assert.Equal(new ScreenRect(136, 104, 30, 50), late.Rect);
        Assert.Equal(new ScreenRect(104, 164, 50, 40), b.Rect);  // the first row grew, the second moved down
        // The first row is now 30 + 2 + 30 = 62 wide and 50 high, so the column measures 62 + 8 =
        // 70 by 50 + 10 + 40 + 8 = 108.
        Assert.Equal(new Vector2(70, 108), column.Rect.Size);

        // Switching the child off must shrink its row to 20 high again and bring the second row
        // back up.
        late.GameObject.SetActive(false);
        t.Frames(1);
        Assert.Equal(new ScreenRect(104, 134, 50, 40), b.Rect);
    }

    [Fact]
    public void Laying_groups_out_allocates_nothing()
    {
        var t = new TestScene();
        var canvas = UIBuilder.Canvas(t.Scene, "Canvas");
        var column = UIBuilder.Column(canvas, "List", 10f);
        for (int r = 0; r < 3; r++)
        {
            var grid = UIBuilder.Grid(column.GameObject, "Grid" + r, new Vector2(40, 40), 3, new Vector2(2, 2));
            for (int i = 0; i < 7; i++) UIBuilder.Panel(grid.GameObject, "c" + i, Vector2.Zero, Vector2.Zero, new Vector2(40, 40));
        }
        // These frames come first so that one-time work, such as the first layout of the 21
        // panels, stays out of the measured run.
        t.Frames(5);
        Assert.Equal(0, Presentation.Allocations.Least(() => t.Frames(60)));
    }
}
