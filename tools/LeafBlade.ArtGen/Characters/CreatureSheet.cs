/*
 * Draws the flying creatures and the three-headed serpent in code and packs them into two sheets,
 * one from Flyers and one from Serpent. Small creatures have one painter each, which reads its
 * wing or tail position from the frame index. The boss works in two steps: an animation maps the
 * index to a Heads value, and PaintSerpent turns that value into coils, necks and heads.
 * SerpentHead is shared by the boss, its spirit and the loose head sprites, so a change there
 * shows in them all. Shapes are painted back to front, so the order of the calls decides what
 * covers what.
 */
using LeafBlade.ArtGen.Core;
using LeafBlade.ArtGen.Items;
using SkiaSharp;
using static LeafBlade.ArtGen.Core.Shapes;

namespace LeafBlade.ArtGen.Characters;

/// <summary>Flying creatures, the serpent boss and its spirit.</summary>
public static class CreatureSheet
{
    static readonly Ink I = Ink.Character;

    public static Sheet Flyers()
    {
        var sh = new Sheet("flyers", 1024);
        sh.Sequence("bee_fly", 4, 64, 64, 0.5f, 0.5f, 20, true, (c, i) => Bee(c, i, false));
        sh.Sequence("bee_attack", 4, 64, 64, 0.5f, 0.5f, 20, true, (c, i) => Bee(c, i, true));
        // The dead bee is the live drawing turned upside down about the cell's centre (32, 32), so
        // it stays inside its cell.
        sh.Add("bee_dead", 64, 64, 0.5f, 0.5f, c => { c.Save(); c.RotateDegrees(180, 32, 32); Bee(c, 0, false, true); c.Restore(); });
        sh.Sequence("flyer_fly", 4, 96, 80, 0.5f, 0.5f, 12, true, (c, i) => Bat(c, 48, 40, 1f, i, Mat.Of(0x5a3a6a), false));
        // The dead bat borrows frame 2, the pose with the wings lowest, and Bat then turns it by
        // 160 degrees.
        sh.Add("flyer_dead", 96, 80, 0.5f, 0.5f, c => Bat(c, 48, 40, 1f, 2, Mat.Of(0x5a3a6a), true));
        sh.Sequence("flyboss_fly", 4, 224, 176, 0.5f, 0.5f, 10, true, (c, i) => Bat(c, 112, 88, 2.2f, i, Mat.Of(0x8a2a4a), false));
        sh.Add("flyboss_dead", 224, 176, 0.5f, 0.5f, c => Bat(c, 112, 88, 2.2f, 2, Mat.Of(0x8a2a4a), true));
        sh.Sequence("dragon_fly", 4, 128, 96, 0.5f, 0.5f, 10, true, Dragon);
        sh.Sequence("spirit_fly", 4, 112, 96, 0.5f, 0.5f, 10, true, Spirit);
        return sh;
    }

    static void Bee(SKCanvas c, int i, bool attack, bool dead = false)
    {
        // Only two wing positions exist, so the four frames alternate. Even frames give a wing
        // centre of y = 17.6 and a half height of 9.8; odd frames give 21.2 and 14.6.
        float flap = i % 2 == 0 ? -8 : 4;
        var wing = new Mat(C.Hex(0xe8f6ff, 200), C.Hex(0xb8d8f0, 200), C.Hex(0xffffff, 220));
        // The far wing is painted before the body and the near wing after it, which puts the body
        // between them.
        using (var w1 = Oval(26, 20 + flap * 0.3f, 9, 13 + flap * 0.4f)) I.Fill(c, w1, wing);
        using var body = Oval(32, 34, 17, 12);
        I.Fill(c, body, Mat.Of(0xf2c232));
        // The bands are plain rectangles taller than the body, so the clip trims them to its
        // curve. They also paint over the inner part of the outline, which is why the body is
        // stroked again after the clip is lifted.
        c.Save(); c.ClipPath(body, SKClipOperation.Intersect, true);
        foreach (var x in new[] { 24f, 33 }) { using var band = Rect(x, 20, 5, 30); I.Fill(c, band, Mat.Of(0x2a2430), false); }
        c.Restore();
        I.Stroke(c, body);
        using (var w2 = Oval(36, 19 + flap * 0.3f, 9, 13 + flap * 0.4f)) I.Fill(c, w2, wing);
        using (var sting = Poly(P(15, 32), P(attack ? 2 : 7, attack ? 42 : 36), P(16, 38))) I.Fill(c, sting, Mat.Of(0x2a2430));
        using var eye = Circle(43, 31, dead ? 1 : 3.5f);
        I.Flat(c, eye, I.Outline);
        if (dead) { I.Line(c, 1.6f, I.Outline, P(40, 28), P(46, 34)); I.Line(c, 1.6f, I.Outline, P(46, 28), P(40, 34)); }
    }

