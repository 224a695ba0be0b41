/*
 * Paints a jointed figure, ninja or soldier, on a Skia canvas from a Pose of joint angles and a
 * Look of materials and gear. NinjaRig.Paint moves the canvas origin to the hip and draws the
 * parts from back to front, so their order decides what hides what. Each limb is solved from its
 * shoulder or hip outward by adding angles, and Arm returns the fist's position, which then places
 * the star, the seal and the held weapon. Gear picks the head, armour, tails and weapon, with
 * soldier heads and weapons handed on to Gearing.
 */
using LeafBlade.ArtGen.Core;
using SkiaSharp;
using static LeafBlade.ArtGen.Core.Shapes;

namespace LeafBlade.ArtGen.Characters;

/// <summary>
/// A pose of the ninja rig. Angles are degrees; a limb angle of 0 points straight down and positive
/// angles swing it forward (toward +x, the facing side). Knees bend back, elbows bend forward.
/// </summary>
public sealed record Pose
{
    /// <summary>
    /// HipY is added to the standing hip row, so 8 crouches from row 82 to 90 on the default ground
    /// line. The feet sink with it, because legs are solved down from the hip and nothing pins
    /// them.
    /// </summary>
    public float HipX, HipY;          // hip offset from standing height, pixels, y down
    public float Body;                // whole figure about the hip, + leans forward
    public float Spin;                // whole figure about its middle (flips)
    public float Torso, Head;         // torso lean on the hip, head tilt on the neck
    public float ArmF = 10, ElbowF = 20, ArmB = -10, ElbowB = 20;
    public float LegF = 4, KneeF = 4, LegB = -4, KneeB = 4;
    public float FootF, FootB;
    public float Wind;                // scarf tails: 0 straight back, + rises
    public float Wave;                // scarf ripple phase (radians)
    public bool Star;                 // a shuriken in the front hand
    public float Seal;                // 0..1 glow of the check seal between the hands
    public bool DeadEyes, ClosedEyes;
    public bool Bones;                // electric flash: the skeleton shows through
    public float WeaponAngle;         // the held weapon's turn against the forearm
    /// <summary>
    /// The shield reads this too: 0 holds it at (9, -4) from the hip and 1 at (13, -14), both
    /// turned with the torso.
    /// </summary>
    public float Draw;                // bow: 0 slack .. 1 fully drawn
}

public enum HeadKind { Ninja, Helmet, StrawHat, Hood }
public enum WeaponKind { None, Sword, Spear, Gun, Bomb, Bow, Shield }

/// <summary>What a figure wears and holds: the ninja, or a soldier with its helmet and weapon.</summary>
public sealed record Gear(HeadKind Head = HeadKind.Ninja, WeaponKind Weapon = WeaponKind.None, bool Tails = true, bool Armor = false)
{
    public static readonly Gear Ninja = new();
}

/// <summary>The colours a body is painted with; corpses and ghosts swap them.</summary>
public sealed record Look(Mat Suit, Mat SuitBack, Mat Skin, Mat Band, Mat Boot, Mat Wrap, Mat Steel, SKColor Ink, byte Alpha = 255)
{
    /// <summary>
    /// Tinted and Ghost do not set this, so their looks wear the ninja's outfit unless the caller
    /// overrides it.
    /// </summary>
    public Gear Gear { get; init; } = Gear.Ninja;

    /// <summary>A soldier's colours: tunic, darker back limbs, skin, sash, boots, wraps, steel.</summary>
    public static Look Soldier(uint tunic, uint sash, Gear gear) => new(
        Mat.Of(tunic), Mat.Of(C.Scale(C.Hex(tunic), 0.72f)), Mat.Of(0xe8b88a), Mat.Of(sash), Mat.Of(0x3a2a22), Mat.Of(0xc8bca4),
        Mat.Of(0xb9c4d0), C.Hex(0x1a1214)) { Gear = gear };

