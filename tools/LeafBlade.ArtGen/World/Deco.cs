/*
 * Draws small standing ornaments as vector shapes on a 64-pixel cell, picked by a string name and
 * coloured by the world's style. Paint is the entry point: it handles the shared ornaments itself
 * and passes "deco_a" and "deco_b" on to DecoA and DecoB, which choose a motif by world kind.
 * Nothing is kept between calls, and the canvas belongs to the caller. Shapes are painted back to
 * front, so the order of the fills decides what covers what.
 */
using LeafBlade.ArtGen.Core;
using SkiaSharp;
using static LeafBlade.ArtGen.Core.Shapes;

namespace LeafBlade.ArtGen.World;

/// <summary>Small decorations that stand on the ground tile below them (no collision).</summary>
public static class Deco
{
    /// <summary>
    /// Ground line of the cell. Skia's y axis points down, so G - h lies h pixels above the ground
    /// and G + 1 or G + 2 sinks a base slightly below it, leaving no gap under the shape.
    /// </summary>
    const float G = 64;

    /// <summary>
    /// A name that matches no case draws nothing and raises no error, so a new ornament needs its
    /// own case here.
    /// </summary>
    public static void Paint(SKCanvas c, WorldStyle w, string name)
    {
        var ink = w.PropInk;
        switch (name)
        {
            case "grass":
                foreach (var (x, h, a) in new[] { (20f, 22f, -12f), (30, 30, 4), (40, 20, 16), (26, 16, -30), (44, 14, 30) })
                {
                    // The lean moves the tip sideways only; the height stays h. For (20, 22, -12)
                    // the tip lands at x = 20 - 4.6 = 15.4 and y = 64 - 22 = 42.
                    var tip = P(x + MathF.Sin(a * MathF.PI / 180) * h, G - h);
                    using var blade = Poly(P(x - 4, G + 2), tip, P(x + 4, G + 2));
                    ink.Fill(c, blade, w.Kind == WorldKind.Nui ? Mat.Of(0x8aa89a) : w.Kind == WorldKind.Arena ? Mat.Of(0x6a4a3a) : w.Leaf);
                }
                break;
            case "flowers":
                // The method calls itself for the blades first, so the blossoms are painted over
                // the grass.
                Paint(c, w, "grass");
                foreach (var (x, y) in new[] { (18f, G - 24), (42, G - 28), (32, G - 36) })
                {
                    using var petal = Star(x, y, 6, 3.5f, 5);
                    ink.Fill(c, petal, w.Kind switch { WorldKind.Nui => Mat.Of(0xb8d8ff), WorldKind.Arena => Mat.Of(0xff7a3a), WorldKind.Rung => Mat.Of(0xf0c04a), _ => Mat.Of(0xff8aa8) });
                    using var mid = Circle(x, y, 2);
                    ink.Flat(c, mid, C.Hex(0xffe27a));
                }
                break;
            case "pebbles":
                foreach (var (x, rx, ry) in new[] { (20f, 9f, 6f), (36, 6, 4), (46, 8, 5) })
                {
                    // The centre sits ry - 1 above the ground, so each oval ends one pixel below
                    // the line whatever its size: with ry = 6 the centre is at 59 and the bottom
                    // at 65.
                    using var s = Oval(x, G - ry + 1, rx, ry);
                    ink.Fill(c, s, w.Stone);
                }
                break;
            case "bush":
            {
                // Merging the three circles and the base slab gives one path, so the bush is
                // filled as one silhouette without inner edges where the parts overlap.
                using var b = Union(Circle(20, G - 12, 13), Circle(44, G - 12, 13), Circle(32, G - 22, 15), Rect(8, G - 12, 48, 14));
                ink.Fill(c, b, w.Kind == WorldKind.Nui ? Mat.Of(0x3f7a6a) : w.Kind == WorldKind.Arena ? Mat.Of(0x4a2a2a) : w.Leaf);
                if (w.Kind == WorldKind.Nui) { using var snow = Oval(32, G - 34, 12, 5); ink.Fill(c, snow, w.Cap); }
                break;
            }
            case "deco_a": DecoA(c, w, ink); break;
            case "deco_b": DecoB(c, w, ink); break;
            case "sign":
            {
                using var post = Rect(29, G - 36, 6, 36);
                ink.Fill(c, post, Mat.Of(0x8a5a34));
                using var board = Poly(P(10, G - 52), P(48, G - 52), P(58, G - 43), P(48, G - 34), P(10, G - 34));
                ink.Fill(c, board, Mat.Of(0xc8925a));
                // Shaft and head are separate strokes that meet at (44, 21), on the board's middle
                // line, pointing the same way as its tip at x = 58.
                ink.Line(c, 3, ink.Outline, P(18, G - 43), P(44, G - 43));
                ink.Line(c, 3, ink.Outline, P(38, G - 48), P(44, G - 43), P(38, G - 38));
                break;
            }
            case "lantern":
            {
                using var pole = Rect(30, G - 44, 5, 44);
                ink.Fill(c, pole, Mat.Of(0x5a4030));
                // The halo is half transparent and is drawn after the pole but before the lamp, so
                // it tints the pole while the lamp keeps its full colour.
                using var glow = new SKPaint { IsAntialias = true, Color = w.Glow.WithAlpha(90) };
                c.DrawCircle(32, G - 50, 16, glow);
                using var lamp = RoundRect(22, G - 60, 20, 20, 7);
                ink.Fill(c, lamp, w.Kind == WorldKind.Arena ? Mat.Of(0xffa03a) : Mat.Of(0xe8503a));
                using var cap = RoundRect(24, G - 63, 16, 5, 2);
                ink.Fill(c, cap, Mat.Of(0x3a3040));
                break;
            }
        }
    }

