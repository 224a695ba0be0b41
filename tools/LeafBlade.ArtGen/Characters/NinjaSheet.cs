/*
 * Builds the ninja's sprite sheet by turning frame numbers into poses and painting each one with
 * NinjaRig. Build registers the animations through its local Seq, which gives Sheet a painter that
 * calls a pose function with the frame index and passes the result to NinjaRig.Paint. The pose
 * functions keep no state, so the frame count given to Seq has to agree with the cycle length or
 * table size written inside the function. Every entry shares one pivot, which keeps the ground
 * point fixed between animations.
 */
using LeafBlade.ArtGen.Core;
using SkiaSharp;

namespace LeafBlade.ArtGen.Characters;

/// <summary>The ninja's sheet: one animation per state the controller's parameters select.</summary>
public static class NinjaSheet
{
    const int S = NinjaRig.Cell;
    static readonly float Pv = NinjaRig.PivotY;
    /// <summary>
    /// Frame n would land on frame 0 again, so a loop of n frames closes without a repeated
    /// picture.
    /// </summary>
    static float Rad(int i, int n) => 2 * MathF.PI * i / n;

    public static Sheet Build()
    {
        var sh = new Sheet("ninja", 1024);
        void Seq(string name, int n, float fps, bool loop, Func<int, Pose> pose, Look? look = null, params AnimEvent[] ev) =>
            sh.Sequence(name, n, S, S, 0.5f, Pv, fps, loop, (c, i) => NinjaRig.Paint(c, pose(i), look), ev);

        Seq("idle", 6, 8, true, Idle);
        // The two steps are four frames apart, half of the eight-frame cycle, so each leg gets
        // one.
        Seq("run", 8, 14, true, Run, null, new AnimEvent(1, "FootStep"), new AnimEvent(5, "FootStep"));
        Seq("jump", 2, 10, false, Jump);
        Seq("fall", 2, 8, true, Fall);
        Seq("doublejump", 6, 18, false, Flip);
        Seq("wallcling", 1, 1, false, _ => Cling(0));
        Seq("wallslide", 2, 8, true, Cling);
        Seq("dash", 3, 14, false, Dash);
        sh.Add("dash_ghost", S, S, 0.5f, Pv, c => NinjaRig.Paint(c, Dash(2), Look.Ghost(C.Hex(0x7fe6ff), 150)));
        Seq("throw", 4, 16, false, i => Throw(i, false));
        Seq("throw_air", 4, 16, false, i => Throw(i, true));
        Seq("check", 4, 8, true, Check);
        Seq("land", 2, 14, false, Land);
        return sh;
    }

    public static Pose Idle(int i)
    {
        float b = MathF.Sin(Rad(i, 6));
        return new Pose
        {
            HipY = 1 + b * 0.8f, Torso = 3, Head = -2 + b, ArmF = 18, ElbowF = 40 + b * 4, ArmB = -14, ElbowB = 35,
            LegF = 10, KneeF = 10, LegB = -9, KneeB = 6, Wind = -35 + b * 6, Wave = Rad(i, 6),
        };
    }

    public static Pose Run(int i)
    {
        // Left and right are half a cycle apart, and each arm opposes the leg of its side: at i =
        // 2, s = 1 gives LegF 42, LegB -34 and ArmF -42. The hip is lowest there. Wave covers two
        // whole ripples per loop, so the scarf closes too.
        float ph = Rad(i, 8);
        float s = MathF.Sin(ph), co = MathF.Cos(ph);
        return new Pose
        {
            HipY = -1.5f * MathF.Abs(co) + 1, Body = 12, Torso = 4, Head = -6,
            LegF = 38 * s + 4, KneeF = 18 + 42 * MathF.Max(0, -co) + 8 * MathF.Max(0, s),
            LegB = -38 * s + 4, KneeB = 18 + 42 * MathF.Max(0, co) + 8 * MathF.Max(0, -s),
            ArmF = -42 * s, ElbowF = 55, ArmB = 42 * s, ElbowB = 55,
            Wind = 4 + 6 * s, Wave = ph * 2,
        };
    }

    public static Pose Jump(int i) => new()
    {
        HipY = -3 - i * 2, Body = 4, Torso = -2, Head = -8,
        LegF = 70, KneeF = 95, LegB = -6, KneeB = 30, FootB = -20,
        ArmF = 150, ElbowF = 20, ArmB = -40, ElbowB = 40, Wind = -60, Wave = i * 1.4f,
    };

