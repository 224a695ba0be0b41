using LeafBlade.ArtGen.Core;
using LeafBlade.ArtGen.Items;
using SkiaSharp;
using static LeafBlade.ArtGen.Core.Shapes;

namespace LeafBlade.ArtGen.World;

/// <summary>Traps, hazards, the crypt door, the boss gate and the enemies' projectiles.</summary>
public static class TrapSheet
{
    static readonly Ink I = Ink.Character;
    static readonly Mat Iron = Mat.Of(0x6c7078), Steel = Mat.Of(0xb9c4d0), Wood = Mat.Of(0x9a6038), Stone = Mat.Of(0x8a8c98), Poison = Mat.Of(0x7ad23a);

    public static Sheet Build()
    {
        var sh = new Sheet("traps", 1024);
        sh.Add("beartrap_open", 128, 64, 0.5f, 0f, c => BearTrap(c, 0));
        sh.Sequence("beartrap_action", 3, 128, 64, 0.5f, 0f, 20, false, (c, i) => BearTrap(c, (i + 1) / 3f));
        sh.Add("beartrap_break", 128, 64, 0.5f, 0f, c => BearTrap(c, 1, broken: true));
        // The holding traps' animator triggers by name: "Hit" snaps the jaws, "Break" springs them.
        sh.Animate("beartrap_hit", 20, false, ["beartrap_action_0", "beartrap_action_1", "beartrap_action_2"]);
        sh.Animate("beartrap_broken", 1, false, ["beartrap_break"]);
        sh.Add("cage", 128, 160, 0.5f, 0f, Cage);
        sh.Add("firejet", 64, 64, 0.5f, 0f, FireJet);
        sh.Add("firevent", 96, 32, 0.5f, 0f, FireVent);
        sh.Sequence("firejet_flame", 4, 48, 160, 0.5f, 0f, 14, true, JetFlame);
        sh.Sequence("machine", 2, 96, 128, 0.5f, 0f, 6, true, Machine);
        sh.Add("emitter", 48, 96, 0.5f, 0f, Emitter);
        sh.Add("poison_pillar", 64, 192, 0.5f, 0f, Pillar);
        // The poison's pictures cover what it poisons and no more (the pillar's own picture stays under
        // them): the spout from the mouth over to the stream's column, the column (one unit, stretched
        // down to what the stream meets), and the gush over the face when the nozzle is covered or the
        // pillar sprays. Each loops, its drops moving.
        sh.Sequence("poison_spout", 4, SpoutW, 40, SpoutPivot, 0f, 10, true, Spout);
        sh.Sequence("poison_stream", 4, 32, 64, 0.5f, 1f, 10, true, Stream);
        sh.Sequence("poison_spill", 4, GushW(SpillReach), 72, GushPivot, 0f, 10, true, (c, i) => Gush(c, i, SpillReach));
        sh.Sequence("poison_spray", 4, GushW(SprayReach), 72, GushPivot, 0f, 10, true, (c, i) => Gush(c, i, SprayReach));
        sh.Add("block", 128, 128, 0.5f, 0f, Block);
        sh.Sequence("saw", 4, 128, 128, 0.5f, 0.5f, 24, true, Saw);
        sh.Add("plate_up", 96, 32, 0.5f, 0f, c => Plate(c, false));
        sh.Add("plate_down", 96, 32, 0.5f, 0f, c => Plate(c, true));
        sh.Add("door", 128, 192, 0.5f, 0f, c => Door(c, 0));
        sh.Add("door_cracked", 128, 192, 0.5f, 0f, c => Door(c, 1));
        sh.Add("door_broken", 128, 192, 0.5f, 0f, c => Door(c, 2));
        sh.Add("bossgate_closed", 192, 256, 0.5f, 0f, c => BossGate(c, 0));
        sh.Sequence("bossgate_open", 4, 192, 256, 0.5f, 0f, 8, false, (c, i) => BossGate(c, (i + 1) / 4f));
        sh.Sequence("bossgate_close", 4, 192, 256, 0.5f, 0f, 8, false, (c, i) => BossGate(c, 1 - (i + 1) / 4f));
        sh.Add("grenade", 32, 32, 0.5f, 0.5f, c => { using var b = Circle(16, 18, 10); I.Fill(c, b, Mat.Of(0x3a3848)); using var s = Star(22, 7, 5, 1.5f, 6); I.Flat(c, s, C.Hex(0xffd84a)); });
        sh.Add("arrow", 64, 16, 0.9f, 0.5f, c =>
        {
            I.Line(c, 4, I.Outline, P(6, 8), P(52, 8)); I.Line(c, 2, C.Hex(0xc8a070), P(6, 8), P(52, 8));
            using var tip = Poly(P(50, 3), P(62, 8), P(50, 13)); I.Fill(c, tip, Steel);
            using var fl = Poly(P(4, 2), P(14, 8), P(4, 14), P(8, 8)); I.Fill(c, fl, Mat.Of(0xd9412f));
        });
        sh.Add("bullet", 32, 16, 0.8f, 0.5f, c => { using var b = RoundRect(4, 4, 24, 8, 4); I.Fill(c, b, Mat.Of(0xf6c23a)); });
        return sh;
    }

