/*
 * Shapes mono signals sample by sample with a second-order filter and a reverb. Both are stateful:
 * each Step depends on the samples before it, so one instance serves one continuous signal, fed in
 * order. Biquad needs Set before Step, and Set leaves the history alone so the filter can be
 * retuned mid-signal. The static Run and Apply create a fresh instance, leave the input array
 * untouched and return a new one.
 */
namespace LeafBlade.SoundGen.Dsp;

/// <summary>Biquad filters (RBJ cookbook) with coefficients that can follow a curve over time.</summary>
public sealed class Biquad
{
    float b0, b1, b2, a1, a2, x1, x2, y1, y2;

    public enum Kind { Low, High, Band, Peak }

    public void Set(Kind k, float f, float q, float gainDb = 0)
    {
        // Limits the frequency to 10..19845 Hz, because the formulas break down at zero and
        // towards half the sample rate. Q is not limited and must be above zero.
        f = Math.Clamp(f, 10, Buf.Rate * 0.45f);
        float w = Gen.Tau * f / Buf.Rate, cs = MathF.Cos(w), sn = MathF.Sin(w), al = sn / (2 * q);
        float a0;
        switch (k)
        {
            case Kind.Low: b0 = (1 - cs) / 2; b1 = 1 - cs; b2 = b0; a0 = 1 + al; a1 = -2 * cs; a2 = 1 - al; break;
            case Kind.High: b0 = (1 + cs) / 2; b1 = -(1 + cs); b2 = b0; a0 = 1 + al; a1 = -2 * cs; a2 = 1 - al; break;
            case Kind.Band: b0 = al; b1 = 0; b2 = -al; a0 = 1 + al; a1 = -2 * cs; a2 = 1 - al; break;
            default:
                // Only the peak shape reads gainDb; at 0 dB A is 1, numerator and denominator
                // match, and the signal passes unchanged.
                float A = MathF.Pow(10, gainDb / 40);
                b0 = 1 + al * A; b1 = -2 * cs; b2 = 1 - al * A; a0 = 1 + al / A; a1 = -2 * cs; a2 = 1 - al / A; break;
        }
        // Dividing by a0 here lets Step leave it out of the recurrence.
        b0 /= a0; b1 /= a0; b2 /= a0; a1 /= a0; a2 /= a0;
    }

    public float Step(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x; y2 = y1; y1 = y;
        return y;
    }

    /// <summary>Filters a signal; frequency (and Q) may change over time, refreshed every 32 samples.</summary>
    public static float[] Run(float[] x, Kind k, Func<float, float> freq, float q = 0.707f, float gainDb = 0)
    {
        var f = new Biquad();
        var y = new float[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            // Index 0 also triggers a refresh, so the coefficients are set before the first Step.
            // The curve receives seconds, and 32 samples are about 0.7 ms.
            if (i % 32 == 0) f.Set(k, freq(i / (float)Buf.Rate), q, gainDb);
            y[i] = f.Step(x[i]);
        }
        return y;
    }

    public static float[] Run(float[] x, Kind k, float freq, float q = 0.707f) => Run(x, k, _ => freq, q);
}

/// <summary>A small Schroeder reverb: four combs in parallel, two all-passes in series.</summary>
public sealed class Reverb
{
    readonly float[][] comb;
    readonly int[] ci;
    readonly float[] cf;
    readonly float[][] ap;
    readonly int[] ai;
    readonly float feedback, damp;

    public Reverb(float size = 0.8f, float damping = 0.3f, int spread = 0)
    {
        int[] cl = [1116, 1188, 1277, 1356];
        int[] al = [556, 441];
        // The differing comb lengths keep their echoes from coinciding. A spread lengthens each
        // line, so two instances with different spreads decorrelate left and right.
        comb = cl.Select(l => new float[l + spread]).ToArray();
        ci = new int[4];
        cf = new float[4];
        ap = al.Select(l => new float[l + spread / 2]).ToArray();
        ai = new int[2];
        // Loop gain of the combs: size 0.8 gives 0.924. It must stay below 1 or the tail grows
        // instead of dying away.
        feedback = 0.7f + 0.28f * size;
        damp = damping;
    }

    public float Step(float x)
    {
        float o = 0;
        for (int k = 0; k < 4; k++)
        {
            var b = comb[k];
            // The oldest sample is read before its slot is overwritten, which makes the delay
            // equal to the line length. The smoothed copy in cf is what recirculates, so highs
            // fade faster than lows.
            float y = b[ci[k]];
            cf[k] = y * (1 - damp) + cf[k] * damp;
            b[ci[k]] = x + cf[k] * feedback;
            ci[k] = (ci[k] + 1) % b.Length;
            o += y;
        }
        o *= 0.25f;
        for (int k = 0; k < 2; k++)
        {
            var b = ap[k];
            float y = b[ai[k]];
            b[ai[k]] = o + y * 0.5f;
            o = y - o * 0.5f;
            ai[k] = (ai[k] + 1) % b.Length;
        }
        return o;
    }

    /// <summary>Returns dry + wet·mix of a mono signal, with room for the tail.</summary>
    public static float[] Apply(float[] x, float mix, float size = 0.8f, float damping = 0.3f, double tail = 0.6)
    {
        var r = new Reverb(size, damping);
        // Zeros are fed in after the input ends so the delay lines can ring out; the default tail
        // adds 26460 samples.
        var y = new float[x.Length + Buf.S(tail)];
        for (int i = 0; i < y.Length; i++)
        {
            float v = i < x.Length ? x[i] : 0;
            y[i] = v + mix * r.Step(v);
        }
        return y;
    }
}
