/*
 * Paints the menu's pictures into one sheet. Build registers each named cell with its size, pivot
 * and painter; a painter draws inline or calls a private helper, which takes a material or flag so
 * that one shape can serve several states. Coordinates inside a painter are pixels of its own
 * cell, with y growing downwards. The world cards also need the parallax sheets handed to Build,
 * whose strips they scale down. Later shapes cover earlier ones, so the order of calls is the
 * layering, and each clip or rotation is undone with Restore before anything that must not inherit
 * it.
 */
using LeafBlade.ArtGen.Core;
using LeafBlade.ArtGen.Items;
using SkiaSharp;
using static LeafBlade.ArtGen.Core.Shapes;

namespace LeafBlade.ArtGen.Hud;

/// <summary>
/// The menu scene's kit in screen pixels: level buttons and their glow and lock, world cards painted
/// from each world's own parallax strips, scroll slots, page arrows, upgrade nodes, shop frames and
/// tags, the gift box and the title emblem. Text comes from the game's font.
/// </summary>
public static class MenuSheet
{
    static readonly Ink I = Ink.Hud;
    /// <summary>
    /// Ink for the small or slim parts (padlock, scroll, links, tags), with its outline set here
    /// rather than taken from the Hud ink.
    /// </summary>
    static readonly Ink Thin = Ink.Character.With(outline: 3.5f);
    /// <summary>
    /// Shared between unrelated cells, so a change spreads: Gold alone colours finished levels, the
    /// padlock body, page arrows, lit nodes and links, the in-use tag, the gift's ribbon and the
    /// emblem's guard.
    /// </summary>
    static readonly Mat Wood = Mat.Of(0xb07a44), Cream = Mat.Of(0xf4e6c4), Gold = Mat.Of(0xf6c23a), Red = Mat.Of(0xd9412f), Grey = Mat.Of(0x8a8c98), Green = Mat.Of(0x5fb03a), Navy = Mat.Of(0x2c3a6e);

    /// <summary>
    /// The dictionary must hold parallax_truc, parallax_rung, parallax_nui and parallax_arena; a
    /// missing key throws here, before any sheet is returned.
    /// </summary>
    public static Sheet Build(IReadOnlyDictionary<string, Sheet> parallax)
    {
        var sh = new Sheet("menu", 1600);
        sh.Add("level_button", 128, 128, 0.5f, 0.5f, c => Token(c, Wood));
        sh.Add("level_button_done", 128, 128, 0.5f, 0.5f, c => Token(c, Gold));
        sh.Add("level_locked", 128, 128, 0.5f, 0.5f, c => { Token(c, Grey); Lock(c, 64, 60, 1.3f); });
        // The ring's radius of 62 is 8 px more than Token's 54, so it shows around a button placed
        // at the same centre.
        sh.Add("level_glow", 160, 160, 0.5f, 0.5f, c => { PickupSheet.Glow(c, 80, 80, 78, C.Hex(0xfff0a0), 0.8f); using var r = Circle(80, 80, 62); I.Stroke(c, r, 6, C.Hex(0xfff6c0)); });
        sh.Add("scroll_on", 64, 64, 0.5f, 0.5f, c => ScrollIcon(c, true));
        sh.Add("scroll_off", 64, 64, 0.5f, 0.5f, c => ScrollIcon(c, false));
        sh.Add("arrow_page_left", 96, 96, 0.5f, 0.5f, c => PageArrow(c, false));
        sh.Add("arrow_page_right", 96, 96, 0.5f, 0.5f, c => PageArrow(c, true));
        // The first name makes the cell and the second picks the strips: world_boss is painted
        // from parallax_arena.
        foreach (var (id, world) in new[] { ("truc", "truc"), ("rung", "rung"), ("nui", "nui"), ("boss", "arena") })
        {
            var px = parallax["parallax_" + world];
            sh.Add("world_" + id, 400, 232, 0.5f, 0.5f, c => Card(c, px));
        }
        sh.Add("node_off", 96, 96, 0.5f, 0.5f, c => Node(c, Grey, false));
        sh.Add("node_on", 96, 96, 0.5f, 0.5f, c => Node(c, Gold, true));
        // Passes false for lit because it lays its own pale blue glow; true would add Node's
        // yellow one on top.
        sh.Add("node_next", 96, 96, 0.5f, 0.5f, c => { PickupSheet.Glow(c, 48, 48, 46, C.Hex(0x9ff0ff), 0.6f); Node(c, Mat.Of(0x4a9ae0), false); });
        sh.Add("node_link", 64, 24, 0.5f, 0.5f, c => { using var b = RoundRect(0, 6, 64, 12, 6); Thin.Fill(c, b, Mat.Of(0x5a4a3a), false); }, [8, 6, 8, 6]);
        sh.Add("node_link_on", 64, 24, 0.5f, 0.5f, c => { using var b = RoundRect(0, 6, 64, 12, 6); Thin.Fill(c, b, Gold, false); }, [8, 6, 8, 6]);
        sh.Add("badge_max", 128, 64, 0.5f, 0.5f, c => { using var r = Smooth(P(8, 32), P(24, 8), P(104, 8), P(120, 32), P(104, 56), P(24, 56)); I.Fill(c, r, Red); using var s = Star(28, 32, 14, 6, 5); Thin.Fill(c, s, Gold); });
        // Radius 40 against Node's 36, so the translucent disc also reaches over a node's outline
        // when the two share a centre.
        sh.Add("upgrade_cover", 96, 96, 0.5f, 0.5f, c => { using var p = new SKPaint { IsAntialias = true, Color = C.Hex(0x101018, 150) }; c.DrawCircle(48, 48, 40, p); });
        // The window stops at y 170 and the frame at 218, leaving a 48 px lip below it against 14
        // px on the other three sides.
        sh.Add("item_frame", 192, 224, 0.5f, 0.5f, c => { using var o = RoundRect(6, 6, 180, 212, 22); I.Fill(c, o, Mat.Of(0x5a4a6a)); using var i = RoundRect(20, 20, 152, 150, 14); I.Fill(c, i, Mat.Of(0xd8e4ee)); }, [40, 40, 40, 56]);
        sh.Add("item_glow", 224, 256, 0.5f, 0.5f, c => { using var r = RoundRect(8, 8, 208, 240, 28); I.Stroke(c, r, 8, C.Hex(0xfff0a0)); PickupSheet.Glow(c, 112, 128, 110, C.Hex(0xfff0a0), 0.3f); });
        sh.Add("tag_price", 160, 48, 0.5f, 0.5f, c => Tag(c, Navy), [24, 20, 24, 20]);
        sh.Add("tag_owned", 160, 48, 0.5f, 0.5f, c => Tag(c, Green), [24, 20, 24, 20]);
        sh.Add("tag_inuse", 160, 48, 0.5f, 0.5f, c => Tag(c, Gold), [24, 20, 24, 20]);
        sh.Add("tag_refused", 160, 48, 0.5f, 0.5f, c => Tag(c, Red), [24, 20, 24, 20]);
        sh.Add("gift_box", 128, 128, 0.5f, 0.5f, Gift);
        sh.Add("title_emblem", 512, 256, 0.5f, 0.5f, Title);
        return sh;
    }

