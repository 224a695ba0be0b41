/*
 * Builds three sprite sheets of props: gates, containers, and the platforms and large props of one
 * world. Gates, Containers and WorldProps register sprites with a cell size, a pivot and a drawing
 * callback, and the private methods do the painting in cell pixels with y pointing down. Gates and
 * containers share one ink and a few fixed materials, while world props take ink and colours from
 * the style passed in. The painters repeat some cell sizes as constants, so a size changed in a
 * registration must be changed in its painter as well.
 */
using LeafBlade.ArtGen.Characters;
using LeafBlade.ArtGen.Core;
using LeafBlade.ArtGen.Items;
using SkiaSharp;
using static LeafBlade.ArtGen.Core.Shapes;

namespace LeafBlade.ArtGen.World;

/// <summary>Gates and containers shared by all worlds, and each world's platforms and large props.</summary>
public static class PropSheet
{
    static readonly Ink I = Ink.Character;
    static readonly Mat Wood = Mat.Of(0x9a6038), Red = Mat.Of(0xd9412f), Paper = Mat.Of(0xf2e2b8), Gold = Mat.Of(0xf6c23a);

    public static Sheet Gates()
    {
        var sh = new Sheet("gates", 1024);
        sh.Add("checkpoint", 96, 160, 0.5f, 0f, c => Checkpoint(c, 0));
        // The hit frames raise lit from 1/6 to 1, and the lit loop goes on with frame numbers 6 to
        // 9. Checkpoint uses that number to tell the states apart, so the 6 here and the offset in
        // the next call belong together.
        sh.Sequence("checkpoint_hit", 6, 96, 160, 0.5f, 0f, 12, false, (c, i) => Checkpoint(c, (i + 1) / 6f, i));
        sh.Sequence("checkpoint_lit", 4, 96, 160, 0.5f, 0f, 8, true, (c, i) => Checkpoint(c, 1, 6 + i));
        sh.Add("goal", 256, 256, 0.5f, 0f, c => Gate(c, Red));
        // Differs from the first goal only in the material given to the tablet and tassels.
        sh.Add("goal2", 256, 256, 0.5f, 0f, c => Gate(c, Mat.Of(0x3f7ad8)));
        sh.Sequence("portal", 8, 160, 224, 0.5f, 0f, 12, true, Portal);
        return sh;
    }

    public static Sheet Containers()
    {
        var sh = new Sheet("containers", 512);
        sh.Add("barrel", 64, 80, 0.5f, 0f, Barrel);
        sh.Add("jar", 64, 80, 0.5f, 0f, Jar);
        sh.Sequence("bomb", 2, 48, 56, 0.5f, 0f, 10, true, Bomb);
        // The one container with its pivot in the middle; the others have it at the bottom centre.
        sh.Add("crate", 64, 64, 0.5f, 0.5f, Crate);
        return sh;
    }

    public static Sheet WorldProps(WorldStyle w)
    {
        var sh = new Sheet("props_" + w.Id, 1024);
        // The pivot is at the top edge, so the walking surface stays in place whatever is drawn
        // below. The width is given twice, for the cell and for the painter, and both must match.
        sh.Add("platform_move", 192, 48, 0.5f, 1f, c => Platform(c, w, 192, false));
        sh.Add("platform_sink", 128, 48, 0.5f, 1f, c => Platform(c, w, 128, true));
        sh.Add("big_0", 256, 320, 0.5f, 0f, c => Big(c, w, 0));
        sh.Add("big_1", 256, 192, 0.5f, 0f, c => Big(c, w, 1));
        return sh;
    }

    /// <summary>A post with a paper lantern; <paramref name="lit"/> 0..1 lights it and unfurls the banner.</summary>
    static void Checkpoint(SKCanvas c, float lit, int frame = 0)
    {
        float g = 160;
        // Brightness follows lit, and from frame 6 on a sine of the frame number makes it flicker
        // by up to 0.08. At lit = 0 no glow is drawn.
        if (lit > 0) PickupSheet.Glow(c, 48, 50, 46, C.Hex(0xfff0a0), 0.55f * lit + (frame >= 6 ? 0.08f * MathF.Sin(frame * 1.7f) : 0));
        using (var foot = RoundRect(30, g - 12, 36, 12, 3)) I.Fill(c, foot, Mat.Of(0x8a8c98));
        using (var post = Rect(43, 36, 10, g - 46)) I.Fill(c, post, Wood);
        using (var arm = RoundRect(40, 30, 44, 8, 3)) I.Fill(c, arm, Wood);
        // The banner hangs from the arm and drops down as it is lit.
        float len = 24 + 50 * lit;
        using (var banner = Poly(P(58, 38), P(78, 38), P(78, 38 + len), P(68, 30 + len), P(58, 38 + len)))
            I.Fill(c, banner, lit > 0 ? Red : Mat.Of(0x8a7a70));
        using (var lantern = RoundRect(28, 40, 22, 28, 9))
            I.Fill(c, lantern, lit > 0.3f ? Mat.Of(0xffd86a) : Paper);
        I.Line(c, 2, I.Outline, P(30, 50), P(48, 50));
        I.Line(c, 2, I.Outline, P(30, 58), P(48, 58));
        using (var cap = RoundRect(30, 36, 18, 6, 2)) I.Fill(c, cap, Mat.Of(0x3a3040));
        // Only hit frames 2 to 5 throw sparks; the lit loop starts at 6 and has none.
        if (frame is >= 2 and < 6)
            for (int k = 0; k < 4; k++)
            {
                // Four sparks a quarter turn apart move outwards from 30 to 45 px over these
                // frames, and adding the frame number turns the ring by one radian each time.
                float a = k * MathF.PI / 2 + frame, r = 20 + frame * 5;
                using var s = Star(39 + MathF.Cos(a) * r, 54 + MathF.Sin(a) * r, 6, 1.5f, 4);
                I.Flat(c, s, C.Hex(0xfff6c0));
            }
    }

