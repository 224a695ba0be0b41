using LeafBlade.ArtGen.Characters;
using LeafBlade.ArtGen.Core;
using SkiaSharp;

namespace LeafBlade.ArtGen.Hud;

/// <summary>
/// The game's icon for desktops (the release build's launcher entry): the ninja mid-dash on a round
/// bamboo-green badge with the HUD's dark rim, 256×256. Painted from the ninja sheet, so it follows the art.
/// </summary>
public static class IconArt
{
    public const int Size = 256;

    public static void Write(string path)
    {
        var ninja = NinjaSheet.Build();
        ninja.Build();
        using var bmp = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(SKColors.Transparent);
            float mid = Size / 2f;
            using var rim = new SKPaint { IsAntialias = true, Color = new SKColor(0x22, 0x2a, 0x3a) };
            c.DrawCircle(mid, mid, mid - 4f, rim);
            using var face = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(mid, mid * 0.8f), mid,
                    [new SKColor(0xb8, 0xe0, 0x8c), new SKColor(0x4f, 0x9a, 0x52)], SKShaderTileMode.Clamp),
            };
            c.DrawCircle(mid, mid, mid - 16f, face);
            // A few bamboo stalks behind the figure, in the badge's darker green.
            using var stalk = new SKPaint { IsAntialias = true, Color = new SKColor(0x3b, 0x7d, 0x40, 0xc0), StrokeWidth = 14f, StrokeCap = SKStrokeCap.Round };
            c.Save();
            float r = mid - 16f;
            using (var clip = new SKRoundRect(new SKRect(mid - r, mid - r, mid + r, mid + r), r)) c.ClipRoundRect(clip, antialias: true);
            foreach (var x in new[] { 58f, 104f, 176f, 214f }) c.DrawLine(x, 10f, x - 8f, Size - 10f, stalk);
            c.Restore();
            ninja.DrawFrame(c, "dash_1", mid + 6f, Size - 58f, 1.7f);
        }
        Png.Save(bmp, path);
    }
}
