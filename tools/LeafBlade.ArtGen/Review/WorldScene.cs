using LeafBlade.ArtGen.Core;
using LeafBlade.ArtGen.World;
using SkiaSharp;

namespace LeafBlade.ArtGen.Review;

/// <summary>A 1280×720 mock-up of a level view: the six strips at their suggested heights, a run of
/// tiles, and whatever sprites the caller places on it.</summary>
public static class WorldScene
{
    public const int Ground = 592; // top of the floor tiles on the page

    public static void Write(string path, WorldStyle w, Sheet parallax, SKBitmap tiles, Action<SKCanvas>? actors = null, float scroll = 0)
    {
        using var bmp = new SKBitmap(1280, 720);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Black);
        // Suggested anchors: bottom edge of each strip on the 720-px view and its scroll factor.
        (string name, float bottom, float factor)[] layers = [("sky", 720, 0), ("far", 540, 0.1f), ("mid1", 600, 0.25f), ("mid2", 660, 0.45f), ("near1", 720, 0.7f)];
        foreach (var (name, bottom, f) in layers)
        {
            var r = parallax.Rects[name];
            float off = -(scroll * f % ParallaxGen.W);
            for (float x = off; x < 1280; x += ParallaxGen.W) parallax.DrawFrame(c, name, x, bottom);
        }
        using var img = SKImage.FromBitmap(tiles);
        void Tile(int id, int col, int row) => c.DrawImage(img, new SKRect(id % 8 * 64, id / 8 * 64, id % 8 * 64 + 64, id / 8 * 64 + 64),
            new SKRect(col * 64, Ground + row * 64, col * 64 + 64, Ground + row * 64 + 64), new SKSamplingOptions(SKFilterMode.Nearest));
        // Floor with a gap, a raised block, a slope, a ledge and a one-way plank.
        for (int col = 0; col < 20; col++)
        {
            if (col is 12 or 13) continue;
            int top = col switch { 0 => 1, 11 => 2, 14 => 0, _ => 1 };
            Tile(col == 11 ? 2 : col == 14 ? 0 : 1, col, 0);
            Tile(col == 11 ? 10 : col == 14 ? 8 : (col == 3 ? 22 : 9), col, 1);
            _ = top;
        }
        Tile(14, 5, -1); Tile(7, 6, -1); Tile(1, 6, -1); Tile(2, 7, -1);
        Tile(9, 6, 0); Tile(9, 7, 0);
        Tile(4, 9, -4); Tile(5, 10, -4); Tile(6, 11, -4);
        Tile(24, 15, -3); Tile(25, 16, -3); Tile(26, 17, -3);
        Tile(32, 1, -1); Tile(33, 2, -1); Tile(35, 9, -1); Tile(36, 15, -1); Tile(37, 18, -1); Tile(39, 4, -1); Tile(27, 19, -1); Tile(38, 16, -1);
        Tile(3, 19, -2); Tile(11, 19, -1);
        actors?.Invoke(c);
        var near = parallax.Rects["near2"];
        for (float x = -(scroll % ParallaxGen.W); x < 1280; x += ParallaxGen.W) parallax.DrawFrame(c, "near2", x, 720 + 60);
        Png.Save(bmp, path);
    }
}