    static void Gate(SKCanvas c, Mat banner)
    {
        const float g = 256;
        // The posts stand 84 px either side of the middle and are painted first, so roof and beam
        // cover their upper parts.
        foreach (var x in new[] { 44f, 212 })
        {
            using var post = Rect(x - 10, 50, 20, g - 50);
            I.Fill(c, post, Red);
            using var foot = RoundRect(x - 15, g - 16, 30, 16, 3);
            I.Fill(c, foot, Mat.Of(0x3a3040));
        }
        using (var top = Smooth(P(6, 36), P(128, 46), P(250, 36), P(246, 56), P(128, 62), P(10, 56))) I.Fill(c, top, Mat.Of(0x3a3040));
        using (var beam = RoundRect(24, 78, 208, 14, 4)) I.Fill(c, beam, Red);
        using (var tablet = RoundRect(104, 60, 48, 44, 5)) I.Fill(c, tablet, banner);
        using (var mark = Star(128, 82, 12, 4, 4)) I.Fill(c, mark, Gold);
        foreach (var x in new[] { 64f, 192 })
        {
            // The rope starts at the beam's lower edge, y = 92, and the tassel overlaps its last 2
            // px.
            using var rope = Band(3, P(x, 92), P(x, 120));
            I.Fill(c, rope, Paper);
            using var tassel = RoundRect(x - 6, 118, 12, 22, 5);
            I.Fill(c, tassel, banner);
        }
    }

    static void Portal(SKCanvas c, int i)
    {
        float cx = 80, cy = 120;
        PickupSheet.Glow(c, cx, cy, 80, C.Hex(0xb070ff), 0.6f);
        using (var frame = Oval(cx, cy, 58, 92)) I.Fill(c, frame, Mat.Of(0x3a2a5a));
        using var hole = Oval(cx, cy, 48, 82);
        // The shader must stay alive until the path is drawn, so the paint is nested inside its
        // scope.
        using (var shader = SKShader.CreateRadialGradient(P(cx, cy), 82, [C.Hex(0xffffff), C.Hex(0xc8a0ff), C.Hex(0x6a3ad8)], [0, 0.3f, 1], SKShaderTileMode.Clamp))
        using (var p = new SKPaint { IsAntialias = true, Shader = shader }) c.DrawPath(hole, p);
        c.Save();
        // The arms are wide and run close to the rim, so without this clip they would spill onto
        // the frame.
        c.ClipPath(hole, SKClipOperation.Intersect, true);
        for (int k = 0; k < 4; k++)
        {
            // Each frame turns the arms by 45 degrees; eight frames make a full turn, so the step
            // from the last frame back to the first looks like the others.
            float a0 = i * MathF.PI / 4 + k * MathF.PI / 2;
            var pts = new SKPoint[8];
            for (int j = 0; j < 8; j++)
            {
                // A spiral: from centre to tip the radius goes from 6 to 76 while the angle gains
                // 2.4 radians.
                float t = j / 7f, a = a0 + t * 2.4f, r = 6 + t * 70;
                // The horizontal radius is cut to 0.6 to fit the narrow opening: the tip reaches
                // at most 45.6 px sideways against 48, and 76 px vertically against 82.
                pts[j] = P(cx + MathF.Cos(a) * r * 0.6f, cy + MathF.Sin(a) * r);
            }
            using var arm = Ribbon(2, 14, pts);
            using var p = new SKPaint { IsAntialias = true, Color = C.Hex(0x4a1aa8, 150) };
            c.DrawPath(arm, p);
        }
        c.Restore();
        // The rim is stroked after the clip is gone, so the arms don't cover it and its outer half
        // is not cut off.
        I.Stroke(c, hole);
        using var foot = RoundRect(cx - 50, 212, 100, 12, 4);
        I.Fill(c, foot, Mat.Of(0x6a6a78));
    }

