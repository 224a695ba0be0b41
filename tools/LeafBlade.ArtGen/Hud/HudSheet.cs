using LeafBlade.ArtGen.Core;
using LeafBlade.ArtGen.Items;
using SkiaSharp;
using static LeafBlade.ArtGen.Core.Shapes;

namespace LeafBlade.ArtGen.Hud;

/// <summary>
/// The HUD and menu kit in screen pixels of the 1280×720 view: touch buttons, skill icons and cooldown
/// overlays, counter icons, bars, 9-slice panels (their "border" insets in the sidecar) and emblems.
/// No text is painted: labels come from the game's font.
/// </summary>
public static class HudSheet
{
    static readonly Ink I = Ink.Hud;
    /// <summary>
    /// Only the outline width differs from Ink.Character. The shadow and light shifts stay at 4 and
    /// 2.2, against 6 and 3 in I, so the rims take up less of a small icon.
    /// </summary>
    static readonly Ink Thin = Ink.Character.With(outline: 3.5f);
    static readonly Mat Cream = Mat.Of(0xf4e6c4), Navy = Mat.Of(0x2c3a6e), Red = Mat.Of(0xd9412f), Gold = Mat.Of(0xf6c23a),
        Green = Mat.Of(0x5fb03a), Steel = Mat.Of(0xb9c4d0), Sky = Mat.Of(0x4a9ae0), Grey = Mat.Of(0x8a8c98);

