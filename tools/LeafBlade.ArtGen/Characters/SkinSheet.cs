/*
 * Draws the objects the ninja can turn into, each as a single still frame in a cell with the
 * ninja's own size and pivot, so that swapping one for the other keeps the ground point in place.
 * Build pairs each name with a painter; Bush serves two of them through its snowy flag. The
 * painters layer shapes from back to front, measuring heights up from the ground row G, and share
 * Eyes and the red Band material. Those with one closed body path also use BandAround, while
 * Snowman and Lantern draw their own cloth.
 */
using LeafBlade.ArtGen.Core;
using SkiaSharp;
using static LeafBlade.ArtGen.Core.Shapes;

namespace LeafBlade.ArtGen.Characters;

/// <summary>
/// The transformed bodies, one frame per shop skin, named by the skin's item name. Each keeps the
/// ninja's red headband and its eyes so the player always knows which object is them.
/// </summary>
public static class SkinSheet
{
    /// <summary>
    /// Build spells out the same eight names again and does not read this list, so adding or
    /// renaming a skin means changing both.
    /// </summary>
    public static readonly string[] Names =
    [
        "bienhinh_goccay", "bienhinh_bingo", "bienhinh_bingo2", "bienhinh_tangda",
        "bienhinh_thunggo", "bienhinh_binhsu", "bienhinh_nguoituyet", "bienhinh_denda",
    ];

    /// <summary>
    /// Has to equal NinjaRig.Cell: PivotY is a fraction of that cell, and another height here would
    /// lift the pivot off the ground row.
    /// </summary>
    const int S = 128;
    const float G = NinjaRig.GroundY;
    static readonly Ink I = Ink.Character;

    public static Sheet Build()
    {
        var sh = new Sheet("skins", 1024);
        sh.Add("bienhinh_goccay", S, S, 0.5f, NinjaRig.PivotY, Stump);
        sh.Add("bienhinh_bingo", S, S, 0.5f, NinjaRig.PivotY, c => Bush(c, false));
        sh.Add("bienhinh_bingo2", S, S, 0.5f, NinjaRig.PivotY, c => Bush(c, true));
        sh.Add("bienhinh_tangda", S, S, 0.5f, NinjaRig.PivotY, Boulder);
        sh.Add("bienhinh_thunggo", S, S, 0.5f, NinjaRig.PivotY, Barrel);
        sh.Add("bienhinh_binhsu", S, S, 0.5f, NinjaRig.PivotY, Jar);
        sh.Add("bienhinh_nguoituyet", S, S, 0.5f, NinjaRig.PivotY, Snowman);
        sh.Add("bienhinh_denda", S, S, 0.5f, NinjaRig.PivotY, Lantern);
        return sh;
    }

    /// <summary>
    /// Shares its name with the path helper from Shapes. Band alone is this material, while
    /// Band(width, points) still reaches the helper, because C# ignores members that cannot be
    /// invoked when it resolves a call.
    /// </summary>
    static readonly Mat Band = Look.Normal.Band;

    /// <summary>
    /// Centres a dark slit on x, y and puts two light eyes in it, gap pixels apart. The slit is gap
    /// + 12 wide, 21 by default, and gives the eyes contrast on pale bodies such as the jar or the
    /// snowman. Pupils sit 0.8 to the right, so the object looks toward the facing side.
    /// </summary>
    static void Eyes(SKCanvas c, float x, float y, float gap = 9)
    {
        using var slit = RoundRect(x - gap / 2 - 6, y - 5, gap + 12, 10, 5);
        I.Fill(c, slit, Mat.Of(0x1d1b2e), false);
        foreach (var ex in new[] { x - gap / 2, x + gap / 2 })
        {
            using var e = Oval(ex, y, 2.4f, 3.2f);
            I.Flat(c, e, C.Hex(0xfff6d8));
            using var p = Circle(ex + 0.8f, y + 0.3f, 1.3f);
            I.Flat(c, p, C.Hex(0x16142a));
        }
    }

