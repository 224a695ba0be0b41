using System.Numerics;
using LeafBlade.Engine.Levels;

namespace LeafBlade.Tests.Levels;

/// <summary>What a level's solid tiles cover from particles born at a height: a column from its first solid cell there or under it down.</summary>
public sealed class TileShelterTests
{
    // 6 x 8 cells from (10, 0): a ceiling row closing the top, ground 3 tall everywhere but a pit at column 1,
    // a roof over columns 3-4 from its underside at 4 up through the ceiling, a ledge at column 5 (its top
    // at 6) over open air. Particles are born at 6.5, under the ceiling.
    private static readonly string[] Rows =
    [
        "######",
        "...##.",
        "...###",
        "...##.",
        "......",
        "#.####",
        "#.####",
        "#.####",
    ];

    private static TileLayerRenderer Layer(Engine.TestScene t, string[] rows, Vector2 at, Vector2 parallax)
    {
        var l = t.Add<TileLayerRenderer>("tiles");
        l.Transform.Position = new Vector3(at, 0f);
        l.Width = rows[0].Length; l.Height = rows.Length; l.Parallax = parallax;
        l.Solid = new bool[l.Width * l.Height];
        for (int row = 0; row < rows.Length; row++)
            for (int x = 0; x < l.Width; x++) l.Solid[(l.Height - 1 - row) * l.Width + x] = rows[row][x] == '#';
        return l;
    }

    [Theory]
    [InlineData(10.5f, 6.9f, false)]  // under the ceiling row, over the birth height: the ceiling covers nothing
    [InlineData(10.5f, 3.2f, false)]  // over the ground: open snow
    [InlineData(10.5f, 2.9f, true)]   // in the ground's rock
    [InlineData(11.5f, 0.5f, false)]  // down a pit: nothing covers it
    [InlineData(13.5f, 3.5f, true)]   // in the tunnel under the roof
    [InlineData(14.9f, 3.9f, true)]   // just under the roof's underside
    [InlineData(14.5f, 7.9f, true)]   // in the roof's rock, up to its top
    [InlineData(13.5f, 9.5f, false)]  // over the map's top
    [InlineData(15.5f, 4.5f, true)]   // under the ledge in the air: sheltered too
    [InlineData(15.5f, 6.1f, false)]  // over the ledge
    [InlineData(9.9f, -5f, false)]    // left of the map
    [InlineData(16.1f, -5f, false)]   // right of the map
    public void A_column_is_covered_from_its_highest_solid_cell_down(float x, float y, bool hidden)
    {
        var t = new Engine.TestScene();
        var far = Layer(t, ["######", "######"], new Vector2(10f, 4f), new Vector2(0.5f, 1f)); // a parallax strip covers nothing
        var shelter = TileShelter.Of([far, Layer(t, Rows, new Vector2(10f, 0f), Vector2.One)], bornAt: 6.5f)!;
        Assert.Equal(hidden, shelter.Hides(new Vector2(x, y)));
    }

    [Fact]
    public void Layers_without_solid_cells_make_no_shelter()
    {
        var t = new Engine.TestScene();
        var deco = Layer(t, ["..", ".."], Vector2.Zero, Vector2.One);
        var none = t.Add<TileLayerRenderer>("empty");
        none.Width = 4; none.Height = 2;
        Assert.Null(TileShelter.Of([deco, none]));
        Assert.Null(TileShelter.Of([]));
    }
}