    public static Sheet Build()
    {
        var sh = new Sheet("hud", 1024);
        // The foreach variable is new on each pass, so the lambdas below keep their own value of
        // pressed until Sheet.Build runs them.
        foreach (var pressed in new[] { false, true })
        {
            string s = pressed ? "_pressed" : "";
            sh.Add("btn_left" + s, 128, 128, 0.5f, 0.5f, c => Round(c, 64, 56, Navy, pressed, cc => Arrow(cc, 64, 64, false)));
            sh.Add("btn_right" + s, 128, 128, 0.5f, 0.5f, c => Round(c, 64, 56, Navy, pressed, cc => Arrow(cc, 64, 64, true)));
            sh.Add("btn_jump" + s, 144, 144, 0.5f, 0.5f, c => Round(c, 72, 64, Red, pressed, cc => JumpIcon(cc, 72, 72, 1.4f)));
            // No icon is passed, which leaves a bare face for an icon drawn on top.
            sh.Add("btn_skill" + s, 112, 112, 0.5f, 0.5f, c => Round(c, 56, 48, Navy, pressed, null));
            sh.Add("btn_dash" + s, 112, 112, 0.5f, 0.5f, c => Round(c, 56, 48, Navy, pressed, cc => DashIcon(cc, 56, 56, 1f)));
            sh.Add("btn_shuriken" + s, 112, 112, 0.5f, 0.5f, c => Round(c, 56, 48, Navy, pressed, cc => StarIcon(cc, 56, 56, 1f)));
            sh.Add("btn_transform" + s, 112, 112, 0.5f, 0.5f, c => Round(c, 56, 48, Navy, pressed, cc => TransformIcon(cc, 56, 56, 1f)));
            sh.Add("btn_check" + s, 112, 112, 0.5f, 0.5f, c => Round(c, 56, 48, Navy, pressed, cc => CheckIcon(cc, 56, 56, 1f)));
        }
        // Cooldown overlay: a dark disc the game fills radially over a skill button, and its rim.
        sh.Add("cooldown", 112, 112, 0.5f, 0.5f, c => { using var p = new SKPaint { IsAntialias = true, Color = C.Hex(0x0a0a18, 170) }; c.DrawCircle(56, 56, 46, p); });
        // A 6 pixel stroke at radius 50 covers radii 47 to 53, just outside the cooldown disc of
        // radius 46 and inside the 112 pixel frame.
        sh.Add("cooldown_ring", 112, 112, 0.5f, 0.5f, c => { using var ring = Circle(56, 56, 50); I.Stroke(c, ring, 6, C.Hex(0xfff0a0)); });
        // The loose icons reuse the button painters at scale 0.8, centred on (32, 32) in a 64
        // pixel frame.
        sh.Add("icon_jump", 64, 64, 0.5f, 0.5f, c => JumpIcon(c, 32, 32, 0.8f));
        sh.Add("icon_dash", 64, 64, 0.5f, 0.5f, c => DashIcon(c, 32, 32, 0.8f));
        sh.Add("icon_shuriken", 64, 64, 0.5f, 0.5f, c => StarIcon(c, 32, 32, 0.8f));
        sh.Add("icon_transform", 64, 64, 0.5f, 0.5f, c => TransformIcon(c, 32, 32, 0.8f));
        sh.Add("icon_check", 64, 64, 0.5f, 0.5f, c => CheckIcon(c, 32, 32, 0.8f));
        sh.Add("btn_pause", 80, 80, 0.5f, 0.5f, c => Round(c, 40, 32, Navy, false, cc =>
        {
            // The bars span x 28 to 37 and 43 to 52 and y 26 to 54, so the pair is centred on (40,
            // 40) like the face.
            using var a = RoundRect(28, 26, 9, 28, 3); Thin.Fill(cc, a, Cream);
            using var b = RoundRect(43, 26, 9, 28, 3); Thin.Fill(cc, b, Cream);
        }));

        // Counter icons.
        sh.Add("icon_coin", 48, 48, 0.5f, 0.5f, c => PickupSheet.Coin(c, 24, 24, 18, 0, 6, true));
        sh.Add("icon_diamond", 48, 48, 0.5f, 0.5f, c => { using var g = Poly(P(24, 42), P(6, 18), P(14, 7), P(34, 7), P(42, 18)); Thin.Fill(c, g, Mat.Of(0x3ad0ff)); });
        sh.Add("icon_scroll", 48, 48, 0.5f, 0.5f, c =>
        {
            using var paper = RoundRect(10, 12, 28, 24, 2); Thin.Fill(c, paper, Cream);
            // The rods come after the paper, so they cover its top and bottom edges: rows 7 to 15
            // and 33 to 41 over paper from 12 to 36.
            foreach (var y in new[] { 11f, 37 }) { using var rod = RoundRect(6, y - 4, 36, 8, 4); Thin.Fill(c, rod, Red); }
        });
        // The lobes and the point are united before filling. Filled one by one, they would show
        // ink outlines across the inside of the heart.
        sh.Add("icon_life", 48, 48, 0.5f, 0.5f, c => { using var h = Union(Circle(17, 19, 9), Circle(31, 19, 9), Poly(P(9, 23), P(24, 41), P(39, 23), P(24, 16))); Thin.Fill(c, h, Mat.Of(0xe8384a)); });
        sh.Add("icon_kill", 48, 48, 0.5f, 0.5f, c =>
        {
            using var skull = Union(Circle(24, 21, 15), RoundRect(15, 26, 18, 14, 4)); Thin.Fill(c, skull, Cream);
            foreach (var ex in new[] { 18f, 30 }) { using var e = Circle(ex, 22, 4); Thin.Flat(c, e, Thin.Outline); }
        });
        sh.Add("icon_energy", 48, 48, 0.5f, 0.5f, c => { using var b = Poly(P(28, 4), P(12, 27), P(23, 27), P(19, 44), P(36, 19), P(25, 19)); Thin.Fill(c, b, Gold); });
        sh.Add("icon_lock", 48, 48, 0.5f, 0.5f, c =>
        {
            // The shackle ends at y 22 and the body starts at 20, so drawing the body second hides
            // the round ends.
            using var shackle = Band(5, P(16, 22), P(16, 14), P(24, 8), P(32, 14), P(32, 22)); Thin.Fill(c, shackle, Steel);
            using var body = RoundRect(10, 20, 28, 22, 4); Thin.Fill(c, body, Gold);
        });
        // The rounded ends run from x 4 to 28, which the side insets of 28 keep unstretched. The
        // alpha applies to the three fill tones; the ink outline stays opaque. Where base tone
        // lies over shadow tone the two add up to about 0.95 opacity, 1 - (55/255)².
        sh.Add("counter_bg", 160, 56, 0.5f, 0.5f, c => { using var p = RoundRect(4, 4, 152, 48, 24); Thin.Fill(c, p, Mat.Of(0x1d1b2e).WithAlpha(200)); }, [28, 24, 28, 24]);

        // Bars: the check bar and the gauges; frame and fills are 9-slice.
        sh.Add("bar_frame", 256, 40, 0f, 0.5f, c => { using var p = RoundRect(3, 3, 250, 34, 17); Thin.Fill(c, p, Mat.Of(0x1d1b2e)); }, [20, 18, 20, 18]);
        // The pivot lies at the middle of the left edge, so a fill placed there keeps its left end
        // as its width changes. The round ends run from x 2 to 12, inside the side insets of 12.
        sh.Add("bar_fill", 240, 24, 0f, 0.5f, c => Fill(c, Gold), [12, 10, 12, 10]);
        sh.Add("bar_fill_blue", 240, 24, 0f, 0.5f, c => Fill(c, Sky), [12, 10, 12, 10]);
        sh.Add("bar_fill_red", 240, 24, 0f, 0.5f, c => Fill(c, Red), [12, 10, 12, 10]);

        // A translucent sheen with the same frame size and pivot as the fills, covering rows 2 to
        // 12 of 24. Placed at the same point as a fill, it lights the upper half.
        sh.Add("bar_fill_glow", 240, 24, 0f, 0.5f, c => { using var p = RoundRect(2, 2, 236, 10, 5); Thin.Flat(c, p, C.Hex(0xfff8d0, 200)); }, [12, 6, 12, 6]);
        sh.Add("boss_bar_frame", 512, 48, 0f, 0.5f, c => { using var p = RoundRect(3, 3, 506, 42, 12); I.Fill(c, p, Mat.Of(0x1d1b2e)); }, [24, 20, 24, 20]);
        // Painted without an outline, as boss_bar_frame brings its own ink edge.
        sh.Add("boss_bar_fill", 496, 28, 0f, 0.5f, c => { using var p = RoundRect(2, 2, 492, 24, 8); Thin.Fill(c, p, Mat.Of(0xc8283a), false); }, [12, 12, 12, 12]);
        sh.Add("icon_boss", 64, 64, 0.5f, 0.5f, c => Characters.CreatureSheet.SerpentHead(c, Thin, Mat.Of(0x2f6a5a), new SKPoint(18, 36), -10, 0.6f, C.Hex(0xff3a2a), 0.95f));
        sh.Add("btn_shield_video", 112, 112, 0.5f, 0.5f, c => Round(c, 56, 48, Green, false, cc =>
        {
            // Shield, card and triangle are layered in this order, so the card covers the shield's
            // lower right and the triangle sits on the card.
            using var s = Smooth(P(56, 30), P(76, 36), P(74, 56), P(56, 78), P(38, 56), P(36, 36)); Thin.Fill(cc, s, Sky);
            using var r = RoundRect(62, 62, 24, 18, 4); Thin.Fill(cc, r, Cream);
            using var t = Poly(P(70, 66), P(80, 71), P(70, 76)); Thin.Fill(cc, t, Red);
        }));

        // Panels and buttons for the boards (9-slice).
        sh.Add("panel", 256, 256, 0.5f, 0.5f, c => Panel(c, Cream, Mat.Of(0x9a6038)), [56, 56, 56, 56]);
        sh.Add("panel_dark", 256, 256, 0.5f, 0.5f, c => Panel(c, Mat.Of(0x2c2a44), Mat.Of(0x5a4a6a)), [56, 56, 56, 56]);
        // The tails reach in to x 48 and the band's corners end at 38, so side insets of 64 keep
        // both from being stretched.
        sh.Add("panel_header", 320, 80, 0.5f, 0.5f, Header, [64, 30, 64, 30]);
        foreach (var (n, m) in new[] { ("btn_wide", Navy), ("btn_wide_gold", Gold), ("btn_wide_red", Red), ("btn_wide_green", Green), ("btn_wide_grey", Grey) })
        {
            var mm = m;
            // The bottom inset is larger because the lower edge holds the base's lip as well as
            // the face's corners. Unpressed, the face ends at y 70 with radius 24, so its corners
            // begin at 46, inside the fixed strip that starts at 88 - 44 = 44.
            sh.Add(n, 240, 88, 0.5f, 0.5f, c => Wide(c, mm, false), [40, 36, 40, 44]);
            sh.Add(n + "_pressed", 240, 88, 0.5f, 0.5f, c => Wide(c, mm, true), [40, 36, 40, 44]);
        }
        sh.Add("btn_round", 96, 96, 0.5f, 0.5f, c => Round(c, 48, 40, Navy, false, null));
        sh.Add("btn_round_pressed", 96, 96, 0.5f, 0.5f, c => Round(c, 48, 40, Navy, true, null));
        // The loop runs the iterator now and collects its painters; nothing is drawn until
        // Sheet.Build. The yielded names become frame names, so they must not repeat one used
        // elsewhere in the sheet.
        foreach (var (n, draw) in MenuIcons()) sh.Add(n, 64, 64, 0.5f, 0.5f, draw);
        foreach (var (n, draw) in PadGlyphs()) sh.Add(n, 64, 64, 0.5f, 0.5f, draw);
        sh.Add("slider_track", 300, 28, 0f, 0.5f, c => { using var p = RoundRect(3, 3, 294, 22, 11); Thin.Fill(c, p, Mat.Of(0x1d1b2e)); }, [16, 12, 16, 12]);
        sh.Add("slider_fill", 288, 16, 0f, 0.5f, c => { using var p = RoundRect(2, 2, 284, 12, 6); Thin.Fill(c, p, Sky, false); }, [8, 6, 8, 6]);
        sh.Add("slider_knob", 56, 56, 0.5f, 0.5f, c => { using var k = Circle(28, 28, 22); Thin.Fill(c, k, Cream); using var d = Circle(28, 28, 8); Thin.Fill(c, d, Red); });
        sh.Add("toggle_on", 112, 56, 0.5f, 0.5f, c => Toggle(c, true));
        sh.Add("toggle_off", 112, 56, 0.5f, 0.5f, c => Toggle(c, false));

        // Emblems that head the boards.
        sh.Add("emblem_revive", 160, 160, 0.5f, 0.5f, c => { PickupSheet.Glow(c, 80, 80, 78, C.Hex(0xff6a8a), 0.5f); using var h = Union(Circle(58, 66, 28), Circle(102, 66, 28), Poly(P(33, 78), P(80, 136), P(127, 78), P(80, 50))); I.Fill(c, h, Mat.Of(0xe8384a)); Plus(c, 80, 84); });
        sh.Add("emblem_gameover", 160, 160, 0.5f, 0.5f, c =>
        {
            using var skull = Union(Circle(80, 70, 46), RoundRect(52, 90, 56, 40, 10)); I.Fill(c, skull, Cream);
            foreach (var ex in new[] { 62f, 98 }) { using var e = Circle(ex, 74, 12); I.Flat(c, e, I.Outline); }
            using var nose = Poly(P(80, 88), P(74, 100), P(86, 100)); I.Flat(c, nose, I.Outline);
            // Three 3 pixel ink lines mark the teeth, inside the jaw that spans y 90 to 130.
            foreach (var tx in new[] { 68f, 80, 92 }) I.Line(c, 3, I.Outline, P(tx, 116), P(tx, 128));
        });
        // A five-pointed star reaches its full radius upward but only about 0.81 of it downward,
        // here 64 against 52. The centre at y 84 instead of 80 makes up for part of that.
        sh.Add("emblem_finish", 160, 160, 0.5f, 0.5f, c => { PickupSheet.Glow(c, 80, 80, 78, C.Hex(0xfff0a0), 0.6f); using var s = Star(80, 84, 64, 28, 5); I.Fill(c, s, Gold); });
        sh.Add("emblem_nomoney", 160, 160, 0.5f, 0.5f, c =>
        {
            PickupSheet.Coin(c, 80, 80, 50, 0, 6, true);
            // The wider ink line goes first and the red one on top along the same points, which
            // leaves a 3 pixel ink edge on both sides: (16 - 10) / 2.
            I.Line(c, 16, I.Outline, P(40, 40), P(120, 120));
            I.Line(c, 10, Red.Base, P(40, 40), P(120, 120));
        });
        sh.Add("emblem_pause", 160, 160, 0.5f, 0.5f, c => Round(c, 80, 64, Navy, false, cc =>
        {
            using var a = RoundRect(56, 50, 18, 60, 5); I.Fill(cc, a, Cream);
            using var b = RoundRect(86, 50, 18, 60, 5); I.Fill(cc, b, Cream);
        }));
        sh.Add("star_full", 96, 96, 0.5f, 0.5f, c => { using var s = Star(48, 50, 42, 18, 5); I.Fill(c, s, Gold); });
        // Has the same geometry and pivot as star_full, so exchanging the two does not move the
        // star.
        sh.Add("star_empty", 96, 96, 0.5f, 0.5f, c => { using var s = Star(48, 50, 42, 18, 5); I.Fill(c, s, Mat.Of(0x5a5870)); });
        // Clear respects the clip that Sheet.Build sets for the frame, so it blackens these 16×16
        // pixels and not the whole sheet.
        sh.Add("black", 16, 16, 0.5f, 0.5f, c => c.Clear(SKColors.Black), [4, 4, 4, 4]);
        // Passes the frame's height, 128, to Panel; insets of 48 leave 32 rows in the middle to
        // stretch.
        sh.Add("loading_panel", 256, 128, 0.5f, 0.5f, c => Panel(c, Mat.Of(0x2c2a44), Mat.Of(0x5a4a6a), 128), [48, 48, 48, 48]);
        // Eight steps of 11.25 degrees make 90, and a four-pointed star has the same outline after
        // a quarter turn, so the last frame leads back into the first. A change to the frame count
        // or the number of points needs a new step: 360 / points / frames. At 16 frames per second
        // the loop lasts half a second.
        sh.Sequence("loading_spinner", 8, 96, 96, 0.5f, 0.5f, 16, true, (c, i) =>
        {
            // Moving the origin to the centre first makes the rotation turn the star in place;
            // Star and Circle are then built around (0, 0).
            c.Save(); c.Translate(48, 48); c.RotateDegrees(i * 11.25f);
            using var s = Star(0, 0, 40, 13, 4); I.Fill(c, s, Steel);
            using var h = Circle(0, 0, 6); I.Flat(c, h, I.Outline);
            c.Restore();
        });
        return sh;
    }

