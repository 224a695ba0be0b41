/*
 * Supplies the raw material of the sounds: seeded noise, oscillators, plucked strings and decaying
 * partials, plus envelopes and array arithmetic to shape them. Signals are mono float arrays at
 * Buf.Rate, and curves are functions called with the time in seconds. Env, Gain and Drive
 * overwrite the array they are given and return it for chaining, whereas Add and Mul allocate a
 * result. Nothing here reads a clock or global random source, so equal seeds and arguments repeat
 * the same noise.
 */
namespace LeafBlade.SoundGen.Dsp;

/// <summary>Deterministic noise: xorshift, seeded per clip.</summary>
public sealed class Noise(uint seed)
{
    /// <summary>
    /// Xorshift can never leave zero, so a zero seed is replaced by a fixed non-zero one.
    /// </summary>
    uint s = seed == 0 ? 0x9e3779b9u : seed;
    public float Next()
    {
        s ^= s << 13; s ^= s >> 17; s ^= s << 5;
        // The low 24 bits divided by 2^23 give 0 to just under 2, so the result lies in -1
        // (included) to 1 (excluded).
        return (s & 0xffffff) / 8388608f - 1f;
    }
    public float Range(float a, float b) => a + (b - a) * (Next() * 0.5f + 0.5f);
    /// <summary>
    /// The final remainder catches a product that float rounding has lifted to n itself. n must be
    /// positive.
    /// </summary>
    public int Int(int n) => (int)((Next() * 0.5f + 0.5f) * n) % n;
}

/// <summary>Signal generators. A pitch or parameter curve is a function of time in seconds.</summary>
public static class Gen
{
    public const float Tau = MathF.PI * 2;
    const float Sr = Buf.Rate;

    public static float[] Make(double seconds, Func<int, float, float> f)
    {
        var x = new float[Buf.S(seconds)];
        for (int i = 0; i < x.Length; i++) x[i] = f(i, i / Sr);
        return x;
    }

    /// <summary>
    /// Correction that rounds off a waveform's jump to reduce aliasing; t is the phase in 0..1 and
    /// dt the phase step per sample. It nears 1 just before the wrap and is -1 at phase 0, so a saw
    /// that subtracts it passes through 0 on both sides of the jump.
    /// </summary>
    public static float PolyBlep(float t, float dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    /// <summary>Oscillator with a time-varying frequency. Shapes: sine, tri, saw, square(pulse width w).</summary>
    public static float[] Osc(double seconds, Func<float, float> freq, string shape = "sine", float width = 0.5f)
    {
        var x = new float[Buf.S(seconds)];
        // Phase is accumulated rather than computed from time, so a changing frequency bends the
        // pitch without jumps.
        float ph = 0, tri = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float f = freq(i / Sr), dt = f / Sr;
            float v = shape switch
            {
                "sine" => MathF.Sin(ph * Tau),
                "saw" => 2 * ph - 1 - PolyBlep(ph, dt),
                "square" => (ph < width ? 1 : -1) + PolyBlep(ph, dt) - PolyBlep((ph + 1 - width) % 1, dt),
                "tri" => tri = 0.998f * tri + 4 * dt * ((ph < 0.5f ? 1 : -1) + PolyBlep(ph, dt) - PolyBlep((ph + 0.5f) % 1, dt)),
                _ => 0,
            };
            x[i] = v;
            ph += dt;
            // One subtraction is enough only while the frequency stays below the sample rate.
            if (ph >= 1) ph -= 1;
        }
        return x;
    }

    public static float[] WhiteNoise(double seconds, uint seed)
    {
        var n = new Noise(seed);
        return Make(seconds, (_, _) => n.Next());
    }

    /// <summary>Exponential decay envelope with a short linear attack.</summary>
    public static Func<float, float> Perc(float attack, float decay) => t => t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Attack, hold, release: rises linearly, holds, then falls linearly.</summary>
    public static Func<float, float> Ahr(float a, float h, float r) => t => t < a ? t / a : t < a + h ? 1 : MathF.Max(0, 1 - (t - a - h) / r);

    public static float[] Env(float[] x, Func<float, float> env)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= env(i / Sr);
        return x;
    }

    public static float[] Gain(float[] x, float g)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= g;
        return x;
    }

    public static float[] Add(params float[][] parts)
    {
        // The result is as long as the longest part, shorter ones counting as silence; calling it
        // with no parts throws.
        int n = parts.Max(p => p.Length);
        var y = new float[n];
        foreach (var p in parts) for (int i = 0; i < p.Length; i++) y[i] += p[i];
        return y;
    }

    public static float[] Mul(float[] a, float[] b)
    {
        var y = new float[Math.Min(a.Length, b.Length)];
        for (int i = 0; i < y.Length; i++) y[i] = a[i] * b[i];
        return y;
    }

    /// <summary>Soft saturation for grit and loudness.</summary>
    public static float[] Drive(float[] x, float amount)
    {
        // Dividing by tanh(amount) maps an input of ±1 back to ±1, so amount must not be zero.
        float norm = MathF.Tanh(amount);
        for (int i = 0; i < x.Length; i++) x[i] = MathF.Tanh(x[i] * amount) / norm;
        return x;
    }

    /// <summary>Inharmonic partials with their own decays: bells, clangs, pings.</summary>
    public static float[] Partials(double seconds, float f0, (float ratio, float amp, float decay)[] parts, float attack = 0.002f)
    {
        var y = new float[Buf.S(seconds)];
        foreach (var (r, a, d) in parts)
        {
            float w = Tau * f0 * r / Sr;
            // Partials above 19845 Hz are skipped, since near or past half the sample rate they
            // would alias.
            if (f0 * r > Sr * 0.45f) continue;
            for (int i = 0; i < y.Length; i++)
            {
                float t = i / Sr;
                y[i] += a * MathF.Sin(w * i) * (t < attack ? t / attack : MathF.Exp(-(t - attack) / d));
            }
        }
        return y;
    }

    /// <summary>Karplus–Strong plucked string.</summary>
    public static float[] Pluck(double seconds, float freq, uint seed, float damp = 0.996f, float bright = 0.5f)
    {
        var n = new Noise(seed);
        // The whole-sample period sets the real pitch: 440 Hz gives 100.2, rounded to 100, which
        // sounds at 441 Hz.
        int period = Math.Max(2, (int)MathF.Round(Sr / freq));
        var line = new float[period];
        for (int i = 0; i < period; i++) line[i] = n.Next();
        var y = new float[Buf.S(seconds)];
        int p = 0;
        float prev = 0;
        for (int i = 0; i < y.Length; i++)
        {
            float cur = line[p];
            // Each trip round the line blends a sample with its neighbour and scales it by damp,
            // so highs die first. A bright of 1 turns the blending off.
            float next = damp * (bright * cur + (1 - bright) * prev);
            prev = cur;
            line[p] = next;
            y[i] = cur;
            p = (p + 1) % period;
        }
        return y;
    }
}
