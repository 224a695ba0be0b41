/*
 * Paints the particle textures and short animations for effects into one sheet. Build registers
 * single cells through Add and numbered frames through Sequence, whose painter also receives the
 * frame index. Small helpers draw the variants of a shape from an index, and light effects build
 * on PickupSheet.Glow. Irregular shapes draw their random numbers from fixed seeds made inside the
 * painter, so a rebuild gives the same picture. Keep the number and order of those draws, or the
 * shapes change.
 */
using LeafBlade.ArtGen.Characters;
using LeafBlade.ArtGen.Core;
using SkiaSharp;
using static LeafBlade.ArtGen.Core.Shapes;

namespace LeafBlade.ArtGen.Items;

/// <summary>
/// Particle textures and short effect animations, all centre-pivoted. Solid bits (blood, chips, shards)
/// are outlined like everything else; light (glows, rings, bursts) is soft and unoutlined.
/// </summary>
public static class EffectSheet
{
    static readonly Ink I = Ink.Small;

    public static Sheet Build()
    {
        var sh = new Sheet("effects", 1024);
        Drops(sh, "blood_red", Mat.Of(0xd8283a), C.Hex(0x3a0a10));
        Drops(sh, "blood_green", Mat.Of(0x7ad23a), C.Hex(0x15300a));
        // A for loop has one i for all its rounds, so the painter captures the copy k instead;
        // with i, a painter run after the loop would see its final value. The loops below do the
        // same.
        for (int i = 0; i < 2; i++) { int k = i; sh.Add($"dust_{i}", 48, 48, 0.5f, 0.5f, c => Puff(c, 24, 24, 18, C.Hex(0xc8b08a), k)); }
        Chips(sh, "stone", Mat.Of(0x9a9488), 3, 10);
        for (int i = 0; i < 2; i++) { int k = i; sh.Add($"spark_{i}", 32, 32, 0.5f, 0.5f, c => Spark(c, k)); }
        Chips(sh, "wood", Mat.Of(0xc08a4a), 3, 9, splinter: true);
        for (int i = 0; i < 3; i++) { int k = i; sh.Add($"stave_{i}", 48, 48, 0.5f, 0.5f, c => Stave(c, k)); }
        for (int i = 0; i < 3; i++) { int k = i; sh.Add($"shard_{i}", 32, 32, 0.5f, 0.5f, c => Shard(c, k)); }
        for (int i = 0; i < 2; i++) { int k = i; sh.Add($"snow_{i}", 64, 64, 0.5f, 0.5f, c => Puff(c, 32, 32, 26, C.Hex(0xf4f8ff), k)); }
        sh.Add("light_burst", 128, 128, 0.5f, 0.5f, c => Burst(c, 64, 64, 62, C.Hex(0xfff3a0), 12));
        // The vertical pivot is 0 here, as for fire and lightning, so these are placed by an end
        // and not by their middle.
        sh.Add("respawn_glow", 96, 192, 0.5f, 0.0f, RespawnGlow);
        sh.Add("life_glow", 96, 96, 0.5f, 0.5f, c => { PickupSheet.Glow(c, 48, 48, 46, C.Hex(0xff6a8a), 0.7f); Ring(c, 48, 48, 34, C.Hex(0xffc0d0), 4); });
        sh.Add("coin_glitter", 32, 32, 0.5f, 0.5f, c => { using var s = Star(16, 16, 14, 3, 4); I.Flat(c, s, C.Hex(0xfff2a0)); });
        sh.Add("diamond_glitter", 32, 32, 0.5f, 0.5f, c => { using var s = Star(16, 16, 14, 3, 4); I.Flat(c, s, C.Hex(0xbff0ff)); });
        // Blast divides by 6 to get its progress, so the frame count here and that divisor must
        // change together.
        sh.Sequence("blast", 6, 160, 160, 0.5f, 0.5f, 18, false, Blast);
        // The radius grows through 16, 18 and 20. Puff treats every index but 0 alike, so smoke_1
        // and smoke_2 differ only in size.
        for (int i = 0; i < 3; i++) { int k = i; sh.Add($"smoke_{i}", 48, 48, 0.5f, 0.5f, c => Puff(c, 24, 24, 16 + k * 2, C.Hex(0x8a8a90), k)); }
        sh.Add("shield_ring", 128, 128, 0.5f, 0.5f, c =>
        {
            PickupSheet.Glow(c, 64, 64, 62, C.Hex(0x7fe6ff), 0.25f);
            Ring(c, 64, 64, 54, C.Hex(0x9ff0ff), 5);
            Ring(c, 64, 64, 46, C.Hex(0xe0fcff, 160), 2);
        });
        sh.Sequence("fire", 4, 64, 96, 0.5f, 0f, 14, true, (c, i) => CorpseSheet.Flames(c, i, 32, 92, 80, 40));
        sh.Sequence("electric", 4, 128, 48, 0.5f, 0.5f, 20, true, Arc);
        sh.Sequence("lightning", 4, 96, 512, 0.5f, 0f, 16, true, Lightning);
        return sh;
    }