    static void Bat(SKCanvas c, float cx, float cy, float s, int i, Mat m, bool dead)
    {
        c.Save();
        // The later calls act first on the shape: the drawing is made around (0, 0), turned if
        // dead, scaled, then moved to (cx, cy). One set of points thus serves both the small bat
        // and the boss at 2.2.
        c.Translate(cx, cy); c.Scale(s); if (dead) c.RotateDegrees(160);
        // Canvas y grows downward, so a negative value raises the wing. The cycle is up, middle,
        // down, middle, and the wing tip moves furthest: y = -20.2 on frame 0 and 8.4 on frame 2.
        float up = i switch { 0 => -14, 1 => -4, 2 => 8, _ => -4 };
        foreach (var d in new[] { -1f, 1f })
        {
            using var wing = Poly(P(d * 6, -4), P(d * 24, -8 + up), P(d * 40, -2 + up * 1.3f), P(d * 34, 6 + up * 0.6f), P(d * 26, 2 + up * 0.5f), P(d * 18, 8 + up * 0.3f), P(d * 8, 6));
            // The wing takes the body's shadow colour as its base, so it reads as darker than the
            // body without a colour of its own.
            I.Fill(c, wing, new Mat(m.Shadow, C.Scale(m.Shadow, 0.8f), m.Base));
        }
        using var body = Oval(0, 2, 11, 13);
        I.Fill(c, body, m);
        foreach (var d in new[] { -1f, 1f })
        {
            using var ear = Poly(P(d * 3, -8), P(d * 9, -18), P(d * 9, -6));
            I.Fill(c, ear, m);
            using var eye = Circle(d * 4.5f, -1, 2.6f);
            I.Flat(c, eye, dead ? I.Outline : C.Hex(0xffe04a));
        }
        using var fang = Poly(P(-3, 6), P(-1.5f, 10), P(0, 6), P(1.5f, 10), P(3, 6));
        I.Fill(c, fang, Mat.Of(0xffffff));
        c.Restore();
    }

    static void Dragon(SKCanvas c, int i)
    {
        var m = Mat.Of(0x4aa05a);
        float up = i % 2 == 0 ? -10 : 6;
        // The wing comes first and its root at y 42 to 44 lies within the body oval painted later,
        // which hides the joint.
        using (var wing = Poly(P(52, 42), P(58, 12 + up), P(68, 20 + up), P(80, 6 + up), P(82, 26 + up * 0.5f), P(72, 44))) I.Fill(c, wing, new Mat(m.Shadow, C.Scale(m.Shadow, 0.8f), m.Base));
        using (var tail = Ribbon(12, 2, P(40, 52), P(24, 60 + MathF.Sin(i) * 4), P(8, 50))) I.Fill(c, tail, m);
        using (var body = Oval(60, 52, 24, 14)) I.Fill(c, body, m);
        using (var head = Union(Oval(92, 38, 14, 11), Oval(104, 42, 9, 6))) I.Fill(c, head, m);
        using (var horn = Poly(P(86, 29), P(80, 18), P(92, 28))) I.Fill(c, horn, Mat.Of(0xe8dcc8));
        using (var eye = Circle(95, 36, 2.6f)) I.Flat(c, eye, I.Outline);
        // The extra life it carries is a sprite of its own under the claws, so that a hit can take it away.
    }

