/*
 * Paints the pickup and shuriken art in code and registers it in two sheets, "pickups" and
 * "shuriken". Each Build creates a Sheet and hands it named stills and sequences, with a callback
 * that paints one frame; sequence callbacks also take the frame index. Drawing coordinates are
 * fixed to the frame size given beside the callback, so the two must change together. Coin is
 * reused inside the money bag, and Glow lies behind both the shield and the heart.
 */
using LeafBlade.ArtGen.Characters;
using LeafBlade.ArtGen.Core;
using SkiaSharp;
using static LeafBlade.ArtGen.Core.Shapes;

namespace LeafBlade.ArtGen.Items;

/// <summary>Pickups (centre pivots, they hover) and the shurikens.</summary>
public static class PickupSheet
{
    static readonly Ink I = Ink.Character;
    static readonly Mat Gold = new(C.Hex(0xf6c23a), C.Hex(0xc8862a), C.Hex(0xfff2a0));

    public static Sheet Build()
    {
        var sh = new Sheet("pickups", 1024);
        // The trailing 6 repeats the frame count so that the frames cover half a turn. The squash
        // uses an absolute cosine, so a seventh frame would equal the first and the loop closes
        // without a jump.
        sh.Sequence("coin", 6, 48, 48, 0.5f, 0.5f, 12, true, (c, i) => Coin(c, 24, 24, 15, i, 6));
        sh.Sequence("coin_big", 6, 72, 72, 0.5f, 0.5f, 12, true, (c, i) => Coin(c, 36, 36, 24, i, 6, true));
        sh.Add("moneybag", 80, 80, 0.5f, 0.5f, MoneyBag);
        // The bag is drawn for an 80-pixel frame; 80 × 1.4 = 112, so the scaled drawing exactly
        // fits the larger one.
        sh.Add("moneybag_big", 112, 112, 0.5f, 0.5f, c => { c.Scale(1.4f); MoneyBag(c); });
        sh.Sequence("diamond", 4, 64, 64, 0.5f, 0.5f, 8, true, Diamond);
        sh.Add("scroll", 72, 72, 0.5f, 0.5f, Scroll);
        sh.Sequence("shield", 4, 72, 72, 0.5f, 0.5f, 8, true, Shield);
        sh.Sequence("life", 4, 72, 72, 0.5f, 0.5f, 8, true, Life);
        return sh;
    }

    public static void Coin(SKCanvas c, float cx, float cy, float r, int i, int n, bool big = false)
    {
        // A spin is a horizontal squash of the disc, showing the rim when edge-on.
        float sx = MathF.Max(0.18f, MathF.Abs(MathF.Cos(MathF.PI * i / n)));
        // The rim goes down before the face. Face-on it has the same size and position and is
        // covered; as the coin turns it slides right by up to about 2.5 pixels and stays at least
        // a quarter of r wide, so it shows beside the face.
        using var rim = Oval(cx + (1 - sx) * 3, cy, r * MathF.Max(sx, 0.25f), r);
        I.Fill(c, rim, new Mat(Gold.Shadow, C.Scale(Gold.Shadow, 0.8f), Gold.Base));
        using var face = Oval(cx, cy, r * sx, r);
        I.Fill(c, face, Gold);
        // A nearly edge-on face has no room for detail. With six frames only frame 3, at 0.18,
        // loses the hole and the ring.
        if (sx > 0.45f)
        {
            using var hole = RoundRect(cx - r * 0.28f * sx, cy - r * 0.28f, r * 0.56f * sx, r * 0.56f, 2);
            I.Fill(c, hole, new Mat(Gold.Shadow, C.Scale(Gold.Shadow, 0.7f), Gold.Shadow));
            if (big)
            {
                using var ring = Oval(cx, cy, r * 0.75f * sx, r * 0.75f);
                I.Stroke(c, ring, 2f, Gold.Shadow);
            }
        }
    }

    static void MoneyBag(SKCanvas c)
    {
        using var bag = Smooth(P(40, 24), P(66, 40), P(68, 70), P(12, 70), P(14, 40));
        I.Fill(c, bag, Mat.Of(0xc89a5a));
        using var neck = RoundRect(30, 18, 20, 10, 4);
        I.Fill(c, neck, Mat.Of(0xb0824a));
        using var tie = Band(4, P(28, 26), P(52, 26));
        I.Fill(c, tie, Mat.Of(0xd9412f));
        using var top = Smooth(P(28, 20), P(34, 8), P(40, 14), P(46, 8), P(52, 20));
        I.Fill(c, top, Mat.Of(0xc89a5a));
        // Fixed frame indexes pose these coins: 0 is face-on and 1 is slightly turned. They come
        // last so that they lie over the bag.
        Coin(c, 40, 52, 11, 0, 6);
        Coin(c, 20, 68, 8, 1, 6);
        Coin(c, 62, 69, 7, 0, 6);
    }

    static void Diamond(SKCanvas c, int i)
    {
        var m = Mat.Of(0x3ad0ff);
        using var gem = Poly(P(32, 56), P(10, 26), P(20, 12), P(44, 12), P(54, 26));
        I.Fill(c, gem, m);
        I.Line(c, 2, C.Hex(0x1a6a9a), P(10, 26), P(54, 26));
        I.Line(c, 2, C.Hex(0x1a6a9a), P(24, 26), P(32, 56), P(40, 26));
        I.Line(c, 2, C.Hex(0x1a6a9a), P(20, 12), P(24, 26), P(32, 12), P(40, 26), P(44, 12));
        I.Stroke(c, gem);
        // t takes 0, 0.25, 0.5 and 0.75, so the glint slides right and down across the upper
        // facets while its size goes 3.5, 5.25, 7, 5.25.
        float t = i / 4f;
        using var glint = Star(22 + t * 20, 18 + t * 6, 7 * (1 - MathF.Abs(t - 0.5f)), 1.6f, 4, 0);
        I.Flat(c, glint, SKColors.White);
    }

