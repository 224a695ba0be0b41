/*
 * Makes sound effects from oscillators, filtered noise and struck partials, each returned as one
 * array of samples. A few building blocks (Blip, Whoosh, Thump, Clang, Bell, Arp) shape a source
 * with an envelope, and the recipes layer them with Add and Gain, or place them in time by mixing
 * into a Buf and returning its L channel. Many finish with Reverb. The noise seeds are fixed
 * numbers or come from Seed, so changing a seed, or the order of draws from a Noise, changes the
 * sound. Voices borrows several of the blocks.
 */
using LeafBlade.SoundGen.Dsp;
using static LeafBlade.SoundGen.Dsp.Gen;
using BK = LeafBlade.SoundGen.Dsp.Biquad.Kind;

namespace LeafBlade.SoundGen.Clips;

/// <summary>Effect recipes. Each takes a variant number so the clips of one list differ.</summary>
public static class Sfx
{
    /// <summary>
    /// Hashes the text by hand because string.GetHashCode differs between runs of .NET, which would
    /// give new noise each time. Seed("a", 0) is (17 * 31 + 97) * 7 + 1 = 4369, and variant 1 lies
    /// 1013 higher. Long names overflow the int, which simply wraps in the default unchecked
    /// context.
    /// </summary>
    static uint Seed(string s, int k) => (uint)(s.Aggregate(17, (h, ch) => h * 31 + ch) * 7 + k * 1013 + 1);

    /// <summary>
    /// The frequency is a function of time in seconds, so a filter can sweep while it runs. A
    /// higher q narrows the band.
    /// </summary>
    static float[] Band(float[] x, Func<float, float> f, float q = 1.2f) => Biquad.Run(x, BK.Band, f, q);
    static float[] Low(float[] x, Func<float, float> f, float q = 0.707f) => Biquad.Run(x, BK.Low, f, q);
    /// <summary>
    /// Takes a fixed cutoff, unlike Band and Low.
    /// </summary>
    static float[] High(float[] x, float f) => Biquad.Run(x, BK.High, f);

    /// <summary>A short tonal blip with a pitch glide.</summary>
    public static float[] Blip(float f0, float f1, float dur, string shape = "sine", float decay = 0.08f) =>
        Env(Osc(dur, t => f0 + (f1 - f0) * MathF.Min(1, t / dur), shape), Perc(0.003f, decay));

    /// <summary>
    /// Pitch and loudness both follow half a sine, so the sound starts and ends silent and is
    /// brightest in the middle. Dash goes from 300 Hz up to 3200 Hz at 0.225 s and back to 300 Hz
    /// at 0.45 s. With fLow above fHigh, as in Vanish, the sweep dips instead.
    /// </summary>
    public static float[] Whoosh(float dur, float fLow, float fHigh, uint seed, float q = 1.5f) =>
        Env(Band(WhiteNoise(dur, seed), t => fLow + (fHigh - fLow) * MathF.Sin(MathF.PI * MathF.Min(1, t / dur)), q),
            t => MathF.Pow(MathF.Sin(MathF.PI * MathF.Min(1, t / dur)), 1.5f));

    /// <summary>
    /// The pitch drops quickly from f0 to 55% of it, which gives the knock of a struck drum. With
    /// f0 = 90 it starts at 90 Hz, is near 64 Hz after 0.03 s and settles towards 49.5 Hz.
    /// </summary>
    public static float[] Thump(float f0, float dur, float decay) =>
        Env(Osc(dur, t => f0 * (0.55f + 0.45f * MathF.Exp(-t / 0.03f))), Perc(0.002f, decay));

    /// <summary>
    /// The partials sit at uneven ratios, which sounds like metal rather than a note, and the
    /// higher ones die sooner. A 30 ms burst of high noise adds the moment of contact. Each k
    /// raises the pitch by 4% of f0 and picks another noise seed.
    /// </summary>
    public static float[] Clang(float f0, float dur, float decay, int k = 0) =>
        Add(Partials(dur, f0 * (1 + k * 0.04f), [(1, 0.6f, decay), (2.76f, 0.45f, decay * 0.7f), (5.4f, 0.3f, decay * 0.5f), (8.93f, 0.2f, decay * 0.3f), (13.3f, 0.12f, decay * 0.2f)]),
            Env(High(WhiteNoise(0.03, 77u + (uint)k), 3000), Perc(0.001f, 0.006f)));

