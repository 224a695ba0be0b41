/*
 * Lays frames of finished sheets out on 1280×720 PNG pages for checking by eye. ReviewSheets.Write
 * makes one page per sheet holding all its frames, Zoom enlarges chosen frames or a single bitmap,
 * and Grid sets several sheets under one another for comparison. Frames are drawn through
 * Sheet.DrawFrame, which takes the position of the pivot, so each layout works out a cell first
 * and then where the pivot falls in it.
 */
using LeafBlade.ArtGen.Core;
using SkiaSharp;

namespace LeafBlade.ArtGen.Review;

/// <summary>1280×720 contact sheets for looking at the art as the game will show it.</summary>
public static class ReviewSheets
{
    public static void Write(string dir, List<Sheet> sheets)
    {
        Directory.CreateDirectory(dir);
        foreach (var s in sheets) AllFrames(dir, s);
    }

    /// <summary>Every frame of a sheet on a grid, pivots marked, at a scale that fills the page.</summary>
    static void AllFrames(string dir, Sheet s)
    {
        using var bmp = new SKBitmap(1280, 720);
        using var c = new SKCanvas(bmp);
        c.Clear(C.Hex(0xb8c8d8));
        int n = s.Frames.Count;
        // Max throws on a sheet without frames, so each sheet needs at least one.
        int maxW = s.Frames.Max(f => f.W), maxH = s.Frames.Max(f => f.H);
        // Picks a column count that gives cells roughly the shape of the largest frame. Eight 100
        // × 100 frames give √14.2 ≈ 3.8, so 4 columns and 2 rows of 320 × 360 cells.
        int cols = (int)Math.Ceiling(Math.Sqrt(n * 1280.0 / 720 * maxH / maxW));
        int rows = (n + cols - 1) / cols;
        float cw = 1280f / cols, ch = 720f / rows;
        float scale = Math.Min(cw / maxW, ch / maxH) * 0.95f;
        using var grid = new SKPaint { Color = C.Hex(0x9fb0c0), Style = SKPaintStyle.Stroke };
        using var dot = new SKPaint { Color = SKColors.Red };
        for (int i = 0; i < n; i++)
        {
            var f = s.Frames[i];
            float x0 = i % cols * cw, y0 = i / cols * ch;
            c.DrawRect(x0, y0, cw, ch, grid);
            // Each frame is fitted to its cell separately, with an 8% margin and at most 3×
            // enlargement, so sizes can't be compared between cells.
            float sc = Math.Min(3f, Math.Min(cw / f.W, ch / f.H) * 0.92f);
            // Finds the pivot position that centres the frame in its cell. PivotX counts from the
            // left and PivotY from the bottom: a PivotY of 0 puts py half the drawn height below
            // the cell's centre, at the frame's lower edge.
            float px = x0 + cw / 2 - (0.5f - f.PivotX) * f.W * sc, py = y0 + ch / 2 + (0.5f - f.PivotY) * f.H * sc;
            s.DrawFrame(c, f.Name, px, py, sc);
            c.DrawCircle(px, py, 2, dot);
        }
        Png.Save(bmp, Path.Combine(dir, $"{s.Name}.png"));
    }
}

public static class Zoom
{
    /// <summary>A few frames side by side, large, with a ground line, for judging poses.</summary>
    public static void Frames(string path, Sheet s, string[] names, float scale, uint bg = 0xc8d4e0)
    {
        using var bmp = new SKBitmap(1280, 720);
        using var c = new SKCanvas(bmp);
        c.Clear(C.Hex(bg));
        // The first name sets the scale for the whole page, so names must not be empty and should
        // start with a typical frame.
        var f0 = s.Frames.First(f => f.Name == names[0]);
        // Aims for square cells on a 16:9 page: 5 names give √8.9 ≈ 2.98, so 3 columns and 2 rows.
        int cols = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(names.Length * 16.0 / 9)));
        int rows = (names.Length + cols - 1) / cols;
        float cw = 1280f / cols, ch = 720f / rows;
        // The caller's scale is only an upper limit. The factor 0.8 lets a frame's box exceed its
        // cell by up to a quarter.
        scale = Math.Min(scale, Math.Min(cw / (f0.W * 0.8f), ch / (f0.H * 0.8f)));
        using var line = new SKPaint { Color = C.Hex(0x6a7a8a), StrokeWidth = 2 };
        using var font = new SKFont(ReviewFont.Face, 16);
        using var txt = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        for (int i = 0; i < names.Length; i++)
        {
            // y is the ground line, at 85% of the cell's height; pivots stand on it and the label
            // goes underneath.
            float x = i % cols * cw + cw / 2, y = i / cols * ch + ch * 0.85f;
            c.DrawLine(x - cw / 2 + 6, y, x + cw / 2 - 6, y, line);
            s.DrawFrame(c, names[i], x, y, scale);
            c.DrawText(names[i], x - cw / 2 + 8, y + 20, SKTextAlign.Left, font, txt);
        }
        Png.Save(bmp, path);
    }

    public static void Image(string path, SKBitmap b)
    {
        using var bmp = new SKBitmap(1280, 720);
        using var c = new SKCanvas(bmp);
        c.Clear(C.Hex(0xc8d4e0));
        // Fits the bitmap inside a 10-pixel margin, enlarging small ones: 630 × 350 is doubled.
        float s = Math.Min(1260f / b.Width, 700f / b.Height);
        using var img = SKImage.FromBitmap(b);
        c.DrawImage(img, new SKRect(10, 10, 10 + b.Width * s, 10 + b.Height * s), new SKSamplingOptions(SKFilterMode.Linear));
        Png.Save(bmp, path);
    }
}

public static class Grid
{
    /// <summary>Rows of sheets, columns of frames (missing frames left empty), pivots on a ground line.</summary>
    public static void Page(string path, IList<Sheet> rows, Func<Sheet, string[]> frames, float scale)
    {
        using var bmp = new SKBitmap(1280, 720);
        using var c = new SKCanvas(bmp);
        c.Clear(C.Hex(0xc8d4e0));
        // The longest name list sets the column width for all rows, so equal indexes line up. The
        // callback runs again for each row below and must return the same names.
        int cols = rows.Max(r => frames(r).Length);
        float cw = 1280f / cols, ch = 720f / rows.Count;
        using var line = new SKPaint { Color = C.Hex(0x8a9aaa), StrokeWidth = 1 };
        using var font = new SKFont(ReviewFont.Face, 11);
        using var txt = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        for (int r = 0; r < rows.Count; r++)
        {
            var names = frames(rows[r]);
            // The scale is used as given, with no fitting to the cell, so large frames can overlap
            // their neighbours.
            float y = r * ch + ch * 0.9f;
            c.DrawLine(0, y, 1280, y, line);
            c.DrawText(rows[r].Name, 4, r * ch + 12, SKTextAlign.Left, font, txt);
            for (int i = 0; i < names.Length; i++)
                if (rows[r].Rects.ContainsKey(names[i])) rows[r].DrawFrame(c, names[i], i * cw + cw / 2, y, scale);
        }
        Png.Save(bmp, path);
    }
}
