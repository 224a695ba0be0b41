/*
 * Paints the layered, horizontally looping backdrop of a world and packs it into one sheet. Build
 * walks the layer table and has Paint draw each strip; Paint sets up the haze, the ink and a
 * seeded random source, then hands over to the painter of that layer. Those painters build land
 * from Ridge and place objects through Wrap, which keeps the left and right edges matching. The
 * helpers at the end draw single plants and buildings at a given position. Random numbers are
 * drawn in a fixed sequence, so adding, removing or reordering a draw changes everything placed
 * after it in that strip.
 */
using LeafBlade.ArtGen.Core;
using SkiaSharp;
using static LeafBlade.ArtGen.Core.Shapes;

namespace LeafBlade.ArtGen.World;

/// <summary>
/// Six parallax strips per world, far to near: sky, far, mid1, mid2, near1, near2. Every strip is W
/// pixels wide and loops: its outlines are sums of whole sine periods over W and its objects are
/// drawn again one width to either side.
/// </summary>
public static class ParallaxGen
{
    /// <summary>
    /// The loop length. Sine periods, object spacing and the copies in Wrap are all derived from
    /// it, so a strip only joins up if it is painted with this same width.
    /// </summary>
    public const int W = 1536;
    /// <summary>
    /// The heights count from the top of the strip to its ground line and leave out the skirt. The
    /// names are also the keys that Paint switches on, where an unknown name would be painted as
    /// near2.
    /// </summary>
    public static readonly (string Name, int H)[] Layers = [("sky", 1024), ("far", 320), ("mid1", 320), ("mid2", 384), ("near1", 720), ("near2", 192)];

    /// <summary>Pixels under each strip's ground line that repeat its last row, so a pit or a low
    /// camera never looks under a strip; the pivot stays on the ground line.</summary>
    public const int Skirt = 320;

    /// <summary>
    /// The caller receives a sheet holding one entry per layer, in table order.
    /// </summary>
    public static Sheet Build(WorldStyle w)
    {
        var sh = new Sheet("parallax_" + w.Id, W + 4, 2);
        // Paint is given h without the skirt, so painters treat y = h as the ground. The pivot is
        // a fraction measured from the bottom: for "far" it is 320 / 640 = 0.5, for "near1" 320 /
        // 1040, about 0.31.
        foreach (var (name, h) in Layers)
            sh.Add(name, W, h + Skirt, 0f, Skirt / (float)(h + Skirt), c => Paint(c, w, name, h), extendDown: Skirt);
        return sh;
    }

    static void Paint(SKCanvas c, WorldStyle w, string layer, int h)
    {
        // Share of haze mixed into the colours: the farther the strip, the closer it gets to the
        // haze colour. Sky and near2 take 0.
        float depth = layer switch { "far" => 0.75f, "mid1" => 0.55f, "mid2" => 0.35f, "near1" => 0.12f, _ => 0f };
        // The outline fades with the same depth as the fills, and the two farthest land strips get
        // a thinner line, so distant shapes don't stand out by their edges.
        var ink = Ink.Tile.With(outline: layer is "far" or "mid1" ? 2f : 3f, shadow: 6, light: 3, ink: C.Mix(w.Ink, w.Haze, depth));
        Mat Hazed(Mat m) => depth == 0 ? m : m.Tinted(w.Haze, depth);
        // The seed depends only on the world id and the layer name, so repeated builds place
        // things alike. Within a world the layers get different seeds: length and last character
        // add 77 for "mid1", 78 for "mid2" and 85 for "near2". The id must not be empty, since its
        // first character is read.
        var rnd = new Random(w.Id[0] * 31 + layer.Length * 7 + layer[^1]);
        switch (layer)
        {
            case "sky": Sky(c, w, h, rnd); break;
            case "far": Far(c, w, h, ink, Hazed); break;
            case "mid1": Mid1(c, w, h, ink, Hazed, rnd); break;
            case "mid2": Mid2(c, w, h, ink, Hazed, rnd); break;
            case "near1": Near1(c, w, h, ink, Hazed, rnd); break;
            default: Near2(c, w, h, ink, rnd); break;
        }
    }