    /// <summary>
    /// Ratios close to whole numbers keep a clear pitch, unlike Clang; the slight offset at 3.01
    /// adds some shimmer.
    /// </summary>
    public static float[] Bell(float f, float dur, float decay) =>
        Partials(dur, f, [(1, 0.7f, decay), (2, 0.35f, decay * 0.6f), (3.01f, 0.2f, decay * 0.4f), (4.2f, 0.12f, decay * 0.3f)]);

    /// <summary>
    /// Starts one note every step seconds and lets each ring for noteDur, so notes overlap when
    /// noteDur is longer than step. Five notes with step 0.09 and noteDur 1 need 1.45 s, and the
    /// last one starts at 0.36 s. Without bell the notes are plain triangle waves.
    /// </summary>
    public static float[] Arp(float[] freqs, float step, float noteDur, float decay, bool bell = true)
    {
        var b = new Buf(step * freqs.Length + noteDur);
        // The lambda reads the loop's own i, which is sound only because Osc returns a finished
        // array before i moves on.
        for (int i = 0; i < freqs.Length; i++)
            b.Mix(bell ? Bell(freqs[i], noteDur, decay) : Env(Osc(noteDur, _ => freqs[i], "tri"), Perc(0.005f, decay)), i * step);
        return b.L;
    }

    public static float[] Jump() => Add(Gain(Blip(300, 820, 0.16f, "square", 0.06f), 0.35f), Gain(Blip(250, 700, 0.16f, "sine", 0.08f), 0.6f), Gain(Whoosh(0.15f, 600, 2400, 5), 0.3f));

    /// <summary>
    /// The length must hold whole periods of both sines: 0.9 s is two of 0.45 s and three of 0.3 s.
    /// Another length would leave the filter or the loudness at a different value at the join.
    /// </summary>
    public static float[] WallGrip() =>
        // A loopable scrape: steady band noise with a slow rub, equal at both ends.
        Env(Band(WhiteNoise(0.9, 9), t => 1800 + 600 * MathF.Sin(Tau * t / 0.45f), 2f), t => 0.7f + 0.3f * MathF.Sin(Tau * t / 0.3f));

    public static float[] Dash() => Add(Gain(Whoosh(0.45f, 300, 3200, 11, 1.1f), 0.9f), Gain(Thump(90, 0.3f, 0.08f), 0.6f));

    public static float[] Throw() => Add(Gain(Whoosh(0.2f, 1500, 5000, 13, 2), 0.6f), Gain(Partials(0.35, 2400, [(1, 0.4f, 0.08f), (1.5f, 0.25f, 0.06f), (2.3f, 0.2f, 0.05f)]), 0.5f));

    /// <summary>
    /// Each variant raises the thump by 9 Hz and lengthens the scuff's decay by 4 ms.
    /// </summary>
    public static float[] Footstep(int k)
    {
        var n = new Noise(Seed("step", k));
        // The cutoff draws from n each time the filter asks for it, so it jitters between 1200 and
        // 2000 Hz during the step instead of being picked once.
        return Add(Gain(Thump(70 + k * 9, 0.12f, 0.03f), 0.8f), Gain(Env(Low(WhiteNoise(0.1, Seed("stepn", k)), _ => 1200 + n.Range(0, 800)), Perc(0.002f, 0.02f + k * 0.004f)), 0.6f));
    }

    /// <summary>
    /// The cutoff falls from 2500 Hz towards 300 Hz for a wet slap. The thump loses 20 Hz per
    /// variant, so k must stay below 8: HitGreen goes up to 7, which leaves 20 Hz, and 8 would give
    /// 0.
    /// </summary>
    public static float[] HitBlood(int k) => Add(
        Gain(Env(Low(WhiteNoise(0.25, Seed("blood", k)), t => 2200 * MathF.Exp(-t / 0.05f) + 300, 2), Perc(0.002f, 0.06f)), 1),
        Gain(Thump(160 - k * 20, 0.2f, 0.05f), 0.7f),
        Gain(Whoosh(0.08f, 800, 3000, Seed("bloodw", k)), 0.3f));

