using Microsoft.Xna.Framework.Graphics;

namespace LeafBlade.Desktop;

/// <summary>Writes a render target to a PNG file (the folder is made when missing).</summary>
internal static class Screenshot
{
    public static void Save(RenderTarget2D target, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Drawn with premultiplied alpha over an opaque clear, so the pixels are final colours already.
        using var file = File.Create(path);
        target.SaveAsPng(file, target.Width, target.Height);
    }

    public static string NewFileName(string folder) =>
        Path.Combine(folder, "screenshots", $"leafblade-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