    static void BearTrap(SKCanvas c, float shut, bool broken = false)
    {
        using (var plate = RoundRect(34, 50, 60, 12, 4)) I.Fill(c, plate, Iron);
        using (var pan = Oval(64, 50, 14, 5)) I.Fill(c, pan, Steel);
        // Two toothed jaws hinge at the plate and close over it.
        foreach (var d in new[] { -1f, 1f })
        {
            float a = (broken ? 40 : 80 * shut) * d;
            c.Save();
            c.Translate(64, 54);
            c.RotateDegrees(a);
            using var jaw = new SKPathBuilder();
            jaw.MoveTo(0, 0);
            jaw.LineTo(d * -4, 0);
            for (int t = 0; t < 5; t++) { float x = d * (-8 - t * 9); jaw.LineTo(x + d * 4, -10); jaw.LineTo(x, -2); }
            jaw.LineTo(d * -52, 2); jaw.LineTo(d * -52, 6); jaw.LineTo(0, 6); jaw.Close();
            using var jp = jaw.Detach();
            c.Scale(1, 1);
            I.Fill(c, jp, Steel);
            c.Restore();
        }
        if (broken) { I.Line(c, 3, I.Outline, P(40, 40), P(52, 34)); I.Line(c, 3, I.Outline, P(88, 40), P(76, 30)); }
    }

    static void Cage(SKCanvas c)
    {
        using (var top = RoundRect(8, 10, 112, 16, 5)) I.Fill(c, top, Wood);
        using (var foot = RoundRect(8, 144, 112, 14, 5)) I.Fill(c, foot, Wood);
        for (int k = 0; k < 6; k++) { using var bar = RoundRect(14 + k * 20, 24, 8, 122, 3); I.Fill(c, bar, Iron); }
        using (var ring = Circle(64, 6, 6)) I.Stroke(c, ring, 4);
    }

    static void FireJet(SKCanvas c)
    {
        using (var b = RoundRect(12, 30, 40, 34, 5)) I.Fill(c, b, Iron);
        using (var n = Poly(P(20, 30), P(24, 8), P(40, 8), P(44, 30))) I.Fill(c, n, Mat.Of(0x4a4a52));
        using (var glow = Oval(32, 9, 8, 3)) I.Flat(c, glow, C.Hex(0xff8a2a));
    }

    static void FireVent(SKCanvas c)
    {
        using (var b = RoundRect(4, 8, 88, 24, 6)) I.Fill(c, b, Iron);
        for (int k = 0; k < 4; k++) I.Line(c, 3, C.Hex(0x3a1408), P(18 + k * 20, 14), P(18 + k * 20, 26));
        using (var glow = new SKPaint { IsAntialias = true, Color = C.Hex(0xff8a2a, 120) }) c.DrawRoundRect(new SKRect(12, 4, 84, 12), 4, 4, glow);
    }

