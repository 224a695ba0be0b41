/*
 * Paints the frames of a dying or dead ninja figure and gathers them into one sheet. Build gives
 * the sheet a painter per animation; each painter turns a frame index into a Pose, draws it with
 * NinjaRig.Paint and, for some causes, lays an effect over the figure. The two falls end in the
 * same Lying poses that the still sprites use, so a finished animation and its still agree.
 * Painters keep no state between frames, so a frame depends on its index alone.
 */
using LeafBlade.ArtGen.Core;
using SkiaSharp;
using static LeafBlade.ArtGen.Core.Shapes;

namespace LeafBlade.ArtGen.Characters;

/// <summary>The corpse body shown after a death, one animation per cause, plus the plain corpse.</summary>
public static class CorpseSheet
{
    const int S = NinjaRig.Cell;
    static readonly float Pv = NinjaRig.PivotY;

    public static Sheet Build()
    {
        var sh = new Sheet("corpse", 1024);
        sh.Sequence("doc", 6, S, S, 0.5f, Pv, 10, false, (c, i) => { NinjaRig.Paint(c, Doc(i), Look.Poisoned); Bubbles(c, i); });
        sh.Sequence("die", 5, S, S, 0.5f, Pv, 12, false, (c, i) => NinjaRig.Paint(c, Die(i)));
        // The look here and Bones in Shock both switch on i % 2, so the Shocked look lands on the
        // frames that show bones; the two tests must change together.
        sh.Sequence("giat", 4, S, S, 0.5f, Pv, 16, true, (c, i) =>
        {
            NinjaRig.Paint(c, Shock(i), i % 2 == 0 ? Look.Normal : Look.Shocked);
            Bolts(c, i);
        });
        sh.Sequence("chay", 6, S, S, 0.5f, Pv, 14, true, (c, i) =>
        {
            // Integer division samples the run cycle: frames 0 to 5 ask for Run steps 0, 1, 2, 4,
            // 5 and 6. The with-expression then replaces the arms and head and leaves the legs to
            // Run.
            NinjaRig.Paint(c, NinjaSheet.Run(i * 8 / 6) with { ArmF = 150 + 20 * MathF.Sin(i), ArmB = 140 - 20 * MathF.Sin(i), ElbowF = 10, ElbowB = 10, DeadEyes = false, Head = -14 }, Look.Charred);
            Flames(c, i);
        });
        sh.Add("plain", S, S, 0.5f, Pv, c => NinjaRig.Paint(c, Lying(false)));
        sh.Add("plain_back", S, S, 0.5f, Pv, c => NinjaRig.Paint(c, Lying(true)));
        return sh;
    }

    /// <summary>
    /// The forward fall: from frame 2 Body turns 20, 55 and then 90 through Lying(false), while
    /// HipY sinks 8, 13, 16, 20 from frame 1. Frames 4 and 5 differ only in Wave.
    /// </summary>
    static Pose Doc(int i) => i switch
    {
        0 => new Pose { Torso = 10, Head = 20, ArmF = 150, ElbowF = 40, ArmB = 140, ElbowB = 50, LegF = 20, KneeF = 30, LegB = -10, KneeB = 20, ClosedEyes = true, Wind = -40 },
        1 => new Pose { HipY = 8, Torso = 22, Head = 25, ArmF = 140, ElbowF = 50, ArmB = 120, ElbowB = 60, LegF = 60, KneeF = 90, LegB = -20, KneeB = 80, ClosedEyes = true, Wind = -50 },
        2 => new Pose { HipY = 13, Body = 20, Torso = 25, Head = 30, ArmF = 40, ElbowF = 30, ArmB = 20, ElbowB = 30, LegF = 70, KneeF = 110, LegB = -40, KneeB = 110, DeadEyes = true, Wind = -60 },
        3 => new Pose { HipY = 16, Body = 55, Torso = 10, Head = 10, ArmF = 10, ElbowF = 10, ArmB = -10, ElbowB = 20, LegF = -30, KneeF = 40, LegB = -60, KneeB = 60, DeadEyes = true, Wind = -70 },
        _ => Lying(false) with { Wave = i },
    };