    static void Spirit(SKCanvas c, int i)
    {
        PickupSheet.Glow(c, 56, 48, 46, C.Hex(0x9a6aff), 0.45f);
        var m = new Mat(C.Hex(0xb89aff, 210), C.Hex(0x7a5ad8, 210), C.Hex(0xe8dcff, 230));
        var ink = I.With(ink: C.Hex(0x2a1a5a));
        // The sine steps 1.6 radians a frame, so four frames make 6.4, close to a full turn of
        // 6.28, and the loop closes without a visible jump. The tip runs one radian ahead of the
        // middle, which bends the tail as it sways.
        using (var tail = Ribbon(18, 2, P(40, 52), P(22, 56 + 6 * MathF.Sin(i * 1.6f)), P(6, 44 + 6 * MathF.Sin(i * 1.6f + 1)))) ink.Fill(c, tail, m);
        SerpentHead(c, ink, m, new SKPoint(62, 46), 0, i % 2 == 0 ? 0.2f : 0.5f, C.Hex(0xffffff));
    }

    /// <summary>A serpent head facing right at <paramref name="at"/>, turned by <paramref name="angle"/>, mouth 0..1 open.</summary>
    public static void SerpentHead(SKCanvas c, Ink ink, Mat m, SKPoint at, float angle, float open, SKColor eye, float s = 1)
    {
        c.Save();
        c.Translate(at.X, at.Y); c.RotateDegrees(angle); c.Scale(s);
        // The opening angle is shared by both jaws, which turn opposite ways about the same hinge
        // (-6, 4). At open = 1 the whole angle is 30 degrees, 15 for each jaw.
        float jaw = open * 30;
        c.Save(); c.RotateDegrees(jaw * 0.5f, -6, 4);
        using (var lower = Smooth(P(-10, 2), P(22, 4), P(34, 10), P(20, 13), P(-8, 10))) ink.Fill(c, lower, new Mat(C.Hex(0xe8d8a8), C.Hex(0xb8a878), C.Hex(0xfff4d0)));
        c.Restore();
        // The mouth and teeth sit between the lower and the upper jaw in paint order, so the upper
        // jaw covers their top edge. The test is strict: a head at exactly 0.1f, as in "idle",
        // gets no teeth.
        if (open > 0.1f)
        {
            using var mouth = Poly(P(-4, 3), P(30, 2), P(22, 9), P(-2, 8));
            ink.Flat(c, mouth, C.Hex(0x7a1a2a));
            foreach (var tx in new[] { 8f, 16, 24 }) { using var t = Poly(P(tx - 2, 2), P(tx, 8), P(tx + 2, 2)); ink.Fill(c, t, Mat.Of(0xffffff)); }
        }
        c.Save(); c.RotateDegrees(-jaw * 0.5f, -6, 4);
        using (var upper = Smooth(P(-14, -2), P(-6, -14), P(16, -12), P(38, -2), P(34, 4), P(-10, 5))) ink.Fill(c, upper, m);
        using (var horn = Ribbon(6, 1, P(-4, -11), P(-14, -20), P(-24, -20))) ink.Fill(c, horn, Mat.Of(0xe8dcc8));
        using (var e = Oval(10, -6, 4, 3)) ink.Flat(c, e, eye);
        using (var pupil = Oval(11, -6, 1.2f, 2.6f)) ink.Flat(c, pupil, ink.Outline);
        using (var nostril = Circle(32, -2, 1.3f)) ink.Flat(c, nostril, ink.Outline);
        c.Restore();
        c.Restore();
    }

    // ---------------- the serpent boss ----------------

    sealed record Heads(float[] Lean, float[] Open, float Rise = 0, float Squash = 1, float Alpha = 1, bool Dead = false, float Glow = 0);

