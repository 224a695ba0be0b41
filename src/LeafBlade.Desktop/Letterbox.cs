namespace LeafBlade.Desktop;

/// <summary>
/// Where the 1280×720 reference view sits in a window of any size: as large as fits with its aspect
/// kept, centred, bars on the other axis. Converts window pixels to reference pixels for input.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float scale = MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight);
        int w = Math.Max(1, (int)MathF.Round(ReferenceWidth * scale));
        int h = Math.Max(1, (int)MathF.Round(ReferenceHeight * scale));
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>Target pixels per reference pixel.</summary>
    public float Scale => Width / ReferenceWidth;

    public System.Numerics.Vector2 WindowToReference(float x, float y) =>
        new((x - X) * (ReferenceWidth / Width), (y - Y) * (ReferenceHeight / Height));
}
