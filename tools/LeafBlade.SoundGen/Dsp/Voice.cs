/*
 * Synthesises short vocal sounds from a list of segments. Speak first lays the segments end to end
 * as per-sample tracks of pitch, formants and loudness, then makes a voiced-plus-breath source and
 * a separate hiss from them, and finally filters and sums the two. VoiceKind holds what stays
 * fixed for a speaker, while Seg describes one stretch of sound. The seed drives all the
 * randomness, so the same arguments give the same clip.
 */
namespace LeafBlade.SoundGen.Dsp;

/// <summary>
/// A formant voice: a glottal pulse (band-limited saw, tilted, with jitter and optional growl) and
/// aspiration noise through three resonances that glide between vowel targets. Syllables are written
/// as segments, e.g. ("h", 0.05, "a"), ("v", 0.2, "a", "o", pitch 260→180).
/// </summary>
public sealed record Seg(string Kind, float Dur, string V0 = "a", string? V1 = null, float P0 = 1, float P1 = -1, float A0 = 1, float A1 = -1);

/// <summary>
/// Pitch is in Hz and Formant multiplies all three resonances, values below 1 suggesting a larger
/// speaker. Breath, Growl, Jitter and Vibrato are depths, with 0 switching each off.
/// </summary>
public sealed record VoiceKind(float Pitch, float Formant, float Breath = 0.06f, float Growl = 0, float Jitter = 0.01f, float Vibrato = 0.004f)
{
    public static readonly VoiceKind Ninja = new(210, 1.08f, 0.07f, 0.05f);
    public static readonly VoiceKind Soldier = new(120, 0.9f, 0.08f, 0.25f, 0.02f);
    public static readonly VoiceKind Boss = new(62, 0.72f, 0.3f, 0.9f, 0.05f, 0.01f);
}

public static class Voice
{
    /// <summary>
    /// Resonance centres in Hz before the speaker's Formant factor. A segment naming a key not
    /// listed here throws.
    /// </summary>
    static readonly Dictionary<string, (float f1, float f2, float f3)> V = new()
    {
        ["a"] = (800, 1250, 2550), ["e"] = (500, 1800, 2550), ["i"] = (300, 2250, 3000),
        ["o"] = (520, 880, 2450), ["u"] = (340, 720, 2350), ["uh"] = (640, 1200, 2450), ["ae"] = (700, 1650, 2500),
        ["m"] = (280, 1000, 2300), ["ng"] = (300, 1300, 2300),
    };