    public static float[] HitGreen(int k)
    {
        var b = new Buf(0.35);
        // Variants 5 to 7 lie outside the hit_blood list, so the splash under this hit is not a
        // copy of one of its clips.
        b.Mix(HitBlood(k + 5), 0, 0.6f);
        // Three rising blips at 0.05, 0.11 and 0.17 s make the bubbling; the first goes from 300
        // to 700 Hz when k is 0.
        for (int i = 0; i < 3; i++) b.Mix(Gain(Blip(300 + i * 120 + k * 40, 700 + i * 200, 0.06f, "sine", 0.03f), 0.4f), 0.05 + i * 0.06);
        return b.L;
    }

    public static float[] HitDirt(int k) => Add(Gain(Thump(110 + k * 15, 0.2f, 0.05f), 0.8f),
        Gain(Env(Band(WhiteNoise(0.25, Seed("dirt", k)), _ => 900 + k * 300, 0.8f), Perc(0.002f, 0.07f)), 1.1f));

    /// <summary>
    /// The variant counts twice, here and inside Clang: k = 2 gives 1080 Hz, which Clang raises by
    /// 8% to about 1166 Hz.
    /// </summary>
    public static float[] HitMetal(int k) => Clang(820 + k * 130, 0.6f, 0.18f, k);

    public static float[] HitWood(int k) => Add(
        Partials(0.25, 420 + k * 60, [(1, 0.8f, 0.05f), (2.3f, 0.4f, 0.03f), (3.9f, 0.2f, 0.02f)]),
        Gain(Env(Band(WhiteNoise(0.1, Seed("wood", k)), _ => 1600, 1.5f), Perc(0.001f, 0.015f)), 0.8f));

    public static float[] HitPorcelain(int k)
    {
        var n = new Noise(Seed("porc", k));
        var b = new Buf(0.6);
        // Each shard draws its pitch, then its gain, then its delay, so reordering these arguments
        // changes the clip. The delay is i times a fresh 10 to 40 ms, so shards may start out of
        // order. The last can start at 0.2 s and lasts 0.3 s, which fits the 0.6 s buffer.
        for (int i = 0; i < 6; i++) b.Mix(Gain(Partials(0.3, n.Range(2500, 5200), [(1, 0.6f, 0.05f), (1.73f, 0.3f, 0.04f), (2.9f, 0.2f, 0.02f)]), n.Range(0.3f, 0.8f)), i * n.Range(0.01f, 0.04f));
        b.Mix(Gain(Env(High(WhiteNoise(0.3, Seed("porcn", k)), 2500), Perc(0.001f, 0.06f)), 0.6f), 0);
        return b.L;
    }

    /// <summary>
    /// The cutoff falls in a straight line from 2500 to 700 Hz over 0.45 s. Stretching only the
    /// noise would run it down to zero at 0.625 s.
    /// </summary>
    public static float[] PuffSnow(int k) => Env(Low(WhiteNoise(0.45, Seed("snow", k)), t => 2500 - 1800 * t / 0.45f), Ahr(0.04f, 0.05f, 0.3f + k * 0.04f));

    public static float[] Coin(int k)
    {
        // Each pair is a leap of a fourth, such as 988 to 1319 Hz. The remainder by 3 below lets a
        // k above 2 wrap round instead of running off the arrays.
        float[] a = [988, 1175, 1047], b = [1319, 1568, 1397];
        var buf = new Buf(0.35);
        buf.Mix(Gain(Blip(a[k % 3], a[k % 3], 0.08f, "square", 0.04f), 0.4f), 0);
        buf.Mix(Gain(Blip(b[k % 3], b[k % 3], 0.25f, "square", 0.09f), 0.4f), 0.06);
        return buf.L;
    }

    public static float[] Crit(int k) => Add(Gain(Whoosh(0.22f, 800, 6000, Seed("crit", k), 2), 0.8f), Gain(Thump(60 + k * 10, 0.5f, 0.12f), 1), Gain(Clang(1400 + k * 200, 0.5f, 0.1f, k), 0.45f));

