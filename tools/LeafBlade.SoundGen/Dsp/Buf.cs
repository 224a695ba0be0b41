/*
 * Holds generated audio as plain float samples, with operations to combine, measure and finish it.
 * Times in seconds become sample indexes through S, so placement snaps to the nearest sample.
 * Mixing, scaling and fading change the buffer in place, while Trimmed copies into a new one. R is
 * null for a mono buffer, so code must test for it before touching the right channel.
 */
namespace LeafBlade.SoundGen.Dsp;

/// <summary>A mono or stereo float buffer at 44.1 kHz with the mixing helpers every recipe uses.</summary>
public sealed class Buf
{
    public const int Rate = 44100;
    public readonly float[] L;
    public readonly float[]? R;
    public int Length => L.Length;
    public bool Stereo => R is not null;

    public Buf(double seconds, bool stereo = false) : this((int)Math.Round(seconds * Rate), stereo) { }

    public Buf(int samples, bool stereo)
    {
        L = new float[samples];
        R = stereo ? new float[samples] : null;
    }

    public static int S(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds a mono signal at a time offset with a gain and a pan (-1 left .. 1 right).</summary>
    public void Mix(float[] src, double at, float gain = 1, float pan = 0)
    {
        int o = S(at);
        // Equal-power pan scaled to unity at the centre: pan 0 gives sqrt(0.5) × 1.4142 ≈ 1 on
        // both sides, pan 1 gives 0 left and 1.4142 right. A mono buffer ignores pan.
        float gl = R is null ? gain : gain * MathF.Sqrt(0.5f * (1 - pan)) * 1.4142f;
        float gr = gain * MathF.Sqrt(0.5f * (1 + pan)) * 1.4142f;
        for (int i = 0; i < src.Length; i++)
        {
            int j = o + i;
            // Samples landing before the start or past the end are dropped, so a tail may overrun
            // the buffer.
            if (j < 0 || j >= L.Length) continue;
            L[j] += src[i] * gl;
            if (R is not null) R[j] += src[i] * gr;
        }
    }

    public void Mix(Buf src, double at, float gain = 1)
    {
        int o = S(at);
        for (int i = 0; i < src.Length; i++)
        {
            int j = o + i;
            if (j < 0 || j >= L.Length) continue;
            L[j] += src.L[i] * gain;
            // A mono source feeds both sides; a mono destination takes only the source's left
            // channel.
            if (R is not null) R[j] += (src.R ?? src.L)[i] * gain;
        }
    }

    public float Peak()
    {
        float p = 0;
        foreach (var v in L) p = MathF.Max(p, MathF.Abs(v));
        if (R is not null) foreach (var v in R) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    public float Rms()
    {
        double s = 0;
        foreach (var v in L) s += v * v;
        int n = L.Length;
        if (R is not null) { foreach (var v in R) s += v * v; n *= 2; }
        // Both channels are pooled into one mean; the floor of 1 makes an empty buffer return 0.
        return (float)Math.Sqrt(s / Math.Max(1, n));
    }

    public void Scale(float g)
    {
        for (int i = 0; i < L.Length; i++) L[i] *= g;
        if (R is not null) for (int i = 0; i < R.Length; i++) R[i] *= g;
    }

    /// <summary>Linear fades at both ends so playback starts and stops at zero.</summary>
    public void Fades(double inSec, double outSec)
    {
        int a = Math.Min(S(inSec), Length), b = Math.Min(S(outSec), Length);
        for (int ch = 0; ch < (Stereo ? 2 : 1); ch++)
        {
            var x = ch == 0 ? L : R!;
            // The outermost sample is multiplied by 0. A zero-length fade skips the loop, so it
            // never divides by zero.
            for (int i = 0; i < a; i++) x[i] *= (float)i / a;
            for (int i = 0; i < b; i++) x[Length - 1 - i] *= (float)i / b;
        }
    }

    /// <summary>Cuts trailing near-silence (keeps a short tail) so clips are no longer than they sound.</summary>
    public Buf Trimmed(float threshold = 0.0015f, double keep = 0.02)
    {
        int last = 0;
        for (int i = 0; i < Length; i++)
            if (MathF.Abs(L[i]) > threshold || (R is not null && MathF.Abs(R[i]) > threshold)) last = i;
        // The default keep is 882 samples past the last loud one, capped at the buffer's own
        // length.
        int n = Math.Min(Length, last + S(keep));
        var b = new Buf(Math.Max(n, 64), Stereo);
        Array.Copy(L, b.L, b.Length);
        if (R is not null) Array.Copy(R, b.R!, b.Length);
        return b;
    }
}
