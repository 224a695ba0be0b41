using SkiaSharp;

namespace LeafBlade.ArtGen.Core;

/// <summary>A painted material: its base colour plus exactly one shadow and one highlight tone.</summary>
public readonly record struct Mat(SKColor Base, SKColor Shadow, SKColor Light)
{
    public static Mat Of(uint rgb) => Of(C.Hex(rgb));

    /// <summary>Derives the two tones from the base: shadow darker and cooler, highlight lighter and warmer.</summary>
    public static Mat Of(SKColor b) => new(b, C.Mix(C.Scale(b, 0.72f), new SKColor(40, 30, 90), 0.18f), C.Mix(C.Lift(b, 0.30f), new SKColor(255, 245, 210), 0.12f));

    public Mat WithAlpha(byte a) => new(Base.WithAlpha(a), Shadow.WithAlpha(a), Light.WithAlpha(a));

    /// <summary>The same material pulled toward a tint (poison green, charring, a ghost's colour).</summary>
    public Mat Tinted(SKColor tint, float t) => new(C.Mix(Base, tint, t), C.Mix(Shadow, C.Scale(tint, 0.7f), t), C.Mix(Light, C.Lift(tint, 0.3f), t));
}

/// <summary>Colour arithmetic in plain sRGB bytes (deterministic, no colour management).</summary>
public static class C
{
    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);
    public static SKColor Hex(uint rgb, byte a) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        L(a.Red, b.Red, t), L(a.Green, b.Green, t), L(a.Blue, b.Blue, t), L(a.Alpha, b.Alpha, t));

    public static SKColor Scale(SKColor a, float f) => new(Clamp(a.Red * f), Clamp(a.Green * f), Clamp(a.Blue * f), a.Alpha);

    public static SKColor Lift(SKColor a, float t) => Mix(a, new SKColor(255, 255, 255, a.Alpha), t);

    static byte L(byte a, byte b, float t) => Clamp(a + (b - a) * t);
    static byte Clamp(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