    /// <summary>
    /// The single cx serves as both x and y, so the frame must be square with its centre at cx.
    /// Room is needed below for the base: in a 128 pixel frame with radius 56 it reaches 64 + 5 +
    /// 56 = 125, plus 2 for half the outline.
    /// </summary>
    static void Round(SKCanvas c, float cx, float r, Mat m, bool pressed, Action<SKCanvas>? icon)
    {
        // A chunky round button: a darker base below, the face lifted above it (lowered when pressed).
        float lift = pressed ? 2 : 7;
        using var baseDisc = Circle(cx, cx + 5, r);
        // Base and light are the same tone here, so Ink's highlight rim doesn't show and the base
        // stays plain.
        I.Fill(c, baseDisc, new Mat(m.Shadow, C.Scale(m.Shadow, 0.8f), m.Shadow));
        c.Save();
        // Unpressed, the face moves up by 2, pressed, down by 3. With the base fixed 5 lower, lift
        // equals the lip left visible under the face: 7 or 2 pixels.
        c.Translate(0, 5 - lift);
        using var face = Circle(cx, cx, r);
        // Pressed, the tones move down one step: the shadow tone becomes the face and the base
        // tone its highlight.
        I.Fill(c, face, pressed ? new Mat(m.Shadow, C.Scale(m.Shadow, 0.85f), m.Base) : m);
        using var ring = Circle(cx, cx, r - 7);
        I.Stroke(c, ring, 2.5f, C.Mix(m.Light, SKColors.White, 0.3f).WithAlpha(150));
        // Called while the shift is still in force, so the icon travels with the face and its
        // painter can use the unshifted centre.
        icon?.Invoke(c);
        c.Restore();
    }

