/*
 * Builds instrument notes by layering Gen's oscillators, noise, strings and partials, colouring
 * them with Biquad and shaping them with an envelope. Each method returns a new mono array,
 * usually longer than the requested note so that its release or ring can finish. Instruments using
 * noise take a seed, which lets repeated notes differ while staying reproducible.
 */
using LeafBlade.SoundGen.Dsp;
using static LeafBlade.SoundGen.Dsp.Gen;

namespace LeafBlade.SoundGen.Music;

/// <summary>The band: each instrument turns one note (frequency, length) into a mono signal.</summary>
public static class Inst
{
    public static float[] Flute(float f, float dur, uint seed, float breath = 0.12f)
    {
        float len = dur + 0.25f;
        // Vibrato of 0.6% at 5.2 Hz fades in over the first 0.3 s, so the note starts steady.
        var tone = Osc(len, t => f * (1 + 0.006f * MathF.Sin(Tau * 5.2f * t) * MathF.Min(1, t / 0.3f)));
        var h2 = Osc(len, t => 2 * f);
        var air = Biquad.Run(WhiteNoise(len, seed), Biquad.Kind.Band, f * 2, 2f);
        var y = Add(tone, Gain(h2, 0.12f), Gain(air, breath * 3));
        // For notes of 0.06 s or more the release ends at dur + 0.2, inside the dur + 0.25 buffer,
        // so the end does not click.
        return Env(y, Ahr(0.06f, Math.Max(0, dur - 0.06f), 0.2f));
    }

    public static float[] Koto(float f, float dur, uint seed) => Env(Pluck(dur + 1.2f, f, seed, 0.997f, 0.55f), Ahr(0.001f, dur + 0.6f, 0.6f));

    public static float[] Strings(float f, float dur, float bright = 1800)
    {
        float len = dur + 0.6f;
        // Two saws 0.3% either side of the pitch beat slowly, about 2.6 Hz at 440 Hz, which
        // suggests several players; the third adds weight an octave below.
        var s = Add(Osc(len, t => f * 0.997f, "saw"), Osc(len, t => f * 1.003f, "saw"), Gain(Osc(len, t => f * 0.5f, "saw"), 0.4f));
        s = Biquad.Run(s, Biquad.Kind.Low, bright, 0.8f);
        return Env(Gain(s, 0.35f), Ahr(0.35f, Math.Max(0, dur - 0.35f), 0.55f));
    }

    /// <summary>
    /// The release begins after about 70% of the note, so successive notes stay distinct.
    /// </summary>
    public static float[] Bass(float f, float dur) => Env(Add(Osc(dur + 0.1f, _ => f, "tri"), Gain(Osc(dur + 0.1f, _ => f / 2), 0.5f)), Ahr(0.005f, dur * 0.7f, dur * 0.3f + 0.1f));

    /// <summary>
    /// The skin's pitch drops from 55 to 33 Hz times size, so a larger size sounds higher. Add pads
    /// the shorter noise hit with silence.
    /// </summary>
    public static float[] Taiko(float size, uint seed) => Add(
        Env(Osc(0.9, t => 55 * size * (0.6f + 0.4f * MathF.Exp(-t / 0.05f))), Perc(0.002f, 0.25f)),
        Gain(Env(Biquad.Run(WhiteNoise(0.3, seed), Biquad.Kind.Low, 900, 0.7f), Perc(0.001f, 0.04f)), 0.5f));

    /// <summary>
    /// The body falls from 190 to 133 Hz beneath high-passed noise.
    /// </summary>
    public static float[] Snare(uint seed) => Add(Gain(Env(Osc(0.2, t => 190 * (0.7f + 0.3f * MathF.Exp(-t / 0.02f))), Perc(0.001f, 0.05f)), 0.5f),
        Env(Biquad.Run(WhiteNoise(0.25, seed), Biquad.Kind.High, 1500), Perc(0.001f, 0.08f)));

    public static float[] Shaker(uint seed) => Env(Biquad.Run(WhiteNoise(0.08, seed), Biquad.Kind.High, 6000), Perc(0.005f, 0.025f));

    public static float[] Woodblock(float f) => Partials(0.2, f, [(1, 0.8f, 0.03f), (2.6f, 0.3f, 0.015f)]);

    /// <summary>
    /// dur only lengthens the buffer; the partials decay at their own rates, higher ones sooner.
    /// </summary>
    public static float[] Bell(float f, float dur) => Partials(dur + 1.5f, f, [(1, 0.6f, 0.8f), (2.0f, 0.25f, 0.5f), (3.0f, 0.15f, 0.3f), (4.07f, 0.1f, 0.2f)]);

    public static float[] Brass(float f, float dur)
    {
        float len = dur + 0.15f;
        var s = Add(Osc(len, _ => f, "saw"), Gain(Osc(len, _ => f * 1.005f, "saw"), 0.7f));
        // The cutoff starts at 3000 Hz and settles towards 600, giving a bright attack that
        // mellows.
        s = Biquad.Run(s, Biquad.Kind.Low, t => 600 + 2400 * MathF.Exp(-t / 0.15f), 1.2f);
        return Env(Gain(s, 0.4f), Ahr(0.02f, dur, 0.12f));
    }

    /// <summary>Mountain wind: noise through a slowly wandering band; its sweeps are whole periods of the loop.</summary>
    public static float[] Wind(double seconds, uint seed, float loop) => Env(Biquad.Run(WhiteNoise(seconds, seed), Biquad.Kind.Band,
        t => 500 + 350 * MathF.Sin(Tau * t * 9 / loop) + 200 * MathF.Sin(Tau * t * 21 / loop + 1), 3.5f), t => 0.6f + 0.4f * MathF.Sin(Tau * t * 12 / loop));
}