    public static readonly Look Normal = new(
        Mat.Of(0x3e5293), Mat.Of(0x2c3a6e), Mat.Of(0xf3c69a), Mat.Of(0xd9412f), Mat.Of(0x25223b), Mat.Of(0xd8d2c4),
        Mat.Of(0xb9c4d0), C.Hex(0x16142a));

    /// <summary>
    /// Each material takes its own share of t: at 0.55 the skin gets 0.605, the band 0.44 and the
    /// boots 0.33, so band and boots stay closer to their usual colours. Steel is left untinted.
    /// </summary>
    public static Look Tinted(SKColor tint, float t, SKColor ink) => new(
        Normal.Suit.Tinted(tint, t), Normal.SuitBack.Tinted(tint, t), Normal.Skin.Tinted(tint, t * 1.1f), Normal.Band.Tinted(tint, t * 0.8f),
        Normal.Boot.Tinted(tint, t * 0.6f), Normal.Wrap.Tinted(tint, t), Normal.Steel, ink);

    /// <summary>
    /// Must stay below Normal: static fields initialise in textual order, and Tinted reads Normal,
    /// which would still be null here if it came later.
    /// </summary>
    public static readonly Look Poisoned = Tinted(C.Hex(0x5fbf3a), 0.55f, C.Hex(0x15260f));
    public static readonly Look Charred = new(
        new Mat(C.Hex(0x2a2424), C.Hex(0x161213), C.Hex(0x5a3a2a)), new Mat(C.Hex(0x1d1819), C.Hex(0x100c0d), C.Hex(0x44302a)),
        new Mat(C.Hex(0x4a3a32), C.Hex(0x2b201c), C.Hex(0x8a5a3a)), new Mat(C.Hex(0x3a2422), C.Hex(0x201414), C.Hex(0x7a3a22)),
        new Mat(C.Hex(0x151213), C.Hex(0x0b090a), C.Hex(0x3a2a26)), new Mat(C.Hex(0x3c3432), C.Hex(0x221c1b), C.Hex(0x6a5246)),
        Mat.Of(0x5a5a5a), C.Hex(0x0a0808));
    public static readonly Look Shocked = new(
        Mat.Of(0xbff6ff), Mat.Of(0x8fe0f4), Mat.Of(0xffffff), Mat.Of(0xdff8ff), Mat.Of(0x9fd8ea), Mat.Of(0xffffff),
        Mat.Of(0xffffff), C.Hex(0x1a3a66));
    public static Look Ghost(SKColor tint, byte alpha) => new(
        Mat.Of(tint), Mat.Of(C.Scale(tint, 0.85f)), Mat.Of(C.Lift(tint, 0.4f)), Mat.Of(C.Lift(tint, 0.2f)), Mat.Of(C.Scale(tint, 0.7f)),
        Mat.Of(C.Lift(tint, 0.5f)), Mat.Of(C.Lift(tint, 0.5f)), C.Scale(tint, 0.45f), alpha);
}

public static class NinjaRig
{
    public const int Cell = 128;
    public const float GroundY = 112;         // pivot row inside the cell
    /// <summary>
    /// Measured up from the cell's bottom edge as a fraction: (128 - 112) / 128 = 0.125. The float
    /// GroundY keeps this from being an integer division.
    /// </summary>
    public const float PivotY = (Cell - GroundY) / Cell;
    /// <summary>
    /// Thigh and Shin add up to 29 against a HipHeight of 30, so a straight leg puts the ankle one
    /// pixel above the ground row. Change the three together, or the feet float or sink.
    /// </summary>
    const float Thigh = 15, Shin = 14, UpperArm = 11, Forearm = 11, HipHeight = 30;

    /// <summary>
    /// Sine and cosine trade places so that 0 degrees gives (0, 1), down on a y-down canvas, and 90
    /// gives (1, 0), forward.
    /// </summary>
    static SKPoint Dir(float deg) => new(MathF.Sin(deg * MathF.PI / 180), MathF.Cos(deg * MathF.PI / 180));
    static SKPoint Add(SKPoint a, SKPoint d, float len) => new(a.X + d.X * len, a.Y + d.Y * len);