    public static float[] Respawn()
    {
        var b = new Buf(1.6);
        b.Mix(Arp([523, 659, 784, 1047, 1319], 0.09f, 1f, 0.35f), 0, 0.6f);
        // Two saw waves 1.5 Hz apart, one with a slow vibrato, beat against each other as a soft
        // pad. The envelope's 0.5, 0.3 and 0.7 s add up to the 1.5 s of sound, so it fades out
        // just at the end.
        b.Mix(Env(Add(Osc(1.5, t => 262 * (1 + 0.003f * MathF.Sin(Tau * 5 * t)), "saw"), Osc(1.5, _ => 263.5f, "saw")), Ahr(0.5f, 0.3f, 0.7f)), 0, 0.08f);
        return Reverb.Apply(b.L, 0.35f);
    }

    public static float[] ExtraLife() => Reverb.Apply(Arp([784, 988, 1175, 1568], 0.08f, 0.6f, 0.2f), 0.25f);

    public static float[] Shield() => Reverb.Apply(Add(Gain(Env(Osc(0.8, t => 400 + 900 * t, "saw"), Ahr(0.1f, 0.3f, 0.4f)), 0.15f), Gain(Arp([1047, 1319, 1568], 0.1f, 0.5f, 0.2f), 0.5f)), 0.3f);

    public static float[] Diamond() => Reverb.Apply(Arp([2093, 2637, 3136, 2637, 3520], 0.05f, 0.4f, 0.12f), 0.3f);

    public static float[] Scroll() => Add(Gain(Env(Band(WhiteNoise(0.4, 33), t => 3000 + 1500 * MathF.Sin(Tau * t * 6), 1.2f), Ahr(0.02f, 0.15f, 0.15f)), 0.5f), Gain(Reverb.Apply(Arp([659, 880, 1319], 0.1f, 0.6f, 0.25f), 0.3f), 0.7f));

    /// <summary>
    /// The noise starts bright near 5150 Hz and darkens towards 150 Hz, while the deep thump
    /// beneath carries the weight.
    /// </summary>
    public static float[] Blast() => Reverb.Apply(Add(
        Env(Low(WhiteNoise(1.4, 41), t => 5000 * MathF.Exp(-t / 0.15f) + 150, 1), Perc(0.003f, 0.35f)),
        Gain(Thump(55, 1.2f, 0.3f), 1.2f)), 0.25f, 0.85f);

    /// <summary>
    /// The sputter comes from a 13 Hz sine whose phase is pushed to and fro by a slower one, so the
    /// crackle never settles into a steady beat. The absolute value doubles the rate, and the level
    /// stays between 0.5 and 1.
    /// </summary>
    public static float[] Fuse() => Env(Mul(High(WhiteNoise(1.1, 43), 3000), Gen.Make(1.1, (i, t) => 0.5f + 0.5f * MathF.Abs(MathF.Sin(Tau * 13 * t + MathF.Sin(Tau * 3.1f * t) * 2)))), Ahr(0.05f, 0.9f, 0.15f));

    public static float[] EnterCheckpoint() => Reverb.Apply(Arp([880, 1319], 0.12f, 0.7f, 0.3f), 0.3f);

    public static float[] CheckSparkle() => Reverb.Apply(Add(Arp([1319, 1568, 1976, 2637], 0.06f, 0.5f, 0.15f), Gain(Whoosh(0.4f, 2000, 6000, 47), 0.2f)), 0.3f);

    public static float[] TrapJaw() => Add(Clang(600, 0.5f, 0.12f), Gain(Thump(120, 0.2f, 0.04f), 0.8f), Gain(Env(High(WhiteNoise(0.05, 51), 2000), Perc(0.001f, 0.01f)), 1f));

    /// <summary>
    /// Strikes small clangs at random gaps of 20 to 60 ms, so 0.5 s holds roughly 9 to 25 of them,
    /// fading to 40% of their level by the end. The extra 0.2 s of buffer lets the last 0.15 s
    /// clang ring out.
    /// </summary>
    public static float[] Rattle(float dur, uint seed, float f = 1800)
    {
        var n = new Noise(seed);
        var b = new Buf(dur + 0.2);
        for (float t = 0; t < dur; t += n.Range(0.02f, 0.06f)) b.Mix(Gain(Clang(f * n.Range(0.8f, 1.3f), 0.15f, 0.03f, n.Int(5)), n.Range(0.2f, 0.6f) * (1 - t / dur * 0.6f)), t);
        return b.L;
    }

