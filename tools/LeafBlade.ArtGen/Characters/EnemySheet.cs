/*
 * Builds one sheet for each kind of soldier from a table that pairs a look with an attack pose
 * function, a frame count and events. Every kind shares the idle, hurt and death poses, and
 * walking ones also get walk and run. A frame goes from index to Pose to Paint, which enlarges the
 * ninja rig about its feet. Pose functions depend on the index alone. The sheets are yielded one
 * at a time, so nothing is built until the caller enumerates, and enumerating again builds them
 * again.
 */
using LeafBlade.ArtGen.Core;
using SkiaSharp;

namespace LeafBlade.ArtGen.Characters;

/// <summary>
/// The soldier family, the sniper and the archer, painted on the ninja's rig with their own heads,
/// colours and weapons. Attack animations carry the events the soldiers' code listens for.
/// </summary>
public static class EnemySheet
{
    const int W = 192, H = 160;
    /// <summary>
    /// The pivot is measured from the cell's bottom: (160 - 144) / 160 = 0.1, which is where the
    /// feet stand.
    /// </summary>
    const float Ground = 144, PivotY = (H - Ground) / H, Scale = 1.1f;

    /// <summary>
    /// AttackFrames must suit AttackPose: Slash, Thrust and Lob read from arrays of 5, 5 and 4
    /// entries, and a larger count would index past their end. Attack is the animation's name,
    /// which differs between kinds. Event numbers follow the pose indexes, so they must move with
    /// the poses.
    /// </summary>
    sealed record Kind(string Sheet, Look Look, string Attack, AnimEvent[] Events, Func<int, Pose> AttackPose, int AttackFrames);

    public static IEnumerable<Sheet> Build()
    {
        var kinds = new[]
        {
            new Kind("soldier_sword", Look.Soldier(0x9a3a2a, 0xe0b040, new Gear(HeadKind.Helmet, WeaponKind.Sword, false, true)), "attack", [new AnimEvent(2, "Chem")], Slash, 5),
            new Kind("soldier_dash", Look.Soldier(0x3a3a4a, 0xd9412f, new Gear(HeadKind.Hood, WeaponKind.Sword, false)), "attack", [new AnimEvent(2, "Chem")], Slash, 5),
            new Kind("soldier_spear", Look.Soldier(0x4a7a3a, 0xc8a040, new Gear(HeadKind.StrawHat, WeaponKind.Spear, false)), "attack", [new AnimEvent(2, "Xien")], Thrust, 5),
            new Kind("soldier_charger", Look.Soldier(0x8a6a3a, 0x3a5a9a, new Gear(HeadKind.Helmet, WeaponKind.Spear, false, true)), "attack", [new AnimEvent(2, "Xien")], Thrust, 5),
            new Kind("soldier_gun", Look.Soldier(0x4a4a7a, 0xc8a040, new Gear(HeadKind.StrawHat, WeaponKind.Gun, false)), "attack", [new AnimEvent(1, "Ban"), new AnimEvent(4, "Nap")], Shoot, 6),
            new Kind("soldier_shield", Look.Soldier(0x6a6a7a, 0xd9412f, new Gear(HeadKind.Helmet, WeaponKind.Shield, false, true)), "action", [], ShieldMove, 4),
            new Kind("soldier_bomb", Look.Soldier(0xa86a2a, 0x3a3a4a, new Gear(HeadKind.Hood, WeaponKind.Bomb, false)), "nem", [new AnimEvent(2, "Nem")], Lob, 4),
            new Kind("sniper", Look.Soldier(0x3a5a3a, 0x8a6a3a, new Gear(HeadKind.Hood, WeaponKind.Gun, false)), "ban", [new AnimEvent(1, "ReadyToFire"), new AnimEvent(3, "FireOneShot")], Aim, 5),
            new Kind("archer", Look.Soldier(0x7a5a3a, 0x4a7a3a, new Gear(HeadKind.StrawHat, WeaponKind.Bow, false)), "ban", [new AnimEvent(1, "ReadyToFire"), new AnimEvent(3, "FireOneShot")], Bow, 5),
        };
        foreach (var k in kinds)
        {
            var sh = new Sheet(k.Sheet, 1024);
            void Seq(string name, int n, float fps, bool loop, Func<int, Pose> pose, params AnimEvent[] ev) =>
                sh.Sequence(name, n, W, H, 0.5f, PivotY, fps, loop, (c, i) => Paint(c, pose(i), k.Look), ev);
            // Four frames sample the idle cycle at steps 0, 1, 3 and 4 through integer division.
            Seq("idle", 4, 6, true, i => NinjaSheet.Idle(i * 6 / 4) with { Draw = 1 });
            // These two stand their ground and get neither a walk nor a run animation.
            if (k.Sheet is not ("sniper" or "archer"))
            {
                Seq("walk", 6, 9, true, i => Walk(i, 6));
                Seq("run", 6, 14, true, i => NinjaSheet.Run(i * 8 / 6) with { Draw = 1, ArmF = 30, ElbowF = 60 });
            }
            Seq(k.Attack, k.AttackFrames, 12, false, k.AttackPose, k.Events);
            Seq("hurt", 1, 1, false, _ => new Pose { Body = -14, Torso = -8, Head = -18, ArmF = 120, ElbowF = 20, ArmB = -100, ElbowB = 30, LegF = 30, KneeF = 10, LegB = -10, KneeB = 20, ClosedEyes = true });
            Seq("die", 5, 12, false, Die);
            yield return sh;
        }
    }