    /// <summary>
    /// The points are mirrored through d instead of flipping the canvas, so Ink's highlight stays
    /// on the upper left for both directions. The arrow reaches 26 pixels to either side of x and
    /// 28 above and below y.
    /// </summary>
    static void Arrow(SKCanvas c, float x, float y, bool right)
    {
        float d = right ? 1 : -1;
        using var a = Poly(P(x + d * 26, y), P(x - d * 14, y - 28), P(x - d * 14, y - 12), P(x - d * 26, y - 12), P(x - d * 26, y + 12), P(x - d * 14, y + 12), P(x - d * 14, y + 28));
        Thin.Fill(c, a, Cream);
    }

    /// <summary>
    /// Offsets scale with s, but the outline and shading shifts of Thin do not. The shape covers
    /// 52·s by 54·s: about 73×76 on the jump button at 1.4 and 42×43 on the loose icon at 0.8.
    /// </summary>
    static void JumpIcon(SKCanvas c, float x, float y, float s)
    {
        using var a = Poly(P(x, y - 30 * s), P(x + 26 * s, y), P(x + 11 * s, y), P(x + 11 * s, y + 24 * s), P(x - 11 * s, y + 24 * s), P(x - 11 * s, y), P(x - 26 * s, y));
        Thin.Fill(c, a, Cream);
    }