    /// <summary>
    /// Adds three cells per colour: a round drop, a drop with a tail and a splat. The joined shapes
    /// are merged by Union first, so the tinted outline runs round the whole and not through the
    /// overlaps.
    /// </summary>
    static void Drops(Sheet sh, string name, Mat m, SKColor ink)
    {
        var k = I.With(ink: ink);
        sh.Add($"{name}_0", 24, 24, 0.5f, 0.5f, c => { using var d = Circle(12, 12, 6); k.Fill(c, d, m); });
        sh.Add($"{name}_1", 24, 32, 0.5f, 0.5f, c => { using var d = Union(Circle(12, 20, 6), Poly(P(7, 18), P(12, 4), P(17, 18))); k.Fill(c, d, m); });
        sh.Add($"{name}_2", 48, 32, 0.5f, 0.5f, c =>
        {
            using var splat = Union(Oval(24, 18, 16, 8), Circle(10, 12, 4), Circle(38, 10, 3.5f), Circle(30, 26, 3));
            k.Fill(c, splat, m);
        });
    }

    static void Chips(Sheet sh, string name, Mat m, int n, float size, bool splinter = false)
    {
        for (int i = 0; i < n; i++)
        {
            int k = i;
            sh.Add($"{name}_{i}", 32, 32, 0.5f, 0.5f, c =>
            {
                // The seed uses the name's length, which is stable between runs, unlike a string's
                // hash code. For stone it gives 65, 66 and 67.
                var rnd = new Random(name.Length * 13 + k);
                if (splinter)
                {
                    using var s = Poly(P(6, 14 + k), P(26, 10), P(27, 16), P(8, 20));
                    I.Fill(c, s, m);
                }
                else
                {
                    var pts = new SKPoint[5 + k];
                    for (int j = 0; j < pts.Length; j++)
                    {
                        // Next(40) yields 0 to 39, so the radius is 0.6 to 0.99 of size: 6 to 9.9
                        // px for stone, well inside the 32 px cell. The angles only increase, so
                        // the 5 to 7 corners never make a crossing outline.
                        float a = j * MathF.Tau / pts.Length, r = size * (0.6f + rnd.Next(40) / 100f);
                        pts[j] = P(16 + r * MathF.Cos(a), 16 + r * MathF.Sin(a));
                    }
                    using var s = Poly(pts);
                    I.Fill(c, s, m);
                }
            });
        }
    }

    /// <summary>
    /// Three overlapping circles become one cloud, outlined in a darker tone of its own colour. The
    /// variant only shifts the top circle: with r 18 it sits 0.9 px left for v 0 and 1.8 px right
    /// otherwise.
    /// </summary>
    static void Puff(SKCanvas c, float x, float y, float r, SKColor col, int v)
    {
        using var p = Union(Circle(x - r * 0.4f, y + r * 0.1f, r * 0.55f), Circle(x + r * 0.35f, y + r * 0.15f, r * 0.5f), Circle(x + (v == 0 ? -0.05f : 0.1f) * r, y - r * 0.25f, r * 0.6f));
        I.With(ink: C.Scale(col, 0.55f)).Fill(c, p, Mat.Of(col).WithAlpha(230));
    }