    static void Paint(SKCanvas c, Pose p, Look look)
    {
        c.Save();
        // Scales about the point (96, 144), so the feet stay on the ground line. A head 100 above
        // the ground ends up 110 above it.
        c.Translate(W / 2f, Ground);
        c.Scale(Scale);
        c.Translate(-W / 2f, -Ground);
        NinjaRig.Paint(c, p, look, W / 2f, Ground);
        c.Restore();
    }

    /// <summary>
    /// One full cycle over n frames, so frame n would equal frame 0 and the loop joins. The legs
    /// swing in opposition, and each knee bends up to 35 during the half cycle when its leg angle
    /// is falling. At i = 0 the front knee is at 10 and the back one at 35.
    /// </summary>
    static Pose Walk(int i, int n)
    {
        float ph = 2 * MathF.PI * i / n, s = MathF.Sin(ph), co = MathF.Cos(ph);
        return new Pose
        {
            HipY = -1 * MathF.Abs(co) + 1, Body = 4, Torso = 2, Head = -2, Draw = 1,
            LegF = 22 * s + 2, KneeF = 10 + 25 * MathF.Max(0, -co), LegB = -22 * s + 2, KneeB = 10 + 25 * MathF.Max(0, co),
            ArmF = 25, ElbowF = 50, ArmB = 20 * s, ElbowB = 30,
        };
    }

    /// <summary>
    /// The arm winds up to -170 on frame 1 and cuts through to 80 on frame 2, the number the "Chem"
    /// event carries.
    /// </summary>
    static Pose Slash(int i)
    {
        float[] arm = [-150, -170, 80, 40, 20], elbow = [-20, -10, 10, 30, 40];
        return new Pose { Body = i == 2 ? 14 : 4, Torso = i < 2 ? -8 : 10, Head = -4, ArmF = arm[i], ElbowF = elbow[i], ArmB = -30, ElbowB = 30, LegF = 28, KneeF = 10, LegB = -20, KneeB = 14 };
    }

    /// <summary>
    /// Frames 0 and 1 fold the elbow and tilt the weapon by -60; frame 2 straightens both at once,
    /// in step with "Xien".
    /// </summary>
    static Pose Thrust(int i)
    {
        float[] arm = [40, 20, 90, 90, 60], elbow = [80, 110, 0, 0, 30];
        return new Pose { Body = i is 2 or 3 ? 16 : 0, Torso = i < 2 ? -6 : 8, Head = -6, ArmF = arm[i], ElbowF = elbow[i], WeaponAngle = i < 2 ? -60 : 0, ArmB = 70, ElbowB = 30, LegF = 30, KneeF = 12, LegB = -22, KneeB = 16 };
    }

