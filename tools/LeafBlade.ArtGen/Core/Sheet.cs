/*
 * Packs named frames into one bitmap, paints them through their callbacks and saves a PNG with a
 * JSON file describing it. Add, Animate and Sequence only record what is wanted; Write runs Build
 * if there is no bitmap yet, then saves both files. Build fills Rects first, and painting, the
 * pixel passes, the JSON and DrawFrame look frames up there. Frames must therefore be added before
 * an animation names them and before Build runs. Rectangles count from the sheet's top left, while
 * pivots count from the frame's bottom left.
 */
using System.Text;
using System.Text.Json;
using SkiaSharp;

namespace LeafBlade.ArtGen.Core;

public sealed record AnimEvent(int Frame, string Name);

/// <summary>
/// Frames holds frame names, not indexes; Animate has checked them against the sheet.
/// </summary>
public sealed record Anim(string Name, float Fps, bool Loop, string[] Frames, AnimEvent[] Events);

/// <summary>One frame to paint: its size, its pivot (fractions from the bottom-left) and how to paint it.
/// <paramref name="Border"/> marks a 9-slice frame (left, top, right, bottom insets in pixels).</summary>
public sealed record FrameSpec(string Name, int W, int H, float PivotX, float PivotY, Action<SKCanvas> Paint, int[]? Border = null)
{
    /// <summary>Rows at the bottom that repeat the last painted row (a skirt under a parallax strip).</summary>
    public int ExtendDown { get; init; }
}

/// <summary>
/// Collects frames, packs them row by row in the order they were added, paints them into one PNG and
/// writes the JSON sidecar. Packing and painting depend only on the inputs, so the bytes are stable.
/// </summary>
public sealed class Sheet(string name, int maxWidth = 1024, int gap = 2)
{
    public string Name { get; } = name;
    readonly List<FrameSpec> frames = [];
    readonly List<Anim> anims = [];
    /// <summary>
    /// Filled by Build: the frame's own pixels in the sheet, without the gap. Ordinal comparison
    /// matches the == test on names in Add.
    /// </summary>
    public readonly Dictionary<string, SKRectI> Rects = new(StringComparer.Ordinal);
    /// <summary>
    /// Null until Build has finished. Write takes a non-null value to mean the sheet is built, so a
    /// frame added later gets no rectangle.
    /// </summary>
    public SKBitmap? Bitmap { get; private set; }

    public IReadOnlyList<FrameSpec> Frames => frames;
    public IReadOnlyList<Anim> Anims => anims;

    public Sheet Add(string frame, int w, int h, float px, float py, Action<SKCanvas> paint, int[]? border = null, int extendDown = 0)
    {
        // The name is the key in Rects and the property name in the JSON, so a second frame with
        // it would replace the first one's rectangle.
        if (frames.Any(f => f.Name == frame)) throw new InvalidOperationException($"{Name}: frame '{frame}' added twice");
        frames.Add(new FrameSpec(frame, w, h, px, py, paint, border) { ExtendDown = extendDown });
        return this;
    }

    public Sheet Animate(string anim, float fps, bool loop, IEnumerable<string> frameNames, params AnimEvent[] events)
    {
        // Copied once, because the names are both checked here and kept for the JSON, and the
        // source might be a lazy sequence.
        var list = frameNames.ToArray();
        foreach (var f in list)
            if (frames.All(x => x.Name != f)) throw new InvalidOperationException($"{Name}: animation '{anim}' uses unknown frame '{f}'");
        anims.Add(new Anim(anim, fps, loop, list, events));
        return this;
    }

    /// <summary>Adds <paramref name="count"/> frames named "prefix_0".. and an animation of them named <paramref name="prefix"/>.</summary>
    public Sheet Sequence(string prefix, int count, int w, int h, float px, float py, float fps, bool loop,
        Action<SKCanvas, int> paint, params AnimEvent[] events)
    {
        var names = new List<string>();
        for (int i = 0; i < count; i++)
        {
            // The painter runs later, in Build. A for loop shares one i among its lambdas, so
            // without this copy they would all paint with i equal to count.
            int k = i;
            string n = $"{prefix}_{i}";
            Add(n, w, h, px, py, c => paint(c, k));
            names.Add(n);
        }
        return Animate(prefix, fps, loop, names, events);
    }