    public static void Paint(SKCanvas c, Pose p, Look? look = null, float cx = Cell / 2f, float groundY = GroundY)
    {
        var k = look ?? Look.Normal;
        var ink = Ink.Character.With(ink: k.Ink);
        // A translucent figure is drawn into a layer and faded once as a whole, so overlapping
        // limbs do not show through each other. Both branches push exactly one canvas state, which
        // the last Restore pops.
        if (k.Alpha < 255)
        {
            using var layer = new SKPaint { Color = SKColors.White.WithAlpha(k.Alpha) };
            c.SaveLayer(layer);
        }
        else c.Save();

        c.Translate(cx + p.HipX, groundY - HipHeight + p.HipY);
        // Turns about a point 14 pixels above the hip, then moves the origin back to the hip,
        // where the parts are measured from.
        if (p.Spin != 0) { c.Translate(0, -14); c.RotateDegrees(p.Spin); c.Translate(0, 14); }
        c.RotateDegrees(p.Body);

        // Back limbs first, drawn in the darker suit so the front ones read in front.
        var hipB = P(-2, 0);
        var hipF = P(2, 0);
        // Arms are drawn outside the torso's canvas rotation, so their shoulders go through the
        // same turn here; without it they would come off the body whenever Torso changes.
        var torsoM = SKMatrix.CreateRotationDegrees(p.Torso);
        var shoulderB = torsoM.MapPoint(P(-3, -18));
        var shoulderF = torsoM.MapPoint(P(3, -18));

        Arm(c, ink, k.SuitBack, k.Wrap, shoulderB, p.ArmB + p.Torso, p.ElbowB, false, p.Bones);
        Leg(c, ink, k.SuitBack, k.Boot, k.Wrap, hipB, p.LegB, p.KneeB, p.FootB, p.Bones);
        if (k.Gear.Tails) Tails(c, ink, k, p, torsoM);

        // Torso with its belt and chest strap.
        c.Save();
        c.RotateDegrees(p.Torso);
        using (var torso = Smooth(P(-10, -23), P(9, -23), P(11, -12), P(9, 3), P(-9, 3), P(-11, -12)))
        {
            ink.Fill(c, torso, k.Suit);
            c.Save();
            // Trims the strap to the torso; the outline is stroked again afterwards because the
            // strap covers its inner edge.
            c.ClipPath(torso, SKClipOperation.Intersect, true);
            using (var strap = Band(3.5f, P(-9, -20), P(8, -4))) ink.Fill(c, strap, k.Wrap, false);
            c.Restore();
            ink.Stroke(c, torso);
        }
        if (k.Gear.Armor)
        {
            using var plate = RoundRect(-9, -21, 18, 15, 4);
            ink.Fill(c, plate, k.Steel with { Base = C.Mix(k.Steel.Base, k.Suit.Base, 0.45f) });
            foreach (var (rx, ry) in new[] { (-5f, -17f), (5f, -17f), (-5f, -10f), (5f, -10f) }) { using var rv = Circle(rx, ry, 1.3f); ink.Flat(c, rv, k.Ink); }
        }
        using (var belt = RoundRect(-10.5f, -5, 21, 6, 2.5f)) ink.Fill(c, belt, k.Band);
        using (var knot = Circle(-8, -2, 3)) ink.Fill(c, knot, k.Band);
        if (p.Bones) Ribs(c, k.Ink);
        c.Restore();

        Leg(c, ink, k.Suit, k.Boot, k.Wrap, hipF, p.LegF, p.KneeF, p.FootF, p.Bones);

        // Head on the neck.
        c.Save();
        // The head tilts about the neck at (1, -22) in torso space. Canvas turns add up, so its
        // final lean is Body + Torso + Head, plus any Spin.
        c.RotateDegrees(p.Torso);
        c.Translate(1, -22);
        c.RotateDegrees(p.Head);
        if (k.Gear.Head == HeadKind.Ninja) HeadPart(c, ink, k, p);
        else Gearing.SoldierHead(c, ink, k, p);
        c.Restore();

        var hand = Arm(c, ink, k.Suit, k.Wrap, shoulderF, p.ArmF + p.Torso, p.ElbowF, true, p.Bones);
        if (p.Star) StarIn(c, ink, k, hand, p.Wave * 40);
        if (p.Seal > 0) SealAt(c, hand, p.Seal);
        if (k.Gear.Weapon != WeaponKind.None)
        {
            // Weapons sit in the front fist along the forearm; the shield is carried in front of the body.
            float fore = p.ArmF + p.Torso + p.ElbowF + p.WeaponAngle;
            // The angle in fore repeats the one Arm gives the front forearm, so a weapon turns
            // with it: ArmF 18, Torso 3 and ElbowF 40 make 61 before WeaponAngle. The shield uses
            // neither fore nor the hand.
            if (k.Gear.Weapon == WeaponKind.Shield) Gearing.Shield(c, ink, k, torsoM.MapPoint(P(9 + 4 * p.Draw, -4 - 10 * p.Draw)));
            else Gearing.Weapon(c, ink, k, k.Gear.Weapon, hand, fore, p.Draw);
        }

        c.Restore();
    }