    public static float[] Speak(VoiceKind vk, uint seed, params Seg[] segs)
    {
        const float sr = Buf.Rate;
        // The extra 50 ms lets the smoothed levels and filters die away after the last segment.
        float total = segs.Sum(s => s.Dur) + 0.05f;
        int n = Buf.S(total);
        var f0 = new float[n];
        var f1 = new float[n]; var f2 = new float[n]; var f3 = new float[n];
        var voiced = new float[n]; var asp = new float[n]; var fric = new float[n]; var fricHi = new float[n];
        int pos = 0;
        foreach (var s in segs)
        {
            int len = Buf.S(s.Dur);
            var a = V[s.V0];
            var b = V[s.V1 ?? s.V0];
            // A negative end value means hold the start value. P0 and P1 multiply the speaker's
            // pitch, so 1.2 on a 210 Hz voice gives 252 Hz.
            float p1 = s.P1 < 0 ? s.P0 : s.P1, a1 = s.A1 < 0 ? s.A0 : s.A1;
            for (int i = 0; i < len && pos + i < n; i++)
            {
                // Runs from 0 to exactly 1 at the last sample; the floor avoids dividing by zero
                // for a one-sample segment.
                float t = (float)i / Math.Max(1, len - 1);
                int j = pos + i;
                f0[j] = vk.Pitch * (s.P0 + (p1 - s.P0) * t);
                f1[j] = (a.f1 + (b.f1 - a.f1) * t) * vk.Formant;
                f2[j] = (a.f2 + (b.f2 - a.f2) * t) * vk.Formant;
                f3[j] = (a.f3 + (b.f3 - a.f3) * t) * vk.Formant;
                float amp = s.A0 + (a1 - s.A0) * t;
                // A kind not listed leaves the loudness tracks at zero, giving silence while pitch
                // and formants still glide.
                switch (s.Kind)
                {
                    case "v": voiced[j] = amp; asp[j] = vk.Breath * amp; break;
                    // A rolled sound: loudness flutters 26 times a second between 0.1 and 1 of
                    // amp.
                    case "r": voiced[j] = amp * (0.55f + 0.45f * MathF.Sin(Gen.Tau * 26 * i / sr)); asp[j] = vk.Breath * amp; break;
                    case "h": asp[j] = 0.9f * amp; break;
                    case "s": fric[j] = amp; fricHi[j] = 1; break;
                    case "sh": fric[j] = amp; fricHi[j] = 0; break;
                    case "t": case "k": case "p":
                        // Closure, then a short burst.
                        if (i > len * 0.5f) fric[j] = amp * MathF.Exp(-(i - len * 0.5f) / (sr * 0.008f)) * 1.6f;
                        fricHi[j] = s.Kind == "t" ? 1 : s.Kind == "k" ? 0.5f : 0.2f;
                        break;
                }
            }
            pos += len;
        }
        // Holds the last pitch and formants through the tail; left at zero they would sweep the
        // filters while sound is still fading.
        for (int j = pos; j < n; j++) { f0[j] = f0[Math.Max(0, pos - 1)]; f1[j] = f1[Math.Max(0, pos - 1)]; f2[j] = f2[Math.Max(0, pos - 1)]; f3[j] = f3[Math.Max(0, pos - 1)]; }

        var noise = new Noise(seed);
        var src = new float[n];
        var nz = new float[n];
        float ph = 0, tilt = 0, sv = 0, sa = 0, sf = 0, jit = 0;
        for (int j = 0; j < n; j++)
        {
            // Smooth the amplitude tracks (about 6 ms) so segment edges never click.
            sv += (voiced[j] - sv) * 0.004f;
            sa += (asp[j] - sa) * 0.004f;
            // Hiss follows five times faster than the other tracks, about 1 ms, so consonant
            // bursts stay crisp.
            sf += (fric[j] - sf) * 0.02f;
            // A new random pitch offset about every 9 ms. All draws share one generator, so
            // adding, removing or reordering a Next call changes the rest of the clip.
            if (j % 400 == 0) jit = noise.Next() * vk.Jitter;
            float f = f0[j] * (1 + jit + vk.Vibrato * MathF.Sin(Gen.Tau * 5.5f * j / sr));
            float dt = f / sr;
            float saw = 2 * ph - 1 - Gen.PolyBlep(ph, dt);
            ph += dt; if (ph >= 1) ph -= 1;
            // Growl modulates the saw at half the pitch, plus some noise, for roughness.
            float g = 1 + vk.Growl * (0.6f * MathF.Sin(Gen.Tau * f * 0.5f * j / sr) + 0.4f * noise.Next());
            tilt += (saw * g - tilt) * 0.25f;
            float w = noise.Next();
            src[j] = tilt * sv + w * sa;
            nz[j] = w * sf;
        }
        var b1 = new Biquad(); var b2 = new Biquad(); var b3 = new Biquad();
        var hiF = new Biquad(); var midF = new Biquad();
        hiF.Set(Biquad.Kind.High, 4200, 0.7f);
        midF.Set(Biquad.Kind.Band, 2600, 1.2f);
        var y = new float[n];
        for (int j = 0; j < n; j++)
        {
            if (j % 32 == 0)
            {
                // Dividing the centre by a fixed number keeps the bandwidth near 90 Hz as the
                // formant glides: 864 Hz gives a Q of 9.6.
                b1.Set(Biquad.Kind.Band, f1[j], f1[j] / 90);
                b2.Set(Biquad.Kind.Band, f2[j], f2[j] / 110);
                b3.Set(Biquad.Kind.Band, f3[j], f3[j] / 150);
            }
            float v = b1.Step(src[j]) * 1.0f + b2.Step(src[j]) * 0.55f + b3.Step(src[j]) * 0.28f;
            // Only "s" and "t" exceed 0.5 and take the high-pass; "sh", "k" (exactly 0.5) and "p"
            // go through the 2600 Hz band.
            float fr = fricHi[j] > 0.5f ? hiF.Step(nz[j]) : midF.Step(nz[j]);
            y[j] = v * 6 + fr * 0.7f;
        }
        return y;
    }
}