    static void Barrel(SKCanvas c)
    {
        using var body = Smooth(P(12, 80), P(6, 40), P(12, 2), P(52, 2), P(58, 40), P(52, 80));
        I.Fill(c, body, Mat.Of(0xb0743c));
        // Planks and hoops are drawn straight across the whole cell, and the clip trims them to
        // the bulging sides. The outline comes after Restore so it lies on top at full width.
        c.Save(); c.ClipPath(body, SKClipOperation.Intersect, true);
        foreach (var x in new[] { 22f, 32, 42 }) I.Line(c, 2, C.Hex(0x6a3e1a), P(x, 0), P(x, 80));
        foreach (var y in new[] { 12f, 62 }) { using var hoop = Rect(0, y, 64, 6); I.Fill(c, hoop, Mat.Of(0x6c7078), false); }
        c.Restore();
        I.Stroke(c, body);
    }

    /// <summary>A wooden crate, one unit square about its centre: planked sides, a brace across its face.</summary>
    static void Crate(SKCanvas c)
    {
        using var box = RoundRect(3, 3, 58, 58, 5);
        I.Fill(c, box, Mat.Of(0xb07a44));
        c.Save(); c.ClipPath(box, SKClipOperation.Intersect, true);
        foreach (var y in new[] { 22f, 42 }) I.Line(c, 2, C.Hex(0x6a3e1a), P(10, y), P(54, y));
        c.Restore();
        // The brace is painted before the inner frame, whose line then covers its ends in the
        // corners.
        I.Line(c, 5, I.Outline, P(11, 11), P(53, 53));
        using var inner = RoundRect(10, 10, 44, 44, 3);
        I.Stroke(c, inner, 2.5f);
        I.Stroke(c, box);
    }

    static void Jar(SKCanvas c)
    {
        using var body = Smooth(P(20, 80), P(6, 52), P(14, 26), P(22, 18), P(20, 8), P(44, 8), P(42, 18), P(50, 26), P(58, 52), P(44, 80));
        I.Fill(c, body, Mat.Of(0xeef2f8));
        c.Save(); c.ClipPath(body, SKClipOperation.Intersect, true);
        var blue = C.Hex(0x2f5fb4);
        I.Line(c, 3, blue, P(0, 30), P(64, 30));
        I.Line(c, 3, blue, P(0, 70), P(64, 70));
        // Three chevrons, each 12 px wide and 13 px apart, so they sit side by side from x = 14 to
        // 52.
        for (int k = 0; k < 3; k++) I.Line(c, 2.5f, blue, P(14 + k * 13, 60), P(20 + k * 13, 44), P(26 + k * 13, 60));
        c.Restore();
        I.Stroke(c, body);
        // Painted last, over the outline at the neck, to hide the upper edge of the body.
        using var lip = RoundRect(18, 4, 28, 7, 3);
        I.Fill(c, lip, Mat.Of(0x2f5fb4));
    }

    static void Bomb(SKCanvas c, int i)
    {
        using var ball = Circle(24, 34, 18);
        I.Fill(c, ball, Mat.Of(0x3a3848));
        using var neck = RoundRect(18, 12, 12, 8, 2);
        I.Fill(c, neck, Mat.Of(0x6c7078));
        using var fuse = Band(3, P(24, 12), P(28, 6), P(34, 4));
        I.Fill(c, fuse, Paper);
        // Only the spark differs between the two frames: larger and unturned, then smaller and
        // turned, which reads as flicker.
        using var spark = Star(35, 4, i == 0 ? 7 : 5, 2, 6, i * 20);
        I.Flat(c, spark, C.Hex(0xffd84a));
    }

    /// <summary>
    /// Sinking platforms are stone with cracks; the others are planks with bolts and a hook below.
    /// Positions derive from width, so the same code serves both sizes.
    /// </summary>
    static void Platform(SKCanvas c, WorldStyle w, int width, bool sinking)
    {
        var ink = w.TileInk;
        using var slab = RoundRect(4, 4, width - 8, 30, 8);
        var m = sinking ? w.Stone : w.Plank;
        ink.Fill(c, slab, m);
        using var capPath = RoundRect(4, 2, width - 8, 10, 5);
        // Worlds without leaves or snow reuse the slab's own material for the top strip.
        ink.Fill(c, capPath, w.Kind == WorldKind.Truc ? w.Leaf : w.Kind == WorldKind.Nui ? w.Cap : m);
        if (sinking)
        {
            // Cracks mark the platforms that give way.
            ink.Line(c, 2.5f, ink.Outline, P(width * 0.3f, 12), P(width * 0.36f, 22), P(width * 0.3f, 32));
            ink.Line(c, 2.5f, ink.Outline, P(width * 0.7f, 14), P(width * 0.64f, 26));
        }
        else
        {
            foreach (var x in new[] { 14f, width - 14f }) { using var bolt = Circle(x, 20, 3.5f); ink.Fill(c, bolt, w.Metal); }
            using var hook = RoundRect(width / 2f - 6, 32, 12, 14, 4);
            ink.Fill(c, hook, w.Metal);
        }
    }