    /// <summary>
    /// The forearm points along a + e, so a positive elbow bends forward; callers have already
    /// added Torso to a. The returned point is the fist's centre.
    /// </summary>
    static SKPoint Arm(SKCanvas c, Ink ink, Mat suit, Mat wrap, SKPoint sh, float a, float e, bool front, bool bones)
    {
        var elbow = Add(sh, Dir(a), UpperArm);
        var hand = Add(elbow, Dir(a + e), Forearm);
        ink.Limb(c, 8, suit, sh, elbow, hand);
        var wrist = Add(elbow, Dir(a + e), Forearm * 0.55f);
        using (var cuff = Band(8.6f, wrist, Add(elbow, Dir(a + e), Forearm * 0.8f))) ink.Fill(c, cuff, wrap);
        using (var fist = Circle(hand.X, hand.Y, front ? 4.6f : 4.2f)) ink.Fill(c, fist, wrap);
        if (bones) ink.Line(c, 1.6f, ink.Outline, sh, elbow, hand);
        return hand;
    }

    static void Leg(SKCanvas c, Ink ink, Mat suit, Mat boot, Mat wrapM, SKPoint hip, float a, float k, float f, bool bones)
    {
        // The shin points along a - k, so a positive knee folds back: 70 with a knee of 95 gives
        // -25. The toe lies a right angle ahead of the shin, f lifts it, and the heel lies
        // opposite, which keeps the foot straight.
        var knee = Add(hip, Dir(a), Thigh);
        var ankle = Add(knee, Dir(a - k), Shin);
        var toe = Add(ankle, Dir(a - k + 90 + f), 7);
        var heel = Add(ankle, Dir(a - k - 90 + f), 2);
        ink.Limb(c, 10, suit, hip, knee, ankle);
        using (var wrap = Band(10.4f, Add(knee, Dir(a - k), Shin * 0.45f), Add(knee, Dir(a - k), Shin * 0.75f))) ink.Fill(c, wrap, wrapM);
        using (var foot = Band(7.5f, heel, ankle, toe)) ink.Fill(c, foot, boot);
        if (bones) ink.Line(c, 1.6f, ink.Outline, hip, knee, ankle);
    }