    public void Build()
    {
        // Starts one gap in from the top left corner. Four 96×112 frames with gap 2 land at x = 2,
        // 100, 198 and 296, leaving x at 394; the height is 2 + 112 + 2 = 116.
        int x = gap, y = gap, rowH = 0, width = 0;
        foreach (var f in frames)
        {
            if (f.W + 2 * gap > maxWidth) throw new InvalidOperationException($"{Name}: frame '{f.Name}' is wider than the sheet");
            // The check above ensures that a frame fits at the start of a row, so wrapping once is
            // enough and the first frame never wraps.
            if (x + f.W + gap > maxWidth) { x = gap; y += rowH + gap; rowH = 0; }
            Rects[f.Name] = new SKRectI(x, y, x + f.W, y + f.H);
            x += f.W + gap;
            rowH = Math.Max(rowH, f.H);
            width = Math.Max(width, x);
        }
        int height = y + rowH + gap;
        // Rounds both sizes up to a multiple of 4: 394 becomes 396, and 116 stays.
        width = (width + 3) / 4 * 4;
        height = (height + 3) / 4 * 4;
        var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            foreach (var f in frames)
            {
                var r = Rects[f.Name];
                canvas.Save();
                // The clip cuts off paint that leaves the frame, so it can't reach a neighbour,
                // and the translation lets the painter draw from (0, 0). Restore undoes both
                // before the next frame.
                canvas.ClipRect(new SKRect(r.Left, r.Top, r.Right, r.Bottom));
                canvas.Translate(r.Left, r.Top);
                f.Paint(canvas);
                canvas.Restore();
            }
        }
        // Skirts go first, so that Extrude copies the finished bottom row of an extended frame
        // into the gap.
        Skirts(bmp);
        Extrude(bmp);
        Bitmap = bmp;
    }

    void Skirts(SKBitmap bmp)
    {
        int w = bmp.Width, stride = w * 4;
        var px = new byte[stride * bmp.Height];
        System.Runtime.InteropServices.Marshal.Copy(bmp.GetPixels(), px, 0, px.Length);
        foreach (var f in frames.Where(f => f.ExtendDown > 0))
        {
            var r = Rects[f.Name];
            // The last row that is kept as painted. A frame at rows 2 to 101 with ExtendDown 20
            // has Bottom 102, so row 81 is copied over rows 82 to 101, replacing what was painted
            // there.
            int src = r.Bottom - f.ExtendDown - 1;
            for (int y = src + 1; y < r.Bottom; y++) Array.Copy(px, src * stride + r.Left * 4, px, y * stride + r.Left * 4, r.Width * 4);
        }
        System.Runtime.InteropServices.Marshal.Copy(px, 0, bmp.GetPixels(), px.Length);
    }

    /// <summary>
    /// Copies each frame's outermost pixels one pixel out into the gap around it, so filtered
    /// sampling at a frame's edge reads the frame's own colour: strips laid side by side show no seam.
    /// </summary>
    void Extrude(SKBitmap bmp)
    {
        // Neighbours each write one pixel into the gap between them; with less than two pixels
        // they would overwrite each other or the frames.
        if (gap < 2) return;
        int w = bmp.Width, h = bmp.Height;
        var px = new byte[w * h * 4];
        System.Runtime.InteropServices.Marshal.Copy(bmp.GetPixels(), px, 0, px.Length);
        void Copy(int fx, int fy, int tx, int ty)
        {
            if (tx < 0 || ty < 0 || tx >= w || ty >= h) return;
            Array.Copy(px, (fy * w + fx) * 4, px, (ty * w + tx) * 4, 4);
        }
        foreach (var r in Rects.Values)
        {
            for (int x = r.Left; x < r.Right; x++) { Copy(x, r.Top, x, r.Top - 1); Copy(x, r.Bottom - 1, x, r.Bottom); }
            // Runs one row past both ends to fill the corners, where the clamp picks the nearest
            // corner pixel: for a frame at (2, 2), pixel (1, 1) takes the colour of (2, 2).
            for (int y = r.Top - 1; y <= r.Bottom; y++)
            {
                int sy = Math.Clamp(y, r.Top, r.Bottom - 1);
                Copy(r.Left, sy, r.Left - 1, y);
                Copy(r.Right - 1, sy, r.Right, y);
            }
        }
        System.Runtime.InteropServices.Marshal.Copy(px, 0, bmp.GetPixels(), px.Length);
    }

    public void Write(string dir)
    {
        if (Bitmap is null) Build();
        Directory.CreateDirectory(dir);
        Png.Save(Bitmap!, Path.Combine(dir, Name + ".png"));
        // UTF8Encoding(false) leaves out the byte order mark.
        File.WriteAllText(Path.Combine(dir, Name + ".json"), ToJson(), new UTF8Encoding(false));
    }

    string ToJson()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("pixelsPerUnit", 64);
            w.WriteStartObject("frames");
            foreach (var f in frames)
            {
                var r = Rects[f.Name];
                w.WriteStartObject(f.Name);
                w.WriteNumber("x", r.Left);
                w.WriteNumber("y", r.Top);
                w.WriteNumber("w", r.Width);
                w.WriteNumber("h", r.Height);
                w.WriteStartArray("pivot");
                // Four decimals are kept: a pivot of 8/112 is written as 0.0714.
                w.WriteNumberValue(Math.Round(f.PivotX, 4));
                w.WriteNumberValue(Math.Round(f.PivotY, 4));
                w.WriteEndArray();
                if (f.Border is { } b)
                {
                    w.WriteStartArray("border");
                    foreach (var v in b) w.WriteNumberValue(v);
                    w.WriteEndArray();
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            if (anims.Count > 0)
            {
                w.WriteStartObject("animations");
                foreach (var a in anims)
                {
                    w.WriteStartObject(a.Name);
                    w.WriteNumber("fps", a.Fps);
                    w.WriteBoolean("loop", a.Loop);
                    w.WriteStartArray("frames");
                    foreach (var f in a.Frames) w.WriteStringValue(f);
                    w.WriteEndArray();
                    if (a.Events.Length > 0)
                    {
                        w.WriteStartArray("events");
                        foreach (var e in a.Events)
                        {
                            w.WriteStartObject();
                            w.WriteNumber("frame", e.Frame);
                            w.WriteString("name", e.Name);
                            w.WriteEndObject();
                        }
                        w.WriteEndArray();
                    }
                    w.WriteEndObject();
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        // Read after the writer's using block has ended, since disposing the writer flushes the
        // rest of the JSON into the stream.
        return Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }

    /// <summary>Draws a built frame onto another canvas (review sheets), its pivot at (x, y).</summary>
    public void DrawFrame(SKCanvas c, string frame, float x, float y, float scale = 1f)
    {
        var f = frames.First(q => q.Name == frame);
        var r = Rects[frame];
        float w = r.Width * scale, h = r.Height * scale;
        // PivotY counts from the bottom, so it is flipped for a canvas whose y grows downward. A
        // 96×112 frame with pivot (0.5, 8/112), drawn at (200, 300) with scale 1, gets left 152
        // and top 300 - 104 = 196. Build must have run, as Rects and Bitmap are read here.
        float left = x - f.PivotX * w, top = y - (1 - f.PivotY) * h;
        using var img = SKImage.FromBitmap(Bitmap!);
        using var paint = new SKPaint();
        c.DrawImage(img, new SKRect(r.Left, r.Top, r.Right, r.Bottom), new SKRect(left, top, left + w, top + h), new SKSamplingOptions(SKFilterMode.Linear), paint);
    }
}

public static class Png
{
    /// <summary>Writes straight-alpha RGBA PNG. Skia's encoder writes no time or text chunks.</summary>
    public static void Save(SKBitmap bmp, string path)
    {
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        // Replaces an existing file. The directory must exist already; Sheet.Write creates it
        // first.
        using var fs = File.Create(path);
        data.SaveTo(fs);
    }
}