    public static Sheet Serpent()
    {
        var sh = new Sheet("serpent", 1860);
        const int W = 448, H = 352;
        const float pv = 16f / H;
        // Poses are made from the frame index, and their Lean and Open arrays must hold three
        // entries, for the left, middle and right neck, because PaintSerpent indexes 0 to 2. The
        // pivot sits 16 units above the cell's bottom, which is y = 336, the ground line
        // PaintSerpent uses.
        void Seq(string n, int count, float fps, bool loop, Func<int, Heads> pose, params AnimEvent[] ev) =>
            sh.Sequence(n, count, W, H, 192f / W, pv, fps, loop, (c, i) => PaintSerpent(c, pose(i), i), ev);
        // A step of 1.57 is about a quarter turn, so four frames complete one sway and the loop
        // joins up. The added 1 and 2 keep the heads out of step with each other.
        Seq("idle", 4, 6, true, i => new Heads([8 * MathF.Sin(i * 1.57f), -6 * MathF.Sin(i * 1.57f + 1), 5 * MathF.Sin(i * 1.57f + 2)], [0.1f, 0.2f, 0.1f]));
        Seq("move", 4, 8, true, i => new Heads([14 + 6 * MathF.Sin(i * 1.57f), 10, 12 - 6 * MathF.Sin(i * 1.57f)], [0.2f, 0.1f, 0.2f], Squash: 1 + 0.04f * MathF.Sin(i * 1.57f)));
        // Two frames lean back and rise, frame 2 throws the heads forward and down, and the rest
        // recover. The "Xien" event carries the number of that forward frame, so moving the lunge
        // means moving the event too.
        Seq("strike", 5, 12, false, i => i switch
        {
            0 => new Heads([-20, -30, -20], [0.6f, 0.8f, 0.6f], 10),
            1 => new Heads([-30, -40, -30], [1, 1, 1], 16),
            2 => new Heads([40, 50, 40], [1, 1, 1], -10),
            3 => new Heads([30, 36, 28], [0.5f, 0.6f, 0.5f], -6),
            _ => new Heads([10, 8, 6], [0.2f, 0.2f, 0.2f]),
        }, new AnimEvent(1, "ChemFx"), new AnimEvent(2, "Xien"));
        Seq("leap", 4, 10, false, i => new Heads([-10 + i * 10, -10 + i * 12, -10 + i * 10], [0.4f, 0.6f, 0.4f], i < 2 ? 20 : -14, i < 2 ? 1.1f : 0.85f), new AnimEvent(3, "Roi"));
        Seq("summon", 4, 8, false, i => new Heads([-20, -35, -20], [0.8f, 1, 0.8f], 14, Glow: i / 3f), new AnimEvent(2, "GoiQuai"));
        // Squash falls 1, 0.8, 0.6, 0.4 while Alpha falls from 1 to 0, so the last frame is fully
        // transparent. "appear" runs the same two ranges the other way.
        Seq("vanish", 4, 12, false, i => new Heads([0, 0, 0], [0.2f, 0.2f, 0.2f], 0, 1 - i * 0.2f, 1 - i / 3f));
        Seq("appear", 4, 12, false, i => new Heads([0, 0, 0], [0.5f, 0.5f, 0.5f], 0, 0.4f + i * 0.2f, i / 3f));
        // The necks lean further by 15 degrees a frame while Rise drops to -48. Dead only greys
        // the eyes, from frame 3 on.
        Seq("die", 5, 8, false, i => new Heads([20 + i * 15, 30 + i * 15, 25 + i * 15], [0.8f, 0.9f, 0.8f], -i * 12, 1 - i * 0.04f, Dead: i >= 3));
        // Parts for building the boss from pieces (a skeleton or a multi-sprite object).
        sh.Add("head", 96, 64, 0.2f, 0.45f, c => SerpentHead(c, I, Scales, new SKPoint(24, 34), 0, 0.2f, C.Hex(0xff3a2a), 1.4f));
        sh.Add("head_open", 96, 64, 0.2f, 0.45f, c => SerpentHead(c, I, Scales, new SKPoint(24, 34), 0, 1f, C.Hex(0xff3a2a), 1.4f));
        // The lob: the dark orb it throws, the mark it leaves where the orb lands (the warning), and what
        // rises from the mark 1.4 s later: black spikes in the middle, then a ring of broken rock.
        sh.Add("lob_orb", 64, 64, 0.5f, 0.5f, c =>
        {
            using (var glow = Circle(32, 32, 28)) c.DrawPath(glow, new SKPaint { IsAntialias = true, Color = C.Hex(0x8a3ac8, 90) });
            using (var orb = Circle(32, 32, 18)) I.Fill(c, orb, Mat.Of(0x2a1038));
            using (var shine = Circle(26, 25, 5)) I.Flat(c, shine, C.Hex(0xc890ff));
        });
        sh.Add("lob_mark", 224, 40, 0.5f, 0.3f, c =>
        {
            using (var pool = Oval(112, 24, 104, 12)) c.DrawPath(pool, new SKPaint { IsAntialias = true, Color = C.Hex(0x2a0a30, 200) });
            using (var rim = Oval(112, 24, 104, 12)) c.DrawPath(rim, new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = C.Hex(0xb04adc) });
            // Seven runes at x = 28, 56 and so on to 196, evenly spread about the middle of the
            // cell at 112.
            for (int k = 0; k < 7; k++)
            {
                float x = 28 + k * 28;
                using var rune = Poly(P(x - 5, 24), P(x, 16), P(x + 5, 24), P(x, 30));
                I.Flat(c, rune, C.Hex(0xe0a0ff));
            }
        });
        sh.Add("lob_spikes", 112, 128, 0.5f, 0f, c =>
        {
            var m = Mat.Of(0x241630);
            // Sorted from short to tall, so the tallest spike, at the cell's middle, is painted
            // last and stands in front. A spike's foot is at y = 128, the cell's bottom edge,
            // where the pivot of 0 lies.
            foreach (var (x, h, w) in new[] { (22f, 70f, 14f), (90f, 78f, 14f), (40f, 100f, 17f), (72f, 108f, 17f), (56f, 124f, 20f) })
            {
                using var spike = Poly(P(x - w, 128), P(x - 3, 128 - h), P(x + 3, 128 - h), P(x + w, 128));
                I.Fill(c, spike, m);
                using var edge = Poly(P(x - 2, 128 - h + 6), P(x + 2, 128 - h + 6), P(x + 4, 124), P(x - 1, 124));
                I.Flat(c, edge, C.Hex(0xa050d0));
            }
        });
        sh.Add("lob_rocks", 224, 72, 0.5f, 0f, c =>
        {
            var m = Mat.Of(0x5a4a52);
            // No rock covers x = 102 to 122, which leaves an opening around the middle of the
            // cell.
            foreach (var (x, h, w) in new[] { (18f, 40f, 18f), (50f, 62f, 22f), (84f, 48f, 18f), (140f, 50f, 18f), (174f, 64f, 22f), (206f, 42f, 18f) })
            {
                using var rock = Poly(P(x - w, 72), P(x - w * 0.7f, 72 - h * 0.7f), P(x - 2, 72 - h), P(x + w * 0.8f, 72 - h * 0.8f), P(x + w, 72));
                I.Fill(c, rock, m);
                using var ember = Poly(P(x - 4, 70), P(x, 72 - h * 0.5f), P(x + 3, 70));
                I.Flat(c, ember, C.Hex(0xff8a2a));
            }
        });
        sh.Add("neck", 48, 48, 0.5f, 0.5f, c => { using var seg = Circle(24, 24, 18); I.Fill(c, seg, Scales); using var belly = Oval(24, 34, 10, 6); I.Fill(c, belly, Belly, false); });
        return sh;
    }

    /// <summary>The serpent standing (or fallen) with its coil's middle at (x, ground), for illustrations.</summary>
    public static void PaintSerpentAt(SKCanvas c, float x, float ground, float scale, bool dead, float glow = 0)
    {
        c.Save();
        // Moves the coil's middle (192, 336) onto (x, ground) after scaling. With scale 0.5, x =
        // 100 and ground = 200 the shift is (4, 32), and 192 * 0.5 + 4 gives 100. These numbers
        // repeat cx and g in PaintSerpent and must match them.
        c.Translate(x - 192 * scale, ground - 336 * scale);
        c.Scale(scale);
        PaintSerpent(c, dead ? new Heads([65, 75, 70], [0.8f, 0.9f, 0.8f], -48, 0.84f, Dead: true) : new Heads([-20, -35, -20], [0.8f, 1, 0.8f], 14, Glow: glow), 0);
        c.Restore();
    }

    static readonly Mat Scales = Mat.Of(0x2f6a5a), Belly = new(C.Hex(0xe8d8a8), C.Hex(0xb8a878), C.Hex(0xfff4d0));

    /// <summary>
    /// Paints the whole boss from one Heads value: glow, coils, tail, then necks with their heads.
    /// The frame argument does not affect the drawing; all motion comes from h.
    /// </summary>
    static void PaintSerpent(SKCanvas c, Heads h, int frame)
    {
        const float cx = 192, g = 336;
        if (h.Alpha < 1)
        {
            // The body is made of overlapping shapes, so it is painted solid into a layer that
            // fades as one. Fading each shape alone would let the hidden parts show through.
            // Either branch pushes one save, matched by the final Restore.
            using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * Math.Clamp(h.Alpha, 0, 1))) };
            c.SaveLayer(layer);
        }
        else c.Save();
        // The glow is painted before the squash is applied, so it keeps its round shape and its
        // place.
        if (h.Glow > 0) PickupSheet.Glow(c, cx, 120, 170, C.Hex(0x9a6aff), 0.5f * h.Glow);
        // Squashes toward the ground line, so y = 336 stays put and the coils never lift off it.
        // With Squash 0.4, a point 100 above the ground ends up 40 above it.
        c.Translate(cx, g); c.Scale(1, h.Squash); c.Translate(-cx, -g);
        var ink = I;
        // Coiled body: three overlapping rolls with a cream belly band.
        foreach (var (x, y, rx, ry) in new[] { (cx - 70, g - 34f, 78f, 34f), (cx + 60, g - 30, 70, 30), (cx - 5, g - 62, 82, 36) })
        {
            using var roll = Oval(x, y, rx, ry);
            ink.Fill(c, roll, Scales);
            c.Save(); c.ClipPath(roll, SKClipOperation.Intersect, true);
            using var belly = Oval(x, y + ry * 0.75f, rx * 0.9f, ry * 0.35f);
            ink.Fill(c, belly, Belly, false);
            for (int k = -3; k <= 3; k++) { using var sc = Circle(x + k * rx * 0.28f, y - ry * 0.3f, 5); ink.Fill(c, sc, new Mat(Scales.Light, Scales.Base, C.Lift(Scales.Light, 0.2f)), false); }
            c.Restore();
            ink.Stroke(c, roll);
        }
        using (var tail = Ribbon(26, 3, P(cx + 120, g - 24), P(cx + 160, g - 40), P(cx + 178, g - 70))) ink.Fill(c, tail, Scales);
        // Three necks rise from the coils; the middle one is tallest.
        (float bx, float by, float len, float baseAngle)[] necks = [(cx - 40, g - 80, 120, -20), (cx + 10, g - 90, 160, 0), (cx + 55, g - 76, 110, 22)];
        // The middle neck goes last, so it and its head lie in front of the outer two.
        var order = new[] { 0, 2, 1 };
        foreach (var n in order)
        {
            var (bx, by, len, a0) = necks[n];
            float a = (a0 + h.Lean[n]) * MathF.PI / 180;
            // Angle 0 points straight up and a positive one leans right. The middle neck with no
            // lean and no Rise starts at (202, 246) and ends at (242, 86); the 40 pushes the head
            // forward even when the neck is upright.
            var tip = P(bx + MathF.Sin(a) * len + 40, by - MathF.Cos(a) * len - h.Rise);
            // Pulls the middle of the curve back and down from the straight line, to (202, 176) in
            // that same example, which gives the neck its bend.
            var mid = P((bx + tip.X) / 2 - 20 * MathF.Cos(a), (by + tip.Y) / 2 + 10);
            using var neck = Ribbon(34, 20, P(bx, by + 20), mid, tip);
            ink.Fill(c, neck, Scales);
            c.Save(); c.ClipPath(neck, SKClipOperation.Intersect, true);
            using var throat = Ribbon(12, 8, P(bx + 10, by + 20), P(mid.X + 10, mid.Y), P(tip.X + 6, tip.Y + 4));
            ink.Fill(c, throat, Belly, false);
            c.Restore();
            // The throat band was painted over the neck's outline inside the clip, so the outline
            // is drawn again.
            ink.Stroke(c, neck);
            // The head follows 0.6 of the lean rather than all of it, so it stays more level than
            // the neck: a lean of 50 turns the middle head by 30 degrees. The outer heads add -6
            // and 6.
            SerpentHead(c, ink, Scales, P(tip.X + 4, tip.Y - 2), h.Lean[n] * 0.6f + (n - 1) * 6, h.Open[n], h.Dead ? C.Hex(0x5a5a5a) : C.Hex(0xff3a2a), 1.5f);
        }
        c.Restore();
    }
}
