using System.IO.Compression;
using LeafBlade.Engine.Cameras;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Levels;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace LeafBlade.Desktop;

/// <summary>
/// <c>--overview FILE</c>: the whole level in one picture, small (16 pixels a tile): its tiles and every
/// placed object as the world draws them, the rectangles of its zones outlined (kill zones red, the
/// others yellow), every soldier marked by a red dot (asleep far from the ninja, most draw nothing), and
/// room under the map for its kill zone. The world is drawn through the level's
/// camera in strips as tall as the picture, side by side, since a texture cannot be as wide as a long
/// level; the strips are joined in memory and written as one PNG. The parallax strips are left out:
/// they are placed for the camera's start, not for a view of the whole map.
/// </summary>
internal static class OverviewPicture
{
    public const int PixelsPerUnit = 16;
    /// <summary>World units shown under the map's bottom row (the shipped maps' kill zones lie there).</summary>
    public const int Below = 4;

    /// <summary>
    /// Draws and saves the picture; <paramref name="drawWorld"/> draws the world at a scale into the
    /// render target set. False (with the reason) when the scene has no tile layers or the file cannot be written.
    /// </summary>
    public static bool Save(GraphicsDevice device, Scene scene, Camera2D cam, Action<float> drawWorld, string path, out string? problem)
    {
        var layers = new List<TileLayerRenderer>();
        scene.FindObjectsOfType(layers, includeInactive: true);
        int w = 0, h = 0;
        foreach (var l in layers) { w = Math.Max(w, l.Width); h = Math.Max(h, l.Height); }
        if (w == 0 || h == 0) { problem = $"scene '{scene.Name}' has no tile layers to draw an overview of"; return false; }

        int rows = h + Below;
        int width = w * PixelsPerUnit, height = rows * PixelsPerUnit;
        // The camera's view is 16:9; it is made as tall as the picture, so one strip is that wide.
        cam.ViewHeight = rows;
        float scale = PixelsPerUnit * rows / Camera2D.ReferenceHeight;
        int stripWidth = (int)MathF.Round(Camera2D.ReferenceWidth * scale);
        var pixels = new XColor[width * height];
        var strip = new XColor[stripWidth * height];
        using (var target = new RenderTarget2D(device, stripWidth, height, false, SurfaceFormat.Color, DepthFormat.None))
        {
            for (int x0 = 0; x0 < width; x0 += stripWidth)
            {
                // The strip's left edge at world x x0 / 16: the camera's centre half a view to its right.
                cam.Transform.Position = new System.Numerics.Vector3(
                    (x0 + Camera2D.ReferenceWidth * scale / 2f) / PixelsPerUnit, rows / 2f - Below, cam.Transform.Position.Z);
                device.SetRenderTarget(target);
                device.Clear(XColor.Black);
                drawWorld(scale);
                device.SetRenderTarget(null);
                target.GetData(strip);
                int cols = Math.Min(stripWidth, width - x0);
                for (int y = 0; y < height; y++) Array.Copy(strip, y * stripWidth, pixels, y * width + x0, cols);
            }
        }
        OutlineZones(scene, pixels, width, height);
        MarkSleepingSoldiers(scene, pixels, width, height);
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, Png(pixels, width, height));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the overview '{path}' could not be written: {e.Message}";
            return false;
        }
        problem = null;
        return true;
    }

    // Rectangles placed by the map (kill zones, triggers) are invisible in play; here they are outlined.
    private static void OutlineZones(Scene scene, XColor[] pixels, int width, int height)
    {
        var placed = new List<MapObject>();
        scene.FindObjectsOfType(placed, includeInactive: true);
        foreach (var o in placed)
        {
            if (o.Size.X <= 0f || o.Size.Y <= 0f) continue;
            var c = o.Transform.Position;
            var color = o.Class == "KillZone" ? new XColor(230, 40, 40) : new XColor(240, 210, 40);
            int left = Px(c.X - o.Size.X / 2f), right = Px(c.X + o.Size.X / 2f) - 1;
            int top = height - Px(c.Y + o.Size.Y / 2f + Below), bottom = height - Px(c.Y - o.Size.Y / 2f + Below) - 1;
            for (int x = left; x <= right; x++) { Dot(pixels, width, height, x, top, color); Dot(pixels, width, height, x, bottom, color); }
            for (int y = top; y <= bottom; y++) { Dot(pixels, width, height, left, y, color); Dot(pixels, width, height, right, y, color); }
        }
    }

    // A soldier hides its figure while the ninja is far from it (it sleeps outside its window), so the
    // drawn world shows none but the nearest: each is marked by a red dot a little over its feet.
    private static void MarkSleepingSoldiers(Scene scene, XColor[] pixels, int width, int height)
    {
        var soldiers = new List<LeafBlade.Game.Enemies.SoldierLife>();
        scene.FindObjectsOfType(soldiers, includeInactive: true);
        var red = new XColor(200, 30, 30);
        foreach (var s in soldiers)
        {
            var p = s.Transform.Position;
            int cx = Px(p.X), cy = height - Px(p.Y + 0.75f + Below);
            for (int dy = -4; dy <= 4; dy++)
                for (int dx = -4; dx <= 4; dx++)
                    if (dx * dx + dy * dy <= 16) Dot(pixels, width, height, cx + dx, cy + dy, dx * dx + dy * dy >= 10 ? XColor.White : red);
        }
    }

    private static int Px(float units) => (int)MathF.Round(units * PixelsPerUnit);

    private static void Dot(XColor[] pixels, int width, int height, int x, int y, XColor c)
    {
        if ((uint)x < (uint)width && (uint)y < (uint)height) pixels[y * width + x] = c;
    }

    /// <summary>An RGB PNG of the pixels (rows top first, each filtered with "none").</summary>
    internal static byte[] Png(XColor[] pixels, int width, int height)
    {
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            var row = new byte[1 + width * 3];
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    var p = pixels[y * width + x];
                    row[1 + x * 3] = p.R; row[2 + x * 3] = p.G; row[3 + x * 3] = p.B;
                }
                z.Write(row);
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BigEndian(header, 0, (uint)width);
        BigEndian(header, 4, (uint)height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var b = new byte[4];
        BigEndian(b, 0, (uint)data.Length);
        s.Write(b);
        var typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        s.Write(typed);
        BigEndian(b, 0, Crc(typed));
        s.Write(b);
    }

    private static void BigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }

    private static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte d in data)
        {
            c ^= d;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
