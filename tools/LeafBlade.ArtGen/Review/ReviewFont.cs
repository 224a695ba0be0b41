using SkiaSharp;

namespace LeafBlade.ArtGen.Review;

/// <summary>Labels on review pages only (never in game art): a system sans face when there is one.</summary>
public static class ReviewFont
{
    public static readonly SKTypeface Face =
        File.Exists("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf") ? SKTypeface.FromFile("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf") : SKTypeface.Default;
}