    /// <summary>
    /// The base disc sits 8 px lower than the face, so only a crescent of it shows and reads as the
    /// token's thickness. Its tones come from the material's own shadow, so a new material needs no
    /// second colour.
    /// </summary>
    static void Token(SKCanvas c, Mat m)
    {
        using var baseD = Circle(64, 70, 54);
        I.Fill(c, baseD, new Mat(m.Shadow, C.Scale(m.Shadow, 0.8f), m.Shadow));
        using var face = Circle(64, 62, 54);
        I.Fill(c, face, m);
        using var ring = Circle(64, 62, 42);
        I.Stroke(c, ring, 3, C.Scale(m.Shadow, 0.9f));
    }

    /// <summary>
    /// Every offset is multiplied by s around (x, y). At (64, 60) and 1.3 the body spans x 38 to 90
    /// and y 54.8 to 96.4. The shackle goes first because its feet end at y, inside the body, which
    /// then hides them.
    /// </summary>
    static void Lock(SKCanvas c, float x, float y, float s)
    {
        using var shackle = Band(7 * s, P(x - 12 * s, y), P(x - 12 * s, y - 12 * s), P(x, y - 22 * s), P(x + 12 * s, y - 12 * s), P(x + 12 * s, y));
        Thin.Fill(c, shackle, Mat.Of(0xb9c4d0));
        using var body = RoundRect(x - 20 * s, y - 4 * s, 40 * s, 32 * s, 6 * s);
        Thin.Fill(c, body, Gold);
        using var hole = Circle(x, y + 10 * s, 4 * s);
        Thin.Flat(c, hole, Thin.Outline);
    }

    /// <summary>
    /// The rods cover y 10 to 20 and 44 to 54, overlapping the paper's ends at 16 and 48, so they
    /// must be drawn after it. The writing appears only on a collected scroll.
    /// </summary>
    static void ScrollIcon(SKCanvas c, bool on)
    {
        var paper = on ? Cream : Mat.Of(0x6a6878);
        var rod = on ? Red : Mat.Of(0x4a4858);
        using var p = RoundRect(14, 16, 36, 32, 3); Thin.Fill(c, p, paper);
        foreach (var y in new[] { 15f, 49 }) { using var r = RoundRect(8, y - 5, 48, 10, 5); Thin.Fill(c, r, rod); }
        if (on) foreach (var y in new[] { 26f, 33, 40 }) Thin.Line(c, 2, C.Hex(0x8a6a4a), P(20, y), P(44, y));
    }