    /// <summary>A looping ridge line: base height minus whole-period sines, closed along the bottom.</summary>
    static SKPath Ridge(int h, float baseY, (int k, float a, float ph)[] waves, bool peaky = false)
    {
        using var b = new SKPathBuilder();
        // Starting and ending 8 px outside the strip keeps the side and bottom edges of the closed
        // shape, and any outline on them, out of view.
        b.MoveTo(-8, h + 8);
        for (int x = -8; x <= W + 8; x += 6)
        {
            float y = baseY;
            foreach (var (k, a, ph) in waves)
            {
                float s = MathF.Sin(2 * MathF.PI * k * x / W + ph);
                // Both forms swing between -a and a. The peaky one turns the sine's zero crossings
                // into sharp summits, two per period: s = 0 gives 2a - a = a, and s = 1 or -1
                // gives -a. Subtracting lifts the line, as y points down. For the far ridge, 176
                // plus or minus 50 + 26 + 10 keeps y between 90 and 262.
                y -= peaky ? a * (1 - MathF.Abs(s)) * 2 - a : a * s;
            }
            b.LineTo(x, y);
        }
        b.LineTo(W + 8, h + 8);
        b.Close();
        return b.Detach();
    }

    /// <summary>Calls draw at x, x − W and x + W so a shape crossing an edge comes back on the other side.</summary>
    static void Wrap(float x, float halfWidth, Action<float> draw)
    {
        draw(x);
        if (x - halfWidth < 0) draw(x + W);
        if (x + halfWidth > W) draw(x - W);
    }