    static void Big(SKCanvas c, WorldStyle w, int v)
    {
        var ink = w.PropInk;
        // The ground line equals the cell height registered for this variant, 320 for 0 and 192
        // for 1.
        float g = v == 0 ? 320 : 192;
        // Variant 1 matches none of the pairs listed, so in each world it is the boulder of the
        // default case.
        switch (w.Kind, v)
        {
            case (WorldKind.Truc, 0):
                foreach (var (x, top, wd) in new[] { (90f, 20f, 22f), (130, 0, 26), (170, 40, 20) })
                {
                    using var stalk = RoundRect(x - wd / 2, top, wd, g - top, wd / 2);
                    ink.Fill(c, stalk, Mat.Of(0x8ac43a));
                    for (float y = top + 40; y < g - 10; y += 60) ink.Line(c, 3, ink.Outline, P(x - wd / 2 + 1, y), P(x + wd / 2 - 1, y));
                    for (int k = 0; k < 3; k++)
                    {
                        // Three leaves per stalk, 70 px apart, pointing right, left, right.
                        float y = top + 30 + k * 70, d = k % 2 == 0 ? 1 : -1;
                        using var leaf = Ribbon(12, 1, P(x, y), P(x + d * 34, y - 6), P(x + d * 66, y + 12));
                        ink.Fill(c, leaf, w.Leaf);
                    }
                }
                break;
            case (WorldKind.Rung, 0):
            case (WorldKind.Nui, 0):
            {
                bool snow = w.Kind == WorldKind.Nui;
                using var trunk = Smooth(P(108, g + 2), P(114, 150), P(142, 150), P(148, g + 2));
                ink.Fill(c, trunk, Mat.Of(0x6a4a30));
                for (int t = 0; t < 3; t++)
                {
                    // Tiers are 110 px high but start only 70 px apart, so each later one covers
                    // the lowest 40 px of the one above. The widest, 112 px to a side, still fits
                    // the 256 px cell.
                    float top = 10 + t * 70, half = 60 + t * 26;
                    using var tier = Poly(P(128, top), P(128 + half, top + 110), P(128 - half, top + 110));
                    ink.Fill(c, tier, snow ? Mat.Of(0x3f6a60) : Mat.Of(0x2f6a4a));
                    if (snow)
                    {
                        // The snow follows the tier's slope: 50 of 110 px down, the tier is about
                        // 0.45 of its full half width.
                        using var sn = Poly(P(128, top), P(128 + half * 0.45f, top + 50), P(128 - half * 0.45f, top + 50));
                        ink.Fill(c, sn, w.Cap);
                    }
                }
                break;
            }
            case (WorldKind.Arena, 0):
            {
                using var pillar = RoundRect(96, 40, 64, g - 40, 6);
                ink.Fill(c, pillar, w.Stone);
                using var cap = RoundRect(80, 24, 96, 24, 6);
                ink.Fill(c, cap, w.Stone);
                // Drawn after the capital, so the fire stands in front of its upper edge.
                CorpseSheet.Flames(c, 2, 128, 26, 60, 50);
                ink.Line(c, 3, w.Accent.Base, P(110, 120), P(124, 160), P(116, 210));
                break;
            }
            default:
            {
                var m = w.Kind == WorldKind.Nui ? w.Stone : w.Kind == WorldKind.Arena ? Mat.Of(0x5a4652) : Mat.Of(0x8a8c98);
                using var rock = Smooth(P(20, g + 2), P(30, 80), P(100, 20), P(190, 40), P(240, 120), P(236, g + 2));
                ink.Fill(c, rock, m);
                c.Save(); c.ClipPath(rock, SKClipOperation.Intersect, true);
                // This cover is looser than the boulder, and the clip above cuts it to the rock's
                // outline, which is then stroked again on top.
                using var top = Smooth(P(40, 70), P(100, 10), P(200, 30), P(220, 80), P(140, 60));
                ink.Fill(c, top, w.Kind == WorldKind.Nui ? w.Cap : w.Kind == WorldKind.Arena ? Mat.Of(0x8a3a2a) : w.Cap, false);
                c.Restore();
                ink.Stroke(c, rock);
                break;
            }
        }
    }
}
