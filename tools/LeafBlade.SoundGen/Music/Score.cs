using LeafBlade.SoundGen.Dsp;

namespace LeafBlade.SoundGen.Music;

/// <summary>
/// A loop of whole bars. Notes are placed by beat; whatever rings past the end (tails, reverb) is
/// folded back onto the start, so the track plays on around the loop point without a seam.
/// </summary>
public sealed class Score(float bpm, int bars, int beatsPerBar = 4, bool loop = true)
{
    const float Tail = 4f;
    public readonly float Bpm = bpm;
    public readonly int Bars = bars, BeatsPerBar = beatsPerBar;
    public float Beat => 60f / Bpm;
    public float Length => Bars * BeatsPerBar * Beat;
    readonly Buf dry = new(bars * beatsPerBar * 60f / bpm + Tail, true);
    readonly Buf wet = new(bars * beatsPerBar * 60f / bpm + Tail, true);

    public static float Hz(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    public void Add(float beat, float[] sig, float gain, float pan = 0, float send = 0.25f)
    {
        dry.Mix(sig, beat * Beat, gain, pan);
        if (send > 0) wet.Mix(sig, beat * Beat, gain * send, pan);
    }

    /// <summary>A continuous layer (wind, drone) cross-faded over its own end into its start.</summary>
    public void Layer(Func<double, float[]> make, float gain, float pan = 0)
    {
        float fade = 3f;
        var sig = make(Length + fade);
        int n = Buf.S(Length), f = Buf.S(fade);
        for (int i = 0; i < sig.Length; i++)
        {
            float g = 1;
            if (i < f) g = MathF.Sqrt((float)i / f);
            if (i >= n) g = MathF.Sqrt(Math.Max(0, 1 - (float)(i - n) / f));
            sig[i] *= g;
        }
        dry.Mix(sig, 0, gain, pan);
    }

    public Buf Render(float reverbMix, float size, float rmsTarget)
    {
        var rl = new Reverb(size, 0.35f, 0);
        var rr = new Reverb(size, 0.35f, 23);
        for (int i = 0; i < dry.Length; i++)
        {
            dry.L[i] += reverbMix * rl.Step(wet.L[i]);
            dry.R![i] += reverbMix * rr.Step(wet.R![i]);
        }
        int n = loop ? Buf.S(Length) : dry.Length;
        var outB = new Buf(n, true);
        for (int i = 0; i < dry.Length; i++)
        {
            int j = loop ? i % n : i;
            if (j >= n) continue;
            outB.L[j] += dry.L[i];
            outB.R![j] += dry.R![i];
        }
        if (!loop) outB = outB.Trimmed(0.0005f, 0.1);
        float g = rmsTarget / Math.Max(1e-6f, outB.Rms());
        outB.Scale(g);
        // Gentle limiting keeps peaks under full scale after the loudness match.
        for (int i = 0; i < outB.Length; i++)
        {
            outB.L[i] = Limit(outB.L[i]);
            outB.R![i] = Limit(outB.R[i]);
        }
        outB.Fades(0.008, loop ? 0.008 : 1.5);
        return outB;
    }

    static float Limit(float v) => MathF.Abs(v) < 0.8f ? v : MathF.Sign(v) * (0.8f + 0.17f * MathF.Tanh((MathF.Abs(v) - 0.8f) / 0.17f));
}

/// <summary>Phrase writing: seeded melodic walks on a scale, repeated and varied into sections.</summary>
public static class Phrase
{
    public readonly record struct N(float Beat, float Dur, int Midi);

    /// <summary>A motif of <paramref name="beats"/> beats: a walk mostly by steps, ending on a chord tone.</summary>
    public static List<N> Motif(Noise rnd, int[] scale, int root, int beats, float[] rhythm, int lowIdx, int highIdx)
    {
        var list = new List<N>();
        int idx = (lowIdx + highIdx) / 2;
        float t = 0;
        while (t < beats - 0.01f)
        {
            float d = rhythm[rnd.Int(rhythm.Length)];
            if (t + d > beats) d = beats - t;
            int step = rnd.Int(10) switch { < 3 => -1, < 6 => 1, 6 => -2, 7 => 2, _ => 0 };
            idx = Math.Clamp(idx + step, lowIdx, highIdx);
            if (rnd.Int(8) != 0 || list.Count == 0) list.Add(new N(t, d, Midi(scale, root, idx)));
            t += d;
        }
        return list;
    }

    public static int Midi(int[] scale, int root, int idx)
    {
        int oct = (int)Math.Floor(idx / (double)scale.Length);
        int k = ((idx % scale.Length) + scale.Length) % scale.Length;
        return root + oct * 12 + scale[k];
    }

    /// <summary>The motif with its last notes moved: the answer to a question.</summary>
    public static List<N> Vary(List<N> m, Noise rnd, int[] scale, int root, int shift) =>
        m.Select((n, i) => i < m.Count / 2 ? n : n with { Midi = Nearest(scale, root, n.Midi + shift + (rnd.Int(3) - 1) * 2) }).ToList();

    public static int Nearest(int[] scale, int root, int midi)
    {
        for (int d = 0; d < 12; d++)
        {
            if (InScale(scale, root, midi - d)) return midi - d;
            if (InScale(scale, root, midi + d)) return midi + d;
        }
        return midi;
    }

    static bool InScale(int[] scale, int root, int m) => scale.Contains(((m - root) % 12 + 12) % 12);
}
