using LeafBlade.ArtGen.Core;
using SkiaSharp;
using static LeafBlade.ArtGen.Core.Shapes;

namespace LeafBlade.ArtGen.Characters;

/// <summary>
/// The field's scarecrow and its two heads: a post with a crossbar in a patched straw coat, and, to set
/// on it, the ordinary sack head under a straw hat or the carved pumpkin under the same hat (worn while
/// a pumpkin skin is the one in use). Both heads share their size and pivot, so a swap never moves the hat.
/// </summary>
public static class ScarecrowSheet
{
    const int BodyW = 128, BodyH = 160, HeadS = 80;
    const float Feet = 152;
    static readonly Ink I = Ink.Character;
    static readonly Mat Wood = Mat.Of(0x8a6040), Coat = Mat.Of(0x7a5a8a), Patch = Mat.Of(0xd9b24a), Straw = Mat.Of(0xe8c860),
        Sack = Mat.Of(0xd8c09a), Pumpkin = Mat.Of(0xf08a2a), Stem = Mat.Of(0x4a7a3a);

    public static Sheet Build()
    {
        var sh = new Sheet("scarecrow", 512);
        sh.Add("body", BodyW, BodyH, 0.5f, (BodyH - Feet) / BodyH, Body);
        sh.Add("head_plain", HeadS, HeadS, 0.5f, 0.62f, c => Head(c, false));
        sh.Add("head_pumpkin", HeadS, HeadS, 0.5f, 0.62f, c => Head(c, true));
        return sh;
    }

    /// <summary>Where a head's pivot sits on the body, in units above its feet.</summary>
    public const float NeckUnits = 2.05f;

    static void Body(SKCanvas c)
    {
        using (var post = Rect(58, 24, 12, Feet - 24)) I.Fill(c, post, Wood);
        using (var bar = RoundRect(10, 44, 108, 10, 4)) I.Fill(c, bar, Wood);
        // Straw tufts from the sleeves and the hem.
        foreach (var (x, y, d) in new[] { (12f, 54f, -1f), (116f, 54f, 1f) })
            for (int k = 0; k < 3; k++) { using var t = Ribbon(5, 1, P(x, y + k * 3), P(x + d * 10, y + 6 + k * 4)); I.Fill(c, t, Straw); }
        for (int k = 0; k < 5; k++) { using var t = Ribbon(5, 1, P(46 + k * 9, 104), P(44 + k * 10, 118)); I.Fill(c, t, Straw); }
        using var coat = Poly(P(40, 40), P(88, 40), P(116, 50), P(114, 62), P(90, 60), P(94, 106), P(34, 106), P(38, 60), P(14, 62), P(12, 50));
        I.Fill(c, coat, Coat);
        using (var patch = RoundRect(72, 70, 14, 14, 2)) I.Fill(c, patch, Patch);
        I.Line(c, 1.6f, I.Outline, P(74, 72), P(78, 76), P(74, 80));
        using (var rope = Rect(36, 84, 56, 5)) I.Fill(c, rope, Straw);
    }

    static void Head(SKCanvas c, bool pumpkin)
    {
        const float cx = 40, cy = 50;
        if (pumpkin)
        {
            foreach (var dx in new[] { -14f, 14, 0 })
            {
                using var lobe = Oval(cx + dx, cy, dx == 0 ? 16 : 14, 20);
                I.Fill(c, lobe, Pumpkin);
            }
            using (var stem = Ribbon(6, 4, P(cx, cy - 18), P(cx + 3, cy - 26))) I.Fill(c, stem, Stem);
            var glow = C.Hex(0xffe060);
            using (var e1 = Poly(P(cx - 13, cy - 2), P(cx - 7, cy - 11), P(cx - 2, cy - 2))) I.Flat(c, e1, glow, true);
            using (var e2 = Poly(P(cx + 2, cy - 2), P(cx + 7, cy - 11), P(cx + 13, cy - 2))) I.Flat(c, e2, glow, true);
            using (var mouth = Poly(P(cx - 14, cy + 5), P(cx - 7, cy + 8), P(cx - 3, cy + 5), P(cx + 2, cy + 9), P(cx + 7, cy + 5), P(cx + 14, cy + 5), P(cx + 8, cy + 14), P(cx - 8, cy + 14))) I.Flat(c, mouth, glow, true);
        }
        else
        {
            using var sack = Smooth(P(cx - 20, cy - 10), P(cx, cy - 20), P(cx + 20, cy - 10), P(cx + 19, cy + 12), P(cx, cy + 20), P(cx - 19, cy + 12));
            I.Fill(c, sack, Sack);
            foreach (var x in new[] { cx - 8, cx + 8 }) { using var eye = Circle(x, cy - 2, 3.2f); I.Flat(c, eye, I.Outline); }
            I.Line(c, 2f, I.Outline, P(cx - 10, cy + 8), P(cx - 4, cy + 11), P(cx + 4, cy + 11), P(cx + 10, cy + 8));
            foreach (var x in new[] { cx - 6, cx, cx + 6 }) I.Line(c, 1.4f, I.Outline, P(x, cy + 8.5f), P(x, cy + 13));
            using (var tie = Rect(cx - 16, cy + 15, 32, 5)) I.Fill(c, tie, Straw);
        }
        // The same straw hat on both heads.
        using (var brim = Oval(cx, cy - 16, 30, 7)) I.Fill(c, brim, Straw);
        using (var crown = Smooth(P(cx - 14, cy - 17), P(cx - 10, cy - 32), P(cx + 10, cy - 33), P(cx + 14, cy - 17))) I.Fill(c, crown, Straw);
        using (var band = Rect(cx - 14, cy - 22, 28, 4)) I.Fill(c, band, Mat.Of(0xd9412f), false);
    }
}