    static void Spark(SKCanvas c, int v)
    {
        using var s = Star(16, 16, 14, 2.5f, v == 0 ? 4 : 6);
        I.Flat(c, s, C.Hex(0xffd84a));
        // The core needs the same number of points as the outer star, so that its rays lie along
        // the larger ones.
        using var core = Star(16, 16, 7, 1.5f, v == 0 ? 4 : 6);
        I.Flat(c, core, C.Hex(0xfffbe0));
    }

    static void Stave(SKCanvas c, int v)
    {
        // The stave is drawn around the origin, so the move to the cell's centre must come before
        // the turn. The angles are -30, 20 and 70 degrees for the three variants.
        c.Save(); c.Translate(24, 24); c.RotateDegrees(v * 50 - 30);
        using var s = Smooth(P(-18, -5), P(0, -7), P(18, -5), P(18, 5), P(0, 3), P(-18, 5));
        I.Fill(c, s, Mat.Of(0xb0743c));
        using var hoop = Rect(-6, -8, 5, 14);
        I.Fill(c, hoop, Mat.Of(0x6c7078));
        c.Restore();
    }

    static void Shard(SKCanvas c, int v)
    {
        var pts = v switch
        {
            0 => new[] { P(6, 8), P(26, 12), P(12, 26) },
            1 => new[] { P(8, 6), P(24, 8), P(26, 22), P(10, 24) },
            _ => new[] { P(4, 16), P(16, 4), P(28, 18), P(14, 28) },
        };
        using var s = Poly(pts);
        I.Fill(c, s, Mat.Of(0xeef2f8));
        c.Save(); c.ClipPath(s, SKClipOperation.Intersect, true);
        I.Line(c, 2.5f, C.Hex(0x2f5fb4), P(0, 18), P(32, 14));
        c.Restore();
        // The stripe was painted over the inner part of the outline, so the outline is drawn again
        // on top.
        I.Stroke(c, s);
    }

    /// <summary>
    /// Long and short rays alternate, 58.9 and 40.3 px at r 62. Use an even count, or the first and
    /// last rays are both long and lie side by side. The ray bases sit at a fixed 10 px, and the
    /// white core of 0.18 r hides them only while r is above about 55.6.
    /// </summary>
    static void Burst(SKCanvas c, float x, float y, float r, SKColor col, int rays)
    {
        PickupSheet.Glow(c, x, y, r, col, 0.8f);
        using var p = new SKPaint { IsAntialias = true, Color = col.WithAlpha(200) };
        for (int i = 0; i < rays; i++)
        {
            float a = i * MathF.Tau / rays, len = i % 2 == 0 ? r * 0.95f : r * 0.65f;
            using var ray = Poly(P(x + MathF.Cos(a - 0.08f) * 10, y + MathF.Sin(a - 0.08f) * 10), P(x + MathF.Cos(a) * len, y + MathF.Sin(a) * len), P(x + MathF.Cos(a + 0.08f) * 10, y + MathF.Sin(a + 0.08f) * 10));
            c.DrawPath(ray, p);
        }
        p.Color = C.Hex(0xffffff, 230);
        c.DrawCircle(x, y, r * 0.18f, p);
    }

    static void RespawnGlow(SKCanvas c)
    {
        using var shader = SKShader.CreateLinearGradient(P(0, 192), P(0, 0), [C.Hex(0xfff3a0, 220), C.Hex(0xfff3a0, 0)], null, SKShaderTileMode.Clamp);
        using var p = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawRoundRect(new SKRect(18, 0, 78, 192), 26, 26, p);
        // A paint with a shader takes its colours from that shader, so it must be removed before
        // the white below can show.
        p.Shader = null;
        p.Color = C.Hex(0xffffff, 150);
        c.DrawRoundRect(new SKRect(38, 20, 58, 192), 10, 10, p);
        PickupSheet.Glow(c, 48, 186, 46, C.Hex(0xfff3a0), 0.7f);
    }

