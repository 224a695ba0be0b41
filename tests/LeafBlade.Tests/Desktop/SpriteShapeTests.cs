using LeafBlade.Desktop;
using LeafBlade.Engine.Rendering;

namespace LeafBlade.Tests.Host;

/// <summary>
/// The cuts that let the window draw only what shows: a large sprite's painted pieces must still
/// reach every texel a filtered pixel can see, its solid parts must be truly opaque, and the view's
/// coverage must only claim cells an opaque rectangle fills.
/// </summary>
public class SpriteShapeTests
{
    // A 200×128 RGBA image: blank, a soft blob (alpha 128) at the left, a solid bar below it (with a
    // one-texel half-transparent rim), a lone painted texel far right, and the sprite framed by two
    // texels of blank padding like the sheets.
    private const int W = 200, H = 128;
    private static readonly PixelRect Rect = new(2, 2, 196, 124);

    private static byte[] Image()
    {
        var px = new byte[W * H * 4];
        void Set(int x, int y, byte a) { int i = (y * W + x) * 4; px[i] = px[i + 1] = px[i + 2] = a; px[i + 3] = a; }
        for (int y = 10; y < 30; y++) for (int x = 10; x < 40; x++) Set(x, y, 128);
        for (int y = 50; y < 122; y++) for (int x = 4; x < 160; x++) Set(x, y, 255);
        for (int x = 4; x < 160; x++) Set(x, 49, 100);
        Set(190, 20, 7);
        return px;
    }

    private static byte Alpha(byte[] px, int x, int y) => x < 0 || y < 0 || x >= W || y >= H ? (byte)0 : px[(y * W + x) * 4 + 3];

    [Fact]
    public void Pieces_cover_every_texel_a_pixel_can_sample_once_and_solid_parts_are_opaque_with_their_margin()
    {
        var px = Image();
        var shape = SpriteShape.Of(AlphaMap.Of(px, W, H), Rect);
        var owner = new int[Rect.W * Rect.H];
        foreach (var p in shape.Painted)
            for (int y = p.Y; y < p.Y + p.H; y++)
                for (int x = p.X; x < p.X + p.W; x++)
                {
                    Assert.InRange(x, 0, Rect.W - 1);
                    Assert.InRange(y, 0, Rect.H - 1);
                    Assert.Equal(0, owner[y * Rect.W + x]++); // pieces never overlap
                }
        // A sprite texel is needed when a painted texel lies within one texel of it (linear filtering).
        for (int y = 0; y < Rect.H; y++)
            for (int x = 0; x < Rect.W; x++)
            {
                bool needed = false;
                for (int dy = -1; dy <= 1; dy++) for (int dx = -1; dx <= 1; dx++) needed |= Alpha(px, Rect.X + x + dx, Rect.Y + y + dy) > 0;
                if (needed) Assert.True(owner[y * Rect.W + x] == 1, $"texel ({x}, {y}) can colour a pixel but no piece draws it");
            }
        int drawn = owner.Count(o => o > 0);
        Assert.True(drawn < Rect.W * Rect.H * 3 / 4, $"{drawn} of {Rect.W * Rect.H} texels drawn: the blank parts should be left out");

        void AssertSolid(PixelRect r)
        {
            for (int y = r.Y - 1; y <= r.Y + r.H; y++)
                for (int x = r.X - 1; x <= r.X + r.W; x++)
                    Assert.True(Alpha(px, Rect.X + x, Rect.Y + y) == 255, $"solid {r} reaches texel ({x}, {y}) that is not opaque");
        }
        Assert.NotEmpty(shape.Solid);
        foreach (var r in shape.Solid) AssertSolid(r);
        for (int i = 0; i < shape.Painted.Length; i++) if (shape.PaintedSolid[i]) AssertSolid(shape.Painted[i]);
        Assert.Contains(true, shape.PaintedSolid);
    }

    [Fact]
    public void Coverage_claims_a_cell_only_when_one_opaque_rectangle_holds_all_its_pixel_centres()
    {
        const int c = Coverage.Cell;
        var cover = new Coverage();
        cover.Reset(10 * c + 3, 4 * c); // a partial last column, as in a window of odd width
        cover.AddOpaque(c - 0.4f, 0f, 3 * c + 0.6f, c + 0.49f);
        // Pixel centres x + 0.5 from c - 0.4 to 3c + 0.6: cells 1 and 2 whole; row 0 only (row 1's first centre is c + 0.5).
        Assert.Equal([false, true, true, false], Enumerable.Range(0, 4).Select(col => cover.IsCovered(col, 0)));
        Assert.False(cover.IsCovered(1, 1));
        Assert.True(cover.Hides(c + 0.6f, 0f, 3 * c, c));
        Assert.False(cover.Hides(c + 0.6f, 0f, 3 * c + 1f, c)); // one pixel column more reaches cell 3
        Assert.True(cover.Hides(-50f, -50f, -1f, -1f)); // nothing of the view

        cover.AddOpaque(4 * c - 0.5f, -3f, 10 * c + 3.5f, 4 * c);  // to the right edge, partial column included
        Assert.True(cover.IsCovered(10, 3));
        Assert.False(cover.Full);
        cover.AddOpaque(-1f, -1f, 11 * c, 4 * c + 1);
        Assert.True(cover.Full);
    }
}