    static void HeadPart(SKCanvas c, Ink ink, Look k, Pose p)
    {
        const float r = 13.5f;
        var cy = -10.5f;
        using var head = Circle(1, cy, r);
        ink.Fill(c, head, k.Suit, false);
        c.Save();
        c.ClipPath(head, SKClipOperation.Intersect, true);
        using (var band = Rect(-14, cy - 11, 30, 5.5f)) ink.Fill(c, band, k.Band, false);
        using (var face = RoundRect(-1, cy - 4.5f, 18, 9, 4)) ink.Fill(c, face, k.Skin, false);
        c.Restore();
        using (var edge = RoundRect(-1, cy - 4.5f, 18, 9, 4)) ink.Stroke(c, edge, 2f);
        ink.Stroke(c, head);
        if (p.Bones)
        {
            using var skull = Circle(4, cy, 7);
            ink.Stroke(c, skull, 1.6f);
        }
        // Eyes look forward; dead eyes are crosses, closed eyes are lids.
        foreach (var ex in new[] { 6.5f, 12f })
        {
            if (p.DeadEyes)
            {
                ink.Line(c, 1.8f, k.Ink, P(ex - 2, cy - 2), P(ex + 2, cy + 2));
                ink.Line(c, 1.8f, k.Ink, P(ex + 2, cy - 2), P(ex - 2, cy + 2));
            }
            else if (p.ClosedEyes) ink.Line(c, 1.8f, k.Ink, P(ex - 2.2f, cy), P(ex + 2.2f, cy));
            else
            {
                using var eye = Oval(ex, cy, 1.9f, 2.7f);
                ink.Flat(c, eye, k.Ink);
                using var glint = Circle(ex + 0.6f, cy - 1.1f, 0.8f);
                ink.Flat(c, glint, SKColors.White);
            }
        }
    }

    static void Tails(SKCanvas c, Ink ink, Look k, Pose p, SKMatrix torsoM)
    {
        // The headband knot sits at the back of the head; two tails stream behind it.
        var knot = torsoM.MapPoint(P(-11, -38));
        for (int t = 0; t < 2; t++)
        {
            float wind = (p.Wind + (t == 0 ? 8 : -10)) * MathF.PI / 180;
            float len = t == 0 ? 21 : 16;
            var pts = new SKPoint[5];
            for (int i = 0; i < 5; i++)
            {
                float s = len * i / 4;
                // The sideways ripple grows with i, from 0 at the knot to at most 3.6 pixels at
                // the tip, so the tail stays attached; t keeps the two tails out of step.
                float wob = MathF.Sin(p.Wave + i * 1.1f + t * 1.7f) * i * 0.9f;
                pts[i] = new SKPoint(knot.X - MathF.Cos(wind) * s - MathF.Sin(wind) * wob, knot.Y - MathF.Sin(wind) * s + MathF.Cos(wind) * wob);
            }
            using var tail = Ribbon(5.5f, 2.5f, pts);
            ink.Fill(c, tail, t == 0 ? k.Band : new Mat(k.Band.Shadow, C.Scale(k.Band.Shadow, 0.8f), k.Band.Base));
        }
        using var kn = Circle(knot.X, knot.Y, 3.2f);
        ink.Fill(c, kn, k.Band);
    }

    static void Ribs(SKCanvas c, SKColor col)
    {
        var ink = Ink.Character;
        ink.Line(c, 1.6f, col, P(0, -21), P(0, 0));
        for (int i = 0; i < 3; i++) ink.Line(c, 1.4f, col, P(-6, -18 + i * 5), P(6, -18 + i * 5));
    }

    public static void StarIn(SKCanvas c, Ink ink, Look k, SKPoint at, float rot)
    {
        c.Save();
        c.Translate(at.X + 2, at.Y - 3);
        c.RotateDegrees(rot);
        using var s = Star(0, 0, 7.5f, 2.6f, 4);
        ink.Fill(c, s, k.Steel);
        using var hole = Circle(0, 0, 1.3f);
        ink.Flat(c, hole, k.Ink);
        c.Restore();
    }

    static void SealAt(SKCanvas c, SKPoint at, float glow)
    {
        // Needs glow within 0..1, since both alphas are cast to byte and 200 * glow passes 255
        // above 1.275. At 1 the halo has radius 14 and alpha 90.
        using var halo = new SKPaint { IsAntialias = true, Color = C.Hex(0xfff3a0, (byte)(90 * glow)) };
        c.DrawCircle(at.X + 1, at.Y - 4, 9 + 5 * glow, halo);
        halo.Color = C.Hex(0xfffbe0, (byte)(200 * glow));
        c.DrawCircle(at.X + 1, at.Y - 4, 4 + 2 * glow, halo);
    }
}