    public static float[] CageFall() => Add(Clang(210, 1.2f, 0.35f), Gain(Thump(70, 0.8f, 0.2f), 1.2f), Gain(Rattle(0.4f, 57, 900), 0.6f));

    public static float[] BarrelBreak()
    {
        var b = new Buf(0.7);
        // The offset on odd pieces makes the gaps uneven: the planks crack at 0, 45, 60, 105 and
        // 120 ms.
        for (int i = 0; i < 5; i++) b.Mix(HitWood(i), i * 0.03 + (i % 2) * 0.015, 0.7f);
        b.Mix(Gain(Env(Band(WhiteNoise(0.5, 61), _ => 1000, 0.6f), Perc(0.002f, 0.1f)), 0.8f), 0);
        b.Mix(Thump(90, 0.3f, 0.08f), 0, 0.7f);
        return b.L;
    }

    public static float[] Electric(int k)
    {
        var n = new Noise(Seed("zap", k));
        // The envelope below is written so that its three parts, 0.01, dur - 0.15 and 0.14, add up
        // to dur for each variant.
        float dur = 0.55f + k * 0.1f;
        var buzz = Osc(dur, t => 95 + k * 20 + 30 * MathF.Sin(Tau * 7 * t), "saw");
        var am = Gen.Make(dur, (i, t) => 0.4f + 0.6f * MathF.Abs(MathF.Sin(Tau * (40 + k * 7) * t)));
        // Two draws per sample: the first is the noise, the second decides whether it passes at
        // full level or at a tenth. That leaves rare loud spikes over a faint hiss.
        var crack = Gen.Make(dur, (i, t) => n.Next() * (n.Next() > 0.93f ? 1 : 0.1f));
        return Env(Drive(Add(Gain(Mul(buzz, am), 0.6f), Gain(High(crack, 1500), 0.8f)), 2.5f), Ahr(0.01f, dur - 0.15f, 0.14f));
    }

    public static float[] Ting() => Reverb.Apply(Add(Bell(2093, 0.8f, 0.25f), Gain(Bell(3136, 0.6f, 0.18f), 0.5f)), 0.25f);

    public static float[] Click(float f = 1500, float dur = 0.05f) => Add(Gain(Blip(f, f * 0.8f, dur, "square", 0.012f), 0.5f), Gain(Env(High(WhiteNoise(0.02, 71), 3000), Perc(0.0005f, 0.004f)), 0.5f));

    public static float[] ClickRefuse() => Add(Gain(Blip(220, 200, 0.12f, "square", 0.05f), 0.5f), Gain(Blip(160, 150, 0.16f, "square", 0.06f), 0.5f));

    /// <summary>
    /// Two coins 80 ms apart, then a bell at 0.16 s that ends at 0.56 s, just inside the 0.6 s
    /// buffer.
    /// </summary>
    public static float[] ClickBuy() { var b = new Buf(0.6); b.Mix(Coin(0), 0); b.Mix(Coin(1), 0.08); b.Mix(Bell(1760, 0.4f, 0.15f), 0.16, 0.6f); return b.L; }

    public static float[] ClickWin() => Reverb.Apply(Arp([523, 659, 784, 1047], 0.07f, 0.5f, 0.2f, false), 0.25f);

    /// <summary>
    /// A saw drone an octave below the last note lies under the tune, so notes needs at least one
    /// entry. For game_over the drone is 131 Hz, held through the steps and faded over the length
    /// of a note.
    /// </summary>
    public static float[] Stinger(float[] notes, float step, float len, float decay) => Reverb.Apply(Add(Arp(notes, step, len, decay, false),
        Gain(Env(Osc(step * notes.Length + len, _ => notes[^1] / 2, "saw"), Ahr(0.1f, step * notes.Length, len)), 0.12f)), 0.4f, 0.85f, 0.3f, 1);

    /// <summary>
    /// The second run starts an octave lower and moves at 0.15 s a note against 0.1 s, so the two
    /// lines spread apart.
    /// </summary>
    public static float[] Fanfare() => Reverb.Apply(Add(Arp([392, 523, 659, 784, 1047], 0.1f, 0.9f, 0.3f, false), Gain(Arp([196, 262, 330], 0.15f, 1f, 0.4f, false), 0.6f)), 0.3f);