    static void DashIcon(SKCanvas c, float x, float y, float s)
    {
        for (int k = 0; k < 3; k++)
        {
            // At scale 1 the chevrons start at x - 22, x - 8 and x + 6. They are 24 wide and 14
            // apart, so the later ones overlap the earlier, and the cream one, drawn last, lies in
            // front on the right.
            float ox = x - 22 * s + k * 14 * s;
            using var chevron = Poly(P(ox, y - 20 * s), P(ox + 16 * s, y), P(ox, y + 20 * s), P(ox - 8 * s, y + 20 * s), P(ox + 8 * s, y), P(ox - 8 * s, y - 20 * s));
            Thin.Fill(c, chevron, k == 2 ? Cream : Mat.Of(0x9fd8ff));
        }
    }

    static void StarIcon(SKCanvas c, float x, float y, float s)
    {
        // Starting at -45 degrees puts the four tips on the diagonals, so they reach about 21·s
        // sideways and vertically instead of 30·s.
        using var st = Star(x, y, 30 * s, 10 * s, 4, -45);
        Thin.Fill(c, st, Steel);
        using var h = Circle(x, y, 5 * s);
        Thin.Flat(c, h, Thin.Outline);
    }

    static void TransformIcon(SKCanvas c, float x, float y, float s)
    {
        // The stump with the headband: the default transformation.
        using var body = Smooth(P(x - 18 * s, y + 24 * s), P(x - 20 * s, y - 6 * s), P(x - 16 * s, y - 18 * s), P(x + 16 * s, y - 18 * s), P(x + 20 * s, y - 6 * s), P(x + 18 * s, y + 24 * s));
        Thin.Fill(c, body, Mat.Of(0x8a5a34));
        using var top = Oval(x, y - 18 * s, 16 * s, 6 * s);
        Thin.Fill(c, top, Mat.Of(0xe8c48a));
        // Smooth stays inside its control points, so the stump is narrower than x ± 20·s and the
        // band spans its full width. The band is painted after body and top so that it lies over
        // them, without an ink edge.
        using var band = RoundRect(x - 20 * s, y - 4 * s, 40 * s, 7 * s, 2);
        Thin.Fill(c, band, Red, false);
        using var puff = Union(Circle(x + 20 * s, y - 22 * s, 8 * s), Circle(x + 27 * s, y - 14 * s, 6 * s));
        Thin.Fill(c, puff, Mat.Of(0xf4f8ff));
    }