    /// <summary>A fire jet's column (0.5 units wide, 2.2 tall: px 8..40 and from the foot up to y 19) burning
    /// solid its whole height, its tongues flickering a little over its top.</summary>
    static void JetFlame(SKCanvas c, int i)
    {
        var ink = Ink.Small.With(ink: C.Hex(0x3a0e08));
        var cols = new[] { Mat.Of(0xe23d1c), Mat.Of(0xf5901e), Mat.Of(0xffe05a) };
        for (int layer = 0; layer < 3; layer++)
        {
            float inset = layer * 7, top = 16 + layer * 22;
            using var body = RoundRect(6 + inset, top, 36 - 2 * inset, 160 - top, 10 - layer * 2);
            ink.Fill(c, body, cols[layer], layer == 0);
            for (int t = -1; t <= 1; t++)
            {
                float ph = i * 1.6f + t * 2.1f + layer;
                float x = 24 + t * (10 - inset * 0.6f), tip = top - 10 - 6 * MathF.Sin(ph);
                using var tongue = Ribbon(12 - layer * 3, 1, P(x, top + 14), P(x + 3 * MathF.Sin(ph), top), P(x - 3 * MathF.Sin(ph + 1), tip));
                ink.Fill(c, tongue, cols[layer], layer == 0);
            }
        }
    }

    static void Machine(SKCanvas c, int i)
    {
        using (var box = RoundRect(12, 52, 72, 76, 6)) I.Fill(c, box, Mat.Of(0x5a6a7a));
        foreach (var x in new[] { 30f, 66 })
        {
            using var coil = RoundRect(x - 8, 12, 16, 42, 5);
            I.Fill(c, coil, Mat.Of(0xc8843a));
            for (int k = 0; k < 4; k++) I.Line(c, 2, I.Outline, P(x - 7, 20 + k * 9), P(x + 7, 22 + k * 9));
            using var ball = Circle(x, 10, 7);
            I.Fill(c, ball, i == 1 ? Mat.Of(0xbff6ff) : Steel);
        }
        using (var lamp = Circle(48, 86, 10)) I.Fill(c, lamp, i == 1 ? Mat.Of(0xffe04a) : Mat.Of(0x8a6a3a));
        if (i == 1) PickupSheet.Glow(c, 48, 10, 40, C.Hex(0x7fe6ff), 0.5f);
        I.Line(c, 3, I.Outline, P(24, 110), P(72, 110));
    }

    static void Emitter(SKCanvas c)
    {
        using (var post = RoundRect(14, 24, 20, 72, 4)) I.Fill(c, post, Mat.Of(0x5a6a7a));
        using (var head = Circle(24, 20, 12)) I.Fill(c, head, Mat.Of(0xc8843a));
        using (var lens = Circle(24, 20, 5)) I.Fill(c, lens, Mat.Of(0xbff6ff));
    }

    // The cap's top is the frame's top (less its outline), where the pillar's collider ends: a crate on
    // the nozzle or the ninja on the pillar stands on the drawn cap.
    static void Pillar(SKCanvas c)
    {
        using (var col = RoundRect(12, 14, 40, 178, 6)) I.Fill(c, col, Stone);
        using (var cap = RoundRect(6, 2, 52, 18, 5)) I.Fill(c, cap, Stone);
        using (var face = Circle(32, 60, 12)) I.Fill(c, face, Mat.Of(0x5a8a3a));
        using (var mouth = Oval(32, 64, 6, 3)) I.Flat(c, mouth, I.Outline);
        foreach (var ex in new[] { 27f, 37 }) { using var e = Circle(ex, 56, 2); I.Flat(c, e, C.Hex(0xd8ff6a)); }
        I.Line(c, 2.5f, I.Outline, P(14, 110), P(50, 112));
    }

    static readonly Ink PoisonInk = I.With(outline: 2f, ink: C.Hex(0x15300a));
    static readonly SKColor PoisonLight = C.Hex(0xd8ff6a), PoisonDeep = C.Hex(0x3f8a1a);

    // 64 px a unit. The spout's frame starts 8 px left of the pillar's axis (its mouth) and reaches 72 px
    // right of it (the column's right edge, a unit over); its foot is 1.85 units over the pillar's.
    const int SpoutW = 80;
    const float SpoutPivot = 8f / SpoutW;
    public const float SpoutFoot = 1.85f;