    static void Ring(SKCanvas c, float x, float y, float r, SKColor col, float w)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w, Color = col };
        c.DrawCircle(x, y, r, p);
    }

    static void Blast(SKCanvas c, int i)
    {
        // Progress runs from 1/6 to 1, which takes the cloud radius r from about 28 to 70 px.
        float t = (i + 1) / 6f;
        if (i < 2) PickupSheet.Glow(c, 80, 80, 78, C.Hex(0xfff0a0), 0.9f - i * 0.3f);
        var ink = Ink.Character.With(ink: C.Hex(0x3a1408));
        float r = 20 + 50 * t;
        // The same seed in each frame gives each puff the same angles throughout, so the cloud
        // grows and rises instead of reshuffling.
        var rnd = new Random(7);
        var cols = i < 3 ? new[] { Mat.Of(0xe8502a), Mat.Of(0xf8a030), Mat.Of(0xfff07a) } : new[] { Mat.Of(0x6a6068), Mat.Of(0x8a8088), Mat.Of(0xa8a0a4) };
        for (int layer = 0; layer < 3; layer++)
        {
            // The layers shrink to 1, 0.72 and 0.44 of r and are drawn from the outside in, so
            // each colour stays visible as a rim.
            float lr = r * (1 - layer * 0.28f);
            var parts = new List<SKPath>();
            for (int k = 0; k < 7; k++)
            {
                float a = k * MathF.Tau / 7 + rnd.Next(30) / 100f;
                parts.Add(Circle(80 + MathF.Cos(a) * lr * 0.55f, 80 + MathF.Sin(a) * lr * 0.55f - i * 3, lr * 0.5f));
            }
            using var cloud = Union(parts.ToArray());
            // The merged path is still drawn after this, so Union's result must not depend on the
            // circles it was given.
            foreach (var p in parts) p.Dispose();
            // Only the last two frames fade, to alpha 195 and 153. The limit also protects the
            // cast: at frame 2 the factor is 1.1, and 255 times that no longer fits a byte.
            ink.Fill(c, cloud, i >= 4 ? cols[layer].WithAlpha((byte)(255 * (1.6f - t))) : cols[layer], layer == 0);
        }
    }

    static void Arc(SKCanvas c, int i)
    {
        var rnd = new Random(100 + i);
        var pts = new SKPoint[9];
        // Both ends stay at y 24 in every frame, so the arc flickers between fixed points. The
        // inner points vary by up to 16 px and keep to y 8 to 40 of the 48 px cell.
        for (int k = 0; k < pts.Length; k++) pts[k] = P(4 + k * 15, 24 + (k == 0 || k == 8 ? 0 : rnd.Next(-16, 17)));
        PickupSheet.Glow(c, 64, 24, 40, C.Hex(0x7fe6ff), 0.4f);
        // The same points are stroked from wide to narrow, dark, then blue, then white; in another
        // order the wide line would hide the others.
        I.Line(c, 7, C.Hex(0x1a3a66), pts);
        I.Line(c, 4, C.Hex(0x9ff0ff), pts);
        I.Line(c, 1.6f, C.Hex(0xffffff), pts);
    }

    static void Lightning(SKCanvas c, int i)
    {
        var rnd = new Random(200 + i);
        var pts = new List<SKPoint>();
        float x = 48;
        // The bolt keeps within 10 px (0.16 units) of its axis, the line its beam kills along.
        for (float y = 0; y <= 512; y += 32) { pts.Add(P(x, y)); x = Math.Clamp(x + rnd.Next(-8, 9), 38, 58); }
        // The loop adds 17 points, the last at y 512 with a random x. Replacing it brings the foot
        // back to the axis, above the glow centred on x 48.
        pts[^1] = P(48, 512);
        // The last of the four frames draws all three strokes at alpha 120, so the bolt dims once
        // per cycle while its glow stays the same.
        byte a = (byte)(i == 3 ? 120 : 255);
        PickupSheet.Glow(c, 48, 500, 28, C.Hex(0xbff6ff), 0.7f);
        I.Line(c, 10, C.Hex(0x1a3a66, a), pts.ToArray());
        I.Line(c, 6, C.Hex(0x9ff0ff, a), pts.ToArray());
        I.Line(c, 2.5f, C.Hex(0xffffff, a), pts.ToArray());
    }
}