    public static float[] PortalOpen() => Reverb.Apply(Add(Gain(Whoosh(1.4f, 200, 2500, 81, 0.8f), 0.7f), Gain(Env(Osc(1.4, t => 200 + 600 * t, "saw"), Ahr(0.4f, 0.6f, 0.4f)), 0.12f), Gain(Arp([523, 784, 1047, 1568], 0.2f, 0.8f, 0.3f), 0.4f)), 0.4f, 0.85f);

    /// <summary>
    /// A short bright crack comes first. The rumble swells over 50 ms, then dies away while a 3 Hz
    /// sine makes it roll.
    /// </summary>
    public static float[] Thunder() => Reverb.Apply(Add(Env(High(WhiteNoise(0.3, 83), 1500), Perc(0.001f, 0.05f)),
        Env(Low(WhiteNoise(2.6, 85), t => 600 * MathF.Exp(-t / 0.8f) + 80, 1), t => t < 0.05f ? t / 0.05f : MathF.Exp(-(t - 0.05f) / 0.7f) * (0.7f + 0.3f * MathF.Sin(Tau * 3 * t)))), 0.35f, 0.9f, 0.3f, 1);

    public static float[] Tick() => Blip(1800, 1800, 0.05f, "square", 0.015f);

    public static float[] GunShot() => Reverb.Apply(Add(Env(Low(WhiteNoise(0.5, 91), t => 8000 * MathF.Exp(-t / 0.03f) + 400), Perc(0.001f, 0.08f)), Gain(Thump(80, 0.4f, 0.07f), 1.1f)), 0.2f);

    public static float[] Reload() { var b = new Buf(0.5); b.Mix(Clang(2400, 0.15f, 0.02f), 0); b.Mix(Clang(1800, 0.2f, 0.03f, 2), 0.22); return b.L; }

    public static float[] ArrowShot() => Add(Gain(Pluck(0.5, 180, 93, 0.99f), 0.6f), Gain(Whoosh(0.25f, 1500, 4500, 95, 2), 0.6f));

    public static float[] BowAim() => Env(Band(WhiteNoise(0.5, 97), t => 600 + 1200 * t, 6), Ahr(0.1f, 0.3f, 0.1f));

    public static float[] AimClick() { var b = new Buf(0.3); b.Mix(Click(2500, 0.04f), 0); b.Mix(Click(2000, 0.05f), 0.1); return b.L; }

    /// <summary>
    /// Uses the same call as hit_green_3, so that clip and this one change together.
    /// </summary>
    public static float[] FlyerDeath() => Add(Gain(Blip(1400, 500, 0.2f, "square", 0.08f), 0.4f), HitGreen(2));

    public static float[] Mechanism() { var b = new Buf(0.5); b.Mix(Clang(900, 0.3f, 0.06f), 0); b.Mix(Thump(100, 0.2f, 0.05f), 0.08); b.Mix(Clang(1300, 0.2f, 0.03f, 3), 0.16, 0.6f); return b.L; }

    public static float[] BlockFall() => Env(Add(Low(WhiteNoise(1.0, 101), _ => 300, 1.5f), Gain(Osc(1.0, t => 45 + 5 * MathF.Sin(Tau * 2 * t), "saw"), 0.1f)), Ahr(0.05f, 0.8f, 0.15f));

    /// <summary>
    /// No envelope is applied, so the hum holds its level from first sample to last. The tones at
    /// 110 and 220 Hz and the 4 Hz filter sweep fit whole cycles into 1 s; keep that if the length
    /// changes.
    /// </summary>
    public static float[] TrapHum() => Add(Gain(Osc(1.0, _ => 110, "saw"), 0.25f), Gain(Osc(1.0, _ => 220, "square"), 0.08f),
        Band(WhiteNoise(1.0, 103), t => 2000 + 400 * MathF.Sin(Tau * 4 * t), 3));

    public static float[] FireJet() => Env(Add(Low(WhiteNoise(0.9, 105), t => 1800 + 400 * MathF.Sin(Tau * 9 * t), 0.9f), Gain(Thump(70, 0.5f, 0.2f), 0.6f)), Ahr(0.04f, 0.6f, 0.25f));