    static void Scroll(SKCanvas c)
    {
        using var paper = RoundRect(16, 18, 40, 36, 3);
        I.Fill(c, paper, Mat.Of(0xf2e2b8));
        foreach (var y in new[] { 27f, 34, 41 }) I.Line(c, 2, C.Hex(0x8a6a4a), P(24, y), P(48, y));
        // The rods are centred just beyond the paper's top and bottom edges, 18 and 54, and are
        // drawn after it to hide them.
        foreach (var y in new[] { 16f, 56 })
        {
            using var rod = RoundRect(10, y - 5, 52, 10, 5);
            I.Fill(c, rod, Mat.Of(0xb0402a));
            foreach (var x in new[] { 8f, 64 })
            {
                using var knob = Circle(x, y, 4.5f);
                I.Fill(c, knob, Gold);
            }
        }
        using var seal = Circle(50, 46, 6);
        I.Fill(c, seal, Mat.Of(0xd9412f));
    }

    static void Shield(SKCanvas c, int i)
    {
        // Over the four frames the strength runs 0.35, 0.5, 0.35, 0.2: one full sine cycle, which
        // leads back into frame 0.
        Glow(c, 36, 36, 34, C.Hex(0x7fe6ff), 0.35f + 0.15f * MathF.Sin(i * MathF.PI / 2));
        using var sh = Smooth(P(36, 10), P(58, 18), P(56, 40), P(36, 62), P(16, 40), P(14, 18));
        I.Fill(c, sh, Mat.Of(0x4a9ae0));
        using var inner = Smooth(P(36, 18), P(50, 23), P(48, 39), P(36, 53), P(24, 39), P(22, 23));
        I.Fill(c, inner, Mat.Of(0xe8f4ff));
        using var emblem = Star(36, 35, 11, 3.5f, 4, -90);
        I.Fill(c, emblem, Mat.Of(0xb9c4d0));
    }

    static void Life(SKCanvas c, int i)
    {
        // The heart beats through scales 1, 1.06, 1 and 0.94.
        float s = 1 + 0.06f * MathF.Sin(i * MathF.PI / 2);
        Glow(c, 36, 38, 34, C.Hex(0xff6a8a), 0.4f);
        c.Save();
        // Moving (36, 38) to the origin and back makes the heart scale about its middle instead of
        // the frame's corner. The glow is painted before this and keeps its size.
        c.Translate(36, 38); c.Scale(s); c.Translate(-36, -38);
        using var heart = Union(Circle(26, 30, 12), Circle(46, 30, 12), Poly(P(15, 35), P(36, 60), P(57, 35), P(36, 28)));
        I.Fill(c, heart, Mat.Of(0xe8384a));
        using var hl = Oval(24, 26, 4, 3);
        I.Flat(c, hl, C.Hex(0xffd0d8));
        c.Restore();
    }

    /// <summary>
    /// Fades from the given strength at the centre to zero alpha at radius r, so the disc has no
    /// visible edge. Strength must stay within 0 to 1 because it is cast to a byte: 0.4 gives alpha
    /// 102.
    /// </summary>
    public static void Glow(SKCanvas c, float x, float y, float r, SKColor col, float strength)
    {
        using var shader = SKShader.CreateRadialGradient(P(x, y), r, [col.WithAlpha((byte)(255 * strength)), col.WithAlpha(0)], null, SKShaderTileMode.Clamp);
        using var p = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawCircle(x, y, r, p);
    }
}

public static class ShurikenSheet
{
    public static Sheet Build()
    {
        var sh = new Sheet("shuriken", 512);
        sh.Sequence("spin", 4, 32, 32, 0.5f, 0.5f, 24, true, (c, i) => Star(c, i, NinjaRigSteel));
        // Repeats the colours of PickupSheet's Gold, which is private to that class.
        sh.Sequence("gold_spin", 4, 32, 32, 0.5f, 0.5f, 24, true, (c, i) => Star(c, i, new Mat(C.Hex(0xf6c23a), C.Hex(0xc8862a), C.Hex(0xfff2a0))));
        // The pivot is the middle of the right end, where the streak is strongest; it fades out
        // towards the left.
        sh.Add("trail", 64, 16, 1f, 0.5f, c =>
        {
            using var shader = SKShader.CreateLinearGradient(P(0, 8), P(64, 8), [C.Hex(0xffffff, 0), C.Hex(0xe8f4ff, 170)], null, SKShaderTileMode.Clamp);
            using var p = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawRoundRect(new SKRect(0, 5, 64, 11), 3, 3, p);
        });
        return sh;
    }

    static readonly Mat NinjaRigSteel = Mat.Of(0xb9c4d0);

    static void Star(SKCanvas c, int i, Mat m)
    {
        var ink = Ink.Small;
        c.Save();
        c.Translate(16, 16);
        // Four steps of 22.5 degrees make 90, after which a four-pointed star looks the same, so
        // the spin loops after a quarter turn.
        c.RotateDegrees(i * 22.5f);
        // The Shapes prefix is needed because this class's own Star hides the imported one.
        using var s = Shapes.Star(0, 0, 13, 4.5f, 4, -90);
        ink.Fill(c, s, m);
        using var hole = Shapes.Circle(0, 0, 2.4f);
        ink.Flat(c, hole, ink.Outline);
        c.Restore();
    }
}