    /// <summary>The gush out of the mouth, up a little and over into the column's top (0.5..1.0 right, 2.3 up).</summary>
    static void Spout(SKCanvas c, int i)
    {
        // Frame x = 8 + 64 * units right of the axis; frame y = 40 - 64 * (units over the foot - 1.85).
        using (var mouth = Oval(8, 30, 6, 5)) I.Flat(c, mouth, I.Outline);
        using (var arc = Ribbon(9, 28, P(12, 30), P(30, 14), P(52, 8), P(64, 12), P(56, 40)))
            PoisonInk.Fill(c, arc, Poison.WithAlpha(235));
        using (var core = Band(3, P(16, 27), P(32, 14), P(50, 11))) PoisonInk.Flat(c, core, PoisonLight);
        for (int k = 0; k < 3; k++)
        {
            float t = ((k + i / 4f) / 3f) % 1f;
            using var drop = Circle(18 + t * 42, 22 - MathF.Sin(t * MathF.PI) * 10, 3f);
            PoisonInk.Flat(c, drop, PoisonLight);
        }
    }

    /// <summary>One unit of the falling column, seamless top to bottom; its bands move down a quarter unit a frame.</summary>
    static void Stream(SKCanvas c, int i)
    {
        using (var col = RoundRect(1, -4, 30, 72, 8)) PoisonInk.Fill(c, col, Poison.WithAlpha(225), outline: false);
        PoisonInk.Line(c, 2.5f, PoisonInk.Outline, P(1.5f, 0), P(1.5f, 64));
        PoisonInk.Line(c, 2.5f, PoisonInk.Outline, P(30.5f, 0), P(30.5f, 64));
        for (int k = -1; k < 3; k++)
        {
            float y = k * 32 + i * 8;
            using var band = Smooth(P(7, y), P(16, y + 6), P(25, y), P(25, y + 8), P(16, y + 14), P(7, y + 8));
            PoisonInk.Flat(c, band, PoisonDeep.WithAlpha(170));
            using var glint = RoundRect(10, y + 14, 4, 10, 2);
            PoisonInk.Flat(c, glint, PoisonLight.WithAlpha(200));
        }
    }

    // The gush's frame starts 4 px left of the axis (the mouth) and runs to its reach; its foot is 1.75 units
    // over the pillar's, its top 2.875 (the poison is 1.8..2.8 over the foot).
    public const float GushFoot = 1.75f;
    const float SpillReach = 2.0f, SprayReach = 2.2f;
    static int GushW(float reach) => 4 + (int)MathF.Round(reach * 64) + 4;
    const float GushPivot = 0f;
    /// <summary>Where the gush's frame starts, left of the pillar's axis.</summary>
    public const float GushLeft = 4f / 64;

    /// <summary>The poison gushing out of the face and over, 1.8..2.8 units over the foot, to <paramref name="reach"/> right of the axis.</summary>
    static void Gush(SKCanvas c, int i, float reach)
    {
        float right = 4 + reach * 64;
        // Frame y = 72 - 64 * (units over the foot - 1.75): 1.8 is y 69, 2.8 is y 5, the mouth (2.0) y 56.
        using (var mouth = Oval(4, 56, 6, 6)) I.Flat(c, mouth, I.Outline);
        // A churning cloud: a slab with bubbles along its edges, swelling and shrinking frame by frame.
        var parts = new List<SKPath> { RoundRect(10, 10, right - 14, 54, 14), Oval(10, 56, 8, 8) };
        int n = (int)((right - 16) / 16);
        for (int k = 0; k <= n; k++)
        {
            float x = 14 + k * (right - 26) / n, r = 9 + 2 * MathF.Sin(k * 1.7f + i * MathF.PI / 2);
            parts.Add(Circle(x, 13, r));
            parts.Add(Circle(x, 61, r));
        }
        foreach (var y in new[] { 26f, 48 }) parts.Add(Circle(right - 8, y, 9 + 2 * MathF.Cos(y + i * MathF.PI / 2)));
        using (var body = Union([.. parts])) PoisonInk.Fill(c, body, Poison.WithAlpha(215));
        foreach (var p in parts) p.Dispose();
        for (int k = 0; k < 6; k++)
        {
            float t = ((k + i / 4f) / 6f) % 1f;
            float x = 10 + t * (right - 22), y = 56 - MathF.Sin(t * MathF.PI) * 36 + (k % 2) * 6;
            using var puff = Circle(x, y, 5 + t * 6);
            PoisonInk.Fill(c, puff, Poison.WithAlpha((byte)(235 - t * 60)));
            using var glint = Circle(x - 2, y - 2, 2);
            PoisonInk.Flat(c, glint, PoisonLight);
        }
    }