    static void CheckIcon(SKCanvas c, float x, float y, float s)
    {
        // The post comes first, and the flag and the coin then meet it at its right and left
        // edges, x + 4·s and x - 4·s, with their outlines over its own.
        using var post = Rect(x - 4 * s, y - 22 * s, 8 * s, 48 * s);
        Thin.Fill(c, post, Mat.Of(0x9a6038));
        using var flag = Poly(P(x + 4 * s, y - 22 * s), P(x + 28 * s, y - 14 * s), P(x + 4 * s, y - 4 * s));
        Thin.Fill(c, flag, Red);
        using var coin = Circle(x - 14 * s, y + 14 * s, 10 * s);
        Thin.Fill(c, coin, Gold);
    }

    /// <summary>
    /// The shared body of the three coloured bar fills. The numbers fit a 240×24 frame with a 2
    /// pixel margin, and the outline is left out because bar_frame has one.
    /// </summary>
    static void Fill(SKCanvas c, Mat m)
    {
        using var p = RoundRect(2, 2, 236, 20, 10);
        Thin.Fill(c, p, m, false);
    }

    /// <summary>
    /// h is the frame's height, while the width is fixed for a frame of 256. With h = 128 the rim
    /// is 116 high, the inner face 88, and the lower studs sit at y 108.
    /// </summary>
    static void Panel(SKCanvas c, Mat face, Mat rim, float h = 256)
    {
        using var outer = RoundRect(6, 6, 244, h - 12, 26);
        I.Fill(c, outer, rim);
        using var inner = RoundRect(20, 20, 216, h - 40, 16);
        I.Fill(c, inner, face);
        // The studs are centred on the corners of the inner face and drawn last to cover them.
        // They end at 26 plus the outline, inside the corner insets that keep them round when a
        // panel is stretched.
        foreach (var (x, y) in new[] { (20f, 20f), (236, 20), (20, h - 20), (236, h - 20) })
        {
            using var stud = Circle(x, y, 6);
            I.Fill(c, stud, Gold);
        }
    }

    static void Header(SKCanvas c)
    {
        // The two tails don't touch, so the union is one path with two pieces, shaded and outlined
        // in a single call. They run in to x 48 and 272, under the band drawn next, and the darker
        // tones set them behind it.
        using var tails = Union(Poly(P(4, 24), P(48, 24), P(48, 68), P(4, 68), P(20, 46)), Poly(P(316, 24), P(272, 24), P(272, 68), P(316, 68), P(300, 46)));
        I.Fill(c, tails, new Mat(Red.Shadow, C.Scale(Red.Shadow, 0.8f), Red.Base));
        using var band = RoundRect(28, 10, 264, 52, 10);
        I.Fill(c, band, Red);
    }

    static void Wide(SKCanvas c, Mat m, bool pressed)
    {
        float lift = pressed ? 2 : 8;
        using var baseR = RoundRect(6, 14, 228, 68, 24);
        I.Fill(c, baseR, new Mat(m.Shadow, C.Scale(m.Shadow, 0.8f), m.Shadow));
        // The face starts at y 8, or at 14 when pressed, level with the top of the base. It ends
        // at 70 or 76 against the base's 82, so the lip below shrinks from 12 to 6 pixels.
        using var face = RoundRect(6, 14 - lift + 2, 228, 62, 24);
        I.Fill(c, face, pressed ? new Mat(m.Shadow, C.Scale(m.Shadow, 0.85f), m.Base) : m);
    }

    static void Toggle(SKCanvas c, bool on)
    {
        using var track = RoundRect(4, 8, 104, 40, 20);
        Thin.Fill(c, track, on ? Green : Grey);
        // The two knob positions, 84 and 28, lie 28 pixels either side of the frame's centre at
        // 56, so the states mirror each other.
        using var knob = Circle(on ? 84 : 28, 28, 17);
        Thin.Fill(c, knob, Cream);
    }

    static void Plus(SKCanvas c, float x, float y)
    {
        // Uniting the bars first keeps ink lines out of the middle of the cross.
        using var p = Union(RoundRect(x - 7, y - 22, 14, 44, 4), RoundRect(x - 22, y - 7, 44, 14, 4));
        I.Fill(c, p, Cream);
    }