    /// <summary>
    /// The sign d mirrors the triangle about x 48: the tip is at 78 for right and 18 for left.
    /// </summary>
    static void PageArrow(SKCanvas c, bool right)
    {
        float d = right ? 1 : -1;
        using var a = Poly(P(48 + d * 30, 48), P(48 - d * 18, 14), P(48 - d * 18, 82));
        I.Fill(c, a, Gold);
    }

    /// <summary>A world card: the world's own strips scaled into a framed vignette.</summary>
    static void Card(SKCanvas c, Sheet px)
    {
        using var frame = RoundRect(6, 6, 388, 220, 20);
        c.Save();
        c.ClipPath(frame, SKClipOperation.Intersect, true);
        float s = 0.3f;
        (string n, float bottom)[] layers = [("sky", 232), ("far", 190), ("mid1", 205), ("mid2", 222), ("near1", 236), ("near2", 252)];
        // One step is 1536 × 0.3 = 460.8 px, wider than the 400 px card, so each strip is drawn
        // once; a smaller scale would make it repeat.
        foreach (var (n, bottom) in layers)
            for (float x = 0; x < 400; x += 1536 * s) px.DrawFrame(c, n, x, bottom, s);
        c.Restore();
        // Stroked after Restore, since the clip would cut away the outer half. The 3 px line over
        // the 8 px one leaves a dark edge on both sides.
        I.Stroke(c, frame, 8, C.Hex(0x5a4a3a));
        I.Stroke(c, frame, 3, C.Hex(0xc8a070));
    }

    static void Node(SKCanvas c, Mat m, bool lit)
    {
        if (lit) PickupSheet.Glow(c, 48, 48, 46, C.Hex(0xfff0a0), 0.5f);
        using var d = Circle(48, 48, 36);
        I.Fill(c, d, m);
        using var r = Circle(48, 48, 26);
        I.Stroke(c, r, 3, C.Scale(m.Shadow, 0.9f));
    }

    /// <summary>
    /// The radius is half the 40 px height, which makes the ends full half circles.
    /// </summary>
    static void Tag(SKCanvas c, Mat m)
    {
        using var t = RoundRect(4, 4, 152, 40, 20);
        Thin.Fill(c, t, m);
    }

    /// <summary>
    /// The ribbon follows the box and lid because it crosses both. The two bow loops mirror each
    /// other about x 64, the ribbon's centre, so move their points in pairs that add up to 128.
    /// </summary>
    static void Gift(SKCanvas c)
    {
        using var box = RoundRect(20, 50, 88, 70, 8); I.Fill(c, box, Red);
        using var lid = RoundRect(12, 36, 104, 22, 6); I.Fill(c, lid, Mat.Of(0xe8584a));
        using var ribbonV = Rect(56, 36, 16, 84); I.Fill(c, ribbonV, Gold);
        using var bowL = Smooth(P(62, 36), P(36, 14), P(30, 30), P(50, 38)); I.Fill(c, bowL, Gold);
        using var bowR = Smooth(P(66, 36), P(92, 14), P(98, 30), P(78, 38)); I.Fill(c, bowR, Gold);
    }

    static void Title(SKCanvas c)
    {
        // A great bamboo leaf crossed by a blade, on a red sun: the game's emblem, no lettering.
        PickupSheet.Glow(c, 256, 128, 126, C.Hex(0xfff0a0), 0.5f);
        using var sun = Circle(256, 128, 92); I.Fill(c, sun, Red);
        c.Save(); c.RotateDegrees(-28, 256, 128);
        using var leaf = Smooth(P(60, 128), P(150, 84), P(300, 92), P(452, 128), P(300, 164), P(150, 172));
        I.Fill(c, leaf, Mat.Of(0x6cc24a));
        I.Line(c, 4, C.Hex(0x2f6a2a), P(70, 128), P(440, 128));
        for (int k = 0; k < 6; k++) { float x = 130 + k * 50; I.Line(c, 3, C.Hex(0x2f6a2a), P(x, 128), P(x + 30, 104 + (k % 2) * 0)); I.Line(c, 3, C.Hex(0x2f6a2a), P(x, 128), P(x + 30, 152)); }
        c.Restore();
        // The leaf's rotation has been restored, so 24 degrees counts from upright; without that
        // the blade would lie at -4 and nearly line up with the leaf instead of crossing it at 52
        // degrees.
        c.Save(); c.RotateDegrees(24, 256, 128);
        using var blade = Poly(P(96, 122), P(400, 118), P(440, 128), P(400, 138), P(96, 134)); I.Fill(c, blade, Mat.Of(0xd8e2ec));
        using var guard = RoundRect(84, 108, 14, 40, 4); I.Fill(c, guard, Gold);
        using var grip = RoundRect(36, 120, 50, 16, 6); I.Fill(c, grip, Mat.Of(0x2a2a3a));
        c.Restore();
    }
}