    /// <summary>
    /// Fills a strip across the whole cell and lets the clip cut it to the body, so it fits any
    /// silhouette without knowing its width. Knot and tails come after Restore because they hang
    /// outside the body: knotX 40 sends the longer tail back to x = 21. The knot goes last to hide
    /// where the tails meet, so knotX should lie near the body's left edge.
    /// </summary>
    static void BandAround(SKCanvas c, SKPath body, float y, float h, float knotX)
    {
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var b = Rect(0, y, S, h)) I.Fill(c, b, Band, false);
        c.Restore();
        using var t1 = Ribbon(6, 2.5f, P(knotX, y + h / 2), P(knotX - 10, y + h / 2 - 3), P(knotX - 19, y + h / 2 + 1));
        I.Fill(c, t1, Band);
        using var t2 = Ribbon(5, 2, P(knotX, y + h / 2), P(knotX - 8, y + h / 2 + 6), P(knotX - 14, y + h / 2 + 12));
        I.Fill(c, t2, new Mat(Band.Shadow, C.Scale(Band.Shadow, 0.8f), Band.Base));
        using var k = Circle(knotX, y + h / 2, 3.5f);
        I.Fill(c, k, Band);
    }

    static void Stump(SKCanvas c)
    {
        var bark = Mat.Of(0x8a5a34);
        // Roots come before the trunk, which then covers their inner ends.
        using (var root1 = Smooth(P(28, G), P(40, G - 16), P(48, G - 4))) I.Fill(c, root1, bark);
        using (var root2 = Smooth(P(100, G), P(86, G - 18), P(80, G - 3))) I.Fill(c, root2, bark);
        using var body = Smooth(P(38, G + 1), P(36, G - 40), P(40, G - 58), P(88, G - 58), P(92, G - 40), P(90, G + 1));
        I.Fill(c, body, bark);
        c.Save(); c.ClipPath(body, SKClipOperation.Intersect, true);
        foreach (var x in new[] { 46f, 60, 74, 84 }) I.Line(c, 2, C.Hex(0x4e2e18), P(x, G - 50), P(x + 2, G - 30), P(x - 1, G));
        c.Restore();
        // Centred on the trunk's top edge at G - 58, so the cut face hides that edge and reads as
        // a flat top seen from slightly above.
        using var top = Oval(64, G - 58, 25, 8);
        I.Fill(c, top, Mat.Of(0xe8c48a));
        using var ring = Oval(64, G - 58, 14, 4.5f);
        I.Stroke(c, ring, 1.5f, C.Hex(0xa8824a));
        BandAround(c, body, G - 44, 7, 40);
        Eyes(c, 68, G - 26);
        using var stem = Band(2.5f, P(72, G - 60), P(75, G - 72));
        I.Fill(c, stem, Mat.Of(0x4f9a36));
        using var leaf1 = Smooth(P(75, G - 72), P(84, G - 80), P(90, G - 74), P(80, G - 70));
        I.Fill(c, leaf1, Mat.Of(0x6cc24a));
        using var leaf2 = Smooth(P(74, G - 70), P(66, G - 79), P(61, G - 73), P(69, G - 69));
        I.Fill(c, leaf2, Mat.Of(0x5fb23e));
    }

    static void Bush(SKCanvas c, bool snowy)
    {
        var leaf = Mat.Of(snowy ? 0x3f8a66u : 0x4fa43cu);
        // The lower circles end at G - 2; the rectangle fills the gaps between them and brings the
        // bush down flat to G. One merged path gives a single outline and a single clip.
        using var body = Union(Circle(48, G - 26, 24), Circle(80, G - 26, 24), Circle(64, G - 46, 26), Rect(30, G - 26, 68, 26));
        I.Fill(c, body, leaf);
        c.Save(); c.ClipPath(body, SKClipOperation.Intersect, true);
        foreach (var (x, y) in new[] { (44f, G - 40), (70, G - 60), (86, G - 36), (56, G - 14) })
        {
            using var tuft = Smooth(P(x - 7, y + 3), P(x, y - 6), P(x + 7, y + 3), P(x, y + 1));
            // Moves the leaf tones up one step, with its light as the base and its base as the
            // shadow, so tufts stand out from the same green.
            I.Fill(c, tuft, new Mat(leaf.Light, leaf.Base, C.Lift(leaf.Light, 0.2f)), false);
        }
        c.Restore();
        if (snowy)
        {
            using var cap = Union(Oval(64, G - 66, 22, 9), Oval(44, G - 46, 14, 7), Oval(86, G - 46, 13, 6));
            I.Fill(c, cap, Mat.Of(0xf4f8ff));
        }
        else
        {
            foreach (var (x, y) in new[] { (40f, G - 30), (86, G - 22), (74, G - 52), (52, G - 56) })
            {
                using var berry = Circle(x, y, 3.5f);
                I.Fill(c, berry, Mat.Of(0xe0483a));
            }
        }
        BandAround(c, body, G - 34, 6, 34);
        Eyes(c, 68, G - 20);
    }

    static void Boulder(SKCanvas c)
    {
        using var body = Smooth(P(30, G + 1), P(28, G - 28), P(46, G - 58), P(78, G - 62), P(98, G - 36), P(100, G + 1));
        I.Fill(c, body, Mat.Of(0x8a8c98));
        c.Save(); c.ClipPath(body, SKClipOperation.Intersect, true);
        I.Line(c, 2, C.Hex(0x4a4c58), P(50, G - 54), P(58, G - 40), P(54, G - 30));
        I.Line(c, 2, C.Hex(0x4a4c58), P(86, G - 14), P(92, G - 26));
        using var moss = Smooth(P(40, G - 52), P(60, G - 66), P(84, G - 62), P(70, G - 54), P(52, G - 50));
        I.Fill(c, moss, Mat.Of(0x6aa84a), false);
        c.Restore();
        // Moss and cracks were painted over the inner half of the outline, so it is stroked again
        // once the clip is gone.
        I.Stroke(c, body);
        BandAround(c, body, G - 38, 6, 34);
        Eyes(c, 70, G - 22);
    }

    static void Barrel(SKCanvas c)
    {
        using var body = Smooth(P(40, G + 1), P(34, G - 36), P(40, G - 72), P(88, G - 72), P(94, G - 36), P(88, G + 1));
        I.Fill(c, body, Mat.Of(0xb0743c));
        c.Save(); c.ClipPath(body, SKClipOperation.Intersect, true);
        foreach (var x in new[] { 50f, 64, 78 }) I.Line(c, 2, C.Hex(0x6a3e1a), P(x, G - 72), P(x, G));
        // Hoops span the cell and rely on the clip for their curved ends. They occupy G - 62 to G
        // - 56 and G - 12 to G - 6, leaving the middle free for the headband and eyes.
        foreach (var y in new[] { G - 62, G - 12 })
        {
            using var hoop = Rect(0, y, S, 6);
            I.Fill(c, hoop, Mat.Of(0x6c7078), false);
        }
        c.Restore();
        I.Stroke(c, body);
        BandAround(c, body, G - 46, 6, 38);
        Eyes(c, 66, G - 30);
    }

    static void Jar(SKCanvas c)
    {
        using var body = Smooth(P(46, G + 1), P(32, G - 26), P(40, G - 52), P(52, G - 60), P(50, G - 70), P(78, G - 70), P(76, G - 60), P(88, G - 52), P(96, G - 26), P(82, G + 1));
        I.Fill(c, body, Mat.Of(0xeef2f8));
        c.Save(); c.ClipPath(body, SKClipOperation.Intersect, true);
        var blue = C.Hex(0x2f5fb4);
        I.Line(c, 3, blue, P(30, G - 48), P(98, G - 48));
        I.Line(c, 3, blue, P(30, G - 8), P(98, G - 8));
        // Four chevrons start at x = 42, 57, 72 and 87, each 10 wide. The last reaches 97, past
        // the jar's side, and the clip trims it, as it does the two long lines.
        for (int k = 0; k < 4; k++)
        {
            float x = 42 + k * 15;
            I.Line(c, 2.5f, blue, P(x, G - 14), P(x + 5, G - 22), P(x + 10, G - 14));
        }
        c.Restore();
        I.Stroke(c, body);
        using var lip = RoundRect(48, G - 74, 32, 7, 3);
        I.Fill(c, lip, Mat.Of(0x2f5fb4));
        BandAround(c, body, G - 58, 5, 46);
        Eyes(c, 66, G - 34);
    }

    static void Snowman(SKCanvas c)
    {
        var snow = Mat.Of(0xf4f8ff);
        using (var low = Circle(64, G - 22, 24)) I.Fill(c, low, snow);
        using var head = Circle(64, G - 60, 17);
        I.Fill(c, head, snow);
        // Covers the join between the balls: the lower one tops out at G - 46 and the head ends at
        // G - 43, both within the scarf's G - 46 to G - 38.
        using var scarf = RoundRect(44, G - 46, 40, 8, 4);
        I.Fill(c, scarf, Band);
        using var tail = Ribbon(7, 4, P(52, G - 42), P(48, G - 30), P(50, G - 20));
        I.Fill(c, tail, Band);
        Eyes(c, 67, G - 62, 8);
        using var nose = Poly(P(72, G - 56), P(84, G - 53), P(72, G - 51));
        I.Fill(c, nose, Mat.Of(0xf08a2a));
        foreach (var y in new[] { G - 30f, G - 18 })
        {
            using var b = Circle(66, y, 2.6f);
            I.Flat(c, b, C.Hex(0x2a2838));
        }
        using var arm = Band(3, P(42, G - 32), P(28, G - 44), P(24, G - 50));
        I.Fill(c, arm, Mat.Of(0x7a4e2a));
    }

    static void Lantern(SKCanvas c)
    {
        var stone = Mat.Of(0x9c9888);
        // Foot, post and box stack without gaps: 12 + 22 + 28 = 62, the height of the box's top.
        // Changing one height means moving everything above it.
        using (var foot = RoundRect(44, G - 12, 40, 12, 3)) I.Fill(c, foot, stone);
        using (var post = Rect(56, G - 34, 16, 22)) I.Fill(c, post, stone);
        using var box = RoundRect(42, G - 62, 44, 28, 4);
        I.Fill(c, box, stone);
        using var light = RoundRect(52, G - 56, 24, 16, 3);
        I.Fill(c, light, Mat.Of(0xffd86a));
        // A gap of 8 makes the slit 20 wide, from 54 to 74, which leaves a lit margin inside the
        // window's 52 to 76.
        Eyes(c, 64, G - 48, 8);
        using var roof = Smooth(P(30, G - 60), P(64, G - 82), P(98, G - 60), P(64, G - 64));
        I.Fill(c, roof, Mat.Of(0x7c786c));
        using var knob = Circle(64, G - 84, 5);
        I.Fill(c, knob, stone);
        // Tied at x = 86, the box's right edge, so this ribbon flies toward the facing side,
        // unlike the tails from BandAround.
        using var t = Ribbon(6, 2.5f, P(86, G - 44), P(98, G - 40), P(106, G - 46));
        I.Fill(c, t, Band);
        using var k = Circle(86, G - 44, 3.5f);
        I.Fill(c, k, Band);
    }
}