    /// <summary>
    /// The gamepad's buttons as the controls screen and the prompts show them ("pad_" and the button's
    /// name in lower case): the four face buttons in their colours with their letter, the shoulders, the
    /// sticks, Start and Back, and the d-pad with the arm pressed lit. Letters are strokes, not text.
    /// </summary>
    static IEnumerable<(string, Action<SKCanvas>)> PadGlyphs()
    {
        // The ink of the whole letter goes down before the cream. Finishing one stroke at a time
        // would let the ink of a later stroke cut across the cream of an earlier one, as at the
        // crossbar of A. Widths 10 and 5 leave a 2.5 pixel edge.
        static void Letter(SKCanvas c, params SKPoint[][] strokes)
        {
            foreach (var s in strokes) Thin.Line(c, 10, Thin.Outline, s);
            foreach (var s in strokes) Thin.Line(c, 5, Cream.Base, s);
        }
        // Returns a painter instead of drawing: the material and strokes are captured now and used
        // when Sheet.Build calls it. Shoulder, Stick and Pad work the same way.
        static Action<SKCanvas> Face(Mat m, params SKPoint[][] letter) => c =>
        {
            using var d = Circle(32, 32, 26); Thin.Fill(c, d, m);
            Letter(c, letter);
        };
        static Action<SKCanvas> Shoulder(params SKPoint[][] letter) => c =>
        {
            using var r = RoundRect(4, 14, 56, 36, 14); Thin.Fill(c, r, Steel);
            Letter(c, letter);
        };
        static Action<SKCanvas> Stick(params SKPoint[][] letter) => c =>
        {
            using var d = Circle(32, 32, 26); Thin.Fill(c, d, Grey);
            using var ring = Circle(32, 32, 18); Thin.Stroke(c, ring, 3, Cream.Base);
            Letter(c, letter);
        };
        static Action<SKCanvas> Pad(int lit) => c =>
        {
            using var cross = Union(RoundRect(22, 6, 20, 52, 5), RoundRect(6, 22, 52, 20, 5)); Thin.Fill(c, cross, Grey);
            // lit is an index from 0 to 3, in the order left, right, up, down; the four d-pad
            // entries at the end of this method rely on that order.
            SKPoint[] centres = [P(14, 32), P(50, 32), P(32, 14), P(32, 50)];
            var at = centres[lit];
            using var arm = RoundRect(at.X - 8, at.Y - 8, 16, 16, 4); Thin.Fill(c, arm, Red, outline: false);
        };
        // These strokes are shared: l makes the L on the left shoulder and the left stick, and
        // rStem with rLeg makes the R on the right ones.
        SKPoint[] l = [P(26, 20), P(26, 44), P(40, 44)];
        SKPoint[] rStem = [P(24, 44), P(24, 20), P(36, 20), P(41, 26), P(36, 32), P(24, 32)];
        SKPoint[] rLeg = [P(32, 32), P(41, 44)];
        yield return ("pad_a", Face(Green, [P(21, 45), P(32, 18), P(43, 45)], [P(25, 36), P(39, 36)]));
        // The first stroke draws the stem and the upper bowl, the second the lower bowl, starting
        // where the upper one turns back.
        yield return ("pad_b", Face(Red, [P(24, 45), P(24, 19), P(35, 19), P(40, 24), P(35, 31), P(24, 31)], [P(35, 31), P(41, 37), P(35, 45), P(24, 45)]));
        yield return ("pad_x", Face(Sky, [P(22, 19), P(42, 45)], [P(42, 19), P(22, 45)]));
        yield return ("pad_y", Face(Gold, [P(22, 18), P(32, 32), P(42, 18)], [P(32, 32), P(32, 46)]));
        yield return ("pad_leftshoulder", Shoulder(l));
        yield return ("pad_rightshoulder", Shoulder(rStem, rLeg));
        yield return ("pad_leftstick", Stick(l));
        yield return ("pad_rightstick", Stick(rStem, rLeg));
        yield return ("pad_start", c =>
        {
            using var r = RoundRect(8, 18, 48, 28, 12); Thin.Fill(c, r, Navy);
            foreach (var y in new[] { 26f, 32, 38 }) Thin.Line(c, 3, Cream.Base, P(22, y), P(42, y));
        });
        yield return ("pad_back", c =>
        {
            using var r = RoundRect(8, 18, 48, 28, 12); Thin.Fill(c, r, Navy);
            using var t = Poly(P(22, 32), P(38, 23), P(38, 41)); Thin.Fill(c, t, Cream, outline: false);
        });
        yield return ("pad_dpadleft", Pad(0));
        yield return ("pad_dpadright", Pad(1));
        yield return ("pad_dpadup", Pad(2));
        yield return ("pad_dpaddown", Pad(3));
    }