    /// <summary>
    /// The backward fall turns Body the other way, -15, -40, -68, and lands on the -90 of
    /// Lying(true) from frame 3 on.
    /// </summary>
    static Pose Die(int i) => i switch
    {
        0 => new Pose { Body = -15, Torso = -10, Head = -25, ArmF = 140, ElbowF = 20, ArmB = -150, ElbowB = 10, LegF = 30, KneeF = 10, LegB = 10, KneeB = 30, DeadEyes = true, Wind = 60 },
        1 => new Pose { HipY = 6, Body = -40, Torso = -10, Head = -20, ArmF = 170, ElbowF = 10, ArmB = -170, ElbowB = 10, LegF = 40, KneeF = 20, LegB = 20, KneeB = 40, DeadEyes = true, Wind = 50 },
        2 => new Pose { HipY = 14, Body = -68, Torso = -5, Head = -10, ArmF = 150, ElbowF = 20, ArmB = -150, ElbowB = 20, LegF = 50, KneeF = 30, LegB = 30, KneeB = 20, DeadEyes = true, Wind = 20 },
        _ => Lying(true) with { Wave = i },
    };

    static Pose Shock(int i) => new()
    {
        HipY = -3 - (i % 2) * 3, Body = i % 2 == 0 ? -4 : 4, Torso = 0, Head = i % 2 == 0 ? -10 : 10,
        ArmF = 130, ElbowF = -20, ArmB = -130, ElbowB = 20, LegF = 25, KneeF = 0, LegB = -25, KneeB = 0,
        DeadEyes = true, Bones = i % 2 == 1, Wind = 80, Wave = i * 2,
    };

    static Pose Lying(bool onBack) => onBack
        ? new Pose { HipY = 20, Body = -90, Torso = 0, Head = -10, ArmF = 170, ElbowF = 10, ArmB = -160, ElbowB = 0, LegF = 20, KneeF = 10, LegB = 5, KneeB = 20, DeadEyes = true, Wind = -90 }
        : new Pose { HipY = 20, Body = 90, Torso = 0, Head = 8, ArmF = 40, ElbowF = 0, ArmB = -10, ElbowB = 10, LegF = -20, KneeF = 30, LegB = -5, KneeB = 10, DeadEyes = true, Wind = 90 };

    static void Bubbles(SKCanvas c, int i)
    {
        var ink = Ink.Small.With(ink: C.Hex(0x15260f));
        var m = Mat.Of(0x8fe35a);
        for (int b = 0; b < 3; b++)
        {
            // Each bubble runs two frames ahead of the one before and wraps after 6, the length of
            // "doc". At i = 5, b = 1 gives 7 % 6 = 1, so t is 1/6 and the bubble is near the
            // bottom again. As t grows it rises, swells and fades.
            float t = (i + b * 2) % 6 / 6f;
            using var bub = Circle(44 + b * 18 + MathF.Sin(i + b) * 3, 88 - t * 50, 2.5f + b + t * 2);
            ink.Fill(c, bub, m.WithAlpha((byte)(255 * (1 - t * 0.6f))));
        }
    }

    static void Bolts(SKCanvas c, int i)
    {
        var ink = Ink.Small;
        // Seeding from the frame index gives each frame its own bolts, yet the same ones whenever
        // that frame is painted.
        var rnd = new Random(31 + i);
        for (int b = 0; b < 3; b++)
        {
            var pts = new SKPoint[5];
            float x = 30 + rnd.Next(68), y = 20 + rnd.Next(30);
            for (int k = 0; k < 5; k++) { pts[k] = P(x, y); x += rnd.Next(-12, 13); y += 8 + rnd.Next(8); }
            // The wide dark line goes first so that it shows as a rim around the narrow bright one
            // on the same points.
            ink.Line(c, 5, C.Hex(0x1a3a66), pts);
            ink.Line(c, 2.5f, C.Hex(0xe8fbff), pts);
        }
    }

    /// <summary>Layered flame tongues: red outside, orange, then a yellow core.</summary>
    public static void Flames(SKCanvas c, int i, float cx = 64, float baseY = 100, float h = 70, float w = 34)
    {
        var ink = Ink.Small.With(ink: C.Hex(0x3a0e08));
        var cols = new[] { Mat.Of(0xe23d1c), Mat.Of(0xf5901e), Mat.Of(0xffe05a) };
        for (int layer = 0; layer < 3; layer++)
        {
            // Layers shrink to 1, 0.7 and 0.4 and are painted largest first, so the yellow core
            // ends on top. A tongue stands between half and all of h * s: with h = 70 the red ones
            // reach 35 to 70 above baseY.
            float s = 1 - layer * 0.3f;
            for (int t = -1; t <= 1; t++)
            {
                float ph = i * 1.1f + t * 2.1f + layer;
                float x = cx + t * w * 0.35f * s, top = baseY - h * s * (0.75f + 0.25f * MathF.Sin(ph));
                using var f = Ribbon(w * 0.5f * s, 1, P(x, baseY), P(x + 4 * MathF.Sin(ph), (baseY + top) / 2), P(x - 5 * MathF.Sin(ph + 1), top));
                ink.Fill(c, f, cols[layer], layer == 0);
            }
        }
    }
}