    public static Pose Fall(int i) => new()
    {
        HipY = -2, Body = -4, Torso = 2, Head = 6,
        LegF = 22, KneeF = 20, LegB = -16, KneeB = 12, FootF = 15,
        ArmF = 120 + i * 8, ElbowF = 30, ArmB = -120 - i * 8, ElbowB = -20, Wind = 70, Wave = i * 1.6f,
    };

    /// <summary>
    /// Spin runs 60, 120, up to 300, and the sixth frame wraps from 360 to 0, so the flip ends
    /// upright.
    /// </summary>
    public static Pose Flip(int i) => new()
    {
        HipY = -10, Spin = 360f * (i + 1) / 6 % 360, Torso = 20, Head = 15,
        LegF = 100, KneeF = 130, LegB = 85, KneeB = 125, ArmF = 70, ElbowF = 60, ArmB = 50, ElbowB = 70,
        Wind = -30, Wave = i * 1.3f,
    };

    public static Pose Cling(int i) => new()
    {
        // Pressed to a wall on the facing side: hand and foot on it, sliding slowly.
        HipX = 2, HipY = -4 + i, Body = -6, Torso = 8, Head = 4,
        ArmF = 150, ElbowF = -10, ArmB = 60, ElbowB = 50,
        LegF = 70, KneeF = 80, FootF = -60, LegB = 8, KneeB = 30,
        Wind = 55 + i * 8, Wave = i * 2.2f,
    };

    /// <summary>
    /// Head undoes most of the body's lean: 70 + 6 - 62 leaves 14 degrees in frame 0 and 6 in frame
    /// 2.
    /// </summary>
    public static Pose Dash(int i) => new()
    {
        HipY = -6, Body = 70 - i * 4, Torso = 6, Head = -62,
        LegF = -30, KneeF = 20, LegB = -55, KneeB = 30, FootF = -10,
        ArmF = -70, ElbowF = 10, ArmB = -95, ElbowB = 0, Wind = 2, Wave = i * 2.1f,
    };

    /// <summary>
    /// Takes i from 0 to 3, the length of both tables. The star is in the hand in frame 0 only, so
    /// it is gone once the arm snaps from -100 to 95.
    /// </summary>
    public static Pose Throw(int i, bool air)
    {
        // Wind-up with the star behind the head, release with the arm straight out, follow through.
        float[] arm = [-100, 95, 80, 40];
        float[] elbow = [-40, 0, 10, 35];
        var p = new Pose
        {
            Body = air ? 2 : 6, Torso = i == 0 ? -10 : 10, Head = i == 0 ? 4 : -6,
            ArmF = arm[i], ElbowF = elbow[i], Star = i == 0, ArmB = i == 0 ? 40 : -50, ElbowB = 40,
            LegF = 22, KneeF = 10, LegB = -18, KneeB = 14, Wind = -10 + i * 10, Wave = i * 1.5f,
        };
        // Swaps in airborne legs, hip height and a steady wind; the arms and torso keep the ground
        // throw's timing.
        if (air) p = p with { HipY = -4, LegF = 60, KneeF = 80, LegB = -8, KneeB = 40, Wind = 30 };
        return p;
    }

    public static Pose Check(int i)
    {
        // Pulses 0.55, 1, 0.55, 0.1 over the four frames, inside the 0..1 range the seal's alpha
        // needs.
        float g = 0.55f + 0.45f * MathF.Sin(Rad(i, 4));
        return new Pose
        {
            // Kneeling on the back knee, both hands holding the seal at the chest.
            HipY = 11, Torso = 6, Head = 12, ClosedEyes = true,
            LegF = 80, KneeF = 90, FootF = -4, LegB = -30, KneeB = 100, FootB = 30,
            ArmF = 60, ElbowF = 62, ArmB = 48, ElbowB = 75, Seal = g, Wind = -50 + g * 10, Wave = i * 1.4f,
        };
    }

    public static Pose Land(int i) => new()
    {
        HipY = i == 0 ? 8 : 3, Body = 6, Torso = 10, Head = -4,
        LegF = 45, KneeF = 70, LegB = -20, KneeB = 40, ArmF = 50, ElbowF = 40, ArmB = -40, ElbowB = 30, Wind = 40, Wave = i,
    };
}
