using LeafBlade.ArtGen.Core;
using SkiaSharp;
using static LeafBlade.ArtGen.Core.Shapes;

namespace LeafBlade.ArtGen.Characters;

/// <summary>
/// The walker: a burr-shelled crawler 1.5 units tall and 0.8 wide (its collider's box), thorns all over
/// its back so its touch reads as deadly, eyes peering out of the shell's slit, four short legs that
/// step in pairs. It faces right; the game turns it at each end of its walk.
/// </summary>
public static class WalkerSheet
{
    const int W = 96, H = 112;
    const float Feet = 104;
    static readonly Ink I = Ink.Character;
    static readonly Mat Shell = Mat.Of(0x6a4630), Belly = Mat.Of(0xc8a070), Thorn = Mat.Of(0xeadcc0), Leg = Mat.Of(0x3a2a22);

    public static Sheet Build()
    {
        var sh = new Sheet("walker", 512);
        sh.Sequence("walk", 4, W, H, 0.5f, (H - Feet) / H, 8, true, Paint);
        return sh;
    }

    static void Paint(SKCanvas c, int i)
    {
        float bob = i % 2 == 0 ? 0 : -2;
        float step = i switch { 0 => 5, 1 => 0, 2 => -5, _ => 0 };
        // Legs behind the shell: the far pair darker, stepping against the near pair.
        foreach (var (x, phase, far) in new[] { (34f, -1f, true), (60f, 1f, true), (30f, 1f, false), (64f, -1f, false) })
        {
            float s = step * phase;
            var m = far ? new Mat(Leg.Shadow, C.Scale(Leg.Shadow, 0.8f), Leg.Base) : Leg;
            I.Limb(c, 8, m, P(x, Feet - 22 + bob), P(x + s * 0.6f, Feet - 10), P(x + s, Feet - 3));
            using var foot = Oval(x + s + 2, Feet - 2, 6, 3);
            I.Fill(c, foot, m);
        }
        c.Save();
        c.Translate(0, bob);
        // Thorns first, so the shell's outline runs over their roots.
        for (int k = 0; k < 9; k++)
        {
            float a = (-170 + k * 20) * MathF.PI / 180;
            float cx = 48 + MathF.Cos(a) * 25, cy = 54 + MathF.Sin(a) * 40;
            float tx = 48 + MathF.Cos(a) * 38, ty = 54 + MathF.Sin(a) * 52;
            float nx = -MathF.Sin(a) * 5, ny = MathF.Cos(a) * 5;
            using var t = Poly(P(cx - nx, cy - ny), P(tx, ty), P(cx + nx, cy + ny));
            I.Fill(c, t, Thorn);
        }
        using var shell = Oval(48, 56, 30, 44);
        I.Fill(c, shell, Shell);
        c.Save(); c.ClipPath(shell, SKClipOperation.Intersect, true);
        using (var belly = Oval(56, 84, 20, 18)) I.Fill(c, belly, Belly, false);
        foreach (var (x, y) in new[] { (34f, 40f), (48f, 30f), (40f, 60f), (30f, 78f) })
        {
            using var plate = Circle(x, y, 4);
            I.Fill(c, plate, new Mat(Shell.Shadow, C.Scale(Shell.Shadow, 0.8f), Shell.Base), false);
        }
        c.Restore();
        I.Stroke(c, shell);
        // The slit it peers out of, with two yellow eyes.
        using (var slit = RoundRect(50, 44, 26, 13, 6)) I.Flat(c, slit, C.Hex(0x1a1210), true);
        foreach (var x in new[] { 58f, 69 })
        {
            using var eye = Circle(x, 50.5f, 3.6f);
            I.Flat(c, eye, C.Hex(0xffd23a));
            using var pupil = Oval(x + 1, 50.5f, 1.2f, 2.6f);
            I.Flat(c, pupil, I.Outline);
        }
        c.Restore();
    }
}