    static void Sky(SKCanvas c, WorldStyle w, int h, Random rnd)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // The strip is tall so that no placement shows its top edge; the colour changes over the lower 640 px.
        using (var g = SKShader.CreateLinearGradient(P(0, h - 640), P(0, h), [w.SkyTop, w.SkyBottom], null, SKShaderTileMode.Clamp))
        {
            paint.Shader = g;
            c.DrawRect(0, 0, W, h, paint);
            // The same paint is reused for everything below. While a shader is set, Skia takes the
            // colour from it and not from paint.Color, so it must be cleared before the flat
            // shapes, and before the shader is disposed.
            paint.Shader = null;
        }
        // Sun or moon, with a soft ring; the arena gets a blood moon.
        float sx = W * 0.7f, sy = h - 350, sr = w.Kind == WorldKind.Arena ? 70 : 54;
        paint.Color = w.Glow.WithAlpha(50);
        // Rings go from largest to smallest, so the two translucent ones build up towards the
        // solid disc.
        c.DrawCircle(sx, sy, sr * 1.9f, paint);
        paint.Color = w.Glow.WithAlpha(90);
        c.DrawCircle(sx, sy, sr * 1.35f, paint);
        paint.Color = w.Kind switch { WorldKind.Rung => C.Hex(0xf4f0d8), WorldKind.Arena => C.Hex(0xe8603a), _ => C.Hex(0xfff8d8) };
        c.DrawCircle(sx, sy, sr, paint);
        if (w.Kind == WorldKind.Rung)
        {
            // Stars on the dusk sky.
            paint.Color = C.Hex(0xfff8e0, 200);
            // Only this world uses up random numbers here, so its clouds depend on the star count.
            // Stars stay above y = 764 and have a radius of 1 or 2.
            for (int i = 0; i < 110; i++) c.DrawCircle(rnd.Next(W), rnd.Next(h - 260), 1 + rnd.Next(2), paint);
        }
        // Flat clouds in two tones.
        var cloudTop = w.Kind switch
        {
            WorldKind.Arena => C.Hex(0x5a1a22, 200),
            WorldKind.Rung => C.Mix(C.Hex(0xffffff, 200), w.SkyTop, 0.45f),
            _ => C.Hex(0xffffff, 220),
        };
        // The lower tone is the upper one moved halfway to the horizon colour, so the clouds
        // follow the sky of each world.
        var cloudBottom = C.Mix(cloudTop, w.SkyBottom, 0.5f);
        for (int i = 0; i < 7; i++)
        {
            // One cloud per seventh of the strip, about 219 px, pushed right by up to 79 px. The
            // scale s runs from 0.7 to 1.29.
            float cx = i * W / 7f + rnd.Next(80), cy = h - 600 + rnd.Next(300), s = 0.7f + rnd.Next(60) / 100f;
            // The widest part, the oval, reaches 110 * s to either side, so 160 * s leaves room to
            // spare.
            Wrap(cx, 160 * s, x =>
            {
                using var cloud = Union(Oval(x, cy, 110 * s, 22 * s), Circle(x - 40 * s, cy - 14 * s, 30 * s), Circle(x + 20 * s, cy - 22 * s, 38 * s), Circle(x + 70 * s, cy - 6 * s, 24 * s));
                paint.Color = cloudBottom;
                c.DrawPath(cloud, paint);
                using var top = Moved(cloud, -4, -6);
                // The light tone is the same cloud moved up and left, clipped to the unmoved one.
                // What stays uncovered is a rim of the lower tone along the bottom and right. The
                // Save and Restore pair keeps the clip from affecting the next copy.
                c.Save(); c.ClipPath(cloud); paint.Color = cloudTop; c.DrawPath(top, paint); c.Restore();
            });
        }
    }

    static void Far(SKCanvas c, WorldStyle w, int h, Ink ink, Func<Mat, Mat> hz)
    {
        var hill = w.Kind switch { WorldKind.Nui => Mat.Of(0x8ea6c8), WorldKind.Rung => Mat.Of(0x4a6a78), WorldKind.Arena => Mat.Of(0x5a2a32), _ => Mat.Of(0x9cc6a8) };
        bool peaky = w.Kind is WorldKind.Nui or WorldKind.Arena;
        // The periods 3, 5 and 11 share no common factor, so the outline does not repeat within
        // one strip.
        using var r = Ridge(h, h * 0.55f, [(3, 50, 0.4f), (5, 26, 1.7f), (11, 10, 0.2f)], peaky);
        ink.Fill(c, r, hz(hill));
        if (w.Kind == WorldKind.Nui)
        {
            // Snow on the upper part of the peaks.
            c.Save(); c.ClipPath(r, SKClipOperation.Intersect, true);
            using var snowline = new SKPath(r);
            using var below = Moved(r, 0, 46);
            // Taking away the ridge moved 46 px down leaves a band that follows the summits, 46 px
            // deep measured straight down.
            using var cap = Minus(r, below);
            ink.Fill(c, cap, hz(w.Cap), false);
            c.Restore();
            // Stroked after the clip is lifted, so the edge line lies over the snow and is not cut
            // by the clip.
            ink.Stroke(c, r);
        }
        if (w.Kind == WorldKind.Arena)
        {
            using var glow = new SKPaint { IsAntialias = true, Color = w.Accent.Base.WithAlpha(160), StrokeWidth = 4, Style = SKPaintStyle.Stroke };
            // Slanted streaks at x = 200, 712 and 1224. The 512 px step is a third of W, so the
            // spacing stays even across the seam.
            for (int i = 0; i < 3; i++) { float x = 200 + i * 512; c.DrawLine(x, h * 0.3f, x + 20, h * 0.6f, glow); }
        }
    }

    static void Mid1(SKCanvas c, WorldStyle w, int h, Ink ink, Func<Mat, Mat> hz, Random rnd)
    {
        switch (w.Kind)
        {
            case WorldKind.Truc:
            {
                using var r = Ridge(h, h * 0.8f, [(4, 20, 0.3f), (9, 8, 1.1f)]);
                // The ridge goes down first here, so the stalks stand in front of it.
                ink.Fill(c, r, hz(Mat.Of(0x7ab87a)));
                for (int i = 0; i < 26; i++)
                {
                    // Each stalk gets its own slot of W / 26, about 59 px, and a shift of up to 29
                    // px, which gives an uneven row without large gaps or piles.
                    float x = i * W / 26f + rnd.Next(30), top = 20 + rnd.Next(120);
                    Wrap(x, 8, xx => Bamboo(c, ink, hz(Mat.Of(0x8ac47a)), xx, top, h, 9, false));
                }
                break;
            }
            case WorldKind.Rung:
            {
                for (int i = 0; i < 22; i++)
                {
                    float x = i * W / 22f + rnd.Next(30), top = 60 + rnd.Next(90);
                    Wrap(x, 50, xx => Pine(c, ink, hz(Mat.Of(0x2f5a50)), xx, top, h, 46));
                }
                // Painted after the pines so that the ground hides the feet of their trunks.
                using var r = Ridge(h, h * 0.88f, [(6, 10, 0.3f)]);
                ink.Fill(c, r, hz(Mat.Of(0x2a4a44)));
                break;
            }
            case WorldKind.Nui:
            {
                using var r = Ridge(h, h * 0.5f, [(4, 60, 2.1f), (7, 24, 0.6f)], true);
                ink.Fill(c, r, hz(Mat.Of(0x7a8aa8)));
                c.Save(); c.ClipPath(r, SKClipOperation.Intersect, true);
                using var below = Moved(r, 0, 36);
                // Same snow method as in Far: the ridge minus its copy 36 px lower, then the edge
                // line again on top.
                using var cap = Minus(r, below);
                ink.Fill(c, cap, hz(w.Cap), false);
                c.Restore();
                ink.Stroke(c, r);
                break;
            }
            default:
            {
                using var r = Ridge(h, h * 0.7f, [(5, 30, 0.9f), (12, 8, 0.4f)]);
                ink.Fill(c, r, hz(Mat.Of(0x3a1e28)));
                // Centres at 256, 768 and 1280 are evenly spread over the loop, and at scale 1.3
                // each reaches about 135 px to a side, so none touches the seam. The foot is 4 px
                // below the ridge's mean height.
                for (int i = 0; i < 3; i++) Wrap(i * 512 + 256, 120, x => Pagoda(c, ink, hz(Mat.Of(0x3a2230)), x, h * 0.7f + 4, 1.3f));
                break;
            }
        }
    }

    static void Mid2(SKCanvas c, WorldStyle w, int h, Ink ink, Func<Mat, Mat> hz, Random rnd)
    {
        switch (w.Kind)
        {
            case WorldKind.Truc:
                for (int i = 0; i < 26; i++)
                {
                    float x = i * W / 26f + rnd.Next(20), top = rnd.Next(60);
                    Wrap(x, 12, xx => Bamboo(c, ink, hz(Mat.Of(0x7ab84a)), xx, top, h, 14, true));
                }
                // The ground is drawn over the stalks to cover their lower ends.
                using (var r = Ridge(h, h * 0.92f, [(8, 8, 0.2f)])) ink.Fill(c, r, hz(Mat.Of(0x5a9a3a)));
                break;
            case WorldKind.Rung:
                for (int i = 0; i < 9; i++)
                {
                    float x = i * W / 9f + rnd.Next(60);
                    // The scale of 1 to 1.29 is computed outside the drawing helper, once per
                    // copy.
                    Wrap(x, 120, xx => BroadTree(c, ink, hz(Mat.Of(0x3a7a4a)), hz(Mat.Of(0x5a4030)), xx, h, 1 + rnd.Next(30) / 100f));
                }
                break;
            case WorldKind.Nui:
                using (var r = Ridge(h, h * 0.8f, [(3, 24, 1.4f), (8, 8, 0.1f)])) ink.Fill(c, r, hz(w.Cap));
                for (int i = 0; i < 18; i++)
                {
                    float x = i * W / 18f + rnd.Next(40), top = h * 0.35f + rnd.Next(80);
                    // Tree and snow get the same top, bottom and half width and share one
                    // callback, so each wrapped copy carries its own matching cap. The feet at
                    // 0.86 of h are drawn over the snowy ridge painted before.
                    Wrap(x, 40, xx => { Pine(c, ink, hz(Mat.Of(0x3f6a60)), xx, top, h * 0.86f, 36); SnowOnPine(c, ink, hz(w.Cap), xx, top, h * 0.86f, 36); });
                }
                break;
            default:
                for (int i = 0; i < 7; i++)
                {
                    float x = i * W / 7f + rnd.Next(60), top = 40 + rnd.Next(100);
                    Wrap(x, 60, xx =>
                    {
                        // The base lies 6 px below the ground line, so the closing edge is not
                        // seen.
                        using var spire = Smooth(P(xx - 60, h + 6), P(xx - 24, top + 60), P(xx - 8, top), P(xx + 16, top + 40), P(xx + 60, h + 6));
                        ink.Fill(c, spire, hz(Mat.Of(0x4a3040)));
                    });
                }
                break;
        }
    }

    static void Near1(SKCanvas c, WorldStyle w, int h, Ink ink, Func<Mat, Mat> hz, Random rnd)
    {
        switch (w.Kind)
        {
            case WorldKind.Truc:
                for (int i = 0; i < 10; i++)
                {
                    float x = i * W / 10f + rnd.Next(60);
                    // The stalks start above the strip at y = -10, and the canopy painted
                    // afterwards covers the place where they leave it.
                    Wrap(x, 20, xx => Bamboo(c, ink, hz(Mat.Of(0x6aa83a)), xx, -10, h, 24, true));
                }
                Canopy(c, ink, hz(Mat.Of(0x4f9a32)), 54);
                break;
            case WorldKind.Rung:
                for (int i = 0; i < 6; i++)
                {
                    float x = i * W / 6f + rnd.Next(80);
                    Wrap(x, 40, xx =>
                    {
                        using var trunk = Smooth(P(xx - 34, h + 6), P(xx - 22, h * 0.5f), P(xx - 20, -10), P(xx + 20, -10), P(xx + 22, h * 0.5f), P(xx + 34, h + 6));
                        ink.Fill(c, trunk, hz(Mat.Of(0x4a3428)));
                        ink.Line(c, 2.5f, C.Scale(ink.Outline, 1f), P(xx - 6, 40), P(xx - 2, 160), P(xx - 8, 260));
                    });
                }
                // Hanging vines from the canopy.
                for (int i = 0; i < 16; i++)
                {
                    float x = i * W / 16f + rnd.Next(40), len = 110 + rnd.Next(120);
                    Wrap(x, 10, xx =>
                    {
                        // The vines start above the top edge, and the canopy is painted after them
                        // to hide where they begin.
                        using var vine = Ribbon(6, 3, P(xx, -4), P(xx + 6, len * 0.5f), P(xx - 2, len));
                        ink.Fill(c, vine, hz(w.Leaf));
                    });
                }
                Canopy(c, ink, hz(Mat.Of(0x2a6a44)), 64);
                break;
            case WorldKind.Nui:
                for (int i = 0; i < 8; i++)
                {
                    float x = i * W / 8f + rnd.Next(60), s = 0.8f + rnd.Next(60) / 100f;
                    // The rock's widest point is 120 * s to the right, the same scaled value that
                    // is passed as half width.
                    Wrap(x, 120 * s, xx =>
                    {
                        using var rock = Smooth(P(xx - 110 * s, h + 6), P(xx - 70 * s, h - 110 * s), P(xx, h - 150 * s), P(xx + 80 * s, h - 90 * s), P(xx + 120 * s, h + 6));
                        ink.Fill(c, rock, hz(w.Stone));
                        using var below = Moved(rock, 0, 24);
                        // A band 24 px deep stays along the upper outline of the rock, as with the
                        // ridges.
                        using var cap = Minus(rock, below);
                        ink.Fill(c, cap, hz(w.Cap));
                    });
                }
                break;
            default:
                for (int i = 0; i < 6; i++)
                {
                    float x = i * W / 6f + rnd.Next(60);
                    Wrap(x, 40, xx =>
                    {
                        // The pillar is h tall but starts at 0.2 h, so its rounded foot falls well
                        // below the ground line.
                        using var pillar = RoundRect(xx - 26, h * 0.2f, 52, h, 6);
                        ink.Fill(c, pillar, hz(Mat.Of(0x5a4652)));
                        // Overlaps the top 4 px of the pillar and is painted over it, which hides
                        // the pillar's rounded head.
                        using var capital = RoundRect(xx - 36, h * 0.2f - 16, 72, 20, 5);
                        ink.Fill(c, capital, hz(Mat.Of(0x6a5662)));
                    });
                }
                // Tattered banners hanging between the pillars.
                for (int i = 0; i < 6; i++)
                {
                    // The offset of 130 keeps banners off the pillars. Pillars shift by 0 to 59
                    // and banners by 130 to 169 in the same 256 px slot, so centres are at least
                    // 71 px apart, while cloth and shaft need only 28 + 26 = 54.
                    float x = i * W / 6f + 130 + rnd.Next(40), len = 150 + rnd.Next(80);
                    Wrap(x, 40, xx =>
                    {
                        using var cloth = Poly(P(xx - 28, -4), P(xx + 28, -4), P(xx + 28, len), P(xx + 14, len - 22), P(xx, len), P(xx - 14, len - 18), P(xx - 28, len));
                        ink.Fill(c, cloth, hz(Mat.Of(0x8a1e22)));
                        using var emblem = Circle(xx, len * 0.4f, 14);
                        ink.Fill(c, emblem, hz(Mat.Of(0xd8a040)));
                        using var pole = RoundRect(xx - 36, -4, 72, 10, 4);
                        ink.Fill(c, pole, hz(w.Metal));
                    });
                }
                break;
        }
    }

    /// <summary>
    /// Takes no haze function, as this strip is painted in its plain colours.
    /// </summary>
    static void Near2(SKCanvas c, WorldStyle w, int h, Ink ink, Random rnd)
    {
        // The nearest strip: dark foliage silhouettes along the bottom, drawn in front of the play line.
        var dark = w.Kind switch
        {
            WorldKind.Nui => Mat.Of(0xd8e6f4),
            WorldKind.Arena => Mat.Of(0x2a1418),
            WorldKind.Rung => Mat.Of(0x1f4a34),
            _ => Mat.Of(0x3a7a2a),
        };
        using var r = Ridge(h, h * 0.75f, [(6, 14, 0.5f), (13, 6, 1.3f)]);
        ink.Fill(c, r, dark);
        for (int i = 0; i < 30; i++)
        {
            // The upper bound of Next is exclusive, so lean runs from -30 to 30 and len from 50 to
            // 119. Both are drawn in the snow world too, though the drifts there use only the
            // position.
            float x = i * W / 30f + rnd.Next(30), len = 50 + rnd.Next(70), lean = rnd.Next(-30, 31);
            Wrap(x, 60, xx =>
            {
                if (w.Kind == WorldKind.Nui)
                {
                    using var drift = Oval(xx, h * 0.75f, 40, 18);
                    ink.Fill(c, drift, dark);
                }
                else
                {
                    // The root is below the ground line, the middle has half the lean and the tip
                    // all of it, so the leaf bends more the higher it gets.
                    using var leaf = Ribbon(16, 1, P(xx, h + 4), P(xx + lean * 0.5f, h - len * 0.6f), P(xx + lean, h - len));
                    ink.Fill(c, leaf, dark);
                }
            });
        }
    }

    /// <summary>A band of leaves along the top edge, so tall trunks end in foliage rather than a cut.</summary>
    static void Canopy(SKCanvas c, Ink ink, Mat m, float depth)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(-8, -8);
        b.LineTo(W + 8, -8);
        // Runs right to left because the outline has just followed the top edge to the right;
        // going the other way would make the shape cross itself.
        for (int x = W + 8; x >= -8; x -= 6)
        {
            // Seven whole waves give the slow swell and the absolute sine gives 64 small scallops,
            // both looping over W. The edge stays between depth - 14 and depth + 23, so a depth of
            // 54 gives 40 to 77.
            float y = depth + 14 * MathF.Sin(2 * MathF.PI * 7 * x / W + 0.4f) + 9 * MathF.Abs(MathF.Sin(2 * MathF.PI * 32 * x / W));
            b.LineTo(x, y);
        }
        b.Close();
        using var band = b.Detach();
        ink.Fill(c, band, m);
        for (int i = 0; i < 32; i++)
        {
            // The 48 px step with a 12 px offset puts each leaf at the lowest point of a scallop,
            // where the absolute sine is 1.
            float x = i * W / 32f + 12;
            Wrap(x, 30, xx =>
            {
                // The lengths cycle through three values, ending 34, 42 or 50 px below depth. The
                // callback reads the loop variable i, which works because Wrap calls it at once.
                using var leaf = Ribbon(12, 1, P(xx, depth - 10), P(xx + 8, depth + 14), P(xx + 2, depth + 34 + (i % 3) * 8));
                ink.Fill(c, leaf, m);
            });
        }
    }

    static void Bamboo(SKCanvas c, Ink ink, Mat m, float x, float top, float bottom, float width, bool leaves)
    {
        // The stalk runs 10 px past bottom, so its rounded lower end is out of sight when bottom
        // is the ground line.
        using var stalk = RoundRect(x - width / 2, top, width, bottom - top + 10, width / 2);
        ink.Fill(c, stalk, m);
        // Joints are 46 + width apart, so thicker stalks get longer segments: 60 px at width 14,
        // 70 px at width 24.
        for (float y = top + 30; y < bottom; y += 46 + width)
            ink.Line(c, Math.Max(2, width / 6), ink.Outline, P(x - width / 2 + 1, y), P(x + width / 2 - 1, y));
        if (!leaves) return;
        for (float y = top + 50; y < bottom - 40; y += 120)
        {
            // y grows by 120 per tuft, so the quotient rises by one each time and the side flips.
            // With top = 20 the tufts at 70, 190 and 310 give 0, 1 and 2: right, left, right.
            float dir = ((int)(y / 120) % 2 == 0) ? 1 : -1;
            for (int k = 0; k < 3; k++)
            {
                using var leaf = Ribbon(width * 0.55f, 1, P(x, y), P(x + dir * width * (1.2f + k * 0.5f), y - 6 + k * 10), P(x + dir * width * (2.4f + k * 0.6f), y + 4 + k * 12));
                // Only the base colour moves 40 percent towards green; shadow and light stay those
                // of the stalk, haze included.
                ink.Fill(c, leaf, new Mat(C.Mix(m.Base, C.Hex(0x3a8a2a), 0.4f), m.Shadow, m.Light));
            }
        }
    }

    static void Pine(SKCanvas c, Ink ink, Mat m, float x, float top, float bottom, float half)
    {
        // The trunk begins at bottom - 40 and the foliage ends at bottom - 30, so they overlap by
        // 10 px and the foliage, painted later, covers the join.
        using var trunk = Rect(x - half * 0.12f, bottom - 40, half * 0.24f, 50);
        ink.Fill(c, trunk, m.Tinted(C.Hex(0x4a3020), 0.5f));
        var pts = new List<SKPoint>();
        int tiers = 4;
        // Four equal tiers share the height above the 30 px of bare trunk. With top 60 and bottom
        // 320 each is 57.5 px high.
        float ht = (bottom - 30 - top) / tiers;
        pts.Add(P(x, top));
        for (int t = 1; t <= tiers; t++) pts.Add(P(x + half * t / tiers, top + ht * t));
        for (int t = tiers; t >= 1; t--) pts.Add(P(x - half * t / tiers, top + ht * t));
        var zig = new List<SKPoint> { pts[0] };
        // Down the right side: out to the tier's full width, then back to 55 percent of it at the
        // same height. With half = 46 the second tier goes out to 23 px and back to 12.65. The
        // last tier has no notch, so the base runs straight across.
        for (int t = 1; t <= tiers; t++) { zig.Add(P(x + half * t / tiers, top + ht * t)); if (t < tiers) zig.Add(P(x + half * t / tiers * 0.55f, top + ht * t)); }
        // Back up the left side, which keeps the outline in one direction. Its notches lie 0.2 *
        // half farther out than those on the right, so the two sides are not mirror images.
        for (int t = tiers; t >= 1; t--) { zig.Add(P(x - half * t / tiers, top + ht * t)); if (t > 1) zig.Add(P(x - half * (t - 1) / tiers * 0.55f - half * 0.2f, top + ht * (t - 1))); }
        using var tree = Poly(zig.ToArray());
        ink.Fill(c, tree, m);
    }

    static void SnowOnPine(SKCanvas c, Ink ink, Mat snow, float x, float top, float bottom, float half)
    {
        // Covers the top fifth of the height passed in, so it must be called after Pine with the
        // same measures.
        using var cap = Poly(P(x, top), P(x + half * 0.3f, top + (bottom - top) * 0.2f), P(x - half * 0.3f, top + (bottom - top) * 0.2f));
        ink.Fill(c, cap, snow);
    }

    static void BroadTree(SKCanvas c, Ink ink, Mat leaf, Mat wood, float x, float h, float s)
    {
        using var trunk = Smooth(P(x - 16 * s, h + 6), P(x - 10 * s, h - 120 * s), P(x + 10 * s, h - 120 * s), P(x + 16 * s, h + 6));
        ink.Fill(c, trunk, wood);
        // The lowest circle reaches down to 80 * s above the ground while the trunk ends at 120 *
        // s, so the crown covers the trunk's top. The whole tree is 270 * s high.
        using var crown = Union(Circle(x, h - 200 * s, 70 * s), Circle(x - 60 * s, h - 150 * s, 50 * s), Circle(x + 60 * s, h - 150 * s, 54 * s), Circle(x, h - 130 * s, 50 * s));
        ink.Fill(c, crown, leaf);
    }

    static void Pagoda(SKCanvas c, Ink ink, Mat m, float x, float groundY, float s)
    {
        for (int t = 0; t < 4; t++)
        {
            // Storeys rise by 44 * s and narrow by 16 * s, giving 90, 74, 58 and 42 before
            // scaling.
            float y = groundY - t * 44 * s, wd = (90 - t * 16) * s;
            using var body = Rect(x - wd * 0.6f, y - 36 * s, wd * 1.2f, 36 * s);
            ink.Fill(c, body, m);
            // The roof's ridge is 48 * s above the storey's floor but the next floor is only 44 *
            // s up, so each storey, painted later, overlaps the roof below and leaves no gap.
            using var roof = Poly(P(x - wd - 14 * s, y - 30 * s), P(x - wd * 0.6f, y - 48 * s), P(x + wd * 0.6f, y - 48 * s), P(x + wd + 14 * s, y - 30 * s));
            ink.Fill(c, roof, m.Tinted(C.Hex(0x1a0a10), 0.3f));
        }
    }
}