    /// <summary>
    /// Worlds other than Truc, Rung and Nui fall to the default, which draws the bone and skull.
    /// </summary>
    static void DecoA(SKCanvas c, WorldStyle w, Ink ink)
    {
        switch (w.Kind)
        {
            case WorldKind.Truc:
                using (var shoot = Poly(P(22, G), P(32, G - 46), P(42, G))) ink.Fill(c, shoot, Mat.Of(0x8ab83a));
                // The joints are sized to stay inside the tapering shoot. At 16 px up its edges
                // are near 25.5 and 38.5, so the line runs from 26 to 38; at 30 px up they are
                // near 28.5 and 35.5, so it runs from 29 to 35.
                ink.Line(c, 2, ink.Outline, P(26, G - 16), P(38, G - 16));
                ink.Line(c, 2, ink.Outline, P(29, G - 30), P(35, G - 30));
                break;
            case WorldKind.Rung:
                foreach (var (x, h, r) in new[] { (22f, 16f, 11f), (40, 24, 13) })
                {
                    using var stem = RoundRect(x - 3.5f, G - h, 7, h, 3);
                    ink.Fill(c, stem, Mat.Of(0xeadcc0));
                    // The cap's rim is 2 px below the stem's top and the cap is painted later,
                    // which hides the join. For (22, 16, 11) the rim is at y = 50 and the crown at
                    // 37.
                    using var capm = Smooth(P(x - r, G - h + 2), P(x, G - h - r), P(x + r, G - h + 2));
                    ink.Fill(c, capm, Mat.Of(0xd8403a));
                    using var dot = Circle(x - 2, G - h - 4, 2);
                    ink.Flat(c, dot, C.Hex(0xfff4e0));
                }
                break;
            case WorldKind.Nui:
                using (var cr = Union(Poly(P(26, G), P(30, G - 40), P(36, G)), Poly(P(16, G), P(18, G - 22), P(28, G)), Poly(P(34, G), P(44, G - 28), P(46, G))))
                    ink.Fill(c, cr, Mat.Of(0xa8e0ff));
                break;
            default:
                using (var bone = Band(6, P(14, G - 4), P(50, G - 10))) ink.Fill(c, bone, Mat.Of(0xe8dcc8));
                // The skull is painted after the bone, so it covers the bone's middle.
                using (var skull = Union(Circle(32, G - 16, 10), RoundRect(26, G - 12, 12, 10, 3))) ink.Fill(c, skull, Mat.Of(0xe8dcc8));
                foreach (var ex in new[] { 28f, 36 }) { using var e = Circle(ex, G - 17, 2.6f); ink.Flat(c, e, ink.Outline); }
                break;
        }
    }

    static void DecoB(SKCanvas c, WorldStyle w, Ink ink)
    {
        switch (w.Kind)
        {
            case WorldKind.Truc:
                for (int k = -2; k <= 2; k++)
                {
                    // Five leaves fan out from one root at 24 degree steps, from -48 to 48
                    // degrees.
                    float a = k * 24 * MathF.PI / 180;
                    // The + 8 drops the tip so that each leaf arches over: the upright one (k = 0)
                    // bends at y = 42 and ends lower, at 46.
                    using var leaf = Ribbon(8, 1, P(32, G), P(32 + MathF.Sin(a) * 18, G - MathF.Cos(a) * 22), P(32 + MathF.Sin(a) * 30, G - MathF.Cos(a) * 26 + 8));
                    ink.Fill(c, leaf, w.Leaf);
                }
                break;
            case WorldKind.Rung:
                using (var stump = Smooth(P(14, G + 1), P(18, G - 22), P(46, G - 22), P(50, G + 1))) ink.Fill(c, stump, Mat.Of(0x6a4a30));
                // The cut face is centred on the stump's upper edge and painted second, so it
                // covers that edge.
                using (var top = Oval(32, G - 22, 14, 4)) ink.Fill(c, top, Mat.Of(0xc8a070));
                break;
            case WorldKind.Nui:
                using (var rock = Smooth(P(10, G + 1), P(16, G - 20), P(40, G - 26), P(54, G + 1))) ink.Fill(c, rock, w.Stone);
                using (var snow = Smooth(P(14, G - 16), P(26, G - 28), P(44, G - 26), P(36, G - 20))) ink.Fill(c, snow, w.Cap);
                break;
            default:
                using (var bowl = Smooth(P(16, G - 26), P(48, G - 26), P(40, G - 10), P(24, G - 10))) ink.Fill(c, bowl, w.Metal);
                // The leg reaches 2 px up into the bowl, from y = 52 against the bowl's bottom at
                // 54, so the two stay joined.
                using (var leg = Rect(29, G - 12, 6, 12)) ink.Fill(c, leg, w.Metal);
                // Painted last so the fire lies over the rim of the bowl.
                Characters.CorpseSheet.Flames(c, 1, 32, G - 24, 28, 22);
                break;
        }
    }
}