    static void Block(SKCanvas c)
    {
        using (var b = RoundRect(4, 4, 120, 120, 10)) I.Fill(c, b, Stone);
        using (var inner = RoundRect(18, 18, 92, 92, 6)) I.Stroke(c, inner, 3);
        I.Line(c, 3, I.Outline, P(30, 40), P(52, 48));
        I.Line(c, 3, I.Outline, P(98, 40), P(76, 48));
        using (var m = RoundRect(44, 76, 40, 10, 4)) I.Flat(c, m, I.Outline);
    }

    static void Saw(SKCanvas c, int i)
    {
        c.Save(); c.Translate(64, 64); c.RotateDegrees(i * 7.5f);
        using var teeth = Star(0, 0, 60, 48, 16, 0);
        I.Fill(c, teeth, Steel);
        using var hub = Circle(0, 0, 14);
        I.Fill(c, hub, Iron);
        for (int k = 0; k < 3; k++) { c.RotateDegrees(120); using var h = Circle(30, 0, 6); I.Flat(c, h, I.Outline); }
        c.Restore();
    }

    static void Plate(SKCanvas c, bool down)
    {
        using (var b = RoundRect(4, 20, 88, 12, 3)) I.Fill(c, b, Iron);
        using (var p = RoundRect(12, down ? 16 : 8, 72, 10, 3)) I.Fill(c, p, Mat.Of(0xc8843a));
    }

    static void Door(SKCanvas c, int damage)
    {
        using (var frame = RoundRect(4, 4, 120, 188, 12)) I.Fill(c, frame, Stone);
        if (damage == 2)
        {
            using var hole = Smooth(P(30, 190), P(20, 90), P(50, 40), P(90, 50), P(104, 120), P(96, 190));
            I.Fill(c, hole, Mat.Of(0x2a2430));
            foreach (var (x, y) in new[] { (24f, 170f), (100, 176), (60, 186) }) { using var r = Oval(x, y, 10, 6); I.Fill(c, r, Stone); }
            return;
        }
        using (var slab = RoundRect(18, 22, 92, 170, 8)) I.Fill(c, slab, Mat.Of(0x7a7088));
        using (var seal = Circle(64, 96, 18)) I.Fill(c, seal, Mat.Of(0xc8a040));
        using (var mark = Star(64, 96, 12, 4, 4)) I.Fill(c, mark, Mat.Of(0x8a2a2a));
        if (damage == 1)
        {
            I.Line(c, 3, I.Outline, P(30, 40), P(50, 70), P(44, 100), P(60, 130));
            I.Line(c, 3, I.Outline, P(96, 150), P(80, 120), P(88, 90));
        }
    }

    static void BossGate(SKCanvas c, float open)
    {
        using (var arch = Smooth(P(0, 256), P(0, 40), P(96, 0), P(192, 40), P(192, 256), P(160, 256), P(160, 60), P(96, 32), P(32, 60), P(32, 256)))
            I.Fill(c, arch, Mat.Of(0x5a4652));
        // The portcullis rises as the gate opens.
        c.Save();
        c.ClipRect(new SKRect(32, 40, 160, 256));
        float lift = open * 200;
        for (int k = 0; k < 6; k++) { using var bar = RoundRect(40 + k * 20, 50 - lift, 8, 206, 3); I.Fill(c, bar, Iron); }
        for (int k = 0; k < 3; k++) { using var cross = RoundRect(36, 90 + k * 56 - lift, 120, 8, 3); I.Fill(c, cross, Iron); }
        for (int k = 0; k < 6; k++) { using var tip = Poly(P(40 + k * 20, 256 - lift), P(44 + k * 20, 266 - lift), P(48 + k * 20, 256 - lift)); I.Fill(c, tip, Steel); }
        c.Restore();
        using (var skull = Circle(96, 26, 14)) I.Fill(c, skull, Mat.Of(0xe8dcc8));
        foreach (var ex in new[] { 90f, 102 }) { using var e = Circle(ex, 26, 3.5f); I.Flat(c, e, C.Hex(0xff6a2a)); }
    }
}