    static IEnumerable<(string, Action<SKCanvas>)> MenuIcons()
    {
        yield return ("icon_resume", c => { using var p = Poly(P(22, 14), P(50, 32), P(22, 50)); Thin.Fill(c, p, Cream); });
        yield return ("icon_restart", c =>
        {
            using var arc = new SKPathBuilder();
            // Angles run clockwise from the right, so the arc starts at the upper right and leaves
            // a 70 degree opening at the top. On a circle of radius 18 around (32, 32), -60
            // degrees is about (41, 16), which the arrowhead below covers.
            arc.AddArc(new SKRect(14, 14, 50, 50), -60, 290);
            using var a = arc.Detach();
            // An open arc is stroked twice instead of filled: 9 pixels of ink, then 5 of cream,
            // leaving a 2 pixel edge.
            Thin.Stroke(c, a, 9);
            Thin.Stroke(c, a, 5, Cream.Base);
            using var head = Poly(P(38, 6), P(52, 20), P(34, 24));
            Thin.Fill(c, head, Cream);
        });
        yield return ("icon_home", c => { using var h = Union(Poly(P(32, 10), P(54, 30), P(10, 30)), Rect(16, 28, 32, 24)); Thin.Fill(c, h, Cream); using var d = RoundRect(27, 38, 10, 14, 2); Thin.Fill(c, d, Navy); });
        yield return ("icon_next", c => { using var p = Poly(P(14, 14), P(34, 32), P(14, 50)); Thin.Fill(c, p, Cream); using var q = Poly(P(30, 14), P(50, 32), P(30, 50)); Thin.Fill(c, q, Cream); });
        yield return ("icon_settings", c =>
        {
            // Eight shallow points, radius 24 against 17, read as the teeth of a gear; the hub is
            // painted over the middle.
            using var g = Star(32, 32, 24, 17, 8, 0);
            Thin.Fill(c, g, Cream);
            using var h = Circle(32, 32, 8); Thin.Fill(c, h, Navy);
        });
        // Both ink strokes come before both cream ones, so the second bar's edge does not cut
        // through the first where they cross.
        yield return ("icon_close", c => { Thin.Line(c, 12, Thin.Outline, P(16, 16), P(48, 48)); Thin.Line(c, 12, Thin.Outline, P(48, 16), P(16, 48)); Thin.Line(c, 6, Cream.Base, P(16, 16), P(48, 48)); Thin.Line(c, 6, Cream.Base, P(48, 16), P(16, 48)); });
        yield return ("icon_music", c => Note(c, false));
        yield return ("icon_music_off", c => Note(c, true));
        yield return ("icon_sound", c =>
        {
            using var sp = Poly(P(10, 24), P(22, 24), P(36, 12), P(36, 52), P(22, 40), P(10, 40)); Thin.Fill(c, sp, Cream);
            foreach (var r in new[] { 10f, 18 })
            {
                // The waves are quarter circles around (36, 32), the middle of the speaker's right
                // edge, running from 45 degrees above to 45 below.
                using var b = new SKPathBuilder(); b.AddArc(new SKRect(36 - r, 32 - r, 36 + r, 32 + r), -45, 90);
                using var a = b.Detach(); Thin.Stroke(c, a, 4, Cream.Base);
            }
        });
        yield return ("icon_video", c => { using var r = RoundRect(8, 16, 36, 32, 6); Thin.Fill(c, r, Cream); using var t = Poly(P(44, 26), P(56, 18), P(56, 46), P(44, 38)); Thin.Fill(c, t, Cream); });
        // Integer arithmetic turns k into a column, k % 2, and a row, k / 2. The tiles start at 12
        // or 34 and are 18 wide, so the grid spans 12 to 52, centred in the frame.
        yield return ("icon_levels", c => { for (int k = 0; k < 4; k++) { using var s = RoundRect(12 + k % 2 * 22, 12 + k / 2 * 22, 18, 18, 4); Thin.Fill(c, s, Cream); } });
        // Band turns the handle's line into a fillable shape, so it gets the same shading and
        // outline as the bag it is drawn over.
        yield return ("icon_shop", c => { using var b = Smooth(P(12, 24), P(52, 24), P(48, 52), P(16, 52)); Thin.Fill(c, b, Cream); using var hnd = Band(4, P(22, 24), P(24, 12), P(40, 12), P(42, 24)); Thin.Fill(c, hnd, Cream); });
        yield return ("icon_upgrade", c => { using var a = Poly(P(32, 8), P(54, 32), P(40, 32), P(40, 56), P(24, 56), P(24, 32), P(10, 32)); Thin.Fill(c, a, Green); });
    }

    static void Note(SKCanvas c, bool off)
    {
        // The first head, its stem and the beam are united into one silhouette. The second head
        // and stem are filled separately afterwards, so their own outlines lie over it.
        using var n = Union(Oval(22, 46, 9, 7), Rect(26, 14, 5, 32), Poly(P(26, 12), P(48, 6), P(48, 16), P(31, 22)));
        Thin.Fill(c, n, Cream);
        using var n2 = Oval(42, 40, 8, 6); Thin.Fill(c, n2, Cream);
        using var st = Rect(45, 10, 5, 30); Thin.Fill(c, st, Cream);
        // The slash is drawn last to cross the finished note, as ink 10 wide with red 5 wide on
        // top.
        if (off) { Thin.Line(c, 10, Thin.Outline, P(10, 10), P(54, 54)); Thin.Line(c, 5, Red.Base, P(10, 10), P(54, 54)); }
    }
}