    /// <summary>
    /// Frame 1 rocks the body back with the "Ban" event. From frame 3 the gun arm drops and the
    /// weapon tilts to 80 for the "Nap" event on frame 4.
    /// </summary>
    static Pose Shoot(int i) => new()
    {
        Body = i == 1 ? -6 : 0, Torso = i == 1 ? -6 : 0, Head = -4,
        ArmF = i >= 3 ? 30 : 88, ElbowF = i >= 3 ? 60 : 2, WeaponAngle = i >= 3 ? 80 : 0, ArmB = i >= 3 ? 40 : 70, ElbowB = 30,
        LegF = 20, KneeF = 8, LegB = -14, KneeB = 10,
    };

    /// <summary>
    /// Draw goes 1, 0.5, 0, 0.5, so the action ends halfway back, while Torso leans on from 4 to
    /// 10.
    /// </summary>
    static Pose ShieldMove(int i) => NinjaSheet.Idle(0) with { Draw = i switch { 0 => 1, 1 => 0.5f, 2 => 0, _ => 0.5f }, Torso = 4 + i * 2 };

    /// <summary>
    /// The arm swings back to -150 on frame 1 and is thrown forward to 140 on frame 2, where the
    /// "Nem" event falls.
    /// </summary>
    static Pose Lob(int i)
    {
        float[] arm = [-60, -150, 140, 60], elbow = [-40, -30, 20, 40];
        return new Pose { Body = i == 2 ? 10 : 0, Torso = i == 1 ? -12 : 8, Head = -8, ArmF = arm[i], ElbowF = elbow[i], ArmB = 40, ElbowB = 30, LegF = 24, KneeF = 10, LegB = -18, KneeB = 12 };
    }

    static Pose Aim(int i) => new()
    {
        // Kneeling behind the long gun; the shot kicks back on frame 3.
        HipY = 10, Body = i == 3 ? -4 : 0, Torso = 6, Head = 4,
        ArmF = 88, ElbowF = 0, ArmB = 75, ElbowB = 25, LegF = 80, KneeF = 90, LegB = -30, KneeB = 100, FootB = 30,
    };

    /// <summary>
    /// Draw builds up to 1 on frame 2 and falls to 0 on frame 3, the number the "FireOneShot" event
    /// carries. The back elbow folds furthest at full draw.
    /// </summary>
    static Pose Bow(int i) => new()
    {
        Torso = 0, Head = -2, ArmF = 90, ElbowF = 0, WeaponAngle = 0, Draw = i switch { 0 => 0, 1 => 0.5f, 2 => 1, 3 => 0, _ => 0 },
        ArmB = 90 - (i == 2 ? 0 : 0), ElbowB = i == 2 ? -100 : -60, LegF = 20, KneeF = 6, LegB = -16, KneeB = 8,
    };

    /// <summary>
    /// A backward fall to -90. Frames 3 and 4 share one pose, so the body lies still at the end.
    /// </summary>
    static Pose Die(int i) => i switch
    {
        0 => new Pose { Body = -15, Torso = -10, Head = -25, ArmF = 140, ElbowF = 20, ArmB = -150, ElbowB = 10, LegF = 30, KneeF = 10, LegB = 10, KneeB = 30, DeadEyes = true },
        1 => new Pose { HipY = 6, Body = -40, Torso = -10, Head = -20, ArmF = 170, ElbowF = 10, ArmB = -170, ElbowB = 10, LegF = 40, KneeF = 20, LegB = 20, KneeB = 40, DeadEyes = true },
        2 => new Pose { HipY = 14, Body = -68, Torso = -5, Head = -10, ArmF = 150, ElbowF = 20, ArmB = -150, ElbowB = 20, LegF = 50, KneeF = 30, LegB = 30, KneeB = 20, DeadEyes = true },
        _ => new Pose { HipY = 20, Body = -90, Head = -10, ArmF = 170, ElbowF = 10, ArmB = -160, ElbowB = 0, LegF = 20, KneeF = 10, LegB = 5, KneeB = 20, DeadEyes = true, WeaponAngle = 40 },
    };
}