    public static float[] FireBurst() => Add(Gain(Thump(60, 0.6f, 0.15f), 1), Env(Low(WhiteNoise(0.7, 107), t => 3000 * MathF.Exp(-t / 0.2f) + 400), Perc(0.005f, 0.2f)));

    /// <summary>The serpent's strike tell: a rising hiss through the teeth, 0.5 s, ending where the blow falls.</summary>
    public static float[] BossHiss() => Add(
        Gain(Env(Band(WhiteNoise(0.5, 241), t => 2500 + 4000 * t / 0.5f, 2.5f), Ahr(0.12f, 0.3f, 0.08f)), 0.8f),
        Gain(Env(Osc(0.5, t => 110 + 60 * t, "saw"), Ahr(0.1f, 0.3f, 0.1f)), 0.12f));

    public static float[] BossLeap() => Add(Whoosh(0.6f, 200, 1400, 109, 1), Gain(Thump(50, 0.3f, 0.1f), 0.6f));
    public static float[] BossLand() => Reverb.Apply(Add(Gain(Thump(40, 1.0f, 0.3f), 1.4f), Env(Low(WhiteNoise(0.8, 111), _ => 500), Perc(0.002f, 0.15f)), Gain(Rattle(0.3f, 113, 600), 0.3f)), 0.3f, 0.85f);
    /// <summary>
    /// The whoosh dips from 3000 to 300 Hz and back, while the sine slides from 1200 to 300 Hz. The
    /// slide reaches zero at 0.67 s, which limits how far the clip can be lengthened.
    /// </summary>
    public static float[] Vanish() => Add(Whoosh(0.5f, 3000, 300, 115, 1.5f), Gain(Env(Osc(0.5, t => 1200 - 1800 * t, "sine"), Ahr(0.02f, 0.2f, 0.25f)), 0.3f));
    public static float[] Appear() => Add(Gain(Thump(70, 0.5f, 0.12f), 1), Gain(Whoosh(0.4f, 300, 3000, 117, 1.5f), 0.6f));

    /// <summary>The opening story's cues: wind in the bamboo, a temple gong, steel on steel, running
    /// feet, thunder over the mountain and a war drum.</summary>
    public static float[] StoryCue(int k) => k switch
    {
        0 => Env(Band(WhiteNoise(2.5, 301), t => 700 + 300 * MathF.Sin(Tau * t / 1.3f), 2.5f), Ahr(0.6f, 1.2f, 0.7f)),
        1 => Reverb.Apply(Partials(3.5, 110, [(1, 0.7f, 1.6f), (2.02f, 0.4f, 1.1f), (2.93f, 0.3f, 0.8f), (4.1f, 0.2f, 0.6f), (5.4f, 0.1f, 0.4f)]), 0.35f, 0.9f, 0.3f, 1),
        2 => Add(Clang(1500, 0.8f, 0.2f, 1), Gain(Clang(1900, 0.8f, 0.15f, 3), 0.7f), Gain(Whoosh(0.2f, 2000, 6000, 303), 0.5f)),
        3 => Running(),
        4 => Thunder(),
        _ => Reverb.Apply(Drums(), 0.25f, 0.7f),
    };

    static float[] Running()
    {
        var b = new Buf(1.8);
        // Cycles through the four footsteps and grows from 0.5 to 0.95 in level, as if the runner
        // came nearer. The last step starts at 1.44 s.
        for (int i = 0; i < 10; i++) b.Mix(Footstep(i % 4), i * 0.16, 0.5f + 0.05f * i);
        return b.L;
    }

    static float[] Drums()
    {
        var b = new Buf(2.4);
        // The last beat starts at 1.6 s and lasts 0.8 s, which fills the 2.4 s buffer exactly; a
        // later beat needs a longer one. It is also the one played at full level.
        float[] at = [0, 0.4f, 0.8f, 1.0f, 1.2f, 1.6f];
        for (int i = 0; i < at.Length; i++) b.Mix(Thump(60, 0.8f, 0.25f), at[i], i == at.Length - 1 ? 1 : 0.7f);
        return b.L;
    }
}
